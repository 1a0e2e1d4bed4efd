using System.Numerics;
using System.Text;
using Engine;
using Raylib_cs;
using EColor = Engine.Color;
using EImage = Engine.Image;
using RlColor = Raylib_cs.Color;

namespace Desktop.Rendering;

/// <summary>Draws the UI graphics back to front in window pixels, over the 3D views.</summary>
internal sealed unsafe class UiRenderer : IDisposable
{
    /// <summary>Distance between baselines as a multiple of the font size.</summary>
    public const float LineSpacing = 1.15f;
    const int PruneEvery = 600;

    sealed class Layout
    {
        public string? text;
        public float pixelSize, maxWidth;
        public int generation = -1;
        public readonly List<TextLine> lines = new();
        public long lastUsed;
    }

    sealed class SpriteTexture
    {
        public Texture2D texture;
        public long lastUsed;
        public int version;
        // Where it has visible pixels; null when it has no clear one.
        public SpriteCover? cover;
    }

    readonly GameFont font;
    readonly Dictionary<Text, Layout> layouts = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<Sprite, SpriteTexture> sprites = new(ReferenceEqualityComparer.Instance);
    readonly List<GameObject> walkScratch = new();
    readonly List<Text> textScratch = new();
    long frame;

    public int graphicsDrawn { get; private set; }
    public int glyphsDrawn { get; private set; }
    public int spriteTextures => sprites.Count;

    readonly Func<int, float> advanceOf;

    public UiRenderer(GameFont font)
    {
        this.font = font;
        advanceOf = cp => font.Advance(font.Glyph(cp));
    }

    /// <summary>
    /// A new string may hold characters the font lacks: the font is loaded again once, before anything (the 3D
    /// texts included) is measured or drawn. Call before the frame's first text.
    /// </summary>
    public void PrepareFont(Runtime runtime)
    {
        frame++;
        var order = runtime.uiDrawOrder;
        for (int i = 0; i < order.Count; i++)
        {
            if (order[i] is Text t && t.enabled && t.text.Length > 0)
            {
                var layout = LayoutOf(t);
                if (!ReferenceEquals(layout.text, t.text)) font.Want(t.text);
            }
            else if (order[i] is EImage { enabled: true, sprite: { } sprite }) WantTexture(sprite);
        }
        if (font.needsLoad)
        {
            WantEveryText(runtime);
            font.LoadIfNeeded();
        }
    }

    /// <summary>Draws the UI; <see cref="PrepareFont"/> comes first in the frame.</summary>
    public void Draw(Runtime runtime, int screenW, int screenH)
    {
        graphicsDrawn = 0;
        glyphsDrawn = 0;
        var order = runtime.uiDrawOrder;

        for (int i = 0; i < order.Count; i++)
        {
            var g = order[i];
            if (!g.enabled) continue;
            var rt = g.GetComponent<RectTransform>();
            if (rt == null) continue;
            var c = EffectiveColor(g);
            if (c.a <= 0.002f) continue;
            var rect = rt.ScreenRect(screenW, screenH);
            if (g is EImage img) DrawImage(img, rect, c);
            else if (g is Text text) DrawText(text, rt, rect, c, screenW, screenH);
            graphicsDrawn++;
        }

        if (frame % PruneEvery == 0) Prune();
    }

    /// <summary>Whether a solid, fully opaque image covers the whole window, so nothing under the UI can be seen.</summary>
    public bool HidesWorld(Runtime runtime, int screenW, int screenH)
    {
        var order = runtime.uiDrawOrder;
        for (int i = 0; i < order.Count; i++)
        {
            if (order[i] is not EImage { enabled: true, sprite: null } img) continue;
            if (img.GetComponent<RectTransform>() is not { } rt) continue;
            var r = rt.ScreenRect(screenW, screenH);
            if (r.x > 0.5f || r.y > 0.5f || r.x + r.w < screenW - 0.5f || r.y + r.h < screenH - 0.5f) continue;
            if (EffectiveColor(img).a >= 0.999f) return true;
        }
        return false;
    }

    // Also the texts of hidden panels and the 3D texts, so that showing one later needs no second load.
    void WantEveryText(Runtime runtime)
    {
        walkScratch.Clear();
        runtime.scenes.WalkAll(walkScratch, activeOnly: false);
        foreach (var o in walkScratch)
        {
            var comps = o.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is Text t) font.Want(t.text);
                else if (comps[i] is TextMesh m) font.Want(m.text);
            }
        }
        walkScratch.Clear();
    }

    static EColor EffectiveColor(Graphic g)
    {
        var c = g.color;
        float alpha = c.a;
        for (var t = g.transform; t != null; t = t.parent)
        {
            var go = t.gameObject;
            if (go.GetComponent<CanvasGroup>() is { } group) alpha *= group.alpha;
            if (go.GetComponent<Button>() is { } b && !b.IsInteractable()
                && (ReferenceEquals(b.targetGraphic, g) || (b.targetGraphic == null && t == g.transform)))
            {
                var tint = b.disabledTint;
                c = new EColor(c.r * tint.r, c.g * tint.g, c.b * tint.b, c.a);
                alpha *= tint.a;
            }
        }
        c.a = alpha;
        return c;
    }

    static RlColor ToRl(EColor c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    static byte ToByte(float f) => (byte)(f <= 0f ? 0 : f >= 1f ? 255 : (int)(f * 255f + 0.5f));

    void DrawImage(EImage img, UIRect rect, EColor c)
    {
        var tint = ToRl(c);
        if (img.sprite is not { } sprite)
        {
            Raylib.DrawRectangleRec(new Rectangle(rect.x, rect.y, rect.w, rect.h), tint);
            return;
        }
        // A picture of the world lets its pixels go once uploaded: its texture, while kept and of its drawing, is what shows.
        if (sprite.view != null && !sprite.isReady && !(sprites.TryGetValue(sprite, out var kept) && kept.version == sprite.version))
        {
            // A picture of the world is drawn before the next frame; until then its place stays plain.
            ViewPicture.Request(sprite);
            Raylib.DrawRectangleRec(new Rectangle(rect.x, rect.y, rect.w, rect.h), ToRl(new EColor(0.85f, 0.9f, 0.92f, c.a)));
            return;
        }
        var entry = EntryOf(sprite);
        var tex = entry.texture;
        float x = rect.x, y = rect.y, w = rect.w, h = rect.h;
        if (img.preserveAspect && sprite.width > 0 && sprite.height > 0 && w > 0 && h > 0)
        {
            float aspect = (float)sprite.width / sprite.height;
            if (w / h > aspect) { float nw = h * aspect; x += (w - nw) * 0.5f; w = nw; }
            else { float nh = w / aspect; y += (h - nh) * 0.5f; h = nh; }
        }
        var parts = w > 0 && h > 0 ? entry.cover?.Rects(SpriteCover.GrowFor(MathF.Max(sprite.width / w, sprite.height / h))) : null;
        if (parts == null)
        {
            Raylib.DrawTexturePro(tex, new Rectangle(0, 0, sprite.width, sprite.height), new Rectangle(x, y, w, h), Vector2.Zero, 0f, tint);
            return;
        }
        // Only the parts with something to show; the same texels land on the same pixels as in one quad.
        float sx = w / sprite.width, sy = h / sprite.height;
        foreach (var src in parts)
            Raylib.DrawTexturePro(tex, src, new Rectangle(x + src.X * sx, y + src.Y * sy, src.Width * sx, src.Height * sy), Vector2.Zero, 0f, tint);
    }

    /// <summary>The sprite's texture, uploaded on first use; shared with the world sprites.</summary>
    internal Texture2D TextureOf(Sprite sprite) => EntryOf(sprite).texture;

    SpriteTexture EntryOf(Sprite sprite)
    {
        // A picture of the world drawn again since its upload is uploaded again.
        if (sprites.TryGetValue(sprite, out var stale) && stale.version != sprite.version)
        {
            Raylib.UnloadTexture(stale.texture);
            sprites.Remove(sprite);
        }
        if (!sprites.TryGetValue(sprite, out var entry))
        {
            // Mipmaps keep sprites drawn smaller than their pixels from sparkling.
            var chain = MipChain.Take(sprite);
            // A picture of the world is opaque.
            entry = new SpriteTexture { version = sprite.version, texture = chain.Upload(), cover = sprite.view == null ? SpriteCover.Of(chain) : null };
            sprites.Add(sprite, entry);
            // A page of the world is not kept twice: it can be drawn again once its texture goes unused.
            if (sprite.view != null) sprite.ReleasePixels();
        }
        entry.lastUsed = frame;
        return entry;
    }

    /// <summary>Has a sprite not uploaded yet made ready on a worker, so that the frame that draws it need not wait.</summary>
    internal void WantTexture(Sprite sprite)
    {
        if (!sprites.TryGetValue(sprite, out var e) || e.version != sprite.version) MipChain.Start(sprite);
    }

    Layout LayoutOf(Text t)
    {
        if (!layouts.TryGetValue(t, out var layout))
        {
            layout = new Layout();
            layouts.Add(t, layout);
        }
        layout.lastUsed = frame;
        return layout;
    }

    void DrawText(Text t, RectTransform rt, UIRect rect, EColor c, int screenW, int screenH)
    {
        if (t.text.Length == 0) return;
        var canvas = rt.canvas;
        float pixelSize = t.fontSize * (canvas?.ScaleFor(screenW, screenH) ?? 1f);
        if (pixelSize < 0.5f) return;
        float baseSize = font.baseSize;
        float scale = pixelSize / baseSize;
        // A rect with no width of its own does not wrap.
        float maxWidth = rect.w > 0.5f ? rect.w / scale : float.PositiveInfinity;
        var layout = LayoutOf(t);
        if (!ReferenceEquals(layout.text, t.text) || layout.pixelSize != pixelSize || layout.maxWidth != maxWidth
            || layout.generation != font.generation)
        {
            layout.text = t.text;
            layout.pixelSize = pixelSize;
            layout.maxWidth = maxWidth;
            layout.generation = font.generation;
            LineBreaker.Wrap(t.text, maxWidth, advanceOf, layout.lines);
        }

        var lines = layout.lines;
        float lineAdvance = pixelSize * LineSpacing;
        float blockHeight = pixelSize + (lines.Count - 1) * lineAdvance;
        int row = (int)t.alignment / 3, col = (int)t.alignment % 3;
        float y = row switch
        {
            0 => rect.y,
            1 => rect.y + (rect.h - blockHeight) * 0.5f,
            _ => rect.y + rect.h - blockHeight,
        };
        var tint = ToRl(c);
        var f = font.raylibFont;
        float pad = f.GlyphPadding;
        float boldOffset = t.bold ? MathF.Max(1f, pixelSize * 0.035f) : 0f;
        var s = t.text;
        foreach (var line in lines)
        {
            float w = line.width * scale;
            float x = col switch
            {
                0 => rect.x,
                1 => rect.x + (rect.w - w) * 0.5f,
                _ => rect.x + rect.w - w,
            };
            int i = line.start;
            while (i < line.end)
            {
                Rune.DecodeFromUtf16(s.AsSpan(i, line.end - i), out var rune, out int n);
                i += n;
                int glyph = font.Glyph(rune.Value);
                if (glyph < 0) continue;
                if (rune.Value != ' ' && rune.Value != '\t' && rune.Value != 0x3000)
                {
                    var rec = f.Recs[glyph];
                    var info = f.Glyphs[glyph];
                    var src = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
                    var dst = new Rectangle(x + (info.OffsetX - pad) * scale, y + (info.OffsetY - pad) * scale,
                        (rec.Width + 2 * pad) * scale, (rec.Height + 2 * pad) * scale);
                    Raylib.DrawTexturePro(f.Texture, src, dst, Vector2.Zero, 0f, tint);
                    if (boldOffset > 0f)
                    {
                        dst.X += boldOffset;
                        Raylib.DrawTexturePro(f.Texture, src, dst, Vector2.Zero, 0f, tint);
                    }
                    glyphsDrawn++;
                }
                x += font.Advance(glyph) * scale;
            }
            y += lineAdvance;
        }
    }

    void Prune()
    {
        MipChain.DropUntaken();
        long before = frame - PruneEvery;
        // Removing while walking is allowed for a dictionary and needs no list of the ones to go.
        foreach (var (text, layout) in layouts)
            if (layout.lastUsed < before) layouts.Remove(text);
        foreach (var (sprite, entry) in sprites)
            if (entry.lastUsed < before)
            {
                Raylib.UnloadTexture(entry.texture);
                sprites.Remove(sprite);
            }
    }

    public void Dispose()
    {
        foreach (var e in sprites.Values) Raylib.UnloadTexture(e.texture);
        sprites.Clear();
        layouts.Clear();
    }
}
