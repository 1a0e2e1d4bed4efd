/*
 * Compares the characters the game font can draw with those above U+007E in the double-quoted text
 * of the C# sources under src/Game. The test finds the repository root, lets Cmap collect the
 * mapped characters, then scans the sources string by string. It reads the source tree itself, so
 * the test binaries must lie somewhere below the folder that holds BeachEscape.slnx.
 */
using System.Buffers.Binary;
using System.Text.RegularExpressions;

namespace Desktop.Tests;

public class FontCoverageTests
{
    static string RepoRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "BeachEscape.slnx"))) return d.FullName;
        throw new DirectoryNotFoundException("repository root not found");
    }

    /// <summary>The characters a TrueType font maps, from its format-4 or format-12 cmap subtable.</summary>
    static HashSet<int> Cmap(byte[] f)
    {
        ushort U16(int o) => BinaryPrimitives.ReadUInt16BigEndian(f.AsSpan(o));
        uint U32(int o) => BinaryPrimitives.ReadUInt32BigEndian(f.AsSpan(o));
        int tables = U16(4), cmap = -1;
        // Table records are 16 bytes each from byte 12, with the tag first and the file offset 8
        // bytes in: record 2 starts at 44 and its offset is at 52.
        for (int i = 0; i < tables; i++)
            if (System.Text.Encoding.ASCII.GetString(f, 12 + i * 16, 4) == "cmap") cmap = (int)U32(12 + i * 16 + 8);
        Assert.True(cmap >= 0, "font has no cmap");
        var set = new HashSet<int>();
        int subtables = U16(cmap + 2);
        for (int i = 0; i < subtables; i++)
        {
            // Subtable offsets count from the start of the cmap table, not of the file.
            int off = cmap + (int)U32(cmap + 4 + i * 8 + 4);
            int format = U16(off);
            if (format == 4)
            {
                int segs = U16(off + 6) / 2;
                // The extra 2 skips a padding word after the end codes. With off 0 and 3 segments
                // the arrays start at 14, 22, 28 and 34.
                int ends = off + 14, starts = ends + segs * 2 + 2, deltas = starts + segs * 2, ranges = deltas + segs * 2;
                for (int s = 0; s < segs; s++)
                {
                    int end = U16(ends + s * 2), start = U16(starts + s * 2), delta = (short)U16(deltas + s * 2), range = U16(ranges + s * 2);
                    for (int c = start; c <= end && c != 0xFFFF; c++)
                    {
                        // A nonzero range is a byte distance from its own entry in the ranges
                        // array, hence the address built on that entry. Glyph 0 means the
                        // character is not mapped.
                        int glyph = range == 0 ? (c + delta) & 0xFFFF : U16(ranges + s * 2 + range + (c - start) * 2);
                        if (glyph != 0) set.Add(c);
                    }
                }
            }
            else if (format == 12)
            {
                uint groups = U32(off + 12);
                for (int g = 0; g < groups; g++)
                    for (uint c = U32(off + 16 + g * 12); c <= U32(off + 20 + g * 12); c++) set.Add((int)c);
            }
        }
        return set;
    }

    [Fact]
    public void The_shipped_font_has_every_character_the_game_writes_in_its_texts()
    {
        var root = RepoRoot();
        var covered = Cmap(File.ReadAllBytes(Path.Combine(root, "assets", "fonts", "GameFont.ttf")));
        // Fails early when the font was parsed to nothing useful, before a long list of missing
        // characters.
        Assert.Contains('A', covered);
        var literal = new Regex("\"(?:[^\"\\\\\\n]|\\\\.)*\"");
        var missing = new SortedSet<string>();
        foreach (var file in Directory.EnumerateFiles(Path.Combine(root, "src", "Game"), "*.cs", SearchOption.AllDirectories))
            foreach (Match m in literal.Matches(File.ReadAllText(file)))
                foreach (var rune in m.Value.EnumerateRunes())
                    if (rune.Value > 0x7E && !covered.Contains(rune.Value))
                        missing.Add($"{rune} (U+{rune.Value:X4}) in {Path.GetFileName(file)}");
        Assert.True(missing.Count == 0, "run tools/subset-font.sh; missing: " + string.Join(", ", missing));
    }
}
