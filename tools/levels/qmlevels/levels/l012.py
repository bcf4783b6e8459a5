"""The saw stands on the pin that bridges the cellar, in the hero's way: pull it to drop the saw
into the cellar, then slide the FREE floor over the hole (it bumps into the bridge pin and slides
back while that is still there), then let the hero go."""
from qmlevels.kit import *  # noqa: F401,F403 (the shared builders)


def build():
    G12 = (-1.2, 0.8)
    level = {
        "name": "Mind the Order", "quest": "OPEN_CHEST",
        "note": "A saw stands on the pin over the cellar: drop it in, then slide the FREE floor over the hole before the gate opens. The floor cannot pass the pin while it is there.",
        "walls": frame() + [ground(2.2, INNER, -3.6), ground(G12[1], 2.2, F), ground(G12[0], G12[1], -8.8), ground(-INNER, G12[0], F)],
        "pins": [gate(3.0, -3.6, length=1.8),
                 rod("Shelf", G12[0], G12[1], under(F), "RIGHT"),
                 {"name": "Floor", "x": -2.45, "y": under(F), "length": 2.2, "move": "FREE", "end": [-0.2, under(F)], "speed": 3}],
        "hero": {"x": 3.9, "y": -3.6, "face": -1},
        "objects": [chest(-4.1, F), shelf_saw(-0.2, under(F))] + window(-2.9, 3.2) + banner(3.4, 5.6) + torch(-3.9, -4.6) + torch(0.4, 1.2),
    }
    runs = ([tap(30, 0.5, under(F)), tap(130, -2.45, under(F)), tap(330, 3.0, -2.6)],
                      [tap(30, 3.0, -2.6)])
    more = [[tap(30, 0.5, under(F)), tap(130, 3.0, -2.6)],
                         [tap(30, -2.45, under(F)), tap(130, 0.5, under(F)), tap(330, 3.0, -2.6)]]
    return level, chamber_runs(runs[0], runs[1], more)
