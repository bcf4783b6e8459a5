"""She is the bait for two guards at once: let down, she draws both, one from either side, and
each runs across a trapdoor to her. Open both pits first: the right trapdoor, then the left, whose
head runs into the right one while it is there and slides back. Then let her down, and the guards
run into the lava. The hero's gate shows him to the right guard, and beyond it lies the pit."""
from qmlevels.kit import *  # noqa: F401,F403 (the shared builders)


def build():
    floor = -2.4
    room = Room(x0=-3.8, x1=3.8, y0=floor - 1.3, y1=4.8)
    left, right = (-1.7, -0.6), (0.6, 1.7)
    perch = floor + 2.5              # her perch's top
    level = {
        "name": "Both Ways", "quest": "KILL", "seed": 6973,
        "note": "She draws both guards: the right trapdoor, then the left (it stops against the right one), then her perch; the gate stays.",
        "walls": room.walls() + [room.floor(room.x0, left[0], floor), room.floor(left[1], right[0], floor),
                                 room.floor(right[1], room.x1, floor), block(-0.7, 0.7, 3.2, room.y1)],
        "pins": [gate(2.85, floor, length=1.8, name="Gate"),
                 rod("Left trapdoor", left[0] - 0.05, left[1] + 0.05, under(floor), "RIGHT", speed=3),
                 rod("Right trapdoor", right[0] - 0.05, right[1] + 0.05, under(floor), "RIGHT", speed=3),
                 rod("Perch", -0.55, 0.55, under(perch), "DOWN", speed=2, rot=0)],
        "hero": {"x": 3.35, "y": floor, "face": -1},
        "spawners": [lava(left[0], left[1], room.y0, room.y0 + 0.9, 8), lava(right[0], right[1], room.y0, room.y0 + 0.9, 8)],
        "objects": [enemy("MELEE", -2.5, floor, face=1), enemy("MELEE", 2.2, floor, face=-1), hostage(0.0, perch)]
                   + torch(-3.3, 0.6) + torch(3.3, 1.0) + window(-2.0, 2.4, w=1.0, h=1.5) + window(2.0, 2.4, w=1.0, h=1.5)
                   + banner(0.0, 3.3, h=1.1, color="#2F5FB0"),
    }
    return level, chamber_runs([pull(30, "Right trapdoor"), pull(150, "Left trapdoor"), pull(270, "Perch")],
                               [pull(30, "Left trapdoor"), pull(150, "Right trapdoor"), pull(270, "Perch")],
                               [[pull(30, "Right trapdoor"), pull(150, "Perch"), pull(270, "Left trapdoor")],
                                [pull(30, "Right trapdoor"), pull(150, "Left trapdoor"), pull(270, "Gate"), pull(400, "Perch")]])
