from common import *
from cakes import cherry, dollop, strawberry, blueberry

W, H = 1700, 960
FLAGS = [STRAW, BUTTER, MINT, SKY, "#ffffff"]

def heart(x, y, s):
    return P("M", x, y + s * 0.9, "C", x - s * 1.4, y, x - s * 0.8, y - s * 1.0, x, y - s * 0.35,
             "C", x + s * 0.8, y - s * 1.0, x + s * 1.4, y, x, y + s * 0.9, "Z")

def bunting(d, x0, x1, y, sag, n, colors=FLAGS, size=46, phase=0):
    """A string sagging between two pins, with pennants hanging along it."""
    cx = (x0 + x1) / 2
    q = lambda t: ((1 - t) ** 2 * x0 + 2 * (1 - t) * t * cx + t * t * x1, (1 - t) ** 2 * y + 2 * (1 - t) * t * (y + 2 * sag) + t * t * y)
    d.add(path(P("M", x0, y, "Q", cx, y + 2 * sag, x1, y), fill="none", stroke=O, stroke_width=3.5))
    for i in range(n):
        t = (i + 0.5) / n
        x, yy = q(t)
        xa, ya = q(t - 0.02)
        xb, yb = q(t + 0.02)
        ang = math.degrees(math.atan2(yb - ya, xb - xa))
        col = colors[(i + phase) % len(colors)]
        fl = P("M", x - size * 0.5, yy, "L", x + size * 0.5, yy, "L", x, yy + size * 1.05, "Z")
        tr = f"rotate({f(ang)} {f(x)} {f(yy)})"
        d.add(path(fl, fill=O, opacity=0.15, transform=tr + " translate(4 6)"))
        d.add(path(fl, fill=col, transform=tr, **outline(3)))
        d.add(path(P("M", x - size * 0.3, yy + 6, "L", x - size * 0.04, yy + 6, "L", x - size * 0.12, yy + size * 0.5, "Z"), fill="#ffffff", opacity=0.35, transform=tr))
    for px in (x0, x1):
        d.add(circle(px, y, 6, fill=BUTTER, **outline(3)))

def cloud(d, x, y, s, op=1.0):
    parts = []
    cg = d.lin([(0, "#ffffff"), (1, "#eaf6ff")])
    shape = P("M", x - s * 1.2, y + s * 0.4, "A", s * 0.45, s * 0.45, 0, 0, 1, x - s * 0.8, y - s * 0.15,
              "A", s * 0.6, s * 0.6, 0, 0, 1, x + s * 0.1, y - s * 0.45, "A", s * 0.5, s * 0.5, 0, 0, 1, x + s * 0.9, y - s * 0.05,
              "A", s * 0.42, s * 0.42, 0, 0, 1, x + s * 1.2, y + s * 0.4, "Z")
    d.add(path(shape, fill="#a9cde8", opacity=0.35 * op, transform="translate(0 6)"))
    d.add(path(shape, fill=cg, opacity=op))

def jar(d, x, yb, w, h, lid, content, fillh=0.6, kind="dots"):
    """A glass jar standing on yb with a cloth lid and sweets inside."""
    body = rrect_path(x - w / 2, yb - h, w, h, w * 0.22)
    d.add(ellipse(x, yb + 2, w * 0.55, 6, fill=O, opacity=0.18))
    d.add(path(body, fill="#eaf6ff", opacity=0.75))
    cp = d.clip(path(body))
    inner = [rect(x - w / 2, yb - h * fillh, w, h * fillh, 0, fill=content)]
    rnd = random.Random(int(x * 7 + yb))
    if kind == "dots":
        for i in range(int(w * h * fillh / 180)):
            cx = x - w / 2 + rnd.random() * w
            cy = yb - rnd.random() * h * fillh
            inner.append(circle(cx, cy, rnd.uniform(4, 7), fill=rnd.choice(["#ffffff", BUTTER, STRAW, MINT, SKY]), stroke=O, stroke_width=1.5, stroke_opacity=0.5))
    elif kind == "cookies":
        for i in range(int(w * h * fillh / 500)):
            cx = x - w / 2 + 10 + rnd.random() * (w - 20)
            cy = yb - 10 - rnd.random() * (h * fillh - 14)
            inner.append(ellipse(cx, cy, 13, 9, fill="#e2a765", stroke=O, stroke_width=2, stroke_opacity=0.6))
            inner.append(circle(cx - 3, cy - 1, 2, fill="#6e4129"))
            inner.append(circle(cx + 4, cy + 2, 2, fill="#6e4129"))
    elif kind == "flour":
        inner.append(path(P("M", x - w / 2, yb - h * fillh, "Q", x, yb - h * fillh - 12, x + w / 2, yb - h * fillh, "Z"), fill=content))
    inner.append(rect(x - w / 2 + w * 0.12, yb - h + 8, w * 0.12, h - 16, w * 0.06, fill="#ffffff", opacity=0.6))
    d.add(g(inner, clip_path=cp))
    d.add(path(body, fill="none", **outline(3)))
    # lid with a cloth cover tied with string
    d.add(rect(x - w * 0.44, yb - h - 12, w * 0.88, 16, 6, fill=lid, **outline(3)))
    d.add(path(P("M", x - w * 0.5, yb - h - 8, "Q", x - w * 0.55, yb - h + 8, x - w * 0.36, yb - h + 10, "L", x + w * 0.36, yb - h + 10,
                 "Q", x + w * 0.55, yb - h + 8, x + w * 0.5, yb - h - 8, "Z"), fill=lid, **outline(3)))
    d.add(rect(x - w * 0.4, yb - h - 9, w * 0.5, 4, 2, fill="#ffffff", opacity=0.5))

def plant(d, x, yb, s):
    pot = P("M", x - s * 0.5, yb - s * 0.7, "L", x + s * 0.5, yb - s * 0.7, "L", x + s * 0.38, yb, "L", x - s * 0.38, yb, "Z")
    leaves = []
    for (ang, ln) in [(-60, 1.0), (-30, 1.25), (-95, 1.3), (-120, 1.05), (-150, 0.9), (-10, 0.85), (-75, 1.45)]:
        a = math.radians(ang)
        bx, by = x, yb - s * 0.7
        tx, ty = bx + math.cos(a) * s * ln, by + math.sin(a) * s * ln
        nx, ny = -math.sin(a) * s * 0.22, math.cos(a) * s * 0.22
        mx, my = (bx + tx) / 2, (by + ty) / 2
        leaves.append(P("M", bx, by, "Q", mx + nx, my + ny, tx, ty, "Q", mx - nx, my - ny, bx, by, "Z"))
    lg_ = d.lin([(0, "#a5d6a7"), (1, "#66bb6a")])
    for l_ in leaves:
        d.add(path(l_, fill=lg_, **outline(3)))
    pg = d.lin([(0, "#f7a6c4"), (1, "#e57aa2")])
    d.add(path(pot, fill=pg, **outline(3)))
    d.add(rect(x - s * 0.56, yb - s * 0.78, s * 1.12, s * 0.18, 5, fill="#f9b3cc", **outline(3)))
    d.add(circle(x - s * 0.12, yb - s * 0.32, s * 0.06, fill="#ffffff", opacity=0.7))
    d.add(circle(x + s * 0.12, yb - s * 0.32, s * 0.06, fill="#ffffff", opacity=0.7))

def shelf(d, x, y, w, bracket=True):
    d.add(rect(x + 4, y + 14, w, 12, 4, fill=O, opacity=0.15))
    sg = d.lin([(0, "#e2ad7c"), (1, "#c08457")])
    d.add(rect(x, y, w, 20, 6, fill=sg, **outline(3)))
    d.add(rect(x + 8, y + 4, w - 16, 4, 2, fill="#ffffff", opacity=0.35))
    if bracket:
        for bx in (x + 30, x + w - 50):
            d.add(path(P("M", bx, y + 20, "L", bx + 20, y + 20, "L", bx + 20, y + 30, "Q", bx + 20, y + 56, bx, y + 62, "Z"), fill="#c08457", **outline(3)))

def cupcake(d, x, yb, s, frost="#f7a1c0", top=None):
    wrap = P("M", x - s * 0.5, yb - s * 0.62, "L", x + s * 0.5, yb - s * 0.62, "L", x + s * 0.36, yb, "L", x - s * 0.36, yb, "Z")
    d.add(path(wrap, fill="#ffe082", **outline(3)))
    for k in (-0.25, 0, 0.25):
        d.add(path(P("M", x + s * k, yb - s * 0.6, "L", x + s * k * 0.75, yb - 2), stroke="#e0a530", stroke_width=2.5))
    fr = P("M", x - s * 0.6, yb - s * 0.6, "Q", x - s * 0.7, yb - s * 0.95, x - s * 0.3, yb - s * 1.0, "Q", x - s * 0.1, yb - s * 1.4, x + s * 0.25, yb - s * 1.05,
           "Q", x + s * 0.7, yb - s * 1.0, x + s * 0.6, yb - s * 0.6, "Q", x, yb - s * 0.5, x - s * 0.6, yb - s * 0.6, "Z")
    d.add(path(fr, fill=frost, **outline(3)))
    d.add(ellipse(x - s * 0.25, yb - s * 0.9, s * 0.14, s * 0.07, fill="#ffffff", opacity=0.6))
    if top == "cherry":
        cherry(d, x + s * 0.05, yb - s * 1.18, s * 0.16)

def vignette(d, strength=0.18):
    v = d.rad([(0, O, 0), (0.7, O, 0), (1, O, strength)], cx=0.5, cy=0.5, r=0.75)
    d.add(rect(0, 0, W, H, fill=v))

def scatter(d, rnd, n, avoid, shapes):
    """Sprinkle little shapes, keeping out of the ellipse `avoid` (cx, cy, rx, ry)."""
    cx, cy, rx, ry = avoid
    k = 0
    tries = 0
    while k < n and tries < n * 20:
        tries += 1
        x, y = rnd.uniform(20, W - 20), rnd.uniform(120, H - 40)
        if ((x - cx) / rx) ** 2 + ((y - cy) / ry) ** 2 < 1:
            continue
        shapes(x, y, rnd)
        k += 1

# ---------------------------------------------------------------- loading
def loading_bg():
    d = Doc(W, H, prefix="b")
    sky = d.lin([(0, "#bfe6ff"), (0.45, "#e4f4ff"), (0.8, "#fff4e0"), (1, "#ffe9cc")])
    d.add(rect(0, 0, W, H, fill=sky))
    # soft rays of light from behind the middle
    glow = d.rad([(0, "#ffffff", 0.7), (0.6, "#ffffff", 0.2), (1, "#ffffff", 0)], cx=850, cy=450, r=620, user=True)
    d.add(rect(0, 0, W, H, fill=glow))
    rnd = random.Random(7)
    def bit(x, y, r):
        kind = r.random()
        if kind < 0.45:
            s = r.uniform(9, 15)
            d.add(path(heart(x, y, s), fill=r.choice(["#ffffff", "#ffc1d6", "#ffffff"]), opacity=r.uniform(0.45, 0.7),
                       transform=f"rotate({f(r.uniform(-25, 25))} {f(x)} {f(y)})"))
        elif kind < 0.85:
            d.add(circle(x, y, r.uniform(4, 9), fill=r.choice(["#ffffff", "#fff0b8", "#d9f0da"]), opacity=r.uniform(0.5, 0.8)))
        else:
            s = r.uniform(10, 16)
            d.add(path(P("M", x, y - s, "Q", x + s * 0.15, y - s * 0.15, x + s, y, "Q", x + s * 0.15, y + s * 0.15, x, y + s,
                         "Q", x - s * 0.15, y + s * 0.15, x - s, y, "Q", x - s * 0.15, y - s * 0.15, x, y - s, "Z"), fill="#ffffff", opacity=0.75))
    scatter(d, rnd, 110, (850, 470, 560, 400), bit)
    # distant soft hills
    d.add(path(P("M", 0, 800, "Q", 220, 700, 470, 770, "Q", 700, 830, 930, 760, "Q", 1200, 690, 1450, 760, "Q", 1600, 800, 1700, 760, "V", 960, "H", 0, "Z"), fill="#d9f0da", opacity=0.8))
    d.add(path(P("M", 0, 850, "Q", 300, 780, 620, 840, "Q", 900, 890, 1200, 830, "Q", 1480, 780, 1700, 830, "V", 960, "H", 0, "Z"), fill="#c5e8c7", opacity=0.9))
    # side shelves with a few kitchen things
    shelf(d, -20, 560, 300)
    jar(d, 70, 560, 74, 100, STRAW, "#ffe9f0", 0.7, "dots")
    jar(d, 165, 560, 84, 126, "#a5d6a7", "#f7e2c2", 0.65, "cookies")
    cupcake(d, 246, 560, 44, "#bfe6ff", "cherry")
    shelf(d, 1420, 600, 300)
    plant(d, 1470, 600, 70)
    jar(d, 1565, 600, 78, 110, BUTTER, "#fff6f9", 0.72, "dots")
    cupcake(d, 1650, 600, 46, "#f7a1c0", "cherry")
    # a wooden table edge along the bottom
    tg = d.lin([(0, "#f0c89b"), (1, "#d9a572")])
    d.add(rect(-10, 905, W + 20, 70, 0, fill=tg, **outline(4)))
    d.add(rect(0, 912, W, 6, 0, fill="#ffffff", opacity=0.35))
    for x in range(60, W, 220):
        d.add(path(P("M", x, 930, "q", 40, -6, 90, 0), fill="none", stroke="#c08457", stroke_width=3, stroke_linecap="round", opacity=0.6))
    # bunting in two swags
    bunting(d, -20, 850, 26, 56, 11)
    bunting(d, 850, 1720, 26, 56, 11, phase=2)
    vignette(d, 0.12)
    d.save("loading-bg.svg")

# ---------------------------------------------------------------- menu
def tiles(d, x0, y0, x1, y1, size, base, alt, grout, accent=None, every=0):
    d.add(rect(x0, y0, x1 - x0, y1 - y0, fill=base))
    parts = []
    ny = int(math.ceil((y1 - y0) / size))
    nx = int(math.ceil((x1 - x0) / size))
    for j in range(ny):
        for i in range(nx):
            if (i + j) % 2 == 1:
                parts.append(rect(x0 + i * size, y0 + j * size, size, size, 0, fill=alt))
    d.add(g(parts))
    lines = []
    for i in range(nx + 1):
        lines.append(P("M", x0 + i * size, y0, "V", y1))
    for j in range(ny + 1):
        lines.append(P("M", x0, y0 + j * size, "H", x1))
    d.add(path(" ".join(lines), fill="none", stroke=grout, stroke_width=4))
    # a tiny highlight in every tile's corner
    hl = []
    for j in range(ny):
        for i in range(nx):
            hl.append(P("M", x0 + i * size + 10, y0 + j * size + 22, "V", y0 + j * size + 10, "H", x0 + i * size + 22))
    d.add(path(" ".join(hl), fill="none", stroke="#ffffff", stroke_width=3, stroke_linecap="round", opacity=0.6))
    if accent:
        for j in range(ny):
            for i in range(nx):
                if every and (i * 3 + j * 5) % every == 0:
                    cx, cy = x0 + i * size + size / 2, y0 + j * size + size / 2
                    d.add(path(heart(cx, cy + 2, 10), fill=accent, opacity=0.45))

def window(d, x, y, w, h):
    # frame shadow
    d.add(rect(x - 16, y - 12, w + 32, h + 36, 28, fill=O, opacity=0.15))
    d.add(rect(x - 20, y - 20, w + 40, h + 40, 28, fill="#ffffff", **outline(4)))
    skyg = d.lin([(0, "#8fd0ff"), (0.6, "#bfe6ff"), (1, "#e8f7ff")])
    d.add(rect(x, y, w, h, 14, fill=skyg, stroke=O, stroke_width=3))
    cp = d.clip(rect(x, y, w, h, 14))
    start = len(d.body)
    sun = d.rad([(0, "#fff8d0", 1), (0.5, "#ffe082", 0.6), (1, "#ffe082", 0)])
    d.add(circle(x + w * 0.72, y + h * 0.28, 90, fill=sun))
    d.add(circle(x + w * 0.72, y + h * 0.28, 34, fill="#fff3b0", **outline(3)))
    cloud(d, x + w * 0.3, y + h * 0.32, 46)
    cloud(d, x + w * 0.8, y + h * 0.55, 36)
    cloud(d, x + w * 0.12, y + h * 0.6, 28, 0.9)
    d.add(path(P("M", x - 10, y + h, "V", y + h * 0.78, "Q", x + w * 0.25, y + h * 0.62, x + w * 0.55, y + h * 0.78, "Q", x + w * 0.8, y + h * 0.68, x + w + 10, y + h * 0.74, "V", y + h, "Z"), fill="#a5d6a7", **outline(3)))
    d.add(path(P("M", x - 10, y + h, "V", y + h * 0.88, "Q", x + w * 0.4, y + h * 0.76, x + w + 10, y + h * 0.9, "V", y + h, "Z"), fill="#8fcf92", **outline(3)))
    # a reflection stripe on the glass
    d.add(path(P("M", x + w * 0.1, y + h, "L", x + w * 0.4, y, "L", x + w * 0.5, y, "L", x + w * 0.2, y + h, "Z"), fill="#ffffff", opacity=0.18))
    inner = d.body[start:]
    del d.body[start:]
    d.add(g(inner, clip_path=cp))
    # mullions
    d.add(rect(x + w / 2 - 7, y, 14, h, 0, fill="#ffffff", **outline(3)))
    d.add(rect(x, y + h * 0.48 - 7, w, 14, 0, fill="#ffffff", **outline(3)))
    # sill
    d.add(rect(x - 40, y + h + 14, w + 80, 26, 10, fill="#ffffff", **outline(4)))
    d.add(rect(x - 30, y + h + 40, w + 60, 10, 5, fill=O, opacity=0.15))

def curtains(d, x, y, w, h):
    cg = d.lin([(0, "#f9b3cc"), (1, "#f08fb3")], x1=0, y1=0, x2=1, y2=0)
    for s in (-1, 1):
        xo = x - 34 if s < 0 else x + w + 34
        xi = xo - s * (w * 0.34)
        k = -s  # points inward
        t, b_ = y - 30, y + h + 12
        ty = y + h * 0.58
        c = P("M", xo, t, "L", xi, t, "C", xi, t + h * 0.3, xo + k * 56, ty - h * 0.16, xo + k * 34, ty,
              "C", xo + k * 46, ty + h * 0.14, xo + k * 76, b_ - 30, xo + k * 70, b_, "L", xo, b_, "Z")
        d.add(path(c, fill=O, opacity=0.12, transform="translate(6 6)"))
        d.add(path(c, fill=cg, **outline(3.5)))
        for j in (0.3, 0.62):
            d.add(path(P("M", xo + k * (xi - xo) * k * j * -1 * -1 * 1 if False else xo + (xi - xo) * j, t + 10, "Q", xo + (xi - xo) * j * 0.8, ty - h * 0.2, xo + k * 22 * j + k * 8, ty - 6),
                       fill="none", stroke="#e06f98", stroke_width=3, stroke_linecap="round", opacity=0.55))
            d.add(path(P("M", xo + k * (16 + 20 * j), ty + 12, "Q", xo + k * (30 + 30 * j), b_ - 60, xo + k * (24 + 44 * j), b_ - 4),
                       fill="none", stroke="#e06f98", stroke_width=3, stroke_linecap="round", opacity=0.55))
        d.add(rect(xo + k * 34 - 20, ty - 9, 40, 18, 9, fill=BUTTER, transform=f"rotate({-18 * k} {xo + k * 34} {ty})", **outline(3)))
    # scalloped valance
    vx0, vx1 = x - 50, x + w + 50
    vy = y - 40
    n = 8
    step = (vx1 - vx0) / n
    vd = P("M", vx0, vy - 20, "H", vx1, "V", vy + 24)
    for i in range(n):
        vd += " " + P("A", step / 2, 22, 0, 0, 1, vx1 - (i + 1) * step, vy + 24)
    vd += " Z"
    vg = d.lin([(0, "#f9b3cc"), (1, "#ec7aa3")])
    d.add(path(vd, fill=O, opacity=0.15, transform="translate(0 6)"))
    d.add(path(vd, fill=vg, **outline(3.5)))
    for i in range(n):
        d.add(circle(vx0 + (i + 0.5) * step, vy + 20, 5, fill="#ffffff", opacity=0.8))
    d.add(rect(vx0 + 10, vy - 14, vx1 - vx0 - 20, 8, 4, fill="#ffffff", opacity=0.35))

def utensils(d, x, y):
    d.add(rect(x - 90, y - 6, 180, 12, 6, fill="#c08457", **outline(3)))
    for (dx, kind, ln) in [(-58, "whisk", 150), (-4, "spoon", 170), (50, "spatula", 160)]:
        hx = x + dx
        d.add(path(P("M", hx, y + 4, "Q", hx - 8, y + 16, hx, y + 24), fill="none", stroke=O, stroke_width=4, stroke_linecap="round"))
        top = y + 24
        d.add(rect(hx - 7, top, 14, ln * 0.5, 7, fill=STRAW if kind != "whisk" else MINT, **outline(3)))
        d.add(circle(hx, top + 9, 3, fill="#ffffff"))
        if kind == "whisk":
            wt = top + ln * 0.5
            for k in (-1, -0.4, 0.4, 1):
                d.add(path(P("M", hx - 4, wt - 4, "Q", hx + k * 32, wt + ln * 0.25, hx, wt + ln * 0.55, "Q", hx + k * 6, wt + ln * 0.25, hx + 4, wt - 4), fill="none", stroke="#9aa7b4", stroke_width=4))
            d.add(path(P("M", hx - 4, wt - 4, "Q", hx - 32, wt + ln * 0.25, hx, wt + ln * 0.55, "Q", hx + 32, wt + ln * 0.25, hx + 4, wt - 4), fill="none", stroke=O, stroke_width=3))
        elif kind == "spoon":
            wt = top + ln * 0.5
            d.add(rect(hx - 4, wt - 4, 8, 30, 4, fill="#d9e2ea", **outline(3)))
            d.add(ellipse(hx, wt + 52, 22, 30, fill="#e8eef4", **outline(3)))
            d.add(ellipse(hx - 6, wt + 44, 6, 12, fill="#ffffff", opacity=0.8))
        else:
            wt = top + ln * 0.5
            d.add(rect(hx - 4, wt - 4, 8, 26, 4, fill="#d9e2ea", **outline(3)))
            d.add(rect(hx - 24, wt + 20, 48, 58, 12, fill="#ffe082", **outline(3)))
            for k in (-10, 0, 10):
                d.add(rect(hx + k - 2, wt + 30, 4, 36, 2, fill="#e0a530"))

def counter(d, y, x0=0, x1=W, top_col=("#f7d7a8", "#e9b97f"), door="#a5d6a7", door_dark="#7cc47f"):
    # cabinets
    cg = d.lin([(0, door), (1, door_dark)])
    d.add(rect(x0 - 10, y + 50, x1 - x0 + 20, H - y, 0, fill=cg, **outline(4)))
    nd = 6
    dw = (x1 - x0) / nd
    for i in range(nd):
        dx = x0 + i * dw
        d.add(rect(dx + 16, y + 78, dw - 32, H - y, 18, fill="#ffffff", opacity=0.22, stroke=O, stroke_width=3, stroke_opacity=0.5))
        kx = dx + dw - 40 if i % 2 == 0 else dx + 40
        d.add(circle(kx, y + 130, 9, fill=BUTTER, **outline(3)))
    # worktop
    d.add(rect(x0 - 10, y + 46, x1 - x0 + 20, 14, 0, fill=O, opacity=0.2))
    tg = d.lin([(0, top_col[0]), (1, top_col[1])])
    d.add(rect(x0 - 10, y, x1 - x0 + 20, 52, 10, fill=tg, **outline(4)))
    d.add(rect(x0, y + 6, x1 - x0, 6, 3, fill="#ffffff", opacity=0.5))
    for i in range(0, int(x1 - x0), 260):
        d.add(path(P("M", x0 + i + 40, y + 30, "q", 50, -8, 110, 0), fill="none", stroke="#c9925c", stroke_width=3, stroke_linecap="round", opacity=0.5))

def menu_bg():
    d = Doc(W, H, prefix="b")
    # upper wall: soft striped wallpaper
    wg = d.lin([(0, "#fff6e8"), (1, "#ffeedd")])
    d.add(rect(0, 0, W, 470, fill=wg))
    stripes = [rect(x, 0, 34, 470, 0) for x in range(0, W, 90)]
    d.add(g(stripes, fill="#fde3ea", opacity=0.55))
    dots = []
    for j, y in enumerate(range(60, 460, 80)):
        for x in range(45 + (j % 2) * 45, W, 90):
            dots.append(circle(x, y, 4))
    d.add(g(dots, fill="#ffffff", opacity=0.8))
    # lower wall: cream tiles
    tiles(d, 0, 470, W, 800, 82, "#fff4e0", "#fdebd0", "#f1d9b8", accent="#f7b6cc", every=7)
    # chair rail
    d.add(rect(-10, 456, W + 20, 26, 8, fill="#f7c8d8", **outline(3.5)))
    d.add(rect(0, 461, W, 5, 0, fill="#ffffff", opacity=0.5))
    # light pooling from the window
    lg_ = d.rad([(0, "#ffffff", 0.55), (1, "#ffffff", 0)], cx=230, cy=250, r=520, user=True)
    d.add(rect(0, 0, W, 800, fill=lg_))
    # window with curtains, upper left (the cake stands in front of it)
    wx, wy, ww, wh = 70, 130, 330, 270
    window(d, wx, wy, ww, wh)
    curtains(d, wx, wy, ww, wh)
    plant(d, wx + 10, wy + wh + 14, 56)
    # shelf between the cake and the title
    shelf(d, 560, 300, 290)
    jar(d, 610, 300, 70, 96, STRAW, "#fff3f7", 0.7, "dots")
    jar(d, 700, 300, 80, 124, MINT, "#f7e2c2", 0.62, "cookies")
    jar(d, 792, 300, 64, 80, BUTTER, "#ffffff", 0.75, "flour")
    # small shelf with cupcakes at the far right, under the utensil rail
    utensils(d, 1600, 150)
    # counter along the bottom
    counter(d, 790)
    # things on the counter at the far right
    jar(d, 1560, 790, 80, 116, SKY, "#fff6f9", 0.7, "dots")
    cupcake(d, 1648, 790, 52, "#f7a1c0", "cherry")
    # bunting across the top
    bunting(d, -20, 560, 18, 44, 8)
    bunting(d, 560, 1140, 18, 44, 8, phase=3)
    bunting(d, 1140, 1720, 18, 44, 8, phase=1)
    vignette(d, 0.16)
    d.save("menu-bg.svg")

# ---------------------------------------------------------------- selection
def awning(d, y0, h, stripe, c1, c2):
    n = int(math.ceil(W / stripe)) + 1
    parts = []
    for i in range(n):
        x = i * stripe - stripe / 2
        col = c1 if i % 2 == 0 else c2
        sd = P("M", x, y0, "H", x + stripe, "V", y0 + h, "A", stripe / 2, stripe * 0.36, 0, 0, 1, x, y0 + h, "Z")
        parts.append((sd, col))
    for sd, col in parts:
        d.add(path(sd, fill=O, opacity=0.16, transform="translate(0 10)"))
    for sd, col in parts:
        d.add(path(sd, fill=col, **outline(3.5)))
    sh = d.lin([(0, O, 0.22), (0.5, O, 0), (1, "#ffffff", 0.12)])
    d.add(rect(0, y0, W, h, 0, fill=sh))
    d.add(rect(-10, y0 - 22, W + 20, 30, 10, fill="#c08457", **outline(3.5)))
    d.add(rect(0, y0 - 16, W, 6, 3, fill="#ffffff", opacity=0.35))

def lamp(d, x, y, L):
    d.add(path(P("M", x, 0, "V", y), stroke=O, stroke_width=4))
    glow = d.rad([(0, "#fff3c4", 0.75), (0.5, "#ffe082", 0.28), (1, "#ffe082", 0)])
    d.add(circle(x, y + 60, L, fill=glow))
    sh = P("M", x - 60, y + 56, "Q", x - 56, y, x, y, "Q", x + 56, y, x + 60, y + 56, "Z")
    sg = d.lin([(0, "#f9b3cc"), (1, "#ec7aa3")])
    d.add(path(sh, fill=sg, **outline(3.5)))
    d.add(ellipse(x, y + 58, 26, 12, fill="#fff8d0", **outline(3)))
    d.add(path(P("M", x - 36, y + 40, "Q", x - 32, y + 16, x - 10, y + 12), fill="none", stroke="#ffffff", stroke_width=4, stroke_linecap="round", opacity=0.6))

def loaf(d, x, yb, w):
    h = w * 0.5
    b = P("M", x - w / 2, yb, "Q", x - w * 0.56, yb - h * 1.1, x, yb - h, "Q", x + w * 0.56, yb - h * 1.1, x + w / 2, yb, "Z")
    bg = d.lin([(0, "#f1b872"), (1, "#c98a4a")])
    d.add(path(b, fill=bg, **outline(3)))
    for k in (-0.22, 0, 0.22):
        d.add(path(P("M", x + w * k - 8, yb - h * 0.82, "q", 10, -6, 18, 4), fill="none", stroke="#fbe3b8", stroke_width=4, stroke_linecap="round"))

def macaron(d, x, yb, r, col):
    d.add(ellipse(x, yb - r * 0.55, r, r * 0.55, fill=col, **outline(2.5)))
    d.add(rect(x - r * 0.9, yb - r * 1.05, r * 1.8, r * 0.34, r * 0.17, fill="#ffffff", **outline(2)))
    d.add(ellipse(x, yb - r * 1.35, r, r * 0.5, fill=col, **outline(2.5)))
    d.add(ellipse(x - r * 0.35, yb - r * 1.5, r * 0.3, r * 0.12, fill="#ffffff", opacity=0.6))

def selection_bg():
    d = Doc(W, H, prefix="b")
    wg = d.lin([(0, "#fff1e0"), (0.7, "#ffe8d2"), (1, "#ffdcc0")])
    d.add(rect(0, 0, W, H, fill=wg))
    stripes = [rect(x, 0, 44, H, 0) for x in range(0, W, 120)]
    d.add(g(stripes, fill="#ffffff", opacity=0.35))
    for x in range(60, W, 120):
        for y in range(200, 820, 120):
            d.add(path(heart(x + 22 - 60 + 60, y + (x // 120 % 2) * 60, 6), fill="#f7b6cc", opacity=0.35))
    # warm light in the middle
    warm = d.rad([(0, "#fffaf0", 0.9), (0.6, "#fff6e0", 0.35), (1, "#fff6e0", 0)], cx=850, cy=500, r=760, user=True)
    d.add(rect(0, 0, W, H, fill=warm))
    # side shelves with baked goods
    shelf(d, -20, 260, 360)
    loaf(d, 60, 260, 100)
    cupcake(d, 160, 260, 50, "#bfe6ff", "cherry")
    jar(d, 250, 260, 76, 104, STRAW, "#fff3f7", 0.7, "dots")
    shelf(d, -20, 560, 240)
    macaron(d, 40, 560, 26, "#f7a1c0")
    macaron(d, 100, 560, 26, "#a5d6a7")
    macaron(d, 160, 560, 26, "#ffe082")
    shelf(d, 1360, 260, 360)
    jar(d, 1440, 260, 80, 118, MINT, "#f7e2c2", 0.62, "cookies")
    cupcake(d, 1530, 260, 50, "#f7a1c0", "cherry")
    loaf(d, 1630, 260, 100)
    shelf(d, 1480, 560, 240)
    macaron(d, 1540, 560, 26, "#bfe6ff")
    macaron(d, 1600, 560, 26, "#f7a1c0")
    macaron(d, 1660, 560, 26, "#ffe082")
    # lamps hanging under the awning
    lamp(d, 385, 150, 170)
    lamp(d, 1315, 150, 170)
    # display counter along the bottom with a glass front
    cy = 790
    d.add(rect(-10, cy + 10, W + 20, 14, 0, fill=O, opacity=0.18))
    tg = d.lin([(0, "#e8b88a"), (1, "#c98e5c")])
    d.add(rect(-10, cy, W + 20, 40, 10, fill=tg, **outline(4)))
    d.add(rect(0, cy + 6, W, 6, 3, fill="#ffffff", opacity=0.45))
    gl = d.lin([(0, "#e6f5ff"), (1, "#cfe9fb")])
    d.add(rect(-10, cy + 40, W + 20, H - cy, 0, fill=gl, **outline(4)))
    # treats inside the case
    for i, x in enumerate(range(60, W, 118)):
        if i % 3 == 1:
            cupcake(d, x, 940, 54, ["#f7a1c0", "#bfe6ff", "#a5d6a7", "#ffe082"][i % 4], "cherry")
        else:
            macaron(d, x - 18, 940, 22, ["#f7a1c0", "#a5d6a7", "#ffe082", "#bfe6ff", "#d1c4e9"][i % 5])
            macaron(d, x + 24, 940, 22, ["#ffe082", "#f7a1c0", "#bfe6ff", "#a5d6a7"][i % 4])
    glass = [path(P("M", x, H, "L", x + 60, cy + 40, "L", x + 100, cy + 40, "L", x + 40, H, "Z")) for x in range(40, W, 340)]
    d.add(g(glass, fill="#ffffff", opacity=0.35))
    d.add(rect(-10, cy + 40, W + 20, 10, 0, fill="#ffffff", opacity=0.5))
    awning(d, 22, 92, 100, MINT, "#ffffff")
    vignette(d, 0.16)
    d.save("selection-bg.svg")

# ---------------------------------------------------------------- kitchen pieces (the oven step's backdrop uses them)
def subway(d, x0, y0, x1, y1, tw, th, base, grout, hi):
    d.add(rect(x0, y0, x1 - x0, y1 - y0, fill=grout))
    parts = []
    rows = int(math.ceil((y1 - y0) / th))
    for j in range(rows):
        off = (tw / 2) * (j % 2)
        x = x0 - off
        while x < x1:
            parts.append(rect(x + 2, y0 + j * th + 2, tw - 4, th - 4, 6))
            x += tw
    tg = d.lin([(0, hi), (1, base)])
    d.add(g(parts, fill=tg))

def clock(d, x, y, r):
    d.add(circle(x + 4, y + 8, r, fill=O, opacity=0.15))
    d.add(circle(x, y, r, fill="#f7a1c0", **outline(4)))
    d.add(circle(x, y, r - 12, fill="#fffaf0", **outline(3)))
    for i in range(12):
        a = math.radians(i * 30)
        rr = r - 22
        d.add(circle(x + rr * math.cos(a), y + rr * math.sin(a), 3.5 if i % 3 == 0 else 2, fill=O))
    d.add(path(P("M", x, y, "L", x + 0, y - (r - 34)), stroke=O, stroke_width=5, stroke_linecap="round"))
    d.add(path(P("M", x, y, "L", x + (r - 44), y + 10), stroke=O, stroke_width=5, stroke_linecap="round"))
    d.add(circle(x, y, 5, fill=STRAW, **outline(2)))
    d.add(path(P("M", x - r * 0.55, y - r * 0.45, "A", r * 0.75, r * 0.75, 0, 0, 1, x - r * 0.1, y - r * 0.72), fill="none", stroke="#ffffff", stroke_width=5, stroke_linecap="round", opacity=0.8))

def build():
    loading_bg(); menu_bg(); selection_bg()

if __name__ == "__main__":
    build()
