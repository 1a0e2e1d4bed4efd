using System.Numerics;
using Engine;
using Game.Scenes.Kit;

namespace Game.Scenes.World.Stand1;

/// <summary>Shapes shared by the shack and the lockers south of stand 1.</summary>
public static class Stand1SouthKit
{
    /// <summary>
    /// A frame that maps a drawing made facing -z (x right, y up, like the item shapes) onto a surface: its x goes
    /// along <paramref name="right"/>, its y along <paramref name="up"/>, and it faces away from right × up.
    /// </summary>
    public static Matrix4x4 Basis(Vector3 origin, Vector3 right, Vector3 up, float scale = 1f)
    {
        right = Vector3.Normalize(right) * scale;
        up = Vector3.Normalize(up) * scale;
        var z = Vector3.Normalize(Vector3.Cross(right, up)) * scale;
        return new Matrix4x4(right.X, right.Y, right.Z, 0, up.X, up.Y, up.Z, 0, z.X, z.Y, z.Z, 0, origin.X, origin.Y, origin.Z, 1);
    }

    public static Quaternion Facing(Vector3 right, Vector3 up) => Quaternion.CreateFromRotationMatrix(Basis(Vector3.Zero, right, up));

    /// <summary>A five-pointed star in the xy plane, one point up.</summary>
    public static void Star(MeshBuilder m, Vector3 c, float outer, float inner)
    {
        var pts = new List<Vector3>();
        for (int i = 0; i < 10; i++)
        {
            float a = MathF.PI / 2 - i * MathF.PI / 5;
            float r = i % 2 == 0 ? outer : inner;
            pts.Add(c + new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, 0));
        }
        MeshKit.Fan(m, c, pts);
    }

    /// <summary>A flat ring in the xy plane.</summary>
    public static void Ring(MeshBuilder m, Vector3 c, float r0, float r1, int slices = 12)
    {
        for (int i = 0; i < slices; i++)
        {
            float a0 = -i * MathF.Tau / slices, a1 = -(i + 1) * MathF.Tau / slices;
            var d0 = new Vector3(MathF.Cos(a0), MathF.Sin(a0), 0);
            var d1 = new Vector3(MathF.Cos(a1), MathF.Sin(a1), 0);
            m.Quad(c + d0 * r0, c + d0 * r1, c + d1 * r1, c + d1 * r0);
        }
    }

    /// <summary>A little anchor in the xy plane about 1 unit tall, ring up, drawn as thin plates.</summary>
    public static void Anchor(MeshBuilder m)
    {
        Ring(m, new Vector3(0, 0.4f, 0), 0.06f, 0.11f, 10);
        m.Box(new Vector3(0, -0.05f, 0), new Vector3(0.08f, 0.8f, 0.02f));
        m.Box(new Vector3(0, 0.2f, 0), new Vector3(0.42f, 0.07f, 0.02f));
        // The curved arm as a few short plates, ending in the two flukes.
        for (int i = 0; i <= 6; i++)
        {
            float a = MathF.PI * (1.1f + 0.8f * i / 6f);
            var at = new Vector3(MathF.Cos(a) * 0.34f, -0.15f + MathF.Sin(a) * 0.32f, 0);
            m.Box(at, new Vector3(0.14f, 0.07f, 0.02f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, a + MathF.PI / 2));
        }
        foreach (float s in new[] { -1f, 1f })
            m.Triangle(new Vector3(s * 0.3f, -0.32f, -0.011f), new Vector3(s * 0.42f, -0.1f, -0.011f), new Vector3(s * 0.45f, -0.3f, -0.011f));
    }
}
