using System.Numerics;
using Engine;

namespace Game.Scenes.Kit;

/// <summary>
/// How the scene builders put one shape inside another and the few flat primitives they all draw with. Shapes drawn
/// "flat" lie in their own xy plane and face -z, like the item shapes.
/// </summary>
public static class MeshKit
{
    /// <summary>A frame that scales, then turns, then moves a shape to <paramref name="at"/>.</summary>
    public static Matrix4x4 FrameAt(Vector3 at, Quaternion? rotation = null, float scale = 1f)
        => Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation ?? Quaternion.Identity) * Matrix4x4.CreateTranslation(at);

    /// <summary>
    /// Draws a shape in its own space, starting in <paramref name="m"/>'s current colour, and adds it to
    /// <paramref name="m"/> through <paramref name="frame"/>.
    /// </summary>
    /// <param name="frontLit">Light every face as the shape's front (-z), for flat shapes seen from that side only.</param>
    public static void Put(MeshBuilder m, Matrix4x4 frame, Action<MeshBuilder> draw, bool frontLit = false)
    {
        var part = new MeshBuilder { color = m.color };
        draw(part);
        if (part.vertexCount == 0) return;
        var mesh = part.Build("part");
        if (frontLit)
        {
            var normals = new Vector3[mesh.vertices.Length];
            Array.Fill(normals, -Vector3.UnitZ);
            mesh = new Mesh("part", mesh.vertices, normals, mesh.colors, mesh.indices);
        }
        m.Add(mesh, frame);
    }

    /// <summary>A flat polygon round a centre, from corner points in the order <see cref="FlatDisc(MeshBuilder, Vector3, Vector2, int)"/> gives them (so it faces -z).</summary>
    public static void Fan(MeshBuilder m, Vector3 centre, IReadOnlyList<Vector3> ring)
    {
        for (int i = 0; i < ring.Count; i++) m.Triangle(centre, ring[i], ring[(i + 1) % ring.Count]);
    }

    /// <summary>A flat disc (or ellipse) facing -z in the plane z = centre.Z.</summary>
    public static void FlatDisc(MeshBuilder m, Vector3 centre, Vector2 radii, int slices = 12)
    {
        var pts = new Vector3[slices];
        for (int i = 0; i < slices; i++)
        {
            float a = -i * MathF.Tau / slices;
            pts[i] = centre + new Vector3(MathF.Cos(a) * radii.X, MathF.Sin(a) * radii.Y, 0);
        }
        Fan(m, centre, pts);
    }

    /// <summary>A round flat disc facing -z in the plane z = centre.Z.</summary>
    public static void FlatDisc(MeshBuilder m, Vector3 centre, float radius, int slices = 12) => FlatDisc(m, centre, new Vector2(radius), slices);

    /// <summary>A disc lying face up: a short cylinder centred on <paramref name="centre"/>.</summary>
    public static void LyingDisc(MeshBuilder m, Vector3 centre, float radius, float thickness, int slices = 16)
        => m.Cylinder(centre - new Vector3(0, thickness / 2, 0), radius, radius, thickness, slices);
}
