#!/usr/bin/env python3
"""Writes every generated level and replay under content/ from the scripts in this folder, in one go.
With --check it then fails (exit 1) when the result differs from what git holds, naming the files,
so a hand edit of a generated file, or a script changed without its output, is caught."""
import os, subprocess, sys

HERE = os.path.dirname(os.path.abspath(__file__))
ROOT = os.path.normpath(os.path.join(HERE, "..", ".."))
SCRIPTS = ["make_hero_levels.py", "ropes/make_rope_levels.py", "chars/make_char_levels.py", "more/make_more_levels.py",
           "liquid/gen.py", "late/make_late_levels.py", "rescue/make_rescue_levels.py",
           "hoard/make_hoard_levels.py"]
OUTPUT = ["content/levels", "content/solutions"]


def main(argv):
    for script in SCRIPTS:
        subprocess.run([sys.executable, os.path.join(HERE, script)], check=True, stdout=subprocess.DEVNULL)
    if "--check" not in argv:
        return 0
    changed = subprocess.run(["git", "-C", ROOT, "status", "--porcelain", "--"] + OUTPUT,
                             check=True, capture_output=True, text=True).stdout.strip()
    if changed:
        print("generated levels differ from the committed files (run tools/levels/generate.py and commit):")
        print(changed)
        return 1
    print("generated levels match the committed files")
    return 0


if __name__ == "__main__":
    sys.exit(main(sys.argv[1:]))
