using System.Globalization;
using System.Text.RegularExpressions;

namespace Desktop.Tests;

/// <summary>
/// The bot's playthrough script: automation commands from "New game" on the title to the clear screen, in stages.
/// Each stage begins with a line "# stage N: Key" and ends with its one "dump -"; a line "# screenshot NAME" marks a
/// moment worth a picture when the script runs in a window.
/// </summary>
public sealed partial class PlaythroughScript
{
    public sealed record Stage(int number, string key, int firstLine, int dumpLine);

    public static string FilePath => Path.Combine(AppContext.BaseDirectory, "Playthrough", "playthrough.txt");

    public readonly string[] lines;
    public readonly List<Stage> stages = new();

    [GeneratedRegex(@"^#\s*stage\s+(\d+):\s*(\w+)\s*$")]
    private static partial Regex StageHeader();

    [GeneratedRegex(@"^#\s*screenshot\s+(\S+)\s*$")]
    private static partial Regex ShotMark();

    PlaythroughScript(string[] lines)
    {
        this.lines = lines;
        for (int i = 0; i < lines.Length; i++)
        {
            var m = StageHeader().Match(lines[i].Trim());
            if (!m.Success) continue;
            int dump = Array.FindIndex(lines, i + 1, l => l.Trim() == "dump -");
            if (dump < 0) throw new InvalidDataException($"stage {m.Groups[1].Value} has no dump");
            stages.Add(new Stage(int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), m.Groups[2].Value, i, dump));
        }
    }

    public static PlaythroughScript Load() => new(File.ReadAllLines(FilePath));

    /// <summary>Every command of the script, without comments and blank lines.</summary>
    public IEnumerable<string> Commands() => lines.Select(l => l.Trim()).Where(l => l.Length > 0 && !l.StartsWith('#'));

    /// <summary>The script from its start through the dump that ends the given stage.</summary>
    public string[] UpTo(int stage) => lines[..(stages.Single(s => s.number == stage).dumpLine + 1)];

    /// <summary>The script with its screenshot marks turned into screenshots into <paramref name="dir"/>.</summary>
    public string[] InWindow(string dir, string[]? part = null) => (part ?? lines).Select(l =>
    {
        var m = ShotMark().Match(l.Trim());
        return m.Success ? $"screenshot {Path.Combine(dir, m.Groups[1].Value + ".png")}" : l;
    }).ToArray();

    /// <summary>Taps (on the scene or on the interface) and game time of the given lines, at the headless 60 steps a second.</summary>
    public static (int taps, double seconds) Length(IEnumerable<string> commands)
    {
        int taps = 0;
        double seconds = 0;
        foreach (var c in commands)
        {
            var parts = c.Split(' ', 2);
            switch (parts[0])
            {
                case "tap": case "tap-object": case "tap-ui": taps++; seconds += 2 / 60.0; break;
                case "wait": seconds += Math.Ceiling(double.Parse(parts[1], CultureInfo.InvariantCulture) * 60 - 1e-4) / 60.0; break;
                case "frames": seconds += int.Parse(parts[1], CultureInfo.InvariantCulture) / 60.0; break;
            }
        }
        return (taps, seconds);
    }
}
