"""A cistern as wide as the chamber over a deep lava tray: the flood comes in at the tray's far end, so the gems must wait until the lava under them has cooled too."""
from qmlevels.kit import *  # noqa: F401,F403 (the shared builders)


def build():
    runs = []
    FLOOR = -4.6   # the hero's ledge; the pit beside it takes what the tray drops
    EDGE = -2.4    # the ledge's edge, the tray's near side
    TRAY1 = 1.0    # the tray's far side: the flood comes in here, so the lava under the gems cools last
    BED = 1.6      # the cistern's floor top
    HOLE = (0.3, TRAY1)   # the cistern's outlet, over the tray's far end
    HOLD = -3.5    # where the pins' rings wait, over the hero's ledge
    PIN = -2.3     # the tray's pin, clear of the hero's plume
    GEMS = 0.37    # the gems' pin, just over the lava


    walls = [
        # the pit's floor falls away from the hero: the stone slides off ahead of him and he walks down after
        # it; first in the list, so the ledge and the side wall are drawn over its buried ends
        slope(EDGE, FLOOR, 4.7, -9.3, thick=6.0),
    ] + FRAME + [W(-4.7, 4.7, 6.2, 9.6)] + [
        W(-4.7, EDGE, -9.6, FLOOR),                   # the hero's ledge
        W(-4.7, HOLE[0], BED - 0.4, BED), W(HOLE[1], 4.7, BED - 0.4, BED),   # the cistern's floor and its outlet
        W(EDGE - 0.7, EDGE, PIN - 0.13, BED - 0.4),        # the tray's near wall, up to the cistern
        W(TRAY1, TRAY1 + 0.7, PIN - 0.13, BED - 0.4),      # the tray's far wall, the shaft's outer side
        W(EDGE + 1.4, HOLE[0], GEMS + 0.13, BED - 0.4),       # between the gems' pocket and the shaft
    ]
    level = {
      "name": "The Flood",
      "quest": "COLLECT",
      "note": "A cistern as wide as the chamber over a deep lava tray: the flood comes in at the tray's far end, so the gems must wait until the lava under them has cooled too.",
      "walls": walls,
      "pins": [
        hpin("Water", HOLE[0] - 0.1, 2.6, BED - 0.2, "RIGHT"),
        hpin("Gems", HOLD, EDGE + 1.45, GEMS, "LEFT"),
        hpin("Tray", HOLD, TRAY1 + 0.05, PIN, "LEFT", key=True),
      ],
      "hero": {"x": -4.1, "y": FLOOR},
      "spawners": [
        box("WATER", -4.7, 4.7, BED, 6.2, 517),
        box("LAVA", EDGE, TRAY1, PIN + 0.13, PIN + 2.3, 84),
        box("GEMS", EDGE, EDGE + 1.4, GEMS + 0.13, BED - 0.4, 3),
      ],
      "objects": torch(-4.2, -0.9) + window(3.2, -0.6) + torch(3.2, -2.6),
    }
    runs.append(sol("WIN", 2400, "The flood onto the lava, the gems onto the cooled stone once it has reached them, then drop it all down the slope.",
        [(30, 2.3, BED - 0.2), (330, HOLD + 0.2, GEMS), (630, HOLD + 0.2, PIN)]))
    runs.append(sol("LOSE", 1200, "Gems first: they fall into the lava and burn.", [(30, HOLD + 0.2, GEMS)]))
    runs.append(sol("LOSE", 1200, "The key pin alone: the lava runs down the slope ahead of the hero and he walks into it.", [(30, HOLD + 0.2, PIN)]))
    return level, runs
