/*
 * Solves five puzzles, one from each family, in a single run of the windowed game and checks that
 * each solve shows in the picture as well as in the save. One script is built from the Families
 * table, with a screenshot before the solving taps, another after them and a dump. Once the game
 * has exited, the results are read back by family name, so those names must be unique and fit for
 * file names.
 */
using System.Text.Json;
using StbImageSharp;

namespace Desktop.Tests;

public class PuzzleWindowTests
{
    /// <summary>One puzzle of each family: where it is, the taps that open it and solve it, its flag.</summary>
    static readonly (string name, string facing, string[] openers, string[] taps, float settle, string flag, string openView)[] Families =
    {
        ("rotation", "1S", new[] { "Shack", "ShackWindowZoom", "RotationBoxZoom" },
            new[] { "RotationDial0", "RotationDial0", "RotationDial1", "RotationDial2", "RotationDial2", "RotationDial2", "RotationDial3" }, 1.3f, "C_Rotation", "RotationCamera"),
        ("melon", "centerE", new[] { "BeachHut", "HutShelfZoom", "MelonBoxZoom" },
            new[] { "MelonDial1", "MelonDial1", "MelonDial1", "MelonDial1", "MelonDial2", "MelonDial3", "MelonDial3", "MelonDial3", "MelonDial3", "MelonDial3", "MelonDial3", "MelonDial3" }, 1.3f, "C_NumberF", "MelonBoxCamera"),
        ("cupboard", "1W", new[] { "Cabin", "CupboardZoom", "Order2Zoom" },
            new[] { "CupboardRightArrow", "wait 0.6", "CupboardLeftArrow", "wait 0.6", "CupboardLeftArrow", "wait 0.6", "CupboardRightArrow", "wait 0.6", "CupboardRightArrow", "wait 0.6", "CupboardLeftArrow", "wait 0.6" }, 2.3f, "C_Order2", "Order2Camera"),
        ("grid", "1S", new[] { "Shack", "ShackShelfZoom", "GridCaseZoom" },
            new[] { 2, 6, 7, 8, 12, 15, 17, 19, 21, 22, 23 }.Select(i => "Push25Button" + i).ToArray(), 1.3f, "C_Push25", "Push25Camera"),
        ("coins", "2S", new[] { "Kiosk", "CoinLockerZoom" }, new[] { "ui ItemListBtn (4)", "CoinSlots" }, 3.2f, "C_CoinBox", "CoinLockerCamera"),
    };

    static string SeededSave()
    {
        // None of the five flags under test may be listed here, or their check would pass without
        // a solve. C_Order5 has to come from the save because no entry in Families sets it.
        var on = new[] { "C_Barrels", "C_PutPlank", "C_Order5", "C_Watermelon", "C_Coin0", "item_Coin0", "C_Coin1", "item_Coin1", "C_Coin2", "item_Coin2" };
        return "{\"volume\":3,\"bgm\":true," + string.Join(",", on.Select(f => $"\"{f}\":true")) + "}";
    }

    static ImageResult Load(string path)
    {
        using var s = File.OpenRead(path);
        return ImageResult.FromStream(s, ColorComponents.RedGreenBlue);
    }

    /// <summary>
    /// The share of pixels, from 0 to 1, whose three channel differences add up to more than 40.
    /// Both pictures must have the same size, as only the first one's width and height are used.
    /// </summary>
    static double Difference(ImageResult a, ImageResult b)
    {
        int changed = 0, n = a.Width * a.Height;
        for (int p = 0; p < n; p++)
        {
            // Load asks for red, green and blue only, so a pixel is three bytes: pixel 10 starts
            // at byte 30.
            int i = p * 3;
            if (Math.Abs(a.Data[i] - b.Data[i]) + Math.Abs(a.Data[i + 1] - b.Data[i + 1]) + Math.Abs(a.Data[i + 2] - b.Data[i + 2]) > 40) changed++;
        }
        return changed / (double)n;
    }

    [SkippableFact]
    public void One_puzzle_of_each_family_opens_in_the_window_by_taps_and_its_opened_box_looks_different()
    {
        var noDisplay = GameProcess.NoDisplayReason();
        // Skip.If ends the test here as skipped, before any folder is made or game started.
        Skip.If(noDisplay != null, noDisplay);
        var dir = Directory.CreateTempSubdirectory("beach-puzzles-").FullName;
        var data = Path.Combine(dir, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "SaveData"), SeededSave());
        // The scene's controllers start first; between puzzles the view goes back to the main one.
        var lines = new List<string> { "wait 0.5" };
        foreach (var f in Families)
        {
            if (f.name != Families[0].name) lines.Add("show-view main");
            lines.AddRange(new[] { $"stand {f.facing}", "wait 0.3" });
            foreach (var o in f.openers) lines.AddRange(new[] { "tap-object " + o, "wait 0.3" });
            // Taken with the close-up open but nothing tapped in it yet; the later picture is
            // measured against this one.
            lines.Add($"screenshot {dir}/{f.name}-shut.png");
            // Entries are short forms: "wait 0.6" passes unchanged, "ui ItemListBtn (4)" becomes
            // "tap-ui ItemListBtn (4)", and a bare name gets "tap-object " before it.
            foreach (var t in f.taps)
                lines.Add(t.StartsWith("wait ") ? t : t.StartsWith("ui ") ? "tap-ui " + t[3..] : "tap-object " + t);
            lines.Add($"wait {f.settle.ToString(System.Globalization.CultureInfo.InvariantCulture)}");
            lines.Add($"screenshot {dir}/{f.name}-open.png");
            lines.Add($"dump {dir}/{f.name}.json");
        }
        var script = Path.Combine(dir, "script.txt");
        File.WriteAllLines(script, lines);
        var run = GameProcess.Run("--scene", "MainScene", "--script", script, "--data-dir", data, "--lang", "en");
        Assert.True(run.exitCode == 0, $"exit {run.exitCode}: {run.stderr}");

        foreach (var f in Families)
        {
            using var d = JsonDocument.Parse(File.ReadAllText($"{dir}/{f.name}.json"));
            // The view must still be the puzzle's close-up; otherwise a change of camera could
            // pass for an opened box in the comparison below.
            Assert.Equal(f.openView, d.RootElement.GetProperty("view").GetString());
            Assert.True(d.RootElement.GetProperty("save").GetProperty(f.flag).GetBoolean(), $"{f.name}: {f.flag} not set");
            var change = Difference(Load($"{dir}/{f.name}-shut.png"), Load($"{dir}/{f.name}-open.png"));
            // The bar is low because an opened box may alter only a small part of the view: in a
            // picture of 540 × 960 it asks for more than 10,368 changed pixels.
            Assert.True(change > 0.02, $"{f.name}: opening changed only {change:P1} of the picture");
        }
    }
}
