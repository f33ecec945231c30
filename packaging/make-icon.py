#!/usr/bin/env python3
"""Paints content/Icons/rollway.png: the game's ball, lit from the upper left, on a clear background."""
import math, struct, sys, zlib

SIZE = 256
def pixel(x, y):
    cx = cy = SIZE / 2
    r = SIZE * 0.44
    dx, dy = (x + 0.5 - cx) / r, (y + 0.5 - cy) / r
    d2 = dx * dx + dy * dy
    if d2 > 1.0:
        return (0, 0, 0, 0)
    z = math.sqrt(1.0 - d2)
    lx, ly, lz = -0.45, -0.55, 0.70
    n = math.sqrt(lx * lx + ly * ly + lz * lz)
    diffuse = max(0.0, (dx * lx + dy * ly + z * lz) / n)
    spec = max(0.0, (dx * lx + dy * ly + z * lz) / n) ** 40
    # An orange ball with a white band round it, so the roll reads even at 16 pixels.
    band = abs(dy * 0.8 + dx * 0.6) < 0.16
    base = (245, 245, 240) if band else (242, 120, 28)
    shade = 0.25 + 0.75 * diffuse
    rgb = [min(255, int(c * shade + 255 * 0.6 * spec)) for c in base]
    edge = min(1.0, (1.0 - math.sqrt(d2)) * r)  # one pixel of smoothing at the rim
    return (*rgb, int(255 * edge))

rows = b"".join(b"\0" + bytes(v for x in range(SIZE) for v in pixel(x, y)) for y in range(SIZE))
def chunk(kind, data):
    return struct.pack(">I", len(data)) + kind + data + struct.pack(">I", zlib.crc32(kind + data) & 0xFFFFFFFF)
png = b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", SIZE, SIZE, 8, 6, 0, 0, 0)) \
    + chunk(b"IDAT", zlib.compress(rows, 9)) + chunk(b"IEND", b"")
open(sys.argv[1] if len(sys.argv) > 1 else "content/Icons/rollway.png", "wb").write(png)
