"""An archer stands on a trapdoor over a lava pit, behind the gate that stops his arrows: drop
him into the lava, slide the lid over the pit (it meets the trapdoor while that is there), then
the gate. Opened first, the gate lets him shoot."""
from qmlevels.kit import *  # noqa: F401,F403 (the shared builders)


def build():
    room = Room(y0=-3.8, y1=3.0)
    floor, pit = -1.6, (0.0, 1.2)
    low = -3.6
    key = gate(-1.05, floor, length=1.8, name="Gate")
    trap = rod("Trapdoor", pit[0] - 0.2, pit[1] + 0.02, under(floor), "RIGHT", speed=3)
    lid = slide("Lid", -1.55, r(floor - 0.65), 1.5, (0.6, under(floor)))
    level = {
        "name": "Archer", "quest": "OPEN_CHEST",
        "note": "An archer behind the gate: its pin stops his arrows. Drop him through the trapdoor into the lava, slide the lid over the pit, then the gate.",
        "walls": room.walls() + [room.floor(room.x0, pit[0], floor), room.floor(pit[1], room.x1, floor),
                                 room.floor(pit[0], pit[1], low)],
        "pins": [key, trap, lid],
        "hero": {"x": -1.9, "y": floor},
        "spawners": [box("LAVA", pit[0], pit[1], low, low + 1.2, 14)],
        "objects": [enemy("RANGE", 0.6, floor), chest(2.1, floor)]
                   + window(0.6, 1.2) + torch(-2.1, 1.2) + torch(2.1, 1.2) + banner(-1.4, 2.8, color="#2F5FB0"),
    }
    return level, chamber_runs([pull(30, "Trapdoor"), pull(150, "Lid"), pull(300, "Gate")],
                               [pull(30, "Gate"), pull(60, "Trapdoor"), pull(90, "Lid")],
                               [[pull(30, "Trapdoor"), pull(150, "Gate")], [pull(30, "Lid"), pull(150, "Gate")]])
