"""The guard beyond her landing stands on a trapdoor over a lava pit, and an archer waits between
her landing and the hero's gate under a stone on a rope. Down on the floor she is in both their
sights; the gate shows the archer the hero, and the guard too once the archer falls. Drop the
guard through the trapdoor, cut the stone onto the archer, and only then let her down and open
the gate. The hero never walks past her, so the pit stays open; the lava tray over her head is the pin
to leave."""
from qmlevels.kit import *  # noqa: F401,F403 (the shared builders)


def build():
    floor = -2.4
    room = Room(x0=-3.3, x1=3.3, y0=floor - 1.3, y1=4.6)
    pit = (room.x0, -1.9)
    perch = floor + 2.4              # her perch's top
    tray = perch + 2.2               # the lava tray over her head
    level = {
        "name": "Trapdoor and Bow", "quest": "SAVE_HOSTAGE", "seed": 6871,
        "note": "The guard through the trapdoor beyond her landing, the stone on the archer before her, then her perch and the gate.",
        "walls": room.walls() + [room.floor(pit[1], room.x1, floor), block(1.8, room.x1, 3.2, room.y1),
                                 block(-1.2, -0.95, tray, tray + 0.9), block(0.35, 0.6, tray, tray + 0.9)],
        "pins": [gate(2.1, floor, length=1.8, name="Gate"),
                 rod("Trapdoor", pit[0], pit[1] + 0.35, under(floor), "RIGHT", speed=3),
                 rod("Perch", -1.0, 0.4, under(perch), "DOWN", speed=2, rot=0),
                 rod("Tray", -1.1, 0.5, under(tray), "LEFT", speed=3)],
        "hero": {"x": 2.75, "y": floor, "face": -1},
        "spawners": [lava(pit[0], pit[1], room.y0, room.y0 + 0.9, 9), lava(-0.9, 0.3, tray + 0.1, tray + 0.8, 7)],
        "objects": [enemy("MELEE", -2.7, floor, face=1), hostage(-0.3, perch), enemy("RANGE", 1.2, floor, face=1),
                    rope("Rope", 1.2, room.y1 - 0.05, 9, hold={"kind": "stone", "name": "Rock", "x": 1.2, "y": 1.0})]
                   + torch(2.75, 1.0) + window(-2.5, 1.2, w=1.0, h=1.5) + banner(-2.6, 4.3, h=1.2, color="#8E2F3A") + torch(-1.9, 3.9),
    }
    return level, chamber_runs([pull(30, "Trapdoor"), cut_rope(150, "Rope"), pull(270, "Perch"), pull(390, "Gate")],
                               [cut_rope(30, "Rope"), pull(150, "Perch"), pull(270, "Trapdoor"), pull(390, "Gate")],
                               [[pull(30, "Trapdoor"), pull(150, "Perch"), cut_rope(270, "Rope"), pull(390, "Gate")],
                                [cut_rope(30, "Rope"), pull(150, "Gate"), pull(270, "Trapdoor"), pull(390, "Perch")]])
