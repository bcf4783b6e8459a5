"""She comes down from her perch to the floor, where two would see her: the guard in the hero's
way, under a stone on a rope, and the archer up on the step at the hall's end, under a sword rack.
Cut the stone, drop the sword, and only then let her down and open the gate. The archer sees the
hero too once the gate goes; the hero stops at the step's face, under her perch."""
from qmlevels.kit import *  # noqa: F401,F403 (the shared builders)


def build():
    floor = -2.6
    step = floor + 0.6               # the archer's step at the hall's end
    room = Room(x0=-3.3, x1=3.3, y0=floor, y1=4.4)
    perch = floor + 2.1              # her perch's top
    rack = step + 2.3                # the archer's rack
    level = {
        "name": "Archer's Mark", "quest": "SAVE_HOSTAGE", "seed": 6441,
        "note": "Two would see her when she comes down: stone the guard, drop the sword on the archer, then her perch and the gate.",
        "walls": room.walls() + [room.floor(room.x0, -2.1, step)],
        "pins": [gate(2.1, floor, length=1.8, name="Gate"),
                 rod("Perch", -2.05, -0.75, under(perch), "DOWN", speed=2, rot=0),
                 rod("Rack", -3.3, -2.15, under(rack), "LEFT", speed=3)],
        "hero": {"x": 2.8, "y": floor, "face": -1},
        "objects": [enemy("RANGE", -2.75, step, face=1), sword(-2.75, rack), hostage(-1.4, perch),
                    enemy("MELEE", 0.6, floor, face=1),
                    rope("Rope", 0.6, room.y1 - 0.05, 8, hold={"kind": "stone", "name": "Rock", "x": 0.6, "y": 1.5, "variant": 1})]
                   + torch(2.8, 0.9) + banner(1.8, 4.1, h=1.3, color="#3C7A3A") + window(-0.4, 2.8, w=1.0, h=1.4) + torch(-2.8, 3.4),
    }
    return level, chamber_runs([cut_rope(30, "Rope"), pull(150, "Rack"), pull(270, "Perch"), pull(390, "Gate")],
                               [cut_rope(30, "Rope"), pull(150, "Perch"), pull(270, "Rack"), pull(390, "Gate")],
                               [[pull(30, "Rack"), pull(150, "Perch"), cut_rope(270, "Rope"), pull(390, "Gate")],
                                [cut_rope(30, "Rope"), pull(150, "Gate"), pull(270, "Rack"), pull(390, "Perch")]])
