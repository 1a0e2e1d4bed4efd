using System.Text;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// The game font, rasterised at a large size with only the characters the texts use (plus printable ASCII).
/// A text with a character not yet loaded asks for it; the font is then loaded again once with the larger set.
/// Its advance widths are what the engine lays 3D text out with (<see cref="Engine.FontMetrics.Advance"/>).
/// </summary>
internal sealed unsafe class GameFont : IDisposable
{
    public const int BaseSize = 64;

    readonly string? path;
    readonly byte[]? fileData;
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
            ascent = ReadAscent(fileData) ?? ascent;
        }
        // From the file, before the atlas exists: the game lays out its first 3D texts before the first frame.
        Engine.FontMetrics.Advance = advanceInEms;
    }

    /// <summary>
    /// Ascender over ascender minus descender from the 'hhea' table: stb_truetype scales the font so that this
    /// span is the pixel size, so it places the baseline within the base size.
    /// </summary>
    static float? ReadAscent(byte[] d)
    {
        static int U16(byte[] d, int o) => (d[o] << 8) | d[o + 1];
        static short S16(byte[] d, int o) => (short)U16(d, o);
        if (d.Length < 12) return null;
        int tables = U16(d, 4);
        for (int i = 0; i < tables; i++)
        {
            int rec = 12 + 16 * i;
            if (rec + 16 > d.Length) return null;
            if (d[rec] != 'h' || d[rec + 1] != 'h' || d[rec + 2] != 'e' || d[rec + 3] != 'a') continue;
            int at = (d[rec + 8] << 24) | (d[rec + 9] << 16) | (d[rec + 10] << 8) | d[rec + 11];
            if (at < 0 || at + 8 > d.Length) return null;
            int asc = S16(d, at + 4), desc = S16(d, at + 6);
            return asc - desc > 0 ? asc / (float)(asc - desc) : null;
        }
        return null;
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
        GlyphInfo* info;
        fixed (byte* data = fileData) info = Raylib.LoadFontData(data, fileData.Length, BaseSize, &cp, 1, FontType.Default);
        if (info == null) return codepoint == '?' ? 0.5f : AdvanceInEms('?');
        float adv = info->AdvanceX != 0 ? info->AdvanceX : info->Image.Width;
        bool blank = info->AdvanceX == 0 && info->Image.Width <= 0 && !Rune.IsWhiteSpace(new Rune(codepoint));
        Raylib.UnloadFontData(info, 1);
        if (blank) return codepoint == '?' ? 0.5f : AdvanceInEms('?');
        return adv / BaseSize;
    }

    static string? FindFontFile(string dir)
    {
        if (!Directory.Exists(dir)) return null;
        var files = new List<string>();
        foreach (var f in Directory.EnumerateFiles(dir))
        {
            var ext = Path.GetExtension(f).ToLowerInvariant();
            if (ext == ".ttf" || ext == ".otf") files.Add(f);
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

    /// <summary>Loads the font again if characters were added since the last load.</summary>
    public void LoadIfNeeded()
    {
        if (!dirty) return;
        dirty = false;
        if (path == null) { if (font.GlyphCount == 0) UseDefault("no font file"); return; }
        var codepoints = new int[wanted.Count];
        wanted.CopyTo(codepoints);
        Array.Sort(codepoints);
        var loaded = Raylib.LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
        if (loaded.GlyphCount <= 0 || loaded.Texture.Id == 0)
        {
            UseDefault($"could not load {path}");
            return;
        }
        if (owned) Raylib.UnloadFont(font);
        font = loaded;
        owned = true;
        letterGap = 0f;
        // Drawn well below its base size on small windows: mipmaps keep thin strokes from breaking up.
        WithMipmaps(ref font.Texture);
        IndexGlyphs();
        loads++;
    }

    /// <summary>The atlas again with its smaller levels, made on the CPU (the GPU's first mipmap generation is slow under software GL).</summary>
    static void WithMipmaps(ref Texture2D texture)
    {
        var image = Raylib.LoadImageFromTexture(texture);
        int bpp = image.Format switch
        {
            PixelFormat.UncompressedGrayAlpha => 2,
            PixelFormat.UncompressedR8G8B8A8 => 4,
            _ => 0,
        };
        if (bpp == 0) Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        if (bpp == 0) bpp = 4;
        var chain = MipChain.Build(new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * bpp), image.Width, image.Height, bpp);
        Raylib.UnloadImage(image);
        Raylib.UnloadTexture(texture);
        texture = chain.Upload();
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
        if (Engine.FontMetrics.Advance == advanceInEms) Engine.FontMetrics.Advance = null!;
        if (owned) Raylib.UnloadFont(font);
        owned = false;
        font = default;
    }
}
