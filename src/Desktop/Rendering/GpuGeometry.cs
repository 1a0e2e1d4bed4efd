using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using EColor = Engine.Color;
using EMesh = Engine.Mesh;

namespace Desktop.Rendering;

/// <summary>One interleaved vertex as the shaders read it: position, normal, RGBA bytes.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
internal struct GpuVertex
{
    public const int Size = 28;
    public Vector3 position;
    public Vector3 normal;
    public byte r, g, b, a;
}

/// <summary>Geometry living on the GPU: one vertex array with 16-bit indices, and its box in the space it was written in.</summary>
internal sealed class GpuPart
{
    public uint vao, vbo, ebo;
    public int indexCount;
    public Vector3 min, max;
    public int triangleCount => indexCount / 3;

    public unsafe void Draw()
    {
        FrameRecorder.Draw(indexCount);
        Rlgl.DrawVertexArrayElements(0, indexCount, null);
    }

    public void Unload()
    {
        if (vao != 0) Rlgl.UnloadVertexArray(vao);
        if (vbo != 0) Rlgl.UnloadVertexBuffer(vbo);
        if (ebo != 0) Rlgl.UnloadVertexBuffer(ebo);
        vao = vbo = ebo = 0;
    }
}

/// <summary>An engine mesh uploaded once, in its own space mirrored to GL.</summary>
internal sealed class GpuMesh
{
    public readonly List<GpuPart> parts = new();
    public Vector3 localMin, localMax; // engine space
    public int triangles;
    public bool used;

    public void Unload()
    {
        foreach (var p in parts) p.Unload();
        parts.Clear();
    }
}

/// <summary>
/// Collects triangles of engine meshes, moved into GL space, and uploads them in parts small enough for 16-bit
/// indices, which is what rlgl draws.
/// </summary>
internal sealed class MeshWriter
{
    public const int MaxVertices = 65535;

    GpuVertex[] verts = new GpuVertex[4096];
    ushort[] idx = new ushort[8192];
    int vc, ic;
    Vector3 min = new(float.MaxValue), max = new(float.MinValue);
    int[] remapIndex = Array.Empty<int>();
    int[] remapStamp = Array.Empty<int>();
    int stamp;
    List<GpuPart>? output;

    public void Begin(List<GpuPart> into)
    {
        output = into;
        Reset();
    }

    /// <summary>Adds a mesh moved by an engine-space row-vector matrix.</summary>
    public void Add(EMesh mesh, in Matrix4x4 m)
    {
        int n = mesh.vertices.Length;
        var src = mesh.indices;
        if (n == 0 || src.Length == 0) return;
        var normalMatrix = Matrix4x4.Invert(m, out var inv) ? Matrix4x4.Transpose(inv) : m;
        if (n <= MaxVertices)
        {
            if (vc + n > MaxVertices) Flush();
            Ensure(vc + n, ic + src.Length);
            int baseIndex = vc, firstIndex = ic;
            for (int i = 0; i < n; i++) WriteVertex(mesh, i, m, normalMatrix, false);
            for (int i = 0; i < src.Length; i++) idx[ic++] = (ushort)(baseIndex + src[i]);
            FaceOutward(firstIndex);
        }
        else AddSplit(mesh, m, normalMatrix, null);
        AddBackSides(mesh, m, normalMatrix, MeshTopology.OpenTriangles(mesh));
    }

    /// <summary>
    /// Adds only some triangles of a mesh, and the mirrored back sides of some of its open ones (index offsets into
    /// its indices), moved by an engine-space row-vector matrix.
    /// </summary>
    public void Add(EMesh mesh, in Matrix4x4 m, int[] fronts, int[] backs)
    {
        if (mesh.vertices.Length == 0) return;
        var normalMatrix = Matrix4x4.Invert(m, out var inv) ? Matrix4x4.Transpose(inv) : m;
        if (fronts.Length > 0) AddSplit(mesh, m, normalMatrix, fronts);
        if (backs.Length > 0) AddBackSides(mesh, m, normalMatrix, backs);
    }

    // Open surfaces (leaves, paper, single quads) are seen from both sides; closed ones only from outside.
    // A mirrored copy of each open triangle lets back faces be culled everywhere else.
    void AddBackSides(EMesh mesh, in Matrix4x4 m, in Matrix4x4 normalMatrix, int[] open)
    {
        if (open.Length == 0) return;
        var src = mesh.indices;
        int first = ic;
        foreach (int t in open)
        {
            if (vc + 3 > MaxVertices) { FaceOutward(first); Flush(); first = 0; }
            Ensure(vc + 3, ic + 3);
            for (int k = 0; k < 3; k++)
            {
                idx[ic++] = (ushort)vc;
                WriteVertex(mesh, src[t + k], m, normalMatrix, true);
            }
        }
        FaceOutward(first);
    }

    // Too big for one part, or only some of its triangles: by triangles, re-indexing per part.
    void AddSplit(EMesh mesh, in Matrix4x4 m, in Matrix4x4 normalMatrix, int[]? only)
    {
        int n = mesh.vertices.Length;
        var src = mesh.indices;
        if (remapIndex.Length < n) { remapIndex = new int[n]; remapStamp = new int[n]; }
        stamp++;
        int first = ic;
        int count = only?.Length ?? src.Length / 3;
        for (int k = 0; k < count; k++)
        {
            int t = only != null ? only[k] : k * 3;
            int need = 0;
            for (int j = 0; j < 3; j++) if (remapStamp[src[t + j]] != stamp) need++;
            if (vc + need > MaxVertices) { FaceOutward(first); Flush(); stamp++; first = 0; }
            Ensure(vc + 3, ic + 3);
            for (int j = 0; j < 3; j++)
            {
                int s = src[t + j];
                if (remapStamp[s] != stamp)
                {
                    remapStamp[s] = stamp;
                    remapIndex[s] = vc;
                    WriteVertex(mesh, s, m, normalMatrix, false);
                }
                idx[ic++] = (ushort)remapIndex[s];
            }
        }
        FaceOutward(first);
    }

    /// <summary>
    /// Orders each new triangle counter-clockwise as seen from the side its vertex normals point to (GL's front
    /// face), whatever winding the engine mesh used: the z mirror reverses every winding, and hand-made meshes
    /// are not always consistent. Back faces can then be culled.
    /// </summary>
    void FaceOutward(int firstIndex)
    {
        for (int t = firstIndex; t + 2 < ic; t += 3)
        {
            ref var a = ref verts[idx[t]];
            ref var b = ref verts[idx[t + 1]];
            ref var c = ref verts[idx[t + 2]];
            var face = Vector3.Cross(b.position - a.position, c.position - a.position);
            if (Vector3.Dot(face, a.normal + b.normal + c.normal) < 0f)
                (idx[t + 1], idx[t + 2]) = (idx[t + 2], idx[t + 1]);
        }
    }

    void WriteVertex(EMesh mesh, int i, in Matrix4x4 m, in Matrix4x4 normalMatrix, bool backSide)
    {
        var p = GlSpace.Point(Vector3.Transform(mesh.vertices[i], m));
        var nn = Vector3.TransformNormal(mesh.normals[i], normalMatrix);
        float len = nn.Length();
        nn = len > 1e-12f ? nn / len : Vector3.UnitY;
        if (backSide) nn = -nn;
        EColor c = mesh.colors[i];
        ref var v = ref verts[vc++];
        v.position = p;
        v.normal = GlSpace.Direction(nn);
        v.r = ToByte(c.r); v.g = ToByte(c.g); v.b = ToByte(c.b); v.a = ToByte(c.a);
        min = Vector3.Min(min, p);
        max = Vector3.Max(max, p);
    }

    static byte ToByte(float f) => (byte)(f <= 0f ? 0 : f >= 1f ? 255 : (int)(f * 255f + 0.5f));

    void Ensure(int vertexCount, int indexCount)
    {
        if (verts.Length < vertexCount) Array.Resize(ref verts, Math.Max(vertexCount, verts.Length * 2));
        if (idx.Length < indexCount) Array.Resize(ref idx, Math.Max(indexCount, idx.Length * 2));
    }

    /// <summary>Uploads what is collected as one more part.</summary>
    public unsafe void Flush()
    {
        if (ic == 0 || output == null) { Reset(); return; }
        var part = new GpuPart { indexCount = ic, min = min, max = max };
        fixed (GpuVertex* v = verts)
        fixed (ushort* i = idx)
        {
            part.vao = Rlgl.LoadVertexArray();
            Rlgl.EnableVertexArray(part.vao);
            part.vbo = Rlgl.LoadVertexBuffer(v, vc * GpuVertex.Size, false);
            Rlgl.SetVertexAttribute(Shaders.AttribPosition, 3, Rlgl.FLOAT, false, GpuVertex.Size, 0);
            Rlgl.EnableVertexAttribute(Shaders.AttribPosition);
            Rlgl.SetVertexAttribute(Shaders.AttribNormal, 3, Rlgl.FLOAT, false, GpuVertex.Size, 12);
            Rlgl.EnableVertexAttribute(Shaders.AttribNormal);
            Rlgl.SetVertexAttribute(Shaders.AttribColor, 4, Rlgl.UNSIGNED_BYTE, true, GpuVertex.Size, 24);
            Rlgl.EnableVertexAttribute(Shaders.AttribColor);
            part.ebo = Rlgl.LoadVertexBufferElement(i, ic * sizeof(ushort), false);
            Rlgl.DisableVertexArray();
            Rlgl.DisableVertexBuffer();
            Rlgl.DisableVertexBufferElement();
        }
        output.Add(part);
        Reset();
    }

    void Reset()
    {
        vc = ic = 0;
        min = new Vector3(float.MaxValue);
        max = new Vector3(float.MinValue);
    }

    public void End()
    {
        Flush();
        output = null;
    }

    /// <summary>Drops the big scratch arrays after a large rebuild so they do not stay around.</summary>
    public void Trim()
    {
        if (verts.Length > 65536) verts = new GpuVertex[4096];
        if (idx.Length > 196608) idx = new ushort[8192];
    }
}

/// <summary>Which triangles of a mesh border a hole: an edge no other triangle shares (by position).</summary>
internal static class MeshTopology
{
    static readonly System.Runtime.CompilerServices.ConditionalWeakTable<EMesh, int[]> cache = new();

    /// <summary>Index offsets (into mesh.indices) of the open triangles; empty for a closed mesh.</summary>
    public static int[] OpenTriangles(EMesh mesh) => cache.GetValue(mesh, Compute);

    readonly record struct Point(int x, int y, int z);

    static Point Quantize(Vector3 v) => new((int)MathF.Round(v.X * 4096f), (int)MathF.Round(v.Y * 4096f), (int)MathF.Round(v.Z * 4096f));

    // An edge by the ids of its two ends, the smaller first.
    static long EdgeKey(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    /// <summary>
    /// A triangle is open when one of its edges (ends compared by position, so split normals do not count) belongs to
    /// no other triangle. Positions are welded to ids once, the edges sorted as packed keys: no dictionary of edges.
    /// </summary>
    static int[] Compute(EMesh mesh)
    {
        var ix = mesh.indices;
        var v = mesh.vertices;
        var ids = new int[v.Length];
        var byPoint = new Dictionary<Point, int>(v.Length);
        for (int i = 0; i < v.Length; i++)
        {
            var q = Quantize(v[i]);
            if (!byPoint.TryGetValue(q, out int id)) byPoint.Add(q, id = byPoint.Count);
            ids[i] = id;
        }
        var keys = new long[ix.Length];
        int n = 0;
        for (int t = 0; t + 2 < ix.Length; t += 3)
        {
            int a = ids[ix[t]], b = ids[ix[t + 1]], c = ids[ix[t + 2]];
            if (a == b || b == c || a == c) continue;
            keys[n++] = EdgeKey(a, b); keys[n++] = EdgeKey(b, c); keys[n++] = EdgeKey(c, a);
        }
        Array.Sort(keys, 0, n);
        var open = new List<int>();
        for (int t = 0; t + 2 < ix.Length; t += 3)
        {
            int a = ids[ix[t]], b = ids[ix[t + 1]], c = ids[ix[t + 2]];
            if (a == b || b == c || a == c) continue;
            if (Alone(keys, n, EdgeKey(a, b)) || Alone(keys, n, EdgeKey(b, c)) || Alone(keys, n, EdgeKey(c, a))) open.Add(t);
        }
        return open.ToArray();
    }

    // The edge is in the sorted keys exactly once.
    static bool Alone(long[] keys, int n, long key)
    {
        int i = Array.BinarySearch(keys, 0, n, key);
        return (i == 0 || keys[i - 1] != key) && (i == n - 1 || keys[i + 1] != key);
    }
}
