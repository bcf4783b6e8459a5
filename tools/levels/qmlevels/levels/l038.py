"""The stone hopper's tray flies into the tall gate and slides back, so the gate goes first and
the hero is held at the post meanwhile. Then the stones cool the lava pit, then the gems come down
onto the cold bed, and last the post lets him down to them."""
from qmlevels.kit import *  # noqa: F401,F403 (the shared builders)


def build():
    level = {
        "name": "Hold and Pour", "quest": "NONE",
        "note": "The tray meets the gate and slides back: open the gate (the post holds him), cool the pit with stones, drop the gems, then the post.",
        "walls": frame() + [ground(-INNER, -0.4, F), ground(-0.4, INNER, -8.6),
                            block(-0.2, 0.2, -4.07, -1.6), block(1.4, 1.8, -4.07, -1.6),
                            block(1.8, 2.2, -1.0, 2.6), block(3.4, 3.8, -1.0, 2.6)],
        "pins": [gate(-3.2, F, length=3.0), post("Post", -1.1, F + 0.02, F + 1.82, speed=3),
                 rod("Tray", -2.5, 1.6, -4.2, "LEFT"), rod("Gems", 2.0, 4.2, -1.13, "RIGHT")],
        "hero": {"x": -4.0, "y": F},
        "spawners": [box("LAVA", -0.4, INNER, -8.6, -7.8, 38), box("STONE", 0.2, 1.4, -4.07, -1.6, 4),
                     box("GEMS", 2.2, 3.4, -1.0, 1.4, 8)],
        "objects": [saw(4.1, -7.2)] + torch(-3.9, -1.6) + window(-2.4, 2.6) + banner(0.6, 5.9),
    }
    runs = ([tap(30, -3.2, F + 1.5), tap(330, 1.0, -4.2), tap(600, 3.6, -1.13), tap(800, -1.1, F + 1.2)],
                      [tap(30, 1.0, -4.2), tap(200, 3.6, -1.13), tap(330, -3.2, F + 1.5)])
    more = [[tap(30, -3.2, F + 1.5), tap(330, 3.6, -1.13), tap(480, 1.0, -4.2), tap(700, -1.1, F + 1.2)],
                         [tap(30, -3.2, F + 1.5), tap(330, 1.0, -4.2), tap(480, -1.1, F + 1.2)]]
    return level, chamber_runs(runs[0], runs[1], more)
