"""Lava waits under the gems: pour the water on it first, then the gems land on stone instead of burning."""
from qmlevels.kit import *  # noqa: F401,F403 (the shared builders)


def build():
    runs = []
    FLOOR = -6.9
    walls = FRAME + [W(-4.7, 4.7, 6.2, 9.6)] + [
        W(-4.7, 0.5, -9.6, FLOOR),            # the hero's floor
        W(0.5, 4.7, -9.6, FLOOR - 1.3),       # a pit under the tray takes the stone, so the gems land low
        W(0.0, 0.7, -2.73, 0.6),              # shaft wall under the gate
        W(-4.7, 0.0, -0.2, 0.6),              # cistern floor
        W(0.0, 0.7, 3.0, 6.2),                # shaft wall above the gate
        W(-4.7, 0.0, 3.9, 6.2),               # cistern roof
    ]
    level = {
      "name": "Cool It First",
      "quest": "COLLECT",
      "note": "Lava waits under the gems: pour the water on it first, then the gems land on stone instead of burning.",
      "walls": walls,
      "pins": [
        vpin("Water", 0.35, 0.6, 3.0),
        hpin("Gems", 0.75, 4.68, 4.0, "RIGHT"),
        hpin("Tray", 0.1, 4.68, -2.6, "RIGHT", key=True),
      ],
      "hero": {"x": -3.9, "y": FLOOR},
      "spawners": [
        box("WATER", -4.7, 0.0, 0.6, 1.6, 45),
        box("LAVA", 0.7, 4.7, -2.47, -1.7, 30),
        box("GEMS", 0.7, 4.7, 4.13, 6.0, 16),
      ],
    }
    runs.append(sol("WIN", 1800, "Water onto the lava, then the gems onto the stone, then drop the tray.",
        [(30, 0.35, 1.8), (330, 3.0, 4.0), (480, 3.0, -2.6)]))
    runs.append(sol("LOSE", 1200, "Gems first: they fall into the lava and burn.", [(30, 3.0, 4.0)]))
    return level, runs
