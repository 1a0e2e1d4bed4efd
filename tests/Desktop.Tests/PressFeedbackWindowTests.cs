using System.Globalization;
using System.Text.Json;
using StbImageSharp;

namespace Desktop.Tests;

/// <summary>What a player sees of a press, in the window at the design size.</summary>
public class PressFeedbackWindowTests
{
    // One part of every puzzle kind: its view and its name.
    static readonly (string view, string part)[] Kinds =
    {
        ("MelonBoxCamera", "MelonDial1"), ("DrawerCamera", "BoxFormNDial0"), ("Number2Camera", "Number2Dial0"),
        ("BuriedBoxCamera", "Color2Dial1"), ("ColorBoxCamera", "BoxFormCDial (0)"), ("CICamera", "CharacterInputDial (0)"),
        ("RotationCamera", "RotationDial0"), ("PositionCamera", "PositionDial"), ("Order2Camera", "CupboardRightArrow"),
        ("OrderBoxCamera", "OrderBoxButtonLeft"), ("StarBoxCamera", "StarArm0"), ("Order6Camera", "Order6Button_UL"),
        ("Push25Camera", "Push25Button12"), ("PushCamera", "BoxFormPButton0"), ("SternBoxCamera", "BoxFormPButton9 (0)"),
        ("Push4Camera", "Push4Button1"), ("CoinLockerCamera", "CoinSlots"),
    };

    static ImageResult Load(string path)
    {
        using var s = File.OpenRead(path);
        return ImageResult.FromStream(s, ColorComponents.RedGreenBlue);
    }

    /// <summary>The part's place on screen as the dump gives it: x, y, width, height in pixels.</summary>
    static int[] RectOf(string dumpPath, string name)
    {
        using var d = JsonDocument.Parse(File.ReadAllText(dumpPath));
        var o = d.RootElement.GetProperty("objects").EnumerateArray().First(e => e.GetProperty("name").GetString() == name);
        return o.GetProperty("rect").EnumerateArray().Select(v => (int)MathF.Round(v.GetSingle())).ToArray();
    }

    /// <summary>The share of the rectangle's pixels that differ clearly between the two pictures.</summary>
    static double Changed(ImageResult a, ImageResult b, int[] r)
    {
        int changed = 0, n = 0;
        for (int y = Math.Max(0, r[1]); y < Math.Min(a.Height, r[1] + r[3]); y++)
            for (int x = Math.Max(0, r[0]); x < Math.Min(a.Width, r[0] + r[2]); x++)
            {
                int i = (y * a.Width + x) * 3;
                n++;
                if (Math.Abs(a.Data[i] - b.Data[i]) + Math.Abs(a.Data[i + 1] - b.Data[i + 1]) + Math.Abs(a.Data[i + 2] - b.Data[i + 2]) > 40) changed++;
            }
        return n == 0 ? 0 : changed / (double)n;
    }

    static double Brightness(ImageResult a, int[] r)
    {
        double sum = 0;
        int n = 0;
        for (int y = r[1]; y < r[1] + r[3]; y++)
            for (int x = r[0]; x < r[0] + r[2]; x++)
            {
                int i = (y * a.Width + x) * 3;
                sum += 0.3 * a.Data[i] + 0.59 * a.Data[i + 1] + 0.11 * a.Data[i + 2];
                n++;
            }
        return sum / n;
    }

    static string Run(List<string> lines, string name)
    {
        var dir = Directory.CreateTempSubdirectory("beach-press-" + name + "-").FullName;
        var script = Path.Combine(dir, "script.txt");
        File.WriteAllLines(script, lines.Select(l => l.Replace("{dir}", dir)));
        // The buried box dug out and the rope burnt, so those puzzles are in sight as the player finds them.
        Directory.CreateDirectory(Path.Combine(dir, "data"));
        File.WriteAllText(Path.Combine(dir, "data", "SaveData"), "{\"volume\":3,\"bgm\":true,\"C_Dig\":true,\"C_SoakOil\":true,\"C_Rope\":true}");
        var run = GameProcess.Run("--scene", "MainScene", "--script", script, "--data-dir", Path.Combine(dir, "data"), "--lang", "en");
        Assert.True(run.exitCode == 0, $"exit {run.exitCode}: {run.stderr}");
        return dir;
    }

    // A tap is a press on one frame and a release on the next; the picture of the release's frame must show the part
    // changed, whatever the part does with the tap (a dial steps, a button springs back, an order button only clicks).
    [SkippableFact]
    public void Every_kind_of_part_shows_its_press_in_the_frame_of_the_tap()
    {
        Skip.If(GameProcess.NoDisplayReason() != null, GameProcess.NoDisplayReason());
        var lines = new List<string> { "wait 0.5" };
        foreach (var (view, part) in Kinds)
            lines.AddRange(new[]
            {
                "show-view " + view, "frames 5", $"dump {{dir}}/{view}.json", $"screenshot {{dir}}/{view}-before.png",
                "tap-object " + part, $"screenshot {{dir}}/{view}-tapped.png",
            });
        var dir = Run(lines, "kinds");

        var faint = new List<string>();
        foreach (var (view, part) in Kinds)
        {
            var rect = RectOf($"{dir}/{view}.json", part);
            double change = Changed(Load($"{dir}/{view}-before.png"), Load($"{dir}/{view}-tapped.png"), rect);
            if (change < 0.15) faint.Add($"{part} in {view}: {change:P0} of its {rect[2]}x{rect[3]} px changed");
        }
        Assert.True(faint.Count == 0, "a press hardly seen: " + string.Join("; ", faint));
    }

    // The three latching boxes: a latched button is plainly darker than it was released, long after the press.
    [SkippableFact]
    public void A_latched_button_looks_plainly_darker_than_a_released_one()
    {
        Skip.If(GameProcess.NoDisplayReason() != null, GameProcess.NoDisplayReason());
        var boxes = new[] { ("PushCamera", "BoxFormPButton0"), ("SternBoxCamera", "BoxFormPButton9 (0)"), ("Push4Camera", "Push4Button1") };
        var lines = new List<string> { "wait 0.5" };
        foreach (var (view, part) in boxes)
            lines.AddRange(new[]
            {
                "show-view " + view, "frames 5", $"dump {{dir}}/{view}.json", $"screenshot {{dir}}/{view}-released.png",
                "tap-object " + part, "wait 1", $"screenshot {{dir}}/{view}-latched.png",
            });
        var dir = Run(lines, "latched");

        foreach (var (view, part) in boxes)
        {
            var rect = RectOf($"{dir}/{view}.json", part);
            // The middle half of the button, clear of the box round it.
            var face = new[] { rect[0] + rect[2] / 4, rect[1] + rect[3] / 4, rect[2] / 2, rect[3] / 2 };
            double released = Brightness(Load($"{dir}/{view}-released.png"), face), latched = Brightness(Load($"{dir}/{view}-latched.png"), face);
            Assert.True(latched < released * 0.65, $"{part}: latched {latched.ToString("F0", CultureInfo.InvariantCulture)} against released {released.ToString("F0", CultureInfo.InvariantCulture)}");
        }
    }
}
