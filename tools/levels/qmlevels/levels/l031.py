"""Two key pins, and the second one is the floor over the saw pit. The sliding lid parked beside
it cannot go in while that floor is there (its head meets the pin and it slides back), so the
floor comes out first, then the lid goes in, and the gate goes last: he sets off with the last key.
The floor pin flies out under the gate's foot, so it takes no notice of other pins. The gate is
quick and the lid slow: let him go before the lid is home and he drops past it."""
from qmlevels.kit import *  # noqa: F401,F403 (the shared builders)


def build():
    level = {
        "name": "Floor Swap", "quest": "OPEN_CHEST",
        "note": "Two key pins, one of them the floor over the saw: pull it, slide the lid into its place, and only then the gate.",
        "walls": frame() + [ground(-INNER, -1.0, F), ground(1.2, INNER, F), ground(-1.0, 1.2, -8.6)],
        "pins": [gate(-2.6, F, speed=8), rod("Floor", -1.15, 1.35, under(F), "LEFT", key=True, continueDetect=True),
                 slide("Lid", 3.3, under(F), 2.4, (0.1, under(F)), rot=180, speed=1.0)],
        "hero": {"x": -3.5, "y": F},
        "objects": [chest(3.9, F - 0.0), pit_saw(0.1, -8.6)] + window(0.1, 2.6) + torch(-3.9, -3.6) + torch(3.9, -3.6)
                   + banner(-2.4, 5.9) + banner(2.6, 5.9, color="#2F5FB0"),
    }
    runs = ([tap(30, -0.8, under(F)), tap(200, 4.2, under(F)), tap(380, -2.6, F + 1.0)],
                      [tap(30, -0.8, under(F)), tap(200, -2.6, F + 1.0)])
    more = [[tap(30, 4.2, under(F)), tap(200, -0.8, under(F)), tap(380, -2.6, F + 1.0)]]
    return level, chamber_runs(runs[0], runs[1], more)
