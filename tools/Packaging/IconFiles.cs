using System.Buffers.Binary;
using Game.Scenes.Art;
using StbImageWriteSharp;

namespace Packaging;

/// <summary>The game's icon in the files each system wants: a PNG, a Windows .ico and a macOS .icns.</summary>
public static class IconFiles
{
    // The sizes Windows' shell and title bars pick from.
    static readonly int[] IcoSizes = { 16, 24, 32, 48, 64, 128, 256 };
    // macOS's PNG-carrying entries and the pixel size each holds (the @2x ones double their point size).
    static readonly (string type, int size)[] IcnsEntries =
    {
        ("ic11", 32), ("ic12", 64), ("ic07", 128), ("ic13", 256), ("ic08", 256), ("ic14", 512), ("ic09", 512), ("ic10", 1024),
    };

    public static byte[] Png(int size)
    {
        using var s = new MemoryStream();
        new ImageWriter().WritePng(AppIcon.Pixels(size), size, size, ColorComponents.RedGreenBlueAlpha, s);
        return s.ToArray();
    }

    /// <summary>An .ico whose images are PNGs (read by Windows since Vista, and by the compiler that embeds it).</summary>
    public static byte[] Ico()
    {
        var images = IcoSizes.Select(Png).ToArray();
        using var s = new MemoryStream();
        var w = new BinaryWriter(s);
        w.Write((ushort)0);
        w.Write((ushort)1);
        w.Write((ushort)images.Length);
        int offset = 6 + 16 * images.Length;
        for (int i = 0; i < images.Length; i++)
        {
            // 256 is written as 0: the field is a byte.
            w.Write((byte)(IcoSizes[i] & 0xff));
            w.Write((byte)(IcoSizes[i] & 0xff));
            w.Write((byte)0);
            w.Write((byte)0);
            w.Write((ushort)1);
            w.Write((ushort)32);
            w.Write(images[i].Length);
            w.Write(offset);
            offset += images[i].Length;
        }
        foreach (var png in images) w.Write(png);
        return s.ToArray();
    }

    /// <summary>An .icns of PNG entries, lengths big-endian and counting their own 8-byte headers.</summary>
    public static byte[] Icns()
    {
        var pngs = new Dictionary<int, byte[]>();
        var entries = IcnsEntries.Select(e => (e.type, png: pngs.TryGetValue(e.size, out var p) ? p : pngs[e.size] = Png(e.size))).ToArray();
        using var s = new MemoryStream();
        void Chunk(string type, int length)
        {
            s.Write(System.Text.Encoding.ASCII.GetBytes(type));
            Span<byte> n = stackalloc byte[4];
            BinaryPrimitives.WriteInt32BigEndian(n, length);
            s.Write(n);
        }
        Chunk("icns", 8 + entries.Sum(e => 8 + e.png.Length));
        foreach (var (type, png) in entries)
        {
            Chunk(type, 8 + png.Length);
            s.Write(png);
        }
        return s.ToArray();
    }
}
