#!/usr/bin/env python3
"""Writes the combined levels from 027 on and their replays.

They stand in the shared chamber of tools/levels/chamber.py and take the rope and the cutting swipe
from the rope levels' script.
Run it from anywhere: `make_more_levels.py` rewrites them all, `make_more_levels.py 028` one level."""
import os, sys

HERE = os.path.dirname(os.path.abspath(__file__))
sys.path.insert(0, os.path.join(HERE, ".."))
sys.path.insert(0, os.path.join(HERE, "..", "ropes"))
from chamber import (INNER, r, block, box, ground, frame, gate, rod, under, on_pin, chest, saw, pit_saw, shelf_saw,
                     stone, zone, torch, banner, window, tap, write_levels)
from make_rope_levels import ROOT, rope, cut

F = -6.9
CEIL = 6.2

def post(name, x, y0, y1, move="UP", **extra):
    """A vertical pin from y0 to y1."""
    p = {"name": name, "x": r(x), "y": r((y0 + y1) / 2), "length": r(y1 - y0), "move": move}
    p.update(extra)
    return p

def slide(name, x, y, length, end, **extra):
    """A FREE pin gliding from where it lies to end."""
    p = {"name": name, "x": r(x), "y": r(y), "length": length, "move": "FREE", "end": [r(end[0]), r(end[1])], "speed": 3}
    p.update(extra)
    return p

levels, replays, more_wrong = {}, {}, {}

# 027: the hero is held on his way by a pin that is not a key: he waits in front of it while the
# bridge is laid over the saw pit, and only then is let on.
levels["027"] = {
    "name": "Hold Your Horses", "quest": "OPEN_CHEST",
    "note": "A plain pin across his way holds the walking hero: lay the bridge while he waits, then let him on.",
    "walls": frame() + [ground(-INNER, -0.9, F), ground(1.3, INNER, F), ground(-0.9, 1.3, -8.6)],
    "pins": [gate(-3.2, F), post("Post", -1.5, F + 0.02, F + 2.02, speed=3),
             slide("Bridge", 2.7, under(F), 2.8, (0.2, under(F)), world=True)],
    "hero": {"x": -4.0, "y": F},
    "objects": [chest(3.9, F), pit_saw(0.2, -8.6)] + window(0.2, 2.6) + torch(-3.9, -3.4) + torch(3.9, -3.4)
               + banner(-2.6, 5.9) + banner(2.8, 5.9, color="#2F5FB0"),
}
replays["027"] = ([tap(30, -3.2, F + 1.0), tap(200, 3.3, under(F)), tap(400, -1.5, F + 1.4)],
                  [tap(30, -3.2, F + 1.0), tap(200, -1.5, F + 1.4)])
# The key pin lets him go once it has flown out of the view, a good two seconds after the pull.
more_wrong["027"] = [[tap(30, -1.5, F + 1.4), tap(200, -3.2, F + 1.0), tap(700, 3.3, under(F))]]

# 028: he starts facing away from the chest; the sign at the far wall turns him round, and on his
# way back the saw pit before the chest must be shut by its sliding lid. The shelf saw over the
# floor is the wrong pin.
levels["028"] = {
    "name": "Round Trip", "quest": "NONE",
    "note": "The signpost turns him back towards the chest; shut the lid over the saw pit before he gets there, and leave the shelf saw up.",
    "walls": frame() + [ground(-INNER, -3.0, F), ground(-1.2, INNER, F), ground(-3.0, -1.2, -8.6)],
    "pins": [gate(1.5, F, length=1.8), slide("Lid", 0.0, under(F), 2.2, (-2.1, under(F))),
             rod("Shelf", 2.1, 4.6, -3.2, "RIGHT")],
    "hero": {"x": 0.7, "y": F},
    "objects": [chest(-3.9, F), pit_saw(-2.1, -8.6), zone(4.1, F, "LEFT"), shelf_saw(2.9, -3.2)]
               + window(-2.4, 2.6) + window(2.4, 2.6) + torch(-3.9, -3.6) + banner(0.0, 5.9),
}
replays["028"] = ([tap(30, 0.6, under(F)), tap(200, 1.5, F + 1.0)],
                  [tap(30, 1.5, F + 1.0)])
more_wrong["028"] = [[tap(30, 0.6, under(F)), tap(200, 4.0, -3.2), tap(330, 1.5, F + 1.0)]]

# 029: the hero waits at a plain pin while two things are made ready on the other side: the bridge
# over the first saw pit and the chest dropped in front of the second.
levels["029"] = {
    "name": "Wait for It", "quest": "OPEN_CHEST",
    "note": "Held at a plain pin, the hero waits while the bridge goes over the first pit and the chest drops before the second.",
    "walls": frame() + [ground(-INNER, -1.6, F), ground(0.4, 3.2, F), ground(-1.6, 0.4, -8.6), ground(3.2, INNER, -8.6),
                        block(2.3, 2.7, -2.6, -1.6)],
    "pins": [gate(-3.6, F, length=1.8), post("Post", -2.2, F + 0.02, F + 2.02, speed=3),
             slide("Bridge", 1.7, under(F), 2.6, (-0.6, under(F)), world=True),
             rod("Shelf", 0.9, 4.6, -2.8, "RIGHT")],
    "hero": {"x": -4.2, "y": F},
    "objects": [chest(1.75, on_pin(-2.8)), pit_saw(-0.6, -8.6), pit_saw(4.0, -8.6)]
               + window(-2.6, 2.6) + window(2.6, 2.6) + torch(-3.9, -3.6) + banner(0.0, 5.9),
}
replays["029"] = ([tap(30, -3.6, F + 1.0), tap(200, 2.4, under(F)), tap(340, 4.1, -2.8), tap(520, -2.2, F + 1.4)],
                  [tap(30, -3.6, F + 1.0), tap(200, 2.4, under(F)), tap(340, -2.2, F + 1.4)])
more_wrong["029"] = [[tap(30, 4.1, -2.8), tap(150, -3.6, F + 1.0), tap(340, -2.2, F + 1.4), tap(420, 2.4, under(F))]]

# 030: a switchback down three floors. The sign on the middle floor sends him back left, the one at
# the bottom right again; the chest must be dropped onto the bottom floor before he gets there, and
# neither the bridge over the bottom saw nor the shelf saw over the middle floor may go.
M030, B030 = -2.4, F
levels["030"] = {
    "name": "Switchback", "quest": "ALL",
    "note": "Two signposts send him down a zigzag; drop the chest on the bottom floor before he arrives and touch nothing else.",
    "walls": frame() + [block(-INNER, -2.2, 1.4, 2.2), block(-2.4, INNER, M030 - 0.7, M030),
                        ground(-INNER, -0.2, B030), ground(1.6, 3.8, B030), ground(-0.2, 1.6, -8.6), ground(3.8, INNER, -8.6)],
    "pins": [gate(-2.9, 2.2, length=1.8), rod("Shelf", 1.6, 4.6, 0.0, "RIGHT"),
             rod("Bridge", -0.35, 1.75, under(B030), "RIGHT"), rod("Chest", 2.0, 4.6, -4.4, "RIGHT")],
    "hero": {"x": -3.5, "y": 2.2},
    "objects": [zone(4.1, M030, "LEFT"), zone(-4.2, B030, "RIGHT"), shelf_saw(3.0, 0.0),
                chest(2.7, on_pin(-4.4)), pit_saw(0.7, -8.6), pit_saw(4.25, -8.6)]
               + window(2.6, 3.6) + torch(-3.9, -4.8) + banner(0.2, 5.9),
}
replays["030"] = ([tap(30, 4.2, -4.4), tap(200, -2.9, 3.2)],
                  [tap(30, -2.9, 3.2)])
more_wrong["030"] = [[tap(30, 4.2, -4.4), tap(150, 4.2, 0.0), tap(250, -2.9, 3.2)]]

# 031: two key pins, and the second one is the floor over the saw pit. The sliding lid parked beside
# it cannot go in while that floor is there (its head meets the pin and it slides back), so the
# floor comes out first, then the lid goes in, and the gate goes last: he sets off with the last key.
# The floor pin flies out under the gate's foot, so it takes no notice of other pins.
levels["031"] = {
    "name": "Floor Swap", "quest": "OPEN_CHEST",
    "note": "Two key pins, one of them the floor over the saw: pull it, slide the lid into its place, and only then the gate.",
    "walls": frame() + [ground(-INNER, -1.0, F), ground(1.2, INNER, F), ground(-1.0, 1.2, -8.6)],
    "pins": [gate(-3.2, F), rod("Floor", -1.15, 1.35, under(F), "LEFT", key=True, continueDetect=True),
             slide("Lid", 3.3, under(F), 2.4, (0.1, under(F)), world=True, rot=180)],
    "hero": {"x": -4.0, "y": F},
    "objects": [chest(3.9, F - 0.0), pit_saw(0.1, -8.6)] + window(0.1, 2.6) + torch(-3.9, -3.6) + torch(3.9, -3.6)
               + banner(-2.4, 5.9) + banner(2.6, 5.9, color="#2F5FB0"),
}
replays["031"] = ([tap(30, -0.8, under(F)), tap(200, 4.2, under(F)), tap(380, -3.2, F + 1.0)],
                  [tap(30, -0.8, under(F)), tap(200, -3.2, F + 1.0)])
more_wrong["031"] = [[tap(30, 4.2, under(F)), tap(200, -0.8, under(F)), tap(380, -3.2, F + 1.0)]]

# 032: the gas room under a flue. The lift carries the gas up the flue, but drifting gas sinks
# back down in time; the damper, parked in the wall, slides shut under it and holds it up for good.
# The damper stops just short of both walls: the key and the door fly out past its ends. The room
# lies a step below the hero's ledge, so the lift's ring shows on the ledge's face under the key.
# The door on the chest's side keeps the gas out of the chest's tunnel until the room is clear.
LOW32, KX32, DY32 = -7.6, -2.25, -3.0
CH0, CH1 = KX32 + 0.13, 0.9
levels["032"] = {
    "name": "Flue", "quest": "OPEN_CHEST",
    "note": "Lift the gas up the flue and slide the damper shut under it (shut too soon, it stops the lift); then the door, then the gate.",
    "walls": frame() + [ground(-INNER, CH0, F), ground(CH0, INNER, LOW32),
                        block(-INNER, CH0, -4.6, CEIL), block(CH1, INNER, -5.6, CEIL)],
    "pins": [{"name": "Lift", "x": r((CH0 + CH1) / 2 + 0.01), "y": LOW32 + 0.13, "length": r(CH1 - CH0 - 0.06), "move": "UP", "rot": 180, "speed": 3},
             slide("Damper", CH1 + 1.85, DY32, r(CH1 - CH0 - 0.12), ((CH0 + CH1) / 2, DY32)),
             post("Door", CH1 + 0.13, LOW32 + 0.02, -5.4, speed=3),
             post("Key", KX32, F + 0.02, -4.3, key=True)],
    "hero": {"x": -3.9, "y": F},
    "spawners": [box("GAS", CH0, CH1 - 0.1, LOW32 + 0.27, -4.7, 16)],
    "objects": [chest(3.9, LOW32)] + window(-0.6, 3.4) + torch(-3.9, -5.6) + torch(2.8, 1.4) + banner(2.8, 5.9),
}
replays["032"] = ([tap(30, -0.6, LOW32 + 0.13), tap(200, CH1 + 2.4, DY32), tap(330, CH1 + 0.13, -6.4), tap(440, KX32, -5.6)],
                  [tap(30, KX32, -5.6)])
more_wrong["032"] = [[tap(30, CH1 + 2.4, DY32), tap(100, -0.6, LOW32 + 0.13), tap(300, CH1 + 0.13, -6.4), tap(400, KX32, -5.6)],
                     [tap(30, CH1 + 0.13, -6.4), tap(200, -0.6, LOW32 + 0.13), tap(320, CH1 + 2.4, DY32), tap(450, KX32, -5.6)]]

# 033: the chest must come down into a lava pit, and the hero after it. A hopper of plain stones
# over the pit turns the lava to stone where they land: empty it first, and both land on a cold bed.
levels["033"] = {
    "name": "Cold Bed", "quest": "OPEN_CHEST",
    "note": "Stones from the hopper turn the lava in the pit to stone; only then may the chest and the hero come down into it.",
    "walls": frame() + [ground(-INNER, 0.3, F), ground(0.3, INNER, -8.6),
                        block(0.8, 1.2, -1.0, CEIL), block(2.4, 2.8, -1.0, CEIL), block(3.55, 3.85, -2.85, -1.9)],
    "pins": [gate(-3.2, F), rod("Tray", 1.0, 3.0, -1.13, "LEFT"), rod("Shelf", 2.6, 4.6, -3.0, "RIGHT")],
    "hero": {"x": -4.0, "y": F},
    "spawners": [box("LAVA", 0.3, INNER, -8.6, -7.8, 34), box("STONE", 1.2, 2.4, -1.0, 2.4, 5)],
    "objects": [chest(3.0, on_pin(-3.0)), saw(4.1, -7.4)] + torch(-3.9, -3.6) + window(-2.4, 2.6) + banner(3.7, 5.9),
}
replays["033"] = ([tap(30, 2.0, -1.13), tap(330, 4.2, -3.0), tap(500, -3.2, F + 1.0)],
                  [tap(30, 4.2, -3.0), tap(200, -3.2, F + 1.0)])
more_wrong["033"] = [[tap(30, 2.0, -1.13), tap(250, -3.2, F + 1.0)]]

# 034: five pulls in one order. The gate flies into the crossbar, and the crossbar is the shelf of a
# saw over a sliding floor: open the floor, drop the saw into the cellar, shut it, drop the chest
# before the far pit, and only then the gate.
levels["034"] = {
    "name": "Chain of Pins", "quest": "OPEN_CHEST",
    "note": "The crossbar over the gate also holds a saw: open the cellar, pull the crossbar, shut the cellar, drop the chest, then the gate.",
    "walls": frame() + [ground(-INNER, -1.7, F), ground(0.4, 3.3, F), ground(-1.7, 0.4, -8.6), ground(3.3, INNER, -8.6),
                        block(2.65, 2.95, -2.45, -1.5)],
    "pins": [gate(-3.2, F), rod("Crossbar", -3.9, 0.5, -3.6, "LEFT"),
             slide("Cellar", -0.65, under(F), 2.3, (-2.95, under(F))),
             rod("Shelf", 1.4, 4.6, -2.6, "RIGHT")],
    "hero": {"x": -4.0, "y": F},
    "objects": [shelf_saw(-0.65, -3.6), chest(2.1, on_pin(-2.6)), pit_saw(4.0, -8.6)]
               + window(-2.4, 2.4) + window(2.4, 2.4) + torch(-3.9, -1.6) + banner(0.0, 5.9),
}
replays["034"] = ([tap(30, 0.1, under(F)), tap(180, -3.0, -3.6), tap(330, -2.2, under(F)), tap(480, 4.2, -2.6),
                   tap(630, -3.2, F + 1.0)],
                  [tap(30, -3.0, -3.6), tap(180, 4.2, -2.6), tap(330, -3.2, F + 1.0)])
more_wrong["034"] = [[tap(30, 0.1, under(F)), tap(180, -3.0, -3.6), tap(330, 4.2, -2.6), tap(480, -3.2, F + 1.0)],
                     [tap(30, 0.1, under(F)), tap(180, -3.0, -3.6), tap(330, -2.2, under(F)), tap(480, -3.2, F + 1.0)]]

# 035: two guards between the hero and the chest. One stands on the sliding floor over a lava pit:
# open it under him and shut it again (a saw would not hurt him); the other waits under a stone on a rope: cut it. Then the gate.
levels["035"] = {
    "name": "Trapdoor Guard", "quest": "ALL",
    "note": "Open the sliding floor under the first guard and drop him into the lava, shut it again, cut the rope over the second, and only then let the hero go.",
    "walls": frame() + [ground(-INNER, -1.3, F), ground(0.1, INNER, F), ground(-1.3, 0.1, -8.6), block(1.3, 3.1, 0.6, 1.2)],
    "pins": [gate(-3.2, F), slide("Cellar", -0.6, under(F), 2.2, (-2.9, under(F)))],
    "hero": {"x": -4.0, "y": F},
    "spawners": [box("LAVA", -1.3, 0.1, -8.6, -8.0, 8)],
    "objects": [{"kind": "enemy", "type": "MELEE", "x": -0.6, "y": F, "face": -1},
                {"kind": "enemy", "type": "MELEE", "x": 2.3, "y": F, "face": -1},
                rope("Rope", 2.3, 0.55, 12, hold={"kind": "stone", "name": "FallingStone", "x": 2.3, "y": -3.0}),
                chest(3.9, F)]
               + window(-2.4, 2.6) + torch(-3.9, -3.6) + torch(3.9, -3.6) + banner(3.0, 5.9),
}
replays["035"] = ([tap(30, 0.2, under(F)), tap(200, -2.1, under(F)), cut(350, 2.3, -1.2), tap(520, -3.2, F + 1.0)],
                  [tap(30, -3.2, F + 1.0)])
more_wrong["035"] = [[cut(30, 2.3, -1.2), tap(200, -3.2, F + 1.0)],
                     [tap(30, 0.2, under(F)), cut(200, 2.3, -1.2), tap(350, -3.2, F + 1.0)]]

# 036: the hero stands between two key gates, facing the wrong way; he sets off with the last of them,
# the sign behind him turns him round, and he hops the stone on his way. The chest hangs on a rope:
# cut it down before the saw pit at the far end. The shelf saw over his way back must stay up.
levels["036"] = {
    "name": "Both Gates", "quest": "OPEN_CHEST",
    "note": "Two key pins: he goes when both are out, first away from the chest; cut the chest down in front of the far pit and leave the shelf saw.",
    "walls": frame() + [ground(-INNER, 3.3, F), ground(3.3, INNER, -8.6), block(1.4, 3.2, 0.6, 1.2)],
    "pins": [gate(-0.8, F, name="Left Gate"), gate(0.8, F, name="Right Gate"),
             rod("Shelf", -4.6, -1.6, -3.4, "LEFT")],
    "hero": {"x": 0.0, "y": F, "face": -1},
    "objects": [zone(-4.0, F, "RIGHT"), stone("Rock", 1.7, F), shelf_saw(-2.8, -3.4),
                rope("Rope", 2.3, 0.55, 11, hold=chest(2.3, -2.8)), pit_saw(4.0, -8.6)]
               + window(-2.6, 2.6) + torch(-3.9, -1.6) + torch(3.9, -3.6) + banner(0.0, 5.9),
}
replays["036"] = ([cut(30, 2.3, -0.8), tap(200, -0.8, F + 1.0), tap(350, 0.8, F + 1.0)],
                  [tap(30, -0.8, F + 1.0), tap(200, 0.8, F + 1.0)])
more_wrong["036"] = [[cut(30, 2.3, -0.8), tap(200, -4.0, -3.4), tap(350, -0.8, F + 1.0), tap(500, 0.8, F + 1.0)]]

# 037: gems over a lava pocket over the hero's floor. A tilted pin under the pocket sends the lava
# down into the sump at the side; once it has run off, pull the ramp, and the gems fall straight
# down to the hero.
levels["037"] = {
    "name": "Runoff", "quest": "COLLECT",
    "note": "The tilted pin carries the lava off to the sump: let it run first, then pull the ramp and drop the gems onto the floor.",
    "walls": frame() + [ground(-INNER, 2.6, F), ground(2.6, INNER, -8.6),
                        block(-1.5, -1.1, -1.2, 4.6), block(1.5, 1.9, -1.2, 4.6)],
    "pins": [gate(-3.2, F), rod("Gems", -1.3, 1.9, 2.47, "RIGHT"), rod("Lava", -1.3, 1.9, -1.33, "RIGHT"),
             {"name": "Ramp", "x": 1.3, "y": -3.4, "length": 6.0, "move": "LEFT", "rot": 160}],
    "hero": {"x": -4.0, "y": F},
    "spawners": [box("LAVA", -1.1, 1.5, -1.2, 0.6, 30), box("GEMS", -1.1, 1.5, 2.6, 4.4, 10)],
    "objects": torch(-3.9, -3.6) + window(-3.2, 2.6) + banner(3.4, 5.9),
}
replays["037"] = ([tap(30, 1.0, -1.33), tap(330, 0.0, -3.4 + 0.51), tap(480, 1.0, 2.47), tap(630, -3.2, F + 1.0)],
                  [tap(30, 1.0, 2.47), tap(200, -3.2, F + 1.0)])
more_wrong["037"] = [[tap(30, 0.0, -3.4 + 0.51), tap(180, 1.0, -1.33), tap(330, -3.2, F + 1.0)]]

# 038: the stone hopper's tray flies into the tall gate and slides back, so the gate goes first and
# the hero is held at the post meanwhile. Then the stones cool the lava pit, then the gems come down
# onto the cold bed, and last the post lets him down to them.
levels["038"] = {
    "name": "Hold and Pour", "quest": "NONE",
    "note": "The tray meets the gate and slides back: open the gate (the post holds him), cool the pit with stones, drop the gems, then the post.",
    "walls": frame() + [ground(-INNER, -0.4, F), ground(-0.4, INNER, -8.6),
                        block(-0.2, 0.2, -4.07, -1.6), block(1.4, 1.8, -4.07, -1.6),
                        block(1.8, 2.2, -1.0, 2.6), block(3.4, 3.8, -1.0, 2.6)],
    "pins": [gate(-3.2, F, length=3.0), post("Post", -1.1, F + 0.02, F + 1.82, speed=3),
             rod("Tray", -2.5, 1.6, -4.2, "LEFT"), rod("Gems", 2.0, 4.2, -1.13, "RIGHT")],
    "hero": {"x": -4.0, "y": F},
    "spawners": [box("LAVA", -0.4, INNER, -8.6, -7.8, 38), box("STONE", 0.2, 1.4, -4.07, -1.6, 4),
                 box("GEMS", 2.2, 3.4, -1.0, 1.4, 8)],
    "objects": [saw(4.1, -7.2)] + torch(-3.9, -1.6) + window(-2.4, 2.6) + banner(0.6, 5.9),
}
replays["038"] = ([tap(30, -3.2, F + 1.5), tap(330, 1.0, -4.2), tap(600, 3.6, -1.13), tap(800, -1.1, F + 1.2)],
                  [tap(30, 1.0, -4.2), tap(200, 3.6, -1.13), tap(330, -3.2, F + 1.5)])
more_wrong["038"] = [[tap(30, -3.2, F + 1.5), tap(330, 3.6, -1.13), tap(480, 1.0, -4.2), tap(700, -1.1, F + 1.2)],
                     [tap(30, -3.2, F + 1.5), tap(330, 1.0, -4.2), tap(480, -1.1, F + 1.2)]]

# 039: two guards on the hero's floor and nothing to fight them with: pour the lava on the near one
# and drop the stone on the far one (or let the far one run at the hero through the lava). The gate
# holds the lava back from the hero; opening it while the near guard stands sends him to his death.
levels["039"] = {
    "name": "Hot Welcome", "quest": "KILL",
    "note": "Both guards must fall before the gate opens: lava from the basin for the near one, the stone on the shelf for the far one.",
    "walls": frame() + [ground(-INNER, INNER, F), block(-1.5, -1.1, -2.0, 0.4), block(0.1, 0.5, -2.0, 0.4),
                        block(3.35, 3.65, -2.85, -2.0)],
    "pins": [gate(-3.2, F), rod("Lava", -1.3, 0.7, -2.13, "RIGHT"), rod("Shelf", 2.0, 4.6, -3.0, "RIGHT")],
    "hero": {"x": -4.0, "y": F},
    "spawners": [box("LAVA", -1.1, 0.1, -2.0, -0.6, 10)],
    "objects": [{"kind": "enemy", "type": "MELEE", "x": -0.5, "y": F, "face": -1},
                {"kind": "enemy", "type": "MELEE", "x": 2.8, "y": F, "face": -1},
                {"kind": "stone", "name": "FallingStone", "x": 2.8, "y": r(on_pin(-3.0) + 0.3)}]
               + torch(-3.9, -3.6) + window(-2.6, 2.6) + window(2.6, 2.6) + banner(0.0, 5.9),
}
replays["039"] = ([tap(30, 0.4, -2.13), tap(200, 4.2, -3.0)],
                  [tap(30, -3.2, F + 1.0), tap(200, 0.4, -2.13), tap(350, 4.2, -3.0)])
more_wrong["039"] = [[tap(30, 4.2, -3.0), tap(200, -3.2, F + 1.0)]]

# --- write ---

if __name__ == "__main__":
    write_levels(ROOT, levels, replays, more_wrong, sys.argv[1:])
