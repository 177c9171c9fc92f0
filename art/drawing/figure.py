"""The chibi figure (512 x 512, feet on y = 500, facing left): body, arms, faces, hair and headgear."""
from .svg import (INK, WHITE, at, blur_filter, circle, dark, document, ellipse, g, light, limb, num, path,
                  poly, radial, rect, save, star_points, stroke, tube)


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
    body.append(g(parts, 'translate(256 500) scale(%s) translate(-256 -500)' % num(scale)))
    BODIES[name] = body
    save(name, document(256, 256, body, UNIT_DEFS, view=(512, 512)))


def boot(x, foot, fill):
    d = ('M%s %s V%s H%s Q%s %s %s %s Q%s %s %s %s Z'
         % tuple(num(v) for v in (x + 19, foot - 32, foot - 2, x - 30, x - 44, foot - 3, x - 40, foot - 17,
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
         % tuple(num(v) for v in (CX - ht, top + 14, CX, top - 12, CX + ht, top + 14,
                                   CX + hb, bot - 8, CX, bot + 12, CX - hb, bot - 8)))
    out = [path(d, fill)]
    # a soft shade down the back side keeps the flat body from looking cut out
    out.append(path('M%s %s Q%s %s %s %s L%s %s Q%s %s %s %s Z'
                    % tuple(num(v) for v in (CX + ht * 0.35, top + 2, CX + ht * 0.8, top + 4, CX + ht - 3, top + 16,
                                              CX + hb - 4, bot - 10, CX + hb * 0.6, bot + 2, CX + hb * 0.3, bot + 4)),
                    '#000000', line=0, opacity=0.12))
    if belt and p.get('belt'):
        y = (bot - 46) if not robe else 382
        w1 = _half_width(y, top, bot, ht, hb)
        w2 = _half_width(y + 22, top, bot, ht, hb)
        out.append(path('M%s %s Q%s %s %s %s L%s %s Q%s %s %s %s Z'
                        % tuple(num(v) for v in (CX - w1, y, CX, y + 8, CX + w1, y, CX + w2, y + 22,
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


def held(hand, items, rot=0, scale=None):
    return [at(hand[0], hand[1], items, rot, scale)]
