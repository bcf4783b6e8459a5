"""She waits on a step beyond a sump of lava behind her door, and the guard between the hero's gate and the
sump runs at whoever he sees. Open her door: he runs for her and falls into the lava. Then slide
the lid over the sump, let the gems down onto it, and only then open the gate. The lid shut first
carries him to her; the gems before the lid burn; the lid slid back lets them, or the hero, into
the lava."""
from qmlevels.kit import *  # noqa: F401,F403 (the shared builders)


def build():
    floor, sump, perch = -2.6, -3.8, -2.1
    room = Room(x0=-2.7, x1=3.4, y0=sump, y1=3.6)
    s0, s1, step = 0.3, 1.7, 2.4                       # the sump, her step
    c0, c1 = 0.6, 1.4                                # the gems' column over the sump's middle
    gems_pin = 0.4
    lid_y = under(floor)
    level = {
        "name": "Guest of the Hoard", "quest": "COLLECT", "seed": 7202,
        "note": "Gems with a hostage: her door lures the guard into the lava, the lid covers it, the gems fall onto the lid, then the gate.",
        "walls": room.walls() + [room.floor(room.x0, s0, floor), room.floor(s1, step, floor), room.floor(step, room.x1, perch),
                                 block(c0 - 0.25, c0, gems_pin + 0.1, room.y1),    # the column's walls
                                 block(c1, c1 + 0.25, gems_pin + 0.1, room.y1)],
        "pins": [gate(-1.4, floor, length=1.6, name="Gate"),
                 post("Door", step + 0.26, perch + 0.02, perch + 1.62, speed=3),
                 slide("Lid", 2.2, lid_y - 0.5, s1 - s0 + 0.1, ((s0 + s1) / 2, lid_y)),
                 rod("Gems", c0 - 0.25, c1 + 0.2, gems_pin, "LEFT", speed=3)],
        "hero": {"x": -2.2, "y": floor},
        "spawners": [lava(s0, s1, sump, sump + 0.9, 12),
                     box("GEMS", c0, c1, gems_pin + HALF_PIN + 0.05, room.y1 - 0.1, 7)],
        "objects": [enemy("MELEE", -0.5, floor, face=-1), hostage(3.0, perch)]
                   + torch(-2.2, 0.0) + banner(-1.4, 3.3, h=1.3, color="#2F5FB0") + window(-1.0, 1.1, w=0.8, h=1.2)
                   + torch(2.9, 0.6),
    }
    return level, chamber_runs([pull(30, "Door"), pull(180, "Lid"), pull(330, "Gems"), pull(510, "Gate")],
                               [pull(30, "Lid"), pull(180, "Door"), pull(330, "Gems"), pull(510, "Gate")],
                               [[pull(30, "Door"), pull(180, "Gems"), pull(330, "Lid"), pull(510, "Gate")],
                                [pull(30, "Gate"), pull(180, "Door"), pull(330, "Lid"), pull(480, "Gems")]])
