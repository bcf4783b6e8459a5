"""The shared chamber kit of the level scripts: the frame every chamber stands in (side walls 0.7
thick, a stone ceiling under the HUD, a floor at the bottom of the view), stone blocks, pins and
pieces by their edges and floors, dressing, and replay taps, and the writer of levels and replays."""
import json, os

BOTTOM, TOP = -9.6, 9.6
INNER = 4.7      # inner face of the side walls
CEILING = 6.2    # underside of the ceiling band (the HUD covers what is above it)

def r(v):
    return round(v, 3)

def block(x0, x1, y0, y1, tag=None):
    """A stone block by its edges."""
    w = {"x": r((x0 + x1) / 2), "y": r((y0 + y1) / 2), "w": r(x1 - x0), "h": r(y1 - y0)}
    if tag: w["tag"] = tag
    return w

def ground(x0, x1, top):
    """Solid stone from the bottom of the view up to a floor top."""
    return block(x0, x1, BOTTOM, top)

def frame():
    return [block(-5.4, -INNER, BOTTOM, TOP), block(INNER, 5.4, BOTTOM, TOP), block(-INNER, INNER, CEILING, TOP)]

def blocker(x, top, w=0.6, h=0.6):
    return block(x - w / 2, x + w / 2, top, top + h, tag="Chan")

def gate(x, floor, name="Key", length=2.0, speed=3, key=True):
    """An upward pin standing on a floor across the hero's way; fast, so he is not kept waiting."""
    p = {"name": name, "x": x, "y": r(floor + length / 2 + 0.02), "length": length, "move": "UP", "speed": speed}
    if key: p["key"] = True
    return p

def rod(name, x0, x1, y, move, **extra):
    """A horizontal pin from x0 to x1 whose centre line is at y."""
    p = {"name": name, "x": r((x0 + x1) / 2), "y": r(y), "length": r(x1 - x0), "move": move}
    p.update(extra)
    return p

def under(top):
    """The centre line of a pin whose upper face is a floor top."""
    return r(top - 0.13)

def on_pin(y):
    """The floor top a pin makes, for what rests on it."""
    return r(y + 0.13)

def chest(x, floor, **extra):
    c = {"kind": "chest", "x": x, "y": r(floor + 0.29)}
    c.update(extra)
    return c

def shelf_chest(cx, pin_y, x1=4.6, name="Shelf", chest_extra=None, **pin_extra):
    """A chest on a shelf pin that flies right, with a stop block beside it so the chest drops where it
    sat: the pin, the block and the chest."""
    top = on_pin(pin_y)
    return (rod(name, cx - 0.85, x1, pin_y, "RIGHT", **pin_extra),
            block(cx + 0.55, cx + 0.95, top + 0.2, top + 1.2),
            chest(cx, top, **(chest_extra or {})))

def box(kind, x0, x1, y0, y1, count):
    """A spawner filling the box between its edges."""
    return {"type": kind, "x": r((x0 + x1) / 2), "y": r((y0 + y1) / 2), "w": r(x1 - x0), "h": r(y1 - y0), "count": count}

def saw(x, y, speed=30):
    return {"kind": "saw", "x": x, "y": r(y), "speed": speed}

def pit_saw(x, pit_bottom, speed=30):
    return saw(x, pit_bottom + 0.62, speed)

def shelf_saw(x, pin_y, speed=30):
    return {"kind": "saw", "x": x, "y": r(on_pin(pin_y) + 0.5), "speed": speed, "falling": True}

def stone(name, x, floor):
    return {"kind": "stone", "name": name, "x": x, "y": r(floor + 0.3)}

def zone(x, floor, d, w=0.8):
    return {"kind": "zone", "x": x, "y": r(floor + 1.0), "w": w, "h": 2.0, "dir": d}

# Dressing: behind everything, no behaviour.
def deco(x, y, w, h, color, shape="block", order=-6):
    return {"kind": "decor", "x": r(x), "y": r(y), "w": w, "h": h, "shape": shape, "color": color, "order": order}

def torch(x, y):
    return [deco(x, y - 0.25, 0.22, 0.55, "#5E4F44"), deco(x, y + 0.12, 0.42, 0.42, "#FF9A2E", "disc", -5),
            deco(x, y + 0.14, 0.2, 0.2, "#FFE07A", "disc", -4)]

def banner(x, top, h=1.8, color="#8E2F3A"):
    return [deco(x, top - h / 2, 0.9, h, color), deco(x, top - 0.08, 1.1, 0.2, "#B07A10", order=-5),
            deco(x, top - h / 2 + 0.1, 0.34, 0.34, "#F2B632", "disc", -5)]

def window(x, y, w=1.2, h=1.8):
    return [deco(x, y, w + 0.3, h + 0.3, "#5E4F44"), deco(x, y, w, h, "#1A1420", order=-5),
            deco(x, y, 0.14, h, "#4A3E36", order=-4)]

def chain(x, top, bottom):
    return [deco(x, (top + bottom) / 2, 0.12, top - bottom, "#4A3E36")]

def tap(frame, x, y):
    return {"frame": frame, "tap": [x, y]}

def write_levels(root, levels, replays, more_wrong, only=None):
    """Writes each level and its replays (the solution, then every wrong sequence) under root;
    with only, just those level numbers. Stale wrong sequences of a level are removed first."""
    os.makedirs(os.path.join(root, "levels"), exist_ok=True)
    os.makedirs(os.path.join(root, "solutions"), exist_ok=True)
    for n, lv in levels.items():
        if only and n not in only: continue
        for old in os.listdir(os.path.join(root, "solutions")):
            if old.startswith(n + ".lose"):
                os.remove(os.path.join(root, "solutions", old))
        with open(os.path.join(root, "levels", n + ".json"), "w") as f:
            json.dump(lv, f, indent=2)
            f.write("\n")
        win, lose = replays[n]
        runs = [("", win, "WIN"), (".lose", lose, "LOSE")]
        runs += [(f".lose{i + 2}", acts, "LOSE") for i, acts in enumerate(more_wrong.get(n, []))]
        for suffix, acts, expect in runs:
            with open(os.path.join(root, "solutions", n + suffix + ".json"), "w") as f:
                json.dump({"level": "../levels/" + n + ".json", "expect": expect, "frames": 1800, "actions": acts}, f, indent=2)
                f.write("\n")
