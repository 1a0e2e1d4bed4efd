using System.Numerics;
using Engine;

namespace Game.Tests;

/// <summary>
/// Which drawn object each pixel of a camera's picture shows, worked out from the meshes alone (a depth buffer over
/// every triangle the camera draws, clipped at its near plane): for what share of a facing shows things, and how
/// large a thing shows where nothing stands before it. One sample every <see cref="step"/> window pixels.
/// </summary>
public sealed class ScenePicture
{
    public readonly int width, height, step;
    /// <summary>Per sample, the object whose mesh is nearest there, or null where only sky shows.</summary>
    public readonly GameObject?[] owner;
    readonly float[] depth;

    public ScenePicture(Runtime runtime, Camera cam, int step = 2)
    {
        this.step = step;
        width = runtime.screenWidth / step;
        height = runtime.screenHeight / step;
        owner = new GameObject?[width * height];
        depth = new float[width * height];
        Array.Fill(depth, float.MaxValue);
        var all = new List<GameObject>();
        runtime.scenes.WalkAll(all, activeOnly: true);
        var toCam = Matrix4x4.CreateTranslation(-cam.transform.position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(cam.transform.rotation));
        foreach (var o in all)
        {
            if (!cam.Draws(o.layer) || o.GetComponent<MeshRenderer>() is not { enabled: true, mesh: { } mesh }) continue;
            var m = o.transform.localToWorldMatrix * toCam;
            var local = new Vector3[mesh.vertices.Length];
            for (int i = 0; i < local.Length; i++) local[i] = Vector3.Transform(mesh.vertices[i], m);
            for (int i = 0; i < mesh.indices.Length; i += 3)
                Triangle(cam, o, local[mesh.indices[i]], local[mesh.indices[i + 1]], local[mesh.indices[i + 2]]);
        }
    }

    /// <summary>The object at a window pixel.</summary>
    public GameObject? At(float x, float y)
    {
        int ix = (int)(x / step), iy = (int)(y / step);
        return ix < 0 || iy < 0 || ix >= width || iy >= height ? null : owner[iy * width + ix];
    }

    /// <summary>Window rectangle of the samples where the object or one of its descendants shows, and their count.</summary>
    public (UIRect rect, int samples) Visible(GameObject obj)
    {
        int x0 = int.MaxValue, y0 = int.MaxValue, x1 = -1, y1 = -1, n = 0;
        var cache = new Dictionary<GameObject, bool>();
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                var o = owner[y * width + x];
                if (o == null) continue;
                if (!cache.TryGetValue(o, out bool under)) cache[o] = under = Under(o, obj);
                if (!under) continue;
                n++;
                x0 = Math.Min(x0, x); y0 = Math.Min(y0, y); x1 = Math.Max(x1, x); y1 = Math.Max(y1, y);
            }
        return n == 0 ? (new UIRect(0, 0, 0, 0), 0) : (new UIRect(x0 * step, y0 * step, (x1 - x0 + 1) * step, (y1 - y0 + 1) * step), n);
    }

    public static bool Under(GameObject o, GameObject root)
    {
        for (var t = o.transform; t != null; t = t.parent)
            if (t.gameObject == root) return true;
        return false;
    }

    void Triangle(Camera cam, GameObject o, Vector3 a, Vector3 b, Vector3 c)
    {
        float near = MathF.Max(cam.nearClipPlane, 0.01f);
        Span<Vector3> poly = stackalloc Vector3[4];
        int n = 0;
        // Clipped at the near plane: the beach's big faces reach behind the camera.
        Vector3 prev = c;
        foreach (var cur in new[] { a, b, c })
        {
            bool pin = prev.Z > near, cin = cur.Z > near;
            if (pin != cin) poly[n++] = Vector3.Lerp(prev, cur, (near - prev.Z) / (cur.Z - prev.Z));
            if (cin) poly[n++] = cur;
            prev = cur;
        }
        if (n < 3) return;
        Span<Vector3> s = stackalloc Vector3[4];
        for (int i = 0; i < n; i++)
        {
            var (px, d) = Project(cam, poly[i]);
            s[i] = new Vector3(px.X / step, px.Y / step, d);
        }
        for (int i = 1; i + 1 < n; i++) Fill(o, s[0], s[i], s[i + 1]);
    }

    static (Vector2, float) Project(Camera cam, Vector3 local)
    {
        var (sw, sh) = Screen.size;
        var p = cam.PixelRect(sw, sh);
        float tanV = MathF.Tan(cam.fieldOfView * 0.5f * MathUtil.Deg2Rad);
        float nx = local.X / (local.Z * tanV * p.w / p.h) - 2f * cam.lensShift.X;
        float ny = local.Y / (local.Z * tanV) - 2f * cam.lensShift.Y;
        return (new Vector2(p.x + (nx + 1f) / 2f * p.w, p.y + (1f - ny) / 2f * p.h), local.Z);
    }

    void Fill(GameObject o, Vector3 a, Vector3 b, Vector3 c)
    {
        float area = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (MathF.Abs(area) < 1e-9f) return;
        int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
        int x1 = Math.Min(width - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
        int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
        int y1 = Math.Min(height - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                float px = x + 0.5f, py = y + 0.5f;
                float w0 = ((b.X - px) * (c.Y - py) - (b.Y - py) * (c.X - px)) / area;
                float w1 = ((c.X - px) * (a.Y - py) - (c.Y - py) * (a.X - px)) / area;
                float w2 = 1 - w0 - w1;
                if (w0 < 0 || w1 < 0 || w2 < 0) continue;
                // Depth interpolated as 1/z, as the screen sees it.
                float inv = w0 / a.Z + w1 / b.Z + w2 / c.Z;
                float z = 1f / inv;
                int k = y * width + x;
                if (z >= depth[k]) continue;
                depth[k] = z;
                owner[k] = o;
            }
    }
}
