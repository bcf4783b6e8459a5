"""The chapter's last hall: two guards stand between the hero and her door, the first on a sluice
lid over the lava, the second under a stone on a rope. Slide the lid out and back, cut the stone
down, and only then her door and his gate. Either guard alive sees whoever a door or the gate
shows him; the lid left open drops the hero into the lava."""
from qmlevels.kit import *  # noqa: F401,F403 (the shared builders)


def build():
    floor, high = -2.6, -1.6       # the halls' floor, the hero's landing a step above it
    room = Room(x0=-3.7, x1=3.7, y0=floor - 1.4, y1=4.6)
    pit = (0.1, 1.7)
    lid_y = under(floor)
    level = {
        "name": "Two Guards", "quest": "SAVE_HOSTAGE", "seed": 5506,
        "note": "Lid out and back under the first guard, the stone onto the second, then her door and his gate.",
        "walls": room.walls() + [room.floor(2.3, room.x1, high), room.floor(pit[1], 2.3, floor), room.floor(room.x0, pit[0], floor),
                                 block(2.3, room.x1, 2.4, 2.8)],   # the lintel over the hero's landing
        "pins": [gate(2.65, high, length=1.8, name="Gate"),
                 slide("Lid", 0.9, lid_y, 1.7, (-1.3, lid_y), world=True),
                 post("Door", -2.35, floor + 0.02, floor + 1.82, speed=3)],
        "hero": {"x": 3.2, "y": high, "face": -1},
        "spawners": [lava(pit[0], pit[1], room.y0, room.y0 + 0.8, 10)],
        "objects": [enemy("MELEE", 0.9, floor, face=1), enemy("MELEE", -1.2, floor, face=1),
                    rope("Rope", -1.2, room.y1 - 0.05, 9, hold={"kind": "stone", "name": "Rock", "x": -1.2, "y": 1.2, "variant": 1}),
                    hostage(-3.15, floor)]
                   + torch(3.2, 1.4) + window(0.9, 2.2) + banner(-2.9, 4.3, h=1.5, color="#2F5FB0") + torch(-3.2, 0.2),
    }
    return level, chamber_runs([pull(30, "Lid"), pull(150, "Lid"), cut_rope(280, "Rope"), pull(400, "Door"), pull(520, "Gate")],
                               [cut_rope(30, "Rope"), pull(150, "Door"), pull(280, "Lid"), pull(400, "Lid"), pull(520, "Gate")],
                               [[pull(30, "Lid"), cut_rope(150, "Rope"), pull(280, "Door"), pull(400, "Gate")],
                                [pull(30, "Lid"), cut_rope(150, "Rope"), pull(280, "Gate")]])
