#!/usr/bin/env python3
"""Writes the SVG sources of the icon families that differ only in colour or in a few parts:
keys, the nine-slice buttons and frames, customers' portraits and the farms on the map.

The other icons in art/icons are drawn by hand. Run this after changing a family; the SVGs it
writes are committed like the hand-drawn ones and carry a note that they come from here.
"""
from pathlib import Path

ICONS = Path(__file__).resolve().parent / "icons"
OUTLINE = "#4A3426"
NOTE = "<!-- Made by art/make_icons.py: edit the family there, not this file. -->"


def svg(width, height, body, border=None, defs=""):
    slice_attr = f' data-border="{border}"' if border else ""
    defs_block = f"\n  <defs>{defs}\n  </defs>" if defs else ""
    return (f'<svg xmlns="http://www.w3.org/2000/svg" width="{width}" height="{height}" '
            f'viewBox="0 0 {width} {height}"{slice_attr}>\n  {NOTE}{defs_block}\n{body}\n</svg>\n')


def vgrad(gid, top, bottom):
    return (f'\n    <linearGradient id="{gid}" x1="0" y1="0" x2="0" y2="1">'
            f'<stop offset="0" stop-color="{top}"/><stop offset="1" stop-color="{bottom}"/></linearGradient>')


def write(name, text):
    (ICONS / f"{name}.svg").write_text(text, encoding="utf-8", newline="\n")


# --- keys -----------------------------------------------------------------------------------

KEYS = {  # name: (light, base, dark)
    "blue": ("#8CC8FF", "#4DA3FF", "#2F7FD6"),
    "purple": ("#C79BFF", "#9B5DE5", "#7240B8"),
    "orange": ("#FFC078", "#FF9F43", "#E07F22"),
}


def key(light, base, dark):
    body = f"""  <g stroke="{OUTLINE}" stroke-width="6" stroke-linejoin="round">
    <path d="M58 66 L104 66 L104 80 L96 80 L96 92 L84 92 L84 80 L76 80 L76 92 L64 92 L64 80 L58 80 Z" fill="url(#body)"/>
    <circle cx="40" cy="62" r="28" fill="url(#body)"/>
  </g>
  <circle cx="40" cy="62" r="10" fill="{dark}" stroke="{OUTLINE}" stroke-width="5"/>
  <path d="M22 52 A20 20 0 0 1 42 38" fill="none" stroke="#FFFFFF" stroke-opacity="0.6" stroke-width="6" stroke-linecap="round"/>
  <path d="M66 71 L98 71" stroke="#FFFFFF" stroke-opacity="0.5" stroke-width="4" stroke-linecap="round"/>"""
    return svg(128, 128, body, defs=vgrad("body", light, base))


# --- nine-slice buttons and frames --------------------------------------------------------------

BUTTONS = {  # name: (highlight top, face bottom, lip and edge)
    "green": ("#4CD964", "#2FA84F", "#1E7F3A"),
    "yellow": ("#FFD966", "#FFC83D", "#D99A17"),
    "blue": ("#7BBBFF", "#4DA3FF", "#2D76C9"),
    "grey": ("#CFCFCF", "#B8B8B8", "#8C8C8C"),
    "orange": ("#FFB468", "#FF9F43", "#D9771C"),
}


def button(top, bottom, edge):
    # 96 x 96 with 40-px corners: the 40-unit corner radius of the reference layout.
    body = f"""  <rect x="3" y="5" width="90" height="88" rx="37" fill="{edge}"/>
  <rect x="3" y="3" width="90" height="82" rx="37" fill="url(#face)" stroke="{edge}" stroke-width="4"/>
  <rect x="16" y="10" width="64" height="20" rx="10" fill="#FFFFFF" fill-opacity="0.35"/>"""
    return svg(96, 96, body, border="40 40 40 40", defs=vgrad("face", top, bottom))


def card():
    body = """  <rect x="2" y="2" width="76" height="76" rx="24" fill="#FFF6E5" stroke="#E8C9A0" stroke-width="4"/>"""
    return svg(80, 80, body, border="32 32 32 32")


def card_header():
    # Rounded on top only: it sits on the top edge of a card.
    body = """  <path d="M2 26 A24 24 0 0 1 26 2 L54 2 A24 24 0 0 1 78 26 L78 78 L2 78 Z" fill="url(#face)"/>
  <path d="M2 70 L78 70 L78 78 L2 78 Z" fill="#D9771C" fill-opacity="0.6"/>
  <path d="M16 12 L64 12" stroke="#FFFFFF" stroke-opacity="0.35" stroke-width="8" stroke-linecap="round"/>"""
    return svg(80, 80, body, border="32 32 32 32", defs=vgrad("face", "#FFB468", "#FF9F43"))


def frame_item():
    body = """  <rect x="3" y="3" width="74" height="74" rx="20" fill="#FFFFFF" stroke="#E8C9A0" stroke-width="5"/>
  <rect x="9" y="52" width="62" height="20" rx="12" fill="#E8C9A0" fill-opacity="0.35"/>"""
    return svg(80, 80, body, border="30 30 30 30")


def bar_bg():
    body = """  <rect x="2" y="2" width="60" height="36" rx="18" fill="#4A3426" fill-opacity="0.55" stroke="#4A3426" stroke-width="4"/>
  <rect x="8" y="24" width="48" height="8" rx="4" fill="#000000" fill-opacity="0.15"/>"""
    return svg(64, 40, body, border="20 18 20 18")


def bar_fill():
    body = """  <rect x="2" y="2" width="60" height="36" rx="18" fill="url(#face)"/>
  <rect x="10" y="7" width="44" height="9" rx="4.5" fill="#FFFFFF" fill-opacity="0.45"/>"""
    return svg(64, 40, body, border="20 18 20 18", defs=vgrad("face", "#4CD964", "#2FA84F"))


def white_round():
    body = """  <rect x="0" y="0" width="64" height="64" rx="24" fill="#FFFFFF"/>"""
    return svg(64, 64, body, border="28 28 28 28")


# --- customers' portraits ----------------------------------------------------------------------

SKIN = ["#FFD9B8", "#F2B98B", "#C98B5F", "#8D5A3B"]

# (skin, hair colour, hair style, shirt, backdrop, extra)
CUSTOMERS = [
    (0, "#6B4226", "short", "#4DA3FF", "#CDEBFA", ""),
    (1, "#2B1D16", "bun", "#E84A5F", "#FFE3C2", ""),
    (2, "#1E1510", "curly", "#7BC96F", "#E6F5D8", "glasses"),
    (0, "#F2C14E", "long", "#FF9F43", "#FFF1C9", ""),
    (3, "#1E1510", "short", "#9B5DE5", "#EADCFB", "beard"),
    (1, "#A0522D", "pony", "#4CD964", "#D8F7DF", ""),
    (0, "#D9D9D9", "bald", "#C98B4F", "#F5E4CF", "glasses"),
    (2, "#2B1D16", "long", "#4DA3FF", "#D6EBFF", ""),
    (3, "#1E1510", "curly", "#FFC83D", "#FFF0BF", ""),
    (1, "#6B4226", "cap", "#E84A5F", "#FFD9DE", ""),
    (0, "#B5651D", "bun", "#2FA84F", "#DDF2D0", "glasses"),
    (2, "#3B2A20", "cap", "#FF9F43", "#FFE6CC", "beard"),
]

HAIR_BACK = {
    "long": '<path d="M30 60 Q28 100 40 108 L88 108 Q100 100 98 60 Q96 26 64 26 Q32 26 30 60 Z" fill="{hair}" stroke="#4A3426" stroke-width="5"/>',
    "bun": '<circle cx="64" cy="22" r="13" fill="{hair}" stroke="#4A3426" stroke-width="5"/>',
    "pony": '<path d="M92 52 Q112 62 104 92 Q98 80 90 74 Z" fill="{hair}" stroke="#4A3426" stroke-width="5" stroke-linejoin="round"/>',
}

HAIR_FRONT = {
    "short": '<path d="M36 58 Q34 28 64 26 Q94 28 92 58 Q86 44 72 42 Q58 48 40 46 Z" fill="{hair}" stroke="#4A3426" stroke-width="5" stroke-linejoin="round"/>',
    "bun": '<path d="M36 56 Q36 30 64 30 Q92 30 92 56 Q80 42 64 42 Q48 42 36 56 Z" fill="{hair}" stroke="#4A3426" stroke-width="5" stroke-linejoin="round"/>',
    "curly": '<path d="M34 58 Q26 44 36 36 Q36 22 52 24 Q60 14 72 22 Q88 18 92 34 Q102 44 94 58 Q88 46 78 46 Q70 52 60 46 Q50 52 42 46 Q36 50 34 58 Z" fill="{hair}" stroke="#4A3426" stroke-width="5" stroke-linejoin="round"/>',
    "long": '<path d="M36 62 Q34 30 64 28 Q94 30 92 62 Q88 44 70 40 Q56 50 40 48 Z" fill="{hair}" stroke="#4A3426" stroke-width="5" stroke-linejoin="round"/>',
    "pony": '<path d="M36 58 Q34 28 64 26 Q94 28 92 58 Q80 40 60 40 Q46 42 36 58 Z" fill="{hair}" stroke="#4A3426" stroke-width="5" stroke-linejoin="round"/>',
    "bald": '<path d="M34 60 Q30 52 36 46 M94 60 Q98 52 92 46" fill="none" stroke="{hair}" stroke-width="8" stroke-linecap="round"/>',
    "cap": '<path d="M34 52 Q34 24 64 24 Q94 24 94 52 Z" fill="{shirt}" stroke="#4A3426" stroke-width="5" stroke-linejoin="round"/>'
           '<path d="M60 52 L104 52 Q106 60 98 60 L60 60 Z" fill="{shirt}" stroke="#4A3426" stroke-width="5" stroke-linejoin="round"/>'
           '<circle cx="64" cy="27" r="4" fill="#FFFFFF" stroke="#4A3426" stroke-width="3"/>',
}

EXTRAS = {
    "": "",
    "glasses": '<g fill="#FFFFFF" fill-opacity="0.5" stroke="#4A3426" stroke-width="4"><circle cx="52" cy="66" r="9"/><circle cx="76" cy="66" r="9"/></g>'
               '<path d="M61 66 L67 66" stroke="#4A3426" stroke-width="4"/>',
    "beard": '<path d="M40 70 Q42 96 64 98 Q86 96 88 70 Q84 84 64 84 Q44 84 40 70 Z" fill="{hair}" stroke="#4A3426" stroke-width="4" stroke-linejoin="round"/>',
}


def customer(skin_index, hair, style, shirt, backdrop, extra):
    skin = SKIN[skin_index]
    fill = {"hair": hair, "shirt": shirt}
    body = f"""  <circle cx="64" cy="64" r="58" fill="{backdrop}" stroke="{OUTLINE}" stroke-width="6"/>
  <g clip-path="url(#inside)">
    {HAIR_BACK.get(style, "").format(**fill)}
    <path d="M22 128 Q24 94 64 92 Q104 94 106 128 Z" fill="{shirt}" stroke="{OUTLINE}" stroke-width="5"/>
    <path d="M54 92 L64 104 L74 92" fill="none" stroke="#FFFFFF" stroke-opacity="0.7" stroke-width="5" stroke-linejoin="round"/>
    <rect x="56" y="78" width="16" height="16" fill="{skin}" stroke="{OUTLINE}" stroke-width="4"/>
    <ellipse cx="64" cy="62" rx="28" ry="30" fill="{skin}" stroke="{OUTLINE}" stroke-width="5"/>
    <circle cx="36" cy="64" r="6" fill="{skin}" stroke="{OUTLINE}" stroke-width="4"/>
    <circle cx="92" cy="64" r="6" fill="{skin}" stroke="{OUTLINE}" stroke-width="4"/>
    <ellipse cx="64" cy="62" rx="24" ry="26" fill="{skin}"/>
    <circle cx="52" cy="66" r="4" fill="{OUTLINE}"/>
    <circle cx="76" cy="66" r="4" fill="{OUTLINE}"/>
    <circle cx="46" cy="76" r="5" fill="#FF8A8A" fill-opacity="0.45"/>
    <circle cx="82" cy="76" r="5" fill="#FF8A8A" fill-opacity="0.45"/>
    <path d="M56 78 Q64 85 72 78" fill="none" stroke="{OUTLINE}" stroke-width="4" stroke-linecap="round"/>
    {EXTRAS[extra].format(**fill)}
    {HAIR_FRONT[style].format(**fill)}
  </g>
  <circle cx="64" cy="64" r="58" fill="none" stroke="{OUTLINE}" stroke-width="6"/>
  <path d="M24 42 A46 46 0 0 1 50 14" fill="none" stroke="#FFFFFF" stroke-opacity="0.6" stroke-width="6" stroke-linecap="round"/>"""
    defs = '\n    <clipPath id="inside"><circle cx="64" cy="64" r="56"/></clipPath>'
    return svg(128, 128, body, defs=defs)


# --- farms on the map ---------------------------------------------------------------------------

# (ground top, ground side, roof, crop rows, crop accent)
FARMS = [
    ("#7BC96F", "#A0703C", "#E84A5F", "#E9B949", "#FFD966"),   # wheat
    ("#7BC96F", "#A0703C", "#4DA3FF", "#8FBF7A", "#FFFFFF"),   # cotton
    ("#7BC96F", "#A0703C", "#FF9F43", "#5DAE55", "#E84A5F"),   # pepper
    ("#D9C27A", "#A0703C", "#2FA84F", "#6FB8A8", "#9FD9C9"),   # agave, dry land
    ("#7BC96F", "#A0703C", "#9B5DE5", "#5DAE55", "#FF9F43"),   # orchard
]


def farm(ground, side, roof, rows, accent):
    crops = "".join(
        f'<circle cx="{x}" cy="{y}" r="5" fill="{accent}" stroke="{OUTLINE}" stroke-width="2.5"/>'
        for y, xs in ((78, (30, 44, 58)), (88, (38, 52, 66)), (98, (46, 60, 74)))
        for x in xs)
    body = f"""  <path d="M8 78 L64 50 L120 78 L120 90 L64 118 L8 90 Z" fill="{side}" stroke="{OUTLINE}" stroke-width="5" stroke-linejoin="round"/>
  <path d="M8 78 L64 50 L120 78 L64 106 Z" fill="{ground}" stroke="{OUTLINE}" stroke-width="5" stroke-linejoin="round"/>
  <path d="M20 80 L52 64 L84 80 L52 96 Z" fill="{rows}" stroke="{OUTLINE}" stroke-width="3" stroke-linejoin="round"/>
  <g stroke="{OUTLINE}" stroke-opacity="0.35" stroke-width="3"><path d="M30 75 L62 91"/><path d="M40 70 L72 86"/></g>
  {crops}
  <g stroke="{OUTLINE}" stroke-width="5" stroke-linejoin="round">
    <path d="M70 84 L70 50 L91 34 L112 50 L112 84 Z" fill="{roof}"/>
    <path d="M64 54 L91 28 L118 54" fill="none" stroke-width="9" stroke-linecap="round"/>
    <path d="M64 54 L91 28 L118 54" fill="none" stroke="#FFF6E5" stroke-width="4" stroke-linecap="round"/>
    <rect x="81" y="62" width="20" height="22" fill="#FFF6E5" stroke-width="4"/>
    <path d="M81 62 L101 84 M101 62 L81 84" stroke="{roof}" stroke-width="3.5"/>
    <circle cx="91" cy="48" r="5" fill="#FFF6E5" stroke-width="3.5"/>
  </g>
  <path d="M14 80 L64 55" stroke="#FFFFFF" stroke-opacity="0.4" stroke-width="4" stroke-linecap="round"/>"""
    return svg(128, 128, body)


def main():
    ICONS.mkdir(exist_ok=True)
    for name, colours in KEYS.items():
        write(f"icon_key_{name}", key(*colours))
    for name, colours in BUTTONS.items():
        write(f"ui_btn_{name}", button(*colours))
    write("ui_card", card())
    write("ui_card_header", card_header())
    write("ui_frame_item", frame_item())
    write("ui_bar_bg", bar_bg())
    write("ui_bar_fill", bar_fill())
    write("ui_round", white_round())
    for number, parts in enumerate(CUSTOMERS, start=1):
        write(f"customer_{number}", customer(*parts))
    for number, parts in enumerate(FARMS, start=1):
        write(f"farm_{number}", farm(*parts))


if __name__ == "__main__":
    main()
