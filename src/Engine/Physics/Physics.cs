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
    long cachedVersion = -1;

    public PhysicsWorld(Runtime runtime) => this.runtime = runtime;

    void Refresh()
    {
        if (cachedVersion == runtime.scenes.version) return;
        cachedVersion = runtime.scenes.version;
        objects.Clear();
        colliders.Clear();
        runtime.scenes.WalkAll(objects, activeOnly: true);
        foreach (var o in objects)
        {
            var comps = o.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Collider col) colliders.Add(col);
        }
    }

    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance, int layerMask)
    {
        Refresh();
        hit = default;
        float best = maxDistance;
        bool found = false;
        foreach (var c in colliders)
        {
            var go = c.gameObject;
            if (!c.takesRays || go.layer == Physics.HiddenLayer || (layerMask & (1 << go.layer)) == 0) continue;
            var inv = go.transform.worldToLocalMatrix;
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
