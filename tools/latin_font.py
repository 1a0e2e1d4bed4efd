#!/usr/bin/python3
"""Build assets/fonts/LatinFont.ttf: the game's proportional Latin letters.

The Japanese game font sets its Latin letters in half-width cells, like a
typewriter ("Cont inue"). This takes the Latin letters, digits and
punctuation of Quicksand Medium (a rounded sans that sits well beside the
maru gothic) and fits them to the game font's vertical metrics, so Raylib
rasterises both at one scale on one baseline and the game can put them in one
atlas:

  * coordinates scaled so Quicksand's capitals stand a little below the game
    font's (its x-height is larger), then units-per-em set to the game font's;
  * hhea/OS-2 ascender, descender and line gap copied from the game font;
  * kerning, hinting and layout tables dropped (Raylib neither kerns nor hints).

Characters: ASCII, Latin-1, Latin Extended-A and the common quotes and dashes (not the ellipsis: the
Japanese texts want their full-width one).
Run it through tools/latin-font.sh, which installs the Debian packages.
"""

from __future__ import annotations

import argparse
import os
import sys

from fontTools import subset
from fontTools.ttLib import TTFont
from fontTools.ttLib.scaleUpem import scale_upem

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
DEFAULT_SOURCE = "/usr/share/fonts/truetype/quicksand/Quicksand-Medium.ttf"
DEFAULT_METRICS = os.path.join(ROOT, "assets", "fonts", "GameFont.ttf")
DEFAULT_OUTPUT = os.path.join(ROOT, "assets", "fonts", "LatinFont.ttf")

FAMILY = "BeachEscape Latin"
PS_NAME = "BeachEscapeLatin-Medium"
DESCRIPTION = (
    "Modified by the BeachEscape project: a subset of Quicksand Medium "
    "(Copyright 2011 The Quicksand Project Authors, Debian package "
    "fonts-quicksand) made with fontTools, scaled to the vertical metrics of "
    "the game's Japanese font, renamed, kerning, hinting and layout tables "
    "removed. SIL Open Font License 1.1."
)

# Capital height of the result over the Japanese font's (its Latin capitals
# fill most of the em; Quicksand's lower case is taller, so a little less).
CAP_RATIO = 0.92

CHARACTERS = (
    list(range(0x20, 0x7F))           # ASCII
    + list(range(0xA0, 0x100))        # Latin-1
    + list(range(0x100, 0x180))       # Latin Extended-A
    + [0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022]
)


def cap_height(font: TTFont) -> int:
    from fontTools.pens.boundsPen import BoundsPen
    gs = font.getGlyphSet()
    pen = BoundsPen(gs)
    gs[font.getBestCmap()[ord("H")]].draw(pen)
    return pen.bounds[3]


def build(source: str, metrics: str, output: str) -> int:
    ref = TTFont(metrics, lazy=True)
    font = TTFont(source, recalcTimestamp=False)
    upem = ref["head"].unitsPerEm
    scale = CAP_RATIO * cap_height(ref) / cap_height(font)
    have = set(font.getBestCmap())
    take = [cp for cp in CHARACTERS if cp in have]

    opts = subset.Options()
    opts.layout_features = []
    opts.hinting = False
    opts.drop_tables += ["GSUB", "GPOS", "GDEF", "kern", "gasp", "prep", "fpgm", "cvt ", "DSIG"]
    opts.name_IDs = ["*"]
    opts.name_languages = ["*"]
    opts.notdef_outline = True
    opts.glyph_names = False
    opts.recalc_timestamp = False
    sub = subset.Subsetter(opts)
    sub.populate(unicodes=take)
    sub.subset(font)

    # Everything scaled by `scale` relative to the reference em, then called that em.
    scale_upem(font, round(upem * scale))
    font["head"].unitsPerEm = upem
    rh, rh2 = ref["hhea"], font["hhea"]
    rh2.ascent, rh2.descent, rh2.lineGap = rh.ascent, rh.descent, rh.lineGap
    os2 = font["OS/2"]
    os2.sTypoAscender, os2.sTypoDescender, os2.sTypoLineGap = rh.ascent, rh.descent, 0
    os2.usWinAscent, os2.usWinDescent = rh.ascent, -rh.descent

    name = font["name"]
    keep_copyright = [n for n in name.names if n.nameID in (0, 13, 14)]
    name.names = keep_copyright
    for platform in ((3, 1, 0x409), (1, 0, 0)):
        name.setName(FAMILY, 1, *platform)
        name.setName("Medium", 2, *platform)
        name.setName(f"{FAMILY} Medium; BeachEscape subset", 3, *platform)
        name.setName(f"{FAMILY} Medium", 4, *platform)
        name.setName("Version 1; BeachEscape subset", 5, *platform)
        name.setName(PS_NAME, 6, *platform)
        name.setName(DESCRIPTION, 10, *platform)

    os.makedirs(os.path.dirname(os.path.abspath(output)), exist_ok=True)
    font.save(output)
    print(f"wrote {os.path.relpath(output, ROOT)}: {os.path.getsize(output)} bytes, "
          f"{len(take)} characters, scale {scale:.3f}")
    return 0


def main() -> int:
    ap = argparse.ArgumentParser(description=__doc__.split("\n\n")[0])
    ap.add_argument("--source", default=DEFAULT_SOURCE)
    ap.add_argument("--metrics", default=DEFAULT_METRICS, help="font whose vertical metrics to take")
    ap.add_argument("--output", default=DEFAULT_OUTPUT)
    args = ap.parse_args()
    return build(args.source, args.metrics, args.output)


if __name__ == "__main__":
    sys.exit(main())
