"""Play-field paper: sprites/paper.png (day) and sprites/paper_night.png.

Day: warm off-white sheet with fibre grain, faint blue ruled lines every
50 px, a thin red margin near the left and a soft vignette. Night: a dark
blue-grey slate with chalk smudges and faint lines. Both opaque, 750x1334,
kept subtle so coloured numbers stay readable.
"""

import math
import random
from array import array

from raster import Mask, out_path, smoothstep, write_png

W, H = 750, 1334
LINE_START, LINE_STEP = 112, 50
MARGIN_X = 96


def value_noise(rng, cell, width, height):
    """Smoothly interpolated random grid, values in [-1, 1]."""
    gw = width // cell + 2
    gh = height // cell + 2
    grid = [[rng.uniform(-1, 1) for _ in range(gw)] for _ in range(gh)]
    # interpolate along x for every grid row, then between rows per pixel row
    xs = []
    for x in range(width):
        fx = x / cell
        ix = int(fx)
        t = fx - ix
        xs.append((ix, t * t * (3 - 2 * t)))
    rows = []
    for gy in range(gh):
        g = grid[gy]
        rows.append([g[ix] + (g[ix + 1] - g[ix]) * t for ix, t in xs])
    out = array("f", [0.0]) * (width * height)
    for y in range(height):
        fy = y / cell
        iy = int(fy)
        t = fy - iy
        t = t * t * (3 - 2 * t)
        r0, r1 = rows[iy], rows[iy + 1]
        base = y * width
        out[base:base + width] = array("f", [a + (b - a) * t for a, b in zip(r0, r1)])
    return out


def fibres(rng, count, length, width_range, strength):
    m = Mask(W, H)
    for _ in range(count):
        x, y = rng.uniform(0, W), rng.uniform(0, H)
        ang = rng.uniform(0, math.pi)
        bend = rng.uniform(-0.08, 0.08)
        n = rng.randint(4, 9)
        seg = rng.uniform(*length) / n
        pts = [(x, y)]
        for _ in range(n):
            ang += bend + rng.uniform(-0.15, 0.15)
            x += math.cos(ang) * seg
            y += math.sin(ang) * seg
            pts.append((x, y))
        m.stroke(pts, rng.uniform(*width_range), rng.uniform(0.4, 1.0) * strength)
    return m.v


def line_profile(n, positions, half_width):
    """Per-row (or per-column) coverage of thin anti-aliased lines."""
    prof = [0.0] * n
    for p in positions:
        for i in range(max(0, int(p - half_width - 2)), min(n, int(p + half_width + 3))):
            c = half_width + 0.5 - abs(i + 0.5 - p)
            prof[i] = max(prof[i], min(1.0, max(0.0, c)))
    return prof


def vignette_axis(n, edge):
    return [smoothstep(0.0, 1.0, (abs((i + 0.5) / n * 2 - 1) - (1 - edge)) / edge) for i in range(n)]


def render(seed, base, mottle, grain, fibre_dark, fibre_light, line_col, line_alpha,
           margin_col, margin_alpha, vignette):
    rng = random.Random(seed)
    low = value_noise(rng, 180, W, H)
    mid = value_noise(rng, 26, W, H)
    dark = fibres(rng, 1400, (10, 46), (0.6, 1.3), fibre_dark)
    light = fibres(rng, 700, (8, 30), (0.6, 1.1), fibre_light)
    rows = line_profile(H, range(LINE_START, H, LINE_STEP), 0.7)
    cols = line_profile(W, [MARGIN_X, MARGIN_X + 5], 0.55)
    vx = vignette_axis(W, 0.35)
    vy = vignette_axis(H, 0.25)
    mo0, mo1 = mottle
    margin = [c * margin_alpha for c in cols]
    n1 = rng.randbytes(W * H)
    n2 = rng.randbytes(W * H)
    g2 = grain / 255.0
    out = bytearray(W * H * 4)
    out[3::4] = b"\xff" * (W * H)
    for y in range(H):
        a, b = y * W, (y + 1) * W
        vyy = vy[y]
        rl = rows[y] * line_alpha
        shade = [(1.0 - grain + mo0 * lo + mo1 * mi + g2 * (p + q) - dk + lt)
                 * (1.0 - vignette * (0.6 * (v if v > vyy else vyy) + 0.4 * v * vyy))
                 for lo, mi, p, q, dk, lt, v in zip(low[a:b], mid[a:b], n1[a:b], n2[a:b],
                                                   dark[a:b], light[a:b], vx)]
        for ch in range(3):
            base_c, line_c, marg_c = base[ch], line_col[ch], margin_col[ch]
            # ruled line and margin are plain linear blends over the shaded paper
            mul = [base_c * (1.0 - rl) * (1.0 - mc) for mc in margin]
            add = [(line_c * rl) * (1.0 - mc) + marg_c * mc for mc in margin]
            vals = bytes([255 if c >= 254.5 else (0 if c < 0 else int(c + 0.5))
                          for c in (k * m + d for k, m, d in zip(shade, mul, add))])
            out[a * 4 + ch:b * 4:4] = vals
    return bytes(out)


def main():
    day = render(7001, (250.0, 246.0, 236.0), (0.012, 0.008), 0.006, 0.035, 0.015,
                 (128.0, 170.0, 222.0), 0.42, (226.0, 104.0, 104.0), 0.55, 0.075)
    write_png(out_path("sprites", "paper.png"), W, H, day, modes=(1,), level=6)
    night = render(7002, (42.0, 50.0, 62.0), (0.075, 0.03), 0.018, 0.07, 0.13,
                   (122.0, 146.0, 176.0), 0.32, (176.0, 106.0, 120.0), 0.38, 0.25)
    write_png(out_path("sprites", "paper_night.png"), W, H, night, modes=(1,), level=6)


if __name__ == "__main__":
    main()
