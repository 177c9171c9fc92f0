"""Colours and SVG elements: the small vocabulary every picture is written in, and the file writer."""
import math
import os


# art/svg/, beside this package
OUT = os.path.join(os.path.dirname(os.path.dirname(os.path.abspath(__file__))), 'svg')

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

def num(v):
    if isinstance(v, float):
        v = round(v, 2)
        if v == int(v):
            v = int(v)
    return str(v)


def _attrs(kw):
    return ' '.join('%s="%s"' % (k.rstrip('_').replace('_', '-'), num(v))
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
    return _filled('polygon', fill, points=' '.join('%s,%s' % (num(x), num(y)) for x, y in points), **kw)


def stroke(d, color, width, **kw):
    """An open path drawn as a plain line."""
    return el('path', d=d, fill='none', stroke=color, stroke_width=width,
              stroke_linecap=kw.pop('cap', 'round'), stroke_linejoin='round', **kw)


def tube(d, width, fill, outline=None, line=LINE):
    """A thick line with a darker outline: limbs, bows, shafts, whips."""
    return (stroke(d, outline or dark(fill), width + 2 * line) +
            stroke(d, fill, width))


def limb(x1, y1, x2, y2, width, fill, **kw):
    return tube('M%s %s L%s %s' % tuple(num(v) for v in (x1, y1, x2, y2)), width, fill, **kw)


def g(items, transform=None, **kw):
    if isinstance(items, str):
        items = [items]
    return '<g %s>%s</g>' % (_attrs(dict(transform=transform, **kw)), ''.join(items))


def at(x, y, items, rot=0, scale=None):
    t = 'translate(%s %s)' % (num(x), num(y))
    if rot:
        t += ' rotate(%s)' % num(rot)
    if scale is not None:
        t += ' scale(%s)' % (scale if isinstance(scale, str) else num(scale))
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
