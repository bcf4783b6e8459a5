"""She waits up on a pin that sinks when pulled, over the end of the hero's way, and a guard stands
between the hero and that corner under a stone on a rope. Cut the stone onto him first; then let
her down and open the gate, in either order: the hero stops at the wall right under her. Brought
down while the guard lives, she comes into his sight on the way."""
from qmlevels.kit import *  # noqa: F401,F403 (the shared builders)


def build():
    floor = -2.6
    room = Room(x0=-3.3, x1=3.3, y0=floor, y1=4.4)
    perch = 0.6                  # her pin's top
    level = {
        "name": "Going Down", "quest": "SAVE_HOSTAGE", "seed": 5709,
        "note": "A pin that sinks lets her down to the floor: the stone on the guard first, then her pin and the gate.",
        "walls": room.walls() + [room.floor(room.x0, -1.65, perch)],
        "pins": [gate(2.05, floor, length=1.8, name="Gate"),
                 rod("Perch", -1.65, -0.35, under(perch), "DOWN", speed=1, rot=0)],
        "hero": {"x": 2.75, "y": floor, "face": -1},
        "objects": [hostage(-1.0, perch), enemy("MELEE", 0.75, floor, face=1),
                    rope("Rope", 0.75, room.y1 - 0.05, 8, hold={"kind": "stone", "name": "Rock", "x": 0.75, "y": 1.2})]
                   + torch(-2.5, 1.6) + banner(-2.5, 4.1, h=1.4) + window(1.9, 2.0, w=1.0, h=1.5) + torch(2.8, -0.6),
    }
    return level, chamber_runs([cut_rope(30, "Rope"), pull(150, "Perch"), pull(330, "Gate")],
                               [pull(30, "Perch"), cut_rope(150, "Rope"), pull(330, "Gate")],
                               [[pull(30, "Gate"), cut_rope(150, "Rope"), pull(330, "Perch")]])
