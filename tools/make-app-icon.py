#!/usr/bin/env python3
"""Draws the game's own icon: a stack of gold coins under a flame, on a rounded dark tile.

Run from the repository root: python3 tools/make-app-icon.py
Writes content/icons/app/stackfire.png (256 x 256, the window's and the Linux launcher's icon) and
content/icons/app/stackfire.ico (the same picture for the Windows executable). The shapes come from the
HUD icon script's distance functions, sampled 4x4 per pixel.
"""
import importlib.util
import os
import struct

_spec = importlib.util.spec_from_file_location("hud", os.path.join(os.path.dirname(__file__), "make-hud-icons.py"))
hud = importlib.util.module_from_spec(_spec)
_spec.loader.exec_module(hud)

SIZE = 256
OUT = os.path.join("content", "icons", "app")


def flame(px, py):
    # A drop: round at the bottom, drawn up to a point, with a tongue to one side.
    body = min(hud.circle(px, py, 128, 118, 40), hud.triangle(px, py, (90, 126), (166, 126), (134, 34)))
    tongue = min(hud.circle(px, py, 100, 104, 18), hud.triangle(px, py, (84, 108), (116, 110), (86, 62)))
    return min(body, tongue)


def core(px, py):
    return min(hud.circle(px, py, 128, 128, 20), hud.triangle(px, py, (110, 132), (146, 132), (130, 78)))


def coin(top):
    return lambda px, py: hud.box(px, py, 128, top, 66, 13, 12)


def coin_face(top):
    return lambda px, py: hud.box(px, py, 128, top - 3, 60, 7, 7)


LAYERS = [
    (lambda px, py: hud.box(px, py, 128, 128, 120, 120, 44), (34, 38, 78)),
    (lambda px, py: hud.box(px, py, 128, 136, 112, 112, 40), (52, 44, 104)),
    (flame, (244, 96, 32)),
    (core, (255, 214, 72)),
]
for top in (224, 196, 168):
    LAYERS.append((coin(top), (186, 122, 16)))
    LAYERS.append((coin_face(top), (250, 196, 42)))


def render():
    rgba = bytearray(SIZE * SIZE * 4)
    n = hud.SS * hud.SS
    for y in range(SIZE):
        for x in range(SIZE):
            r = g = b = a = 0.0
            for sdf, (cr, cg, cb) in LAYERS:
                cover = sum(1 for sy in range(hud.SS) for sx in range(hud.SS)
                            if sdf(x + (sx + 0.5) / hud.SS, y + (sy + 0.5) / hud.SS) < 0) / n
                if cover == 0:
                    continue
                # "over" compositing with straight colours
                r, g, b = r * (1 - cover) + cr * cover, g * (1 - cover) + cg * cover, b * (1 - cover) + cb * cover
                a = a + cover * (1 - a)
            i = (y * SIZE + x) * 4
            rgba[i:i + 4] = bytes((int(round(r)), int(round(g)), int(round(b)), int(round(255 * a))))
    return rgba


def write_ico(png_path, ico_path):
    # An icon file may hold a PNG as its image (Windows Vista and later); 0 in the size bytes means 256.
    data = open(png_path, "rb").read()
    header = struct.pack("<HHH", 0, 1, 1) + struct.pack("<BBBBHHII", 0, 0, 0, 0, 1, 32, len(data), 6 + 16)
    with open(ico_path, "wb") as f:
        f.write(header + data)


if __name__ == "__main__":
    os.makedirs(OUT, exist_ok=True)
    png = os.path.join(OUT, "stackfire.png")
    hud.write_png(png, SIZE, SIZE, render())
    write_ico(png, os.path.join(OUT, "stackfire.ico"))
    print("wrote", png)
