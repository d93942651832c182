"""Small raster toolkit shared by the picture generators.

Standard library only: float canvases with premultiplied alpha, anti-aliased
shapes from signed distance functions, variable-width strokes splatted as
capsules, a hand-drawn digit stroke set and a PNG writer.

Coordinates are pixels, x to the right and y downwards, pixel centres at
(x + 0.5, y + 0.5).
"""

import math
import os
import struct
import zlib
from array import array
from pathlib import Path

ASSETS = Path(__file__).resolve().parent.parent / "src" / "NumberHunt" / "Assets"


def clamp01(v):
    return 0.0 if v < 0.0 else (1.0 if v > 1.0 else v)


def smoothstep(e0, e1, x):
    t = clamp01((x - e0) / (e1 - e0))
    return t * t * (3.0 - 2.0 * t)


def lerp(a, b, t):
    return a + (b - a) * t


def mix_color(c0, c1, t):
    return tuple(a + (b - a) * t for a, b in zip(c0, c1))


def rgb(hex_code, a=1.0):
    """'#rrggbb' to a float colour tuple."""
    h = hex_code.lstrip("#")
    return (int(h[0:2], 16) / 255.0, int(h[2:4], 16) / 255.0, int(h[4:6], 16) / 255.0, a)


# ---------------------------------------------------------------- PNG output

def _chunk(kind, payload):
    body = kind + payload
    return struct.pack(">I", len(payload)) + body + struct.pack(">I", zlib.crc32(body) & 0xFFFFFFFF)


def _filtered(data, width, height, mode):
    stride = width * 4
    out = bytearray()
    prev = bytes(stride)
    for y in range(height):
        row = data[y * stride:(y + 1) * stride]
        if mode == 0:
            out.append(0)
            out += row
        elif mode == 1:
            out.append(1)
            out += row[:4]
            out += bytes([(a - b) & 255 for a, b in zip(row[4:], row)])
        else:
            out.append(2)
            out += bytes([(a - b) & 255 for a, b in zip(row, prev)])
        prev = row
    return bytes(out)


def write_png(path, width, height, data, modes=(0,), level=9):
    """Write 8-bit RGBA rows (top first). Tries each filter mode (0 none,
    1 sub, 2 up) on the whole image and keeps the smallest stream."""
    best = None
    for mode in modes:
        packed = zlib.compress(_filtered(data, width, height, mode), level)
        if best is None or len(packed) < len(best):
            best = packed
    header = struct.pack(">IIBBBBB", width, height, 8, 6, 0, 0, 0)
    png = b"\x89PNG\r\n\x1a\n" + _chunk(b"IHDR", header) + _chunk(b"IDAT", best) + _chunk(b"IEND", b"")
    path = Path(path)
    path.parent.mkdir(parents=True, exist_ok=True)
    path.write_bytes(png)
    return len(png)


def read_png(path):
    """Read back an 8-bit RGBA PNG written by write_png (used for contact sheets)."""
    raw = Path(path).read_bytes()
    pos = 8
    idat = b""
    width = height = 0
    while pos < len(raw):
        (length,) = struct.unpack(">I", raw[pos:pos + 4])
        kind = raw[pos + 4:pos + 8]
        payload = raw[pos + 8:pos + 8 + length]
        if kind == b"IHDR":
            width, height = struct.unpack(">II", payload[:8])
        elif kind == b"IDAT":
            idat += payload
        pos += 12 + length
    data = zlib.decompress(idat)
    stride = width * 4
    out = bytearray()
    prev = bytearray(stride)
    p = 0
    for _ in range(height):
        ftype = data[p]
        row = bytearray(data[p + 1:p + 1 + stride])
        p += 1 + stride
        if ftype == 1:
            for i in range(4, stride):
                row[i] = (row[i] + row[i - 4]) & 255
        elif ftype == 2:
            for i in range(stride):
                row[i] = (row[i] + prev[i]) & 255
        elif ftype != 0:
            raise ValueError("unsupported PNG filter %d" % ftype)
        out += row
        prev = row
    return width, height, bytes(out)


# ---------------------------------------------------------------- coverage masks

class Mask:
    """Single-channel coverage buffer; shapes are merged with max (a union)."""

    def __init__(self, width, height):
        self.w = width
        self.h = height
        self.v = array("f", [0.0]) * (width * height)

    def capsule(self, ax, ay, ar, bx, by, br, value=1.0):
        """Segment with round ends whose radius goes from ar to br."""
        w, h, v = self.w, self.h, self.v
        pad = max(ar, br) + 1.5
        x0 = max(0, int(min(ax, bx) - pad))
        x1 = min(w - 1, int(max(ax, bx) + pad) + 1)
        y0 = max(0, int(min(ay, by) - pad))
        y1 = min(h - 1, int(max(ay, by) + pad) + 1)
        dx, dy = bx - ax, by - ay
        ll = dx * dx + dy * dy
        inv = 1.0 / ll if ll > 1e-12 else 0.0
        dr = br - ar
        for y in range(y0, y1 + 1):
            py = y + 0.5 - ay
            base = y * w
            for x in range(x0, x1 + 1):
                px = x + 0.5 - ax
                t = (px * dx + py * dy) * inv
                if t < 0.0:
                    t = 0.0
                elif t > 1.0:
                    t = 1.0
                qx = px - dx * t
                qy = py - dy * t
                c = ar + dr * t + 0.5 - math.sqrt(qx * qx + qy * qy)
                if c > 0.0:
                    if c > 1.0:
                        c = 1.0
                    c *= value
                    i = base + x
                    if c > v[i]:
                        v[i] = c

    def stroke(self, points, width, value=1.0):
        """Polyline; width is a number or one width per point."""
        if isinstance(width, (int, float)):
            width = [width] * len(points)
        if len(points) == 1:
            x, y = points[0]
            self.capsule(x, y, width[0] / 2, x, y, width[0] / 2, value)
        for i in range(len(points) - 1):
            (ax, ay), (bx, by) = points[i], points[i + 1]
            self.capsule(ax, ay, width[i] / 2, bx, by, width[i + 1] / 2, value)

    def to_white_rgba(self):
        """White pixels whose alpha is the coverage (tinted by the game)."""
        out = bytearray(self.w * self.h * 4)
        out[0::4] = b"\xff" * (self.w * self.h)
        out[1::4] = b"\xff" * (self.w * self.h)
        out[2::4] = b"\xff" * (self.w * self.h)
        out[3::4] = bytes([int(c * 255 + 0.5) if c < 1.0 else 255 for c in self.v])
        return bytes(out)


def sdf_mask(width, height, sdf, aa=1.0):
    """Coverage of a shape given as a signed distance (negative inside)."""
    m = Mask(width, height)
    v = m.v
    half = 0.5 * aa
    for y in range(height):
        py = y + 0.5
        base = y * width
        for x in range(width):
            d = sdf(x + 0.5, py)
            if d < half:
                c = (half - d) / aa
                v[base + x] = 1.0 if c > 1.0 else c
    return m


# ---------------------------------------------------------------- signed distances

def sd_circle(px, py, cx, cy, r):
    return math.hypot(px - cx, py - cy) - r


def sd_segment(px, py, ax, ay, bx, by):
    dx, dy = bx - ax, by - ay
    qx, qy = px - ax, py - ay
    ll = dx * dx + dy * dy
    t = 0.0 if ll == 0 else clamp01((qx * dx + qy * dy) / ll)
    return math.hypot(qx - dx * t, qy - dy * t)


def sd_round_box(px, py, cx, cy, hw, hh, r):
    qx = abs(px - cx) - hw + r
    qy = abs(py - cy) - hh + r
    ox, oy = max(qx, 0.0), max(qy, 0.0)
    return math.hypot(ox, oy) + min(max(qx, qy), 0.0) - r


def sd_ellipse(px, py, cx, cy, rx, ry):
    """Approximate distance, good enough for anti-aliasing near the rim."""
    dx, dy = (px - cx) / rx, (py - cy) / ry
    k0 = math.hypot(dx, dy)
    k1 = math.hypot(dx / rx, dy / ry)
    if k1 == 0:
        return -min(rx, ry)
    return k0 * (k0 - 1.0) / k1


def sd_polygon(px, py, pts):
    d = (px - pts[0][0]) ** 2 + (py - pts[0][1]) ** 2
    s = 1.0
    n = len(pts)
    j = n - 1
    for i in range(n):
        ax, ay = pts[i]
        bx, by = pts[j]
        ex, ey = bx - ax, by - ay
        wx, wy = px - ax, py - ay
        ll = ex * ex + ey * ey
        t = clamp01((wx * ex + wy * ey) / ll) if ll else 0.0
        bx2, by2 = wx - ex * t, wy - ey * t
        d = min(d, bx2 * bx2 + by2 * by2)
        c1 = py >= ay
        c2 = py < by
        c3 = ex * wy > ey * wx
        if (c1 and c2 and c3) or (not c1 and not c2 and not c3):
            s = -s
        j = i
    return s * math.sqrt(d)


def sd_arc(px, py, cx, cy, r, a0, a1):
    """Distance to a circular arc from angle a0 to a1 (degrees, y down, so
    growing angles turn clockwise on screen)."""
    dx, dy = px - cx, py - cy
    ang = math.degrees(math.atan2(dy, dx))
    span = (a1 - a0) % 360.0
    rel = (ang - a0) % 360.0
    if rel <= span:
        return abs(math.hypot(dx, dy) - r)
    e0 = math.radians(a0)
    e1 = math.radians(a1)
    return min(math.hypot(dx - r * math.cos(e0), dy - r * math.sin(e0)),
               math.hypot(dx - r * math.cos(e1), dy - r * math.sin(e1)))


def rotate_point(x, y, cx, cy, deg):
    a = math.radians(deg)
    c, s = math.cos(a), math.sin(a)
    dx, dy = x - cx, y - cy
    return cx + dx * c - dy * s, cy + dx * s + dy * c


def arc_points(cx, cy, rx, ry, a0, a1, step_deg=4.0, tilt=0.0):
    n = max(2, int(abs(a1 - a0) / step_deg) + 1)
    pts = []
    for i in range(n):
        a = math.radians(a0 + (a1 - a0) * i / (n - 1))
        x, y = cx + rx * math.cos(a), cy + ry * math.sin(a)
        if tilt:
            x, y = rotate_point(x, y, cx, cy, tilt)
        pts.append((x, y))
    return pts


# ---------------------------------------------------------------- canvas

class Canvas:
    """RGBA float canvas with premultiplied alpha."""

    def __init__(self, width, height, color=(0.0, 0.0, 0.0, 0.0)):
        self.w = width
        self.h = height
        r, g, b, a = color
        n = width * height
        self.r = array("f", [r * a]) * n
        self.g = array("f", [g * a]) * n
        self.b = array("f", [b * a]) * n
        self.a = array("f", [a]) * n

    def blend(self, i, color, cov):
        r, g, b, a = color
        k = a * cov
        inv = 1.0 - k
        self.r[i] = r * k + self.r[i] * inv
        self.g[i] = g * k + self.g[i] * inv
        self.b[i] = b * k + self.b[i] * inv
        self.a[i] = k + self.a[i] * inv

    def fill(self, sdf, color, bbox=None, aa=1.0):
        """Fill a signed-distance shape; color may be a tuple or a function
        (x, y) -> tuple for gradients."""
        x0, y0, x1, y1 = bbox if bbox else (0, 0, self.w, self.h)
        x0, y0 = max(0, int(x0)), max(0, int(y0))
        x1, y1 = min(self.w, int(math.ceil(x1))), min(self.h, int(math.ceil(y1)))
        fn = callable(color)
        half = 0.5 * aa
        for y in range(y0, y1):
            py = y + 0.5
            base = y * self.w
            for x in range(x0, x1):
                px = x + 0.5
                d = sdf(px, py)
                if d < half:
                    c = (half - d) / aa
                    if c > 1.0:
                        c = 1.0
                    self.blend(base + x, color(px, py) if fn else color, c)

    def paint_mask(self, mask, color, ox=0, oy=0, clip=None):
        """Composite a coverage mask (placed at ox, oy) in one colour; clip is
        an optional signed distance that limits it to a shape."""
        fn = callable(color)
        for my in range(mask.h):
            y = my + oy
            if y < 0 or y >= self.h:
                continue
            mrow = my * mask.w
            base = y * self.w
            for mx in range(mask.w):
                c = mask.v[mrow + mx]
                if c <= 0.0:
                    continue
                x = mx + ox
                if clip is not None:
                    c *= clamp01(0.5 - clip(x + 0.5, y + 0.5))
                    if c <= 0.0:
                        continue
                if 0 <= x < self.w:
                    self.blend(base + x, color(x + 0.5, y + 0.5) if fn else color, c)

    def draw_stroke(self, points, width, color, clip=None):
        """Stroke a polyline straight onto the canvas."""
        xs = [p[0] for p in points]
        ys = [p[1] for p in points]
        wmax = width if isinstance(width, (int, float)) else max(width)
        pad = int(wmax / 2 + 3)
        ox, oy = int(min(xs)) - pad, int(min(ys)) - pad
        m = Mask(int(max(xs)) - ox + pad + 1, int(max(ys)) - oy + pad + 1)
        m.stroke([(x - ox, y - oy) for x, y in points], width)
        self.paint_mask(m, color, ox, oy, clip)

    def to_rgba(self):
        n = self.w * self.h
        out = bytearray(n * 4)
        r, g, b, a = self.r, self.g, self.b, self.a
        for i in range(n):
            al = a[i]
            if al <= 0.0:
                continue
            inv = 1.0 / al
            j = i * 4
            out[j] = min(255, int(r[i] * inv * 255 + 0.5))
            out[j + 1] = min(255, int(g[i] * inv * 255 + 0.5))
            out[j + 2] = min(255, int(b[i] * inv * 255 + 0.5))
            out[j + 3] = min(255, int(al * 255 + 0.5))
        return bytes(out)

    def save(self, path, modes=(0,), level=9):
        return write_png(path, self.w, self.h, self.to_rgba(), modes, level)


# ---------------------------------------------------------------- hand-drawn digits

def _digit_strokes():
    """Strokes of each digit in a box 0.6 wide and 1.0 tall (y down)."""
    a = arc_points
    return {
        "0": [a(0.3, 0.5, 0.27, 0.48, 250, 620)],
        "1": [[(0.1, 0.2), (0.34, 0.02), (0.34, 0.98)]],
        "2": [a(0.3, 0.28, 0.26, 0.26, 195, 390)
              + [(0.04, 0.98), (0.58, 0.98)]],
        "3": [a(0.28, 0.26, 0.25, 0.24, 205, 450), a(0.27, 0.74, 0.29, 0.25, 270, 520)],
        "4": [[(0.44, 0.98), (0.44, 0.02), (0.02, 0.68), (0.6, 0.68)]],
        "5": [[(0.56, 0.02), (0.11, 0.02), (0.07, 0.46)]
              + a(0.3, 0.68, 0.28, 0.3, 222, 515)],
        "6": [a(0.33, 0.55, 0.29, 0.52, 298, 165), a(0.3, 0.72, 0.27, 0.26, 180, 540)],
        "7": [[(0.02, 0.02), (0.58, 0.02), (0.22, 0.98)]],
        "8": [a(0.3, 0.26, 0.22, 0.23, 90, 450), a(0.3, 0.73, 0.27, 0.25, 270, 630)],
        "9": [a(0.3, 0.3, 0.27, 0.28, 0, 360), [(0.57, 0.3), (0.46, 0.98)]],
    }


DIGITS = _digit_strokes()


def digit_polylines(text, x, y, height, tilt=0.0, spacing=0.78, jitter=None):
    """Polylines for a number: top-left corner at (x, y), digit height in px,
    tilt in degrees about the text centre. jitter: a random.Random for a
    slightly uneven hand."""
    width = height * (spacing * (len(text) - 1) + 0.6)
    cx, cy = x + width / 2, y + height / 2
    lines = []
    for k, ch in enumerate(text):
        dx = x + k * spacing * height
        jx = jitter.uniform(-0.03, 0.03) * height if jitter else 0.0
        jy = jitter.uniform(-0.04, 0.04) * height if jitter else 0.0
        for stroke in DIGITS[ch]:
            pts = [(dx + px * height + jx, y + py * height + jy) for px, py in stroke]
            if tilt:
                pts = [rotate_point(px, py, cx, cy, tilt) for px, py in pts]
            lines.append(pts)
    return lines


def draw_number(canvas, text, cx, cy, height, color, tilt=0.0, weight=0.13, jitter=None,
                spacing=0.78, clip=None):
    """Draw a hand-lettered number centred on (cx, cy)."""
    width = height * (spacing * (len(text) - 1) + 0.6)
    for pts in digit_polylines(text, cx - width / 2, cy - height / 2, height, tilt, spacing, jitter):
        canvas.draw_stroke(pts, height * weight, color, clip)


def out_path(*parts):
    p = ASSETS.joinpath(*parts)
    os.makedirs(p.parent, exist_ok=True)
    return p
