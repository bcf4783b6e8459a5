"""Two guards wait on the far side of her landing, each under a sword rack, and the near rack's
head runs into the far one while it is there. Once she is down, or the gate is gone, they see
her or the hero: drop the far guard's sword, then the near guard's, then let her down and open
the gate. The third sword hangs over her own head: a falling blade kills her."""
from qmlevels.kit import *  # noqa: F401,F403 (the shared builders)


def build():
    floor = -2.6
    room = Room(x0=-3.4, x1=3.4, y0=floor, y1=4.4)
    perch = floor + 2.4              # her perch's top
    racks = floor + 3.0              # the guards' racks
    hers = floor + 4.3               # the rack over her head
    level = {
        "name": "Three Blades", "quest": "SAVE_HOSTAGE", "seed": 6761,
        "note": "The near rack runs into the far one: the far guard's sword, the near guard's, then her perch and the gate; her own rack stays.",
        "walls": room.walls() + [block(1.9, room.x1, 2.6, room.y1)],
        "pins": [gate(2.45, floor, length=1.8, name="Gate"),
                 rod("Perch", -0.15, 1.2, under(perch), "DOWN", speed=2, rot=0),
                 rod("Far rack", room.x0, -2.25, under(racks), "LEFT", speed=3),
                 rod("Near rack", -2.0, -0.45, under(racks), "LEFT", speed=3),
                 rod("Her rack", -0.05, 1.4, under(hers), "RIGHT", speed=3)],
        "hero": {"x": 3.0, "y": floor, "face": -1},
        "objects": [enemy("MELEE", -2.7, floor, face=1), sword(-2.7, racks),
                    enemy("MELEE", -0.9, floor, face=1), sword(-0.9, racks),
                    hostage(0.5, perch), sword(0.5, hers)]
                   + torch(2.9, 0.8) + window(-1.7, 2.6, w=1.1, h=1.5) + banner(-0.3, 4.2, h=1.0, color="#2F5FB0") + torch(-2.9, 3.4),
    }
    return level, chamber_runs([pull(30, "Far rack"), pull(150, "Near rack"), pull(270, "Perch"), pull(390, "Gate")],
                               [pull(30, "Near rack"), pull(150, "Perch"), pull(270, "Gate")],
                               [[pull(30, "Far rack"), pull(150, "Perch"), pull(270, "Near rack"), pull(390, "Gate")],
                                [pull(30, "Her rack"), pull(150, "Far rack"), pull(270, "Near rack"), pull(390, "Perch"), pull(510, "Gate")]])
