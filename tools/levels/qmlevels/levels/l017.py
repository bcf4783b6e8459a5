"""The hostage beyond a lava pit: cool it with water, then open the gate. The lava tray over her
is the wrong pin."""
from qmlevels.kit import *  # noqa: F401,F403 (the shared builders)


def build():
    PIT = -8.0
    T17 = -2.9
    level = {
        "name": "Cool the Pit", "quest": "SAVE_HOSTAGE",
        "note": "Pour the water on the lava pit so the hero walks over stone to her (a lip keeps the splashes off her); the tray over her holds lava too.",
        "walls": frame() + [ground(-INNER, -1.3, F), ground(2.3, INNER, F), ground(-1.3, 2.3, PIT),
                            block(-2.1, -1.1, -1.87, CEILING), block(2.1, 3.1, -1.87, CEILING),
                            block(2.3, 2.65, F, F + 0.35, tag="Chan"), block(2.75, 3.05, T17, T17 + 1.05)],
        "pins": [{"name": "Gate", "x": -2.35, "y": -5.35, "length": 3.1, "move": "UP", "key": True}, rod("Water", -1.3, 3.4, -2.0, "RIGHT"),
                 rod("Tray", 2.6, INNER, under(T17), "LEFT", speed=3)],
        "hero": {"x": -3.9, "y": F},
        "spawners": [box("LAVA", -1.3, 2.3, PIT, PIT + 0.8, 38), box("WATER", -1.1, 2.1, -1.87, 0.4, 80),
                     box("LAVA", 3.1, 4.65, T17 + 0.05, T17 + 1.0, 12)],
        "objects": [hostage(3.8, F)] + torch(-3.9, -1.8) + banner(-3.4, 5.6) + window(3.9, 3.0, w=0.9),
    }
    runs = ([rtap(30, 2.6, -2.0), gate_tap(300, -2.35, F)],
                      [[gate_tap(30, -2.35, F)], [rtap(30, 2.9, under(T17))]])
    win, loses = runs
    return level, chamber_runs(win, loses[0], loses[1:])
