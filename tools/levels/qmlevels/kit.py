"""Shared builders of every level module: the chamber frame, stone blocks, pins, pieces, characters,
liquids, dressing and replay actions. The geometry the game also uses (pin thickness, the side walls,
the ceiling under the HUD) is read from content/data/geometry.json, so both sides agree."""
import json, math, os

ROOT = os.path.normpath(os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", ".."))
with open(os.path.join(ROOT, "content", "data", "geometry.json")) as _f:
    GEOMETRY = json.load(_f)

PIN = GEOMETRY["pinThickness"]       # a pin's rod thickness
HALF_PIN = PIN / 2
LIQUID = GEOMETRY["liquidRadius"]    # one liquid particle's radius
BOTTOM, TOP = GEOMETRY["bottom"], GEOMETRY["top"]
INNER = GEOMETRY["wallInner"]        # inner face of the side walls
OUTER = GEOMETRY["wallOuter"]        # outer face of the side walls
CEILING = GEOMETRY["ceiling"]        # underside of the ceiling band (the HUD covers what is above it)
CEIL = CEILING
F = -6.9                             # the usual floor top
CHEST_HALF = 0.28


def r(v):
    return round(v, 3)


# --- stone ---

def block(x0, x1, y0, y1, tag=None):
    """A stone block by its edges."""
    w = {"x": r((x0 + x1) / 2), "y": r((y0 + y1) / 2), "w": r(x1 - x0), "h": r(y1 - y0)}
    if tag: w["tag"] = tag
    return w


def W(x0, x1, y0, y1, **kw):
    """A stone block by its edges, with extra fields (a tag)."""
    d = block(x0, x1, y0, y1)
    d.update(kw)
    return d


def ground(x0, x1, top):
    """Solid stone from the bottom of the view up to a floor top."""
    return block(x0, x1, BOTTOM, top)


def frame():
    """The side walls and the ceiling band."""
    return [block(-OUTER, -INNER, BOTTOM, TOP), block(INNER, OUTER, BOTTOM, TOP), block(-INNER, INNER, CEILING, TOP)]


# The side walls alone (the liquid levels build their own ceilings).
FRAME = [W(-OUTER, -INNER, BOTTOM, TOP), W(INNER, OUTER, BOTTOM, TOP)]


def blocker(x, top, w=0.6, h=0.6):
    return block(x - w / 2, x + w / 2, top, top + h, tag="Chan")


def chute(x, bottom, height=1.4, gap=0.74):
    """Two stone posts either side of a drop column; what sits between them falls straight."""
    return [block(x - gap / 2 - 0.4, x - gap / 2, bottom, bottom + height),
            block(x + gap / 2, x + gap / 2 + 0.4, bottom, bottom + height)]


def slope(x0, y0, x1, y1, thick=2.0, over=0.7):
    """A sloping floor whose top face runs from (x0, y0) on to a little past (x1, y1), into the wall there."""
    a = math.atan2(y1 - y0, x1 - x0)
    along, up = (math.cos(a), math.sin(a)), (-math.sin(a), math.cos(a))
    length = math.hypot(x1 - x0, y1 - y0) + over
    mx, my = x0 + along[0] * length / 2, y0 + along[1] * length / 2
    return {"x": r(mx - up[0] * thick / 2), "y": r(my - up[1] * thick / 2),
            "w": r(length), "h": thick, "rot": r(math.degrees(a))}


# --- pins ---

def under(top):
    """The centre line of a pin whose upper face is a floor top."""
    return r(top - HALF_PIN)


def on_pin(y):
    """The floor top a pin makes, for what rests on it."""
    return r(y + HALF_PIN)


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


def hpin(name, x0, x1, y, move, key=False):
    """A horizontal pin from x0 to x1 at y (the liquid levels' form: no extra fields)."""
    d = {"name": name, "x": r((x0 + x1) / 2), "y": r(y), "length": r(x1 - x0), "move": move}
    if key: d["key"] = True
    return d


def vpin(name, x, y0, y1, move="UP", key=False):
    """A vertical pin from y0 to y1."""
    d = {"name": name, "x": r(x), "y": r((y0 + y1) / 2), "length": r(y1 - y0), "move": move}
    if key: d["key"] = True
    return d


def post(name, x, y0, y1, move="UP", **extra):
    """A vertical pin from y0 to y1, with extra fields."""
    p = {"name": name, "x": r(x), "y": r((y0 + y1) / 2), "length": r(y1 - y0), "move": move}
    p.update(extra)
    return p


def slide(name, x, y, length, end, **extra):
    """A FREE pin gliding from where it lies to end."""
    p = {"name": name, "x": r(x), "y": r(y), "length": length, "move": "FREE", "end": [r(end[0]), r(end[1])], "speed": 3}
    p.update(extra)
    return p


def shelf(name, x, bottom, move="RIGHT", half=1.2):
    """The pin closing a chute's bottom: its top face is the chute's floor."""
    return rod(name, x - half, x + half, under(bottom), move, speed=3)


# --- pieces ---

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


def lava(x0, x1, y0, y1, count):
    return box("LAVA", x0, x1, y0, y1, count)


def saw(x, y, speed=30):
    return {"kind": "saw", "x": x, "y": r(y), "speed": speed}


def pit_saw(x, pit_bottom, speed=30):
    return saw(x, pit_bottom + 0.62, speed)


def shelf_saw(x, pin_y, speed=30):
    return {"kind": "saw", "x": x, "y": r(on_pin(pin_y) + 0.5), "speed": speed, "falling": True}


def stone(name, x, floor):
    """A stone standing on a floor."""
    return {"kind": "stone", "name": name, "x": x, "y": r(floor + 0.3)}


def drop_stone(x, bottom, name="FallingStone"):
    """A stone sitting in a chute whose floor top is bottom."""
    return {"kind": "stone", "name": name, "x": x, "y": r(bottom + 0.32)}


def sword(x, y):
    return {"kind": "sword", "x": x, "y": r(y)}


def zone(x, floor, d, w=0.8):
    """A signpost turning whoever walks into it."""
    return {"kind": "zone", "x": x, "y": r(floor + 1.0), "w": w, "h": 2.0, "dir": d}


def low_zone(x, floor, d, w=1.4, h=0.6):
    """A signpost whose zone is only knee-high: a hero dropping in meets a sword lying there before
    the sign, so he takes it and is sent on."""
    return {"kind": "zone", "x": x, "y": r(floor + h / 2), "w": w, "h": h, "dir": d}


def rope(name, x, y, segments, **load):
    """A rope hanging from (x, y); load is what it holds (hold=piece, or holds=name of a piece)."""
    p = {"kind": "rope", "name": name, "x": x, "y": y, "segments": segments}
    p.update(load)
    return p


def on_rope(x0, y0, x1, y1, y):
    """Where the straight rope from (x0, y0) to (x1, y1) crosses the height y."""
    return r(x0 + (x1 - x0) * (y0 - y) / (y0 - y1))


# --- characters ---

def enemy(kind, x, floor, face=-1, name=None):
    e = {"kind": "enemy", "type": kind, "x": x, "y": floor, "face": face}
    if name:
        e["name"] = name
    return e


def melee(x, floor, face=-1):
    return {"kind": "enemy", "type": "MELEE", "x": r(x), "y": r(floor), "face": face}


def hostage(x, floor):
    return {"kind": "hostage", "x": x, "y": floor}


# --- dressing: behind everything, no behaviour ---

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


# --- replay actions ---

def tap(frame, x, y):
    return {"frame": frame, "tap": [x, y]}


def rtap(frame, x, y):
    """A tap at a rounded place."""
    return {"frame": frame, "tap": [r(x), r(y)]}


def gate_tap(frame, x, floor):
    """A tap on an upward gate standing on a floor."""
    return rtap(frame, x, floor + 1.0)


def swipe(frame, a, b, frames=10):
    return {"frame": frame, "swipe": [[r(a[0]), r(a[1])], [r(b[0]), r(b[1])]], "frames": frames}


def cut(frame, x, y):
    """A swipe across a rope at (x, y), left to right, crossing it 0.4 of the way along: a touch that
    lifts is not cast in its last frame, so the crossing must come before the finger's last sample
    even when a slow frame swallows several."""
    return {"frame": frame, "swipe": [[r(x - 0.8), r(y + 0.04)], [r(x + 1.2), r(y - 0.06)]], "frames": 12}


# --- replays ---

def run(expect, actions, frames=1800, note=None):
    """One replay: what it expects, its length in frames, an optional note and its actions."""
    d = {"expect": expect, "frames": frames}
    if note is not None: d["note"] = note
    d["actions"] = actions
    return d


def chamber_runs(win, lose, more=()):
    """The winning replay, then every losing one, each 1800 frames."""
    return [run("WIN", win), run("LOSE", lose)] + [run("LOSE", acts) for acts in more]


def taps(points):
    """Rounded taps from (frame, x, y) triples."""
    return [{"frame": fr, "tap": [r(x), r(y)]} for fr, x, y in points]


def sol(expect, frames, note, points):
    """One replay of taps from (frame, x, y) triples, with its note (the liquid levels' form)."""
    return run(expect, taps(points), frames, note)


# --- compact chambers: a room about 5 units wide and 8 tall, framed by the camera ---

class Room:
    """A compact chamber: inner faces x0, x1, the base's top y0 and the ceiling's underside y1.
    walls() gives its side walls, ceiling and base; floors stand on the base."""

    def __init__(self, x0=-2.6, x1=2.6, y0=-4.0, y1=4.0, wall=0.6):
        self.x0, self.x1, self.y0, self.y1, self.wall = x0, x1, y0, y1, wall

    def walls(self):
        x0, x1, y0, y1, t = self.x0, self.x1, self.y0, self.y1, self.wall
        return [block(x0 - t, x0, y0 - t, y1 + t), block(x1, x1 + t, y0 - t, y1 + t),
                block(x0, x1, y1, y1 + t), block(x0, x1, y0 - t, y0)]

    def floor(self, x0, x1, top):
        """Solid stone from the base up to a floor top."""
        return block(x0, x1, self.y0, top)


def ledge(x0, x1, top, thick=0.6):
    """A floor slab hung in the room, its upper face at top."""
    return block(x0, x1, top - thick, top)


def pull(frame, name):
    """A pull of the pin named name (a tap on its ring), written as intent."""
    return {"frame": frame, "pull": name}


def cut_rope(frame, name):
    """A cut of the rope named name (a swipe across its middle), written as intent."""
    return {"frame": frame, "cut": name}


def press(frame, pin, dx=0.0, dy=0.0):
    """A tap on a pin's rod (its centre, moved by dx, dy), from the pin as built."""
    return {"frame": frame, "tap": [r(pin["x"] + dx), r(pin["y"] + dy)]}


# --- mirroring: a level seen from the other side ---

_SIDE = {"LEFT": "RIGHT", "RIGHT": "LEFT"}


def _mirror_piece(p):
    q = dict(p)
    if "x" in q: q["x"] = r(-q["x"])
    if "face" in q: q["face"] = -q["face"]
    if q.get("dir") in _SIDE: q["dir"] = _SIDE[q["dir"]]
    if "move" in q:
        if q["move"] in _SIDE: q["move"] = _SIDE[q["move"]]
        if "rot" in q: q["rot"] = r((180 - q["rot"]) % 360)
    elif "rot" in q:
        q["rot"] = r(-q["rot"])
    for key in ("start", "end"):
        if key in q: q[key] = [r(-q[key][0]), q[key][1]]
    if isinstance(q.get("hold"), dict): q["hold"] = _mirror_piece(q["hold"])
    return q


def _mirror_action(a):
    b = dict(a)
    if "tap" in b: b["tap"] = [r(-b["tap"][0]), b["tap"][1]]
    if "swipe" in b: b["swipe"] = [[r(-p[0]), p[1]] for p in b["swipe"]]
    return b


def mirrored(level, runs):
    """The level and its replays mirrored left to right: walls, pins (their flight and ring side),
    pieces, facings, signposts and touches; pulls and cuts by name stay as they are."""
    lv = dict(level)
    for section in ("walls", "pins", "spawners", "objects"):
        if section in lv: lv[section] = [_mirror_piece(p) for p in lv[section]]
    if "hero" in lv:
        hero = dict(lv["hero"])
        hero["x"] = r(-hero["x"])
        hero["face"] = -hero.get("face", 1)
        lv["hero"] = hero
    return lv, [dict(run, actions=[_mirror_action(a) for a in run["actions"]]) for run in runs]
