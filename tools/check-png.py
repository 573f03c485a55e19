#!/usr/bin/env python3
"""Checks that each PNG given is a picture, not one flat colour or nearly so: a lit scene has many shades.

Decodes 8-bit grey, RGB or RGBA PNGs that are not interlaced, with no library beyond the standard one."""
import struct, sys, zlib
from collections import Counter

def check(path):
    data = open(path, "rb").read()
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        sys.exit("FAIL: %s is not a PNG" % path)
    pos, idat, header = 8, [], None
    while pos < len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        crc, = struct.unpack(">I", data[pos + 8 + length:pos + 12 + length])
        if zlib.crc32(kind + body) & 0xffffffff != crc:
            sys.exit("FAIL: %s has a broken %s chunk" % (path, kind.decode("latin-1")))
        if kind == b"IHDR":
            header = struct.unpack(">IIBBBBB", body)
        elif kind == b"IDAT":
            idat.append(body)
        elif kind == b"IEND":
            break
        pos += 12 + length
    if header is None or not idat:
        sys.exit("FAIL: %s has no image header or data" % path)
    width, height, depth, color_type, _, _, interlace = header
    channels = {0: 1, 2: 3, 4: 2, 6: 4}.get(color_type)
    if depth != 8 or channels is None or interlace != 0:
        sys.exit("FAIL: unexpected PNG format (depth %d, colour type %d, interlace %d)" % (depth, color_type, interlace))
    raw = zlib.decompress(b"".join(idat))
    stride = width * channels
    if len(raw) != height * (stride + 1):
        sys.exit("FAIL: %s has %d bytes of pixels, expected %d" % (path, len(raw), height * (stride + 1)))

    rows, previous = [], bytearray(stride)
    for y in range(height):
        start = y * (stride + 1)
        kind, line = raw[start], bytearray(raw[start + 1:start + 1 + stride])
        if kind == 1:
            for i in range(channels, stride):
                line[i] = (line[i] + line[i - channels]) & 0xff
        elif kind == 2:
            for i in range(stride):
                line[i] = (line[i] + previous[i]) & 0xff
        elif kind == 3:
            for i in range(stride):
                left = line[i - channels] if i >= channels else 0
                line[i] = (line[i] + ((left + previous[i]) >> 1)) & 0xff
        elif kind == 4:
            for i in range(stride):
                a = line[i - channels] if i >= channels else 0
                b = previous[i]
                c = previous[i - channels] if i >= channels else 0
                p = a + b - c
                pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
                line[i] = (line[i] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 0xff
        elif kind != 0:
            sys.exit("FAIL: unknown PNG row filter %d" % kind)
        rows.append(bytes(line))
        previous = line

    colour = min(channels, 3)
    counts = Counter(row[i:i + colour] for row in rows for i in range(0, stride, channels))
    total = width * height
    top_share = counts.most_common(1)[0][1] / total
    print("%s: %dx%d: %d colours, the commonest covers %.1f%%" % (path, width, height, len(counts), 100 * top_share))
    if len(counts) < 16 or top_share > 0.9:
        sys.exit("FAIL: %s is (nearly) one flat colour" % path)


for path in sys.argv[1:]:
    check(path)
