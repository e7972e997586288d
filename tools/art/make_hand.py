#!/usr/bin/env python3
"""Draws the pointing hand of the tutorial and the hand overlay: src/Linktower.Game/content/ui/hand.png.

The hand is a union of capsules and a rounded box, filled, outlined and lightly shaded, supersampled 4 x 4 so its
edges are smooth. The index fingertip is at FINGERTIP (pixels from the top-left); HandArt.cs holds the same point
as the image's pivot, so keep them in step when the shape changes. Standard library only: python3 make_hand.py
"""
import math
import os
import struct
import zlib

W, H = 192, 240
SAMPLES = 4
FINGERTIP = (70, 10)
OUTLINE = 5.0

INK = (43, 34, 51)
SKIN = (255, 246, 238)
SHADE = (226, 208, 200)
CUFF = (86, 140, 230)
CUFF_SHADE = (58, 104, 190)


def capsule(px, py, ax, ay, bx, by, r):
    dx, dy = bx - ax, by - ay
    t = max(0.0, min(1.0, ((px - ax) * dx + (py - ay) * dy) / (dx * dx + dy * dy)))
    return math.hypot(px - (ax + t * dx), py - (ay + t * dy)) - r


def rounded_box(px, py, x0, y0, x1, y1, r):
    cx, cy = (x0 + x1) / 2, (y0 + y1) / 2
    qx = abs(px - cx) - ((x1 - x0) / 2 - r)
    qy = abs(py - cy) - ((y1 - y0) / 2 - r)
    return math.hypot(max(qx, 0.0), max(qy, 0.0)) + min(max(qx, qy), 0.0) - r


def curled(px, py):
    """The three folded fingers, each its own shape so that the creases between them can be drawn."""
    return (
        capsule(px, py, 101, 108, 101, 132, 16),
        capsule(px, py, 128, 114, 128, 136, 15),
        capsule(px, py, 151, 124, 151, 142, 12.5),
    )


def shapes(px, py):
    index = capsule(px, py, 70, 24, 70, 128, 17)
    palm = rounded_box(px, py, 52, 104, 158, 204, 30)
    thumb = capsule(px, py, 60, 160, 30, 118, 15.5)
    return index, palm, thumb, curled(px, py)


def hand_colour(px, py):
    """Colour and coverage of one sample point."""
    cuff = rounded_box(px, py, 58, 196, 150, 240 + 20, 10)
    index, palm, thumb, fingers = shapes(px, py)
    body = min(index, palm, thumb, *fingers)
    if body <= 0.0:
        inner_creases = [abs(f) for f in fingers] + [abs(thumb) if py > 132 else 99.0]
        if body > -OUTLINE or min(inner_creases) < OUTLINE * 0.32:
            return INK
        light = max(0.0, min(1.0, (px - 40) / 130.0)) ** 2 * 0.55
        if -body < 9:
            light = max(light, 0.35 * (1 - (-body) / 9))
        return tuple(round(s + (d - s) * light) for s, d in zip(SKIN, SHADE))
    if cuff <= 0.0:
        if cuff > -OUTLINE:
            return INK
        return CUFF_SHADE if px > 124 or py > 226 else CUFF
    return None


def render():
    rows = []
    step = 1.0 / SAMPLES
    for y in range(H):
        row = bytearray([0])
        for x in range(W):
            r = g = b = a = 0
            for sy in range(SAMPLES):
                for sx in range(SAMPLES):
                    c = hand_colour(x + (sx + 0.5) * step, y + (sy + 0.5) * step)
                    if c is not None:
                        r += c[0]
                        g += c[1]
                        b += c[2]
                        a += 1
            if a:
                row += bytes((round(r / a), round(g / a), round(b / a), round(255 * a / (SAMPLES * SAMPLES))))
            else:
                row += bytes(4)
        rows.append(bytes(row))
    return b"".join(rows)


def png(pixels):
    def chunk(kind, data):
        return struct.pack(">I", len(data)) + kind + data + struct.pack(">I", zlib.crc32(kind + data) & 0xFFFFFFFF)

    header = struct.pack(">IIBBBBB", W, H, 8, 6, 0, 0, 0)
    return b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", header) + chunk(b"IDAT", zlib.compress(pixels, 9)) + chunk(b"IEND", b"")


if __name__ == "__main__":
    here = os.path.dirname(os.path.abspath(__file__))
    out = os.path.join(here, "..", "..", "src", "Linktower.Game", "content", "ui", "hand.png")
    with open(out, "wb") as f:
        f.write(png(render()))
    print(f"{os.path.normpath(out)}: {W} x {H}, fingertip at {FINGERTIP}, pivot ({FINGERTIP[0] / W:.4f}, {1 - FINGERTIP[1] / H:.4f})")
