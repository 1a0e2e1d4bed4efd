using System.Numerics;
using Engine;

namespace Game.Scenes.Art;

/// <summary>Draws the game's pictures in code: anti-aliased discs, polygons, lines and frames on an RGBA canvas.</summary>
public sealed class SpritePainter
{
    readonly int w, h;
    readonly float[] px;

    public SpritePainter(int width, int height)
    {
        w = width; h = height;
        px = new float[w * h * 4];
    }

    public int width => w;
    public int height => h;

    void Blend(int x, int y, Color c, float coverage)
    {
        if (x < 0 || y < 0 || x >= w || y >= h || coverage <= 0f) return;
        int i = (y * w + x) * 4;
        float a = c.a * Math.Min(1f, coverage);
        float outA = a + px[i + 3] * (1f - a);
        if (outA <= 0f) return;
        px[i] = (c.r * a + px[i] * px[i + 3] * (1f - a)) / outA;
        px[i + 1] = (c.g * a + px[i + 1] * px[i + 3] * (1f - a)) / outA;
        px[i + 2] = (c.b * a + px[i + 2] * px[i + 3] * (1f - a)) / outA;
        px[i + 3] = outA;
    }

    /// <summary>Fills where a signed distance (in pixels, negative inside) says, with a one-pixel soft edge.</summary>
    public void Fill(Func<Vector2, float> distance, Color c) => Fill(distance, c, Vector2.Zero, new Vector2(w, h));

    /// <summary>As <see cref="Fill(Func{Vector2, float}, Color)"/>, looking only at the pixels of a box that holds the shape.</summary>
    public void Fill(Func<Vector2, float> distance, Color c, Vector2 min, Vector2 max)
    {
        int x0 = Math.Max(0, (int)MathF.Floor(min.X) - 2), y0 = Math.Max(0, (int)MathF.Floor(min.Y) - 2);
        int x1 = Math.Min(w, (int)MathF.Ceiling(max.X) + 2), y1 = Math.Min(h, (int)MathF.Ceiling(max.Y) + 2);
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
                Blend(x, y, c, 0.5f - distance(new Vector2(x + 0.5f, y + 0.5f)));
    }

    public void Disc(Vector2 center, float radius, Color c)
        => Fill(p => Vector2.Distance(p, center) - radius, c, center - new Vector2(radius), center + new Vector2(radius));

    public void Ring(Vector2 center, float radius, float thickness, Color c)
    {
        var r = new Vector2(radius + thickness);
        Fill(p => MathF.Abs(Vector2.Distance(p, center) - radius) - thickness / 2f, c, center - r, center + r);
    }

    /// <summary>An ellipse with radii along x and y (approximate distance, exact edge).</summary>
    public void Ellipse(Vector2 center, Vector2 radii, Color c)
        => Fill(p =>
        {
            var q = (p - center) / radii;
            float k = q.Length();
            return (k - 1f) * MathF.Min(radii.X, radii.Y);
        }, c, center - radii, center + radii);

    public void RoundRect(Vector2 min, Vector2 max, float radius, Color c)
        => Fill(p => RoundBox(p, min, max, radius), c, min, max);

    public void Rect(Vector2 min, Vector2 max, Color c) => RoundRect(min, max, 0f, c);

    public void Frame(Vector2 min, Vector2 max, float radius, float thickness, Color c)
        => Fill(p => MathF.Abs(RoundBox(p, min, max, radius) + thickness / 2f) - thickness / 2f, c, min, max);

    /// <summary>A straight stroke with round ends.</summary>
    public void Line(Vector2 a, Vector2 b, float thickness, Color c)
    {
        var pad = new Vector2(thickness);
        Fill(p => SegmentDistance(p, a, b) - thickness / 2f, c, Vector2.Min(a, b) - pad, Vector2.Max(a, b) + pad);
    }

    /// <summary>A round-ended stroke along a circular arc, angles in degrees (0 = right, clockwise on screen).</summary>
    public void Arc(Vector2 center, float radius, float fromDeg, float toDeg, float thickness, Color c)
    {
        float a0 = fromDeg * MathUtil.Deg2Rad, a1 = toDeg * MathUtil.Deg2Rad;
        var e0 = center + radius * new Vector2(MathF.Cos(a0), MathF.Sin(a0));
        var e1 = center + radius * new Vector2(MathF.Cos(a1), MathF.Sin(a1));
        float mid = (a0 + a1) / 2f, half = MathF.Abs(a1 - a0) / 2f;
        var pad = new Vector2(radius + thickness);
        Fill(p =>
        {
            var d = p - center;
            float ang = MathF.Atan2(d.Y, d.X);
            float off = MathF.Abs(WrapPi(ang - mid));
            if (off <= half) return MathF.Abs(d.Length() - radius) - thickness / 2f;
            return MathF.Min(Vector2.Distance(p, e0), Vector2.Distance(p, e1)) - thickness / 2f;
        }, c, center - pad, center + pad);
    }

    /// <summary>Top-to-bottom blend between two colours over a band of rows.</summary>
    public void VerticalGradient(float y0, float y1, Color top, Color bottom) => Gradient(new Vector2(0, y0), new Vector2(w, y1), top, bottom);

    /// <summary>Top-to-bottom blend between two colours inside a box.</summary>
    public void Gradient(Vector2 min, Vector2 max, Color top, Color bottom)
    {
        int from = Math.Max(0, (int)MathF.Floor(min.Y)), to = Math.Min(h, (int)MathF.Ceiling(max.Y));
        int x0 = Math.Max(0, (int)MathF.Floor(min.X)), x1 = Math.Min(w, (int)MathF.Ceiling(max.X));
        for (int y = from; y < to; y++)
        {
            float t = Math.Clamp((y + 0.5f - min.Y) / MathF.Max(1f, max.Y - min.Y), 0f, 1f);
            var c = new Color(MathUtil.Lerp(top.r, bottom.r, t), MathUtil.Lerp(top.g, bottom.g, t), MathUtil.Lerp(top.b, bottom.b, t), MathUtil.Lerp(top.a, bottom.a, t));
            for (int x = x0; x < x1; x++) Blend(x, y, c, 1f);
        }
    }

    static float WrapPi(float a)
    {
        while (a > MathF.PI) a -= 2 * MathF.PI;
        while (a < -MathF.PI) a += 2 * MathF.PI;
        return a;
    }

    static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var e = b - a;
        float len = e.LengthSquared();
        float t = len <= 0f ? 0f : Math.Clamp(Vector2.Dot(p - a, e) / len, 0f, 1f);
        return Vector2.Distance(p, a + e * t);
    }

    internal static float RoundBox(Vector2 p, Vector2 min, Vector2 max, float r)
    {
        var center = (min + max) / 2f;
        var half = (max - min) / 2f - new Vector2(r);
        var q = Vector2.Abs(p - center) - half;
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
    }

    /// <summary>A convex polygon, points in either winding.</summary>
    public void Polygon(Vector2[] pts, Color c)
    {
        var min = pts[0];
        var max = pts[0];
        foreach (var q in pts) { min = Vector2.Min(min, q); max = Vector2.Max(max, q); }
        Fill(p =>
        {
            float best = float.MaxValue;
            bool inside = true;
            float sign = 0;
            for (int i = 0; i < pts.Length; i++)
            {
                var a = pts[i];
                var b = pts[(i + 1) % pts.Length];
                var e = b - a;
                float cross = e.X * (p.Y - a.Y) - e.Y * (p.X - a.X);
                if (sign == 0) sign = MathF.Sign(cross);
                else if (MathF.Sign(cross) != sign && cross != 0) inside = false;
                float t = Math.Clamp(Vector2.Dot(p - a, e) / e.LengthSquared(), 0f, 1f);
                best = MathF.Min(best, Vector2.Distance(p, a + e * t));
            }
            return inside ? -best : best;
        }, c, min, max);
    }

    public Sprite ToSprite(string name) => new(name, w, h, ToPixels());

    /// <summary>The picture as RGBA bytes, top row first.</summary>
    public byte[] ToPixels()
    {
        var bytes = new byte[w * h * 4];
        for (int i = 0; i < bytes.Length; i++) bytes[i] = (byte)Math.Clamp((int)MathF.Round(px[i] * 255f), 0, 255);
        return bytes;
    }

    /// <summary>
    /// A picture painted on a worker thread, so that the frame that builds it need not wait: once the first picture
    /// is up (<see cref="DeferredWork"/>), or sooner when it is shown or its pixels are read.
    /// </summary>
    public static Sprite Later(string name, int width, int height, Action<SpritePainter> paint)
        => Later(name, width, height, DeferredWork.Run(() =>
        {
            var p = new SpritePainter(width, height);
            paint(p);
            return p.ToPixels();
        }));

    /// <summary>
    /// A picture of that size made by a function that paints it whole, on a worker thread as <see
    /// cref="Later(string, int, int, Action{SpritePainter})"/>: a scene's build makes many, most of them not shown yet.
    /// </summary>
    public static Sprite Later(string name, int width, int height, Func<Sprite> paint)
        => Later(name, width, height, DeferredWork.Run(() => paint().pixels));

    /// <summary>A sprite of pixels being painted elsewhere.</summary>
    public static Sprite Later(string name, int width, int height, Task<byte[]> pixels) => new(name, width, height, pixels);
}
