"""The monster. Lava over it kills it; opened first, the gate lets the hero walk into its smash."""
from qmlevels.kit import *  # noqa: F401,F403 (the shared builders)


def build():
    M16 = -1.0
    level = {
        "name": "Brute", "quest": "KILL",
        "note": "A monster smashes whoever walks up to it: burn it with the lava before the gate opens.",
        "walls": frame() + [ground(-INNER, INNER, F), block(0.9, 1.4, M16, M16 + 1.5)],
        "pins": [gate(-1.6, F, name="Gate"), rod("Lava", 0.6, INNER, under(M16), "LEFT", speed=3)],
        "hero": {"x": -3.8, "y": F},
        "spawners": [box("LAVA", 1.5, 4.6, M16 + 0.05, M16 + 0.9, 30)],
        "objects": [enemy("MONSTER", 2.9, F)] + window(-2.8, 2.6) + torch(-3.9, -3.6) + torch(-0.4, -3.6),
    }
    runs = (
        [rtap(30, 0.8, under(M16))],
        [[gate_tap(30, -1.6, F)], [gate_tap(30, -1.6, F), rtap(200, 0.8, under(M16))]],
    )
    win, loses = runs
    return level, chamber_runs(win, loses[0], loses[1:])
