using System.Numerics;
using Engine;

namespace Game;

/// <summary>Where things appear on screen: collider rectangles and points where a tap hits a given object.</summary>
public static class ScreenGeometry
{
    /// <summary>The window rectangle the collider covers as the camera sees it, clipped to the viewport; null when unseen.</summary>
    public static UIRect? ColliderRect(Camera cam, Collider col)
    {
        var (min, max) = col.LocalBounds;
        var m = col.transform.localToWorldMatrix;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        bool anyInFront = false;
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            var (px, depth) = cam.WorldToScreenPoint(Vector3.Transform(corner, m));
            if (depth <= cam.nearClipPlane) continue;
            anyInFront = true;
            x0 = MathF.Min(x0, px.X); y0 = MathF.Min(y0, px.Y);
            x1 = MathF.Max(x1, px.X); y1 = MathF.Max(y1, px.Y);
        }
        if (!anyInFront) return null;
        var (sw, sh) = Screen.size;
        var vp = cam.PixelRect(sw, sh);
        x0 = MathF.Max(x0, vp.x); y0 = MathF.Max(y0, vp.y);
        x1 = MathF.Min(x1, vp.x + vp.w); y1 = MathF.Min(y1, vp.y + vp.h);
        if (x1 <= x0 || y1 <= y0) return null;
        return new UIRect(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>A window point where a tap ray from the camera hits the object first and no UI lies over it.</summary>
    public static Vector2? TapPoint(Runtime runtime, Camera cam, GameObject target)
    {
        // By index: the rings ask every frame, and an enumerator of the list would be garbage each time.
        var components = target.Components;
        for (int k = 0; k < components.Count; k++)
        {
            if (components[k] is not Collider { takesRays: true } c) continue;
            if (ColliderRect(cam, c) is not UIRect r) continue;
            // Centre first, then outwards over a grid, so the tap lands well inside the object.
            const int n = 9;
            for (int ring = 0; ring <= n / 2; ring++)
                for (int iy = -ring; iy <= ring; iy++)
                    for (int ix = -ring; ix <= ring; ix++)
                    {
                        if (Math.Max(Math.Abs(ix), Math.Abs(iy)) != ring) continue;
                        var pt = new Vector2(r.x + r.w * (0.5f + ix / (float)(n + 1)), r.y + r.h * (0.5f + iy / (float)(n + 1)));
                        // The ray before the UI: behind another object is the usual miss, and the cheaper test.
                        if (runtime.CameraAt(pt) != cam) continue;
                        if (!Physics.Raycast(cam.ScreenPointToRay(pt), out var hit, Layers.TapDistance, Layers.TapMask) || hit.collider.gameObject != target)
                            continue;
                        if (runtime.UIHitTest(pt) == null) return pt;
                    }
        }
        return null;
    }

    /// <summary>
    /// The window rectangle the drawn meshes of an object and its active descendants cover as the camera sees
    /// them (vertex by vertex, not clipped to the viewport); null when nothing is drawn in front of the camera.
    /// </summary>
    public static UIRect? MeshRect(Camera cam, GameObject obj)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        bool any = false;
        var all = new List<GameObject>();
        Scene.WalkFrom(obj, all, activeOnly: true);
        foreach (var o in all)
        {
            if (o.GetComponent<MeshRenderer>() is not { enabled: true, mesh: { } mesh }) continue;
            var m = o.transform.localToWorldMatrix;
            foreach (var v in mesh.vertices)
            {
                var (px, depth) = cam.WorldToScreenPoint(Vector3.Transform(v, m));
                if (depth <= cam.nearClipPlane) continue;
                any = true;
                x0 = MathF.Min(x0, px.X); y0 = MathF.Min(y0, px.Y);
                x1 = MathF.Max(x1, px.X); y1 = MathF.Max(y1, px.Y);
            }
        }
        return any ? new UIRect(x0, y0, x1 - x0, y1 - y0) : null;
    }
}
