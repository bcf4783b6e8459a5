"""Lava fills the pit below the hero's ledge: pour the water on it first, and he climbs down over the stone to the chest."""
from qmlevels.kit import *  # noqa: F401,F403 (the shared builders)


def build():
    runs = []
    FLOOR = -6.9
    PIT0, PITB = -2.0, -8.6       # the pit runs from the hero's ledge to the right wall
    CHAN = 2.1                    # a low blocker in the pit keeps the lava from the chest's corner
    walls = FRAME + [W(-4.7, 4.7, 6.2, 9.6)] + [
        W(-4.7, PIT0, -9.6, FLOOR), W(PIT0, 4.7, -9.6, PITB),
        W(CHAN - 0.3, CHAN + 0.3, PITB, PITB + 0.8, tag="Chan"),
        W(-1.5, -0.9, -1.87, 6.2), W(1.9, 2.5, -1.87, 6.2),      # the cistern's walls, hung from the roof
        W(-4.7, -2.0, -4.2, -3.5),                               # the hero's lintel
    ]
    level = {
      "name": "Stone Bridge",
      "quest": "OPEN_CHEST",
      "note": "Lava fills the pit below the hero's ledge: pour the water on it first, and he climbs down over the stone to the chest.",
      "walls": walls,
      "pins": [
        hpin("Water", -0.9, 3.0, -2.0, "RIGHT"),
        dict(vpin("Key", -2.35, FLOOR, -3.8, key=True), speed=6),
      ],
      "hero": {"x": -3.9, "y": FLOOR},
      "spawners": [
        box("LAVA", PIT0, CHAN - 0.3, PITB, PITB + 0.6, 18),
        box("WATER", -0.9, 1.9, -1.87, -0.3, 36),
      ],
      "objects": [{"kind": "chest", "x": 3.9, "y": PITB + 0.29}],
    }
    runs.append(sol("WIN", 1500, "Water onto the lava, then the key pin.", [(30, 2.6, -2.0), (300, -2.35, -5.0)]))
    runs.append(sol("LOSE", 1200, "Key pin first: the hero walks into the lava pit.", [(30, -2.35, -5.0)]))
    return level, runs
