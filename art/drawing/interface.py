"""The interface pictures (white-ish where the code tints them)."""
import math

from .svg import blur_filter, circle, document, ellipse, g, path, rect, save, stroke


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
