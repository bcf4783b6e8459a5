"""Poison gas fills the room up to her door; lift it up the chimney on its pin, open her door,
then let the hero in. The room lies a step below his ledge and the lift's ring is on the end by
the ledge's face under the gate, clear of her door. Built, then seen from the other side, so it is
no copy of the first gas room."""
from qmlevels.kit import *  # noqa: F401,F403 (the shared builders)


def build():
    G = -7.6
    level = {
        "name": "Breath of Air", "quest": "SAVE_HOSTAGE",
        "note": "Lift the gas up the chimney before opening her door; the door first lets it drift in to her.",
        "walls": [block(-5.4, -INNER, BOTTOM, TOP), block(INNER, 5.4, BOTTOM, TOP), ground(-INNER, -2.12, F), ground(-2.12, INNER, G),
                  block(-INNER, -2.12, -4.6, TOP), block(3.6, INNER, -4.6, TOP)],
        "pins": [gate(-2.25, F, length=2.6, name="Gate"),
                 {"name": "Lift", "x": 0.56, "y": r(G + 0.13), "length": 5.26, "move": "UP", "rot": 180, "speed": 2},
                 gate(3.35, G, name="Door", length=2.95, key=False)],
        "hero": {"x": -3.1, "y": F},
        "spawners": [box("GAS", -2.0, 3.15, G + 0.3, G + 2.4, 30)],
        "objects": [hostage(3.95, G)] + torch(-3.4, -3.0) + banner(4.15, 5.6, color="#2F5FB0"),
    }
    runs = ([rtap(20, 0.0, G + 0.13), gate_tap(260, 3.35, G), gate_tap(330, -2.25, F)],
                      [[gate_tap(30, 3.35, G)], [gate_tap(30, -2.25, F)]])
    win, loses = runs
    return mirrored(level, chamber_runs(win, loses[0], loses[1:]))
