"""Two key pins, the second the floor over the saw pit, which flies out under everyone's feet.
The signpost turns him back and the post holds him before the pit while the lid (it cannot pass
the floor pin) slides in; the chest on its rope must come down before the far pit, then the post."""
from qmlevels.kit import *  # noqa: F401,F403 (the shared builders)


def build():
    PIT48, FAR48, LID48 = (-0.4, 0.8), -3.8, -1.7
    level = {
        "name": "Swap on the Run", "quest": "OPEN_CHEST",
        "note": "Gate, then the floor over the saw (a key that flies under everyone's feet); while the post holds him, slide the lid in and cut the chest down before the far pit, then the post.",
        "walls": frame() + [ground(-INNER, FAR48, -8.6), ground(FAR48, PIT48[0], F), ground(PIT48[0], PIT48[1], -8.6),
                            ground(PIT48[1], INNER, F), block(-4.2, -2.3, 0.6, 1.2)],
        "pins": [gate(3.4, F), rod("Floor", PIT48[0] - 0.15, PIT48[1] + 0.15, under(F), "RIGHT", key=True, continueDetect=True, speed=4),
                 slide("Lid", LID48, under(F), 1.8, (0.2, under(F)), world=True),
                 post("Post", 1.8, F + 0.02, F + 2.02, speed=3)],
        "hero": {"x": 2.6, "y": F},
        "objects": [zone(4.2, F, "LEFT"), pit_saw(0.2, -8.6), pit_saw(-4.25, -8.6),
                    rope("Rope", -3.25, 0.55, 10, hold=chest(-3.25, -2.6))]
                   + window(2.6, 2.6) + torch(3.9, -3.6) + torch(-1.6, -3.6) + banner(0.2, 5.9),
    }
    runs = ([tap(30, 3.4, F + 1.0), tap(150, 0.6, under(F)), tap(280, -2.4, under(F)), cut(420, -3.25, -0.6),
                       tap(560, 1.8, F + 1.4)],
                      [tap(30, 3.4, F + 1.0), tap(150, 0.6, under(F)), tap(280, 1.8, F + 1.4)])
    more = [[tap(30, 3.4, F + 1.0), tap(150, 0.6, under(F)), tap(280, -2.4, under(F)), tap(420, 1.8, F + 1.4)],
                         [tap(30, -2.4, under(F)), tap(150, 3.4, F + 1.0), tap(280, 0.6, under(F)), cut(420, -3.25, -0.6),
                          tap(560, 1.8, F + 1.4)]]
    return level, chamber_runs(runs[0], runs[1], more)
