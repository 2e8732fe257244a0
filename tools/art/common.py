import os
import math, random, os

OUT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", "assets", "sprites")
O = "#5b3a29"          # outline brown
CREAM = "#fff4e0"; STRAW = "#f48fb1"; CHOC = "#8d5b3e"; MINT = "#a5d6a7"; SKY = "#bfe6ff"; BUTTER = "#ffe082"

def f(v):
    """Compact number formatting."""
    if isinstance(v, float):
        s = f"{v:.2f}".rstrip("0").rstrip(".")
        return "0" if s in ("-0", "") else s
    return str(v)

class Doc:
    def __init__(self, w, h, prefix=""):
        self.w, self.h = w, h
        self.defs = []
        self.body = []
        self.n = 0
        self.prefix = prefix

    def uid(self, base="g"):
        self.n += 1
        return f"{self.prefix}{base}{self.n}"

    def add(self, s):
        self.body.append(s)

    def lin(self, stops, x1=0, y1=0, x2=0, y2=1, user=False, extra=""):
        i = self.uid("l")
        u = ' gradientUnits="userSpaceOnUse"' if user else ""
        st = "".join(stop(s) for s in stops)
        self.defs.append(f'<linearGradient id="{i}" x1="{f(x1)}" y1="{f(y1)}" x2="{f(x2)}" y2="{f(y2)}"{u}{extra}>{st}</linearGradient>')
        return f"url(#{i})"

    def rad(self, stops, cx=0.5, cy=0.5, r=0.5, fx=None, fy=None, user=False, extra=""):
        i = self.uid("r")
        u = ' gradientUnits="userSpaceOnUse"' if user else ""
        fxy = ""
        if fx is not None:
            fxy = f' fx="{f(fx)}" fy="{f(fy)}"'
        st = "".join(stop(s) for s in stops)
        self.defs.append(f'<radialGradient id="{i}" cx="{f(cx)}" cy="{f(cy)}" r="{f(r)}"{fxy}{u}{extra}>{st}</radialGradient>')
        return f"url(#{i})"

    def clip(self, inner):
        i = self.uid("c")
        self.defs.append(f'<clipPath id="{i}">{inner}</clipPath>')
        return f"url(#{i})"

    def save(self, name):
        s = (f'<svg xmlns="http://www.w3.org/2000/svg" width="{self.w}" height="{self.h}" viewBox="0 0 {self.w} {self.h}">\n'
             + ("<defs>\n" + "\n".join(self.defs) + "\n</defs>\n" if self.defs else "")
             + "\n".join(self.body) + "\n</svg>\n")
        with open(os.path.join(OUT, name), "w") as fh:
            fh.write(s)

def stop(s):
    off, col = s[0], s[1]
    op = s[2] if len(s) > 2 else 1
    o = f' stop-opacity="{f(float(op))}"' if op != 1 else ""
    return f'<stop offset="{f(float(off))}" stop-color="{col}"{o}/>'

def attrs(**kw):
    out = []
    for k, v in kw.items():
        if v is None:
            continue
        k = k.rstrip("_").replace("_", "-")
        out.append(f'{k}="{f(v) if isinstance(v, (int, float)) else v}"')
    return " ".join(out)

def rect(x, y, w, h, rx=0, **kw):
    return f'<rect x="{f(x)}" y="{f(y)}" width="{f(w)}" height="{f(h)}"' + (f' rx="{f(rx)}"' if rx else "") + " " + attrs(**kw) + "/>"

def circle(cx, cy, r, **kw):
    return f'<circle cx="{f(cx)}" cy="{f(cy)}" r="{f(r)}" ' + attrs(**kw) + "/>"

def ellipse(cx, cy, rx, ry, **kw):
    return f'<ellipse cx="{f(cx)}" cy="{f(cy)}" rx="{f(rx)}" ry="{f(ry)}" ' + attrs(**kw) + "/>"

def path(d, **kw):
    return f'<path d="{d}" ' + attrs(**kw) + "/>"

def g(inner, **kw):
    if isinstance(inner, list):
        inner = "\n".join(inner)
    return "<g " + attrs(**kw) + ">" + inner + "</g>"

def P(*pts):
    """Format path commands: P('M', x, y, 'L', x, y)."""
    return " ".join(f(p) if isinstance(p, (int, float)) else p for p in pts)

def outline(w=4):
    return dict(stroke=O, stroke_width=w, stroke_linejoin="round", stroke_linecap="round")

def star_path(cx, cy, ro, ri, n=5, rot=-90, round_=0):
    pts = []
    for i in range(2 * n):
        a = math.radians(rot + i * 180 / n)
        r = ro if i % 2 == 0 else ri
        pts.append((cx + r * math.cos(a), cy + r * math.sin(a)))
    return "M" + " L".join(f"{f(x)},{f(y)}" for x, y in pts) + " Z"

def rrect_path(x, y, w, h, r):
    return P("M", x + r, y, "H", x + w - r, "A", r, r, 0, 0, 1, x + w, y + r, "V", y + h - r,
             "A", r, r, 0, 0, 1, x + w - r, y + h, "H", x + r, "A", r, r, 0, 0, 1, x, y + h - r,
             "V", y + r, "A", r, r, 0, 0, 1, x + r, y, "Z")
