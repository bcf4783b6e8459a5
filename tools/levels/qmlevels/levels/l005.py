"""A FREE pin goes back when pulled again: open the trapdoor to drop the saw to the cellar,
close it, then let the hero go."""
from qmlevels.kit import *  # noqa: F401,F403 (the shared builders)


def build():
    UP5 = 0.0
    level = {
        "name": "Trapdoor", "quest": "OPEN_CHEST",
        "note": "The saw sits on a sliding floor: slide it open to drop the saw into the cellar, slide it shut, then let the hero go.",
        "walls": frame() + [block(-INNER, 0.0, UP5 - 0.9, UP5), block(1.8, INNER, UP5 - 0.9, UP5),
                            ground(-INNER, 2.0, F), ground(2.0, 3.6, -8.6), ground(3.6, INNER, F)],
        "pins": [gate(-2.2, UP5),
                 {"name": "Trapdoor", "x": 0.9, "y": under(UP5), "length": 2.2, "move": "FREE", "end": [3.2, under(UP5)], "speed": 3}],
        "hero": {"x": -3.8, "y": UP5},
        "objects": [chest(3.8, UP5), shelf_saw(0.9, under(UP5), 40), pit_saw(2.8, -8.6)] + window(-2.6, 3.4) + window(2.6, 3.4)
                   + torch(-3.9, -3.4) + torch(3.9, -3.4) + banner(0.9, 5.6),
    }
    runs = ([tap(30, 1.6, under(UP5)), tap(200, 3.9, under(UP5)), tap(330, -2.2, UP5 + 1.0)], [tap(30, -2.2, UP5 + 1.0)])
    more = [[tap(30, 1.6, under(UP5)), tap(200, -2.2, UP5 + 1.0)]]
    return level, chamber_runs(runs[0], runs[1], more)
