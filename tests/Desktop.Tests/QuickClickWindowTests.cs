using System.Text.Json;

namespace Desktop.Tests;

/// <summary>Quick clicks on a puzzle part with real X events, through the game's click cover: each click is one step of the part.</summary>
public class QuickClickWindowTests
{
    static int[] Knobs(JsonElement dump) => dump.GetProperty("puzzles").EnumerateArray()
        .First(p => p.GetProperty("kind").GetString() == "RotationPanel").GetProperty("value").EnumerateArray().Select(v => v.GetInt32()).ToArray();

    static int Turns(JsonElement dump) => dump.GetProperty("sounds").EnumerateArray().Count(s => s.GetProperty("path").GetString() == "SE/pull_tab_2555");

    // Both clicks sent before the game sees either, or the second a frame after the first: either way the knob turns
    // twice, a quarter each time, and says so twice.
    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void Two_quick_clicks_on_a_knob_turn_it_twice(bool aFrameApart)
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        Skip.If(string.IsNullOrEmpty(display), "needs a display to send real clicks to (run the tests under xvfb-run)");
        using var x = WindowInputTests.XTest.Open();
        Skip.If(x == null, "no X test extension on this display");

        using var game = new LiveGame(Directory.CreateTempSubdirectory("beach-quick-").FullName);
        var shown = game.Look("wait 0.5", "show-view RotationCamera", "frames 5", "real-input");
        var knob = shown.GetProperty("objects").EnumerateArray().First(o => o.GetProperty("name").GetString() == "RotationDial0")
            .GetProperty("hit").EnumerateArray().Select(v => (int)v.GetSingle()).ToArray();
        var window = x!.FindWindow(540, 960);
        Assert.True(window != 0, "the game's window was not found among " + x.Describe());
        game.PointAt(x, window, knob[0], knob[1]);
        Assert.Equal(new[] { 0, 0, 0, 0 }, Knobs(game.Look("frames 2")));

        x.ClickNow();
        int turns = aFrameApart ? Turns(game.Look("frames 1")) : 0;
        x.ClickNow();
        JsonElement now;
        // Four edges, one a frame: a few looks at most.
        for (int looks = 0; ; looks++)
        {
            now = game.Look("frames 6");
            turns += Turns(now);
            if (Knobs(now)[0] >= 2) break;
            Assert.True(looks < 10, $"the knob stopped at {Knobs(now)[0]}: a click was lost");
        }
        Assert.Equal(new[] { 2, 0, 0, 0 }, Knobs(now));
        Assert.Equal(2, turns);
        // Nothing queued turns it further.
        Assert.Equal(new[] { 2, 0, 0, 0 }, Knobs(game.Look("frames 30")));
        game.Finish();
    }
}
