/*
 * Compresses the whole picture in memory first, because a PNG chunk states its length before its
 * data, then writes the signature and three chunks through Chunk. Big lays out each number, and
 * the table from MakeCrc serves every chunk's checksum.
 */
using System.IO.Compression;

namespace Game;

/// <summary>Writes RGBA pixels (top row first) as a PNG file, for pictures the automation makes itself.</summary>
public static class PngFile
{
    static readonly uint[] Crc = MakeCrc();

    /// <summary>
    /// CRC-32 remainders for each byte value; entry 128 shifts down to 1 in seven steps, and the
    /// eighth makes it 0xEDB88320.
    /// </summary>
    static uint[] MakeCrc()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            t[n] = c;
        }
        return t;
    }

    public static void Write(string path, int width, int height, byte[] rgba)
    {
        using var raw = new MemoryStream();
        // Closed before raw is read, or the end of the compressed data would be missing.
        using (var z = new ZLibStream(raw, CompressionLevel.Fastest, leaveOpen: true))
            for (int y = 0; y < height; y++)
            {
                // Each row starts with its filter type; 0 means unfiltered.
                z.WriteByte(0);
                z.Write(rgba, y * width * 4, width * 4);
            }
        using var f = File.Create(path);
        f.Write(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 });
        var head = new byte[13];
        Big(head, 0, (uint)width);
        Big(head, 4, (uint)height);
        head[8] = 8;
        // Colour type 6 is RGBA, at the 8 bits per channel set above.
        head[9] = 6;
        Chunk(f, "IHDR", head);
        Chunk(f, "IDAT", raw.ToArray());
        Chunk(f, "IEND", Array.Empty<byte>());
    }

    /// <summary>
    /// Most significant byte first, as PNG requires: 1280 gives 0, 0, 5, 0.
    /// </summary>
    static void Big(byte[] b, int at, uint v)
    {
        b[at] = (byte)(v >> 24);
        b[at + 1] = (byte)(v >> 16);
        b[at + 2] = (byte)(v >> 8);
        b[at + 3] = (byte)v;
    }

    static void Chunk(Stream f, string type, byte[] data)
    {
        var len = new byte[4];
        Big(len, 0, (uint)data.Length);
        f.Write(len);
        // Type and data are joined because the checksum covers both, but not the length.
        var body = new byte[4 + data.Length];
        for (int i = 0; i < 4; i++) body[i] = (byte)type[i];
        data.CopyTo(body, 4);
        f.Write(body);
        uint c = 0xFFFFFFFFu;
        foreach (var b in body) c = Crc[(c ^ b) & 0xFF] ^ (c >> 8);
        var crc = new byte[4];
        Big(crc, 0, c ^ 0xFFFFFFFFu);
        f.Write(crc);
    }
}
