/*
 * Plays the game through a script that opens a hint by way of an ad, then judges what the run left
 * on disk. The script saves a screenshot and a JSON dump for the first page, turns the page and
 * saves both again. Rect takes the picture's place from a dump, and that rectangle then indexes
 * the screenshot's pixels, so the two must share one pixel grid. Colours tells a drawn scene from
 * a flat panel, and a pixel comparison shows that paging changed the picture.
 */
using System.Text.Json;
using StbImageSharp;

namespace Desktop.Tests;

public class HintPageWindowTests
{
    /// <summary>
    /// Asks for three bytes a pixel whatever the file holds; the index arithmetic below multiplies
    /// by 3 and relies on it.
    /// </summary>
    static ImageResult Load(string path)
    {
        using var s = File.OpenRead(path);
        return ImageResult.FromStream(s, ColorComponents.RedGreenBlue);
    }

    /// <summary>The window rectangle of a UI element in a dump.</summary>
    static (int x, int y, int w, int h) Rect(string dump, string name)
    {
        // First throws when no element has the name, so a missing element fails the test here. The
        // cast to int drops fractions of a pixel.
        using var doc = JsonDocument.Parse(File.ReadAllText(dump));
        var e = doc.RootElement.GetProperty("ui").EnumerateArray().First(u => u.GetProperty("name").GetString() == name);
        var r = e.GetProperty("rect").EnumerateArray().Select(v => (int)v.GetDouble()).ToArray();
        return (r[0], r[1], r[2], r[3]);
    }

    /// <summary>The text a UI element of a dump shows.</summary>
    static string? TextIn(string dump, string name)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(dump));
        return doc.RootElement.GetProperty("ui").EnumerateArray().First(u => u.GetProperty("name").GetString() == name).GetProperty("text").GetString();
    }

    /// <summary>How many clearly different colours the area holds (a drawn picture of the world has many, a plain panel one).</summary>
    static int Colours(ImageResult img, (int x, int y, int w, int h) r)
    {
        var seen = new HashSet<int>();
        // Leaves out a 4 pixel margin, so a frame's edge adds no colours, and samples every second
        // pixel both ways.
        for (int y = r.y + 4; y < r.y + r.h - 4; y += 2)
            for (int x = r.x + 4; x < r.x + r.w - 4; x += 2)
            {
                int i = (y * img.Width + x) * 3;
                // Keeps the top four bits of each channel, so slight shading does not count as a
                // new colour: (200, 100, 50) becomes 12, 6, 3 and is stored as 0xC63.
                seen.Add((img.Data[i] >> 4) << 8 | (img.Data[i + 1] >> 4) << 4 | img.Data[i + 2] >> 4);
            }
        return seen.Count;
    }

    [SkippableFact]
    public void A_rewarded_hint_shows_a_picture_of_the_world_drawn_by_the_renderer_and_paging_draws_the_next()
    {
        var noDisplay = GameProcess.NoDisplayReason();
        Skip.If(noDisplay != null, noDisplay);
        // A new directory for each run means the data directory starts without a save, so the hint
        // flag checked below was set by this run.
        var dir = Directory.CreateTempSubdirectory("beach-pages-").FullName;
        var script = Path.Combine(dir, "script.txt");
        File.WriteAllLines(script, new[]
        {
            "wait 0.5",
            "tap-ui MenuButton",
            "tap-ui HintButton",
            "tap-ui HintYesButton",
            "wait 12",
            "tap-ui AdCloseButton",
            "wait 0.3",
            $"screenshot {dir}/first.png",
            $"dump {dir}/first.json",
            "tap-ui HintNextButton",
            "wait 0.3",
            $"screenshot {dir}/second.png",
            $"dump {dir}/second.json",
        });
        var run = GameProcess.Run("--scene", "MainScene", "--script", script, "--data-dir", Path.Combine(dir, "data"), "--lang", "en");
        Assert.True(run.exitCode == 0, $"exit {run.exitCode}: {run.stderr}");

        using var first = JsonDocument.Parse(File.ReadAllText($"{dir}/first.json"));
        Assert.True(first.RootElement.GetProperty("save").GetProperty("H_WoodStick").GetBoolean());
        // The first page's rectangle serves both screenshots, which holds only while the picture
        // keeps its place and the window its size.
        var page = Rect($"{dir}/first.json", "HintImage");
        var a = Load($"{dir}/first.png");
        var b = Load($"{dir}/second.png");
        Assert.True(Colours(a, page) > 60, $"first page has {Colours(a, page)} colours");
        Assert.True(Colours(b, page) > 60, $"second page has {Colours(b, page)} colours");
        int changed = 0, total = 0;
        for (int y = page.y; y < page.y + page.h; y += 2)
            for (int x = page.x; x < page.x + page.w; x += 2)
            {
                int i = (y * a.Width + x) * 3;
                total++;
                // The three channel differences are summed: (100, 100, 100) against (110, 115,
                // 120) gives 45 and counts as changed, while a faint shift up to 40 does not.
                if (Math.Abs(a.Data[i] - b.Data[i]) + Math.Abs(a.Data[i + 1] - b.Data[i + 1]) + Math.Abs(a.Data[i + 2] - b.Data[i + 2]) > 40) changed++;
            }
        Assert.True(changed > total / 4, $"only {changed} of {total} pixels changed between the two pages");
        // The stage's name over the picture, the counter by the arrow, the caption in English only.
        Assert.Equal("The striped stick", TextIn($"{dir}/first.json", "HintStageText"));
        Assert.Equal("Page 1 / 3", TextIn($"{dir}/first.json", "HintCounterText"));
        Assert.Equal("Page 2 / 3", TextIn($"{dir}/second.json", "HintCounterText"));
        Assert.Equal("At the far side of the tide pool, look into the gap between the rocks.", TextIn($"{dir}/second.json", "HintCaptionText"));
    }
}
