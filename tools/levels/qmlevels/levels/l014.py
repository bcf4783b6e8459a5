"""The first enemy. A swordsman waits behind the gate; a stone hangs over his head in a chute."""
from qmlevels.kit import *  # noqa: F401,F403 (the shared builders)


def build():
    C14 = -2.6
    level = {
        "name": "Look Out Below", "quest": "KILL",
        "note": "The first enemy: drop the stone on his head; open the gate first and he cuts the hero down.",
        "walls": frame() + [ground(-INNER, INNER, F)] + chute(2.6, C14),
        "pins": [gate(-2.3, F, name="Gate"), shelf("Shelf", 2.6, C14)],
        "hero": {"x": -3.8, "y": F},
        "spawners": [],
        "objects": [enemy("MELEE", 2.6, F), drop_stone(2.6, C14)]
                   + window(-2.6, 2.4) + banner(1.2, 5.6) + torch(-3.9, -3.4) + torch(4.0, -4.6),
    }
    runs = (
        [swipe(30, (2.0, under(C14) + 0.9), (2.0, under(C14) - 0.9))],
        [[gate_tap(30, -2.3, F)], [gate_tap(30, -2.3, F), rtap(240, 3.2, under(C14))]],
    )
    win, loses = runs
    return level, chamber_runs(win, loses[0], loses[1:])
