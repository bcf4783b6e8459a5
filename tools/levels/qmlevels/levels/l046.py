"""Two key pins: the hero sets off only once his gate and her door are both gone, and her door is
all that hides her from the archer and the guard. The archer gets the stone from the chute, the
guard the stone on the rope, and only then may the door and the gate go, in either order."""
from qmlevels.kit import *  # noqa: F401,F403 (the shared builders)


def build():
    C46 = -3.3
    level = {
        "name": "Both Keys", "quest": "SAVE_HOSTAGE",
        "note": "Her door is a key pin too, and it is all that hides her: stone the archer from the chute and the guard from the rope before both keys go.",
        "walls": frame() + [ground(-INNER, INNER, F), block(0.7, 2.5, 0.6, 1.2)] + chute(-0.8, C46),
        "pins": [gate(-3.4, F), rod("Shelf", -2.0, 0.4, under(C46), "LEFT", speed=3),
                 post("Door", 3.2, F + 0.02, F + 2.02, speed=3, key=True)],
        "hero": {"x": -4.2, "y": F},
        "objects": [enemy("RANGE", -0.8, F), drop_stone(-0.8, C46, name="Rock"), enemy("MELEE", 1.6, F, face=1),
                    rope("Rope", 1.6, 0.55, 12, hold={"kind": "stone", "name": "Rock", "x": 1.6, "y": -3.0, "variant": 1}),
                    hostage(4.1, F)]
                   + window(-2.6, 2.6) + torch(-3.9, -3.6) + torch(4.0, -3.6) + banner(3.4, 5.9),
    }
    runs = ([tap(30, -1.8, under(C46)), cut(180, 1.6, -1.2), tap(330, 3.2, F + 1.4), tap(480, -3.4, F + 1.0)],
                      [tap(30, 3.2, F + 1.4), tap(180, -3.4, F + 1.0)])
    more = [[tap(30, -1.8, under(C46)), tap(180, 3.2, F + 1.4), tap(330, -3.4, F + 1.0)],
                         [cut(30, 1.6, -1.2), tap(180, -3.4, F + 1.0), tap(330, 3.2, F + 1.4)]]
    return level, chamber_runs(runs[0], runs[1], more)
