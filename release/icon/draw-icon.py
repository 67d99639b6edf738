#!/usr/bin/env python3
"""Draws the game's icon: the title screen's coach on its road, on the menu's blue, as SVG and as PNG at every
size a Linux desktop asks for. Run it after changing the drawing and commit what it writes:

    python3 release/icon/draw-icon.py

Small sizes get a plainer coach (one window band, no road marks), since the detail turns to mush below 48 px.
Needs rsvg-convert (Debian's librsvg2-bin) to render the PNGs.
"""
import os
import subprocess

HERE = os.path.dirname(os.path.abspath(__file__))
SIZES = [16, 24, 32, 48, 64, 128, 256, 512]

# The game's own colours (Content/ui-theme.json and the coach of the title screen).
SKY_TOP, SKY_BOTTOM = "#1C5685", "#0A1B2C"
ROAD, ROAD_LINE = "#2B2F36", "#F2D15C"
BODY, BODY_LOW, STRIPE, DARK = "#FFB02E", "#D99520", "#D9480F", "#1B2733"
GLASS, GLASS_LOW, HUB = "#5EC8F2", "#4BA0C2", "#AEB7C0"


def coach(detailed):
    parts = []
    add = parts.append
    # Body with a soft shade towards the sill, the orange stripe and the dark skirt.
    add(f'<rect x="50" y="150" width="412" height="176" rx="34" fill="url(#body)"/>')
    add(f'<rect x="58" y="278" width="396" height="16" fill="{STRIPE}"/>')
    add(f'<rect x="54" y="300" width="404" height="24" rx="10" fill="{DARK}"/>')
    if detailed:
        for i in range(5):
            x = 76 + i * 58
            add(f'<rect x="{x}" y="178" width="48" height="58" rx="8" fill="url(#glass)"/>')
        add(f'<rect x="378" y="176" width="62" height="86" rx="10" fill="url(#glass)"/>')
        add(f'<rect x="438" y="286" width="14" height="14" rx="4" fill="#FFF4C2"/>')
        add(f'<rect x="52" y="282" width="10" height="18" rx="3" fill="#E03131"/>')
    else:
        add(f'<rect x="76" y="180" width="290" height="62" rx="12" fill="{GLASS}"/>')
        add(f'<rect x="384" y="180" width="58" height="82" rx="12" fill="{GLASS}"/>')
    for cx in (140, 372):
        add(f'<circle cx="{cx}" cy="330" r="{44 if not detailed else 40}" fill="{DARK}"/>')
        add(f'<circle cx="{cx}" cy="330" r="{18 if not detailed else 17}" fill="{HUB}"/>')
    return "\n  ".join(parts)


def svg(detailed):
    road_marks = ""
    if detailed:
        road_marks = "\n  ".join(f'<rect x="{x}" y="410" width="56" height="10" rx="4" fill="{ROAD_LINE}"/>' for x in (40, 160, 280, 400))
    return f"""<svg xmlns="http://www.w3.org/2000/svg" width="512" height="512" viewBox="0 0 512 512">
  <defs>
    <linearGradient id="sky" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="{SKY_TOP}"/><stop offset="1" stop-color="{SKY_BOTTOM}"/></linearGradient>
    <linearGradient id="body" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="{BODY}"/><stop offset="1" stop-color="{BODY_LOW}"/></linearGradient>
    <linearGradient id="glass" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="{GLASS}"/><stop offset="1" stop-color="{GLASS_LOW}"/></linearGradient>
    <clipPath id="tile"><rect width="512" height="512" rx="104"/></clipPath>
  </defs>
  <g clip-path="url(#tile)">
  <rect width="512" height="512" fill="url(#sky)"/>
  <rect x="0" y="362" width="512" height="150" fill="{ROAD}"/>
  {road_marks}
  {coach(detailed)}
  </g>
</svg>
"""


def main():
    with open(os.path.join(HERE, "heavyroute.svg"), "w", encoding="utf-8") as f:
        f.write(svg(True))
    simple = os.path.join(HERE, "heavyroute-small.svg")
    with open(simple, "w", encoding="utf-8") as f:
        f.write(svg(False))
    for size in SIZES:
        source = simple if size <= 32 else os.path.join(HERE, "heavyroute.svg")
        out = os.path.join(HERE, f"heavyroute-{size}.png")
        subprocess.run(["rsvg-convert", "-w", str(size), "-h", str(size), "-o", out, source], check=True)
        print(out)


if __name__ == "__main__":
    main()
