"""Two sword racks side by side over two guards, both flying left: the near one's head runs into
the far rack while it is there and slides back. Drop the far guard's sword first, then the near
guard's. The hero's gate is the pin to leave: with
either guard alive it shows him the hero, and the far guard sees past the near one once he falls."""
from qmlevels.kit import *  # noqa: F401,F403 (the shared builders)


def build():
    floor = -2.6
    room = Room(x0=-3.3, x1=3.3, y0=floor, y1=4.4)
    rack = 0.4                       # the racks' top face
    step = floor + 0.5               # the hero's landing
    level = {
        "name": "Crossed Blades", "quest": "KILL", "seed": 5913,
        "note": "The near rack runs into the far one: the far guard's sword first, then the near guard's; the gate stays.",
        "walls": room.walls() + [room.floor(1.9, room.x1, step), block(room.x0, -1.9, 2.6, room.y1), block(1.2, room.x1, 3.4, room.y1)],
        "pins": [gate(2.3, step, length=1.8, name="Gate"),
                 rod("Near rack", -0.1, 1.6, under(rack), "LEFT", speed=3),
                 rod("Far rack", -2.9, -0.8, under(rack), "LEFT", speed=3)],
        "hero": {"x": 2.85, "y": step, "face": -1},
        "objects": [enemy("MELEE", 1.15, floor, face=1), sword(1.15, rack),
                    enemy("MELEE", -1.25, floor, face=1), sword(-1.25, rack)]
                   + torch(2.8, 0.9) + window(-0.4, 2.6) + banner(-2.5, 2.5, h=1.3, color="#8E2F3A") + torch(1.9, 2.4),
    }
    return level, chamber_runs([pull(30, "Far rack"), pull(150, "Near rack")],
                               [pull(30, "Near rack"), pull(150, "Gate")],
                               [[pull(30, "Far rack"), pull(150, "Gate"), pull(270, "Near rack")]])
