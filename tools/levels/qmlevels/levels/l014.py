"""The first enemy: a guard waits behind the gate under a stone in a chute. Drop the stone on him,
then open the gate; opened first, the gate lets him see the hero and he runs out from under it."""
from qmlevels.kit import *  # noqa: F401,F403 (the shared builders)


def build():
    room = Room(y0=-3.0, y1=3.2)
    floor, c = -2.0, 0.3
    key = gate(-1.25, floor, length=1.8, name="Gate")
    drop = shelf("Shelf", 0.7, c, move="RIGHT", half=0.9)
    level = {
        "name": "Look Out Below", "quest": "OPEN_CHEST",
        "note": "The first enemy: drop the stone on the guard's head before the gate lets him see the hero.",
        "walls": room.walls() + [room.floor(room.x0, room.x1, floor)] + chute(0.7, c),
        "pins": [key, drop],
        "hero": {"x": -2.05, "y": floor},
        "objects": [enemy("MELEE", 0.7, floor), drop_stone(0.7, c), chest(2.0, floor)]
                   + window(-1.6, 1.4) + banner(1.9, 3.0) + torch(-2.2, -0.2) + torch(-0.3, 2.3),
    }
    return level, chamber_runs([pull(30, "Shelf"), pull(150, "Gate")],
                               [pull(30, "Gate"), pull(60, "Shelf")], [[pull(30, "Gate")]])
