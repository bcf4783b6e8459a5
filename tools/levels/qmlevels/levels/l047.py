"""With the sword he stands, so the guard must come to him: the trapdoor drops the hero onto the
sword below his ledge, the stone on the rope falls on the archer, and only then the post that hides
him may go: the post hides him on his ledge from the archer on the high step too."""
from qmlevels.kit import *  # noqa: F401,F403 (the shared builders)


def build():
    room = Room(y0=-3.4, y1=3.8)
    floor, high = -2.4, -0.2
    trap = rod("Trapdoor", -2.75, -1.25, under(high), "LEFT", key=True, speed=3)
    post_pin = post("Post", 0.0, floor + 0.02, floor + 3.3, speed=3)
    level = {
        "name": "Come to Me", "quest": "KILL",
        "note": "With the sword he only stands, so the guard must come to him: drop him onto the sword, stone the archer, then the post.",
        "walls": room.walls() + [room.floor(room.x0, room.x1, floor), block(1.75, room.x1, floor, high)],
        "pins": [trap, post_pin],
        "hero": {"x": -2.0, "y": high},
        "objects": [sword(-1.95, floor), enemy("MELEE", 1.1, floor), enemy("RANGE", 2.2, high),
                    rope("Rope", 2.2, 3.75, 4, hold={"kind": "stone", "name": "Rock", "x": 2.2, "y": 2.1})]
                   + torch(-2.2, 2.0) + window(-0.6, 1.6) + banner(-0.9, 3.6, color="#2F5FB0"),
    }
    return level, chamber_runs([pull(30, "Trapdoor"), cut_rope(200, "Rope"), pull(350, "Post")],
                               [pull(30, "Post"), pull(200, "Trapdoor"), cut_rope(300, "Rope")])
