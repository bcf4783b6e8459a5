"""Gas kills enemies too. The gas sits over a floor with a hole over the hero's head and a hole
over the far guard's, and the damper at first covers the far one: slide it over the near hole
first, then open the vent, and the gas drops on the guard. The guard behind the hero's gate gets
the stone on the rope; the gate itself is the one pin never to pull while he lives."""
from qmlevels.kit import *  # noqa: F401,F403 (the shared builders)


def build():
    floor = -2.6
    room = Room(x0=-3.5, x1=3.5, y0=floor, y1=4.0)
    roof, vent = -0.6, 0.0            # the holes' floor top; the vent pin's line
    holes = ((-1.4, -0.5), (0.8, 1.7))
    level = {
        "name": "Gas from Above", "quest": "KILL", "seed": 5608,
        "note": "Gas kills enemies: the damper over the hole above the hero, then the vent, so the gas drops on the far guard; the stone takes the near one.",
        "walls": room.walls() + [block(-0.3, 0.3, floor, roof - 0.3),
                                 block(-1.9, holes[0][0], roof - 0.3, roof), block(holes[0][1], holes[1][0], roof - 0.3, roof),
                                 block(holes[1][1], room.x1, roof - 0.3, roof),
                                 block(-2.2, -1.9, roof - 0.3, room.y1), block(1.9, room.x1, roof, room.y1)],
        "pins": [gate(-1.75, floor, length=1.6, name="Gate"),
                 slide("Damper", 1.25, roof + HALF_PIN, 1.2, (-0.95, roof + HALF_PIN), world=True),
                 rod("Vent", -1.95, 1.9, vent, "LEFT", speed=3)],
        "hero": {"x": -0.95, "y": floor, "face": -1},
        "spawners": [box("GAS", -1.88, 1.88, vent + HALF_PIN + 0.05, room.y1 - 0.05, 14)],
        "objects": [enemy("MELEE", -3.0, floor, face=1),
                    rope("Rope", -3.0, room.y1 - 0.05, 8, hold={"kind": "stone", "name": "Rock", "x": -3.0, "y": 0.6}),
                    enemy("MELEE", 1.25, floor)]
                   + torch(2.9, -1.4) + window(2.7, 1.8, w=0.9, h=1.4) + banner(-2.85, 3.7, h=1.3, color="#3C7A3A"),
    }
    return level, chamber_runs([pull(30, "Damper"), pull(150, "Vent"), cut_rope(330, "Rope")],
                               [pull(30, "Vent"), pull(420, "Damper"), cut_rope(540, "Rope")],
                               [[pull(30, "Damper"), pull(150, "Vent"), pull(330, "Gate")]])
