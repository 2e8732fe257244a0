"""Small pictures for the ingredient labels, so a child who cannot read can tell the jars apart. Each is drawn
round (0, 0) in about a 44 px box and placed with label(d, kind, cx, cy, scale)."""
from common import *

LEAF = "#7cc47f"; LEAF_DARK = "#4f9a55"

def wheat():
    out = [path(P("M", 0, 21, "C", 1, 8, 0, -4, 0, -16), fill="none", stroke="#c98a2e", stroke_width=3, stroke_linecap="round")]
    out.append(path(P("M", 0, 14, "C", -8, 12, -13, 6, -14, 0, "C", -8, 2, -3, 7, 0, 14, "Z"), fill=LEAF, **outline(1.8)))
    for i in range(4):
        y = 6 - i * 7.5
        out.append(ellipse(-5, y, 4.2, 6.8, fill="#f2c66d", transform=f"rotate(-28 -5 {f(y)})", **outline(1.8)))
        out.append(ellipse(5, y, 4.2, 6.8, fill="#f2c66d", transform=f"rotate(28 5 {f(y)})", **outline(1.8)))
    out.append(ellipse(0, -21, 3.8, 6, fill="#f7d68c", **outline(1.8)))
    return out

def cube(x, y, a):
    k = a * 0.38
    return [rect(x - a / 2, y - a / 2, a, a, 2.5, fill="#ffffff", **outline(2)),
            path(P("M", x - a / 2, y - a / 2, "L", x - a / 2 + k, y - a / 2 - k * 0.8, "H", x + a / 2 + k, "L", x + a / 2, y - a / 2, "Z"), fill="#f4f0fb", **outline(2)),
            path(P("M", x + a / 2, y - a / 2, "L", x + a / 2 + k, y - a / 2 - k * 0.8, "V", y + a / 2 - k * 0.8, "L", x + a / 2, y + a / 2, "Z"), fill="#ddd5ee", **outline(2)),
            circle(x - a * 0.18, y - a * 0.1, 1.4, fill="#d9d2ea"), circle(x + a * 0.15, y + a * 0.2, 1.4, fill="#d9d2ea")]

def sugar_cubes():
    return cube(-11, 10, 17) + cube(9, 10, 17) + cube(-1, -8, 17) + [
        path(star_path(17, -17, 5, 2, 4, rot=-90), fill="#ffffff", **outline(1.2))]

def milk_glass():
    glass = P("M", -13, -17, "H", 9, "L", 7, 17, "Q", 6.6, 20, 3.5, 20, "H", -7.5, "Q", -10.6, 20, -11, 17, "Z")
    milk = P("M", -12.4, -8, "Q", -7, -10, -2, -8, "Q", 3, -6, 8.4, -8, "L", 7, 17, "Q", 6.6, 20, 3.5, 20, "H", -7.5, "Q", -10.6, 20, -11, 17, "Z")
    drop = P("M", 16, -20, "C", 20, -13, 22, -10, 22, -7, "A", 6, 6, 0, 0, 1, 10, -7, "C", 10, -10, 12, -13, 16, -20, "Z")
    return [path(glass, fill="#eaf6ff"), path(milk, fill="#ffffff"), path(glass, fill="none", **outline(2.2)),
            rect(-9.5, -13, 3, 26, 1.5, fill="#ffffff", opacity=0.8), path(drop, fill="#ffffff", **outline(2))]

def strawberry():
    body = P("M", 0, 19, "C", -15, 11, -18, -3, -12, -9, "C", -7, -14, 7, -14, 12, -9, "C", 18, -3, 15, 11, 0, 19, "Z")
    seeds = [ellipse(x, y, 1.3, 2, fill="#ffe082") for x, y in ((-7, -3), (0, -5), (7, -3), (-4, 4), (4, 4), (-8, 5), (8, 5), (0, 11), (-3, -9), (4, -9))]
    leaves = path(star_path(0, -11, 10, 3.6, 5, rot=90), fill=LEAF, **outline(1.8))
    return [path(body, fill="#ef5b7e", **outline(2.2))] + seeds + [
        ellipse(-6, -4, 2.5, 4.5, fill="#ffffff", opacity=0.45), leaves,
        path(P("M", 0, -13, "Q", 1, -19, 4, -21), fill="none", stroke=LEAF_DARK, stroke_width=2.5, stroke_linecap="round")]

def vanilla():
    pod = path(P("M", 6, 20, "C", 12, 8, 16, -6, 21, -19), fill="none", stroke="#6d4426", stroke_width=5, stroke_linecap="round")
    out = [pod, path(P("M", 8, 15, "C", 12, 6, 15, -4, 19, -14), fill="none", stroke="#a0714b", stroke_width=1.4, stroke_linecap="round")]
    cx, cy = -5, -1
    for i in range(5):
        a = i * 72
        out.append(ellipse(cx, cy - 8, 5.2, 8.5, fill="#fff3c4", transform=f"rotate({a} {cx} {cy})", **outline(1.8)))
    out.append(circle(cx, cy, 4, fill="#f0c14d", **outline(1.6)))
    out.append(path(P("M", cx - 14, 18, "Q", cx - 8, 8, cx - 2, 9, "Q", cx - 6, 16, cx - 14, 18, "Z"), fill=LEAF, **outline(1.6)))
    return out

def berry(x, y, r):
    return [circle(x, y, r, fill="#5c6bc0", **outline(2)), ellipse(x - r * 0.35, y - r * 0.35, r * 0.28, r * 0.2, fill="#ffffff", opacity=0.6),
            path(star_path(x + r * 0.15, y - r * 0.55, r * 0.32, r * 0.13, 5), fill="#2f3a78")]

def blueberries():
    leaf = path(P("M", 2, -14, "C", 8, -24, 18, -22, 21, -18, "C", 16, -12, 8, -11, 2, -14, "Z"), fill=LEAF, **outline(1.8))
    return [leaf] + berry(-9, 7, 9) + berry(9, 8, 9) + berry(0, -6, 9)

def cocoa_cup():
    cup = P("M", -17, -5, "H", 11, "V", 5, "Q", 11, 16, -3, 16, "Q", -17, 16, -17, 5, "Z")
    steam = [path(P("M", x, -11, "C", x - 4, -15, x + 4, -18, x, -23), fill="none", stroke="#b08a74", stroke_width=2.2, stroke_linecap="round", opacity=0.8)
             for x in (-9, -1)]
    return steam + [
        path(P("M", 10, -1, "C", 20, -2, 20, 11, 9, 10), fill="none", stroke=O, stroke_width=6, stroke_linecap="round"),
        path(P("M", 10, -1, "C", 20, -2, 20, 11, 9, 10), fill="none", stroke=STRAW, stroke_width=2.6, stroke_linecap="round"),
        ellipse(-3, 17, 21, 4.5, fill="#f8bbd0", **outline(2)),
        path(cup, fill=STRAW, **outline(2.2)),
        ellipse(-3, -5, 14, 3.2, fill="#7b4a2e", **outline(1.8)),
        rect(-14, -1, 3, 11, 1.5, fill="#ffffff", opacity=0.55)]

KINDS = {"flour": wheat, "sugar": sugar_cubes, "milk": milk_glass, "syrup": strawberry, "vanilla": vanilla,
         "jam": blueberries, "cocoa": cocoa_cup}

def label(d, kind, cx, cy, scale=1.0):
    d.add(g(KINDS[kind](), transform=f"translate({f(cx)} {f(cy)}) scale({f(scale)})"))
