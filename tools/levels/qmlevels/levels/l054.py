"""The guard stands on the lid of a lava pit, between the hero's gate and her door. The lid is a
FREE pin: slide it out and he drops into the lava (he never sees the hero up on his ledge), slide it back and the hero can walk over. Only
then may her door and his gate go; the lid left open drops the hero in after the guard."""
from qmlevels.kit import *  # noqa: F401,F403 (the shared builders)


def build():
    floor = -2.6
    room = Room(x0=-3.0, x1=3.0, y0=floor - 1.3, y1=4.6)
    pit = (-1.3, 0.4)
    lid_y = under(floor)
    level = {
        "name": "Floor Show", "quest": "SAVE_HOSTAGE", "seed": 5404,
        "note": "A FREE lid: slide it out from under the guard so he drops into the lava, slide it back for the hero, then her door and his gate.",
        "walls": room.walls() + [room.floor(room.x0, pit[0], floor - 0.5), room.floor(pit[1], 1.6, floor), room.floor(1.6, room.x1, floor + 1.2)],
        "pins": [gate(2.0, floor + 1.2, length=1.8, name="Gate"),
                 slide("Lid", -0.45, lid_y, 1.8, (1.75, lid_y), world=True),
                 post("Door", -1.75, floor - 0.48, floor + 1.32, speed=3)],
        "hero": {"x": 2.5, "y": floor + 1.2, "face": -1},
        "spawners": [lava(pit[0], pit[1], room.y0, room.y0 + 0.9, 12)],
        "objects": [enemy("MELEE", -0.45, floor, face=1), hostage(-2.45, floor - 0.5)]
                   + torch(-2.5, 0.4) + torch(2.5, 2.5) + window(-2.2, 2.5, h=1.6) + banner(0.4, 3.6, h=1.4, color="#2F5FB0"),
    }
    return level, chamber_runs([pull(30, "Lid"), pull(150, "Lid"), pull(300, "Door"), pull(420, "Gate")],
                               [pull(30, "Lid"), pull(150, "Door"), pull(300, "Gate")],
                               [[pull(30, "Gate"), pull(150, "Lid"), pull(270, "Lid"), pull(400, "Door")],
                                [pull(30, "Door"), pull(150, "Lid"), pull(270, "Lid"), pull(400, "Gate")]])
