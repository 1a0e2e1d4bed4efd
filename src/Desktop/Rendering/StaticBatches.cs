using System.Numerics;
using Engine;
using EMaterial = Engine.Material;
using EMesh = Engine.Mesh;

namespace Desktop.Rendering;

/// <summary>
/// Static scenery merged in GL world space into a few big meshes per material, layer and shadow casting, split into square
/// chunks on the ground plane so that cameras can skip what they do not see; meshes wider than a chunk (the beach, all
/// the palms in one) are cut by triangle. Lit triangles turned away from the sun go into batches of their own, which
/// need no shadow lookups. A rebuild re-uploads only the chunks whose members changed.
/// </summary>
internal sealed class StaticBatches
{
    readonly struct ChunkKey : IEquatable<ChunkKey>
    {
        public readonly EMaterial material;
        public readonly int layer, cx, cz;
        public readonly bool castShadows, sunAway;
        public ChunkKey(EMaterial material, int layer, int cx, int cz, bool castShadows, bool sunAway)
        {
            this.material = material; this.layer = layer; this.cx = cx; this.cz = cz; this.castShadows = castShadows; this.sunAway = sunAway;
        }
        public bool Equals(ChunkKey o) => ReferenceEquals(material, o.material) && layer == o.layer && cx == o.cx && cz == o.cz
            && castShadows == o.castShadows && sunAway == o.sunAway;
        public override bool Equals(object? obj) => obj is ChunkKey k && Equals(k);
        public override int GetHashCode() => HashCode.Combine(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(material), layer, cx, cz, castShadows, sunAway);
    }

    readonly struct Member : IEquatable<Member>
    {
        public readonly MeshRenderer renderer;
        public readonly EMesh mesh;
        public readonly Matrix4x4 world;
        // Index offsets (into mesh.indices) of the triangles that go into this chunk, and of the open ones whose
        // mirrored back side does; null fronts for the whole mesh with all its back sides.
        public readonly int[]? fronts, backs;
        // A piece of a mesh wider than a chunk (mostly ground), drawn after the whole objects of its chunk.
        public readonly bool piece;
        public Member(MeshRenderer renderer, EMesh mesh, in Matrix4x4 world, int[]? fronts, int[]? backs, bool piece)
        {
            this.renderer = renderer; this.mesh = mesh; this.world = world; this.fronts = fronts; this.backs = backs; this.piece = piece;
        }
        // A static object that was moved anyway is picked up at the next structural change.
        public bool Equals(Member o) => ReferenceEquals(renderer, o.renderer) && ReferenceEquals(mesh, o.mesh) && world == o.world
            && ReferenceEquals(fronts, o.fronts) && ReferenceEquals(backs, o.backs);
    }

    // How a mesh was cut into chunks and sides, kept while its mesh, place and the sun stay the same, so that an
    // unchanged chunk compares equal and a rebuild does not cut it again.
    sealed class Cut
    {
        public EMesh mesh = null!;
        public Matrix4x4 world;
        public Vector3 sun;
        public float chunkSize;
        public bool split, sides;
        public Piece[] pieces = Array.Empty<Piece>();
        public bool seen;
    }

    // The triangles of one mesh that go into one chunk, and the open ones whose back side does.
    sealed class Piece
    {
        public int cx, cz;
        public bool sunAway;
        public int[] fronts = Array.Empty<int>(), backs = Array.Empty<int>();
    }

    sealed class Chunk
    {
        public ChunkKey key;
        public List<Member> members = new();
        public List<Member> incoming = new();
        public readonly List<GpuPart> parts = new();
        public bool seen;
    }

    /// <summary>One drawable piece: a part of a chunk with the material and layer it is drawn with.</summary>
    public struct Batch
    {
        public GpuPart part;
        public EMaterial material;
        public int layer;
        public bool castShadows;
        /// <summary>
        /// Every vertex of it faces away from the sun, so it is lit by the ambient light alone wherever shadows fall:
        /// it can be drawn without looking shadows up, to the same picture.
        /// </summary>
        public bool sunAway;
    }

    /// <summary>
    /// Edge of the square chunks in metres. Small enough that a camera skips most of the world it does not face, and
    /// that near chunks are drawn before far ones, which lets the depth test reject hidden pixels before they are shaded.
    /// </summary>
    public float chunkSize = 16f;
    /// <summary>Meshes wider than a chunk are cut into chunks by triangle instead of going whole into one.</summary>
    public bool splitLarge = true;
    /// <summary>
    /// Lit opaque triangles turned away from the sun (engine-space direction the light travels) go into batches of
    /// their own; zero leaves the sides together.
    /// </summary>
    public Vector3 sunDirection;
    // Below this (cosine) a vertex is surely unlit by the sun in the shaders too, whatever their rounding.
    const float AwayCosine = -1e-3f;
    readonly Dictionary<ChunkKey, Chunk> chunks = new();
    readonly Dictionary<MeshRenderer, Cut> cuts = new(ReferenceEqualityComparer.Instance);
    readonly List<MeshRenderer> cutScratch = new();
    readonly List<Chunk> removeScratch = new();
    float[] cosines = Array.Empty<float>();
    long[] keys = Array.Empty<long>();
    readonly MeshWriter writer = new();
    Batch[] batches = new Batch[64];
    int batchCount;

    public int count => batchCount;
    public ref readonly Batch this[int i] => ref batches[i];
    public int rebuiltChunks { get; private set; }

    public void BeginCollect()
    {
        foreach (var c in chunks.Values) { c.incoming.Clear(); c.seen = false; }
        foreach (var c in cuts.Values) c.seen = false;
    }

    /// <summary>
    /// Places a drawable static renderer in the chunk its world box centre falls into; one wider than a chunk is
    /// cut by triangle, each into the chunk its centre falls into. Lit opaque ones are parted by the sun's side.
    /// </summary>
    public void Collect(MeshRenderer r, EMesh mesh, EMaterial material, int layer)
    {
        var m = r.transform.localToWorldMatrix;
        Frustum.TransformBox(mesh.bounds.min, mesh.bounds.max, m, out var wmin, out var wmax);
        bool split = splitLarge && (wmax.X - wmin.X > chunkSize || wmax.Z - wmin.Z > chunkSize);
        bool sides = sunDirection != Vector3.Zero && material.shader == ShaderKind.Lit && material.color.a >= 0.999f;
        if (!split && !sides)
        {
            var center = (wmin + wmax) * 0.5f;
            Place(new ChunkKey(material, layer, Cell(center.X), Cell(center.Z), r.castShadows, false), new Member(r, mesh, m, null, null, false));
            return;
        }
        var cut = CutFor(r, mesh, m, split, sides, (wmin + wmax) * 0.5f);
        foreach (var p in cut.pieces)
            Place(new ChunkKey(material, layer, p.cx, p.cz, r.castShadows, p.sunAway), new Member(r, mesh, m, p.fronts, p.backs, split));
    }

    int Cell(float v) => (int)MathF.Floor(v / chunkSize);

    void Place(in ChunkKey key, in Member member)
    {
        if (!chunks.TryGetValue(key, out var chunk))
        {
            chunk = new Chunk { key = key };
            chunks.Add(key, chunk);
        }
        chunk.seen = true;
        chunk.incoming.Add(member);
    }

    Cut CutFor(MeshRenderer r, EMesh mesh, in Matrix4x4 m, bool split, bool sides, Vector3 center)
    {
        var sun = sides ? sunDirection : Vector3.Zero;
        if (cuts.TryGetValue(r, out var known) && ReferenceEquals(known.mesh, mesh) && known.world == m && known.chunkSize == chunkSize
            && known.split == split && known.sides == sides && known.sun == sun)
        {
            known.seen = true;
            return known;
        }
        var v = mesh.vertices;
        var nrm = mesh.normals;
        var ix = mesh.indices;
        // The sun's cosine at each vertex, once.
        if (sides)
        {
            var toSun = -Vector3.Normalize(sun);
            var normalMatrix = Matrix4x4.Invert(m, out var inv) ? Matrix4x4.Transpose(inv) : m;
            if (cosines.Length < v.Length) cosines = new float[Math.Max(v.Length, cosines.Length * 2)];
            for (int i = 0; i < v.Length; i++)
            {
                var n = Vector3.TransformNormal(nrm[i], normalMatrix);
                float len = n.Length();
                cosines[i] = len > 1e-12f ? Vector3.Dot(n, toSun) / len : 1f;
            }
        }
        var open = MeshTopology.OpenTriangles(mesh);
        // One key per triangle side to write: its group (cell, away from the sun, back side) above its index offset;
        // sorted, each group is a run with its triangles in mesh order.
        int need = ix.Length / 3 + open.Length;
        if (keys.Length < need) keys = new long[Math.Max(need, keys.Length * 2)];
        int count = 0, o = 0;
        long whole = Group(Cell(center.X), Cell(center.Z));
        for (int t = 0; t + 2 < ix.Length; t += 3)
        {
            long group = whole;
            if (split)
            {
                var c = Vector3.Transform((v[ix[t]] + v[ix[t + 1]] + v[ix[t + 2]]) * (1f / 3f), m);
                group = Group(Cell(c.X), Cell(c.Z));
            }
            // Each side is away when the sun's cosine is below the mark at all three corners (the back side's
            // normals are turned round).
            bool frontAway = false, backAway = false;
            if (sides)
            {
                float a = cosines[ix[t]], b = cosines[ix[t + 1]], c = cosines[ix[t + 2]];
                frontAway = MathF.Max(a, MathF.Max(b, c)) < AwayCosine;
                backAway = -MathF.Min(a, MathF.Min(b, c)) < AwayCosine;
            }
            keys[count++] = ((group | (frontAway ? 2L : 0L)) << 32) | (uint)t;
            while (o < open.Length && open[o] < t) o++;
            if (o < open.Length && open[o] == t) keys[count++] = ((group | (backAway ? 2L : 0L) | 1L) << 32) | (uint)t;
        }
        Array.Sort(keys, 0, count);
        var pieces = new List<Piece>();
        for (int i = 0; i < count;)
        {
            long cellGroup = (keys[i] >> 32) & ~3L;
            bool away = ((keys[i] >> 32) & 2L) != 0;
            int j = i;
            while (j < count && (keys[j] >> 32) == (cellGroup | (away ? 2L : 0L))) j++;
            int k = j;
            while (k < count && (keys[k] >> 32) == (cellGroup | (away ? 2L : 0L) | 1L)) k++;
            var piece = new Piece
            {
                cx = (int)((cellGroup >> 12) & 1023) - 512, cz = (int)((cellGroup >> 2) & 1023) - 512, sunAway = away,
                fronts = new int[j - i], backs = new int[k - j],
            };
            for (int q = i; q < j; q++) piece.fronts[q - i] = (int)(uint)keys[q];
            for (int q = j; q < k; q++) piece.backs[q - j] = (int)(uint)keys[q];
            pieces.Add(piece);
            i = k;
        }
        var cut = new Cut { mesh = mesh, world = m, sun = sun, chunkSize = chunkSize, split = split, sides = sides, seen = true, pieces = pieces.ToArray() };
        cuts[r] = cut;
        return cut;
    }

    // A cell packed above the two flag bits (away from the sun, back side); cells kept within ±511 chunks.
    static long Group(int cx, int cz) => ((long)(Math.Clamp(cx, -512, 511) + 512) << 12) | ((long)(Math.Clamp(cz, -512, 511) + 512) << 2);


    /// <summary>Uploads the chunks that changed, drops the emptied ones and lists the batches to draw.</summary>
    public void EndCollect()
    {
        rebuiltChunks = 0;
        removeScratch.Clear();
        foreach (var c in chunks.Values)
        {
            if (!c.seen) { removeScratch.Add(c); continue; }
            if (SameMembers(c.members, c.incoming)) continue;
            (c.members, c.incoming) = (c.incoming, c.members);
            Rebuild(c);
        }
        foreach (var c in removeScratch)
        {
            foreach (var p in c.parts) p.Unload();
            chunks.Remove(c.key);
        }
        cutScratch.Clear();
        foreach (var (r, cut) in cuts)
            if (!cut.seen) cutScratch.Add(r);
        foreach (var r in cutScratch) cuts.Remove(r);
        cutScratch.Clear();
        if (rebuiltChunks > 0) writer.Trim();
        batchCount = 0;
        foreach (var c in chunks.Values)
            foreach (var p in c.parts)
            {
                if (batchCount == batches.Length) Array.Resize(ref batches, batches.Length * 2);
                batches[batchCount++] = new Batch { part = p, material = c.key.material, layer = c.key.layer, castShadows = c.key.castShadows, sunAway = c.key.sunAway };
            }
    }

    static bool SameMembers(List<Member> a, List<Member> b)
    {
        if (a.Count != b.Count) return false;
        for (int i = 0; i < a.Count; i++)
            if (!a[i].Equals(b[i])) return false;
        return true;
    }

    void Rebuild(Chunk c)
    {
        rebuiltChunks++;
        foreach (var p in c.parts) p.Unload();
        c.parts.Clear();
        writer.Begin(c.parts);
        // Whole objects first, the pieces of sprawling meshes (mostly ground) after them: what stands on the ground
        // is then drawn before the ground it hides, and the depth test spares shading the ground there.
        foreach (var m in c.members) if (!m.piece) Write(m);
        foreach (var m in c.members) if (m.piece) Write(m);
        writer.End();
    }

    void Write(in Member m)
    {
        if (m.fronts == null) writer.Add(m.mesh, m.world);
        else writer.Add(m.mesh, m.world, m.fronts, m.backs!);
    }

    public int triangleCount
    {
        get
        {
            int t = 0;
            for (int i = 0; i < batchCount; i++) t += batches[i].part.triangleCount;
            return t;
        }
    }

    public void Clear()
    {
        foreach (var c in chunks.Values)
            foreach (var p in c.parts) p.Unload();
        chunks.Clear();
        cuts.Clear();
        batchCount = 0;
    }
}
