#!/usr/bin/env python3
"""Writes the gem hoard levels (040-043) and their replays: gems brought to the hero past water,
lava, poison gas and stones.

They stand in the chamber frame of the combined levels and use their helpers.
Run it from anywhere: `make_hoard_levels.py` rewrites them all, `make_hoard_levels.py 041` one level."""
import os, sys

HERE = os.path.dirname(os.path.abspath(__file__))
sys.path.insert(0, os.path.join(HERE, "..", "more"))
sys.path.insert(0, os.path.join(HERE, ".."))
from chamber import INNER, block, ground, frame, gate, box, rod, saw, torch, banner, window, tap, write_levels
from make_more_levels import ROOT, F, CEIL, post, slide

levels, replays, more_wrong = {}, {}, {}

# 040: a column of three floors over the pit at the end of the hero's way: gems on top, lava in
# the middle, an empty sump below, and a cistern beside the sump. Cool the lava in the sump (the
# water in, the lava down, in either order), drop the gems onto the stone, then the sump floor,
# then the gate. Gems let down before the lava is stone burn in it.
S0 = 0.7                    # the column's left face (the shaft wall runs from 0.0 to S0)
levels["040"] = {
    "name": "Three Floors", "quest": "COLLECT",
    "note": "Water into the sump and the lava down onto it, then the gems onto the stone, then the sump floor, then the gate.",
    "walls": frame() + [ground(-INNER, S0, F), ground(S0, INNER, -8.6),
                        block(0.0, S0, -3.2, -1.0), block(0.0, S0, 1.0, CEIL),   # the shaft wall, open to the cistern
                        block(-2.9, 0.0, -1.8, -1.0), block(-2.9, -2.5, -1.0, 1.4)],                            # the cistern's floor
    "pins": [post("Water", 0.35, -1.0, 1.0),
             rod("Lava", S0 + 0.05, 4.6, 2.2, "RIGHT"),
             rod("Gems", S0 + 0.05, 4.6, 4.4, "RIGHT"),
             rod("Sump", S0 - 0.6, 4.6, -3.33, "RIGHT"),
             gate(-3.2, F)],
    "hero": {"x": -4.0, "y": F},
    "spawners": [box("WATER", -2.5, 0.0, -1.0, 1.3, 60), box("LAVA", S0, INNER, 2.33, 3.3, 24),
                 box("GEMS", S0, INNER, 4.53, 6.1, 16)],
    "objects": torch(-3.9, -3.6) + window(-1.2, 3.6) + banner(-1.6, -2.1) + torch(-3.9, 1.0),
}
replays["040"] = ([tap(30, 0.35, 0.0), tap(200, 3.6, 2.2), tap(400, 3.6, 4.4), tap(560, 3.6, -3.33), tap(700, -3.2, F + 1.0)],
                  [tap(30, 3.6, 2.2), tap(200, 3.6, 4.4), tap(360, 0.35, 0.0), tap(520, 3.6, -3.33), tap(680, -3.2, F + 1.0)])
more_wrong["040"] = [[tap(30, 3.6, -3.33), tap(200, 3.6, 2.2), tap(360, 3.6, 4.4), tap(520, 0.35, 0.0), tap(680, -3.2, F + 1.0)],
                     [tap(30, 3.6, 2.2), tap(200, 3.6, -3.33), tap(360, -3.2, F + 1.0)]]

# 041: the gas room of the chimney, and beside it a lava pit the gems fall into. The hopper's tray
# reaches into the chimney, so the lift meets it and slides back: empty the hopper onto the lava
# first, then lift the gas, then drop the gems onto the cold bed and open the gate.
LOW41, KX41 = -7.2, -2.25
CH0, CH1 = KX41 + 0.13, 1.5          # the chimney's faces
levels["041"] = {
    "name": "Smoke and Embers", "quest": "COLLECT",
    "note": "The hopper's tray stops the gas lift: stones onto the lava first, then the lift, then the gems onto the cold bed, then the gate.",
    "walls": frame() + [ground(-INNER, CH0, F), ground(CH0, CH1, LOW41), ground(CH1, INNER, -8.6),
                        block(-INNER, CH0, -4.6, CEIL),                       # over the hero, the chimney's left side
                        block(CH1, CH1 + 0.2, -5.6, CEIL),                    # the chimney's right wall, down to the alcove
                        block(3.1, 3.3, -2.9, -1.0),                          # between the gems and the hopper
                        block(CH1 + 0.2, INNER, -1.0, CEIL)],
    "pins": [rod("Lift", CH0 - 0.1, CH1 + 0.05, LOW41 + 0.13, "UP", rot=0),
             rod("Tray", 1.1, 4.6, -3.6, "RIGHT"),
             rod("Gems", CH1 + 0.4, 3.25, -3.0, "LEFT"),
             post("Key", KX41, F + 0.02, -4.3, key=True, speed=8)],
    "hero": {"x": -3.9, "y": F},
    "spawners": [box("GAS", CH0, CH1 - 0.1, LOW41 + 0.27, -4.7, 16), box("STONE", 3.3, INNER, -3.47, -1.1, 6),
                 box("GEMS", CH1 + 0.2, 3.1, -2.87, -1.1, 8), box("LAVA", CH1, INNER, -8.6, -7.9, 20)],
    "objects": torch(-3.9, -3.6) + window(-0.3, 2.6) + banner(3.2, 5.9),
}
replays["041"] = ([tap(30, 4.0, -3.6), tap(90, -0.3, LOW41 + 0.13), tap(260, 2.5, -3.0), tap(420, KX41, -5.6)],
                  [tap(30, -0.3, LOW41 + 0.13), tap(200, 4.0, -3.6), tap(360, 2.5, -3.0), tap(520, KX41, -5.6)])
more_wrong["041"] = [[tap(30, 4.0, -3.6), tap(200, KX41, -5.6)],
                     [tap(30, 2.5, -3.0), tap(200, 4.0, -3.6), tap(360, -0.3, LOW41 + 0.13), tap(520, KX41, -5.6)]]

# 042: the cistern's outlet is shut by a sliding sluice, and open it lies right under the gems.
# Slide it open to pour the water onto the lava tray, slide it shut once the water is down, drop
# the gems onto the stone, then the tray into the pit, then the gate. Gems left on the open sluice
# never reach the pit, and the hero walks on through it into the saw.
levels["042"] = {
    "name": "Sluice", "quest": "COLLECT",
    "note": "Open the sluice and let the water onto the lava, shut it again (open, it lies under the gems), then the gems, the tray and the gate.",
    "walls": frame() + [ground(-INNER, -0.3, F), ground(-0.3, INNER, -8.6),
                        block(-0.5, -0.3, -2.73, -1.9),                     # the tray's lip
                        block(-3.4, 0.0, 0.8, 1.43), block(-3.4, -3.0, 1.43, 3.4),   # the cistern, its outlet at the right
                        block(1.0, 1.3, 1.43, CEIL)],                       # between the cistern and the gems
    "pins": [slide("Sluice", -0.65, 1.3, 3.5, (2.95, 1.3), world=True),
             rod("Gems", 1.2, 4.6, 3.6, "RIGHT"),
             rod("Tray", -0.3, 4.6, -2.6, "RIGHT"),
             gate(-3.2, F)],
    "hero": {"x": -4.0, "y": F},
    "spawners": [box("WATER", -3.0, 1.0, 1.43, 3.3, 60), box("LAVA", -0.3, INNER, -2.47, -1.8, 24),
                 box("GEMS", 1.3, INNER, 3.73, 5.8, 14)],
    "objects": [saw(4.1, -7.6)] + torch(-3.9, -3.6) + window(-2.2, -1.6) + banner(-1.6, 5.9),
}
replays["042"] = ([tap(30, 0.6, 1.3), tap(250, 4.1, 1.3), tap(400, 4.0, 3.6), tap(550, 4.0, -2.6), tap(700, -3.2, F + 1.0)],
                  [tap(30, 4.0, 3.6), tap(200, 0.6, 1.3), tap(400, 4.1, 1.3), tap(550, 4.0, -2.6), tap(700, -3.2, F + 1.0)])
more_wrong["042"] = [[tap(30, 4.0, -2.6), tap(200, -3.2, F + 1.0)],
                     [tap(30, 0.6, 1.3), tap(250, 4.0, 3.6), tap(400, 4.0, -2.6), tap(550, -3.2, F + 1.0)]]

# 043: the gas room and its chimney beside the sluice column of 042. Shut, the sluice also lies
# across the chimney, so the lift meets it: open the sluice (the water cools the lava tray), lift the
# gas past it, shut it under the gas, then the gems, the tray and the gate.
LOW43 = -7.2
K0, K1 = -2.5, -0.9           # the chimney's faces
levels["043"] = {
    "name": "Flue and Sluice", "quest": "NONE",
    "note": "Shut, the sluice closes the chimney too: open it, lift the gas past it, shut it under the gas, then the gems, the tray and the gate.",
    "walls": frame() + [ground(-INNER, K0, F), ground(K0, K1 + 0.2, LOW43), ground(K1 + 0.2, INNER, -8.6),
                        block(-INNER, K0, -4.6, CEIL),                     # over the hero, the chimney's left side
                        block(K1, K1 + 0.2, -5.6, CEIL),                   # the chimney's right wall, the cistern's left
                        block(K1 + 0.2, 0.0, 0.8, 1.17),                   # the cistern's floor, its outlet at the right
                        block(K0, K0 + 0.12, 1.1, 1.5),                    # a ledge the shut sluice meets, so no puff slips by
                        block(K1, -0.4, -2.9, -1.7),                       # the tray's lip, clear of the lift's ring
                        block(0.6, 0.9, 1.43, CEIL), block(4.1, INNER, 1.43, CEIL)],  # the gems' shaft
    "pins": [rod("Lift", K0 - 0.1, K1 + 0.05, LOW43 + 0.13, "UP", rot=0),
             slide("Sluice", -0.9, 1.3, 3.1, (2.5, 1.3), world=True),
             rod("Gems", 0.8, 4.6, 3.6, "RIGHT"),
             rod("Tray", -0.45, 4.6, -2.6, "RIGHT"),
             post("Key", K0 - 0.13, F + 0.02, -4.3, key=True, speed=8)],
    "hero": {"x": -4.0, "y": F},
    "spawners": [box("GAS", K0, K1 - 0.1, LOW43 + 0.27, -3.6, 8), box("WATER", K1 + 0.2, 0.6, 1.43, 3.3, 25),
                 box("LAVA", -0.4, INNER, -2.47, -1.8, 22), box("GEMS", 0.9, 4.1, 3.73, 5.8, 12)],
    "objects": [saw(4.1, -7.6)] + torch(-4.1, -3.6) + window(1.9, -0.4),
}
replays["043"] = ([tap(30, 0.3, 1.3), tap(90, -1.7, LOW43 + 0.13), tap(270, 3.6, 1.3), tap(420, 3.0, 3.6), tap(570, 4.0, -2.6),
                   tap(720, K0 - 0.13, -5.6)],
                  [tap(30, -1.7, LOW43 + 0.13), tap(200, 0.3, 1.3), tap(350, 3.6, 1.3), tap(500, 3.0, 3.6), tap(650, 4.0, -2.6),
                   tap(800, K0 - 0.13, -5.6)])
more_wrong["043"] = [[tap(30, 0.3, 1.3), tap(90, -1.7, LOW43 + 0.13), tap(270, 3.0, 3.6), tap(420, 4.0, -2.6), tap(570, K0 - 0.13, -5.6)]]

if __name__ == "__main__":
    write_levels(ROOT, levels, replays, more_wrong, sys.argv[1:])
