from common import *

def plain(name, color):
    d = Doc(16, 16)
    d.add(rect(0, 0, 16, 16, fill=color))
    d.save(name)

def sparkle():
    d = Doc(64, 64)
    glow = d.rad([(0, "#fff8d6", 0.95), (0.35, BUTTER, 0.6), (1, BUTTER, 0)])
    d.add(circle(32, 32, 31, fill=glow))
    # long cross twinkle and a smaller diagonal one
    big = "M32,1 Q35,29 63,32 Q35,35 32,63 Q29,35 1,32 Q29,29 32,1 Z"
    small = "M32,14 Q33.5,30.5 50,32 Q33.5,33.5 32,50 Q30.5,33.5 14,32 Q30.5,30.5 32,14 Z"
    d.add(path(small, fill="#fff3b0", opacity=0.9, transform="rotate(45 32 32)"))
    d.add(path(big, fill="#ffffff"))
    d.add(circle(32, 32, 5, fill="#ffffff"))
    d.save("sparkle.svg")

def scallop_edge(x0, x1, y, r, rxt=22):
    """Bottom edge of a band going right to left as a run of downward bumps."""
    n = max(1, round((x1 - x0) / (2 * rxt)))
    step = (x1 - x0) / n
    out = []
    x = x1
    for _ in range(n):
        out.append(P("A", step / 2, r, 0, 0, 0, x - step, y))
        x -= step
    return " ".join(out)

def panel(name, W, H, header):
    d = Doc(W, H)
    x, y, w, h, r = 10, 6, W - 20, H - 26, 46
    # drop shadow
    d.add(rect(x + 2, y + 16, w, h, r, fill=O, opacity=0.22))
    d.add(rect(x, y + 8, w, h, r, fill=O, opacity=0.12))
    body = d.lin([(0, "#fffbf3"), (0.6, "#fff4e0"), (1, "#ffe9c9")])
    d.add(rect(x, y, w, h, r, fill=body))
    cp = d.clip(rect(x, y, w, h, r))
    band = d.lin([(0, "#f9b3cc"), (0.55, "#f48fb1"), (1, "#ea7aa1")])
    sc = 14
    band_d = P("M", x - 2, y - 2, "H", x + w + 2, "V", y + header) + " " + scallop_edge(x - 2, x + w + 2, y + header, sc) + " Z"
    parts = []
    parts.append(path(band_d, fill=O, opacity=0.12, transform="translate(0 7)"))
    parts.append(path(band_d, fill=band, stroke=O, stroke_width=3.5, stroke_linejoin="round"))
    # soft gloss across the band top and little polka dots at its ends
    parts.append(rect(x + 30, y + 12, w - 60, header * 0.26, header * 0.13, fill="#ffffff", opacity=0.35))
    for i, (dx, dy, rr) in enumerate([(46, 0.62, 9), (84, 0.42, 6), (40, 0.3, 4.5), (110, 0.68, 4.5)]):
        parts.append(circle(x + dx, y + header * dy, rr, fill="#ffffff", opacity=0.45))
        parts.append(circle(x + w - dx, y + header * dy, rr, fill="#ffffff", opacity=0.45))
    d.add(g(parts, clip_path=cp))
    # inner stitched border in the body
    ib = 26
    d.add(rect(x + ib, y + header + 34, w - 2 * ib, h - header - 34 - ib, 26, fill="none", stroke="#f1d4ac", stroke_width=3,
               stroke_dasharray="14 10", stroke_linecap="round"))
    # soft bottom shading inside the card for depth
    d.add(g(rect(x, y + h - 40, w, 60, 0, fill="#e8c9a0", opacity=0.25), clip_path=cp))
    d.add(rect(x, y, w, h, r, fill="none", **outline(4.5)))
    d.save(name)

def round_button(d, cx, cy, r, top, mid, bot, rim):
    """A chunky round button: shadow, darker base, gradient face, gloss. Returns face centre y."""
    d.add(ellipse(cx, cy + r * 0.16 + 4, r * 0.98, r * 0.95, fill=O, opacity=0.22))
    d.add(circle(cx, cy + r * 0.1, r, fill=rim, **outline(4)))
    face = d.lin([(0, top), (0.55, mid), (1, bot)])
    d.add(circle(cx, cy, r, fill=face, **outline(4)))
    ring = d.lin([(0, "#ffffff", 0.55), (1, "#ffffff", 0)])
    d.add(circle(cx, cy, r - 9, fill="none", stroke=ring, stroke_width=3))
    # glossy cap on the upper half
    gl = d.lin([(0, "#ffffff", 0.7), (1, "#ffffff", 0.08)])
    d.add(ellipse(cx, cy - r * 0.46, r * 0.68, r * 0.4, fill=gl))
    d.add(circle(cx + r * 0.52, cy - r * 0.52, r * 0.07, fill="#ffffff", opacity=0.8))
    return cy

def btn_close():
    d = Doc(100, 100)
    cx, cy, r = 50, 45, 40
    round_button(d, cx, cy, r, "#fbb8cf", "#f48fb1", "#e5709a", "#c9557e")
    k = 15
    xd = P("M", cx - k, cy - k, "L", cx + k, cy + k, "M", cx + k, cy - k, "L", cx - k, cy + k)
    d.add(path(xd, fill="none", stroke=O, stroke_width=20, stroke_linecap="round", opacity=0.25, transform="translate(0 3)"))
    d.add(path(xd, fill="none", stroke=O, stroke_width=19, stroke_linecap="round"))
    d.add(path(xd, fill="none", stroke="#ffffff", stroke_width=11, stroke_linecap="round"))
    d.save("btn-close.svg")

def pill(name, top, mid, bot, base, gloss_tint):
    d = Doc(340, 116)
    x, y, w, h = 6, 6, 328, 92
    r = h / 2
    d.add(rect(x + 2, y + 14, w, h, r, fill=O, opacity=0.22))
    d.add(rect(x, y + 9, w, h, r, fill=base, **outline(4)))
    face = d.lin([(0, top), (0.5, mid), (1, bot)])
    d.add(rect(x, y, w, h, r, fill=face, **outline(4)))
    d.add(rect(x + 9, y + 8, w - 18, h - 16, r - 8, fill="none", stroke="#ffffff", stroke_opacity=0.45, stroke_width=2.5))
    gl = d.lin([(0, "#ffffff", 0.8), (1, gloss_tint, 0.1)])
    d.add(rect(x + 26, y + 10, w - 52, h * 0.36, h * 0.18, fill=gl))
    d.add(ellipse(x + 30, y + h * 0.62, 7, 11, fill="#ffffff", opacity=0.35, transform=f"rotate(20 {x+30} {y+h*0.62})"))
    d.add(circle(x + w - 34, y + 22, 5, fill="#ffffff", opacity=0.85))
    d.add(circle(x + w - 50, y + 19, 2.6, fill="#ffffff", opacity=0.7))
    d.save(name)

def rounded_tri(cx, cy, s):
    """Play triangle pointing right, centred optically."""
    return P("M", cx - s * 0.42, cy - s * 0.58, "L", cx + s * 0.62, cy, "L", cx - s * 0.42, cy + s * 0.58, "Z")

def btn_play():
    d = Doc(240, 240)
    cx, cy, r = 120, 108, 96
    round_button(d, cx, cy, r, "#c9f0c4", "#86cf84", "#5cb05e", "#3f8f45")
    t = rounded_tri(cx + 6, cy, 92)
    d.add(path(t, fill=O, opacity=0.25, stroke=O, stroke_width=14, stroke_linejoin="round", transform="translate(0 5)"))
    d.add(path(t, fill="#ffffff", stroke=O, stroke_width=20, stroke_linejoin="round"))
    d.add(path(t, fill="#ffffff", stroke="#ffffff", stroke_width=11, stroke_linejoin="round"))
    d.save("btn-play.svg")

def btn_rate():
    d = Doc(130, 130)
    cx, cy, r = 65, 59, 52
    round_button(d, cx, cy, r, "#fff3c4", "#ffe082", "#ffc94d", "#e0a530")
    s = star_path(cx, cy + 2, 33, 15)
    d.add(path(s, fill=O, opacity=0.22, stroke=O, stroke_width=8, stroke_linejoin="round", transform="translate(0 4)"))
    d.add(path(s, fill="#ffffff", stroke=O, stroke_width=12, stroke_linejoin="round"))
    sg = d.lin([(0, "#ffffff"), (1, "#fff1f6")])
    d.add(path(s, fill=sg, stroke="#ffffff", stroke_width=5, stroke_linejoin="round"))
    d.add(path(star_path(cx, cy + 2, 14, 6.5), fill="#f48fb1", opacity=0.55, stroke="#f48fb1", stroke_opacity=0.55, stroke_width=3, stroke_linejoin="round"))
    d.save("btn-rate.svg")

def btn_next():
    d = Doc(200, 200)
    cx, cy, r = 100, 90, 80
    round_button(d, cx, cy, r, "#c9f0c4", "#86cf84", "#5cb05e", "#3f8f45")
    a = P("M", cx - 36, cy - 13, "H", cx + 2, "V", cy - 36, "L", cx + 40, cy, "L", cx + 2, cy + 36, "V", cy + 13, "H", cx - 36, "Z")
    d.add(path(a, fill=O, opacity=0.25, stroke=O, stroke_width=12, stroke_linejoin="round", transform="translate(0 5)"))
    d.add(path(a, fill="#ffffff", stroke=O, stroke_width=17, stroke_linejoin="round"))
    d.add(path(a, fill="#ffffff", stroke="#ffffff", stroke_width=8, stroke_linejoin="round"))
    d.save("btn-next.svg")

def ribbon(name, W, H, band_top, band_mid, band_bot, tail_col, tail_dark, fold_col, stitch, trim=None, inset=92):
    d = Doc(W, H)
    cx = W / 2
    bx0, bx1 = inset, W - inset           # main band span
    by0, by1 = 24, H - 50                 # band top/bottom at the ends
    sag = 14                              # gentle upward arch (apex rises by this much)
    drop = 24                             # tails hang lower than the band
    fw = 40                               # depth of the fold behind the band
    def tail(s):
        xe = cx + s * (W / 2 - 6)         # outer notch end
        xi = cx + s * (cx - inset)         # inner end meets the fold
        t0, t1 = by0 + drop + 4, by1 + drop
        return P("M", xi, t0, "L", xe, t0, "L", xe - s * 30, (t0 + t1) / 2, "L", xe, t1, "L", xi, t1, "Z")
    def fold(s):
        xb = cx + s * (cx - inset)
        return P("M", xb, by1, "L", xb, by1 + drop, "L", xb - s * fw, by1, "Z")
    tg = d.lin([(0, tail_col), (1, tail_dark)])
    for s_ in (-1, 1):
        d.add(path(tail(s_), fill=O, opacity=0.2, transform="translate(0 7)"))
    for s_ in (-1, 1):
        d.add(path(tail(s_), fill=tg, **outline(4)))
        xe = cx + s_ * (W / 2 - 6)
        xi = cx + s_ * (cx - inset)
        for yy in (by0 + drop + 15, by1 + drop - 11):
            d.add(path(P("M", xi + s_ * 10, yy, "L", xe - s_ * 20, yy), fill="none", stroke=stitch, stroke_width=2.5,
                       stroke_dasharray="8 7", stroke_linecap="round", opacity=0.75))
        d.add(path(fold(s_), fill=fold_col, **outline(4)))
    band = P("M", bx0, by0, "Q", cx, by0 - sag * 2, bx1, by0, "L", bx1, by1, "Q", cx, by1 - sag * 2, bx0, by1, "Z")
    d.add(path(band, fill=O, opacity=0.18, transform="translate(0 8)"))
    bg = d.lin([(0, band_top), (0.5, band_mid), (1, band_bot)], user=True, x1=0, y1=by0 - sag, x2=0, y2=by1)
    d.add(path(band, fill=bg))
    cp = d.clip(path(band))
    def strip(y0, y1):
        return P("M", bx0 - 5, y0, "Q", cx, y0 - sag * 2, bx1 + 5, y0, "L", bx1 + 5, y1, "Q", cx, y1 - sag * 2, bx0 - 5, y1, "Z")
    inner = []
    if trim:
        inner.append(path(strip(by0 - 5, by0 + 12), fill=trim))
        inner.append(path(strip(by1 - 12, by1 + 5), fill=trim))
        inner.append(path(strip(by0 - 5, by0 + 4), fill="#ffffff", opacity=0.4))
    inner.append(path(strip(by0 + 14, by0 + 32), fill="#ffffff", opacity=0.25))
    inner.append(path(strip(by1 - 28, by1 - 12), fill=O, opacity=0.08))
    d.add(g(inner, clip_path=cp))
    off = 21 if trim else 10
    for yy in (by0 + off, by1 - off):
        d.add(path(P("M", bx0 + 14, yy, "Q", cx, yy - sag * 2, bx1 - 14, yy), fill="none", stroke=stitch, stroke_width=3,
                   stroke_dasharray="10 8", stroke_linecap="round", opacity=0.85))
    d.add(path(band, fill="none", **outline(4.5)))
    d.save(name)

def build():
    plain("white.svg", "#ffffff")
    plain("fader.svg", "#1d1210")
    sparkle()
    panel("panel-large.svg", 900, 620, 128)
    panel("panel-medium.svg", 760, 440, 106)
    btn_close()
    pill("btn-pill-green.svg", "#cdf0c9", "#92d48f", "#64b566", "#3f8f45", "#e8f8e6")
    pill("btn-pill-pink.svg", "#fcc4d7", "#f48fb1", "#e6709b", "#c4507a", "#ffe8f0")
    btn_play()
    btn_rate()
    btn_next()
    ribbon("title-plate-1.svg", 620, 170, "#f9b6cd", "#f27fa8", "#e2608f", "#e9769e", "#cf5683", "#b8466f", "#fff4e0")
    ribbon("title-plate-2.svg", 620, 170, "#a7714f", "#8d5b3e", "#754631", "#ffd86b", "#f5b93e", "#c98d25", BUTTER, trim="#ffe082")
    ribbon("header-ribbon.svg", 820, 140, "#f9b6cd", "#f27fa8", "#e2608f", "#e9769e", "#cf5683", "#b8466f", "#fff4e0")

if __name__ == "__main__":
    build()
