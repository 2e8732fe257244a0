"""The cream step: tins, the baked layers and the shape paint may cover, the creams, the bowl, the knife and its crock."""
from common import *
from oven import KINDS

LAYER = {"strawberry": ("#fff0d6", "#f6cf9a", "#e8a96e"), "chocolate": ("#8d5b3e", "#6e4129", "#4e2c1a"),
         "vanilla": ("#fff6c8", "#f7d98a", "#e9b75a"), "blueberry": ("#f6efff", "#dccdf2", "#bba6e0")}
CREAM = {"strawberry": ("#ffe1ec", "#f7a8c4", "#ee87ab"), "chocolate": ("#e6bf98", "#c48d62", "#a06a42"),
         "vanilla": ("#ffffff", "#fffaf0", "#ecdcbc"), "blueberry": ("#e3dcff", "#a897ec", "#8270d6")}

# ------------------------------------------------------------------ cream step
def cream_pan():
    """400 x 200: a tin from a high angle, its floor where a layer sits."""
    d = Doc(400, 200, prefix="ct")
    d.add(ellipse(200, 150, 196, 44, fill=O, opacity=0.2))
    mg = d.lin([(0, "#7d8895"), (0.5, "#c3ccd6"), (1, "#8e99a6")], x1=0, y1=0, x2=1, y2=0)
    d.add(path(P("M", 8, 86, "V", 126, "A", 192, 60, 0, 0, 0, 392, 126, "V", 86, "Z"), fill=mg, **outline(4)))
    d.add(ellipse(200, 86, 192, 62, fill="#e9eef3", **outline(4)))
    d.add(ellipse(200, 92, 172, 50, fill="#a9b4c0"))
    d.add(path(P("M", 40, 70, "Q", 100, 36, 180, 30), fill="none", stroke="#ffffff", stroke_width=5, stroke_linecap="round", opacity=0.8))
    d.save("cream-pan.svg")

def layer(kind):
    """340 x 150: a baked layer, its top an ellipse; the clip (layer-clip) covers the top and the side."""
    d = Doc(340, 150, prefix="ly")
    s = LAYER[kind]
    side = P("M", 10, 60, "V", 96, "A", 160, 48, 0, 0, 0, 330, 96, "V", 60, "Z")
    sg = d.lin([(0, s[1]), (1, s[2])])
    d.add(path(side, fill=sg, **outline(4)))
    tg = d.rad([(0, s[0]), (0.75, s[1]), (1, s[2])], cx=0.45, cy=0.4, r=0.65)
    d.add(ellipse(170, 60, 160, 48, fill=tg, **outline(4)))
    rnd = random.Random(len(kind))
    for i in range(26):
        t = rnd.uniform(0, math.tau)
        rr = rnd.uniform(0.1, 0.85)
        d.add(ellipse(170 + 150 * rr * math.cos(t), 60 + 44 * rr * math.sin(t), rnd.uniform(2, 4), rnd.uniform(1.5, 2.5), fill=s[2], opacity=0.55))
    d.add(path(P("M", 60, 40, "Q", 110, 20, 170, 18), fill="none", stroke="#ffffff", stroke_width=5, stroke_linecap="round", opacity=0.45))
    d.save(f"layer-{kind}.svg")

def layer_clip():
    d = Doc(340, 150, prefix="lc")
    d.add(path(P("M", 14, 60, "V", 94, "A", 156, 46, 0, 0, 0, 326, 94, "V", 60, "Z"), fill="#000000"))
    d.add(ellipse(170, 60, 156, 45, fill="#000000"))
    d.save("layer-clip.svg")

def cream_texture(kind):
    """The cream a finger spreads: soft swirls of the flavour's colour, drawn at the layer's size."""
    c = CREAM[kind]
    d = Doc(340, 150, prefix="cr")
    d.add(rect(0, 0, 340, 150, fill=c[1]))
    rnd = random.Random(sum(map(ord, kind)))
    for i in range(34):
        x, y = rnd.uniform(-10, 350), rnd.uniform(-10, 160)
        rr = rnd.uniform(14, 30)
        d.add(path(P("M", x - rr, y, "A", rr, rr * 0.6, 0, 0, 1, x + rr, y), fill="none", stroke=c[0], stroke_width=rnd.uniform(4, 7), stroke_linecap="round", opacity=0.85))
        d.add(path(P("M", x - rr * 0.8, y + 6, "A", rr * 0.8, rr * 0.5, 0, 0, 0, x + rr * 0.7, y + 6), fill="none", stroke=c[2], stroke_width=3, stroke_linecap="round", opacity=0.45))
    d.save(f"cream-{kind}.svg")

def bowl_back():
    d = Doc(360, 260, prefix="bb")
    d.add(ellipse(180, 80, 170, 44, fill="#e6709b", **outline(4)))
    d.add(ellipse(180, 86, 150, 34, fill="#f7c2d4"))
    d.save("cream-bowl-back.svg")

def bowl_front():
    d = Doc(360, 260, prefix="bf")
    d.add(ellipse(180, 246, 120, 12, fill=O, opacity=0.2))
    bg = d.lin([(0, "#fcc4d7"), (1, "#e6709b")])
    body = P("M", 10, 80, "A", 170, 44, 0, 0, 0, 350, 80, "Q", 344, 200, 230, 232, "Q", 180, 244, 130, 232, "Q", 16, 200, 10, 80, "Z")
    d.add(path(body, fill=bg, **outline(4)))
    d.add(path(P("M", 44, 120, "Q", 60, 190, 120, 214), fill="none", stroke="#ffffff", stroke_width=8, stroke_linecap="round", opacity=0.55))
    for k in (-0.3, 0, 0.3):
        d.add(circle(180 + 300 * k / 1.2, 170, 8, fill="#ffffff", opacity=0.8))
    d.add(path(P("M", 10, 80, "A", 170, 44, 0, 0, 0, 350, 80), fill="none", stroke="#ffffff", stroke_width=4, opacity=0.7))
    d.save("cream-bowl-front.svg")

def bowl_cream(kind):
    c = CREAM[kind]
    d = Doc(320, 120, prefix="bc")
    cg = d.lin([(0, c[0]), (0.6, c[1]), (1, c[2])])
    mound = P("M", 14, 84, "Q", 30, 40, 90, 44, "Q", 120, 6, 170, 26, "Q", 210, 8, 240, 40, "Q", 300, 38, 306, 84, "Z")
    d.add(path(mound, fill=cg, **outline(4)))
    d.add(path(P("M", 150, 28, "Q", 175, -8, 196, 30), fill=cg, **outline(3.5)))
    for (x, y) in ((90, 60), (170, 44), (240, 62)):
        d.add(path(P("M", x - 26, y, "Q", x, y - 14, x + 26, y), fill="none", stroke=c[2], stroke_width=3, stroke_linecap="round", opacity=0.6))
    d.add(ellipse(120, 50, 24, 8, fill="#ffffff", opacity=0.55))
    d.save(f"bowl-cream-{kind}.svg")

def utensil_crock():
    """200 x 180: a mint crock on the counter for the knife to stand in; drawn in front of the knife's handle."""
    d = Doc(200, 180, prefix="uc")
    d.add(ellipse(100, 170, 84, 10, fill=O, opacity=0.2))
    body = P("M", 24, 30, "H", 176, "Q", 184, 150, 160, 168, "H", 40, "Q", 16, 150, 24, 30, "Z")
    cg = d.lin([(0, "#d6f0d6"), (1, "#8fca92")])
    d.add(path(body, fill=cg, **outline(4)))
    d.add(rect(14, 16, 172, 26, 13, fill="#e6f6e6", **outline(3.5)))
    d.add(path(P("M", 100, 112, "C", 80, 94, 80, 74, 100, 84, "C", 120, 74, 120, 94, 100, 112, "Z"), fill="#ffffff", opacity=0.85))
    d.add(rect(40, 50, 14, 90, 7, fill="#ffffff", opacity=0.4))
    d.save("utensil-crock.svg")

def knife():
    """80 x 340: a palette knife standing up, blade on top."""
    d = Doc(80, 340, prefix="kn")
    d.add(ellipse(44, 330, 30, 8, fill=O, opacity=0.18))
    blade = P("M", 40, 8, "Q", 66, 12, 66, 40, "V", 190, "Q", 66, 206, 52, 210, "H", 28, "Q", 14, 206, 14, 190, "V", 40, "Q", 14, 12, 40, 8, "Z")
    bg = d.lin([(0, "#eef2f6"), (0.45, "#ffffff"), (1, "#aab6c2")], x1=0, y1=0, x2=1, y2=0)
    d.add(path(blade, fill=bg, **outline(4)))
    d.add(path(P("M", 26, 40, "V", 186), stroke="#ffffff", stroke_width=5, stroke_linecap="round", opacity=0.9))
    d.add(rect(30, 206, 20, 22, 5, fill="#c9ced6", **outline(3.5)))
    hg = d.lin([(0, "#ffb3cb"), (1, "#e77fa5")], x1=0, y1=0, x2=1, y2=0)
    d.add(rect(22, 224, 36, 110, 18, fill=hg, **outline(4)))
    d.add(rect(30, 234, 8, 80, 4, fill="#ffffff", opacity=0.5))
    for y in (256, 286):
        d.add(circle(40, y, 4.5, fill="#ffffff", **outline(2)))
    d.save("palette-knife.svg")

def knife_cream(kind):
    c = CREAM[kind]
    d = Doc(80, 120, prefix="kc")
    cg = d.lin([(0, c[0]), (1, c[2])])
    blob = P("M", 14, 60, "Q", 8, 20, 40, 14, "Q", 72, 18, 66, 60, "Q", 70, 98, 44, 104, "Q", 24, 108, 20, 90, "Q", 10, 80, 14, 60, "Z")
    d.add(path(blob, fill=cg, **outline(3.5)))
    d.add(ellipse(32, 40, 10, 6, fill="#ffffff", opacity=0.6))
    d.save(f"knife-cream-{kind}.svg")

def build():
    for k in KINDS:
        layer(k); cream_texture(k); bowl_cream(k); knife_cream(k)
    cream_pan(); layer_clip(); bowl_back(); bowl_front(); knife(); utensil_crock()

if __name__ == "__main__":
    build()
