"""A sword lies on a rack over the first guard: drop it on him, and the hero, let through, walks to
where he fell and takes it. With it he stands, so the second guard must come to him: only then
open the door that hides him. Opened early, the gate or the door shows the hero to a guard while
he has nothing in his hands. The trapdoor under the first guard must stay: open, it drops the
sword (or the hero) into the lava."""
from qmlevels.kit import *  # noqa: F401,F403 (the shared builders)


def build():
    floor = -2.6
    room = Room(x0=-3.6, x1=3.6, y0=floor - 1.6, y1=4.8)
    pit = (-0.15, 1.25)         # under the first guard, a step below the hero's ledge
    rack_top = 0.6
    level = {
        "name": "Armed from Above", "quest": "KILL", "seed": 5202,
        "note": "The sword falls on the first guard and becomes the hero's: only once he holds it may the door let the second guard see him.",
        "walls": room.walls() + [room.floor(pit[1], room.x1, floor + 0.5), room.floor(room.x0, pit[0], floor)],
        "pins": [gate(2.0, floor + 0.5, length=1.8, name="Gate"),
                 rod("Trapdoor", pit[0] - 0.45, pit[1] + 0.05, under(floor), "LEFT", speed=3),
                 rod("Rack", -0.85, 1.3, under(rack_top), "LEFT", speed=3),
                 post("Door", -1.45, floor + 0.02, floor + 1.82, speed=3)],
        "hero": {"x": 2.85, "y": floor + 0.5, "face": -1},
        "spawners": [lava(pit[0], pit[1], room.y0, room.y0 + 0.9, 12)],
        "objects": [enemy("MELEE", 0.55, floor, face=1), sword(0.55, rack_top), enemy("MELEE", -2.85, floor, face=1)]
                   + torch(3.0, 0.6) + window(-0.6, 2.8) + banner(-2.8, 4.5, h=1.6, color="#2F5FB0") + torch(-3.0, -0.2),
    }
    return level, chamber_runs([pull(30, "Rack"), pull(150, "Gate"), pull(300, "Door")],
                               [pull(30, "Gate"), pull(150, "Rack"), pull(300, "Door")],
                               [[pull(30, "Rack"), pull(150, "Trapdoor"), pull(250, "Gate"), pull(400, "Door")],
                                [pull(30, "Door"), pull(150, "Gate"), pull(300, "Rack")]])
