/*
 * Runs the game with the colour symbols switched on and checks which ones are seen where, and once
 * without the setting to check that the scene has none. Symbols are found and read by object name,
 * and a row of them is compared as one string such as "Red Blue". The shape test works on the
 * meshes: Silhouette turns a mesh into a grid of cells with the help of Inside, and Overlap
 * compares two grids.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using Engine;
using Game.Scenes;
using Game.Scenes.Kit;

namespace Game.Tests;

public class ColorSymbolTests
{
    /// <summary>A game whose settings file has the colour symbols on before the scene is built.</summary>
    static GameFixture WithSymbols(Action<SaveData>? seed = null, string scene = MainScene.Name)
    {
        // A new folder name on each call keeps one test's settings out of another's, and the file
        // must be there before the fixture starts.
        var dir = Path.Combine(Path.GetTempPath(), "beach-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, "GameSettings"), "{\"colorSymbols\":true}");
        return new GameFixture(seed, scene: scene, dataDirOf: dir);
    }

    /// <summary>
    /// "ColorSymbol (Blue)" gives "Blue". A name that passes IsSymbol but does not fit the whole
    /// pattern throws, so a misnamed symbol fails the test instead of being compared as an empty
    /// colour.
    /// </summary>
    static string ColourOf(GameObject symbol) => Regex.Match(symbol.name, @"^ColorSymbol \((\w+)\)$") is { Success: true } m ? m.Groups[1].Value
        : throw new InvalidOperationException($"\"{symbol.name}\" is not a colour symbol");

    static bool IsSymbol(GameObject o) => o.name.StartsWith("ColorSymbol (", StringComparison.Ordinal);

    static List<GameObject> Everything(GameFixture g)
    {
        // Inactive objects are walked too, because a dial keeps the symbols of the colours it is
        // not showing as inactive children.
        var all = new List<GameObject>();
        g.runtime.scenes.WalkAll(all, activeOnly: false);
        return all;
    }

    /// <summary>Where each colour clue and each coloured thing a clue points to is seen, and its symbols left to right there.</summary>
    public static TheoryData<string, string, string> Clues() => new()
    {
        { "SandcastleCamera", "^Sandcastle$", "Yellow Red Blue Green" },
        { "BuriedBoxCamera", "^Key1$", "Blue" },
        { "BoatCamera", "^Boat$", "Blue Blue Blue" },
        { "BowCamera", "^SwimRing$", "Yellow Yellow Yellow Yellow" },
        { "PierWaterCamera", "^PutSwimRing$", "Yellow Yellow Yellow Yellow" },
        { "TowerCamera", "^TowerSymbolBoard$", "Red" },
        { "KioskCamera", "^Kiosk$", "Green Green Green Green" },
        { "DrawerCamera", "^BoxFormNPanel$", "Yellow Red Green" },
        { "ColorBoxCamera", "^KeyTag$", "Red Red" },
        { "HatchCamera", "^KeyTag1$", "Green Green" },
        { "LadderCamera", "^KeyTag2$", "Yellow Yellow" },
        { "PierGapCamera", @"^Buoy\d$", "Red White White Yellow White Red White Red White" },
        { "Number2Camera", "^Number2Box$", "Red White Yellow" },
        { "CrateCamera", "^(RLock|BLock)$", "Red Blue" },
        { "MelonBoxCamera", "^Key0$", "Red" },
        { "Push25Camera", "^Key2$", "Yellow" },
        { "NetCamera", "^NetLock$", "Yellow" },
    };

    [Theory]
    [MemberData(nameof(Clues))]
    public void With_the_setting_on_each_colour_clue_carries_the_shape_of_its_colour_where_it_is_seen(string view, string parent, string expected)
    {
        using var g = WithSymbols(s => s.C_Dig = true);
        g.Do("show-view " + view);
        var cam = ViewState.ShownCamera()!;
        Assert.Equal(view, cam.gameObject.name);
        // The pattern is matched against the direct parent's name. The anchors keep "^KeyTag$"
        // from also taking KeyTag1, while "^Buoy\d$" gathers the symbols of several buoys into one
        // row.
        var owner = new Regex(parent);
        var symbols = Everything(g).Where(o => IsSymbol(o) && owner.IsMatch(o.transform.parent!.gameObject.name)).ToList();
        // Sorting by screen x makes the expected string the order the player reads, whatever the
        // order in the hierarchy.
        var leftToRight = symbols.OrderBy(o => cam.WorldToScreenPoint(o.transform.position).pixel.X).Select(ColourOf);
        Assert.Equal(expected, string.Join(" ", leftToRight));
        // A camera draws by layer, so a symbol on another layer than its parent could vanish or
        // stay behind when the parent is shown or hidden.
        foreach (var s in symbols) Assert.Equal(s.transform.parent!.gameObject.layer, s.layer);
    }

    [Theory]
    [InlineData("item_Key0", "Red")]
    [InlineData("item_Key1", "Blue")]
    [InlineData("item_Key2", "Yellow")]
    [InlineData("item_KeyTag", "Red Red")]
    [InlineData("item_KeyTag1", "Green Green")]
    [InlineData("item_KeyTag2", "Yellow Yellow")]
    [InlineData("item_SwimRing", "Yellow Yellow Yellow Yellow")]
    public void The_item_list_shows_the_same_shapes_on_the_keys_the_tags_and_the_swim_ring(string display, string expected)
    {
        using var g = WithSymbols();
        var symbols = g.Object(display).transform.Children.Select(c => c.gameObject).Where(IsSymbol).ToList();
        Assert.Equal(expected, string.Join(" ", symbols.Select(ColourOf)));
        Assert.All(symbols, s => Assert.Equal(9, s.layer));
    }

    /// <summary>The colour symbol a dial shows now.</summary>
    static string Shown(GameFixture g, string dial)
        => string.Join(" ", g.Object(dial).transform.Children.Select(c => c.gameObject).Where(o => IsSymbol(o) && o.activeSelf).Select(ColourOf));

    [Theory]
    [InlineData("BuriedBoxCamera", "Color2Dial1")]
    [InlineData("ColorBoxCamera", "BoxFormCDial (0)")]
    public void A_colour_dial_shows_the_shape_of_the_colour_it_is_stepped_to(string view, string dial)
    {
        using var g = WithSymbols(s => s.C_Dig = true);
        g.Do("show-view " + view);
        // The colour before the first tap is recorded too, so five taps give six entries and the
        // closing "White" proves that the dial wraps round. Two symbols active at once would give
        // an entry like "White Red" and fail.
        var seen = new List<string> { Shown(g, dial) };
        for (int i = 0; i < 5; i++)
        {
            g.Do("tap-object " + dial);
            seen.Add(Shown(g, dial));
        }
        Assert.Equal(new[] { "White", "Red", "Yellow", "Green", "Blue", "White" }, seen);
    }

    [Fact]
    public void A_solved_colour_box_shows_the_shapes_of_its_answer_after_a_reload()
    {
        using var g = WithSymbols(s => s.C_Dig = s.C_Color2 = true);
        // Dials 1 to 4 must match the order of the sandcastle's flags in Clues, with no tap made:
        // the colours come from the saved solved state.
        Assert.Equal(new[] { "Yellow", "Red", "Blue", "Green" }, Enumerable.Range(1, 4).Select(i => Shown(g, "Color2Dial" + i)));
    }

    [Fact]
    public void With_the_setting_off_the_scene_has_no_symbol_no_board_and_no_dial_follower()
    {
        using var g = new GameFixture();
        var all = Everything(g);
        Assert.DoesNotContain(all, o => o.name.StartsWith("ColorSymbol", StringComparison.Ordinal) || o.name == "TowerSymbolBoard");
        Assert.DoesNotContain(all, o => o.GetComponent<ColorSymbolDial>() != null);
    }

    /// <summary>The cells of a 48 × 48 grid over the unit square that a symbol mesh covers, seen from the front.</summary>
    static bool[] Silhouette(Mesh mesh)
    {
        const int n = 48;
        var cells = new bool[n * n];
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                // Samples the centre of each cell. The grid runs from -0.6 to 0.6 on both axes in
                // steps of 0.025, so x = 0 samples -0.5875 and x = 47 samples 0.5875. Mesh
                // coordinates are used, so an object's own scale and rotation play no part.
                var p = new Vector2(-0.6f + 1.2f * (x + 0.5f) / n, -0.6f + 1.2f * (y + 0.5f) / n);
                for (int t = 0; t < mesh.indices.Length && !cells[y * n + x]; t += 3)
                {
                    Vector2 V(int k) { var v = mesh.vertices[mesh.indices[t + k]]; return new Vector2(v.X, v.Y); }
                    cells[y * n + x] = Inside(p, V(0), V(1), V(2));
                }
            }
        return cells;
    }

    /// <summary>
    /// Side is positive to the left of an edge and negative to the right; a point is outside when
    /// the signs are mixed. This works for both winding orders and counts a point on an edge as
    /// inside. For (0,0), (1,0), (0,1), the point (0.25,0.25) gives 0.25, 0.5, 0.25 and is inside,
    /// while (1,1) gives 1, -1, 1 and is outside.
    /// </summary>
    static bool Inside(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        static float Side(Vector2 p, Vector2 a, Vector2 b) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
        float d1 = Side(p, a, b), d2 = Side(p, b, c), d3 = Side(p, c, a);
        return !((d1 < 0 || d2 < 0 || d3 < 0) && (d1 > 0 || d2 > 0 || d3 > 0));
    }

    /// <summary>
    /// Shared cells divided by cells covered in either grid: two shapes of 300 cells sharing 200
    /// give 200 / 400 = 0.5. Two empty grids give NaN, which fails both the "&lt; 0.65" and the
    /// "&gt; 0.99" check.
    /// </summary>
    static double Overlap(bool[] a, bool[] b)
    {
        int both = 0, either = 0;
        for (int i = 0; i < a.Length; i++)
        {
            if (a[i] && b[i]) both++;
            if (a[i] || b[i]) either++;
        }
        return both / (double)either;
    }

    [Fact]
    public void The_five_shapes_are_far_apart_and_every_symbol_in_the_world_is_the_shape_of_its_colour()
    {
        using var g = WithSymbols();
        var symbols = Everything(g).Where(IsSymbol).ToList();
        // The first symbol found of each colour is the pattern that the last loop holds the others
        // to.
        var byColour = symbols.GroupBy(ColourOf).ToDictionary(k => k.Key, k => Silhouette(k.First().GetRequiredComponent<MeshRenderer>().mesh!));
        Assert.Equal(new[] { "Blue", "Green", "Red", "White", "Yellow" }, byColour.Keys.Order());
        foreach (var a in byColour)
            foreach (var b in byColour)
                if (a.Key != b.Key) Assert.True(Overlap(a.Value, b.Value) < 0.65, $"{a.Key} and {b.Key} overlap {Overlap(a.Value, b.Value):P0}");
        // The same colour is the same shape everywhere, on a clue, on a dial and in the list.
        foreach (var s in symbols)
            Assert.True(Overlap(Silhouette(s.GetRequiredComponent<MeshRenderer>().mesh!), byColour[ColourOf(s)]) > 0.99, $"{s.name} under {s.transform.parent!.name}");
    }

    [Fact]
    public void Each_shape_is_inked_to_stand_out_from_the_colour_it_is_on_in_grey()
    {
        using var g = WithSymbols();
        // The dials' symbols, each inked for its own colour: dark on white, yellow and green, light on red and blue.
        var dial = g.Object("BoxFormCDial (0)").transform.Children.Select(c => c.gameObject).Where(IsSymbol).ToList();
        Assert.Equal(5, dial.Count);
        // The weights add up to 1, so white is 1, yellow about 0.84, green 0.587, red 0.299 and
        // blue 0.114. With a gap of 0.45, ink on green must be darker than 0.137 and ink on red
        // lighter than 0.749.
        static float Grey(Color c) => 0.299f * c.r + 0.587f * c.g + 0.114f * c.b;
        var paint = new Dictionary<string, Color>
        {
            ["White"] = new(1, 1, 1), ["Red"] = new(1, 0, 0), ["Yellow"] = new(1, 0.92156863f, 0.015686275f), ["Green"] = new(0, 1, 0), ["Blue"] = new(0, 0, 1),
        };
        foreach (var s in dial)
        {
            var ink = s.GetRequiredComponent<MeshRenderer>().mesh!.colors[0];
            Assert.True(MathF.Abs(Grey(ink) - Grey(paint[ColourOf(s)])) > 0.45f, $"{s.name}: ink grey {Grey(ink):0.00} on paint grey {Grey(paint[ColourOf(s)]):0.00}");
        }
    }
}
