"""The gentlest: one gate on the hero's floor; he walks over the bridge to the chest. The other pin
is the bridge over a saw pit, which teaches at once that a pin may be all that holds him up."""
from qmlevels.kit import *  # noqa: F401,F403 (the shared builders)


def build():
    room = Room(y0=-3.4, y1=2.8)
    top, low = -1.0, -3.2
    key = gate(-1.2, top, length=1.8)
    bridge = rod("Bridge", -0.75, 1.15, under(top), "RIGHT")
    level = {
        "name": "First Pull", "quest": "OPEN_CHEST",
        "note": "One key pin stands between the hero and the chest; the other pin is the bridge over a saw.",
        "walls": room.walls() + [room.floor(room.x0, -0.6, top), room.floor(-0.6, 1.0, low), room.floor(1.0, room.x1, top)],
        "pins": [key, bridge],
        "hero": {"x": -2.0, "y": top},
        "objects": [chest(1.9, top), pit_saw(0.2, low)] + window(0.2, 1.2) + torch(-2.1, 1.4) + torch(2.1, 1.4)
                   + banner(-1.3, 2.6),
    }
    return level, chamber_runs([press(30, key)], [press(30, bridge), press(90, key)])
