"""Measures the letterbox of a whole-window screenshot: the rows at the top and bottom and the columns at the
sides that are wholly the letterbox colour. Fails when the picture is not WIDTHxHEIGHT or the bars take 5% or
more of its pixels."""
import os
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from check_png import fail, read_png, unfilter  # noqa: E402

LETTERBOX = (12, 12, 16)
LIMIT = 0.05


def bar(lines, is_bar):
    count = 0
    for line in lines:
        if not is_bar(line):
            break
        count += 1
    return count


def main():
    if len(sys.argv) != 3:
        fail("usage: letterbox.py FILE.png WIDTHxHEIGHT")
    want_w, want_h = (int(v) for v in sys.argv[2].lower().split("x"))
    width, height, channels, raw = read_png(sys.argv[1])
    if (width, height) != (want_w, want_h):
        fail("the screenshot is %dx%d, not the whole %dx%d window" % (width, height, want_w, want_h))
    rows = unfilter(width, height, channels, raw)

    def pixel(row, x):
        return tuple(row[x * channels:x * channels + 3])

    def row_is_bar(row):
        return all(pixel(row, x) == LETTERBOX for x in range(0, width, 4))

    def column_is_bar(x):
        return all(pixel(rows[y], x) == LETTERBOX for y in range(0, height, 4))

    top = bar(rows, row_is_bar)
    bottom = bar(reversed(rows), row_is_bar) if top < height else 0
    left = bar(range(width), column_is_bar)
    right = bar(reversed(range(width)), column_is_bar) if left < width else 0
    inner_h = max(0, height - top - bottom)
    bars = (top + bottom) * width + (left + right) * inner_h
    share = bars / float(width * height)
    print("letterbox of %s: top %d, bottom %d, left %d, right %d px: %.2f%% of %dx%d"
          % (os.path.basename(sys.argv[1]), top, bottom, left, right, share * 100.0, width, height))
    if share >= LIMIT:
        fail("the letterbox takes %.2f%% of the window (limit %.0f%%)" % (share * 100.0, LIMIT * 100.0))


if __name__ == "__main__":
    main()
