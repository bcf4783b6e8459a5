"""The sluice with a guard: he stands on the hero's ledge between the gate and the sump, under a
stone on a rope, and runs at the hero once the gate goes. Cut the stone onto him, open the sluice
to pour the water on the sump's lava, let the gems down beside the cistern once the lava is stone,
shut the sluice (open, it lies across the ledge at head height), then the gate. The lava over the
gems stays. The chapter's first level seen from this side, with a wider sump, a higher ledge and
the cistern nearer the hero."""
from qmlevels.kit import *  # noqa: F401,F403 (the shared builders)


def build():
    floor, sump = -2.2, -3.9
    room = Room(x0=-3.0, x1=3.2, y0=sump, y1=4.6)
    b0, w0, c1 = 0.2, 0.6, 1.4                         # the sump's left face; the cistern's walls
    sluice_y, gems_pin, tray_pin = -0.8, 1.0, 2.8
    level = {
        "name": "Sluice Guard", "quest": "COLLECT", "seed": 8201,
        "note": "The stone on the guard, the sluice open onto the sump's lava, the gems down beside it, the sluice shut off the ledge, then the gate; the lava over the gems stays.",
        "walls": room.walls() + [room.floor(room.x0, b0, floor),
                                 block(w0, w0 + 0.3, sluice_y + HALF_PIN, room.y1),
                                 block(c1, c1 + 0.3, sluice_y + HALF_PIN, room.y1)],
        "pins": [gate(-2.0, floor, length=1.6, name="Gate"),
                 slide("Sluice", 1.15, sluice_y, 0.7, (-1.45, sluice_y), world=True),
                 rod("Gems", c1 + 0.25, room.x1 + 1.0, gems_pin, "RIGHT", speed=3),
                 rod("Tray", c1 + 0.25, room.x1 + 1.0, tray_pin, "RIGHT", speed=3)],
        "hero": {"x": -2.5, "y": floor},
        "spawners": [lava(b0, room.x1, sump, sump + 0.55, 8),
                     box("WATER", w0 + 0.3, c1, sluice_y + HALF_PIN + 0.05, 1.9, 10),
                     box("GEMS", c1 + 0.3, room.x1, gems_pin + HALF_PIN + 0.05, tray_pin - HALF_PIN - 0.05, 6),
                     lava(c1 + 0.3, room.x1, tray_pin + HALF_PIN + 0.05, room.y1 - 0.05, 6)],
        "objects": [enemy("MELEE", -1.0, floor, face=-1),
                    rope("Rope", -1.0, room.y1 - 0.05, 8, hold={"kind": "stone", "name": "Rock", "x": -1.0, "y": 1.6})]
                   + torch(-2.6, 0.6) + banner(-1.9, 4.2, h=1.3, color="#3A6E8E"),
    }
    return level, chamber_runs([cut_rope(30, "Rope"), pull(150, "Sluice"), pull(320, "Gems"), pull(450, "Sluice"), pull(570, "Gate")],
                                        [pull(30, "Sluice"), pull(200, "Gems"), pull(330, "Sluice"), pull(450, "Gate"), cut_rope(470, "Rope")],
                                        [[cut_rope(30, "Rope"), pull(150, "Gems"), pull(270, "Sluice"), pull(450, "Sluice"), pull(570, "Gate")],
                                         [cut_rope(30, "Rope"), pull(150, "Gate"), pull(450, "Sluice"), pull(600, "Gems"), pull(720, "Sluice")]])
