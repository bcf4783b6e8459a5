"""The chapter's last hall: two guards wait under a tank of lava, and a tank of water hangs beside
it. The lava on both guards at once, the water to set it into stone the hero can cross, then her
door and his gate. Her door before the lava shows her to the guards; his gate before it sends him
into them; without the water he stops at the glowing floor."""
from qmlevels.kit import *  # noqa: F401,F403 (the shared builders)


def build():
    floor, high = -2.6, -1.8       # the hall's floor, the hero's step
    room = Room(x0=-2.9, x1=2.9, y0=floor - 0.8, y1=4.0)
    rod_y, tank = 0.3, 0.45         # the tanks' floor pins, the tanks' walls' foot
    level = {
        "name": "Two Guards", "quest": "SAVE_HOSTAGE", "seed": 5506,
        "note": "The lava on both guards, the water to set it, then her door and his gate.",
        "walls": room.walls() + [room.floor(room.x0, 1.6, floor), room.floor(1.6, room.x1, high),
                                 block(-1.65, -1.45, tank, 2.4), block(0.0, 0.2, tank, 2.4), block(1.45, 1.65, tank, 2.4)],
        "pins": [gate(2.0, high, length=1.6, name="Gate"),
                 rod("Lava", room.x0 - 0.7, 0.08, rod_y, "LEFT", speed=3),
                 rod("Water", 0.12, room.x1 + 0.7, rod_y, "RIGHT", speed=3),
                 post("Door", -1.95, floor + 0.02, floor + 1.82, speed=3)],
        "hero": {"x": 2.5, "y": high, "face": -1},
        "spawners": [lava(-1.45, 0.0, tank + 0.05, tank + 0.9, 8),
                     box("WATER", 0.2, 1.45, tank + 0.05, tank + 1.5, 14)],
        "objects": [enemy("MELEE", -1.05, floor, face=1), enemy("MELEE", -0.35, floor, face=1),
                    hostage(-2.45, floor)]
                   + torch(2.4, 1.2) + window(-0.7, 3.2, w=1.0, h=1.0) + banner(-2.4, 3.6, h=1.3, color="#2F5FB0"),
    }
    return level, chamber_runs([pull(30, "Lava"), pull(200, "Water"), pull(360, "Door"), pull(480, "Gate")],
                               [pull(30, "Door"), pull(200, "Lava"), pull(360, "Water"), pull(480, "Gate")],
                               [[pull(30, "Gate"), pull(60, "Water"), pull(90, "Door")],
                                [pull(30, "Water"), pull(60, "Door"), pull(200, "Lava"), pull(360, "Gate")]])
