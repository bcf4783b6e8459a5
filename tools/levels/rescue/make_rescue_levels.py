#!/usr/bin/env python3
"""Writes the rescue levels (044-047) and their replays: hostages and kill quests late in the curve,
where the enemies' own habits (a guard runs at whoever he sees, the hero with a sword stands until a
signpost sends him) are part of the puzzle.

They stand in the shared chamber of tools/levels/chamber.py and take the characters' pieces from the
characters' script, the sliding floor and post from the combined levels' one and the rope from the
rope levels' one. Run it from anywhere: `make_rescue_levels.py` rewrites them all,
`make_rescue_levels.py 045` one level."""
import os, sys

HERE = os.path.dirname(os.path.abspath(__file__))
for sub in ("..", "../chars", "../more", "../ropes"):
    sys.path.insert(0, os.path.normpath(os.path.join(HERE, sub)))
from chamber import (INNER, saw, r, block, ground, frame, gate, rod, under, torch, banner, window, tap,
                     shelf_chest, write_levels)
from make_char_levels import chute, enemy, hostage, stone, sword
from make_more_levels import F, box, post, slide
from make_rope_levels import ROOT, rope, cut

levels, replays, more_wrong = {}, {}, {}

def low_zone(x, floor, d, w=1.4, h=0.6):
    """A signpost whose zone is only knee-high: a hero dropping in meets a sword lying there before
    the sign, so he takes it and is sent on."""
    return {"kind": "zone", "x": x, "y": r(floor + h / 2), "w": w, "h": h, "dir": d}

# 044: the guard runs at whoever he sees. Down in the sunken hall he never sees the hero on his ledge:
# lift the lid off the lava pit between him and her door, open her door so he runs for her and falls
# in, shut the pit, and let the hero go. Opened first, her door lets him at her over the lid.
# The far floor sits a little lower than the lid, so whoever walks off the lid steps down, never up.
PIT44, LID44, FH44, FR44 = (0.7, 2.5), -2.6, -5.4, F - 0.06
levels["044"] = {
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
replays["044"] = ([tap(30, 2.4, under(F)), tap(130, 3.45, FR44 + 1.4), tap(400, 2.4, LID44), tap(600, -3.0, FH44 + 1.0)],
                  [tap(30, 3.45, FR44 + 1.4)])
more_wrong["044"] = [[tap(30, -3.0, FH44 + 1.0)],
                     [tap(30, 2.4, under(F)), tap(130, 3.45, FR44 + 1.4), tap(400, -3.0, FH44 + 1.0)]]

# 045: drop the sword onto the trapdoor before the hero walks under it; he takes it there, and with it
# he stands, so the trapdoor drops him onto the signpost below, which turns him at the monster. The
# archer behind the door gets the chest on his head before the door lets the guard out to meet him:
# the archer shoots whoever he sees once the door is gone.
U45, C45, SH45 = -2.2, 1.3, -3.1
chest_rod45, chest_stop45, chest45 = shelf_chest(3.9, SH45, name="Chest Shelf", chest_extra={"falling": True}, speed=3)
levels["045"] = {
    "name": "Armed and Turned", "quest": "KILL",
    "note": "Drop the sword in his way and let him take it; the trapdoor drops him onto the signpost that turns him at the monster. The chest falls on the archer before the door lets the guard out.",
    "walls": frame() + [ground(-INNER, INNER, F), block(-INNER, -2.9, U45 - 0.6, U45), block(-0.55, 0.8, U45 - 0.6, U45), chest_stop45]
             + chute(-1.5, C45, height=1.6),
    "pins": [gate(-3.4, U45), rod("Shelf", -2.4, -0.2, under(C45), "RIGHT", speed=3),
             rod("Trapdoor", -2.9, -0.9, under(U45), "RIGHT", speed=3), chest_rod45,
             post("Door", 1.2, F + 0.02, F + 2.02, speed=3)],
    "hero": {"x": -4.0, "y": U45},
    "objects": [sword(-1.5, C45), saw(0.2, U45 + 0.62), enemy("MONSTER", -3.7, F, face=1),
                low_zone(-1.9, F, "LEFT"), enemy("MELEE", 2.4, F), enemy("RANGE", 3.9, F), chest45]
               + window(1.4, 2.6) + torch(-3.9, 1.0) + banner(3.4, 5.9),
}
replays["045"] = ([tap(30, -0.4, under(C45)), tap(150, -3.4, U45 + 1.0), tap(480, -1.1, under(U45)),
                   tap(650, 4.3, SH45), tap(800, 1.2, F + 1.4)],
                  [tap(30, -3.4, U45 + 1.0)])
more_wrong["045"] = [[tap(30, -0.4, under(C45)), tap(150, -3.4, U45 + 1.0), tap(480, -1.1, under(U45)),
                      tap(650, 1.2, F + 1.4)],
                     [tap(30, -0.4, under(C45)), tap(150, -3.4, U45 + 1.0), tap(480, 1.2, F + 1.4), tap(650, -1.1, under(U45))]]

# 046: two key pins: the hero sets off only once his gate and her door are both gone, and her door is
# all that hides her from the archer and the guard. The archer gets the stone from the chute, the
# guard the stone on the rope, and only then may the door and the gate go, in either order.
C46 = -3.3
levels["046"] = {
    "name": "Both Keys", "quest": "SAVE_HOSTAGE",
    "note": "Her door is a key pin too, and it is all that hides her: stone the archer from the chute and the guard from the rope before both keys go.",
    "walls": frame() + [ground(-INNER, INNER, F), block(0.7, 2.5, 0.6, 1.2)] + chute(-0.8, C46),
    "pins": [gate(-3.4, F), rod("Shelf", -2.0, 0.4, under(C46), "LEFT", speed=3),
             post("Door", 3.2, F + 0.02, F + 2.02, speed=3, key=True)],
    "hero": {"x": -4.2, "y": F},
    "objects": [enemy("RANGE", -0.8, F), stone(-0.8, C46, name="Rock"), enemy("MELEE", 1.6, F, face=1),
                rope("Rope", 1.6, 0.55, 12, hold={"kind": "stone", "name": "Rock", "x": 1.6, "y": -3.0, "variant": 1}),
                hostage(4.1, F)]
               + window(-2.6, 2.6) + torch(-3.9, -3.6) + torch(4.0, -3.6) + banner(3.4, 5.9),
}
replays["046"] = ([tap(30, -1.8, under(C46)), cut(180, 1.6, -1.2), tap(330, 3.2, F + 1.4), tap(480, -3.4, F + 1.0)],
                  [tap(30, 3.2, F + 1.4), tap(180, -3.4, F + 1.0)])
more_wrong["046"] = [[tap(30, -1.8, under(C46)), tap(180, 3.2, F + 1.4), tap(330, -3.4, F + 1.0)],
                     [cut(30, 1.6, -1.2), tap(180, -3.4, F + 1.0), tap(330, 3.2, F + 1.4)]]

# 047: with the sword he stands, so the guard must come to him. Drop the sword in front of him and let
# him take it; the archer would shoot him as soon as the post is gone, so cut the stone down on him
# first, and drop the monster through the trapdoor into the lava; then pull the post and the guard
# runs onto the blade.
C47, PIT47 = -3.2, (1.6, 3.2)
levels["047"] = {
    "name": "Come to Me", "quest": "KILL",
    "note": "With the sword he only stands, so the guard must come to him: drop the sword in his way, cut the stone onto the archer, drop the monster into the lava, and only then pull the post.",
    "walls": frame() + [ground(-INNER, PIT47[0], F), ground(PIT47[1], INNER, F), ground(PIT47[0], PIT47[1], -9.3),
                        block(3.0, INNER, 0.6, 1.2)] + chute(-2.2, C47, height=1.6),
    "pins": [gate(-3.4, F), rod("Shelf", -3.1, -0.9, under(C47), "RIGHT", speed=3),
             post("Post", -0.4, F + 0.02, F + 2.02, speed=3),
             rod("Trapdoor", PIT47[0] - 0.1, PIT47[1] + 0.1, under(F), "DOWN", rot=0, speed=3, continueDetect=True)],
    "hero": {"x": -4.2, "y": F},
    "spawners": [box("LAVA", PIT47[0], PIT47[1], -9.3, -8.5, 12)],
    "objects": [sword(-2.2, C47), enemy("MELEE", 0.9, F), enemy("MONSTER", 2.4, F), enemy("RANGE", 4.15, F),
                rope("Rope", 4.15, 0.55, 12, hold={"kind": "stone", "name": "Rock", "x": 4.15, "y": -3.0})]
               + window(0.0, 2.6) + torch(-3.9, -3.6) + banner(-2.6, 5.9),
}
replays["047"] = ([tap(30, -1.1, under(C47)), tap(150, -3.4, F + 1.0), cut(300, 4.15, -1.2), tap(450, 3.0, under(F)),
                   tap(600, -0.4, F + 1.4)],
                  [tap(30, -1.1, under(C47)), tap(150, -3.4, F + 1.0), tap(400, -0.4, F + 1.4)])
more_wrong["047"] = [[tap(30, -3.4, F + 1.0), tap(150, -0.4, F + 1.4)],
                     [tap(30, -1.1, under(C47)), tap(150, -3.4, F + 1.0), tap(300, 3.0, under(F)), tap(450, -0.4, F + 1.4)]]

if __name__ == "__main__":
    write_levels(ROOT, levels, replays, more_wrong, sys.argv[1:])
