namespace Engine;

/// <summary>The few shapes the ad screens need, as white sprites to be tinted: a disc, a rounded box and a cross.</summary>
internal static class AdArt
{
    static Sprite? disc, cross;
    static readonly Dictionary<(int, int, int), Sprite> boxes = new();

    public static Sprite Disc => disc ??= Paint("AdDisc", 96, 96, (x, y) => MathF.Sqrt((x - 48) * (x - 48) + (y - 48) * (y - 48)) - 46f);

    public static Sprite Cross => cross ??= Paint("AdCross", 96, 96, (x, y) =>
        MathF.Min(Segment(x, y, 28, 28, 68, 68), Segment(x, y, 68, 28, 28, 68)) - 6f);

    /// <summary>A rounded box of that many pixels; drawn at the size it is shown, so its corners stay round.</summary>
    public static Sprite Box(int w, int h, int radius)
    {
        lock (boxes)
        {
            if (boxes.TryGetValue((w, h, radius), out var s)) return s;
            s = Paint($"AdBox{w}x{h}", w, h, (x, y) =>
            {
                float qx = MathF.Abs(x - w / 2f) - (w / 2f - radius), qy = MathF.Abs(y - h / 2f) - (h / 2f - radius);
                float outside = MathF.Sqrt(MathF.Max(qx, 0) * MathF.Max(qx, 0) + MathF.Max(qy, 0) * MathF.Max(qy, 0));
                return outside + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
            });
            boxes[(w, h, radius)] = s;
            return s;
        }
    }

    static float Segment(float px, float py, float ax, float ay, float bx, float by)
    {
        float ex = bx - ax, ey = by - ay;
        float t = Math.Clamp(((px - ax) * ex + (py - ay) * ey) / (ex * ex + ey * ey), 0f, 1f);
        float dx = px - (ax + ex * t), dy = py - (ay + ey * t);
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    /// <summary>White where the signed distance (pixels, negative inside) says, with a one-pixel soft edge.</summary>
    static Sprite Paint(string name, int w, int h, Func<float, float, float> distance)
    {
        var px = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float a = Math.Clamp(0.5f - distance(x + 0.5f, y + 0.5f), 0f, 1f);
                int i = (y * w + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = 255;
                px[i + 3] = (byte)(a * 255f + 0.5f);
            }
        return new Sprite(name, w, h, px);
    }
}
