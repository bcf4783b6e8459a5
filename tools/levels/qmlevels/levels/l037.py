"""Gems over a lava pocket over the hero's floor. A tilted pin under the pocket sends the lava
down into the sump at the side; once it has run off, pull the ramp, and the gems fall straight
down to the hero."""
from qmlevels.kit import *  # noqa: F401,F403 (the shared builders)


def build():
    level = {
        "name": "Runoff", "quest": "COLLECT",
        "note": "The tilted pin carries the lava off to the sump: let it run first, then pull the ramp and drop the gems onto the floor.",
        "walls": frame() + [ground(-INNER, 2.6, F), ground(2.6, INNER, -8.6),
                            block(-1.5, -1.1, -1.2, 4.6), block(1.5, 1.9, -1.2, 4.6)],
        "pins": [gate(-3.2, F), rod("Gems", -1.3, 1.9, 2.47, "RIGHT"), rod("Lava", -1.3, 1.9, -1.33, "RIGHT"),
                 {"name": "Ramp", "x": 1.3, "y": -3.4, "length": 6.0, "move": "LEFT", "rot": 160}],
        "hero": {"x": -4.0, "y": F},
        "spawners": [box("LAVA", -1.1, 1.5, -1.2, 0.6, 30), box("GEMS", -1.1, 1.5, 2.6, 4.4, 10)],
        "objects": torch(-3.9, -3.6) + window(-3.2, 2.6) + banner(3.4, 5.9),
    }
    runs = ([tap(30, 1.0, -1.33), tap(330, 0.0, -3.4 + 0.51), tap(480, 1.0, 2.47), tap(630, -3.2, F + 1.0)],
                      [tap(30, 1.0, 2.47), tap(200, -3.2, F + 1.0)])
    more = [[tap(30, 0.0, -3.4 + 0.51), tap(180, 1.0, -1.33), tap(330, -3.2, F + 1.0)]]
    return level, chamber_runs(runs[0], runs[1], more)
