#!/usr/bin/env python3
"""Writes the enemy, hostage and sword levels (014-022) and their replays.

Every chamber shares the frame of the hero levels: side walls, a stone ceiling under the HUD and a
floor at the bottom of the view. Things dropped on someone's head (stones, swords) sit in short
chutes of stone over a shelf pin, so pulling the pin drops them straight down whatever the pin's
friction does. Run it from anywhere; it rewrites content/levels/NNN.json and content/solutions/NNN*.json."""
import os, sys

HERE = os.path.dirname(os.path.abspath(__file__))
sys.path.insert(0, os.path.join(HERE, ".."))
from chamber import (INNER, CEILING, BOTTOM, TOP, r, block, ground, frame, rod, under, box, torch, banner, window,
                     write_levels)
from chamber import gate as kit_gate

ROOT = os.path.join(HERE, "..", "..", "..", "content")
F = -6.9         # the usual floor top


def gate(x, floor, name="Gate", **extra):
    return kit_gate(x, floor, name=name, **extra)


def chute(x, bottom, height=1.4, gap=0.74):
    """Two stone posts either side of a drop column; what sits between them falls straight."""
    return [block(x - gap / 2 - 0.4, x - gap / 2, bottom, bottom + height),
            block(x + gap / 2, x + gap / 2 + 0.4, bottom, bottom + height)]


def shelf(name, x, bottom, move="RIGHT", half=1.2):
    """The pin closing a chute's bottom: its top face is the chute's floor."""
    return rod(name, x - half, x + half, under(bottom), move, speed=3)


def stone(x, bottom, name="FallingStone"):
    return {"kind": "stone", "name": name, "x": x, "y": r(bottom + 0.32)}


def enemy(kind, x, floor, face=-1, name=None):
    e = {"kind": "enemy", "type": kind, "x": x, "y": floor, "face": face}
    if name:
        e["name"] = name
    return e


def hostage(x, floor):
    return {"kind": "hostage", "x": x, "y": floor}


def sword(x, y):
    return {"kind": "sword", "x": x, "y": r(y)}


def zone(x, floor, d, w=1.2):
    return {"kind": "zone", "x": x, "y": r(floor + 1.0), "w": w, "h": 2.0, "dir": d}


def chest(x, floor):
    return {"kind": "chest", "x": x, "y": r(floor + 0.29)}


def tap(frame, x, y):
    return {"frame": frame, "tap": [r(x), r(y)]}


def swipe(frame, a, b, frames=10):
    return {"frame": frame, "swipe": [[r(a[0]), r(a[1])], [r(b[0]), r(b[1])]], "frames": frames}


def gate_tap(frame, x, floor):
    return tap(frame, x, floor + 1.0)


levels, replays = {}, {}

# 014: the first enemy. A swordsman waits behind the gate; a stone hangs over his head in a chute.
C14 = -2.6
levels["014"] = {
    "name": "Look Out Below", "quest": "KILL",
    "note": "The first enemy: drop the stone on his head; open the gate first and he cuts the hero down.",
    "walls": frame() + [ground(-INNER, INNER, F)] + chute(2.6, C14),
    "pins": [gate(-2.3, F), shelf("Shelf", 2.6, C14)],
    "hero": {"x": -3.8, "y": F},
    "spawners": [],
    "objects": [enemy("MELEE", 2.6, F), stone(2.6, C14)]
               + window(-2.6, 2.4) + banner(1.2, 5.6) + torch(-3.9, -3.4) + torch(4.0, -4.6),
}
replays["014"] = (
    [swipe(30, (2.0, under(C14) + 0.9), (2.0, under(C14) - 0.9))],
    [[gate_tap(30, -2.3, F)], [gate_tap(30, -2.3, F), tap(240, 3.2, under(C14))]],
)

# 015: an archer. The gate is all that stops his arrows; the lava over him is the way.
CUP = -1.2
levels["015"] = {
    "name": "Archer", "quest": "KILL",
    "note": "An archer behind the gate: its pin stops his arrows. Pour the lava on him; open the gate first and he shoots.",
    "walls": frame() + [ground(-INNER, INNER, F), block(1.3, 1.8, CUP, CUP + 1.6)],
    "pins": [gate(-0.6, F), rod("Cup", 1.0, INNER, under(CUP), "LEFT", speed=3)],
    "hero": {"x": -3.8, "y": F},
    "spawners": [box("LAVA", 1.9, 4.6, CUP + 0.05, CUP + 1.0, 26)],
    "objects": [enemy("RANGE", 3.3, F)] + window(-2.8, 2.6) + banner(-1.0, 5.6, color="#2F5FB0")
               + torch(-3.9, -3.6) + torch(0.6, -3.6),
}
replays["015"] = ([tap(30, 1.2, under(CUP))], [[gate_tap(30, -0.6, F)]])

# 016: the monster. Lava over it kills it; opened first, the gate lets the hero walk into its smash.
M16 = -1.0
levels["016"] = {
    "name": "Brute", "quest": "KILL",
    "note": "A monster smashes whoever walks up to it: burn it with the lava before the gate opens.",
    "walls": frame() + [ground(-INNER, INNER, F), block(0.9, 1.4, M16, M16 + 1.5)],
    "pins": [gate(-1.6, F), rod("Lava", 0.6, INNER, under(M16), "LEFT", speed=3)],
    "hero": {"x": -3.8, "y": F},
    "spawners": [box("LAVA", 1.5, 4.6, M16 + 0.05, M16 + 0.9, 30)],
    "objects": [enemy("MONSTER", 2.9, F)] + window(-2.8, 2.6) + torch(-3.9, -3.6) + torch(-0.4, -3.6),
}
replays["016"] = (
    [tap(30, 0.8, under(M16))],
    [[gate_tap(30, -1.6, F)], [gate_tap(30, -1.6, F), tap(200, 0.8, under(M16))]],
)

# 017: the hostage beyond a lava pit: cool it with water, then open the gate. The lava tray over her
# is the wrong pin.
PIT = -8.0
T17 = -2.9
levels["017"] = {
    "name": "Cool the Pit", "quest": "SAVE_HOSTAGE",
    "note": "Pour the water on the lava pit so the hero walks over stone to her (a lip keeps the splashes off her); the tray over her holds lava too.",
    "walls": frame() + [ground(-INNER, -1.3, F), ground(2.3, INNER, F), ground(-1.3, 2.3, PIT),
                        block(-2.1, -1.1, -1.87, CEILING), block(2.1, 3.1, -1.87, CEILING),
                        block(2.3, 2.65, F, F + 0.35, tag="Chan"), block(2.75, 3.05, T17, T17 + 1.05)],
    "pins": [{"name": "Gate", "x": -2.35, "y": -5.35, "length": 3.1, "move": "UP", "key": True}, rod("Water", -1.3, 3.4, -2.0, "RIGHT"),
             rod("Tray", 2.6, INNER, under(T17), "LEFT", speed=3)],
    "hero": {"x": -3.9, "y": F},
    "spawners": [box("LAVA", -1.3, 2.3, PIT, PIT + 0.8, 38), box("WATER", -1.1, 2.1, -1.87, 0.4, 80),
                 box("LAVA", 3.1, 4.65, T17 + 0.05, T17 + 1.0, 12)],
    "objects": [hostage(3.8, F)] + torch(-3.9, -1.8) + banner(-3.4, 5.6) + window(3.9, 3.0, w=0.9),
}
replays["017"] = ([tap(30, 2.6, -2.0), gate_tap(300, -2.35, F)],
                  [[gate_tap(30, -2.35, F)], [tap(30, 2.9, under(T17))]])

# 018: poison gas fills the room before her alcove; lift it up the chimney on its pin, open her door,
# then let the hero in. The room lies a step below his ledge and the lift's ring is on its left end,
# on the ledge's face under the gate, clear of her door.
G = -7.6
levels["018"] = {
    "name": "Breath of Air", "quest": "SAVE_HOSTAGE",
    "note": "Lift the gas up the chimney before opening her door; the door first lets it drift in to her.",
    "walls": [block(-5.4, -INNER, BOTTOM, TOP), block(INNER, 5.4, BOTTOM, TOP), ground(-INNER, -2.12, F), ground(-2.12, INNER, G),
              block(-INNER, -2.12, -4.6, TOP), block(3.6, INNER, -4.6, TOP)],
    "pins": [gate(-2.25, F, length=2.6),
             {"name": "Lift", "x": 0.56, "y": r(G + 0.13), "length": 5.26, "move": "UP", "rot": 180, "speed": 2},
             gate(3.35, G, name="Door", length=2.95, key=False)],
    "hero": {"x": -3.9, "y": F},
    "spawners": [box("GAS", -2.0, 2.4, G + 0.3, G + 2.4, 22)],
    "objects": [hostage(4.2, G)] + torch(-3.4, -3.0) + banner(4.15, 5.6, color="#2F5FB0"),
}
replays["018"] = ([tap(20, 0.0, G + 0.13), gate_tap(260, 3.35, G), gate_tap(330, -2.25, F)],
                  [[gate_tap(30, 3.35, G)], [gate_tap(30, -2.25, F)]])

# 019: a swordsman guards her, facing her door. Drop the stone on him, then one swipe opens her
# door and the hero's gate. She is on the left: a guard who sees both of them at once walks towards
# the left one facing the right one, so with her on the left he walks up to her with his back to her
# and the hero walks into his blade; either way a careless order is decided.
C19 = -2.4
levels["019"] = {
    "name": "The Guard", "quest": "SAVE_HOSTAGE",
    "note": "The guard only waits while her door hides her: crush him first, then open her door and the gate.",
    "walls": frame() + [ground(-INNER, INNER, F)] + chute(-0.4, C19),
    "pins": [gate(2.5, F), shelf("Shelf", -0.4, C19, move="RIGHT"), gate(-2.2, F, name="Door", key=False)],
    "hero": {"x": 3.9, "y": F, "face": -1},
    "objects": [enemy("MELEE", -0.4, F, face=-1), stone(-0.4, C19), hostage(-3.8, F)]
               + window(2.4, 2.6) + window(-2.8, 2.6) + torch(3.9, -3.8) + torch(-4.0, -3.8),
}
replays["019"] = ([tap(30, 0.2, under(C19)), swipe(150, (-2.9, F + 1.0), (-1.5, F + 1.0)), swipe(200, (1.9, F + 1.2), (3.2, F + 1.2))],
                  [[gate_tap(30, -2.2, F)], [gate_tap(30, 2.5, F)]])

# 020: a sword over the first guard; the hero takes it from where it falls and cuts down the second.
C20 = -3.4
levels["020"] = {
    "name": "Blade from Above", "quest": "KILL",
    "note": "Drop the sword on the first guard, let the hero pick it up, and only then open the second guard's door.",
    "walls": frame() + [ground(-INNER, INNER, F)] + chute(-1.3, C20, height=1.6),
    "pins": [gate(-2.6, F), rod("Shelf", -2.2, 0.0, under(C20), "RIGHT", speed=3), gate(1.7, F, name="Door", key=False)],
    "hero": {"x": -3.9, "y": F},
    "objects": [enemy("MELEE", -1.3, F), sword(-1.3, C20), enemy("MELEE", 3.6, F)]
               + window(1.2, 2.8) + banner(-3.4, 5.6) + torch(3.9, -3.6) + torch(1.0, -1.4),
}
replays["020"] = ([tap(30, -0.3, under(C20)), gate_tap(130, -2.6, F), gate_tap(520, 1.7, F)],
                  [[gate_tap(30, -2.6, F)], [gate_tap(30, 1.7, F), gate_tap(90, -2.6, F)]])

# 021: the hero takes the sword on a trapdoor and stands; dropped through it into the sign's zone he
# sets off again and fights his way to the guard. Open the trapdoor first and he falls in unarmed.
L21 = -2.2
levels["021"] = {
    "name": "Drop In", "quest": "KILL",
    "note": "With the sword he stands still: open the trapdoor under him and the sign below sets him off at the guard.",
    "walls": frame() + [ground(-INNER, INNER, F), block(-INNER, -2.2, L21 - 0.8, L21), block(-0.2, 1.4, L21 - 0.8, L21)],
    "pins": [gate(-3.35, L21, length=1.8), rod("Trapdoor", -2.35, -0.05, under(L21), "LEFT", speed=3)],
    "hero": {"x": -4.0, "y": L21},
    "objects": [sword(-0.75, L21), zone(-1.3, F, "RIGHT", w=1.4), enemy("MELEE", 3.6, F)]
               + window(2.9, 2.6) + banner(3.0, -3.2, h=1.6, color="#2F5FB0") + torch(3.9, 0.8) + torch(-3.9, 2.0),
}
replays["021"] = ([gate_tap(30, -3.35, L21), tap(360, -1.9, under(L21))],
                  [[tap(30, -1.9, under(L21)), gate_tap(90, -3.35, L21)]])

# 022: a stone hangs over the place where the hero waits at the bar, and its shelf reaches over the
# bar: the bar flies up into the shelf and slides back while the stone is up. So the stone has to
# come down, and only before he gets there (he hops over it) or he is under it.
C22 = -3.0
levels["022"] = {
    "name": "Mind Your Head", "quest": "OPEN_CHEST",
    "note": "The bar flies into the stone's shelf and slides back, and he waits for the bar under the stone: drop it before he gets there, then the bar.",
    "walls": frame() + [ground(-INNER, INNER, F)] + chute(-0.2, C22),
    "pins": [gate(-2.6, F), rod("Shelf", -1.5, 1.3, under(C22), "LEFT", speed=3), gate(0.73, F, name="Bar", key=False)],
    "hero": {"x": -3.9, "y": F},
    "objects": [stone(-0.2, C22, name="Rock"), chest(3.8, F)]
               + window(2.6, 2.6) + banner(-3.2, 5.6) + torch(-3.9, -3.8) + torch(4.0, -3.8),
}
replays["022"] = ([tap(30, -1.1, under(C22)), gate_tap(120, -2.6, F), gate_tap(420, 0.73, F)],
                  [[gate_tap(30, -2.6, F), gate_tap(80, 0.73, F), tap(400, -1.1, under(C22))],
                   [gate_tap(30, -2.6, F), tap(400, -1.1, under(C22))]])

# --- write ---

if __name__ == "__main__":
    wins = {n: (win, loses[0]) for n, (win, loses) in replays.items()}
    more = {n: loses[1:] for n, (win, loses) in replays.items()}
    write_levels(ROOT, levels, wins, more, only=set(sys.argv[1:]) or None)
