#!/usr/bin/env python3
"""Writes every generated level and replay under content/ from the level modules of the kit
(tools/levels/qmlevels/levels/lNNN.py, each with a pure build()), in one go; `generate.py 026 031`
writes just those levels. With --check it instead fails (exit 1) when the modules' output differs
from the files on disk (on a clean clone: what git holds), naming the files, so a hand edit of a
generated file, or a module changed without its output, is caught. A check leaves the files as it
found them."""
import sys
sys.dont_write_bytecode = True  # no bytecode folders are left beside the modules
import importlib, json, os, re

HERE = os.path.dirname(os.path.abspath(__file__))
ROOT = os.path.normpath(os.path.join(HERE, "..", ".."))
sys.path.insert(0, HERE)
OUTPUT = ["content/levels", "content/solutions"]
MODULES = os.path.join(HERE, "qmlevels", "levels")


def numbers():
    return sorted(f[1:4] for f in os.listdir(MODULES) if re.fullmatch(r"l\d{3}\.py", f))


def replay_name(n, i):
    """The winning replay is NNN.json, the losing ones NNN.lose.json, NNN.lose2.json, ..."""
    return n + ("" if i == 0 else ".lose" if i == 1 else ".lose%d" % i) + ".json"


def rendered(n):
    """The files one level module writes: path relative to the repository -> text."""
    level, runs = importlib.import_module("qmlevels.levels.l" + n).build()
    if not runs or runs[0]["expect"] != "WIN" or len(runs) < 2:
        raise SystemExit("level %s: build() must return a winning replay and at least one losing one" % n)
    out = {"content/levels/%s.json" % n: json.dumps(level, indent=2) + "\n"}
    for i, run in enumerate(runs):
        out["content/solutions/" + replay_name(n, i)] = json.dumps(dict({"level": "../levels/%s.json" % n}, **run), indent=2) + "\n"
    return out


def generate(only=None):
    for n in only or numbers():
        out = rendered(n)
        # Stale losing replays of the level go first.
        for old in os.listdir(os.path.join(ROOT, "content", "solutions")):
            if old.startswith(n + ".lose") and "content/solutions/" + old not in out:
                os.remove(os.path.join(ROOT, "content", "solutions", old))
        for path, text in out.items():
            with open(os.path.join(ROOT, path), "w") as f:
                f.write(text)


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


def main(argv):
    only = [a for a in argv if not a.startswith("-")]
    if "--check" not in argv:
        generate(only)
        return 0
    before = files()
    try:
        generate()
        after = files()
    finally:
        # Put back what was there, hand edits included, and remove what the modules added.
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
