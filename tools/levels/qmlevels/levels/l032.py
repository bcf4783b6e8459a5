"""The gas room under a flue. The lift carries the gas up the flue, but drifting gas sinks
back down in time; the damper, parked in the wall, slides shut under it and holds it up for good.
The damper stops just short of both walls: the key and the door fly out past its ends. The room
lies a step below the hero's ledge, so the lift's ring shows on the ledge's face under the key.
The door on the chest's side keeps the gas out of the chest's tunnel until the room is clear."""
from qmlevels.kit import *  # noqa: F401,F403 (the shared builders)


def build():
    LOW32, KX32, DY32 = -7.6, -2.25, -3.0
    CH0, CH1 = KX32 + 0.13, 0.9
    level = {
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
    runs = ([tap(30, -0.6, LOW32 + 0.13), tap(200, CH1 + 2.4, DY32), tap(330, CH1 + 0.13, -6.4), tap(440, KX32, -5.6)],
                      [tap(30, KX32, -5.6)])
    more = [[tap(30, CH1 + 2.4, DY32), tap(100, -0.6, LOW32 + 0.13), tap(300, CH1 + 0.13, -6.4), tap(400, KX32, -5.6)],
                         [tap(30, CH1 + 0.13, -6.4), tap(200, -0.6, LOW32 + 0.13), tap(320, CH1 + 2.4, DY32), tap(450, KX32, -5.6)]]
    # Seen from the other side, so it is no copy of its neighbours' layout.
    return mirrored(level, chamber_runs(runs[0], runs[1], more))
