"""The gentlest: one gate on the hero's high ledge; he walks down the steps and over the bridge to
the chest. The other pin is the bridge over a saw pit, which teaches at once that a pin may be all
that holds him up."""
from qmlevels.kit import *  # noqa: F401,F403 (the shared builders)


def build():
    room = Room(y0=-3.8, y1=2.6)
    top, low, pit = -2.0, -2.0, -3.6
    key = gate(1.5, top, length=1.8)
    bridge = rod("Bridge", -1.85, 0.7, under(low), "RIGHT")
    level = {
        "name": "First Pull", "quest": "OPEN_CHEST",
        "note": "One key pin stands between the hero and the chest; the other pin is the bridge over a saw.",
        "walls": room.walls() + [room.floor(0.6, room.x1, top),
                                 room.floor(-1.7, 0.6, pit), room.floor(room.x0, -1.7, low)],
        "pins": [key, bridge],
        "hero": {"x": 2.25, "y": top, "face": -1},
        "objects": [chest(-2.15, low), pit_saw(-0.55, pit)] + window(-0.3, 0.6) + torch(2.1, 0.4) + banner(-1.9, 2.4)
                   + torch(1.3, 1.8),
    }
    return level, chamber_runs([pull(30, "Key")], [pull(30, "Bridge"), pull(90, "Key")])
