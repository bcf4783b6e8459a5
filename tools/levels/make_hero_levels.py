#!/usr/bin/env python3
"""Writes the hero/chest/saw/zone levels (001-006, 011-012) and their replays.

Every chamber shares the frame: side walls 0.7 thick, a stone ceiling under the HUD and a floor at
the bottom of the view. Inside it each level builds its own tiers from solid stone blocks (at least
0.6 thick), so the hero starts on a ledge and walks (and drops) down to the chest.
Run it from anywhere; it rewrites content/levels/NNN.json and content/solutions/NNN*.json."""
import os, sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from chamber import *  # noqa: F401,F403 (the kit the levels below are written in)

ROOT = os.path.join(os.path.dirname(__file__), "..", "..", "content")

levels, replays, more_wrong = {}, {}, {}

# 001: the gentlest: one gate on the hero's ledge; he walks down the steps to the chest. The other
# pin is the floor over a saw pit, which teaches at once that a pin may be all that holds him up.
# It flies out to the left, so its ring shows on the step's face rather than under the chest.
F = -6.9
levels["001"] = {
    "name": "First Pull", "quest": "OPEN_CHEST",
    "note": "One key pin stands between the hero and the chest; the other pin is the floor over a saw.",
    "walls": frame() + [ground(-INNER, -2.0, -0.6), ground(-2.0, 0.2, -2.6), ground(0.2, 1.6, F),
                        ground(1.6, 3.0, -8.6), ground(3.0, INNER, F)],
    "pins": [gate(-2.6, -0.6), rod("Bridge", 1.35, 3.25, under(F), "LEFT")],
    "hero": {"x": -3.8, "y": -0.6},
    "objects": [chest(4.0, F), pit_saw(2.3, -8.6)] + window(2.2, 2.4) + torch(-3.3, 2.2) + torch(3.9, -4.2),
}
replays["001"] = ([tap(30, -2.6, 0.4)], [tap(30, 2.3, under(F)), tap(90, -2.6, 0.4)])

# 002: he hops a low blocker and a stone by himself, but a pin across his way holds him: the gate
# lets him go and the bar on the floor below must go too. The shelf over his path holds a saw:
# pulling it drops the saw where he walks.
levels["002"] = {
    "name": "Hop", "quest": "OPEN_CHEST",
    "note": "A \"Chan\" blocker and a stone are no walls: the hero jumps them, but a pin holds him: pull the gate and the bar. The shelf pin holds a saw over his way.",
    "walls": frame() + [ground(2.4, INNER, -1.4), ground(-INNER, 2.4, -4.4), blocker(-0.6, -4.4, w=0.8)],
    "pins": [gate(2.9, -1.4), rod("Shelf", -4.6, -0.9, -0.6, "LEFT"), gate(0.7, -4.4, name="Bar", key=False)],
    "hero": {"x": 3.8, "y": -1.4, "face": -1},
    "objects": [chest(-3.9, -4.4), stone("Rock", -2.4, -4.4), shelf_saw(-1.7, -0.6)]
               + banner(-3.0, 5.6) + banner(3.5, 5.6, color="#2F5FB0") + torch(0.9, 1.6) + window(-0.6, 3.4),
}
replays["002"] = ([tap(30, 2.9, -0.4), tap(100, 0.7, -3.4)], [tap(30, -3.6, -0.6), tap(90, 2.9, -0.4), tap(150, 0.7, -3.4)])
more_wrong["002"] = [[tap(30, 2.9, -0.4), tap(100, 0.7, -3.4), tap(160, -3.6, -0.6)]]

# 003: the chest waits on a shelf; drop it in the hero's way before he sets off, or he walks on
# into the saw pit. Two pins, one order.
levels["003"] = {
    "name": "Catch the Chest", "quest": "OPEN_CHEST",
    "note": "The chest is on a shelf pin over the floor's end: drop it first, or the hero walks past into the saw pit. The saw's shelf must stay.",
    "walls": frame() + [ground(-INNER, -1.6, -2.2), ground(-1.6, 2.4, F), ground(2.4, INNER, -8.6),
                        block(0.4, 1.1, 1.13, 2.1), block(2.3, INNER, 1.13, 2.1)],
    "pins": [gate(-2.0, -2.2, speed=6), rod("Shelf", 0.9, 4.6, 1.0, "RIGHT"), rod("Trap", -0.6, 1.1, -1.0, "LEFT")],
    "hero": {"x": -3.0, "y": -2.2},
    "objects": [chest(1.7, on_pin(1.0)), pit_saw(3.55, -8.6), shelf_saw(0.4, -1.0)] + window(-3.0, 2.6) + torch(3.9, 3.6) + torch(-0.4, -3.2),
}
replays["003"] = ([tap(30, 3.5, 1.0), tap(150, -2.0, -1.2)], [tap(30, -2.0, -1.2)])
more_wrong["003"] = [[tap(30, -2.0, -1.2), tap(300, 3.5, 1.0)]]

# 004: a FREE pin glides where it is sent: the bridge is parked in the ledge; send it over the
# chasm before the gate goes.
levels["004"] = {
    "name": "Bridge", "quest": "OPEN_CHEST",
    "note": "A FREE pin glides across the chasm when pulled; lay the bridge first, then open the gate.",
    "walls": frame() + [ground(-INNER, -1.2, -1.8), ground(1.2, INNER, -1.8), ground(-1.2, 1.2, -8.4)],
    "pins": [gate(-1.9, -1.8, length=1.8, speed=12),
             {"name": "Bridge", "x": -3.0, "y": under(-1.8), "length": 3.0, "move": "FREE", "end": [0.0, under(-1.8)], "speed": 3}],
    "hero": {"x": -2.7, "y": -1.8},
    "objects": [chest(3.8, -1.8), pit_saw(0.0, -8.4)] + window(0.0, 3.0) + banner(-3.2, 5.6) + banner(3.2, 5.6, color="#2F5FB0") + torch(-3.9, 0.6) + torch(3.9, 0.6),
}
replays["004"] = ([tap(30, -3.4, under(-1.8)), tap(200, -1.9, -0.6)], [tap(30, -1.9, -0.6)])

# 005: a FREE pin goes back when pulled again: open the trapdoor to drop the saw to the cellar,
# close it, then let the hero go.
UP5 = 0.0
levels["005"] = {
    "name": "Trapdoor", "quest": "OPEN_CHEST",
    "note": "The saw sits on a sliding floor: slide it open to drop the saw into the cellar, slide it shut, then let the hero go.",
    "walls": frame() + [block(-INNER, 0.0, UP5 - 0.9, UP5), block(1.8, INNER, UP5 - 0.9, UP5),
                        ground(-INNER, 2.0, F), ground(2.0, 3.6, -8.6), ground(3.6, INNER, F)],
    "pins": [gate(-2.2, UP5),
             {"name": "Trapdoor", "x": 0.9, "y": under(UP5), "length": 2.2, "move": "FREE", "end": [3.2, under(UP5)], "speed": 3}],
    "hero": {"x": -3.8, "y": UP5},
    "objects": [chest(3.8, UP5), shelf_saw(0.9, under(UP5), 40), pit_saw(2.8, -8.6)] + window(-2.6, 3.4) + window(2.6, 3.4)
               + torch(-3.9, -3.4) + torch(3.9, -3.4) + banner(0.9, 5.6),
}
replays["005"] = ([tap(30, 1.6, under(UP5)), tap(200, 3.9, under(UP5)), tap(330, -2.2, UP5 + 1.0)], [tap(30, -2.2, UP5 + 1.0)])
more_wrong["005"] = [[tap(30, 1.6, under(UP5)), tap(200, -2.2, UP5 + 1.0)]]

# 006: a direction zone turns him round: he drops off his ledge and walks away from the chest to
# the sign that sends him back under his ledge, over a saw pit, and down the step to the chest. The
# pit needs the FREE bridge laid first; the shelf saw over it must stay up (or go down the open pit).
PIT6 = (-1.6, 0.0, -5.4)
levels["006"] = {
    "name": "About Turn", "quest": "OPEN_CHEST",
    "note": "The hero faces away from the chest; the signpost sends him back over a saw pit: lay the FREE bridge first. The shelf saw over the pit must not land on the bridge.",
    "walls": frame() + [block(-2.8, 2.0, -0.3, 0.6), ground(-2.6, PIT6[0], -4.0), ground(PIT6[0], PIT6[1], PIT6[2]),
                        ground(PIT6[1], INNER, -4.0), ground(-INNER, -2.6, F)],
    "pins": [gate(0.8, 0.6, length=1.8), rod("Shelf", -4.6, -0.2, -1.9, "LEFT"),
             {"name": "Bridge", "x": 0.8, "y": under(-4.0), "length": 1.6, "move": "FREE", "end": [-0.8, under(-4.0)], "speed": 3}],
    "hero": {"x": -0.8, "y": 0.6},
    "objects": [chest(-3.9, F), zone(4.1, -4.0, "LEFT", 1.0), shelf_saw(-1.0, -1.9), pit_saw(-0.8, PIT6[2])]
               + window(-2.8, 3.6) + banner(1.6, 5.6, color="#2F5FB0") + torch(3.9, 1.8) + torch(-3.9, -5.0),
}
replays["006"] = ([tap(30, 1.0, under(-4.0)), tap(200, 0.8, 1.6)], [tap(30, 0.8, 1.6)])
more_wrong["006"] = [[tap(30, 1.0, under(-4.0)), tap(100, -4.0, -1.9), tap(200, 0.8, 1.6)]]

# 011: a pin whose head meets another pin slides back: the gate flies into the crossbar until the
# crossbar is out. The shelf beside it holds the saw over his way.
levels["011"] = {
    "name": "Crossbar", "quest": "OPEN_CHEST",
    "note": "The key pin flies up into a crossbar and slides back; pull the crossbar first. The saw shelf is the wrong pin.",
    "walls": frame() + [ground(-INNER, 0.0, -2.0), ground(0.0, INNER, -4.6)],
    "pins": [gate(-1.0, -2.0), rod("Crossbar", -4.6, -0.2, 1.2, "LEFT"), rod("Shelf", 1.0, 4.6, -0.6, "RIGHT")],
    "hero": {"x": -3.6, "y": -2.0},
    "objects": [chest(3.9, -4.6), shelf_saw(2.6, -0.6)] + banner(-3.4, 5.6) + window(2.4, 3.4) + torch(-2.2, 3.0) + torch(3.9, -2.6),
}
replays["011"] = ([tap(30, -3.0, 1.2), tap(150, -1.0, -1.0)], [tap(30, 4.0, -0.6), tap(60, -3.0, 1.2), tap(150, -1.0, -1.0)])
more_wrong["011"] = [[tap(30, -1.0, -1.0), tap(200, 4.0, -0.6), tap(230, -3.0, 1.2), tap(320, -1.0, -1.0)]]

# 012: the saw stands on the pin that bridges the cellar, in the hero's way: pull it to drop the saw
# into the cellar, then slide the FREE floor over the hole (it bumps into the bridge pin and slides
# back while that is still there), then let the hero go.
G12 = (-1.2, 0.8)
levels["012"] = {
    "name": "Mind the Order", "quest": "OPEN_CHEST",
    "note": "A saw stands on the pin over the cellar: drop it in, then slide the FREE floor over the hole before the gate opens. The floor cannot pass the pin while it is there.",
    "walls": frame() + [ground(2.2, INNER, -3.6), ground(G12[1], 2.2, F), ground(G12[0], G12[1], -8.8), ground(-INNER, G12[0], F)],
    "pins": [gate(3.0, -3.6, length=1.8),
             rod("Shelf", G12[0], G12[1], under(F), "RIGHT"),
             {"name": "Floor", "x": -2.45, "y": under(F), "length": 2.2, "move": "FREE", "end": [-0.2, under(F)], "speed": 3}],
    "hero": {"x": 3.9, "y": -3.6, "face": -1},
    "objects": [chest(-4.1, F), shelf_saw(-0.2, under(F))] + window(-2.9, 3.2) + banner(3.4, 5.6) + torch(-3.9, -4.6) + torch(0.4, 1.2),
}
replays["012"] = ([tap(30, 0.5, under(F)), tap(130, -2.45, under(F)), tap(330, 3.0, -2.6)],
                  [tap(30, 3.0, -2.6)])
more_wrong["012"] = [[tap(30, 0.5, under(F)), tap(130, 3.0, -2.6)],
                     [tap(30, -2.45, under(F)), tap(130, 0.5, under(F)), tap(330, 3.0, -2.6)]]

# --- write ---

write_levels(ROOT, levels, replays, more_wrong)
