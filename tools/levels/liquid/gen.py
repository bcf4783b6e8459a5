"""Writes the liquid levels and their replays: python3 gen.py [l007 ...] (each lNNN.py describes one
level; with none named, all of them)."""
import importlib, os, re, sys

here = os.path.dirname(os.path.abspath(__file__))
sys.path.insert(0, here)
names = [a[:-3] if a.endswith(".py") else a for a in sys.argv[1:]]
if not names:
    names = sorted(f[:-3] for f in os.listdir(here) if re.fullmatch(r"l\d{3}\.py", f))
for name in names:
    # Each level module writes its level and replays when it is first imported.
    importlib.import_module(os.path.basename(name))
