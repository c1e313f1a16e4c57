"""Fails unless the file is a readable PNG that is not one flat colour."""
import struct
import sys
import zlib


def fail(message):
    print("screenshot check failed: " + message, file=sys.stderr)
    sys.exit(1)


def read_png(path):
    try:
        with open(path, "rb") as f:
            data = f.read()
    except OSError as e:
        fail("cannot read %s: %s" % (path, e))
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        fail("%s is not a PNG" % path)
    pos, header, idat = 8, None, []
    while pos + 8 <= len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        if kind == b"IHDR":
            header = struct.unpack(">IIBBBBB", body)
        elif kind == b"IDAT":
            idat.append(body)
        elif kind == b"IEND":
            break
        pos += 12 + length
    if header is None or not idat:
        fail("%s has no image data" % path)
    width, height, depth, color_type, _, _, interlace = header
    channels = {0: 1, 2: 3, 3: 1, 4: 2, 6: 4}.get(color_type)
    if depth != 8 or channels is None or interlace != 0:
        fail("unexpected PNG format (depth %d, colour type %d, interlace %d)" % (depth, color_type, interlace))
    try:
        raw = zlib.decompress(b"".join(idat))
    except zlib.error as e:
        fail("damaged image data: %s" % e)
    return width, height, channels, raw


def unfilter(width, height, bpp, raw):
    stride = width * bpp
    rows, previous, pos = [], bytearray(stride), 0
    for _ in range(height):
        kind = raw[pos]
        line = bytearray(raw[pos + 1:pos + 1 + stride])
        pos += 1 + stride
        for i in range(stride):
            a = line[i - bpp] if i >= bpp else 0
            b = previous[i]
            c = previous[i - bpp] if i >= bpp else 0
            if kind == 1:
                line[i] = (line[i] + a) & 255
            elif kind == 2:
                line[i] = (line[i] + b) & 255
            elif kind == 3:
                line[i] = (line[i] + (a + b) // 2) & 255
            elif kind == 4:
                p = a + b - c
                pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
                line[i] = (line[i] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 255
        rows.append(bytes(line))
        previous = line
    return rows


def main():
    if len(sys.argv) != 2:
        fail("usage: check_png.py FILE.png")
    width, height, channels, raw = read_png(sys.argv[1])
    if width < 16 or height < 16:
        fail("image is only %dx%d" % (width, height))
    rows = unfilter(width, height, channels, raw)
    colours = set()
    for row in rows[:: max(1, height // 64)]:
        for x in range(0, width, max(1, width // 64)):
            colours.add(row[x * channels:x * channels + min(3, channels)])
    if len(colours) < 4:
        fail("only %d distinct colours; the window drew nothing worth seeing" % len(colours))
    print("screenshot ok: %dx%d, %d distinct colours sampled" % (width, height, len(colours)))


if __name__ == "__main__":
    main()
