#!/usr/bin/env python3
"""Turns an X window dump (xwd -root, 24/32-bit true colour) into an RGB PNG: xwd2png.py IN.xwd OUT.png"""
import struct, sys, zlib

def read_xwd(path):
    data = open(path, "rb").read()
    head = struct.unpack(">25I", data[:100])
    header_size, version = head[0], head[1]
    if version != 7:
        raise ValueError(f"not an X11 window dump (version {version})")
    width, height, byte_order = head[4], head[5], head[7]
    bits, stride, ncolors = head[11], head[12], head[19]
    red, green, blue = head[14], head[15], head[16]
    if bits != 32:
        raise ValueError(f"unsupported dump: {bits} bits per pixel")
    start = header_size + ncolors * 12
    order = "<" if byte_order == 0 else ">"
    shift = lambda mask: (mask & -mask).bit_length() - 1
    rs, gs, bs = shift(red), shift(green), shift(blue)
    rows = []
    for y in range(height):
        line = data[start + y * stride:start + y * stride + width * 4]
        out = bytearray(width * 3)
        for x, (p,) in enumerate(struct.iter_unpack(order + "I", line)):
            out[3 * x] = (p & red) >> rs
            out[3 * x + 1] = (p & green) >> gs
            out[3 * x + 2] = (p & blue) >> bs
        rows.append(bytes(out))
    return width, height, rows

def write_png(path, width, height, rows):
    def chunk(kind, body):
        return struct.pack(">I", len(body)) + kind + body + struct.pack(">I", zlib.crc32(kind + body) & 0xFFFFFFFF)
    raw = b"".join(b"\0" + r for r in rows)
    png = b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", width, height, 8, 2, 0, 0, 0))
    png += chunk(b"IDAT", zlib.compress(raw, 6)) + chunk(b"IEND", b"")
    open(path, "wb").write(png)

if __name__ == "__main__":
    if len(sys.argv) != 3:
        sys.exit(__doc__)
    write_png(sys.argv[2], *read_xwd(sys.argv[1]))
