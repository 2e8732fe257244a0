"""Sprites of the ingredient step: the kitchen counter, the bowl and what goes into it, the ingredients,
the mixer and the little signs that guide a first-time player. 100 px = 1 world unit."""
from common import *
from bg import tiles, window, curtains, shelf, jar, plant, utensils, clock, cupcake, heart
from labels import label as picture

BW, BH = 1913, 1080

# ---------------------------------------------------------------- backdrop
def making_bg():
    d = Doc(BW, BH, prefix="m")
    top = 690
    # wall: cream tiles below a soft mint-striped wallpaper
    wg = d.lin([(0, "#f3fbf1"), (1, "#e9f6e6")])
    d.add(rect(0, 0, BW, 430, fill=wg))
    d.add(g([rect(x, 0, 30, 430, 0) for x in range(20, BW, 86)], fill="#dff1db", opacity=0.8))
    d.add(g([circle(x, y, 3.5) for j, y in enumerate(range(40, 420, 76)) for x in range(63 + (j % 2) * 43, BW, 86)], fill="#ffffff", opacity=0.85))
    tiles(d, 0, 430, BW, top, 86, "#fff4e0", "#fdebd0", "#f1d9b8", accent="#f7b6cc", every=9)
    d.add(rect(-10, 416, BW + 20, 26, 8, fill="#f7c8d8", **outline(3.5)))
    d.add(rect(0, 421, BW, 5, 0, fill="#ffffff", opacity=0.5))
    light = d.rad([(0, "#ffffff", 0.5), (1, "#ffffff", 0)], cx=900, cy=300, r=900, user=True)
    d.add(rect(0, 0, BW, top, fill=light))
    # left: the window with its curtains; right: a shelf of jars and the utensil rail
    wx, wy, ww, wh = 90, 110, 300, 230
    window(d, wx, wy, ww, wh)
    curtains(d, wx, wy, ww, wh)
    plant(d, wx + 250, wy + wh + 14, 50)
    clock(d, 560, 170, 70)
    shelf(d, 1440, 300, 330)
    jar(d, 1490, 300, 64, 90, STRAW, "#fff3f7", 0.7, "dots")
    jar(d, 1575, 300, 74, 112, MINT, "#f7e2c2", 0.62, "cookies")
    jar(d, 1660, 300, 60, 78, BUTTER, "#ffffff", 0.75, "flour")
    utensils(d, 1780, 130)
    # the worktop: a deep butcher block with a front edge, then mint cabinets
    tg = d.lin([(0, "#f6dcb2"), (1, "#eab985")])
    d.add(rect(-10, top, BW + 20, 82, 0, fill=tg, **outline(4)))
    d.add(rect(0, top + 5, BW, 6, 3, fill="#ffffff", opacity=0.45))
    rnd = random.Random(11)
    for i in range(18):
        x = rnd.uniform(20, BW - 120)
        y = top + 22 + 18 * rnd.randint(0, 2)
        d.add(path(P("M", x, y, "q", 44, -6, 96, 0), fill="none", stroke="#c9925c", stroke_width=2.5, stroke_linecap="round", opacity=0.4))
    edge = d.lin([(0, "#dca46a"), (1, "#bd7f4a")])
    d.add(rect(-10, top + 80, BW + 20, 32, 0, fill=edge, **outline(4)))
    d.add(rect(-10, top + 112, BW + 20, 12, 0, fill=O, opacity=0.2))
    cg = d.lin([(0, "#b5dfb6"), (1, "#86c98a")])
    d.add(rect(-10, top + 112, BW + 20, BH, 0, fill=cg, **outline(4)))
    nd = 6
    dw = BW / nd
    for i in range(nd):
        dx = i * dw
        d.add(rect(dx + 18, top + 138, dw - 36, BH, 18, fill="#ffffff", opacity=0.2, stroke=O, stroke_width=3, stroke_opacity=0.45))
        kx = dx + dw - 44 if i % 2 == 0 else dx + 44
        d.add(circle(kx, top + 186, 10, fill=BUTTER, **outline(3)))
    # a gingham cloth under the bowl and a round mat where each ingredient stands
    bx, mx = 856, 1356
    d.add(ellipse(bx, top + 58, 300, 30, fill=O, opacity=0.12))
    cloth = P("M", bx - 300, top + 58, "A", 300, 30, 0, 0, 1, bx + 300, top + 58, "A", 300, 30, 0, 0, 1, bx - 300, top + 58, "Z")
    d.add(path(cloth, fill="#fde1ea", **outline(3)))
    cp = d.clip(path(cloth))
    d.add(g([rect(x, top + 20, 24, 80, 0) for x in range(bx - 300, bx + 300, 48)]
            + [rect(bx - 300, y, 600, 10, 0) for y in (top + 40, top + 62)], fill=STRAW, opacity=0.35, clip_path=cp))
    d.add(ellipse(mx, top + 50, 170, 22, fill="#fff4e0", **outline(3)))
    d.add(ellipse(mx, top + 47, 150, 15, fill="none", stroke="#f1d9b8", stroke_width=4))
    # a cupcake keeps the far left corner company
    cupcake(d, 140, top + 52, 60, "#bfe6ff", "cherry")
    v = d.rad([(0, O, 0), (0.72, O, 0), (1, O, 0.16)], cx=0.5, cy=0.5, r=0.75)
    d.add(rect(0, 0, BW, BH, fill=v))
    d.save("making-bg.svg")

# ---------------------------------------------------------------- bowl
BOWL_TOP, BOWL_MID, BOWL_BOT, BOWL_RIM = "#fcc4d7", "#f39abb", "#e6709b", "#fde8ef"

def bowl_front():
    d = Doc(480, 220)
    cx, cy, rx, ry = 240, 24, 230, 40
    body = P("M", cx - rx, cy, "C", 14, 150, 110, 214, cx, 214, "C", 370, 214, 466, 150, cx + rx, cy,
             "A", rx, ry, 0, 0, 1, cx - rx, cy, "Z")
    bg_ = d.lin([(0, BOWL_TOP), (0.55, BOWL_MID), (1, BOWL_BOT)])
    d.add(path(body, fill=bg_, **outline(4)))
    # a cream band with hearts round the belly
    cp = d.clip(path(body))
    band = P("M", 0, 96, "Q", 240, 150, 480, 96, "V", 126, "Q", 240, 180, 0, 126, "Z")
    d.add(g([path(band, fill="#fff4e0", stroke=O, stroke_width=3)]
            + [path(heart(x, 118 + 26 * (1 - ((x - 240) / 240) ** 2), 9), fill=STRAW) for x in range(70, 420, 56)], clip_path=cp))
    d.add(path(P("M", 46, 70, "Q", 54, 140, 118, 176), fill="none", stroke="#ffffff", stroke_width=10, stroke_linecap="round", opacity=0.5))
    d.add(path(P("M", 70, 64, "Q", 76, 96, 92, 118), fill="none", stroke="#ffffff", stroke_width=6, stroke_linecap="round", opacity=0.6))
    # the front half of the rim
    lip = P("M", cx - rx, cy, "A", rx, ry, 0, 0, 0, cx + rx, cy, "L", cx + rx - 16, cy, "A", rx - 16, ry - 11, 0, 0, 1, cx - rx + 16, cy, "Z")
    d.add(path(lip, fill=BOWL_RIM, **outline(3.5)))
    d.add(path(P("M", cx - 150, cy + 30, "Q", cx - 60, cy + 42, cx + 10, cy + 43), fill="none", stroke="#ffffff", stroke_width=4, stroke_linecap="round", opacity=0.9))
    d.save("making-bowl-front.svg")

def bowl_back():
    d = Doc(480, 100)
    cx, cy, rx, ry = 240, 50, 230, 40
    d.add(ellipse(cx, cy, rx, ry, fill=BOWL_RIM, **outline(3.5)))
    inner = d.lin([(0, "#e98fb0"), (0.5, "#f6bfd1"), (1, "#fde3ec")])
    d.add(ellipse(cx, cy + 1, rx - 16, ry - 11, fill=inner, stroke=O, stroke_width=3))
    d.add(path(P("M", cx - 170, cy - 12, "Q", cx, cy - 34, cx + 170, cy - 12), fill="none", stroke="#c95e86", stroke_width=6, stroke_linecap="round", opacity=0.35))
    d.save("making-bowl-back.svg")

def bowl_glow():
    d = Doc(540, 140)
    gl = d.rad([(0, "#fffbe0", 0), (0.62, "#fff3b0", 0), (0.8, "#ffe082", 0.85), (0.92, "#fff6c8", 0.6), (1, "#ffe082", 0)])
    d.add(ellipse(270, 70, 270, 70, fill=gl))
    d.add(ellipse(270, 70, 238, 46, fill="none", stroke="#ffffff", stroke_width=5, stroke_dasharray="16 14", opacity=0.9))
    d.save("making-bowl-glow.svg")

def layer(name, top, bottom, kind):
    d = Doc(360, 90)
    if kind == "heap":
        s = P("M", 14, 86, "Q", 40, 40, 110, 30, "Q", 170, 4, 236, 24, "Q", 320, 36, 346, 86, "Z")
    else:
        s = P("M", 10, 86, "Q", 14, 46, 180, 44, "Q", 346, 46, 350, 86, "Z")
    gr = d.lin([(0, top), (1, bottom)])
    d.add(path(s, fill=gr, **outline(3.5)))
    rnd = random.Random(name)
    if kind == "heap":
        for i in range(16):
            x, y = rnd.uniform(60, 300), rnd.uniform(44, 80)
            d.add(circle(x, y, rnd.uniform(2, 4), fill="#ffffff", opacity=0.8))
        d.add(path(P("M", 96, 44, "Q", 150, 18, 210, 28), fill="none", stroke="#ffffff", stroke_width=6, stroke_linecap="round", opacity=0.7))
    else:
        d.add(ellipse(150, 58, 70, 7, fill="#ffffff", opacity=0.6))
        d.add(ellipse(250, 62, 26, 5, fill="#ffffff", opacity=0.45))
    d.save(f"making-layer-{name}.svg")

BATTERS = {
    "strawberry": ("#f9c1d4", "#f08fb1", "#fde3ec"),
    "chocolate": ("#b07a57", "#8d5b3e", "#d8b59a"),
    "vanilla": ("#fff0c2", "#f5d890", "#fffbe8"),
    "blueberry": ("#cbbcf0", "#9c88d8", "#ebe4ff"),
}

def batter_surface(d, fill):
    s = P("M", 10, 40, "A", 205, 30, 0, 0, 1, 420, 40, "V", 80, "H", 10, "Z")
    d.add(path(s, fill=fill, stroke=O, stroke_width=3))
    return s

def batter(name):
    top, mid, hi = BATTERS[name]
    d = Doc(430, 80)
    gr = d.lin([(0, hi), (0.45, top), (1, mid)])
    batter_surface(d, gr)
    d.add(path(P("M", 90, 32, "Q", 215, 14, 340, 32), fill="none", stroke="#ffffff", stroke_width=7, stroke_linecap="round", opacity=0.55))
    d.add(path(P("M", 150, 46, "Q", 215, 36, 290, 48, "Q", 230, 58, 170, 52), fill="none", stroke=mid, stroke_width=4, stroke_linecap="round", opacity=0.7))
    d.save(f"making-batter-{name}.svg")

def batter_raw(name):
    top, mid, hi = BATTERS[name]
    d = Doc(430, 80)
    gr = d.lin([(0, "#fffaf0"), (1, "#f2e2c4")])
    s = batter_surface(d, gr)
    cp = d.clip(path(s))
    rnd = random.Random(name + "raw")
    bits = []
    for i in range(7):
        x, y = rnd.uniform(60, 370), rnd.uniform(22, 56)
        bits.append(ellipse(x, y, rnd.uniform(24, 40), rnd.uniform(6, 10), fill=mid, opacity=0.75))
    for (x, y) in ((150, 34), (260, 44)):
        bits.append(ellipse(x, y, 22, 12, fill="#ffd54f", stroke="#f0a830", stroke_width=2))
        bits.append(ellipse(x - 6, y - 4, 7, 3, fill="#ffffff", opacity=0.8))
    for i in range(14):
        bits.append(circle(rnd.uniform(40, 390), rnd.uniform(20, 60), rnd.uniform(3, 6), fill="#ffffff", opacity=0.9))
    d.add(g(bits, clip_path=cp))
    d.save(f"making-batter-raw-{name}.svg")

def swirl(name, phase):
    d = Doc(430, 80)
    cx, cy = 215, 40
    pts = []
    for i in range(80):
        t = i / 79
        a = phase + t * math.tau * 2.2
        r = 14 + t * 170
        pts.append((cx + r * math.cos(a), cy + r * 0.15 * math.sin(a)))
    d.add(path("M" + " L".join(f"{f(x)},{f(y)}" for x, y in pts), fill="none", stroke="#ffffff", stroke_width=6, stroke_linecap="round", opacity=0.5))
    d.save(f"making-swirl-{name}.svg")

# ---------------------------------------------------------------- containers
def glass_jar(name, content, content_dark, label, label_ink, fill_level, speckle):
    d = Doc(150, 200)
    body = rrect_path(8, 6, 134, 188, 30)
    d.add(path(body, fill="#eaf6ff", opacity=0.9, **outline(4)))
    cp = d.clip(path(body))
    y0 = 194 - 188 * fill_level
    cg = d.lin([(0, content), (1, content_dark)])
    inner = [path(P("M", 0, y0 + 8, "Q", 40, y0 - 6, 75, y0 + 2, "Q", 110, y0 + 10, 150, y0 - 2, "V", 200, "H", 0, "Z"), fill=cg)]
    rnd = random.Random(name)
    for i in range(22):
        inner.append(circle(rnd.uniform(14, 136), rnd.uniform(y0 + 10, 190), rnd.uniform(2, 4), fill=speckle, opacity=0.8))
    d.add(g(inner, clip_path=cp))
    d.add(path(body, fill="none", **outline(4)))
    d.add(rect(18, 86, 114, 76, 14, fill=label, **outline(3)))
    d.add(rect(28, 91, 94, 6, 3, fill="#ffffff", opacity=0.55))
    picture(d, name, 75, 125, 1.5)
    d.add(rect(22, 18, 14, 150, 7, fill="#ffffff", opacity=0.5))
    d.add(rect(40, 22, 6, 60, 3, fill="#ffffff", opacity=0.5))
    d.save(f"making-jar-{name}.svg")

def jar_lid(name, c1, c2):
    d = Doc(160, 45)
    lg = d.lin([(0, c1), (1, c2)])
    d.add(rect(6, 10, 148, 32, 12, fill=lg, **outline(3.5)))
    d.add(rect(60, 2, 40, 14, 7, fill=c1, **outline(3)))
    d.add(rect(16, 15, 128, 6, 3, fill="#ffffff", opacity=0.5))
    for x in range(22, 146, 14):
        d.add(path(P("M", x, 26, "V", 38), stroke=O, stroke_width=2, opacity=0.25))
    d.save(f"making-lid-{name}.svg")

def bottle(name, liquid, liquid_dark, label, label_ink, glass="#eaf6ff", level=0.72):
    d = Doc(100, 240)
    b = P("M", 34, 4, "H", 66, "V", 52, "Q", 66, 70, 84, 86, "Q", 96, 98, 96, 120, "V", 214, "Q", 96, 236, 74, 236,
          "H", 26, "Q", 4, 236, 4, 214, "V", 120, "Q", 4, 98, 16, 86, "Q", 34, 70, 34, 52, "Z")
    d.add(path(b, fill=glass, opacity=0.92, **outline(4)))
    cp = d.clip(path(b))
    y0 = 236 - 232 * level
    lg = d.lin([(0, liquid), (1, liquid_dark)])
    d.add(g([rect(0, y0, 100, 240, 0, fill=lg), ellipse(50, y0, 50, 5, fill="#ffffff", opacity=0.35)], clip_path=cp))
    d.add(path(b, fill="none", **outline(4)))
    d.add(rect(9, 126, 82, 82, 14, fill=label, **outline(3)))
    d.add(rect(18, 131, 64, 5, 2.5, fill="#ffffff", opacity=0.55))
    picture(d, name, 50, 168, 1.5)
    d.add(rect(14, 104, 10, 110, 5, fill="#ffffff", opacity=0.5))
    d.add(rect(38, 10, 7, 50, 3.5, fill="#ffffff", opacity=0.45))
    d.save(f"making-bottle-{name}.svg")

def bottle_cap(name, c1, c2):
    d = Doc(50, 40)
    cg = d.lin([(0, c1), (1, c2)])
    d.add(rect(4, 4, 42, 32, 9, fill=cg, **outline(3.5)))
    for x in range(11, 42, 7):
        d.add(path(P("M", x, 12, "V", 30), stroke=O, stroke_width=2, opacity=0.3))
    d.add(rect(9, 8, 32, 5, 2.5, fill="#ffffff", opacity=0.55))
    d.save(f"making-cap-{name}.svg")

def tin(name):
    d = Doc(140, 170)
    tg = d.lin([(0, "#a8714f"), (1, "#7b4a2e")], x2=1, y2=0)
    d.add(rect(8, 10, 124, 156, 16, fill=tg, **outline(4)))
    d.add(rect(8, 46, 124, 84, 0, fill="#fff4e0", **outline(3)))
    picture(d, name, 70, 88, 1.45)
    d.add(g([circle(x, 53, 3) for x in range(24, 124, 16)] + [circle(x, 123, 3) for x in range(24, 124, 16)], fill=STRAW))
    d.add(rect(20, 16, 12, 140, 6, fill="#ffffff", opacity=0.3))
    d.save(f"making-tin-{name}.svg")

def tin_lid(name):
    d = Doc(150, 35)
    lg = d.lin([(0, "#c48b62"), (1, "#8d5b3e")])
    d.add(rect(4, 6, 142, 26, 10, fill=lg, **outline(3.5)))
    d.add(rect(14, 10, 122, 5, 2.5, fill="#ffffff", opacity=0.45))
    d.save(f"making-lid-{name}.svg")

# ---------------------------------------------------------------- eggs and butter
EGG = P("M", 31, 4, "C", 50, 4, 60, 34, 60, 50, "C", 60, 68, 47, 78, 31, 78, "C", 15, 78, 2, 68, 2, 50, "C", 2, 34, 12, 4, 31, 4, "Z")

def egg():
    d = Doc(62, 80)
    eg = d.rad([(0, "#fffdf8"), (0.7, "#fbeedd"), (1, "#efd8bb")], cx=0.4, cy=0.35, r=0.7)
    d.add(path(EGG, fill=eg, **outline(3.5)))
    d.add(ellipse(21, 26, 7, 11, fill="#ffffff", opacity=0.85, transform="rotate(-18 21 26)"))
    d.add(g([circle(40, 54, 1.8), circle(46, 44, 1.4), circle(36, 64, 1.4)], fill="#d9b58f", opacity=0.7))
    d.save("making-egg.svg")

def egg_half(top):
    d = Doc(62, 46)
    zig = []
    for i in range(7):
        zig += [2 + i * 10, 30 if i % 2 == 0 else 40]
    if top:
        s = P("M", 2, 34, "C", 2, 20, 12, 2, 31, 2, "C", 50, 2, 60, 20, 60, 34) + " " + " ".join(
            f"L {f(60 - (i * 58 / 6))} {f(34 if i % 2 == 0 else 44)}" for i in range(7)) + " Z"
    else:
        s = P("M", 2, 12) + " " + " ".join(f"L {f(2 + i * 58 / 6)} {f(12 if i % 2 == 0 else 2)}" for i in range(7)) + " " + P(
            "C", 60, 30, 48, 44, 31, 44, "C", 14, 44, 2, 30, 2, 12, "Z")
    eg = d.lin([(0, "#fffdf8"), (1, "#efd8bb")])
    d.add(path(s, fill=eg, **outline(3.5)))
    d.save(f"making-egg-{'top' if top else 'bottom'}.svg")

def yolk():
    d = Doc(50, 50)
    d.add(path(P("M", 6, 30, "Q", 2, 10, 25, 8, "Q", 48, 8, 44, 30, "Q", 40, 46, 25, 46, "Q", 10, 46, 6, 30, "Z"), fill="#fffaf0", opacity=0.9, stroke=O, stroke_width=2.5))
    yg = d.rad([(0, "#ffe680"), (1, "#ffb300")], cx=0.4, cy=0.35)
    d.add(circle(25, 27, 13, fill=yg, **outline(3)))
    d.add(circle(21, 23, 4, fill="#ffffff", opacity=0.85))
    d.save("making-yolk.svg")

def egg_carton():
    d = Doc(200, 70)
    cg = d.lin([(0, "#fbe3ea"), (1, "#f3bfd0")])
    tray = P("M", 6, 14, "H", 194, "L", 184, 64, "H", 16, "Z")
    d.add(path(tray, fill=cg, **outline(3.5)))
    for x in (52, 148):
        d.add(path(P("M", x - 38, 16, "Q", x, 44, x + 38, 16), fill="none", stroke=O, stroke_width=3, opacity=0.45))
    d.add(path(P("M", 100, 18, "V", 62), stroke=O, stroke_width=3, opacity=0.35))
    d.add(rect(12, 18, 176, 6, 3, fill="#ffffff", opacity=0.5))
    d.add(path(heart(100, 44, 8), fill=STRAW))
    d.save("making-egg-carton.svg")

def egg_carton_lid():
    d = Doc(210, 75)
    lg = d.lin([(0, "#fde7ee"), (1, "#f6c2d3")])
    lid = P("M", 6, 70, "V", 34, "Q", 8, 6, 52, 6, "H", 158, "Q", 202, 6, 204, 34, "V", 70, "Z")
    d.add(path(lid, fill=lg, **outline(3.5)))
    d.add(rect(40, 28, 130, 30, 10, fill="#fff4e0", **outline(3)))
    d.add(g([ellipse(70 + i * 35, 43, 10, 12, fill="#fbeedd", stroke=O, stroke_width=2) for i in range(3)]))
    d.add(path(P("M", 20, 30, "Q", 26, 14, 50, 12), fill="none", stroke="#ffffff", stroke_width=5, stroke_linecap="round", opacity=0.7))
    d.save("making-egg-carton-lid.svg")

def spatula():
    d = Doc(280, 70)
    wg = d.lin([(0, "#f1c58f"), (1, "#cf9257")])
    s = P("M", 8, 22, "Q", 8, 8, 30, 8, "H", 100, "Q", 118, 8, 126, 26, "L", 132, 30, "H", 262, "Q", 274, 30, 274, 40,
          "Q", 274, 50, 262, 50, "H", 132, "L", 126, 54, "Q", 118, 62, 100, 62, "H", 30, "Q", 8, 62, 8, 48, "Z")
    d.add(path(s, fill=wg, **outline(3.5)))
    d.add(circle(256, 40, 5, fill="#a86b3c", **outline(2)))
    d.add(path(P("M", 24, 20, "H", 96), stroke="#ffffff", stroke_width=5, stroke_linecap="round", opacity=0.5))
    d.add(path(P("M", 150, 36, "H", 240), stroke="#ffffff", stroke_width=3, stroke_linecap="round", opacity=0.4))
    d.save("making-spatula.svg")

def butter_pat():
    d = Doc(42, 30)
    bg_ = d.lin([(0, "#fff3b0"), (1, "#ffd54f")])
    d.add(rect(3, 6, 36, 21, 6, fill=bg_, **outline(3)))
    d.add(path(P("M", 5, 12, "L", 12, 3, "H", 36, "L", 39, 10), fill="#fffbe0", **outline(2.5)))
    d.add(rect(9, 13, 14, 4, 2, fill="#ffffff", opacity=0.8))
    d.save("making-butter.svg")

def cloche(name, w, h):
    d = Doc(w, h)
    dome = P("M", 10, h - 16, "Q", 8, 24, w / 2, 22, "Q", w - 8, 24, w - 10, h - 16, "Z")
    dg = d.lin([(0, "#ffffff", 0.55), (1, "#bfe6ff", 0.45)])
    d.add(path(dome, fill=dg, **outline(4)))
    d.add(path(P("M", 30, h * 0.6, "Q", 30, 46, w * 0.36, 38), fill="none", stroke="#ffffff", stroke_width=9, stroke_linecap="round", opacity=0.85))
    d.add(rect(w / 2 - 18, 4, 36, 22, 11, fill=STRAW, **outline(3.5)))
    d.add(rect(2, h - 20, w - 4, 16, 8, fill="#ffffff", opacity=0.9, **outline(3.5)))
    d.save(f"making-cloche-{name}.svg")

# ---------------------------------------------------------------- mixer
def mixer():
    d = Doc(200, 130)
    handle = P("M", 40, 64, "V", 30, "Q", 40, 8, 70, 8, "H", 140, "Q", 170, 8, 170, 36, "V", 64, "H", 148, "V", 38, "Q", 148, 30, 138, 30, "H", 72, "Q", 62, 30, 62, 40, "V", 64, "Z")
    mg = d.lin([(0, "#c8ebc9"), (1, "#86c98a")])
    d.add(path(handle, fill=mg, **outline(3.5)))
    body = P("M", 10, 96, "Q", 8, 56, 50, 54, "H", 160, "Q", 196, 56, 192, 92, "Q", 190, 124, 160, 124, "H", 44, "Q", 12, 124, 10, 96, "Z")
    bg_ = d.lin([(0, "#d4f0d5"), (0.5, MINT), (1, "#74b978")])
    d.add(path(body, fill=bg_, **outline(4)))
    d.add(rect(118, 70, 48, 20, 10, fill="#fff4e0", **outline(3)))
    d.add(circle(130, 80, 5, fill=STRAW, **outline(2)))
    d.add(circle(152, 80, 5, fill=BUTTER, **outline(2)))
    d.add(path(P("M", 28, 82, "Q", 36, 64, 70, 62), fill="none", stroke="#ffffff", stroke_width=6, stroke_linecap="round", opacity=0.7))
    d.add(g([rect(60 + i * 14, 100, 6, 14, 3, fill=O, opacity=0.35) for i in range(3)]))
    d.save("making-mixer.svg")

def beaters():
    d = Doc(90, 130)
    for x in (26, 64):
        d.add(rect(x - 5, 0, 10, 70, 5, fill="#d9e2ea", **outline(3)))
        d.add(path(P("M", x - 4, 66, "Q", x - 20, 96, x, 124, "Q", x + 20, 96, x + 4, 66), fill="#f4f8fb", fill_opacity=0.4, stroke="#9aa7b4", stroke_width=5))
        d.add(path(P("M", x - 4, 66, "Q", x - 20, 96, x, 124, "Q", x + 20, 96, x + 4, 66), fill="none", stroke=O, stroke_width=2.5))
        d.add(path(P("M", x, 70, "V", 122), stroke="#9aa7b4", stroke_width=3))
        d.add(rect(x - 2, 6, 3, 50, 1.5, fill="#ffffff", opacity=0.8))
    d.save("making-beaters.svg")

def beaters_batter():
    d = Doc(90, 60)
    bg_ = d.lin([(0, "#fff8e6"), (1, "#f3dcb0")])
    for x in (26, 64):
        d.add(path(P("M", x - 16, 18, "Q", x - 18, 4, x, 6, "Q", x + 18, 4, x + 16, 20, "Q", x + 14, 36, x + 6, 40, "Q", x + 4, 54, x - 2, 44, "Q", x - 16, 38, x - 16, 18, "Z"), fill=bg_, **outline(3)))
        d.add(ellipse(x - 5, 14, 4, 3, fill="#ffffff", opacity=0.9))
    d.save("making-beaters-batter.svg")

# ---------------------------------------------------------------- controls and help
def switch(name, on):
    d = Doc(170, 170)
    c = 85
    d.add(circle(c + 3, c + 8, 76, fill=O, opacity=0.22))
    if on:
        glow = d.rad([(0, "#fffde0", 0.9), (1, "#c8f7c5", 0)])
        d.add(circle(c, c, 84, fill=glow))
    rg = d.lin([(0, "#fff4e0"), (1, "#f1d9b8")])
    d.add(circle(c, c, 76, fill=rg, **outline(4)))
    top, bot = (("#b9f0b5", "#5cb860") if on else ("#fbc2d4", "#e57ba1"))
    fg = d.lin([(0, top), (1, bot)])
    d.add(circle(c, c, 60, fill=fg, **outline(3.5)))
    d.add(path(P("M", c - 38, c - 16, "A", 42, 42, 0, 0, 1, c + 20, c - 44), fill="none", stroke="#ffffff", stroke_width=8, stroke_linecap="round", opacity=0.55))
    d.add(path(P("M", c - 22, c - 20, "A", 30, 30, 0, 1, 0, c + 22, c - 20), fill="none", stroke="#ffffff", stroke_width=11, stroke_linecap="round"))
    d.add(path(P("M", c, c - 38, "V", c - 2), stroke="#ffffff", stroke_width=11, stroke_linecap="round"))
    d.add(path(P("M", c - 22, c - 20, "A", 30, 30, 0, 1, 0, c + 22, c - 20), fill="none", stroke=O, stroke_width=2, stroke_linecap="round", opacity=0.4))
    d.save(f"making-switch-{name}.svg")

def glow():
    d = Doc(300, 300)
    gl = d.rad([(0, "#fffbe8", 0.95), (0.45, "#fff0b0", 0.6), (0.75, "#ffe082", 0.25), (1, "#ffe082", 0)])
    d.add(circle(150, 150, 150, fill=gl))
    d.add(circle(150, 150, 118, fill="none", stroke="#ffffff", stroke_width=5, stroke_dasharray="10 16", opacity=0.85, stroke_linecap="round"))
    d.save("making-glow.svg")

def hand():
    d = Doc(120, 140)
    # a friendly glove-white hand, the index finger pointing up and to the left
    finger = P("M", 12, 14, "Q", 6, 4, 16, 4, "Q", 26, 6, 34, 22, "L", 58, 60, "L", 44, 70, "L", 20, 32, "Q", 14, 22, 12, 14, "Z")
    palm = P("M", 44, 62, "Q", 58, 50, 74, 56, "Q", 88, 52, 96, 64, "Q", 110, 66, 110, 82, "Q", 112, 118, 86, 132, "Q", 64, 140, 50, 122, "L", 36, 96, "Q", 30, 84, 44, 62, "Z")
    hg = d.lin([(0, "#ffffff"), (1, "#ffe4ec")])
    d.add(path(palm, fill=O, opacity=0.2, transform="translate(4 6)"))
    d.add(path(finger, fill=O, opacity=0.2, transform="translate(4 6)"))
    d.add(path(palm, fill=hg, **outline(4)))
    d.add(path(finger, fill=hg, **outline(4)))
    for (x1, y1, x2, y2) in ((72, 60, 76, 78), (92, 66, 94, 84)):
        d.add(path(P("M", x1, y1, "Q", x1 + 4, (y1 + y2) / 2, x2, y2), fill="none", stroke=O, stroke_width=3, stroke_linecap="round", opacity=0.6))
    d.add(rect(44, 118, 50, 18, 9, fill=STRAW, transform="rotate(-28 69 127)", **outline(3)))
    d.add(ellipse(18, 12, 4, 3, fill="#ffffff"))
    d.save("making-hand.svg")

def build():
    making_bg()
    bowl_front(); bowl_back(); bowl_glow()
    layer("flour", "#ffffff", "#f1e6d3", "heap")
    layer("sugar", "#fdf7ff", "#eadff0", "heap")
    layer("cocoa", "#a8714f", "#6e4129", "heap")
    layer("milk", "#f8fcff", "#d8e8f5", "pool")
    layer("syrup", "#f9a8c4", "#e2648f", "pool")
    layer("vanilla", "#fff2c4", "#f3d27a", "pool")
    layer("jam", "#a894e0", "#7660c2", "pool")
    for name in BATTERS:
        batter(name); batter_raw(name)
    swirl("a", 0.0); swirl("b", math.pi)
    glass_jar("flour", "#ffffff", "#f1e6d3", "#fff4e0", BUTTER, 0.72, "#e8dcc6")
    jar_lid("flour", "#f1c58f", "#cf9257")
    glass_jar("sugar", "#fdfbff", "#ece4f2", SKY, "#ffffff", 0.66, "#ffffff")
    jar_lid("sugar", "#fbc2d4", "#e57ba1")
    glass_jar("jam", "#a894e0", "#6f58b8", "#fff4e0", "#7e6bc4", 0.7, "#c9bdf2")
    jar_lid("jam", "#d2c6f5", "#9c88d8")
    bottle("milk", "#ffffff", "#e6f1fa", SKY, "#ffffff", level=0.78)
    bottle_cap("milk", "#bfe6ff", "#7fbfe8")
    bottle("syrup", "#f9a8c4", "#d94f80", "#fff4e0", STRAW)
    bottle_cap("syrup", "#fbc2d4", "#e57ba1")
    bottle("vanilla", "#f7d98b", "#d9a441", "#fff4e0", "#c98a2e", glass="#fff6e0")
    bottle_cap("vanilla", "#fff1b8", "#f0c14d")
    tin("cocoa"); tin_lid("cocoa")
    egg(); egg_half(True); egg_half(False); yolk(); egg_carton(); egg_carton_lid()
    spatula(); butter_pat()
    cloche("wide", 300, 160); cloche("tall", 260, 260)
    mixer(); beaters(); beaters_batter()
    switch("off", False); switch("on", True)
    glow(); hand()

if __name__ == "__main__":
    build()
