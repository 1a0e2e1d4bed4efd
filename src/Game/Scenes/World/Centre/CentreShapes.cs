using System.Numerics;
using Engine;
using Game.Scenes.Kit;

namespace Game.Scenes.World.Centre;

/// <summary>Small shape and placement helpers the centre's builders share.</summary>
public static class CentreShapes
{
    public static readonly Color Seed = Color.Hex("1b1512");
    public static readonly Color MelonGreen = Color.Hex("2f7d32");
    public static readonly Color MelonDark = Color.Hex("1c4f1f");
    public static readonly Color MelonRed = Color.Hex("e0443e");
    public static readonly Color Shell = Color.Hex("f6efe4");

    public static Quaternion Rot(float x, float y, float z) => MathUtil.Euler(new Vector3(x, y, z));

    /// <summary>A smooth ellipsoid whose colour is chosen per band of longitude (slice) and latitude (stack).</summary>
    public static void BandedSphere(MeshBuilder m, Vector3 center, Vector3 radii, int slices, int stacks, Func<int, int, Color> color, float maxPhi = MathF.PI)
    {
        var v = new List<Vector3>(); var n = new List<Vector3>(); var c = new List<Color>(); var idx = new List<int>();
        for (int i = 0; i < stacks; i++)
            for (int j = 0; j < slices; j++)
            {
                // Each cell has its own four vertices so that bands keep hard colour edges.
                int start = v.Count;
                var col = color(j, i);
                foreach (var (di, dj) in new[] { (0, 0), (0, 1), (1, 1), (1, 0) })
                {
                    float phi = maxPhi * (i + di) / stacks, th = MathF.Tau * (j + dj) / slices;
                    var unit = new Vector3(MathF.Sin(phi) * MathF.Cos(th), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(th));
                    v.Add(center + unit * radii); n.Add(Vector3.Normalize(unit / radii)); c.Add(col);
                }
                idx.AddRange(new[] { start, start + 1, start + 2, start, start + 2, start + 3 });
            }
        m.Add(new Mesh("banded", v.ToArray(), n.ToArray(), c.ToArray(), idx.ToArray()), Matrix4x4.Identity);
    }

    /// <summary>A seashell: a little fan, flat on the ground.</summary>
    public static void SeaShell(MeshBuilder m, Vector3 at, float size, float yaw, Color color)
    {
        m.color = color;
        m.Sphere(at + new Vector3(0, size * 0.15f, 0), new Vector3(size * 0.5f, size * 0.22f, size * 0.42f), 8, 4);
        m.color = color * 0.85f;
        m.Box(at + new Vector3(0, size * 0.12f, -size * 0.38f), new Vector3(size * 0.28f, size * 0.14f, size * 0.12f), Rot(0, yaw, 0));
    }

    /// <summary>
    /// Digits written with seeds: small dark drops along each stroke, in the face's plane (u right, v up), centred
    /// on <paramref name="at"/> with the given digit height.
    /// </summary>
    public static void SeedDigit(MeshBuilder m, char digit, Vector3 at, Vector3 u, Vector3 v, Vector3 normal, float height)
    {
        (float, float, float, float)[] strokes = digit switch
        {
            '1' => new[] { (0f, 1f, 0f, -1f), (-0.45f, 0.6f, 0f, 1f) },
            '4' => new[] { (-0.55f, 1f, -0.55f, -0.05f), (-0.55f, -0.05f, 0.6f, -0.05f), (0.3f, 1f, 0.3f, -1f) },
            '7' => new[] { (-0.6f, 1f, 0.6f, 1f), (0.6f, 1f, -0.05f, -1f) },
            _ => Array.Empty<(float, float, float, float)>(),
        };
        float half = height / 2f, step = height * 0.16f;
        m.color = Seed;
        foreach (var (x0, y0, x1, y1) in strokes)
        {
            var a = at + (u * x0 + v * y0) * half;
            var b = at + (u * x1 + v * y1) * half;
            int count = Math.Max(1, (int)MathF.Round(Vector3.Distance(a, b) / step));
            var along = Vector3.Normalize(b - a);
            var side = Vector3.Cross(normal, along);
            var seedRot = Quaternion.CreateFromRotationMatrix(new Matrix4x4(side.X, side.Y, side.Z, 0, normal.X, normal.Y, normal.Z, 0, along.X, along.Y, along.Z, 0, 0, 0, 0, 1));
            for (int k = 0; k <= count; k++)
            {
                var p = Vector3.Lerp(a, b, (float)k / count);
                MeshKit.Put(m, MeshKit.FrameAt(p + normal * 0.002f, seedRot), s => s.Sphere(Vector3.Zero, new Vector3(height * 0.055f, height * 0.03f, height * 0.085f), 6, 4));
            }
        }
    }
}
