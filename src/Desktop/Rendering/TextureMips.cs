using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// Mipmapped textures made on the CPU with a 2x2 box filter and uploaded with all their levels at once. The
/// software renderer's own mipmap generation costs far more (most of it the first time), right when the first
/// frame is due.
/// </summary>
internal static unsafe class TextureMips
{
    /// <summary>A trilinear-ready texture from RGBA pixels, top row first.</summary>
    public static Texture2D Load(ReadOnlySpan<byte> rgba, int width, int height)
    {
        var chain = Chain(rgba, width, height, out int levels);
        fixed (byte* p = chain)
        {
            var image = new Image { Data = p, Width = width, Height = height, Mipmaps = levels, Format = PixelFormat.UncompressedR8G8B8A8 };
            // Raylib copies every level to the GPU.
            return Raylib.LoadTextureFromImage(image);
        }
    }

    /// <summary>Gives a texture without mipmaps its full chain, made from its own pixels.</summary>
    public static void Regenerate(ref Texture2D texture)
    {
        var image = Raylib.LoadImageFromTexture(texture);
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var pixels = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4);
            var made = Load(pixels, image.Width, image.Height);
            if (made.Id == 0) { Raylib.GenTextureMipmaps(ref texture); return; }
            Raylib.UnloadTexture(texture);
            texture = made;
        }
        finally { Raylib.UnloadImage(image); }
    }

    /// <summary>Every level, largest first, each half the one before (rounded down, at least 1) down to 1x1.</summary>
    internal static byte[] Chain(ReadOnlySpan<byte> rgba, int width, int height, out int levels)
    {
        levels = 1;
        long total = (long)width * height * 4;
        for (int w = width, h = height; w > 1 || h > 1; levels++)
        {
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
            total += (long)w * h * 4;
        }
        var chain = new byte[total];
        rgba[..(width * height * 4)].CopyTo(chain);
        int srcAt = 0, srcW = width, srcH = height, at = width * height * 4;
        for (int level = 1; level < levels; level++)
        {
            int w = Math.Max(1, srcW / 2), h = Math.Max(1, srcH / 2);
            for (int y = 0; y < h; y++)
            {
                int y0 = Math.Min(2 * y, srcH - 1), y1 = Math.Min(2 * y + 1, srcH - 1);
                for (int x = 0; x < w; x++)
                {
                    int x0 = Math.Min(2 * x, srcW - 1), x1 = Math.Min(2 * x + 1, srcW - 1);
                    int a = srcAt + (y0 * srcW + x0) * 4, b = srcAt + (y0 * srcW + x1) * 4;
                    int c = srcAt + (y1 * srcW + x0) * 4, d = srcAt + (y1 * srcW + x1) * 4;
                    for (int k = 0; k < 4; k++)
                        chain[at++] = (byte)((chain[a + k] + chain[b + k] + chain[c + k] + chain[d + k] + 2) >> 2);
                }
            }
            srcAt += srcW * srcH * 4;
            srcW = w;
            srcH = h;
        }
        return chain;
    }
}
