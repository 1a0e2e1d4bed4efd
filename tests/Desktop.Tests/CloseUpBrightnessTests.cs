using StbImageSharp;

namespace Desktop.Tests;

/// <summary>
/// Close-ups that look into shaded insides (the lockers, the cabin's cupboard and boxes, the shack's shelf, the
/// kiosk's board and drawer, under the gazebo's deck) read as bright as the rest of the game: the mean brightness of
/// the scene between the ad banner and the item bar is at least about a third of white.
/// </summary>
public class CloseUpBrightnessTests
{
    static readonly string[] ShadedViews =
    {
        "LockerLeftCamera", "NetCamera", "Order6Camera", "LockerRightCamera", "Number2Camera", "CupboardCamera", "Order2Camera",
        "OrderBoxCamera", "OrderBoxOpenCamera", "RotationCamera", "Push25Camera", "MenuBoardCamera", "DirtCamera", "DrawerCamera",
        "UnderDeckCamera", "CatCamera", "HatchCamera",
    };

    const double MinMean = 80;
    /// <summary>The scene's rows at 540 × 960: below the banner, above the item bar.</summary>
    const int Top = 64, Bottom = 840;

    [SkippableFact]
    public void Every_close_up_into_a_shaded_inside_is_bright_enough()
    {
        var noDisplay = GameProcess.NoDisplayReason();
        Skip.If(noDisplay != null, noDisplay);
        var dir = Directory.CreateTempSubdirectory("beach-brightness-").FullName;
        var lines = new List<string> { "wait 0.5" };
        foreach (var v in ShadedViews) lines.AddRange(new[] { $"show-view {v}", "wait 0.3", $"screenshot {dir}/{v}.png" });
        var script = Path.Combine(dir, "script.txt");
        File.WriteAllLines(script, lines);
        var run = GameProcess.Run("--scene", "MainScene", "--script", script, "--data-dir", Path.Combine(dir, "data"), "--lang", "en", "--size", "540x960");
        Assert.True(run.exitCode == 0, $"exit {run.exitCode}: {run.stderr}");

        var dark = new List<string>();
        foreach (var v in ShadedViews)
        {
            double mean = Mean(Path.Combine(dir, v + ".png"));
            if (mean < MinMean) dark.Add($"{v}: mean {mean:0.0}");
        }
        Assert.True(dark.Count == 0, $"darker than {MinMean} of 255:\n{string.Join("\n", dark)}\n(pictures in {dir})");
    }

    [Fact]
    public void The_mean_is_the_brightness_of_the_scene_rows_alone()
    {
        var dir = Directory.CreateTempSubdirectory("beach-brightness-").FullName;
        // Black banner and item bar over a scene of grey 100 (0.299 + 0.587 + 0.114 of it).
        var path = Path.Combine(dir, "grey.png");
        var data = new byte[540 * 960 * 3];
        for (int y = Top; y < Bottom; y++)
            for (int x = 0; x < 540; x++)
            {
                int i = (y * 540 + x) * 3;
                (data[i], data[i + 1], data[i + 2]) = (100, 100, 100);
            }
        using (var s = File.Create(path))
            new StbImageWriteSharp.ImageWriter().WritePng(data, 540, 960, StbImageWriteSharp.ColorComponents.RedGreenBlue, s);
        Assert.Equal(100, Mean(path), 3);
    }

    /// <summary>Mean luma (0.299 R + 0.587 G + 0.114 B) of the scene's rows.</summary>
    static double Mean(string path)
    {
        using var s = File.OpenRead(path);
        var img = ImageResult.FromStream(s, ColorComponents.RedGreenBlue);
        double sum = 0;
        for (int y = Top; y < Bottom; y++)
            for (int x = 0; x < img.Width; x++)
            {
                int i = (y * img.Width + x) * 3;
                sum += 0.299 * img.Data[i] + 0.587 * img.Data[i + 1] + 0.114 * img.Data[i + 2];
            }
        return sum / ((Bottom - Top) * img.Width);
    }
}
