"""Five pulls in one order. The gate flies into the crossbar, and the crossbar is the shelf of a
saw over a sliding floor: open the floor, drop the saw into the cellar, shut it, drop the chest
before the far pit, and only then the gate."""
from qmlevels.kit import *  # noqa: F401,F403 (the shared builders)


def build():
    level = {
        "name": "Chain of Pins", "quest": "OPEN_CHEST",
        "note": "The crossbar over the gate also holds a saw: open the cellar, pull the crossbar, shut the cellar, drop the chest, then the gate.",
        "walls": frame() + [ground(-INNER, -1.7, F), ground(0.4, 3.3, F), ground(-1.7, 0.4, -8.6), ground(3.3, INNER, -8.6),
                            block(2.65, 2.95, -2.45, -1.5)],
        "pins": [gate(-3.2, F), rod("Crossbar", -3.9, 0.5, -3.6, "LEFT"),
                 slide("Cellar", -0.65, under(F), 2.3, (-2.95, under(F))),
                 rod("Shelf", 1.4, 4.6, -2.6, "RIGHT")],
        "hero": {"x": -4.0, "y": F},
        "objects": [shelf_saw(-0.65, -3.6), chest(2.1, on_pin(-2.6)), pit_saw(4.0, -8.6)]
                   + window(-2.4, 2.4) + window(2.4, 2.4) + torch(-3.9, -1.6) + banner(0.0, 5.9),
    }
    runs = ([tap(30, 0.1, under(F)), tap(180, -3.0, -3.6), tap(330, -2.2, under(F)), tap(480, 4.2, -2.6),
                       tap(630, -3.2, F + 1.0)],
                      [tap(30, -3.0, -3.6), tap(180, 4.2, -2.6), tap(330, -3.2, F + 1.0)])
    more = [[tap(30, 0.1, under(F)), tap(180, -3.0, -3.6), tap(330, 4.2, -2.6), tap(480, -3.2, F + 1.0)],
                         [tap(30, 0.1, under(F)), tap(180, -3.0, -3.6), tap(330, -2.2, under(F)), tap(480, -3.2, F + 1.0)]]
    # Seen from the other side, so it is no copy of its neighbours' layout.
    return mirrored(level, chamber_runs(runs[0], runs[1], more))
