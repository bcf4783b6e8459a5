"""A plain pin across his way holds the walking hero: he waits at the post on the edge of the shaft
while the quick FREE bridge is laid over the saw pit at its foot, and only then is let down onto
it. Pulled again, the bridge slides back into the wall."""
from qmlevels.kit import *  # noqa: F401,F403 (the shared builders)


def build():
    room = Room(y0=-3.8, y1=3.4)
    upper, lower, pit = 0.4, -2.2, -3.6
    key = gate(-2.4, upper, length=1.8, speed=6)
    hold = post("Post", -0.85, upper + 0.02, upper + 2.02, speed=3)
    bridge = slide("Bridge", -1.65, under(lower), 1.9, (0.2, under(lower)), speed=16)
    level = {
        "name": "Hold Your Horses", "quest": "OPEN_CHEST",
        "note": "The plain post holds the walking hero at the edge: lay the FREE bridge over the saw pit below him first and leave it there, then let him down.",
        "walls": room.walls() + [room.floor(room.x0, -0.65, upper), room.floor(-0.65, 1.05, pit), room.floor(1.05, room.x1, lower),
                                 block(0.55, room.x1, lower + 1.9, upper + 1.2)],
        "pins": [key, hold, bridge],
        "hero": {"x": -1.65, "y": upper},
        "objects": [chest(2.05, lower), pit_saw(0.3, pit)] + torch(0.2, 2.9) + window(1.5, 2.6) + torch(2.1, -1.0),
    }
    return level, chamber_runs([pull(30, "Key"), pull(200, "Bridge"), pull(450, "Post")],
                               [pull(30, "Key"), pull(200, "Post")],
                               [[pull(30, "Post"), pull(100, "Key"), pull(300, "Bridge")]])
