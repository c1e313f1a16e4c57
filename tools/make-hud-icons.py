#!/usr/bin/env python3
"""Draws the HUD's icons (white shapes, tinted by the interface) into content/icons/hud/.

Run from the repository root: python3 tools/make-hud-icons.py
Shapes are signed distance functions sampled 4x4 per pixel, so edges are smooth at any size.
"""
import math
import os
import struct
import zlib

OUT = os.path.join("content", "icons", "hud")
SS = 4


def write_png(path, w, h, rgba):
    raw = b"".join(b"\x00" + bytes(rgba[y * w * 4:(y + 1) * w * 4]) for y in range(h))

    def chunk(kind, data):
        return struct.pack(">I", len(data)) + kind + data + struct.pack(">I", zlib.crc32(kind + data) & 0xFFFFFFFF)

    png = b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", w, h, 8, 6, 0, 0, 0))
    png += chunk(b"IDAT", zlib.compress(raw, 9)) + chunk(b"IEND", b"")
    with open(path, "wb") as f:
        f.write(png)


def box(px, py, cx, cy, hw, hh, r):
    qx, qy = abs(px - cx) - hw + r, abs(py - cy) - hh + r
    return math.hypot(max(qx, 0), max(qy, 0)) + min(max(qx, qy), 0) - r


def circle(px, py, cx, cy, r):
    return math.hypot(px - cx, py - cy) - r


def segment(px, py, ax, ay, bx, by, r):
    dx, dy = bx - ax, by - ay
    t = max(0.0, min(1.0, ((px - ax) * dx + (py - ay) * dy) / (dx * dx + dy * dy)))
    return math.hypot(px - ax - dx * t, py - ay - dy * t) - r


def triangle(px, py, a, b, c):
    # Distance to a triangle: negative inside.
    pts = (a, b, c)
    d = min(segment(px, py, *pts[i], *pts[(i + 1) % 3], 0) for i in range(3))
    s = [(pts[(i + 1) % 3][0] - pts[i][0]) * (py - pts[i][1]) - (pts[(i + 1) % 3][1] - pts[i][1]) * (px - pts[i][0]) for i in range(3)]
    inside = all(v >= 0 for v in s) or all(v <= 0 for v in s)
    return -d if inside else d


def render(name, w, h, sdf, outline=0.0, outline_shade=0.15):
    rgba = bytearray(w * h * 4)
    for y in range(h):
        for x in range(w):
            fill = edge = 0.0
            for sy in range(SS):
                for sx in range(SS):
                    d = sdf(x + (sx + 0.5) / SS, y + (sy + 0.5) / SS)
                    if d < 0:
                        fill += 1
                    elif d < outline:
                        edge += 1
            n = SS * SS
            a = (fill + edge) / n
            if a <= 0:
                continue
            shade = (fill + edge * outline_shade) / (fill + edge)
            v = int(round(255 * shade))
            i = (y * w + x) * 4
            rgba[i:i + 4] = bytes((v, v, v, int(round(255 * a))))
    write_png(os.path.join(OUT, name + ".png"), w, h, rgba)


def speaker(px, py):
    body = box(px, py, 30, 48, 12, 14, 3)
    cone = triangle(px, py, (26, 48), (54, 20), (54, 76))
    return min(body, cone)


def waves(px, py):
    d = 1e9
    for r in (16, 30):
        ring = abs(math.hypot(px - 56, py - 48) - r) - 4.5
        ang = abs(math.atan2(py - 48, px - 56))
        d = min(d, ring if ang < 0.85 and px > 56 else 1e9)
    return d


def cross(px, py):
    return min(segment(px, py, 64, 34, 86, 62, 5), segment(px, py, 86, 34, 64, 62, 5))


def hand(px, py):
    finger = box(px, py, 70, 70, 17, 52, 17)
    palm = box(px, py, 92, 165, 52, 52, 30)
    fingers = min(box(px, py, 104, 118, 15, 30, 15), box(px, py, 133, 126, 14, 26, 14))
    thumb = segment(px, py, 40, 150, 62, 185, 16)
    wrist = box(px, py, 95, 212, 40, 16, 8)
    return min(finger, palm, fingers, thumb, wrist)


def arrow(px, py):
    bar = box(px, py, 430, 48, 340, 9, 9)
    left = triangle(px, py, (20, 48), (100, 12), (100, 84))
    right = triangle(px, py, (840, 48), (760, 12), (760, 84))
    return min(bar, left, right)


def gear(px, py):
    # Eight teeth on a ring, with a hole in the middle.
    r = math.hypot(px - 48, py - 48)
    ang = math.atan2(py - 48, px - 48)
    tooth = 0.5 + 0.5 * math.cos(ang * 8)
    outer = r - (30 + 9 * min(1.0, max(0.0, (tooth - 0.35) * 3)))
    hole = 13 - r
    return max(outer, hole)


def polygon(px, py, pts):
    # Distance to a closed polygon: negative inside (even-odd rule).
    d = min(segment(px, py, *pts[i], *pts[(i + 1) % len(pts)], 0) for i in range(len(pts)))
    inside = False
    for i in range(len(pts)):
        (ax, ay), (bx, by) = pts[i], pts[(i + 1) % len(pts)]
        if (ay > py) != (by > py) and px < ax + (py - ay) * (bx - ax) / (by - ay):
            inside = not inside
    return -d if inside else d


STAR = [(60 + (54 if k % 2 == 0 else 23) * math.sin(k * math.pi / 5), 64 - (54 if k % 2 == 0 else 23) * math.cos(k * math.pi / 5)) for k in range(10)]


def star(px, py):
    # Five points, corners a little rounded.
    return polygon(px, py, STAR) - 3


if __name__ == "__main__":
    os.makedirs(OUT, exist_ok=True)
    render("button", 560, 170, lambda x, y: box(x, y, 280, 85, 279, 84, 60))
    render("pill", 380, 116, lambda x, y: box(x, y, 190, 58, 189, 57, 57))
    render("circle", 136, 136, lambda x, y: circle(x, y, 68, 68, 67))
    render("sound-on", 96, 96, lambda x, y: min(speaker(x, y), waves(x, y)))
    render("sound-off", 96, 96, lambda x, y: min(speaker(x, y), cross(x, y)))
    render("hand", 190, 230, lambda x, y: hand(x, y) + 6, outline=6.0)
    render("arrow", 860, 96, arrow)
    render("gear", 96, 96, gear)
    render("star", 120, 120, star)
