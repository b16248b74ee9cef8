#!/usr/bin/python3
"""Draws every language's sample line with its subset font, to look at the subsets as a player would.

Glyphs are placed one after another without shaping, as the game's renderer does, so a missing
glyph or a broken mark shows here first. Needs Debian's python3-pil. Usage:
    render_sample.py [OUTPUT.png]      (default: out/font_sample.png in the repository)
"""
import sys
from pathlib import Path

from PIL import Image, ImageDraw, ImageFont

from subset_fonts import FONTS, FONTS_OUT, REPO, SAMPLES

WIDTH = 1080
MARGIN = 40
BODY = 40
LABEL = 26
CREAM, BORDER, INK, GOLD = "#FFF6E5", "#E8C9A0", "#4A3426", "#FFC83D"


def font_file(language):
    for name, (_, _, languages, extension) in FONTS.items():
        if language in languages:
            return FONTS_OUT / (name + extension)
    sys.exit(f"no font serves {language}")


def wrap(draw, text, font, width):
    """Breaks at spaces where there are any, else between characters (CJK and Thai lines)."""
    lines, line = [], ""
    pieces = text.split(" ") if " " in text else list(text)
    joiner = " " if " " in text else ""
    for piece in pieces:
        candidate = line + joiner + piece if line else piece
        if draw.textlength(candidate, font=font) <= width or not line:
            line = candidate
        else:
            lines.append(line)
            line = piece
    lines.append(line)
    return lines


def main():
    out = Path(sys.argv[1]) if len(sys.argv) > 1 else REPO / "out" / "font_sample.png"
    samples = [line.split("\t", 1) for line in SAMPLES.read_text(encoding="utf-8").splitlines()
               if line and not line.startswith("#")]
    label_font = ImageFont.truetype(str(font_file("english")), LABEL, layout_engine=ImageFont.Layout.BASIC)
    scratch = ImageDraw.Draw(Image.new("RGB", (1, 1)))
    blocks = []
    for language, text in samples:
        path = font_file(language)
        font = ImageFont.truetype(str(path), BODY, layout_engine=ImageFont.Layout.BASIC)
        blocks.append((language, path.name, font, wrap(scratch, text, font, WIDTH - 2 * MARGIN - 40)))
    line_height = int(BODY * 1.45)
    height = MARGIN + sum(LABEL + 24 + len(lines) * line_height + 30 for *_, lines in blocks) + MARGIN
    image = Image.new("RGB", (WIDTH, height), "#8FD3F4")
    draw = ImageDraw.Draw(image)
    y = MARGIN
    for language, file_name, font, lines in blocks:
        box_height = LABEL + 24 + len(lines) * line_height
        draw.rounded_rectangle((MARGIN, y, WIDTH - MARGIN, y + box_height), radius=24, fill=CREAM, outline=BORDER, width=4)
        draw.text((MARGIN + 20, y + 10), f"{language} — {file_name}", font=label_font, fill="#A0703C")
        for number, line in enumerate(lines):
            top = y + LABEL + 18 + number * line_height
            # The first line in the outlined counter style, the rest as body text.
            if number == 0:
                draw.text((MARGIN + 20, top), line, font=font, fill=GOLD, stroke_width=4, stroke_fill=INK)
            else:
                draw.text((MARGIN + 20, top), line, font=font, fill=INK)
        y += box_height + 30
    out.parent.mkdir(parents=True, exist_ok=True)
    image.save(out)
    print(f"font sample: {out}")


if __name__ == "__main__":
    main()
