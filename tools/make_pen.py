"""Pen circle animation: sprites/pen/pen_00.png .. pen_15.png.

A quick hand-drawn loop around a number: an ellipse a little wider than tall,
traced slightly more than one turn so the end overshoots the start, with
pen pressure varying the width and tapered ends. Frame k shows the stroke up
to an ease-out fraction of (k + 1) / 16. White on transparent; the game tints it.
"""

import math
import random

from raster import Mask, out_path, smoothstep, write_png

SIZE = 256
FRAMES = 16
SAMPLES = 720
SEED = 4127


def build_path():
    rng = random.Random(SEED)
    cx, cy = SIZE / 2 + 1.5, SIZE / 2 + 1.0
    rx, ry = 95.0, 77.0
    tilt = math.radians(-9.0)
    start = math.radians(-128.0)           # upper left, where a right hand starts
    sweep = 2 * math.pi * 1.17             # a bit more than a full turn
    phases = [rng.uniform(0, 2 * math.pi) for _ in range(6)]
    pts, widths = [], []
    for i in range(SAMPLES + 1):
        s = i / SAMPLES
        th = start + sweep * s
        # the loop opens slowly, so the overshoot runs just outside the start
        grow = 0.95 + 0.095 * s
        wob = (1.0 + 0.012 * math.sin(3 * th + phases[0])
               + 0.010 * math.sin(5 * th + phases[1])
               + 0.006 * math.sin(9 * th + phases[2]))
        x = rx * grow * wob * math.cos(th)
        y = ry * grow * wob * math.sin(th)
        xr = x * math.cos(tilt) - y * math.sin(tilt)
        yr = x * math.sin(tilt) + y * math.cos(tilt)
        pts.append((cx + xr, cy + yr))
        press = 8.0 + 1.5 * math.sin(2 * math.pi * 1.6 * s + phases[3]) \
            + 0.6 * math.sin(2 * math.pi * 4.1 * s + phases[4])
        press = min(10.0, max(6.0, press))
        taper = (0.3 + 0.7 * smoothstep(0.0, 0.08, s)) * (0.22 + 0.78 * (1.0 - smoothstep(0.84, 1.0, s)))
        widths.append(press * taper)
    return pts, widths


def ease_out(t):
    return 1.0 - (1.0 - t) ** 2


def main():
    pts, widths = build_path()
    for k in range(FRAMES):
        upto = ease_out((k + 1) / FRAMES) * SAMPLES
        n = int(upto)
        frac = upto - n
        p = pts[:n + 1]
        w = widths[:n + 1]
        if frac > 1e-6 and n < SAMPLES:
            (ax, ay), (bx, by) = pts[n], pts[n + 1]
            p.append((ax + (bx - ax) * frac, ay + (by - ay) * frac))
            w.append(widths[n] + (widths[n + 1] - widths[n]) * frac)
        m = Mask(SIZE, SIZE)
        m.stroke(p, w)
        write_png(out_path("sprites", "pen", "pen_%02d.png" % k), SIZE, SIZE, m.to_white_rgba())


if __name__ == "__main__":
    main()
