using System.Numerics;
using System.Text.RegularExpressions;
using Engine;
using Game;
using Game.Scenes.Kit;
using StbImageSharp;

namespace Desktop.Tests;

/// <summary>
/// The colour puzzles seen in grey: with the colour symbols on, the window's pictures of every colour clue and of
/// both colour boxes are turned to grey, and each symbol that must be read there is found where the same scene,
/// stepped alike without a window, projects it; its grey shape must read as the shape of its own colour, not of
/// any other. Then, with the setting off, each colour box dial shows a colour nearest its own name.
/// </summary>
public class ColorSymbolWindowTests
{
    const int Width = 540, Height = 960;

    /// <summary>A picture: the steps before it, the objects whose symbols must read in it, their colours left to right.</summary>
    sealed record Picture(string name, string[] steps, string owners, string expected);

    static string[] Taps(string obj, int n) => Enumerable.Repeat("tap-object " + obj, n).ToArray();

    static readonly Picture[] Pictures =
    {
        new("sandcastle", new[] { "show-view SandcastleCamera" }, "^Sandcastle$", "Yellow Red Blue Green"),
        new("buried", new[] { "show-view BuriedBoxCamera" }.Concat(Taps("Color2Dial2", 1)).Concat(Taps("Color2Dial3", 2)).Concat(Taps("Color2Dial4", 3)).ToArray(),
            @"^Color2Dial\d$", "White Red Yellow Green"),
        new("buried-blue", Taps("Color2Dial1", 4), @"^Color2Dial\d$", "Blue Red Yellow Green"),
        new("gazebo", new[] { "show-view ColorBoxCamera" }.Concat(Taps("BoxFormCDial (1)", 1)).Concat(Taps("BoxFormCDial (2)", 2)).Concat(Taps("BoxFormCDial (3)", 3)).ToArray(),
            @"^BoxFormCDial \(\d\)$", "White Red Yellow Green"),
        new("gazebo-blue", Taps("BoxFormCDial (0)", 4), @"^BoxFormCDial \(\d\)$", "Blue Red Yellow Green"),
        new("boat", new[] { "show-view BoatCamera" }, "^Boat$", "Blue"),
        new("tower", new[] { "show-view TowerCamera" }, "^TowerSymbolBoard$", "Red"),
        new("kiosk", new[] { "show-view KioskCamera" }, "^Kiosk$", "Green Green Green Green"),
        new("drawer", new[] { "show-view DrawerCamera" }, "^BoxFormNPanel$", "Yellow Red Green"),
        new("buoys", new[] { "show-view PierGapCamera" }, @"^Buoy\d$", "Red White White Yellow White Red White Red White"),
        new("buoy-box", new[] { "show-view Number2Camera" }, "^Number2Box$", "Red White Yellow"),
        new("crate", new[] { "show-view CrateCamera" }, "^(RLock|BLock)$", "Red Blue"),
        new("net", new[] { "show-view NetCamera" }, "^NetLock$", "Yellow"),
        // The tags side by side in the item close-up, where the drawer's clue is read, and the swim ring.
        new("tags", new[] { "show-view main", "tap-ui ItemListBtn (0)", "tap-ui ItemListBtn (0)" }, "^item_KeyTag", "Yellow Yellow Red Red Green Green"),
        new("swim-ring", new[] { "tap-ui ItemZoomClose", "tap-ui ItemListBtn (1)", "tap-ui ItemListBtn (1)" }, "^item_SwimRing$", "Yellow Yellow Yellow Yellow"),
    };

    static readonly string[] Colours = { "White", "Red", "Yellow", "Green", "Blue" };

    /// <summary>One symbol as the scene puts it on screen: its colour, its owner, its triangles and those of every colour's shape in its place.</summary>
    sealed record Projected(string colour, string owner, float facing, Vector2 centre, Vector2[][] shapes);

    static string SeededData(string dir, bool symbols)
    {
        var data = Path.Combine(dir, symbols ? "data-on" : "data-off");
        Directory.CreateDirectory(data);
        var flags = new[] { "C_Dig", "C_Barrels", "C_PutPlank", "C_KeyTag", "item_KeyTag", "C_KeyTag1", "item_KeyTag1", "C_KeyTag2", "item_KeyTag2", "C_SwimRing", "item_SwimRing" };
        File.WriteAllText(Path.Combine(data, "SaveData"), "{\"volume\":3,\"bgm\":true," + string.Join(",", flags.Select(f => $"\"{f}\":true")) + "}");
        if (symbols) File.WriteAllText(Path.Combine(data, "GameSettings"), "{\"colorSymbols\":true}");
        return data;
    }

    static List<string> Script(IEnumerable<(string name, string[] steps)> pictures, string dir)
    {
        var lines = new List<string> { "wait 0.5" };
        foreach (var (name, steps) in pictures)
        {
            lines.AddRange(steps);
            lines.Add("wait 0.4");
            lines.Add($"screenshot {dir}/{name}.png");
        }
        return lines;
    }

    /// <summary>A host without a window that, where the script takes a picture, notes where every shown colour symbol lies on screen.</summary>
    sealed class ProjectingHost : IFrameHost
    {
        readonly HeadlessHost host;
        public readonly Dictionary<string, List<Projected>> shots = new();

        public ProjectingHost(Runtime runtime) => host = new HeadlessHost(runtime);
        public Runtime runtime => host.runtime;
        public void RunFrame() => host.Frame();
        public string? ScreenshotUnavailableReason => null;

        public void Screenshot(string path)
        {
            var all = new List<GameObject>();
            runtime.scenes.WalkAll(all, activeOnly: true);
            var list = new List<Projected>();
            foreach (var o in all)
            {
                var m = Regex.Match(o.name, @"^ColorSymbol \((\w+)\)$");
                // Seen through the camera drawn last of those that draw its layer (the item close-up over the list).
                var cam = Camera.TopMost(runtime.cameras.Where(c => c.isDrawing && c.Draws(o.layer)).ToList());
                if (!m.Success || cam == null) continue;
                var world = o.transform.localToWorldMatrix;
                var centre = Vector3.Transform(Vector3.Zero, world);
                var normal = Vector3.Normalize(Vector3.TransformNormal(-Vector3.UnitZ, world));
                float facing = Vector3.Dot(normal, Vector3.Normalize(cam.transform.position - centre));
                var shapes = new Vector2[Colours.Length][];
                for (int v = 0; v < Colours.Length; v++)
                {
                    var mb = new MeshBuilder();
                    ColorSymbols.Draw(mb, v);
                    var mesh = mb.Build("shape");
                    shapes[v] = mesh.indices.Select(i => cam.WorldToScreenPoint(Vector3.Transform(mesh.vertices[i], world)).pixel).ToArray();
                }
                list.Add(new Projected(m.Groups[1].Value, o.transform.parent!.gameObject.name, facing, cam.WorldToScreenPoint(centre).pixel, shapes));
            }
            shots[Path.GetFileNameWithoutExtension(path)] = list;
        }
    }

    /// <summary>The same script in this process, without a window, fixed steps as the scripted window takes them.</summary>
    static Dictionary<string, List<Projected>> Project(string data, List<string> script)
    {
        GameBoot.ResetStatics();
        Application.persistentDataPath = data;
        Application.systemLanguage = SystemLanguage.English;
        try
        {
            var runtime = new Runtime();
            GameBoot.RegisterScenes(runtime);
            runtime.SetScreenSize(Width, Height);
            var host = new ProjectingHost(runtime);
            using var driver = new ScriptDriver(host, TextWriter.Null);
            runtime.scenes.LoadScene("MainScene");
            Assert.Equal(0, driver.Run(new StringReader(string.Join("\n", script)), TextWriter.Null));
            return host.shots;
        }
        finally { GameBoot.ResetStatics(); }
    }

    static ImageResult Load(string path)
    {
        using var s = File.OpenRead(path);
        return ImageResult.FromStream(s, ColorComponents.RedGreenBlue);
    }

    static float Grey(ImageResult img, int x, int y)
    {
        int i = (y * img.Width + x) * 3;
        return 0.299f * img.Data[i] + 0.587f * img.Data[i + 1] + 0.114f * img.Data[i + 2];
    }

    static bool Inside(Vector2 p, Vector2[] tris)
    {
        static float Side(Vector2 p, Vector2 a, Vector2 b) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
        for (int t = 0; t + 2 < tris.Length; t += 3)
        {
            float d1 = Side(p, tris[t], tris[t + 1]), d2 = Side(p, tris[t + 1], tris[t + 2]), d3 = Side(p, tris[t + 2], tris[t]);
            if (!((d1 < 0 || d2 < 0 || d3 < 0) && (d1 > 0 || d2 > 0 || d3 > 0))) return true;
        }
        return false;
    }

    /// <summary>
    /// How the symbol reads in grey. Its place is where any of the five shapes would lie; there its pixels are split
    /// by a threshold halfway between the mean grey of its own shape and of the rest of the place, and that split is
    /// matched against every colour's shape.
    /// </summary>
    static (float contrast, double[] match) Read(ImageResult img, Projected s, int own)
    {
        var every = s.shapes.SelectMany(t => t).ToArray();
        int ax = Math.Max(0, (int)every.Min(p => p.X)), bx = Math.Min(img.Width - 1, (int)every.Max(p => p.X));
        int ay = Math.Max(0, (int)every.Min(p => p.Y)), by = Math.Min(img.Height - 1, (int)every.Max(p => p.Y));
        var place = new List<(float grey, bool[] inShape)>();
        for (int y = ay; y <= by; y++)
            for (int x = ax; x <= bx; x++)
            {
                var at = new Vector2(x + 0.5f, y + 0.5f);
                var inShape = s.shapes.Select(t => Inside(at, t)).ToArray();
                if (inShape.Any(b => b)) place.Add((Grey(img, x, y), inShape));
            }
        float ink = place.Where(p => p.inShape[own]).Average(p => p.grey), round = place.Where(p => !p.inShape[own]).Average(p => p.grey);
        var seen = place.Select(p => (p.grey - (ink + round) / 2) * MathF.Sign(ink - round) > 0).ToArray();
        var match = Enumerable.Range(0, s.shapes.Length).Select(v =>
        {
            int both = 0, either = 0;
            for (int i = 0; i < place.Count; i++)
            {
                if (place[i].inShape[v] && seen[i]) both++;
                if (place[i].inShape[v] || seen[i]) either++;
            }
            return both / (double)Math.Max(1, either);
        }).ToArray();
        return (MathF.Abs(ink - round), match);
    }

    [SkippableFact]
    public void In_grey_every_colour_clue_and_both_colour_boxes_show_each_colour_as_its_own_shape()
    {
        var noDisplay = GameProcess.NoDisplayReason();
        Skip.If(noDisplay != null, noDisplay);
        var dir = Directory.CreateTempSubdirectory("beach-symbols-").FullName;
        var script = Script(Pictures.Select(p => (p.name, p.steps)), dir);
        File.WriteAllLines(Path.Combine(dir, "script.txt"), script);
        var run = GameProcess.Run("--scene", "MainScene", "--script", Path.Combine(dir, "script.txt"), "--data-dir", SeededData(dir, true), "--lang", "en");
        Assert.True(run.exitCode == 0, $"exit {run.exitCode}: {run.stderr}");
        var shots = Project(SeededData(Path.Combine(dir, "in-process"), true), script);

        var faults = new List<string>();
        foreach (var p in Pictures)
        {
            var img = Load(Path.Combine(dir, p.name + ".png"));
            var owner = new Regex(p.owners);
            // Those on the side the camera looks at; a flank turned away is read from another view.
            var symbols = shots[p.name].Where(s => owner.IsMatch(s.owner) && s.facing > 0.3f).OrderBy(s => s.centre.X).ToList();
            var colours = string.Join(" ", symbols.Select(s => s.colour));
            if (colours != p.expected)
            {
                faults.Add($"{p.name}: symbols {colours}, expected {p.expected}");
                continue;
            }
            foreach (var s in symbols)
            {
                int own = Array.IndexOf(Colours, s.colour);
                var (contrast, match) = Read(img, s, own);
                int best = Array.IndexOf(match, match.Max());
                if (contrast < 50 || best != own || match[own] < 0.5)
                    faults.Add($"{p.name}: the {s.colour} symbol on {s.owner} at ({s.centre.X:0}, {s.centre.Y:0}) reads as {Colours[best]} "
                        + $"(grey contrast {contrast:0}; match {string.Join(", ", Colours.Select((c, i) => $"{c} {match[i]:0.00}"))})");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults) + $"\n(pictures in {dir})");
    }

    /// <summary>The dial colours by name, as their paint gives them.</summary>
    static readonly (string name, int r, int g, int b)[] Named =
    {
        ("White", 255, 255, 255), ("Red", 255, 0, 0), ("Yellow", 255, 235, 4), ("Green", 0, 255, 0), ("Blue", 0, 0, 255),
    };

    static (double r, double g, double b) MeanColour(ImageResult img, double x0, double y0, double x1, double y1)
    {
        double r = 0, g = 0, b = 0;
        int n = 0;
        for (int y = (int)y0; y < (int)y1; y++)
            for (int x = (int)x0; x < (int)x1; x++)
            {
                int i = (y * img.Width + x) * 3;
                r += img.Data[i]; g += img.Data[i + 1]; b += img.Data[i + 2];
                n++;
            }
        return (r / n, g / n, b / n);
    }

    [SkippableFact]
    public void With_the_setting_off_each_colour_box_dial_reads_as_its_colour_in_its_close_up_and_the_five_differ_in_grey()
    {
        var noDisplay = GameProcess.NoDisplayReason();
        Skip.If(noDisplay != null, noDisplay);
        var dir = Directory.CreateTempSubdirectory("beach-dials-").FullName;
        // Both boxes, their dials stepped to white, red, yellow, green, then the first to blue.
        var boxes = new[] { ("buried", Pictures[1], Pictures[2], "Color2Dial{0}", 1), ("gazebo", Pictures[3], Pictures[4], "BoxFormCDial ({0})", 0) };
        var lines = new List<string> { "wait 0.5" };
        foreach (var (_, first, blue, _, _) in boxes)
            foreach (var p in new[] { first, blue })
            {
                lines.AddRange(p.steps);
                lines.AddRange(new[] { "wait 0.4", $"screenshot {dir}/{p.name}.png", $"dump {dir}/{p.name}.json" });
            }
        File.WriteAllLines(Path.Combine(dir, "script.txt"), lines);
        var run = GameProcess.Run("--scene", "MainScene", "--script", Path.Combine(dir, "script.txt"), "--data-dir", SeededData(dir, false), "--lang", "en");
        Assert.True(run.exitCode == 0, $"exit {run.exitCode}: {run.stderr}");

        var faults = new List<string>();
        foreach (var (box, first, blue, dialName, firstNumber) in boxes)
        {
            var greys = new Dictionary<string, double>();
            foreach (var (picture, dials) in new[] { (first.name, new[] { "White", "Red", "Yellow", "Green" }), (blue.name, new[] { "Blue" }) })
            {
                var img = Load(Path.Combine(dir, picture + ".png"));
                using var dump = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, picture + ".json")));
                for (int k = 0; k < dials.Length; k++)
                {
                    string name = string.Format(dialName, firstNumber + k);
                    var rect = dump.RootElement.GetProperty("objects").EnumerateArray().First(o => o.GetProperty("name").GetString() == name).GetProperty("rect");
                    double x = rect[0].GetDouble(), y = rect[1].GetDouble(), w = rect[2].GetDouble(), h = rect[3].GetDouble();
                    // The middle of the face, clear of the rim.
                    var (r, g, b) = MeanColour(img, x + 0.35 * w, y + 0.35 * h, x + 0.65 * w, y + 0.65 * h);
                    var nearest = Named.OrderBy(c => (c.r - r) * (c.r - r) + (c.g - g) * (c.g - g) + (c.b - b) * (c.b - b)).First().name;
                    if (nearest != dials[k]) faults.Add($"{box}: {name} set to {dials[k]} shows ({r:0}, {g:0}, {b:0}), nearest {nearest}");
                    greys[dials[k]] = 0.299 * r + 0.587 * g + 0.114 * b;
                }
            }
            foreach (var a in greys)
                foreach (var c in greys)
                    if (string.CompareOrdinal(a.Key, c.Key) < 0 && Math.Abs(a.Value - c.Value) < 25)
                        faults.Add($"{box}: {a.Key} and {c.Key} are greys {a.Value:0} and {c.Value:0}");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults) + $"\n(pictures in {dir})");
    }
}
