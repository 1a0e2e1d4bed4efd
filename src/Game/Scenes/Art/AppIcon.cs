using System.Numerics;

namespace Game.Scenes.Art;

/// <summary>
/// The program's icon: a square of the title's beach (sea, shore and the palm's crown) with rounded corners, so the
/// icon on the desktop is the picture the game opens on.
/// </summary>
public static class AppIcon
{
    // The square of the title background it shows, in that picture's pixels.
    const float CropX = 0, CropY = 170, CropSize = 540;
    // Corner radius as a share of the side.
    const float Corner = 0.18f;

    /// <summary>The icon as RGBA bytes, top row first, <paramref name="size"/> pixels square.</summary>
    public static byte[] Pixels(int size)
    {
        if (size < 1 || size > 4096) throw new ArgumentOutOfRangeException(nameof(size), size, "an icon is 1 to 4096 pixels square");
        var title = TitleArt.Background;
        var scaled = Resample(title.pixels, title.width, size);
        Round(scaled, size);
        return scaled;
    }

    /// <summary>Averages the crop's pixels under each icon pixel (weighted by the area they share), alpha-weighted.</summary>
    static byte[] Resample(byte[] src, int srcW, int size)
    {
        var dst = new byte[size * size * 4];
        float step = CropSize / size;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float x0 = CropX + x * step, y0 = CropY + y * step;
                Vector4 sum = Vector4.Zero;
                float weight = 0;
                for (int sy = (int)MathF.Floor(y0); sy < y0 + step; sy++)
                {
                    float wy = MathF.Min(sy + 1, y0 + step) - MathF.Max(sy, y0);
                    for (int sx = (int)MathF.Floor(x0); sx < x0 + step; sx++)
                    {
                        float w = (MathF.Min(sx + 1, x0 + step) - MathF.Max(sx, x0)) * wy;
                        int i = (sy * srcW + sx) * 4;
                        float a = src[i + 3] / 255f;
                        sum += new Vector4(src[i] * a, src[i + 1] * a, src[i + 2] * a, a) * w;
                        weight += w;
                    }
                }
                int o = (y * size + x) * 4;
                float alpha = sum.W / weight;
                for (int c = 0; c < 3; c++) dst[o + c] = alpha > 0 ? ToByte(sum[c] / sum.W) : (byte)0;
                dst[o + 3] = ToByte(alpha * 255f);
            }
        return dst;
    }

    /// <summary>Clears the corners outside a rounded square, with a one-pixel soft edge.</summary>
    static void Round(byte[] px, int size)
    {
        float r = Corner * size;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float d = SpritePainter.RoundBox(new Vector2(x + 0.5f, y + 0.5f), Vector2.Zero, new Vector2(size), r);
                float cover = Math.Clamp(0.5f - d, 0f, 1f);
                int a = (y * size + x) * 4 + 3;
                px[a] = ToByte(px[a] * cover);
            }
    }

    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v), 0, 255);
}
