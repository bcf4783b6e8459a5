"""A guard stands between the hero and the chest, a stone hangs over its head and another over
the hero's. Cut the guard's rope, then open the gate; the other rope drops its stone on the hero."""
from qmlevels.kit import *  # noqa: F401,F403 (the shared builders)


def build():
    F = -6.9
    BEAM = 0.4
    level = {
        "name": "Heads Up", "quest": "OPEN_CHEST",
        "note": "A stone on a rope kills whoever it lands on: the guard's rope first; the hero's rope is his end.",
        "walls": frame() + [ground(-INNER, INNER, F), block(-INNER, -2.9, BEAM, BEAM + 0.6), block(0.5, INNER, BEAM, BEAM + 0.6)],
        "pins": [gate(-2.4, F)],
        "hero": {"x": -3.9, "y": F},
        "objects": [chest(3.9, F),
                    {"kind": "enemy", "type": "MELEE", "x": 1.7, "y": F, "face": -1},
                    rope("Guard Rope", 1.7, BEAM - 0.05, 8, hold={"kind": "stone", "name": "Rock", "x": 1.7, "y": -2.4}),
                    rope("Hero Rope", -3.9, BEAM - 0.05, 8, hold={"kind": "stone", "name": "Rock", "x": -3.9, "y": -2.4, "variant": 1})]
                   + torch(-0.4, -3.4) + window(-0.4, 3.2) + banner(3.0, 5.9) + banner(-3.0, 5.9, color="#2F5FB0"),
    }
    runs = ([cut(30, 1.7, -1.2), tap(200, -2.4, F + 1.0)],
                      [tap(30, -2.4, F + 1.0)])
    more = [[cut(30, -3.9, -1.2), tap(200, -2.4, F + 1.0)],
                         [tap(30, -2.4, F + 1.0), cut(120, 1.7, -1.2)]]
    return level, chamber_runs(runs[0], runs[1], more)
