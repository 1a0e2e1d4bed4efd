using System.Numerics;
using Engine;

namespace Game.Tests;

/// <summary>
/// Lids, doors and gates once open: still on their box, and out of the way of what they kept, as the views that show
/// it see them. A lid or a door turns on a hinge that stays where it was; a lid leans back beyond its hinge, away from
/// the view; a gate stays in its guides. None of them covers more than a little of what it revealed.
/// </summary>
public class OpeningPartsTests
{
    public enum Kind { Lid, Door, Gate }

    /// <summary>
    /// One opening part: the box's own shape (its mesh), the part ("Root/Name": a name under that object), the views
    /// that show what it kept ("1W" for a facing) and what must show there, and the save that leaves it open.
    /// </summary>
    public sealed record Opening(string name, Kind kind, string box, string part, string[] views, string[] revealed, Action<SaveData> open)
    {
        public override string ToString() => name;
    }

    public static readonly TheoryData<Opening> Openings = new()
    {
        new("buoy box", Kind.Lid, "Number2Box", "Number2Box/Number2Lid", new[] { "Number2Camera" }, new[] { "Matchstick" }, s => s.C_Number2 = true),
        new("sea-rail chest", Kind.Lid, "BoxFormPPanel", "BoxFormPPanel/Lid", new[] { "RailChestCamera", "PushCamera" }, new[] { "Compass" }, s => s.C_Push = true),
        new("coin locker", Kind.Door, "MetalBoxSetCoins", "MetalBoxSetCoins/LockerDoor", new[] { "CoinLockerCamera" }, new[] { "Binoculars", "CoinSlots" }, s => s.C_CoinBox = true),
        new("star chest", Kind.Gate, "StarBoxBody", "O5Zoom/Gate", new[] { "StarBoxCamera", "1W" }, new[] { "Starfish", "StarBoxClue" }, s => s.C_Order5 = true),
    };

    /// <summary>Share of what a part revealed that it may still cover in a view.</summary>
    const float MaxCovered = 0.1f;

    [Theory]
    [MemberData(nameof(Openings))]
    public void An_open_part_stays_on_its_box_and_leaves_what_it_kept_in_sight(Opening o)
    {
        Vector3[] shut;
        using (var g = new GameFixture())
            shut = Points(Find(g, o.part));

        using var open = new GameFixture(o.open);
        var part = Find(open, o.part);
        var opened = Points(part);
        Assert.Equal(shut.Length, opened.Length);

        if (o.kind == Kind.Gate)
        {
            // In its guides: across the box's front (its own x and y) within the box's shape, which holds them.
            var body = open.Object(o.box);
            var toBox = body.transform.worldToLocalMatrix;
            var (min, max) = Bounds(Points(body, withChildren: false).Select(p => Vector3.Transform(p, toBox)));
            float outside = opened.Select(p => Vector3.Transform(p, toBox)).Max(p => Outside(p with { Z = 0 }, min with { Z = 0 }, max with { Z = 0 }));
            Assert.True(outside <= 0.01f, $"the open gate stands {outside:F3} outside its box and guides");
        }
        else
        {
            // Turned on a hinge: a line of its points stays where it was.
            var still = Enumerable.Range(0, shut.Length).Where(i => Vector3.Distance(shut[i], opened[i]) <= 0.015f).Select(i => opened[i]).ToList();
            Assert.True(still.Count >= 2, $"no point of the {o.name}'s part stays put: it comes off its box");
            var (a, b) = Farthest(still);
            Assert.True(Vector3.Distance(a, b) >= 0.15f, $"the {o.name}'s part keeps only {Vector3.Distance(a, b):F3} of a hinge in place");
            if (o.kind == Kind.Lid)
            {
                // Leaning back: wholly beyond the upright plane through the hinge, on the side away from every view.
                var across = Vector3.Normalize(Vector3.Cross(b - a, Vector3.UnitY));
                foreach (var view in o.views)
                {
                    var eye = Show(open, view).transform.position;
                    float side = MathF.Sign(Vector3.Dot(eye - a, across));
                    float towards = opened.Max(p => Vector3.Dot(p - a, across) * side);
                    Assert.True(towards <= 0.02f, $"in {view} the open lid leans {towards:F3} out over its hinge towards the view");
                }
            }
        }

        foreach (var view in o.views)
        {
            var cam = Show(open, view);
            var partPicture = Picture.Of(cam, part);
            foreach (var name in o.revealed)
            {
                var kept = Picture.Of(cam, open.Object(name));
                Assert.True(kept.pixels > 50, $"{name} hardly shows in {view} ({kept.pixels} pixels)");
                float covered = kept.CoveredBy(partPicture);
                Assert.True(covered <= MaxCovered, $"in {view} the open {o.name}'s part covers {covered:P0} of {name}");
            }
        }
    }

    [Fact]
    public void The_picture_of_a_near_square_covers_one_behind_it_but_not_one_before_it()
    {
        using var g = new GameFixture();
        var cam = Show(g, "1W");
        var t = cam.transform;
        GameObject Square(string name, float distance, float size)
        {
            var mb = new MeshBuilder();
            mb.Box(Vector3.Zero, new Vector3(size, size, 0.01f));
            var o = new GameObject(name, null);
            o.transform.position = t.position + Vector3.Transform(new Vector3(0, 0, distance), t.rotation);
            o.transform.rotation = t.rotation;
            o.AddComponent<MeshRenderer>().mesh = mb.Build(name);
            return o;
        }
        var near = Picture.Of(cam, Square("Near", 2, 0.4f));
        var far = Picture.Of(cam, Square("Far", 4, 0.4f));
        Assert.True(far.CoveredBy(near) > 0.95f);
        Assert.True(near.CoveredBy(far) < 0.01f);
    }

    static Camera Show(GameFixture g, string view)
    {
        if (StandPoses.All.Any(p => p.name == view))
        {
            g.Do("show-view main");
            g.StandAt(view);
            return g.Anchor.maincamera.GetRequiredComponent<Camera>();
        }
        g.Do($"show-view {view}");
        g.Frames(1);
        return g.Object(view).GetRequiredComponent<Camera>();
    }

    /// <summary>"Root/Name": the object of that name under the root.</summary>
    static GameObject Find(GameFixture g, string path)
    {
        var parts = path.Split('/');
        return Under(g.Object(parts[0]).transform, parts[1]) ?? throw new InvalidOperationException($"no \"{parts[1]}\" under \"{parts[0]}\"");
    }

    static GameObject? Under(Transform t, string name)
    {
        for (int i = 0; i < t.childCount; i++)
        {
            var c = t.GetChild(i);
            if (c.gameObject.name == name) return c.gameObject;
            if (Under(c, name) is GameObject found) return found;
        }
        return null;
    }

    /// <summary>The drawn meshes of an object (and what is under it), each with its world matrix.</summary>
    static IEnumerable<(Mesh mesh, Matrix4x4 world)> Meshes(GameObject o, bool withChildren = true)
    {
        if (o.layer != Layers.Hidden && o.GetComponent<MeshRenderer>() is { mesh: Mesh m }) yield return (m, o.transform.localToWorldMatrix);
        if (!withChildren) yield break;
        for (int i = 0; i < o.transform.childCount; i++)
        {
            var c = o.transform.GetChild(i).gameObject;
            if (c.activeSelf)
                foreach (var x in Meshes(c)) yield return x;
        }
    }

    static Vector3[] Points(GameObject o, bool withChildren = true)
        => Meshes(o, withChildren).SelectMany(x => x.mesh.vertices.Select(v => Vector3.Transform(v, x.world))).ToArray();

    static (Vector3 min, Vector3 max) Bounds(IEnumerable<Vector3> points)
    {
        var list = points.ToList();
        return (list.Aggregate(Vector3.Min), list.Aggregate(Vector3.Max));
    }

    static float Outside(Vector3 p, Vector3 min, Vector3 max) => Vector3.Distance(p, Vector3.Clamp(p, min, max));

    static (Vector3, Vector3) Farthest(List<Vector3> points)
    {
        var best = (points[0], points[0]);
        float far = -1;
        foreach (var p in points)
            foreach (var q in points)
                if (Vector3.DistanceSquared(p, q) > far) (far, best) = (Vector3.DistanceSquared(p, q), (p, q));
        return best;
    }

    /// <summary>Where an object's triangles fall on screen (half the window's size) and how deep, the nearest per pixel.</summary>
    sealed class Picture
    {
        const int Scale = 2;
        readonly int w, h;
        readonly float[] depth;
        public int pixels;

        Picture(int w, int h)
        {
            (this.w, this.h) = (w, h);
            depth = new float[w * h];
            Array.Fill(depth, float.PositiveInfinity);
        }

        public static Picture Of(Camera cam, GameObject o)
        {
            var (sw, sh) = Screen.size;
            var pic = new Picture(sw / Scale, sh / Scale);
            foreach (var (mesh, world) in Meshes(o))
                for (int i = 0; i < mesh.indices.Length; i += 3)
                {
                    var a = cam.WorldToScreenPoint(Vector3.Transform(mesh.vertices[mesh.indices[i]], world));
                    var b = cam.WorldToScreenPoint(Vector3.Transform(mesh.vertices[mesh.indices[i + 1]], world));
                    var c = cam.WorldToScreenPoint(Vector3.Transform(mesh.vertices[mesh.indices[i + 2]], world));
                    if (a.depth <= 0 || b.depth <= 0 || c.depth <= 0) continue;
                    pic.Fill(a.pixel / Scale, a.depth, b.pixel / Scale, b.depth, c.pixel / Scale, c.depth);
                }
            pic.pixels = pic.depth.Count(d => !float.IsPositiveInfinity(d));
            return pic;
        }

        void Fill(Vector2 a, float da, Vector2 b, float db, Vector2 c, float dc)
        {
            float area = Cross(b - a, c - a);
            if (MathF.Abs(area) < 1e-6f) return;
            int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X)))), x1 = Math.Min(w - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
            int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y)))), y1 = Math.Min(h - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
            for (int y = y0; y <= y1; y++)
                for (int x = x0; x <= x1; x++)
                {
                    var p = new Vector2(x + 0.5f, y + 0.5f);
                    float u = Cross(c - b, p - b) / area, v = Cross(a - c, p - c) / area, s = 1 - u - v;
                    if (u < 0 || v < 0 || s < 0) continue;
                    float d = u * da + v * db + s * dc;
                    ref float held = ref depth[y * w + x];
                    if (d < held) held = d;
                }
        }

        static float Cross(Vector2 p, Vector2 q) => p.X * q.Y - p.Y * q.X;

        /// <summary>The share of this picture that the other one lies in front of.</summary>
        public float CoveredBy(Picture other)
        {
            int covered = 0;
            for (int i = 0; i < depth.Length; i++)
                if (!float.IsPositiveInfinity(depth[i]) && other.depth[i] < depth[i] - 1e-3f) covered++;
            return pixels == 0 ? 0 : covered / (float)pixels;
        }
    }
}
