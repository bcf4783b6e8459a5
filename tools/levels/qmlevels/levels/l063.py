"""She comes down from her perch into the middle of the hall, and the hero, once he goes, walks
until he meets her: if she is not down yet he walks past into the saw pit at the hall's end. The
guard between her and the pit sees whoever comes down to the floor: drop the stone on him from the
chute, then let her down, and only then open the gate. The sword over her head is the pin to leave: a falling blade kills her."""
from qmlevels.kit import *  # noqa: F401,F403 (the shared builders)


def build():
    floor = -2.6
    room = Room(x0=-3.2, x1=3.2, y0=floor - 1.2, y1=4.4)
    pit = (room.x0, -2.0)
    perch = floor + 2.0              # her perch's top, over the guard's head
    chute_floor = 0.9                # the chute's shelf top
    rack = 2.0                       # the sword rack's top, over her head
    level = {
        "name": "Meet Her Halfway", "quest": "SAVE_HOSTAGE", "seed": 6331,
        "note": "He walks until he meets her, and past her spot lies the saw pit: stone the guard, let her down, and only then the gate.",
        "walls": room.walls() + [room.floor(pit[1], room.x1, floor)] + chute(-1.15, chute_floor, height=1.3),
        "pins": [gate(2.05, floor, length=1.8, name="Gate"),
                 rod("Perch", -0.45, 0.95, under(perch), "DOWN", speed=2, rot=0),
                 rod("Rack", -0.25, 0.95, under(rack), "RIGHT", speed=3),
                 shelf("Shelf", -1.15, chute_floor, move="LEFT", half=0.7)],
        "hero": {"x": 2.75, "y": floor, "face": -1},
        "objects": [pit_saw(-2.6, room.y0), enemy("MELEE", -1.15, floor, face=1), drop_stone(-1.15, chute_floor),
                    hostage(0.25, perch), sword(0.25, rack)]
                   + torch(2.8, 0.9) + banner(1.7, 4.1, h=1.4, color="#8E2F3A") + window(-2.6, 2.4, w=0.9, h=1.4) + torch(-0.5, 3.4),
    }
    return level, chamber_runs([pull(30, "Shelf"), pull(150, "Perch"), pull(330, "Gate")],
                               [pull(30, "Shelf"), pull(150, "Gate"), pull(330, "Perch")],
                               [[pull(30, "Perch"), pull(150, "Shelf"), pull(330, "Gate")],
                                [pull(30, "Gate"), pull(150, "Shelf"), pull(330, "Perch")]])
