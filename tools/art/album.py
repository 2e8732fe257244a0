from common import *
from ui import round_button

def frame_icon(d, cx, cy, w, h):
    """A little framed picture: a wooden frame, sky, a hill and a cake on it."""
    x, y = cx - w / 2, cy - h / 2
    d.add(rect(x, y + 4, w, h, 8, fill=O, opacity=0.22))
    d.add(rect(x, y, w, h, 8, fill="#e9b26a", **outline(4)))
    ix, iy, iw, ih = x + 9, y + 9, w - 18, h - 18
    d.add(rect(ix, iy, iw, ih, 3, fill=SKY, stroke=O, stroke_width=2.5))
    hill = P("M", ix, iy + ih * 0.72, "Q", ix + iw * 0.35, iy + ih * 0.45, ix + iw, iy + ih * 0.7, "V", iy + ih, "H", ix, "Z")
    d.add(path(hill, fill=MINT))
    d.add(rect(cx - 9, iy + ih * 0.42, 18, 12, 3, fill=STRAW, stroke=O, stroke_width=2))
    d.add(rect(cx - 6, iy + ih * 0.42 - 7, 12, 8, 2, fill=CREAM, stroke=O, stroke_width=2))
    d.add(circle(ix + iw * 0.8, iy + ih * 0.25, 5, fill=BUTTER))

def btn_album():
    d = Doc(130, 130)
    cx, cy, r = 65, 59, 52
    round_button(d, cx, cy, r, "#ead9ff", "#c9a8f2", "#a985dc", "#8463b8")
    frame_icon(d, cx, cy + 1, 62, 50)
    d.save("btn-album.svg")

def btn_prev():
    d = Doc(200, 200)
    cx, cy, r = 100, 90, 80
    round_button(d, cx, cy, r, "#c9f0c4", "#86cf84", "#5cb05e", "#3f8f45")
    a = P("M", cx + 36, cy - 13, "H", cx - 2, "V", cy - 36, "L", cx - 40, cy, "L", cx - 2, cy + 36, "V", cy + 13, "H", cx + 36, "Z")
    d.add(path(a, fill=O, opacity=0.25, stroke=O, stroke_width=12, stroke_linejoin="round", transform="translate(0 5)"))
    d.add(path(a, fill="#ffffff", stroke=O, stroke_width=17, stroke_linejoin="round"))
    d.add(path(a, fill="#ffffff", stroke="#ffffff", stroke_width=8, stroke_linejoin="round"))
    d.save("btn-prev.svg")

def btn_delete():
    d = Doc(130, 130)
    cx, cy, r = 65, 59, 52
    round_button(d, cx, cy, r, "#fbb8cf", "#f48fb1", "#e5709a", "#c9557e")
    # a bin: lid with a handle, and a body with three grooves
    d.add(rect(cx - 24, cy - 22, 48, 9, 4, fill="#ffffff", **outline(3.5)))
    d.add(rect(cx - 8, cy - 30, 16, 9, 3, fill="#ffffff", **outline(3.5)))
    body = P("M", cx - 19, cy - 11, "H", cx + 19, "L", cx + 15, cy + 28, "H", cx - 15, "Z")
    d.add(path(body, fill="#ffffff", stroke=O, stroke_width=3.5, stroke_linejoin="round"))
    for dx in (-8, 0, 8):
        d.add(path(P("M", cx + dx, cy - 4, "V", cy + 21), fill="none", stroke="#f1a7c0", stroke_width=3.5, stroke_linecap="round"))
    d.save("btn-delete.svg")

def album_frame():
    """The mount each picture sits in on the wall: a cream card with a soft shadow and a stitched edge."""
    d = Doc(380, 230)
    x, y, w, h, r = 8, 6, 364, 208, 22
    d.add(rect(x + 2, y + 12, w, h, r, fill=O, opacity=0.22))
    body = d.lin([(0, "#fffbf3"), (1, "#ffe9c9")])
    d.add(rect(x, y, w, h, r, fill=body, **outline(4)))
    d.add(rect(x + 9, y + 9, w - 18, h - 18, 15, fill="none", stroke="#f1d4ac", stroke_width=3, stroke_dasharray="12 9",
               stroke_linecap="round"))
    d.save("album-frame.svg")

def build():
    btn_album()
    btn_prev()
    btn_delete()
    album_frame()

if __name__ == "__main__":
    build()
