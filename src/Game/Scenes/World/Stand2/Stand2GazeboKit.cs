using System.Numerics;
using Engine;
using Game.Scenes.Kit;

namespace Game.Scenes.World.Stand2;

/// <summary>Small shapes and helpers the stand-2 builders (gazebo, boat, tower) share.</summary>
public static class Stand2GazeboKit
{
    public static readonly Color Brass = Color.Hex("c9a13b");
    public static readonly Color Ginger = Color.Hex("d9822b");
    public static readonly Color Barb = Color.Hex("6b4a38");
    /// <summary>Lines drawn in the sand: dark damp sand, so they read at a glance on the pale beach.</summary>
    public static readonly Color Scratch = Color.Hex("5e4428");
    public static readonly Color Tar = Color.Hex("3a2a1e");
    public static readonly Color Chain = Color.Hex("6c7075");

    public static Quaternion RotX(float deg) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, deg * MathUtil.Deg2Rad);
    public static Quaternion RotY(float deg) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, deg * MathUtil.Deg2Rad);
    public static Quaternion RotZ(float deg) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, deg * MathUtil.Deg2Rad);

    /// <summary>A quad whose winding is chosen so its face points along <paramref name="outward"/>.</summary>
    public static void Face(MeshBuilder m, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward)
    {
        var n = Vector3.Cross(b - a, c - a);
        if (Vector3.Dot(n, outward) >= 0) m.Quad(a, b, c, d);
        else m.Quad(d, c, b, a);
    }

    /// <summary>A thin bar from a to b in the xy plane at depth z (for line drawings facing -z).</summary>
    public static void Line(MeshBuilder m, Vector2 a, Vector2 b, float width, float z, float depth = 0.004f)
    {
        var mid = (a + b) / 2f;
        var d = b - a;
        m.Box(new Vector3(mid.X, mid.Y, z), new Vector3(d.Length() + width * 0.6f, width, depth), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(d.Y, d.X)));
    }

    /// <summary>A bar between two points in space.</summary>
    public static void Bar(MeshBuilder m, Vector3 a, Vector3 b, float thickness)
    {
        var d = b - a;
        float len = d.Length();
        var dir = d / len;
        // Turn +x onto the bar's direction.
        var axis = Vector3.Cross(Vector3.UnitX, dir);
        float s = axis.Length();
        var q = s < 1e-5f ? (dir.X < 0 ? Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI) : Quaternion.Identity)
            : Quaternion.CreateFromAxisAngle(axis / s, MathF.Atan2(s, Vector3.Dot(Vector3.UnitX, dir)));
        m.Box((a + b) / 2f, new Vector3(len, thickness, thickness), q);
    }

    /// <summary>A ring (torus) round the z axis, facing -z.</summary>
    public static void Torus(MeshBuilder m, Vector3 center, float major, float minor, int segments = 16, int sides = 6, Quaternion? rotation = null)
    {
        var q = rotation ?? Quaternion.Identity;
        Vector3 P(int i, int j, out Vector3 n)
        {
            float a = i * MathF.Tau / segments, b = j * MathF.Tau / sides;
            var radial = new Vector3(MathF.Cos(a), MathF.Sin(a), 0);
            n = Vector3.Transform(radial * MathF.Cos(b) + new Vector3(0, 0, MathF.Sin(b)), q);
            return center + Vector3.Transform(radial * (major + minor * MathF.Cos(b)) + new Vector3(0, 0, minor * MathF.Sin(b)), q);
        }
        for (int i = 0; i < segments; i++)
            for (int j = 0; j < sides; j++)
            {
                var a = P(i, j, out var na); var b = P(i + 1, j, out _); var c = P(i + 1, j + 1, out _); var d = P(i, j + 1, out _);
                Face(m, a, b, c, d, na);
            }
    }

    /// <summary>A chain of alternating links along a polyline.</summary>
    public static void ChainLinks(MeshBuilder m, IReadOnlyList<Vector3> points, float link = 0.07f)
    {
        m.color = Chain;
        int k = 0;
        for (int s = 0; s + 1 < points.Count; s++)
        {
            var a = points[s]; var b = points[s + 1];
            int n = Math.Max(1, (int)MathF.Round(Vector3.Distance(a, b) / link));
            for (int i = 0; i < n; i++, k++)
            {
                var p0 = Vector3.Lerp(a, b, i / (float)n);
                var p1 = Vector3.Lerp(a, b, (i + 1) / (float)n);
                var mid = (p0 + p1) / 2f;
                var dir = Vector3.Normalize(p1 - p0);
                var side = Vector3.Normalize(Vector3.Cross(dir, MathF.Abs(dir.Y) > 0.9f ? Vector3.UnitX : Vector3.UnitY));
                if (k % 2 == 1) side = Vector3.Normalize(Vector3.Cross(dir, side));
                float h = link * 0.55f;
                Bar(m, mid - dir * h + side * link * 0.22f, mid + dir * h + side * link * 0.22f, 0.014f);
                Bar(m, mid - dir * h - side * link * 0.22f, mid + dir * h - side * link * 0.22f, 0.014f);
            }
        }
    }

    /// <summary>The euler angles that turn an object at <paramref name="at"/> so its -z faces <paramref name="viewer"/>.</summary>
    public static Vector3 FacingAway(Vector3 at, Vector3 viewer) => SceneKit.LookAngles(at, at + (at - viewer));

    /// <summary>A gold coin lying flat, as the coins in the list look.</summary>
    public static void Coin(MeshBuilder m, Vector3 at, float scale = 0.17f)
        => MeshKit.Put(m, MeshKit.FrameAt(at + new Vector3(0.28f * scale, 0, -0.12f * scale), RotX(90), scale), mb => ItemShapes.Coins(mb, 1));

    /// <summary>A coin standing on its lower edge at the origin, its face towards -z; lean it with <see cref="FaceTowards"/>.</summary>
    public static void StandingCoin(MeshBuilder m, float scale)
        => MeshKit.Put(m, MeshKit.FrameAt(new Vector3(0.28f * scale, 0.4f * scale, 0), null, scale), mb => ItemShapes.Coins(mb, 1));

    /// <summary>The turn that leans a shape's -z face back towards an eye, both points in the parent's frame.</summary>
    public static Vector3 FaceTowards(Vector3 at, Vector3 eye)
    {
        var look = SceneKit.LookAngles(at, eye);
        return new Vector3(-look.X, look.Y + 180, 0);
    }

    /// <summary>A yellow swim ring facing -z, about 1.2 across (the world's swim rings are yellow).</summary>
    public static void SwimRing(MeshBuilder m)
    {
        // The third colour of the gazebo's colour box.
        m.color = PuzzleAnswers.Paint(PuzzleAnswers.GazeboBox[2]);
        Torus(m, Vector3.Zero, 0.42f, 0.17f, 16, 8);
    }

    /// <summary>A screw head with a cross slot, facing -z.</summary>
    public static void CrossBolt(MeshBuilder m, Vector3 at, float r)
    {
        m.color = Palette.Metal;
        ItemShapes.Disc(m, at, r, r * 0.6f, 10);
        m.color = Color.Hex("3a3d40");
        m.Box(at + new Vector3(0, 0, -r * 0.31f), new Vector3(r * 1.3f, r * 0.25f, r * 0.05f));
        m.Box(at + new Vector3(0, 0, -r * 0.31f), new Vector3(r * 0.25f, r * 1.3f, r * 0.05f));
    }
}
