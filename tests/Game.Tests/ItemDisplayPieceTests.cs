using System.Numerics;
using Engine;
using Game.Scenes.Kit;

namespace Game.Tests;

/// <summary>
/// Every item as the list and the item close-up show it is one thing: the parts it is drawn from touch, none floats
/// apart from the rest (a match beside its box, a handle short of its blade). Things held as several (the coins) are
/// the exception.
/// </summary>
public class ItemDisplayPieceTests
{
    /// <summary>Parts nearer than this (the displays are about 1.6 across) touch.</summary>
    const float Touching = 0.02f;

    public static TheoryData<string> Displays
    {
        get
        {
            var d = new TheoryData<string>();
            foreach (var (name, _) in ItemModels.Displays.Distinct())
                if (!name.StartsWith("Item_Coinx")) d.Add(name);
            return d;
        }
    }

    [Theory]
    [MemberData(nameof(Displays))]
    public void An_item_is_drawn_in_one_piece(string display)
    {
        var mb = new MeshBuilder();
        ItemModels.Build(display, mb);
        var parts = Parts(mb.Build(display));
        var reached = new HashSet<int> { 0 };
        var queue = new Queue<int>(reached);
        while (queue.Count > 0)
        {
            int a = queue.Dequeue();
            for (int b = 0; b < parts.Count; b++)
                if (!reached.Contains(b) && Gap(parts[a], parts[b]) <= Touching) { reached.Add(b); queue.Enqueue(b); }
        }
        var apart = Enumerable.Range(0, parts.Count).Where(i => !reached.Contains(i)).ToList();
        if (apart.Count > 0)
            Assert.Fail($"{display}: {apart.Count} of its {parts.Count} parts float apart, the nearest " +
                $"{apart.Min(i => reached.Min(r => Gap(parts[r], parts[i]))):F3} from the rest, e.g. round {Centre(parts[apart[0]])}");
    }

    [Fact]
    public void Two_boxes_a_little_apart_are_two_pieces_and_touching_ones_one()
    {
        var mb = new MeshBuilder();
        mb.Box(Vector3.Zero, Vector3.One);
        mb.Box(new Vector3(1.1f, 0, 0), Vector3.One);
        var parts = Parts(mb.Build("apart"));
        Assert.Equal(2, parts.Count);
        Assert.InRange(Gap(parts[0], parts[1]), 0.09f, 0.11f);

        mb = new MeshBuilder();
        mb.Box(Vector3.Zero, Vector3.One);
        mb.Box(new Vector3(0.9f, 0.3f, 0), new Vector3(1, 0.2f, 0.2f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.6f));
        parts = Parts(mb.Build("through"));
        Assert.Equal(2, parts.Count);
        Assert.True(Gap(parts[0], parts[1]) <= Touching);
    }

    /// <summary>A drawn part: its triangles, and points over them to measure from.</summary>
    sealed record Part(List<(Vector3 a, Vector3 b, Vector3 c)> triangles, List<Vector3> points);

    /// <summary>The mesh's connected pieces: triangles joined by corners in the same place.</summary>
    static List<Part> Parts(Mesh mesh)
    {
        var v = mesh.vertices;
        var weld = new Dictionary<(int, int, int), int>();
        int Key(Vector3 p)
        {
            var k = ((int)MathF.Round(p.X * 1e4f), (int)MathF.Round(p.Y * 1e4f), (int)MathF.Round(p.Z * 1e4f));
            if (!weld.TryGetValue(k, out int id)) weld[k] = id = weld.Count;
            return id;
        }
        var ids = v.Select(Key).ToArray();
        var root = Enumerable.Range(0, weld.Count).ToArray();
        int Find(int x) { while (root[x] != x) x = root[x] = root[root[x]]; return x; }
        for (int i = 0; i < mesh.indices.Length; i += 3)
        {
            int a = Find(ids[mesh.indices[i]]);
            root[Find(ids[mesh.indices[i + 1]])] = a;
            root[Find(ids[mesh.indices[i + 2]])] = a;
        }
        var byRoot = new Dictionary<int, Part>();
        for (int i = 0; i < mesh.indices.Length; i += 3)
        {
            int r = Find(ids[mesh.indices[i]]);
            if (!byRoot.TryGetValue(r, out var part)) byRoot[r] = part = new Part(new(), new());
            var (a, b, c) = (v[mesh.indices[i]], v[mesh.indices[i + 1]], v[mesh.indices[i + 2]]);
            part.triangles.Add((a, b, c));
            // Corners, points along the edges and the middle: a face that passes through another part shows there.
            part.points.AddRange(new[] { a, b, c, (a + b + c) / 3 });
            foreach (var (p, q) in new[] { (a, b), (b, c), (c, a) })
                for (int k = 1; k < 4; k++) part.points.Add(Vector3.Lerp(p, q, k / 4f));
        }
        return byRoot.Values.ToList();
    }

    /// <summary>How far apart two parts are: 0 where a corner of one lies inside the other or on its faces.</summary>
    static float Gap(Part p, Part q) => MathF.Min(OneWay(p, q), OneWay(q, p));

    static float OneWay(Part from, Part to)
    {
        float best = float.MaxValue;
        var centre = Centre(to);
        foreach (var x in from.points)
        {
            if (Inside(x, to, centre)) return 0;
            foreach (var (a, b, c) in to.triangles)
            {
                float d = Vector3.Distance(x, Closest(x, a, b, c));
                if (!float.IsNaN(d)) best = MathF.Min(best, d);
            }
        }
        return best;
    }

    /// <summary>Inside a part drawn as one closed convex shape (a box, a ball, a drum): on its centre's side of every face.</summary>
    static bool Inside(Vector3 x, Part part, Vector3 centre)
    {
        foreach (var (a, b, c) in part.triangles)
        {
            var n = Vector3.Cross(b - a, c - a);
            if (n.LengthSquared() < 1e-12f) continue;
            if (Vector3.Dot(n, x - a) * Vector3.Dot(n, centre - a) < 0) return false;
        }
        return true;
    }

    static Vector3 Centre(Part p) => p.points.Aggregate(Vector3.Zero, (s, x) => s + x) / p.points.Count;

    /// <summary>The point of triangle abc nearest to p (Ericson, Real-Time Collision Detection 5.1.5).</summary>
    static Vector3 Closest(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        Vector3 ab = b - a, ac = c - a, ap = p - a;
        float d1 = Vector3.Dot(ab, ap), d2 = Vector3.Dot(ac, ap);
        if (d1 <= 0 && d2 <= 0) return a;
        var bp = p - b;
        float d3 = Vector3.Dot(ab, bp), d4 = Vector3.Dot(ac, bp);
        if (d3 >= 0 && d4 <= d3) return b;
        float vc = d1 * d4 - d3 * d2;
        if (vc <= 0 && d1 >= 0 && d3 <= 0) return a + d1 / (d1 - d3) * ab;
        var cp = p - c;
        float d5 = Vector3.Dot(ab, cp), d6 = Vector3.Dot(ac, cp);
        if (d6 >= 0 && d5 <= d6) return c;
        float vb = d5 * d2 - d1 * d6;
        if (vb <= 0 && d2 >= 0 && d6 <= 0) return a + d2 / (d2 - d6) * ac;
        float va = d3 * d6 - d5 * d4;
        if (va <= 0 && d4 - d3 >= 0 && d5 - d6 >= 0) return b + (d4 - d3) / (d4 - d3 + (d5 - d6)) * (c - b);
        float denom = 1 / (va + vb + vc);
        return a + ab * (vb * denom) + ac * (vc * denom);
    }
}
