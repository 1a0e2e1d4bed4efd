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

    static string ScriptPath()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "BeachEscape.slnx"))) return Path.Combine(d.FullName, "tests", "Game.Tests", "Playthrough", "beach.script");
        throw new DirectoryNotFoundException("repository root not found");
    }

    /// <summary>The lines before the first stage, and the stages, each up to and with its dump.</summary>
    static (List<string> start, List<Stage> stages) Parse()
    {
        var start = new List<string>();
        var stages = new List<Stage>();
        Stage? current = null;
        foreach (var raw in File.ReadAllLines(ScriptPath()))
        {
            var line = raw.Trim();
            var m = Regex.Match(line, @"^# stage (\d+) (\w+)");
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
            foreach (var f in RuleCase.Words(StageFlags[s]))
                // Items get used up later; what was done stays done.
                if (s == stage || f.StartsWith("C_"))
                    Assert.True(save.GetProperty(f).GetBoolean(), $"after stage {stage}: {f} (stage {s}) should be set");
        if (stage < 50)
            foreach (var f in RuleCase.Words(StageFlags[stage + 1]))
                if (f.StartsWith("C_")) Assert.False(save.GetProperty(f).GetBoolean(), $"after stage {stage}: {f} of the next stage is set already");
        if (stage < 50) Assert.True("Main Camera" == dump.GetProperty("view").GetString(), $"stage {stage} ends in {dump.GetProperty("view")}, not the main view");
    }

    /// <summary>Runs one stage's lines; the dump line is where the stage's state is checked.</summary>
    static JsonElement Play(GameFixture g, Stage stage)
    {
        foreach (var line in stage.lines)
        {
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

    /// <summary>The taps that walk from the start of a game ("centerN") to a stand of the main view.</summary>
    static IEnumerable<string> WalkFromStart(string stand)
    {
        var turns = stand switch
        {
            "centerN" or "1N" or "2N" => Array.Empty<string>(),
            "centerW" or "1W" or "2W" => new[] { "tap-ui LeftButton" },
            "centerE" or "1S" or "2S" => new[] { "tap-ui RightButton" },
            "centerS" => new[] { "tap-ui LeftButton", "wait 0.2", "tap-ui LeftButton" },
            _ => throw new ArgumentException(stand),
        };
        if (!stand.StartsWith("center")) yield return "tap-object To1";
        if (stand.StartsWith('2')) { yield return "wait 0.2"; yield return "tap-object 1to2"; }
        yield return "wait 0.2";
        foreach (var t in turns) yield return t;
        yield return "wait 0.2";
    }

    [Fact]
    public void Quitting_and_restarting_after_any_stage_restores_the_game_where_it_was()
    {
        var (start, stages) = Parse();
        var g = new GameFixture(scene: TitleScene.Name);
        try
        {
            foreach (var line in start) g.Do(line);
            foreach (var stage in stages)
            {
                var before = Play(g, stage);
                var stand = before.GetProperty("standName").GetString()!;
                // Quit: the game goes away with whatever it holds in memory; only the file survives.
                g.keepData = true;
                var dir = g.dataDir;
                g.Dispose();
                g = new GameFixture(scene: TitleScene.Name, dataDirOf: dir);
                g.Continue();
                Assert.Equal(MainScene.Name, g.Scene);
                var after = Dump(g, stage.number);
                foreach (var f in before.GetProperty("save").EnumerateObject())
                    Assert.True(f.Value.GetRawText() == after.GetProperty("save").GetProperty(f.Name).GetRawText(),
                        $"after stage {stage.number}: {f.Name} was {f.Value} before the restart");
                CheckStage(after, stage.number);
                foreach (var line in WalkFromStart(stand)) g.Do(line);
                Assert.Equal(stand, g.Camera.standName);
            }
        }
        finally
        {
            g.keepData = false;
            g.Dispose();
        }
    }
}
