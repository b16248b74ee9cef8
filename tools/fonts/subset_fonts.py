#!/usr/bin/python3
"""Cuts the game's fonts down to the characters its texts use.

For each font the game names in Common_LanguageConfig.language_font, collects the characters of
the languages that share it (their columns of Common_TextConfig under assets/excel*/), the
characters of every other table (numbers, unit suffixes), the lines of sample_texts.txt and a
fixed set of ASCII, punctuation and symbols, and writes a subset of the matching Noto face to
assets/Fonts/. raylib cannot read a .ttc collection, so the CJK faces are taken out one by one.

Noto Sans Thai has no Latin letters or digits; its subset is merged with the Latin one so that
prices and counters show in Thai too.

Run with Debian's own Python (python3-fonttools, fonts-noto-core, fonts-noto-cjk): build.sh.
"""
import sys
import tempfile
from pathlib import Path

from fontTools import subset
from fontTools.merge import Merger
from fontTools.ttLib import TTFont

REPO = Path(__file__).resolve().parents[2]
FONTS_OUT = REPO / "assets" / "Fonts"
SAMPLES = Path(__file__).resolve().parent / "sample_texts.txt"
NOTO = Path("/usr/share/fonts/truetype/noto")
NOTO_CJK = Path("/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc")
LICENCE = Path("/usr/share/doc/fonts-noto-core/copyright")

# Column of each language in Common_TextConfig (column 0 is the text id).
TEXT_COLUMNS = {
    "chinese": 1, "traditional": 2, "english": 3, "russian": 4, "portuguese": 5, "spanish": 6,
    "french": 7, "german": 8, "thai": 9, "indonesian": 10, "japanese": 11, "korean": 12,
}

LATIN = NOTO / "NotoSans-Bold.ttf"

# Output name: (source face, face number in a collection, languages, output extension).
FONTS = {
    "NotoSans-Bold": (LATIN, None, ["english", "russian", "portuguese", "spanish", "french", "german", "indonesian"], ".ttf"),
    "NotoSansThai-Bold": (NOTO / "NotoSansThai-Bold.ttf", None, ["thai"], ".ttf"),
    "NotoSansSC-Bold": (NOTO_CJK, 2, ["chinese"], ".otf"),
    "NotoSansTC-Bold": (NOTO_CJK, 3, ["traditional"], ".otf"),
    "NotoSansJP-Bold": (NOTO_CJK, 0, ["japanese"], ".otf"),
    "NotoSansKR-Bold": (NOTO_CJK, 1, ["korean"], ".otf"),
}

# Shown on screens whatever the language: counters, prices, timers, arrows and marks.
ALWAYS = "".join(chr(c) for c in range(0x20, 0x7F)) + "\u00A0×÷·•…—–‘’“”«»€£¥₽°%‰№←→↑↓✓★☆♪"
# Full-width punctuation, digits and Latin letters that CJK texts mix in.
CJK_EXTRA = "，。、！？：；（）「」『』【】《》〈〉～・ー…　" + "".join(chr(c) for c in range(0xFF01, 0xFF5F))


def read_table_lines(path):
    # Bytes, not read_text: universal newlines would turn every CR LF into LF before the split.
    return [line for line in path.read_bytes().decode("utf-8-sig").split("\r\n") if line]


def collect_characters():
    """Characters per language, and characters that every font should carry."""
    per_language = {language: set() for language in TEXT_COLUMNS}
    shared = set(ALWAYS)
    tables = sorted(REPO.glob("assets/excel*/*.txt"))
    # A language's own name is written in that language in every column (the language list shows each
    # name in its own script), so those rows go to the font of the language they name.
    own_name = {}
    for table in tables:
        if table.stem == "Common_LanguageConfig":
            for line in read_table_lines(table):
                cells = line.split("~")
                if len(cells) >= 2 and cells[0] in TEXT_COLUMNS:
                    own_name[cells[1]] = cells[0]
    for table in tables:
        lines = read_table_lines(table)
        if table.stem == "Common_TextConfig":
            for number, line in enumerate(lines, start=1):
                cells = line.split("~")
                if len(cells) <= max(TEXT_COLUMNS.values()):
                    sys.exit(f"{table.relative_to(REPO)}:{number}: {len(cells)} cells, expected an id and 12 languages")
                if cells[0] in own_name:
                    per_language[own_name[cells[0]]].update("".join(cells[1:]))
                    continue
                for language, column in TEXT_COLUMNS.items():
                    per_language[language].update(cells[column])
        else:
            for line in lines:
                shared.update(line.replace("~", ""))
    for number, line in enumerate(SAMPLES.read_text(encoding="utf-8").splitlines(), start=1):
        if not line or line.startswith("#"):
            continue
        language, _, text = line.partition("\t")
        if language not in per_language:
            sys.exit(f"{SAMPLES.name}:{number}: unknown language \"{language}\"")
        per_language[language].update(text)
    for characters in per_language.values():
        characters.discard("\r")
        characters.discard("\n")
    return per_language, shared, tables


def subset_face(source, number, characters, out_path):
    options = subset.Options()
    options.hinting = False            # raylib rasterises without hints; they only add size
    options.desubroutinize = True      # simpler CFF for small readers, and it compresses better
    options.name_IDs = ["*"]           # keep copyright and licence names with the glyphs
    options.notdef_outline = True
    font = TTFont(source, fontNumber=number if number is not None else -1, recalcTimestamp=False, lazy=False)
    cmap = font.getBestCmap()
    missing = sorted(c for c in characters if ord(c) not in cmap and not c.isspace())
    subsetter = subset.Subsetter(options)
    subsetter.populate(text="".join(characters))
    subsetter.subset(font)
    font.recalcTimestamp = False
    font.save(out_path)
    return missing


def build_thai(characters, out_path, work):
    """Thai glyphs from the Thai face, everything else from the Latin face, in one file."""
    thai_part = work / "thai.ttf"
    latin_part = work / "latin.ttf"
    thai_cmap = TTFont(FONTS["NotoSansThai-Bold"][0]).getBestCmap()
    thai_chars = {c for c in characters if ord(c) in thai_cmap and not c.isspace()}
    subset_face(FONTS["NotoSansThai-Bold"][0], None, thai_chars, thai_part)
    missing = subset_face(LATIN, None, characters - thai_chars, latin_part)
    merged = Merger().merge([str(thai_part), str(latin_part)])
    # The merger stamps the current time; keep the Thai face's dates so rebuilds are byte-identical.
    thai_head = TTFont(thai_part)["head"]
    merged["head"].created, merged["head"].modified = thai_head.created, thai_head.modified
    merged.recalcTimestamp = False
    merged.save(out_path)
    return missing


def write_licence(outputs):
    """The OFL text, as Debian ships it beside the Noto fonts, with each subset's copyright notice."""
    text = LICENCE.read_text(encoding="utf-8")
    start = text.index("License: OFL-1.1\n PREAMBLE")
    body = text[start:].split("\n", 1)[1]
    lines = []
    for raw in body.splitlines():
        if raw and not raw.startswith(" "):
            break
        lines.append("" if raw.strip() == "." else raw[1:])
    notices = [f"{path.name}: {TTFont(path)['name'].getDebugName(0)}" for path in outputs]
    header = ("The fonts in this folder are subsets of Noto Sans, Noto Sans Thai and Noto Sans CJK,\n"
              "made by tools/fonts/subset_fonts.py.\n\n" + "\n".join(notices) + "\n\n"
              "This Font Software is licensed under the SIL Open Font License, Version 1.1.\n\n")
    (FONTS_OUT / "OFL.txt").write_text(header + "\n".join(lines).strip() + "\n", encoding="utf-8")


def main():
    for path in (LATIN, FONTS["NotoSansThai-Bold"][0], NOTO_CJK, LICENCE):
        if not path.exists():
            sys.exit(f"{path} is missing: apt-get install -y python3-fonttools fonts-noto-core fonts-noto-cjk")
    per_language, shared, tables = collect_characters()
    print(f"texts: {len(tables)} tables under assets/excel*/ and {SAMPLES.name}")
    FONTS_OUT.mkdir(parents=True, exist_ok=True)
    problems = 0
    outputs = []
    with tempfile.TemporaryDirectory() as temp:
        work = Path(temp)
        for name, (source, number, languages, extension) in FONTS.items():
            characters = set(shared)
            for language in languages:
                characters |= per_language[language]
            if source == NOTO_CJK:
                characters |= set(CJK_EXTRA)
            out_path = FONTS_OUT / (name + extension)
            for stale in FONTS_OUT.glob(name + ".*"):
                stale.unlink()
            if name == "NotoSansThai-Bold":
                missing = build_thai(characters, out_path, work)
            else:
                missing = subset_face(source, number, characters, out_path)
            text_missing = [c for c in missing if c not in ALWAYS and c not in CJK_EXTRA]
            outputs.append(out_path)
            glyphs = len(TTFont(out_path).getGlyphOrder())
            print(f"{out_path.relative_to(REPO)}: {glyphs} glyphs, {out_path.stat().st_size // 1024} KiB")
            if text_missing:
                problems += 1
                shown = " ".join(f"{c} U+{ord(c):04X}" for c in text_missing)
                print(f"  the texts of {', '.join(languages)} use characters this face lacks: {shown}", file=sys.stderr)
    write_licence(outputs)
    print(f"licence: {(FONTS_OUT / 'OFL.txt').relative_to(REPO)}")
    return 1 if problems else 0


if __name__ == "__main__":
    sys.exit(main())
