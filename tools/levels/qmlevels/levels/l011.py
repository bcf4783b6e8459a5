"""A pin whose head meets another pin slides back: the gate flies into the crossbar until the
crossbar is out. The shelf beside it holds the saw over his way."""
from qmlevels.kit import *  # noqa: F401,F403 (the shared builders)


def build():
    level = {
        "name": "Crossbar", "quest": "OPEN_CHEST",
        "note": "The key pin flies up into a crossbar and slides back; pull the crossbar first. The saw shelf is the wrong pin.",
        "walls": frame() + [ground(-INNER, 0.0, -2.0), ground(0.0, INNER, -4.6)],
        "pins": [gate(-1.0, -2.0), rod("Crossbar", -4.6, -0.2, 1.2, "LEFT"), rod("Shelf", 1.0, 4.6, -0.6, "RIGHT")],
        "hero": {"x": -3.6, "y": -2.0},
        "objects": [chest(3.9, -4.6), shelf_saw(2.6, -0.6)] + banner(-3.4, 5.6) + window(2.4, 3.4) + torch(-2.2, 3.0) + torch(3.9, -2.6),
    }
    runs = ([tap(30, -3.0, 1.2), tap(150, -1.0, -1.0)], [tap(30, 4.0, -0.6), tap(60, -3.0, 1.2), tap(150, -1.0, -1.0)])
    more = [[tap(30, -1.0, -1.0), tap(200, 4.0, -0.6), tap(230, -3.0, 1.2), tap(320, -1.0, -1.0)]]
    return level, chamber_runs(runs[0], runs[1], more)
