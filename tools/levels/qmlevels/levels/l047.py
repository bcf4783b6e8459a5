"""With the sword he stands, so the guard must come to him: open the gate so he takes the sword, cut
the stone onto the archer, and only then let the guard see him. The gate and the post both hide
him; whichever goes last shows him to the archer too."""
from qmlevels.kit import *  # noqa: F401,F403 (the shared builders)


def build():
    room = Room(y0=-3.4, y1=3.8)
    floor, step = -2.4, 0.6
    key = gate(-1.35, floor, length=1.8, name="Gate", speed=6)
    post_pin = post("Post", 0.55, floor + 0.02, floor + 2.02, speed=3)
    level = {
        "name": "Come to Me", "quest": "KILL",
        "note": "With the sword he only stands, so the guard must come to him: the gate, the stone onto the archer, then the post.",
        "walls": room.walls() + [room.floor(room.x0, room.x1, floor), block(1.85, room.x1, floor, floor + step)],
        "pins": [key, post_pin],
        "hero": {"x": -2.15, "y": floor},
        "objects": [sword(-0.5, floor), enemy("MELEE", 1.4, floor), enemy("RANGE", 2.2, floor + step),
                    rope("Rope", 2.2, 2.9, 6, hold={"kind": "stone", "name": "Rock", "x": 2.2, "y": 0.4})]
                   + torch(-2.1, -0.2) + window(-1.2, 1.6) + banner(0.6, 3.6, color="#2F5FB0"),
    }
    return level, chamber_runs([pull(30, "Gate"), cut_rope(250, "Rope"), pull(400, "Post")],
                               [pull(30, "Gate"), pull(250, "Post")],
                               [[pull(30, "Post"), pull(150, "Gate"), cut_rope(400, "Rope")]])
