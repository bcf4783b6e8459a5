"""The sluice with a hostage: she stands on a perch beside the cistern, over the sump's lava, with
lava in the tray over her head. Open the sluice to pour the water on the lava, let her down onto
the stone once it has set, shut the sluice (open, it lies across the hero's ledge at head height),
then the gate, and the hero drops down to her. Let down first, she lands in the lava; the tray
stays. Seen from the other side; the cistern stands nearer the hero and her column is wider than
in the sluice levels before."""
from qmlevels.kit import *  # noqa: F401,F403 (the shared builders)


def build():
    floor, sump = -2.4, -4.0
    room = Room(x0=-3.0, x1=3.0, y0=sump, y1=4.6)
    b0, w0, c1 = -0.9, 0.4, 1.2                        # the sump's left face; the cistern's walls
    sluice_y, perch_y, tray_pin = -1.0, -0.4, 3.7
    level = {
        "name": "Sluice Perch", "quest": "SAVE_HOSTAGE", "seed": 8301,
        "note": "The sluice open onto the sump's lava, her perch once it is stone, the sluice shut off the ledge, then the gate; the lava over her stays.",
        "walls": room.walls() + [room.floor(room.x0, b0, floor),
                                 block(w0, w0 + 0.3, sluice_y + HALF_PIN, room.y1),
                                 block(c1, c1 + 0.3, sluice_y + HALF_PIN, room.y1)],
        "pins": [gate(-1.9, floor, length=1.6, name="Gate"),
                 slide("Sluice", 0.95, sluice_y, 0.7, (-0.85, sluice_y), world=True),
                 rod("Perch", c1 + 0.25, room.x1 + 1.0, under(perch_y), "RIGHT", speed=3),
                 rod("Tray", c1 + 0.25, room.x1 + 1.0, tray_pin, "RIGHT", speed=3)],
        "hero": {"x": -2.5, "y": floor},
        "spawners": [lava(b0, room.x1, sump, sump + 0.55, 9),
                     box("WATER", w0 + 0.3, c1, sluice_y + HALF_PIN + 0.05, 1.9, 10),
                     lava(c1 + 0.3, room.x1, tray_pin + HALF_PIN + 0.05, room.y1 - 0.05, 7)],
        "objects": [hostage(2.25, perch_y)]
                   + torch(-2.5, 0.6) + banner(-1.4, 4.2, h=1.3, color="#3A6E8E") + window(-1.9, 2.0, w=0.8, h=1.3),
    }
    return mirrored(level, chamber_runs([pull(30, "Sluice"), pull(200, "Perch"), pull(330, "Sluice"), pull(450, "Gate")],
                                        [pull(30, "Perch"), pull(150, "Sluice"), pull(330, "Sluice"), pull(450, "Gate")],
                                        [[pull(30, "Gate"), pull(300, "Sluice"), pull(450, "Perch"), pull(570, "Sluice")],
                                         [pull(30, "Sluice"), pull(200, "Perch"), pull(330, "Sluice"), pull(340, "Tray"), pull(450, "Gate")]]))
