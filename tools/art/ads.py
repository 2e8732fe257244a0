from common import *

# The test ad network's art and the lock of locked items. Test ads look deliberately plain next to the
# kitchen: a sky-blue card with a dashed "test" border, so nobody takes them for the game's own screens.

TEST_TOP, TEST_BOT = "#e4f4ff", "#bfe6ff"

def test_frame(d, W, H, r, dash_inset):
    body = d.lin([(0, TEST_TOP), (1, TEST_BOT)])
    d.add(rect(3, 5, W - 6, H - 6, r, fill=O, opacity=0.18))
    d.add(rect(2, 2, W - 4, H - 6, r, fill=body))
    if dash_inset:
        d.add(rect(dash_inset, dash_inset, W - 2 * dash_inset, H - 4 - 2 * dash_inset, max(4, r - dash_inset), fill="none",
                   stroke="#7fb6dc", stroke_width=2.5, stroke_dasharray="10 7", stroke_linecap="round"))
    d.add(rect(2, 2, W - 4, H - 6, r, fill="none", **outline(3)))

def banner():
    d = Doc(320, 50)
    test_frame(d, 320, 50, 12, 6)
    d.save("ad-banner.svg")

def mrec():
    d = Doc(300, 250)
    test_frame(d, 300, 250, 22, 10)
    for x, y, rr in [(40, 200, 16), (262, 60, 12), (250, 205, 9)]:
        d.add(circle(x, y, rr, fill="#ffffff", opacity=0.55))
    d.save("ad-mrec.svg")

def card():
    W, H = 1000, 660
    d = Doc(W, H)
    test_frame(d, W, H, 40, 18)
    band = d.lin([(0, "#8fc9ee"), (1, "#6aaedb")])
    cp = d.clip(rect(2, 2, W - 4, H - 6, 40))
    d.add(g([rect(0, 0, W, 96, 0, fill=band), rect(0, 96, W, 4, 0, fill=O, opacity=0.5)], clip_path=cp))
    d.add(rect(2, 2, W - 4, H - 6, 40, fill="none", **outline(4)))
    d.save("ad-card.svg")

def product():
    # A made-up app being advertised: a teacup garden with a sun.
    d = Doc(360, 300)
    sky = d.lin([(0, "#fff8e1"), (1, "#ffe0b2")])
    d.add(rect(4, 4, 352, 292, 30, fill=sky, **outline(3.5)))
    d.add(circle(280, 80, 38, fill=BUTTER, **outline(3)))
    d.add(path(P("M", 4, 230, "Q", 120, 180, 220, 220, "T", 356, 210, "V", 266, "A", 30, 30, 0, 0, 1, 326, 296,
                 "H", 34, "A", 30, 30, 0, 0, 1, 4, 266, "Z"), fill=MINT, **outline(3)))
    cup = d.lin([(0, "#ffffff"), (1, "#f3d9e4")])
    d.add(path(P("M", 90, 150, "H", 230, "Q", 226, 235, 160, 240, "Q", 94, 235, 90, 150, "Z"), fill=cup, **outline(3.5)))
    d.add(path(P("M", 228, 165, "q", 34, 0, 30, 26, "q", -4, 22, -36, 22), fill="none", **outline(3.5)))
    for x, col in [(120, STRAW), (160, "#ce93d8"), (198, STRAW)]:
        d.add(path(P("M", x, 150, "V", 112), fill="none", stroke="#6a9f5b", stroke_width=4, stroke_linecap="round"))
        d.add(circle(x, 104, 15, fill=col, **outline(3)))
        d.add(circle(x, 104, 5, fill=BUTTER))
    d.save("ad-product.svg")

def icon():
    d = Doc(140, 140)
    bg = d.lin([(0, "#c8f0c9"), (1, MINT)])
    d.add(rect(4, 6, 132, 130, 30, fill=O, opacity=0.18))
    d.add(rect(4, 4, 132, 128, 30, fill=bg, **outline(3.5)))
    for x, y, col in [(50, 62, STRAW), (90, 56, "#ce93d8"), (70, 92, BUTTER)]:
        d.add(circle(x, y, 20, fill=col, **outline(3)))
        d.add(circle(x, y, 7, fill="#ffffff", opacity=0.8))
    d.save("ad-icon.svg")

def choices():
    d = Doc(40, 40)
    d.add(circle(20, 20, 17, fill="#ffffff", **outline(3)))
    d.add(path(P("M", 14, 12, "L", 28, 20, "L", 14, 28, "Z"), fill="#7fb6dc", stroke="#4d86b0", stroke_width=2, stroke_linejoin="round"))
    d.save("ad-choices.svg")

def padlock():
    d = Doc(120, 140)
    d.add(path(P("M", 32, 66, "V", 44, "A", 28, 28, 0, 0, 1, 88, 44, "V", 66), fill="none", stroke=O, stroke_width=16, stroke_linecap="round"))
    d.add(path(P("M", 32, 66, "V", 44, "A", 28, 28, 0, 0, 1, 88, 44, "V", 66), fill="none", stroke="#cfd8dc", stroke_width=9, stroke_linecap="round"))
    body = d.lin([(0, "#ffe9a8"), (1, "#f6c453")])
    d.add(rect(12, 60, 96, 74, 18, fill=body, **outline(4)))
    d.add(rect(22, 66, 76, 12, 6, fill="#ffffff", opacity=0.45))
    d.add(circle(60, 94, 10, fill=O))
    d.add(path(P("M", 56, 98, "L", 53, 116, "H", 67, "L", 64, 98, "Z"), fill=O))
    d.save("padlock.svg")

def veil():
    d = Doc(340, 440)
    d.add(rect(8, 8, 324, 424, 34, fill="#5b3a29", opacity=0.42))
    d.add(rect(8, 8, 324, 424, 34, fill="none", stroke="#ffffff", stroke_width=4, stroke_dasharray="14 10", opacity=0.7))
    d.save("lock-veil.svg")

if __name__ == "__main__":
    banner(); mrec(); card(); product(); icon(); choices(); padlock(); veil()
