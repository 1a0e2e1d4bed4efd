using System.Numerics;

namespace Engine;

/// <summary>A shape that tap rays can hit. Only enabled colliders on active objects count.</summary>
public abstract class Collider : Component
{
    public bool enabled = true;

    /// <summary>
    /// When set, the collider counts only while this object is active in the hierarchy: a part that belongs to one
    /// view (a close-up camera's object) takes no ray, and hides nothing behind it, while another view is shown.
    /// </summary>
    public GameObject? activeWith;

    /// <summary>Whether a ray cast can hit it now (its object's layer aside).</summary>
    public bool takesRays => enabled && !gameObject.IsDestroyed && (activeWith == null || activeWith.activeInHierarchy);

    /// <summary>Distance along a local-space ray whose direction is not normalised, or null when missed.</summary>
    internal abstract float? IntersectLocal(Vector3 origin, Vector3 direction);

    /// <summary>The shape's local bounding box, for screen rectangles.</summary>
    public abstract (Vector3 min, Vector3 max) LocalBounds { get; }
}

public sealed class BoxCollider : Collider
{
    public Vector3 center;
    public Vector3 size = Vector3.One;

    public override (Vector3 min, Vector3 max) LocalBounds => (center - size / 2f, center + size / 2f);

    internal override float? IntersectLocal(Vector3 o, Vector3 d)
    {
        var (min, max) = LocalBounds;
        return Shapes.RayBox(o, d, min, max);
    }
}

public sealed class SphereCollider : Collider
{
    public Vector3 center;
    public float radius = 0.5f;

    public override (Vector3 min, Vector3 max) LocalBounds => (center - new Vector3(radius), center + new Vector3(radius));

    internal override float? IntersectLocal(Vector3 o, Vector3 d) => Shapes.RaySphere(o, d, center, radius);
}

public sealed class CapsuleCollider : Collider
{
    public Vector3 center;
    public float radius = 0.5f;
    public float height = 2f;
    /// <summary>Axis of the capsule: 0 x, 1 y, 2 z.</summary>
    public int direction = 1;

    /// <summary>
    /// A value other than 0 or 2 falls back to y.
    /// </summary>
    Vector3 Axis => direction switch { 0 => Vector3.UnitX, 2 => Vector3.UnitZ, _ => Vector3.UnitY };

    public override (Vector3 min, Vector3 max) LocalBounds
    {
        get
        {
            // Half the segment between the cap centres, widened by the radius on all axes: height
            // 2 and radius 0.5 along y give (0.5, 1, 0.5).
            var half = Axis * Math.Max(0f, height / 2f - radius) + new Vector3(radius);
            return (center - half, center + half);
        }
    }

    internal override float? IntersectLocal(Vector3 o, Vector3 d)
    {
        // The height includes both round ends, so they are taken off here; a height below twice
        // the radius leaves 0 and the capsule becomes a sphere.
        float half = Math.Max(0f, height / 2f - radius);
        var a = center - Axis * half;
        var b = center + Axis * half;
        return Shapes.RayCapsule(o, d, a, b, radius);
    }
}

public sealed class MeshCollider : Collider
{
    Mesh? meshValue;

    public Mesh? sharedMesh
    {
        get => meshValue;
        set => meshValue = value;
    }

    /// <summary>
    /// Without a mesh this is a box of no size at the local origin, while IntersectLocal reports a
    /// miss.
    /// </summary>
    public override (Vector3 min, Vector3 max) LocalBounds => meshValue?.bounds ?? (Vector3.Zero, Vector3.Zero);

    internal override float? IntersectLocal(Vector3 o, Vector3 d)
    {
        if (meshValue == null) return null;
        var (min, max) = meshValue.bounds;
        // A ray that misses the bounds cannot hit a triangle, so the whole index walk is skipped.
        if (Shapes.RayBox(o, d, min, max) == null) return null;
        float? best = null;
        var v = meshValue.vertices;
        var idx = meshValue.indices;
        for (int i = 0; i + 2 < idx.Length; i += 3)
        {
            var t = Shapes.RayTriangle(o, d, v[idx[i]], v[idx[i + 1]], v[idx[i + 2]]);
            if (t != null && (best == null || t < best)) best = t;
        }
        return best;
    }
}
