/*
 * Runs the game as a separate process and judges it from outside, by its exit code, error text,
 * screenshots and JSON dumps. One test plays a script in a real window and is skipped where there
 * is no display; the other runs headless and checks how bad arguments and failing steps are
 * reported. Load decodes the screenshots into the three-byte pixels that Pixel and Difference
 * index into.
 */
using System.Text.Json;
using StbImageSharp;

namespace Desktop.Tests;

public class WindowTests
{
    internal static ImageResult Load(string path)
    {
        using var s = File.OpenRead(path);
        // Asking for RGB fixes three bytes per pixel whatever the file holds; the factor 3 in the
        // helpers below depends on it.
        return ImageResult.FromStream(s, ColorComponents.RedGreenBlue);
    }

    static (int r, int g, int b) Pixel(ImageResult img, int x, int y)
    {
        // Rows are stored one after another: in a picture 540 wide, pixel (270, 40) starts at (40
        // * 540 + 270) * 3 = 65610.
        int i = (y * img.Width + x) * 3;
        return (img.Data[i], img.Data[i + 1], img.Data[i + 2]);
    }

    /// <summary>The share of pixels that changed clearly between two pictures.</summary>
    static double Difference(ImageResult a, ImageResult b)
    {
        // The count and offsets come from the first picture, so both must have the same size.
        int changed = 0, n = a.Width * a.Height;
        for (int p = 0; p < n; p++)
        {
            int i = p * 3;
            int d = Math.Abs(a.Data[i] - b.Data[i]) + Math.Abs(a.Data[i + 1] - b.Data[i + 1]) + Math.Abs(a.Data[i + 2] - b.Data[i + 2]);
            // The three channel differences are added up: 13 on each gives 39 and is ignored, 14
            // on each gives 42 and counts.
            if (d > 40) changed++;
        }
        return changed / (double)n;
    }

    [SkippableFact]
    public void The_game_turns_opens_and_leaves_a_close_up_in_a_real_window()
    {
        var noDisplay = GameProcess.NoDisplayReason();
        Skip.If(noDisplay != null, noDisplay);
        var dir = Directory.CreateTempSubdirectory("beach-window-").FullName;
        var script = Path.Combine(dir, "script.txt");
        File.WriteAllLines(script, new[]
        {
            "wait 0.5",
            $"screenshot {dir}/north.png",
            "tap-ui RightButton",
            "wait 0.4",
            $"screenshot {dir}/east.png",
            "tap-object BeachHut",
            "wait 0.2",
            $"screenshot {dir}/closeup.png",
            $"dump {dir}/closeup.json",
            "tap-ui BackButton",
            "wait 0.2",
            $"dump {dir}/back.json",
        });
        var run = GameProcess.Run("--scene", "MainScene", "--script", script, "--data-dir", Path.Combine(dir, "data"), "--lang", "en");
        // Checked before the files are opened, so a script that stopped early is reported with the
        // game's own error, not as a missing picture.
        Assert.True(run.exitCode == 0, $"exit {run.exitCode}: {run.stderr}");

        var north = Load($"{dir}/north.png");
        var east = Load($"{dir}/east.png");
        var closeup = Load($"{dir}/closeup.png");
        Assert.Equal((540, 960), (north.Width, north.Height));
        // Sky above, sand below: the top is bluer than it is red, the lower middle is sandy (red above blue).
        var sky = Pixel(north, 270, 40);
        var sand = Pixel(north, 270, 700);
        Assert.True(sky.b > sky.r, $"sky {sky}");
        Assert.True(sand.r > sand.b, $"sand {sand}");
        // A tenth of a 540 x 960 picture is 51,840 pixels.
        Assert.True(Difference(north, east) > 0.1, $"turning changed only {Difference(north, east):P0} of the picture");
        Assert.True(Difference(east, closeup) > 0.1, $"the close-up changed only {Difference(east, closeup):P0} of the picture");

        using var c = JsonDocument.Parse(File.ReadAllText($"{dir}/closeup.json"));
        Assert.Equal("HutCamera", c.RootElement.GetProperty("view").GetString());
        // Opening the close-up changes the view but not the stand, which is still the one the turn
        // led to.
        Assert.Equal("centerE", c.RootElement.GetProperty("standName").GetString());
        using var b = JsonDocument.Parse(File.ReadAllText($"{dir}/back.json"));
        Assert.Equal("Main Camera", b.RootElement.GetProperty("view").GetString());
        var left = b.RootElement.GetProperty("ui").EnumerateArray().First(e => e.GetProperty("name").GetString() == "LeftButton");
        Assert.True(left.GetProperty("interactable").GetBoolean());
    }

    [Fact]
    public void Bad_usage_exits_with_2_and_a_failed_step_with_1_naming_the_line()
    {
        var bad = GameProcess.Run("--headless", "--size", "12");
        Assert.Equal(2, bad.exitCode);
        Assert.Contains("--size", bad.stderr);

        var dir = Directory.CreateTempSubdirectory("beach-script-").FullName;
        var script = Path.Combine(dir, "s.txt");
        File.WriteAllLines(script, new[] { "# a comment", "frames 2", "tap-object Nothing Here" });
        var failed = GameProcess.Run("--headless", "--script", script, "--data-dir", dir);
        Assert.Equal(1, failed.exitCode);
        Assert.Contains("line 3", failed.stderr);
        Assert.Contains("Nothing Here", failed.stderr);

        // The step is valid in a window, but headless it must fail as a step (1), not as bad usage
        // (2).
        File.WriteAllLines(script, new[] { "screenshot x.png" });
        var headlessShot = GameProcess.Run("--headless", "--script", script, "--data-dir", dir);
        Assert.Equal(1, headlessShot.exitCode);
        Assert.Contains("headless", headlessShot.stderr);
    }
}
