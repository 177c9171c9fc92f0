#!/usr/bin/env python3
"""Writes the SVG source of every picture of the game into art/svg/.

The whole cast is put together from a few shared parts (body, head, faces,
headgear, props) and palettes, so a change here restyles every picture at
once. render.sh turns the SVGs into the PNGs under content/sprites/.

Standard library only. Run: python3 art/make_art.py
"""
import math
import os
import random

HERE = os.path.dirname(os.path.abspath(__file__))
OUT = os.path.join(HERE, 'svg')

# Outline width in the 512 px unit source (about 2.7 px once drawn at 256 px).
LINE = 5.5
INK = '#2a2230'          # eyes and the darkest details
WHITE = '#ffffff'


# ----------------------------------------------------------------------------
# colours

def _rgb(c):
    c = c.lstrip('#')
    return [int(c[i:i + 2], 16) for i in (0, 2, 4)]


def _hex(rgb):
    return '#%02x%02x%02x' % tuple(max(0, min(255, round(v))) for v in rgb)


def dark(c, f=0.55):
    """The outline colour of a fill: the same hue, darker."""
    return _hex([v * f for v in _rgb(c)])


def light(c, f=0.35):
    return _hex([v + (255 - v) * f for v in _rgb(c)])


def mix(a, b, t):
    return _hex([x + (y - x) * t for x, y in zip(_rgb(a), _rgb(b))])


# ----------------------------------------------------------------------------
# SVG elements

def _num(v):
    if isinstance(v, float):
        v = round(v, 2)
        if v == int(v):
            v = int(v)
    return str(v)


def _attrs(kw):
    return ' '.join('%s="%s"' % (k.rstrip('_').replace('_', '-'), _num(v))
                    for k, v in kw.items() if v is not None)


def el(tag, **kw):
    return '<%s %s/>' % (tag, _attrs(kw))


def _filled(tag, fill, line=LINE, stroke=None, **kw):
    if line:
        kw.setdefault('stroke', stroke or dark(fill))
        kw.setdefault('stroke_width', line)
        kw.setdefault('stroke_linejoin', 'round')
        kw.setdefault('stroke_linecap', 'round')
    return el(tag, fill=fill, **kw)


def path(d, fill, **kw):
    return _filled('path', fill, d=d, **kw)


def circle(cx, cy, r, fill, **kw):
    return _filled('circle', fill, cx=cx, cy=cy, r=r, **kw)


def ellipse(cx, cy, rx, ry, fill, **kw):
    return _filled('ellipse', fill, cx=cx, cy=cy, rx=rx, ry=ry, **kw)


def rect(x, y, w, h, fill, rx=0, **kw):
    return _filled('rect', fill, x=x, y=y, width=w, height=h, rx=rx or None, **kw)


def poly(points, fill, **kw):
    return _filled('polygon', fill, points=' '.join('%s,%s' % (_num(x), _num(y)) for x, y in points), **kw)


def stroke(d, color, width, **kw):
    """An open path drawn as a plain line."""
    return el('path', d=d, fill='none', stroke=color, stroke_width=width,
              stroke_linecap=kw.pop('cap', 'round'), stroke_linejoin='round', **kw)


def tube(d, width, fill, outline=None, line=LINE):
    """A thick line with a darker outline: limbs, bows, shafts, whips."""
    return (stroke(d, outline or dark(fill), width + 2 * line) +
            stroke(d, fill, width))


def limb(x1, y1, x2, y2, width, fill, **kw):
    return tube('M%s %s L%s %s' % tuple(_num(v) for v in (x1, y1, x2, y2)), width, fill, **kw)


def g(items, transform=None, **kw):
    if isinstance(items, str):
        items = [items]
    return '<g %s>%s</g>' % (_attrs(dict(transform=transform, **kw)), ''.join(items))


def at(x, y, items, rot=0, scale=None):
    t = 'translate(%s %s)' % (_num(x), _num(y))
    if rot:
        t += ' rotate(%s)' % _num(rot)
    if scale is not None:
        t += ' scale(%s)' % (scale if isinstance(scale, str) else _num(scale))
    return g(items, t)


def blur_filter(fid, sd, pad='60%'):
    return ('<filter id="%s" x="-%s" y="-%s" width="%s" height="%s">'
            '<feGaussianBlur stdDeviation="%s"/></filter>'
            % (fid, pad, pad, '%d%%' % (100 + 2 * int(pad[:-1])), '%d%%' % (100 + 2 * int(pad[:-1])), sd))


def radial(gid, stops, cx='50%', cy='50%', r='50%'):
    s = ''.join('<stop offset="%s" stop-color="%s" stop-opacity="%s"/>' % (o, c, a) for o, c, a in stops)
    return '<radialGradient id="%s" cx="%s" cy="%s" r="%s">%s</radialGradient>' % (gid, cx, cy, r, s)


def linear(gid, stops, x1=0, y1=0, x2=0, y2=1):
    s = ''.join('<stop offset="%s" stop-color="%s" stop-opacity="%s"/>' % (o, c, a) for o, c, a in stops)
    return ('<linearGradient id="%s" x1="%s" y1="%s" x2="%s" y2="%s">%s</linearGradient>'
            % (gid, x1, y1, x2, y2, s))


def document(w, h, body, defs='', view=None):
    vw, vh = view or (w, h)
    return ('<svg xmlns="http://www.w3.org/2000/svg" width="%d" height="%d" viewBox="0 0 %d %d">'
            '%s%s</svg>\n' % (w, h, vw, vh, '<defs>%s</defs>' % defs if defs else '', ''.join(body)))


WRITTEN = []


def save(name, text):
    with open(os.path.join(OUT, name + '.svg'), 'w', encoding='utf-8') as f:
        f.write(text)
    WRITTEN.append(name)


def star_points(cx, cy, n, r_out, r_in, rot=-90):
    pts = []
    for i in range(2 * n):
        r = r_out if i % 2 == 0 else r_in
        a = math.radians(rot + i * 180 / n)
        pts.append((cx + r * math.cos(a), cy + r * math.sin(a)))
    return pts


# ----------------------------------------------------------------------------
# the chibi body: 512 x 512, feet on y = 500, facing left

CX = 258                 # body centre line
HX, HY, HR = 250, 198, 92  # head centre and radius
TOP, BOT = 288, 438      # torso top and bottom
SKIN = '#f8cba4'
SKIN_TAN = '#e2a878'

UNIT_DEFS = (blur_filter('shadow', 7) + blur_filter('glow', 10) + blur_filter('soft', 4) +
             radial('aura', [(0, '#fff3b0', 0.75), (0.55, '#ffd65a', 0.28), (1, '#ffd65a', 0)]))


def ground_shadow(rx=112, cx=256):
    return ellipse(cx, 494, rx, 17, '#1d2a14', line=0, opacity=0.32, filter='url(#shadow)')


BODIES = {}   # unit name -> its drawn body (the menu background reuses the figures)


def unit(name, parts, scale=1.0, shadow=112, extra_back=()):
    """One unit picture: shadow on the floor, then the figure scaled about its feet."""
    body = [ground_shadow(shadow * (scale if scale < 1 else 1))] + list(extra_back)
    body.append(g(parts, 'translate(256 500) scale(%s) translate(-256 -500)' % _num(scale)))
    BODIES[name] = body
    save(name, document(256, 256, body, UNIT_DEFS, view=(512, 512)))


def boot(x, foot, fill):
    d = ('M%s %s V%s H%s Q%s %s %s %s Q%s %s %s %s Z'
         % tuple(_num(v) for v in (x + 19, foot - 32, foot - 2, x - 30, x - 44, foot - 3, x - 40, foot - 17,
                                   x - 34, foot - 32, x - 14, foot - 32)))
    return path(d, fill)


def legs(p, spread=24, top=424, foot=500, width=36):
    out = []
    for x in (CX + spread, CX - spread):          # back leg first
        out.append(limb(x, top, x, foot - 24, width, p.get('legs', '#4a4f63')))
        out.append(boot(x, foot, p.get('boots', '#6b4a32')))
    return out


def _half_width(y, top, bot, ht, hb):
    return ht + (hb - ht) * (y - top) / (bot - top)


def torso(p, width=1.0, robe=False, top=TOP, bot=BOT, fill=None, belt=True):
    fill = fill or p['top']
    ht, hb = 56 * width, 70 * width
    if robe:
        bot, hb = 492, 92 * width
    d = ('M%s %s Q%s %s %s %s L%s %s Q%s %s %s %s Z'
         % tuple(_num(v) for v in (CX - ht, top + 14, CX, top - 12, CX + ht, top + 14,
                                   CX + hb, bot - 8, CX, bot + 12, CX - hb, bot - 8)))
    out = [path(d, fill)]
    # a soft shade down the back side keeps the flat body from looking cut out
    out.append(path('M%s %s Q%s %s %s %s L%s %s Q%s %s %s %s Z'
                    % tuple(_num(v) for v in (CX + ht * 0.35, top + 2, CX + ht * 0.8, top + 4, CX + ht - 3, top + 16,
                                              CX + hb - 4, bot - 10, CX + hb * 0.6, bot + 2, CX + hb * 0.3, bot + 4)),
                    '#000000', line=0, opacity=0.12))
    if belt and p.get('belt'):
        y = (bot - 46) if not robe else 382
        w1 = _half_width(y, top, bot, ht, hb)
        w2 = _half_width(y + 22, top, bot, ht, hb)
        out.append(path('M%s %s Q%s %s %s %s L%s %s Q%s %s %s %s Z'
                        % tuple(_num(v) for v in (CX - w1, y, CX, y + 8, CX + w1, y, CX + w2, y + 22,
                                                  CX, y + 30, CX - w2, y + 22)), p['belt']))
        out.append(rect(CX - 36, y + 1, 24, 26, p.get('buckle', '#e2c15a'), rx=4, line=4))
    return out


def shoulders(width=1.0):
    return (CX - 48 * width, 318), (CX + 44 * width, 318)


def arm(p, shoulder, hand, held=(), bare=False, width=30, glove=None, over=()):
    """Sleeve from shoulder to hand, the held prop, then the hand closing over it."""
    sleeve = p['skin'] if bare else p.get('sleeve', p['top'])
    out = [limb(shoulder[0], shoulder[1], hand[0], hand[1], width, sleeve)]
    out += list(held)
    out.append(circle(hand[0], hand[1], 17, glove or p.get('glove', p['skin'])))
    out += list(over)
    return out


# ---- faces (head-local: origin at the head centre, facing left)

def eyes(kind='round', color=INK, y=14, brows=None):
    out = []
    for x in (-52, -8):
        if kind == 'round':
            out.append(ellipse(x, y, 9.5, 13, color, line=0))
            out.append(circle(x - 3, y - 5, 3.6, WHITE, line=0))
        elif kind == 'happy':
            out.append(stroke('M%d %d Q%d %d %d %d' % (x - 10, y + 3, x, y - 10, x + 10, y + 3), color, 5.5))
        elif kind == 'narrow':
            out.append(path('M%d %d Q%d %d %d %d Q%d %d %d %d Z' % (x - 12, y + 2, x, y - 9, x + 11, y - 1,
                                                                 x, y + 7, x - 12, y + 2), color, line=0))
            out.append(circle(x - 3, y - 2, 2.4, WHITE, line=0))
        elif kind == 'glow':          # eyes shining out of a shadowed hood
            out.append(ellipse(x, y, 8, 5.5, color, line=0, filter='url(#soft)'))
            out.append(ellipse(x, y, 7, 4.5, light(color, 0.6), line=0))
        elif kind == 'beady':
            out.append(circle(x, y, 11, '#fff6c8', line=3, stroke=INK))
            out.append(circle(x - 3, y + 1, 5, INK, line=0))
    if brows == 'angry':
        out.append(stroke('M-66 %d L-40 %d' % (y - 24, y - 16), INK, 6))
        out.append(stroke('M-20 %d L6 %d' % (y - 16, y - 24), INK, 6))
    elif brows == 'calm':
        out.append(stroke('M-62 %d Q-52 %d -42 %d' % (y - 20, y - 25, y - 20), INK, 4.5))
        out.append(stroke('M-18 %d Q-8 %d 2 %d' % (y - 20, y - 25, y - 20), INK, 4.5))
    return out


def blush(y=44):
    return [ellipse(-80, y, 13, 7, '#ff7f7f', line=0, opacity=0.42),
            ellipse(18, y, 13, 7, '#ff7f7f', line=0, opacity=0.42)]


def mouth(kind='smile', y=52):
    if kind == 'smile':
        return [stroke('M-42 %d Q-32 %d -22 %d' % (y, y + 9, y), INK, 4.5)]
    if kind == 'grin':
        return [path('M-48 %d Q-32 %d -14 %d Q-32 %d -48 %d Z' % (y - 2, y - 6, y - 2, y + 16, y - 2), INK, line=0),
                path('M-42 %d Q-32 %d -20 %d L-22 %d L-42 %d Z' % (y - 2, y - 4, y - 2, y + 3, y + 3), WHITE, line=0)]
    if kind == 'shout':
        return [ellipse(-31, y + 4, 11, 9, INK, line=0), ellipse(-31, y + 8, 6, 3.5, '#e0606a', line=0)]
    if kind == 'flat':
        return [stroke('M-40 %d L-24 %d' % (y + 2, y + 2), INK, 4.5)]
    if kind == 'o':
        return [ellipse(-31, y + 2, 6, 7, INK, line=0)]
    return []


def face(kind='round', mouth_kind='smile', brows=None, cheeks=True):
    out = eyes(kind, brows=brows)
    if cheeks:
        out += blush()
    out += mouth(mouth_kind)
    return out


def ear(fill, x=84, y=16):
    return [ellipse(x, y, 17, 23, fill), ellipse(x + 1, y + 1, 7, 11, dark(fill, 0.82), line=0)]


# ---- hair (head-local)

HAIR_SHORT = ('M-97 6 C-106 -70 -52 -110 6 -106 C72 -102 108 -58 100 16 C98 42 92 60 84 72 '
              'C80 40 72 10 58 -8 C48 -20 36 -26 20 -30 L6 -16 L-4 -34 C-22 -36 -40 -34 -54 -30 '
              'L-68 -12 L-72 -30 C-82 -24 -90 -12 -97 6 Z')
HAIR_SPIKY = ('M-100 8 L-118 -28 L-92 -38 L-104 -78 L-64 -78 L-58 -118 L-22 -96 L6 -134 L24 -98 '
              'L62 -122 L64 -82 L104 -92 L94 -52 L122 -32 L100 -6 L112 24 L86 40 C80 20 70 0 56 -12 '
              'L34 -28 L20 -14 L8 -34 C-12 -38 -34 -36 -52 -30 L-66 -10 L-74 -28 C-86 -20 -94 -8 -100 8 Z')
HAIR_WILD = ('M-104 20 L-124 -20 L-98 -32 L-118 -74 L-74 -76 L-72 -124 L-30 -100 L0 -140 L24 -104 '
             'L66 -132 L70 -88 L116 -96 L102 -54 L134 -30 L108 -4 L128 30 L100 44 L108 80 L80 74 '
             'C80 40 70 6 54 -10 L34 -26 L22 -10 L8 -32 C-12 -36 -34 -34 -52 -28 L-68 -4 L-78 -26 '
             'C-90 -14 -98 2 -104 20 Z')
HAIR_MESSY = ('M-98 8 C-110 -40 -84 -90 -40 -104 L-30 -124 L-8 -106 L16 -126 L26 -104 C72 -98 108 -60 102 14 '
              'C100 40 94 58 86 70 C82 40 74 10 60 -8 L40 -22 L28 -8 L16 -30 C-6 -36 -30 -34 -50 -28 '
              'L-64 -6 L-72 -26 C-84 -18 -92 -6 -98 8 Z')


def hair(color, shape=HAIR_SHORT):
    return [path(shape, color)]


def ponytail(color):
    return [path('M70 -62 C130 -70 160 -20 150 50 C146 90 130 120 112 136 C120 100 118 70 100 40 '
                 'C90 20 80 0 64 -20 Z', color),
            ellipse(84, -52, 16, 20, '#d8465a', line=4)]


def beard(color, long=False):
    d = ('M-96 30 C-92 70 -70 108 -30 118 C10 126 46 112 70 80 C78 66 82 52 84 40 C60 60 30 68 0 66 '
         'C-30 64 -60 54 -96 30 Z') if not long else \
        ('M-98 26 C-96 80 -76 140 -34 162 L-20 140 L-6 166 L14 140 C50 126 76 90 84 40 C60 60 30 68 0 66 '
         'C-30 64 -62 52 -98 26 Z')
    return [path(d, color), path('M-58 46 Q-32 34 -6 46 Q-32 56 -58 46 Z', dark(color, 0.75), line=0)]


# ---- headgear (head-local)

def helmet(steel, crest=None, nasal=True):
    out = []
    if crest:
        out.append(path('M-30 -104 C-20 -150 40 -160 80 -130 C70 -118 40 -110 30 -104 Z', crest))
    out += [path('M-102 -6 C-104 -80 -52 -114 2 -114 C60 -114 106 -80 104 -6 Z', steel),
            path('M-60 -96 C-40 -108 -10 -110 10 -108 C-20 -98 -50 -80 -64 -60 Z', light(steel, 0.5), line=0),
            path('M62 -14 L106 -14 L102 58 Q86 70 70 58 Z', steel),
            rect(-108, -28, 216, 26, dark(steel, 0.85), rx=11)]
    for x in (-80, -40, 20, 60):
        out.append(circle(x, -15, 4.5, light(steel, 0.6), line=0))
    if nasal:
        out.append(rect(-37, -12, 13, 40, dark(steel, 0.85), rx=5))
    return out


def conical_helmet(steel, band):
    return [path('M-102 -8 C-98 -60 -50 -104 14 -150 C48 -104 104 -62 104 -8 Z', steel),
            path('M-40 -80 C-20 -100 0 -120 14 -140 C4 -110 -10 -90 -30 -66 Z', light(steel, 0.5), line=0),
            rect(-108, -30, 216, 26, band, rx=11),
            rect(-37, -12, 13, 40, dark(steel, 0.85), rx=5),
            circle(14, -152, 9, band, line=4)]


def kettle_hat(steel):
    return [path('M-78 -22 C-80 -88 -40 -114 2 -114 C46 -114 84 -88 82 -22 Z', steel),
            path('M-50 -90 C-30 -106 -6 -108 10 -108 C-16 -96 -40 -78 -52 -56 Z', light(steel, 0.5), line=0),
            ellipse(2, -24, 134, 24, steel),
            ellipse(2, -30, 118, 14, dark(steel, 0.8), line=0, opacity=0.5)]


def wizard_hat(color, band):
    return [path('M-84 -48 C-70 -100 -40 -160 10 -186 C40 -196 76 -186 108 -150 C86 -154 64 -150 50 -130 '
                 'C54 -100 66 -74 84 -50 Z', color),
            path('M-30 -120 C-10 -150 10 -170 30 -180 C10 -160 -6 -130 -14 -100 Z', light(color, 0.35), line=0),
            path('M-78 -60 C-30 -82 40 -82 82 -62 L86 -44 C40 -64 -30 -62 -82 -42 Z', band),
            circle(104, -150, 10, band, line=4),
            ellipse(2, -44, 138, 26, color, transform='rotate(-6)'),
            ellipse(2, -50, 118, 12, dark(color, 0.75), line=0, opacity=0.45, transform='rotate(-6)'),
            poly(star_points(-28, -104, 4, 14, 5), '#ffe27a', line=3)]


def mitre(color, gold):
    return [path('M-74 -36 C-90 -100 -40 -150 0 -176 C40 -150 90 -100 74 -36 Q0 -56 -74 -36 Z', color),
            path('M-74 -36 Q0 -56 74 -36 L70 -14 Q0 -34 -70 -14 Z', gold),
            rect(-10, -160, 20, 112, gold, rx=6, line=4),
            rect(-32, -124, 64, 18, gold, rx=6, line=4),
            path('M40 -110 C56 -90 64 -66 66 -40 L52 -40 C52 -66 46 -90 34 -106 Z', '#000000', line=0,
                 opacity=0.1)]


def hood(color, pointed=True, opening='#1b1822', mantle=True):
    tip = 'C70 -126 110 -150 128 -152 C112 -120 122 -80 114 -30' if pointed else 'C80 -124 118 -70 114 -30'
    out = [path('M-112 40 C-122 -54 -64 -124 10 -124 %s C114 24 104 70 92 104 L-104 104 Z' % tip, color)]
    out.append(path('M-30 -112 C0 -118 40 -112 70 -90 C40 -100 10 -100 -20 -94 Z', light(color, 0.3), line=0))
    out.append(ellipse(-30, 20, 64, 60, opening, line=4, stroke=dark(color, 0.5)))
    if mantle:
        out.append(path('M-110 60 C-96 98 -60 118 -10 118 C50 118 90 98 102 64 L96 110 Q0 140 -104 110 Z',
                        dark(color, 0.85)))
    return out


def antler_hood(color, antler):
    horns = []
    for d in ('M-30 -96 C-50 -130 -70 -150 -100 -176 M-64 -140 C-84 -140 -104 -130 -120 -124 '
              'M-84 -160 C-82 -180 -74 -196 -64 -204',
              'M40 -98 C60 -130 84 -150 112 -170 M80 -142 C100 -142 118 -134 134 -124 '
              'M98 -156 C98 -178 92 -194 84 -204'):
        horns.append(tube(d, 15, antler))
    out = [g(horns, 'translate(0 -96) scale(0.74) translate(0 96)')]
    out.append(path('M-108 20 C-118 -60 -60 -120 8 -120 C80 -120 120 -66 112 10 C110 40 104 70 94 96 '
                    'L80 60 C84 20 70 -12 50 -30 C20 -44 -30 -44 -62 -30 C-84 -18 -100 0 -108 20 Z', color))
    for x, y, r in ((-96, 10, -30), (-70, -34, -10), (-30, -48, 0), (14, -46, 10), (54, -32, 30), (84, 6, 60)):
        out.append(ellipse(x, y, 20, 11, light(color, 0.25), transform='rotate(%d %d %d)' % (r, x, y), line=3.5))
    return out


def crown(gold, gems=('#e04b5a', '#4a8ee0', '#e04b5a')):
    pts = [(-66, -72), (-78, -138), (-40, -106), (-8, -150), (24, -106), (62, -140), (58, -72)]
    out = [poly(pts, gold),
           path('M-68 -90 Q-6 -100 60 -90 L58 -72 Q-6 -80 -66 -72 Z', dark(gold, 0.8), line=0)]
    for (x, y), c in zip(((-78, -138), (-8, -150), (62, -140)), gems):
        out.append(circle(x, y, 8, c, line=3.5))
    out.append(circle(-8, -84, 8, gems[1], line=3.5))
    return out


def beret(color, feather):
    return [tube('M30 -96 C70 -130 110 -150 150 -150', 14, feather),
            stroke('M60 -118 L50 -136 M86 -134 L80 -152 M112 -144 L110 -162', dark(feather, 0.7), 3),
            ellipse(6, -82, 104, 38, color, transform='rotate(-10 6 -82)'),
            ellipse(-4, -58, 96, 12, dark(color, 0.8), transform='rotate(-6 -4 -58)', line=4)]


def horned_helmet(steel, horn):
    return [tube('M-80 -40 C-120 -60 -136 -100 -126 -150', 24, horn),
            tube('M84 -40 C124 -60 138 -100 126 -150', 24, horn),
            path('M-100 -10 C-102 -80 -52 -112 2 -112 C58 -112 104 -80 102 -10 Z', steel),
            path('M-58 -94 C-40 -106 -10 -108 8 -106 C-20 -96 -48 -78 -62 -56 Z', light(steel, 0.5), line=0),
            rect(-106, -30, 212, 24, dark(steel, 0.85), rx=10)]


def spiked_helm(steel, spike):
    out = []
    for x, y, r in ((-70, -80, -40), (-30, -106, -15), (14, -114, 5), (58, -98, 28), (88, -62, 55)):
        out.append(poly([(x - 14, y + 12), (x, y - 40), (x + 14, y + 12)], spike,
                        transform='rotate(%d %d %d)' % (r, x, y)))
    out += [circle(0, 0, 100, steel),
            path('M-60 -80 C-30 -100 10 -100 30 -96 C-10 -84 -44 -62 -64 -38 Z', light(steel, 0.45), line=0),
            path('M-98 0 Q-30 -8 46 0 L44 24 Q-30 18 -96 26 Z', '#17131c', line=4, stroke=dark(steel, 0.5)),
            rect(-37, 22, 12, 44, '#17131c', rx=4, line=0),
            ellipse(-52, 12, 8, 5, '#ffdf6a', line=0), ellipse(-8, 12, 8, 5, '#ffdf6a', line=0)]
    return out


def wolf_hood(fur, light_fur):
    return [poly([(-70, -76), (-60, -146), (-20, -96)], fur), poly([(-58, -94), (-56, -128), (-34, -98)], '#e8a4a4', line=0),
            poly([(10, -100), (42, -160), (60, -88)], fur),
            path('M-104 10 C-112 -60 -60 -118 10 -116 C84 -112 122 -60 114 16 C110 60 100 90 90 110 L70 70 '
                 'C76 30 66 0 48 -18 C24 -34 -20 -38 -60 -28 Z', fur),
            path('M-60 -28 C-80 -40 -130 -40 -152 -26 C-156 -10 -140 -4 -120 -4 C-96 -4 -76 -10 -60 -10 Z', light_fur),
            ellipse(-150, -22, 10, 8, INK, line=0),
            path('M-130 -8 L-124 6 L-118 -6 M-100 -8 L-94 6 L-88 -8', WHITE, line=2.5, stroke=INK),
            ellipse(-88, -38, 6, 5, '#ffd24a', line=2.5, stroke=INK)]


def goggles(strap, lens):
    return [path('M-100 -36 C-60 -54 40 -56 102 -30 L100 -12 C40 -36 -60 -36 -98 -18 Z', strap),
            circle(-52, -46, 20, '#c9a46b'), circle(-52, -46, 12, lens, line=3),
            circle(-8, -48, 20, '#c9a46b'), circle(-8, -48, 12, lens, line=3),
            circle(-56, -50, 4, WHITE, line=0), circle(-12, -52, 4, WHITE, line=0)]


def headband(color):
    return [path('M-100 -20 C-60 -40 40 -44 102 -20 L100 -2 C40 -24 -60 -22 -98 -2 Z', color),
            path('M96 -16 C120 -10 140 10 150 36 C130 26 116 14 100 4 Z', color),
            path('M96 -10 C128 -6 150 -2 166 12 C140 14 120 10 100 4 Z', dark(color, 0.85))]


# ---- props (grip-local: the hand at the origin, pointing up along -y)

STEEL = '#d9e1ea'
WOOD = '#a5733f'
GOLD = '#e9bd43'


def sword(blade=STEEL, length=178, width=26, hilt=GOLD, grip='#6b4630', notches=False):
    L = length
    d = 'M%s -24 L%s %s L0 %s L%s %s L%s -24 Z' % (-width / 2, -width / 2, -L, -L - 32, width / 2, -L, width / 2)
    out = [path(d, blade)]
    if notches:
        out.append(path('M%s %s l10 -6 l-10 -8 Z M%s %s l-9 -5 l9 -8 Z' % (-width / 2, -L + 50, width / 2, -L + 100),
                        dark(blade, 0.5), line=0))
        out.append(ellipse(-2, -L * 0.45, 6, 10, dark(blade, 0.7), line=0, opacity=0.6))
    out += [stroke('M0 -34 L0 %s' % (-L + 4), light(blade, 0.6) if not notches else dark(blade, 0.8), 4),
            rect(-8, -20, 16, 46, grip, rx=5),
            rect(-38, -36, 76, 17, hilt, rx=7),
            circle(0, 32, 11, hilt)]
    return out


def dagger(blade=STEEL, hilt='#4a4252', length=76):
    return [path('M-9 -18 L-8 %d L0 %d L8 %d L9 -18 Z' % (-length, -length - 20, -length), blade),
            rect(-22, -24, 44, 12, hilt, rx=5, line=4), rect(-6, -14, 12, 30, dark(hilt, 0.9), rx=4, line=4)]


def spear(shaft=WOOD, blade=STEEL, band='#c8423e', up=300, down=150):
    return [tube('M0 %d L0 %d' % (down, -up), 13, shaft),
            path('M0 %d C20 %d 22 %d 0 %d C-22 %d -20 %d 0 %d Z' % (-up - 100, -up - 64, -up - 26, -up + 2,
                                                                   -up - 26, -up - 64, -up - 100), blade),
            stroke('M0 %d L0 %d' % (-up - 10, -up - 80), dark(blade, 0.75), 3.5),
            rect(-11, -up - 4, 22, 22, band, rx=5, line=4),
            path('M-8 %d C-18 %d -20 %d -12 %d M8 %d C18 %d 20 %d 12 %d' % (-up + 16, -up + 36, -up + 60, -up + 80,
                                                                           -up + 16, -up + 36, -up + 60, -up + 80),
                 'none', stroke=band, stroke_width=6)]


def axe(head=STEEL, handle=WOOD, length=150):
    L = length
    return [tube('M0 30 L0 %d' % -L, 14, handle),
            path('M-4 %d L-50 %d C-82 %d -86 %d -62 %d L-4 %d Z' % (-L + 10, -L - 22, -L + 6, -L + 56, -L + 84,
                                                                   -L + 54), head),
            path('M-54 %d C-72 %d -74 %d -60 %d' % (-L - 12, -L + 10, -L + 46, -L + 70), 'none',
                 stroke=light(head, 0.7), stroke_width=5),
            path('M4 %d L26 %d L26 %d L4 %d Z' % (-L + 14, -L + 20, -L + 44, -L + 50), head),
            rect(-10, -L - 6, 20, 18, dark(handle, 0.8), rx=4, line=4)]


def staff(top, shaft='#8b5a33', length=214, down=100):
    return [tube('M0 %d L0 %d' % (down, -length), 14, shaft)] + list(top(-length))


def flame_top(y):
    return [circle(0, y - 8, 24, '#ff9a3c'),
            path('M0 %d C30 %d 30 %d 0 %d C-30 %d -24 %d -8 %d C-8 %d 0 %d 0 %d Z'
                 % (y - 20, y - 30, y - 70, y - 96, y - 70, y - 44, y - 52, y - 36, y - 30, y - 20),
                 '#ffcf4a', stroke='#d9552c'),
            circle(0, y - 14, 10, '#fff4c2', line=0),
            path('M-20 %d L-14 %d L20 %d L14 %d Z' % (y + 14, y + 24, y + 24, y + 14), GOLD, line=4)]


def halo_top(y):
    return [ellipse(0, y - 40, 42, 42, 'none', line=16, stroke=dark(GOLD, 0.6)),
            ellipse(0, y - 40, 42, 42, 'none', line=9, stroke='#ffe680'),
            circle(0, y - 40, 16, '#fffbe0', stroke=dark(GOLD, 0.65)),
            rect(-6, y - 8, 12, 20, GOLD, rx=3, line=4)]


def leaf_top(y):
    out = [tube('M0 %d C0 %d 30 %d 34 %d C38 %d 18 %d 8 %d' % (y + 10, y - 30, y - 66, y - 40, y - 20, y - 14, y - 26),
                14, '#8b5a33')]
    for x, yy, r in ((-22, y - 40, -40), (28, y - 74, 30), (52, y - 34, 80), (-4, y - 70, -10), (16, y + 8, 60)):
        out.append(path('M0 0 C12 -14 12 -36 0 -46 C-12 -36 -12 -14 0 0 Z', '#72c04c',
                        transform='translate(%d %d) rotate(%d)' % (x, yy, r), stroke='#3d7a2a'))
    out.append(circle(34, y - 40, 9, '#ffe27a', line=3.5))
    return out


def lich_top(y):
    return [path('M-30 %d C-40 %d -30 %d -14 %d M30 %d C40 %d 30 %d 14 %d'
                 % (y + 4, y - 20, y - 50, y - 64, y + 4, y - 20, y - 50, y - 64), 'none',
                 stroke='#4b4256', stroke_width=10, stroke_linecap='round'),
            circle(0, y - 36, 34, '#b47cff', opacity=0.45, line=0, filter='url(#glow)'),
            circle(0, y - 36, 22, '#b47cff', stroke='#4b2a80'),
            circle(-7, y - 43, 7, '#f1e4ff', line=0),
            rect(-18, y - 2, 36, 12, '#4b4256', rx=4, line=4)]


def club(wood='#9a6a3c', spikes=None, length=170):
    L = length
    out = [path('M-11 26 L11 26 L30 %d Q0 %d -30 %d Z' % (-L + 20, -L - 26, -L + 20), wood),
           ellipse(12, -L + 40, 7, 11, dark(wood, 0.75), line=0),
           ellipse(-10, -L + 90, 5, 8, dark(wood, 0.75), line=0),
           rect(-14, -10, 28, 14, dark(wood, 0.7), rx=4, line=4)]
    if spikes:
        for x, y, r in ((-30, -L + 30, -90), (30, -L + 10, 90), (-26, -L - 2, -45), (0, -L - 18, 0), (28, -L + 60, 90)):
            out.append(poly([(-7, 0), (0, -18), (7, 0)], spikes, transform='translate(%d %d) rotate(%d)' % (x, y, r),
                            line=3.5))
    return out


def morning_star(steel='#8d96a3', handle='#4a3a30', spike='#c98f3b'):
    out = [tube('M0 30 L0 -110', 16, handle)]
    for i in range(8):
        a = i * 45
        out.append(poly([(-9, -26), (0, -52), (9, -26)], spike, transform='translate(0 -144) rotate(%d)' % a,
                        line=3.5))
    out += [circle(0, -144, 32, steel), circle(-10, -154, 9, light(steel, 0.55), line=0),
            rect(-14, -118, 28, 16, dark(steel, 0.8), rx=4, line=4)]
    return out


def bow(wood='#8b5a2b', string='#f2ead8', tall=136):
    t = tall
    return [stroke('M14 %d L14 %d' % (-t, t), dark(string, 0.6), 4.5),
            stroke('M14 %d L14 %d' % (-t, t), string, 2.2),
            tube('M14 %d C-30 %d -64 %d -56 0 C-64 %d -30 %d 14 %d' % (-t, -t + 10, -60, 60, t - 10, t), 13, wood),
            rect(-66, -20, 18, 40, '#d9c08a', rx=5, line=4)]


def crossbow(wood='#8b5a2b', steel='#9aa6b4'):
    return [rect(-96, -11, 176, 22, wood, rx=8),
            rect(50, -15, 42, 30, dark(wood, 0.85), rx=8),
            stroke('M-80 -78 L-40 -8 L-80 78', '#f2ead8', 3),
            tube('M-80 -78 Q-118 0 -80 78', 11, steel),
            path('M-46 -17 L-124 -17 L-138 -11 L-124 -5 L-46 -5 Z', '#6b4630', line=3.5),
            poly([(-124, -20), (-146, -11), (-124, -2)], STEEL, line=3.5)]


def tower_shield(face, rim, emblem):
    return [path('M-78 -112 Q0 -128 78 -112 L78 70 Q60 118 0 128 Q-60 118 -78 70 Z', rim),
            path('M-62 -96 Q0 -108 62 -96 L62 64 Q48 100 0 110 Q-48 100 -62 64 Z', face, line=3.5),
            path('M-10 -80 L10 -80 L12 90 L-12 90 Z', dark(face, 0.85), line=0, opacity=0.6),
            poly(star_points(0, 0, 5, 34, 15), emblem, line=4),
            circle(-64, -100, 5, light(rim, 0.5), line=0), circle(64, -100, 5, light(rim, 0.5), line=0),
            circle(-64, 60, 5, light(rim, 0.5), line=0), circle(64, 60, 5, light(rim, 0.5), line=0)]


def round_shield(face, rim):
    return [circle(0, 0, 66, rim), circle(0, 0, 52, face, line=3.5), circle(0, 0, 16, rim, line=3.5)]


def lute(body='#c7883f', wood='#7a4a26'):
    return [rect(-96, -94, 26, 110, wood, rx=6, transform='rotate(-52 -83 -40)'),
            path('M-160 -116 L-136 -140 L-112 -116 L-130 -96 Z', dark(wood, 0.9)),
            ellipse(0, 0, 64, 54, body, transform='rotate(-30)'),
            circle(-10, -6, 15, '#3a2418', line=3),
            stroke('M28 22 L-140 -116 M22 30 L-136 -110 M34 16 L-144 -122', '#f5efdd', 1.8),
            rect(14, 6, 28, 12, wood, rx=3, line=3, transform='rotate(-40 28 12)')]


def bomb(shell='#3b4058'):
    return [circle(0, -26, 36, shell),
            circle(-12, -40, 10, light(shell, 0.45), line=0),
            rect(-10, -72, 20, 14, '#7f8494', rx=3, line=4),
            stroke('M0 -72 C10 -96 30 -96 34 -110', '#c9a46b', 5),
            poly(star_points(36, -114, 6, 18, 7), '#ffe45a', stroke='#f08a24', line=3.5),
            circle(36, -114, 5, WHITE, line=0)]


def whip(handle='#5a3b26', lash='#7a5030'):
    return [tube('M0 -56 C-16 -130 -96 -156 -126 -104 C-150 -60 -104 -30 -132 10 C-144 30 -166 34 -180 26', 6, lash),
            rect(-8, -60, 16, 80, handle, rx=6)]


def beads(color='#7a3b2b', big='#e2b04a', cy=296, rx=66, ry=58, n=13):
    out = []
    for i in range(n):
        a = math.radians(12 + i * 156 / (n - 1))
        x, y = CX - 8 + rx * math.cos(a), cy + ry * math.sin(a)
        out.append(circle(x, y, 11 if i != n // 2 else 16, big if i == n // 2 else color, line=3.5))
    return out


def cape(color, lining=None, length=478, flare=368):
    lining = lining or dark(color, 0.8)
    return [path('M206 302 C250 286 300 290 318 306 C350 360 %d 420 %d %d C330 %d 270 %d 212 %d Z'
                 % (flare, flare + 8, length, length + 14, length + 4, length - 6), color),
            path('M300 312 C330 370 350 420 %d %d C340 %d 320 %d 310 %d C312 420 306 360 300 312 Z'
                 % (flare, length - 4, length + 6, length + 8, length + 6), lining, line=0, opacity=0.7)]


def quiver(color='#8b5a2b'):
    return [g([rect(-20, -80, 40, 140, color, rx=10),
               rect(-20, -60, 40, 12, dark(color, 0.7), rx=3, line=0),
               path('M-12 -80 L-18 -120 L-4 -104 Z M2 -80 L2 -126 L12 -106 Z M14 -80 L24 -116 L24 -94 Z',
                    '#f1ede2', stroke='#7d7465', line=3.5)], 'translate(326 316) rotate(28)')]


def fur_collar(fur, y=292, width=1.0):
    pts = []
    for i in range(13):
        x = CX - 86 * width + i * 172 * width / 12
        pts.append((x, y + (32 if i % 2 else 16) + 6 * math.sin(i)))
    d = 'M%s %s C%s %s %s %s %s %s ' % (_num(CX - 90 * width), y + 14, _num(CX - 60 * width), y - 20,
                                        _num(CX + 60 * width), y - 20, _num(CX + 90 * width), y + 14)
    d += ' '.join('L%s %s' % (_num(x), _num(yy)) for x, yy in reversed(pts)) + ' Z'
    return [path(d, fur)]


def pauldron(x, y, steel, spike=None, r=36):
    out = []
    if spike:
        for a in (-60, -20, 20):
            out.append(poly([(-10, -r + 8), (0, -r - 30), (10, -r + 8)], spike,
                            transform='translate(%s %s) rotate(%d)' % (_num(x), _num(y), a), line=3.5))
    out += [path('M%s %s A%d %d 0 0 1 %s %s Z' % (_num(x - r), _num(y + 10), r, r, _num(x + r), _num(y + 10)), steel),
            path('M%s %s A%d %d 0 0 1 %s %s' % (_num(x - r + 12), _num(y - 2), r - 14, r - 14, _num(x + r - 12), _num(y - 2)),
                 'none', stroke=light(steel, 0.5), stroke_width=4)]
    return out


# ----------------------------------------------------------------------------
# assembling a figure

def head(p, items=None, hair_items=(), gear=(), ear_on=True, behind=(), after=(), at_=(HX, HY)):
    """The head group: skin, face, hair, ear, headgear (head-local coordinates)."""
    out = list(behind)
    out.append(circle(0, 0, HR, p['skin']))
    out.append(path('M30 -86 A92 92 0 0 1 30 86 A110 110 0 0 0 30 -86 Z', '#000000', line=0, opacity=0.08))
    out += face() if items is None else list(items)
    out += list(hair_items)
    if ear_on:
        out += ear(p['skin'])
    out += list(gear)
    out += list(after)
    return at(at_[0], at_[1], out)


def robe_feet(p):
    return [boot(CX + 26, 500, p.get('boots', '#6b4a32')), boot(CX - 22, 500, p.get('boots', '#6b4a32'))]


def humanoid(p, head_group, *, width=1.0, robe=False, bare=False, hand_f=(176, 392), hand_b=(338, 394),
             back=(), held_b=(), held_f=(), under_f=(), over=(), body_extra=(), leg_kw=None, arm_w=30,
             shoulder_kw=None, over_b=()):
    sf, sb = shoulders(width)
    out = list(back)
    out += arm(p, sb, hand_b, held_b, bare=bare, width=arm_w, over=over_b)
    out += robe_feet(p) if robe else legs(p, **(leg_kw or {}))
    out += torso(p, width, robe)
    out += list(body_extra)
    out.append(head_group)
    out += list(under_f)
    out += arm(p, sf, hand_f, held_f, bare=bare, width=arm_w)
    out += list(over)
    return out


def held(hand, items, rot=0, scale=None):
    return [at(hand[0], hand[1], items, rot, scale)]


def robe_trim(color, width=1.0, y=470):
    """A band along the hem and one down the front of a robe."""
    return [path('M%s %s Q%s %s %s %s L%s %s Q%s %s %s %s Z'
                 % tuple(_num(v) for v in (CX - 90 * width, 476, CX, 496, CX + 90 * width, 476, CX + 91 * width, 486,
                                           CX, 506, CX - 91 * width, 486)), color, line=3.5),
            path('M%s 300 L%s 300 L%s 496 L%s 496 Z' % (_num(CX - 30), _num(CX - 16), _num(CX - 10), _num(CX - 36)),
                 color, line=3.5)]


# ----------------------------------------------------------------------------
# the player's recruitables

def shield_guard():
    p = dict(skin=SKIN, top='#4f78c4', legs='#3d4866', boots='#6b4a32', belt='#6b4a32')
    steel = '#b7c2cf'
    hg = head(p, face('round', 'flat', brows='calm'), gear=helmet(steel, nasal=True))
    sf, sb = shoulders(1.3)
    parts = humanoid(p, hg, width=1.3, hand_f=(196, 392), hand_b=(346, 398),
                     held_b=held((346, 398), sword(length=96, width=22), rot=18),
                     body_extra=pauldron(sb[0] + 6, sb[1] - 6, steel) + pauldron(sf[0] - 4, sf[1] - 6, steel),
                     over=held((170, 382), tower_shield('#3f64b0', '#cbd4de', '#ffd95a'), scale=0.92))
    unit('shield_guard', parts)


def swordsman():
    p = dict(skin=SKIN, top='#cf4f46', legs='#5a4636', boots='#4a3426', belt='#4a3426', sleeve='#b8433c')
    hg = head(p, face('round', 'grin', brows='angry'), hair('#7a4a2a', HAIR_SPIKY), gear=headband('#3f6fc0'))
    hand = (178, 378)
    parts = humanoid(p, hg, width=1.05, hand_f=hand, hand_b=(336, 396),
                     body_extra=[path('M212 300 L300 430 L286 440 L200 312 Z', '#6b4630', line=4)],
                     held_f=held(hand, sword(length=180), rot=-28))
    unit('swordsman', parts)


def spearman():
    p = dict(skin=SKIN, top='#4f9486', legs='#44505a', boots='#5a3f2c', belt='#5a3f2c', sleeve='#437f73')
    hg = head(p, face('round', 'flat', brows='calm'), gear=conical_helmet('#b9c3ce', '#c8423e'))
    hand = (186, 380)
    parts = humanoid(p, hg, hand_f=hand, hand_b=(336, 396),
                     held_f=held(hand, spear(up=244, down=108), rot=-9),
                     body_extra=[path('M206 300 Q258 330 310 300 L314 318 Q258 350 202 318 Z', '#b9c3ce', line=4)])
    unit('spearman', parts)


def archer():
    p = dict(skin=SKIN, top='#5f9d45', legs='#6b5a3c', boots='#5a3f2c', belt='#6b4630', sleeve='#548c3c')
    cowl = path('M150 280 C200 262 310 262 364 284 C356 318 320 332 258 334 C196 332 160 318 150 280 Z', '#3f7a34')
    hg = head(p, face('round', 'smile'), hair('#b5542c', HAIR_SHORT), behind=ponytail('#b5542c'))
    hand = (150, 366)
    parts = humanoid(p, hg, width=0.92, hand_f=hand, hand_b=(320, 400), back=quiver(),
                     body_extra=[cowl], held_f=held(hand, bow(tall=124)))
    unit('archer', parts)


def crossbowman():
    p = dict(skin=SKIN, top='#c49a3a', legs='#5a4a3a', boots='#4a3426', belt='#6b4630', sleeve='#a9832f')
    hg = head(p, face('round', 'flat', brows='calm'), hair('#4a3020', HAIR_SHORT), gear=kettle_hat('#a9b4c1'))
    hand = (200, 372)
    parts = humanoid(p, hg, hand_f=hand, hand_b=(268, 380),
                     held_b=held((200, 372), crossbow()),
                     body_extra=[path('M214 300 L300 300 L304 330 L210 330 Z', '#6b4630', line=4)])
    unit('crossbowman', parts)


def fire_mage():
    p = dict(skin=SKIN, top='#dd5a2e', boots='#5a2a20', sleeve='#c94d27')
    hg = head(p, face('round', 'smile'), hair('#f0e2c8', HAIR_SHORT), gear=wizard_hat('#c4302e', '#ffc23d'))
    hand = (172, 384)
    parts = humanoid(p, hg, robe=True, hand_f=hand, hand_b=(336, 396),
                     body_extra=robe_trim('#ffc23d'),
                     held_f=held(hand, staff(flame_top, length=206)))
    unit('fire_mage', parts)


def priest():
    p = dict(skin=SKIN, top='#f4f0e6', boots='#a08a6a', sleeve='#e8e2d2')
    hg = head(p, face('happy', 'smile'), hair('#e8c25a', HAIR_SHORT), gear=mitre('#f7f4ec', GOLD))
    hand = (172, 384)
    parts = humanoid(p, hg, robe=True, hand_f=hand, hand_b=(336, 396),
                     body_extra=robe_trim(GOLD) + [poly([(250, 326), (262, 326), (262, 338), (274, 338), (274, 350),
                                                         (262, 350), (262, 376), (250, 376), (250, 350), (238, 350),
                                                         (238, 338), (250, 338)], GOLD, line=3.5)],
                     held_f=held(hand, staff(halo_top, length=214)))
    unit('priest', parts)


def assassin():
    p = dict(skin=SKIN, top='#3c4150', legs='#2e323d', boots='#24272f', belt='#c43d4b', buckle='#9aa3b0',
             glove='#2e323d')
    gear = hood('#454a5c', pointed=True) + eyes('glow', '#ffe066', y=10) + \
        [path('M-94 36 C-60 60 10 62 40 40 L34 74 C0 92 -60 88 -88 66 Z', '#c43d4b')]
    hg = head(p, [], gear=gear, ear_on=False)
    parts = humanoid(p, hg, width=0.95, hand_f=(178, 404), hand_b=(336, 384),
                     back=[path('M340 330 C380 350 396 380 404 420 C380 400 360 392 336 390 Z', '#c43d4b')],
                     held_f=held((178, 404), dagger(), rot=-128),
                     held_b=held((336, 384), dagger(), rot=-40))
    unit('assassin', parts)


def berserker():
    p = dict(skin=SKIN_TAN, top='#8a5a34', legs='#5a4030', boots='#3f2e22', belt='#3f2e22', buckle='#c9c9c9')
    gear = beard('#c8512e') + mouth('shout', 54) + horned_helmet('#9aa5b1', '#f1e6c8')
    hg = head(p, eyes('round', brows='angry') + blush(), hair('#c8512e', HAIR_WILD), gear=gear)
    parts = humanoid(p, hg, width=1.15, bare=True, arm_w=34, hand_f=(170, 356), hand_b=(346, 364),
                     body_extra=fur_collar('#c8b08a', y=290, width=1.15) +
                     [path('M230 330 L248 318 L262 340 L250 352 Z', '#c8b08a', line=3)],
                     held_f=held((170, 356), axe(length=150), rot=-22),
                     held_b=held((346, 364), axe(length=130), rot=24))
    unit('berserker', parts)


def thorn_knight():
    steel, spike = '#5d6674', '#d0a050'
    p = dict(skin=SKIN, top=steel, legs='#454c58', boots='#2f343c', belt='#2f343c', buckle=spike, glove='#454c58')
    hg = head(p, [], gear=spiked_helm(steel, spike), ear_on=False)
    sf, sb = shoulders(1.2)
    tabard = [path('M230 330 L286 330 L292 452 L258 470 L224 452 Z', '#7a2f45', line=4),
              poly(star_points(258, 380, 4, 18, 6), spike, line=3)]
    knees = [poly([(CX - 40, 452), (CX - 24, 424), (CX - 10, 452)], spike, line=3.5),
             poly([(CX + 10, 452), (CX + 24, 424), (CX + 40, 452)], spike, line=3.5)]
    parts = humanoid(p, hg, width=1.2, hand_f=(176, 384), hand_b=(344, 398),
                     body_extra=tabard + knees + pauldron(sb[0] + 4, sb[1] - 6, steel, spike) +
                     pauldron(sf[0] - 4, sf[1] - 6, steel, spike),
                     held_f=held((176, 384), morning_star(), rot=-20))
    unit('thorn_knight', parts)


def druid():
    p = dict(skin=SKIN, top='#4f8a3c', boots='#5a3f2c', sleeve='#467d35')
    hg = head(p, face('happy', 'smile'), gear=antler_hood('#6f9a44', '#d7b98a'))
    leaves = []
    for i, x in enumerate(range(182, 340, 26)):
        leaves.append(path('M0 0 C10 -10 10 -26 0 -34 C-10 -26 -10 -10 0 0 Z', '#86c95a',
                           transform='translate(%d %d) rotate(%d)' % (x, 464 - (i % 2) * 4, 180 + (i % 3 - 1) * 20),
                           stroke='#3d7a2a', line=3.5))
    hand = (172, 384)
    parts = humanoid(p, hg, robe=True, hand_f=hand, hand_b=(336, 396),
                     body_extra=leaves + [path('M214 384 Q258 396 302 384 L306 402 Q258 414 210 402 Z',
                                               '#8b5a33', line=4)],
                     held_f=held(hand, staff(leaf_top, length=200)))
    unit('druid', parts)


def bard():
    p = dict(skin=SKIN, top='#9a4fa5', legs='#3f3a6b', boots='#5a3f2c', belt='#ffc23d', buckle='#ffe89a',
             sleeve='#87438f')
    hg = head(p, face('happy', 'o'), hair('#e8c25a', HAIR_MESSY), gear=beret('#6c3a9a', '#e2483e'))
    parts = humanoid(p, hg, hand_f=(222, 392), hand_b=(178, 352),
                     body_extra=[path('M214 300 L300 300 L296 318 L218 318 Z', '#ffc23d', line=3.5)],
                     under_f=[at(246, 384, lute(), rot=-6)])
    unit('bard', parts)


def monk():
    p = dict(skin=SKIN_TAN, top='#e8902f', boots='#6b4a32', sleeve='#d9822a')
    shine = [ellipse(-40, -60, 26, 14, WHITE, line=0, opacity=0.35, transform='rotate(-30 -40 -60)')]
    dots = [circle(x, -40, 4, '#b5542c', line=0) for x in (-48, -30, -12)]
    hg = head(p, face('happy', 'smile', brows='calm') + shine + dots)
    sash = [path('M206 306 L226 300 L320 440 L300 452 Z', '#a8322e', line=4)]
    fist = [circle(0, 0, 21, SKIN_TAN), stroke('M-14 -8 L-4 -8 M-16 2 L-4 2 M-14 12 L-4 12', dark(SKIN_TAN, 0.6), 3.5)]
    parts = humanoid(p, hg, robe=True, width=1.05, hand_f=(150, 352), hand_b=(338, 396),
                     body_extra=sash + beads(), arm_w=32,
                     over=held((150, 352), fist))
    unit('monk', parts)


def bomber():
    p = dict(skin=SKIN, top='#7f7a52', legs='#4a4a40', boots='#3a3328', belt='#5a3f2c', sleeve='#6e6a46')
    hg = head(p, face('round', 'grin'), hair('#6b3f22', HAIR_MESSY), gear=goggles('#5a3f2c', '#7fd4e8'))
    strap = [path('M214 300 L228 296 L308 430 L292 440 Z', '#5a3f2c', line=4)] + \
        [circle(234 + i * 22, 330 + i * 34, 12, '#3b4058', line=3.5) for i in range(3)]
    hand = (168, 352)
    parts = humanoid(p, hg, hand_f=hand, hand_b=(336, 396), body_extra=strap,
                     held_f=held(hand, bomb()))
    unit('bomber', parts)


def wolf_tamer():
    p = dict(skin=SKIN, top='#7a5836', legs='#4a3b2c', boots='#3a2e22', belt='#3a2e22', sleeve='#6b4d2f')
    fur, light_fur = '#8d8f96', '#c9cbd0'
    cloak = [path('M190 296 C230 280 290 280 330 296 C360 360 370 420 374 470 L350 456 L340 476 L318 458 '
                  'L304 480 L294 300 Z', fur)]
    hg = head(p, face('round', 'smile', brows='calm'), hair('#3a2a20', HAIR_SHORT), gear=wolf_hood(fur, light_fur),
              ear_on=False)
    hand = (170, 396)
    parts = humanoid(p, hg, hand_f=hand, hand_b=(334, 396), back=cloak,
                     body_extra=fur_collar(light_fur, y=288, width=1.0),
                     held_f=held(hand, whip(), scale=0.85))
    unit('wolf_tamer', parts)


def hero_lord():
    p = dict(skin=SKIN, top='#3f58b8', legs='#2f3a66', boots='#5a3520', belt='#5a3520', buckle=GOLD,
             sleeve='#34499c')
    hg = head(p, face('round', 'smile', brows='calm'), hair('#f0c24a', HAIR_SHORT), gear=crown(GOLD))
    sf, sb = shoulders(1.15)
    hand = (178, 372)
    collar = [path('M196 292 C230 276 290 276 322 292 L316 318 C290 304 230 304 202 318 Z', '#f6f1e6', line=4)] + \
        [circle(x, 304, 3.5, INK, line=0) for x in (216, 246, 276, 304)]
    trim = [path('M240 320 L276 320 L280 440 L236 440 Z', GOLD, line=3.5),
            poly(star_points(258, 370, 5, 16, 7), '#fff3b0', line=3)]
    sparkle = [poly(star_points(x, y, 4, r, r * 0.3), '#fff6c8', line=0, opacity=0.9)
               for x, y, r in ((104, 150, 14), (412, 120, 11), (430, 300, 9), (86, 330, 8))]
    aura = [circle(256, 300, 230, 'url(#aura)', line=0)]
    parts = humanoid(p, hg, width=1.15, hand_f=hand, hand_b=(342, 396), back=cape('#c8313e', '#8a1f2a'),
                     body_extra=trim + pauldron(sb[0] + 4, sb[1] - 4, GOLD) + pauldron(sf[0] - 4, sf[1] - 4, GOLD) +
                     collar,
                     held_f=held(hand, sword(length=200, width=30, blade='#eef3f8'), rot=-24))
    unit('hero_lord', parts + sparkle, scale=1.04, extra_back=aura)


# ----------------------------------------------------------------------------
# the enemies

def goblin():
    p = dict(skin='#8cc152', top='#8b6b45', legs='#6b5a3c', boots='#6f9e3e', belt='#5a3f2c', buckle='#a0a0a0')
    ears = [path('M60 -10 C110 -40 160 -60 176 -64 C160 -30 120 10 70 34 Z', '#8cc152'),
            path('M82 0 C120 -24 140 -40 150 -46 C136 -24 110 0 80 18 Z', '#d48a8a', line=0)]
    front_ear = [path('M-70 -14 C-120 -44 -160 -58 -176 -60 C-162 -28 -126 8 -80 28 Z', '#8cc152')]
    nose = [path('M-60 20 C-90 18 -112 34 -104 46 C-96 54 -70 46 -52 38 Z', '#7aae44')]
    fc = eyes('beady', y=6, brows='angry') + nose + mouth('grin', 56)
    hg = head(p, fc, [path('M-50 -80 C-20 -110 30 -104 50 -86 L40 -70 L24 -84 L10 -66 L-6 -86 L-22 -66 L-36 -84 Z',
                               '#5a3f2c')], ear_on=False, behind=ears, after=front_ear)
    hand = (180, 396)
    parts = humanoid(p, hg, hand_f=hand, hand_b=(334, 398),
                     held_f=held(hand, dagger(blade='#b99a7a', hilt='#5a3f2c', length=84), rot=-36))
    unit('goblin', parts, scale=0.8)


def orc():
    skin = '#7f9a6e'
    p = dict(skin=skin, top='#6b4b35', legs='#4a3b2c', boots='#33291f', belt='#33291f', buckle='#a0a0a0')
    tusks = [path('M-56 44 L-52 22 L-44 44 Z', '#f4ecd8', line=3.5), path('M-16 46 L-10 24 L-4 46 Z', '#f4ecd8', line=3.5)]
    mohawk = [path('M-40 -84 L-30 -126 L-14 -96 L0 -136 L14 -98 L34 -132 L40 -92 L62 -116 L60 -72 Z', '#2b2a33')]
    fc = eyes('narrow', brows='angry') + blush() + mouth('flat', 48) + tusks
    hg = head(p, fc, mohawk, gear=[path('M60 -16 L98 -34 L90 8 Z', skin)])
    sf, sb = shoulders(1.35)
    hand = (172, 390)
    parts = humanoid(p, hg, width=1.35, arm_w=38, bare=True, hand_f=hand, hand_b=(356, 400),
                     leg_kw=dict(spread=30, width=42),
                     body_extra=pauldron(sb[0] + 4, sb[1] - 6, '#7d8794', '#e8e2d0') +
                     [path('M212 300 L232 296 L316 440 L296 448 Z', '#4a3526', line=4)],
                     held_f=held(hand, club(spikes='#c9cfd6', length=176), rot=-26))
    unit('orc', parts, scale=1.1, shadow=118)


def skeleton():
    bone, shade = '#ece6d6', '#9c9480'
    out = []
    # back arm, legs, pelvis, ribcage, skull, front arm
    out.append(limb(300, 318, 330, 396, 15, bone))
    out.append(circle(330, 396, 13, bone))
    for x in (CX + 24, CX - 24):
        out.append(limb(x, 430, x, 484, 15, bone))
        out.append(circle(x, 458, 10, bone))
        out.append(path('M%d 482 L%d 500 L%d 500 Q%d 486 %d 482 Z' % (x + 10, x + 10, x - 34, x - 34, x - 10), bone))
    out.append(path('M214 414 Q258 392 302 414 L296 442 Q258 428 220 442 Z', bone))
    out.append(path('M208 432 L228 420 L290 420 L312 432 L300 470 L280 452 L262 474 L244 454 L222 470 Z',
                    '#7a5a3c'))
    out.append(rect(CX - 8, 300, 16, 120, bone, rx=7))
    for i, y in enumerate((316, 340, 364, 388)):
        w = 48 - i * 5
        out.append(tube('M%d %d Q%d %d %d %d' % (CX - w, y + 10, CX, y - 10, CX + w, y + 10), 11, bone,
                        outline=dark(bone, 0.5)))
    fc = [ellipse(-50, 10, 22, 24, '#231d26', line=0), ellipse(-6, 10, 20, 24, '#231d26', line=0),
          circle(-50, 12, 6, '#ff5a4a', line=0), circle(-6, 12, 6, '#ff5a4a', line=0),
          path('M-30 34 L-38 52 L-22 52 Z', '#231d26', line=0)]
    jaw = [path('M-80 50 Q-70 96 -20 98 Q30 96 50 60 Z', bone),
           stroke('M-64 72 L38 72 M-48 62 L-48 84 M-30 64 L-30 90 M-12 64 L-12 90 M6 64 L6 88 M24 62 L24 80',
                  dark(bone, 0.5), 3.5)]
    helmet_rust = [path('M-98 -20 C-100 -84 -50 -112 4 -112 C60 -112 100 -80 98 -20 L80 -30 L60 -12 L40 -30 '
                        'L-10 -26 L-40 -34 L-70 -18 Z', '#8d7564'),
                   path('M-96 -34 Q0 -60 96 -34', 'none', stroke='#5e4a3c', stroke_width=8),
                   circle(-20, -90, 8, '#7a4a30', line=0), circle(40, -70, 6, '#7a4a30', line=0)]
    out.append(at(HX, HY + 6, jaw + [circle(0, 0, 88, bone), ellipse(20, 20, 60, 50, shade, line=0, opacity=0.2)] +
                  fc + helmet_rust))
    out.append(limb(214, 318, 182, 392, 15, bone))
    out += held((182, 392), sword(blade='#b58563', hilt='#6b5a4a', grip='#4a3a30', notches=True, length=160), rot=-22)
    out.append(circle(182, 392, 14, bone))
    unit('skeleton', out, scale=0.98)


def dark_archer():
    p = dict(skin='#c9b3a8', top='#3a2f4a', legs='#2a2434', boots='#1f1a26', belt='#5a2a3a', sleeve='#332a42',
             glove='#2a2434')
    gear = hood('#4a3a5e', pointed=True, opening='#120e18') + eyes('glow', '#ff4a5a', y=12)
    hg = head(p, [], gear=gear, ear_on=False)
    hand = (150, 366)
    parts = humanoid(p, hg, width=0.92, hand_f=hand, hand_b=(320, 400), back=quiver('#3a2a30'),
                     body_extra=[path('M200 300 C230 360 236 420 228 470 L206 456 L196 472 C190 420 190 360 200 300 Z',
                                      '#4a3a5e')],
                     held_f=held(hand, bow(wood='#4a2f3a', string='#d8c8d8', tall=124)))
    unit('dark_archer', parts)


def troll():
    skin, belly = '#8aa1a8', '#b3c4c4'
    out = []
    # back arm hanging to the floor, body, legs, head low in front, front arm to the floor
    out.append(limb(372, 300, 408, 440, 54, skin))
    out.append(ellipse(412, 462, 36, 30, skin))
    for x in (206, 318):
        out.append(limb(x, 430, x, 472, 54, skin))
        out.append(path('M%d 462 L%d 500 L%d 500 Q%d 472 %d 462 Z' % (x + 26, x + 26, x - 50, x - 50, x - 22), skin))
    out.append(ellipse(262, 372, 150, 112, skin))
    out.append(ellipse(248, 402, 96, 72, belly, line=0))
    out.append(path('M312 270 C380 290 410 360 400 430 C380 370 350 320 300 290 Z', '#000000', line=0, opacity=0.1))
    out.append(path('M140 420 Q262 456 384 420 L376 470 L330 450 L300 480 L262 452 L222 482 L192 450 L148 466 Z',
                    '#6b5a3c'))
    for x, y in ((300, 330), (330, 300), (210, 300)):
        out.append(circle(x, y, 7, dark(skin, 0.85), line=0))
    fc = [ellipse(-46, 6, 10, 11, '#ffd24a', line=3, stroke=INK), circle(-48, 8, 5, INK, line=0),
          ellipse(-4, 6, 10, 11, '#ffd24a', line=3, stroke=INK), circle(-6, 8, 5, INK, line=0),
          stroke('M-64 -12 L-32 -4 M-20 -4 L10 -12', INK, 6),
          path('M-46 24 C-60 40 -40 50 -24 42 Z', dark(skin, 0.8), line=0),
          path('M-64 56 Q-26 70 10 56', 'none', stroke=INK, stroke_width=5),
          path('M-56 58 L-52 36 L-44 60 Z', '#f4ecd8', line=3.5), path('M-8 60 L-2 38 L4 58 Z', '#f4ecd8', line=3.5)]
    out.append(at(196, 232, [ellipse(70, 0, 16, 20, skin), circle(0, 0, 78, skin)] + fc +
                  [path('M-30 -70 L-22 -100 L-8 -76 Z M16 -74 L30 -98 L36 -70 Z', '#d8d0b8', line=3.5)]))
    out.append(limb(176, 350, 122, 440, 54, skin))
    out.append(ellipse(114, 464, 38, 32, skin))
    out.append(stroke('M92 470 L96 452 M110 474 L112 454 M128 472 L128 454', dark(skin, 0.6), 4))
    unit('troll', out, shadow=170)


def lich():
    bone = '#e8e2d2'
    p = dict(skin=bone, top='#6b3fa0', boots='#2a1f3a', sleeve='#5c3590', glove=bone)
    skull = [ellipse(-50, 12, 20, 22, '#1a1320', line=0), ellipse(-6, 12, 18, 22, '#1a1320', line=0),
             ellipse(-50, 14, 8, 6, '#7dffb0', line=0, filter='url(#soft)'), ellipse(-6, 14, 8, 6, '#7dffb0',
                                                                                   line=0, filter='url(#soft)'),
             circle(-50, 14, 4, '#e8fff0', line=0), circle(-6, 14, 4, '#e8fff0', line=0),
             path('M-30 36 L-38 52 L-22 52 Z', '#1a1320', line=0),
             stroke('M-60 70 L30 70 M-44 62 L-44 80 M-26 64 L-26 84 M-8 64 L-8 84 M10 62 L10 78', dark(bone, 0.5), 3.5)]
    gear = [path('M-110 40 C-120 -50 -66 -120 6 -120 C84 -120 122 -60 112 30 C110 70 100 96 90 112 L60 80 '
                 'C70 20 60 -30 20 -46 C-20 -60 -70 -50 -90 -20 C-100 0 -104 20 -110 40 Z', '#4a2a70')] + \
        [poly([(-60, -104), (-70, -150), (-40, -124), (-10, -162), (18, -126), (52, -150), (46, -100)], '#b8a04a')]
    hg = head(p, skull, gear=gear, ear_on=False)
    hem = [path('M166 476 L190 500 L214 480 L238 504 L262 482 L286 504 L310 480 L334 500 L352 476 Z', '#6b3fa0')]
    hand = (172, 384)
    parts = humanoid(p, hg, robe=True, width=1.05, hand_f=hand, hand_b=(338, 396),
                     body_extra=hem + robe_trim('#b8a04a', 1.05)[1:] +
                     [circle(258, 320, 12, '#7dffb0', stroke='#2f7a50', line=4)],
                     held_f=held(hand, staff(lich_top, shaft='#3a2f40', length=206)))
    unit('lich', parts)


def bat():
    fur, wing, inner = '#4a3b5c', '#6a5580', '#8f76a8'
    out = []
    for side in (-1, 1):   # the two wings, drawn in mirror
        def X(v):
            return int(256 + side * v)
        d = ('M256 300 C%d 250 %d 196 %d 166 L%d 330 Q%d 300 %d 342 Q%d 312 %d 358 Q%d 334 %d 366 Z'
             % (X(80), X(160), X(222), X(216), X(184), X(152), X(124), X(94), X(74), X(44)))
        out.append(path(d, wing))
        out.append(path('M256 300 C%d 250 %d 210 %d 180 C%d 240 %d 290 %d 330 Z'
                        % tuple(int(256 + side * v) for v in (80, 150, 200, 150, 120, 100)), inner, line=0,
                        opacity=0.55))
        out.append(stroke('M256 300 L%d 180 M%d 240 L%d 350 M%d 250 L%d 356' % tuple(
            int(256 + side * v) for v in (210, 170, 150, 140, 100)), dark(wing, 0.6), 4))
    out.append(ellipse(256, 330, 70, 78, fur))
    out.append(ellipse(246, 350, 40, 48, '#7a6890', line=0))
    out.append(poly([(206, 278), (194, 206), (238, 262)], fur))
    out.append(poly([(262, 262), (300, 200), (304, 276)], fur))
    out.append(poly([(210, 264), (204, 226), (228, 256)], '#d48aa8', line=0))
    out += [ellipse(214, 312, 11, 13, '#ffe066', line=3, stroke=INK), circle(211, 313, 5, INK, line=0),
            ellipse(252, 312, 11, 13, '#ffe066', line=3, stroke=INK), circle(249, 313, 5, INK, line=0),
            stroke('M212 342 Q230 352 248 342', INK, 4),
            poly([(218, 344), (222, 360), (228, 346)], WHITE, line=2, stroke=INK),
            poly([(236, 346), (240, 362), (244, 345)], WHITE, line=2, stroke=INK)]
    for x in (238, 272):
        out.append(stroke('M%d 402 L%d 420 M%d 420 L%d 426 M%d 420 L%d 428' % (x, x, x, x - 8, x, x + 8),
                          dark(fur, 0.6), 6))
    body = [ellipse(256, 494, 70, 12, '#1d2a14', line=0, opacity=0.22, filter='url(#shadow)'), g(out, 'translate(0 20)')]
    BODIES['bat'] = body
    save('bat', document(256, 256, body, UNIT_DEFS, view=(512, 512)))


# ----------------------------------------------------------------------------
# the summons

def wolf():
    fur, belly, dk = '#8b93a0', '#d6dae0', '#5d6470'
    out = []
    out.append(tube('M360 390 C410 370 430 320 420 280', 34, fur))               # tail
    out.append(path('M404 270 C424 262 436 280 426 300 L414 292 Z', belly, line=0))
    for x, shade in ((330, 0.85), (214, 0.85)):                                   # far legs
        out.append(limb(x, 410, x + 6, 484, 30, dark(fur, shade)))
    out.append(ellipse(290, 404, 118, 62, fur))                                   # body
    out.append(ellipse(270, 426, 80, 32, belly, line=0))
    out.append(path('M330 352 C370 360 400 390 404 420 C380 400 350 386 320 380 Z', '#000000', line=0, opacity=0.1))
    for x in (350, 232):                                                          # near legs
        out.append(limb(x, 420, x - 4, 484, 32, fur))
        out.append(ellipse(x - 10, 490, 24, 12, belly))
    hd = [poly([(-8, -56), (12, -118), (40, -52)], fur), poly([(2, -62), (14, -100), (30, -60)], '#d9a0a8', line=0),
          poly([(34, -58), (70, -112), (80, -46)], dark(fur, 0.9)),
          circle(20, 0, 70, fur),
          path('M-20 10 C-60 4 -96 14 -104 34 C-100 58 -60 62 -20 54 Z', belly),
          ellipse(-102, 30, 12, 10, INK, line=0),
          ellipse(-20, -10, 9, 12, INK, line=0), circle(-23, -14, 3.5, WHITE, line=0),
          ellipse(24, -8, 9, 12, INK, line=0), circle(21, -12, 3.5, WHITE, line=0),
          stroke('M-96 48 Q-70 60 -44 50', INK, 4),
          poly([(-80, 52), (-76, 66), (-70, 53)], WHITE, line=2, stroke=INK)]
    out.append(at(170, 356, hd))
    unit('wolf', out, shadow=160)


def sapling():
    bark, leaf, leaf2 = '#8a6240', '#6cbf4a', '#8fd866'
    out = []
    for x, dx in ((286, 24), (232, -24)):                                         # root feet
        out.append(tube('M%d 430 C%d 470 %d 486 %d 494' % (x, x, x + dx // 2, x + dx), 22, bark))
    out.append(tube('M300 370 C340 360 350 330 368 310', 16, bark))              # back branch arm
    out.append(ellipse(378, 300, 20, 14, leaf, transform='rotate(-30 378 300)'))
    out.append(path('M216 300 C210 360 214 420 226 446 L290 446 C302 420 306 360 300 300 Z', bark))
    out.append(stroke('M240 330 C236 360 240 400 246 430 M276 350 C280 380 278 410 274 436', dark(bark, 0.7), 4))
    out.append(tube('M222 360 C190 356 170 340 156 320', 16, bark))              # front branch arm
    out.append(ellipse(148, 310, 22, 15, leaf2, transform='rotate(30 148 310)'))
    crown_ = [circle(-40, -10, 70, leaf), circle(50, -20, 74, leaf), circle(0, -80, 80, leaf),
              circle(-60, -80, 52, leaf), circle(64, -90, 54, leaf)]
    hi = [circle(-30, -100, 40, leaf2, line=0), circle(30, -50, 36, leaf2, line=0), circle(-70, -40, 26, leaf2, line=0)]
    fruit = [circle(60, -60, 10, '#ff7a6a', line=3.5), circle(-80, -10, 9, '#ff7a6a', line=3.5),
             circle(0, -150, 9, '#ffe27a', line=3.5)]
    out.append(at(262, 220, crown_ + hi + fruit))
    fc = [ellipse(-24, 0, 8, 11, INK, line=0), circle(-26, -4, 3, WHITE, line=0),
          ellipse(12, 0, 8, 11, INK, line=0), circle(10, -4, 3, WHITE, line=0),
          ellipse(-40, 22, 10, 6, '#ff7f7f', line=0, opacity=0.45), ellipse(28, 22, 10, 6, '#ff7f7f', line=0,
                                                                           opacity=0.45),
          stroke('M-16 26 Q-6 34 4 26', INK, 4)]
    out.append(at(252, 334, fc))
    unit('sapling', out, scale=0.9, shadow=90)


UNITS = [shield_guard, swordsman, spearman, archer, crossbowman, fire_mage, priest, assassin, berserker,
         thorn_knight, druid, bard, monk, bomber, wolf_tamer, hero_lord,
         goblin, orc, skeleton, dark_archer, troll, lich, bat, wolf, sapling]


# ----------------------------------------------------------------------------
# effects: 128 x 128, pointing right

FX_LINE = 3


def effects():
    defs = blur_filter('b6', 6) + blur_filter('b3', 3) + blur_filter('b2', 1.6) + \
        radial('orbglow', [(0, '#ffffff', 1), (0.35, '#f0b8ff', 0.9), (0.7, '#a66bff', 0.45), (1, '#7a3dff', 0)])

    # the assassin's flash: a pale after-image smeared to the left
    flash = [ellipse(62, 64, 44, 30, '#eef2ff', line=0, opacity=0.55, filter='url(#b6)')]
    for y, x0, op in ((42, 10, 0.55), (58, 2, 0.8), (72, 6, 0.75), (88, 18, 0.5)):
        flash.append(stroke('M%d %d L%d %d' % (x0, y, 84, y), '#ffffff', 7, opacity=op, filter='url(#b3)'))
    flash += [path('M70 16 C104 30 118 54 116 70 C112 92 96 106 74 114 C92 96 100 80 98 66 C96 46 88 30 70 16 Z',
                   '#ffffff', line=3, stroke='#c9d2ff', opacity=0.92),
              path('M80 30 C100 44 106 58 104 70 C102 84 94 94 84 100 C92 86 94 74 92 64 C90 52 86 40 80 30 Z',
                   '#dfe6ff', line=0, opacity=0.8)]
    save('fx_flash', document(128, 128, flash, defs))

    # the melee pop: a bright star burst
    pop = [circle(64, 64, 46, '#fff3a0', line=0, opacity=0.55, filter='url(#b6)'),
           poly(star_points(64, 64, 10, 58, 26, rot=-72), '#ffd23a', line=FX_LINE, stroke='#e0711c'),
           poly(star_points(64, 64, 10, 38, 18, rot=-54), '#fff6c4', line=0),
           circle(64, 64, 13, '#ffffff', line=0)]
    for a in range(0, 360, 72):
        x, y = 64 + 56 * math.cos(math.radians(a + 20)), 64 + 56 * math.sin(math.radians(a + 20))
        pop.append(circle(x, y, 4.5, '#fff6c4', line=2, stroke='#e0711c'))
    save('fx_pop', document(128, 128, pop, defs))

    # an arrow flying right
    arrow = [ellipse(60, 70, 50, 5, '#000000', line=0, opacity=0.18, filter='url(#b2)'),
             path('M8 56 L30 56 L38 64 L30 72 L8 72 L16 64 Z', '#e8e2d4', line=FX_LINE, stroke='#8a3b34'),
             path('M12 58 L28 58 L34 64 L16 64 Z', '#d9534a', line=0),
             path('M12 70 L28 70 L34 64 L16 64 Z', '#d9534a', line=0),
             rect(24, 60.5, 78, 7, '#b07a44', rx=3, line=FX_LINE, stroke='#5a3b22'),
             path('M98 52 L124 64 L98 76 L104 64 Z', '#dfe6ee', line=FX_LINE, stroke='#4a525c')]
    save('fx_arrow', document(128, 128, arrow, defs))

    # a magic orb with a short sparkling tail
    orb = [ellipse(44, 64, 40, 12, '#c58bff', line=0, opacity=0.45, filter='url(#b6)'),
           circle(72, 64, 44, 'url(#orbglow)', line=0),
           circle(74, 64, 22, '#d9a6ff', line=FX_LINE, stroke='#6a32c8'),
           circle(74, 64, 13, '#f6e6ff', line=0), circle(68, 58, 5, '#ffffff', line=0)]
    for x, y, r in ((30, 56, 5), (18, 70, 3.5), (40, 76, 3), (10, 60, 2.5)):
        orb.append(poly(star_points(x, y, 4, r * 2, r * 0.6), '#f3e0ff', line=0))
    save('fx_orb', document(128, 128, orb, defs))

    # a thrown stone with speed lines
    stone = [stroke('M8 50 L40 50 M2 66 L36 66 M12 82 L42 82', '#ffffff', 4, opacity=0.7),
             ellipse(76, 72, 34, 9, '#000000', line=0, opacity=0.2, filter='url(#b2)'),
             poly([(50, 56), (62, 38), (86, 34), (104, 48), (108, 70), (94, 90), (68, 92), (52, 78)], '#9a958c',
                  line=FX_LINE, stroke='#4e4a44'),
             poly([(60, 52), (68, 42), (86, 40), (96, 50), (80, 54), (66, 60)], '#bdb8ae', line=0),
             stroke('M72 70 L84 76 M88 60 L96 66', '#6e6a62', 3)]
    save('fx_stone', document(128, 128, stone, defs))


# ----------------------------------------------------------------------------
# the board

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
            'M%s %s l%s %s M%s %s l0 %s M%s %s l%s %s' % tuple(_num(v) for v in (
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
        out.append(stroke('M%s %s L%s %s' % tuple(_num(v) for v in (
            128 + 38 * math.cos(a), 126 + 38 * math.sin(a), 128 + 94 * math.cos(a), 126 + 94 * math.sin(a))),
            '#8c8578', 3))
    for i in range(12):
        a = math.radians(i * 30 + 8)
        out.append(stroke('M%s %s L%s %s' % tuple(_num(v) for v in (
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


# ----------------------------------------------------------------------------
# the interface (white-ish where the code tints it)

def ui():
    # button: white face over a grey lip, so a tint gives a face and a darker edge
    save('ui_button', document(256, 96, [
        rect(4, 10, 248, 82, '#b8b8b8', rx=22, line=3, stroke='#6e6e6e'),
        rect(4, 4, 248, 80, '#ffffff', rx=22, line=3, stroke='#7a7a7a'),
        rect(16, 12, 224, 22, '#ffffff', rx=11, line=0, opacity=0.6),
        path('M18 66 Q128 76 238 66', 'none', stroke='#e6e6e6', stroke_width=4)]))

    save('ui_panel', document(256, 256, [
        rect(3, 3, 250, 250, '#1f2430', rx=28, line=3, stroke='#59637a'),
        rect(13, 13, 230, 230, 'none', rx=20, line=2, stroke='#ffffff', opacity=0.14)]))

    save('ui_panel_light', document(256, 256, [
        rect(3, 3, 250, 250, '#f3e6c4', rx=28, line=4, stroke='#8a6a3e'),
        rect(14, 14, 228, 228, 'none', rx=18, line=2.5, stroke='#c9a96e'),
        path('M20 20 L36 20 M20 20 L20 36 M236 20 L220 20 M236 20 L236 36 M20 236 L36 236 M20 236 L20 220 '
             'M236 236 L220 236 M236 236 L236 220', 'none', stroke='#a9844c', stroke_width=4)]))

    save('ui_backdrop', document(8, 8, [rect(0, 0, 8, 8, '#ffffff', line=0)]))

    # stat icons
    icon_defs = blur_filter('is', 1.5)

    def icon(name, items):
        save(name, document(64, 64, items, icon_defs))
    icon('icon_hp', [path('M32 56 C10 42 4 30 6 20 C8 10 18 6 26 10 C29 12 31 14 32 17 C33 14 35 12 38 10 '
                          'C46 6 56 10 58 20 C60 30 54 42 32 56 Z', '#e8505b', line=3.5, stroke='#7a1f2a'),
                     ellipse(20, 20, 7, 5, '#ffffff', line=0, opacity=0.6, transform='rotate(-30 20 20)')])
    icon('icon_atk', [g([path('M-5 -8 L-5 -40 L0 -48 L5 -40 L5 -8 Z', '#e4ebf2', line=3, stroke='#3f4650'),
                         rect(-14, -10, 28, 7, '#e9bd43', rx=3, line=3, stroke='#6b5020'),
                         rect(-3.5, -4, 7, 14, '#7a4a2a', rx=2, line=2.5, stroke='#3f2614'),
                         circle(0, 12, 4.5, '#e9bd43', line=2.5, stroke='#6b5020')],
                        'translate(28 40) rotate(40) scale(0.88)')])
    icon('icon_def', [path('M32 6 L54 14 C54 34 48 48 32 58 C16 48 10 34 10 14 Z', '#4f8fe0', line=3.5,
                           stroke='#1f3f72'),
                      path('M32 13 L47 19 C47 33 42 43 32 50 Z', '#7fb0f0', line=0),
                      path('M24 16 L32 13 L32 24 L18 28 C18 24 18 20 18 18 Z', '#ffffff', line=0, opacity=0.35)])

    # health bar
    save('ui_bar_bg', document(128, 24, [rect(1.5, 1.5, 125, 21, '#1b1720', rx=7, line=3, stroke='#000000',
                                              opacity=0.88)]))
    save('ui_bar_fill', document(128, 24, [rect(3, 3, 122, 18, '#e4e4e4', rx=6, line=0),
                                           rect(3, 3, 122, 12, '#ffffff', rx=6, line=0),
                                           rect(8, 5, 112, 3, '#ffffff', rx=1.5, line=0, opacity=0.9)]))

    # level progress track and its marker
    save('ui_progress', document(1024, 48, [
        rect(2, 6, 1020, 36, '#f3e6c4', rx=18, line=3, stroke='#6b5030'),
        rect(10, 13, 1004, 22, '#2a2530', rx=11, line=0, opacity=0.9),
        rect(14, 15, 996, 5, '#ffffff', rx=2.5, line=0, opacity=0.12)]))
    save('ui_marker', document(48, 48, [
        ellipse(24, 44, 10, 3, '#000000', line=0, opacity=0.3),
        path('M24 44 C16 34 8 26 8 18 C8 9 15 3 24 3 C33 3 40 9 40 18 C40 26 32 34 24 44 Z', '#ffce45', line=3,
             stroke='#7a5410'),
        circle(24, 18, 7, '#ffffff', line=2.5, stroke='#7a5410')]))

    # mode switch boxes
    save('ui_toggle_off', document(64, 64, [rect(7, 9, 50, 50, '#000000', rx=12, line=0, opacity=0.25),
                                            rect(6, 6, 52, 52, '#ffffff', rx=12, line=4, stroke='#5a5a66')]))
    save('ui_toggle_on', document(64, 64, [rect(7, 9, 50, 50, '#000000', rx=12, line=0, opacity=0.25),
                                           rect(6, 6, 52, 52, '#ffffff', rx=12, line=4, stroke='#5a5a66'),
                                           stroke('M16 33 L28 45 L50 18', '#1f6b45', 11),
                                           stroke('M16 33 L28 45 L50 18', '#46c98a', 6)]))

    # white glyphs for the small buttons, with a faint shadow so they read on any tint
    glyph_defs = blur_filter('gs', 1.2)

    def glyph(name, items):
        sh = g(items, 'translate(1 2)', opacity=0.45, filter='url(#gs)')
        sh = sh.replace('#ffffff', '#000000')
        save(name, document(48, 48, [sh] + items, glyph_defs))
    glyph('icon_help', [stroke('M16 17 C16 9 22 6 25 6 C31 6 34 10 34 15 C34 21 25 22 25 30', '#ffffff', 6),
                        circle(25, 39, 4, '#ffffff', line=0)])
    glyph('icon_speed', [path('M6 10 L24 24 L6 38 Z', '#ffffff', line=3, stroke='#ffffff'),
                         path('M24 10 L42 24 L24 38 Z', '#ffffff', line=3, stroke='#ffffff')])
    glyph('icon_pause', [rect(11, 9, 10, 30, '#ffffff', rx=2.5, line=0), rect(27, 9, 10, 30, '#ffffff', rx=2.5, line=0)])
    glyph('icon_play', [path('M14 9 L38 24 L14 39 Z', '#ffffff', line=3, stroke='#ffffff')])
    glyph('icon_exit', [path('M26 8 L10 8 L10 40 L26 40', 'none', stroke='#ffffff', stroke_width=5,
                             stroke_linecap='round', stroke_linejoin='round'),
                        stroke('M20 24 L40 24', '#ffffff', 5),
                        path('M34 16 L43 24 L34 32 Z', '#ffffff', line=3, stroke='#ffffff')])
    glyph('icon_gear', [path(gear_outline(24, 24, 8, 20, 14.5), '#ffffff', line=0, fill_rule='evenodd')])


def gear_outline(cx, cy, teeth, outer, inner, hole=6.5):
    """A cog with square-ish teeth and a round hole in the middle, as one even-odd path."""
    pts = []
    step = 2 * math.pi / teeth
    for i in range(teeth):
        a = i * step
        for frac, r in ((-0.30, inner), (-0.18, outer), (0.18, outer), (0.30, inner)):
            pts.append((cx + r * math.cos(a + frac * step), cy + r * math.sin(a + frac * step)))
    d = 'M' + ' L'.join('%.2f %.2f' % p for p in pts) + ' Z'
    d += ' M%.2f %.2f a%.2f %.2f 0 1 0 %.2f 0 a%.2f %.2f 0 1 0 %.2f 0 Z' % (
        cx - hole, cy, hole, hole, 2 * hole, hole, hole, -2 * hole)
    return d


# ----------------------------------------------------------------------------
# the menu background: a board game laid out on a wooden table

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
            out.append(stroke('M%s %s C%s %s %s %s %s %s' % tuple(_num(v) for v in (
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
                board.append(stroke('M%s %s L%s %s' % tuple(_num(v) for v in (x1, y1, x2, y2)), '#d4bd8b', 22,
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
                     % (_num(x), _num(y + 4), flip, s)))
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


def main():
    os.makedirs(OUT, exist_ok=True)
    for old in os.listdir(OUT):          # start clean so a renamed picture leaves no stale source
        if old.endswith('.svg'):
            os.remove(os.path.join(OUT, old))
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
