#!/usr/bin/env python3
"""Writes every generated level and replay under content/ from the scripts in this folder, in one go.
With --check it instead fails (exit 1) when the scripts' output differs from the files on disk (on a
clean clone: what git holds), naming the files, so a hand edit of a generated file, or a script
changed without its output, is caught. A check leaves the files as it found them."""
import os, subprocess, sys

HERE = os.path.dirname(os.path.abspath(__file__))
ROOT = os.path.normpath(os.path.join(HERE, "..", ".."))
SCRIPTS = ["make_hero_levels.py", "ropes/make_rope_levels.py", "chars/make_char_levels.py", "more/make_more_levels.py",
           "liquid/gen.py", "late/make_late_levels.py", "rescue/make_rescue_levels.py",
           "hoard/make_hoard_levels.py"]
OUTPUT = ["content/levels", "content/solutions"]


def files():
    """Every file under the output folders, by path relative to the repository, with its bytes."""
    found = {}
    for folder in OUTPUT:
        for dirpath, _, names in os.walk(os.path.join(ROOT, folder)):
            for name in names:
                path = os.path.join(dirpath, name)
                with open(path, "rb") as f:
                    found[os.path.relpath(path, ROOT)] = f.read()
    return found


def generate():
    # The scripts import one another; no bytecode folders are left beside them.
    env = dict(os.environ, PYTHONDONTWRITEBYTECODE="1")
    for script in SCRIPTS:
        subprocess.run([sys.executable, os.path.join(HERE, script)], check=True, stdout=subprocess.DEVNULL, env=env)


def main(argv):
    if "--check" not in argv:
        generate()
        return 0
    before = files()
    try:
        generate()
        after = files()
    finally:
        # Put back what was there, hand edits included, and remove what the scripts added.
        now = files()
        for path in now.keys() - before.keys():
            os.remove(os.path.join(ROOT, path))
        for path, data in before.items():
            if now.get(path) != data:
                with open(os.path.join(ROOT, path), "wb") as f:
                    f.write(data)
    changed = sorted(p for p in before.keys() | after.keys() if before.get(p) != after.get(p))
    if changed:
        print("generated levels differ from the files on disk (run tools/levels/generate.py and commit):")
        for path in changed:
            print("  " + path + ("" if path in before else " (new)"))
        return 1
    print("generated levels match the committed files")
    return 0


if __name__ == "__main__":
    sys.exit(main(sys.argv[1:]))
