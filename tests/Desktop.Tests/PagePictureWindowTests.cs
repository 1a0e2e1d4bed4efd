using System.Text.Json;
using StbImageSharp;

namespace Desktop.Tests;

/// <summary>
/// Every stage's pictures of its hint and answer pages, drawn by the renderer as the viewers draw them and judged on
/// the pixels: each ring on its own thing, in sight, and no two pages in a row alike.
/// </summary>
public class PagePictureWindowTests
{
    sealed record Ring(int stage, string page, string target, float own, float other, string? otherTarget);
    sealed record Pair(int stage, string kind, string from, string to, float apart);

    static (List<Ring> rings, List<Pair> pairs, string dir)? report;

    /// <summary>One drawing of all the pages serves every test here.</summary>
    static (List<Ring> rings, List<Pair> pairs, string dir) Report()
    {
        if (report is { } r) return r;
        var dir = Directory.CreateTempSubdirectory("beach-page-pictures-").FullName;
        var script = Path.Combine(dir, "script.txt");
        File.WriteAllText(script, $"frames 2\ndump {dir}/before.json\npage-pictures {dir}/pages\ndump {dir}/after.json\n");
        var run = GameProcess.Run("--scene", "MainScene", "--script", script, "--data-dir", Path.Combine(dir, "data"), "--lang", "en");
        Assert.True(run.exitCode == 0, $"exit {run.exitCode}: {run.stderr}");
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "pages", "pages.json")));
        var options = new JsonSerializerOptions { PropertyNameCaseInsensitive = true };
        var rings = doc.RootElement.GetProperty("rings").Deserialize<List<Ring>>(options)!;
        var pairs = doc.RootElement.GetProperty("sequences").Deserialize<List<Pair>>(options)!;
        report = (rings, pairs, Path.Combine(dir, "pages"));
        return report.Value;
    }

    [SkippableFact]
    public void Every_ring_s_own_thing_fills_a_good_part_of_it_in_sight_and_no_thing_another_stage_rings_takes_its_place()
    {
        var noDisplay = GameProcess.NoDisplayReason();
        Skip.If(noDisplay != null, noDisplay);
        var (rings, _, _) = Report();
        Assert.Equal(151, rings.Count);
        // A tenth of the ring's inside is the thing's own pixels, seen (a coin in a ring its size fills about that).
        var thin = rings.Where(r => r.own < 0.10f).Select(r => $"stage {r.stage} {r.page}: \"{r.target}\" fills {r.own:P0} of its ring").ToList();
        var crowded = rings.Where(r => r.other > 0.5f * r.own).Select(r => $"stage {r.stage} {r.page}: \"{r.otherTarget}\" takes {r.other:P0} of the ring on \"{r.target}\" ({r.own:P0})").ToList();
        Assert.True(thin.Count + crowded.Count == 0, string.Join("\n", thin.Concat(crowded)));
    }

    [SkippableFact]
    public void No_two_pages_in_a_row_of_a_stage_s_hint_or_answer_show_the_same_picture()
    {
        var noDisplay = GameProcess.NoDisplayReason();
        Skip.If(noDisplay != null, noDisplay);
        var (_, pairs, _) = Report();
        // Every step of all 50 hints and answers (a sequence of one page has none).
        Assert.Equal(308, pairs.Count);
        var alike = pairs.Where(p => p.apart < 0.10f).Select(p => $"stage {p.stage} {p.kind}: {p.from} → {p.to} differ in {p.apart:P0} of the picture").ToList();
        Assert.True(alike.Count == 0, string.Join("\n", alike));
    }

    [SkippableFact]
    public void After_every_page_is_drawn_the_live_world_its_puzzles_and_the_save_are_as_they_were()
    {
        var noDisplay = GameProcess.NoDisplayReason();
        Skip.If(noDisplay != null, noDisplay);
        var (_, _, dir) = Report();
        using var before = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "..", "before.json")));
        using var after = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "..", "after.json")));
        // The poses of the things the dump follows, the puzzles' values, every flag of the save.
        foreach (var part in new[] { "objects", "puzzles", "save", "view", "itemListBtn" })
            Assert.True(before.RootElement.GetProperty(part).GetRawText() == after.RootElement.GetProperty(part).GetRawText(), $"{part} changed while the pages were drawn");
        // What is shown, on which layer: the same, and no stand-in or marker left behind (the banner ad comes by itself in the meantime).
        static List<string> Shown(JsonDocument d) => d.RootElement.GetProperty("active").EnumerateArray()
            .Select(e => e.GetRawText()).Where(e => !e.Contains("\"Banner")).ToList();
        Assert.Equal(Shown(before), Shown(after));
    }

    [SkippableFact]
    public void The_pictures_are_drawn_from_the_world_one_a_stage_and_page()
    {
        var noDisplay = GameProcess.NoDisplayReason();
        Skip.If(noDisplay != null, noDisplay);
        var (_, _, dir) = Report();
        var files = Directory.GetFiles(dir, "s*.png");
        Assert.Equal(237, files.Length);
        // A picture of the world, not a plain panel: a flat close-up of a board still has more than a few colours.
        foreach (var f in files.Where((_, i) => i % 10 == 0))
        {
            using var s = File.OpenRead(f);
            var img = ImageResult.FromStream(s, ColorComponents.RedGreenBlue);
            Assert.Equal((720, 560), (img.Width, img.Height));
            var seen = new HashSet<int>();
            for (int i = 0; i < img.Data.Length; i += 3 * 37) seen.Add((img.Data[i] >> 4) << 8 | (img.Data[i + 1] >> 4) << 4 | img.Data[i + 2] >> 4);
            Assert.True(seen.Count > 8, $"{Path.GetFileName(f)} has {seen.Count} colours");
        }
    }
}
