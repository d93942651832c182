"""Cuts the game's fonts down to the characters it can show, so the package carries no unused glyphs.

Run from the repository root after changing a language file (the window test that checks every character of
the language files has a glyph fails until you do):

    python3 tools/subset_fonts.py

The characters are the ones the game's atlases ask for (src/NumberHunt.Desktop/Fonts/GameCodepoints.cs): printable
ASCII, the symbols listed there and every character of src/NumberHunt/Assets/lang/*.json; the plain and Chinese
faces also keep the letters a folder name may hold (see EXTRA). The full fonts come
from Debian packages (apt-get install python3-fonttools fonts-noto-core fonts-droid-fallback fonts-comic-neue);
each subset keeps exactly the glyphs its font has for those characters, with the font's metrics and names, and
drops hinting and layout tables (raylib uses neither). Writes src/NumberHunt/Assets/fonts/*; deterministic.
"""

import glob
import json
import os
import re
import subprocess
import sys

FONTS = "src/NumberHunt/Assets/fonts"
SOURCES = {
    "NotoSans-Regular.ttf": "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
    "NotoSans-Bold.ttf": "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
    "NotoSansSymbols-Regular.ttf": "/usr/share/fonts/truetype/noto/NotoSansSymbols-Regular.ttf",
    "DroidSansFallbackFull.ttf": "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf",
    "ComicNeue-Bold.otf": "/usr/share/fonts/opentype/comic-neue/ComicNeue-Bold.otf",
}
CODEPOINTS_CS = "src/NumberHunt.Desktop/Fonts/GameCodepoints.cs"

# Texts the game shows that are not in the language files: the data folder's path in the share toast, which may
# hold the player's own name. The plain faces keep the Latin, Greek and Cyrillic letters and the punctuation, the
# Chinese face the common characters (GB 2312 level 1 and Big5 level 1, about 6,800).
WIDE_LATIN = [(0x00A0, 0x024F), (0x0370, 0x03FF), (0x0400, 0x04FF), (0x1E00, 0x1EFF), (0x2000, 0x206F)]


def ranges(spans):
    return {c for a, b in spans for c in range(a, b + 1)}


def common_hanzi():
    chars = set()
    rows = [("gb2312", range(0xB0, 0xD8), range(0xA1, 0xFF)),
            ("big5", range(0xA4, 0xC7), list(range(0x40, 0x7F)) + list(range(0xA1, 0xFF)))]
    for codec, leads, trails in rows:
        for lead in leads:
            for trail in trails:
                try:
                    chars.add(ord(bytes((lead, trail)).decode(codec)))
                except (UnicodeDecodeError, TypeError):
                    pass
    return chars


EXTRA = {
    "NotoSans-Regular.ttf": lambda: ranges(WIDE_LATIN),
    "NotoSans-Bold.ttf": lambda: ranges(WIDE_LATIN),
    "DroidSansFallbackFull.ttf": common_hanzi,
}
LANG = "src/NumberHunt/Assets/lang/*.json"


def strings(value):
    if isinstance(value, str):
        yield value
    elif isinstance(value, dict):
        for v in value.values():
            yield from strings(v)
    elif isinstance(value, list):
        for v in value:
            yield from strings(v)


def game_codepoints():
    chars = set(range(32, 127))
    with open(CODEPOINTS_CS, encoding="utf-8") as f:
        source = f.read()
    symbols = re.search(r'Symbols = "([^"]*)"', source)
    if not symbols:
        sys.exit(f"no Symbols constant found in {CODEPOINTS_CS}")
    chars.update(ord(c) for c in symbols.group(1))
    letters = re.search(r'PathLettersFirst = 0x([0-9A-Fa-f]+), PathLettersLast = 0x([0-9A-Fa-f]+);', source)
    if not letters:
        sys.exit(f"no PathLettersFirst/PathLettersLast constants found in {CODEPOINTS_CS}")
    chars.update(range(int(letters.group(1), 16), int(letters.group(2), 16) + 1))
    files = sorted(glob.glob(LANG))
    if not files:
        sys.exit(f"no language files at {LANG}")
    for path in files:
        with open(path, encoding="utf-8") as f:
            for text in strings(json.load(f)):
                chars.update(ord(c) for c in text if ord(c) >= 32 and not (0x7F <= ord(c) < 0xA0))
    return sorted(chars), len(files)


def subsetter():
    """pyftsubset, or fontTools' module under a Python that has it (Debian's python3-fonttools)."""
    import shutil
    if shutil.which("pyftsubset"):
        return ["pyftsubset"]
    for python in (sys.executable, "/usr/bin/python3"):
        if os.path.exists(python) and subprocess.run([python, "-c", "import fontTools.subset"],
                                                     capture_output=True).returncode == 0:
            return [python, "-m", "fontTools.subset"]
    sys.exit("pyftsubset not found: apt-get install python3-fonttools")


def main():
    missing = [src for src in SOURCES.values() if not os.path.exists(src)]
    if missing:
        sys.exit("missing " + ", ".join(missing) +
                 ": apt-get install fonts-noto-core fonts-droid-fallback fonts-comic-neue")
    codepoints, files = game_codepoints()
    tool = subsetter()
    for name, src in SOURCES.items():
        out = os.path.join(FONTS, name)
        wanted = sorted(set(codepoints) | EXTRA.get(name, set)())
        unicodes = ",".join(f"U+{c:04X}" for c in wanted)
        subprocess.run([*tool, src, f"--unicodes={unicodes}", f"--output-file={out}", "--no-hinting",
                        "--layout-features=", "--name-IDs=*", "--name-languages=*",
                        "--notdef-outline", "--no-recalc-timestamp"], check=True)
        print(f"{out}: {os.path.getsize(src)} -> {os.path.getsize(out)} bytes")
    print(f"{len(codepoints)} characters from ASCII, the symbols and {files} language files")


if __name__ == "__main__":
    main()
