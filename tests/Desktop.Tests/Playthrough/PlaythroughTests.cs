using System.Text.Json;
using BeachEscape.Tests;
using Xunit.Abstractions;

namespace Desktop.Tests;

public class PlaythroughTests
{
    readonly ITestOutputHelper output;
    public PlaythroughTests(ITestOutputHelper output) => this.output = output;

    // What a player can do: tap, wait and look.
    static readonly string[] PlayerCommands = { "tap", "tap-object", "tap-ui", "wait", "frames", "dump" };

    [Fact]
    public void The_script_taps_from_new_game_through_the_fifty_stages_in_order_and_does_nothing_a_player_cannot()
    {
        var script = PlaythroughScript.Load();
        Assert.Equal(RouteStages.All.Select(s => $"{s.number} {s.key}"), script.stages.Select(s => $"{s.number} {s.key}"));
        var commands = script.Commands().ToList();
        foreach (var c in commands) Assert.Contains(c.Split(' ')[0], PlayerCommands);
        // One dump a stage, each the stage's last command.
        Assert.Equal(script.stages.Select(s => s.dumpLine), script.lines.Select((l, i) => (l.Trim(), i)).Where(p => p.Item1 == "dump -").Select(p => p.i));
        // It starts on the title with a new game, answering its question.
        var start = commands.TakeWhile(c => c != "dump -").Where(c => c.StartsWith("tap")).Take(2);
        Assert.Equal(new[] { "tap-ui NewGameButton", "tap-ui NGYesButton" }, start);
    }

    [Theory]
    [InlineData("en", "GAME CLEAR", "You escaped from the beach!")]
    [InlineData("ja", "ゲームクリア", "ビーチから脱出しました！")]
    public void A_bot_plays_from_new_game_on_the_title_to_the_clear_screen_and_each_stage_is_done_after_its_step(string lang, string clear, string message)
    {
        var script = PlaythroughScript.Load();
        var dir = Directory.CreateTempSubdirectory("beach-playthrough-").FullName;
        // No scene given: the game starts on the title, and the data folder starts empty. The taps name no text, so
        // the same script plays in either language. One dump a stage, and one more after the script's end.
        var dumps = PlaythroughRun.Headless(script.lines.Append("dump -").ToArray(), Path.Combine(dir, "data"), "playthrough", lang);
        Assert.Equal(RouteStages.All.Length + 1, dumps.Count);

        foreach (var stage in RouteStages.All)
        {
            var dump = dumps[stage.number - 1];
            Assert.Equal("MainScene", dump.GetProperty("scene").GetString());
            // What the stages before gave, what this one gave, and nothing of the stages after: the route keeps the chain's order.
            var wrong = RouteStages.Unmet(stage.number, f => PlaythroughRun.Flag(dump, f));
            Assert.True(wrong.Count == 0, $"after stage {stage.number} {stage.key}: {string.Join("; ", wrong)}");
        }

        // The last lock opens onto the clear screen, which stays after the script's end.
        var end = dumps[RouteStages.All.Length - 1];
        Assert.Equal("LastLockOpenCamera", end.GetProperty("view").GetString());
        var texts = PlaythroughRun.Ui(end).Select(u => u.GetProperty("text")).Where(t => t.ValueKind == JsonValueKind.String).Select(t => t.GetString()).ToList();
        Assert.Contains(clear, texts);
        Assert.Contains(message, texts);
        var title = PlaythroughRun.Ui(end).Single(u => u.GetProperty("name").GetString() == "ClearTitleButton");
        Assert.True(title.GetProperty("interactable").GetBoolean());
        Assert.Contains(PlaythroughRun.Ui(dumps[^1]), u => u.GetProperty("name").GetString() == "ClearTitle" && u.GetProperty("text").GetString() == clear);

        var (taps, seconds) = PlaythroughScript.Length(script.Commands());
        output.WriteLine($"playthrough: {taps} taps, {seconds:F1} s of game time ({seconds / 60:F1} min)");
        Directory.Delete(dir, recursive: true);
    }
}
