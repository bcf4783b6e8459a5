"""A swordsman guards her, facing her door. Drop the stone on him, then one swipe opens her
door and the hero's gate. She is on the left: a guard who sees both of them at once walks towards
the left one facing the right one, so with her on the left he walks up to her with his back to her
and the hero walks into his blade; either way a careless order is decided."""
from qmlevels.kit import *  # noqa: F401,F403 (the shared builders)


def build():
    C19 = -2.4
    level = {
        "name": "The Guard", "quest": "SAVE_HOSTAGE",
        "note": "The guard only waits while her door hides her: crush him first, then open her door and the gate.",
        "walls": frame() + [ground(-INNER, INNER, F)] + chute(-0.4, C19),
        "pins": [gate(2.5, F, name="Gate"), shelf("Shelf", -0.4, C19, move="RIGHT"), gate(-2.2, F, name="Door", key=False)],
        "hero": {"x": 3.9, "y": F, "face": -1},
        "objects": [enemy("MELEE", -0.4, F, face=-1), drop_stone(-0.4, C19), hostage(-3.8, F)]
                   + window(2.4, 2.6) + window(-2.8, 2.6) + torch(3.9, -3.8) + torch(-4.0, -3.8),
    }
    runs = ([rtap(30, 0.2, under(C19)), swipe(150, (-2.9, F + 1.0), (-1.5, F + 1.0)), swipe(200, (1.9, F + 1.2), (3.2, F + 1.2))],
                      [[gate_tap(30, -2.2, F)], [gate_tap(30, 2.5, F)]])
    win, loses = runs
    return level, chamber_runs(win, loses[0], loses[1:])
