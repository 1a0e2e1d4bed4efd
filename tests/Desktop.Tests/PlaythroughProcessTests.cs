using System.Text.Json;
using StbImageSharp;

namespace Desktop.Tests;

/// <summary>The playthrough script run by the game itself, headless, from the title to the clear screen.</summary>
public class PlaythroughProcessTests
{
    // One flag each stage sets, stage 1 to 49; the 50th ends the game.
    static readonly string[] StageFlag =
    {
        "C_WoodStick", "C_ToyShovel", "C_Watermelon", "C_NumberF", "C_Dig", "C_Color2", "C_BlueLock", "C_Barrels", "C_TornPaper0", "C_Order2",
        "C_Order5", "C_TornPaper2", "C_QR", "C_Order6", "C_TornPaper1", "C_Push25", "C_BugNet", "C_TornPaper3", "C_Push4", "C_Rotation",
        "C_Number2", "C_SoakOil", "C_Rope", "C_WoodenPlank", "C_PutPlank", "C_SwimRing", "C_Push9", "C_PlusShaft", "C_BarbedWires", "C_Color",
        "C_KeyTag1", "C_KeyTag2", "C_Number", "C_PutSwimRing", "C_Push", "C_Position", "C_Ladder", "C_SetLadder", "C_Coin0", "C_Order",
        "C_Fish", "C_Cat", "C_Coin1", "C_Coin2", "C_CoinBox", "C_Dirt", "C_PutCompass", "C_SignZoom", "C_CI",
    };

    static string RepoRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "BeachEscape.slnx"))) return d.FullName;
        throw new DirectoryNotFoundException("repository root not found");
    }

    [Fact]
    public void The_game_plays_the_script_from_new_game_to_the_clear_screen_and_dumps_each_stage()
    {
        var dir = Directory.CreateTempSubdirectory("beach-playthrough-").FullName;
        try
        {
            var data = Path.Combine(dir, "data");
            Directory.CreateDirectory(data);
            // The script's dumps are named by stage; write them into this run's folder.
            var lines = File.ReadAllLines(Path.Combine(RepoRoot(), "tests", "Game.Tests", "Playthrough", "beach.script"))
                .Select(l => l.StartsWith("dump ") ? "dump " + Path.Combine(dir, l[5..].Trim()) : l).ToList();
            lines.Add("dump " + Path.Combine(dir, "end.json"));
            var script = Path.Combine(dir, "beach.script");
            File.WriteAllLines(script, lines);

            var run = GameProcess.Run(null, TimeSpan.FromMinutes(5), "--headless", "--scene", "TitleScene", "--script", script, "--data-dir", data, "--lang", "en");
            Assert.True(run.exitCode == 0, $"exit {run.exitCode}: {run.stderr}");
            for (int stage = 1; stage <= 50; stage++)
            {
                var save = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, $"stage{stage:00}.json"))).RootElement.GetProperty("save");
                for (int s = 0; s < 49; s++)
                    Assert.True(save.GetProperty(StageFlag[s]).GetBoolean() == s < stage, $"stage {stage}: {StageFlag[s]}");
            }
            var end = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "end.json"))).RootElement;
            Assert.Contains(end.GetProperty("ui").EnumerateArray(), u => u.GetProperty("name").GetString() == "ClearTitle" && u.GetProperty("text").GetString() == "GAME CLEAR");
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    static ImageResult Load(string path)
    {
        using var s = File.OpenRead(path);
        return ImageResult.FromStream(s, ColorComponents.RedGreenBlue);
    }

    static double Difference(ImageResult a, ImageResult b)
    {
        int changed = 0, n = a.Width * a.Height;
        for (int p = 0; p < n; p++)
        {
            int i = p * 3;
            if (Math.Abs(a.Data[i] - b.Data[i]) + Math.Abs(a.Data[i + 1] - b.Data[i + 1]) + Math.Abs(a.Data[i + 2] - b.Data[i + 2]) > 40) changed++;
        }
        return changed / (double)n;
    }

    [SkippableFact]
    public void The_start_of_the_script_runs_in_a_window_and_the_first_fly_back_passes_between_the_two_views()
    {
        var noDisplay = GameProcess.NoDisplayReason();
        Skip.If(noDisplay != null, noDisplay);
        var dir = Directory.CreateTempSubdirectory("beach-playthrough-window-").FullName;
        try
        {
            var lines = new List<string>();
            foreach (var l in File.ReadAllLines(Path.Combine(RepoRoot(), "tests", "Game.Tests", "Playthrough", "beach.script")))
            {
                if (l.StartsWith("dump ")) { if (l.Contains("stage08")) break; continue; }
                if (l == "tap-object Barrels") lines.Add($"screenshot {dir}/closeup.png");
                lines.Add(l);
                if (l == "tap-object Barrels") { lines.Add("wait 1.5"); lines.Add($"screenshot {dir}/flight.png"); }
            }
            lines.Add("wait 0.2");
            lines.Add($"screenshot {dir}/stand1.png");
            lines.Add($"dump {dir}/stand1.json");
            var script = Path.Combine(dir, "start.script");
            File.WriteAllLines(script, lines);

            var run = GameProcess.Run(null, TimeSpan.FromMinutes(3), "--scene", "TitleScene", "--script", script, "--data-dir", Path.Combine(dir, "data"), "--lang", "en");
            Assert.True(run.exitCode == 0, $"exit {run.exitCode}: {run.stderr}");
            var (closeup, flight, stand1) = (Load($"{dir}/closeup.png"), Load($"{dir}/flight.png"), Load($"{dir}/stand1.png"));
            Assert.True(Difference(closeup, flight) > 0.1, $"mid-flight differs from the close-up by only {Difference(closeup, flight):P0}");
            Assert.True(Difference(flight, stand1) > 0.1, $"mid-flight differs from stand 1 by only {Difference(flight, stand1):P0}");
            using var d = JsonDocument.Parse(File.ReadAllText($"{dir}/stand1.json"));
            Assert.Equal("1N", d.RootElement.GetProperty("standName").GetString());
            Assert.True(d.RootElement.GetProperty("save").GetProperty("C_Barrels").GetBoolean());
        }
        finally { Directory.Delete(dir, recursive: true); }
    }
}
