"""The key pin lets the lava down to a drain over the hero's way: drop the falling stone into the drain first and it holds the lava."""
from qmlevels.kit import *  # noqa: F401,F403 (the shared builders)


def build():
    runs = []
    FLOOR = -6.9
    SX = -2.05                    # the stone's shaft and the drain under it
    walls = FRAME + [W(-4.7, 4.7, 6.2, 9.6)] + [
        W(-4.7, 4.7, -9.6, FLOOR),
        W(-3.4, SX - 0.4, -1.0, 6.2),                 # left of the stone's shaft
        W(SX + 0.4, -0.95, 0.5, 6.2),                 # between the shaft and the tank; lava passes under it
        W(2.4, 3.1, -1.0, 6.2),                       # the tank's right wall
        W(-3.4, SX - 0.25, -1.0, -0.3), W(SX + 0.25, 3.1, -1.0, -0.3),   # the basin's floor, the drain at the left
        W(-3.4, SX - 0.45, -3.6, -1.0), W(SX + 0.45, -1.0, -3.6, -1.0),  # the drain pipe
    ]
    level = {
      "name": "Stopper",
      "quest": "OPEN_CHEST",
      "note": "The key pin lets the lava down to a drain over the hero's way: drop the falling stone into the drain first and it holds the lava.",
      "walls": walls,
      "pins": [
        hpin("Stone", -3.5, SX + 0.55, 1.2, "LEFT"),
        hpin("Key", -1.1, 3.35, 2.4, "RIGHT", key=True),
      ],
      "hero": {"x": -3.9, "y": FLOOR},
      "spawners": [box("LAVA", -0.95, 2.4, 2.53, 4.3, 54)],
      "objects": [
        {"kind": "stone", "name": "FallingStone", "x": SX, "y": 1.63},
        {"kind": "chest", "x": 3.9, "y": FLOOR + 0.29},
      ],
    }
    runs.append(sol("WIN", 1800, "Drop the stone into the drain, then pull the key pin.", [(30, -3.0, 1.2), (150, 2.8, 2.4)]))
    runs.append(sol("LOSE", 1200, "Key pin first: the lava pours through the open drain onto the hero's way.", [(30, 2.8, 2.4)]))
    return level, runs
