using StbImageSharp;
using Game.Scenes.Kit;

namespace Desktop.Tests;

/// <summary>
/// Pictures of every facing and of the close-ups that were once hard to read, compared with the reference pictures
/// kept in Reference/ (a quarter of the window's size) within a tolerance; and no seam of sky inside a solid wall.
/// Set BEACH_UPDATE_REFERENCE=1 to write the pictures of this build as the new references.
/// </summary>
public class ReferenceImageTests
{
    static readonly string[] Facings = { "centerN", "centerE", "centerS", "centerW", "1N", "1S", "1W", "2N", "2S", "2W" };

    static readonly string[] Views =
    {
        "PierEndCamera", "SeagullCamera0", "SeagullCamera1", "KioskCamera", "OrderBoxCamera", "CabinCamera", "UnderDeckCamera",
        "CatCamera", "MooringCamera", "BottleCamera", "BoatCamera", "PierGapCamera", "StarBoxCamera", "Number2Camera",
        "GazeboCamera", "LockerCamera", "ShackCamera",
    };

    /// <summary>Views filled with plank walls (and no window), where any slit of sky is a fault.</summary>
    static readonly string[] WalledViews = { "OrderBoxCamera", "LockerCamera", "ShackCamera", "KioskCamera" };

    const int Scale = 4;
    /// <summary>Rows of the reduced picture under the ad banner, whose advert changes from run to run.</summary>
    const int BannerRows = 16;
    /// <summary>Mean difference per channel allowed, and the share of pixels allowed to differ clearly.</summary>
    const double MaxMeanDifference = 3.0, MaxChangedShare = 0.02;
    const int ClearDifference = 60;

    static string ReferenceDir()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "BeachEscape.slnx"))) return Path.Combine(d.FullName, "tests", "Desktop.Tests", "Reference");
        throw new DirectoryNotFoundException("repository root not found");
    }

    [SkippableFact]
    public void Every_facing_and_the_named_views_look_like_their_references_and_no_wall_shows_a_seam_of_sky()
    {
        var noDisplay = GameProcess.NoDisplayReason();
        Skip.If(noDisplay != null, noDisplay);
        var dir = Directory.CreateTempSubdirectory("beach-reference-").FullName;
        var lines = new List<string> { "wait 0.5" };
        foreach (var f in Facings) lines.AddRange(new[] { $"stand {f}", "wait 0.3", $"screenshot {dir}/{f}.png" });
        foreach (var v in Views) lines.AddRange(new[] { $"show-view {v}", "wait 0.3", $"screenshot {dir}/{v}.png" });
        var script = Path.Combine(dir, "script.txt");
        File.WriteAllLines(script, lines);
        var run = GameProcess.Run("--scene", "MainScene", "--script", script, "--data-dir", Path.Combine(dir, "data"), "--lang", "en");
        Assert.True(run.exitCode == 0, $"exit {run.exitCode}: {run.stderr}");

        bool update = Environment.GetEnvironmentVariable("BEACH_UPDATE_REFERENCE") == "1";
        var refDir = ReferenceDir();
        var faults = new List<string>();
        foreach (var name in Facings.Concat(Views))
        {
            var shot = Load(Path.Combine(dir, name + ".png"));
            var small = Reduce(shot);
            var refPath = Path.Combine(refDir, name + ".png");
            if (update)
            {
                Directory.CreateDirectory(refDir);
                Save(small, refPath);
            }
            else if (!File.Exists(refPath)) faults.Add($"{name}: no reference picture (run with BEACH_UPDATE_REFERENCE=1)");
            else
            {
                var (mean, changed) = Compare(small, Load(refPath));
                if (mean > MaxMeanDifference || changed > MaxChangedShare)
                    faults.Add($"{name}: differs from its reference, mean {mean:0.0} per channel, {changed:P1} of the pixels clearly");
            }
            // Between the turn buttons, below the banner and the menu button, above the back button.
            if (WalledViews.Contains(name) && SkySeams.Find(shot, 95, 160, 445, 740) is string seam) faults.Add($"{name}: {seam}");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults) + $"\n(pictures in {dir})");
    }

    [Fact]
    public void The_seam_finder_sees_a_one_pixel_slit_of_sky_in_a_wall_but_not_a_window()
    {
        var wall = Picture(60, 60, (x, y) => (90, 70, 50));
        Assert.Null(SkySeams.Find(wall));
        var slit = Picture(60, 60, (x, y) => x == 30 && y > 10 && y < 50 ? (150, 200, 240) : (90, 70, 50));
        Assert.NotNull(SkySeams.Find(slit));
        var flat = Picture(60, 60, (x, y) => y == 20 && x > 5 && x < 55 ? (160, 205, 245) : (90, 70, 50));
        Assert.NotNull(SkySeams.Find(flat));
        var window = Picture(60, 60, (x, y) => x > 20 && x < 40 && y > 10 && y < 50 ? (150, 200, 240) : (90, 70, 50));
        Assert.Null(SkySeams.Find(window));
    }

    static ImageResult Picture(int w, int h, Func<int, int, (int r, int g, int b)> colour)
    {
        var data = new byte[w * h * 3];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                var (r, g, b) = colour(x, y);
                int i = (y * w + x) * 3;
                data[i] = (byte)r; data[i + 1] = (byte)g; data[i + 2] = (byte)b;
            }
        return new ImageResult { Width = w, Height = h, Data = data, Comp = ColorComponents.RedGreenBlue, SourceComp = ColorComponents.RedGreenBlue };
    }

    static ImageResult Load(string path)
    {
        using var s = File.OpenRead(path);
        return ImageResult.FromStream(s, ColorComponents.RedGreenBlue);
    }

    static void Save(ImageResult img, string path)
    {
        using var s = File.Create(path);
        new StbImageWriteSharp.ImageWriter().WritePng(img.Data, img.Width, img.Height, StbImageWriteSharp.ColorComponents.RedGreenBlue, s);
    }

    /// <summary>The picture at a quarter of its size, each pixel the mean of its 4 × 4 block.</summary>
    static ImageResult Reduce(ImageResult img)
    {
        int w = img.Width / Scale, h = img.Height / Scale;
        var data = new byte[w * h * 3];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                for (int c = 0; c < 3; c++)
                {
                    int sum = 0;
                    for (int dy = 0; dy < Scale; dy++)
                        for (int dx = 0; dx < Scale; dx++)
                            sum += img.Data[((y * Scale + dy) * img.Width + x * Scale + dx) * 3 + c];
                    data[(y * w + x) * 3 + c] = (byte)(sum / (Scale * Scale));
                }
        return new ImageResult { Width = w, Height = h, Data = data, Comp = ColorComponents.RedGreenBlue, SourceComp = ColorComponents.RedGreenBlue };
    }

    /// <summary>Mean absolute difference per channel and the share of pixels that differ clearly, below the banner.</summary>
    static (double mean, double changed) Compare(ImageResult a, ImageResult b)
    {
        Assert.Equal((b.Width, b.Height), (a.Width, a.Height));
        long sum = 0;
        int changed = 0, n = 0;
        for (int y = BannerRows; y < a.Height; y++)
            for (int x = 0; x < a.Width; x++)
            {
                int i = (y * a.Width + x) * 3, worst = 0;
                for (int c = 0; c < 3; c++)
                {
                    int d = Math.Abs(a.Data[i + c] - b.Data[i + c]);
                    sum += d;
                    worst = Math.Max(worst, d);
                }
                if (worst > ClearDifference) changed++;
                n++;
            }
        return (sum / (3.0 * n), changed / (double)n);
    }
}

/// <summary>Finds thin lines of sky colour running through a solid surface: gaps between parts that should meet.</summary>
public static class SkySeams
{
    /// <summary>Rows (or columns) a line must run for to count.</summary>
    const int MinLength = 12;

    static bool Sky(ImageResult img, int x, int y)
    {
        int i = (y * img.Width + x) * 3;
        int r = img.Data[i], g = img.Data[i + 1], b = img.Data[i + 2];
        return b >= 170 && b > r + 40 && b >= g;
    }

    /// <summary>A description of the first seam found in the picture, or null.</summary>
    public static string? Find(ImageResult img) => Find(img, 0, 0, img.Width, img.Height);

    /// <summary>A description of the first seam found between the pixel bounds given, or null.</summary>
    public static string? Find(ImageResult img, int left, int top, int right, int bottom)
    {
        left = Math.Max(left, 2); top = Math.Max(top, 2);
        right = Math.Min(right, img.Width - 2); bottom = Math.Min(bottom, img.Height - 2);
        // Vertical: sky at x with solid (not sky) two pixels either side, for a run of rows (lines up to three
        // pixels wide; the edges of a seam are blended).
        for (int x = left; x < right; x++)
        {
            int run = 0;
            for (int y = top; y < bottom; y++)
            {
                bool seam = Sky(img, x, y) && !Sky(img, x - 2, y) && !Sky(img, x + 2, y);
                run = seam ? run + 1 : 0;
                if (run >= MinLength) return $"a vertical seam of sky at x {x}, rows {y - run + 1}..{y}";
            }
        }
        for (int y = top; y < bottom; y++)
        {
            int run = 0;
            for (int x = left; x < right; x++)
            {
                bool seam = Sky(img, x, y) && !Sky(img, x, y - 2) && !Sky(img, x, y + 2);
                run = seam ? run + 1 : 0;
                if (run >= MinLength) return $"a horizontal seam of sky at y {y}, columns {x - run + 1}..{x}";
            }
        }
        return null;
    }
}
