using System.Numerics;
using Desktop.Rendering;
using Engine;

namespace Desktop.Tests;

/// <summary>Which triangles border a hole: those get a mirrored back side, the rest are culled from behind.</summary>
public class MeshTopologyTests
{
    static Mesh ClosedBox()
    {
        var m = new MeshBuilder();
        m.Box(Vector3.Zero, Vector3.One);
        return m.Build("box");
    }

    // The box's faces without the +y one, in the box's own order and winding.
    static Mesh OpenTopBox()
    {
        var m = new MeshBuilder();
        Vector3 P(float x, float y, float z) => new(x * 0.5f, y * 0.5f, z * 0.5f);
        m.Quad(P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1), P(1, -1, -1));
        m.Quad(P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), P(-1, -1, 1));
        m.Quad(P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1), P(-1, -1, -1));
        m.Quad(P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), P(1, -1, 1));
        m.Quad(P(-1, -1, 1), P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1));
        return m.Build("open box");
    }

    static Mesh Quad()
    {
        var m = new MeshBuilder();
        m.Plane(Vector3.Zero, 1, 1);
        return m.Build("quad");
    }

    // Each corner of the closed box moved by less than the matching grid: still closed.
    static Mesh JitteredBox()
    {
        var box = ClosedBox();
        var v = box.vertices.Select((p, i) => p + new Vector3(i % 2 == 0 ? 2e-5f : -2e-5f, 0, 0)).ToArray();
        return new Mesh("jittered", v, box.normals, box.colors, box.indices);
    }

    public static TheoryData<string, int> Cases => new()
    {
        { "closed box", 0 },
        { "box without its top", 4 },
        { "single quad", 2 },
        { "box with corners off by a hair", 0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Open_triangles_are_those_with_an_edge_no_other_triangle_shares(string shape, int open)
    {
        var mesh = shape switch
        {
            "closed box" => ClosedBox(),
            "box without its top" => OpenTopBox(),
            "single quad" => Quad(),
            _ => JitteredBox(),
        };
        var found = MeshTopology.OpenTriangles(mesh);
        Assert.Equal(open, found.Length);
        Assert.All(found, t => Assert.Equal(0, t % 3));
        if (shape == "box without its top")
        {
            // One triangle of each side, the one along the missing face's edge (y = +0.5); none of the bottom.
            foreach (var t in found)
                Assert.Equal(2, Enumerable.Range(0, 3).Count(k => mesh.vertices[mesh.indices[t + k]].Y > 0.4f));
        }
    }
}
