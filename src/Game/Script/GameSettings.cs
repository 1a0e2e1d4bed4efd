using System.Security;
using System.Text;
using System.Text.Json;
using Engine;

namespace Game;

/// <summary>
/// The player's settings that are not progress and have no field in the save record: one small JSON object in the
/// file "GameSettings" beside the save, read on first use and written whole (temp file, rename) after each change.
/// A missing file gives the defaults; an unusable one is kept aside and the defaults are used; a member missing,
/// unknown or of the wrong kind is read as its default.
/// </summary>
public sealed class GameSettings
{
    public const string FileName = "GameSettings";
    // The file holds a few members; anything this big is not ours.
    const long MaxFileBytes = 64 * 1024;

    /// <summary>Every colour the puzzles use carries a small shape of its own, for players who cannot tell the colours apart.</summary>
    public bool colorSymbols;

    static GameSettings? instance;
    static DurableFile? file;

    public static GameSettings Instance => instance ??= Read();

    public static string GetFilePath() => Application.persistentDataPath + "/" + FileName;

    public string ToJson() => "{\"colorSymbols\":" + (colorSymbols ? "true" : "false") + "}";

    /// <summary>Replaces the file whole. A failure is logged, never thrown; the setting holds for this run anyway.</summary>
    public void Save()
    {
        try
        {
            File().Replace(Encoding.UTF8.GetBytes(ToJson()));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or SecurityException or ArgumentException or NotSupportedException)
        {
            Debug.Log($"[GameSettings] Could not write {File().path}: {DurableFile.OneLine(e.Message)}");
        }
    }

    /// <summary>Settings from a settings text, or null when the text is not a JSON object.</summary>
    public static GameSettings? Parse(ReadOnlySpan<byte> utf8)
    {
        // Tolerate a byte order mark from a hand edit.
        if (utf8.StartsWith(Encoding.UTF8.Preamble)) utf8 = utf8[Encoding.UTF8.Preamble.Length..];
        try
        {
            using var doc = JsonDocument.Parse(utf8.ToArray());
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return null;
            var s = new GameSettings();
            if (doc.RootElement.TryGetProperty("colorSymbols", out var v) && v.ValueKind is JsonValueKind.True or JsonValueKind.False)
                s.colorSymbols = v.GetBoolean();
            return s;
        }
        catch (Exception e) when (e is JsonException or ArgumentException)
        {
            return null;
        }
    }

    static DurableFile File()
    {
        string path = GetFilePath();
        if (file == null || file.path != path) file = new DurableFile(path, MaxFileBytes);
        return file;
    }

    static GameSettings Read()
    {
        var f = File();
        var stored = f.Read();
        if (stored.kind == StoredKind.Missing) return new GameSettings();
        string problem = stored.problem;
        if (stored.kind == StoredKind.Read)
        {
            if (Parse(stored.bytes!) is { } s) return s;
            problem = stored.bytes!.Length == 0 ? "empty" : "not a settings object";
        }
        string outcome;
        try
        {
            outcome = "kept it as " + Path.GetFileName(f.KeepAside());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or SecurityException)
        {
            outcome = "could not keep it aside (" + DurableFile.OneLine(e.Message) + ")";
        }
        Debug.Log($"[GameSettings] {f.path} is damaged ({problem}); {outcome}; using the defaults.");
        return new GameSettings();
    }

    /// <summary>Back to the state of a fresh launch, for tests that run several launches in one process.</summary>
    internal static void ResetForTests()
    {
        instance = null;
        file = null;
    }
}
