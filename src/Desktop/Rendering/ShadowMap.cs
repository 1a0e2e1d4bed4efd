using System.Numerics;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>One depth map from the sun on the GPU, with the fit it was last drawn for.</summary>
internal sealed class ShadowMap : IDisposable
{
    const int TextureMinFilter = 0x2801, TextureMagFilter = 0x2800, Linear = 0x2601;

    public readonly int size;
    public readonly uint fbo, depthTexture;
    /// <summary>The framebuffer is complete: the map can be drawn and read.</summary>
    public readonly bool valid;
    /// <summary>The texture unit compares and filters lookups; otherwise the shaders do it by hand.</summary>
    public readonly bool hardwareCompare;
    public readonly ShadowFit fit;

    public ShadowMap(int size)
    {
        this.size = size;
        fit = new ShadowFit(size);
        fbo = Rlgl.LoadFramebuffer();
        if (fbo == 0) return;
        depthTexture = Rlgl.LoadTextureDepth(size, size, false);
        if (depthTexture == 0) return;
        Rlgl.FramebufferAttach(fbo, depthTexture, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        valid = Rlgl.FramebufferComplete(fbo);
        Rlgl.DisableFramebuffer();
        if (!valid) return;
        hardwareCompare = GlNative.EnableDepthCompare(depthTexture);
        if (hardwareCompare)
        {
            Rlgl.TextureParameters(depthTexture, TextureMinFilter, Linear);
            Rlgl.TextureParameters(depthTexture, TextureMagFilter, Linear);
        }
    }

    public void Dispose()
    {
        // Also deletes the attached depth texture.
        if (fbo != 0) Rlgl.UnloadFramebuffer(fbo);
        else if (depthTexture != 0) Rlgl.UnloadTexture(depthTexture);
    }
}

/// <summary>
/// Where the sun's depth map goes for one camera: around the part of its view nearer than the shadow distance.
/// The fit is the smallest sphere around that part, so its size does not change as the view turns about the
/// vertical, and its centre moves in whole texels of the map, so shadow edges do not crawl as the view moves.
/// </summary>
internal sealed class ShadowFit
{
    // How far toward the sun casters are looked for beyond the receivers, in metres: it bounds the depth range.
    const float CasterReach = 400f;
    // Metres the near plane moves by at a time.
    const float NearStep = 4f;

    /// <summary>Edge of the map in texels.</summary>
    public readonly int size;
    Matrix4x4 lightView;
    float left, right, bottom, top, receiverNear, receiverFar, casterNear;
    public Matrix4x4 viewProjection { get; private set; }
    /// <summary>GL world to map coordinates: x, y and depth in [0, 1].</summary>
    public Matrix4x4 mapMatrix { get; private set; }
    /// <summary>The map's box across, open toward the sun: what may cast into it.</summary>
    public Frustum casterBounds { get; private set; }
    /// <summary>Metres one map texel covers.</summary>
    public float texelWorld { get; private set; }
    /// <summary>Metres from the map's near plane to its far plane.</summary>
    public float depthRange { get; private set; }
    /// <summary>Half the map's width, in metres.</summary>
    public float radius => (right - left) * 0.5f;

    readonly Vector3[] corners = new Vector3[8];
    readonly Vector3[] points = new Vector3[32];
    static readonly (int a, int b)[] Edges =
    {
        (0, 1), (1, 3), (3, 2), (2, 0), (4, 5), (5, 7), (7, 6), (6, 4), (0, 4), (1, 5), (2, 6), (3, 7),
    };

    public ShadowFit(int size) => this.size = size;

    /// <summary>
    /// Fits the map to a camera's view (engine placement, GL sun direction) from its near plane to
    /// <paramref name="distance"/>, clipped to the heights where anything is drawn. False when nothing of the
    /// view is left to shadow.
    /// </summary>
    public bool Fit(Vector3 position, Quaternion rotation, float verticalFov, float aspect, float near, float distance,
        Vector3 sunDir, float minY, float maxY, Vector2 lensShift = default)
    {
        if (distance <= near || minY > maxY) return false;
        float tanV = MathF.Tan(verticalFov * 0.5f * MathF.PI / 180f), tanH = tanV * aspect;
        for (int i = 0; i < 8; i++)
        {
            float z = i < 4 ? near : distance;
            float sx = 2f * lensShift.X, sy = 2f * lensShift.Y;
            var local = new Vector3(((i & 1) == 0 ? -1f + sx : 1f + sx) * z * tanH, ((i & 2) == 0 ? -1f + sy : 1f + sy) * z * tanV, z);
            corners[i] = GlSpace.Point(position + Vector3.Transform(local, rotation));
        }
        // The slice of the view between the lowest and highest thing drawn: the sky above holds no receivers.
        int n = 0;
        for (int i = 0; i < 8; i++)
            if (corners[i].Y >= minY && corners[i].Y <= maxY) points[n++] = corners[i];
        foreach (var (a, b) in Edges)
        {
            Vector3 p = corners[a], q = corners[b];
            Cross(p, q, minY, ref n);
            Cross(p, q, maxY, ref n);
        }
        if (n == 0) return false;

        // The smallest sphere is the same for a view turned about the vertical: turning does not resize the map.
        var (centre, r2) = SmallestSphere(points, n);
        // Whole steps of about 9%: small changes of the view keep the same texel size.
        float radius = MathF.Max(MathF.Sqrt(r2) * 1.001f, 0.25f);
        radius = MathF.Pow(2f, MathF.Ceiling(MathF.Log2(radius) * 8f) / 8f);

        var up = MathF.Abs(sunDir.Y) > 0.99f ? Vector3.UnitX : Vector3.UnitY;
        lightView = Matrix4x4.CreateLookAt(Vector3.Zero, sunDir, up);
        texelWorld = 2f * radius / size;
        var c = Vector3.Transform(centre, lightView);
        c.X = MathF.Floor(c.X / texelWorld) * texelWorld;
        c.Y = MathF.Floor(c.Y / texelWorld) * texelWorld;
        left = c.X - radius; right = c.X + radius;
        bottom = c.Y - radius; top = c.Y + radius;
        // The view looks down -z: distances along it are -z.
        receiverNear = -(c.Z + radius);
        receiverFar = -(c.Z - radius);
        casterNear = receiverNear;
        casterBounds = Frustum.FromViewProjection(lightView * GlSpace.Orthographic(left, right, bottom, top, receiverNear - CasterReach, receiverFar));
        return true;
    }

    /// <summary>The smallest sphere around the points (Welzl's incremental form; few points, so no shuffle).</summary>
    internal static (Vector3 centre, float radiusSquared) SmallestSphere(Vector3[] p, int n)
    {
        var c = p[0];
        float r2 = 0f;
        for (int i = 1; i < n; i++)
        {
            if (Inside(p[i], c, r2)) continue;
            c = p[i]; r2 = 0f;
            for (int j = 0; j < i; j++)
            {
                if (Inside(p[j], c, r2)) continue;
                c = (p[i] + p[j]) * 0.5f; r2 = Vector3.DistanceSquared(c, p[i]);
                for (int k = 0; k < j; k++)
                {
                    if (Inside(p[k], c, r2)) continue;
                    (c, r2) = Circle(p[i], p[j], p[k]);
                    for (int l = 0; l < k; l++)
                    {
                        if (Inside(p[l], c, r2)) continue;
                        (c, r2) = Sphere(p[i], p[j], p[k], p[l]);
                    }
                }
            }
        }
        return (c, r2);
    }

    static bool Inside(Vector3 p, Vector3 c, float r2) => Vector3.DistanceSquared(p, c) <= r2 * (1f + 1e-5f) + 1e-8f;

    // Through three points, centred in their plane; the widest pair's sphere when they are in a line.
    static (Vector3, float) Circle(Vector3 a, Vector3 b, Vector3 c)
    {
        Vector3 ab = b - a, ac = c - a, nrm = Vector3.Cross(ab, ac);
        float d = 2f * nrm.LengthSquared();
        if (d < 1e-12f) return Widest(a, b, c);
        var centre = a + (Vector3.Cross(nrm, ab) * ac.LengthSquared() + Vector3.Cross(ac, nrm) * ab.LengthSquared()) / d;
        return (centre, Vector3.DistanceSquared(centre, a));
    }

    static (Vector3, float) Widest(Vector3 a, Vector3 b, Vector3 c)
    {
        float ab = Vector3.DistanceSquared(a, b), ac = Vector3.DistanceSquared(a, c), bc = Vector3.DistanceSquared(b, c);
        var (p, q) = ab >= ac && ab >= bc ? (a, b) : ac >= bc ? (a, c) : (b, c);
        var m = (p + q) * 0.5f;
        return (m, Vector3.DistanceSquared(m, p));
    }

    // Through four points; when they are flat, the largest of the circles through three of them.
    static (Vector3, float) Sphere(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        Vector3 u = b - a, v = c - a, w = d - a;
        float det = Vector3.Dot(u, Vector3.Cross(v, w));
        if (MathF.Abs(det) > 1e-9f)
        {
            var centre = a + (Vector3.Cross(v, w) * u.LengthSquared() + Vector3.Cross(w, u) * v.LengthSquared()
                + Vector3.Cross(u, v) * w.LengthSquared()) / (2f * det);
            return (centre, Vector3.DistanceSquared(centre, a));
        }
        var best = Circle(a, b, d);
        var other = Circle(a, c, d);
        if (other.Item2 > best.Item2) best = other;
        other = Circle(b, c, d);
        return other.Item2 > best.Item2 ? other : best;
    }

    void Cross(Vector3 p, Vector3 q, float h, ref int n)
    {
        if ((p.Y - h) * (q.Y - h) >= 0f) return;
        float t = (h - p.Y) / (q.Y - p.Y);
        points[n++] = Vector3.Lerp(p, q, t);
    }

    /// <summary>
    /// How far a box (GL object space) moves between two placements (GL object to world), in map texels: the
    /// largest move of its corners, which no point inside exceeds (the difference of two affine maps is affine).
    /// Across the map and in depth alike, as the sun's view keeps lengths.
    /// </summary>
    public float TexelsMoved(Vector3 localMin, Vector3 localMax, in Matrix4x4 from, in Matrix4x4 to)
    {
        float most = 0f;
        for (int i = 0; i < 8; i++)
        {
            var p = new Vector3((i & 1) == 0 ? localMin.X : localMax.X, (i & 2) == 0 ? localMin.Y : localMax.Y, (i & 4) == 0 ? localMin.Z : localMax.Z);
            most = MathF.Max(most, Vector3.DistanceSquared(Vector3.Transform(p, from), Vector3.Transform(p, to)));
        }
        return MathF.Sqrt(most) / texelWorld;
    }

    /// <summary>Widens the depth range toward the sun to take in a caster's box (GL world).</summary>
    public void IncludeCaster(Vector3 min, Vector3 max)
    {
        var m = lightView;
        // The box corner nearest the sun: the largest view z.
        float z = m.M43
            + (m.M13 >= 0 ? max.X : min.X) * m.M13
            + (m.M23 >= 0 ? max.Y : min.Y) * m.M23
            + (m.M33 >= 0 ? max.Z : min.Z) * m.M33;
        casterNear = MathF.Min(casterNear, MathF.Max(-z, receiverNear - CasterReach));
    }

    /// <summary>Sets the matrices once every caster has been included.</summary>
    public void Finish()
    {
        // The near plane in whole steps: a caster moving toward or away from the sun leaves the matrices (and so the
        // whole map) as they are.
        float nearPlane = MathF.Floor((casterNear - 0.5f) / NearStep) * NearStep, farPlane = receiverFar + 0.5f;
        viewProjection = lightView * GlSpace.Orthographic(left, right, bottom, top, nearPlane, farPlane);
        mapMatrix = viewProjection * Matrix4x4.CreateScale(0.5f) * Matrix4x4.CreateTranslation(0.5f, 0.5f, 0.5f);
        depthRange = farPlane - nearPlane;
    }
}
