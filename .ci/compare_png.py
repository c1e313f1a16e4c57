"""Compares a rendered picture with the committed reference image, within a tolerance that survives
differences between OpenGL drivers (edge antialiasing, rounding), and fails on a blank picture.

usage: compare_png.py ACTUAL.png REFERENCE.png DIFF.png

On failure it writes DIFF.png (each pixel's difference, amplified) and says where.
"""
import os
import struct
import sys
import zlib

from check_png import read_png, unfilter

# Mean absolute difference per colour channel, in 0..255, over the whole picture.
MAX_MEAN_DIFFERENCE = 2.0
# Share of pixels whose largest channel difference is above LARGE_DIFFERENCE.
MAX_CHANGED_SHARE = 0.005
LARGE_DIFFERENCE = 64
MIN_DISTINCT_COLOURS = 8


def fail(message):
    print("reference image check failed: " + message, file=sys.stderr)
    sys.exit(1)


def load(path):
    if not os.path.isfile(path):
        fail("%s does not exist" % path)
    width, height, channels, raw = read_png(path)
    if channels < 3:
        fail("%s is not an RGB picture" % path)
    return width, height, channels, unfilter(width, height, channels, raw)


def write_png(path, width, height, rows):
    raw = b"".join(b"\x00" + bytes(row) for row in rows)

    def chunk(kind, body):
        return struct.pack(">I", len(body)) + kind + body + struct.pack(">I", zlib.crc32(kind + body) & 0xFFFFFFFF)

    folder = os.path.dirname(os.path.abspath(path))
    os.makedirs(folder, exist_ok=True)
    with open(path, "wb") as f:
        f.write(b"\x89PNG\r\n\x1a\n")
        f.write(chunk(b"IHDR", struct.pack(">IIBBBBB", width, height, 8, 2, 0, 0, 0)))
        f.write(chunk(b"IDAT", zlib.compress(raw, 9)))
        f.write(chunk(b"IEND", b""))


def main():
    if len(sys.argv) != 4:
        fail("usage: compare_png.py ACTUAL.png REFERENCE.png DIFF.png")
    actual_path, reference_path, diff_path = sys.argv[1:]
    aw, ah, ac, actual = load(actual_path)
    rw, rh, rc, reference = load(reference_path)
    if (aw, ah) != (rw, rh):
        fail("%s is %dx%d but the reference %s is %dx%d" % (actual_path, aw, ah, reference_path, rw, rh))

    colours, total, changed, diff_rows = set(), 0, 0, []
    for y in range(ah):
        a_row, r_row = actual[y], reference[y]
        diff_row = bytearray(aw * 3)
        for x in range(aw):
            a = a_row[x * ac:x * ac + 3]
            r = r_row[x * rc:x * rc + 3]
            d0, d1, d2 = abs(a[0] - r[0]), abs(a[1] - r[1]), abs(a[2] - r[2])
            total += d0 + d1 + d2
            if max(d0, d1, d2) > LARGE_DIFFERENCE:
                changed += 1
            diff_row[x * 3:x * 3 + 3] = bytes((min(255, d0 * 4), min(255, d1 * 4), min(255, d2 * 4)))
            if x % 8 == 0 and y % 8 == 0:
                colours.add(bytes(a))
        diff_rows.append(diff_row)

    mean = total / float(aw * ah * 3)
    share = changed / float(aw * ah)
    problems = []
    if len(colours) < MIN_DISTINCT_COLOURS:
        problems.append("the picture is nearly blank (%d distinct colours sampled)" % len(colours))
    if mean > MAX_MEAN_DIFFERENCE:
        problems.append("mean difference %.2f per channel is above %.2f" % (mean, MAX_MEAN_DIFFERENCE))
    if share > MAX_CHANGED_SHARE:
        problems.append("%.2f%% of the pixels differ by more than %d, above %.2f%%" % (share * 100, LARGE_DIFFERENCE, MAX_CHANGED_SHARE * 100))
    if problems:
        write_png(diff_path, aw, ah, diff_rows)
        fail("; ".join(problems) + ". Difference image: %s (actual: %s, reference: %s)" % (os.path.abspath(diff_path), os.path.abspath(actual_path), os.path.abspath(reference_path)))
    print("reference image ok: %dx%d, mean difference %.3f per channel, %.3f%% of pixels changed, %d colours sampled" % (aw, ah, mean, share * 100, len(colours)))


if __name__ == "__main__":
    main()
