from kit import *  # noqa: F401,F403 (walls, basins, pins and the writer)

FLOOR = -4.6  # the hero's ledge; the pit beside it takes what the tray drops
GATE = 0.7   # left side of the shaft wall that holds the gate
GEMS = 2.1   # the gems' shaft stops here, so they land on the heap's near flank, not its crown
walls = FRAME + [W(-4.7, 4.7, 6.2, 9.6)] + [
    W(-4.7, -2.4, -9.6, FLOOR),           # the hero's ledge
    W(-2.4, 4.7, -9.6, -9.2),             # the pit's floor
    # steps under the tray, so the heap leans one way only: down towards the hero, no hollow by the wall
    W(3.9, 4.7, -9.2, -4.6), W(3.1, 3.9, -9.2, -5.6), W(2.3, 3.1, -9.2, -6.6),
    W(GATE, GATE + 0.7, -2.73, -0.6),     # shaft wall under the gate
    W(-4.7, GATE, -1.4, -0.6),            # cistern floor
    W(GATE, GATE + 0.7, 3.6, 6.2),        # shaft wall above the gate
    W(GEMS, 4.7, 4.43, 6.2),              # keeps the gems to the shaft side, so they land on the near slope
]
level = {
  "name": "The Flood",
  "quest": "COLLECT",
  "note": "A cistern as wide as the chamber over a deep lava tray: it takes the whole flood to cool the lava before the gems come down.",
  "walls": walls,
  "pins": [
    vpin("Water", GATE + 0.35, -0.6, 3.6),
    hpin("Gems", GATE + 0.75, 4.95, 4.3, "RIGHT"),
    hpin("Tray", GATE + 0.1, 4.95, -2.6, "RIGHT", key=True),
  ],
  "hero": {"x": -3.9, "y": FLOOR},
  "spawners": [
    box("WATER", -4.7, GATE, -0.6, 6.2, 517),
    box("LAVA", GATE + 0.7, 4.7, -2.47, -0.3, 84),
    box("GEMS", GATE + 0.7, GEMS, 4.43, 6.1, 3),
  ],
}
save("026", level)
sol("026", "WIN", 2400, "The whole flood onto the lava, then drop the stone into the pit, then the gems down its slope.",
    [(30, GATE + 0.35, 1.5), (480, 3.2, -2.6), (900, 3.2, 4.3)])
sol("026", "LOSE", 1200, "Gems first: they fall into the lava and burn.", [(30, 3.2, 4.3)], ".lose")
sol("026", "LOSE", 1200, "The key pin alone: the lava drops into the pit the hero walks into.", [(30, 3.2, -2.6)], ".lose2")
