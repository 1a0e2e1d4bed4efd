using System.Collections.Concurrent;
using Engine;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// A picture with all its smaller levels, made on the CPU and uploaded in one call. The GPU's own mipmap
/// generation costs about 90 ms the first time under a software GL, which start-up cannot afford; a box filter
/// here is a few milliseconds and can run on a worker thread.
/// </summary>
internal sealed unsafe class MipChain
{
    public readonly byte[] data;
    public readonly int width, height, levels, bytesPerPixel;

    MipChain(byte[] data, int width, int height, int levels, int bytesPerPixel)
    {
        this.data = data; this.width = width; this.height = height; this.levels = levels; this.bytesPerPixel = bytesPerPixel;
    }

    /// <summary>Levels down to 1×1, each halving both sides (not below 1), as GL counts them.</summary>
    public static int LevelCount(int width, int height)
    {
        int levels = 1;
        for (int w = width, h = height; w > 1 || h > 1; levels++) { w = Math.Max(1, w / 2); h = Math.Max(1, h / 2); }
        return levels;
    }

    /// <summary>The chain of a top level of bytesPerPixel-byte pixels, each level the 2×2 average of the one above.</summary>
    public static MipChain Build(ReadOnlySpan<byte> top, int width, int height, int bytesPerPixel)
    {
        int levels = LevelCount(width, height);
        long total = 0;
        for (int l = 0, w = width, h = height; l < levels; l++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2)) total += (long)w * h * bytesPerPixel;
        var data = new byte[total];
        top[..(width * height * bytesPerPixel)].CopyTo(data);
        int src = 0, sw = width, sh = height;
        int dst = width * height * bytesPerPixel;
        for (int l = 1; l < levels; l++)
        {
            int dw = Math.Max(1, sw / 2), dh = Math.Max(1, sh / 2);
            Halve(data, src, sw, sh, dst, dw, dh, bytesPerPixel);
            src = dst;
            dst += dw * dh * bytesPerPixel;
            sw = dw; sh = dh;
        }
        return new MipChain(data, width, height, levels, bytesPerPixel);
    }

    static void Halve(byte[] d, int src, int sw, int sh, int dst, int dw, int dh, int bpp)
    {
        for (int y = 0; y < dh; y++)
        {
            int y0 = Math.Min(2 * y, sh - 1), y1 = Math.Min(2 * y + 1, sh - 1);
            int row0 = src + y0 * sw * bpp, row1 = src + y1 * sw * bpp;
            int o = dst + y * dw * bpp;
            for (int x = 0; x < dw; x++)
            {
                int x0 = Math.Min(2 * x, sw - 1) * bpp, x1 = Math.Min(2 * x + 1, sw - 1) * bpp;
                for (int c = 0; c < bpp; c++)
                    d[o++] = (byte)((d[row0 + x0 + c] + d[row0 + x1 + c] + d[row1 + x0 + c] + d[row1 + x1 + c] + 2) >> 2);
            }
        }
    }

    /// <summary>Uploads every level, filtered trilinearly and clamped at the edges. Call on the window's thread.</summary>
    public Texture2D Upload()
    {
        var format = bytesPerPixel switch
        {
            4 => PixelFormat.UncompressedR8G8B8A8,
            2 => PixelFormat.UncompressedGrayAlpha,
            _ => throw new InvalidOperationException($"no texture format of {bytesPerPixel} bytes a pixel"),
        };
        uint id;
        fixed (byte* p = data) id = Rlgl.LoadTexture(p, width, height, format, levels);
        var texture = new Texture2D { Id = id, Width = width, Height = height, Mipmaps = levels, Format = format };
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    // A copy is of one version of its sprite's pixels (a picture of the world is drawn again now and then); null
    // when the pixels could not be had there (a picture of the world not drawn yet).
    sealed record Pending(int version, Lazy<Task<MipChain?>> chain)
    {
        // The last round of dropping in which the sprite was asked for; a sprite still asked for keeps its copy.
        public volatile int wantedRound;
    }

    // Rounds start at 1: a fresh copy (round 0) was never asked for. Counting the copies asked for in this round
    // lets a drop with nothing to drop skip walking the dictionary (its enumerator is garbage).
    // The copies are counted here too: the dictionary's own count sets up its event source on first use.
    static int dropRound = 1, wantedThisRound, copies;

    static void Wanted(Pending p)
    {
        int round = dropRound;
        if (p.wantedRound == round) return;
        p.wantedRound = round;
        Interlocked.Increment(ref wantedThisRound);
    }

    static readonly ConcurrentDictionary<Sprite, Pending> pending = new(ReferenceEqualityComparer.Instance);

    /// <summary>
    /// Starts making a sprite's texture pixels on a worker (once, however often it is asked): its pixels with
    /// every transparent one bled from its nearest visible neighbour, and their chain.
    /// </summary>
    public static void Start(Sprite sprite)
    {
        int version = sprite.version;
        // Asked every frame for an image that is not drawn yet (a faded-out one): the look-up allocates nothing.
        if (pending.TryGetValue(sprite, out var p) && p.version == version && p.chain.IsValueCreated)
        {
            Wanted(p);
            return;
        }
        if (!pending.ContainsKey(sprite)) Interlocked.Increment(ref copies);
        p = pending.AddOrUpdate(sprite, static (s, v) => Make(s, v), static (s, old, v) => old.version == v ? old : Make(s, v), version);
        Wanted(p);
        _ = p.chain.Value;
    }

    /// <summary>The sprite's chain: the worker's copy when it is of these pixels, else made here; the copy is let go.</summary>
    public static MipChain Take(Sprite sprite)
    {
        MipChain? chain = null;
        bool had = pending.TryRemove(sprite, out var p);
        if (had) Interlocked.Decrement(ref copies);
        if (had && p!.wantedRound == dropRound) Interlocked.Decrement(ref wantedThisRound);
        if (had && p!.version == sprite.version)
        {
            var task = p.chain.Value;
            task.Wait();
            chain = task.Result;
        }
        return chain ?? Build(Bleed(sprite.pixels, sprite.width, sprite.height), sprite.width, sprite.height, 4);
    }

    static Pending Make(Sprite s, int version) => new(version, new Lazy<Task<MipChain?>>(() => Task.Run(() =>
    {
        byte[] pixels;
        try { pixels = s.pixels; }
        catch (InvalidOperationException) { return null; }
        return (MipChain?)Build(Bleed(pixels, s.width, s.height), s.width, s.height, 4);
    })));

    /// <summary>
    /// Lets go of finished copies nobody took (pictures made ready that were never drawn, or whose scene went),
    /// so that they are not kept for the whole run; one drawn later is simply made again.
    /// </summary>
    public static void DropUntaken()
    {
        // Not one still asked for (an image shown faded out): it would only be made again the next frame.
        int round = dropRound;
        if (Volatile.Read(ref wantedThisRound) < Volatile.Read(ref copies))
            foreach (var (sprite, p) in pending)
                if (p.wantedRound < round && p.chain.IsValueCreated && p.chain.Value.IsCompleted && pending.TryRemove(sprite, out _))
                    Interlocked.Decrement(ref copies);
        dropRound = round + 1;
        Volatile.Write(ref wantedThisRound, 0);
    }

    /// <summary>Starts the pictures of these images and sprites.</summary>
    public static void StartAll(IEnumerable<Sprite> sprites)
    {
        foreach (var s in sprites) Start(s);
    }


    /// <summary>
    /// A copy of RGBA pixels where every fully transparent pixel takes the colour of its nearest visible one.
    /// Filtering and mipmaps mix neighbours' colours; without this, the usually black transparent pixels would
    /// darken every edge.
    /// </summary>
    public static byte[] Bleed(byte[] src, int w, int h)
    {
        int n = w * h;
        var queue = new int[n];
        int head = 0, tail = 0;
        for (int i = 0; i < n; i++)
            if (src[i * 4 + 3] != 0) queue[tail++] = i;
        if (tail == 0 || tail == n) return src;
        var dst = (byte[])src.Clone();
        var filled = new bool[n];
        for (int k = 0; k < tail; k++) filled[queue[k]] = true;
        while (head < tail)
        {
            int i = queue[head++];
            int x = i % w, y = i / w;
            for (int d = 0; d < 4; d++)
            {
                int nx = x + (d == 0 ? 1 : d == 1 ? -1 : 0), ny = y + (d == 2 ? 1 : d == 3 ? -1 : 0);
                if (nx < 0 || ny < 0 || nx >= w || ny >= h) continue;
                int j = ny * w + nx;
                if (filled[j]) continue;
                filled[j] = true;
                dst[j * 4] = dst[i * 4]; dst[j * 4 + 1] = dst[i * 4 + 1]; dst[j * 4 + 2] = dst[i * 4 + 2];
                queue[tail++] = j;
            }
        }
        return dst;
    }
}
