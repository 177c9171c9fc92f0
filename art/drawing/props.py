"""What the figures hold and wear over their clothes (grip-local: the hand at the origin, pointing up along -y)."""
import math

from .svg import WHITE, circle, dark, ellipse, g, light, num, path, poly, rect, star_points, stroke, tube
from .figure import CX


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
    d = 'M%s %s C%s %s %s %s %s %s ' % (num(CX - 90 * width), y + 14, num(CX - 60 * width), y - 20,
                                        num(CX + 60 * width), y - 20, num(CX + 90 * width), y + 14)
    d += ' '.join('L%s %s' % (num(x), num(yy)) for x, yy in reversed(pts)) + ' Z'
    return [path(d, fur)]


def pauldron(x, y, steel, spike=None, r=36):
    out = []
    if spike:
        for a in (-60, -20, 20):
            out.append(poly([(-10, -r + 8), (0, -r - 30), (10, -r + 8)], spike,
                            transform='translate(%s %s) rotate(%d)' % (num(x), num(y), a), line=3.5))
    out += [path('M%s %s A%d %d 0 0 1 %s %s Z' % (num(x - r), num(y + 10), r, r, num(x + r), num(y + 10)), steel),
            path('M%s %s A%d %d 0 0 1 %s %s' % (num(x - r + 12), num(y - 2), r - 14, r - 14, num(x + r - 12), num(y - 2)),
                 'none', stroke=light(steel, 0.5), stroke_width=4)]
    return out
