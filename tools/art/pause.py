from common import *
from ui import round_button, rounded_tri

# The pause panel's buttons: one size, one chunky round face each, white glyphs with the brown outline.
S = 150
CX, CY, R = 75, 68, 60

def glyph(d, shape, width=16, inner=8):
    """A white glyph with the outline drawn under it and a soft drop shadow."""
    d.add(path(shape, fill=O, opacity=0.25, stroke=O, stroke_width=width - 4, stroke_linejoin="round",
               stroke_linecap="round", transform="translate(0 4)"))
    d.add(path(shape, fill="#ffffff", stroke=O, stroke_width=width, stroke_linejoin="round", stroke_linecap="round"))
    d.add(path(shape, fill="#ffffff", stroke="#ffffff", stroke_width=inner, stroke_linejoin="round", stroke_linecap="round"))

def line_glyph(d, shape, width=15, inner=8):
    """Strokes only (sound waves, a cross): brown edge, white core."""
    d.add(path(shape, fill="none", stroke=O, stroke_width=width + 1, stroke_linecap="round", opacity=0.25, transform="translate(0 4)"))
    d.add(path(shape, fill="none", stroke=O, stroke_width=width, stroke_linecap="round", stroke_linejoin="round"))
    d.add(path(shape, fill="none", stroke="#ffffff", stroke_width=inner, stroke_linecap="round", stroke_linejoin="round"))

def green(d, cx=CX, cy=CY, r=R):
    round_button(d, cx, cy, r, "#c9f0c4", "#86cf84", "#5cb05e", "#3f8f45")

def btn_resume():
    d = Doc(S, S)
    green(d)
    glyph(d, rounded_tri(CX + 4, CY, 56), width=16, inner=9)
    d.save("btn-resume.svg")

def btn_home():
    d = Doc(S, S)
    round_button(d, CX, CY, R, "#fff3c4", "#ffe082", "#ffc94d", "#e0a530")
    house = P("M", CX, CY - 30, "L", CX + 32, CY - 2, "H", CX + 22, "V", CY + 28, "H", CX + 8, "V", CY + 10,
              "H", CX - 8, "V", CY + 28, "H", CX - 22, "V", CY - 2, "H", CX - 32, "Z")
    glyph(d, house, width=14, inner=6)
    # a little heart above the door, the bakery's sign
    d.add(path(P("M", CX, CY - 4, "C", CX - 7, CY - 11, CX - 11, CY - 3, CX, CY + 3, "C", CX + 11, CY - 3, CX + 7, CY - 11, CX, CY - 4, "Z"),
               fill="#f48fb1", stroke="#f48fb1", stroke_width=1.5, stroke_linejoin="round"))
    d.save("btn-home.svg")

def speaker(cx, cy):
    return P("M", cx - 26, cy - 11, "H", cx - 12, "L", cx + 6, cy - 27, "V", cy + 27, "L", cx - 12, cy + 11, "H", cx - 26, "Z")

def btn_sound(on):
    d = Doc(S, S)
    if on:
        round_button(d, CX, CY, R, "#e3f4ff", "#bfe6ff", "#8fcff5", "#5fa9d6")
    else:
        round_button(d, CX, CY, R, "#eef0f3", "#d3d9e0", "#b6bfca", "#8e99a6")
    sx = CX - 12
    glyph(d, speaker(sx, CY), width=14, inner=6)
    if on:
        waves = " ".join([
            P("M", sx + 17, CY - 10, "Q", sx + 25, CY, sx + 17, CY + 10),
            P("M", sx + 28, CY - 20, "Q", sx + 42, CY, sx + 28, CY + 20),
        ])
        line_glyph(d, waves, width=12, inner=6)
    else:
        k = 10
        cross = P("M", sx + 28 - k, CY - k, "L", sx + 28 + k, CY + k, "M", sx + 28 + k, CY - k, "L", sx + 28 - k, CY + k)
        line_glyph(d, cross, width=13, inner=6)
    d.save("btn-sound-on.svg" if on else "btn-sound-off.svg")

def hand(cx, cy):
    """A pointing hand: the index finger up at its left, the other fingers folded over the palm, the thumb out."""
    finger = rrect_path(cx - 22, cy - 38, 17, 48, 8.5)
    folded = " ".join(rrect_path(cx - 7 + 11 * i, cy - 12, 13, 24, 6.5) for i in range(3))
    palm = rrect_path(cx - 24, cy - 2, 50, 36, 14)
    thumb = rrect_path(cx - 36, cy + 4, 22, 15, 7.5)
    return finger + " " + folded + " " + palm + " " + thumb

def btn_carry(on):
    d = Doc(S, S)
    if on:
        round_button(d, CX, CY, R, "#efe3ff", "#d7c2fb", "#b99af0", "#8f6fd0")
    else:
        round_button(d, CX, CY, R, "#eef0f3", "#d3d9e0", "#b6bfca", "#8e99a6")
    hx, hy = CX + 2, CY + 8
    glyph(d, hand(hx, hy), width=12, inner=5)
    if on:
        # the tap: two small ripples either side of the fingertip
        ripples = " ".join([
            P("M", hx - 31, hy - 46, "Q", hx - 38, hy - 38, hx - 33, hy - 28),
            P("M", hx + 3, hy - 46, "Q", hx + 10, hy - 38, hx + 5, hy - 28),
        ])
        line_glyph(d, ripples, width=10, inner=5)
    d.save("btn-carry-on.svg" if on else "btn-carry-off.svg")

def btn_pause():
    d = Doc(110, 110)
    cx, cy, r = 55, 50, 44
    round_button(d, cx, cy, r, "#fbb8cf", "#f48fb1", "#e5709a", "#c9557e")
    bars = " ".join(rrect_path(cx - 17, cy - 19, 12, 38, 5).split("Z")[0:1]) + "Z " + rrect_path(cx + 5, cy - 19, 12, 38, 5)
    glyph(d, bars, width=10, inner=3)
    d.save("btn-pause.svg")

def build():
    btn_resume()
    btn_home()
    btn_sound(True)
    btn_sound(False)
    btn_carry(True)
    btn_carry(False)
    btn_pause()

if __name__ == "__main__":
    build()
