"""The player's recruitables and the hero."""
from .svg import INK, WHITE, at, circle, dark, ellipse, path, poly, star_points, stroke
from .figure import (CX, HAIR_MESSY, HAIR_SHORT, HAIR_SPIKY, HAIR_WILD, SKIN, SKIN_TAN, antler_hood, beard,
                     beret, blush, conical_helmet, crown, eyes, face, goggles, hair, headband, held, helmet,
                     hood, horned_helmet, kettle_hat, mitre, mouth, ponytail, shoulders, spiked_helm, unit,
                     wizard_hat, wolf_hood)
from .props import (GOLD, axe, beads, bomb, bow, cape, crossbow, dagger, flame_top, fur_collar, halo_top,
                    leaf_top, lute, morning_star, pauldron, quiver, spear, staff, sword, tower_shield, whip)
from .assembly import head, humanoid, robe_trim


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
