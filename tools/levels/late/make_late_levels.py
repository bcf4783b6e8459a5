#!/usr/bin/env python3
"""Writes the late levels, numbered from 050 down, and their replays.

They stand in the chamber frame of the combined levels and use their helpers.
Run it from anywhere: `make_late_levels.py` rewrites them all, `make_late_levels.py 050` one level."""
import os, sys

sys.path.insert(0, os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "more"))
sys.path.insert(0, os.path.join(os.path.dirname(os.path.abspath(__file__)), ".."))
from make_more_levels import (ROOT, INNER, F, CEIL, r, block, ground, frame, gate, under, chest, rope, box, rod, post,
                              slide, on_pin, pit_saw, saw, zone, torch, banner, window, tap, cut)
from chamber import shelf_chest, write_levels

levels, replays, more_wrong = {}, {}, {}

def melee(x, floor, face=-1):
    return {"kind": "enemy", "type": "MELEE", "x": r(x), "y": r(floor), "face": face}

# 050: two guards and a far saw pit. Drop the first guard through the sliding floor into the lava
# and shut it, cut the rope over the second, drop the chest before the far pit (any time before he
# gets there, even while he walks), then the gate.
SH50, CX50 = -2.8, 2.6
pin50, wall50, chest50 = shelf_chest(CX50, SH50)
levels["050"] = {
    "name": "Guard Duty", "quest": "ALL",
    "note": "Open the trapdoor under the first guard and shut it, cut the rope over the second, drop the chest before the far pit, then the gate.",
    "walls": frame() + [ground(-INNER, -1.3, F), ground(0.1, 3.2, F), ground(-1.3, 0.1, -8.6), ground(3.2, INNER, -8.6),
                        block(0.5, 2.3, 0.6, 1.2)] + [wall50],
    "pins": [gate(-3.2, F), slide("Cellar", -0.6, under(F), 2.2, (-2.9, under(F)))] + [pin50],
    "hero": {"x": -4.0, "y": F},
    "spawners": [box("LAVA", -1.3, 0.1, -8.6, -8.0, 8)],
    "objects": [melee(-0.6, F), melee(1.4, F),
                rope("Rope", 1.4, 0.55, 12, hold={"kind": "stone", "name": "FallingStone", "x": 1.4, "y": -3.0}),
                chest50, pit_saw(3.95, -8.6)]
               + window(-2.4, 2.6) + torch(-3.9, -3.6) + banner(3.4, 5.9),
}
replays["050"] = ([tap(30, 0.2, under(F)), tap(200, -2.1, under(F)), cut(350, 1.4, -1.2), tap(500, 4.2, SH50),
                   tap(640, -3.2, F + 1.0)],
                  [tap(30, 0.2, under(F)), tap(200, -2.1, under(F)), cut(350, 1.4, -1.2), tap(500, -3.2, F + 1.0)])
more_wrong["050"] = [[tap(30, -3.2, F + 1.0)],
                     [tap(30, 4.2, SH50), cut(150, 1.4, -1.2), tap(300, -3.2, F + 1.0)]]

# 049: he starts facing away; the signpost behind him turns him back over the ledge into a lava pit.
# The hopper's tray cannot leave while the crossbar stands in its way: crossbar, tray (the stones
# turn the lava to stone), then slide the shelf off under the chest so it lands on the cold bed, then the gate.
LEDGE49, TRAY49, SH49 = 0.0, -1.13, -3.0
levels["049"] = {
    "name": "Cold Crossing", "quest": "NONE",
    "note": "Turned back by the signpost, he drops into the lava pit: lift the crossbar, empty the stone hopper, slide the chest down, then the gate.",
    "walls": frame() + [ground(-INNER, LEDGE49, F), ground(LEDGE49, INNER, -8.6),
                        block(0.3, 0.7, -1.0, CEIL), block(1.9, 2.3, -1.0, CEIL), block(3.55, 3.85, -2.85, -1.9)],
    "pins": [gate(-2.6, F), post("Crossbar", -0.4, -2.0, -0.6), rod("Tray", 0.5, 2.5, TRAY49, "LEFT"),
             slide("Shelf", 3.6, SH49, 2.0, (6.0, SH49), world=True)],
    "hero": {"x": -1.5, "y": F, "face": -1},
    "spawners": [box("LAVA", LEDGE49, INNER, -8.6, -7.8, 34), box("STONE", 0.7, 1.9, -1.0, 2.4, 5)],
    "objects": [chest(3.0, on_pin(SH49)), zone(-4.1, F, "RIGHT"), saw(4.1, -7.4)]
               + torch(-3.9, -3.6) + window(-2.6, 2.6) + banner(3.4, 5.9),
}
replays["049"] = ([tap(30, -0.4, -0.9), tap(150, 1.7, TRAY49), tap(450, 4.4, SH49), tap(620, -2.6, F + 1.0)],
                  [tap(30, 1.7, TRAY49), tap(150, 4.4, SH49), tap(300, -2.6, F + 1.0)])
more_wrong["049"] = [[tap(30, -0.4, -0.9), tap(150, 1.7, TRAY49), tap(300, -2.6, F + 1.0)],
                     [tap(30, -0.4, -0.9), tap(150, 4.4, SH49), tap(300, 1.7, TRAY49), tap(450, -2.6, F + 1.0)]]

# 048: two key pins, the second the floor over the saw pit, which flies out under everyone's feet.
# The signpost turns him back and the post holds him before the pit while the lid (it cannot pass
# the floor pin) slides in; the chest on its rope must come down before the far pit, then the post.
PIT48, FAR48, LID48 = (-0.4, 0.8), -3.8, -1.7
levels["048"] = {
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
replays["048"] = ([tap(30, 3.4, F + 1.0), tap(150, 0.6, under(F)), tap(280, -2.4, under(F)), cut(420, -3.25, -0.6),
                   tap(560, 1.8, F + 1.4)],
                  [tap(30, 3.4, F + 1.0), tap(150, 0.6, under(F)), tap(280, 1.8, F + 1.4)])
more_wrong["048"] = [[tap(30, 3.4, F + 1.0), tap(150, 0.6, under(F)), tap(280, -2.4, under(F)), tap(420, 1.8, F + 1.4)],
                     [tap(30, -2.4, under(F)), tap(150, 3.4, F + 1.0), tap(280, 0.6, under(F)), cut(420, -3.25, -0.6),
                      tap(560, 1.8, F + 1.4)]]

if __name__ == "__main__":
    write_levels(ROOT, levels, replays, more_wrong, sys.argv[1:])
