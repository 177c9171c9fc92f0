#!/usr/bin/env python3
"""Writes the SVG source of every picture of the game into art/svg/.

The whole cast is put together from a few shared parts (body, head, faces,
headgear, props) and palettes, so a change there restyles every picture at
once. The parts live in art/drawing/, one module a subject: svg (colours and
SVG elements), figure (the chibi body, faces, hair, headgear), props, assembly
(a whole figure), allies, enemies, effects, board, interface and menu.
render.sh turns the SVGs into the PNGs under content/sprites/.

Standard library only. Run: python3 art/make_art.py
"""
import os

from drawing.svg import OUT, WRITTEN
from drawing.allies import (shield_guard, swordsman, spearman, archer, crossbowman, fire_mage, priest, assassin,
                            berserker, thorn_knight, druid, bard, monk, bomber, wolf_tamer, hero_lord)
from drawing.enemies import goblin, orc, skeleton, dark_archer, troll, lich, bat, wolf, sapling
from drawing.effects import effects
from drawing.board import board_floor, node_plate, road, deck_slot, highlight
from drawing.interface import ui
from drawing.menu import menu_bg

UNITS = [shield_guard, swordsman, spearman, archer, crossbowman, fire_mage, priest, assassin, berserker,
         thorn_knight, druid, bard, monk, bomber, wolf_tamer, hero_lord,
         goblin, orc, skeleton, dark_archer, troll, lich, bat, wolf, sapling]


def main():
    os.makedirs(OUT, exist_ok=True)
    for old in os.listdir(OUT):          # start clean so a renamed picture leaves no stale source
        if old.endswith('.svg'):
            os.remove(os.path.join(OUT, old))
    # the menu background reuses the unit figures, so the units come first
    for make in UNITS:
        make()
    effects()
    board_floor()
    node_plate()
    road()
    deck_slot()
    highlight()
    ui()
    menu_bg()
    print('wrote %d SVGs to %s' % (len(WRITTEN), os.path.relpath(OUT)))


if __name__ == '__main__':
    main()
