"""Panels, buttons, tables and backdrops of the decoration, packing and final scenes."""
from common import *
from ui import round_button
from bg import bunting, heart, cloud, vignette, window, curtains

W, H = 1700, 960

def strip_panel():
    """A rounded cream panel made to be stretched by its corners (nine slices of 48 px borders)."""
    d = Doc(200, 200)
    d.add(rect(6, 14, 188, 180, 44, fill=O, opacity=0.2))
    d.add(rect(4, 4, 192, 182, 44, fill=d.lin([(0, "#fffbf3"), (1, "#ffe9c9")]), **outline(4)))
    d.add(rect(18, 18, 164, 154, 30, fill="none", stroke="#f1d4ac", stroke_width=3, stroke_dasharray="12 9", stroke_linecap="round"))
    d.save("panel-strip.svg")

def item_frame():
    d = Doc(160, 160)
    d.add(rect(8, 14, 144, 140, 28, fill=O, opacity=0.2))
    d.add(rect(6, 6, 148, 142, 28, fill="#f9b3cc", **outline(4)))
    d.add(rect(16, 14, 128, 124, 20, fill=d.lin([(0, "#ffffff"), (1, "#fff1e0")]), stroke=O, stroke_width=2.5))
    d.add(rect(24, 20, 112, 12, 6, fill="#ffffff", opacity=0.7))
    d.save("item-frame.svg")

def item_backing():
    """A rose plate laid inside an item card under a picture too pale to read on the white card."""
    d = Doc(104, 100)
    d.add(rect(2, 2, 100, 96, 16, fill=d.lin([(0, "#e99cb8"), (1, "#d97a9d")]), stroke=O, stroke_width=2, stroke_opacity=0.5))
    d.add(rect(10, 7, 84, 8, 4, fill="#ffffff", opacity=0.3))
    d.save("item-backing.svg")

def cat_frame():
    d = Doc(140, 140)
    round_button(d, 70, 64, 58, "#fff8ee", "#ffeccc", "#f7d7a8", "#e3b77f")
    d.save("cat-frame.svg")

def tier_button(t):
    d = Doc(140, 140)
    round_button(d, 70, 64, 58, "#fbb8cf", "#f48fb1", "#e5709a", "#c9557e")
    dims = [(80, 22), (60, 20), (40, 18)]
    y = 98
    for k, (w, h) in enumerate(dims):
        y -= h
        col = BUTTER if k == t else "#ffffff"
        d.add(rect(70 - w / 2, y, w, h, 6, fill=col, **outline(3)))
    d.save(f"tier-btn-{t}.svg")

def lock():
    d = Doc(160, 160)
    d.add(rect(6, 6, 148, 142, 28, fill=O, opacity=0.45))
    cx, cy = 80, 86
    d.add(path(P("M", cx - 24, cy - 10, "V", cy - 30, "A", 24, 24, 0, 0, 1, cx + 24, cy - 30, "V", cy - 10), fill="none", stroke=O, stroke_width=16, stroke_linecap="round"))
    d.add(path(P("M", cx - 24, cy - 10, "V", cy - 30, "A", 24, 24, 0, 0, 1, cx + 24, cy - 30, "V", cy - 10), fill="none", stroke="#dfe6ee", stroke_width=9, stroke_linecap="round"))
    d.add(rect(cx - 36, cy - 14, 72, 58, 12, fill=d.lin([(0, "#fff3c4"), (1, "#ffc94d")]), **outline(4)))
    d.add(circle(cx, cy + 8, 8, fill=O))
    d.add(rect(cx - 3, cy + 8, 6, 16, 3, fill=O))
    # a little play badge: a video unlocks it
    d.add(circle(128, 128, 22, fill="#86cf84", **outline(3.5)))
    d.add(path(P("M", 121, 117, "L", 137, 128, "L", 121, 139, "Z"), fill="#ffffff", stroke=O, stroke_width=2.5, stroke_linejoin="round"))
    d.save("lock.svg")

def btn_camera():
    d = Doc(140, 140)
    round_button(d, 70, 64, 58, "#dff1ff", "#bfe6ff", "#8fc8ee", "#5f9fcf")
    d.add(rect(34, 44, 72, 48, 10, fill="#ffffff", **outline(4)))
    d.add(rect(52, 36, 24, 12, 4, fill="#ffffff", **outline(3.5)))
    d.add(circle(70, 68, 16, fill=SKY, **outline(4)))
    d.add(circle(65, 63, 5, fill="#ffffff"))
    d.add(circle(95, 54, 4, fill=STRAW))
    d.save("btn-camera.svg")

def pointer_hand():
    """A pointing finger for the hints."""
    d = Doc(120, 150)
    sk = d.lin([(0, "#fff1e4"), (1, "#f6c6a2")])
    sh = P("M", 48, 12, "C", 60, 8, 68, 16, 68, 28, "V", 66, "C", 80, 60, 96, 64, 98, 78, "C", 110, 80, 114, 92, 112, 104,
           "C", 112, 130, 96, 144, 70, 144, "C", 44, 144, 30, 132, 24, 110, "L", 14, 86, "C", 10, 76, 22, 70, 30, 78, "L", 36, 86, "V", 28, "C", 36, 18, 40, 13, 48, 12, "Z")
    d.add(path(sh, fill=O, opacity=0.2, transform="translate(3 5)"))
    d.add(path(sh, fill=sk, **outline(4)))
    d.add(path(P("M", 68, 70, "V", 92, "M", 96, 80, "V", 98), fill="none", stroke="#d99a73", stroke_width=3, stroke_linecap="round"))
    d.add(ellipse(48, 28, 6, 10, fill="#ffffff", opacity=0.6))
    d.save("hint-finger.svg")

TABLES = 4

def table(i):
    d = Doc(1400, 330, prefix=f"tb{i}_")
    if i == 0:   # pink cloth with a scalloped hem
        d.add(rect(0, 40, 1400, 300, 0, fill=d.lin([(0, "#ffd0e0"), (1, "#f4a3c0")])))
        d.add(ellipse(700, 44, 700, 44, fill="#ffe3ec", **outline(4)))
        hem = P("M", 0, 280) + " " + " ".join(P("A", 35, 30, 0, 0, 0, 70 * (k + 1), 280) for k in range(20)) + " " + P("V", 330, "H", 0, "Z")
        d.add(path(hem, fill="#ffffff", **outline(4)))
        for k in range(20):
            d.add(circle(35 + 70 * k, 296, 6, fill=STRAW))
        d.add(path(P("M", 0, 44, "V", 280, "M", 1400, 44, "V", 280), **outline(4)))
    elif i == 1:  # a wooden table with legs
        d.add(rect(80, 120, 44, 210, 8, fill="#b97a45", **outline(4)))
        d.add(rect(1276, 120, 44, 210, 8, fill="#b97a45", **outline(4)))
        d.add(ellipse(700, 60, 690, 50, fill=d.lin([(0, "#f3cf9f"), (1, "#e2ad77")]), **outline(4)))
        d.add(rect(10, 60, 1380, 60, 0, fill=d.lin([(0, "#d99d63"), (1, "#b97a45")])))
        d.add(path(P("M", 10, 60, "V", 120, "H", 1390, "V", 60), fill="none", **outline(4)))
        for k in range(7):
            d.add(path(P("M", 200 + k * 160, 50, "q", 60, -8, 120, 0), fill="none", stroke="#c9925c", stroke_width=3, stroke_linecap="round", opacity=0.6))
    elif i == 2:  # mint gingham with a fringe
        d.add(rect(0, 40, 1400, 250, 0, fill="#ffffff"))
        cp = d.clip(rect(0, 40, 1400, 250))
        squares = [rect(x, 40, 40, 250) for x in range(0, 1400, 80)] + [rect(0, y, 1400, 40) for y in range(60, 290, 80)]
        d.add(g(squares, fill=MINT, opacity=0.6, clip_path=cp))
        d.add(ellipse(700, 44, 700, 44, fill="#eef8ee", **outline(4)))
        d.add(rect(0, 290, 1400, 14, 0, fill="#7cc47f", **outline(3)))
        for x in range(10, 1400, 22):
            d.add(path(P("M", x, 304, "V", 326), stroke="#7cc47f", stroke_width=5, stroke_linecap="round"))
        d.add(path(P("M", 0, 44, "V", 290, "M", 1400, 44, "V", 290), **outline(4)))
    else:         # a round lace doily on a sky cloth
        d.add(rect(0, 40, 1400, 300, 0, fill=d.lin([(0, "#dff1ff"), (1, "#9fcdef")])))
        d.add(ellipse(700, 44, 700, 44, fill="#eaf6ff", **outline(4)))
        for k in range(40):
            a = 2 * math.pi * k / 40
            d.add(circle(700 + 300 * math.cos(a), 50 + 34 * math.sin(a), 13, fill="#ffffff", **outline(2)))
        d.add(ellipse(700, 50, 300, 34, fill="#ffffff", **outline(3)))
        d.add(ellipse(700, 50, 244, 25, fill="none", stroke=SKY, stroke_width=4, stroke_dasharray="6 8"))
        d.add(path(P("M", 0, 44, "V", 330, "M", 1400, 44, "V", 330), **outline(4)))
    d.save(f"table-{i}.svg")

def room(name, wall, stripe, flags_phase, extra, flags_from=-20):
    d = Doc(W, H, prefix=name.replace("-", "") + "_")
    d.add(rect(0, 0, W, H, 0, fill=d.lin([(0, wall[0]), (1, wall[1])])))
    for x in range(0, W, 90):
        d.add(rect(x, 0, 40, H, 0, fill=stripe, opacity=0.35))
    light = d.rad([(0, "#ffffff", 0.65), (1, "#ffffff", 0)], cx=850, cy=330, r=700, user=True)
    d.add(rect(0, 0, W, H, 0, fill=light))
    bunting(d, flags_from, 620, 30, 40, 8, phase=flags_phase)
    bunting(d, 1080, 1720, 30, 40, 8, phase=flags_phase + 2)
    extra(d)
    # the floor
    d.add(rect(-10, 760, W + 20, 210, 0, fill=d.lin([(0, "#f3cf9f"), (1, "#e2ad77")]), **outline(4)))
    for x in range(0, W, 140):
        d.add(path(P("M", x, 760, "L", x - 60, 960), stroke="#c9925c", stroke_width=3, opacity=0.5))
    vignette(d, 0.14)
    d.save(name + ".svg")

def balloons(d):
    # In the open wall between the tier buttons, the cake and the category column, so none hides behind a button.
    for (x, y, c) in [(300, 300, STRAW), (390, 245, SKY), (1390, 275, BUTTER), (1300, 330, MINT)]:
        d.add(path(P("M", x, y + 70, "q", 14, 120, -10, 240), fill="none", stroke=O, stroke_width=2.5))
        d.add(ellipse(x, y, 52, 64, fill=c, **outline(4)))
        d.add(ellipse(x - 18, y - 24, 12, 18, fill="#ffffff", opacity=0.55))
        d.add(path(P("M", x - 8, y + 64, "L", x + 8, y + 64, "L", x, y + 74, "Z"), fill=c, **outline(3)))

def shelf_of_rolls(d):
    d.add(rect(60, 330, 300, 16, 6, fill="#d99d63", **outline(3.5)))
    d.add(rect(640, 250, 260, 16, 6, fill="#d99d63", **outline(3.5)))  # in the open wall: the gift and its lid need the right
    for k, c in enumerate([STRAW, MINT, SKY, BUTTER]):
        d.add(rect(80 + k * 70, 240, 56, 90, 10, fill=c, **outline(3.5)))
        d.add(ellipse(108 + k * 70, 240, 28, 10, fill="#ffffff", **outline(3)))
    for k, c in enumerate(["#c9b6ff", STRAW, MINT]):
        x = 656 + k * 80
        d.add(path(heart(x + 28, 220, 22), fill=c, **outline(3.5)))

def shop_window(d):
    window(d, 850, 140, 400, 330)  # between the gift and the customer's hand, so neither stands over its frame

def build():
    strip_panel(); item_frame(); item_backing(); cat_frame(); lock(); btn_camera(); pointer_hand()
    for t in range(3):
        tier_button(t)
    for i in range(TABLES):
        table(i)
    room("decoration-bg", ("#fff4e0", "#ffe8cc"), "#ffffff", 0, balloons)
    # the camera button sits in the top-left corner of these two, so their bunting starts beside it
    room("packing-bg", ("#eaf6ff", "#d3ebfb"), "#ffffff", 1, shelf_of_rolls, flags_from=180)
    room("final-bg", ("#fff0f5", "#ffdbe6"), "#ffffff", 3, shop_window, flags_from=180)

if __name__ == "__main__":
    build()
