"""Putting a figure together: its head, body and arms in drawing order."""
from .svg import at, circle, num, path
from .figure import CX, HR, HX, HY, arm, boot, ear, face, legs, shoulders, torso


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


def robe_trim(color, width=1.0, y=470):
    """A band along the hem and one down the front of a robe."""
    return [path('M%s %s Q%s %s %s %s L%s %s Q%s %s %s %s Z'
                 % tuple(num(v) for v in (CX - 90 * width, 476, CX, 496, CX + 90 * width, 476, CX + 91 * width, 486,
                                           CX, 506, CX - 91 * width, 486)), color, line=3.5),
            path('M%s 300 L%s 300 L%s 496 L%s 496 Z' % (num(CX - 30), num(CX - 16), num(CX - 10), num(CX - 36)),
                 color, line=3.5)]
