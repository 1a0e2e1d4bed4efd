/*
 * Holds triangle geometry as parallel per-vertex arrays plus an index list in which each three
 * entries form one triangle. The constructor checks the array lengths and works out the bounds
 * once, and MeshCollider relies on those to reject rays early.
 */
using System.Numerics;

namespace Engine;

/// <summary>Triangles with normals and vertex colours. Shapes are built in their own unit space.</summary>
public sealed class Mesh
{
    public readonly string name;
    public readonly Vector3[] vertices;
    public readonly Vector3[] normals;
    public readonly Color[] colors;
    public readonly int[] indices;
    public readonly (Vector3 min, Vector3 max) bounds;

    public Mesh(string name, Vector3[] vertices, Vector3[] normals, Color[] colors, int[] indices)
    {
        if (normals.Length != vertices.Length || colors.Length != vertices.Length)
            throw new ArgumentException($"mesh \"{name}\": vertex arrays differ in length");
        if (indices.Length % 3 != 0) throw new ArgumentException($"mesh \"{name}\": index count is not a multiple of 3");
        this.name = name;
        // The arrays are kept, not copied, so moving a vertex afterwards leaves bounds as they
        // were.
        this.vertices = vertices;
        this.normals = normals;
        this.colors = colors;
        this.indices = indices;
        // Reversed extremes let the first vertex replace both; with no vertices they would stay
        // reversed, hence the zero box below.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var v in vertices) { min = Vector3.Min(min, v); max = Vector3.Max(max, v); }
        bounds = vertices.Length == 0 ? (Vector3.Zero, Vector3.Zero) : (min, max);
    }
}
