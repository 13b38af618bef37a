#!/usr/bin/env python3
"""not-blank.py PNG: fails unless the picture holds more than a few distinct colours."""
import struct, sys, zlib
path = sys.argv[1]
data = open(path, "rb").read()
if data[:8] != b"\x89PNG\r\n\x1a\n":
    sys.exit(f"{path} is not a PNG file")
pos, idat, width, height, channels = 8, b"", 0, 0, 0
while pos < len(data):
    length, kind = struct.unpack(">I4s", data[pos:pos + 8])
    chunk = data[pos + 8:pos + 8 + length]
    if kind == b"IHDR":
        width, height, depth, colour = struct.unpack(">IIBB", chunk[:10])
        channels = {2: 3, 6: 4, 0: 1, 4: 2}[colour]
    elif kind == b"IDAT":
        idat += chunk
    pos += 12 + length
raw = zlib.decompress(idat)
stride = width * channels + 1
# Sample the colours of a few rows (raw bytes, before unfiltering); a blank picture has one throughout.
samples = set()
for y in range(0, height, max(1, height // 24)):
    row = raw[y * stride + 1:(y + 1) * stride]
    samples.update(bytes(row[i:i + channels]) for i in range(0, len(row), channels * 3))
if len(samples) < 8:
    sys.exit(f"{path} looks blank ({len(samples)} distinct colours)")
print(f"screenshot {width}x{height} ok ({len(samples)} distinct sampled colours)")
