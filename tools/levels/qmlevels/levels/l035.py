"""Two guards between the hero and the chest. One stands on the sliding floor over a lava pit:
open it under him and shut it again (a saw would not hurt him); the other waits under a stone on a rope: cut it. Then the gate."""
from qmlevels.kit import *  # noqa: F401,F403 (the shared builders)


def build():
    level = {
        "name": "Trapdoor Guard", "quest": "ALL",
        "note": "Open the sliding floor under the first guard and drop him into the lava, shut it again, cut the rope over the second, and only then let the hero go.",
        "walls": frame() + [ground(-INNER, -1.3, F), ground(0.1, INNER, F), ground(-1.3, 0.1, -8.6), block(1.3, 3.1, 0.6, 1.2)],
        "pins": [gate(-3.2, F), slide("Cellar", -0.6, under(F), 2.2, (-2.9, under(F)))],
        "hero": {"x": -4.0, "y": F},
        "spawners": [box("LAVA", -1.3, 0.1, -8.6, -8.0, 8)],
        "objects": [{"kind": "enemy", "type": "MELEE", "x": -0.6, "y": F, "face": -1},
                    {"kind": "enemy", "type": "MELEE", "x": 2.3, "y": F, "face": -1},
                    rope("Rope", 2.3, 0.55, 12, hold={"kind": "stone", "name": "FallingStone", "x": 2.3, "y": -3.0}),
                    chest(3.9, F)]
                   + window(-2.4, 2.6) + torch(-3.9, -3.6) + torch(3.9, -3.6) + banner(3.0, 5.9),
    }
    runs = ([tap(30, 0.2, under(F)), tap(200, -2.1, under(F)), cut(350, 2.3, -1.2), tap(520, -3.2, F + 1.0)],
                      [tap(30, -3.2, F + 1.0)])
    more = [[cut(30, 2.3, -1.2), tap(200, -3.2, F + 1.0)],
                         [tap(30, 0.2, under(F)), cut(200, 2.3, -1.2), tap(350, -3.2, F + 1.0)]]
    # Seen from the other side, so it is no copy of its neighbours' layout.
    return mirrored(level, chamber_runs(runs[0], runs[1], more))
