"""Drop the sword onto the trapdoor before the hero walks under it; he takes it there, and with it
he stands, so the trapdoor drops him onto the signpost below, which turns him at the monster. The
archer behind the door gets the chest on his head before the door lets the guard out to meet him:
the archer shoots whoever he sees once the door is gone."""
from qmlevels.kit import *  # noqa: F401,F403 (the shared builders)


def build():
    U45, C45, SH45 = -2.2, 1.3, -3.1
    chest_rod45, chest_stop45, chest45 = shelf_chest(3.9, SH45, name="Chest Shelf", chest_extra={"falling": True}, speed=3)
    level = {
        "name": "Armed and Turned", "quest": "KILL",
        "note": "Drop the sword in his way and let him take it; the trapdoor drops him onto the signpost that turns him at the monster. The chest falls on the archer before the door lets the guard out.",
        "walls": frame() + [ground(-INNER, INNER, F), block(-INNER, -2.9, U45 - 0.6, U45), block(-0.55, 0.8, U45 - 0.6, U45), chest_stop45]
                 + chute(-1.5, C45, height=1.6),
        "pins": [gate(-3.4, U45), rod("Shelf", -2.4, -0.2, under(C45), "RIGHT", speed=3),
                 rod("Trapdoor", -2.9, -0.9, under(U45), "RIGHT", speed=3), chest_rod45,
                 post("Door", 1.2, F + 0.02, F + 2.02, speed=3)],
        "hero": {"x": -4.0, "y": U45},
        "objects": [sword(-1.5, C45), saw(0.2, U45 + 0.62), enemy("MONSTER", -3.7, F, face=1),
                    low_zone(-1.9, F, "LEFT"), enemy("MELEE", 2.4, F), enemy("RANGE", 3.9, F), chest45]
                   + window(1.4, 2.6) + torch(-3.9, 1.0) + banner(3.4, 5.9),
    }
    runs = ([tap(30, -0.4, under(C45)), tap(150, -3.4, U45 + 1.0), tap(480, -1.1, under(U45)),
                       tap(650, 4.3, SH45), tap(800, 1.2, F + 1.4)],
                      [tap(30, -3.4, U45 + 1.0)])
    more = [[tap(30, -0.4, under(C45)), tap(150, -3.4, U45 + 1.0), tap(480, -1.1, under(U45)),
                          tap(650, 1.2, F + 1.4)],
                         [tap(30, -0.4, under(C45)), tap(150, -3.4, U45 + 1.0), tap(480, 1.2, F + 1.4), tap(650, -1.1, under(U45))]]
    return level, chamber_runs(runs[0], runs[1], more)
