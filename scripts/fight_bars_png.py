#!/usr/bin/env python3
"""Fails unless a fight picture shows the player's bars at the top left (health red, rage frame
or fill, stamina yellow) and the faced enemy's health bar at the top right. The places are the
bars' own, on the 1920-wide layout that the fight screen scales with the window's width."""
import sys
from check_png import pixels

# (name, x, y on the 1920 x 1080 layout, test of the pixel's colour)
red = lambda r, g, b: r > 150 and g < 100 and b < 100
PROBES = [
    ("the player's health", 40, 37, red),
    ("the player's rage", 310, 64, lambda r, g, b: max(r, g, b) < 120 or (r > 180 and b < 100)),
    ("the player's stamina", 40, 84, lambda r, g, b: r > 180 and g > 150 and b < 140),
    ("the faced enemy's health", 1345, 53, red),
]

def main(path):
    w, h, bpp, rows = pixels(path)
    scale = w / 1920
    missing = []
    for name, x, y, test in PROBES:
        px, py = int(x * scale), int(y * scale)
        r, g, b = rows[py][px * bpp:px * bpp + 3]
        if not test(r, g, b):
            missing.append(f"{name} (pixel {px},{py} is {r},{g},{b})")
    if missing:
        print(f"{path}: no " + "; no ".join(missing))
        return 1
    return 0

if __name__ == "__main__":
    sys.exit(main(sys.argv[1]))
