"""The hero is held on his way by a pin that is not a key: he waits in front of it while the
bridge is laid over the saw pit, and only then is let on."""
from qmlevels.kit import *  # noqa: F401,F403 (the shared builders)


def build():
    level = {
        "name": "Hold Your Horses", "quest": "OPEN_CHEST",
        "note": "A plain pin across his way holds the walking hero: lay the bridge while he waits, then let him on.",
        "walls": frame() + [ground(-INNER, -0.9, F), ground(1.3, INNER, F), ground(-0.9, 1.3, -8.6)],
        "pins": [gate(-3.2, F), post("Post", -1.5, F + 0.02, F + 2.02, speed=3),
                 slide("Bridge", 2.7, under(F), 2.8, (0.2, under(F)), world=True)],
        "hero": {"x": -4.0, "y": F},
        "objects": [chest(3.9, F), pit_saw(0.2, -8.6)] + window(0.2, 2.6) + torch(-3.9, -3.4) + torch(3.9, -3.4)
                   + banner(-2.6, 5.9) + banner(2.8, 5.9, color="#2F5FB0"),
    }
    runs = ([tap(30, -3.2, F + 1.0), tap(200, 3.3, under(F)), tap(400, -1.5, F + 1.4)],
                      [tap(30, -3.2, F + 1.0), tap(200, -1.5, F + 1.4)])
    # The key pin lets him go once it has flown out of the view, a good two seconds after the pull.
    more = [[tap(30, -1.5, F + 1.4), tap(200, -3.2, F + 1.0), tap(700, 3.3, under(F))]]
    return level, chamber_runs(runs[0], runs[1], more)
