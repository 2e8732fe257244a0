"""The gift of the packing and final scenes (boxes, lids, bows, tags, tapes), the cash notes and the customer's hand."""
from common import *
from bg import heart

BOXES = [  # face light, face dark, pattern colour
    ("#ffd0e0", "#f48fb1", "#ffffff"),
    ("#d6f0d6", "#8fcb92", "#ffffff"),
    ("#dff1ff", "#8fc8ee", "#ffffff"),
    ("#fff3c4", "#ffd36b", "#f48fb1"),
]
BW, BH = 440, 340   # the box front; the lid is a little wider
LW, LH = 480, 110

def front_shape(i, x, y, w, h):
    if i == 0:   # square corners
        return rrect_path(x, y, w, h, 10)
    if i == 1:   # soft, round corners
        return rrect_path(x, y, w, h, 46)
    if i == 2:   # tapering to the foot
        k = 26
        return P("M", x, y, "H", x + w, "L", x + w - k, y + h - 12, "Q", x + w - k, y + h, x + w - k - 12, y + h, "H", x + k + 12, "Q", x + k, y + h, x + k, y + h - 12, "Z")
    # a scalloped foot
    out = [P("M", x, y, "H", x + w, "V", y + h - 20)]
    n = 8
    for k in range(n):
        x1 = x + w - (k + 1) * w / n
        out.append(P("A", w / n / 2, 20, 0, 0, 1, x1, y + h - 20))
    out.append("Z")
    return " ".join(out)

def pattern(d, i, x, y, w, h, col):
    parts = []
    if i == 0:
        for r_ in range(5):
            for c in range(7):
                parts.append(circle(x + 30 + c * 64 + (r_ % 2) * 32, y + 34 + r_ * 66, 11, fill=col, opacity=0.75))
    elif i == 1:
        for c in range(0, int(w), 56):
            parts.append(rect(x + c + 14, y, 24, h, 0, fill=col, opacity=0.55))
    elif i == 2:
        for r_ in range(4):
            for c in range(6):
                parts.append(path(star_path(x + 40 + c * 74 + (r_ % 2) * 37, y + 44 + r_ * 80, 16, 7), fill=col, opacity=0.8))
    else:
        for r_ in range(4):
            for c in range(6):
                parts.append(path(heart(x + 40 + c * 74 + (r_ % 2) * 37, y + 40 + r_ * 80, 13), fill=col, opacity=0.7))
    return parts

def box_front(i):
    d = Doc(BW + 20, BH + 24, prefix=f"bf{i}_")
    x, y, w, h = 10, 6, BW, BH
    light, dark, pcol = BOXES[i]
    shape = front_shape(i, x, y, w, h)
    d.add(path(shape, fill=O, opacity=0.2, transform="translate(0 10)"))
    d.add(path(shape, fill=d.lin([(0, light), (1, dark)])))
    cp = d.clip(path(shape))
    parts = pattern(d, i, x, y, w, h, pcol)
    parts.append(rect(x, y, w, 26, 0, fill=O, opacity=0.12))
    parts.append(rect(x + w - 70, y, 70, h, 0, fill=O, opacity=0.08))
    parts.append(rect(x + 20, y + 34, 16, h - 80, 8, fill="#ffffff", opacity=0.35))
    d.add(g(parts, clip_path=cp))
    d.add(path(shape, fill="none", **outline(4)))
    d.save(f"box-front-{i}.svg")

def box_lid(i):
    d = Doc(LW + 20, LH + 20, prefix=f"bl{i}_")
    x, y, w, h = 10, 6, LW, LH
    light, dark, pcol = BOXES[i]
    r = {0: 8, 1: 40, 2: 14, 3: 20}[i]
    shape = rrect_path(x, y + 20, w, h - 26, min(r, (h - 26) / 2))
    d.add(path(shape, fill=O, opacity=0.2, transform="translate(0 8)"))
    d.add(path(shape, fill=d.lin([(0, light), (1, dark)]), **outline(4)))
    top = rrect_path(x + 14, y, w - 28, 30, 12)
    d.add(path(top, fill=light, **outline(4)))
    if i == 3:
        for k in range(10):
            d.add(circle(x + 24 + k * (w - 48) / 9, y + h - 6, 10, fill=dark, **outline(3)))
    d.add(rect(x + 30, y + 32, w - 60, 10, 5, fill="#ffffff", opacity=0.5))
    d.save(f"box-lid-{i}.svg")

RIBBONS = [("#ff8fb3", "#e0608f"), ("#8fd0ff", "#4aa3e0"), ("#fff0a0", "#f2b53a"), ("#c9b6ff", "#8c7ae6")]

def ribbon(i):
    """The bow that sits on the lid, with the band across the lid."""
    d = Doc(300, 200, prefix=f"rb{i}_")
    c1, c2 = RIBBONS[i]
    rg = d.lin([(0, c1), (1, c2)])
    cx, cy = 150, 110
    d.add(rect(126, 96, 48, 100, 6, fill=rg, **outline(3.5)))   # the band down the lid
    if i == 0:   # a classic bow: two loops, two tails
        for s in (-1, 1):
            d.add(path(P("M", cx, cy, "C", cx + s * 70, cy - 70, cx + s * 120, cy - 10, cx + s * 70, cy + 20, "C", cx + s * 40, cy + 30, cx + s * 16, cy + 10, cx, cy, "Z"), fill=rg, **outline(4)))
            d.add(path(P("M", cx + s * 6, cy + 6, "L", cx + s * 46, cy + 76, "L", cx + s * 22, cy + 70, "Z"), fill=c2, **outline(3.5)))
        d.add(circle(cx, cy, 18, fill=c1, **outline(4)))
    elif i == 1:  # a round rosette of many loops
        for k in range(10):
            a = math.radians(k * 36)
            x, y = cx + 44 * math.cos(a), cy - 10 + 34 * math.sin(a)
            d.add(ellipse(x, y, 30, 18, fill=rg, transform=f"rotate({f(math.degrees(a))} {f(x)} {f(y)})", **outline(3.5)))
        d.add(circle(cx, cy - 10, 24, fill=c1, **outline(4)))
    elif i == 2:  # curly ribbons springing up
        for s, k in [(-1, 1.0), (1, 1.0), (-1, 0.6), (1, 0.6), (0, 0.9)]:
            pts = []
            for j in range(40):
                t = j / 39
                pts.append((cx + s * 90 * k * t + 14 * math.sin(t * 14), cy - 10 - 70 * k * t * (1 - 0.4 * t) + 10 * math.cos(t * 14)))
            dd = "M" + " L".join(f"{f(x)},{f(y)}" for x, y in pts)
            d.add(path(dd, fill="none", stroke=O, stroke_width=12, stroke_linecap="round", stroke_linejoin="round"))
            d.add(path(dd, fill="none", stroke=c1, stroke_width=6, stroke_linecap="round", stroke_linejoin="round"))
        d.add(circle(cx, cy, 16, fill=c2, **outline(4)))
    else:        # a flower bow of five pointed petals
        for k in range(5):
            a = math.radians(-90 + k * 72)
            x, y = cx + 40 * math.cos(a), cy - 16 + 40 * math.sin(a)
            d.add(path(P("M", cx, cy - 16, "Q", x + 30 * math.cos(a + 1.2), y + 30 * math.sin(a + 1.2), cx + 76 * math.cos(a), cy - 16 + 76 * math.sin(a),
                         "Q", x + 30 * math.cos(a - 1.2), y + 30 * math.sin(a - 1.2), cx, cy - 16, "Z"), fill=rg, **outline(3.5)))
        d.add(circle(cx, cy - 16, 20, fill=BUTTER, **outline(4)))
    d.save(f"ribbon-{i}.svg")

def card(i):
    d = Doc(170, 190, prefix=f"cd{i}_")
    cx, cy = 85, 105
    cg = d.lin([(0, "#ffffff"), (1, "#fff1d6")])
    d.add(path(P("M", cx, 8, "Q", cx - 20, 30, cx, 50), fill="none", stroke=O, stroke_width=3, stroke_linecap="round"))
    if i == 0:
        sh = heart(cx, cy, 60)
    elif i == 1:
        sh = P("M", cx - 64, cy, "A", 64, 64, 0, 1, 0, cx + 64, cy, "A", 64, 64, 0, 1, 0, cx - 64, cy, "Z")
    elif i == 2:
        sh = P("M", cx - 40, 44, "H", cx + 40, "L", cx + 66, 70, "V", 176, "H", cx - 66, "V", 70, "Z")
    else:
        sh = star_path(cx, cy + 4, 76, 36)
    d.add(path(sh, fill=O, opacity=0.2, transform="translate(3 6)"))
    d.add(path(sh, fill=cg, **outline(4)))
    d.add(circle(cx, 58 if i != 3 else 70, 7, fill="#ffffff", **outline(3)))
    # a little picture on the tag instead of words: a heart, a cake, a star, a flower
    accent = [STRAW, "#f7a1c0", "#ffc94d", MINT][i]
    if i == 0:
        d.add(path(heart(cx, cy + 14, 16), fill=accent, **outline(2.5)))
    elif i == 1:
        d.add(rect(cx - 24, cy + 4, 48, 30, 8, fill=accent, **outline(2.5)))
        d.add(rect(cx - 16, cy - 14, 32, 20, 6, fill="#ffffff", **outline(2.5)))
        d.add(circle(cx, cy - 20, 6, fill="#e53950", **outline(2)))
    elif i == 2:
        for k in range(3):
            d.add(path(P("M", cx - 40, cy + k * 22 - 4, "H", cx + 40), stroke="#e7c9a0", stroke_width=5, stroke_linecap="round"))
        d.add(path(star_path(cx + 30, cy + 48, 12, 5), fill=accent, **outline(2)))
    else:
        d.add(circle(cx, cy + 10, 10, fill=BUTTER, **outline(2.5)))
    d.save(f"card-{i}.svg")

def tape(i):
    d = Doc(460, 70, prefix=f"tp{i}_")
    cols = [("#ffe082", "#ffffff"), ("#bfe6ff", "#ffffff"), ("#ffd0e0", "#e0608f"), ("#d6f0d6", "#7cc47f")][i]
    # torn ends on both sides
    top, bot = 12, 58
    left = " ".join(P("L", 10 + (k % 2) * 8, bot - k * (bot - top) / 6) for k in range(7))
    right = " ".join(P("L", 450 - (k % 2) * 8, top + k * (bot - top) / 6) for k in range(7))
    sh = P("M", 10, top, "H", 450) + " " + right + " " + P("H", 10) + " " + left + " Z"
    d.add(path(sh, fill=O, opacity=0.18, transform="translate(0 4)"))
    d.add(path(sh, fill=cols[0], opacity=0.95))
    cp = d.clip(path(sh))
    parts = []
    if i == 0:
        parts += [circle(30 + k * 34, 35, 7, fill=cols[1]) for k in range(13)]
    elif i == 1:
        parts += [path(P("M", k * 30, bot, "L", k * 30 + 16, bot, "L", k * 30 + 40, top, "L", k * 30 + 24, top, "Z"), fill=cols[1], opacity=0.8) for k in range(17)]
    elif i == 2:
        parts += [path(heart(30 + k * 40, 33, 9), fill=cols[1]) for k in range(11)]
    else:
        zz = "M 0 35 " + " ".join(f"L {k * 20} {25 if k % 2 else 45}" for k in range(1, 25))
        parts.append(path(zz, fill="none", stroke=cols[1], stroke_width=5, stroke_linejoin="round"))
        parts += [path(star_path(20 + k * 60, 35, 8, 3.5), fill="#ffffff") for k in range(8)]
    d.add(g(parts, clip_path=cp))
    d.add(path(sh, fill="none", stroke=O, stroke_width=3, stroke_linejoin="round"))
    d.save(f"tape-{i}.svg")

def cash_note():
    d = Doc(300, 160)
    x, y, w, h = 8, 8, 284, 140
    d.add(rect(x + 3, y + 8, w, h, 16, fill=O, opacity=0.2))
    d.add(rect(x, y, w, h, 16, fill=d.lin([(0, "#d9f2cf"), (1, "#9fd48f")]), **outline(4)))
    d.add(rect(x + 14, y + 14, w - 28, h - 28, 10, fill="none", stroke="#5d9e55", stroke_width=3, stroke_dasharray="10 6"))
    d.add(ellipse(150, 78, 42, 42, fill="#eaf8e2", **outline(3)))
    # a cake emblem in the middle, stars in the corners
    d.add(rect(128, 78, 44, 26, 6, fill=STRAW, **outline(2.5)))
    d.add(rect(134, 60, 32, 20, 6, fill="#ffffff", **outline(2.5)))
    d.add(circle(150, 54, 6, fill="#e53950", **outline(2)))
    for (cx, cy) in [(42, 44), (258, 44), (42, 114), (258, 114)]:
        d.add(circle(cx, cy, 15, fill="#eaf8e2", **outline(2.5)))
        d.add(path(star_path(cx, cy, 9, 4), fill="#5d9e55"))
    d.add(rect(x + 10, y + 6, w - 20, 10, 5, fill="#ffffff", opacity=0.45))
    d.save("cash-note.svg")

def hand():
    """A customer's open hand reaching in from the right, palm up, in a striped sleeve."""
    d = Doc(460, 300)
    skin = d.lin([(0, "#ffe0c8"), (1, "#f3b991")])
    sleeve = d.lin([(0, "#bfe6ff"), (1, "#7fb8e0")])
    d.add(path(P("M", 300, 120, "H", 470, "V", 260, "H", 300, "Q", 282, 190, 300, 120, "Z"), fill=sleeve, **outline(4)))
    for k in range(3):
        d.add(rect(330 + k * 44, 120, 18, 140, 0, fill="#ffffff", opacity=0.5))
    d.add(rect(286, 112, 34, 156, 14, fill="#ffffff", **outline(4)))
    palm = P("M", 292, 140, "C", 240, 128, 180, 132, 120, 150, "C", 70, 158, 30, 160, 24, 178, "C", 20, 196, 52, 200, 110, 196,
             "C", 80, 206, 60, 214, 64, 228, "C", 70, 244, 120, 236, 170, 226, "C", 220, 250, 270, 250, 292, 236, "Z")
    d.add(path(palm, fill=O, opacity=0.18, transform="translate(0 8)"))
    d.add(path(palm, fill=skin, **outline(4)))
    d.add(path(P("M", 120, 170, "C", 150, 178, 200, 176, 240, 168), fill="none", stroke="#d99a73", stroke_width=3, stroke_linecap="round"))
    d.add(path(P("M", 110, 196, "C", 140, 200, 160, 204, 178, 214), fill="none", stroke="#d99a73", stroke_width=3, stroke_linecap="round"))
    # the thumb, up and over
    d.add(path(P("M", 250, 150, "C", 236, 110, 214, 88, 196, 92, "C", 180, 98, 190, 124, 210, 150, "Z"), fill=skin, **outline(4)))
    d.add(ellipse(200, 98, 8, 6, fill="#ffffff", opacity=0.5))
    d.save("hand.svg")

def build():
    for i in range(4):
        box_front(i); box_lid(i); ribbon(i); card(i); tape(i)
    cash_note(); hand()

if __name__ == "__main__":
    build()
