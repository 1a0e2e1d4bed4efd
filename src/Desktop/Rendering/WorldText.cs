using System.Numerics;
using System.Runtime.InteropServices;
using Engine;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// The glyph quads of one <see cref="TextMesh"/> on the GPU, in its object's space. Each layout quad (one em
/// tall, baseline at the engine's descent) gets the font's glyph drawn on its baseline at the glyph's own size
/// and shape, so a quad that was moved or turned carries its glyph with it.
/// </summary>
internal sealed unsafe class WorldText
{
    [StructLayout(LayoutKind.Sequential, Pack = 1)]
    struct Vertex
    {
        public const int Size = 20;
        public Vector3 position;
        public Vector2 uv;
    }

    const uint AttribTexCoord = 1;
    const int MaxQuads = MeshWriter.MaxVertices / 4;

    uint vao, vbo, ebo;
    int capacity;
    Vertex[] vertices = Array.Empty<Vertex>();

    public int quadCount { get; private set; }
    /// <summary>The text's vertex version and the font load the quads were built for.</summary>
    public int version = int.MinValue, fontGeneration = -1;
    /// <summary>Box of the glyphs in GL object space.</summary>
    public Vector3 localMin, localMax;
    public string? wantedText;
    public bool used;

    public bool IsCurrent(TextMesh text, GameFont font) => version == text.vertexVersion && fontGeneration == font.generation;

    public void Build(TextMesh text, GameFont font)
    {
        version = text.vertexVersion;
        fontGeneration = font.generation;
        var f = font.raylibFont;
        float texW = MathF.Max(1, f.Texture.Width), texH = MathF.Max(1, f.Texture.Height);
        float pad = f.GlyphPadding, baseSize = font.baseSize;
        const float emHeight = FontMetrics.Ascent + FontMetrics.Descent;

        int total = 0;
        foreach (var m in text.meshes) total += Math.Min(m.quadCount, m.codepoints.Length);
        total = Math.Min(total, MaxQuads);
        if (vertices.Length < total * 4) vertices = new Vertex[Math.Max(total * 4, vertices.Length * 2)];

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
        if (n > capacity) Allocate(Math.Min(MaxQuads, Math.Max(n, capacity * 2)));
        fixed (Vertex* p = vertices) Rlgl.UpdateVertexBuffer(vbo, p, n * 4 * Vertex.Size, 0);
    }

    void Put(int i, Vector3 enginePoint, float u, float v, ref Vector3 min, ref Vector3 max)
    {
        var p = GlSpace.Point(enginePoint);
        vertices[i].position = p;
        vertices[i].uv = new Vector2(u, v);
        min = Vector3.Min(min, p);
        max = Vector3.Max(max, p);
    }

    void Allocate(int quads)
    {
        Unload();
        capacity = quads;
        var idx = new ushort[quads * 6];
        for (int q = 0; q < quads; q++)
        {
            int i = q * 6, b = q * 4;
            idx[i] = (ushort)b; idx[i + 1] = (ushort)(b + 1); idx[i + 2] = (ushort)(b + 2);
            idx[i + 3] = (ushort)b; idx[i + 4] = (ushort)(b + 2); idx[i + 5] = (ushort)(b + 3);
        }
        if (vertices.Length < quads * 4) Array.Resize(ref vertices, quads * 4);
        vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        fixed (Vertex* v = vertices) vbo = Rlgl.LoadVertexBuffer(v, quads * 4 * Vertex.Size, true);
        Rlgl.SetVertexAttribute(Shaders.AttribPosition, 3, Rlgl.FLOAT, false, Vertex.Size, 0);
        Rlgl.EnableVertexAttribute(Shaders.AttribPosition);
        Rlgl.SetVertexAttribute(AttribTexCoord, 2, Rlgl.FLOAT, false, Vertex.Size, 12);
        Rlgl.EnableVertexAttribute(AttribTexCoord);
        fixed (ushort* i = idx) ebo = Rlgl.LoadVertexBufferElement(i, idx.Length * sizeof(ushort), false);
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableVertexBufferElement();
    }

    public void Draw()
    {
        if (quadCount == 0) return;
        Rlgl.EnableVertexArray(vao);
        FrameRecorder.Draw(quadCount * 6);
        Rlgl.DrawVertexArrayElements(0, quadCount * 6, null);
    }

    public void Unload()
    {
        if (vao != 0) Rlgl.UnloadVertexArray(vao);
        if (vbo != 0) Rlgl.UnloadVertexBuffer(vbo);
        if (ebo != 0) Rlgl.UnloadVertexBuffer(ebo);
        vao = vbo = ebo = 0;
        capacity = 0;
    }
}
