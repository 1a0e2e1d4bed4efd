using System.Text.Json;

namespace Desktop.Tests;

/// <summary>Runs (part of) the playthrough script in a headless game and reads the dumps it writes.</summary>
public static class PlaythroughRun
{
    public static readonly TimeSpan Timeout = TimeSpan.FromMinutes(6);

    /// <summary>Runs the lines in a fresh or given data folder; fails with the game's error when a step fails.</summary>
    public static List<JsonElement> Headless(string[] lines, string dataDir, string name = "script", string lang = "en")
    {
        Directory.CreateDirectory(dataDir);
        var file = Path.Combine(Path.GetDirectoryName(dataDir)!, name + ".txt");
        File.WriteAllLines(file, lines);
        var run = GameProcess.Run(null, Timeout, "--headless", "--script", file, "--data-dir", dataDir, "--lang", lang);
        if (run.exitCode != 0) throw new Xunit.Sdk.XunitException($"{name}: exit {run.exitCode}: {run.stderr}");
        return Dumps(run.stdout);
    }

    public static List<JsonElement> Dumps(string stdout) => stdout.Split('\n')
        .Where(l => l.StartsWith('{'))
        .Select(l => JsonDocument.Parse(l).RootElement.Clone())
        .ToList();

    public static bool Flag(JsonElement dump, string flag) => dump.GetProperty("save").GetProperty(flag).GetBoolean();

    public static IEnumerable<JsonElement> Ui(JsonElement dump) => dump.GetProperty("ui").EnumerateArray();
}
