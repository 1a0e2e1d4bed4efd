/*
 * Runs the built game as a separate process on small command scripts, then judges it by the JSON
 * dumps it prints and the screenshots it saves. The tests cover the trip from title to game and
 * back with an interstitial, the low quality setting, and focus changes under two ad modes. Dump
 * order matters, because assertions match dumps by position to the script's dump commands. The two
 * tests that take screenshots need a display and are skipped without one; the focus test runs
 * headless.
 */
using System.Text.Json;
using StbImageSharp;

namespace Desktop.Tests;

public class TitleAndAdsTests
{
    static ImageResult Load(string path)
    {
        using var s = File.OpenRead(path);
        return ImageResult.FromStream(s, ColorComponents.RedGreenBlue);
    }

    /// <summary>The share of pixels that changed clearly between two pictures.</summary>
    static double Difference(ImageResult a, ImageResult b)
    {
        // The pixel count comes from the first picture alone, so the second must be at least as
        // large or the indexing runs past its end.
        int changed = 0, n = a.Width * a.Height;
        for (int p = 0; p < n; p++)
        {
            int i = p * 3;
            // Sums the differences of red, green and blue, at most 765. A shift of 13 in each
            // channel gives 39 and is ignored; 14 in each gives 42 and counts.
            if (Math.Abs(a.Data[i] - b.Data[i]) + Math.Abs(a.Data[i + 1] - b.Data[i + 1]) + Math.Abs(a.Data[i + 2] - b.Data[i + 2]) > 40) changed++;
        }
        return changed / (double)n;
    }

    // Raylib writes its own warnings (no sound device, say) to standard output too.
    static List<JsonElement> Dumps(string stdout)
        => stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(l => l.StartsWith('{')).Select(l => JsonDocument.Parse(l).RootElement).ToList();

    /// <summary>
    /// A JSON null comes back as a C# null, which is how a dump says that no ad is on the screen.
    /// </summary>
    static string? Ad(JsonElement dump) => dump.GetProperty("ad").GetString();
    static string[] Log(JsonElement dump) => dump.GetProperty("log").EnumerateArray().Select(e => e.GetString()!).ToArray();

    [SkippableFact]
    public void A_fresh_start_shows_the_title_and_the_way_home_ends_on_an_interstitial_that_closes_in_a_real_window()
    {
        var noDisplay = GameProcess.NoDisplayReason();
        Skip.If(noDisplay != null, noDisplay);
        var dir = Directory.CreateTempSubdirectory("beach-title-").FullName;
        var script = Path.Combine(dir, "script.txt");
        // The steps depend on their waits: the scene change and the ad need time to appear before
        // they are dumped, and the 5.1 seconds let the interstitial's countdown run out before its
        // close button is tapped.
        File.WriteAllLines(script, new[]
        {
            "wait 1",
            $"screenshot {dir}/title.png",
            "dump -",
            "tap-ui ContinueButton",
            "wait 0.6",
            "dump -",
            "tap-ui MenuButton",
            "tap-ui HomeButton",
            "wait 2.6",
            $"screenshot {dir}/ad.png",
            "dump -",
            "wait 5.1",
            "tap-ui AdCloseButton",
            "wait 0.3",
            $"screenshot {dir}/after.png",
            "dump -",
        });
        var run = GameProcess.Run("--script", script, "--data-dir", Path.Combine(dir, "data"), "--lang", "en", "--ads", "fill");
        Assert.True(run.exitCode == 0, $"exit {run.exitCode}: {run.stderr}");
        var d = Dumps(run.stdout);
        // One entry per dump: at the start, after Continue, with the ad up over the title, and
        // after closing it.
        Assert.Equal(new[] { "TitleScene", "MainScene", "TitleScene", "TitleScene" }, d.Select(x => x.GetProperty("scene").GetString()));
        Assert.Equal(new string?[] { null, null, "interstitial", null }, d.Select(Ad));

        var title = Load($"{dir}/title.png");
        var ad = Load($"{dir}/ad.png");
        var after = Load($"{dir}/after.png");
        Assert.True(Difference(title, ad) > 0.5, $"the ad changed only {Difference(title, ad):P0} of the title");
        // Closed, the title is back as it was, banner and all (the banner may show another house ad).
        Assert.True(Difference(title, after) < 0.12, $"after the ad {Difference(title, after):P0} of the title differs");
    }

    [SkippableFact]
    public void The_low_quality_setting_draws_the_game_differently_in_a_real_window()
    {
        var noDisplay = GameProcess.NoDisplayReason();
        Skip.If(noDisplay != null, noDisplay);
        var dir = Directory.CreateTempSubdirectory("beach-quality-").FullName;
        // Runs the game once and returns the picture's path. Each name gets its own data
        // directory, so nothing saved by one run can reach the other.
        string Shot(string name, bool low)
        {
            var script = Path.Combine(dir, name + ".txt");
            var lines = new List<string> { "wait 0.5" };
            // The quality button is tapped before Continue, so the setting is already changed when
            // the game scene opens.
            if (low) lines.Add("tap-ui QualityButton");
            lines.AddRange(new[] { "tap-ui ContinueButton", "wait 1", $"screenshot {dir}/{name}.png" });
            File.WriteAllLines(script, lines);
            var run = GameProcess.Run("--script", script, "--data-dir", Path.Combine(dir, name), "--lang", "en");
            Assert.True(run.exitCode == 0, $"exit {run.exitCode}: {run.stderr}");
            return $"{dir}/{name}.png";
        }
        var high = Load(Shot("high", low: false));
        var low = Load(Shot("low", low: true));
        // The same view; high quality adds the sun's shadows (the palms' on the sand) and smooths edges.
        double d = Difference(high, low);
        // Below 1% the setting would have had no visible effect; above 50% the two runs would
        // hardly be showing the same view.
        Assert.InRange(d, 0.01, 0.5);
    }

    [Theory]
    [InlineData("fill", "app-open", new string[0])]
    [InlineData("fail", null, new[] { "[AppOpenAdManager] Failed to load ad: Code 3: No fill.", "[AppOpenAdManager] No ad loaded." })]
    public void Focus_commands_and_the_log_reach_the_dump_and_the_ads_option_sets_the_network(string mode, string? ad, string[] log)
    {
        var dir = Directory.CreateTempSubdirectory("beach-focus-").FullName;
        var script = Path.Combine(dir, "s.txt");
        // The clock moves 30 seconds while the game is out of focus, so regaining focus counts as
        // a return after an absence. The two dumps follow each other directly, which lets the
        // second show what the first used up.
        File.WriteAllLines(script, new[] { "wait 1", "focus off", "advance-clock 30", "focus on", "dump -", "dump -" });
        var run = GameProcess.Run("--headless", "--script", script, "--data-dir", dir, "--ads", mode);
        Assert.True(run.exitCode == 0, run.stderr);
        var d = Dumps(run.stdout);
        // With a filling network the return brings up an app-open ad; with a failing one nothing
        // is shown and the log holds the two messages.
        Assert.Equal(ad, Ad(d[0]));
        Assert.Equal(log, Log(d[0]));
        // Each line is reported once.
        Assert.Empty(Log(d[1]));
    }
}
