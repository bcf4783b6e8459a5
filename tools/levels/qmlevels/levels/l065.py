"""A breather: one archer at the far end, under a stone on a rope, and she on a perch just past
the hero's gate. Down on the floor she is in the archer's sight, and so is the hero once his gate
goes: cut the stone onto the archer first, then let her down and open the gate."""
from qmlevels.kit import *  # noqa: F401,F403 (the shared builders)


def build():
    floor = -2.4
    room = Room(x0=-3.0, x1=3.0, y0=floor, y1=4.4)
    perch = floor + 2.2              # her perch's top
    level = {
        "name": "Quiet Corner", "quest": "SAVE_HOSTAGE", "seed": 6543,
        "note": "A breather: the stone on the archer first, then her perch and the gate.",
        "walls": room.walls() + [block(0.3, room.x1, 3.0, room.y1)],
        "pins": [gate(-1.85, floor, length=1.8, name="Gate", speed=4),
                 rod("Perch", -1.45, -0.15, under(perch), "DOWN", speed=2, rot=0)],
        "hero": {"x": -2.5, "y": floor},
        "objects": [hostage(-0.8, perch), enemy("RANGE", 2.45, floor, face=-1),
                    rope("Rope", 2.45, 2.95, 6, hold={"kind": "stone", "name": "Rock", "x": 2.45, "y": 0.6})]
                   + torch(-2.5, 0.9) + window(0.9, 1.2, w=1.0, h=1.5) + banner(-1.1, 4.1, h=1.4, color="#8E2F3A") + torch(1.8, 2.4),
    }
    return level, chamber_runs([cut_rope(30, "Rope"), pull(150, "Perch"), pull(270, "Gate")],
                               [pull(30, "Perch"), cut_rope(150, "Rope"), pull(270, "Gate")],
                               [[pull(30, "Gate"), cut_rope(150, "Rope"), pull(270, "Perch")]])
