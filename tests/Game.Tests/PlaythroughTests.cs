using System.Text.Json;
using System.Text.RegularExpressions;
using Engine;
using Xunit.Abstractions;

namespace Game.Tests;

/// <summary>
/// The playthrough script: the game from "New game" on the title, through taps only, stage by stage. Each stage
/// ends in the main view with a dump, which must show that stage's flags.
/// </summary>
public class PlaythroughTests
{
    readonly ITestOutputHelper output;
    public PlaythroughTests(ITestOutputHelper output) => this.output = output;

    /// <summary>What each stage gives, from the level design: flags that are set once the stage is done.</summary>
    static readonly Dictionary<int, string> StageFlags = new()
    {
        [1] = "C_WoodStick item_WoodStick", [2] = "C_ToyShovel item_ToyShovel", [3] = "C_Watermelon",
        [4] = "C_NumberF C_Key0", [5] = "C_Dig", [6] = "C_Color2 C_Key1", [7] = "C_RedLock C_BlueLock C_Bar",
        [8] = "C_Barrels", [9] = "C_TornPaper0", [10] = "C_Order2 C_Smartphone", [11] = "C_Order5",
        [12] = "C_TornPaper2", [13] = "C_QR", [14] = "C_Order6 C_Corkscrew", [15] = "C_TornPaper1",
        [16] = "C_Push25 C_Key2", [17] = "C_BugNet", [18] = "C_TornPaper3", [19] = "C_Push4 C_Oil",
        [20] = "C_Rotation C_EmptyMatchBox", [21] = "C_Number2 C_Matchstick", [22] = "C_SoakOil", [23] = "C_Rope",
        [24] = "C_WoodenPlank", [25] = "C_PutPlank", [26] = "C_SwimRing", [27] = "C_Push9 C_Pliers",
        [28] = "C_PlusShaft", [29] = "C_BarbedWires", [30] = "C_Color C_KeyTag", [31] = "C_KeyTag1",
        [32] = "C_KeyTag2", [33] = "C_Number C_WaterGun", [34] = "C_PutSwimRing", [35] = "C_Push C_Compass",
        [36] = "C_Position C_DriverHandle", [37] = "C_Ladder", [38] = "C_SetLadder", [39] = "C_Coin0",
        [40] = "C_Order C_FishingRod", [41] = "C_Fish", [42] = "C_Cat", [43] = "C_Coin1", [44] = "C_Coin2",
        [45] = "C_CoinBox C_Binoculars", [46] = "C_Dirt", [47] = "C_PutCompass", [48] = "C_SignZoom",
        [49] = "C_CI C_Key3", [50] = "",
    };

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
        for (int s = 1; s <= stage; s++)
        {
            var words = RuleCase.Words(StageFlags[s]).ToList();
            for (int w = 0; w < words.Count; w++)
            {
                var f = words[w];
                // A stage ends once its own step is done; what that step frees (a key in the opened box) may be
                // taken first thing in the next stage. Items get used up later; what was done stays done.
                bool due = s < stage ? f.StartsWith("C_") : w == 0 || f.StartsWith("item_");
                if (due) Assert.True(save.GetProperty(f).GetBoolean(), $"after stage {stage}: {f} (stage {s}) should be set");
            }
        }
        if (stage < 50)
            foreach (var f in RuleCase.Words(StageFlags[stage + 1]))
                if (f.StartsWith("C_")) Assert.False(save.GetProperty(f).GetBoolean(), $"after stage {stage}: {f} of the next stage is set already");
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
