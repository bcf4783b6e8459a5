"""A guard under the lava basin and an archer on a step under a stone: the stone's shelf flies into
the lava's pin and slides back while that is there, so the lava comes first. The gate hides the
hero from both; opened early, it is his end."""
from qmlevels.kit import *  # noqa: F401,F403 (the shared builders)


def build():
    room = Room(y0=-3.4, y1=3.6)
    floor, step, c = -2.4, 0.5, 0.75
    key = gate(-1.25, floor, length=1.6, name="Gate", speed=6)
    lava_pin = rod("Lava", -1.0, 0.75, under(c), "LEFT", speed=3)
    shelf_pin = rod("Shelf", 1.05, 2.9, under(c), "LEFT", speed=3)
    level = {
        "name": "Hot Welcome", "quest": "KILL",
        "note": "The stone's shelf meets the lava's pin: pour the lava on the guard first, then drop the stone on the archer; the gate stays.",
        "walls": room.walls() + [room.floor(room.x0, room.x1, floor), block(1.35, room.x1, floor, floor + step),
                                 block(-0.85, -0.65, c, c + 1.4), block(0.45, 0.65, c, c + 1.4)] + chute(2.0, c),
        "pins": [key, lava_pin, shelf_pin],
        "hero": {"x": -2.05, "y": floor},
        "spawners": [box("LAVA", -0.65, 0.45, c, c + 1.3, 12)],
        "objects": [enemy("MELEE", -0.1, floor), enemy("RANGE", 2.0, floor + step), drop_stone(2.0, c)]
                   + torch(-2.1, 0.4) + window(-1.6, 2.4) + torch(1.25, 2.8),
    }
    return level, chamber_runs([pull(30, "Lava"), pull(200, "Shelf")],
                               [pull(30, "Shelf"), pull(150, "Gate")],
                               [[pull(30, "Lava"), pull(200, "Gate")], [pull(30, "Gate"), pull(60, "Lava"), pull(90, "Shelf")]])
