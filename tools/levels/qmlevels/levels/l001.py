"""The gentlest: one gate on the hero's ledge; he walks down the steps to the chest. The other
pin is the floor over a saw pit, which teaches at once that a pin may be all that holds him up.
It flies out to the left, so its ring shows on the step's face rather than under the chest."""
from qmlevels.kit import *  # noqa: F401,F403 (the shared builders)


def build():
    F = -6.9
    level = {
        "name": "First Pull", "quest": "OPEN_CHEST",
        "note": "One key pin stands between the hero and the chest; the other pin is the floor over a saw.",
        "walls": frame() + [ground(-INNER, -2.0, -0.6), ground(-2.0, 0.2, -2.6), ground(0.2, 1.6, F),
                            ground(1.6, 3.0, -8.6), ground(3.0, INNER, F)],
        "pins": [gate(-2.6, -0.6), rod("Bridge", 1.35, 3.25, under(F), "LEFT")],
        "hero": {"x": -3.8, "y": -0.6},
        "objects": [chest(4.0, F), pit_saw(2.3, -8.6)] + window(2.2, 2.4) + torch(-3.3, 2.2) + torch(3.9, -4.2),
    }
    runs = ([tap(30, -2.6, 0.4)], [tap(30, 2.3, under(F)), tap(90, -2.6, 0.4)])
    return level, chamber_runs(runs[0], runs[1], [])
