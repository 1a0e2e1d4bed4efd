/*
 * Plays the script's first eight stages in a visible game window and checks the flight after the
 * barrels by what is drawn, not only by what the game reports. The test writes the commands to a
 * file, runs the game to its end, then reads the dumps from stdout and the pictures from the
 * temporary folder. Load decodes those pictures and Difference compares each with the one before
 * it.
 */
using StbImageSharp;

namespace Desktop.Tests;

public class PlaythroughWindowTests
{
    static ImageResult Load(string path)
    {
        using var s = File.OpenRead(path);
        return ImageResult.FromStream(s, ColorComponents.RedGreenBlue);
    }

    /// <summary>The share of pixels that changed clearly between two pictures of the same size.</summary>
    static double Difference(ImageResult a, ImageResult b)
    {
        int changed = 0, n = a.Width * a.Height;
        for (int p = 0; p < n; p++)
        {
            int i = p * 3;
            int d = Math.Abs(a.Data[i] - b.Data[i]) + Math.Abs(a.Data[i + 1] - b.Data[i + 1]) + Math.Abs(a.Data[i + 2] - b.Data[i + 2]);
            // The three channel differences are added up, so a shift of 14 in each (42) counts as
            // a change and one of 13 in each (39) does not.
            if (d > 40) changed++;
        }
        return changed / (double)n;
    }

    [SkippableFact]
    public void The_playthrough_plays_in_a_real_window_up_to_the_fly_back_to_stand_1_and_the_flight_moves_the_view()
    {
        var noDisplay = GameProcess.NoDisplayReason();
        Skip.If(noDisplay != null, noDisplay);
        var script = PlaythroughScript.Load();
        var dir = Directory.CreateTempSubdirectory("beach-play-window-").FullName;
        var file = Path.Combine(dir, "start.txt");
        File.WriteAllLines(file, script.InWindow(dir, script.UpTo(8)));
        var run = GameProcess.Run(null, TimeSpan.FromMinutes(4), "--script", file, "--data-dir", Path.Combine(dir, "data"), "--lang", "en");
        Assert.True(run.exitCode == 0, $"exit {run.exitCode}: {run.stderr}");

        var dumps = PlaythroughRun.Dumps(run.stdout);
        Assert.Equal(8, dumps.Count);
        Assert.True(PlaythroughRun.Flag(dumps[^1], "C_Barrels"));
        Assert.Equal("1N", dumps[^1].GetProperty("standName").GetString());

        // Held at the barrels' close-up, half way over the creek, arrived at stand 1: three different pictures.
        var shots = new[] { "08-barrels-before-flight", "08-barrels-flying", "08-barrels-at-1N" }.Select(n => Load(Path.Combine(dir, n + ".png"))).ToArray();
        // Sizes are checked first, because Difference takes width and height from one picture only
        // and indexes both with them.
        foreach (var shot in shots) Assert.Equal((540, 960), (shot.Width, shot.Height));
        for (int i = 1; i < shots.Length; i++)
            Assert.True(Difference(shots[i - 1], shots[i]) > 0.1, $"picture {i} of the flight changed only {Difference(shots[i - 1], shots[i]):P0} from the one before");
    }
}
