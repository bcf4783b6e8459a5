"""A switchback down three floors. The sign on the middle floor sends him back left, the one at
the bottom right again; the chest must be dropped onto the bottom floor before he gets there, and
neither the bridge over the bottom saw nor the shelf saw over the middle floor may go."""
from qmlevels.kit import *  # noqa: F401,F403 (the shared builders)


def build():
    M030, B030 = -2.4, F
    level = {
        "name": "Switchback", "quest": "ALL",
        "note": "Two signposts send him down a zigzag; drop the chest on the bottom floor before he arrives and touch nothing else.",
        "walls": frame() + [block(-INNER, -2.2, 1.4, 2.2), block(-2.4, INNER, M030 - 0.7, M030),
                            ground(-INNER, -0.2, B030), ground(1.6, 3.8, B030), ground(-0.2, 1.6, -8.6), ground(3.8, INNER, -8.6)],
        "pins": [gate(-2.9, 2.2, length=1.8), rod("Shelf", 1.6, 4.6, 0.0, "RIGHT"),
                 rod("Bridge", -0.35, 1.75, under(B030), "RIGHT"), rod("Chest", 2.0, 4.6, -4.4, "RIGHT")],
        "hero": {"x": -3.5, "y": 2.2},
        "objects": [zone(4.1, M030, "LEFT"), zone(-4.2, B030, "RIGHT"), shelf_saw(3.0, 0.0),
                    chest(2.7, on_pin(-4.4)), pit_saw(0.7, -8.6), pit_saw(4.25, -8.6)]
                   + window(2.6, 3.6) + torch(-3.9, -4.8) + banner(0.2, 5.9),
    }
    runs = ([tap(30, 4.2, -4.4), tap(200, -2.9, 3.2)],
                      [tap(30, -2.9, 3.2)])
    more = [[tap(30, 4.2, -4.4), tap(150, 4.2, 0.0), tap(250, -2.9, 3.2)]]
    return level, chamber_runs(runs[0], runs[1], more)
