using System.Text.Json;
using StbImageSharp;
using static Desktop.Tests.WindowTests;

namespace Desktop.Tests;

/// <summary>The window as a desktop player uses it: F11 and Alt+Enter fill the screen, the pointer's shape, and the settings file.</summary>
public class FullscreenWindowTests
{
    /// <summary>Whether a column of the picture is black from top to bottom.</summary>
    static bool BlackColumn(ImageResult img, int x)
    {
        for (int y = 0; y < img.Height; y += 7)
        {
            int i = (y * img.Width + x) * 3;
            if (img.Data[i] + img.Data[i + 1] + img.Data[i + 2] > 12) return false;
        }
        return true;
    }

    static float[] Rect(JsonElement dump, string ui)
        => dump.GetProperty("ui").EnumerateArray().First(e => e.GetProperty("name").GetString() == ui).GetProperty("rect").EnumerateArray().Select(v => v.GetSingle()).ToArray();

    static JsonElement Json(string path) => JsonDocument.Parse(File.ReadAllText(path)).RootElement;

    static GameProcess.Result Play(string dir, params string[] lines)
    {
        var script = Path.Combine(dir, $"script-{Guid.NewGuid():N}.txt");
        File.WriteAllLines(script, lines);
        var run = GameProcess.Run("--scene", "MainScene", "--script", script, "--data-dir", Path.Combine(dir, "data"), "--lang", "en");
        Assert.True(run.exitCode == 0, $"exit {run.exitCode}: {run.stderr}");
        return run;
    }

    // The virtual screen of the tests is 1280 x 1024: filled, the 9:16 picture is 576 x 1024 with 352 px of black each side.
    [SkippableFact]
    public void F11_fills_the_screen_with_the_upright_picture_in_the_middle_and_the_next_start_remembers_it()
    {
        var noDisplay = GameProcess.NoDisplayReason();
        Skip.If(noDisplay != null, noDisplay);
        var dir = Directory.CreateTempSubdirectory("beach-fullscreen-").FullName;
        Play(dir,
            "wait 0.5",
            $"dump {dir}/windowed.json",
            "key F11",
            "frames 3",
            $"screenshot {dir}/full.png",
            $"dump {dir}/full.json",
            "wait 1");

        var full = Load($"{dir}/full.png");
        Assert.Equal((1280, 1024), (full.Width, full.Height));
        Assert.True(BlackColumn(full, 10) && BlackColumn(full, 340) && BlackColumn(full, 940) && BlackColumn(full, 1270), "the sides are not black");
        Assert.False(BlackColumn(full, 640), "the middle shows no picture");
        // The UI is laid out on the picture: the left arrow keeps its place on it, scaled to its height.
        var before = Rect(Json($"{dir}/windowed.json"), "LeftButton");
        var after = Rect(Json($"{dir}/full.json"), "LeftButton");
        Assert.Equal(before[3] * 1024f / 960f, after[3], 1);
        Assert.True(after[0] + after[2] < 576f / 4, $"the left arrow is at {after[0]} on the picture");
        var settings = Json($"{dir}/data/WindowSettings.json");
        Assert.True(settings.GetProperty("fullscreen").GetBoolean());
        Assert.Equal((540, 960), (settings.GetProperty("width").GetInt32(), settings.GetProperty("height").GetInt32()));

        // The next start fills the screen again; F11 gives back the window, at its size; Alt+Enter fills it again.
        Play(dir,
            "wait 0.5",
            $"screenshot {dir}/again.png",
            "key F11",
            "frames 3",
            $"screenshot {dir}/back.png",
            "key Alt+Enter",
            "frames 3",
            $"screenshot {dir}/alt.png");
        Assert.Equal((1280, 1024), (Load($"{dir}/again.png").Width, Load($"{dir}/again.png").Height));
        var back = Load($"{dir}/back.png");
        Assert.Equal((540, 960), (back.Width, back.Height));
        Assert.Equal((1280, 1024), (Load($"{dir}/alt.png").Width, Load($"{dir}/alt.png").Height));
        Assert.True(Json($"{dir}/data/WindowSettings.json").GetProperty("fullscreen").GetBoolean());
    }

    // A place on the screen is taken again; one off every screen (a monitor since unplugged) is left to the system.
    [SkippableTheory]
    [InlineData(100, 50, true)]
    [InlineData(5000, 50, false)]
    [InlineData(100, -900, false)]
    public void The_window_opens_where_it_was_left_if_that_is_on_a_screen(int x, int y, bool restored)
    {
        var noDisplay = GameProcess.NoDisplayReason();
        Skip.If(noDisplay != null, noDisplay);
        var dir = Directory.CreateTempSubdirectory("beach-settings-place-").FullName;
        Directory.CreateDirectory(Path.Combine(dir, "data"));
        File.WriteAllText(Path.Combine(dir, "data", "WindowSettings.json"), $"{{\"width\":540,\"height\":960,\"x\":{x},\"y\":{y}}}");
        // Filled, the file is written with the windowed place the window had.
        Play(dir, "wait 0.5", "key F11", "wait 1");
        var settings = Json($"{dir}/data/WindowSettings.json");
        Assert.True(settings.GetProperty("fullscreen").GetBoolean());
        var place = (settings.GetProperty("x").GetInt32(), settings.GetProperty("y").GetInt32());
        Assert.True((place == (x, y)) == restored, $"the window was at {place}");
    }

    [SkippableTheory]
    [InlineData("not json at all")]
    [InlineData("{\"width\":-5,\"height\":960}")]
    public void A_damaged_settings_file_opens_the_window_at_its_defaults_and_the_game_plays(string text)
    {
        var noDisplay = GameProcess.NoDisplayReason();
        Skip.If(noDisplay != null, noDisplay);
        var dir = Directory.CreateTempSubdirectory("beach-settings-damaged-").FullName;
        Directory.CreateDirectory(Path.Combine(dir, "data"));
        File.WriteAllText(Path.Combine(dir, "data", "WindowSettings.json"), text);
        var run = Play(dir, "wait 0.5", $"screenshot {dir}/start.png", "tap-ui RightButton", "wait 0.3", $"dump {dir}/turned.json");
        var start = Load($"{dir}/start.png");
        Assert.Equal((540, 960), (start.Width, start.Height));
        var turned = Json($"{dir}/turned.json");
        Assert.Equal("centerE", turned.GetProperty("standName").GetString());
        // Read before the game's log is taken for the dumps: the line is on standard error.
        Assert.Contains($"[WindowSettings] {Path.Combine(dir, "data", "WindowSettings.json")} is damaged; the window starts at its defaults.", run.stderr);
    }

    // The shape the window gives the pointer is the dump's, at the pointer's last place on the picture.
    [SkippableFact]
    public void The_pointer_is_the_hand_over_what_a_tap_would_act_on_windowed_and_filled()
    {
        var noDisplay = GameProcess.NoDisplayReason();
        Skip.If(noDisplay != null, noDisplay);
        var dir = Directory.CreateTempSubdirectory("beach-pointer-").FullName;
        Play(dir, "wait 0.5", $"dump {dir}/at-start.json");
        var hut = Json($"{dir}/at-start.json").GetProperty("objects").EnumerateArray().First(o => o.GetProperty("name").GetString() == "BeachHut").GetProperty("hit");
        var left = Rect(Json($"{dir}/at-start.json"), "LeftButton");
        string Point(float x, float y) => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{x} {y}");
        Play(dir,
            "wait 0.5",
            $"move {Point(hut[0].GetSingle(), hut[1].GetSingle())}", $"dump {dir}/hut.json",
            $"move {Point(270, 700)}", $"dump {dir}/sand.json",
            $"move {Point(left[0] + left[2] / 2, left[1] + left[3] / 2)}", $"dump {dir}/left.json",
            "hold Space", "frames 2", $"dump {dir}/rings.json", "release Space",
            "key F11", "frames 3", $"dump {dir}/full-start.json");
        Assert.Equal("hand", Json($"{dir}/hut.json").GetProperty("pointer").GetString());
        Assert.Equal("arrow", Json($"{dir}/sand.json").GetProperty("pointer").GetString());
        Assert.Equal("hand", Json($"{dir}/left.json").GetProperty("pointer").GetString());
        Assert.Equal(new[] { "To1", "Sandcastle", "BeachHut", "CrateZoom" },
            Json($"{dir}/rings.json").GetProperty("marked").EnumerateArray().Select(e => e.GetString()));

        // Filled, the picture is larger: the hut is found where the dump now says.
        var fullHut = Json($"{dir}/full-start.json").GetProperty("objects").EnumerateArray().First(o => o.GetProperty("name").GetString() == "BeachHut").GetProperty("hit");
        Play(dir,
            "wait 0.5",
            $"move {Point(fullHut[0].GetSingle(), fullHut[1].GetSingle())}", $"dump {dir}/full-hut.json",
            $"move {Point(288, 760)}", $"dump {dir}/full-sand.json");
        Assert.Equal("hand", Json($"{dir}/full-hut.json").GetProperty("pointer").GetString());
        Assert.Equal("arrow", Json($"{dir}/full-sand.json").GetProperty("pointer").GetString());
    }
}
