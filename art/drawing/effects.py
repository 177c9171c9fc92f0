"""Effects: 128 x 128, pointing right."""
import math

from .svg import blur_filter, circle, document, ellipse, path, poly, radial, rect, save, star_points, stroke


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
