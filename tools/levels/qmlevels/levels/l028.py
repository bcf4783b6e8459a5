"""He starts facing away from the chest; the sign at the far wall turns him round, and on his
way back the saw pit before the chest must be shut by its sliding lid. The shelf saw over the
floor is the wrong pin."""
from qmlevels.kit import *  # noqa: F401,F403 (the shared builders)


def build():
    level = {
        "name": "Round Trip", "quest": "NONE",
        "note": "The signpost turns him back towards the chest; shut the lid over the saw pit before he gets there, and leave the shelf saw up.",
        "walls": frame() + [ground(-INNER, -3.0, F), ground(-1.2, INNER, F), ground(-3.0, -1.2, -8.6)],
        "pins": [gate(1.5, F, length=1.8), slide("Lid", 0.0, under(F), 2.2, (-2.1, under(F))),
                 rod("Shelf", 2.1, 4.6, -3.2, "RIGHT")],
        "hero": {"x": 0.7, "y": F},
        "objects": [chest(-3.9, F), pit_saw(-2.1, -8.6), zone(4.1, F, "LEFT"), shelf_saw(2.9, -3.2)]
                   + window(-2.4, 2.6) + window(2.4, 2.6) + torch(-3.9, -3.6) + banner(0.0, 5.9),
    }
    runs = ([tap(30, 0.6, under(F)), tap(200, 1.5, F + 1.0)],
                      [tap(30, 1.5, F + 1.0)])
    more = [[tap(30, 0.6, under(F)), tap(200, 4.0, -3.2), tap(330, 1.5, F + 1.0)]]
    return level, chamber_runs(runs[0], runs[1], more)
