"""The chapter's last climb down: she waits on a perch between an archer and a lava pit whose
sliding lid the guard stands on. Down on the floor she is in both their sights, and the hero is in
the guard's once his gate goes (the archer sees past the guard once he falls). Slide the lid out
and the guard drops into the lava; slide it back for the hero; cut the stone onto the archer; and
only then let her down and open the gate."""
from qmlevels.kit import *  # noqa: F401,F403 (the shared builders)


def build():
    floor = -2.4
    step = floor                     # the hero's landing
    room = Room(x0=-3.5, x1=3.5, y0=floor - 1.3, y1=4.6)
    pit = (-0.6, 1.2)
    lid_y = under(floor)
    perch = floor + 2.3              # her perch's top
    level = {
        "name": "The Long Way Down", "quest": "SAVE_HOSTAGE", "seed": 6653,
        "note": "Lid out under the guard and back, the stone onto the archer, and only then her perch and the gate.",
        "walls": room.walls() + [room.floor(room.x0, pit[0], floor), room.floor(pit[1], room.x1, floor),
                                 block(2.5, room.x1, 3.1, 3.5)],
        "pins": [gate(2.4, step, length=1.8, name="Gate"),
                 slide("Lid", 0.3, lid_y, 1.9, (-0.95, lid_y), world=True),
                 rod("Perch", -2.4, -1.1, under(perch), "DOWN", speed=2, rot=0, continueDetect=True)],
        "hero": {"x": 3.0, "y": step, "face": -1},
        "spawners": [lava(pit[0], pit[1], room.y0, room.y0 + 0.9, 12)],
        "objects": [enemy("MELEE", 0.65, floor, face=1), hostage(-1.75, perch), enemy("RANGE", -3.0, floor, face=1),
                    rope("Rope", -3.0, room.y1 - 0.05, 9, hold={"kind": "stone", "name": "Rock", "x": -3.0, "y": 1.2, "variant": 2})]
                   + torch(3.0, 1.3) + window(0.3, 2.6, w=1.1, h=1.6) + banner(1.9, 4.3, h=1.3, color="#8E2F3A") + torch(-1.75, 3.4),
    }
    return level, chamber_runs([pull(30, "Lid"), pull(150, "Lid"), cut_rope(270, "Rope"), pull(390, "Perch"), pull(510, "Gate")],
                               [cut_rope(30, "Rope"), pull(150, "Perch"), pull(270, "Lid"), pull(390, "Lid"), pull(510, "Gate")],
                               [[pull(30, "Lid"), pull(150, "Lid"), pull(270, "Perch"), cut_rope(390, "Rope"), pull(510, "Gate")],
                                [pull(30, "Lid"), cut_rope(150, "Rope"), pull(270, "Perch"), pull(390, "Gate")],
                                [pull(30, "Lid"), pull(150, "Lid"), pull(270, "Gate"), cut_rope(390, "Rope"), pull(510, "Perch")]])
