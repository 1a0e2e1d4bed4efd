using System.Numerics;
using Engine;

namespace Desktop.Rendering;

/// <summary>
/// The glyph quads of one <see cref="TextMesh"/>, in its object's GL space. Each layout quad (one em tall, baseline
/// at the engine's descent) gets the font's glyph drawn on its baseline at the glyph's own size and shape, so a quad
/// that was moved or turned carries its glyph with it. The quads are drawn from the shared <see cref="TextBatch"/>.
/// </summary>
internal sealed unsafe class WorldText
{
    const int MaxQuads = MeshWriter.MaxVertices / 4;

    /// <summary>Corners (bottom left, top left, top right, bottom right) and atlas coordinates of each quad.</summary>
    public Vector3[] corners = Array.Empty<Vector3>();
    public Vector2[] uvs = Array.Empty<Vector2>();

    public int quadCount { get; private set; }
    /// <summary>The text's vertex version and the font load the quads were built for.</summary>
    public int version = int.MinValue, fontGeneration = -1;
    /// <summary>Box of the glyphs in GL object space.</summary>
    public Vector3 localMin, localMax;
    public string? wantedText;
    public bool used;

    // Where the batch holds this text's quads (first quad, room), and what they were written from.
    public int slot = -1, slotRoom;
    public bool placed;
    public int placedBuild = -1;
    public Matrix4x4 placedWorld;
    public Engine.Color placedColor;
    /// <summary>Box of the glyphs in GL world space, as placed.</summary>
    public Vector3 worldMin, worldMax;
    /// <summary>Bumped on every <see cref="Build"/>: the batch writes the quads again when it changes.</summary>
    public int builds { get; private set; }

    public bool IsCurrent(TextMesh text, GameFont font) => version == text.vertexVersion && fontGeneration == font.generation;

    public void Build(TextMesh text, GameFont font)
    {
        version = text.vertexVersion;
        fontGeneration = font.generation;
        builds++;
        var f = font.raylibFont;
        float texW = MathF.Max(1, f.Texture.Width), texH = MathF.Max(1, f.Texture.Height);
        float pad = f.GlyphPadding, baseSize = font.baseSize;
        const float emHeight = FontMetrics.Ascent + FontMetrics.Descent;

        int total = 0;
        foreach (var m in text.meshes) total += Math.Min(m.quadCount, m.codepoints.Length);
        total = Math.Min(total, MaxQuads);
        if (corners.Length < total * 4)
        {
            int room = Math.Max(total * 4, corners.Length * 2);
            corners = new Vector3[room];
            uvs = new Vector2[room];
        }

        int n = 0;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var m in text.meshes)
        {
            var v = m.vertices;
            int quads = Math.Min(m.quadCount, Math.Min(m.codepoints.Length, v.Length / 4));
            for (int q = 0; q < quads && n < total; q++)
            {
                int glyph = font.Glyph(m.codepoints[q]);
                if (glyph < 0 || glyph >= f.GlyphCount) continue;
                var rec = f.Recs[glyph];
                var info = f.Glyphs[glyph];
                if (rec.Width <= 0 || rec.Height <= 0) continue;
                Vector3 bl = v[q * 4], tl = v[q * 4 + 1], br = v[q * 4 + 3];
                // One em up and one em along the baseline, from the quad as it now stands.
                var up = (tl - bl) / emHeight;
                float em = up.Length();
                var along = br - bl;
                if (along.LengthSquared() < 1e-18f) along = v[q * 4 + 2] - tl;
                float alongLength = along.Length();
                if (em < 1e-9f || alongLength < 1e-9f) continue;
                var right = along * (em / alongLength);
                var origin = bl + up * FontMetrics.Descent;

                float x0 = (info.OffsetX - pad) / baseSize, x1 = x0 + (rec.Width + 2 * pad) / baseSize;
                float y1 = font.ascent - (info.OffsetY - pad) / baseSize, y0 = y1 - (rec.Height + 2 * pad) / baseSize;
                float u0 = (rec.X - pad) / texW, u1 = (rec.X + rec.Width + pad) / texW;
                float v0 = (rec.Y - pad) / texH, v1 = (rec.Y + rec.Height + pad) / texH; // the atlas' top row is v = 0

                int k = n * 4;
                Put(k, origin + right * x0 + up * y0, u0, v1, ref min, ref max);
                Put(k + 1, origin + right * x0 + up * y1, u0, v0, ref min, ref max);
                Put(k + 2, origin + right * x1 + up * y1, u1, v0, ref min, ref max);
                Put(k + 3, origin + right * x1 + up * y0, u1, v1, ref min, ref max);
                n++;
            }
        }
        quadCount = n;
        if (n == 0) { localMin = localMax = Vector3.Zero; return; }
        localMin = min;
        localMax = max;
    }

    void Put(int i, Vector3 enginePoint, float u, float v, ref Vector3 min, ref Vector3 max)
    {
        var p = GlSpace.Point(enginePoint);
        corners[i] = p;
        uvs[i] = new Vector2(u, v);
        min = Vector3.Min(min, p);
        max = Vector3.Max(max, p);
    }
}
