from common import *
from cakes import cherry, dollop

def backlight():
    d = Doc(720, 720)
    c = 360
    glow = d.rad([(0, "#fffbe8", 0.95), (0.3, "#fff0b8", 0.75), (0.65, BUTTER, 0.3), (1, BUTTER, 0)])
    d.add(circle(c, c, 360, fill=glow))
    ray = d.rad([(0, "#fffdf0", 0.95), (0.4, "#ffefb0", 0.7), (0.8, "#ffe58f", 0.25), (1, "#ffe082", 0)], cx=c, cy=c, r=356, user=True)
    ray2 = d.rad([(0, "#fff1c2", 0.6), (0.6, "#ffe7a0", 0.3), (1, "#ffe082", 0)], cx=c, cy=c, r=300, user=True)
    n = 16
    rays = []
    for i in range(n):
        a0 = math.radians(i * 360 / n - 5.4)
        a1 = math.radians(i * 360 / n + 5.4)
        R = 356
        rays.append(P("M", c, c, "L", c + R * math.cos(a0), c + R * math.sin(a0), "A", R, R, 0, 0, 1, c + R * math.cos(a1), c + R * math.sin(a1), "Z"))
    d.add(path(" ".join(rays), fill=ray))
    thin = []
    for i in range(n):
        a = math.radians(i * 360 / n + 180 / n)
        R = 300
        a0, a1 = a - math.radians(2.2), a + math.radians(2.2)
        thin.append(P("M", c, c, "L", c + R * math.cos(a0), c + R * math.sin(a0), "A", R, R, 0, 0, 1, c + R * math.cos(a1), c + R * math.sin(a1), "Z"))
    d.add(path(" ".join(thin), fill=ray2))
    core = d.rad([(0, "#ffffff", 0.9), (1, "#fff6d0", 0)])
    d.add(circle(c, c, 170, fill=core))
    d.save("loading-backlight.svg")

def bar_frame():
    d = Doc(920, 96)
    d.add(rect(6, 12, 908, 82, 41, fill=O, opacity=0.2))
    fg = d.lin([(0, "#fffaf0"), (1, "#f5dcb8")])
    d.add(rect(4, 4, 912, 84, 42, fill=fg, **outline(4)))
    d.add(rect(12, 9, 896, 20, 10, fill="#ffffff", opacity=0.55))
    groove = d.lin([(0, "#b98a66"), (0.25, "#d9b896"), (1, "#ecd6bb")])
    d.add(rect(20, 18, 880, 60, 30, fill=groove, stroke=O, stroke_width=3))
    d.add(rect(22, 20, 876, 14, 7, fill=O, opacity=0.14))
    # studs at both ends
    for x in (16, 904):
        pass
    d.save("loading-bar-frame.svg")

def bar_fill():
    d = Doc(880, 60)
    r = 30
    fg = d.lin([(0, "#fbb8cf"), (0.5, "#f48fb1"), (1, "#e0608f")])
    d.add(rect(0, 0, 880, 60, r, fill=fg))
    cp = d.clip(rect(0, 0, 880, 60, r))
    stripes = []
    for x in range(-60, 940, 44):
        stripes.append(P("M", x, 60, "L", x + 22, 60, "L", x + 52, 0, "L", x + 30, 0, "Z"))
    parts = [path(" ".join(stripes), fill="#ffffff", opacity=0.22)]
    parts.append(rect(0, 46, 880, 14, 0, fill="#c4507a", opacity=0.3))
    parts.append(rect(14, 7, 852, 15, 7.5, fill="#ffffff", opacity=0.55))
    parts.append(rect(0, 0, 880, 60, r, fill="none", stroke="#c4507a", stroke_width=3, opacity=0.6))
    d.add(g(parts, clip_path=cp))
    d.save("loading-bar-fill.svg")

def arrow():
    d = Doc(110, 120)
    a = P("M", 33, 10, "H", 77, "V", 52, "H", 98, "L", 55, 104, "L", 12, 52, "H", 33, "Z")
    d.add(path(a, fill=O, opacity=0.22, stroke=O, stroke_width=8, stroke_linejoin="round", transform="translate(3 7)"))
    ag = d.lin([(0, "#fff3c4"), (0.45, "#ffd54f"), (1, "#ffa726")])
    d.add(path(a, fill=ag, stroke=O, stroke_width=5, stroke_linejoin="round"))
    d.add(path(P("M", 40, 17, "H", 56, "V", 58, "H", 40, "Z"), fill="#ffffff", opacity=0.55))
    d.add(path(P("M", 26, 58, "H", 42, "L", 55, 74, "Z"), fill="#ffffff", opacity=0.35))
    d.add(circle(66, 20, 3.5, fill="#ffffff", opacity=0.8))
    d.save("arrow.svg")

def card():
    d = Doc(340, 440)
    x, y, w, h, r = 8, 6, 324, 418, 40
    d.add(rect(x + 2, y + 14, w, h, r, fill=O, opacity=0.22))
    border = d.lin([(0, "#fcc4d7"), (1, "#f39abb")])
    d.add(rect(x, y, w, h, r, fill=border, **outline(4)))
    # scalloped dots along the pink border
    for i in range(9):
        xx = x + 40 + i * (w - 80) / 8
        d.add(circle(xx, y + 9, 3, fill="#ffffff", opacity=0.7))
        d.add(circle(xx, y + h - 9, 3, fill="#ffffff", opacity=0.5))
    ix, iy, iw, ih, ir = x + 18, y + 18, w - 36, h - 36, 26
    inner = d.lin([(0, "#fffdf8"), (0.55, "#fff4e0"), (1, "#ffe8c6")])
    d.add(rect(ix, iy, iw, ih, ir, fill=inner, stroke=O, stroke_width=3))
    cp = d.clip(rect(ix, iy, iw, ih, ir))
    spot = d.rad([(0, "#ffffff", 0.95), (0.7, "#ffffff", 0.3), (1, "#ffffff", 0)])
    parts = [ellipse(170, 190, 150, 140, fill=spot)]
    # a soft counter band for the cake to stand on, and a label strip below it
    parts.append(rect(ix, 300, iw, 140, 0, fill="#f7dcc0", opacity=0.55))
    parts.append(rect(ix, 300, iw, 5, 0, fill="#ffffff", opacity=0.7))
    parts.append(rect(ix, iy, iw, 8, 0, fill=O, opacity=0.06))
    d.add(g(parts, clip_path=cp))
    d.add(rect(ix + 9, iy + 9, iw - 18, ih - 18, ir - 8, fill="none", stroke="#f3c9a3", stroke_width=2.5, stroke_dasharray="10 8", stroke_linecap="round"))
    d.add(rect(x + 14, y + 6, w - 28, 8, 4, fill="#ffffff", opacity=0.5))
    d.save("card.svg")

def badge():
    d = Doc(200, 200)
    c = 100
    n = 16
    pts = []
    for i in range(2 * n):
        a = math.radians(i * 180 / n - 90)
        rr = 92 if i % 2 == 0 else 82
        pts.append((c + rr * math.cos(a), c - 4 + rr * math.sin(a)))
    # rounded rosette: smooth the star with quadratic curves through midpoints
    def smooth(pts):
        mids = [((pts[i][0] + pts[(i + 1) % len(pts)][0]) / 2, (pts[i][1] + pts[(i + 1) % len(pts)][1]) / 2) for i in range(len(pts))]
        s = P("M", *mids[-1])
        for i, p in enumerate(pts):
            s += " " + P("Q", p[0], p[1], mids[i][0], mids[i][1])
        return s + " Z"
    ros = smooth(pts)
    d.add(path(ros, fill=O, opacity=0.22, transform="translate(0 7)"))
    rg = d.lin([(0, "#c9f0c4"), (1, "#7cc47f")])
    d.add(path(ros, fill=rg, **outline(4)))
    inner = d.lin([(0, "#fffdf6"), (1, "#ffeccc")])
    d.add(circle(c, c - 4, 70, fill=inner, **outline(4)))
    d.add(circle(c, c - 4, 61, fill="none", stroke="#f4b8cc", stroke_width=3, stroke_dasharray="8 7", stroke_linecap="round"))
    # cupcake, drawn a little larger than its natural size
    start = len(d.body)
    cy = c + 4
    wrap = P("M", c - 34, cy - 4, "L", c + 34, cy - 4, "L", c + 25, cy + 40, "Q", c, cy + 46, c - 25, cy + 40, "Z")
    wg = d.lin([(0, "#f9b3cc"), (1, "#e26f98")])
    d.add(path(wrap, fill=wg, **outline(3.5)))
    cp = d.clip(path(wrap))
    ribs = [path(P("M", c + k, cy - 4, "L", c + k * 0.72, cy + 44), stroke="#ffffff", stroke_width=3, opacity=0.5) for k in (-22, -11, 0, 11, 22)]
    d.add(g(ribs, clip_path=cp))
    d.add(path(wrap, fill="none", **outline(3.5)))
    fr = P("M", c - 40, cy - 2, "Q", c - 46, cy - 20, c - 30, cy - 24, "Q", c - 30, cy - 42, c - 12, cy - 40,
           "Q", c - 4, cy - 58, c + 12, cy - 44, "Q", c + 32, cy - 46, c + 30, cy - 26, "Q", c + 46, cy - 20, c + 40, cy - 2,
           "Q", c, cy + 6, c - 40, cy - 2, "Z")
    fg = d.lin([(0, "#ffffff"), (1, "#ffe3ec")])
    d.add(path(fr, fill=fg, **outline(3.5)))
    d.add(path(P("M", c - 28, cy - 10, "Q", c - 4, cy - 2, c + 26, cy - 14), fill="none", stroke="#f4b8cc", stroke_width=3, stroke_linecap="round"))
    d.add(path(P("M", c - 18, cy - 28, "Q", c + 2, cy - 22, c + 18, cy - 32), fill="none", stroke="#f4b8cc", stroke_width=3, stroke_linecap="round"))
    for (dx, dy, col, rot) in [(-24, -14, "#a5d6a7", 30), (16, -22, "#ffe082", -30), (-6, -34, "#bfe6ff", 70), (28, -8, "#f48fb1", 10)]:
        d.add(rect(c + dx - 5, cy + dy - 2, 10, 4, 2, fill=col, stroke=O, stroke_width=1.2, transform=f"rotate({rot} {c+dx} {cy+dy})"))
    cherry(d, c + 2, cy - 50, 11)
    cup = d.body[start:]
    del d.body[start:]
    d.add(g(cup, transform=f"translate({c} {c}) scale(1.2) translate({-c} {-c + 3})"))
    d.save("title-badge.svg")

def build():
    backlight(); bar_frame(); bar_fill(); arrow(); card(); badge()

if __name__ == "__main__":
    build()
