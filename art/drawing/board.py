"""The board: floor, node plates, roads, deck slots and the highlight."""
import math
import random

from .svg import (blur_filter, circle, document, ellipse, g, num, path, poly, radial, rect, save,
                  star_points, stroke)


MEADOW = '#9cc46e'


def wrapped(w, h, x, y, make):
    """Draws make(x, y) and its copies across the picture's edges, so the picture tiles."""
    out = []
    for dx in (-w, 0, w):
        for dy in (-h, 0, h):
            out.append(make(x + dx, y + dy))
    return out


def board_floor():
    w, h = 1024, 512
    rnd = random.Random(7)
    defs = blur_filter('patch', 22) + blur_filter('patch2', 10)
    out = [rect(0, 0, w, h, MEADOW, line=0)]
    for _ in range(26):
        x, y = rnd.uniform(0, w), rnd.uniform(0, h)
        rx, ry = rnd.uniform(50, 140), rnd.uniform(30, 80)
        c = rnd.choice(['#a8cd7a', '#a8cd7a', '#90ba62', '#b5d386'])
        op = rnd.uniform(0.4, 0.8)
        out += wrapped(w, h, x, y, lambda X, Y, rx=rx, ry=ry, c=c, op=op:
                       ellipse(X, Y, rx, ry, c, line=0, opacity=op, filter='url(#patch)'))
    for _ in range(7):      # worn, parchment-coloured ground
        x, y = rnd.uniform(0, w), rnd.uniform(0, h)
        rx, ry = rnd.uniform(40, 90), rnd.uniform(20, 40)
        out += wrapped(w, h, x, y, lambda X, Y, rx=rx, ry=ry:
                       ellipse(X, Y, rx, ry, '#d8d09a', line=0, opacity=0.28, filter='url(#patch2)'))
    for _ in range(120):    # grass tufts
        x, y = rnd.uniform(0, w), rnd.uniform(0, h)
        c = rnd.choice(['#7fa857', '#7fa857', '#b4d68a'])
        s = rnd.uniform(0.7, 1.2)
        out += wrapped(w, h, x, y, lambda X, Y, c=c, s=s: stroke(
            'M%s %s l%s %s M%s %s l0 %s M%s %s l%s %s' % tuple(num(v) for v in (
                X - 4 * s, Y, -3 * s, -8 * s, X, Y, -11 * s, X + 4 * s, Y, 3 * s, -8 * s)), c, 2.2))
    for _ in range(22):     # little flowers
        x, y = rnd.uniform(0, w), rnd.uniform(0, h)
        petal = rnd.choice(['#fff8e8', '#ffe9a0', '#f6c9d8'])

        def flower(X, Y, petal=petal):
            return g([circle(X + 3.2 * math.cos(a), Y + 3.2 * math.sin(a), 2.6, petal, line=0)
                      for a in (0, 1.26, 2.51, 3.77, 5.03)] + [circle(X, Y, 1.8, '#e8a93a', line=0)])
        out += wrapped(w, h, x, y, flower)
    save('board_floor', document(w, h, out, defs))


def node_plate():
    defs = blur_filter('ps', 5)
    out = [circle(128, 136, 112, '#1d2a14', line=0, opacity=0.35, filter='url(#ps)'),
           circle(128, 126, 112, '#a39c90', line=5, stroke='#665f55'),
           circle(128, 126, 94, '#cdc6b8', line=3, stroke='#8c8578'),
           circle(128, 126, 38, '#d8d2c5', line=3, stroke='#8c8578')]
    for i in range(8):
        a = math.radians(i * 45 + 22.5)
        out.append(stroke('M%s %s L%s %s' % tuple(num(v) for v in (
            128 + 38 * math.cos(a), 126 + 38 * math.sin(a), 128 + 94 * math.cos(a), 126 + 94 * math.sin(a))),
            '#8c8578', 3))
    for i in range(12):
        a = math.radians(i * 30 + 8)
        out.append(stroke('M%s %s L%s %s' % tuple(num(v) for v in (
            128 + 94 * math.cos(a), 126 + 94 * math.sin(a), 128 + 112 * math.cos(a), 126 + 112 * math.sin(a))),
            '#7d766b', 3))
    out += [path('M54 86 A86 86 0 0 1 160 44', 'none', stroke='#ffffff', stroke_width=6, opacity=0.35),
            ellipse(198, 190, 16, 9, '#7fa857', line=0, opacity=0.8), ellipse(214, 176, 9, 6, '#8fba62', line=0),
            ellipse(52, 176, 10, 6, '#7fa857', line=0, opacity=0.7),
            circle(100, 150, 3, '#a39c90', line=0), circle(160, 96, 2.5, '#a39c90', line=0),
            circle(150, 170, 3.5, '#b5aea2', line=0)]
    save('node_plate', document(256, 256, out, defs))


def road():
    defs = '<filter id="re" x="-5%" y="-50%" width="110%" height="200%"><feGaussianBlur stdDeviation="0 2.5"/></filter>'
    out = [rect(-20, 9, 296, 46, '#a98f5e', line=0, filter='url(#re)'),
           rect(-20, 15, 296, 34, '#d4bd8b', line=0, filter='url(#re)'),
           stroke('M-10 25 L266 25', '#c2a874', 3, opacity=0.7),
           stroke('M-10 40 L266 40', '#c2a874', 2.5, opacity=0.6),
           stroke('M-10 32 L266 32', '#e4d3a8', 2, opacity=0.7)]
    save('road', document(256, 64, out, defs))


def deck_slot():
    c = '#fbf3dc'
    out = [rect(18, 18, 220, 284, c, rx=24, line=0, opacity=0.2),
           rect(18, 18, 220, 284, 'none', rx=24, line=8, stroke=c, opacity=0.95),
           rect(34, 34, 188, 252, 'none', rx=14, line=3, stroke=c, opacity=0.7, stroke_dasharray='12 8')]
    for x, y in ((22, 22), (234, 22), (22, 298), (234, 298)):
        out.append(poly([(x, y - 14), (x + 14, y), (x, y + 14), (x - 14, y)], c, line=3, stroke='#b9a77a'))
    out.append(poly(star_points(128, 160, 4, 22, 8), c, line=0, opacity=0.5))
    save('deck_slot', document(256, 320, out))


def highlight():
    defs = radial('hl', [(0, '#ffffff', 0.95), (0.45, '#effff0', 0.75), (0.8, '#e2ffe2', 0.3), (1, '#e2ffe2', 0)])
    out = [circle(128, 128, 126, 'url(#hl)', line=0),
           circle(128, 128, 96, 'none', line=5, stroke='#ffffff', opacity=0.55)]
    save('highlight', document(256, 256, out, defs))
