#!/usr/bin/env python3
"""Draws the game's icon: two crossed swords on a round shield, written as a PNG.

    python3 scripts/make_icon.py OUT.png [SIZE]

The picture is computed shape by shape (distances to discs and segments, smoothed over one pixel
at the edges), so the package's icon is made here and needs no drawing program.
"""
import math
import struct
import sys
import zlib


def segment_distance(px, py, ax, ay, bx, by):
    dx, dy = bx - ax, by - ay
    if dx == 0 and dy == 0:  # a disc
        return math.hypot(px - ax, py - ay)
    t = max(0.0, min(1.0, ((px - ax) * dx + (py - ay) * dy) / (dx * dx + dy * dy)))
    return math.hypot(px - (ax + t * dx), py - (ay + t * dy))


def sword(angle):
    """The pieces of one sword, in a unit square centred on 0, as (half-width, segment, colour)."""
    c, s = math.cos(angle), math.sin(angle)
    along = lambda a, b: (a * c, a * s, b * c, b * s)
    across = lambda at, a, b: (at * c - a * s, at * s + a * c, at * c - b * s, at * s + b * c)
    return [
        (0.045, along(-0.30, 0.36), (222, 226, 232)),   # the blade
        (0.012, along(-0.26, 0.36), (150, 158, 170)),   # its ridge
        (0.035, across(-0.30, -0.13, 0.13), (201, 154, 48)),   # the guard
        (0.030, along(-0.44, -0.30), (110, 66, 36)),    # the grip
        (0.045, along(-0.46, -0.46), (201, 154, 48)),   # the pommel
    ]


def icon(size):
    shapes = sword(math.radians(-45)) + sword(math.radians(-135))
    pixel = 1.0 / size
    rows = []
    for y in range(size):
        row = bytearray([0])  # the PNG row's filter: none
        for x in range(size):
            px, py = (x + 0.5) / size - 0.5, (y + 0.5) / size - 0.5
            r = math.hypot(px, py)
            # The shield: a dark red face inside a golden rim; outside it is transparent.
            colour = (122, 28, 30) if r < 0.43 else (201, 154, 48)
            alpha = max(0.0, min(1.0, (0.48 - r) / pixel))
            for half, (ax, ay, bx, by), tint in shapes:
                cover = max(0.0, min(1.0, (half - segment_distance(px, py, ax, ay, bx, by)) / pixel + 0.5))
                if cover > 0:
                    colour = tuple(round(a * (1 - cover) + b * cover) for a, b in zip(colour, tint))
                    alpha = max(alpha, cover)
            row += bytes(colour) + bytes([round(alpha * 255)])
        rows.append(bytes(row))
    return rows


def png(path, size, rows):
    def chunk(kind, data):
        body = kind + data
        return struct.pack(">I", len(data)) + body + struct.pack(">I", zlib.crc32(body) & 0xFFFFFFFF)
    header = struct.pack(">IIBBBBB", size, size, 8, 6, 0, 0, 0)  # 8-bit RGBA
    with open(path, "wb") as f:
        f.write(b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", header)
                + chunk(b"IDAT", zlib.compress(b"".join(rows), 9)) + chunk(b"IEND", b""))


if __name__ == "__main__":
    if len(sys.argv) not in (2, 3):
        sys.exit(__doc__.strip())
    size = int(sys.argv[2]) if len(sys.argv) == 3 else 256
    png(sys.argv[1], size, icon(size))
