"""The parts make_art.py draws the game's pictures from, one module a subject."""
