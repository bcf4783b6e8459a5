"""The guard stands on a lid over a sealed pit with gas at its bottom. Slide the lid out and he
drops into the gas; slide it back at once, before the gas climbs out; let the gems down on the far
floor and open the gate. The gate first lets him see the hero; the lid left open lets the gas out,
or the hero in; the lava over the gems burns them."""
from qmlevels.kit import *  # noqa: F401,F403 (the shared builders)


def build():
    floor, pit = -2.6, -4.4
    room = Room(x0=-2.9, x1=2.9, y0=pit, y1=3.0)
    p0, p1 = 0.3, 1.7                                  # the pit's walls
    c0, c1 = 2.0, 2.9                                  # the gems' column over the far floor
    gems_pin, tray_pin = 0.0, 2.3
    lid_y = under(floor)
    level = {
        "name": "Firedamp", "quest": "COLLECT", "seed": 7303,
        "note": "Gas kills the guard: the lid out from under him into the gas pit and straight back, then the gems down beyond him, then the gate; the lava over the gems stays.",
        "walls": room.walls() + [room.floor(room.x0, p0, floor), room.floor(p1, room.x1, floor),
                                 block(c0 - 0.25, c0, gems_pin + 0.1, room.y1),    # the column's walls
                                 ],
        "pins": [gate(-1.4, floor, length=1.6, name="Gate"),
                 slide("Lid", (p0 + p1) / 2, lid_y, p1 - p0 + 0.1, ((p0 + p1) / 2 - 1.5, lid_y), world=True),
                 rod("Gems", c0 - 0.45, c1, gems_pin, "LEFT", speed=3),
                 rod("Tray", c0 - 0.45, c1, tray_pin, "LEFT", speed=3)],
        "hero": {"x": -2.3, "y": floor},
        "spawners": [box("GAS", p0 + 0.05, p1 - 0.05, pit + 0.05, pit + 1.0, 3),
                     box("GEMS", c0, c1, gems_pin + HALF_PIN + 0.05, tray_pin - HALF_PIN - 0.05, 4),
                     lava(c0, c1, tray_pin + HALF_PIN + 0.05, room.y1 - 0.05, 3)],
        "objects": [enemy("MELEE", 1.0, floor, face=-1)]
                   + torch(-2.3, 0.0) + banner(-1.5, 2.7, h=1.3, color="#3C7A3A") + window(-0.6, 0.9, w=0.8, h=1.2)
                   + torch(2.4, -1.0),
    }
    return level, chamber_runs([pull(30, "Lid"), pull(150, "Lid"), pull(300, "Gems"), pull(450, "Gate")],
                               [pull(30, "Gate"), pull(180, "Lid"), pull(260, "Lid"), pull(400, "Gems")],
                               [[pull(30, "Lid"), pull(150, "Gems"), pull(300, "Gate")],
                                [pull(30, "Lid"), pull(150, "Lid"), pull(300, "Gems"), pull(320, "Tray"), pull(450, "Gate")]])
