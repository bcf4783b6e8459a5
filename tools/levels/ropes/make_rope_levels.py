#!/usr/bin/env python3
"""Writes the rope levels (023-025) and their replays.

The chamber frame is the hero levels' one (side walls 0.7 thick, a stone ceiling under the HUD, a
floor at the bottom of the view), from the shared kit in ../chamber.py. A replay cuts a rope with a
swipe across it (see cut).
Run it from anywhere; it rewrites content/levels/NNN.json and content/solutions/NNN*.json."""
import os, sys

sys.path.insert(0, os.path.join(os.path.dirname(os.path.abspath(__file__)), ".."))
from chamber import *  # noqa: F401,F403 (the frame, blocks, pins and dressing of every chamber)

ROOT = os.path.join(os.path.dirname(__file__), "..", "..", "..", "content")
CHEST_HALF = 0.28

def rope(name, x, y, segments, **load):
    p = {"kind": "rope", "name": name, "x": x, "y": y, "segments": segments}
    p.update(load)
    return p

def lava(x0, x1, y0, y1, count):
    return {"type": "LAVA", "x": r((x0 + x1) / 2), "y": r((y0 + y1) / 2), "w": r(x1 - x0), "h": r(y1 - y0), "count": count}

def cut(frame, x, y):
    """A swipe across a rope at (x, y), left to right, crossing it 0.4 of the way along: a touch that
    lifts is not cast in its last frame, so the crossing must come before the finger's last sample
    even when a slow frame swallows several."""
    return {"frame": frame, "swipe": [[r(x - 0.8), r(y + 0.04)], [r(x + 1.2), r(y - 0.06)]], "frames": 12}

levels, replays, more_wrong = {}, {}, {}

# 023: the chest hangs over a lava chasm. Slide the lid over the chasm, then cut the rope so the
# chest lands on the lid in the hero's way; without it he walks on into the saw.
F = -6.9
BEAM = 0.6
levels["023"] = {
    "name": "Hanging Chest", "quest": "OPEN_CHEST",
    "note": "A swipe cuts a rope and drops what it holds: close the lid over the lava first, or the chest burns.",
    "walls": frame() + [ground(-INNER, -1.2, F), ground(1.2, INNER, F), ground(-1.2, 1.2, -8.7),
                        block(-INNER, 0.7, BEAM, BEAM + 0.6)],
    "pins": [gate(-3.1, F, length=1.8),
             {"name": "Lid", "x": -3.0, "y": under(F), "length": 3.0, "move": "FREE", "end": [0.0, under(F)], "speed": 3}],
    "hero": {"x": -4.1, "y": F},
    "spawners": [lava(-1.2, 1.2, -8.7, -7.7, 28)],
    "objects": [rope("Rope", 0.0, BEAM - 0.05, 10, hold=chest(0.0, -3.1)),
                {"kind": "saw", "x": 3.6, "y": r(F + 0.62), "speed": 30}]
               + torch(-3.9, -3.6) + torch(3.9, -3.6) + window(2.6, 3.2) + banner(-2.6, 5.9),
}
replays["023"] = ([tap(30, -2.0, under(F)), cut(150, 0.0, -1.0), tap(300, -3.1, F + 1.0)],
                  [tap(30, -3.1, F + 1.0)])
more_wrong["023"] = [[cut(30, 0.0, -1.0), tap(150, -2.0, under(F)), tap(300, -3.1, F + 1.0)],
                     [tap(30, -2.0, under(F)), tap(300, -3.1, F + 1.0)]]

# 024: a guard stands between the hero and the chest, a stone hangs over its head and another over
# the hero's. Cut the guard's rope, then open the gate; the other rope drops its stone on the hero.
F = -6.9
BEAM = 0.4
levels["024"] = {
    "name": "Heads Up", "quest": "OPEN_CHEST",
    "note": "A stone on a rope kills whoever it lands on: the guard's rope first; the hero's rope is his end.",
    "walls": frame() + [ground(-INNER, INNER, F), block(-INNER, -2.9, BEAM, BEAM + 0.6), block(0.5, INNER, BEAM, BEAM + 0.6)],
    "pins": [gate(-2.4, F)],
    "hero": {"x": -3.9, "y": F},
    "objects": [chest(3.9, F),
                {"kind": "enemy", "type": "MELEE", "x": 1.7, "y": F, "face": -1},
                rope("Guard Rope", 1.7, BEAM - 0.05, 8, hold={"kind": "stone", "name": "Rock", "x": 1.7, "y": -2.4}),
                rope("Hero Rope", -3.9, BEAM - 0.05, 8, hold={"kind": "stone", "name": "Rock", "x": -3.9, "y": -2.4, "variant": 1})]
               + torch(-0.4, -3.4) + window(-0.4, 3.2) + banner(3.0, 5.9) + banner(-3.0, 5.9, color="#2F5FB0"),
}
replays["024"] = ([cut(30, 1.7, -1.2), tap(200, -2.4, F + 1.0)],
                  [tap(30, -2.4, F + 1.0)])
more_wrong["024"] = [[cut(30, -3.9, -1.2), tap(200, -2.4, F + 1.0)],
                     [tap(30, -2.4, F + 1.0), cut(120, 1.7, -1.2)]]

# 025: a chest on two ropes over the hero's floor and a lava pit. Cut the rope on the lava side and
# the chest swings over the floor on the other; cut that one and it drops in the hero's way. Cut the
# floor side first and it swings out over the lava.
F = -6.9
PIT = 1.9
XL, XR, XV, YA = -0.8, 3.2, 1.2, 6.0
levels["025"] = {
    "name": "Swing", "quest": "OPEN_CHEST",
    "note": "Two ropes hold the chest: the first cut decides which way it swings, over the floor or over the lava.",
    "walls": frame() + [ground(-INNER, PIT, F), ground(PIT, INNER, -8.7)],
    "pins": [gate(-2.6, F)],
    "hero": {"x": -3.9, "y": F},
    "spawners": [lava(PIT, INNER, -8.7, -7.7, 36)],
    "objects": [chest(XV, 1.0 - CHEST_HALF - 0.01, name="Swing Chest"),
                rope("Floor Rope", XL, YA, 17, holds="Swing Chest"),
                rope("Lava Rope", XR, YA, 17, holds="Swing Chest")]
               + window(-3.0, 1.6) + torch(-3.9, -4.6) + torch(3.9, -5.6) + banner(-3.0, 5.9),
}
def on_rope(x0, y0, x1, y1, y):
    """Where the straight rope from (x0, y0) to (x1, y1) crosses the height y."""
    return r(x0 + (x1 - x0) * (y0 - y) / (y0 - y1))

LAVA_CUT = on_rope(XR, YA, XV, 1.0, 3.6)
FLOOR_CUT = on_rope(XL, YA, XV, 1.0, 3.6)
replays["025"] = ([cut(30, LAVA_CUT, 3.6), cut(330, XL, 3.0), tap(450, -2.6, F + 1.0)],
                  [cut(30, FLOOR_CUT, 3.6), cut(330, XR, 3.0), tap(450, -2.6, F + 1.0)])
more_wrong["025"] = [[tap(30, -2.6, F + 1.0)], [cut(30, LAVA_CUT, 3.6), tap(330, -2.6, F + 1.0)]]

# --- write ---

if __name__ == "__main__":
    write_levels(ROOT, levels, replays, more_wrong, sys.argv[1:])
