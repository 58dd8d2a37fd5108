#!/usr/bin/env python3
"""png-check.py FILE WIDTH HEIGHT: fails unless FILE is a PNG of that size showing a drawn scene, not a blank or
single-coloured frame (enough distinct colours and enough bright pixels). Reads the PNG itself: no imaging library."""
import struct
import sys
import zlib

path, width, height = sys.argv[1], int(sys.argv[2]), int(sys.argv[3])
data = open(path, "rb").read()
if data[:8] != b"\x89PNG\r\n\x1a\n":
    sys.exit(f"{path}: not a PNG")
chunks, at = {}, 8
while at < len(data):
    length, kind = struct.unpack(">I4s", data[at:at + 8])
    chunks.setdefault(kind, []).append(data[at + 8:at + 8 + length])
    at += 12 + length
w, h, depth, colour = struct.unpack(">IIBB", chunks[b"IHDR"][0][:10])
if (w, h) != (width, height):
    sys.exit(f"{path}: {w} x {h}, expected {width} x {height}")
channels = {2: 3, 6: 4}.get(colour)
if depth != 8 or channels is None:
    sys.exit(f"{path}: unexpected PNG kind (depth {depth}, colour type {colour})")
raw = zlib.decompress(b"".join(chunks[b"IDAT"]))
stride = w * channels
rows, previous = [], bytearray(stride)
for y in range(h):
    line = raw[y * (stride + 1):(y + 1) * (stride + 1)]
    kind, row = line[0], bytearray(line[1:])
    for i in range(stride):
        a = row[i - channels] if i >= channels else 0
        b = previous[i]
        c = previous[i - channels] if i >= channels else 0
        if kind == 1:
            row[i] = (row[i] + a) & 255
        elif kind == 2:
            row[i] = (row[i] + b) & 255
        elif kind == 3:
            row[i] = (row[i] + (a + b) // 2) & 255
        elif kind == 4:
            p = a + b - c
            pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
            row[i] = (row[i] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 255
    rows.append(row)
    previous = row
colours, bright, total = set(), 0, 0
for row in rows[::4]:
    for x in range(0, w, 4):
        r, g, b = row[x * channels:x * channels + 3]
        colours.add((r >> 3, g >> 3, b >> 3))
        bright += max(r, g, b) > 160
        total += 1
print(f"{path}: {w} x {h}, {len(colours)} distinct colours, {100 * bright / total:.1f}% bright pixels")
if len(colours) < 200 or bright / total < 0.005:
    sys.exit(f"{path}: looks blank")
