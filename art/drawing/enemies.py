"""The enemies and the summons."""
from .svg import (INK, WHITE, at, circle, dark, document, ellipse, g, limb, path, poly, rect, save, stroke,
                  tube)
from .figure import BODIES, CX, HX, HY, UNIT_DEFS, blush, eyes, held, hood, mouth, shoulders, unit
from .props import bow, club, dagger, lich_top, pauldron, quiver, staff, sword
from .assembly import head, humanoid, robe_trim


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


# ---- the summons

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
