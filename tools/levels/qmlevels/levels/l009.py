"""Poison gas fills the room before the chest: lift it up the chimney on its pin, then let the hero in."""
from qmlevels.kit import *  # noqa: F401,F403 (the shared builders)


def build():
    runs = []
    FLOOR, LOW = -6.9, -7.6    # the gas room lies a step below the hero's ledge
    KX = -2.25                    # the key pin, under the chimney's left wall
    CH0, CH1 = KX + 0.13, 2.9     # the chimney the gas rises through
    walls = FRAME + [
        W(-4.7, CH0, -9.6, FLOOR), W(CH0, 4.7, -9.6, LOW),
        W(-4.7, CH0, -4.6, 9.6),                # the mass over the hero, the chimney's left side
        W(CH1, 4.7, -5.6, 9.6),                  # the chimney's right side, over the chest's alcove
    ]
    level = {
      "name": "Clear the Air",
      "quest": "OPEN_CHEST",
      "note": "Poison gas fills the room before the chest: lift it up the chimney on its pin, then let the hero in.",
      "walls": walls,
      "pins": [
        # ring on the left, on the ledge's face under the key pin, clear of the chest
        {"name": "Lift", "x": r((CH0 + 0.04 + CH1 + 0.1) / 2), "y": LOW + 0.13, "length": r(CH1 - CH0 + 0.06), "move": "UP", "rot": 180},
        vpin("Key", KX, FLOOR, -4.3, key=True),
      ],
      "hero": {"x": -3.9, "y": FLOOR},
      "spawners": [box("GAS", CH0, CH1 - 0.1, LOW + 0.27, -4.7, 24)],
      "objects": [{"kind": "chest", "x": 4.15, "y": LOW + 0.29}],
    }
    runs.append(sol("WIN", 1800, "Lift the gas up the chimney, then the key pin.", [(20, 0.0, LOW + 0.13), (200, KX, -5.6)]))
    runs.append(sol("LOSE", 1200, "Key pin first: the hero walks into the gas.", [(30, KX, -5.6)]))
    return level, runs
