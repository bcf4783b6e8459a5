"""A guard stands between the hero's gate and the sump where the gems will fall, and the sump
holds lava. Cut the stone down on the guard, pour the water on the lava, let the gems down onto
the stone it makes, and only then open the gate: opened sooner, the guard runs at the hero or the
hero walks into the lava. The lava over the gems is the one pin to leave."""
from qmlevels.kit import *  # noqa: F401,F403 (the shared builders)


def build():
    floor, sump = -2.6, -3.7
    room = Room(x0=-2.8, x1=3.0, y0=sump, y1=4.2)
    b0 = 1.0                                           # the sump's and the column's left face
    water_pin, gems_pin, tray_pin = 0.0, 1.2, 3.2
    level = {
        "name": "Hoard Keeper", "quest": "COLLECT", "seed": 7101,
        "note": "Gems with a guard: the stone on him, the water on the sump's lava, the gems onto the stone, then the gate; the lava over the gems stays.",
        "walls": room.walls() + [room.floor(room.x0, b0, floor),
                                 block(b0, b0 + 0.3, water_pin + 0.1, room.y1)],     # the column's wall
        "pins": [gate(-1.4, floor, length=1.6, name="Gate"),
                 rod("Water", b0 + 0.25, room.x1 + 1.0, water_pin, "RIGHT", speed=3),
                 rod("Gems", b0 + 0.25, room.x1 + 1.0, gems_pin, "RIGHT", speed=3),
                 rod("Tray", b0 + 0.25, room.x1 + 1.0, tray_pin, "RIGHT", speed=3)],
        "hero": {"x": -2.2, "y": floor},
        "spawners": [lava(b0, room.x1, sump, sump + 0.55, 8),
                     lava(b0 + 0.3, room.x1, tray_pin + HALF_PIN + 0.05, room.y1 - 0.05, 8),
                     box("WATER", b0 + 0.3, room.x1, water_pin + HALF_PIN + 0.05, gems_pin - HALF_PIN - 0.05, 14),
                     box("GEMS", b0 + 0.3, room.x1, gems_pin + HALF_PIN + 0.05, tray_pin - HALF_PIN - 0.05, 8)],
        "objects": [enemy("MELEE", 0.2, floor, face=-1),
                    rope("Rope", 0.2, room.y1 - 0.05, 8, hold={"kind": "stone", "name": "Rock", "x": 0.2, "y": 1.2})]
                   + torch(-2.3, 0.2) + banner(-1.7, 3.8, h=1.3, color="#3C7A3A") + window(-1.2, 1.6, w=0.7, h=1.2),
    }
    return level, chamber_runs([cut_rope(30, "Rope"), pull(150, "Water"), pull(360, "Gems"), pull(540, "Gate")],
                               [pull(30, "Water"), pull(200, "Gems"), pull(360, "Gate"), cut_rope(420, "Rope")],
                               [[cut_rope(30, "Rope"), pull(150, "Gate"), pull(520, "Water"), pull(640, "Gems")],
                                [cut_rope(30, "Rope"), pull(150, "Water"), pull(360, "Gems"), pull(380, "Tray"), pull(540, "Gate")]])
