"""A FREE pin glides where it is sent: the bridge is parked in the ledge; send it over the
chasm before the gate goes."""
from qmlevels.kit import *  # noqa: F401,F403 (the shared builders)


def build():
    level = {
        "name": "Bridge", "quest": "OPEN_CHEST",
        "note": "A FREE pin glides across the chasm when pulled; lay the bridge first, then open the gate.",
        "walls": frame() + [ground(-INNER, -1.2, -1.8), ground(1.2, INNER, -1.8), ground(-1.2, 1.2, -8.4)],
        "pins": [gate(-1.9, -1.8, length=1.8, speed=12),
                 {"name": "Bridge", "x": -3.0, "y": under(-1.8), "length": 3.0, "move": "FREE", "end": [0.0, under(-1.8)], "speed": 3}],
        "hero": {"x": -2.7, "y": -1.8},
        "objects": [chest(3.8, -1.8), pit_saw(0.0, -8.4)] + window(0.0, 3.0) + banner(-3.2, 5.6) + banner(3.2, 5.6, color="#2F5FB0") + torch(-3.9, 0.6) + torch(3.9, 0.6),
    }
    runs = ([tap(30, -3.4, under(-1.8)), tap(200, -1.9, -0.6)], [tap(30, -1.9, -0.6)])
    return level, chamber_runs(runs[0], runs[1], [])
