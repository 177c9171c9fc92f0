"""The menu background: a board game laid out on a wooden table."""
import random

from .svg import (at, blur_filter, circle, document, ellipse, g, mix, num, poly, radial, rect, save,
                  star_points, stroke)
from .figure import BODIES, UNIT_DEFS
from .board import MEADOW


def menu_bg():
    W, H = 1920, 1080
    rnd = random.Random(3)
    defs = (blur_filter('ms', 18) + blur_filter('mp', 30) + blur_filter('m4', 4) +
            radial('vig', [(0, '#000000', 0), (0.62, '#000000', 0.06), (1, '#000000', 0.55)], r='75%') +
            radial('calm', [(0, '#fff8e0', 0.22), (1, '#fff8e0', 0)]) + UNIT_DEFS)
    out = [rect(0, 0, W, H, '#7c5434', line=0)]
    for i in range(9):                                            # planks
        y = i * 124 - 20
        out.append(rect(0, y, W, 124, mix('#7c5434', '#94663f' if i % 2 else '#6e4a2d', 0.5), line=0))
        out.append(stroke('M0 %d L%d %d' % (y, W, y), '#4a2f1c', 4, opacity=0.8))
        for _ in range(7):
            yy = y + rnd.uniform(14, 110)
            x0 = rnd.uniform(-200, W)
            out.append(stroke('M%s %s C%s %s %s %s %s %s' % tuple(num(v) for v in (
                x0, yy, x0 + 200, yy - 6, x0 + 400, yy + 8, x0 + 640, yy)), '#5a3a22', 2.5, opacity=0.35))
    # the board, with its shadow
    bx, by, bw, bh = 200, 150, 1520, 800
    board = [rect(bx + 14, by + 26, bw, bh, '#000000', rx=30, line=0, opacity=0.5, filter='url(#ms)'),
             rect(bx, by, bw, bh, '#e9dcb4', rx=30, line=6, stroke='#6b5030'),
             rect(bx + 34, by + 34, bw - 68, bh - 68, MEADOW, rx=14, line=4, stroke='#8a6a3e')]
    ix, iy, iw, ih = bx + 34, by + 34, bw - 68, bh - 68
    defs += '<clipPath id="inner"><rect x="%d" y="%d" width="%d" height="%d" rx="14"/></clipPath>' % (ix, iy, iw, ih)
    patches = []
    for _ in range(18):
        x, y = rnd.uniform(ix + 60, ix + iw - 60), rnd.uniform(iy + 60, iy + ih - 60)
        patches.append(ellipse(x, y, rnd.uniform(60, 160), rnd.uniform(30, 70),
                               rnd.choice(['#a8cd7a', '#90ba62', '#b5d386']), line=0, opacity=0.5, filter='url(#mp)'))
    board.append(g(patches, clip_path='url(#inner)'))
    board += [rect(ix, iy, iw / 2, ih, '#59cfa6', line=0, opacity=0.12),
              rect(ix + iw / 2, iy, iw / 2, ih, '#d16e8f', line=0, opacity=0.12),
              stroke('M%d %d L%d %d' % (ix + iw / 2, iy + 20, ix + iw / 2, iy + ih - 20), '#fbf3dc', 5,
                     opacity=0.6, stroke_dasharray='18 14')]
    # nodes on the outer layers only, so the middle stays calm for the title and buttons
    cy = iy + ih / 2
    layers = [(ix + 110, 3), (ix + 290, 2)]
    nodes = []
    for x, n in layers:
        for j in range(n):
            y = cy + (j - (n - 1) / 2) * 210
            nodes.append((x, y))
            nodes.append((ix + iw - (x - ix), y))
    for (x1, y1) in nodes:
        for (x2, y2) in nodes:
            if 0 < abs(x2 - x1) < 200 and abs(y2 - y1) < 160 and x1 < x2:
                board.append(stroke('M%s %s L%s %s' % tuple(num(v) for v in (x1, y1, x2, y2)), '#d4bd8b', 22,
                                    opacity=0.9))
    for x, y in nodes:
        board += [ellipse(x, y + 6, 52, 30, '#1d2a14', line=0, opacity=0.3, filter='url(#m4)'),
                  ellipse(x, y, 52, 30, '#a39c90', line=4, stroke='#665f55'),
                  ellipse(x, y - 2, 42, 23, '#cdc6b8', line=0)]
    out += board
    # a few pieces standing on the plates; the player's side faces right as in the game
    pieces = [('shield_guard', nodes[4], True), ('archer', nodes[0], True), ('fire_mage', nodes[8], True),
              ('orc', nodes[5], False), ('goblin', nodes[1], False), ('skeleton', nodes[9], False)]
    for name, (x, y), mine in pieces:
        s = 0.34
        flip = 'scale(-1 1) ' if mine else ''
        out.append(g(BODIES[name], 'translate(%s %s) %sscale(%s) translate(-256 -494)'
                     % (num(x), num(y + 4), flip, s)))
    # cards fanned at the lower left, dice at the upper right
    for i, a in enumerate((-22, -10, 2)):
        card = [rect(-70, -100, 140, 200, '#000000', rx=14, line=0, opacity=0.35, filter='url(#m4)',
                     transform='translate(6 10)'),
                rect(-70, -100, 140, 200, '#f3e6c4', rx=14, line=4, stroke='#6b5030'),
                rect(-56, -86, 112, 172, '#3f58b8', rx=8, line=3, stroke='#2a3a7a'),
                poly(star_points(0, 0, 4, 34, 12), '#e9bd43', line=3, stroke='#7a5410'),
                rect(-46, -76, 92, 152, 'none', rx=6, line=2, stroke='#e9bd43', opacity=0.7)]
        out.append(at(150 + i * 60, 930 - i * 6, card, rot=a))
    for x, y, a, pips in ((1720, 150, 18, (1, 5, 9)), (1800, 230, -12, (1, 3, 5, 7, 9))):
        die = [rect(-40, -40, 80, 80, '#000000', rx=16, line=0, opacity=0.35, filter='url(#m4)',
                    transform='translate(5 8)'),
               rect(-40, -40, 80, 80, '#fbf7ee', rx=16, line=4, stroke='#8a8070')]
        spots = {1: (-20, -20), 3: (20, -20), 5: (0, 0), 7: (-20, 20), 9: (20, 20)}
        die += [circle(spots[p][0], spots[p][1], 7, '#3a3340', line=0) for p in pips]
        out.append(at(x, y, die, rot=a))
    out += [rect(0, 0, W, H, 'url(#calm)', line=0), rect(0, 0, W, H, 'url(#vig)', line=0)]
    save('menu_bg', document(W, H, out, defs))
