#!/usr/bin/env python3
"""The README's play command as a newcomer types it, in a real window: `dotnet run --project src/Quillmoor`
from the repository root. Passes when the game's window opens, stands for 5 s with the game still
running, and the game exits 0 once the window is closed as a window manager closes it.

    xvfb-run -a -s "-screen 0 1280x1024x24" python3 tools/e2e/first_run.py

The game keeps its settings under XDG_DATA_HOME: point it at a scratch folder, or leave it unset and
the script makes one of its own (removed at the end), so the player's own data folder is never touched.
"""
import os
import signal
import subprocess
import sys
import tempfile
import threading
import time

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
import player  # noqa: E402  (the window helpers of the end-to-end test)

COMMAND = ["dotnet", "run", "--project", "src/Quillmoor"]
STAND = 5.0


def main():
    if os.environ.get("XDG_DATA_HOME"):
        run()
        return
    with tempfile.TemporaryDirectory(prefix="quillmoor-first-run-") as scratch:
        os.environ["XDG_DATA_HOME"] = scratch
        run()


def run():
    said = []
    # A session of its own, so a failure ends the game too, not only dotnet run above it.
    proc = subprocess.Popen(COMMAND, cwd=player.ROOT, stdout=subprocess.PIPE, stderr=subprocess.STDOUT, text=True, bufsize=1,
                            start_new_session=True)
    reader = threading.Thread(target=lambda: said.extend(l.rstrip("\n") for l in proc.stdout), daemon=True)
    reader.start()

    def fail(why):
        try:
            os.killpg(proc.pid, signal.SIGKILL)
        except ProcessLookupError:
            pass
        proc.wait()
        reader.join(5)
        print(f"first run: {why}")
        for line in said[-30:]:
            print(f"    {line}")
        sys.exit(1)

    try:
        # dotnet run is the game's parent: the window is found by its title. A build may come first.
        end = time.monotonic() + 180
        while True:
            r = subprocess.run(["xdotool", "search", "--name", "^Quillmoor$"], capture_output=True, text=True)
            if r.stdout.split():
                wid = r.stdout.split()[-1]
                break
            if proc.poll() is not None:
                fail(f"'{' '.join(COMMAND)}' exited ({proc.returncode}) before its window opened")
            if time.monotonic() > end:
                fail("no window within 180 s")
            time.sleep(0.2)
        time.sleep(STAND)
        if proc.poll() is not None:
            fail(f"the game exited ({proc.returncode}) while its window stood")
        pid = player.xdotool("getwindowpid", wid).strip()
        player.Window(int(pid)).close()
        try:
            code = proc.wait(timeout=30)
        except subprocess.TimeoutExpired:
            fail("the game did not exit within 30 s of its window being closed")
        reader.join(5)
        if code != 0:
            fail(f"the game exited {code} after its window was closed")
    except player.Failure as e:
        fail(str(e))
    print(f"first run: '{' '.join(COMMAND)}' opened its window, which stood {STAND:.0f} s, and exited 0 when closed")


if __name__ == "__main__":
    main()
