"""The gas room and its chimney beside the sluice column of 042. Shut, the sluice also lies
across the chimney, so the lift meets it: open the sluice (the water cools the lava tray), lift the
gas past it, shut it under the gas, then the gems, the tray and the gate."""
from qmlevels.kit import *  # noqa: F401,F403 (the shared builders)


def build():
    LOW43 = -7.2
    K0, K1 = -2.5, -0.9           # the chimney's faces
    level = {
        "name": "Flue and Sluice", "quest": "NONE",
        "note": "Shut, the sluice closes the chimney too: open it, lift the gas past it, shut it under the gas, then the gems, the tray and the gate.",
        "walls": frame() + [ground(-INNER, K0, F), ground(K0, K1 + 0.2, LOW43), ground(K1 + 0.2, INNER, -8.6),
                            block(-INNER, K0, -4.6, CEIL),                     # over the hero, the chimney's left side
                            block(K1, K1 + 0.2, -5.6, CEIL),                   # the chimney's right wall, the cistern's left
                            block(K1 + 0.2, 0.0, 0.8, 1.17),                   # the cistern's floor, its outlet at the right
                            block(K0, K0 + 0.12, 1.1, 1.5),                    # a ledge the shut sluice meets, so no puff slips by
                            block(K1, -0.4, -2.9, -1.7),                       # the tray's lip, clear of the lift's ring
                            block(0.6, 0.9, 1.43, CEIL), block(4.1, INNER, 1.43, CEIL)],  # the gems' shaft
        "pins": [rod("Lift", K0 - 0.1, K1 + 0.05, LOW43 + 0.13, "UP", rot=0),
                 slide("Sluice", -0.9, 1.3, 3.1, (2.5, 1.3), world=True),
                 rod("Gems", 0.8, 4.6, 3.6, "RIGHT"),
                 rod("Tray", -0.45, 4.6, -2.6, "RIGHT"),
                 post("Key", K0 - 0.13, F + 0.02, -4.3, key=True, speed=8, continueDetect=True)],
        "hero": {"x": -4.0, "y": F},
        "spawners": [box("GAS", K0, K1 - 0.1, LOW43 + 0.27, -3.6, 8), box("WATER", K1 + 0.2, 0.6, 1.43, 3.3, 25),
                     box("LAVA", -0.4, INNER, -2.47, -1.8, 22), box("GEMS", 0.9, 4.1, 3.73, 5.8, 12)],
        "objects": [saw(4.1, -7.6)] + torch(-4.1, -3.6) + window(1.9, -0.4),
    }
    runs = ([tap(30, 0.3, 1.3), tap(90, -1.7, LOW43 + 0.13), tap(270, 3.6, 1.3), tap(420, 3.0, 3.6), tap(570, 4.0, -2.6),
                       tap(720, K0 - 0.13, -5.6)],
                      [tap(30, -1.7, LOW43 + 0.13), tap(200, 0.3, 1.3), tap(350, 3.6, 1.3), tap(500, 3.0, 3.6), tap(650, 4.0, -2.6),
                       tap(800, K0 - 0.13, -5.6)])
    more = [[tap(30, 0.3, 1.3), tap(90, -1.7, LOW43 + 0.13), tap(270, 3.0, 3.6), tap(420, 4.0, -2.6), tap(570, K0 - 0.13, -5.6)]]
    return level, chamber_runs(runs[0], runs[1], more)
