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
    /// Continue: every value of the save record, which puzzles are solved, and (unless <paramref name="objects"/> is
    /// false) which objects are shown and on which layer, so what was taken away stays away and what was opened, cut
    /// or put in place stays so.
    /// </summary>
    public static List<string> Differences(JsonElement before, JsonElement after, bool objects = true)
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
        if (!objects) return diff;

        var shownB = Shown(before);
        var shownA = Shown(after);
        foreach (var (key, count) in shownB)
            if (shownA.GetValueOrDefault(key) != count) diff.Add($"objects {key}: {count} before, {shownA.GetValueOrDefault(key)} after");
        foreach (var (key, count) in shownA)
            if (!shownB.ContainsKey(key)) diff.Add($"objects {key}: none before, {count} after");
        return diff;
    }

    /// <summary>
    /// What belongs to where the player stood and what was selected, not to the game's progress: the cameras, the main
    /// camera's tap blocker, the blocker before the gazebo (up only while the main view faces north at stand 2), the
    /// torn paper (flying only while the centre's south view is shown) and the selected slot's highlight.
    /// </summary>
    static bool OfTheView(string name) => name.Contains("Camera", StringComparison.Ordinal) || name is "TapBlock" or "colliderE2" or "Torn_Paper_3" or "Select";

    static string PuzzleId(JsonElement p) => p.GetProperty("kind").GetString() + " " + p.GetProperty("name").GetString();

    const int HiddenLayer = 2, ItemLayer = 9;

    /// <summary>How many shown objects (active, not on the hidden layer) of each name stand on each layer.</summary>
    static Dictionary<string, int> Shown(JsonElement dump)
    {
        // The washed-off mud has faded to nothing in play and is hidden after a reload: unseen both ways.
        bool washed = dump.GetProperty("save").GetProperty("C_Dirt").GetBoolean();
        var counts = new Dictionary<string, int>();
        foreach (var o in dump.GetProperty("active").EnumerateArray())
        {
            var name = o.GetProperty("name").GetString()!;
            // Hidden is hidden, whether by the hidden layer or by being switched off.
            if (OfTheView(name) || o.GetProperty("layer").GetInt32() == HiddenLayer || (washed && name == "Dirt")) continue;
            var key = $"\"{name}\" on layer {o.GetProperty("layer").GetInt32()}";
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }
        return counts;
    }

    static bool IsShown(JsonElement dump, string name, int layer) => dump.GetProperty("active").EnumerateArray()
        .Any(o => o.GetProperty("name").GetString() == name && o.GetProperty("layer").GetInt32() == layer);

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
                // The ending is not a saved state: after it the game continues at its last stage, the brass key in
                // the list and the padlock back on the chain, so the ending can be played again.
                bool ending = stage.number == script.stages[^1].number;
                foreach (var d in Differences(played[^1], continued, objects: !ending)) problems.Add($"stage {stage.number} {stage.key}: {d}");
                if (ending && !(IsShown(continued, "LastLock", 0) && IsShown(continued, "item_Key3", ItemLayer)))
                    problems.Add($"stage {stage.number} {stage.key}: after the ending the padlock and the brass key are not back");
            }
            catch (Exception e) { problems.Add($"stage {stage.number} {stage.key}: {e.Message}"); }
        });
        output.WriteLine($"{script.stages.Count} quits and restarts in {(DateTime.UtcNow - started).TotalSeconds:F0} s");
        Assert.True(problems.IsEmpty, string.Join("\n", problems.OrderBy(p => p)));
        Directory.Delete(root, recursive: true);
    }
}
