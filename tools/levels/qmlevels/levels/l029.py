"""The hero waits at a plain pin while two things are made ready on the other side: the bridge
over the first saw pit and the chest dropped in front of the second."""
from qmlevels.kit import *  # noqa: F401,F403 (the shared builders)


def build():
    level = {
        "name": "Wait for It", "quest": "OPEN_CHEST",
        "note": "Held at a plain pin, the hero waits while the bridge goes over the first pit and the chest drops before the second.",
        "walls": frame() + [ground(-INNER, -1.6, F), ground(0.4, 3.2, F), ground(-1.6, 0.4, -8.6), ground(3.2, INNER, -8.6),
                            block(2.3, 2.7, -2.6, -1.6)],
        "pins": [gate(-3.6, F, length=1.8), post("Post", -2.2, F + 0.02, F + 2.02, speed=3),
                 slide("Bridge", 1.7, under(F), 2.6, (-0.6, under(F)), speed=5),
                 rod("Shelf", 0.9, 4.6, -2.8, "RIGHT")],
        "hero": {"x": -4.2, "y": F},
        "objects": [chest(1.75, on_pin(-2.8)), pit_saw(-0.6, -8.6), pit_saw(4.0, -8.6)]
                   + window(-2.6, 2.6) + window(2.6, 2.6) + torch(-3.9, -3.6) + banner(0.0, 5.9),
    }
    runs = ([tap(30, -3.6, F + 1.0), tap(200, 2.4, under(F)), tap(340, 4.1, -2.8), tap(520, -2.2, F + 1.4)],
                      [tap(30, -3.6, F + 1.0), tap(200, 2.4, under(F)), tap(340, -2.2, F + 1.4)])
    more = [[tap(30, 4.1, -2.8), tap(150, -3.6, F + 1.0), tap(340, -2.2, F + 1.4), tap(420, 2.4, under(F))]]
    return level, chamber_runs(runs[0], runs[1], more)
