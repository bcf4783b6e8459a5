"""The level kit: shared builders (kit.py) and one module per level (levels/lNNN.py). See README.md."""
