"""Two guards see the hero the moment his gate goes: the guard in the middle under a stone on a
rope, the archer behind the chest under a sword rack. Drop both, in either order, then open the
gate. The sword falls beyond the chest, so the hero opens the chest before he could take it. The
bridge over the lava pit is the one pin to leave."""
from qmlevels.kit import *  # noqa: F401,F403 (the shared builders)


def build():
    floor = -2.6
    room = Room(x0=-3.5, x1=3.5, y0=floor - 1.4, y1=4.4)
    pit = (-0.1, 0.9)
    rack_top = 0.3
    level = {
        "name": "Blade and Stone", "quest": "OPEN_CHEST", "seed": 5305,
        "note": "Both guards see the hero once the gate goes: the stone on the one in the middle, the sword on the archer behind the chest, then the gate.",
        "walls": room.walls() + [room.floor(room.x0, pit[0], floor), room.floor(pit[1], room.x1, floor)],
        "pins": [gate(-2.3, floor, length=1.8, name="Gate"),
                 rod("Bridge", pit[0] - 0.05, pit[1] + 0.25, under(floor), "RIGHT", speed=3),
                 rod("Rack", 2.3, 3.5, under(rack_top), "LEFT", speed=3)],
        "hero": {"x": -3.0, "y": floor},
        "spawners": [lava(pit[0], pit[1], room.y0, room.y0 + 0.8, 7)],
        "objects": [enemy("MELEE", -1.1, floor),
                    rope("Rope", -1.1, room.y1 - 0.05, 8, hold={"kind": "stone", "name": "Rock", "x": -1.1, "y": 1.3, "variant": 2}),
                    chest(1.9, floor), enemy("RANGE", 3.0, floor), sword(3.0, rack_top)]
                   + torch(-3.1, 0.6) + window(0.6, 2.4) + banner(2.7, 4.1, h=1.5) + torch(2.0, 1.6),
    }
    return level, chamber_runs([cut_rope(30, "Rope"), pull(150, "Rack"), pull(300, "Gate")],
                               [cut_rope(30, "Rope"), pull(150, "Gate"), pull(300, "Rack")],
                               [[pull(30, "Rack"), pull(150, "Gate"), cut_rope(300, "Rope")],
                                [pull(30, "Rack"), cut_rope(150, "Rope"), pull(250, "Bridge"), pull(300, "Gate")]])
