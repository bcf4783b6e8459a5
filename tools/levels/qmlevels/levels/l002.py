"""He hops a low blocker and a stone by himself, but a pin across his way holds him: the gate
lets him go and the bar on the floor below must go too. The shelf over his path holds a saw:
pulling it drops the saw where he walks."""
from qmlevels.kit import *  # noqa: F401,F403 (the shared builders)


def build():
    level = {
        "name": "Hop", "quest": "OPEN_CHEST",
        "note": "A \"Chan\" blocker and a stone are no walls: the hero jumps them, but a pin holds him: pull the gate and the bar. The shelf pin holds a saw over his way.",
        "walls": frame() + [ground(2.4, INNER, -1.4), ground(-INNER, 2.4, -4.4), blocker(-0.6, -4.4, w=0.8)],
        "pins": [gate(2.9, -1.4), rod("Shelf", -4.6, -0.9, -0.6, "LEFT"), gate(0.7, -4.4, name="Bar", key=False)],
        "hero": {"x": 3.8, "y": -1.4, "face": -1},
        "objects": [chest(-3.9, -4.4), stone("Rock", -2.4, -4.4), shelf_saw(-1.7, -0.6)]
                   + banner(-3.0, 5.6) + banner(3.5, 5.6, color="#2F5FB0") + torch(0.9, 1.6) + window(-0.6, 3.4),
    }
    runs = ([tap(30, 2.9, -0.4), tap(100, 0.7, -3.4)], [tap(30, -3.6, -0.6), tap(90, 2.9, -0.4), tap(150, 0.7, -3.4)])
    more = [[tap(30, 2.9, -0.4), tap(100, 0.7, -3.4), tap(160, -3.6, -0.6)]]
    return level, chamber_runs(runs[0], runs[1], more)
