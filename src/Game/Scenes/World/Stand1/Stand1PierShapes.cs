/*
 * Builds small solids and flat marks by appending triangles and quads to the caller's MeshBuilder,
 * holding no state between calls. Tri and Quad are the base: each takes an outward direction and
 * picks the corner order from it, so Prism, Tube, FlatStar and FlatArrow need not track winding.
 * Ellipse draws nothing; its points can be passed to Tube as a closed loop. Rod and Plank place
 * cylinders and boxes instead. Plank sets m.color itself, while the others leave it to the caller.
 */
using System.Numerics;
using Engine;
using Game.Scenes.Kit;

namespace Game.Scenes.World.Stand1;

/// <summary>Shapes stand 1's north side needs beyond the shared props: rope tubes, rings, slabs and flat marks.</summary>
public static class Stand1PierShapes
{
    /// <summary>A triangle whose lit side faces <paramref name="outward"/>.</summary>
    public static void Tri(MeshBuilder m, Vector3 a, Vector3 b, Vector3 c, Vector3 outward)
    {
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), outward) >= 0) m.Triangle(a, b, c);
        else m.Triangle(a, c, b);
    }

    /// <summary>
    /// Corners must run in order round the edge and lie roughly in one plane, since only a, b and c
    /// are tested against outward.
    /// </summary>
    public static void Quad(MeshBuilder m, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward)
    {
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), outward) >= 0) m.Quad(a, b, c, d);
        else m.Quad(d, c, b, a);
    }

    /// <summary>A convex outline pushed out along <paramref name="depth"/>: both faces and the sides.</summary>
    public static void Prism(MeshBuilder m, IReadOnlyList<Vector3> outline, Vector3 depth)
    {
        var centre = Vector3.Zero;
        foreach (var p in outline) centre += p;
        // The mean of the corners is the hub both faces fan out from, which is why the outline
        // must be convex.
        centre /= outline.Count;
        int n = outline.Count;
        for (int i = 0; i < n; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % n];
            Tri(m, centre, a, b, -depth);
            Tri(m, centre + depth, a + depth, b + depth, depth);
            // Points from the hub to the edge's midpoint, so the side faces outward whichever way
            // round the outline is listed.
            var side = (a + b) / 2f - centre;
            Quad(m, a, b, b + depth, a + depth, side);
        }
    }

    /// <summary>A rope through points: a tube of flat quads, closed into a loop or open with capped ends.</summary>
    public static void Tube(MeshBuilder m, IReadOnlyList<Vector3> pts, float radius, bool closed, int sides = 6)
    {
        int n = pts.Count;
        var rings = new Vector3[n][];
        Vector3 u = Vector3.Zero;
        for (int i = 0; i < n; i++)
        {
            // Adding n keeps the index from going negative at i = 0. An open rope clamps instead,
            // so its end rings follow the first and last segments.
            var prev = closed ? pts[(i - 1 + n) % n] : pts[Math.Max(i - 1, 0)];
            var next = closed ? pts[(i + 1) % n] : pts[Math.Min(i + 1, n - 1)];
            // Neighbours must not coincide, or the direction becomes NaN: an open rope needs two
            // points, a loop three.
            var t = Vector3.Normalize(next - prev);
            // Carry the ring's frame along the rope so it does not twist.
            if (i == 0) u = Vector3.Cross(t, MathF.Abs(t.Y) > 0.8f ? Vector3.UnitX : Vector3.UnitY);
            // Dropping the part of the previous ring's u that lies along t makes it square to the
            // rope again with the least turn.
            u = Vector3.Normalize(u - t * Vector3.Dot(u, t));
            var v = Vector3.Cross(t, u);
            rings[i] = new Vector3[sides];
            for (int k = 0; k < sides; k++)
            {
                float a = k * MathF.Tau / sides;
                rings[i][k] = pts[i] + (u * MathF.Cos(a) + v * MathF.Sin(a)) * radius;
            }
        }
        // A loop has one more segment, joining the last ring to the first.
        int segments = closed ? n : n - 1;
        for (int i = 0; i < segments; i++)
        {
            var r0 = rings[i];
            var r1 = rings[(i + 1) % n];
            var mid = (pts[i] + pts[(i + 1) % n]) / 2f;
            for (int k = 0; k < sides; k++)
            {
                int k1 = (k + 1) % sides;
                var face = (r0[k] + r0[k1] + r1[k] + r1[k1]) / 4f;
                Quad(m, r0[k], r0[k1], r1[k1], r1[k], face - mid);
            }
        }
        if (closed) return;
        for (int k = 0; k < sides; k++)
        {
            int k1 = (k + 1) % sides;
            // Each cap faces away from the neighbouring point, out of the rope's end.
            Tri(m, pts[0], rings[0][k], rings[0][k1], pts[0] - pts[1]);
            Tri(m, pts[n - 1], rings[n - 1][k], rings[n - 1][k1], pts[n - 1] - pts[n - 2]);
        }
    }

    /// <summary>Points round a level ellipse.</summary>
    public static List<Vector3> Ellipse(Vector3 centre, float rx, float rz, int count = 14)
    {
        var list = new List<Vector3>(count);
        for (int i = 0; i < count; i++)
        {
            // Stops one step short of a full turn, so the first point is not repeated.
            float a = i * MathF.Tau / count;
            list.Add(centre + new Vector3(MathF.Cos(a) * rx, 0, MathF.Sin(a) * rz));
        }
        return list;
    }

    /// <summary>A cylinder from a to b.</summary>
    public static void Rod(MeshBuilder m, Vector3 a, Vector3 b, float radius, int slices = 8)
    {
        var d = b - a;
        float len = d.Length();
        var dir = d / len;
        var axis = Vector3.Cross(Vector3.UnitY, dir);
        // Turns +y onto dir; for dir = +x that is 90° about -z. When dir is nearly vertical the
        // axis vanishes and cannot be normalised, so up needs no turn and down takes a half turn
        // about x. The clamp keeps rounding from pushing Acos out of range.
        var q = axis.LengthSquared() < 1e-8f
            ? (dir.Y > 0 ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI))
            : Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(Math.Clamp(dir.Y, -1f, 1f)));
        MeshKit.Put(m, Matrix4x4.CreateFromQuaternion(q) * Matrix4x4.CreateTranslation(a), rod => rod.Cylinder(Vector3.Zero, radius, radius, len, slices));
    }

    /// <summary>A flat five-pointed star in the xy plane, facing <paramref name="facing"/>.</summary>
    public static void FlatStar(MeshBuilder m, Vector3 centre, float outer, float inner, Vector3 facing)
    {
        for (int i = 0; i < 10; i++)
        {
            float a0 = i * MathF.PI / 5, a1 = (i + 1) * MathF.PI / 5;
            // Even steps run from point to notch, odd ones from notch to point, starting at the
            // top.
            float r0 = i % 2 == 0 ? outer : inner, r1 = i % 2 == 0 ? inner : outer;
            var p0 = centre + new Vector3(MathF.Sin(a0) * r0, MathF.Cos(a0) * r0, 0);
            var p1 = centre + new Vector3(MathF.Sin(a1) * r1, MathF.Cos(a1) * r1, 0);
            Tri(m, centre, p0, p1, facing);
        }
    }

    /// <summary>A flat arrow in the xy plane from its centre along dir, facing <paramref name="facing"/>.</summary>
    public static void FlatArrow(MeshBuilder m, Vector3 centre, Vector2 dir, float length, float width, Vector3 facing)
    {
        // dir is used as given, so it must be unit length for length and width to hold.
        var d = new Vector3(dir.X, dir.Y, 0);
        var s = new Vector3(-dir.Y, dir.X, 0);
        // With length 1 the tail is at -0.5, the neck at 0.05 and the tip at 0.5.
        float shaft = length * 0.55f;
        var tail = centre - d * length / 2f;
        var neck = tail + d * shaft;
        Quad(m, tail + s * width * 0.18f, neck + s * width * 0.18f, neck - s * width * 0.18f, tail - s * width * 0.18f, facing);
        Tri(m, neck + s * width / 2f, centre + d * length / 2f, neck - s * width / 2f, facing);
    }

    /// <summary>A plank lying along z: pale boards with darker grain lines on top.</summary>
    public static void Plank(MeshBuilder m, Vector3 at, float length, float width = 0.42f, float thickness = 0.06f)
    {
        m.color = Palette.PaleWood;
        m.Box(at, new Vector3(width, thickness, length));
        m.color = Palette.Wood;
        // Offsets are for the default 0.42 width and scale with it: at 0.84, -0.12 becomes -0.24.
        foreach (float x in new[] { -0.12f, 0.05f, 0.14f })
            m.Box(at + new Vector3(x * width / 0.42f, thickness / 2f, 0), new Vector3(0.012f, 0.004f, length * 0.92f));
        m.color = Palette.DarkWood;
        // The end bands stand 1 mm proud of the plank all round, so their faces do not coincide
        // with the board's.
        m.Box(at + new Vector3(0, 0, length / 2f - 0.02f), new Vector3(width + 0.002f, thickness + 0.002f, 0.03f));
        m.Box(at + new Vector3(0, 0, -length / 2f + 0.02f), new Vector3(width + 0.002f, thickness + 0.002f, 0.03f));
    }
}
