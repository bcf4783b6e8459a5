"""A stone hangs on a rope over the guard who stands between the hero and her cell: cut it onto him
first. With the guard alive, the gate shows him the hero and her door shows him her, and he runs at
whoever he sees. The bridge over the lava pit must stay. The stone stays where he fell; the hero hops it."""
from qmlevels.kit import *  # noqa: F401,F403 (the shared builders)


def build():
    floor = -2.6
    room = Room(x0=-3.2, x1=3.2, y0=floor - 1.5, y1=4.4)
    pit = (-1.3, -0.2)
    level = {
        "name": "Hanging Stone", "quest": "SAVE_HOSTAGE", "seed": 5101,
        "note": "A rope holds a stone over the guard: cut it before the gate or her door lets him see anyone.",
        "walls": room.walls() + [room.floor(room.x0, pit[0], floor), room.floor(pit[1], room.x1, floor)],
        "pins": [gate(-2.0, floor, length=1.8, name="Gate"),
                 rod("Bridge", pit[0] - 0.05, pit[1] + 0.3, under(floor), "LEFT", speed=3),
                 post("Door", 1.85, floor + 0.02, floor + 1.82, speed=3)],
        "hero": {"x": -2.75, "y": floor},
        "spawners": [lava(pit[0], pit[1], room.y0, room.y0 + 0.9, 8)],
        "objects": [enemy("MELEE", 0.55, floor), 
                    rope("Rope", 0.55, 4.3, 8, hold={"kind": "stone", "name": "Rock", "x": 0.55, "y": 1.4}),
                    hostage(2.6, floor)]
                   + torch(-2.6, 0.4) + window(-1.2, 2.4) + banner(2.45, 4.1, h=1.6) + torch(2.6, -0.2),
    }
    return level, chamber_runs([cut_rope(30, "Rope"), pull(150, "Gate"), pull(330, "Door")],
                               [pull(30, "Door"), cut_rope(150, "Rope"), pull(270, "Gate")],
                               [[pull(30, "Gate"), cut_rope(150, "Rope"), pull(270, "Door")],
                                [cut_rope(30, "Rope"), pull(150, "Gate"), pull(200, "Bridge"), pull(330, "Door")]])
