"""Two guards and a far saw pit. Drop the first guard through the sliding floor into the lava
and shut it, cut the rope over the second, drop the chest before the far pit (any time before he
gets there, even while he walks), then the gate."""
from qmlevels.kit import *  # noqa: F401,F403 (the shared builders)


def build():
    # The rope hangs from a pier of the ceiling.
    SH50, CX50 = -2.8, 2.6
    pin50, wall50, chest50 = shelf_chest(CX50, SH50)
    level = {
        "name": "Guard Duty", "quest": "ALL",
        "note": "Open the trapdoor under the first guard and shut it, cut the rope over the second, drop the chest before the far pit, then the gate.",
        "walls": frame() + [ground(-INNER, -1.3, F), ground(0.1, 3.2, F), ground(-1.3, 0.1, -8.6), ground(3.2, INNER, -8.6),
                            block(0.9, 1.9, 0.6, CEIL)] + [wall50],
        "pins": [gate(-3.2, F), slide("Cellar", -0.6, under(F), 2.2, (-2.9, under(F)))] + [pin50],
        "hero": {"x": -4.0, "y": F},
        "spawners": [box("LAVA", -1.3, 0.1, -8.6, -8.0, 8)],
        "objects": [melee(-0.6, F), melee(1.4, F),
                    rope("Rope", 1.4, 0.55, 12, hold={"kind": "stone", "name": "FallingStone", "x": 1.4, "y": -3.0}),
                    chest50, pit_saw(3.95, -8.6)]
                   + window(-2.4, 2.6) + torch(-3.9, -3.6) + banner(3.4, 5.9),
    }
    runs = ([tap(30, 0.2, under(F)), tap(200, -2.1, under(F)), cut(350, 1.4, -1.2), tap(500, 4.2, SH50),
                       tap(640, -3.2, F + 1.0)],
                      [tap(30, 0.2, under(F)), tap(200, -2.1, under(F)), cut(350, 1.4, -1.2), tap(500, -3.2, F + 1.0)])
    more = [[tap(30, -3.2, F + 1.0)],
                         [tap(30, 4.2, SH50), cut(150, 1.4, -1.2), tap(300, -3.2, F + 1.0)]]
    return level, chamber_runs(runs[0], runs[1], more)
