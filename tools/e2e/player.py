#!/usr/bin/env python3
"""The player's path through the real app, in its real window, with real X events.

Run under an X server (xvfb-run) with xdotool installed, after a build:

    xvfb-run -a -s "-screen 0 1280x1024x24" python3 tools/e2e/player.py [--out DIR] [--config Release]

On a fresh data folder: the menu, a click on PLAY, a click on the key pin of level 1 (its place
comes from the level file, through the camera the app reports and the window's letterbox), the win panel, a click
on NEXT, level 2, Esc to pause and RESUME, closing the window; a second start shows the coins and the level kept. Then a
level won and the process killed with SIGKILL at once: the next start still has the coins. Then each
popup of the menu by clicks (settings, daily gift claimed, heroes with one previewed, awards, the castle
building one item), and a start that shows the gift and the castle's price kept, where Esc and Enter
quit the game (exit 0). Last, a level won and its window destroyed from outside (xdotool windowclose):
exit 0 and the coins kept. Then level 1 won after a hint (one star), the level select (a locked level
pressed), level 1 played again from it (three stars, the progress kept) and NEXT to level 2.

The app reports what a harness needs on stdout (--report): scene starts, results, the buttons a
player can press with their places, and the screenshots F12 saves (--shots). No pixel is scraped.
Screenshots go to --out (default: a temporary folder removed at the end). Exit 0 when every step
passed; otherwise the failing step, what the app said last, and exit 1.
"""
import argparse
import ctypes
import json
import os
import queue
import re
import shutil
import signal
import subprocess
import sys
import tempfile
import threading
import time

ROOT = os.path.dirname(os.path.dirname(os.path.dirname(os.path.abspath(__file__))))
CANVAS_W, CANVAS_H = 720, 1280
STEP_TIMEOUT = 40.0
NUMBER = r"(-?[0-9.]+)"
VIEW_LINE = r"^view " + " ".join([NUMBER] * 4) + " on " + " ".join([NUMBER] * 4) + "$"


class Failure(Exception):
    pass


class App:
    """One run of the app with its report lines read on a thread."""

    def __init__(self, dll, args, name):
        self.name = name
        self.lines = []
        self.queue = queue.Queue()
        self.proc = subprocess.Popen(["dotnet", dll, "--report", *args], stdout=subprocess.PIPE,
                                     stderr=subprocess.STDOUT, text=True, bufsize=1)
        threading.Thread(target=self._read, daemon=True).start()

    def _read(self):
        for line in self.proc.stdout:
            line = line.rstrip("\n")
            self.lines.append(line)
            self.queue.put(line)
        self.queue.put(None)

    def wait_for(self, pattern, what, timeout=STEP_TIMEOUT):
        """The first new report line matching pattern (a regex), or a failure naming what was awaited."""
        rx = re.compile(pattern)
        end = time.monotonic() + timeout
        while True:
            left = end - time.monotonic()
            if left <= 0:
                raise Failure(f"{self.name}: no '{what}' within {timeout:.0f} s")
            try:
                line = self.queue.get(timeout=left)
            except queue.Empty:
                continue
            if line is None:
                raise Failure(f"{self.name}: the app exited (code {self.proc.wait()}) before '{what}'")
            m = rx.search(line)
            if m:
                return m

    def kill(self):
        if self.proc.poll() is None:
            self.proc.kill()
            self.proc.wait()

    def tail(self, n=30):
        said = [l for l in self.lines if not l.startswith("ALSA lib")]
        return "\n".join(f"    {l}" for l in said[-n:])


def xdotool(*args, timeout=15):
    try:
        r = subprocess.run(["xdotool", *args], capture_output=True, text=True, timeout=timeout)
    except subprocess.TimeoutExpired:
        raise Failure(f"xdotool {' '.join(args)} did not answer within {timeout} s")
    if r.returncode != 0:
        raise Failure(f"xdotool {' '.join(args)} failed: {r.stderr.strip()}")
    return r.stdout


class Window:
    """The app's X window: where it is, and the letterbox of the 720x1280 canvas inside it."""

    def __init__(self, pid, timeout=STEP_TIMEOUT):
        end = time.monotonic() + timeout
        wid = None
        while wid is None:
            r = subprocess.run(["xdotool", "search", "--pid", str(pid), "--name", "^Quillmoor$"], capture_output=True, text=True)
            ids = r.stdout.split()
            if ids:
                wid = ids[-1]
            elif time.monotonic() > end:
                raise Failure(f"no window of the app (pid {pid}) within {timeout:.0f} s")
            else:
                time.sleep(0.2)
        self.id = wid
        geo = dict(l.split("=", 1) for l in xdotool("getwindowgeometry", "--shell", wid).split())
        self.x, self.y = int(geo["X"]), int(geo["Y"])
        self.w, self.h = int(geo["WIDTH"]), int(geo["HEIGHT"])
        self.scale = min(self.w / CANVAS_W, self.h / CANVAS_H)
        self.ox = (self.w - CANVAS_W * self.scale) / 2
        self.oy = (self.h - CANVAS_H * self.scale) / 2

    def screen_of_canvas(self, cx, cy):
        """Canvas pixels (origin bottom-left, y up) to screen pixels (origin top-left)."""
        return (round(self.x + self.ox + cx * self.scale), round(self.y + self.oy + (CANVAS_H - cy) * self.scale))

    def move_to(self, sx, sy):
        # Not --sync: it waits for a motion that never comes when the pointer is already there.
        xdotool("mousemove", str(sx), str(sy))
        time.sleep(0.1)

    def click_canvas(self, cx, cy):
        self.move_to(*self.screen_of_canvas(cx, cy))
        # One quick press and release, as a touchpad tap sends: both may fall between two frames.
        xdotool("click", "1")

    def press_key(self, key):
        self.move_to(*self.screen_of_canvas(CANVAS_W / 2, 8))
        xdotool("key", key)

    def close(self):
        """What a window manager's close button does: a WM_DELETE_WINDOW message to the window."""
        x11 = ctypes.cdll.LoadLibrary("libX11.so.6")
        x11.XOpenDisplay.restype = ctypes.c_void_p
        x11.XInternAtom.restype = ctypes.c_ulong
        x11.XInternAtom.argtypes = [ctypes.c_void_p, ctypes.c_char_p, ctypes.c_int]
        x11.XSendEvent.argtypes = [ctypes.c_void_p, ctypes.c_ulong, ctypes.c_int, ctypes.c_long, ctypes.c_void_p]
        x11.XFlush.argtypes = [ctypes.c_void_p]
        x11.XCloseDisplay.argtypes = [ctypes.c_void_p]
        dpy = x11.XOpenDisplay(None)
        if not dpy:
            raise Failure("cannot open the X display to close the window")

        class ClientMessage(ctypes.Structure):
            _fields_ = [("type", ctypes.c_int), ("serial", ctypes.c_ulong), ("send_event", ctypes.c_int),
                        ("display", ctypes.c_void_p), ("window", ctypes.c_ulong), ("message_type", ctypes.c_ulong),
                        ("format", ctypes.c_int), ("data", ctypes.c_long * 5), ("pad", ctypes.c_long * 12)]

        ev = ClientMessage()
        ev.type = 33  # ClientMessage
        ev.window = int(self.id)
        ev.message_type = x11.XInternAtom(dpy, b"WM_PROTOCOLS", 0)
        ev.format = 32
        ev.data[0] = x11.XInternAtom(dpy, b"WM_DELETE_WINDOW", 0)
        x11.XSendEvent(dpy, int(self.id), 0, 0, ctypes.byref(ev))
        x11.XFlush(dpy)
        x11.XCloseDisplay(dpy)


def key_pin(level_file):
    """The world point of the first key pin of a level file."""
    with open(level_file, encoding="utf-8") as f:
        level = json.load(f)
    for pin in level.get("pins", []):
        if pin.get("key"):
            return float(pin["x"]), float(pin["y"])
    raise Failure(f"{level_file} has no key pin")


def level_view(app, what):
    """Waits for the level to open; returns world-to-canvas from the app's "view" line."""
    app.wait_for(r"^play level 1$", what)
    v = [float(g) for g in app.wait_for(VIEW_LINE, "where the camera shows the world").groups()]
    wx, wy, ww, wh, cx, cy, cw, ch = v

    def to_canvas(x, y):
        return (cx + (x - wx) / ww * cw, cy + (y - wy) / wh * ch)
    return to_canvas


def read_snapshot(app, win, out, name):
    """F12: the app saves its canvas and lists the buttons a player can press, then where the key
    focus stands, if anywhere; saves the canvas as NAME.png and returns (buttons, focus, path)."""
    win.press_key("F12")
    path = app.wait_for(r"^screenshot (.+)$", "screenshot saved").group(1)
    buttons, focus = {}, None
    # The button lines (and the focus line, which ends them) follow the screenshot line at once; give them a moment.
    end = time.monotonic() + 2.0
    while time.monotonic() < end:
        try:
            line = app.queue.get(timeout=0.3)
        except queue.Empty:
            break
        if line is None:
            break
        m = re.match(r"^button (\S+) (-?\d+) (-?\d+)$", line)
        f = re.match(r"^focus (.+)$", line)
        if m:
            buttons[m.group(1)] = (int(m.group(2)), int(m.group(3)))
        elif f:
            focus = f.group(1)
            break
        else:
            app.queue.put(line)
            break
    target = os.path.join(out, name + ".png")
    shutil.copyfile(path, target)
    return buttons, focus, target


def snapshot(app, win, out, name):
    """F12: the canvas saved as NAME.png; returns the buttons a player can press, {name: (x, y)}."""
    buttons, _, target = read_snapshot(app, win, out, name)
    print(f"  screenshot {target}")
    return buttons


def settle(app, win, out, name, ready, what, timeout=10.0):
    """Snapshots until ready(buttons) holds, as a player waits for a clip to end; a loaded machine
    may take several frames longer than a quiet one. Returns the last buttons either way: the caller's
    own check then names what is missing."""
    end = time.monotonic() + timeout
    tries = 1
    while True:
        buttons = snapshot(app, win, out, name)
        if ready(buttons) or time.monotonic() > end:
            if tries > 1:
                print(f"  {what}: took {tries} snapshots")
            return buttons
        tries += 1
        time.sleep(0.3)


def button(buttons, name, where):
    if name not in buttons:
        raise Failure(f"no button {name} to press on {where} (pressable: {', '.join(sorted(buttons)) or 'none'})")
    return buttons[name]


def open_popup(app, win, out, menu_buttons, button_name, shot):
    """Clicks a menu button, waits for the popup's opening clip, and returns what can be pressed in it."""
    win.click_canvas(*button(menu_buttons, button_name, "the menu"))
    time.sleep(0.8)
    buttons = settle(app, win, out, shot, lambda b: "BtnClose" in b and "BtnPlay" not in b, "the popup open")
    if "BtnPlay" in buttons:
        raise Failure(f"{button_name} opened nothing in front of PLAY")
    button(buttons, "BtnClose", shot)
    return buttons


def close_popup(app, win, out, buttons, shot, by_key=False):
    if by_key:
        win.press_key("Escape")
    else:
        win.click_canvas(*button(buttons, "BtnClose", shot))
    time.sleep(0.8)
    menu = settle(app, win, out, shot + "-closed", lambda b: "BtnPlay" in b, "the menu back")
    button(menu, "BtnPlay", "the menu after closing " + shot)
    return menu


def popup_tour(app, win, out):
    """Every popup of the menu opened by a real click: settings, daily gift (claimed), heroes (one
    previewed), awards, and the castle (one item built: roulette, hammer, the item standing)."""
    print("e2e: each popup of the menu, by clicks")
    menu = snapshot(app, win, out, "6-menu")
    buttons = open_popup(app, win, out, menu, "BtnSetting", "7-settings")
    for name in ("SwitchSound", "SwitchMusic", "SwitchVibration", "SwitchImagequality"):
        button(buttons, name, "the settings")
    menu = close_popup(app, win, out, buttons, "7-settings", by_key=True)

    buttons = open_popup(app, win, out, menu, "BtnDailyGift", "8-daily-gift")
    win.click_canvas(*button(buttons, "btnClaim", "the daily gift"))
    time.sleep(0.6)
    buttons = settle(app, win, out, "8b-daily-gift-claimed", lambda b: "btnClaim" not in b, "the gift claimed")
    if "btnClaim" in buttons:
        raise Failure("the daily gift still offers a claim after claiming")
    menu = close_popup(app, win, out, buttons, "8-daily-gift")

    buttons = open_popup(app, win, out, menu, "BtnShop", "9-shop")
    win.click_canvas(*button(buttons, "Hero2", "the shop"))
    time.sleep(0.6)
    buttons = settle(app, win, out, "9b-shop-preview", lambda b: "btnBuyNow" in b, "the hero previewed")
    button(buttons, "btnBuyNow", "the shop after tapping a locked hero")
    menu = close_popup(app, win, out, buttons, "9-shop")

    buttons = open_popup(app, win, out, menu, "BtnAchievement", "10-awards")
    menu = close_popup(app, win, out, buttons, "10-awards")

    buttons = open_popup(app, win, out, menu, "BtnCastle", "11-castle")
    win.click_canvas(*button(buttons, "btnBuy", "the castle"))
    time.sleep(1.2)
    snapshot(app, win, out, "11b-castle-roulette")
    end = time.monotonic() + 10
    while True:
        time.sleep(0.5)
        buttons = snapshot(app, win, out, "11c-castle-stopped")
        if "btnCloseAnimPanel" in buttons:
            break
        if time.monotonic() > end:
            raise Failure("the castle roulette never stopped")
    win.click_canvas(*buttons["btnCloseAnimPanel"])
    time.sleep(1.0)
    buttons = snapshot(app, win, out, "11d-castle-hammer")
    if "BtnClose" in buttons:
        raise Failure("the castle can be closed while the hammer works")
    time.sleep(3.5)
    buttons = settle(app, win, out, "11e-castle-built", lambda b: "BtnClose" in b, "the castle item built")
    close_popup(app, win, out, buttons, "11-castle")


def exits_with_zero(app, after, timeout=20):
    try:
        code = app.proc.wait(timeout=timeout)
    except subprocess.TimeoutExpired:
        raise Failure(f"the app did not exit within {timeout} s of {after}")
    if code != 0:
        raise Failure(f"the app exited with code {code} after {after}:\n{app.tail(8)}")


def world_pin(level_file, name):
    """The world point of the pin of that name in a level file."""
    with open(level_file, encoding="utf-8") as f:
        level = json.load(f)
    for pin in level.get("pins", []):
        if pin.get("name") == name:
            return float(pin["x"]), float(pin["y"])
    raise Failure(f"{level_file} has no pin {name}")


def close_app(app, win, what):
    win.close()
    exits_with_zero(app, f"{what}: its window being closed")


def settled_panel(app, win, out, name, button_name):
    time.sleep(2.0)  # the panel eases in; a player presses once it stands still
    return settle(app, win, out, name, lambda b: button_name in b, "the result panel")


def play_from_menu(app, out, shot):
    """Waits for the menu, clicks PLAY; returns the window and level 1's world-to-canvas."""
    app.wait_for(r"^shown MainMenu", "menu on screen")
    win = Window(app.proc.pid)
    buttons = snapshot(app, win, out, shot)
    win.click_canvas(*button(buttons, "BtnPlay", "the menu"))
    return win, level_view(app, "level 1 open for touches")


def walk_win_menu_play(dll, data, out):
    """A won level is passed: leaving its panel by MENU, PLAY starts the next level."""
    print("e2e: a win, MENU, PLAY starts the next level")
    pin = key_pin(os.path.join(ROOT, "content", "levels", "001.json"))
    app = App(dll, ["--data-dir", data, "--shots", os.path.join(data, "shots")], "win-menu-play run")
    try:
        win, to_canvas = play_from_menu(app, out, "w1-menu")
        win.click_canvas(*to_canvas(*pin))
        app.wait_for(r"^result WIN level 1 coins 100$", "the win of level 1 reported as level 1")
        buttons = settled_panel(app, win, out, "w2-win-panel", "BtnMenu")
        win.click_canvas(*button(buttons, "BtnMenu", "the win panel"))
        app.wait_for(r"^scene MainMenu level 2 coins 100$", "the menu at level 2 after MENU on the win panel")
        app.wait_for(r"^shown MainMenu", "menu on screen")
        time.sleep(0.5)
        buttons = settle(app, win, out, "w3-menu-after-win", lambda b: "BtnPlay" in b, "the menu")
        win.click_canvas(*button(buttons, "BtnPlay", "the menu after the win"))
        app.wait_for(r"^scene MainGame level 2 coins 100$", "level 2 started by PLAY")
        app.wait_for(r"^play level 2$", "level 2 open for touches")
        snapshot(app, win, out, "w4-level2")
        close_app(app, win, "win-menu-play run")
    finally:
        app.kill()


def win_level1_by_pin(app, win, out, at, coins, stars, shot, then):
    """Clicks level 1's key pin; waits for its win, the balance and the stars; returns the settled panel's buttons."""
    win.click_canvas(*at)
    app.wait_for(rf"^result WIN level 1 coins {coins}$", f"the win of level 1 with {coins} coins")
    app.wait_for(rf"^stars {stars} level 1$", f"{stars} star(s) for the win")
    return settled_panel(app, win, out, shot, then)


def walk_level_select(dll, data, out):
    """Stars and the level select: level 1 won after a hint (one star), then played again from the
    select without one (three stars, the progress kept at level 2), NEXT going on to level 2."""
    print("e2e: a win after a hint, the level select, level 1 again, NEXT")
    pin = key_pin(os.path.join(ROOT, "content", "levels", "001.json"))
    common = ["--data-dir", data, "--shots", os.path.join(data, "shots")]
    app = App(dll, common, "level-select run")
    try:
        win, to_canvas = play_from_menu(app, out, "s1-menu")
        buttons = settle(app, win, out, "s2-level1", lambda b: "BtnHint" in b, "the hint button")
        win.click_canvas(*button(buttons, "BtnHint", "level 1"))
        time.sleep(0.4)
        snapshot(app, win, out, "s3-level1-hint")
        # One star: won after a hint.
        buttons = win_level1_by_pin(app, win, out, to_canvas(*pin), 100, 1, "s4-one-star-win", "BtnMenu")
        win.click_canvas(*button(buttons, "BtnMenu", "the win panel"))
        app.wait_for(r"^scene MainMenu level 2 coins 100$", "the menu at level 2")
        time.sleep(0.5)
        menu = settle(app, win, out, "s5-menu", lambda b: "BtnLevels" in b, "the menu")
        buttons = open_popup(app, win, out, menu, "BtnLevels", "s6-level-select")
        for name in ("Level1", "Level2", "Level3", "BtnNextChapter"):
            button(buttons, name, "the level select")
        win.click_canvas(*buttons["Level3"])  # locked: says so and plays nothing
        time.sleep(0.5)
        snapshot(app, win, out, "s7-level-select-locked")
        win.click_canvas(*buttons["Level1"])
        app.wait_for(r"^scene MainGame level 1 coins 100$", "level 1 played again from the select")
        to_canvas = level_view(app, "level 1 open for touches again")
        # Three stars: the solution's one pull; the replay's win pays as any win.
        buttons = win_level1_by_pin(app, win, out, to_canvas(*pin), 200, 3, "s8-three-star-win", "btnTabNext")
        win.click_canvas(*button(buttons, "btnTabNext", "the win panel"))
        app.wait_for(r"^scene MainGame level 2 coins 200$", "NEXT going on to the level after the one played")
        app.wait_for(r"^play level 2$", "level 2 open for touches")
        close_app(app, win, "level-select run")
        app = App(dll, common, "level-select run after the replay")
        app.wait_for(r"^scene MainMenu level 2 coins 200$", "the progress still at level 2 after playing level 1 again")
        app.wait_for(r"^shown MainMenu", "menu on screen")
        win = Window(app.proc.pid)
        menu = settle(app, win, out, "s9-menu", lambda b: "BtnLevels" in b, "the menu")
        open_popup(app, win, out, menu, "BtnLevels", "s10-level-select-three-stars")
        close_app(app, win, "level-select run after the replay")
    finally:
        app.kill()


def walk_build_too_few_coins(dll, data, out):
    """BUILD with too few coins says so and takes nothing (the folder holds 100 coins, the first item costs more)."""
    print("e2e: BUILD with too few coins says so and takes nothing")
    app = App(dll, ["--data-dir", data, "--shots", os.path.join(data, "shots")], "too-few-coins run")
    try:
        app.wait_for(r"^scene MainMenu level 2 coins 100$", "menu with 100 coins")
        app.wait_for(r"^shown MainMenu", "menu on screen")
        win = Window(app.proc.pid)
        menu = snapshot(app, win, out, "b1-menu")
        buttons = open_popup(app, win, out, menu, "BtnCastle", "b2-castle")
        win.click_canvas(*button(buttons, "btnBuy", "the castle"))
        app.wait_for(r"^said NOT ENOUGH COINS$", "the castle saying coins are missing")
        time.sleep(0.3)
        buttons = snapshot(app, win, out, "b3-castle-too-few-coins")
        if "btnCloseAnimPanel" in buttons:
            raise Failure("BUILD with too few coins started the roulette")
        button(buttons, "btnBuy", "the castle after a refused BUILD")
        button(buttons, "BtnClose", "the castle after a refused BUILD")
        close_popup(app, win, out, buttons, "b2-castle")
        close_app(app, win, "too-few-coins run")
    finally:
        app.kill()
    app = App(dll, ["--data-dir", data], "run after the refused BUILD")
    try:
        app.wait_for(r"^scene MainMenu level 2 coins 100$", "the 100 coins kept after the refused BUILD")
    finally:
        app.kill()


def walk_loss_skip_by_video(dll, data, out):
    """A player stuck on a level watches a video on the loss panel and goes on to the next one."""
    print("e2e: a loss, SKIP by video, the next level")
    level = os.path.join(ROOT, "content", "levels", "001.json")
    bridge, key = world_pin(level, "Bridge"), key_pin(level)
    app = App(dll, ["--data-dir", data, "--level", "1"], "loss-skip run")
    try:
        to_canvas = level_view(app, "level 1 open for touches")
        win = Window(app.proc.pid)
        # The bridge first drops the hero into the pit the key pin was holding shut.
        win.click_canvas(*to_canvas(*bridge))
        time.sleep(1.0)
        win.click_canvas(*to_canvas(*key))
        app.wait_for(r"^result LOSE level 1 coins 0$", "the loss of level 1")
        buttons = settled_panel(app, win, out, "l1-loss-panel", "btnSkipLevelLose")
        for name in ("btnReplay2", "btnSkipLevelLose", "BtnMenu"):
            button(buttons, name, "the loss panel")
        for name in ("BtnReplay", "btnTabNext", "btnx3Coin"):
            if name in buttons:
                raise Failure(f"the loss panel offers {name}")
        # A video may still be loading: the button says so, and the player presses again a moment later.
        end = time.monotonic() + 20
        while True:
            win.click_canvas(*buttons["btnSkipLevelLose"])
            m = app.wait_for(r"^(said NO VIDEO RIGHT NOW|scene MainGame level \d+ coins \d+)$", "the skip video watched to its end", timeout=20)
            if not m.group(1).startswith("said"):
                break
            if time.monotonic() > end:
                raise Failure("no video loaded within 20 s of the loss panel")
            time.sleep(2.0)
        if m.group(1) != "scene MainGame level 2 coins 0":
            raise Failure(f"the skip video led to '{m.group(1)}', not level 2 with no coins paid")
        app.wait_for(r"^play level 2$", "level 2 open for touches")
        snapshot(app, win, out, "l2-level2-after-skip")
        close_app(app, win, "loss-skip run")
    finally:
        app.kill()


def quit_by_esc(app, win, out):
    """Esc on the menu asks whether to quit; Enter says yes: the process ends with 0."""
    print("e2e: Esc on the menu, Enter: the game quits")
    win.press_key("Escape")
    time.sleep(0.6)
    buttons = settle(app, win, out, "12-quit-confirm", lambda b: "BtnQuitYes" in b, "the quit question")
    for name in ("BtnQuitYes", "BtnQuitNo"):
        button(buttons, name, "the quit question")
    if "BtnPlay" in buttons:
        raise Failure("PLAY can be pressed through the quit question")
    win.press_key("Return")
    exits_with_zero(app, "Enter on the quit question")


def destroyed_window(dll, common, pin, coins):
    """A level won, then the window destroyed from outside (xdotool windowclose): exit 0, the win kept."""
    print("e2e: a win, then the window destroyed from outside")
    app = App(dll, [*common, "--level", "1"], "run with its window destroyed")
    try:
        to_canvas = level_view(app, "level 1 open for touches")
        win = Window(app.proc.pid)
        win.click_canvas(*to_canvas(*pin))
        app.wait_for(rf"^result WIN level 1 coins {coins + 100}$", "the win paying 100 more coins")
        xdotool("windowclose", win.id)
        exits_with_zero(app, "its window was destroyed")
        if any("X Error" in l for l in app.lines):
            raise Failure("the destroyed window ended in an X error:\n" + app.tail(8))
    finally:
        app.kill()
    app = App(dll, common, "run after the destroyed window")
    try:
        app.wait_for(rf"^scene MainMenu level \d+ coins {coins + 100}$", f"menu with the {coins + 100} coins kept")
    finally:
        app.kill()


def focus_snapshot(app, win, out, name):
    """F12 as snapshot() does, also reading where the key focus stands; returns (buttons, focus)."""
    buttons, focus, _ = read_snapshot(app, win, out, name)
    return buttons, focus


def focus_to(app, win, out, target, shot, key="Tab", tries=25):
    """Presses the key until the focus stands on target, as a player watching the frame would."""
    seen = []
    for _ in range(tries):
        win.press_key(key)
        time.sleep(0.25)
        buttons, focus = focus_snapshot(app, win, out, shot)
        if focus == target:
            return buttons
        seen.append(focus or "nothing")
    raise Failure(f"{key} never brought the focus to {target} (it stood on {', '.join(seen)})")


def keys_only_win_and_popups(dll, data, out):
    """Level 1 won and every menu popup opened and closed with key presses alone: no click at all."""
    print("e2e: keys only: PLAY, the key pin, the win panel, NEXT, the pause menu, each menu popup")
    level = os.path.join(ROOT, "content", "levels", "001.json")
    with open(level, encoding="utf-8") as f:
        key_name = next(p["name"] for p in json.load(f).get("pins", []) if p.get("key"))
    app = App(dll, ["--data-dir", data, "--shots", os.path.join(data, "shots")], "keys-only run")
    app.wait_for(r"^scene MainMenu level 1 coins 0$", "menu at level 1")
    app.wait_for(r"^shown MainMenu", "menu on screen")
    win = Window(app.proc.pid)
    focus_to(app, win, out, "BtnPlay", "k1-menu-focus")
    win.press_key("Return")
    app.wait_for(r"^scene MainGame level 1 coins 0$", "level 1 started by Enter on PLAY")
    app.wait_for(r"^play level 1$", "level 1 open")
    time.sleep(0.5)
    focus_to(app, win, out, key_name, "k2-level1-pin-focus", key="Down")
    win.press_key("Return")
    app.wait_for(r"^result WIN level 1 coins 100$", "the win of level 1 by Enter on its key pin")
    time.sleep(2.0)
    focus_to(app, win, out, "btnTabNext", "k3-win-panel-focus")
    win.press_key("Return")
    app.wait_for(r"^scene MainGame level 2 coins 100$", "level 2 started by Enter on NEXT")
    app.wait_for(r"^play level 2$", "level 2 open")
    time.sleep(0.5)
    # A pull taken back by Ctrl+Z: the try is played again up to the frame before the pull.
    with open(os.path.join(ROOT, "content", "levels", "002.json"), encoding="utf-8") as f:
        plain = next(p["name"] for p in json.load(f).get("pins", []) if not p.get("key"))
    focus_to(app, win, out, plain, "k3b-level2-pin-focus", key="Down")
    win.press_key("Return")
    time.sleep(0.5)
    win.press_key("ctrl+z")
    app.wait_for(r"^undo level 2 frame \d+ moves 0$", "the pull taken back by Ctrl+Z")
    focus_snapshot(app, win, out, "k3c-level2-undone")
    win.press_key("Escape")
    time.sleep(0.8)
    focus_to(app, win, out, "BtnMenu", "k4-pause-focus")
    win.press_key("Return")
    app.wait_for(r"^scene MainMenu", "the menu by Enter on MENU")
    app.wait_for(r"^shown MainMenu", "menu on screen")
    for name in ("BtnSetting", "BtnDailyGift", "BtnShop", "BtnAchievement", "BtnCastle", "BtnLevels"):
        focus_to(app, win, out, name, "k5-menu-" + name)
        win.press_key("Return")
        time.sleep(0.8)
        buttons = settle(app, win, out, "k6-open-" + name, lambda b: "BtnClose" in b and "BtnPlay" not in b, name + " open")
        if "BtnClose" not in buttons:
            raise Failure(f"Enter on {name} opened no popup")
        win.press_key("Escape")
        time.sleep(0.8)
        menu = settle(app, win, out, "k7-closed-" + name, lambda b: "BtnPlay" in b, "the menu back")
        button(menu, "BtnPlay", "the menu after closing " + name + " by Esc")
    # The level select by keys: level 1, won above, played again.
    focus_to(app, win, out, "BtnLevels", "k8-menu-levels")
    win.press_key("Return")
    time.sleep(0.8)
    focus_to(app, win, out, "Level1", "k9-select-focus")
    win.press_key("Return")
    app.wait_for(r"^scene MainGame level 1 ", "level 1 played again from the select by Enter")
    app.wait_for(r"^play level 1$", "level 1 open for touches")
    close_app(app, win, "keys-only run")


def main():
    parser = argparse.ArgumentParser(description=__doc__.splitlines()[0])
    parser.add_argument("--out", help="keep the screenshots in this folder")
    parser.add_argument("--config", default="Debug", help="which build of the app to run (Debug or Release)")
    opts = parser.parse_args()
    if not os.environ.get("DISPLAY"):
        print("e2e: no X display (run under xvfb-run)")
        return 2
    if shutil.which("xdotool") is None:
        print("e2e: xdotool is not installed")
        return 2
    dll = os.path.join(ROOT, "src", "Quillmoor", "bin", opts.config, "net10.0", "Quillmoor.dll")
    if not os.path.exists(dll):
        print(f"e2e: {dll} is missing: build the app first")
        return 2

    work = tempfile.mkdtemp(prefix="quillmoor-e2e-")
    out = opts.out or os.path.join(work, "screenshots")
    os.makedirs(out, exist_ok=True)
    data = os.path.join(work, "data")
    common = ["--data-dir", data, "--shots", os.path.join(work, "shots")]
    pin = key_pin(os.path.join(ROOT, "content", "levels", "001.json"))
    app = None
    started = time.monotonic()
    try:
        print("e2e: a fresh start, PLAY, the key pin, NEXT, level 2, close")
        app = App(dll, common, "first run")
        app.wait_for(r"^scene MainMenu level 1 coins 0$", "menu at level 1 with 0 coins")
        app.wait_for(r"^shown MainMenu", "menu on screen")
        win = Window(app.proc.pid)
        buttons = snapshot(app, win, out, "1-menu")
        win.click_canvas(*button(buttons, "BtnPlay", "the menu"))
        app.wait_for(r"^scene MainGame level 1 coins 0$", "level 1 started by the PLAY click")
        to_canvas = level_view(app, "level 1 open for touches")
        win.click_canvas(*to_canvas(*pin))
        time.sleep(0.4)
        snapshot(app, win, out, "2-level1-after-click")
        app.wait_for(r"^result WIN level 1 coins 100$", "the win of level 1 paying 100 coins")
        time.sleep(2.0)  # the panel eases in; a player presses once it stands still
        buttons = settle(app, win, out, "3-win-panel", lambda b: "btnTabNext" in b, "the win panel")
        win.click_canvas(*button(buttons, "btnTabNext", "the win panel"))
        app.wait_for(r"^scene MainGame level 2 coins 100$", "level 2 started by NEXT")
        app.wait_for(r"^play level 2$", "level 2 open for touches")
        snapshot(app, win, out, "4-level2")
        win.press_key("Escape")
        time.sleep(0.6)
        buttons = settle(app, win, out, "4b-level2-paused", lambda b: "BtnResume" in b, "the pause popup")
        for name in ("BtnResume", "BtnRetry", "BtnMenu"):
            button(buttons, name, "the pause popup")
        if "btnTabNext" in buttons or "BtnPause" in buttons:
            raise Failure("the pause popup lets presses through to what lies under it")
        win.click_canvas(*buttons["BtnResume"])
        time.sleep(0.6)
        buttons = settle(app, win, out, "4c-level2-resumed", lambda b: "BtnPause" in b, "the level resumed")
        button(buttons, "BtnPause", "the level after resuming")
        win.close()
        try:
            code = app.proc.wait(timeout=20)
        except subprocess.TimeoutExpired:
            raise Failure("first run: the app did not exit within 20 s of its window being closed")
        if code != 0:
            raise Failure(f"first run: the app exited with code {code} after its window was closed")

        print("e2e: a second start keeps the coins and the level")
        app = App(dll, common, "second run")
        app.wait_for(r"^scene MainMenu level 2 coins 100$", "menu at level 2 with 100 coins after a restart")
        app.wait_for(r"^shown MainMenu", "menu on screen")
        win = Window(app.proc.pid)
        snapshot(app, win, out, "5-menu-after-restart")
        win.close()
        app.proc.wait(timeout=20)

        print("e2e: a win, then kill -9 at once, keeps the coins")
        app = App(dll, [*common, "--level", "1"], "killed run")
        to_canvas = level_view(app, "level 1 open for touches")
        win = Window(app.proc.pid)
        win.click_canvas(*to_canvas(*pin))
        app.wait_for(r"^result WIN level 1 coins 200$", "the win paying 100 more coins")
        os.kill(app.proc.pid, signal.SIGKILL)
        app.proc.wait()
        app = App(dll, common, "run after the kill")
        app.wait_for(r"^scene MainMenu level 2 coins 200$", "menu with the 200 coins after the kill")
        app.wait_for(r"^shown MainMenu", "menu on screen")
        win = Window(app.proc.pid)
        popup_tour(app, win, out)
        win.close()
        app.proc.wait(timeout=20)

        print("e2e: the gift and the castle item were saved")
        app = App(dll, common, "run after the popups")
        app.wait_for(r"^scene MainMenu level 2 coins 1000$", "menu with 200 + 1000 (gift) - 200 (castle) coins")
        app.wait_for(r"^shown MainMenu", "menu on screen")
        quit_by_esc(app, Window(app.proc.pid), out)
        destroyed_window(dll, common, pin, 1000)

        app = None
        panels = os.path.join(work, "data-panels")
        walk_win_menu_play(dll, panels, out)
        walk_build_too_few_coins(dll, panels, out)
        walk_loss_skip_by_video(dll, os.path.join(work, "data-loss"), out)
        walk_level_select(dll, os.path.join(work, "data-select"), out)
        keys_only_win_and_popups(dll, os.path.join(work, "data-keys"), out)
        print(f"e2e: passed in {time.monotonic() - started:.1f} s")
        return 0
    except Failure as f:
        print(f"e2e FAILED: {f}")
        if app is not None:
            print("  the app's last lines:")
            print(app.tail())
        return 1
    finally:
        if app is not None:
            app.kill()
        shutil.rmtree(work, ignore_errors=True)


if __name__ == "__main__":
    sys.exit(main())
