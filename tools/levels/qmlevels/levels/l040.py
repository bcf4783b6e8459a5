"""A column of three floors over the pit at the end of the hero's way: gems on top, lava in
the middle, an empty sump below, and a cistern beside the sump. Cool the lava in the sump (the
water in, the lava down, in either order), drop the gems onto the stone, then the sump floor,
then the gate. Gems let down before the lava is stone burn in it."""
from qmlevels.kit import *  # noqa: F401,F403 (the shared builders)


def build():
    S0 = 0.7                    # the column's left face (the shaft wall runs from 0.0 to S0)
    level = {
        "name": "Three Floors", "quest": "COLLECT",
        "note": "Water into the sump and the lava down onto it, then the gems onto the stone, then the sump floor, then the gate.",
        "walls": frame() + [ground(-INNER, S0, F), ground(S0, INNER, -8.6),
                            block(0.0, S0, -3.2, -1.0), block(0.0, S0, 1.0, CEIL),   # the shaft wall, open to the cistern
                            block(-2.9, 0.0, -1.8, -1.0), block(-2.9, -2.5, -1.0, 1.4)],                            # the cistern's floor
        "pins": [post("Water", 0.35, -1.0, 1.0),
                 rod("Lava", S0 + 0.05, 4.6, 2.2, "RIGHT"),
                 rod("Gems", S0 + 0.05, 4.6, 4.4, "RIGHT"),
                 rod("Sump", S0 - 0.6, 4.6, -3.33, "RIGHT"),
                 gate(-3.2, F)],
        "hero": {"x": -4.0, "y": F},
        "spawners": [box("WATER", -2.5, 0.0, -1.0, 1.3, 60), box("LAVA", S0, INNER, 2.33, 3.3, 24),
                     box("GEMS", S0, INNER, 4.53, 6.1, 16)],
        "objects": torch(-3.9, -3.6) + window(-1.2, 3.6) + banner(-1.6, -2.1) + torch(-3.9, 1.0),
    }
    runs = ([tap(30, 0.35, 0.0), tap(200, 3.6, 2.2), tap(400, 3.6, 4.4), tap(560, 3.6, -3.33), tap(700, -3.2, F + 1.0)],
                      [tap(30, 3.6, 2.2), tap(200, 3.6, 4.4), tap(360, 0.35, 0.0), tap(520, 3.6, -3.33), tap(680, -3.2, F + 1.0)])
    more = [[tap(30, 3.6, -3.33), tap(200, 3.6, 2.2), tap(360, 3.6, 4.4), tap(520, 0.35, 0.0), tap(680, -3.2, F + 1.0)],
                         [tap(30, 3.6, 2.2), tap(200, 3.6, -3.33), tap(360, -3.2, F + 1.0)]]
    return level, chamber_runs(runs[0], runs[1], more)
