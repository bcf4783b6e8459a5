"""The gas room of the chimney, and beside it a lava pit the gems fall into. The hopper's tray
reaches into the chimney, so the lift meets it and slides back: empty the hopper onto the lava
first, then lift the gas, then drop the gems onto the cold bed and open the gate."""
from qmlevels.kit import *  # noqa: F401,F403 (the shared builders)


def build():
    LOW41, KX41 = -7.2, -2.25
    CH0, CH1 = KX41 + 0.13, 1.5          # the chimney's faces
    level = {
        "name": "Smoke and Embers", "quest": "COLLECT",
        "note": "The hopper's tray stops the gas lift: stones onto the lava first, then the lift, then the gems onto the cold bed, then the gate.",
        "walls": frame() + [ground(-INNER, CH0, F), ground(CH0, CH1, LOW41), ground(CH1, INNER, -8.6),
                            block(-INNER, CH0, -4.6, CEIL),                       # over the hero, the chimney's left side
                            block(CH1, CH1 + 0.2, -5.6, CEIL),                    # the chimney's right wall, down to the alcove
                            block(3.1, 3.3, -2.9, -1.0),                          # between the gems and the hopper
                            block(CH1 + 0.2, INNER, -1.0, CEIL)],
        "pins": [rod("Lift", CH0 - 0.1, CH1 + 0.05, LOW41 + 0.13, "UP", rot=0),
                 rod("Tray", 1.1, 4.6, -3.6, "RIGHT"),
                 rod("Gems", CH1 + 0.4, 3.25, -3.0, "LEFT"),
                 post("Key", KX41, F + 0.02, -4.3, key=True, speed=8)],
        "hero": {"x": -3.9, "y": F},
        "spawners": [box("GAS", CH0, CH1 - 0.1, LOW41 + 0.27, -4.7, 16), box("STONE", 3.3, INNER, -3.47, -1.1, 6),
                     box("GEMS", CH1 + 0.2, 3.1, -2.87, -1.1, 8), box("LAVA", CH1, INNER, -8.6, -7.9, 20)],
        "objects": torch(-3.9, -3.6) + window(-0.3, 2.6) + banner(3.2, 5.9),
    }
    runs = ([tap(30, 4.0, -3.6), tap(90, -0.3, LOW41 + 0.13), tap(260, 2.5, -3.0), tap(420, KX41, -5.6)],
                      [tap(30, -0.3, LOW41 + 0.13), tap(200, 4.0, -3.6), tap(360, 2.5, -3.0), tap(520, KX41, -5.6)])
    more = [[tap(30, 4.0, -3.6), tap(200, KX41, -5.6)],
                         [tap(30, 2.5, -3.0), tap(200, 4.0, -3.6), tap(360, -0.3, LOW41 + 0.13), tap(520, KX41, -5.6)]]
    return level, chamber_runs(runs[0], runs[1], more)
