#!/usr/bin/env python3
"""Tiles PNG screenshots into one contact sheet PNG, six to a row, each shrunk four times.

Plain Python (zlib only), so it runs wherever the game's tests do:
    contact_sheet.py OUT.png SHOT.png...
Reads 8-bit RGB or RGBA PNGs, as the game's screenshots are.
"""
import struct
import sys
import zlib

SCALE = 4
PER_ROW = 6
TOP = 50  # the advertisement banner
GAP = 4
BACKGROUND = bytes((0x1B, 0x1E, 0x24))


def read_png(path):
    with open(path, "rb") as f:
        data = f.read()
    assert data[:8] == b"\x89PNG\r\n\x1a\n", f"{path} is not a PNG"
    pos, idat = 8, []
    while pos < len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        if kind == b"IHDR":
            width, height, depth, colour = struct.unpack(">IIBB", body[:10])
            assert depth == 8 and colour in (2, 6), f"{path}: only 8-bit RGB or RGBA"
            channels = 3 if colour == 2 else 4
        elif kind == b"IDAT":
            idat.append(body)
        pos += 12 + length
    raw = zlib.decompress(b"".join(idat))
    stride = width * channels
    rows, previous = [], bytearray(stride)
    for y in range(height):
        kind = raw[y * (stride + 1)]
        line = bytearray(raw[y * (stride + 1) + 1:(y + 1) * (stride + 1)])
        if kind == 1:
            for i in range(channels, stride):
                line[i] = (line[i] + line[i - channels]) & 255
        elif kind == 2:
            line = bytearray((a + b) & 255 for a, b in zip(line, previous))
        elif kind == 3:
            for i in range(stride):
                left = line[i - channels] if i >= channels else 0
                line[i] = (line[i] + ((left + previous[i]) >> 1)) & 255
        elif kind == 4:
            for i in range(stride):
                a = line[i - channels] if i >= channels else 0
                b = previous[i]
                c = previous[i - channels] if i >= channels else 0
                p = a + b - c
                pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
                line[i] = (line[i] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 255
        rows.append(line)
        previous = line
    return width, height, channels, rows


def shrink(path):
    width, height, channels, rows = read_png(path)
    out = []
    for y in range(TOP, height, SCALE):
        line = rows[y]
        out.append(b"".join(bytes(line[x * channels:x * channels + 3]) for x in range(0, width, SCALE)))
    return out


def write_png(path, rows):
    width = len(rows[0]) // 3
    raw = b"".join(b"\x00" + r for r in rows)
    def chunk(kind, body):
        return struct.pack(">I", len(body)) + kind + body + struct.pack(">I", zlib.crc32(kind + body) & 0xFFFFFFFF)
    with open(path, "wb") as f:
        f.write(b"\x89PNG\r\n\x1a\n")
        f.write(chunk(b"IHDR", struct.pack(">IIBBBBB", width, len(rows), 8, 2, 0, 0, 0)))
        f.write(chunk(b"IDAT", zlib.compress(raw, 9)))
        f.write(chunk(b"IEND", b""))


def main(out, shots):
    tiles = [shrink(s) for s in shots]
    tile_w, tile_h = len(tiles[0][0]) // 3, len(tiles[0])
    sheet = []
    blank = BACKGROUND * tile_w
    for start in range(0, len(tiles), PER_ROW):
        group = tiles[start:start + PER_ROW]
        group += [[blank] * tile_h] * (PER_ROW - len(group))
        gap = BACKGROUND * GAP
        for y in range(tile_h):
            sheet.append(gap + gap.join(t[y] for t in group) + gap)
        sheet.extend([BACKGROUND * (PER_ROW * tile_w + (PER_ROW + 1) * GAP)] * GAP)
    sheet.insert(0, sheet[-1])
    for _ in range(GAP - 1):
        sheet.insert(0, sheet[0])
    write_png(out, sheet)


if __name__ == "__main__":
    main(sys.argv[1], sys.argv[2:])
