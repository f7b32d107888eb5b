#!/usr/bin/env python3
"""Draws the Farmstack icon (three stacked hay bales with a sprout, on a field under the sky) and writes the
PNG set, the Windows .ico and the macOS .icns into desktop/Icon/. Standard library only; each size is drawn
on its own pixel grid (supersampled), not scaled down from a big one, so the small sizes stay crisp.

    python3 tools/draw-icon.py            # writes desktop/Icon/
"""
import math
import os
import struct
import sys
import zlib

SIZES = [16, 24, 32, 48, 64, 128, 256, 512]
OUT = os.path.join(os.path.dirname(os.path.abspath(__file__)), '..', 'desktop', 'Icon')

SKY_TOP, SKY_LOW = (0x6F, 0xC3, 0xF0), (0xBF, 0xE8, 0xFA)
FIELD_TOP, FIELD_LOW = (0x6C, 0xC0, 0x4A), (0x3E, 0x8E, 0x2F)
BALE, BALE_DARK, STRAP, EDGE = (0xF6, 0xC8, 0x4C), (0xE0, 0xA5, 0x2E), (0xB9, 0x78, 0x22), (0x6B, 0x42, 0x16)
LEAF, LEAF_EDGE = (0x52, 0xB8, 0x3A), (0x23, 0x5E, 0x1A)


def rounded_box(px, py, cx, cy, hw, hh, r):
    """Signed distance to a rounded rectangle (negative inside)."""
    qx, qy = abs(px - cx) - hw + r, abs(py - cy) - hh + r
    return math.hypot(max(qx, 0.0), max(qy, 0.0)) + min(max(qx, qy), 0.0) - r


def ellipse(px, py, cx, cy, rx, ry, angle):
    c, s = math.cos(angle), math.sin(angle)
    x, y = (px - cx) * c + (py - cy) * s, -(px - cx) * s + (py - cy) * c
    return (math.hypot(x / rx, y / ry) - 1.0) * min(rx, ry)


def mix(a, b, t):
    t = min(max(t, 0.0), 1.0)
    return tuple(a[i] + (b[i] - a[i]) * t for i in range(3))


# Bales: centre x, centre y; the top one sits on the two below.
BALES = [(0.305, 0.715), (0.695, 0.715), (0.5, 0.475)]
BALE_HW, BALE_HH, BALE_R = 0.185, 0.115, 0.05


def colour_at(x, y, size):
    """The colour (r, g, b) at a point of the unit square, or None outside the icon's tile."""
    margin = 0.02 if size >= 64 else 0.0
    if rounded_box(x, y, 0.5, 0.5, 0.5 - margin, 0.5 - margin, 0.2) > 0:
        return None
    # Edges a little heavier at small sizes so the shapes do not dissolve.
    edge = 0.022 if size >= 64 else 0.034
    # Sky, and a field whose horizon curves like a low hill.
    horizon = 0.62 + 0.10 * ((x - 0.5) * 2) ** 2
    if y < horizon:
        c = mix(SKY_TOP, SKY_LOW, y / 0.62)
    else:
        c = mix(FIELD_TOP, FIELD_LOW, (y - horizon) / (1.0 - horizon))
    # A sprout on top of the stack, drawn first so the top bale covers its stem.
    if size >= 24:
        stem = rounded_box(x, y, 0.5, 0.31, 0.014, 0.06, 0.01)
        leaves = min(ellipse(x, y, 0.445, 0.255, 0.075, 0.035, -0.55), ellipse(x, y, 0.56, 0.235, 0.085, 0.038, 0.55))
        d = min(stem, leaves)
        if d < 0:
            c = LEAF_EDGE if d > -edge * 0.8 else LEAF
    for cx, cy in BALES:
        d = rounded_box(x, y, cx, cy, BALE_HW, BALE_HH, BALE_R)
        if d >= 0:
            continue
        if d > -edge:
            c = EDGE
            continue
        # Lit from above: the lower part of each bale is a shade darker; two straps run round it.
        c = mix(BALE, BALE_DARK, (y - (cy - BALE_HH)) / (2 * BALE_HH) * 1.2 - 0.2)
        for sx in (cx - 0.075, cx + 0.075):
            if abs(x - sx) < (0.014 if size >= 48 else 0.024):
                c = STRAP
        # Straw ends: a few short strokes on the bigger sizes.
        if size >= 128:
            for k in range(5):
                hx = cx - 0.15 + k * 0.075
                if abs(x - hx) < 0.004 and abs(y - (cy - 0.06 + (k % 2) * 0.09)) < 0.022:
                    c = BALE_DARK
    return c


def draw(size):
    ss = 4 if size <= 128 else 3
    rows = []
    for py in range(size):
        row = bytearray()
        for px in range(size):
            r = g = b = 0.0
            n = 0
            for sy in range(ss):
                for sx in range(ss):
                    c = colour_at((px + (sx + 0.5) / ss) / size, (py + (sy + 0.5) / ss) / size, size)
                    if c is None:
                        continue
                    r, g, b, n = r + c[0], g + c[1], b + c[2], n + 1
            if n == 0:
                row += b'\0\0\0\0'
            else:
                row += bytes((round(r / n), round(g / n), round(b / n), round(255 * n / (ss * ss))))
        rows.append(bytes(row))
    return rows


def png(size, rows):
    def chunk(kind, body):
        return struct.pack('>I', len(body)) + kind + body + struct.pack('>I', zlib.crc32(kind + body) & 0xFFFFFFFF)
    raw = b''.join(b'\0' + r for r in rows)
    return (b'\x89PNG\r\n\x1a\n' + chunk(b'IHDR', struct.pack('>IIBBBBB', size, size, 8, 6, 0, 0, 0))
            + chunk(b'IDAT', zlib.compress(raw, 9)) + chunk(b'IEND', b''))


def ico(pngs):
    """A Windows icon whose images are PNGs (read by every Windows since Vista and by the resource compiler)."""
    sizes = [s for s in (16, 24, 32, 48, 64, 128, 256) if s in pngs]
    header = struct.pack('<HHH', 0, 1, len(sizes))
    offset = 6 + 16 * len(sizes)
    entries, data = b'', b''
    for s in sizes:
        body = pngs[s]
        entries += struct.pack('<BBBBHHII', s % 256, s % 256, 0, 0, 1, 32, len(body), offset + len(data))
        data += body
    return header + entries + data


def icns(pngs):
    """A macOS icon set of PNG entries (the types for 16 to 512 points, one and two pixels a point)."""
    kinds = [(b'icp4', 16), (b'icp5', 32), (b'icp6', 64), (b'ic07', 128), (b'ic08', 256), (b'ic09', 512),
             (b'ic11', 32), (b'ic12', 64), (b'ic13', 256), (b'ic14', 512)]
    body = b''.join(k + struct.pack('>I', 8 + len(pngs[s])) + pngs[s] for k, s in kinds)
    return b'icns' + struct.pack('>I', 8 + len(body)) + body


def main():
    os.makedirs(OUT, exist_ok=True)
    pngs = {}
    for s in SIZES:
        pngs[s] = png(s, draw(s))
        with open(os.path.join(OUT, f'farmstack-{s}.png'), 'wb') as f:
            f.write(pngs[s])
        print(f'farmstack-{s}.png', file=sys.stderr)
    with open(os.path.join(OUT, 'farmstack.ico'), 'wb') as f:
        f.write(ico(pngs))
    with open(os.path.join(OUT, 'farmstack.icns'), 'wb') as f:
        f.write(icns(pngs))


if __name__ == '__main__':
    main()
