"""A direction zone turns him round: he drops off his ledge and walks away from the chest to
the sign that sends him back under his ledge, over a saw pit, and down the step to the chest. The
pit needs the FREE bridge laid first; the shelf saw over it must stay up (or go down the open pit)."""
from qmlevels.kit import *  # noqa: F401,F403 (the shared builders)


def build():
    PIT6 = (-1.6, 0.0, -5.4)
    level = {
        "name": "About Turn", "quest": "OPEN_CHEST",
        "note": "The hero faces away from the chest; the signpost sends him back over a saw pit: lay the FREE bridge first. The shelf saw over the pit must not land on the bridge.",
        "walls": frame() + [block(-2.8, 2.0, -0.3, 0.6), ground(-2.6, PIT6[0], -4.0), ground(PIT6[0], PIT6[1], PIT6[2]),
                            ground(PIT6[1], INNER, -4.0), ground(-INNER, -2.6, F)],
        "pins": [gate(0.8, 0.6, length=1.8), rod("Shelf", -4.6, -0.2, -1.9, "LEFT"),
                 {"name": "Bridge", "x": 0.8, "y": under(-4.0), "length": 1.6, "move": "FREE", "end": [-0.8, under(-4.0)], "speed": 3}],
        "hero": {"x": -0.8, "y": 0.6},
        "objects": [chest(-3.9, F), zone(4.1, -4.0, "LEFT", 1.0), shelf_saw(-1.0, -1.9), pit_saw(-0.8, PIT6[2])]
                   + window(-2.8, 3.6) + banner(1.6, 5.6, color="#2F5FB0") + torch(3.9, 1.8) + torch(-3.9, -5.0),
    }
    runs = ([tap(30, 1.0, under(-4.0)), tap(200, 0.8, 1.6)], [tap(30, 0.8, 1.6)])
    more = [[tap(30, 1.0, under(-4.0)), tap(100, -4.0, -1.9), tap(200, 0.8, 1.6)]]
    return level, chamber_runs(runs[0], runs[1], more)
