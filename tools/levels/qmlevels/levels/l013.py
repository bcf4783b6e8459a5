"""A sliding floor drains the lava pool into the sump: open it, shut it again, and only then let the gems down into the empty basin."""
from qmlevels.kit import *  # noqa: F401,F403 (the shared builders)


def build():
    runs = []
    FLOOR = -6.9
    B0, B1 = 1.2, 3.4             # the basin over the trapdoor, between the blocker and the raised step
    walls = FRAME + [W(-4.7, 4.7, 6.2, 9.6)] + [
        W(-4.7, B0, -9.6, FLOOR),                    # the hero's floor
        W(-0.3, 0.3, FLOOR, FLOOR + 0.6, tag="Chan"), # a low blocker he hops
        W(B1, 4.7, -9.6, FLOOR + 0.8),               # the raised step right of the basin
        W(B0, B1, -9.6, -9.3),                       # the sump's floor under the trapdoor
        W(0.6, B0, 0.37, 3.2), W(B1, 4.7, 0.37, 3.2),  # the gem chamber's walls
    ]
    level = {
      "name": "Drain the Forge",
      "quest": "COLLECT",
      "note": "A sliding floor drains the lava pool into the sump: open it, shut it again, and only then let the gems down into the empty basin.",
      "walls": walls,
      "pins": [
        {"name": "Trapdoor", "x": r((B0 + B1) / 2), "y": under(FLOOR), "length": r(B1 - B0), "move": "FREE", "rot": 180,
         "end": [r((B0 + B1) / 2 - 2.2), under(FLOOR)], "speed": 3},
        hpin("Gems", B0 - 0.05, B1 + 0.05, 0.24, "RIGHT"),
        dict(vpin("Gate", -2.2, FLOOR, FLOOR + 2.2, key=True), speed=6),
      ],
      "hero": {"x": -3.7, "y": FLOOR},
      "spawners": [
        box("LAVA", B0 + 0.05, B1 - 0.05, FLOOR + 0.02, FLOOR + 0.5, 7),
        box("GEMS", B0 + 0.05, B1 - 0.05, 0.4, 2.2, 14),
      ],
    }
    runs.append(sol("WIN", 1800, "Open the trapdoor, shut it once the lava is down, drop the gems, open the gate.",
        [(30, 2.3, under(FLOOR)), (200, 0.1, under(FLOOR)), (340, 2.3, 0.24), (460, -2.2, FLOOR + 1.1)]))
    runs.append(sol("LOSE", 1200, "Gems first: they fall into the lava and burn.", [(30, 2.3, 0.24)]))
    runs.append(sol("LOSE", 1200, "The gate alone: the hero hops into the lava.", [(30, -2.2, FLOOR + 1.1)]))
    return level, runs
