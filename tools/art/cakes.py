from common import *

def front_y(cx, a, ry, top, x):
    t = max(-1.0, min(1.0, (x - cx) / a))
    return top + ry * math.sqrt(1 - t * t)

def band_path(cx, a, ry, y1, y2):
    L, R = cx - a, cx + a
    return P("M", L, y1, "A", a, ry, 0, 0, 0, R, y1, "L", R, y2, "A", a, ry, 0, 0, 1, L, y2, "Z")

def frosting_path(cx, a, ry, top, base, drips, over=4):
    """Top ellipse plus a skirt whose lower edge follows the front curve and drips down."""
    A = a + over
    L, R = cx - A, cx + A
    e = lambda x: front_y(cx, A, ry, top, x) + base
    out = [P("M", L, top, "L", L, e(L))]
    x = L
    step = 5
    fil = 6
    for (c, dw, ln) in sorted(drips):
        c = cx + c * a
        xs = c - dw / 2 - fil
        while x + step < xs:
            x += step
            out.append(P("L", x, e(x)))
        r = dw / 2
        e1, e2, ec = e(c - r), e(c + r), e(c)
        out.append(P("L", xs, e(xs), "Q", c - r, e1, c - r, e1 + fil))
        out.append(P("L", c - r, ec + ln - r))
        out.append(P("A", r, r * 1.05, 0, 0, 0, c + r, ec + ln - r))
        out.append(P("L", c + r, e2 + fil, "Q", c + r, e2, c + r + fil, e(c + r + fil)))
        x = c + r + fil
    while x + step < R:
        x += step
        out.append(P("L", x, e(x)))
    out.append(P("L", R, e(R), "L", R, top, "A", A, ry, 0, 0, 0, L, top, "Z"))
    return " ".join(out)

def plate(d, cx, y, a, ry, rim="#ffffff", mid="#eef7ff", dark="#c9dff0"):
    d.add(ellipse(cx, y + ry * 0.7 + 6, a * 1.02, ry * 1.1, fill=O, opacity=0.18))
    d.add(ellipse(cx, y + 7, a, ry, fill=dark, **outline(4)))
    pg = d.lin([(0, rim), (1, mid)])
    d.add(ellipse(cx, y, a, ry, fill=pg, **outline(4)))
    d.add(ellipse(cx, y - 1, a * 0.78, ry * 0.66, fill="none", stroke=dark, stroke_width=2.5, opacity=0.9))

def layer_cake(d, cx, bottom, w, h, ry, sponge, fillings, frost, drips, base=14, face=False):
    """sponge: (light, dark); fillings: list of (y_frac_from_top, thickness, colour); frost: (light, mid, dark)."""
    a = w / 2
    top = bottom - h
    L, R = cx - a, cx + a
    side = P("M", L, top, "L", L, bottom, "A", a, ry, 0, 0, 0, R, bottom, "L", R, top, "Z")
    sg = d.lin([(0, sponge[0]), (1, sponge[1])], user=True, x1=0, y1=top, x2=0, y2=bottom + ry)
    d.add(path(side, fill=sg))
    for (fy, th, col) in fillings:
        y1 = top + h * fy
        d.add(path(band_path(cx, a, ry, y1, y1 + th), fill=col))
        d.add(path(P("M", L, y1 + th, "A", a, ry, 0, 0, 0, R, y1 + th), fill="none", stroke=O, stroke_width=2, opacity=0.22))
    shade = d.lin([(0, O, 0.28), (0.18, O, 0.04), (0.32, "#ffffff", 0.18), (0.5, "#ffffff", 0), (0.8, O, 0.08), (1, O, 0.32)],
                  user=True, x1=L, y1=0, x2=R, y2=0)
    d.add(path(side, fill=shade))
    if face:
        fy = top + h * 0.68 + ry
        for s in (-1, 1):
            ex = cx + s * w * 0.16
            d.add(ellipse(ex, fy, 7, 9, fill=O))
            d.add(circle(ex - 2, fy - 3.5, 2.6, fill="#ffffff"))
            d.add(ellipse(cx + s * w * 0.27, fy + 12, 12, 6.5, fill="#ff7fa5", opacity=0.55))
        d.add(path(P("M", cx - 9, fy + 8, "Q", cx, fy + 18, cx + 9, fy + 8), fill="none", stroke=O, stroke_width=4, stroke_linecap="round"))
    d.add(path(side, fill="none", **outline(4)))
    fg = d.lin([(0, frost[0]), (0.45, frost[1]), (1, frost[2])], user=True, x1=0, y1=top - ry, x2=0, y2=top + ry + base + 40)
    fp = frosting_path(cx, a, ry, top, base, drips)
    d.add(path(fp, fill=O, opacity=0.15, transform="translate(0 5)"))
    d.add(path(fp, fill=fg, **outline(4)))
    # glossy top and a shine on the skirt
    d.add(ellipse(cx - a * 0.08, top - ry * 0.12, a * 0.78, ry * 0.62, fill="#ffffff", opacity=0.22))
    d.add(path(P("M", L + 12, top + 8, "Q", L + 14, top + base + 4, L + 30, top + base + 10), fill="none", stroke="#ffffff",
               stroke_width=5, stroke_linecap="round", opacity=0.55))
    return top

def on_top(cx, top, a, ry, n, frac=0.66, phase=0.0):
    """Points around the top ellipse, back ones first."""
    pts = []
    for i in range(n):
        t = phase + 2 * math.pi * i / n
        pts.append((cx + a * frac * math.cos(t), top + ry * frac * math.sin(t)))
    return sorted(pts, key=lambda p: p[1])

def strawberry(d, x, y, s, rot=0):
    body = P("M", x, y + s, "C", x - s * 1.15, y + s * 0.25, x - s * 0.95, y - s * 0.75, x, y - s * 0.55,
             "C", x + s * 0.95, y - s * 0.75, x + s * 1.15, y + s * 0.25, x, y + s, "Z")
    sg = d.lin([(0, "#ff6f8e"), (1, "#d93a5c")])
    parts = [path(body, fill=sg, **outline(3))]
    for (dx, dy) in [(-0.35, -0.15), (0.3, -0.2), (0, 0.1), (-0.25, 0.4), (0.25, 0.38), (0, 0.65), (0.5, 0.12), (-0.52, 0.1)]:
        parts.append(ellipse(x + dx * s, y + dy * s, s * 0.06, s * 0.09, fill="#ffe9a8"))
    parts.append(ellipse(x - s * 0.35, y - s * 0.22, s * 0.16, s * 0.28, fill="#ffffff", opacity=0.45, transform=f"rotate(25 {f(x - s*0.35)} {f(y - s*0.22)})"))
    leaf = P("M", x - s * 0.6, y - s * 0.55, "Q", x - s * 0.3, y - s * 0.3, x - s * 0.2, y - s * 0.6, "Q", x, y - s * 0.3, x + s * 0.2, y - s * 0.6,
             "Q", x + s * 0.3, y - s * 0.3, x + s * 0.6, y - s * 0.55, "Q", x + s * 0.3, y - s * 0.95, x, y - s * 0.8,
             "Q", x - s * 0.3, y - s * 0.95, x - s * 0.6, y - s * 0.55, "Z")
    parts.append(path(leaf, fill="#7cc47f", **outline(3)))
    parts.append(path(P("M", x, y - s * 0.8, "Q", x + s * 0.05, y - s * 1.05, x + s * 0.2, y - s * 1.15), fill="none", stroke=O, stroke_width=3, stroke_linecap="round"))
    d.add(g(parts, transform=f"rotate({rot} {f(x)} {f(y)})"))

def half_strawberry(d, x, y, s):
    """A halved strawberry seen from the side, cut face forward."""
    body = P("M", x, y + s, "C", x - s * 1.1, y + s * 0.2, x - s * 0.9, y - s * 0.75, x, y - s * 0.6,
             "C", x + s * 0.9, y - s * 0.75, x + s * 1.1, y + s * 0.2, x, y + s, "Z")
    d.add(path(body, fill="#e8466a", **outline(3)))
    inner = P("M", x, y + s * 0.72, "C", x - s * 0.8, y + s * 0.1, x - s * 0.6, y - s * 0.5, x, y - s * 0.38,
              "C", x + s * 0.6, y - s * 0.5, x + s * 0.8, y + s * 0.1, x, y + s * 0.72, "Z")
    d.add(path(inner, fill="#ffb3c4"))
    d.add(path(P("M", x, y - s * 0.3, "Q", x - s * 0.25, y + s * 0.15, x, y + s * 0.55, "Q", x + s * 0.25, y + s * 0.15, x, y - s * 0.3, "Z"), fill="#fff0f3"))

def cherry(d, x, y, r):
    d.add(path(P("M", x + r * 0.1, y - r * 0.8, "Q", x + r * 0.3, y - r * 2.0, x + r * 1.3, y - r * 2.5), fill="none", stroke=O, stroke_width=7, stroke_linecap="round"))
    d.add(path(P("M", x + r * 0.1, y - r * 0.8, "Q", x + r * 0.3, y - r * 2.0, x + r * 1.3, y - r * 2.5), fill="none", stroke="#8bc34a", stroke_width=3, stroke_linecap="round"))
    lx, ly = x + r * 1.2, y - r * 2.4
    d.add(path(P("M", lx, ly, "Q", lx + r * 1.1, ly - r * 0.9, lx + r * 1.6, ly + r * 0.1, "Q", lx + r * 0.6, ly + r * 0.6, lx, ly, "Z"), fill="#7cc47f", **outline(3)))
    cg = d.rad([(0, "#ff7a8a"), (0.6, "#e53950"), (1, "#b71c3c")], cx=0.38, cy=0.35, r=0.7)
    d.add(circle(x, y, r, fill=cg, **outline(3.5)))
    d.add(ellipse(x - r * 0.38, y - r * 0.38, r * 0.26, r * 0.18, fill="#ffffff", opacity=0.8, transform=f"rotate(-35 {f(x - r*0.38)} {f(y - r*0.38)})"))

def blueberry(d, x, y, r):
    bg = d.rad([(0, "#8fa0f0"), (0.6, "#5c6bc0"), (1, "#3f4a9a")], cx=0.38, cy=0.35, r=0.7)
    d.add(circle(x, y, r, fill=bg, **outline(3)))
    d.add(path(star_path(x + r * 0.1, y - r * 0.35, r * 0.32, r * 0.13), fill="#2f3775", opacity=0.8))
    d.add(circle(x - r * 0.42, y - r * 0.1, r * 0.16, fill="#ffffff", opacity=0.65))
    d.add(ellipse(x, y + r * 0.55, r * 0.6, r * 0.2, fill="#ffffff", opacity=0.15))

def dollop(d, x, y, r, light="#ffffff", dark="#f3e2c8"):
    """A piped cream rosette: stacked soft rings and a curled tip."""
    cg = d.lin([(0, light), (1, dark)])
    d.add(ellipse(x, y, r, r * 0.55, fill=cg, **outline(3)))
    d.add(ellipse(x, y - r * 0.45, r * 0.74, r * 0.45, fill=cg, **outline(3)))
    d.add(path(P("M", x - r * 0.42, y - r * 0.7, "Q", x - r * 0.1, y - r * 1.55, x + r * 0.25, y - r * 1.5,
                 "Q", x + r * 0.05, y - r * 1.2, x + r * 0.45, y - r * 0.72, "Z"), fill=cg, **outline(3)))
    d.add(ellipse(x - r * 0.38, y - r * 0.55, r * 0.18, r * 0.1, fill="#ffffff", opacity=0.8))

def choc_curl(d, x, y, l, rot):
    cg = d.lin([(0, "#7a4a30"), (0.5, "#5a3220"), (1, "#3e2115")])
    parts = [rect(x - l / 2, y - l * 0.17, l, l * 0.34, l * 0.17, fill=cg, **outline(3))]
    for k in (-0.25, 0.05, 0.32):
        parts.append(path(P("M", x + l * k, y - l * 0.15, "Q", x + l * (k + 0.1), y, x + l * k, y + l * 0.15), fill="none", stroke="#a87454", stroke_width=2.5, stroke_linecap="round"))
    parts.append(rect(x - l * 0.4, y - l * 0.11, l * 0.75, l * 0.06, l * 0.03, fill="#ffffff", opacity=0.35))
    d.add(g(parts, transform=f"rotate({rot} {f(x)} {f(y)})"))

def choc_shard(d, x, y, s, rot):
    pts = P("M", x - s * 0.5, y + s * 0.4, "L", x - s * 0.2, y - s * 0.6, "L", x + s * 0.45, y - s * 0.3, "L", x + s * 0.3, y + s * 0.5, "Z")
    d.add(path(pts, fill="#5a3220", transform=f"rotate({rot} {f(x)} {f(y)})", **outline(3)))
    d.add(path(P("M", x - s * 0.25, y - s * 0.35, "L", x + s * 0.3, y - s * 0.15), stroke="#a87454", stroke_width=3, stroke_linecap="round", transform=f"rotate({rot} {f(x)} {f(y)})"))

def vanilla_pod(d, x, y, l, rot):
    tr = f"rotate({rot} {f(x)} {f(y)})"
    pod = P("M", x - l / 2, y + 2, "Q", x - l * 0.1, y - l * 0.13, x + l / 2, y - 3, "Q", x + l * 0.1, y + l * 0.05, x - l / 2, y + 2, "Z")
    pg = d.lin([(0, "#6b4128"), (1, "#3a2214")])
    d.add(path(pod, fill=pg, transform=tr, **outline(3)))
    d.add(path(P("M", x - l * 0.36, y - 1, "Q", x - l * 0.05, y - l * 0.07, x + l * 0.36, y - 3), fill="none", stroke="#a8754f", stroke_width=2, stroke_linecap="round", transform=tr))

def flower(d, x, y, r, petal="#fff8e1", centre="#ffc94d"):
    for i in range(5):
        a = math.radians(-90 + i * 72)
        px, py = x + r * 0.55 * math.cos(a), y + r * 0.55 * math.sin(a)
        d.add(ellipse(px, py, r * 0.45, r * 0.32, fill=petal, transform=f"rotate({f(math.degrees(a))} {f(px)} {f(py)})", **outline(2.5)))
    d.add(circle(x, y, r * 0.3, fill=centre, **outline(2.5)))

def candle(d, x, base, h, w=18):
    top = base - h
    d.add(rect(x - w / 2, top, w, h, 4, fill="#ffffff", **outline(3)))
    cp = d.clip(rect(x - w / 2, top, w, h, 4))
    stripes = [path(P("M", x - w, top + k, "L", x + w, top + k - w * 0.9, "L", x + w, top + k - w * 0.9 + 7, "L", x - w, top + k + 7, "Z"), fill=STRAW)
               for k in range(0, int(h) + 20, 16)]
    d.add(g(stripes, clip_path=cp))
    d.add(rect(x - w / 2, top, w, h, 4, fill="none", **outline(3)))
    d.add(path(P("M", x, top, "L", x, top - 8), stroke=O, stroke_width=3, stroke_linecap="round"))
    glow = d.rad([(0, "#fff3b0", 0.85), (1, "#ffe082", 0)])
    d.add(circle(x, top - 22, 30, fill=glow))
    fl = P("M", x, top - 44, "C", x + 12, top - 26, x + 11, top - 10, x, top - 8, "C", x - 11, top - 10, x - 12, top - 26, x, top - 44, "Z")
    fg = d.lin([(0, "#ffb74d"), (1, "#ff8a3d")])
    d.add(path(fl, fill=fg, **outline(3)))
    d.add(path(P("M", x, top - 30, "C", x + 5, top - 20, x + 5, top - 13, x, top - 12, "C", x - 5, top - 13, x - 5, top - 20, x, top - 30, "Z"), fill="#fff3b0"))

FLAVOURS = {
    "strawberry": dict(sponge=("#ffe0ea", "#f5a9c2"), fill=["#fff8ee", "#fff8ee"], frost=("#ffd0e0", "#f7a1c0", "#ec7aa3")),
    "chocolate": dict(sponge=("#b9825b", "#8d5b3e"), fill=["#f3dcc0", "#5a3220"], frost=("#7a4a30", "#55301d", "#3e2115")),
    "vanilla": dict(sponge=("#fff1b8", "#f5cf6a"), fill=["#ffffff", "#ffe9a8"], frost=("#ffffff", "#fff8ea", "#f2e3c4")),
    "blueberry": dict(sponge=("#f2e8ff", "#cdbbe8"), fill=["#7e74d6", "#ffffff"], frost=("#b9b6ff", "#8c86e6", "#6a63c9")),
}

def flavour_cake(name):
    d = Doc(300, 300)
    F = FLAVOURS[name]
    cx, bottom, w, h, ry = 150, 252, 230, 118, 36
    plate(d, cx, bottom + 4, 138, 26)
    fills = [(0.5, 12, F["fill"][0])]
    drips = [(-0.72, 16, 30), (-0.42, 18, 46), (-0.12, 15, 26), (0.18, 19, 52), (0.48, 15, 30), (0.74, 17, 40)]
    if name == "vanilla":
        drips = [(-0.7, 20, 22), (-0.36, 22, 34), (0.0, 20, 20), (0.34, 22, 38), (0.7, 20, 24)]
    top = layer_cake(d, cx, bottom, w, h, ry, F["sponge"], fills, F["frost"], drips, base=16)
    a = w / 2
    if name == "strawberry":
        for i, (x, y) in enumerate(on_top(cx, top, a, ry, 7, 0.68, 0.3)):
            dollop(d, x, y + 4, 13, "#ffffff", "#ffe3ec")
        strawberry(d, cx - 28, top - 2, 24, -12)
        strawberry(d, cx + 26, top + 2, 22, 14)
        half_strawberry(d, cx, top + 10, 18)
    elif name == "chocolate":
        for (x, y) in on_top(cx, top, a, ry, 8, 0.7, 0.2):
            dollop(d, x, y + 4, 12, "#a36a48", "#6e4129")
        choc_curl(d, cx - 22, top - 6, 56, -18)
        choc_curl(d, cx + 24, top + 4, 50, 24)
        choc_shard(d, cx + 4, top - 16, 30, 10)
        for (dx, dy, c) in [(-50, 8, "#ffe082"), (40, -10, "#f48fb1"), (-8, 14, "#ffffff"), (60, 10, "#a5d6a7"), (-64, -4, "#f48fb1")]:
            d.add(rect(cx + dx - 5, top + dy - 2, 10, 4, 2, fill=c, transform=f"rotate({dx} {cx+dx} {top+dy})"))
    elif name == "vanilla":
        for (x, y) in on_top(cx, top, a, ry, 9, 0.72, 0.0):
            if y < top + 6 or abs(x - cx) > 70:
                dollop(d, x, y + 4, 13, "#ffffff", "#f6e6c6")
        vanilla_pod(d, cx - 4, top + 8, 128, -10)
        vanilla_pod(d, cx + 2, top + 6, 112, 14)
        flower(d, cx + 6, top + 2, 30)
        flower(d, cx - 46, top + 14, 18)
        flower(d, cx + 52, top + 16, 16)
    elif name == "blueberry":
        for (x, y) in on_top(cx, top, a, ry, 7, 0.7, 0.5):
            dollop(d, x, y + 4, 13, "#ffffff", "#e4e0ff")
        for (dx, dy, r) in sorted([(-24, -6, 14), (6, -12, 13), (30, 0, 14), (-6, 10, 15), (20, 16, 12), (-34, 14, 12)], key=lambda t: t[1]):
            blueberry(d, cx + dx, top + dy, r)
        leaf = lambda x, y, rot: d.add(path(P("M", x, y, "Q", x + 14, y - 16, x + 30, y - 4, "Q", x + 14, y + 6, x, y, "Z"),
                                              fill="#7cc47f", transform=f"rotate({rot} {x} {y})", **outline(2.5)))
        leaf(cx + 36, top - 10, -20)
        leaf(cx - 44, top - 4, 200)
    d.save(f"cake-{name}.svg")

def loading_cake():
    d = Doc(300, 300)
    cx, bottom, w, h, ry = 150, 250, 220, 140, 34
    plate(d, cx, bottom + 4, 134, 26, mid="#fff1f6", dark="#f6c6d8")
    fills = [(0.38, 12, "#f48fb1"), (0.7, 12, "#f48fb1")]
    drips = [(-0.7, 16, 30), (-0.4, 18, 46), (-0.1, 15, 24), (0.22, 19, 44), (0.5, 15, 28), (0.76, 16, 36)]
    top = layer_cake(d, cx, bottom, w, h, ry, ("#fff0c8", "#f0c583"), fills, ("#ffd0e0", "#f7a1c0", "#ec7aa3"), drips, base=14, face=False)
    # cute face on the middle layer
    fy = top + h * 0.55 + ry * 0.9
    for s in (-1, 1):
        ex = cx + s * 30
        d.add(ellipse(ex, fy, 7, 9, fill=O))
        d.add(circle(ex - 2, fy - 3.5, 2.6, fill="#ffffff"))
        d.add(ellipse(cx + s * 52, fy + 11, 12, 6.5, fill="#ff6f9a", opacity=0.45))
    d.add(path(P("M", cx - 10, fy + 7, "Q", cx, fy + 18, cx + 10, fy + 7), fill="none", stroke=O, stroke_width=4, stroke_linecap="round"))
    for (x, y) in on_top(cx, top, w / 2, ry, 6, 0.7, 0.26):
        dollop(d, x, y + 4, 13, "#ffffff", "#ffe3ec")
    dollop(d, cx, top + 6, 22, "#ffffff", "#ffe3ec")
    cherry(d, cx + 2, top - 30, 18)
    # sprinkles on the frosting
    for (dx, dy, c, r_) in [(-70, 4, "#ffe082", 30), (64, 8, "#a5d6a7", -40), (-40, 16, "#bfe6ff", 70), (44, -12, "#ffe082", 10), (-84, -6, "#a5d6a7", -20)]:
        d.add(rect(cx + dx - 6, top + dy - 2.5, 12, 5, 2.5, fill=c, stroke=O, stroke_width=1.5, transform=f"rotate({r_} {cx+dx} {top+dy})"))
    d.save("loading-cake.svg")

def menu_cake():
    d = Doc(520, 620, prefix="m")
    cx = 260
    # stand: base, neck, plate
    d.add(ellipse(cx, 598, 150, 18, fill=O, opacity=0.2))
    stand = d.lin([(0, "#e6f6e6"), (0.5, "#b7e0b8"), (1, "#8fca92")])
    d.add(ellipse(cx, 584, 118, 20, fill="#8fca92", **outline(4)))
    d.add(ellipse(cx, 578, 118, 20, fill=stand, **outline(4)))
    neck = P("M", cx - 34, 574, "C", cx - 34, 548, cx - 18, 540, cx - 18, 520, "L", cx + 18, 520, "C", cx + 18, 540, cx + 34, 548, cx + 34, 574, "Z")
    ng = d.lin([(0, "#8fca92"), (0.35, "#e6f6e6"), (1, "#7cbf80")], x1=0, y1=0, x2=1, y2=0)
    d.add(path(neck, fill=ng, **outline(4)))
    d.add(ellipse(cx, 540, 24, 7, fill="#d6f0d6", **outline(3)))
    pa, pry, py = 238, 34, 500
    d.add(path(P("M", cx - pa, py, "L", cx - pa + 4, py + 14, "A", pa - 4, pry, 0, 0, 0, cx + pa - 4, py + 14, "L", cx + pa, py, "Z"), fill="#7cbf80", **outline(4)))
    d.add(ellipse(cx, py, pa, pry, fill=stand, **outline(4)))
    # scalloped doily rim
    for i in range(28):
        t = math.pi * i / 27
        x, y = cx - pa * 0.94 * math.cos(t), py + pry * 0.94 * math.sin(t)
        d.add(circle(x, y + 2, 5, fill="#ffffff", opacity=0.75))
    drips1 = [(-0.8, 18, 30), (-0.55, 20, 48), (-0.28, 17, 30), (0.0, 20, 56), (0.28, 17, 28), (0.54, 20, 44), (0.8, 17, 28)]
    t1 = layer_cake(d, cx, 492, 392, 128, 44, ("#a36a48", "#7a4a30"), [(0.52, 13, "#f3d7b6")], ("#9c6a4c", "#6e4129", "#54301d"), drips1, base=16)
    # berries only on the visible ledge at either side of the middle tier
    for (x, y) in on_top(cx, t1, 196, 44, 18, 0.87, 0.0):
        if abs(x - cx) > 152:
            strawberry(d, x, y + 6, 15, (x - cx) * 0.12)
    drips2 = [(-0.72, 16, 26), (-0.4, 18, 40), (-0.05, 16, 24), (0.3, 18, 42), (0.66, 16, 28)]
    t2 = layer_cake(d, cx, t1 + 10, 290, 108, 34, ("#fff3c4", "#f3d48a"), [(0.5, 11, "#f48fb1")], ("#ffffff", "#fff8ea", "#f2e3c4"), drips2, base=14)
    for (x, y) in on_top(cx, t2, 145, 34, 12, 0.82, 0.15):
        if abs(x - cx) > 100:
            dollop(d, x, y + 4, 12, "#ffffff", "#f6e6c6")
    drips3 = [(-0.62, 14, 22), (-0.25, 16, 34), (0.12, 14, 20), (0.48, 16, 32)]
    t3 = layer_cake(d, cx, t2 + 8, 196, 92, 26, ("#ffe0ea", "#f7b3c9"), [(0.5, 10, "#fff8ee")], ("#ffd0e0", "#f7a1c0", "#ec7aa3"), drips3, base=12)
    for (x, y) in on_top(cx, t3, 98, 26, 8, 0.72, 0.4):
        dollop(d, x, y + 4, 11, "#ffffff", "#ffe3ec")
    candle(d, cx, t3 + 6, 74, 20)
    strawberry(d, cx - 44, t3 + 4, 18, -20)
    half_strawberry(d, cx + 42, t3 + 8, 15)
    # sparkles of sugar on the chocolate tier
    for (dx, dy) in [(-120, 70), (110, 60), (-40, 96), (60, 100), (150, 30), (-160, 24)]:
        d.add(circle(cx + dx, t1 + dy, 3, fill="#ffffff", opacity=0.5))
    d.save("menu-cake.svg")

def build():
    for n in FLAVOURS:
        flavour_cake(n)
    loading_cake()
    menu_cake()

if __name__ == "__main__":
    build()
