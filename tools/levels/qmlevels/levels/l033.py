"""The chest must come down into a lava pit, and the hero after it. A hopper of plain stones
over the pit turns the lava to stone where they land: empty it first, and both land on a cold bed."""
from qmlevels.kit import *  # noqa: F401,F403 (the shared builders)


def build():
    key = gate(-3.2, F)
    key["continueDetect"] = True   # the tray flying out over it must not turn the gate back
    level = {
        "name": "Cold Bed", "quest": "OPEN_CHEST",
        "note": "Stones from the hopper turn the lava in the pit to stone; only then may the chest and the hero come down into it.",
        "walls": frame() + [ground(-INNER, 0.3, F), ground(0.3, INNER, -8.6),
                            block(0.8, 1.2, -1.0, CEIL), block(2.4, 2.8, -1.0, CEIL), block(3.55, 3.85, -2.85, -1.9)],
        "pins": [key, rod("Tray", 1.0, 3.0, -1.13, "LEFT"), rod("Shelf", 2.6, 4.6, -3.0, "RIGHT")],
        "hero": {"x": -4.0, "y": F},
        "spawners": [box("LAVA", 0.3, INNER, -8.6, -7.8, 34), box("STONE", 1.2, 2.4, -1.0, 2.4, 5)],
        "objects": [chest(3.0, on_pin(-3.0)), saw(4.1, -7.4)] + torch(-3.9, -3.6) + window(-2.4, 2.6) + banner(3.7, 5.9),
    }
    runs = ([tap(30, 2.0, -1.13), tap(330, 4.2, -3.0), tap(500, -3.2, F + 1.0)],
                      [tap(30, 4.2, -3.0), tap(200, -3.2, F + 1.0)])
    more = [[tap(30, 2.0, -1.13), tap(250, -3.2, F + 1.0)]]
    return level, chamber_runs(runs[0], runs[1], more)
