"""The kit the liquid levels (lNNN.py) are written in: walls, basins and pins by their edges, and
the writer of a level and its replays. Built on the shared chamber kit."""
import json, os, sys

sys.path.insert(0, os.path.join(os.path.dirname(os.path.abspath(__file__)), ".."))
from chamber import r, block, box  # noqa: E402

R = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", "..", "content") + "/"
def W(x0, x1, y0, y1, **kw):
    d = block(x0, x1, y0, y1)
    d.update(kw); return d
def hpin(name, x0, x1, y, move, key=False):
    d = {"name": name, "x": r((x0+x1)/2), "y": r(y), "length": r(x1-x0), "move": move}
    if key: d["key"] = True
    return d
def vpin(name, x, y0, y1, move="UP", key=False):
    d = {"name": name, "x": r(x), "y": r((y0+y1)/2), "length": r(y1-y0), "move": move}
    if key: d["key"] = True
    return d
FRAME = [W(-5.4, -4.7, -9.6, 9.6), W(4.7, 5.4, -9.6, 9.6)]
def ceiling(*gaps):
    # ceiling slab under the HUD band, with openings where given
    xs = [-4.7] + [v for g in gaps for v in g] + [4.7]
    return [W(xs[i], xs[i+1], 6.6, 9.6) for i in range(0, len(xs), 2) if xs[i+1] > xs[i]]
def save(n, level):
    with open(R + "levels/%s.json" % n, "w") as f: json.dump(level, f, indent=2); f.write("\n")
def sol(n, expect, frames, note, taps, suffix=""):
    d = {"level": "../levels/%s.json" % n, "expect": expect, "frames": frames, "note": note,
         "actions": [{"frame": fr, "tap": [r(x), r(y)]} for fr, x, y in taps]}
    with open(R + "solutions/%s%s.json" % (n, suffix), "w") as f: json.dump(d, f, indent=2); f.write("\n")
