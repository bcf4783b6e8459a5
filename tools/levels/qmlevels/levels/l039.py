"""Two guards on the hero's floor and nothing to fight them with: pour the lava on the near one
and drop the stone on the far one (or let the far one run at the hero through the lava). The gate
holds the lava back from the hero; opening it while the near guard stands sends him to his death."""
from qmlevels.kit import *  # noqa: F401,F403 (the shared builders)


def build():
    level = {
        "name": "Hot Welcome", "quest": "KILL",
        "note": "Both guards must fall before the gate opens: lava from the basin for the near one, the stone on the shelf for the far one.",
        "walls": frame() + [ground(-INNER, INNER, F), block(-1.5, -1.1, -2.0, 0.4), block(0.1, 0.5, -2.0, 0.4),
                            block(3.35, 3.65, -2.85, -2.0)],
        "pins": [gate(-3.2, F), rod("Lava", -1.3, 0.7, -2.13, "RIGHT"), rod("Shelf", 2.0, 4.6, -3.0, "RIGHT")],
        "hero": {"x": -4.0, "y": F},
        "spawners": [box("LAVA", -1.1, 0.1, -2.0, -0.6, 10)],
        "objects": [{"kind": "enemy", "type": "MELEE", "x": -0.5, "y": F, "face": -1},
                    {"kind": "enemy", "type": "MELEE", "x": 2.8, "y": F, "face": -1},
                    {"kind": "stone", "name": "FallingStone", "x": 2.8, "y": r(on_pin(-3.0) + 0.3)}]
                   + torch(-3.9, -3.6) + window(-2.6, 2.6) + window(2.6, 2.6) + banner(0.0, 5.9),
    }
    runs = ([tap(30, 0.4, -2.13), tap(200, 4.2, -3.0)],
                      [tap(30, -3.2, F + 1.0), tap(200, 0.4, -2.13), tap(350, 4.2, -3.0)])
    more = [[tap(30, 4.2, -3.0), tap(200, -3.2, F + 1.0)]]
    return level, chamber_runs(runs[0], runs[1], more)
