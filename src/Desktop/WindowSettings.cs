using System.Text.Json;
using Engine;

namespace Desktop;

/// <summary>
/// The window as the player left it: its size and place while windowed, and whether it filled the screen. Kept in
/// a small file of its own beside the save (not in the save record): a missing, damaged or unreadable file starts
/// the window at its defaults, and one that cannot be written only means the next start forgets.
/// </summary>
public sealed record WindowSettings(int Width, int Height, int? X, int? Y, bool Fullscreen)
{
    public const string FileName = "WindowSettings.json";
    const long MaxBytes = 4096;
    // The window's own minimum, and the largest side the command line takes; a place well off every screen is dropped.
    public const int MinWidth = 180, MinHeight = 320, MaxSide = 16384, MaxOffset = 4 * MaxSide;

    public static DurableFile File(string folder) => new(Path.Combine(folder, FileName), MaxBytes);

    /// <summary>The settings in the file, or null (a damaged or unreadable one is logged, and replaced by the next write).</summary>
    public static WindowSettings? Read(DurableFile file)
    {
        var stored = file.Read();
        if (stored.kind == StoredKind.Missing) return null;
        var settings = stored.kind == StoredKind.Read ? Parse(stored.bytes!) : null;
        if (settings == null)
            Debug.Log($"[WindowSettings] {file.path} is {(stored.kind == StoredKind.Read ? "damaged" : stored.problem)}; the window starts at its defaults.");
        return settings;
    }

    /// <summary>Writes the settings whole; the reason it could not, or null.</summary>
    public string? Write(DurableFile file)
    {
        try
        {
            file.Replace(ToJson());
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException or NotSupportedException)
        {
            return DurableFile.OneLine(e.Message);
        }
    }

    /// <summary>Settings from the file's bytes; null for anything but an object with a width and height in range.</summary>
    public static WindowSettings? Parse(byte[] bytes)
    {
        try
        {
            using var doc = JsonDocument.Parse(bytes, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return null;
            if (Whole(root, "width", MinWidth, MaxSide) is not int w || Whole(root, "height", MinHeight, MaxSide) is not int h) return null;
            int? x = Whole(root, "x", -MaxOffset, MaxOffset), y = Whole(root, "y", -MaxOffset, MaxOffset);
            // A place needs both its numbers.
            if (x == null || y == null) x = y = null;
            bool full = root.TryGetProperty("fullscreen", out var f) && f.ValueKind == JsonValueKind.True;
            return new WindowSettings(w, h, x, y, full);
        }
        catch (JsonException) { return null; }
        catch (ArgumentException) { return null; }
    }

    static int? Whole(JsonElement o, string name, int min, int max)
        => o.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int n) && n >= min && n <= max ? n : null;

    public byte[] ToJson()
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms))
        {
            w.WriteStartObject();
            w.WriteNumber("width", Width);
            w.WriteNumber("height", Height);
            if (X is int x && Y is int y)
            {
                w.WriteNumber("x", x);
                w.WriteNumber("y", y);
            }
            w.WriteBoolean("fullscreen", Fullscreen);
            w.WriteEndObject();
        }
        return ms.ToArray();
    }
}
