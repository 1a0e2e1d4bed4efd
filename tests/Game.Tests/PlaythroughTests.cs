using System.Text.Json;
using System.Text.RegularExpressions;
using BeachEscape.Tests;
using Engine;
using Xunit.Abstractions;
using Game.Scenes;

namespace Game.Tests;

/// <summary>
/// The playthrough script: the game from "New game" on the title, through taps only, stage by stage. Each stage
/// ends in the main view with a dump, which must show that stage's flags.
/// </summary>
public class PlaythroughTests
{
    readonly ITestOutputHelper output;
    public PlaythroughTests(ITestOutputHelper output) => this.output = output;

    sealed record Stage(int number, string key, List<string> lines);

    /// <summary>The one playthrough script, shared with the desktop tests and copied next to this assembly.</summary>
    static string ScriptPath() => Path.Combine(AppContext.BaseDirectory, "Playthrough", "playthrough.txt");

    /// <summary>
    /// The lines before the first stage, and the stages: each from its "# stage N: Key" header up to and with its
    /// "dump -". Comments (screenshot marks among them) and blank lines are left out.
    /// </summary>
    static (List<string> start, List<Stage> stages) Parse()
    {
        var start = new List<string>();
        var stages = new List<Stage>();
        Stage? current = null;
        foreach (var raw in File.ReadAllLines(ScriptPath()))
        {
            var line = raw.Trim();
            var m = Regex.Match(line, @"^#\s*stage\s+(\d+):\s*(\w+)\s*$");
            if (m.Success)
            {
                current = new Stage(int.Parse(m.Groups[1].Value), m.Groups[2].Value, new List<string>());
                stages.Add(current);
                continue;
            }
            if (line.Length == 0 || line.StartsWith('#')) continue;
            (current?.lines ?? start).Add(line);
        }
        return (start, stages);
    }

    static JsonElement Dump(GameFixture g, int stage)
    {
        Directory.CreateDirectory(g.dataDir);
        var path = Path.Combine(g.dataDir, $"stage{stage:00}.json");
        g.Do($"dump {path}");
        return JsonDocument.Parse(File.ReadAllText(path)).RootElement;
    }

    static void CheckStage(JsonElement dump, int stage)
    {
        var save = dump.GetProperty("save");
        var wrong = RouteStages.Unmet(stage, f => save.GetProperty(f).GetBoolean());
        Assert.True(wrong.Count == 0, $"after stage {stage}: {string.Join("; ", wrong)}");
        Assert.True(MainScene.Name == dump.GetProperty("scene").GetString(), $"stage {stage} ends in scene {dump.GetProperty("scene")}");
    }

    /// <summary>Runs one stage's lines; the dump line is where the stage's state is checked.</summary>
    static JsonElement Play(GameFixture g, Stage stage)
    {
        foreach (var line in stage.lines)
        {
            // The script's "dump -" ends the stage; here the dump goes to a file and is checked.
            if (line.StartsWith("dump ")) continue;
            try { g.Do(line); }
            catch (ScriptFailure e) { throw new InvalidOperationException($"stage {stage.number} {stage.key}: \"{line}\": {e.Message}", e); }
        }
        var dump = Dump(g, stage.number);
        CheckStage(dump, stage.number);
        return dump;
    }

    [Fact]
    public void The_script_plays_the_stages_in_order_from_a_new_game_through_taps_only()
    {
        var (start, stages) = Parse();
        Assert.NotEmpty(stages);
        Assert.Equal(Enumerable.Range(1, stages.Count), stages.Select(s => s.number));
        // Taps only: no line reaches into the game but through the pointer and the screen.
        Assert.All(start.Concat(stages.SelectMany(s => s.lines)),
            l => Assert.Matches(@"^(tap-ui |tap-object |tap \d|wait |frames |dump )", l));

        using var g = new GameFixture(scene: TitleScene.Name);
        foreach (var line in start) g.Do(line);
        Assert.Equal(MainScene.Name, g.Scene);
        foreach (var stage in stages) Play(g, stage);

        int taps = start.Concat(stages.SelectMany(s => s.lines)).Count(l => l.StartsWith("tap"));
        output.WriteLine($"{stages.Count} stages, {taps} taps, {g.runtime.time.timeAsDouble:0.0} s of game time");
        if (stages[^1].number == 50) Assert.True(g.Shown("ClearTextCanvas"));
    }

    /// <summary>A line of the script with the key that does what its button does, where there is one.</summary>
    static string ByKey(string line, int at)
    {
        var m = Regex.Match(line, @"^tap-ui (LeftButton|RightButton|BackButton|ItemListBtn \((\d)\))$");
        if (!m.Success) return line;
        return m.Groups[1].Value switch
        {
            "LeftButton" => "key Left",
            "RightButton" => "key Right",
            // Both ways back, taken in turn.
            "BackButton" => at % 2 == 0 ? "key Backspace" : "key RightClick",
            _ => $"key {int.Parse(m.Groups[2].Value) + 1}",
        };
    }

    [Fact]
    public void The_route_played_with_the_keys_for_the_turn_back_and_slot_buttons_reaches_every_stage()
    {
        var (start, stages) = Parse();
        using var g = new GameFixture(scene: TitleScene.Name);
        foreach (var line in start) g.Do(line);
        int keys = 0;
        foreach (var stage in stages)
        {
            var byKeys = stage.lines.Select((l, i) => ByKey(l, keys + i)).ToList();
            keys += byKeys.Count(l => l.StartsWith("key "));
            Play(g, stage with { lines = byKeys });
        }
        output.WriteLine($"{stages.Count} stages, {keys} key presses in place of taps");
        Assert.True(keys > 100, $"only {keys} taps were turned into keys");
        if (stages[^1].number == 50) Assert.True(g.Shown("ClearTextCanvas"));
    }

    [Fact]
    public void Quitting_and_restarting_after_any_stage_restores_the_game_where_it_was()
    {
        var (start, stages) = Parse();
        // The script goes on from wherever a stage leaves the player (often a close-up), so one game plays it
        // through; what a quit at the end of each stage leaves behind is only the data folder as it is then.
        var snapshots = Directory.CreateTempSubdirectory("beach-restart-").FullName;
        var before = new List<(Stage stage, JsonElement dump, string dir)>();
        try
        {
            using (var g = new GameFixture(scene: TitleScene.Name))
            {
                foreach (var line in start) g.Do(line);
                foreach (var stage in stages)
                {
                    var dump = Play(g, stage);
                    var dir = Path.Combine(snapshots, $"stage{stage.number:00}");
                    Directory.CreateDirectory(dir);
                    foreach (var f in Directory.GetFiles(g.dataDir)) File.Copy(f, Path.Combine(dir, Path.GetFileName(f)));
                    before.Add((stage, dump, dir));
                }
            }
            // Each restart: a new game on that folder, continued from the title.
            foreach (var (stage, dump, dir) in before)
            {
                using var g = new GameFixture(scene: TitleScene.Name, dataDirOf: dir);
                g.Continue();
                Assert.Equal(MainScene.Name, g.Scene);
                var after = Dump(g, stage.number);
                foreach (var f in dump.GetProperty("save").EnumerateObject())
                    Assert.True(f.Value.GetRawText() == after.GetProperty("save").GetProperty(f.Name).GetRawText(),
                        $"after stage {stage.number}: {f.Name} was {f.Value} before the restart");
                CheckStage(after, stage.number);
            }
        }
        finally
        {
            try { Directory.Delete(snapshots, recursive: true); } catch (DirectoryNotFoundException) { }
        }
    }
}
