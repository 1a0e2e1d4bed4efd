namespace Desktop;

/// <summary>The game's upright picture fitted into a screen of another shape, centred, the rest left black.</summary>
public static class Letterbox
{
    /// <summary>The design screen's width to height: 9:16.</summary>
    public const int AspectW = 9, AspectH = 16;

    /// <summary>The largest 9:16 rectangle that fits, centred, in window pixels.</summary>
    public static (int x, int y, int w, int h) Fit(int width, int height)
    {
        if (width <= 0 || height <= 0) return (0, 0, Math.Max(width, 0), Math.Max(height, 0));
        int w = width, h = height;
        if ((long)width * AspectH > (long)height * AspectW) w = (int)((long)height * AspectW / AspectH);
        else h = (int)((long)width * AspectH / AspectW);
        return ((width - w) / 2, (height - h) / 2, w, h);
    }
}
