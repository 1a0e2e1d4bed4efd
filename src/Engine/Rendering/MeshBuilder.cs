using System.Numerics;

namespace Engine;

/// <summary>Builds meshes of simple shapes, each centred on the origin with unit size unless said otherwise.</summary>
public sealed class MeshBuilder
{
    readonly List<Vector3> v = new();
    readonly List<Vector3> n = new();
    readonly List<Color> c = new();
    readonly List<int> idx = new();
    public Color color = Color.white;

    public Mesh Build(string name) => new(name, v.ToArray(), n.ToArray(), c.ToArray(), idx.ToArray());

    int Vertex(Vector3 p, Vector3 normal)
    {
        v.Add(p); n.Add(normal); c.Add(color);
        return v.Count - 1;
    }

    /// <summary>A quad a, b, c, d, counter-clockwise seen from the side its normal points to (left-handed: clockwise).</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 cc, Vector3 d)
    {
        var normal = Vector3.Normalize(Vector3.Cross(b - a, cc - a));
        int i0 = Vertex(a, normal), i1 = Vertex(b, normal), i2 = Vertex(cc, normal), i3 = Vertex(d, normal);
        idx.Add(i0); idx.Add(i1); idx.Add(i2);
        idx.Add(i0); idx.Add(i2); idx.Add(i3);
    }

    public void Triangle(Vector3 a, Vector3 b, Vector3 cc)
    {
        var normal = Vector3.Normalize(Vector3.Cross(b - a, cc - a));
        idx.Add(Vertex(a, normal)); idx.Add(Vertex(b, normal)); idx.Add(Vertex(cc, normal));
    }

    /// <summary>An axis-aligned box given by its centre and size, optionally turned by a rotation.</summary>
    public void Box(Vector3 center, Vector3 size, Quaternion? rotation = null)
    {
        var h = size / 2f;
        var q = rotation ?? Quaternion.Identity;
        Vector3 P(float x, float y, float z) => center + Vector3.Transform(new Vector3(x * h.X, y * h.Y, z * h.Z), q);
        // Winding chosen so that normals point outward: cross(b - a, c - a) is outward.
        Quad(P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1), P(1, -1, -1)); // -z
        Quad(P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), P(-1, -1, 1));     // +z
        Quad(P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1), P(-1, -1, -1)); // -x
        Quad(P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), P(1, -1, 1));     // +x
        Quad(P(-1, 1, -1), P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1));     // +y
        Quad(P(-1, -1, 1), P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1)); // -y
    }

    /// <summary>A UV sphere (or ellipsoid by scale) around a centre.</summary>
    public void Sphere(Vector3 center, Vector3 radii, int slices = 16, int stacks = 10)
    {
        int start = v.Count;
        for (int i = 0; i <= stacks; i++)
        {
            float phi = MathF.PI * i / stacks;
            for (int j = 0; j <= slices; j++)
            {
                float th = 2f * MathF.PI * j / slices;
                var unit = new Vector3(MathF.Sin(phi) * MathF.Cos(th), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(th));
                Vertex(center + unit * radii, Vector3.Normalize(unit / radii));
            }
        }
        for (int i = 0; i < stacks; i++)
            for (int j = 0; j < slices; j++)
            {
                int a = start + i * (slices + 1) + j, b = a + slices + 1;
                idx.Add(a); idx.Add(a + 1); idx.Add(b);
                idx.Add(a + 1); idx.Add(b + 1); idx.Add(b);
            }
    }

    /// <summary>A cylinder (or cone or frustum) along y from y0 to y1, with capped ends.</summary>
    public void Cylinder(Vector3 baseCenter, float radius0, float radius1, float height, int slices = 16, bool caps = true)
    {
        var top = baseCenter + new Vector3(0, height, 0);
        for (int j = 0; j < slices; j++)
        {
            float a0 = 2f * MathF.PI * j / slices, a1 = 2f * MathF.PI * (j + 1) / slices;
            var d0 = new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0));
            var d1 = new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1));
            float slope = (radius0 - radius1) / Math.Max(height, 1e-6f);
            var n0 = Vector3.Normalize(d0 + new Vector3(0, slope, 0));
            var n1 = Vector3.Normalize(d1 + new Vector3(0, slope, 0));
            int i0 = Vertex(baseCenter + d0 * radius0, n0), i1 = Vertex(top + d0 * radius1, n0);
            int i2 = Vertex(top + d1 * radius1, n1), i3 = Vertex(baseCenter + d1 * radius0, n1);
            idx.Add(i0); idx.Add(i2); idx.Add(i1);
            idx.Add(i0); idx.Add(i3); idx.Add(i2);
            if (caps)
            {
                if (radius1 > 0) Triangle(top, top + d1 * radius1, top + d0 * radius1);
                if (radius0 > 0) Triangle(baseCenter, baseCenter + d0 * radius0, baseCenter + d1 * radius0);
            }
        }
    }

    /// <summary>A flat rectangle in the xz plane facing up.</summary>
    public void Plane(Vector3 center, float width, float depth)
    {
        float hx = width / 2f, hz = depth / 2f;
        Quad(center + new Vector3(-hx, 0, -hz), center + new Vector3(-hx, 0, hz), center + new Vector3(hx, 0, hz), center + new Vector3(hx, 0, -hz));
    }

    /// <summary>Adds another mesh, moved by a matrix.</summary>
    public void Add(Mesh mesh, Matrix4x4 m, Color? tint = null)
    {
        int start = v.Count;
        for (int i = 0; i < mesh.vertices.Length; i++)
        {
            v.Add(Vector3.Transform(mesh.vertices[i], m));
            n.Add(Vector3.Normalize(Vector3.TransformNormal(mesh.normals[i], m)));
            var col = mesh.colors[i];
            if (tint is Color t) col = new Color(col.r * t.r, col.g * t.g, col.b * t.b, col.a * t.a);
            c.Add(col);
        }
        foreach (var i in mesh.indices) idx.Add(start + i);
    }

    public int vertexCount => v.Count;
}
