using System.Numerics;

namespace Engine;

public static class Physics
{
    /// <summary>Layer 2 is never hit, whatever the mask says.</summary>
    public const int HiddenLayer = 2;

    /// <summary>
    /// The nearest hit within a distance among enabled colliders of active objects on the mask's layers, leaving out
    /// those that belong to an object that is not active now.
    /// </summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance, int layerMask)
        => Runtime.Current.physics.Raycast(ray, out hit, maxDistance, layerMask);
}

internal sealed class PhysicsWorld
{
    readonly Runtime runtime;
    readonly List<GameObject> objects = new();
    readonly List<Collider> colliders = new();
    // Each collider's world-to-local matrix, as of the last move of anything: many rays between two moves (the
    // pointer's and the rings' questions) share one inversion per collider.
    Matrix4x4[] toLocal = Array.Empty<Matrix4x4>();
    // A sphere round each collider in the world, so a ray that passes it by is turned away before any transform,
    // and the local box it was made from: a shape changed since (a box resized) gets its sphere again.
    Vector4[] bounds = Array.Empty<Vector4>();
    (Vector3 min, Vector3 max)[] boundsFrom = Array.Empty<(Vector3, Vector3)>();
    long cachedVersion = -1, cachedMoves = -1;

    public PhysicsWorld(Runtime runtime) => this.runtime = runtime;

    void Refresh()
    {
        var scenes = runtime.scenes;
        if (cachedVersion != scenes.version)
        {
            cachedVersion = scenes.version;
            cachedMoves = -1;
            objects.Clear();
            colliders.Clear();
            scenes.WalkAll(objects, activeOnly: true);
            foreach (var o in objects)
            {
                var comps = o.Components;
                for (int i = 0; i < comps.Count; i++)
                    if (comps[i] is Collider col) colliders.Add(col);
            }
            if (toLocal.Length < colliders.Count)
            {
                toLocal = new Matrix4x4[colliders.Count * 2];
                bounds = new Vector4[colliders.Count * 2];
                boundsFrom = new (Vector3, Vector3)[colliders.Count * 2];
            }
        }
        if (cachedMoves == scenes.moveVersion) return;
        cachedMoves = scenes.moveVersion;
        for (int i = 0; i < colliders.Count; i++)
        {
            var m = colliders[i].gameObject.transform.localToWorldMatrix;
            toLocal[i] = Matrix4x4.Invert(m, out var inv) ? inv : Matrix4x4.Identity;
            Bound(i, colliders[i].LocalBounds, m);
        }
    }

    void Bound(int i, (Vector3 min, Vector3 max) local, in Matrix4x4 m)
    {
        float scale = MathF.Sqrt(MathF.Max(new Vector3(m.M11, m.M12, m.M13).LengthSquared(),
            MathF.Max(new Vector3(m.M21, m.M22, m.M23).LengthSquared(), new Vector3(m.M31, m.M32, m.M33).LengthSquared())));
        var centre = Vector3.Transform((local.min + local.max) / 2f, m);
        // A little over, against rounding: a sphere too small would lose hits, one too large only costs a test.
        bounds[i] = new Vector4(centre, (local.max - local.min).Length() / 2f * scale * 1.001f + 1e-4f);
        boundsFrom[i] = local;
    }

    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance, int layerMask)
    {
        Refresh();
        hit = default;
        float best = maxDistance;
        bool found = false;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            var local = c.LocalBounds;
            if (local != boundsFrom[i]) Bound(i, local, c.gameObject.transform.localToWorldMatrix);
            var b = bounds[i];
            var toCentre = new Vector3(b.X, b.Y, b.Z) - ray.origin;
            float along = Vector3.Dot(toCentre, ray.direction);
            if (along + b.W < 0f || along - b.W > best || toCentre.LengthSquared() - along * along > b.W * b.W) continue;
            var go = c.gameObject;
            if (!c.takesRays || go.layer == Physics.HiddenLayer || (layerMask & (1 << go.layer)) == 0) continue;
            var inv = toLocal[i];
            var lo = Vector3.Transform(ray.origin, inv);
            var ld = Vector3.TransformNormal(ray.direction, inv);
            var t = c.IntersectLocal(lo, ld);
            if (t is float dist && dist <= best)
            {
                best = dist;
                found = true;
                hit = new RaycastHit { collider = c, distance = dist, point = ray.GetPoint(dist) };
            }
        }
        return found;
    }
}
