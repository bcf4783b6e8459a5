"""An archer. The gate is all that stops his arrows; the lava over him is the way."""
from qmlevels.kit import *  # noqa: F401,F403 (the shared builders)


def build():
    CUP = -1.2
    level = {
        "name": "Archer", "quest": "KILL",
        "note": "An archer behind the gate: its pin stops his arrows. Pour the lava on him; open the gate first and he shoots.",
        "walls": frame() + [ground(-INNER, INNER, F), block(1.3, 1.8, CUP, CUP + 1.6)],
        "pins": [gate(-0.6, F, name="Gate"), rod("Cup", 1.0, INNER, under(CUP), "LEFT", speed=3)],
        "hero": {"x": -3.8, "y": F},
        "spawners": [box("LAVA", 1.9, 4.6, CUP + 0.05, CUP + 1.0, 26)],
        "objects": [enemy("RANGE", 3.3, F)] + window(-2.8, 2.6) + banner(-1.0, 5.6, color="#2F5FB0")
                   + torch(-3.9, -3.6) + torch(0.6, -3.6),
    }
    runs = ([rtap(30, 1.2, under(CUP))], [[gate_tap(30, -0.6, F)]])
    win, loses = runs
    return level, chamber_runs(win, loses[0], loses[1:])
