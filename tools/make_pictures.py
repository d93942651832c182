"""Logo, window icon and the house-ad pictures.

sprites/logo.png (512x512), sprites/icon.png (256x256): a magnifying glass
finding the "1" on a square of ruled paper among scattered coloured digits.
sprites/ads/banner.png (728x90): stopwatch and digits on a bright gradient.
sprites/ads/interstitial.png (600x900): two players' pen circles, blue and
purple, with their swipe directions. No text is baked in: the game draws
localized text over the ad pictures.
"""

import math
import random

from make_pen import build_path
from raster import (Canvas, draw_number, mix_color, out_path, rgb, sd_circle, sd_round_box,
                    sd_segment, sd_arc, sd_polygon, smoothstep)

RED, ORANGE, YELLOW = rgb("#ff5a5f"), rgb("#ff9f1c"), rgb("#ffc93c")
GREEN, TEAL, BLUE = rgb("#35b96a"), rgb("#13aaa6"), rgb("#3a86ff")
PURPLE, PINK, NAVY = rgb("#9b5de5"), rgb("#f15bb5"), rgb("#2b3a67")
PAPER = rgb("#fbf7ec")
PEN_BLUE = (128 / 255, 202 / 255, 1.0, 1.0)
PEN_PURPLE = (230 / 255, 77 / 255, 1.0, 1.0)
WHITE = (1.0, 1.0, 1.0, 1.0)


def soft_shadow(c, sdf, sigma, alpha, bbox, color=(0.0, 0.0, 0.0, 1.0)):
    x0, y0, x1, y1 = (int(v) for v in bbox)
    k = 1.0 / (sigma * math.sqrt(2))
    for y in range(max(0, y0), min(c.h, y1)):
        for x in range(max(0, x0), min(c.w, x1)):
            a = alpha * 0.5 * math.erfc(sdf(x + 0.5, y + 0.5) * k)
            if a > 0.002:
                c.blend(y * c.w + x, color, a)


def ruled_paper(c, shape, bbox, step, top, margin_x, line_w):
    """Paper fill inside shape with ruled lines and a margin line."""
    c.fill(shape, PAPER, bbox)
    c.fill(lambda x, y: max(abs(((y - top + step / 2) % step) - step / 2) - line_w / 2, shape(x, y))
           if y > top - step / 2 else 1e9, rgb("#8fb6e8", 0.55), bbox)
    if margin_x is not None:
        c.fill(lambda x, y: max(abs(x - margin_x) - line_w / 2, shape(x, y)), rgb("#e46a6a", 0.6), bbox)


def pen_loop(c, cx, cy, scale, color, turn=0.0, clip=None):
    pts, widths = build_path()
    a = math.radians(turn)
    ca, sa = math.cos(a), math.sin(a)
    out = []
    for x, y in pts:
        dx, dy = (x - 128) * scale, (y - 128) * scale
        out.append((cx + dx * ca - dy * sa, cy + dx * sa + dy * ca))
    c.draw_stroke(out, [w * scale for w in widths], color, clip)


# ---------------------------------------------------------------- logo and icon

def magnifier(c, cx, cy, r, rim, handle_len, magnified, digit_h, k):
    lens = lambda x, y: sd_circle(x, y, cx, cy, r)
    bbox = (cx - r - rim, cy - r - rim, cx + r + rim, cy + r + rim)
    d = math.sqrt(0.5)
    hx0, hy0 = cx + (r + rim * 0.3) * d, cy + (r + rim * 0.3) * d
    hx1, hy1 = hx0 + handle_len * d, hy0 + handle_len * d
    hw = rim * 0.85
    soft_shadow(c, lambda x, y: min(abs(sd_circle(x, y, cx, cy, r + rim / 2)) - rim / 2,
                                    sd_segment(x, y, hx0, hy0, hx1, hy1) - hw) + 2 * k,
                10 * k, 0.22, (cx - r - rim - 30 * k, cy - r - rim - 30 * k, hx1 + 40 * k, hy1 + 40 * k))
    # glass: a light tint, then the magnified find and a glint
    c.fill(lens, rgb("#eefaff", 0.6), bbox)
    draw_number(c, magnified, cx - 2 * k, cy + 2 * k, digit_h, RED, tilt=-6, weight=0.15,
                clip=lens)
    pen_loop(c, cx, cy + 2 * k, digit_h / 150.0, PEN_BLUE, turn=-8, clip=lens)
    c.fill(lambda x, y: sd_arc(x, y, cx, cy, r * 0.74, 200, 252) - 5.5 * k, rgb("#ffffff", 0.85), bbox)
    # handle with a collar, then the rim over the glass edge
    c.fill(lambda x, y: sd_segment(x, y, hx0, hy0, hx1, hy1) - hw, ORANGE,
           (hx0 - hw - 2, hy0 - hw - 2, hx1 + hw + 2, hy1 + hw + 2))
    c.fill(lambda x, y: sd_segment(x, y, hx0 + 4 * k * d, hy0 + 4 * k * d,
                                    hx0 + handle_len * 0.16 * d, hy0 + handle_len * 0.16 * d) - hw * 1.15,
           NAVY, (hx0 - 2 * hw, hy0 - 2 * hw, hx1, hy1))
    c.fill(lambda x, y: sd_segment(x, y, hx0 + handle_len * 0.35 * d, hy0 + handle_len * 0.35 * d,
                                    hx1 - hw * 0.4 * d, hy1 - hw * 0.4 * d) - hw * 0.32,
           rgb("#ffffff", 0.28), (hx0, hy0, hx1 + hw, hy1 + hw))
    c.fill(lambda x, y: abs(sd_circle(x, y, cx, cy, r + rim / 2)) - rim / 2, NAVY, bbox)


def emblem(size, simple):
    k = size / 512.0
    c = Canvas(size, size)
    pc, half, rad = 256 * k, 212 * k, 64 * k
    paper = lambda x, y: sd_round_box(x, y, pc, pc - 6 * k, half, half, rad)
    soft_shadow(c, lambda x, y: sd_round_box(x, y, pc, pc + 4 * k, half - 4 * k, half - 4 * k, rad),
                12 * k, 0.30, (0, 0, size, size))
    ruled_paper(c, paper, (0, 0, size, size), (58 if simple else 46) * k, 100 * k,
                None if simple else 104 * k, max(1.6, 2.6 * k))
    rng = random.Random(512 if simple else 1024)
    digits = [("3", 140, 148, 78, -14, ORANGE), ("8", 124, 340, 84, 10, GREEN),
              ("2", 408, 122, 70, 12, BLUE), ("5", 180, 440, 66, -8, PURPLE)]
    if not simple:
        digits += [("9", 440, 318, 52, -16, TEAL), ("4", 266, 110, 52, 18, PINK),
                   ("7", 70, 236, 52, 6, YELLOW)]
    for text, x, y, h, tilt, col in digits:
        draw_number(c, text, x * k, y * k, h * k, col, tilt=tilt, weight=0.15 if simple else 0.14,
                    jitter=rng)
    magnifier(c, 282 * k, 262 * k, 104 * k, 24 * k, 132 * k, "1", 128 * k, k)
    return c


# ---------------------------------------------------------------- ads

def stopwatch(c, cx, cy, r):
    rim = r * 0.2
    soft_shadow(c, lambda x, y: sd_circle(x, y, cx, cy + 2, r + rim), 3.0, 0.25,
                (cx - r - 20, cy - r - 30, cx + r + 20, cy + r + 20))
    bbox = (cx - r - rim - 4, cy - r * 1.6 - rim, cx + r + rim + 4, cy + r + rim + 4)
    c.fill(lambda x, y: sd_round_box(x, y, cx, cy - r - rim * 1.4, r * 0.22, rim * 0.9, 2.5), NAVY, bbox)
    c.fill(lambda x, y: sd_round_box(x, y, cx, cy - r - rim * 2.4, r * 0.36, rim * 0.55, 2.5), RED, bbox)
    c.fill(lambda x, y: sd_round_box(x, y, cx + r * 0.86, cy - r * 0.86, rim * 0.5, rim * 0.8, 2), NAVY,
           bbox)
    c.fill(lambda x, y: sd_circle(x, y, cx, cy, r + rim), RED, bbox)
    c.fill(lambda x, y: sd_circle(x, y, cx, cy, r), WHITE, bbox)
    for i in range(12):
        a = math.radians(i * 30)
        l0 = r * (0.72 if i % 3 == 0 else 0.8)
        x0, y0 = cx + l0 * math.cos(a), cy + l0 * math.sin(a)
        x1, y1 = cx + r * 0.9 * math.cos(a), cy + r * 0.9 * math.sin(a)
        c.fill(lambda x, y, x0=x0, y0=y0, x1=x1, y1=y1: sd_segment(x, y, x0, y0, x1, y1) - 1.2,
               NAVY, bbox)
    # a sweep of elapsed time behind the hand
    c.fill(lambda x, y: max(sd_circle(x, y, cx, cy, r * 0.68),
                            -sd_arc_sector(x, y, cx, cy, -90, 40)), rgb("#ffc93c", 0.75), bbox)
    a = math.radians(40)
    c.fill(lambda x, y: sd_segment(x, y, cx, cy, cx + r * 0.75 * math.cos(a), cy + r * 0.75 * math.sin(a))
           - 2.2, NAVY, bbox)
    c.fill(lambda x, y: sd_circle(x, y, cx, cy, r * 0.12), NAVY, bbox)


def sd_arc_sector(x, y, cx, cy, a0, a1):
    """Positive outside the wedge from a0 to a1 degrees (y down), negative inside."""
    ang = math.degrees(math.atan2(y - cy, x - cx))
    span = (a1 - a0) % 360
    rel = (ang - a0) % 360
    return -1.0 if rel <= span else 1.0


def banner():
    w, h = 728, 90
    c = Canvas(w, h)
    top, bottom = rgb("#38b6ff"), rgb("#7b5cff")
    c.fill(lambda x, y: sd_round_box(x, y, w / 2, h / 2, w / 2, h / 2, 0),
           lambda x, y: mix_color(top, bottom, smoothstep(0, 1, x / w * 0.8 + y / h * 0.2)))
    rng = random.Random(728)
    # faint digit confetti across the band
    for i in range(22):
        x = 110 + i * 23 + rng.uniform(-8, 8)
        y = rng.uniform(12, 78)
        draw_number(c, str(rng.randint(0, 9)), x, y, rng.uniform(16, 26), rgb("#ffffff", 0.16),
                    tilt=rng.uniform(-30, 30), weight=0.14)
    stopwatch(c, 56, 54, 23)
    chips = [("1", 640, 30, YELLOW, -12), ("2", 674, 58, PINK, 10), ("3", 706, 28, rgb("#6ff0b0"), -6)]
    for text, x, y, col, tilt in chips:
        draw_number(c, text, x, y, 34, col, tilt=tilt, weight=0.16)
    pen_loop(c, 640, 31, 0.24, WHITE, turn=12)
    return c


PLAYERS = [(200, 330), (400, 590)]


def interstitial():
    w, h = 600, 900
    c = Canvas(w, h)
    sheet = lambda x, y: sd_round_box(x, y, w / 2, h / 2, w / 2, h / 2, 0)
    c.fill(sheet, lambda x, y: mix_color(rgb("#e8f4ff"), rgb("#f7e9ff"), smoothstep(0.25, 0.75, y / h)))
    ruled_paper_lines(c, w, h)
    rng = random.Random(900)
    palette = [RED, ORANGE, GREEN, TEAL, BLUE, PURPLE, PINK, YELLOW]
    spots = []
    while len(spots) < 18:
        x, y = rng.uniform(50, 550), rng.uniform(120, 820)
        clear = all(not (abs(x - px) < 175 and py - 140 < y < py + 165) for px, py in PLAYERS)
        if clear and all((x - a) ** 2 + (y - b) ** 2 > 90 ** 2 for a, b in spots):
            spots.append((x, y))
    for x, y in spots:
        col = rng.choice(palette)
        draw_number(c, str(rng.randint(1, 99)), x, y, rng.uniform(30, 42), (col[0], col[1], col[2], 0.38),
                    tilt=rng.uniform(-35, 35), weight=0.13, jitter=rng)
    # player 1 (blue) swipes to the right, player 2 (purple) to the left
    (ax, ay), (bx, by) = PLAYERS
    player(c, "12", ax, ay, BLUE, PEN_BLUE, -6, +1)
    player(c, "27", bx, by, PURPLE, PEN_PURPLE, 8, -1)
    return c


def ruled_paper_lines(c, w, h):
    step, top = 50, 40
    c.fill(lambda x, y: abs(((y - top + step / 2) % step) - step / 2) - 0.9, rgb("#8fb6e8", 0.45))
    c.fill(lambda x, y: abs(x - 70) - 0.9, rgb("#e46a6a", 0.5))


def player(c, text, cx, cy, ink, pen, tilt, direction):
    soft_shadow(c, lambda x, y: sd_circle(x, y, cx, cy, 120), 30, 0.10,
                (cx - 200, cy - 200, cx + 200, cy + 200), color=pen)
    draw_number(c, text, cx, cy, 92, ink, tilt=tilt, weight=0.15)
    pen_loop(c, cx, cy, 1.02, pen, turn=tilt * 2)
    # swipe arrow under the number
    y = cy + 118
    x0, x1 = cx - 90 * direction, cx + 90 * direction
    c.draw_stroke([(x0, y + 6), (cx, y - 4), (x1, y + 2)], 9, pen)
    tip = (x1 + 16 * direction, y + 2)
    head = [tip, (x1 - 10 * direction, y - 16), (x1 - 6 * direction, y + 20)]
    c.fill(lambda x, y2: sd_polygon(x, y2, head) - 2.5, pen, (x1 - 40, y - 40, x1 + 40, y + 40))


def main():
    emblem(512, False).save(out_path("sprites", "logo.png"))
    emblem(256, True).save(out_path("sprites", "icon.png"))
    banner().save(out_path("sprites", "ads", "banner.png"), modes=(0, 1))
    interstitial().save(out_path("sprites", "ads", "interstitial.png"), modes=(0, 1))


if __name__ == "__main__":
    main()
