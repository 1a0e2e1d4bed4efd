using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// The glyph quads of every 3D text in one vertex buffer, in GL world space with each text's colour, so that a run
/// of texts next to each other in the far-to-near order is one draw call. A text's quads are written again only when
/// its layout, glyphs, transform or colour changed; the index list of each camera's runs is uploaded only when the
/// texts it draws, or their order, changed.
/// </summary>
internal sealed unsafe class TextBatch
{
    [StructLayout(LayoutKind.Sequential, Pack = 1)]
    struct Vertex
    {
        public const int Size = 36;
        public Vector3 position;
        public Vector2 uv;
        public Vector4 color;
    }

    const uint AttribTexCoord = 1;

    Vertex[] vertices = new Vertex[256 * 4];
    readonly List<WorldText> members = new();
    int usedQuads, liveQuads;
    int dirtyLo = int.MaxValue, dirtyHi; // quads to upload
    bool reload = true;                  // the whole buffer (new size or moved slots)
    uint vao, vbo, ebo;
    int gpuQuads, gpuIndices;

    // Indices of this frame's runs (one region per camera, in drawing order) and what the GPU holds.
    uint[] indices = new uint[1024], stored = new uint[1024];
    int indexCount, cameraStart, storedCount;

    public int quadsHeld => liveQuads;
    /// <summary>Where the camera being drawn starts in this frame's index list.</summary>
    public int cameraFirst => cameraStart;

    /// <summary>Writes the text's quads, moved by <paramref name="world"/> (GL space) and tinted, into its place.</summary>
    public void Place(WorldText text, in Matrix4x4 world, Engine.Color color)
    {
        int n = text.quadCount;
        if (text.slot < 0 || text.slotRoom < n)
        {
            if (text.slot >= 0) Remove(text);
            Reserve(text, n);
        }
        var tint = new Vector4(color.r, color.g, color.b, color.a);
        int first = text.slot * 4;
        var corners = text.corners;
        var uvs = text.uvs;
        for (int i = 0; i < n * 4; i++)
        {
            ref var v = ref vertices[first + i];
            v.position = Vector3.Transform(corners[i], world);
            v.uv = uvs[i];
            v.color = tint;
        }
        text.placed = true;
        text.placedBuild = text.builds;
        text.placedWorld = world;
        text.placedColor = color;
        dirtyLo = Math.Min(dirtyLo, text.slot);
        dirtyHi = Math.Max(dirtyHi, text.slot + text.slotRoom);
    }

    /// <summary>Gives the text's place back (it left the scenes).</summary>
    public void Remove(WorldText text)
    {
        if (text.slot < 0) return;
        members.Remove(text);
        liveQuads -= text.slotRoom;
        text.slot = -1;
        text.slotRoom = 0;
        text.placed = false;
    }

    void Reserve(WorldText text, int quads)
    {
        int room = Math.Max(quads, 1);
        if (usedQuads + room > vertices.Length / 4)
        {
            // Out of room: close the gaps left by texts that went or outgrew their place, and grow when the texts
            // still fill most of it.
            Compact();
            if ((usedQuads + room) * 4 > vertices.Length * 3 / 4)
                Array.Resize(ref vertices, Math.Max(vertices.Length * 2, (usedQuads + room) * 8));
        }
        text.slot = usedQuads;
        text.slotRoom = room;
        usedQuads += room;
        liveQuads += room;
        members.Add(text);
    }

    void Compact()
    {
        members.Sort(static (a, b) => a.slot.CompareTo(b.slot));
        int next = 0;
        foreach (var m in members)
        {
            if (m.slot != next) Array.Copy(vertices, m.slot * 4, vertices, next * 4, m.slotRoom * 4);
            m.slot = next;
            next += m.slotRoom;
        }
        usedQuads = next;
        reload = true;
    }

    /// <summary>Sends the quads written since the last upload.</summary>
    public void Upload()
    {
        if (usedQuads == 0) return;
        if (reload || vbo == 0 || gpuQuads * 4 < vertices.Length)
        {
            reload = false;
            dirtyLo = int.MaxValue;
            dirtyHi = 0;
            Allocate();
            return;
        }
        if (dirtyLo >= dirtyHi) return;
        fixed (Vertex* p = &vertices[dirtyLo * 4])
            Rlgl.UpdateVertexBuffer(vbo, p, (dirtyHi - dirtyLo) * 4 * Vertex.Size, dirtyLo * 4 * Vertex.Size);
        dirtyLo = int.MaxValue;
        dirtyHi = 0;
    }

    void Allocate()
    {
        if (vao == 0)
        {
            vao = Rlgl.LoadVertexArray();
            Rlgl.EnableVertexArray(vao);
        }
        else
        {
            Rlgl.EnableVertexArray(vao);
            Rlgl.UnloadVertexBuffer(vbo);
        }
        gpuQuads = vertices.Length / 4;
        fixed (Vertex* v = vertices) vbo = Rlgl.LoadVertexBuffer(v, vertices.Length * Vertex.Size, true);
        Rlgl.SetVertexAttribute(Shaders.AttribPosition, 3, Rlgl.FLOAT, false, Vertex.Size, 0);
        Rlgl.EnableVertexAttribute(Shaders.AttribPosition);
        Rlgl.SetVertexAttribute(AttribTexCoord, 2, Rlgl.FLOAT, false, Vertex.Size, 12);
        Rlgl.EnableVertexAttribute(AttribTexCoord);
        Rlgl.SetVertexAttribute(Shaders.AttribColor, 4, Rlgl.FLOAT, false, Vertex.Size, 20);
        Rlgl.EnableVertexAttribute(Shaders.AttribColor);
        if (ebo == 0) LoadIndices();
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableVertexBufferElement();
    }

    // The element buffer belongs to the vertex array: call with it bound.
    void LoadIndices()
    {
        if (ebo != 0) Rlgl.UnloadVertexBuffer(ebo);
        gpuIndices = stored.Length;
        fixed (uint* i = stored) ebo = Rlgl.LoadVertexBufferElement(i, stored.Length * sizeof(uint), true);
    }

    /// <summary>Starts a frame's index lists.</summary>
    public void BeginFrame() => indexCount = cameraStart = 0;

    /// <summary>Starts one camera's runs.</summary>
    public void BeginCamera() => cameraStart = indexCount;

    /// <summary>Adds a text's quads to the camera's runs, in drawing order; returns its quad count.</summary>
    public int Add(WorldText text)
    {
        int n = text.quadCount;
        if (indexCount + n * 6 > indices.Length) Array.Resize(ref indices, Math.Max(indices.Length * 2, indexCount + n * 6));
        uint b = (uint)(text.slot * 4);
        for (int q = 0; q < n; q++, b += 4)
        {
            int i = indexCount + q * 6;
            indices[i] = b; indices[i + 1] = b + 1; indices[i + 2] = b + 2;
            indices[i + 3] = b; indices[i + 4] = b + 2; indices[i + 5] = b + 3;
        }
        indexCount += n * 6;
        return n;
    }

    /// <summary>Sends the camera's index list if it differs from what the GPU holds at its place.</summary>
    public void EndCamera()
    {
        int start = cameraStart, count = indexCount - cameraStart;
        if (count == 0 || vbo == 0) return;
        var fresh = indices.AsSpan(start, count);
        if (indexCount <= storedCount && fresh.SequenceEqual(stored.AsSpan(start, count))) return;
        if (indexCount > stored.Length) Array.Resize(ref stored, Math.Max(stored.Length * 2, indexCount));
        fresh.CopyTo(stored.AsSpan(start));
        storedCount = Math.Max(storedCount, indexCount);
        Rlgl.EnableVertexArray(vao);
        if (gpuIndices < stored.Length) LoadIndices();
        else
            fixed (uint* p = &stored[start]) Rlgl.UpdateVertexBufferElements(ebo, p, count * sizeof(uint), start * sizeof(uint));
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBufferElement();
    }

    /// <summary>Draws <paramref name="count"/> indices from <paramref name="first"/> of this frame's list.</summary>
    public void Draw(int first, int count)
    {
        if (count == 0) return;
        Rlgl.EnableVertexArray(vao);
        FrameRecorder.Draw(count, first, wideIndices: true);
        GlNative.DrawTriangles(count, first);
    }

    public void Unload()
    {
        if (vao != 0) Rlgl.UnloadVertexArray(vao);
        if (vbo != 0) Rlgl.UnloadVertexBuffer(vbo);
        if (ebo != 0) Rlgl.UnloadVertexBuffer(ebo);
        vao = vbo = ebo = 0;
        gpuQuads = gpuIndices = storedCount = 0;
        foreach (var m in members) { m.slot = -1; m.slotRoom = 0; m.placed = false; }
        members.Clear();
        usedQuads = liveQuads = 0;
        reload = true;
    }
}
