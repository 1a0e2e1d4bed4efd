namespace Desktop.Rendering;

/// <summary>The few figures the renderer reads straight from a TrueType file, before Raylib has loaded it.</summary>
internal static class TrueTypeTables
{
    static int U16(byte[] d, int o) => (d[o] << 8) | d[o + 1];
    static int S32(byte[] d, int o) => (d[o] << 24) | (d[o + 1] << 16) | (d[o + 2] << 8) | d[o + 3];

    /// <summary>Offset of a table in the file, or -1.</summary>
    static int Find(byte[] d, string tag)
    {
        if (d.Length < 12) return -1;
        int tables = U16(d, 4);
        for (int i = 0; i < tables; i++)
        {
            int rec = 12 + 16 * i;
            if (rec + 16 > d.Length) return -1;
            if (d[rec] != tag[0] || d[rec + 1] != tag[1] || d[rec + 2] != tag[2] || d[rec + 3] != tag[3]) continue;
            int at = S32(d, rec + 8);
            return at >= 0 && at < d.Length ? at : -1;
        }
        return -1;
    }

    /// <summary>
    /// Ascender over ascender minus descender from the 'hhea' table: stb_truetype scales the font so that this
    /// span is the pixel size, so it places the baseline within the base size.
    /// </summary>
    public static float? Ascent(byte[] d)
    {
        int at = Find(d, "hhea");
        if (at < 0 || at + 8 > d.Length) return null;
        int asc = (short)U16(d, at + 4), desc = (short)U16(d, at + 6);
        return asc - desc > 0 ? asc / (float)(asc - desc) : null;
    }

    /// <summary>The characters the font maps to a glyph, from its Unicode BMP (format 4) subtable; empty if it has none.</summary>
    public static HashSet<int> Characters(byte[] d)
    {
        var set = new HashSet<int>();
        int cmap = Find(d, "cmap");
        if (cmap < 0 || cmap + 4 > d.Length) return set;
        int subtables = U16(d, cmap + 2);
        for (int i = 0; i < subtables; i++)
        {
            int rec = cmap + 4 + i * 8;
            if (rec + 8 > d.Length) break;
            int platform = U16(d, rec), encoding = U16(d, rec + 2);
            bool unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            int off = cmap + S32(d, rec + 4);
            if (!unicode || off < 0 || off + 14 > d.Length || U16(d, off) != 4) continue;
            int segs = U16(d, off + 6) / 2;
            int ends = off + 14, starts = ends + segs * 2 + 2, deltas = starts + segs * 2, ranges = deltas + segs * 2;
            if (ranges + segs * 2 > d.Length) continue;
            for (int s = 0; s < segs; s++)
            {
                int end = U16(d, ends + s * 2), start = U16(d, starts + s * 2), delta = (short)U16(d, deltas + s * 2);
                int range = U16(d, ranges + s * 2);
                for (int c = start; c <= end && c != 0xFFFF; c++)
                {
                    int glyph;
                    if (range == 0) glyph = (c + delta) & 0xFFFF;
                    else
                    {
                        int at = ranges + s * 2 + range + (c - start) * 2;
                        if (at + 2 > d.Length) break;
                        glyph = U16(d, at);
                        if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                    }
                    if (glyph != 0) set.Add(c);
                }
            }
            if (set.Count > 0) return set;
        }
        return set;
    }
}
