"""The baking step: the kitchen (and the cream step's, with its shelf moved clear of the bowl), the oven and its
door, the cooling rack on top, pans in every look, the timing bar, the bake and restart buttons, smoke."""
from common import *
from bg import subway, shelf, jar, plant, clock, window, curtains, vignette, W, H
from ui import round_button

KINDS = ["strawberry", "chocolate", "vanilla", "blueberry"]
BATTER = {"strawberry": ("#ffd3e0", "#f5a3bd"), "chocolate": ("#b57f5c", "#83543a"),
          "vanilla": ("#fff1bd", "#f3d27a"), "blueberry": ("#e4d9fb", "#b9a4e6")}
SPONGE = {"strawberry": ("#ffe4ec", "#f3a9c1", "#e58aa8"), "chocolate": ("#b9825b", "#8d5b3e", "#6e4129"),
          "vanilla": ("#fff3c0", "#f5cf6a", "#e0b04a"), "blueberry": ("#efe6ff", "#cdbbe8", "#a996d6")}
# ------------------------------------------------------------------ kitchen
def kitchen_bg(name="kitchen-bg", shelf_x=1350, shelf_y=500):
    """The oven's wall; the cream step hangs the shelf high on the left, where the bowl's arrow cannot meet it."""
    d = Doc(W, H, prefix="k")
    subway(d, 0, 0, W, 640, 120, 56, "#ffe3ec", "#fffafc", "#fff0f5")
    light = d.rad([(0, "#ffffff", 0.55), (1, "#ffffff", 0)], cx=1100, cy=220, r=800, user=True)
    d.add(rect(0, 0, W, 640, fill=light))
    d.add(rect(-10, 596, W + 20, 40, 0, fill="#ffffff", **outline(3)))
    d.add(g([rect(x, 596, 20, 40, 0) for x in range(0, W, 40)], fill=MINT, opacity=0.55))
    d.add(g([rect(0, y, W, 10, 0) for y in (606, 626)], fill=MINT, opacity=0.4))
    window(d, 650, 110, 240, 190)
    curtains(d, 650, 110, 240, 190)
    shelf(d, shelf_x, shelf_y, 320)
    jar(d, shelf_x + 60, shelf_y, 70, 90, STRAW, "#fff3f7", 0.7, "dots")
    jar(d, shelf_x + 150, shelf_y, 80, 104, BUTTER, "#ffffff", 0.75, "flour")
    plant(d, shelf_x + 250, shelf_y, 50)
    clock(d, 1010, 450, 62)
    top = 640
    tg = d.lin([(0, "#f3cf9f"), (1, "#e2ad77")])
    d.add(rect(-10, top, W + 20, 200, 0, fill=tg, **outline(4)))
    for y in range(top + 40, top + 200, 40):
        d.add(path(P("M", 0, y, "H", W), stroke="#c9925c", stroke_width=2.5, opacity=0.45))
    rnd = random.Random(11)
    for i in range(16):
        x = rnd.uniform(30, W - 120)
        y = top + 20 + 40 * rnd.randint(0, 3)
        d.add(path(P("M", x, y, "q", 40, -6, 90, 0), fill="none", stroke="#c9925c", stroke_width=2.5, stroke_linecap="round", opacity=0.45))
    d.add(rect(0, top + 4, W, 8, 0, fill="#ffffff", opacity=0.35))
    edge = d.lin([(0, "#d99d63"), (1, "#b97a45")])
    d.add(rect(-10, top + 200, W + 20, 34, 0, fill=edge, **outline(4)))
    d.add(rect(-10, top + 234, W + 20, 14, 0, fill=O, opacity=0.2))
    dg = d.lin([(0, "#d6f0d6"), (1, "#b5dfb7")])
    d.add(rect(-10, top + 234, W + 20, H, 0, fill=dg, **outline(4)))
    for i in range(5):
        dx = i * 340
        d.add(rect(dx + 20, top + 256, 300, 120, 16, fill="#ffffff", opacity=0.25, stroke=O, stroke_width=3, stroke_opacity=0.4))
        d.add(rect(dx + 140, top + 268, 60, 12, 6, fill=BUTTER, **outline(3)))
    vignette(d, 0.14)
    d.save(f"{name}.svg")

# ------------------------------------------------------------------ oven
def oven_body():
    """640 x 580: a friendly countertop oven; the cavity sits at (40..480, 120..440)."""
    d = Doc(640, 580, prefix="o")
    d.add(ellipse(320, 566, 300, 14, fill=O, opacity=0.22))
    for fx in (70, 570):
        d.add(rect(fx - 28, 520, 56, 40, 12, fill="#8d5b3e", **outline(4)))
    body = d.lin([(0, "#ffd0df"), (0.5, "#f7a1c0"), (1, "#e77fa5")])
    d.add(rect(8, 40, 624, 496, 56, fill=body, **outline(4)))
    d.add(rect(30, 54, 580, 26, 13, fill="#ffffff", opacity=0.35))
    # the cavity: dark warm inside with a glowing back and a rack
    cav = d.lin([(0, "#5a2f22"), (1, "#2e1811")])
    d.add(rect(40, 120, 440, 320, 30, fill=cav, **outline(4)))
    glow = d.rad([(0, "#ffb74d", 0.55), (1, "#ff8a3d", 0)], cx=260, cy=300, r=230, user=True)
    d.add(rect(44, 124, 432, 312, 28, fill=glow))
    for y in (160, 400):
        d.add(path(P("M", 70, y, "H", 450), stroke="#ff7043", stroke_width=8, stroke_linecap="round", opacity=0.85))
        d.add(path(P("M", 70, y, "H", 450), stroke="#ffcc80", stroke_width=3, stroke_linecap="round"))
    d.add(path(P("M", 60, 372, "H", 460), stroke="#c9ced6", stroke_width=6, stroke_linecap="round"))
    for x in range(80, 460, 40):
        d.add(path(P("M", x, 360, "V", 384), stroke="#c9ced6", stroke_width=3, stroke_linecap="round"))
    # control column: two dials and a little clock
    d.add(rect(500, 110, 110, 340, 26, fill="#fff4e0", **outline(4)))
    for (cy, col) in ((175, MINT), (285, BUTTER)):
        d.add(circle(555, cy + 4, 36, fill=O, opacity=0.2))
        dg = d.lin([(0, "#ffffff"), (1, col)])
        d.add(circle(555, cy, 36, fill=dg, **outline(4)))
        d.add(rect(549, cy - 30, 12, 30, 6, fill=O))
    d.add(rect(518, 356, 74, 50, 12, fill="#3e2a22", **outline(3)))
    d.add(path(P("M", 532, 381, "H", 578), stroke="#9cf59c", stroke_width=5, stroke_linecap="round", opacity=0.9))
    # vent slots on top
    for x in range(120, 420, 60):
        d.add(rect(x, 56, 36, 10, 5, fill=O, opacity=0.45))
    d.add(path(P("M", 30, 90, "Q", 36, 470, 40, 500), fill="none", stroke="#ffffff", stroke_width=6, stroke_linecap="round", opacity=0.35))
    d.save("oven-body.svg")

def oven_door_closed():
    """470 x 350: covers the cavity; a glass window to peek in, and a handle."""
    d = Doc(470, 350, prefix="dc")
    fr = d.lin([(0, "#ffe3ec"), (1, "#f29ab9")])
    d.add(rect(6, 10, 458, 334, 34, fill=O, opacity=0.2))
    # the frame has a hole where the glass is, so what bakes inside shows through
    frame = rrect_path(4, 4, 462, 334, 34) + " " + rrect_path(54, 84, 362, 200, 24)
    d.add(path(frame, fill=fr, fill_rule="evenodd", **outline(4)))
    glass = d.lin([(0, "#6b3a2a", 0.38), (1, "#3a2018", 0.5)])
    d.add(rect(54, 84, 362, 200, 24, fill=glass, **outline(4)))
    warm = d.rad([(0, "#ffb74d", 0.45), (1, "#ffb74d", 0)], cx=235, cy=200, r=170, user=True)
    d.add(rect(56, 86, 358, 196, 22, fill=warm))
    d.add(path(P("M", 90, 270, "L", 170, 96, "L", 210, 96, "L", 130, 270, "Z"), fill="#ffffff", opacity=0.16))
    d.add(path(P("M", 240, 270, "L", 300, 96, "L", 316, 96, "L", 256, 270, "Z"), fill="#ffffff", opacity=0.12))
    # handle bar across the top
    for x in (96, 374):
        d.add(rect(x - 12, 28, 24, 34, 8, fill="#c9ced6", **outline(3)))
    hg = d.lin([(0, "#ffffff"), (1, "#c9ced6")])
    d.add(rect(80, 16, 310, 30, 15, fill=hg, **outline(4)))
    d.add(rect(96, 22, 200, 7, 3.5, fill="#ffffff", opacity=0.9))
    d.add(path(P("M", 24, 60, "Q", 22, 200, 30, 310), fill="none", stroke="#ffffff", stroke_width=5, stroke_linecap="round", opacity=0.45))
    d.save("oven-door-closed.svg")

def oven_door_open():
    """480 x 150: the door folded down in front of the oven, seen from above at a slant."""
    d = Doc(480, 150, prefix="do")
    d.add(path(P("M", 40, 12, "H", 440, "L", 474, 126, "H", 6, "Z"), fill=O, opacity=0.2, transform="translate(0 10)"))
    fr = d.lin([(0, "#f29ab9"), (1, "#ffd3e1")])
    d.add(path(P("M", 40, 6, "H", 440, "L", 474, 122, "Q", 474, 138, 458, 138, "H", 22, "Q", 6, 138, 6, 122, "Z"), fill=fr, **outline(4)))
    glass = d.lin([(0, "#3a2018", 0.9), (1, "#6b3a2a", 0.85)])
    d.add(path(P("M", 92, 28, "H", 388, "L", 410, 104, "H", 70, "Z"), fill=glass, **outline(3.5)))
    d.add(path(P("M", 130, 100, "L", 170, 32, "L", 196, 32, "L", 156, 100, "Z"), fill="#ffffff", opacity=0.15))
    hg = d.lin([(0, "#c9ced6"), (1, "#ffffff")])
    d.add(rect(70, 114, 340, 22, 11, fill=hg, **outline(3.5)))
    d.save("oven-door-open.svg")

def cooling_rack():
    """320 x 60: a wire rack seen a little from above, on short feet, standing on the oven's top; a baked cake
    cools there before it goes."""
    d = Doc(320, 60, prefix="cr")
    d.add(ellipse(160, 53, 152, 6, fill=O, opacity=0.2))
    for fx in (22, 298):
        d.add(rect(fx - 6, 30, 12, 22, 4, fill="#9aa5b1", **outline(3)))
    frame = P("M", 34, 10, "H", 286, "L", 312, 34, "H", 8, "Z")
    d.add(path(frame, fill="#ffffff", fill_opacity=0.35))
    wires = []
    for k in range(1, 12):
        t = k / 12
        wires.append(P("M", 34 + 252 * t, 10, "L", 8 + 304 * t, 34))
    wires.append(P("M", 21, 22, "H", 299))
    d.add(path(" ".join(wires), fill="none", stroke="#8e99a6", stroke_width=3, stroke_linecap="round"))
    d.add(path(frame, fill="none", stroke=O, stroke_width=7, stroke_linejoin="round"))
    d.add(path(frame, fill="none", stroke="#dfe5eb", stroke_width=3.5, stroke_linejoin="round"))
    d.save("cooling-rack.svg")

# ------------------------------------------------------------------ pans
def pan_shell(d, cx, top, w, h):
    """A round cake tin from the side: back rim, then what is inside is drawn, then front_wall()."""
    a = w / 2
    d.add(ellipse(cx, top + h + 6, a * 1.02, 14, fill=O, opacity=0.2))
    d.add(ellipse(cx, top, a, 18, fill="#8e99a6", **outline(4)))

def front_wall(d, cx, top, w, h):
    a = w / 2
    wall = P("M", cx - a, top, "L", cx - a + 6, top + h, "A", a - 6, 16, 0, 0, 0, cx + a - 6, top + h, "L", cx + a, top, "A", a, 18, 0, 0, 1, cx - a, top, "Z")
    mg = d.lin([(0, "#8e99a6"), (0.3, "#e9eef3"), (0.55, "#c3ccd6"), (1, "#7d8895")], x1=0, y1=0, x2=1, y2=0)
    d.add(path(wall, fill=mg, **outline(4)))
    d.add(path(P("M", cx - a + 14, top + 14, "Q", cx - a + 16, top + h * 0.6, cx - a + 22, top + h - 4), fill="none", stroke="#ffffff", stroke_width=5, stroke_linecap="round", opacity=0.7))
    d.add(path(P("M", cx - a, top, "A", a, 18, 0, 0, 0, cx + a, top), fill="none", stroke="#f5f8fb", stroke_width=4, opacity=0.9))

def pan_raw(kind):
    d = Doc(260, 130, prefix="pr")
    cx, top, w, h = 130, 46, 236, 64
    pan_shell(d, cx, top, w, h)
    bg = d.lin([(0, BATTER[kind][0]), (1, BATTER[kind][1])])
    d.add(ellipse(cx, top + 6, w / 2 - 8, 15, fill=bg, **outline(3)))
    for (dx, r) in ((-50, 5), (-10, 3.5), (30, 4.5), (62, 3)):
        d.add(circle(cx + dx, top + 6 + (dx % 7) - 3, r, fill="#ffffff", opacity=0.55))
    d.add(path(P("M", cx - 60, top + 2, "Q", cx - 20, top - 6, cx + 20, top + 4), fill="none", stroke="#ffffff", stroke_width=3, stroke_linecap="round", opacity=0.6))
    front_wall(d, cx, top, w, h)
    d.save(f"pan-raw-{kind}.svg")

def dome(d, cx, base, a, hgt, fill, **kw):
    dp = P("M", cx - a, base, "C", cx - a, base - hgt * 1.2, cx + a, base - hgt * 1.2, cx + a, base, "Z")
    d.add(path(dp, fill=fill, **kw))
    return dp

def pan_baked(kind):
    d = Doc(260, 150, prefix="pb")
    cx, top, w, h = 130, 66, 236, 64
    pan_shell(d, cx, top, w, h)
    s = SPONGE[kind]
    sg = d.lin([(0, s[0]), (0.6, s[1]), (1, s[2])])
    dome(d, cx, top + 10, w / 2 - 6, 52, sg, **outline(4))
    d.add(path(P("M", cx - 70, top - 22, "Q", cx - 30, top - 40, cx + 10, top - 34), fill="none", stroke="#ffffff", stroke_width=6, stroke_linecap="round", opacity=0.55))
    for (dx, dy) in ((-40, -12), (0, -24), (44, -10), (20, 0), (-66, 2)):
        d.add(ellipse(cx + dx, top + dy, 5, 3, fill=s[2], opacity=0.6))
    front_wall(d, cx, top, w, h)
    # a few rising wisps of warm steam
    for (x, k) in ((cx - 40, 1), (cx + 24, -1)):
        d.add(path(P("M", x, top - 44, "q", 10 * k, -12, 0, -24, "q", -10 * k, -12, 0, -24), fill="none", stroke="#ffffff", stroke_width=5, stroke_linecap="round", opacity=0.75))
    d.save(f"pan-baked-{kind}.svg")

def pan_burned():
    d = Doc(260, 150, prefix="pk")
    cx, top, w, h = 130, 66, 236, 64
    pan_shell(d, cx, top, w, h)
    cg = d.lin([(0, "#4a3a34"), (0.5, "#2a1f1b"), (1, "#141010")])
    dome(d, cx, top + 10, w / 2 - 6, 46, cg, **outline(4))
    for cr in (P("M", cx - 60, top - 8, "L", cx - 40, top - 22, "L", cx - 22, top - 14, "L", cx - 4, top - 28),
               P("M", cx + 14, top - 4, "L", cx + 30, top - 20, "L", cx + 52, top - 14, "L", cx + 68, top - 26),
               P("M", cx - 30, top + 2, "L", cx - 12, top - 6, "L", cx + 6, top + 2)):
        d.add(path(cr, fill="none", stroke="#ff7043", stroke_width=3, stroke_linecap="round", stroke_linejoin="round", opacity=0.85))
    for (dx, dy, r) in ((-50, -20, 7), (40, -30, 6), (4, -10, 5)):
        d.add(circle(cx + dx, top + dy, r, fill="#000000", opacity=0.45))
    front_wall(d, cx, top, w, h)
    for (x, k) in ((cx - 50, 1), (cx + 10, -1), (cx + 56, 1)):
        d.add(path(P("M", x, top - 40, "q", 12 * k, -14, 0, -28, "q", -12 * k, -14, 0, -28), fill="none", stroke="#5e5552", stroke_width=7, stroke_linecap="round", opacity=0.7))
    d.save("pan-burned.svg")

def cake_plate():
    d = Doc(320, 110, prefix="cp")
    d.add(ellipse(160, 92, 150, 16, fill=O, opacity=0.2))
    d.add(path(P("M", 120, 60, "L", 110, 92, "H", 210, "L", 200, 60, "Z"), fill="#9fd3a1", **outline(4)))
    d.add(ellipse(160, 94, 58, 10, fill="#7cc47f", **outline(3.5)))
    d.add(ellipse(160, 58, 150, 30, fill="#c9dff0", **outline(4)))
    pg = d.lin([(0, "#ffffff"), (1, "#eef7ff")])
    d.add(ellipse(160, 50, 150, 30, fill=pg, **outline(4)))
    d.add(ellipse(160, 48, 112, 19, fill="none", stroke="#c9dff0", stroke_width=3))
    for i in range(16):
        t = math.pi * 2 * i / 16
        d.add(circle(160 + 132 * math.cos(t), 50 + 25 * math.sin(t), 4, fill="#ffc1d6", opacity=0.9))
    d.save("cake-plate.svg")

# ------------------------------------------------------------------ timing bar
def timing_bar():
    """800 x 90; the track runs from x 40 to 760 (the cursor's −3.6 … 3.6), the window from 240 to 560."""
    d = Doc(800, 90, prefix="tb")
    y, hgt = 20, 50
    d.add(rect(10, y + 6, 780, hgt, 25, fill=O, opacity=0.2))
    d.add(rect(8, y - 4, 784, hgt + 8, 29, fill="#fff4e0", **outline(4)))
    cp = d.clip(rect(30, y + 4, 740, hgt - 8, 21))
    raw = d.lin([(0, "#fff6cf"), (1, "#ffe082")])
    good = d.lin([(0, "#c9f0c4"), (0.5, "#7ccf7a"), (1, "#4fae55")])
    hot = d.lin([(0, "#ff9a7a"), (1, "#e53935")])
    inner = [rect(30, y + 4, 210, hgt - 8, 0, fill=raw), rect(240, y + 4, 320, hgt - 8, 0, fill=good),
             rect(560, y + 4, 210, hgt - 8, 0, fill=hot),
             rect(30, y + 6, 740, 10, 5, fill="#ffffff", opacity=0.45)]
    for x in range(580, 770, 26):
        inner.append(path(P("M", x, y + hgt, "L", x + 16, y), stroke="#ffffff", stroke_width=6, opacity=0.18))
    d.add(g(inner, clip_path=cp))
    for x in (240, 560):
        d.add(path(P("M", x, y + 2, "V", y + hgt - 2), stroke=O, stroke_width=4))
    d.add(rect(30, y + 4, 740, hgt - 8, 21, fill="none", **outline(3.5)))
    # icons: a drop of batter, a tick, a flame
    cy = y + hgt / 2
    d.add(path(P("M", 135, cy - 14, "C", 146, cy - 2, 146, cy + 12, 135, cy + 12, "C", 124, cy + 12, 124, cy - 2, 135, cy - 14, "Z"), fill="#fffaf0", **outline(3)))
    d.add(path(P("M", 380, cy, "L", 394, cy + 12, "L", 422, cy - 12), fill="none", stroke=O, stroke_width=11, stroke_linecap="round", stroke_linejoin="round"))
    d.add(path(P("M", 380, cy, "L", 394, cy + 12, "L", 422, cy - 12), fill="none", stroke="#ffffff", stroke_width=5, stroke_linecap="round", stroke_linejoin="round"))
    fl = P("M", 665, cy - 18, "C", 680, cy - 4, 678, cy + 14, 665, cy + 14, "C", 652, cy + 14, 650, cy - 4, 665, cy - 18, "Z")
    d.add(path(fl, fill="#ffd54f", **outline(3)))
    d.save("timing-bar.svg")

def bar_cursor():
    d = Doc(60, 120, prefix="bc")
    d.add(rect(24, 26, 12, 70, 6, fill=O, opacity=0.25, transform="translate(3 4)"))
    d.add(rect(24, 26, 12, 70, 6, fill="#ffffff", **outline(3.5)))
    tri = P("M", 8, 6, "H", 52, "L", 30, 34, "Z")
    d.add(path(tri, fill="#ffffff", stroke=O, stroke_width=4, stroke_linejoin="round"))
    d.add(path(P("M", 10, 114, "H", 50, "L", 30, 88, "Z"), fill="#ffffff", stroke=O, stroke_width=4, stroke_linejoin="round"))
    d.save("bar-cursor.svg")

def btn_bake(name, top, mid, bot, rim, icon):
    d = Doc(200, 200, prefix=name[:6])
    cx, cy, r = 100, 90, 80
    round_button(d, cx, cy, r, top, mid, bot, rim)
    if icon == "flame":
        fl = P("M", cx, cy - 46, "C", cx + 40, cy - 8, cx + 34, cy + 40, cx, cy + 40, "C", cx - 34, cy + 40, cx - 40, cy - 8, cx - 10, cy - 30,
               "C", cx - 8, cy - 12, cx + 2, cy - 8, cx, cy - 46, "Z")
        d.add(path(fl, fill=O, opacity=0.25, transform="translate(0 5)"))
        d.add(path(fl, fill="#ffffff", stroke=O, stroke_width=6, stroke_linejoin="round"))
        inner = P("M", cx, cy - 4, "C", cx + 18, cy + 12, cx + 14, cy + 30, cx, cy + 30, "C", cx - 14, cy + 30, cx - 18, cy + 12, cx, cy - 4, "Z")
        d.add(path(inner, fill="#ffb74d"))
    else:
        d.add(rect(cx - 30, cy - 30, 60, 60, 14, fill=O, opacity=0.25, transform="translate(0 5)"))
        d.add(rect(cx - 30, cy - 30, 60, 60, 14, fill="#ffffff", stroke=O, stroke_width=6))
    d.save(f"{name}.svg")

def btn_restart():
    d = Doc(200, 200, prefix="rs")
    cx, cy, r = 100, 90, 80
    round_button(d, cx, cy, r, "#ffe0b2", "#ffb74d", "#fb8c00", "#c56a00")
    arc = P("M", cx + 32, cy - 20, "A", 38, 38, 0, 1, 0, cx + 36, cy + 14)
    for (col, wdt) in ((O, 20), ("#ffffff", 10)):
        d.add(path(arc, fill="none", stroke=col, stroke_width=wdt, stroke_linecap="round"))
    head = P("M", cx + 14, cy - 30, "L", cx + 48, cy - 38, "L", cx + 42, cy - 4, "Z")
    d.add(path(head, fill="#ffffff", stroke=O, stroke_width=5, stroke_linejoin="round"))
    d.save("btn-restart.svg")

def smoke_puff():
    d = Doc(120, 100, prefix="sm")
    sg = d.rad([(0, "#8a8482"), (0.7, "#6d6563"), (1, "#5a5250")], cx=0.4, cy=0.35, r=0.7)
    for (x, y, r) in ((40, 56, 30), (70, 46, 34), (86, 66, 24), (54, 70, 26)):
        d.add(circle(x, y, r, fill=sg))
    d.add(circle(58, 40, 14, fill="#ffffff", opacity=0.25))
    d.save("smoke-puff.svg")

def build():
    kitchen_bg()
    kitchen_bg("cream-bg", shelf_x=190, shelf_y=300)
    oven_body(); oven_door_closed(); oven_door_open(); cooling_rack()
    for k in KINDS:
        pan_raw(k); pan_baked(k)
    pan_burned(); cake_plate(); timing_bar(); bar_cursor()
    btn_bake("btn-bake", "#c9f0c4", "#86cf84", "#5cb05e", "#3f8f45", "flame")
    btn_bake("btn-bake-stop", "#ffb3a7", "#ff6f61", "#e53935", "#b71c1c", "stop")
    btn_restart(); smoke_puff()

if __name__ == "__main__":
    build()
