#!/usr/bin/env python3
"""Lays pictures out as a contact sheet: a grid of half-size tiles on a dark ground, in the order given.

usage: contact-sheet.py OUT.png COLUMNS IN.png...
All inputs must have one size. Reads and writes plain 8-bit PNGs with the PNG reader CI already uses.
"""
import os
import struct
import sys
import zlib

sys.path.insert(0, os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", ".ci"))
from check_png import read_png, unfilter  # noqa: E402

GUTTER = 10
GROUND = (18, 18, 26)


def write_png(path, width, height, rows):
    raw = b"".join(b"\x00" + bytes(row) for row in rows)

    def chunk(kind, body):
        return struct.pack(">I", len(body)) + kind + body + struct.pack(">I", zlib.crc32(kind + body) & 0xFFFFFFFF)

    with open(path, "wb") as f:
        f.write(b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", width, height, 8, 2, 0, 0, 0))
                + chunk(b"IDAT", zlib.compress(raw, 9)) + chunk(b"IEND", b""))


def main():
    if len(sys.argv) < 4:
        sys.exit("usage: contact-sheet.py OUT.png COLUMNS IN.png...")
    out, columns, files = sys.argv[1], int(sys.argv[2]), sys.argv[3:]
    pictures = []
    for path in files:
        width, height, channels, raw = read_png(path)
        pictures.append((width, height, channels, unfilter(width, height, channels, raw)))
    width, height = pictures[0][0], pictures[0][1]
    if any(p[0] != width or p[1] != height for p in pictures):
        sys.exit("contact-sheet.py: every picture must be %dx%d" % (width, height))
    tile_w, tile_h = width // 2, height // 2
    lines = (len(pictures) + columns - 1) // columns
    sheet_w = columns * tile_w + (columns + 1) * GUTTER
    sheet_h = lines * tile_h + (lines + 1) * GUTTER
    sheet = [bytearray(bytes(GROUND) * sheet_w) for _ in range(sheet_h)]
    for index, (_, _, channels, rows) in enumerate(pictures):
        left = GUTTER + (index % columns) * (tile_w + GUTTER)
        top = GUTTER + (index // columns) * (tile_h + GUTTER)
        for y in range(tile_h):
            # Each tile pixel is the mean of its 2 x 2 source pixels.
            a, b = rows[2 * y], rows[2 * y + 1]
            line = sheet[top + y]
            for x in range(tile_w):
                s = 2 * x * channels
                for c in range(3):
                    line[(left + x) * 3 + c] = (a[s + c] + a[s + channels + c] + b[s + c] + b[s + channels + c] + 2) // 4
    write_png(out, sheet_w, sheet_h, sheet)


if __name__ == "__main__":
    main()
