"""She is the bait: let down from her perch, she is in sight of the guard across the lava pit, and
he runs at her. Slide the pit's lid out first, so he runs into the lava; once he has fallen, slide
it back for the hero, then open the gate. Let down with the lid shut, she meets the guard; the
lid shut too soon lets him across; the gate opened while he stands shows him the hero."""
from qmlevels.kit import *  # noqa: F401,F403 (the shared builders)


def build():
    floor = -2.4
    room = Room(x0=-3.2, x1=3.2, y0=floor - 1.3, y1=4.6)
    pit = (-1.6, -0.1)
    lid_y = under(floor)
    perch = floor + 2.3              # her perch's top
    level = {
        "name": "Bait", "quest": "SAVE_HOSTAGE", "seed": 6659,
        "note": "She is the bait: the lid out, then her perch so the guard runs for her into the lava, the lid back once he falls, then the gate.",
        "walls": room.walls() + [room.floor(room.x0, pit[0], floor), room.floor(pit[1], room.x1, floor),
                                 block(room.x0, -2.2, 3.0, room.y1)],
        "pins": [gate(2.05, floor, length=1.8, name="Gate"),
                 slide("Lid", -0.85, lid_y, 1.7, (1.05, lid_y), world=True),
                 rod("Perch", room.x0, -1.95, under(perch), "DOWN", speed=2, rot=0)],
        "hero": {"x": 2.7, "y": floor, "face": -1},
        "spawners": [lava(pit[0], pit[1], room.y0, room.y0 + 0.9, 11)],
        "objects": [enemy("MELEE", 0.75, floor, face=-1), hostage(-2.55, perch)]
                   + torch(2.7, 1.0) + window(0.4, 2.4, w=1.1, h=1.6) + banner(1.9, 4.3, h=1.3, color="#3C7A3A") + torch(-1.0, 3.4),
    }
    return level, chamber_runs([pull(30, "Lid"), pull(150, "Perch"), pull(300, "Lid"), pull(420, "Gate")],
                               [pull(30, "Perch"), pull(150, "Lid"), pull(300, "Lid"), pull(420, "Gate")],
                               [[pull(30, "Lid"), pull(150, "Perch"), pull(165, "Lid"), pull(420, "Gate")],
                                [pull(30, "Gate"), pull(150, "Lid"), pull(300, "Perch"), pull(420, "Lid")]])
