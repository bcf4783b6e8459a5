"""A sword lies on a rack over the first guard: drop it on him, and the hero, let through, walks to
where he fell and takes it. With it he stands, so the second guard must come to him: only then
open the door that hides him. Opened early, the gate or the door shows the hero to a guard while
he has nothing in his hands."""
from qmlevels.kit import *  # noqa: F401,F403 (the shared builders)


def build():
    floor = -2.6
    room = Room(x0=-3.2, x1=3.2, y0=floor, y1=4.4)
    rack_top = 0.6
    level = {
        "name": "Armed from Above", "quest": "KILL", "seed": 5202,
        "note": "The sword falls on the first guard and becomes the hero's: only once he holds it may the door let the second guard see him.",
        "walls": room.walls(),
        "pins": [gate(-1.9, floor, length=1.8, name="Gate"),
                 rod("Rack", -1.05, 1.1, under(rack_top), "RIGHT", speed=3),
                 post("Door", 1.35, floor + 0.02, floor + 1.82, speed=3)],
        "hero": {"x": -2.6, "y": floor},
        "objects": [enemy("MELEE", -0.55, floor), sword(-0.55, rack_top), enemy("MELEE", 2.55, floor)]
                   + torch(-2.6, 0.6) + window(0.6, 2.8) + banner(2.45, 4.1, h=1.6, color="#2F5FB0") + torch(2.6, -0.2),
    }
    return level, chamber_runs([pull(30, "Rack"), pull(150, "Gate"), pull(300, "Door")],
                               [pull(30, "Gate"), pull(150, "Rack"), pull(300, "Door")],
                               [[pull(30, "Door"), pull(150, "Gate"), pull(300, "Rack")]])
