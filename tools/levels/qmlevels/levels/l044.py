"""The guard runs at whoever he sees. Down in the sunken hall he never sees the hero on his ledge:
lift the lid off the lava pit between him and her door, open her door so he runs for her and falls
in, shut the pit, and let the hero go. Opened first, her door lets him at her over the lid.
The far floor sits a little lower than the lid, so whoever walks off the lid steps down, never up."""
from qmlevels.kit import *  # noqa: F401,F403 (the shared builders)


def build():
    PIT44, LID44, FH44, FR44 = (0.7, 2.5), -2.6, -5.4, F - 0.06
    level = {
        "name": "Lure", "quest": "SAVE_HOSTAGE",
        "note": "The guard runs at whoever he sees: lift the lid off the lava pit, open her door so he runs for her and falls in, then shut the pit and let the hero down.",
        "walls": frame() + [ground(-INNER, -1.0, FH44), ground(-1.0, PIT44[0], F), ground(PIT44[1], INNER, FR44),
                            ground(PIT44[0], PIT44[1], -9.3)],
        "pins": [gate(-3.0, FH44), slide("Lid", 1.6, under(F), 2.0, (1.6, LID44), world=True),
                 post("Door", 3.45, FR44 + 0.02, FR44 + 2.02, speed=3)],
        "hero": {"x": -4.1, "y": FH44},
        "spawners": [box("LAVA", PIT44[0], PIT44[1], -9.3, -8.5, 10)],
        "objects": [enemy("MELEE", -0.2, F), hostage(4.2, FR44)]
                   + window(-2.6, 2.6) + window(2.4, 2.6) + torch(-3.9, -2.4) + torch(4.0, -3.6) + banner(0.0, 5.9),
    }
    runs = ([tap(30, 2.4, under(F)), tap(130, 3.45, FR44 + 1.4), tap(400, 2.4, LID44), tap(600, -3.0, FH44 + 1.0)],
                      [tap(30, 3.45, FR44 + 1.4)])
    more = [[tap(30, -3.0, FH44 + 1.0)],
                         [tap(30, 2.4, under(F)), tap(130, 3.45, FR44 + 1.4), tap(400, -3.0, FH44 + 1.0)]]
    # Seen from the other side, so it is no copy of its neighbours' layout.
    return mirrored(level, chamber_runs(runs[0], runs[1], more))
