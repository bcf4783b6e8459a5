"""He starts facing away; the signpost behind him turns him back over the ledge into a lava pit.
The hopper's tray cannot leave while the crossbar stands in its way: crossbar, tray (the stones
turn the lava to stone), then slide the shelf off under the chest so it lands on the cold bed, then the gate."""
from qmlevels.kit import *  # noqa: F401,F403 (the shared builders)


def build():
    LEDGE49, TRAY49, SH49 = 0.0, -1.13, -3.0
    level = {
        "name": "Cold Crossing", "quest": "NONE",
        "note": "Turned back by the signpost, he drops into the lava pit: lift the crossbar, empty the stone hopper, slide the chest down, then the gate.",
        "walls": frame() + [ground(-INNER, LEDGE49, F), ground(LEDGE49, INNER, -8.6),
                            block(0.3, 0.7, -1.0, CEIL), block(1.9, 2.3, -1.0, CEIL), block(3.55, 3.85, -2.85, -1.9)],
        "pins": [gate(-2.6, F), post("Crossbar", -0.4, -2.0, -0.6), rod("Tray", 0.5, 2.5, TRAY49, "LEFT"),
                 slide("Shelf", 3.6, SH49, 2.0, (6.0, SH49), world=True)],
        "hero": {"x": -1.5, "y": F, "face": -1},
        "spawners": [box("LAVA", LEDGE49, INNER, -8.6, -7.8, 34), box("STONE", 0.7, 1.9, -1.0, 2.4, 5)],
        "objects": [chest(3.0, on_pin(SH49)), zone(-4.1, F, "RIGHT"), saw(4.1, -7.4)]
                   + torch(-3.9, -3.6) + window(-2.6, 2.6) + banner(3.4, 5.9),
    }
    runs = ([tap(30, -0.4, -0.9), tap(150, 1.7, TRAY49), tap(450, 4.4, SH49), tap(620, -2.6, F + 1.0)],
                      [tap(30, 1.7, TRAY49), tap(150, 4.4, SH49), tap(300, -2.6, F + 1.0)])
    more = [[tap(30, -0.4, -0.9), tap(150, 1.7, TRAY49), tap(300, -2.6, F + 1.0)],
                         [tap(30, -0.4, -0.9), tap(150, 4.4, SH49), tap(300, 1.7, TRAY49), tap(450, -2.6, F + 1.0)]]
    # Seen from the other side, so it is no copy of its neighbours' layout.
    return mirrored(level, chamber_runs(runs[0], runs[1], more))
