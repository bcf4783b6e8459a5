"""A saw stands on a bar across the hero's way over the cellar (he waits at the bar). Drop it through the open hole first, then
slide the FREE lid over the hole, then open the gate: the lid shut first catches the saw in his way,
the gate first drops him into the cellar under it, and the lid slid back opens the hole again."""
from qmlevels.kit import *  # noqa: F401,F403 (the shared builders)


def build():
    room = Room(-2.35, 2.4, -3.6, 2.8)
    fl = -1.2                  # the walkway's top
    hole = (-0.6, 0.8)         # the cellar's mouth
    bar = fl + 0.8             # the saw's bar: across his way, so he waits at it
    key = gate(-1.15, fl, length=1.8)
    drop = rod("Shelf", -0.65, 0.8, bar, "RIGHT", speed=3)
    lid = slide("Lid", 1.4, under(fl), 1.45, (0.1, under(fl)))
    level = {
        "name": "Mind the Order", "quest": "OPEN_CHEST",
        "note": "Three pulls, one order: saw into the cellar, FREE lid over the hole, then the gate; every other order loses at once.",
        "walls": room.walls() + [room.floor(room.x0, hole[0], fl), room.floor(hole[1], room.x1, fl),
                                 block(0.6, room.x1, 1.7, room.y1), block(-0.6, 0.8, room.y0, -2.9)],
        "pins": [key, drop, lid],
        "hero": {"x": -1.95, "y": fl, "face": 1},
        "objects": [chest(1.9, fl), shelf_saw(0.1, bar)]
                   + window(-1.5, 1.3, w=0.9, h=1.3) + torch(1.9, 0.9) + torch(-2.0, -2.3),
    }
    return level, chamber_runs([pull(30, "Shelf"), pull(150, "Lid"), pull(330, "Key")],
                               [pull(30, "Key"), pull(150, "Shelf")],
                               [[pull(30, "Lid"), pull(150, "Shelf"), pull(330, "Key")],
                                [pull(30, "Shelf"), pull(150, "Lid"), pull(330, "Lid"), pull(450, "Key")]])
