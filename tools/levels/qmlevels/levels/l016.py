"""The monster smashes whoever walks up to it and never leaves its spot: the chest waits on a high
shelf over it, so dropping the chest on its head both kills it and brings the chest down to the
hero. Opened first, the gate sends him into the smash. The stone over his head is his own end
while he waits under it."""
from qmlevels.kit import *  # noqa: F401,F403 (the shared builders)


def build():
    room = Room(y0=-3.2, y1=3.8)
    floor, sh = -2.2, 2.6
    key = gate(-1.3, floor, length=1.8, name="Gate", speed=6)
    shelf_pin = rod("Shelf", -0.2, 2.55, under(sh), "RIGHT", speed=3)
    level = {
        "name": "Brute", "quest": "OPEN_CHEST",
        "note": "A monster smashes whoever walks up to it: drop the chest on its head from the high shelf before the gate opens.",
        "walls": room.walls() + [room.floor(room.x0, room.x1, floor), block(-0.6, -0.2, sh - 0.6, sh),
                                 block(1.1, 1.45, sh + 0.2, sh + 0.9)],
        "pins": [key, shelf_pin],
        "hero": {"x": -2.1, "y": floor},
        "objects": [enemy("MONSTER", 0.55, floor), chest(0.55, sh),
                    rope("Rope", -2.1, 3.75, 6, hold={"kind": "stone", "name": "Rock", "x": -2.1, "y": 1.2})]
                   + window(1.7, 0.4) + torch(-0.9, 2.9),
    }
    return level, chamber_runs([pull(30, "Shelf"), pull(180, "Gate")],
                               [pull(30, "Gate"), pull(120, "Shelf")], [[pull(30, "Gate")], [cut_rope(30, "Rope"), pull(150, "Shelf")]])
