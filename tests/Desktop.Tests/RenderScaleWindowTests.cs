using StbImageSharp;

namespace Desktop.Tests;

/// <summary>
/// The scene drawn at half the window's size and stretched onto it: the same picture, softer, and the UI on top
/// exactly as at full size (it is drawn at the window's own resolution).
/// </summary>
public class RenderScaleWindowTests
{
    /// <summary>Rows at 540 × 960: the ad banner above, the item bar below, the scene between.</summary>
    const int BannerEnd = 60, SceneTop = 120, SceneBottom = 820, BarStart = 850;

    [SkippableFact]
    public void At_half_scale_the_scene_is_the_same_picture_softer_and_the_UI_is_unchanged()
    {
        var noDisplay = GameProcess.NoDisplayReason();
        Skip.If(noDisplay != null, noDisplay);
        var dir = Directory.CreateTempSubdirectory("beach-render-scale-").FullName;
        var pictures = new Dictionary<string, ImageResult>();
        foreach (var scale in new[] { "1", "0.5" })
        {
            var script = Path.Combine(dir, $"script-{scale}.txt");
            var shot = Path.Combine(dir, $"PierGap-{scale}.png");
            File.WriteAllLines(script, new[] { "wait 0.5", "show-view PierGapCamera", "wait 0.5", $"screenshot {shot}" });
            var run = GameProcess.Run("--scene", "MainScene", "--script", script, "--data-dir", Path.Combine(dir, "data-" + scale), "--lang", "en",
                "--size", "540x960", "--render-scale", scale);
            Assert.True(run.exitCode == 0, $"exit {run.exitCode}: {run.stderr}");
            using var s = File.OpenRead(shot);
            pictures[scale] = ImageResult.FromStream(s, ColorComponents.RedGreenBlue);
        }
        var full = pictures["1"];
        var half = pictures["0.5"];
        Assert.Equal((540, 960), (half.Width, half.Height));

        double banner = MeanDifference(full, half, 0, BannerEnd), bar = MeanDifference(full, half, BarStart, 960);
        double scene = MeanDifference(full, half, SceneTop, SceneBottom);
        // The UI's pixels are the same (a few anti-aliased edges of the back button over the scene aside).
        Assert.True(banner < 0.5 && bar < 0.5, $"the UI changed: banner {banner:0.00}, item bar {bar:0.00} (pictures in {dir})");
        // The scene is there, right way up and in place (a flipped or shifted picture differs by tens), but softer.
        Assert.True(scene < 8, $"the scene differs by {scene:0.00} on average (pictures in {dir})");
        Assert.True(scene > 0.3, $"the scene is unchanged at half scale ({scene:0.00}): was it drawn smaller? (pictures in {dir})");
        Assert.True(Sharpness(half) < 0.9 * Sharpness(full), $"not softer: {Sharpness(half):0.00} vs {Sharpness(full):0.00} (pictures in {dir})");
    }

    /// <summary>Mean absolute difference of R, G and B over the rows [from, to).</summary>
    static double MeanDifference(ImageResult a, ImageResult b, int from, int to)
    {
        double sum = 0;
        for (int i = from * a.Width * 3; i < to * a.Width * 3; i++) sum += Math.Abs(a.Data[i] - b.Data[i]);
        return sum / ((to - from) * a.Width * 3);
    }

    /// <summary>Mean absolute difference between horizontal neighbours in the scene's rows: lower is softer.</summary>
    static double Sharpness(ImageResult img)
    {
        double sum = 0;
        for (int y = SceneTop; y < SceneBottom; y++)
            for (int x = 1; x < img.Width; x++)
            {
                int i = (y * img.Width + x) * 3;
                for (int c = 0; c < 3; c++) sum += Math.Abs(img.Data[i + c] - img.Data[i + c - 3]);
            }
        return sum / ((SceneBottom - SceneTop) * (img.Width - 1) * 3);
    }
}
