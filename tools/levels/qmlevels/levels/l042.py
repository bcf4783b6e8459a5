"""The cistern's outlet is shut by a sliding sluice, and open it lies right under the gems.
Slide it open to pour the water onto the lava tray, slide it shut once the water is down, drop
the gems onto the stone, then the tray into the pit, then the gate. Gems left on the open sluice
never reach the pit, and the hero walks on through it into the saw."""
from qmlevels.kit import *  # noqa: F401,F403 (the shared builders)


def build():
    level = {
        "name": "Sluice", "quest": "COLLECT",
        "note": "Open the sluice and let the water onto the lava, shut it again (open, it lies under the gems), then the gems, the tray and the gate.",
        "walls": frame() + [ground(-INNER, -0.3, F), ground(-0.3, INNER, -8.6),
                            block(-0.5, -0.3, -2.73, -1.9),                     # the tray's lip
                            block(-3.4, 0.0, 0.8, 1.43), block(-3.4, -3.0, 1.43, 3.4),   # the cistern, its outlet at the right
                            block(1.0, 1.3, 1.43, CEIL)],                       # between the cistern and the gems
        "pins": [slide("Sluice", -0.65, 1.3, 3.5, (2.95, 1.3), world=True),
                 rod("Gems", 1.2, 4.6, 3.6, "RIGHT"),
                 rod("Tray", -0.3, 4.6, -2.6, "RIGHT"),
                 gate(-3.2, F)],
        "hero": {"x": -4.0, "y": F},
        "spawners": [box("WATER", -3.0, 1.0, 1.43, 3.3, 60), box("LAVA", -0.3, INNER, -2.47, -1.8, 24),
                     box("GEMS", 1.3, INNER, 3.73, 5.8, 14)],
        "objects": [saw(4.1, -7.6)] + torch(-3.9, -3.6) + window(-2.2, -1.6) + banner(-1.6, 5.9),
    }
    runs = ([tap(30, 0.6, 1.3), tap(250, 4.1, 1.3), tap(400, 4.0, 3.6), tap(550, 4.0, -2.6), tap(700, -3.2, F + 1.0)],
                      [tap(30, 4.0, 3.6), tap(200, 0.6, 1.3), tap(400, 4.1, 1.3), tap(550, 4.0, -2.6), tap(700, -3.2, F + 1.0)])
    more = [[tap(30, 4.0, -2.6), tap(200, -3.2, F + 1.0)],
                         [tap(30, 0.6, 1.3), tap(250, 4.0, 3.6), tap(400, 4.0, -2.6), tap(550, -3.2, F + 1.0)]]
    # Seen from the other side, so it is no copy of its neighbours' layout.
    return mirrored(level, chamber_runs(runs[0], runs[1], more))
