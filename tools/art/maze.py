"""The maze scene: floor, candy walls, the cupcake runner, monsters, stars, the finish flag, the pad buttons."""
from common import *
from cakes import cherry
from ui import round_button, panel

CELL = 130          # one maze cell, in sprite units (100 to a world unit)
WALL = 24           # wall thickness
COLS, ROWS = 10, 7
CHOC = ("#b07a55", "#8d5b3e", "#6f4430")

def floor():
    pad = 30
    w, h = COLS * CELL + 2 * pad, ROWS * CELL + 2 * pad
    d = Doc(w, h, prefix="f")
    d.add(rect(6, 14, w - 12, h - 12, 40, fill=O, opacity=0.22))
    rim = d.lin([(0, "#fbc3d6"), (1, "#ef8fb2")])
    d.add(rect(2, 2, w - 4, h - 8, 40, fill=rim, **outline(4)))
    for i in range(0, w, 40):
        d.add(circle(20 + i, 14, 3, fill="#ffffff", opacity=0.55))
    x0, y0 = pad, pad
    d.add(rect(x0 - 4, y0 - 4, COLS * CELL + 8, ROWS * CELL + 8, 14, fill="#e9cfa9", stroke=O, stroke_width=3))
    a, b = "#fff7ea", "#fde9ef"
    for r in range(ROWS):
        for c in range(COLS):
            d.add(rect(x0 + c * CELL, y0 + r * CELL, CELL, CELL, fill=a if (r + c) % 2 == 0 else b))
    # a soft sheen from the top and faint crumbs, so the floor is not flat paper
    sheen = d.lin([(0, "#ffffff", 0.35), (0.4, "#ffffff", 0), (1, O, 0.06)])
    d.add(rect(x0, y0, COLS * CELL, ROWS * CELL, fill=sheen))
    rnd = random.Random(5)
    for _ in range(70):
        x, y = rnd.uniform(x0 + 20, x0 + COLS * CELL - 20), rnd.uniform(y0 + 20, y0 + ROWS * CELL - 20)
        d.add(circle(x, y, rnd.uniform(2, 3.6), fill=rnd.choice([STRAW, MINT, SKY, BUTTER]), opacity=0.45))
    d.save("maze-floor.svg")

def wall(name, length, vertical):
    w, h = (WALL, length) if vertical else (length, WALL)
    d = Doc(w, h, prefix="w")
    if vertical:
        fill = d.lin([(0, CHOC[0]), (0.45, CHOC[1]), (1, CHOC[2])], x1=0, y1=0, x2=1, y2=0)
    else:
        fill = d.lin([(0, CHOC[0]), (0.45, CHOC[1]), (1, CHOC[2])])
    r = WALL / 2 - 1.5
    d.add(rect(1.5, 1.5, w - 3, h - 3, r, fill=fill, stroke=O, stroke_width=3))
    if vertical:
        d.add(rect(6, 9, 4, h - 18, 2, fill="#d9a27c", opacity=0.8))
    else:
        d.add(rect(9, 6, w - 18, 4, 2, fill="#d9a27c", opacity=0.8))
    d.save(name)

def post():
    d = Doc(32, 32, prefix="p")
    face = d.rad([(0, "#ffd1e0"), (0.6, "#f48fb1"), (1, "#d96690")], cx=0.38, cy=0.35, r=0.7)
    d.add(circle(16, 16, 14, fill=face, stroke=O, stroke_width=3))
    d.add(circle(11.5, 11, 3.6, fill="#ffffff", opacity=0.85))
    d.save("maze-post.svg")

def runner():
    d = Doc(100, 100, prefix="r")
    cx = 50
    d.add(ellipse(cx, 93, 30, 5, fill=O, opacity=0.2))
    # wrapper
    wrap = P("M", 20, 52, "L", 80, 52, "L", 71, 91, "Q", 50, 95, 29, 91, "Z")
    wg = d.lin([(0, "#fff0b3"), (1, "#ffc94d")])
    d.add(path(wrap, fill=wg, **outline(3.5)))
    for k in (-18, -6, 6, 18):
        d.add(path(P("M", cx + k * 1.25, 55, "L", cx + k, 90), stroke="#e0a530", stroke_width=2.5, stroke_linecap="round"))
    # frosting swirl
    fr = P("M", 14, 56, "Q", 6, 40, 22, 34, "Q", 22, 18, 42, 20, "Q", 52, 6, 64, 18, "Q", 84, 20, 80, 36,
           "Q", 94, 42, 86, 56, "Q", 50, 64, 14, 56, "Z")
    fg = d.lin([(0, "#ffd1e0"), (0.6, "#f7a1c0"), (1, "#ec7ea6")])
    d.add(path(fr, fill=fg, **outline(3.5)))
    d.add(path(P("M", 24, 44, "Q", 50, 52, 76, 42), fill="none", stroke="#e47aa1", stroke_width=3, stroke_linecap="round"))
    d.add(ellipse(30, 32, 8, 4, fill="#ffffff", opacity=0.7, transform="rotate(-20 30 32)"))
    for (x, y, col, rot) in [(40, 30, SKY, 30), (58, 28, MINT, -40), (68, 40, BUTTER, 10), (34, 46, "#ffffff", -20), (52, 40, BUTTER, 60)]:
        d.add(rect(x - 4, y - 1.5, 8, 3, 1.5, fill=col, transform=f"rotate({rot} {x} {y})"))
    cherry(d, 55, 14, 7)
    # face on the wrapper
    for ex in (39, 61):
        d.add(ellipse(ex, 68, 4.2, 5.4, fill=O))
        d.add(circle(ex + 1.4, 66, 1.6, fill="#ffffff"))
    d.add(ellipse(31, 76, 5, 3, fill=STRAW, opacity=0.7))
    d.add(ellipse(69, 76, 5, 3, fill=STRAW, opacity=0.7))
    d.add(path(P("M", 44, 76, "Q", 50, 83, 56, 76), fill="none", stroke=O, stroke_width=3, stroke_linecap="round"))
    d.body = [g(d.body, transform="translate(4 7) scale(0.92)")]  # room for the cherry's leaf
    d.save("maze-runner.svg")

def monster(name, light, mid, dark, horn):
    d = Doc(100, 100, prefix="m")
    d.add(ellipse(50, 93, 32, 5, fill=O, opacity=0.2))
    body = P("M", 16, 60, "Q", 14, 18, 50, 16, "Q", 86, 18, 84, 60, "L", 84, 82,
             "Q", 78, 92, 71, 84, "Q", 64, 93, 57, 84, "Q", 50, 93, 43, 84, "Q", 36, 93, 29, 84, "Q", 22, 92, 16, 82, "Z")
    # little horns first, so the body overlaps their roots
    for s in (-1, 1):
        hx = 50 + s * 20
        d.add(path(P("M", hx - 7, 24, "Q", hx + s * 6, 2, hx + s * 10, 6, "Q", hx + s * 4, 16, hx + 7, 22, "Z"), fill=horn, **outline(3)))
    bg = d.lin([(0, light), (0.6, mid), (1, dark)])
    d.add(path(body, fill=bg, **outline(3.5)))
    d.add(ellipse(33, 32, 9, 5, fill="#ffffff", opacity=0.45, transform="rotate(-25 33 32)"))
    # two big friendly eyes
    for ex in (38, 62):
        d.add(circle(ex, 46, 10, fill="#ffffff", stroke=O, stroke_width=3))
        d.add(circle(ex + 1.5, 47.5, 5.5, fill=O))
        d.add(circle(ex + 3.2, 45.4, 2, fill="#ffffff"))
    d.add(ellipse(26, 62, 5, 3, fill=STRAW, opacity=0.6))
    d.add(ellipse(74, 62, 5, 3, fill=STRAW, opacity=0.6))
    mouth = P("M", 40, 62, "Q", 50, 76, 60, 62, "Z")
    d.add(path(mouth, fill="#8a3b4a", **outline(3)))
    d.add(path(P("M", 46, 63, "L", 48.5, 68, "L", 51, 63, "Z"), fill="#ffffff"))
    d.save(name)

def star():
    d = Doc(100, 100, prefix="s")
    s = star_path(50, 53, 44, 21)
    d.add(path(s, fill=O, opacity=0.2, stroke=O, stroke_width=10, stroke_linejoin="round", transform="translate(1 5)"))
    sg = d.lin([(0, "#fff6cc"), (0.5, "#ffd54f"), (1, "#ffa726")])
    d.add(path(s, fill=sg, stroke=O, stroke_width=7, stroke_linejoin="round"))
    d.add(path(star_path(50, 53, 31, 15), fill="#ffffff", opacity=0.22))
    d.add(ellipse(38, 36, 7, 4, fill="#ffffff", opacity=0.8, transform="rotate(-30 38 36)"))
    for ex in (42, 58):
        d.add(ellipse(ex, 54, 3, 4, fill=O))
        d.add(circle(ex + 1, 52.6, 1.1, fill="#ffffff"))
    d.add(path(P("M", 45, 62, "Q", 50, 67, 55, 62), fill="none", stroke=O, stroke_width=2.6, stroke_linecap="round"))
    d.add(ellipse(36, 62, 3.6, 2.2, fill=STRAW, opacity=0.7))
    d.add(ellipse(64, 62, 3.6, 2.2, fill=STRAW, opacity=0.7))
    d.save("maze-star.svg")

def star_slot():
    d = Doc(100, 100, prefix="t")
    s = star_path(50, 53, 44, 21)
    d.add(path(s, fill="#f1dcc0", stroke="#c9a988", stroke_width=6, stroke_linejoin="round", stroke_dasharray="9 7"))
    d.save("maze-star-slot.svg")

def finish():
    """The goal pad: a checkered square, 88 units with its rim (the solid part the runner bumps into)."""
    d = Doc(96, 100, prefix="g")
    x0, y0, n, sz = 8, 4, 4, 20
    d.add(rect(x0 - 4 + 2, y0 - 4 + 7, n * sz + 8, n * sz + 8, 12, fill=O, opacity=0.22))
    d.add(rect(x0 - 4, y0 - 4, n * sz + 8, n * sz + 8, 12, fill="#fff4e0", **outline(3.5)))
    cp = d.clip(rect(x0, y0, n * sz, n * sz, 8))
    cells = [rect(x0 + c * sz, y0 + r * sz, sz, sz, fill=CHOC[1]) for r in range(n) for c in range(n) if (r + c) % 2 == 0]
    d.add(g(cells, clip_path=cp))
    d.add(rect(x0, y0, n * sz, n * sz, 8, fill="none", stroke=O, stroke_width=2))
    d.save("maze-finish.svg")

def flag():
    """A pole with a waving pennant, standing on the goal pad; the pole's foot is at the bottom centre."""
    d = Doc(80, 110, prefix="q")
    px = 14
    d.add(ellipse(px, 104, 10, 4, fill=O, opacity=0.25))
    d.add(rect(px - 4, 8, 8, 96, 4, fill="#ffffff", **outline(3)))
    for yy in range(16, 100, 14):
        d.add(path(P("M", px - 4, yy, "L", px + 4, yy - 6), stroke=STRAW, stroke_width=4))
    fl = P("M", px + 3, 14, "Q", px + 28, 6, px + 56, 16, "Q", px + 44, 28, px + 58, 42, "Q", px + 30, 34, px + 3, 44, "Z")
    fg = d.lin([(0, "#c9f0c4"), (1, "#5cb05e")])
    d.add(path(fl, fill=fg, **outline(3.5)))
    d.add(path(star_path(px + 26, 28, 9, 4), fill="#ffffff"))
    d.add(circle(px, 8, 7, fill=BUTTER, **outline(3)))
    d.save("maze-flag.svg")

def pad_button(name, angle):
    d = Doc(170, 170, prefix="d")
    cx, cy, r = 85, 78, 70
    round_button(d, cx, cy, r, "#fcc4d7", "#f48fb1", "#e0688f", "#c4507a")
    a = P("M", cx - 30, cy - 12, "H", cx, "V", cy - 34, "L", cx + 36, cy, "L", cx, cy + 34, "V", cy + 12, "H", cx - 30, "Z")
    tr = f"rotate({angle} {cx} {cy})"
    d.add(path(a, fill=O, opacity=0.25, stroke=O, stroke_width=12, stroke_linejoin="round", transform=f"translate(0 5) {tr}"))
    d.add(path(a, fill="#ffffff", stroke=O, stroke_width=16, stroke_linejoin="round", transform=tr))
    d.add(path(a, fill="#ffffff", stroke="#ffffff", stroke_width=7, stroke_linejoin="round", transform=tr))
    d.save(name)

def backdrop():
    W, H = 1913, 1080
    d = Doc(W, H, prefix="k")
    sky = d.lin([(0, "#bfe6ff"), (0.55, "#e4f5ff"), (1, "#fff4e0")])
    d.add(rect(0, 0, W, H, fill=sky))
    from bg import cloud
    for (x, y, s) in [(1500, 120, 60), (1780, 60, 40), (120, 40, 40), (1300, 40, 30)]:
        cloud(d, x, y, s)
    hill1 = d.lin([(0, "#c8ebc4"), (1, "#9fd69b")])
    d.add(path(P("M", 0, 760, "Q", 400, 640, 900, 740, "Q", 1400, 840, W, 690, "V", H, "H", 0, "Z"), fill=hill1, **outline(3)))
    hill2 = d.lin([(0, "#b5e3b0"), (1, "#86c783")])
    d.add(path(P("M", 0, 900, "Q", 600, 800, 1200, 900, "Q", 1600, 960, W, 880, "V", H, "H", 0, "Z"), fill=hill2, **outline(3)))
    rnd = random.Random(11)
    for _ in range(60):
        x, y = rnd.uniform(0, W), rnd.uniform(780, H - 10)
        d.add(circle(x, y, rnd.uniform(3, 6), fill=rnd.choice(["#ffffff", STRAW, BUTTER, SKY]), opacity=0.8))
    # candy flowers dotted along the grass below the maze
    for (x, y, r, col) in [(180, 1040, 16, STRAW), (520, 1050, 13, BUTTER), (860, 1036, 15, "#ce93d8"),
                           (1240, 1048, 14, SKY), (1560, 1040, 16, STRAW), (1800, 1050, 13, BUTTER)]:
        for k in range(5):
            a = math.radians(k * 72 - 90)
            d.add(circle(x + r * 0.9 * math.cos(a), y + r * 0.9 * math.sin(a), r * 0.62, fill=col, **outline(2.5)))
        d.add(circle(x, y, r * 0.5, fill="#fff4e0", **outline(2.5)))
    d.save("maze-bg.svg")

def build():
    floor()
    for n in range(1, COLS + 1):
        wall(f"maze-wall-h{n}.svg", n * CELL + WALL, False)
    for n in range(1, ROWS + 1):
        wall(f"maze-wall-v{n}.svg", n * CELL + WALL, True)
    post()
    runner()
    monster("maze-monster-1.svg", "#e1d4f7", "#b39ddb", "#8f74c4", BUTTER)
    monster("maze-monster-2.svg", "#d3f2cf", "#8fd18c", "#5fae5e", STRAW)
    monster("maze-monster-3.svg", "#d6ecff", "#7fbdf2", "#4f93d0", MINT)
    star()
    star_slot()
    finish()
    flag()
    for name, angle in [("maze-pad-up.svg", -90), ("maze-pad-down.svg", 90), ("maze-pad-left.svg", 180), ("maze-pad-right.svg", 0)]:
        pad_button(name, angle)
    panel("maze-panel.svg", 480, 900, 110)
    backdrop()

if __name__ == "__main__":
    build()
