#!/usr/bin/env python3
"""Writes the hero/chest/saw/zone levels (001-006, 011-012) and their replays.
Shared geometry: floor top at y=-6.9, side walls, pits 1.6 wide with the bottom at -9.0."""
import json, os

ROOT = os.path.join(os.path.dirname(__file__), "..", "..", "content")
FLOOR = -6.9
PIT_BOTTOM = -9.0

def walls_with_pits(pits, floor=FLOOR):
    """Floor pieces from -5.4 to 5.4 with the given (x0, x1) gaps, pit bottoms, and side walls."""
    w, x = [], -5.4
    for (a, b) in pits + [(5.4, 5.4)]:
        if a - x > 0.05:
            w.append({"x": round((x + a) / 2, 3), "y": round((floor - 9.6) / 2, 3), "w": round(a - x, 3), "h": round(floor + 9.6, 3)})
        if b > a:
            w.append({"x": round((a + b) / 2, 3), "y": round((PIT_BOTTOM - 9.6) / 2, 3), "w": round(b - a, 3), "h": round(PIT_BOTTOM + 9.6, 3)})
        x = b
    w.append({"x": -5.05, "y": 0, "w": 0.7, "h": 19.2})
    w.append({"x": 5.05, "y": 0, "w": 0.7, "h": 19.2})
    return w

def key_up(x, name="Key", floor=FLOOR, length=2.4):
    return {"name": name, "x": x, "y": round(floor + length / 2 + 0.02, 3), "length": length, "move": "UP", "key": True}

def bridge(x0, x1, move="RIGHT", name="Bridge", floor=FLOOR, key=False, **extra):
    p = {"name": name, "x": round((x0 + x1) / 2, 3), "y": round(floor - 0.2, 3), "length": round(x1 - x0, 3), "move": move}
    if key: p["key"] = True
    p.update(extra)
    return p

def chest(x, floor=FLOOR):
    return {"kind": "chest", "x": x, "y": round(floor + 0.29, 3)}

def pit_saw(x0, x1, speed=30):
    return {"kind": "saw", "x": round((x0 + x1) / 2, 3), "y": PIT_BOTTOM + 0.62, "speed": speed}

def shelf_saw(x, y, speed=30):
    return {"kind": "saw", "x": x, "y": round(y + 0.16 + 0.49, 3), "speed": speed, "falling": True}

def tap(frame, x, y):
    return {"frame": frame, "tap": [x, y]}

levels = {}
replays = {}

# 001: one pull opens the way; the bridge over the saw pit is the pin not to touch.
levels["001"] = {
    "name": "First Pull", "quest": "OPEN_CHEST",
    "note": "One key pin stands between the hero and the chest; the other pin is the floor over a saw.",
    "walls": walls_with_pits([(0.6, 2.2)]),
    "pins": [key_up(-1.8), bridge(0.3, 2.5)],
    "hero": {"x": -3.9, "y": FLOOR},
    "objects": [chest(3.7), pit_saw(0.6, 2.2)],
}
replays["001"] = ([tap(30, -1.8, -5.7)], [tap(30, 1.4, -7.1), tap(90, -1.8, -5.7)])

# 002: a pin that meets another pin slides back; clear the stopper first.
levels["002"] = {
    "name": "Stopper", "quest": "OPEN_CHEST",
    "note": "The key pin flies up into a crossbar and slides back; pull the crossbar first. The saw shelf is the wrong pin.",
    "walls": walls_with_pits([]),
    "pins": [key_up(-1.8), {"name": "Crossbar", "x": -2.4, "y": -3.9, "length": 3.6, "move": "LEFT"},
             {"name": "Shelf", "x": 1.5, "y": -3.2, "length": 2.4, "move": "RIGHT"}],
    "hero": {"x": -3.9, "y": FLOOR},
    "objects": [chest(3.7), shelf_saw(1.2, -3.2)],
}
replays["002"] = ([tap(30, -3.4, -3.9), tap(120, -1.8, -5.7)], [tap(30, 1.5, -3.2), tap(60, -3.4, -3.9), tap(150, -1.8, -5.7)])

# 003: the hero hops a low blocker by himself; the pit bridge is the pin not to touch.
levels["003"] = {
    "name": "Hop", "quest": "OPEN_CHEST",
    "note": "A low \"Chan\" blocker is no wall: the hero jumps it. Only the key pin needs pulling.",
    "walls": walls_with_pits([(1.6, 3.2)]) + [{"x": -0.4, "y": round(FLOOR + 0.3, 3), "w": 0.5, "h": 0.6, "tag": "Chan"}],
    "pins": [key_up(-2.4), bridge(1.3, 3.5)],
    "hero": {"x": -3.9, "y": FLOOR},
    "objects": [chest(4.1), pit_saw(1.6, 3.2)],
}
replays["003"] = ([tap(30, -2.4, -5.7)], [tap(30, 2.4, -7.1), tap(90, -2.4, -5.7)])

# 004: a pin that is not a key still stops him; he waits in front of it.
levels["004"] = {
    "name": "Gate", "quest": "OPEN_CHEST",
    "note": "The hero walks up to a gate pin and waits; the gate glides up when pulled. The saw shelf over the path must stay.",
    "walls": walls_with_pits([]),
    "pins": [key_up(-2.8),
             {"name": "Gate", "x": 0.8, "y": round(FLOOR + 1.22, 3), "length": 2.4, "move": "FREE", "rot": 90, "end": [0.8, round(FLOOR + 3.6, 3)], "speed": 3},
             {"name": "Shelf", "x": 2.7, "y": -3.2, "length": 2.4, "move": "RIGHT"}],
    "hero": {"x": -3.9, "y": FLOOR},
    "objects": [chest(3.7), shelf_saw(2.4, -3.2)],
}
replays["004"] = ([tap(30, -2.8, -5.7), tap(480, 0.8, -5.7)], [tap(30, 2.7, -3.2), tap(100, -2.8, -5.7), tap(480, 0.8, -5.7)])

# 005: a saw spins in the gap between two ledges; the bridge is the way over.
levels["005"] = {
    "name": "Saw Gap", "quest": "OPEN_CHEST",
    "note": "The saw guards the gap; the hero crosses on the bridge pin, so leave it in.",
    "walls": walls_with_pits([(-0.9, 0.9)]),
    "pins": [key_up(-2.6), bridge(-1.2, 1.2, move="LEFT")],
    "hero": {"x": -3.9, "y": FLOOR},
    "objects": [chest(3.7), pit_saw(-0.9, 0.9, 40)],
}
replays["005"] = ([tap(30, -2.6, -5.7)], [tap(30, 0.0, -7.1), tap(90, -2.6, -5.7)])

# 006: a direction zone turns him round towards the chest behind him.
levels["006"] = {
    "name": "About Turn", "quest": "OPEN_CHEST",
    "note": "The hero faces away from the chest; the signpost zone sends him back. The shelf saw over his way back must stay up.",
    "walls": walls_with_pits([]),
    "pins": [key_up(0.4), {"name": "Shelf", "x": -1.8, "y": -4.3, "length": 2.4, "move": "LEFT"}],
    "hero": {"x": -0.6, "y": FLOOR},
    "objects": [chest(-3.9), {"kind": "zone", "x": 3.6, "y": -5.9, "w": 1.0, "h": 2.0, "dir": "LEFT"}, shelf_saw(-1.6, -4.3)],
}
replays["006"] = ([tap(30, 0.4, -5.7)], [tap(30, -1.8, -4.3), tap(100, 0.4, -5.7)])

# 011: two zones and a blocker: the hero goes out and back over the same hop.
levels["011"] = {
    "name": "Round Trip", "quest": "OPEN_CHEST",
    "note": "The hero goes right, turns at the sign, hops the blocker twice; the gate pin must be pulled once he waits at it.",
    "walls": walls_with_pits([(-2.2, -0.6)]) + [{"x": 1.6, "y": round(FLOOR + 0.3, 3), "w": 0.5, "h": 0.6, "tag": "Chan"}],
    "pins": [{"name": "Key", "x": -3.0, "y": round(FLOOR + 1.22, 3), "length": 2.4, "move": "UP", "key": True},
             bridge(-2.5, -0.3, move="LEFT"),
             {"name": "Gate", "x": -1.4, "y": round(FLOOR + 1.22, 3), "length": 2.4, "move": "FREE", "rot": 90, "end": [-1.4, round(FLOOR + 3.6, 3)], "speed": 3}],
    "hero": {"x": 0.2, "y": FLOOR},
    "objects": [chest(-4.0), {"kind": "zone", "x": 3.8, "y": -5.9, "w": 1.0, "h": 2.0, "dir": "LEFT"}, pit_saw(-2.2, -0.6)],
}
replays["011"] = ([tap(30, -3.0, -5.7), tap(720, -1.4, -5.7)], [tap(30, -1.4, -7.1), tap(90, -3.0, -5.7), tap(720, -1.4, -5.7)])

# 012: open the pit, drop the saw into it, close the pit, then let the hero go.
levels["012"] = {
    "name": "Mind the Order", "quest": "OPEN_CHEST",
    "note": "Drop the saw with the sliding floor open, then slide it shut; drop it first and it lands in the hero's way.",
    "walls": walls_with_pits([(0.2, 1.8)]),
    "pins": [key_up(-2.2),
             {"name": "Floor", "x": 1.0, "y": round(FLOOR - 0.2, 3), "length": 2.2, "move": "FREE", "end": [3.3, round(FLOOR - 0.2, 3)], "speed": 3},
             {"name": "Shelf", "x": 1.0, "y": -2.6, "length": 2.4, "move": "LEFT"}],
    "hero": {"x": -3.9, "y": FLOOR},
    "objects": [chest(4.0), shelf_saw(1.0, -2.6)],
}
replays["012"] = ([tap(30, 1.0, -7.1), tap(130, 1.2, -2.6), tap(330, 3.3, -7.1), tap(480, -2.2, -5.7)],
                  [tap(30, 1.2, -2.6), tap(200, -2.2, -5.7)])

os.makedirs(os.path.join(ROOT, "levels"), exist_ok=True)
os.makedirs(os.path.join(ROOT, "solutions"), exist_ok=True)
for n, lv in levels.items():
    with open(os.path.join(ROOT, "levels", n + ".json"), "w") as f:
        json.dump(lv, f, indent=2)
        f.write("\n")
    win, lose = replays[n]
    for suffix, acts, expect in (("", win, "WIN"), (".lose", lose, "LOSE")):
        with open(os.path.join(ROOT, "solutions", n + suffix + ".json"), "w") as f:
            json.dump({"level": "../levels/" + n + ".json", "expect": expect, "frames": 1800, "actions": acts}, f, indent=2)
            f.write("\n")
