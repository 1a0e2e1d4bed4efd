using System.Text;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// The game font, rasterised at a large size with only the characters the texts use (plus printable ASCII).
/// A text with a character not yet loaded asks for it; the font is then loaded again once with the larger set.
/// Latin letters come from a second, proportional file (LatinFont.ttf, fitted to the same vertical metrics) when
/// it is there; both are packed into one atlas, so the renderers see one font.
/// Its advance widths are what the engine lays 3D text out with (<see cref="Engine.FontMetrics.Advance"/>).
/// </summary>
internal sealed unsafe class GameFont : IDisposable
{
    public const int BaseSize = 64;

    public const string LatinFileName = "LatinFont.ttf";
    const int Padding = 4;
    const int RasterSlices = 4;

    readonly string? path;
    readonly byte[]? fileData;
    readonly byte[]? latinData;
    readonly HashSet<int> latinCharacters = new();
    readonly Dictionary<int, float> advanceEm = new();
    readonly Func<int, float> advanceInEms;
    Font font;
    bool owned;
    bool fallbackLogged;
    readonly HashSet<int> wanted = new();
    readonly Dictionary<int, int> glyphOf = new();
    int questionGlyph = -1;
    // Raylib's default font is drawn with a gap of a tenth of its size between letters; TrueType fonts carry their own.
    float letterGap;
    bool dirty = true;
    Packed? prepared;

    /// <summary>Bumped on every load, so cached layouts know to measure again.</summary>
    public int generation { get; private set; }
    public int loads { get; private set; }
    public int glyphCount => font.GlyphCount;
    public bool needsLoad => dirty;
    public Font raylibFont => font;
    public string? file => path;
    /// <summary>Height of the font's ascender above the baseline, as a share of the base size.</summary>
    public float ascent { get; } = Engine.FontMetrics.Ascent;

    public GameFont(string assetsDir)
    {
        var dir = Path.Combine(assetsDir, "fonts");
        path = FindFontFile(dir);
        for (int c = 0x20; c < 0x7F; c++) wanted.Add(c);
        advanceInEms = AdvanceInEms;
        if (path == null) UseDefault($"no .ttf or .otf font in {dir}");
        else
        {
            fileData = File.ReadAllBytes(path);
            ascent = TrueTypeTables.Ascent(fileData) ?? ascent;
            var latin = Path.Combine(dir, LatinFileName);
            if (File.Exists(latin) && !string.Equals(Path.GetFullPath(latin), Path.GetFullPath(path), StringComparison.Ordinal))
            {
                latinData = File.ReadAllBytes(latin);
                // Laid on the same baseline only when cut to the same vertical metrics; otherwise left out.
                if (TrueTypeTables.Ascent(latinData) is float a && MathF.Abs(a - ascent) < 0.002f)
                    latinCharacters.UnionWith(TrueTypeTables.Characters(latinData));
                else Console.Error.WriteLine($"renderer: {latin} does not share the game font's vertical metrics; not used");
            }
        }
        // From the file, before the atlas exists: the game lays out its first 3D texts before the first frame.
        Engine.FontMetrics.Advance = advanceInEms;
    }

    /// <summary>
    /// A character's advance in ems (advance over base size), as drawn: '?' for characters the font lacks. Read
    /// from the loaded atlas, or measured from the file for a character it does not hold yet.
    /// </summary>
    float AdvanceInEms(int codepoint)
    {
        if (advanceEm.TryGetValue(codepoint, out var em)) return em;
        em = Measure(codepoint);
        advanceEm[codepoint] = em;
        return em;
    }

    float Measure(int codepoint)
    {
        if (codepoint < 0x20 || (codepoint >= 0x7F && codepoint < 0xA0)) return AdvanceInEms(' ');
        if (!Rune.IsValid(codepoint)) return codepoint == '?' ? 0.5f : AdvanceInEms('?');
        if (glyphOf.TryGetValue(codepoint, out var g)) return Advance(g) / baseSize;
        if (fileData == null)
            return questionGlyph >= 0 && font.GlyphCount > 0 ? Advance(Glyph(codepoint)) / baseSize : Engine.FontMetrics.DefaultAdvance(codepoint);
        int cp = codepoint;
        var file = FileFor(codepoint);
        GlyphInfo* info;
        fixed (byte* data = file) info = Raylib.LoadFontData(data, file.Length, BaseSize, &cp, 1, FontType.Default);
        if (info == null) return codepoint == '?' ? 0.5f : AdvanceInEms('?');
        float adv = info->AdvanceX != 0 ? info->AdvanceX : info->Image.Width;
        bool blank = info->AdvanceX == 0 && info->Image.Width <= 0 && !Rune.IsWhiteSpace(new Rune(codepoint));
        Raylib.UnloadFontData(info, 1);
        if (blank) return codepoint == '?' ? 0.5f : AdvanceInEms('?');
        return adv / BaseSize;
    }

    byte[] FileFor(int codepoint) => latinData != null && latinCharacters.Contains(codepoint) ? latinData : fileData!;

    static string? FindFontFile(string dir)
    {
        if (!Directory.Exists(dir)) return null;
        var files = new List<string>();
        foreach (var f in Directory.EnumerateFiles(dir))
        {
            var ext = Path.GetExtension(f).ToLowerInvariant();
            if ((ext == ".ttf" || ext == ".otf") && !Path.GetFileName(f).Equals(LatinFileName, StringComparison.OrdinalIgnoreCase)) files.Add(f);
        }
        if (files.Count == 0) return null;
        files.Sort(StringComparer.Ordinal);
        foreach (var f in files)
            if (Path.GetFileNameWithoutExtension(f).Equals("GameFont", StringComparison.OrdinalIgnoreCase)) return f;
        return files[0];
    }

    void UseDefault(string why)
    {
        if (owned) Raylib.UnloadFont(font);
        owned = false;
        font = Raylib.GetFontDefault();
        letterGap = font.BaseSize / 10f;
        if (!fallbackLogged) Console.Error.WriteLine($"renderer: {why}; drawing text with Raylib's default font");
        fallbackLogged = true;
        IndexGlyphs();
    }

    /// <summary>Notes the characters of a text; true when one of them is not loaded yet.</summary>
    public bool Want(string text)
    {
        if (path == null) return false;
        bool added = false;
        int i = 0;
        while (i < text.Length)
        {
            Rune.DecodeFromUtf16(text.AsSpan(i), out var rune, out int n);
            i += n;
            int cp = rune.Value;
            if (cp < 0x20 || (cp >= 0x7F && cp < 0xA0)) continue;
            if (wanted.Add(cp)) added = true;
        }
        if (added) dirty = true;
        return added;
    }

    /// <summary>
    /// Rasterises and packs the atlas of every character the loaded scenes' texts hold (hidden ones and 3D texts too,
    /// as the first frame asks for them) without GL, so that a worker can do it while the window opens. The next
    /// <see cref="LoadIfNeeded"/> only uploads it, if the characters wanted by then are the same.
    /// </summary>
    public void PrepareAtlas(Engine.Runtime runtime)
    {
        if (path == null) return;
        var objects = new List<Engine.GameObject>();
        runtime.scenes.WalkAll(objects, activeOnly: false);
        foreach (var o in objects)
            foreach (var c in o.Components)
            {
                if (c is Engine.Text t) Want(t.text);
                else if (c is Engine.TextMesh m) Want(m.text);
            }
        prepared?.Free();
        prepared = Pack(WantedInOrder());
    }

    int[] WantedInOrder()
    {
        var codepoints = new int[wanted.Count];
        wanted.CopyTo(codepoints);
        Array.Sort(codepoints);
        return codepoints;
    }

    /// <summary>Whether an atlas packed ahead holds exactly the characters wanted now (the next load would only upload it).</summary>
    public bool packedAheadFits => prepared != null && prepared.codepoints.AsSpan().SequenceEqual(WantedInOrder());

    /// <summary>The characters of the atlas packed ahead, if any.</summary>
    public IReadOnlyList<int> packedAhead => prepared?.codepoints ?? Array.Empty<int>();

    /// <summary>Whether the last load only uploaded an atlas packed ahead.</summary>
    public bool lastLoadPackedAhead { get; private set; }

    /// <summary>Loads the font again if characters were added since the last load.</summary>
    public void LoadIfNeeded()
    {
        if (!dirty) return;
        dirty = false;
        if (path == null) { if (font.GlyphCount == 0) UseDefault("no font file"); return; }
        var codepoints = WantedInOrder();
        var ahead = prepared;
        prepared = null;
        lastLoadPackedAhead = ahead != null && ahead.codepoints.AsSpan().SequenceEqual(codepoints);
        if (ahead != null && !lastLoadPackedAhead) ahead.Free();
        var loaded = lastLoadPackedAhead ? ahead!.Upload() : LoadAtlas(codepoints);
        if (loaded.GlyphCount <= 0 || loaded.Texture.Id == 0)
        {
            if (loaded.GlyphCount > 0) Raylib.UnloadFont(loaded);
            UseDefault($"could not load {path}");
            return;
        }
        if (owned) Raylib.UnloadFont(font);
        font = loaded;
        owned = true;
        letterGap = 0f;
        IndexGlyphs();
        loads++;
    }

    /// <summary>
    /// Drawn well below its base size on small windows: mipmaps keep thin strokes from breaking up.
    /// The atlas with its smaller levels made on the CPU (the GPU's first mipmap generation is slow under software
    /// GL), uploaded trilinear and clamped.
    /// </summary>
    static MipChain WithMipmaps(Image atlas)
    {
        bool converted = atlas.Format != PixelFormat.UncompressedGrayAlpha && atlas.Format != PixelFormat.UncompressedR8G8B8A8;
        if (converted)
        {
            atlas = Raylib.ImageCopy(atlas);
            Raylib.ImageFormat(ref atlas, PixelFormat.UncompressedR8G8B8A8);
        }
        int bpp = atlas.Format == PixelFormat.UncompressedGrayAlpha ? 2 : 4;
        var chain = MipChain.Build(new ReadOnlySpan<byte>(atlas.Data, atlas.Width * atlas.Height * bpp), atlas.Width, atlas.Height, bpp);
        if (converted) Raylib.UnloadImage(atlas);
        return chain;
    }

    /// <summary>An atlas packed and its mip chain made, not yet uploaded: all but the GL part of a load.</summary>
    sealed class Packed
    {
        public required int[] codepoints;
        public required GlyphInfo* glyphs;
        public required Rectangle* recs;
        public required int count;
        public required MipChain mips;

        public Font Upload() => new()
        {
            BaseSize = BaseSize, GlyphCount = count, GlyphPadding = Padding,
            Texture = mips.Upload(), Recs = recs, Glyphs = glyphs,
        };

        /// <summary>Lets go of an atlas that is not used after all.</summary>
        public void Free()
        {
            Raylib.UnloadFontData(glyphs, count);
            Raylib.MemFree(recs);
        }
    }

    /// <summary>
    /// Rasterises each character from its file (Latin letters from the Latin file, the rest from the game font)
    /// and packs them all into one atlas, as Raylib's own font loader does for one file.
    /// </summary>
    Font LoadAtlas(int[] codepoints) => Pack(codepoints) is { } packed ? packed.Upload() : default;

    /// <summary>The CPU part of <see cref="LoadAtlas"/> (no GL: it may run on any thread); null when nothing loaded.</summary>
    Packed? Pack(int[] codepoints)
    {
        var latin = new List<int>();
        var main = new List<int>();
        foreach (var c in codepoints) (latinData != null && latinCharacters.Contains(c) ? latin : main).Add(c);
        int count = latin.Count + main.Count;
        // Rasterised in slices side by side (each call reads its file on its own), then joined in the same order as
        // one call would give them, so the atlas comes out the same.
        var slices = new List<(byte[] data, int[] codepoints)>();
        void Slice(byte[]? data, List<int> cps)
        {
            if (data == null || cps.Count == 0) return;
            int per = Math.Max(16, (cps.Count + RasterSlices - 1) / RasterSlices);
            for (int at = 0; at < cps.Count; at += per) slices.Add((data, cps.GetRange(at, Math.Min(per, cps.Count - at)).ToArray()));
        }
        Slice(fileData, main);
        Slice(latinData, latin);
        var parts = new IntPtr[slices.Count];
        Parallel.For(0, slices.Count, k =>
        {
            var (data, cps) = slices[k];
            fixed (byte* d = data)
            fixed (int* c = cps)
                parts[k] = (IntPtr)Raylib.LoadFontData(d, data.Length, BaseSize, c, cps.Length, FontType.Default);
        });
        var all = (GlyphInfo*)Raylib.MemAlloc((uint)(count * sizeof(GlyphInfo)));
        int n = 0;
        for (int k = 0; k < slices.Count; k++)
        {
            var part = (GlyphInfo*)parts[k];
            if (part == null) continue;
            for (int i = 0; i < slices[k].codepoints.Length; i++) all[n++] = part[i];
            Raylib.MemFree(part); // the glyph images now belong to the merged array
        }
        if (n == 0) { Raylib.MemFree(all); return null; }
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(all, &recs, n, BaseSize, Padding, 0);
        var mips = WithMipmaps(atlas);
        // As Raylib's loader leaves them: each glyph's image cut from the atlas.
        for (int i = 0; i < n; i++)
        {
            Raylib.UnloadImage(all[i].Image);
            all[i].Image = Raylib.ImageFromImage(atlas, recs[i]);
        }
        Raylib.UnloadImage(atlas);
        return new Packed { codepoints = codepoints, glyphs = all, recs = recs, count = n, mips = mips };
    }

    void IndexGlyphs()
    {
        glyphOf.Clear();
        for (int i = 0; i < font.GlyphCount; i++)
        {
            var g = font.Glyphs[i];
            // A character the font file lacks comes back empty; leave it out so that it shows as '?'.
            bool blank = g.AdvanceX == 0 && font.Recs[i].Width <= 0 && !Rune.IsWhiteSpace(new Rune(g.Value));
            if (!blank) glyphOf[g.Value] = i;
        }
        questionGlyph = glyphOf.TryGetValue('?', out var q) ? q : (font.GlyphCount > 0 ? 0 : -1);
        generation++;
        // The atlas' own figures from now on (the same as measured from the file, or the fallback font's).
        advanceEm.Clear();
        Engine.FontMetrics.Advance = advanceInEms;
    }

    /// <summary>The glyph to draw for a character: its own, or '?' when the font lacks it.</summary>
    public int Glyph(int codepoint) => glyphOf.TryGetValue(codepoint, out var g) ? g : questionGlyph;

    /// <summary>Horizontal advance of a glyph at the font's base size.</summary>
    public float Advance(int glyph)
    {
        if (glyph < 0) return 0f;
        int adv = font.Glyphs[glyph].AdvanceX;
        return (adv != 0 ? adv : font.Recs[glyph].Width) + letterGap;
    }

    /// <summary>Base size the glyph metrics are measured in (Raylib's default font is smaller than ours).</summary>
    public float baseSize => font.BaseSize > 0 ? font.BaseSize : BaseSize;

    public void Dispose()
    {
        prepared?.Free();
        prepared = null;
        if (Engine.FontMetrics.Advance == advanceInEms) Engine.FontMetrics.Advance = null!;
        if (owned) Raylib.UnloadFont(font);
        owned = false;
        font = default;
    }
}
