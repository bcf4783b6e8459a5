"""The guard stands before her cell, facing the hero's gate, under a stone on a rope;
a sword lies on a rack over her own head. Cut the stone onto the guard first; then her door and
the gate. A falling sword kills her as surely as a guard's blow: her rack is the pin to leave.
Opened while the guard lives, the gate or her door shows him someone to run at."""
from qmlevels.kit import *  # noqa: F401,F403 (the shared builders)


def build():
    floor = -2.6
    cell = floor
    room = Room(x0=-3.3, x1=3.3, y0=floor, y1=4.4)
    rack = 0.5                       # her rack's top face
    level = {
        "name": "Two Racks", "quest": "SAVE_HOSTAGE", "seed": 5811,
        "note": "A falling sword kills her as it kills a guard: stone the guard, leave her rack, then her door and the gate.",
        "walls": room.walls(),
        "pins": [gate(2.0, floor, length=1.8, name="Gate"),
                 rod("Rack", -3.3, -1.6, under(rack), "RIGHT", speed=3),
                 post("Door", -1.45, cell + 0.02, cell + 1.82, speed=3)],
        "hero": {"x": 2.75, "y": floor, "face": -1},
        "objects": [enemy("MELEE", 0.2, floor, face=1),
                    rope("Rope", 0.2, room.y1 - 0.05, 8, hold={"kind": "stone", "name": "Rock", "x": 0.2, "y": 1.3, "variant": 2}),
                    hostage(-2.45, cell), sword(-2.45, rack)]
                   + torch(2.8, 0.9) + window(1.4, 2.5) + banner(-2.5, 4.1, h=1.4, color="#2F5FB0") + torch(-0.4, 1.9),
    }
    return level, chamber_runs([cut_rope(30, "Rope"), pull(150, "Gate"), pull(300, "Door")],
                               [pull(30, "Rack"), cut_rope(150, "Rope"), pull(270, "Door"), pull(390, "Gate")],
                               [[pull(30, "Door"), cut_rope(150, "Rope"), pull(300, "Gate")],
                                [pull(30, "Gate"), cut_rope(150, "Rope"), pull(300, "Door")]])
