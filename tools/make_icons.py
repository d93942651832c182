"""Interface icons (sprites/icons/*.png, 128x128) and UI pieces (sprites/ui/).

Icons are white on transparent so the game can tint them; every shape is a
signed distance function in a 128 px box, which gives clean anti-aliased
edges and round caps without supersampling.
"""

import math

from raster import (Canvas, out_path, rotate_point, sd_arc, sd_circle, sd_ellipse,
                    sd_polygon, sd_round_box, sd_segment, sdf_mask, write_png)

S = 128


def line(ax, ay, bx, by, half):
    return lambda x, y: sd_segment(x, y, ax, ay, bx, by) - half


def polyline(pts, half):
    segs = list(zip(pts, pts[1:]))
    return lambda x, y: min(sd_segment(x, y, a[0], a[1], b[0], b[1]) for a, b in segs) - half


def ring(cx, cy, r, half):
    return lambda x, y: abs(sd_circle(x, y, cx, cy, r)) - half


def disc(cx, cy, r):
    return lambda x, y: sd_circle(x, y, cx, cy, r)


def arc(cx, cy, r, a0, a1, half):
    return lambda x, y: sd_arc(x, y, cx, cy, r, a0, a1) - half


def poly(pts, grow=0.0):
    return lambda x, y: sd_polygon(x, y, pts) - grow


def union(*shapes):
    return lambda x, y: min(s(x, y) for s in shapes)


def cut(shape, hole):
    return lambda x, y: max(shape(x, y), -hole(x, y))


# ---------------------------------------------------------------- icons

def gear():
    cx = cy = 64.0
    teeth = 8
    step = 2 * math.pi / teeth

    def f(x, y):
        a = math.atan2(y - cy, x - cx)
        k = round(a / step) * step
        # rotate into the frame of the nearest tooth, which points along +x
        rx, ry = rotate_point(x, y, cx, cy, -math.degrees(k))
        tooth = sd_round_box(rx, ry, cx + 40, cy, 12, 9.5, 3.5)
        body = sd_circle(x, y, cx, cy, 36)
        return max(min(body, tooth), -sd_circle(x, y, cx, cy, 15))
    return f


def back():
    return union(line(98, 64, 32, 64, 6.5), line(32, 64, 60, 36, 6.5), line(32, 64, 60, 92, 6.5))


def replay():
    cx, cy, r = 64.0, 66.0, 38.0
    e = math.radians(272)
    px, py = cx + r * math.cos(e), cy + r * math.sin(e)
    tx, ty = math.sin(e), -math.cos(e)          # travel direction: anticlockwise
    nx, ny = math.cos(e), math.sin(e)
    wing = 15.0
    return union(arc(cx, cy, r, 272, 190, 6.5),
                 line(px, py, px - (tx - nx) * wing, py - (ty - ny) * wing, 6.5),
                 line(px, py, px - (tx + nx) * wing, py - (ty + ny) * wing, 6.5))


def hint():
    return union(ring(54, 54, 29, 6.5), line(77, 77, 103, 103, 9.0),
                 arc(54, 54, 17, 200, 255, 3.2))


def share():
    a, b, c = (90, 32), (38, 64), (90, 96)
    return union(disc(*a, 13), disc(*b, 13), disc(*c, 13),
                 line(*b, *a, 4.5), line(*b, *c, 4.5))


def trophy():
    def cup(x, y):
        bowl = max(sd_ellipse(x, y, 64, 24, 28, 46), 24 - y)
        rim = sd_round_box(x, y, 64, 24, 31, 5, 2.5)
        return min(bowl, rim)
    return union(cup, arc(36, 42, 14, 90, 270, 4.8), arc(92, 42, 14, 270, 90, 4.8),
                 lambda x, y: sd_round_box(x, y, 64, 78, 6, 10, 1),
                 lambda x, y: sd_round_box(x, y, 64, 90, 17, 4, 2),
                 lambda x, y: sd_round_box(x, y, 64, 100, 26, 7, 3))


def info():
    return union(ring(64, 64, 46, 5.5), disc(64, 40, 7.5), line(64, 58, 64, 90, 6.5))


def close():
    return union(line(36, 36, 92, 92, 7.5), line(92, 36, 36, 92, 7.5))


def music():
    def head(cx, cy):
        def f(x, y):
            rx, ry = rotate_point(x, y, cx, cy, 22)
            return sd_ellipse(rx, ry, cx, cy, 15, 11)
        return f
    beam = poly([(52, 30), (106, 18), (106, 34), (52, 46)], 1.0)
    return union(head(40, 92), head(94, 80), line(52, 92, 52, 34, 4.5),
                 line(106, 80, 106, 22, 4.5), beam)


def sound():
    body = poly([(24, 52), (44, 52), (66, 30), (66, 98), (44, 76), (24, 76)], 2.5)
    return union(body, arc(68, 64, 20, 315, 45, 5.0), arc(68, 64, 38, 318, 42, 5.0))


def vibrate():
    def phone(x, y):
        return abs(sd_round_box(x, y, 64, 64, 21, 38, 8)) - 5.0
    left = polyline([(30, 42), (20, 53), (30, 64), (20, 75), (30, 86)], 3.8)
    right = polyline([(98, 42), (108, 53), (98, 64), (108, 75), (98, 86)], 3.8)
    return union(phone, disc(64, 89, 4.5), line(58, 38, 70, 38, 2.8), left, right)


def night():
    return cut(disc(58, 66, 44), disc(84, 46, 36))


def check():
    return polyline([(28, 66), (52, 90), (100, 40)], 8.0)


def star():
    pts = []
    for i in range(10):
        a = math.radians(-90 + i * 36)
        r = 47 if i % 2 == 0 else 19.5
        pts.append((64 + r * math.cos(a), 68 + r * math.sin(a)))
    return poly(pts, 3.0)


def globe():
    half = 4.2
    chord = math.sqrt(44 ** 2 - 22 ** 2)

    def meridian(x, y):
        return abs(sd_ellipse(x, y, 64, 64, 19, 44)) - half
    return union(ring(64, 64, 44, 4.8), meridian, line(64, 20, 64, 108, half),
                 line(20, 64, 108, 64, half),
                 line(64 - chord, 42, 64 + chord, 42, half), line(64 - chord, 86, 64 + chord, 86, half))


def progress():
    # axes in an L, a line of times that falls toward the right, and the best marked with a dot
    axes = polyline([(22, 20), (22, 106), (108, 106)], 4.5)
    times = polyline([(36, 58), (54, 44), (70, 70), (86, 62), (100, 84)], 5.0)
    return union(axes, times, disc(100, 84, 10))


def mouse():
    body = lambda x, y: sd_round_box(x, y, 64, 70, 28, 42, 26)
    outline = lambda x, y: abs(body(x, y)) - 5.5
    return union(outline, line(64, 30, 64, 56, 4.5), line(38, 58, 90, 58, 4.0))


def keys():
    frame = lambda x, y: abs(sd_round_box(x, y, 64, 64, 52, 32, 8)) - 5.0
    caps = [lambda x, y, cx=cx, cy=cy: sd_round_box(x, y, cx, cy, 6, 5, 1.5)
            for cy in (50, 66) for cx in (34, 49, 64, 79, 94)]
    return union(frame, *caps, lambda x, y: sd_round_box(x, y, 64, 82, 24, 4.5, 2))


def pad():
    def body(x, y):
        return min(sd_round_box(x, y, 64, 60, 40, 20, 18),
                   sd_circle(x, y, 34, 76, 18), sd_circle(x, y, 94, 76, 18))
    cross = union(lambda x, y: sd_round_box(x, y, 40, 60, 12, 3.8, 1),
                  lambda x, y: sd_round_box(x, y, 40, 60, 3.8, 12, 1))
    return cut(body, union(cross, disc(86, 54, 5.5), disc(96, 66, 5.5)))


ICONS = {
    "settings": gear, "back": back, "replay": replay, "hint": hint, "share": share,
    "leaderboard": trophy, "info": info, "close": close, "music": music, "sound": sound,
    "vibrate": vibrate, "night": night, "check": check, "star": star, "language": globe,
    "progress": progress, "mouse": mouse, "keys": keys, "pad": pad,
}


# ---------------------------------------------------------------- UI pieces

WHITE = (1.0, 1.0, 1.0, 1.0)


def round_button():
    c = Canvas(256, 96)
    c.fill(lambda x, y: sd_round_box(x, y, 128, 48, 127, 47, 47), WHITE, aa=1.6)
    c.save(out_path("sprites", "ui", "round_button.png"))


def panel():
    c = Canvas(512, 512)
    shape = lambda x, y: sd_round_box(x, y, 256, 256, 255, 255, 40)
    c.fill(shape, (0.84, 0.85, 0.87, 1.0), aa=1.2)
    c.fill(lambda x, y: shape(x, y) + 2.0, WHITE, aa=1.2)
    c.save(out_path("sprites", "ui", "panel.png"))


def shadow():
    c = Canvas(512, 512)
    sigma = 18.0
    for y in range(512):
        for x in range(512):
            d = sd_round_box(x + 0.5, y + 0.5, 256, 256, 198, 198, 44)
            a = 0.42 * 0.5 * math.erfc(d / (sigma * math.sqrt(2)))
            if a > 0.0005:
                c.blend(y * 512 + x, (0.0, 0.0, 0.0, 1.0), a)
    c.save(out_path("sprites", "ui", "shadow.png"))


def toggle(on):
    c = Canvas(128, 64)
    track = (0.22, 0.75, 0.52, 1.0) if on else (0.78, 0.80, 0.83, 1.0)
    c.fill(lambda x, y: sd_round_box(x, y, 64, 32, 63, 31, 31), track, aa=1.2)
    kx = 96.0 if on else 32.0
    for y in range(64):
        for x in range(int(kx) - 32, int(kx) + 32):
            d = sd_circle(x + 0.5, y + 0.5, kx, 33.5, 25)
            a = 0.22 * 0.5 * math.erfc(d / (2.2 * math.sqrt(2)))
            if a > 0.002:
                c.blend(y * 128 + x, (0.0, 0.0, 0.0, 1.0), a)
    c.fill(lambda x, y: sd_circle(x, y, kx, 32, 25), WHITE, aa=1.2)
    c.save(out_path("sprites", "ui", "toggle_on.png" if on else "toggle_off.png"))


def hint_ring():
    """The soft ring around a hinted number: white (the game tints it), a
    crisp inner edge fading out to a glow outside."""
    c = Canvas(128, 128)
    for y in range(128):
        for x in range(128):
            d = sd_circle(x + 0.5, y + 0.5, 64, 64, 50)
            if d < -4:
                a = max(0.0, 1.0 - (-4 - d) / 1.5)
            elif d < 2:
                a = 1.0
            else:
                a = max(0.0, 1.0 - (d - 2) / 10.0) ** 2
            if a > 0.002:
                c.blend(y * 128 + x, WHITE, a)
    c.save(out_path("sprites", "ui", "ring.png"))


# The game's own pointer for a player's mouse: an arrow with its tip at (12, 8), and a wider copy under it for an
# edge in another ink, so that either player's colour shows on the paper by day and at night.
POINTER = [(12, 8), (12, 96), (35, 75), (51, 110), (67, 103), (51, 69), (82, 69)]


def pointer():
    for name, grow in (("pointer", 0.0), ("pointer_edge", 6.5)):
        m = sdf_mask(S, S, poly(POINTER, grow))
        write_png(out_path("sprites", "ui", name + ".png"), S, S, m.to_white_rgba())


def main():
    for name, make in ICONS.items():
        m = sdf_mask(S, S, make())
        write_png(out_path("sprites", "icons", name + ".png"), S, S, m.to_white_rgba())
    round_button()
    panel()
    shadow()
    toggle(True)
    toggle(False)
    hint_ring()
    pointer()


if __name__ == "__main__":
    main()
