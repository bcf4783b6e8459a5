"""She waits on a perch over the end of a lava pit, and the guard stands on the pit's sliding lid
below her. Slide the lid out and the guard drops into the lava; slide it back, and only then let
her down onto it and open the gate. Let down while the lid is out, she sinks into the lava; while
the guard stands there, she lands in his sight."""
from qmlevels.kit import *  # noqa: F401,F403 (the shared builders)


def build():
    floor = -2.2
    step = floor + 0.5               # the hero's landing
    room = Room(x0=-3.0, x1=3.0, y0=floor - 1.5, y1=4.6)
    pit = (room.x0, -0.6)
    perch = 1.2                      # her perch's top
    lid_y = under(floor)
    level = {
        "name": "Soft Landing", "quest": "SAVE_HOSTAGE", "seed": 6223,
        "note": "A lid over the lava and a perch over the lid: the lid out from under the guard and back, then let her down onto it, then the gate.",
        "walls": room.walls() + [room.floor(pit[1], 1.7, floor), room.floor(1.7, room.x1, step)],
        "pins": [gate(2.1, step, length=1.8, name="Gate"),
                 slide("Lid", -1.8, lid_y, 2.5, (0.7, lid_y), world=True),
                 rod("Perch", -3.0, -1.6, under(perch), "DOWN", speed=1, rot=0, continueDetect=True)],
        "hero": {"x": 2.6, "y": step, "face": -1},
        "spawners": [lava(pit[0], pit[1], room.y0, room.y0 + 0.9, 14)],
        "objects": [enemy("MELEE", -1.1, floor, face=1), hostage(-2.4, perch)]
                   + torch(2.6, 1.4) + window(1.6, 2.6, w=1.1, h=1.6) + banner(-2.3, 4.3, h=1.3, color="#3C7A3A") + torch(0.2, 3.0),
    }
    return level, chamber_runs([pull(30, "Lid"), pull(150, "Lid"), pull(270, "Perch"), pull(420, "Gate")],
                               [pull(30, "Lid"), pull(150, "Perch"), pull(270, "Lid"), pull(420, "Gate")],
                               [[pull(30, "Perch"), pull(150, "Lid"), pull(270, "Lid"), pull(420, "Gate")],
                                [pull(30, "Gate"), pull(150, "Lid"), pull(270, "Lid"), pull(420, "Perch")]])
