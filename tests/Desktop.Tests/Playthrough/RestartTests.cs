using System.Collections.Concurrent;
using System.Text.Json;
using Xunit.Abstractions;

namespace Desktop.Tests;

public class RestartTests
{
    readonly ITestOutputHelper output;
    public RestartTests(ITestOutputHelper output) => this.output = output;

    static readonly string[] ContinueScript = { "frames 3", "tap-ui ContinueButton", "wait 1", "dump -" };

    /// <summary>
    /// What a quit and a restart must keep, as differences between the dump at the end of a stage and the dump after
    /// Continue: every value of the save record, which puzzles are solved, and which objects are shown, taken away
    /// (hidden layer) or put in place. What belongs to the view the player stood in is left out: the cameras, the
    /// main camera's tap blocker, and the torn paper, which flies only while the centre's south view is shown.
    /// </summary>
    public static List<string> Differences(JsonElement before, JsonElement after)
    {
        var diff = new List<string>();
        var saveA = after.GetProperty("save");
        foreach (var p in before.GetProperty("save").EnumerateObject())
            if (!saveA.TryGetProperty(p.Name, out var v) || v.GetRawText() != p.Value.GetRawText())
                diff.Add($"save {p.Name}: {p.Value.GetRawText()} became {(saveA.TryGetProperty(p.Name, out var w) ? w.GetRawText() : "missing")}");

        // Dial values are not kept (a solved box shows its answer but its dials count from 0 again), the solve is.
        var puzzlesA = after.GetProperty("puzzles").EnumerateArray().ToDictionary(PuzzleId, p => p.GetProperty("solved").GetBoolean());
        foreach (var p in before.GetProperty("puzzles").EnumerateArray())
        {
            bool solved = p.GetProperty("solved").GetBoolean();
            if (!puzzlesA.TryGetValue(PuzzleId(p), out var now)) diff.Add($"puzzle {PuzzleId(p)} missing");
            else if (now != solved) diff.Add($"puzzle {PuzzleId(p)}: solved {solved} became {now}");
        }

        var layersB = Layers(before);
        var layersA = Layers(after);
        foreach (var (key, count) in layersB)
            if (layersA.GetValueOrDefault(key) != count) diff.Add($"objects {key}: {count} before, {layersA.GetValueOrDefault(key)} after");
        foreach (var (key, count) in layersA)
            if (!layersB.ContainsKey(key)) diff.Add($"objects {key}: none before, {count} after");
        return diff;
    }

    static bool OfTheView(string name) => name.Contains("Camera", StringComparison.Ordinal) || name is "TapBlock" or "Torn_Paper_3";

    static string PuzzleId(JsonElement p) => p.GetProperty("kind").GetString() + " " + p.GetProperty("name").GetString();

    /// <summary>How many active objects of each name stand on each layer.</summary>
    static Dictionary<string, int> Layers(JsonElement dump)
    {
        var counts = new Dictionary<string, int>();
        foreach (var o in dump.GetProperty("active").EnumerateArray())
        {
            var name = o.GetProperty("name").GetString()!;
            if (OfTheView(name)) continue;
            var key = $"\"{name}\" on layer {o.GetProperty("layer").GetInt32()}";
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }
        return counts;
    }

    [Fact]
    public void Quitting_after_any_stage_and_continuing_from_the_title_restores_the_game_where_it_was()
    {
        var script = PlaythroughScript.Load();
        var root = Directory.CreateTempSubdirectory("beach-restart-").FullName;
        var problems = new ConcurrentBag<string>();
        var started = DateTime.UtcNow;
        // One game per stage: it plays up to the end of the stage and quits; a second game continues from the title.
        Parallel.ForEach(script.stages, new ParallelOptions { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount / 3, 2, 6) }, stage =>
        {
            var dir = Path.Combine(root, $"stage{stage.number:00}");
            var data = Path.Combine(dir, "data");
            try
            {
                var played = PlaythroughRun.Headless(script.UpTo(stage.number), data, "play");
                var continued = PlaythroughRun.Headless(ContinueScript, data, "continue").Single();
                if (continued.GetProperty("view").GetString() != "Main Camera" || continued.GetProperty("standName").GetString() != "centerN")
                    problems.Add($"stage {stage.number} {stage.key}: continued at {continued.GetProperty("view")} {continued.GetProperty("standName")}");
                foreach (var d in Differences(played[^1], continued)) problems.Add($"stage {stage.number} {stage.key}: {d}");
            }
            catch (Exception e) { problems.Add($"stage {stage.number} {stage.key}: {e.Message}"); }
        });
        output.WriteLine($"{script.stages.Count} quits and restarts in {(DateTime.UtcNow - started).TotalSeconds:F0} s");
        Assert.True(problems.IsEmpty, string.Join("\n", problems.OrderBy(p => p)));
    }
}
