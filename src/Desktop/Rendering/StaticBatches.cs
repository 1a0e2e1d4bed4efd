using System.Numerics;
using Engine;
using EMaterial = Engine.Material;
using EMesh = Engine.Mesh;

namespace Desktop.Rendering;

/// <summary>
/// Static scenery merged in GL world space into a few big meshes per material, layer and shadow casting, split into square
/// chunks on the ground plane so that cameras can skip what they do not see. A rebuild re-uploads only the
/// chunks whose members changed.
/// </summary>
internal sealed class StaticBatches
{
    readonly struct ChunkKey : IEquatable<ChunkKey>
    {
        public readonly EMaterial material;
        public readonly int layer, cx, cz;
        public readonly bool castShadows;
        public ChunkKey(EMaterial material, int layer, int cx, int cz, bool castShadows)
        {
            this.material = material; this.layer = layer; this.cx = cx; this.cz = cz; this.castShadows = castShadows;
        }
        public bool Equals(ChunkKey o) => ReferenceEquals(material, o.material) && layer == o.layer && cx == o.cx && cz == o.cz && castShadows == o.castShadows;
        public override bool Equals(object? obj) => obj is ChunkKey k && Equals(k);
        public override int GetHashCode() => HashCode.Combine(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(material), layer, cx, cz, castShadows);
    }

    readonly struct Member : IEquatable<Member>
    {
        public readonly MeshRenderer renderer;
        public readonly EMesh mesh;
        public readonly Matrix4x4 world;
        public Member(MeshRenderer renderer, EMesh mesh, in Matrix4x4 world) { this.renderer = renderer; this.mesh = mesh; this.world = world; }
        // A static object that was moved anyway is picked up at the next structural change.
        public bool Equals(Member o) => ReferenceEquals(renderer, o.renderer) && ReferenceEquals(mesh, o.mesh) && world == o.world;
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
    }

    public float chunkSize = 48f;
    readonly Dictionary<ChunkKey, Chunk> chunks = new();
    readonly List<Chunk> removeScratch = new();
    readonly MeshWriter writer = new();
    Batch[] batches = new Batch[64];
    int batchCount;

    public int count => batchCount;
    public ref readonly Batch this[int i] => ref batches[i];
    public int rebuiltChunks { get; private set; }

    public void BeginCollect()
    {
        foreach (var c in chunks.Values) { c.incoming.Clear(); c.seen = false; }
    }

    /// <summary>Places a drawable static renderer in the chunk its world box centre falls into.</summary>
    public void Collect(MeshRenderer r, EMesh mesh, EMaterial material, int layer)
    {
        var m = r.transform.localToWorldMatrix;
        var center = Vector3.Transform((mesh.bounds.min + mesh.bounds.max) * 0.5f, m);
        var key = new ChunkKey(material, layer, (int)MathF.Floor(center.X / chunkSize), (int)MathF.Floor(center.Z / chunkSize), r.castShadows);
        if (!chunks.TryGetValue(key, out var chunk))
        {
            chunk = new Chunk { key = key };
            chunks.Add(key, chunk);
        }
        chunk.seen = true;
        chunk.incoming.Add(new Member(r, mesh, m));
    }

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
        if (rebuiltChunks > 0) writer.Trim();
        batchCount = 0;
        foreach (var c in chunks.Values)
            foreach (var p in c.parts)
            {
                if (batchCount == batches.Length) Array.Resize(ref batches, batches.Length * 2);
                batches[batchCount++] = new Batch { part = p, material = c.key.material, layer = c.key.layer, castShadows = c.key.castShadows };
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
        foreach (var m in c.members) writer.Add(m.mesh, m.world);
        writer.End();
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
        batchCount = 0;
    }
}
