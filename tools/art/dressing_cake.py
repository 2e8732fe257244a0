"""The three-tier cakes of the dressing scenes and everything that goes on them, tier by tier."""
from common import *
from cakes import FLAVOURS, plate, strawberry, blueberry, dollop, choc_curl, flower, cherry

# One cake picture is 560 x 560; every tier decoration is a band of the same width, so the game lays
# them over the cake by a vertical offset only. Tier 0 is the bottom, 2 the top (the game's tier order).
CW = 560
CX = 280
TIERS = [  # width, side height, ellipse depth, bottom line
    (440, 120, 40, 470),
    (330, 110, 30, 356),
    (230, 100, 22, 252),
]
KINDS = ["strawberry", "chocolate", "vanilla", "blueberry"]
PLAIN = {  # the crumb coat each kind wears before it is dressed: top, side light, side dark
    "strawberry": ("#ffe3ec", "#ffd7e4", "#f7b0c8"),
    "chocolate": ("#b07a56", "#a36a48", "#7a4a30"),
    "vanilla": ("#fffaf0", "#fff3c4", "#f3d48a"),
    "blueberry": ("#ece4ff", "#e2d6fb", "#bca8e6"),
}

def tier_top(t):
    w, h, ry, b = TIERS[t]
    return b - h

def band(t):
    """The vertical band (y0, y1) a decoration picture of tier t covers. Mirrored in the game's layout code."""
    w, h, ry, b = TIERS[t]
    return (b - h - ry - 70, b + ry + 30)

def silhouette(t):
    w, h, ry, b = TIERS[t]
    a = w / 2
    L, R, top = CX - a, CX + a, b - h
    return P("M", L, top, "L", L, b, "A", a, ry, 0, 0, 0, R, b, "L", R, top, "A", a, ry, 0, 0, 0, L, top, "Z")

def band_doc(t, name):
    y0, y1 = band(t)
    d = Doc(CW, y1 - y0, prefix=name.replace("-", "") + "_")
    return d, y0

def save_band(d, y0, parts, name, cut_above=None):
    inner = g(parts, transform=f"translate(0 {f(-y0)})")
    if cut_above is not None:
        # what sits under the tier above is hidden behind it
        cp = d.clip(path(P("M", -10, -10, "H", CW + 10, "V", 900, "H", -10, "Z") + " " + silhouette(cut_above),
                         clip_rule="evenodd", transform=f"translate(0 {f(-y0)})"))
        inner = g(inner, clip_path=cp)
    d.add(inner)
    d.save(name)

class Sub:
    """A Doc stand-in that collects parts for one group while sharing the doc's defs."""
    def __init__(self, d):
        self.d = d
        self.parts = []
    def add(self, s):
        self.parts.append(s)
    def lin(self, *a, **k):
        return self.d.lin(*a, **k)
    def rad(self, *a, **k):
        return self.d.rad(*a, **k)
    def clip(self, *a, **k):
        return self.d.clip(*a, **k)

# ---------- the plain cakes ----------

def tier_body(d, t, kind):
    w, h, ry, b = TIERS[t]
    a = w / 2
    L, R, top = CX - a, CX + a, b - h
    F = FLAVOURS[kind]
    topc, s1, s2 = PLAIN[kind]
    side = P("M", L, top, "L", L, b, "A", a, ry, 0, 0, 0, R, b, "L", R, top, "Z")
    d.add(path(side, fill=O, opacity=0.18, transform="translate(0 6)"))
    sg = d.lin([(0, s1), (1, s2)], user=True, x1=0, y1=top, x2=0, y2=b + ry)
    d.add(path(side, fill=sg))
    # sponge peeks through the coat in two soft layers
    for fy in (0.42, 0.74):
        y = top + h * fy
        d.add(path(P("M", L, y, "A", a, ry, 0, 0, 0, R, y, "L", R, y + 9, "A", a, ry, 0, 0, 1, L, y + 9, "Z"), fill=F["sponge"][1], opacity=0.35))
    shade = d.lin([(0, O, 0.26), (0.16, O, 0.04), (0.3, "#ffffff", 0.22), (0.5, "#ffffff", 0), (0.82, O, 0.08), (1, O, 0.3)],
                  user=True, x1=L, y1=0, x2=R, y2=0)
    d.add(path(side, fill=shade))
    d.add(path(side, fill="none", **outline(4)))
    tg = d.lin([(0, "#ffffff"), (1, topc)])
    d.add(ellipse(CX, top, a, ry, fill=tg, **outline(4)))
    d.add(ellipse(CX - a * 0.1, top - ry * 0.15, a * 0.7, ry * 0.5, fill="#ffffff", opacity=0.3))

def plain_cake(kind):
    d = Doc(CW, CW, prefix="t")
    plate(d, CX, 486, 262, 46)
    for t in range(3):
        tier_body(d, t, kind)
    d.save(f"tiers-{kind}.svg")

# ---------- creams: the frosting on each tier ----------

def skirt(top, a, ry, depth, bumps=0, drips=(), over=5):
    """Top ellipse and a skirt whose lower edge follows the front curve, with drips or scallops."""
    A = a + over
    L, R = CX - A, CX + A
    e = lambda x: top + ry * math.sqrt(max(0.0, 1 - ((x - CX) / A) ** 2)) + depth
    out = [P("M", L, top, "L", L, e(L))]
    n = 60
    drip_at = sorted(drips)
    for i in range(1, n + 1):
        x = L + (R - L) * i / n
        y = e(x)
        for (c, dw, ln) in drip_at:
            cxp = CX + c * a
            if abs(x - cxp) < dw / 2:
                y += ln * math.sqrt(1 - ((x - cxp) / (dw / 2)) ** 2)
        if bumps:
            y += abs(math.sin((x - L) / (R - L) * math.pi * bumps)) * 9
        out.append(P("L", x, y))
    out.append(P("L", R, top, "A", A, ry, 0, 0, 0, L, top, "Z"))
    return " ".join(out)

CREAMS = [
    # pink glaze with round drips, chocolate ganache with long thin drips, whipped cloud with scallops, mint piping
    dict(cols=("#ffd0e0", "#f7a1c0", "#ec7aa3"), depth=16, drips=[(-0.72, 20, 26), (-0.4, 22, 40), (-0.08, 18, 22), (0.26, 22, 44), (0.6, 20, 28), (0.86, 14, 18)]),
    dict(cols=("#8a5636", "#5e3520", "#402213"), depth=10, drips=[(-0.8, 10, 40), (-0.55, 12, 58), (-0.3, 10, 34), (-0.05, 12, 62), (0.2, 10, 38), (0.45, 12, 56), (0.7, 10, 36), (0.9, 9, 24)]),
    dict(cols=("#ffffff", "#fffaf2", "#f1e4cc"), depth=22, bumps=9),
    dict(cols=("#e3f5e3", "#a5d6a7", "#7cc47f"), depth=0),
]

def cream(i, t):
    name = f"cream-{i}-{t}"
    d, y0 = band_doc(t, name)
    s = Sub(d)
    w, h, ry, b = TIERS[t]
    a, top = w / 2, b - h
    C = CREAMS[i]
    if i == 3:
        # a ring of piped mint rosettes round the rim, white rosettes on the top
        s.add(ellipse(CX, top, a + 2, ry + 2, fill=s.lin([(0, "#ffffff"), (1, "#e3f5e3")]), **outline(3.5)))
        n = max(9, int(w / 26))
        pts = sorted([(CX + (a - 4) * math.cos(2 * math.pi * k / n), top + (ry - 2) * math.sin(2 * math.pi * k / n)) for k in range(n)], key=lambda p: p[1])
        for (x, y) in pts:
            dollop(s, x, y + 6, 14 if t else 16, "#e3f5e3", "#8fcb92")
    else:
        fg = s.lin([(0, C["cols"][0]), (0.5, C["cols"][1]), (1, C["cols"][2])], user=True, x1=0, y1=top - ry, x2=0, y2=top + ry + 60)
        sk = skirt(top, a, ry, C["depth"], C.get("bumps", 0), C.get("drips", ()))
        s.add(path(sk, fill=O, opacity=0.14, transform="translate(0 5)"))
        s.add(path(sk, fill=fg, **outline(3.5)))
        s.add(ellipse(CX - a * 0.1, top - ry * 0.15, a * 0.72, ry * 0.55, fill="#ffffff", opacity=0.28 if i != 1 else 0.16))
        s.add(path(P("M", CX - a + 10, top + 10, "Q", CX - a + 12, top + 22, CX - a + 28, top + 28), fill="none", stroke="#ffffff", stroke_width=5, stroke_linecap="round", opacity=0.55))
        if i == 2:
            for k in range(5):
                x = CX - a * 0.6 + k * a * 0.3
                s.add(path(P("M", x - 10, top - 2, "q", 10, -10, 20, 0), fill="none", stroke="#e9dcc4", stroke_width=3, stroke_linecap="round"))
    save_band(d, y0, s.parts, name + ".svg", cut_above=t + 1 if t < 2 else None)

# ---------- borders: round the foot of each tier ----------

def front_pts(t, n, lift=0.0, span=0.96):
    w, h, ry, b = TIERS[t]
    a = w / 2
    pts = []
    for k in range(n):
        u = -span + 2 * span * k / (n - 1)
        x = CX + a * u
        pts.append((x, b + ry * math.sqrt(max(0.0, 1 - u * u)) - lift))
    return pts

def border(i, t):
    name = f"border-{i}-{t}"
    d, y0 = band_doc(t, name)
    s = Sub(d)
    w, h, ry, b = TIERS[t]
    a = w / 2
    if i == 0:  # pearls
        n = int(w / 20)
        pg = s.rad([(0, "#ffffff"), (0.7, "#fbe3ec"), (1, "#e9bccd")], cx=0.35, cy=0.35, r=0.7)
        for (x, y) in front_pts(t, n, 4):
            s.add(circle(x, y, 10, fill=pg, **outline(2.5)))
            s.add(circle(x - 3, y - 3, 2.6, fill="#ffffff"))
    elif i == 1:  # satin ribbon with a bow at the front
        L, R = CX - a - 2, CX + a + 2
        rg = s.lin([(0, "#8fd0ff"), (1, "#4aa3e0")])
        s.add(path(P("M", L, b - 22, "A", a + 2, ry, 0, 0, 0, R, b - 22, "L", R, b - 4, "A", a + 2, ry, 0, 0, 1, L, b - 4, "Z"), fill=rg, **outline(3)))
        s.add(path(P("M", L + 6, b - 17, "A", a, ry, 0, 0, 0, R - 6, b - 17), fill="none", stroke="#ffffff", stroke_width=2.5, opacity=0.6, stroke_dasharray="8 6"))
        bx, by = CX, b + ry - 14
        for sgn in (-1, 1):
            s.add(path(P("M", bx, by, "C", bx + sgn * 34, by - 30, bx + sgn * 52, by - 4, bx + sgn * 40, by + 12, "C", bx + sgn * 26, by + 20, bx + sgn * 12, by + 6, bx, by, "Z"), fill=rg, **outline(3)))
            s.add(path(P("M", bx, by + 4, "L", bx + sgn * 20, by + 34, "L", bx + sgn * 8, by + 30, "Z"), fill="#4aa3e0", **outline(3)))
        s.add(circle(bx, by + 2, 9, fill="#8fd0ff", **outline(3)))
    elif i == 2:  # piped shells
        n = int(w / 26)
        sg = s.lin([(0, "#fff8e8"), (1, "#f2d9a8")])
        for (x, y) in front_pts(t, n, 6):
            s.add(path(P("M", x - 14, y + 4, "Q", x - 14, y - 14, x, y - 14, "Q", x + 16, y - 12, x + 20, y + 2, "Q", x + 4, y + 12, x - 14, y + 4, "Z"), fill=sg, **outline(2.5)))
            s.add(path(P("M", x - 6, y - 8, "Q", x + 4, y - 10, x + 10, y - 2), fill="none", stroke="#e0c089", stroke_width=2, stroke_linecap="round"))
    else:  # zigzag icing with sugar dots
        pts = front_pts(t, int(w / 16), 0)
        zz = []
        for k, (x, y) in enumerate(pts):
            zz.append(("M" if k == 0 else "L") + f" {f(x)} {f(y - (20 if k % 2 else 4))}")
        s.add(path(" ".join(zz), fill="none", stroke=O, stroke_width=11, stroke_linejoin="round", stroke_linecap="round"))
        s.add(path(" ".join(zz), fill="none", stroke=BUTTER, stroke_width=6, stroke_linejoin="round", stroke_linecap="round"))
        for k, (x, y) in enumerate(pts):
            if k % 2 == 0:
                s.add(circle(x, y - 26, 4.5, fill=STRAW, **outline(2)))
    save_band(d, y0, s.parts, name + ".svg")

# ---------- toppings: on each tier's ledge (the top tier's whole top) ----------

def ledge_pts(t, n):
    """Where toppings sit: round the front of the tier's top; on the lower tiers only the ledge beside the tier above."""
    w, h, ry, b = TIERS[t]
    a, top = w / 2, b - h
    pts = []
    if t == 2:
        for k in range(n):
            ang = math.pi * (0.08 + 0.84 * k / (n - 1))
            pts.append((CX + a * 0.72 * math.cos(ang), top + ry * 0.55 * math.sin(ang) + 2))
        return sorted(pts, key=lambda p: p[1])
    ua = TIERS[t + 1][0] / 2
    mid = (a + ua) / 2
    for sgn in (-1, 1):
        for k in range(n // 2):
            x = CX + sgn * (mid + (k - (n // 2 - 1) / 2) * (a - ua) * 0.5)
            pts.append((x, top + ry * 0.55 + k * 3))
    return pts

def topping(i, t):
    name = f"topping-{i}-{t}"
    d, y0 = band_doc(t, name)
    s = Sub(d)
    n = 5 if t == 2 else 4
    k_scale = 1.0 if t == 0 else 0.9 if t == 1 else 0.85
    for j, (x, y) in enumerate(ledge_pts(t, n)):
        if i == 0:
            strawberry(s, x, y - 8, 18 * k_scale, (j * 23) % 40 - 20)
        elif i == 1:
            blueberry(s, x - 8, y, 10 * k_scale)
            blueberry(s, x + 8, y + 2, 10 * k_scale)
            blueberry(s, x, y - 10, 10 * k_scale)
        elif i == 2:
            choc_curl(s, x, y - 6, 40 * k_scale, (j * 37) % 70 - 35)
        else:
            flower(s, x, y - 6, 24 * k_scale, petal=["#fff8e1", "#ffd0e0", "#e4e0ff"][j % 3])
    save_band(d, y0, s.parts, name + ".svg")

# ---------- candles and jellies: on the top tier ----------

TOPZONE = (0, 320)

def top_doc(name):
    return Doc(CW, TOPZONE[1] - TOPZONE[0], prefix=name.replace("-", "") + "_")

def candle(i):
    name = f"candle-{i}"
    d = top_doc(name)
    base = tier_top(2) + 4
    glow = d.rad([(0, "#fff3b0", 0.85), (1, "#ffe082", 0)])
    def flame(x, top, s=1.0):
        d.add(circle(x, top - 20 * s, 28 * s, fill=glow))
        fl = P("M", x, top - 40 * s, "C", x + 11 * s, top - 24 * s, x + 10 * s, top - 9 * s, x, top - 7 * s, "C", x - 10 * s, top - 9 * s, x - 11 * s, top - 24 * s, x, top - 40 * s, "Z")
        d.add(path(fl, fill=d.lin([(0, "#ffb74d"), (1, "#ff8a3d")]), **outline(3)))
        d.add(path(P("M", x, top - 27 * s, "C", x + 4 * s, top - 18 * s, x + 4 * s, top - 12 * s, x, top - 11 * s, "C", x - 4 * s, top - 12 * s, x - 4 * s, top - 18 * s, x, top - 27 * s, "Z"), fill="#fff3b0"))
        d.add(path(P("M", x, top, "L", x, top - 7 * s), stroke=O, stroke_width=3, stroke_linecap="round"))
    if i == 0:  # one striped candle
        x, w, h = CX, 20, 90
        top = base - h
        d.add(rect(x - w / 2, top, w, h, 4, fill="#ffffff", **outline(3)))
        cp = d.clip(rect(x - w / 2, top, w, h, 4))
        d.add(g([path(P("M", x - w, top + k, "L", x + w, top + k - 18, "L", x + w, top + k - 11, "L", x - w, top + k + 7, "Z"), fill=STRAW) for k in range(0, h + 20, 16)], clip_path=cp))
        d.add(rect(x - w / 2, top, w, h, 4, fill="none", **outline(3)))
        flame(x, top)
    elif i == 1:  # three thin candles of different heights
        for (dx, h, col) in [(-30, 70, SKY), (0, 96, MINT), (30, 80, BUTTER)]:
            x, top = CX + dx, base - h + (4 if dx else 0)
            d.add(rect(x - 6, top, 12, h, 4, fill=col, **outline(3)))
            d.add(rect(x - 3, top + 6, 3, h - 14, 1.5, fill="#ffffff", opacity=0.6))
            flame(x, top, 0.7)
    elif i == 2:  # a star sparkler
        x, top = CX, base - 96
        d.add(path(P("M", x, base, "L", x, top + 30), stroke=O, stroke_width=9, stroke_linecap="round"))
        d.add(path(P("M", x, base, "L", x, top + 30), stroke="#c9c9d6", stroke_width=4, stroke_linecap="round"))
        d.add(path(star_path(x, top + 8, 34, 15), fill=d.lin([(0, "#fff3b0"), (1, "#ffc94d")]), **outline(3.5)))
        for k in range(8):
            ang = math.radians(k * 45 + 20)
            d.add(path(P("M", x + 40 * math.cos(ang), top + 8 + 40 * math.sin(ang), "L", x + 54 * math.cos(ang), top + 8 + 54 * math.sin(ang)), stroke="#ffb74d", stroke_width=4, stroke_linecap="round"))
    else:  # a twisted spiral candle
        x, w, h = CX, 26, 100
        top = base - h
        sg = d.lin([(0, "#c9b6ff"), (1, "#8c7ae6")], x1=0, y1=0, x2=1, y2=0)
        d.add(path(P("M", x - w / 2, base, "L", x - w / 2 + 3, top + 6, "Q", x, top - 4, x + w / 2 - 3, top + 6, "L", x + w / 2, base, "Z"), fill=sg, **outline(3)))
        for k in range(0, h - 6, 14):
            d.add(path(P("M", x - w / 2 + 2, base - k, "Q", x, base - k - 12, x + w / 2 - 2, base - k - 14), fill="none", stroke="#ffffff", stroke_width=3.5, stroke_linecap="round", opacity=0.8))
        flame(x, top + 2)
    d.save(name + ".svg")

def bear(d, x, y, s, col):
    parts = [circle(x - s * 0.55, y - s * 1.5, s * 0.32), circle(x + s * 0.55, y - s * 1.5, s * 0.32), circle(x, y - s * 1.0, s * 0.72),
             ellipse(x, y, s * 0.8, s * 0.75), circle(x - s * 0.8, y - s * 0.2, s * 0.3), circle(x + s * 0.8, y - s * 0.2, s * 0.3)]
    d.add(g(parts, fill=col, **outline(2.5)))
    d.add(g([circle(x - s * 0.55, y - s * 1.5, s * 0.32), circle(x + s * 0.55, y - s * 1.5, s * 0.32), circle(x, y - s * 1.0, s * 0.72),
             ellipse(x, y, s * 0.8, s * 0.75), circle(x - s * 0.8, y - s * 0.2, s * 0.3), circle(x + s * 0.8, y - s * 0.2, s * 0.3)], fill=col))
    d.add(circle(x - s * 0.25, y - s * 1.1, s * 0.09, fill=O))
    d.add(circle(x + s * 0.25, y - s * 1.1, s * 0.09, fill=O))
    d.add(ellipse(x - s * 0.3, y - s * 0.2, s * 0.18, s * 0.3, fill="#ffffff", opacity=0.45))

def jelly_heart(d, x, y, s, col):
    hp = P("M", x, y + s * 0.9, "C", x - s * 1.4, y, x - s * 0.8, y - s * 1.0, x, y - s * 0.35, "C", x + s * 0.8, y - s * 1.0, x + s * 1.4, y, x, y + s * 0.9, "Z")
    d.add(path(hp, fill=col, **outline(2.5)))
    d.add(ellipse(x - s * 0.45, y - s * 0.35, s * 0.2, s * 0.3, fill="#ffffff", opacity=0.55, transform=f"rotate(-30 {f(x - s*0.45)} {f(y - s*0.35)})"))

def jelly_star(d, x, y, s, col):
    d.add(path(star_path(x, y, s, s * 0.5), fill=col, **outline(2.5)))
    d.add(circle(x - s * 0.25, y - s * 0.25, s * 0.15, fill="#ffffff", opacity=0.6))

def jelly_bean(d, x, y, s, col, rot):
    bp = P("M", x - s, y, "C", x - s, y - s * 0.9, x + s * 0.1, y - s * 0.7, x + s * 0.2, y - s * 0.3, "C", x + s * 0.5, y - s * 0.8, x + s * 1.2, y - s * 0.5, x + s, y + s * 0.2,
           "C", x + s * 0.8, y + s * 0.8, x - s, y + s * 0.9, x - s, y, "Z")
    d.add(path(bp, fill=col, transform=f"rotate({rot} {f(x)} {f(y)})", **outline(2.5)))
    d.add(ellipse(x - s * 0.45, y - s * 0.2, s * 0.3, s * 0.14, fill="#ffffff", opacity=0.55, transform=f"rotate({rot} {f(x)} {f(y)})"))

def jelly(i):
    name = f"jelly-{i}"
    d = top_doc(name)
    top = tier_top(2)
    spots = [(CX - 72, top + 6), (CX + 70, top + 8), (CX - 40, top + 16), (CX + 40, top + 16)]
    cols = ["#ff6f8e", "#ffc94d", "#7cc47f", "#8c86e6"]
    for j, (x, y) in enumerate(spots):
        c = cols[j]
        if i == 0:
            bear(d, x, y, 13, c)
        elif i == 1:
            jelly_heart(d, x, y - 6, 14, c)
        elif i == 2:
            jelly_star(d, x, y - 6, 16, c)
        else:
            jelly_bean(d, x, y - 4, 13, c, j * 40 - 60)
    d.save(name + ".svg")

def build():
    for k in KINDS:
        plain_cake(k)
    for i in range(4):
        for t in range(3):
            cream(i, t)
            border(i, t)
            topping(i, t)
        candle(i)
        jelly(i)

if __name__ == "__main__":
    build()
