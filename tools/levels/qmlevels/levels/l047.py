"""With the sword he stands, so the guard must come to him. Drop the sword in front of him and let
him take it; the archer would shoot him as soon as the post is gone, so cut the stone down on him
first, and drop the monster through the trapdoor into the lava; then pull the post and the guard
runs onto the blade."""
from qmlevels.kit import *  # noqa: F401,F403 (the shared builders)


def build():
    C47, PIT47 = -3.2, (1.6, 3.2)
    level = {
        "name": "Come to Me", "quest": "KILL",
        "note": "With the sword he only stands, so the guard must come to him: drop the sword in his way, cut the stone onto the archer, drop the monster into the lava, and only then pull the post.",
        "walls": frame() + [ground(-INNER, PIT47[0], F), ground(PIT47[1], INNER, F), ground(PIT47[0], PIT47[1], -9.3),
                            block(3.0, INNER, 0.6, 1.2)] + chute(-2.2, C47, height=1.6),
        "pins": [gate(-3.4, F), rod("Shelf", -3.1, -0.9, under(C47), "RIGHT", speed=3),
                 post("Post", -0.4, F + 0.02, F + 2.02, speed=3),
                 rod("Trapdoor", PIT47[0] - 0.1, PIT47[1] + 0.1, under(F), "DOWN", rot=0, speed=3, continueDetect=True)],
        "hero": {"x": -4.2, "y": F},
        "spawners": [box("LAVA", PIT47[0], PIT47[1], -9.3, -8.5, 12)],
        "objects": [sword(-2.2, C47), enemy("MELEE", 0.9, F), enemy("MONSTER", 2.4, F), enemy("RANGE", 4.15, F),
                    rope("Rope", 4.15, 0.55, 12, hold={"kind": "stone", "name": "Rock", "x": 4.15, "y": -3.0})]
                   + window(0.0, 2.6) + torch(-3.9, -3.6) + banner(-2.6, 5.9),
    }
    runs = ([tap(30, -1.1, under(C47)), tap(150, -3.4, F + 1.0), cut(300, 4.15, -1.2), tap(450, 3.0, under(F)),
                       tap(600, -0.4, F + 1.4)],
                      [tap(30, -1.1, under(C47)), tap(150, -3.4, F + 1.0), tap(400, -0.4, F + 1.4)])
    more = [[tap(30, -3.4, F + 1.0), tap(150, -0.4, F + 1.4)],
                         [tap(30, -1.1, under(C47)), tap(150, -3.4, F + 1.0), tap(300, 3.0, under(F)), tap(450, -0.4, F + 1.4)]]
    return level, chamber_runs(runs[0], runs[1], more)
