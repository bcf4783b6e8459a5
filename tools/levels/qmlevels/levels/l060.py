"""The chapter's last hall: she waits in a cell with two ways in. The guard in the hero's way
faces his gate under a stone on a rope; a second guard waits behind the cell's back bars, under a
sword rack. The bars are a key pin: the hero sets off only once both they and his gate are gone.
Cut the stone, drop the sword, and only then the bars, her door and the gate. Either guard alive
runs at whoever a pin shows him."""
from qmlevels.kit import *  # noqa: F401,F403 (the shared builders)


def build():
    floor = -2.6
    step = floor + 0.5               # the hero's landing
    room = Room(x0=-3.6, x1=3.6, y0=floor, y1=4.6)
    rack = 0.5                       # the rack's top face
    level = {
        "name": "Last Stand", "quest": "SAVE_HOSTAGE", "seed": 6017,
        "note": "Two guards, two ways into her cell: stone the one in the hero's way, drop the sword on the one behind her bars, then the bars, her door and the gate.",
        "walls": room.walls() + [room.floor(2.2, room.x1, step), block(-0.3, 0.3, floor + 2.9, room.y1),
                                 block(2.6, room.x1, 3.0, 3.4)],
        "pins": [gate(2.6, step, length=1.8, name="Gate"),
                 rod("Rack", -3.55, -2.1, under(rack), "RIGHT", speed=3),
                 post("Bars", -1.9, floor + 0.02, floor + 1.82, speed=3, key=True),
                 post("Door", 0.0, floor + 0.02, floor + 1.82, speed=3)],
        "hero": {"x": 3.1, "y": step, "face": -1},
        "objects": [enemy("MELEE", 1.25, floor, face=1),
                    rope("Rope", 1.25, room.y1 - 0.05, 8, hold={"kind": "stone", "name": "Rock", "x": 1.25, "y": 1.4, "variant": 1}),
                    hostage(-0.95, floor), enemy("MELEE", -3.0, floor, face=1), sword(-3.0, rack)]
                   + torch(3.1, 1.2) + window(-1.3, 2.6, w=1.0, h=1.5) + banner(2.05, 4.3, h=1.3, color="#2F5FB0") + torch(-3.0, 2.6),
    }
    return level, chamber_runs([cut_rope(30, "Rope"), pull(150, "Rack"), pull(270, "Bars"), pull(390, "Door"), pull(510, "Gate")],
                               [cut_rope(30, "Rope"), pull(150, "Bars"), pull(270, "Rack"), pull(390, "Door"), pull(510, "Gate")],
                               [[pull(30, "Rack"), pull(150, "Bars"), pull(270, "Door"), cut_rope(390, "Rope"), pull(510, "Gate")],
                                [pull(30, "Rack"), pull(150, "Gate"), cut_rope(270, "Rope"), pull(390, "Bars"), pull(510, "Door")]])
