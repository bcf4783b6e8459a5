FLOOR = -6.9
PIT0, PIT1, PITB = -1.3, 2.3, -8.0
walls = FRAME + [W(-4.7, 4.7, 6.2, 9.6)] + [
    W(-4.7, PIT0, -9.6, FLOOR), W(PIT1, 4.7, -9.6, FLOOR), W(PIT0, PIT1, -9.6, PITB),
    W(-2.1, -1.1, -1.87, 6.2), W(2.1, 3.1, -1.87, 6.2),      # the cistern's walls, hung from the roof
    W(-4.7, -2.0, -4.2, -3.5),                               # the hero's lintel
]
level = {
  "name": "Stone Bridge",
  "quest": "OPEN_CHEST",
  "note": "Lava fills the pit on the hero's way: pour the water on it first and he walks over the stone.",
  "walls": walls,
  "pins": [
    hpin("Water", -1.3, 3.4, -2.0, "RIGHT"),
    vpin("Key", -2.35, FLOOR, -3.8, key=True),
  ],
  "hero": {"x": -3.9, "y": FLOOR},
  "spawners": [
    box("LAVA", PIT0, PIT1, PITB, -7.2, 38),
    box("WATER", -1.1, 2.1, -1.87, 0.4, 80),
  ],
  "objects": [{"kind": "chest", "x": 3.9, "y": FLOOR + 0.29}],
}
save("008", level)
sol("008", "WIN", 1500, "Water onto the lava, then the key pin.", [(30, 2.6, -2.0), (300, -2.35, -5.0)])
sol("008", "LOSE", 1200, "Key pin first: the hero walks into the lava pit.", [(30, -2.35, -5.0)], ".lose")
