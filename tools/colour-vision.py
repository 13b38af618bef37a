#!/usr/bin/env python3
"""colour-vision.py IN.png OUT.png protanopia|deuteranopia|tritanopia

Writes how a picture looks to a player with that colour vision, simulated at full severity with
the matrices of Machado, Oliveira and Fernandes (2009) on linear light. For checking that the
race's signal colours stay apart: take a screenshot in a colour-vision mode and look at both."""
import sys

from contact_sheet import read_png, write_png

MATRICES = {
    "protanopia": ((0.152286, 1.052583, -0.204868), (0.114503, 0.786281, 0.099216), (-0.003882, -0.048116, 1.051998)),
    "deuteranopia": ((0.367322, 0.860646, -0.227968), (0.280085, 0.672501, 0.047413), (-0.011820, 0.042940, 0.968881)),
    "tritanopia": ((1.255528, -0.076749, -0.178779), (-0.078411, 0.930809, 0.147602), (0.004733, 0.691367, 0.303900)),
}


def main():
    if len(sys.argv) != 4 or sys.argv[3] not in MATRICES:
        sys.exit(__doc__)
    m = MATRICES[sys.argv[3]]
    to_linear = [(c / 255 / 12.92) if c <= 10 else ((c / 255 + 0.055) / 1.055) ** 2.4 for c in range(256)]

    def to_byte(v):
        v = min(1.0, max(0.0, v))
        return round(255 * (v * 12.92 if v <= 0.0031308 else 1.055 * v ** (1 / 2.4) - 0.055))

    width, height, channels, rows = read_png(sys.argv[1])
    seen = {}
    for row in rows:
        for i in range(0, len(row), channels):
            key = (row[i], row[i + 1], row[i + 2])
            if key not in seen:
                r, g, b = (to_linear[c] for c in key)
                seen[key] = tuple(to_byte(a * r + b_ * g + c * b) for a, b_, c in m)
            row[i], row[i + 1], row[i + 2] = seen[key]
    write_png(sys.argv[2], [bytes(row) if channels == 3 else bytes(b for i, b in enumerate(row) if i % 4 != 3) for row in rows])


main()
