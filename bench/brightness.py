#!/usr/bin/env python3
"""Brightness of a screenshot: the share of pixels below 10/255 and a coarse histogram of luma."""
import struct, sys, zlib

def read_png(path):
    data = open(path, 'rb').read()
    assert data[:8] == b'\x89PNG\r\n\x1a\n', 'not a PNG'
    pos, idat, width = 8, b'', 0
    while pos < len(data):
        length, kind = struct.unpack('>I4s', data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        if kind == b'IHDR':
            width, height, depth, colour = struct.unpack('>IIBB', body[:10])
            assert depth == 8 and colour in (2, 6), 'only 8-bit RGB/RGBA'
            channels = 3 if colour == 2 else 4
        elif kind == b'IDAT':
            idat += body
        pos += 12 + length
    raw = zlib.decompress(idat)
    stride = width * channels
    rows, prev, i = [], bytearray(stride), 0
    for _ in range(height):
        f = raw[i]; line = bytearray(raw[i + 1:i + 1 + stride]); i += 1 + stride
        for x in range(stride):
            a = line[x - channels] if x >= channels else 0
            b = prev[x]; c = prev[x - channels] if x >= channels else 0
            if f == 1: line[x] = (line[x] + a) & 255
            elif f == 2: line[x] = (line[x] + b) & 255
            elif f == 3: line[x] = (line[x] + ((a + b) >> 1)) & 255
            elif f == 4:
                p = a + b - c; pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
                line[x] = (line[x] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 255
        rows.append(line); prev = line
    return width, height, channels, rows

def main(path):
    w, h, ch, rows = read_png(path)
    bins = [0] * 8; dark = 0; total = 0; sum_l = 0
    for line in rows:
        for x in range(0, w * ch, ch):
            l = (299 * line[x] + 587 * line[x + 1] + 114 * line[x + 2]) // 1000
            bins[l >> 5] += 1; total += 1; sum_l += l
            if l < 10: dark += 1
    print(f'{path}: {w}x{h}  below 10/255: {100 * dark / total:.1f} %  mean luma {sum_l / total:.1f}')
    print('  luma ' + '  '.join(f'{i * 32:3d}+:{100 * b / total:5.1f}%' for i, b in enumerate(bins)))

if __name__ == "__main__":
    for p in sys.argv[1:]: main(p)
