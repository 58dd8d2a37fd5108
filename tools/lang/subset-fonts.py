#!/usr/bin/python3
"""Makes the CJK fonts the game ships: Noto Sans CJK (SIL Open Font License, Debian's fonts-noto-cjk) cut down to
what the catalogues use and the characters players' names are most likely written in, one font per region so Han
characters take the forms their readers expect. Beside each font it writes FONT.ranges, the characters it has.

    tools/lang/subset-fonts.py [NotoSansCJK-Regular.ttc]

Run it again after the Japanese, Chinese or Korean catalogue changes (tools/lang/README.md).
"""
import pathlib, re, subprocess, sys
from fontTools.ttLib import TTFont

root = pathlib.Path(__file__).resolve().parents[2]
noto = "/usr/share/fonts/opentype/noto"
fonts = root / "resources" / "fonts"

def catalogue_text(code):
    text = (root / "po" / f"{code}.po").read_text(encoding="utf-8")
    return "".join(a + b for a, b in re.findall(r'^msgstr(?:\[\d\])? "(.*)"$|^"(.*)"$', text, re.M))

def double_byte(codec, rows, cells=range(0xA1, 0xFF)):
    """The characters of rows of an EUC double-byte set (the common ones of a national standard)."""
    found = set()
    for row in rows:
        for cell in cells:
            try:
                found.add(bytes([row, cell]).decode(codec))
            except UnicodeDecodeError:
                pass
    return found

def write_ranges(font, scale=1.0):
    """FONT.ranges: a header with the share of the line above the baseline and the size the game draws the font at
    (CJK glyphs fill less of their line than Latin ones: they are drawn larger to match), then the characters."""
    face = TTFont(font)
    hhea = face["hhea"]
    ascent = hhea.ascent / (hhea.ascent - hhea.descent)
    have = sorted(face["cmap"].getBestCmap())
    ranges, start = [], None
    for i, c in enumerate(have):
        if start is None:
            start = c
        if i + 1 == len(have) or have[i + 1] != c + 1:
            ranges.append(f"{start:04X}" if start == c else f"{start:04X}-{c:04X}")
            start = None
    font.with_suffix(".ranges").write_text(f"# ascent {ascent:.4f} scale {scale:.2f}\n" + "\n".join(ranges) + "\n")

common = {chr(c) for c in range(0x3000, 0x3040)} | {chr(c) for c in range(0xFF01, 0xFF5F)} | set("・ー…–—“”‘’")
regions = {
    # Kana, and the first level of JIS X 0208 (2,965 kanji in everyday use).
    "jp": (0, "ja", {chr(c) for c in range(0x3040, 0x3100)} | double_byte("euc_jp", range(0xB0, 0xD0))),
    # GB 2312's first level: the 3,755 most used hanzi.
    "sc": (2, "zh_CN", double_byte("gb2312", range(0xB0, 0xD8))),
    # KS X 1001's 2,350 Hangul syllables and the compatibility jamo.
    "kr": (1, "ko", double_byte("euc_kr", range(0xB0, 0xC9)) | {chr(c) for c in range(0x3131, 0x318F)}),
}
for region, (index, code, everyday) in regions.items():
    wanted = (everyday | common | set(catalogue_text(code))) - {"\n"}
    wanted = {c for c in wanted if ord(c) >= 0x2000}
    unicodes = ",".join(f"U+{ord(c):04X}" for c in sorted(wanted))
    # Bold for headings and buttons, cut to the catalogue alone: names are drawn in the regular weight.
    for weight, characters in (("", unicodes), ("-Bold", ",".join(f"U+{ord(c):04X}" for c in sorted(set(catalogue_text(code)) & wanted)))):
        out = fonts / f"NotoSansCJK{region}{weight}-Subset.otf"
        source = f"{noto}/NotoSansCJK{weight or '-Regular'}.ttc"
        subprocess.run(["pyftsubset", source, f"--font-number={index}", f"--unicodes={characters}", f"--output-file={out}",
                        "--layout-features=", "--no-hinting", "--desubroutinize", "--name-IDs=*", "--name-legacy"], check=True)
        write_ranges(out, scale=1.2)
        print(f"{out.name}: {out.stat().st_size // 1024} KB")

for latin in ("DejaVuSans.ttf", "DejaVuSans-Bold.ttf"):
    write_ranges(fonts / latin)
