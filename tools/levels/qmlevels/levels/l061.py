"""She waits high on a perch that sinks when pulled. Up there an archer on the balcony across
would shoot her but for the arrow slit's pin between them; down on the floor a guard waits under
a stone on a rope, facing the hero's gate. Cut the stone onto the guard first, then let her down
(below the balcony the archer no longer sees her) and open the gate. The slit is the pin to leave
while she is up; let down early, she lands in the guard's sight; let down late, the hero walks
past her spot into the saw pit under the balcony."""
from qmlevels.kit import *  # noqa: F401,F403 (the shared builders)


def build():
    floor = -2.6
    room = Room(x0=-3.3, x1=3.3, y0=floor - 1.2, y1=4.4)
    perch = 0.2                      # her perch's top, level with the balcony
    level = {
        "name": "Arrow Slit", "quest": "SAVE_HOSTAGE", "seed": 6121,
        "note": "Arrows kill her too: the slit's pin hides her from the archer; stone the guard below, let her down out of the archer's line before the gate, or the hero walks past into the saw pit.",
        "walls": room.walls() + [block(room.x0, -1.9, perch - 0.6, perch), room.floor(-1.9, room.x1, floor)],
        "pins": [gate(2.05, floor, length=1.8, name="Gate"),
                 rod("Perch", -0.9, 0.5, under(perch), "DOWN", speed=1, rot=0),
                 post("Slit", -1.55, perch + 0.02, perch + 1.82, speed=3)],
        "hero": {"x": 2.75, "y": floor, "face": -1},
        "objects": [pit_saw(-2.6, room.y0), enemy("RANGE", -2.7, perch, face=1), hostage(-0.2, perch), enemy("MELEE", 1.05, floor, face=1),
                    rope("Rope", 1.05, room.y1 - 0.05, 8, hold={"kind": "stone", "name": "Rock", "x": 1.05, "y": 1.6})]
                   + torch(2.8, 0.9) + banner(-2.6, 4.1, h=1.4) + window(0.9, 2.9, w=1.0, h=1.4) + torch(-2.8, -1.2),
    }
    return level, chamber_runs([cut_rope(30, "Rope"), pull(150, "Perch"), pull(330, "Gate")],
                               [pull(30, "Slit"), cut_rope(150, "Rope"), pull(270, "Perch"), pull(450, "Gate")],
                               [[pull(30, "Perch"), cut_rope(150, "Rope"), pull(330, "Gate")],
                                [pull(30, "Gate"), cut_rope(150, "Rope"), pull(330, "Perch")]])
