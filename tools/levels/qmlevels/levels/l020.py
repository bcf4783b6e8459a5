"""A sword over the first guard; the hero takes it from where it falls and cuts down the second."""
from qmlevels.kit import *  # noqa: F401,F403 (the shared builders)


def build():
    C20 = -3.4
    level = {
        "name": "Blade from Above", "quest": "KILL",
        "note": "Drop the sword on the first guard, let the hero pick it up, and only then open the second guard's door.",
        "walls": frame() + [ground(-INNER, INNER, F)] + chute(-1.3, C20, height=1.6),
        "pins": [gate(-2.6, F, name="Gate"), rod("Shelf", -2.2, 0.0, under(C20), "RIGHT", speed=3), gate(1.7, F, name="Door", key=False)],
        "hero": {"x": -3.9, "y": F},
        "objects": [enemy("MELEE", -1.3, F), sword(-1.3, C20), enemy("MELEE", 3.6, F)]
                   + window(1.2, 2.8) + banner(-3.4, 5.6) + torch(3.9, -3.6) + torch(1.0, -1.4),
    }
    runs = ([rtap(30, -0.3, under(C20)), gate_tap(130, -2.6, F), gate_tap(520, 1.7, F)],
                      [[gate_tap(30, -2.6, F)], [gate_tap(30, 1.7, F), gate_tap(90, -2.6, F)]])
    win, loses = runs
    return level, chamber_runs(win, loses[0], loses[1:])
