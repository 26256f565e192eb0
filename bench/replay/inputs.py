#!/usr/bin/env python3
"""What a recording holds: frames, seconds, bytes per minute, and how many frames had each of a few
controls held or pressed (so a scripted window run can be seen to have reached the game)."""
import struct, sys

KEYS = {"W": 23, "A": 1, "S": 19, "D": 4, "E": 5, "Escape": 38, "LeftShift": 42}

def frames(path):
    data = open(path, "rb").read()
    (length,) = struct.unpack_from("<i", data, 0)
    at = 4 + length
    frame = None
    while at < len(data):
        tag = data[at]; at += 1
        if tag == ord("R"):
            yield frame
        elif tag == ord("F"):
            runs = data[at]; at += 1
            nxt = bytearray(frame) if frame else bytearray(512)
            end = 0
            for _ in range(runs):
                gap, at = varint(data, at)
                n, at = varint(data, at)
                start = end + gap
                nxt[start:start + n] = data[at:at + n]
                at += n
                end = start + n
            frame = bytes(nxt)
            yield frame
        elif tag == ord("D"):
            _, at = varint(data, at); at += 9
        elif tag == ord("E"):
            _, at = varint(data, at)
        else:
            return

def varint(data, at):
    v = shift = 0
    while True:
        b = data[at]; at += 1
        v |= (b & 0x7F) << shift
        if b < 0x80: return v, at
        shift += 7

def main(path):
    import os
    n = 0; seconds = 0.0
    held = {k: 0 for k in KEYS}; pressed = {k: 0 for k in KEYS}
    mouse_moving = 0; attack = 0
    for f in frames(path):
        n += 1
        seconds += struct.unpack_from("<f", f, 0)[0]
        image = f[13:]
        down, press = image[5:13], image[13:21]
        for k, i in KEYS.items():
            if down[i >> 3] & (1 << (i & 7)): held[k] += 1
            if press[i >> 3] & (1 << (i & 7)): pressed[k] += 1
        if image[30] & 1: attack += 1
        mx, my = struct.unpack_from("<ff", image, 5 + 33 + 24)
        if mx or my: mouse_moving += 1
    size = os.path.getsize(path)
    print(f"{path}: {n} frames, {seconds:.1f} s, {size} bytes, {size / max(seconds, 1e-9) * 60:.0f} bytes per minute")
    print("  frames held: " + ", ".join(f"{k} {v}" for k, v in held.items()))
    print("  presses: " + ", ".join(f"{k} {v}" for k, v in pressed.items()))
    print(f"  frames with the mouse moving: {mouse_moving}; with a left click: {attack}")

if __name__ == "__main__":
    for p in sys.argv[1:]: main(p)
