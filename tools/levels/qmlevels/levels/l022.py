"""A stone hangs over the hero's head on the long shelf, and the shelf reaches over the bar he will
wait at: the bar flies up into it and slides back while it is there. So the gate first (it flies
through the shelf), he walks out from under the stone, then the shelf drops it behind him, then the
bar. The shelf first drops the stone on his head."""
from qmlevels.kit import *  # noqa: F401,F403 (the shared builders)


def build():
    room = Room(-2.3, 2.35, -3.4, 2.6)
    fl = -2.6                  # the floor's top
    c = fl + 2.9               # the chute's floor: the shelf's top, over his head and the bar
    key = gate(-1.15, fl, length=1.6)
    key["continueDetect"] = True   # the gate flies on through the shelf; only the bar is stopped by it
    bar = gate(0.6, fl, name="Bar", length=1.8, key=False)
    level = {
        "name": "Mind Your Head", "quest": "OPEN_CHEST",
        "note": "He starts under the stone: the gate first, the shelf once he has walked on to the bar, then the bar, which cannot fly while the shelf is over it.",
        "walls": room.walls() + [room.floor(room.x0, room.x1, fl)] + chute(-1.9, c),
        "pins": [key, rod("Shelf", -2.3, 1.15, under(c), "RIGHT", speed=3), bar],
        "hero": {"x": -1.9, "y": fl, "face": 1},
        "objects": [drop_stone(-1.9, c, name="Rock"), chest(1.8, fl)]
                   + window(1.2, 1.5, w=0.9, h=1.2) + torch(-0.4, 1.6) + torch(2.0, -0.6),
    }
    return level, chamber_runs([pull(30, "Key"), pull(200, "Shelf"), pull(330, "Bar")],
                               [pull(30, "Shelf"), pull(150, "Key")],
                               [[pull(30, "Key"), pull(60, "Shelf")]])
