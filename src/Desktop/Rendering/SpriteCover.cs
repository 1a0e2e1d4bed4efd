using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// Where a sprite has any visible pixel, in square cells of its pixels, so that a mostly see-through picture (a
/// frame, a band with windows) is drawn as the few rectangles that hold something. A blended pixel costs as much
/// under software GL whether its texel is clear or not, and a clear texel leaves the picture below exactly as it was.
/// </summary>
internal sealed class SpriteCover
{
    const int Cell = 8;
    // Drawn whole above this share of its area: the saving would not pay for the extra quads.
    const float WorthBelow = 0.75f;

    readonly int width, height, columns, rows;
    readonly bool[] used;
    // By how far the cells are grown (one sprite can be drawn at several sizes); empty when drawn whole.
    readonly List<Rectangle>?[] byGrow = new List<Rectangle>?[MaxGrow + 1];
    const int MaxGrow = 6;

    SpriteCover(int width, int height, bool[] used, int columns, int rows)
    {
        this.width = width; this.height = height; this.used = used; this.columns = columns; this.rows = rows;
    }

    /// <summary>The cells of a picture's top level (RGBA pixels, top row first); null when no pixel is clear.</summary>
    public static SpriteCover? Of(MipChain chain)
    {
        if (chain.bytesPerPixel != 4) return null;
        int w = chain.width, h = chain.height;
        int columns = (w + Cell - 1) / Cell, rows = (h + Cell - 1) / Cell;
        var used = new bool[columns * rows];
        var data = chain.data;
        bool anyClear = false;
        for (int y = 0; y < h; y++)
        {
            int row = y / Cell * columns, o = y * w * 4 + 3;
            for (int x = 0; x < w; x++, o += 4)
            {
                if (data[o] != 0) used[row + x / Cell] = true;
                else anyClear = true;
            }
        }
        return anyClear ? new SpriteCover(w, h, used, columns, rows) : null;
    }

    /// <summary>
    /// Rectangles in the sprite's pixels that hold every texel a draw can read: each used cell grown by
    /// <paramref name="grow"/> cells (filtering reads neighbours, more of them in smaller mip levels), rows of cells
    /// merged into runs and equal runs of neighbouring rows into one. Null when the whole picture is worth drawing
    /// as one quad.
    /// </summary>
    public List<Rectangle>? Rects(int grow)
    {
        if (grow > MaxGrow) return null;
        var rects = byGrow[grow];
        if (rects == null) byGrow[grow] = rects = Build(grow);
        return rects.Count > 0 ? rects : null;
    }

    List<Rectangle> Build(int grow)
    {
        var rects = new List<Rectangle>();
        var grown = new bool[used.Length];
        int count = 0;
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < columns; c++)
            {
                bool any = false;
                for (int dr = -grow; dr <= grow && !any; dr++)
                {
                    int rr = r + dr;
                    if (rr < 0 || rr >= rows) continue;
                    for (int dc = -grow; dc <= grow; dc++)
                    {
                        int cc = c + dc;
                        if (cc >= 0 && cc < columns && used[rr * columns + cc]) { any = true; break; }
                    }
                }
                grown[r * columns + c] = any;
                if (any) count++;
            }
        if (count > WorthBelow * used.Length) return rects;

        // Runs of each row; a run equal to one in the row above extends that rectangle down.
        var open = new List<(int c0, int c1, int index)>();
        var next = new List<(int c0, int c1, int index)>();
        for (int r = 0; r < rows; r++)
        {
            next.Clear();
            for (int c = 0; c < columns;)
            {
                if (!grown[r * columns + c]) { c++; continue; }
                int c0 = c;
                while (c < columns && grown[r * columns + c]) c++;
                int index = -1;
                foreach (var o in open)
                    if (o.c0 == c0 && o.c1 == c) { index = o.index; break; }
                float y0 = r * Cell, y1 = MathF.Min(height, (r + 1) * Cell);
                if (index >= 0)
                {
                    var rect = rects[index];
                    rect.Height = y1 - rect.Y;
                    rects[index] = rect;
                }
                else
                {
                    index = rects.Count;
                    float x0 = c0 * Cell, x1 = MathF.Min(width, c * Cell);
                    rects.Add(new Rectangle(x0, y0, x1 - x0, y1 - y0));
                }
                next.Add((c0, c, index));
            }
            (open, next) = (next, open);
        }
        return rects;
    }

    /// <summary>
    /// How many cells around a used one a draw can read, for a picture drawn at this many of its pixels to a window
    /// pixel: trilinear filtering reads one texel around the sample in the smaller of two levels (one level more
    /// than the scale asks, as the renderer's level of detail is an estimate).
    /// </summary>
    public static int GrowFor(float texelsPerPixel)
    {
        int level = (int)MathF.Floor(MathF.Log2(MathF.Max(texelsPerPixel, 1f))) + 1;
        int reach = (2 << level) + 1;
        return (reach + Cell - 1) / Cell;
    }
}
