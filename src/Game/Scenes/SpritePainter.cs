/*
 * Paints shapes onto a float canvas and converts the result to a byte sprite. Each shape method
 * describes itself as a signed distance and passes it to Fill, which turns distance into coverage
 * and lets Blend mix the colour into the pixel. Shapes stack in call order, later ones on top, and
 * ToSprite reads whatever has been painted so far.
 */
using System.Numerics;
using Engine;

namespace Game;

/// <summary>Draws the game's pictures in code: anti-aliased discs, polygons and frames on an RGBA canvas.</summary>
public sealed class SpritePainter
{
    readonly int w, h;
    /// <summary>
    /// Four floats per pixel, row by row, with colour not multiplied by alpha; all zero at the
    /// start, so the canvas is transparent.
    /// </summary>
    readonly float[] px;

    public SpritePainter(int width, int height)
    {
        w = width; h = height;
        px = new float[w * h * 4];
    }

    void Blend(int x, int y, Color c, float coverage)
    {
        if (x < 0 || y < 0 || x >= w || y >= h || coverage <= 0f) return;
        int i = (y * w + x) * 4;
        float a = c.a * Math.Min(1f, coverage);
        float outA = a + px[i + 3] * (1f - a);
        // Nothing visible here or below, and the divisions that follow need a non-zero alpha.
        if (outA <= 0f) return;
        px[i] = (c.r * a + px[i] * px[i + 3] * (1f - a)) / outA;
        px[i + 1] = (c.g * a + px[i + 1] * px[i + 3] * (1f - a)) / outA;
        px[i + 2] = (c.b * a + px[i + 2] * px[i + 3] * (1f - a)) / outA;
        px[i + 3] = outA;
    }

    /// <summary>Fills where a signed distance (in pixels, negative inside) says, with a one-pixel soft edge.</summary>
    public void Fill(Func<Vector2, float> distance, Color c)
    {
        // Distance is sampled at the pixel's centre: -0.5 or less covers it fully, 0 gives half,
        // 0.5 or more nothing.
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                Blend(x, y, c, 0.5f - distance(new Vector2(x + 0.5f, y + 0.5f)));
    }

    public void Disc(Vector2 center, float radius, Color c) => Fill(p => Vector2.Distance(p, center) - radius, c);

    /// <summary>
    /// The band straddles the radius: radius 10 with thickness 4 covers 8 to 12.
    /// </summary>
    public void Ring(Vector2 center, float radius, float thickness, Color c)
        => Fill(p => MathF.Abs(Vector2.Distance(p, center) - radius) - thickness / 2f, c);

    public void RoundRect(Vector2 min, Vector2 max, float radius, Color c)
        => Fill(p => RoundBox(p, min, max, radius), c);

    /// <summary>
    /// The band lies wholly inside the outline, from distance -thickness to 0, so the outer size
    /// stays min to max.
    /// </summary>
    public void Frame(Vector2 min, Vector2 max, float radius, float thickness, Color c)
        => Fill(p => MathF.Abs(RoundBox(p, min, max, radius) + thickness / 2f) - thickness / 2f, c);

    /// <summary>
    /// Measures to a box shrunk by r, then subtracts r to round the corners; r must not exceed half
    /// the shorter side. For a box 0..20 with r 4, the middle gives -6 - 4 = -10 and (20, 10) gives
    /// 0.
    /// </summary>
    static float RoundBox(Vector2 p, Vector2 min, Vector2 max, float r)
    {
        var center = (min + max) / 2f;
        var half = (max - min) / 2f - new Vector2(r);
        var q = Vector2.Abs(p - center) - half;
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
    }

    /// <summary>A convex polygon, points in either winding.</summary>
    public void Polygon(Vector2[] pts, Color c)
    {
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
                // The first non-zero side sets the expected sign, which is why either winding
                // works; a later opposite sign means outside.
                if (sign == 0) sign = MathF.Sign(cross);
                else if (MathF.Sign(cross) != sign && cross != 0) inside = false;
                // Clamping keeps the nearest point on the edge itself, not its extension.
                // Neighbouring points must differ, or this divides by zero.
                float t = Math.Clamp(Vector2.Dot(p - a, e) / e.LengthSquared(), 0f, 1f);
                best = MathF.Min(best, Vector2.Distance(p, a + e * t));
            }
            return inside ? -best : best;
        }, c);
    }

    public Sprite ToSprite(string name)
    {
        var bytes = new byte[w * h * 4];
        for (int i = 0; i < bytes.Length; i++) bytes[i] = (byte)Math.Clamp((int)MathF.Round(px[i] * 255f), 0, 255);
        return new Sprite(name, w, h, bytes);
    }
}
