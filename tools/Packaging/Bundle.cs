namespace Packaging;

/// <summary>
/// The list of files a .NET single-file executable carries, read from the manifest the publish step appends (the
/// host finds it through an offset stored just before a fixed 32-byte marker).
/// </summary>
public static class Bundle
{
    static readonly byte[] Marker =
    {
        0x8b, 0x12, 0x02, 0xb9, 0x6a, 0x61, 0x20, 0x38, 0x72, 0x7b, 0x93, 0x02, 0x14, 0xd7, 0xa0, 0x32,
        0x13, 0xf5, 0xb9, 0xe6, 0xef, 0xae, 0x33, 0x18, 0xee, 0x3b, 0x2d, 0xce, 0x24, 0xb3, 0x6a, 0xae,
    };

    /// <summary>The relative paths of the files in the bundle; throws when the file is not a bundle this reads.</summary>
    public static IReadOnlyList<string> Files(string path)
    {
        var bytes = File.ReadAllBytes(path);
        int at = bytes.AsSpan().IndexOf(Marker);
        if (at < 8) throw new InvalidDataException($"{path} is not a single-file build (no bundle marker)");
        long header = BitConverter.ToInt64(bytes, at - 8);
        if (header <= 0 || header >= bytes.Length) throw new InvalidDataException($"{path} is not a single-file build (no bundle in it)");
        using var r = new BinaryReader(new MemoryStream(bytes, (int)header, bytes.Length - (int)header));
        uint major = r.ReadUInt32();
        r.ReadUInt32();
        int count = r.ReadInt32();
        if (major < 6) throw new InvalidDataException($"{path}: bundle version {major}, this reads 6 and later");
        r.ReadString();
        // The runtime configuration's and dependency list's places, and the flags.
        for (int i = 0; i < 5; i++) r.ReadInt64();
        var files = new List<string>(count);
        for (int i = 0; i < count; i++)
        {
            // Offset, size and compressed size, then the kind of file.
            r.ReadInt64(); r.ReadInt64(); r.ReadInt64();
            r.ReadByte();
            files.Add(r.ReadString());
        }
        return files;
    }
}
