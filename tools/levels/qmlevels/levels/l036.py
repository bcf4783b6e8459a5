"""The hero stands between two key gates, facing the wrong way; he sets off with the last of them,
the sign behind him turns him round, and he hops the stone on his way. The chest hangs on a rope:
cut it down before the saw pit at the far end. The shelf saw over his way back must stay up."""
from qmlevels.kit import *  # noqa: F401,F403 (the shared builders)


def build():
    level = {
        "name": "Both Gates", "quest": "OPEN_CHEST",
        "note": "Two key pins: he goes when both are out, first away from the chest; cut the chest down in front of the far pit and leave the shelf saw.",
        "walls": frame() + [ground(-INNER, 3.3, F), ground(3.3, INNER, -8.6), block(1.4, 3.2, 0.6, 1.2)],
        "pins": [gate(-0.8, F, name="Left Gate"), gate(0.8, F, name="Right Gate"),
                 rod("Shelf", -4.6, -1.6, -3.4, "LEFT")],
        "hero": {"x": 0.0, "y": F, "face": -1},
        "objects": [zone(-4.0, F, "RIGHT"), stone("Rock", 1.7, F), shelf_saw(-2.8, -3.4),
                    rope("Rope", 2.3, 0.55, 11, hold=chest(2.3, -2.8)), pit_saw(4.0, -8.6)]
                   + window(-2.6, 2.6) + torch(-3.9, -1.6) + torch(3.9, -3.6) + banner(0.0, 5.9),
    }
    runs = ([cut(30, 2.3, -0.8), tap(200, -0.8, F + 1.0), tap(350, 0.8, F + 1.0)],
                      [tap(30, -0.8, F + 1.0), tap(200, 0.8, F + 1.0)])
    more = [[cut(30, 2.3, -0.8), tap(200, -4.0, -3.4), tap(350, -0.8, F + 1.0), tap(500, 0.8, F + 1.0)]]
    return level, chamber_runs(runs[0], runs[1], more)
