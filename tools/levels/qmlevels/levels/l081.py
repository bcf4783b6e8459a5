"""The cistern over the sump stands on a sluice, a pin that glides open and is pulled again to
glide shut. Open, it lets the water down onto the sump's lava, but it also sticks out across the
hero's way at head height: open it, let the gems down beside it once the lava is stone, shut it,
then the gate. Gems let down first burn in the lava; the lava over the gems is the pin to leave.
Seen from the other side, so its walls are no copy of the hoard keeper's."""
from qmlevels.kit import *  # noqa: F401,F403 (the shared builders)


def build():
    floor, sump = -2.6, -3.9
    room = Room(x0=-2.8, x1=3.3, y0=sump, y1=4.4)
    b0, c1 = 0.5, 2.0                                  # the sump's left face; the cistern's right wall
    sluice_y, gems_pin, tray_pin = -1.2, 0.6, 2.4
    level = {
        "name": "Sluice Gate", "quest": "COLLECT", "seed": 8101,
        "note": "A sluice glides open and back: open it to pour the water on the lava, let the gems through, shut it off the hero's way, then the gate.",
        "walls": room.walls() + [room.floor(room.x0, b0, floor),
                                 block(b0 + 0.7, b0 + 1.0, sluice_y + HALF_PIN, room.y1),     # the cistern's walls
                                 block(c1, c1 + 0.3, sluice_y + HALF_PIN, room.y1)],
        "pins": [gate(-1.4, floor, length=1.6, name="Gate"),
                 slide("Sluice", 1.75, sluice_y, 0.7, (0.05, sluice_y), world=True),
                 rod("Gems", c1 + 0.25, room.x1 + 1.0, gems_pin, "RIGHT", speed=3),
                 rod("Tray", c1 + 0.25, room.x1 + 1.0, tray_pin, "RIGHT", speed=3)],
        "hero": {"x": -2.2, "y": floor},
        "spawners": [lava(b0, room.x1, sump, sump + 0.55, 8),
                     box("WATER", b0 + 1.0, c1, sluice_y + HALF_PIN + 0.05, 1.5, 10),
                     box("GEMS", c1 + 0.3, room.x1, gems_pin + HALF_PIN + 0.05, tray_pin - HALF_PIN - 0.05, 5),
                     lava(c1 + 0.3, room.x1, tray_pin + HALF_PIN + 0.05, room.y1 - 0.05, 6)],
        "objects": torch(-2.3, 0.2) + banner(-1.7, 3.8, h=1.3, color="#3A6E8E") + window(-0.7, 1.4, w=0.8, h=1.3),
    }
    return mirrored(level, chamber_runs([pull(30, "Sluice"), pull(200, "Gems"), pull(330, "Sluice"), pull(450, "Gate")],
                               [pull(30, "Gems"), pull(150, "Sluice"), pull(330, "Sluice"), pull(450, "Gate")],
                               [[pull(30, "Gate"), pull(300, "Sluice"), pull(450, "Gems"), pull(570, "Sluice")],
                                [pull(30, "Sluice"), pull(200, "Gems"), pull(330, "Sluice"), pull(340, "Tray"), pull(450, "Gate")]]))
