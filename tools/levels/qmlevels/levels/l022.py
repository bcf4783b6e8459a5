"""A stone hangs over the place where the hero waits at the bar, and its shelf reaches over the
bar: the bar flies up into the shelf and slides back while the stone is up. So the stone has to
come down, and only before he gets there (he hops over it) or he is under it."""
from qmlevels.kit import *  # noqa: F401,F403 (the shared builders)


def build():
    C22 = -3.0
    level = {
        "name": "Mind Your Head", "quest": "OPEN_CHEST",
        "note": "The bar flies into the stone's shelf and slides back, and he waits for the bar under the stone: drop it before he gets there, then the bar.",
        "walls": frame() + [ground(-INNER, INNER, F)] + chute(-0.2, C22),
        "pins": [gate(-2.6, F, name="Gate"), rod("Shelf", -1.5, 1.3, under(C22), "LEFT", speed=3), gate(0.73, F, name="Bar", key=False)],
        "hero": {"x": -3.9, "y": F},
        "objects": [drop_stone(-0.2, C22, name="Rock"), chest(3.8, F)]
                   + window(2.6, 2.6) + banner(-3.2, 5.6) + torch(-3.9, -3.8) + torch(4.0, -3.8),
    }
    runs = ([rtap(30, -1.1, under(C22)), gate_tap(120, -2.6, F), gate_tap(420, 0.73, F)],
                      [[gate_tap(30, -2.6, F), gate_tap(80, 0.73, F), rtap(400, -1.1, under(C22))],
                       [gate_tap(30, -2.6, F), rtap(400, -1.1, under(C22))]])
    win, loses = runs
    return level, chamber_runs(win, loses[0], loses[1:])
