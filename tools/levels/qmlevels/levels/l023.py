"""The chest hangs over a lava chasm. Slide the lid over the chasm, then cut the rope so the
chest lands on the lid in the hero's way; without it he walks on into the saw."""
from qmlevels.kit import *  # noqa: F401,F403 (the shared builders)


def build():
    F = -6.9
    BEAM = 0.6
    level = {
        "name": "Hanging Chest", "quest": "OPEN_CHEST",
        "note": "A swipe cuts a rope and drops what it holds: close the lid over the lava first, or the chest burns.",
        "walls": frame() + [ground(-INNER, -1.2, F), ground(1.2, INNER, F), ground(-1.2, 1.2, -8.7),
                            block(-INNER, 0.7, BEAM, BEAM + 0.6)],
        "pins": [gate(-3.1, F, length=1.8),
                 {"name": "Lid", "x": -3.0, "y": under(F), "length": 3.0, "move": "FREE", "end": [0.0, under(F)], "speed": 3}],
        "hero": {"x": -4.1, "y": F},
        "spawners": [lava(-1.2, 1.2, -8.7, -7.7, 28)],
        "objects": [rope("Rope", 0.0, BEAM - 0.05, 10, hold=chest(0.0, -3.1)),
                    {"kind": "saw", "x": 3.6, "y": r(F + 0.62), "speed": 30}]
                   + torch(-3.9, -3.6) + torch(3.9, -3.6) + window(2.6, 3.2) + banner(-2.6, 5.9),
    }
    runs = ([tap(30, -2.0, under(F)), cut(150, 0.0, -1.0), tap(300, -3.1, F + 1.0)],
                      [tap(30, -3.1, F + 1.0)])
    more = [[cut(30, 0.0, -1.0), tap(150, -2.0, under(F)), tap(300, -3.1, F + 1.0)],
                         [tap(30, -2.0, under(F)), tap(300, -3.1, F + 1.0)]]
    return level, chamber_runs(runs[0], runs[1], more)
