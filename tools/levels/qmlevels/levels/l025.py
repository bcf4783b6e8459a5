"""A chest on two ropes over the hero's floor and a lava pit. Cut the rope on the lava side and
the chest swings over the floor on the other; cut that one and it drops in the hero's way. Cut the
floor side first and it swings out over the lava."""
from qmlevels.kit import *  # noqa: F401,F403 (the shared builders)


def build():
    F = -6.9
    PIT = 1.9
    XL, XR, XV, YA = -0.8, 3.2, 1.2, 6.0
    level = {
        "name": "Swing", "quest": "OPEN_CHEST",
        "note": "Two ropes hold the chest: the first cut decides which way it swings, over the floor or over the lava.",
        "walls": frame() + [ground(-INNER, PIT, F), ground(PIT, INNER, -8.7)],
        "pins": [gate(-2.6, F)],
        "hero": {"x": -3.9, "y": F},
        "spawners": [lava(PIT, INNER, -8.7, -7.7, 36)],
        "objects": [chest(XV, 1.0 - CHEST_HALF - 0.01, name="Swing Chest"),
                    rope("Floor Rope", XL, YA, 17, holds="Swing Chest"),
                    rope("Lava Rope", XR, YA, 17, holds="Swing Chest")]
                   + window(-3.0, 1.6) + torch(-3.9, -4.6) + torch(3.9, -5.6) + banner(-3.0, 5.9),
    }
    LAVA_CUT = on_rope(XR, YA, XV, 1.0, 3.6)
    FLOOR_CUT = on_rope(XL, YA, XV, 1.0, 3.6)
    runs = ([cut(30, LAVA_CUT, 3.6), cut(330, XL, 3.0), tap(450, -2.6, F + 1.0)],
                      [cut(30, FLOOR_CUT, 3.6), cut(330, XR, 3.0), tap(450, -2.6, F + 1.0)])
    more = [[tap(30, -2.6, F + 1.0)], [cut(30, LAVA_CUT, 3.6), tap(330, -2.6, F + 1.0)]]
    return level, chamber_runs(runs[0], runs[1], more)
