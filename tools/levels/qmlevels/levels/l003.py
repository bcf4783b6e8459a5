"""The chest waits on a shelf; drop it in the hero's way before he sets off, or he walks on
into the saw pit. Two pins, one order."""
from qmlevels.kit import *  # noqa: F401,F403 (the shared builders)


def build():
    level = {
        "name": "Catch the Chest", "quest": "OPEN_CHEST",
        "note": "The chest is on a shelf pin over the floor's end: drop it first, or the hero walks past into the saw pit. The saw's shelf must stay.",
        "walls": frame() + [ground(-INNER, -1.6, -2.2), ground(-1.6, 2.4, F), ground(2.4, INNER, -8.6),
                            block(0.4, 1.1, 1.13, 2.1), block(2.3, INNER, 1.13, 2.1)],
        "pins": [gate(-2.0, -2.2, speed=6), rod("Shelf", 0.9, 4.6, 1.0, "RIGHT"), rod("Trap", -0.6, 1.1, -1.0, "LEFT")],
        "hero": {"x": -3.0, "y": -2.2},
        "objects": [chest(1.7, on_pin(1.0)), pit_saw(3.55, -8.6), shelf_saw(0.4, -1.0)] + window(-3.0, 2.6) + torch(3.9, 3.6) + torch(-0.4, -3.2),
    }
    runs = ([tap(30, 3.5, 1.0), tap(150, -2.0, -1.2)], [tap(30, -2.0, -1.2)])
    more = [[tap(30, -2.0, -1.2), tap(300, 3.5, 1.0)]]
    return level, chamber_runs(runs[0], runs[1], more)
