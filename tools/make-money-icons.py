#!/usr/bin/env python3
"""Draws the money display's icons (light shapes, tinted by the interface) into content/icons/money/.

Run from the repository root: python3 tools/make-money-icons.py
Shapes are signed distance functions sampled 4x4 per pixel, so edges stay smooth when scaled.
"""
import math
import os
import struct
import zlib

OUT = os.path.join("content", "icons", "money")
SS = 4


def write_png(path, w, h, rgba):
    raw = b"".join(b"\x00" + bytes(rgba[y * w * 4:(y + 1) * w * 4]) for y in range(h))

    def chunk(kind, data):
        return struct.pack(">I", len(data)) + kind + data + struct.pack(">I", zlib.crc32(kind + data) & 0xFFFFFFFF)

    png = b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", w, h, 8, 6, 0, 0, 0))
    png += chunk(b"IDAT", zlib.compress(raw, 9)) + chunk(b"IEND", b"")
    with open(path, "wb") as f:
        f.write(png)


def render(name, w, h, shade_at):
    """shade_at(x, y) gives (coverage 0..1, brightness 0..1) of one sample."""
    rgba = bytearray(w * h * 4)
    for y in range(h):
        for x in range(w):
            cover = light = 0.0
            for sy in range(SS):
                for sx in range(SS):
                    c, b = shade_at(x + (sx + 0.5) / SS, y + (sy + 0.5) / SS)
                    cover += c
                    light += c * b
            n = SS * SS
            a = cover / n
            v = (light / cover) if cover > 0 else 1.0
            i = (y * w + x) * 4
            rgba[i:i + 4] = bytes((round(255 * v), round(255 * v), round(255 * v), round(255 * a)))
    write_png(os.path.join(OUT, name + ".png"), w, h, rgba)


def coin(x, y, size=128):
    r = math.hypot(x - size / 2, y - size / 2)
    outer = size / 2 - 2
    if r > outer:
        return 0.0, 1.0
    # A raised rim, a darker groove and a bright face, lit from the top left.
    if r > outer * 0.82:
        light = 0.95
    elif r > outer * 0.72:
        light = 0.7
    else:
        light = 1.0 - 0.15 * ((x + y) / size - 0.6)
    return 1.0, max(0.0, min(1.0, light))


def plate(x, y, w=256, h=96, radius=44):
    qx = abs(x - w / 2) - (w / 2 - radius - 1)
    qy = abs(y - h / 2) - (h / 2 - radius - 1)
    d = math.hypot(max(qx, 0), max(qy, 0)) + min(max(qx, qy), 0) - radius
    return (1.0 if d < 0 else 0.0), 1.0


if __name__ == "__main__":
    os.makedirs(OUT, exist_ok=True)
    render("coin", 128, 128, coin)
    render("plate", 256, 96, plate)
