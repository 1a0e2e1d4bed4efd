/*
 * Checks which triangles MeshTopology reports as open, that is, having an edge no other triangle
 * shares. Small shapes come from MeshBuilder through Build, and the answer is compared with what
 * their geometry demands.
 */
using System.Numerics;
using Desktop.Rendering;
using Engine;

namespace Desktop.Tests;

public class MeshTopologyTests
{
    static Engine.Mesh Build(Action<MeshBuilder> shape)
    {
        var b = new MeshBuilder();
        shape(b);
        return b.Build("shape");
    }

    [Fact]
    public void A_closed_box_has_no_open_triangles_though_its_corners_are_split_by_normals()
        => Assert.Empty(MeshTopology.OpenTriangles(Build(b => b.Box(Vector3.Zero, Vector3.One))));

    [Fact]
    public void Every_triangle_of_a_sheet_is_open()
    {
        var sheet = Build(b => { b.Quad(new(0, 0, 0), new(1, 0, 0), new(1, 1, 0), new(0, 1, 0)); b.Quad(new(1, 0, 0), new(2, 0, 0), new(2, 1, 0), new(1, 1, 0)); });
        // The results are positions in the index array, three apart, not triangle numbers. Both
        // triangles of each quad touch the outer border.
        Assert.Equal(new[] { 0, 3, 6, 9 }, MeshTopology.OpenTriangles(sheet));
    }

    [Fact]
    public void A_box_missing_its_lid_is_open_only_along_the_rim()
    {
        var box = Build(b => b.Box(Vector3.Zero, Vector3.One));
        // Drop the two triangles whose three corners all lie at the top.
        var kept = new List<int>();
        // Only the index list shrinks, from 12 triangles to 10; the vertices stay as they were.
        for (int t = 0; t < box.indices.Length; t += 3)
            if (!(box.vertices[box.indices[t]].Y > 0.4f && box.vertices[box.indices[t + 1]].Y > 0.4f && box.vertices[box.indices[t + 2]].Y > 0.4f))
                kept.AddRange(box.indices[t..(t + 3)]);
        var open = new Engine.Mesh("cup", box.vertices, box.normals, box.colors, kept.ToArray());
        var rim = MeshTopology.OpenTriangles(open);
        Assert.Equal(10, kept.Count / 3);
        // Each of the four walls has exactly one triangle along the top edge.
        Assert.Equal(4, rim.Length);
        // A wall triangle with two top corners has its edge on the rim; its neighbour has just one
        // and stays closed.
        foreach (int t in rim)
            Assert.Equal(2, Enumerable.Range(0, 3).Count(k => open.vertices[open.indices[t + k]].Y > 0.4f));
    }
}
