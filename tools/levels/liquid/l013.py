FLOOR = -6.9
walls = FRAME + [W(-4.7, 4.7, 6.2, 9.6)] + [
    W(-4.7, 4.7, -9.6, FLOOR),            # the hero's floor
    W(0.0, 0.7, -2.73, -0.6),             # shaft wall under the gate
    W(-4.7, 0.0, -1.4, -0.6),             # cistern floor
    W(0.0, 0.7, 3.6, 6.2),                # shaft wall above the gate
]
level = {
  "name": "Flood the Forge",
  "quest": "COLLECT",
  "note": "A whole cistern over a wide lava tray: pour it all before the gems come down, or the lava burns too many.",
  "walls": walls,
  "pins": [
    vpin("Water", 0.35, -0.6, 3.6),
    hpin("Gems", 0.75, 4.95, 4.3, "RIGHT"),
    hpin("Tray", 0.1, 4.95, -2.6, "RIGHT", key=True),
  ],
  "hero": {"x": -3.9, "y": FLOOR},
  "spawners": [
    box("WATER", -4.7, 0.0, -0.6, 3.3, 260),
    box("LAVA", 0.7, 4.7, -2.47, -1.3, 50),
    box("GEMS", 0.7, 4.7, 4.43, 6.1, 16),
  ],
}
save("013", level)
sol("013", "WIN", 1800, "Water onto the lava, then the gems onto the stone, then drop the tray.",
    [(30, 0.35, 1.5), (360, 3.0, 4.3), (540, 3.0, -2.6)])
sol("013", "LOSE", 1200, "Gems first: they fall into the lava and burn.", [(30, 3.0, 4.3)], ".lose")
