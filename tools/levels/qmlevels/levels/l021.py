"""The hero takes the sword on a trapdoor and stands; dropped through it into the sign's zone he
sets off again and fights his way to the guard. Open the trapdoor first and he falls in unarmed."""
from qmlevels.kit import *  # noqa: F401,F403 (the shared builders)


def build():
    L21 = -2.2
    level = {
        "name": "Drop In", "quest": "KILL",
        "note": "With the sword he stands still: open the trapdoor under him and the sign below sets him off at the guard.",
        "walls": frame() + [ground(-INNER, INNER, F), block(-INNER, -2.2, L21 - 0.8, L21), block(-0.2, 1.4, L21 - 0.8, L21)],
        "pins": [gate(-3.35, L21, length=1.8, name="Gate"), rod("Trapdoor", -2.35, -0.05, under(L21), "LEFT", speed=3)],
        "hero": {"x": -4.0, "y": L21},
        "objects": [sword(-0.75, L21), zone(-1.3, F, "RIGHT", w=1.4), enemy("MELEE", 3.6, F)]
                   + window(2.9, 2.6) + banner(3.0, -3.2, h=1.6, color="#2F5FB0") + torch(3.9, 0.8) + torch(-3.9, 2.0),
    }
    runs = ([gate_tap(30, -3.35, L21), rtap(360, -1.9, under(L21))],
                      [[rtap(30, -1.9, under(L21)), gate_tap(90, -3.35, L21)]])
    win, loses = runs
    return level, chamber_runs(win, loses[0], loses[1:])
