#!/usr/bin/python3
"""Build assets/fonts/GameFont.ttf: a subset of Motoya L Maruberi holding only
the characters the game shows.

Characters taken:
  * the ASCII printable range U+0020..U+007E;
  * every character of tools/extra-glyphs.txt (line breaks and tabs ignored);
  * every non-ASCII character in src/**/*.cs (bin/ and obj/ skipped), including
    ones written as \\uXXXX or \\UXXXXXXXX escapes.

A few kana are missing from the source font (ゔ ゕ ゖ ヷ ヸ ヹ ヺ ゠); they are
built here from the font's own outlines (base kana + voiced mark, scaled small
kana, full-width equals) before subsetting.

Run it through tools/subset-font.sh, which installs the Debian packages it
needs.  `--check` only tests that the existing GameFont.ttf covers the current
texts (exit 1 if a rebuild would add characters); it writes nothing.
"""

from __future__ import annotations

import argparse
import os
import re
import sys
from collections import defaultdict

from fontTools import subset
from fontTools.pens.transformPen import TransformPen
from fontTools.pens.ttGlyphPen import TTGlyphPen
from fontTools.ttLib import TTFont

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
DEFAULT_SOURCE = "/usr/share/fonts/truetype/motoya-l-maruberi/MTLmr3m.ttf"
DEFAULT_OUTPUT = os.path.join(ROOT, "assets", "fonts", "GameFont.ttf")
EXTRA = os.path.join(ROOT, "tools", "extra-glyphs.txt")
SRC = os.path.join(ROOT, "src")

FAMILY = "BeachEscape Maru"
PS_NAME = "BeachEscapeMaru-Regular"
DESCRIPTION = (
    "Modified by the BeachEscape project: a subset of Motoya L Maruberi 1.01 "
    "(MotoyaLMaru W3 mono, Debian package fonts-motoya-l-maruberi) made with "
    "fontTools, renamed, hinting and layout tables removed, and the kana "
    "U+3094-3096, U+30A0, U+30F7-30FA drawn from the font's own outlines."
)

IGNORED = {"\n", "\r", "\t", "\ufeff"}
ESCAPE = re.compile(r"\\u([0-9A-Fa-f]{4})|\\U([0-9A-Fa-f]{8})")


# ---------------------------------------------------------------- collecting

def collect(extra_path: str, src_dir: str) -> dict[int, list[str]]:
    """Map each needed code point to where it was found (for messages)."""
    where: dict[int, list[str]] = defaultdict(list)
    for cp in range(0x20, 0x7F):
        where[cp].append("ASCII")

    with open(extra_path, encoding="utf-8") as fh:
        for lineno, line in enumerate(fh, 1):
            for ch in line:
                if ch not in IGNORED:
                    _note(where, ord(ch), f"{os.path.relpath(extra_path, ROOT)}:{lineno}")

    for dirpath, dirnames, filenames in os.walk(src_dir):
        dirnames[:] = sorted(d for d in dirnames if d not in ("bin", "obj"))
        for name in sorted(filenames):
            if not name.endswith(".cs"):
                continue
            path = os.path.join(dirpath, name)
            rel = os.path.relpath(path, ROOT)
            with open(path, encoding="utf-8-sig") as fh:
                for lineno, line in enumerate(fh, 1):
                    for ch in line:
                        if ord(ch) > 0x7E and ch not in IGNORED:
                            _note(where, ord(ch), f"{rel}:{lineno}")
                    for m in ESCAPE.finditer(line):
                        cp = int(m.group(1) or m.group(2), 16)
                        if cp > 0x7E and cp <= 0x10FFFF and not 0xD800 <= cp <= 0xDFFF:
                            _note(where, cp, f"{rel}:{lineno}")
    return where


def _note(where, cp, place):
    if cp < 0x20 or 0x7F <= cp < 0xA0:  # control characters
        return
    places = where[cp]
    if len(places) < 3:
        places.append(place)


def show(cp: int) -> str:
    ch = chr(cp)
    return f"U+{cp:04X} {ch if ch.isprintable() else '?'}"


# ---------------------------------------------------------- missing kana

def _mark_contours(glyf, voiced, area):
    """Contours of the voiced-mark strokes: those lying wholly in `area`."""
    x0, y0 = area
    pen_ops = []
    g = glyf[voiced]
    coords, ends, flags = g.getCoordinates(glyf)
    start = 0
    for end in ends:
        pts = coords[start:end + 1]
        if min(p[0] for p in pts) >= x0 and min(p[1] for p in pts) >= y0:
            pen_ops.append((start, end))
        start = end + 1
    return coords, flags, pen_ops


def _draw_contours(pen, coords, flags, ranges):
    """Draw TrueType contours (on/off-curve points) into a segment pen."""
    for start, end in ranges:
        pts = [(coords[i], flags[i] & 1) for i in range(start, end + 1)]
        # rotate so the contour starts on an on-curve point
        first_on = next((i for i, (_, on) in enumerate(pts) if on), None)
        if first_on is None:
            pen.qCurveTo(*[p for p, _ in pts], None)
            pen.closePath()
            continue
        pts = pts[first_on:] + pts[:first_on]
        pen.moveTo(pts[0][0])
        offs = []
        for p, on in pts[1:] + [pts[0]]:
            if on:
                if offs:
                    pen.qCurveTo(*offs, p)
                    offs = []
                else:
                    pen.lineTo(p)
            else:
                offs.append(p)
        pen.closePath()


def _fits(glyf, name, transform, box, margin=30):
    """True when no point of the transformed glyph falls inside `box`."""
    coords, _, _ = glyf[name].getCoordinates(glyf)
    a, b, c, d, e, f = transform
    bx0, by0, bx1, by1 = box
    for x, y in coords:
        tx, ty = a * x + c * y + e, b * x + d * y + f
        if bx0 - margin <= tx <= bx1 + margin and by0 - margin <= ty <= by1 + margin:
            return False
    return True


def add_missing_kana(font: TTFont) -> list[int]:
    """Draw the kana the source font lacks from its own outlines."""
    cmap = font.getBestCmap()
    glyf = font["glyf"]
    gs = font.getGlyphSet()
    added = []

    def name_of(ch):
        return cmap.get(ord(ch))

    def new_glyph(cp, draw, advance_from):
        if cp in cmap:
            return
        pen = TTGlyphPen(gs)
        draw(pen)
        glyph = pen.glyph()
        gname = f"uni{cp:04X}"
        font.setGlyphOrder(font.getGlyphOrder() + [gname])
        glyf[gname] = glyph
        glyph.recalcBounds(glyf)
        font["hmtx"][gname] = (font["hmtx"][advance_from][0], glyph.xMin if glyph.numberOfContours else 0)
        if "vmtx" in font:
            font["vmtx"][gname] = font["vmtx"][advance_from]
        for table in font["cmap"].tables:
            if table.isUnicode():
                if table.format in (12, 13) or cp <= 0xFFFF:
                    table.cmap[cp] = gname
        cmap[cp] = gname
        added.append(cp)

    def base_with_mark(cp, base, voiced_sample):
        base_name, voiced_name = name_of(base), name_of(voiced_sample)
        if not base_name or not voiced_name:
            return
        coords, flags, mark = _mark_contours(glyf, voiced_name, (700, 600))
        mark_pts = [coords[i] for s, e in mark for i in range(s, e + 1)]
        box = (min(p[0] for p in mark_pts), min(p[1] for p in mark_pts),
               max(p[0] for p in mark_pts), max(p[1] for p in mark_pts))
        # squeeze the base (anchored at its bottom-left corner) until it
        # clears the mark, as the font itself does for its voiced kana
        bg = glyf[base_name]
        bg.recalcBounds(glyf)
        x0, y0 = bg.xMin, bg.yMin
        transform = (1, 0, 0, 1, 0, 0)
        for step in range(0, 41):
            sx, sy = 1 - 0.008 * step, 1 - 0.004 * step
            transform = (sx, 0, 0, sy, x0 * (1 - sx), y0 * (1 - sy))
            if _fits(glyf, base_name, transform, box):
                break

        def draw(pen):
            gs[base_name].draw(TransformPen(pen, transform))
            _draw_contours(pen, coords, flags, mark)
        new_glyph(cp, draw, base_name)

    def small(cp, base, scale=0.77, cx=512, cy=-55):
        base_name = name_of(base)
        if not base_name:
            return
        transform = (scale, 0, 0, scale, cx * (1 - scale), cy * (1 - scale))
        new_glyph(cp, lambda pen: gs[base_name].draw(TransformPen(pen, transform)), base_name)

    def copy(cp, src):
        src_name = name_of(src)
        if src_name:
            new_glyph(cp, lambda pen: gs[src_name].draw(pen), src_name)

    base_with_mark(0x3094, "う", "ぐ")   # ゔ
    small(0x3095, "か")                  # ゕ
    small(0x3096, "け")                  # ゖ
    base_with_mark(0x30F7, "ワ", "ヴ")   # ヷ
    base_with_mark(0x30F8, "ヰ", "ヴ")   # ヸ
    base_with_mark(0x30F9, "ヱ", "ヴ")   # ヹ
    base_with_mark(0x30FA, "ヲ", "ヴ")   # ヺ
    copy(0x30A0, "＝")                   # ゠ (katakana-hiragana double hyphen)
    return added


# ---------------------------------------------------------------- naming

def rename(font: TTFont) -> None:
    name = font["name"]
    version = "Version 1.01; BeachEscape subset"
    name.names = [n for n in name.names if n.nameID not in (1, 2, 3, 4, 5, 6, 10, 16, 17)]
    for platform in ((3, 1, 0x409), (1, 0, 0)):
        name.setName(FAMILY, 1, *platform)
        name.setName("Regular", 2, *platform)
        name.setName(f"{FAMILY} Regular; {version}", 3, *platform)
        name.setName(f"{FAMILY} Regular", 4, *platform)
        name.setName(version, 5, *platform)
        name.setName(PS_NAME, 6, *platform)
        name.setName(DESCRIPTION, 10, *platform)
    # keep only English and Japanese name records (the rest are duplicates)
    name.names = [n for n in name.names
                  if (n.platformID, n.langID) in ((3, 0x409), (3, 0x411), (1, 0), (1, 11))]


# ---------------------------------------------------------------- main

def _used_in_src(places: list[str]) -> bool:
    return any(p.startswith("src" + os.sep) for p in places)


def main() -> int:
    ap = argparse.ArgumentParser(description=__doc__.split("\n\n")[0])
    ap.add_argument("--source", default=DEFAULT_SOURCE, help="full font to subset")
    ap.add_argument("--output", default=DEFAULT_OUTPUT, help="subset font to write")
    ap.add_argument("--check", action="store_true",
                    help="only check that the existing output covers the texts")
    ap.add_argument("--strict", action="store_true",
                    help="exit 2 when a character used in src/*.cs is not in the font")
    args = ap.parse_args()

    where = collect(EXTRA, SRC)

    if args.check:
        have = set(TTFont(args.output, lazy=True).getBestCmap())
        missing = [cp for cp in sorted(where) if cp not in have]
        if os.path.exists(args.source):
            # fail only on what a rebuild would add
            source = TTFont(args.source)
            add_missing_kana(source)
            can = set(source.getBestCmap())
            failing = [cp for cp in missing if cp in can]
        else:
            failing = [cp for cp in missing if _used_in_src(where[cp])]
        for cp in missing:
            note = "rebuild adds it" if cp in failing else "not in the source font"
            print(f"not in {os.path.relpath(args.output, ROOT)}: {show(cp)}  "
                  f"({', '.join(where[cp])}; {note})")
        if failing:
            print(f"{len(failing)} character(s) missing: run tools/subset-font.sh", file=sys.stderr)
            return 1
        print(f"ok: {os.path.relpath(args.output, ROOT)} is up to date with the texts")
        return 0

    font = TTFont(args.source, recalcTimestamp=False)
    added = add_missing_kana(font)
    have = set(font.getBestCmap())
    wanted = sorted(where)
    missing = [cp for cp in wanted if cp not in have]
    take = [cp for cp in wanted if cp in have]

    opts = subset.Options()
    opts.layout_features = []          # Raylib does no shaping: no GSUB/GPOS
    opts.hinting = False               # stb_truetype ignores hinting
    opts.drop_tables += ["GSUB", "GPOS", "GDEF", "mort", "morx", "vhea", "vmtx", "gasp", "prep", "fpgm", "cvt "]
    opts.name_IDs = ["*"]
    opts.name_languages = ["*"]
    opts.notdef_outline = True         # unknown characters show as a box
    opts.glyph_names = False
    opts.recalc_timestamp = False
    sub = subset.Subsetter(opts)
    sub.populate(unicodes=take)
    sub.subset(font)
    rename(font)

    os.makedirs(os.path.dirname(os.path.abspath(args.output)), exist_ok=True)
    font.save(args.output)  # head.modified kept from the source: same input, same bytes

    size = os.path.getsize(args.output)
    print(f"wrote {os.path.relpath(args.output, ROOT)}: {size} bytes, "
          f"{font['maxp'].numGlyphs} glyphs, {len(take)} characters"
          + (f" ({len(added)} kana drawn from the font's outlines)" if added else ""))
    in_src = False
    for cp in missing:
        places = where[cp]
        print(f"  not in the source font, left out: {show(cp)}  ({', '.join(places)})")
        in_src = in_src or _used_in_src(places)
    if in_src and args.strict:
        return 2
    return 0


if __name__ == "__main__":
    sys.exit(main())
