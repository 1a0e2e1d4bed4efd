/*
 * Plays the world's puzzles through simulated taps and checks them against answers written out by
 * hand in the World table, so a changed answer, part position or clue in the game shows up as a
 * failing test. Theories take their cases from World, directly or by looking a row up by its panel
 * name. A test seeds a save through GameFixture, walks to the close-up with Open, presses parts
 * with Tap, and reads the outcome from save flags, the JSON dump, sounds or projected screen
 * positions. Taps and visibility checks go by the camera currently shown, so Open has to come
 * before Tap, Reachable or a layout check.
 */
using System.Numerics;
using System.Text.Json;
using Engine;
using Game.Scenes.Pages;
using Game.Scenes.Kit;

namespace Game.Tests;

/// <summary>Every puzzle the world places, solved through taps with the answer its clue gives, then seen after a reload.</summary>
public class WorldPuzzleTests
{
    /// <param name="facing">The main view's facing to start from.</param>
    /// <param name="openers">Taps that open the puzzle's close-up, in turn.</param>
    /// <param name="taps">The answer as taps on the puzzle's parts, written out here, not read from the game.</param>
    /// <param name="settle">Seconds for the opening to play out.</param>
    public sealed record Placed(string panel, string kind, string facing, string[] openers, Action<SaveData> seed, string[] taps, float settle, string flag, string? prize, string? view = null, string[]? reopen = null)
    {
        /// <summary>
        /// Keeps the test's display name down to the panel; the text a record generates by itself
        /// would print its whole member list.
        /// </summary>
        public override string ToString() => panel;
    }

    /// <summary>
    /// Flattens counts into single taps in the order given: ("A", 2), ("B", 1) becomes A, A, B. A
    /// dial whose answer is its starting value is left out, as the letter lock's third dial is,
    /// because it needs no tap.
    /// </summary>
    static string[] Repeat(params (string part, int times)[] taps) => taps.SelectMany(t => Enumerable.Repeat(t.part, t.times)).ToArray();

    /// <summary>
    /// One row per placed puzzle. Panel names must be unique, since tests find rows with Single,
    /// and they must match the names in the dump. The seed sets what the openers and the answer
    /// depend on before the scene is used. A prize name does double duty: it is the object to tap
    /// and, with "C_" in front, the save flag that tap must set.
    /// </summary>
    static readonly Placed[] World =
    {
        new("MelonBox", "BoxFormNPanel1", "centerE", new[] { "BeachHut", "HutShelfZoom", "MelonBoxZoom" }, s => s.C_Watermelon = true,
            Repeat(("MelonDial1", 4), ("MelonDial2", 1), ("MelonDial3", 7)), 1.2f, "C_NumberF", "Key0"),
        new("BuriedBox", "BoxFormCPanel2", "centerN", new[] { "Sandcastle", "BuriedBoxZoom" }, s => s.C_Dig = true,
            Repeat(("Color2Dial1", 2), ("Color2Dial2", 1), ("Color2Dial3", 4), ("Color2Dial4", 3)), 1.7f, "C_Color2", "Key1"),
        new("Cupboard", "Order2", "1W", new[] { "Cabin", "CupboardZoom", "Order2Zoom" }, s => s.C_Barrels = true,
            Spins("R", "L", "L", "R", "R", "L"), 2.2f, "C_Order2", "Smartphone"),
        // Stars arms by clock position: 12:00, 7:12, 9:36, 4:48, 2:24.
        new("O5Zoom", "BoxFormOPanel5", "1W", new[] { "O5Zoom" }, s => s.C_Barrels = true,
            new[] { "StarArm0", "StarArm1", "StarArm2", "StarArm3", "StarArm4" }, 3.5f, "C_Order5", null, "StarBoxOpenCamera"),
        new("Order6Box", "Order6", "1S", new[] { "Locker", "LockerLeftZoom", "ButtonBoxZoom" }, s => { s.C_Barrels = s.C_QR = s.item_QR = true; },
            new[] { "Order6Button_UL", "Order6Button_UR", "Order6Button_LL", "Order6Button_UR", "Order6Button_LR", "Order6Button_UL" }, 2.1f, "C_Order6", "Corkscrew"),
        new("Number2Box", "BoxFormNPanel2", "1S", new[] { "Locker", "LockerRightZoom", "NumberBoxZoom" }, s => s.C_Barrels = true,
            Repeat(("Number2Dial0", 3), ("Number2Dial1", 5), ("Number2Dial2", 1)), 1.2f, "C_Number2", "Matchstick"),
        // Down, right, left, right: a quarter turn clockwise a tap from up.
        new("RotationPanel", "RotationPanel", "1S", new[] { "Shack", "ShackWindowZoom", "RotationBoxZoom" }, s => { s.C_Barrels = s.C_Order5 = true; },
            Repeat(("RotationDial0", 2), ("RotationDial1", 1), ("RotationDial2", 3), ("RotationDial3", 1)), 1.2f, "C_Rotation", "EmptyMatchBox"),
        // The towel's anchor: ring, stock, shank, the flukes' tips, the crown.
        new("Push25Case", "Push25Panel", "1S", new[] { "Shack", "ShackShelfZoom", "GridCaseZoom" }, s => s.C_Barrels = true,
            new[] { 2, 6, 7, 8, 12, 15, 17, 19, 21, 22, 23 }.Select(i => "Push25Button" + i).ToArray(), 1.2f, "C_Push25", "Key2"),
        // The torn sheet: upper right and lower left pushed in.
        new("Push4Box", "BoxFormPPanel4", "1S", new[] { "Shack", "ShackShelfZoom", "PaperBoxZoom" }, s =>
            {
                s.C_Barrels = true;
                // The sheets are seeded with both the C_ flag and the item_ flag, as the other
                // seeds do for things the player holds.
                s.C_TornPaper0 = s.item_TornPaper0 = s.C_TornPaper1 = s.item_TornPaper1 = true;
                s.C_TornPaper2 = s.item_TornPaper2 = s.C_TornPaper3 = s.item_TornPaper3 = true;
            },
            new[] { "Push4Button1", "Push4Button2" }, 1.2f, "C_Push4", "Oil"),
        // The gulls flap right, left, centre, left, right.
        new("OrderBox", "BoxFormOPanel", "1W", new[] { "Cabin", "OrderBoxZoom" }, s => { s.C_Barrels = s.C_PutPlank = true; },
            new[] { "OrderBoxButtonRight", "OrderBoxButtonLeft", "OrderBoxButtonCentre", "OrderBoxButtonLeft", "OrderBoxButtonRight" }, 2.1f, "C_Order", "FishingRod", "OrderBoxOpenCamera", new[] { "Cabin", "OrderBoxOpenZoom" }),
        // Bands 3, 1, 4, 2 on the posts: notches 3, 1, 4, 2 from the bottom, a tap a notch up from the lowest.
        new("PositionPanel", "PositionPanel", "1N", new[] { "MooringPost", "BurntPostZoom", "OkuZoom" }, s => { s.C_Barrels = s.C_Rope = s.C_PutPlank = true; },
            SliderTaps(2, 0, 3, 1).ToArray(), 1.2f, "C_Position", "DriverHandle"),
        // The crosses scratched in the sand, rows from the top.
        new("BoxFormPPanel9", "BoxFormPPanel9", "2N", new[] { "Boat", "SternBoxZoom" }, s => { s.C_Barrels = s.C_PutPlank = true; },
            new[] { 0, 2, 4, 8 }.Select(i => $"BoxFormPButton9 ({i})").ToArray(), 1.2f, "C_Push9", "Pliers"),
        // B□□□H under the mud, □E□C□ on the islet's sign, □□A□□ under the compass needle; every dial starts at A.
        new("CharacterInputPanel", "CharacterInputPanel", "2N", new[] { "Boat", "SeatLockerZoom", "LetterLockZoom" },
            s => { s.C_Barrels = s.C_PutPlank = s.C_Dirt = s.C_PutCompass = s.C_SignZoom = s.C_Binoculars = s.item_Binoculars = true; },
            Repeat(("CharacterInputDial (0)", 1), ("CharacterInputDial (1)", 4), ("CharacterInputDial (3)", 2), ("CharacterInputDial (4)", 7)), 1.2f, "C_CI", "Key3"),
        // Boat blue, tower red, swim ring yellow, awning green: white, red, yellow, green, blue by taps.
        new("BoxFormCPanel", "BoxFormCPanel", "2W", new[] { "Gazebo", "2WGazebo", "ColorBoxZoom" }, s => { s.C_Barrels = s.C_PutPlank = s.C_BarbedWires = true; },
            Repeat(("BoxFormCDial (0)", 4), ("BoxFormCDial (1)", 1), ("BoxFormCDial (2)", 2), ("BoxFormCDial (3)", 3)), 1.2f, "C_Color", "KeyTag"),
        // The yellow, red and green tags' digits in their frames.
        new("BoxFormNPanel", "BoxFormNPanel", "2S", new[] { "Kiosk", "CounterZoom", "DrawerZoom" }, s =>
            {
                s.C_Barrels = s.C_PutPlank = true;
                s.C_KeyTag = s.item_KeyTag = s.C_KeyTag1 = s.item_KeyTag1 = s.C_KeyTag2 = s.item_KeyTag2 = true;
            },
            Repeat(("BoxFormNDial0", 8), ("BoxFormNDial1", 6), ("BoxFormNDial2", 3)), 1.2f, "C_Number", "WaterGun"),
        // Three coins held; the coins' slot selected through its button, then one tap on the slot plate.
        new("MetalBoxSetCoins", "MetalBoxSetCoins", "2S", new[] { "Kiosk", "CoinLockerZoom" }, s =>
            {
                // The answer has just one tap on the plate and C_CoinBox is expected right after
                // it, so the seed has to supply all three coins beforehand.
                s.C_Barrels = s.C_PutPlank = true;
                s.C_Coin0 = s.item_Coin0 = s.C_Coin1 = s.item_Coin1 = s.C_Coin2 = s.item_Coin2 = true;
            },
            new[] { "ui ItemListBtn (4)", "CoinSlots" }, 3.1f, "C_CoinBox", "Binoculars"),
        // The red dots under the pier: top row ● ○ ●, bottom row ○ ● ●.
        new("BoxFormPPanel", "BoxFormPPanel", "2N", new[] { "SeaRail", "RailChestZoom", "ChestLidZoom" }, s => { s.C_Barrels = s.C_PutPlank = true; },
            new[] { "BoxFormPButton0", "BoxFormPButton2", "BoxFormPButton4", "BoxFormPButton5" }, 1.2f, "C_Push", "Compass"),
    };

    /// <summary>The four sliders share one name; each tap names the slider by its place, left to right.</summary>
    static IEnumerable<string> SliderTaps(params int[] steps) => steps.SelectMany((n, i) => Enumerable.Repeat($"slider {i}", n));

    /// <summary>Arrow taps, each followed by the knob's half-second spin.</summary>
    static string[] Spins(params string[] arrows) => arrows.SelectMany(a => new[] { a == "R" ? "CupboardRightArrow" : "CupboardLeftArrow", "wait 0.55" }).ToArray();

    /// <summary>
    /// Hands the World rows to the theories as typed rows, so a row added to the table is run by
    /// both theories that use this source without further changes.
    /// </summary>
    public static TheoryData<Placed> Puzzles()
    {
        var d = new TheoryData<Placed>();
        foreach (var p in World) d.Add(p);
        return d;
    }

    /// <summary>
    /// Walks from a main view to a close-up. Without an openers argument, or with null, it uses the
    /// row's own openers; that is how a row with no reopen path goes the same way again after a
    /// reload.
    /// </summary>
    static void Open(GameFixture g, Placed p, string[]? openers = null)
    {
        g.StandAt(p.facing);
        // The short wait after a tap lets frames run, so the next opener is looked for in the view
        // the previous one led to.
        foreach (var o in openers ?? p.openers) g.Do("tap-object " + o, "wait 0.1");
    }

    /// <summary>
    /// Takes a fresh dump at each call, so the entry reflects the puzzle at that moment and must be
    /// fetched again after further taps. Single makes a missing or doubly listed panel fail here.
    /// </summary>
    static JsonElement PuzzleEntry(GameFixture g, string panel)
    {
        using var ms = new MemoryStream();
        GameDump.Write(g.runtime, ms);
        // Clone detaches the element from its JsonDocument, so the returned entry does not depend
        // on that document's lifetime.
        var doc = JsonDocument.Parse(ms.ToArray()).RootElement.Clone();
        return doc.GetProperty("puzzles").EnumerateArray().Single(e => e.GetProperty("name").GetString() == panel);
    }

    /// <summary>
    /// Covers the whole set at once: the dump must name exactly the expected panels, unsolved and
    /// at their starting values, and must then follow live dial changes. A new puzzle in the world
    /// needs an entry here as well as a World row.
    /// </summary>
    [Fact]
    public void The_built_scene_holds_the_worlds_puzzles_whole_and_the_dump_lists_them_with_their_values()
    {
        using var g = new GameFixture(s => s.C_Watermelon = true);
        // The build checked them already; checking again finds nothing missing.
        PuzzleWiring.CheckAll(g.Object("World"));
        using var ms = new MemoryStream();
        GameDump.Write(g.runtime, ms);
        var puzzles = JsonDocument.Parse(ms.ToArray()).RootElement.GetProperty("puzzles").EnumerateArray().ToList();
        // Values are compared as raw JSON text, so the strings have to match the dump's exact
        // spelling, with no spaces after commas and with letters in quotes.
        var expected = new Dictionary<string, (string kind, string value)>
        {
            ["MelonBox"] = ("BoxFormNPanel1", "[0,0,0]"),
            ["BuriedBox"] = ("BoxFormCPanel2", "[0,0,0,0]"),
            ["Cupboard"] = ("Order2", "[0]"),
            ["O5Zoom"] = ("BoxFormOPanel5", "[0]"),
            ["Order6Box"] = ("Order6", "[0]"),
            ["Number2Box"] = ("BoxFormNPanel2", "[0,0,0]"),
            ["RotationPanel"] = ("RotationPanel", "[0,0,0,0]"),
            ["Push25Case"] = ("Push25Panel", "[" + string.Join(",", Enumerable.Repeat("false", 25)) + "]"),
            ["Push4Box"] = ("BoxFormPPanel4", "[false,false,false,false]"),
            ["OrderBox"] = ("BoxFormOPanel", "[0]"),
            ["PositionPanel"] = ("PositionPanel", "[0,0,0,0]"),
            ["BoxFormPPanel9"] = ("BoxFormPPanel9", "[" + string.Join(",", Enumerable.Repeat("false", 9)) + "]"),
            ["CharacterInputPanel"] = ("CharacterInputPanel", "[\"A\",\"A\",\"A\",\"A\",\"A\"]"),
            ["BoxFormCPanel"] = ("BoxFormCPanel", "[0,0,0,0]"),
            ["BoxFormNPanel"] = ("BoxFormNPanel", "[0,0,0]"),
            ["MetalBoxSetCoins"] = ("MetalBoxSetCoins", "[false,false,false]"),
            ["BoxFormPPanel"] = ("BoxFormPPanel", "[false,false,false,false,false,false]"),
        };
        // Both name lists are sorted, so scene order does not matter, but a missing, extra or
        // repeated name fails. It also guarantees that the dictionary lookups in the loop below
        // find their key.
        Assert.Equal(expected.Keys.Order(), puzzles.Select(e => e.GetProperty("name").GetString()!).Order());
        foreach (var e in puzzles)
        {
            var (kind, value) = expected[e.GetProperty("name").GetString()!];
            Assert.Equal(kind, e.GetProperty("kind").GetString());
            Assert.Equal(value, e.GetProperty("value").GetRawText());
            Assert.False(e.GetProperty("solved").GetBoolean());
        }
        // A partial answer shows that the dump reads current dial state: dial 1 is untouched, dial
        // 2 is tapped twice and dial 3 once, giving [0,2,1]. The real answer is 4, 1, 7, so the
        // box stays unsolved.
        g.StandAt("centerE");
        g.Do("tap-object BeachHut", "wait 0.1", "tap-object HutShelfZoom", "wait 0.1", "tap-object MelonBoxZoom", "wait 0.1",
            "tap-object MelonDial2", "tap-object MelonDial2", "tap-object MelonDial3");
        Assert.Equal("[0,2,1]", PuzzleEntry(g, "MelonBox").GetProperty("value").GetRawText());
    }

    /// <summary>
    /// Spoils one shared answer, builds the real scene and expects the build to stop. The value 12
    /// cannot be shown on a dial that runs from 0 to 9.
    /// </summary>
    [Fact]
    public void A_real_scene_whose_puzzle_answer_does_not_fit_its_dials_stops_at_its_build_naming_the_puzzle()
    {
        // This is the game's own array, not a copy: the write below reaches the scene build
        // through it, and a value left behind would break later builds in the same process.
        var answer = PuzzleAnswers.Drawer;
        int kept = answer[0];
        answer[0] = 12;
        try
        {
            // Dispose runs only if the constructor wrongly succeeds, so an unexpected fixture is
            // still cleaned up before the assertion fails.
            var e = Assert.Throws<InvalidOperationException>(() => new GameFixture().Dispose());
            // Searching ToString rather than Message also finds the text when it sits in an inner
            // exception.
            Assert.Contains("BoxFormNPanel on \"BoxFormNPanel\": correctAnswer[0] is 12, outside 0..9", e.ToString());
        }
        finally
        {
            // The restore is in finally so that a failed assertion cannot leak the bad answer. The
            // statics are reset by hand because a constructor that threw leaves no fixture to
            // dispose.
            answer[0] = kept;
            GameBoot.ResetStatics();
            Application.ResetForTests();
        }
    }

    /// <summary>
    /// Stops one view short of the close-up and checks that the answer's first part cannot be
    /// pressed from there, so the player has to zoom in first.
    /// </summary>
    [Theory]
    [MemberData(nameof(Puzzles))]
    public void A_puzzle_takes_no_tap_from_the_view_that_opens_it(Placed p)
    {
        using var g = new GameFixture(p.seed);
        // The with expression copies the record, leaving the shared table row alone, and drops the
        // last opener. For O5Zoom, which has a single opener, nothing is tapped and the check runs
        // from the main view.
        var upTo = p with { openers = p.openers[..^1] };
        Open(g, upTo);
        // Waits and item list buttons are not parts of the puzzle, so they are passed over; for
        // the coin locker this picks CoinSlots.
        var part = p.taps.First(t => !t.StartsWith("wait ") && !t.StartsWith("ui "));
        Assert.False(Reachable(g, part), $"\"{part}\" can be tapped from {g.View}");
    }

    /// <summary>
    /// Runs in two games. The first solves the puzzle by taps and checks the flag, the opening and
    /// the prize; the second starts from the save text of the first and must show the puzzle
    /// already open.
    /// </summary>
    [Theory]
    [MemberData(nameof(Puzzles))]
    public void A_placed_puzzle_opens_for_the_answer_of_its_clue_and_stays_open_after_a_reload(Placed p)
    {
        string saved;
        using (var g = new GameFixture(p.seed))
        {
            Open(g, p);
            // Guards against a seed that already solves the puzzle, which would make the later
            // check of the flag meaningless.
            Assert.False(SaveFlags.Get(SaveData.Instance, p.flag));
            var entry = PuzzleEntry(g, p.panel);
            Assert.Equal(p.kind, entry.GetProperty("kind").GetString());
            Assert.False(entry.GetProperty("solved").GetBoolean());
            foreach (var t in p.taps) Tap(g, t);
            Assert.True(SaveFlags.Get(SaveData.Instance, p.flag), $"{p.panel} not solved");
            // The flag must be on disk as soon as the last tap is done, before the opening has
            // played, so quitting during the animation does not lose the solution.
            Assert.Contains($"\"{p.flag}\":true", File.ReadAllText(SaveData.GetSaveFilePath()));
            // The back button is locked while the opening plays and must be released once the
            // settle time has passed, as checked further down.
            Assert.False(g.Anchor.backButton.interactable);
            // A second tap during the opening finds nothing to press (the coin slots stay, with nothing left to take).
            var last = p.taps.Last(t => !t.StartsWith("wait "));
            if (p.kind != "MetalBoxSetCoins") Assert.False(Reachable(g, last), $"\"{last}\" can be tapped during the opening");
            // Invariant culture keeps the decimal point, so 1.2 is not written as "1,2" on a
            // machine with another locale.
            g.Do($"wait {p.settle.ToString(System.Globalization.CultureInfo.InvariantCulture)}");
            Assert.True(g.Anchor.backButton.interactable);
            // Only rows that name a view expect the opening to move the player to a different
            // camera.
            if (p.view != null) Assert.Equal(p.view, g.View);
            if (p.prize != null) Assert.True(Reachable(g, p.prize), $"the prize \"{p.prize}\" cannot be tapped in {g.View}");
            Assert.True(PuzzleEntry(g, p.panel).GetProperty("solved").GetBoolean());
            // A tap on the part the answer ended with reaches nothing now; the coin slots, which the open door leaves in
            // sight, take it and do nothing with no coin left to give.
            if (p.kind != "MetalBoxSetCoins") Assert.False(Reachable(g, last));
            else
            {
                var before = File.ReadAllText(SaveData.GetSaveFilePath());
                // Reading the sounds empties the list, so the check after the tap hears that tap
                // alone.
                g.Sounds();
                Tap(g, last);
                Assert.Empty(g.Sounds());
                Assert.Equal(before, File.ReadAllText(SaveData.GetSaveFilePath()));
            }
            // Taken before the prize is picked up, so the second game starts with the puzzle
            // solved and the prize still inside.
            saved = File.ReadAllText(SaveData.GetSaveFilePath());
            // The prize inside is taken by its tap rule, which waits for this puzzle's flag.
            if (p.prize != null)
            {
                g.Do("tap-object " + p.prize);
                // The prize flag is built from the object's name: tapping Key0 must set C_Key0.
                Assert.True(SaveFlags.Get(SaveData.Instance, "C_" + p.prize), $"tapping \"{p.prize}\" did not take it");
            }
        }
        // The saved text is fed in through the seed, so the scene is built with the puzzle's flag
        // already set.
        using (var g = new GameFixture(s => Restore(s, saved)))
        {
            g.Sounds();
            // A solved puzzle may be entered through a different object: OrderBox ends its path
            // with OrderBoxOpenZoom instead of OrderBoxZoom.
            Open(g, p, p.reopen);
            if (p.prize != null) Assert.True(Reachable(g, p.prize), $"after a reload the prize \"{p.prize}\" cannot be tapped in {g.View}");
            if (p.view != null) Assert.Equal(p.view, g.View);
            Assert.False(Reachable(g, p.taps[0]));
            // The open state must come from the save without replaying the solving sound.
            Assert.DoesNotContain(g.Sounds(), s => s.path == "SE/clear");
            Assert.True(PuzzleEntry(g, p.panel).GetProperty("solved").GetBoolean());
        }
    }

    /// <summary>
    /// How each puzzle's parts lie in its view, as the world reads its clue: answer entries row by row from the top,
    /// each row left to right, this many to a row.
    /// </summary>
    public static TheoryData<string, int> Layouts() => new()
    {
        { "MelonBox", 3 }, { "BuriedBox", 4 }, { "Number2Box", 3 }, { "RotationPanel", 4 }, { "Push25Case", 5 },
        { "Push4Box", 2 }, { "PositionPanel", 4 }, { "BoxFormPPanel9", 3 }, { "CharacterInputPanel", 5 },
        { "BoxFormCPanel", 4 }, { "BoxFormNPanel", 3 }, { "BoxFormPPanel", 3 }, { "Order6Box", 2 }, { "OrderBox", 3 },
    };

    /// <summary>
    /// Projects the parts to screen pixels and compares them pairwise, so a panel that is mirrored,
    /// turned or wired in the wrong order fails even though its answer array is right.
    /// </summary>
    [Theory]
    [MemberData(nameof(Layouts))]
    public void A_puzzles_parts_lie_in_its_view_in_the_order_its_answer_is_read(string panel, int perRow)
    {
        var p = World.Single(w => w.panel == panel);
        using var g = new GameFixture(p.seed);
        Open(g, p);
        var cam = ViewState.ShownCamera()!;
        var parts = Parts(g.Object(panel));
        // With too few parts the loops below would compare little or nothing and pass.
        Assert.True(parts.Length >= perRow, $"{panel} has only {parts.Length} parts");
        var at = parts.Select(o => cam.WorldToScreenPoint(o.transform.position).pixel).ToArray();
        for (int i = 0; i < at.Length; i++)
            for (int j = i + 1; j < at.Length; j++)
            {
                // Integer division gives the row. With 5 to a row, parts 7 and 9 are both in row 1
                // and are compared by X, while parts 4 and 5 fall in rows 0 and 1 and are compared
                // by Y, which grows downwards.
                if (i / perRow == j / perRow)
                    Assert.True(at[i].X < at[j].X, $"{panel}: part {i} \"{parts[i].name}\" is not left of part {j} \"{parts[j].name}\" in {g.View}");
                else
                    Assert.True(at[i].Y < at[j].Y, $"{panel}: part {i} \"{parts[i].name}\" is not above part {j} \"{parts[j].name}\" in {g.View}");
            }
    }

    /// <summary>
    /// Ties the dial's stored value to what the player sees, by reading the arrow's direction on
    /// screen after 0 to 4 taps. The fourth tap must bring it back to up.
    /// </summary>
    [Fact]
    public void A_shutter_knob_points_up_right_down_left_on_screen_for_the_values_its_painted_arrows_stand_for()
    {
        using var g = new GameFixture(s => s.C_Barrels = true);
        Open(g, World.Single(w => w.panel == "RotationPanel"));
        var cam = ViewState.ShownCamera()!;
        var knob = g.Object("RotationDial0").GetRequiredComponent<RotationDial>();
        // Screen pixels grow rightwards and downwards.
        var expected = new[] { ("up", 0f, -1f), ("right", 1f, 0f), ("down", 0f, 1f), ("left", -1f, 0f), ("up", 0f, -1f) };
        for (int taps = 0; taps < expected.Length; taps++)
        {
            // The first round makes no tap, so it checks the starting direction.
            if (taps > 0) g.Do("tap-object RotationDial0");
            var arrow = knob.rotObject;
            // The arrow points along its local y axis. Projecting its origin and a point 0.05
            // along that axis and subtracting gives its direction in pixels.
            var d = cam.WorldToScreenPoint(arrow.TransformPoint(new Vector3(0, 0.05f, 0))).pixel - cam.WorldToScreenPoint(arrow.position).pixel;
            d = Vector2.Normalize(d);
            var (way, x, y) = expected[taps];
            // Both vectors have length 1, so the dot product is the cosine of the angle between
            // them; 0.9 allows about 26 degrees of tilt, far less than the 90 between two
            // directions.
            Assert.True(Vector2.Dot(d, new Vector2(x, y)) > 0.9f, $"after {taps} taps the arrow should point {way}, points {d}");
        }
    }

    [Fact]
    public void A_slider_climbs_one_notch_a_tap_from_the_lowest_and_drops_back_after_the_top()
    {
        using var g = new GameFixture(s => { s.C_Barrels = s.C_Rope = true; });
        Open(g, World.Single(w => w.panel == "PositionPanel"));
        var cam = ViewState.ShownCamera()!;
        // Picks the leftmost slider on screen, the same one that TapSlider calls 0; the object
        // name alone cannot tell the four apart.
        var slider = g.All("PositionDial").OrderBy(o => cam.WorldToScreenPoint(o.transform.position).pixel.X).First().GetRequiredComponent<PositionDial>();
        // Pixel Y grows downwards, so it is negated to make a higher knob give a larger number.
        float Height() => -cam.WorldToScreenPoint(slider.button.position).pixel.Y;
        var seen = new List<float> { Height() };
        for (int i = 0; i < 4; i++)
        {
            TapSlider(g, 0);
            seen.Add(Height());
        }
        // Notches 1, 2, 3, 4 from the bottom, then the lowest again.
        for (int i = 1; i < 4; i++) Assert.True(seen[i] > seen[i - 1] + 1, $"tap {i} did not raise the knob: {string.Join(", ", seen)}");
        // Compared to one decimal of a pixel: the fourth tap must return the knob to its start,
        // not merely lower it.
        Assert.Equal(seen[0], seen[4], 1);
    }

    /// <summary>Where a point lies round a centre on screen, as a clock hand: degrees clockwise from 12:00.</summary>
    static float Clock(Camera cam, Vector3 centre, Vector3 tip)
    {
        var d = cam.WorldToScreenPoint(tip).pixel - cam.WorldToScreenPoint(centre).pixel;
        // Passing X first and negated Y second makes 12:00 zero and clockwise positive. A tip to
        // the right, (1, 0), gives 90; one below, (0, 1), gives 180; one to the left gives -90,
        // which the next line turns into 270.
        float deg = MathF.Atan2(d.X, -d.Y) * 180f / MathF.PI;
        return deg < 0 ? deg + 360f : deg;
    }

    /// <summary>
    /// Smallest angle between two clock positions, from 0 to 180, correct across 12:00. For 350 and
    /// 10: 340 + 540 = 880, 880 % 360 = 160, less 180 is -20, so 20. Adding 540 keeps the second
    /// remainder's input positive, since % keeps the sign of a negative difference.
    /// </summary>
    static float Apart(float a, float b) => MathF.Abs(((a - b) % 360f + 540f) % 360f - 180f);

    /// <summary>
    /// Checks clue and lock against the same list of angles: first where the chest's arms stand,
    /// then in which order the starfish moves its own. Either one drifting away from the other
    /// fails.
    /// </summary>
    [Fact]
    public void The_starfish_beside_the_chest_waves_its_arms_in_the_order_the_chests_arms_must_be_pressed()
    {
        using var g = new GameFixture(s => s.C_Barrels = true);
        g.StandAt("1W");
        g.Do("tap-object O5Zoom", "wait 0.1");
        var cam = ViewState.ShownCamera()!;
        // The chest's arms 0 to 4, the order that opens it, stand at 12:00, 7:12, 9:36, 4:48 and 2:24.
        var armClock = new[] { 0f, 216f, 288f, 144f, 72f };
        var star = g.Object("Star").transform;
        for (int i = 0; i < 5; i++)
        {
            var arm = g.Object("StarArm" + i).transform;
            float at = Clock(cam, star.position, arm.TransformPoint(new Vector3(0, 0.2f, 0)));
            // Neighbouring arms are 72 degrees apart, so a tolerance of 10 cannot mistake one for
            // another.
            Assert.True(Apart(at, armClock[i]) < 10, $"StarArm{i} stands at {at:F0} degrees, not {armClock[i]}");
        }
        // Watch the starfish through one round of waves: which arm moves first, second, and so on.
        var fish = g.Object("Starfish").GetRequiredComponent<Starfish>();
        var rest = fish.arms.Select(a => a.localRotation).ToArray();
        var firstMoved = new float?[5];
        // Runs at most 480 frames and stops once each arm has moved. A rotation dot product below
        // 0.999 means a turn of more than about 5 degrees, which filters out tiny motion.
        for (int f = 0; f < 60 * 8 && firstMoved.Any(t => t == null); f++)
        {
            g.RunFrame();
            for (int a = 0; a < 5; a++)
                if (firstMoved[a] == null && MathF.Abs(Quaternion.Dot(rest[a], fish.arms[a].localRotation)) < 0.999f) firstMoved[a] = f;
        }
        Assert.All(firstMoved, t => Assert.NotNull(t));
        var body = fish.transform.position;
        // Directions are measured through the arm's parent, because the arm's own rotation is
        // changing during the wave and would shift the reading.
        var waved = Enumerable.Range(0, 5).OrderBy(a => firstMoved[a]).Select(a => Clock(cam, body, fish.arms[a].parent!.TransformPoint(new Vector3(0, 0.2f, 0)))).ToArray();
        for (int k = 0; k < 5; k++)
            Assert.True(Apart(waved[k], armClock[k]) < 10, $"wave {k + 1} is the arm at {waved[k]:F0} degrees, not {armClock[k]}: {string.Join(", ", waved.Select(w => w.ToString("F0")))}");
    }

    /// <summary>
    /// The quarter-turn sample tells the two directions apart: a full spin ends where it began
    /// whichever way it went, so the final pose alone proves nothing.
    /// </summary>
    [Theory]
    [InlineData("CupboardRightArrow", 90f)]
    [InlineData("CupboardLeftArrow", 270f)]
    public void The_cupboard_knob_spins_the_way_its_arrow_points_a_quarter_turn_an_eighth_of_a_second_in(string arrow, float quarterAt)
    {
        using var g = new GameFixture(s => s.C_Barrels = true);
        Open(g, World.Single(w => w.panel == "Cupboard"));
        var cam = ViewState.ShownCamera()!;
        var knob = g.Object("CupboardKnob").transform;
        // The knob's mark sits along its local z and starts straight up.
        Vector3 Mark() => knob.TransformPoint(new Vector3(0, 0, 0.03f));
        Assert.True(Apart(Clock(cam, knob.position, Mark()), 0) < 10);
        g.Do("tap-object " + arrow);
        // 0.125 * 60 is 7.5, which MathF.Round takes to the even number, 8 frames. The 20-degree
        // tolerance below covers the rounding.
        g.Frames((int)MathF.Round(0.125f * 60));
        float at = Clock(cam, knob.position, Mark());
        Assert.True(Apart(at, quarterAt) < 20, $"after an eighth of a second the mark stands at {at:F0} degrees, not {quarterAt}");
        g.Do("wait 0.5");
        // By now the half-second spin is over and the mark must be back at 12:00, reached from
        // either side, hence Apart instead of a plain comparison.
        Assert.True(Apart(Clock(cam, knob.position, Mark()), 0) < 5);
    }

    /// <summary>The sound of one tap on the first part of each placed puzzle: path, volume rate, pitch.</summary>
    public static TheoryData<string, string[]> PressSounds() => new()
    {
        { "MelonBox", new[] { "SE/PButton 1 1" } },
        { "BuriedBox", new[] { "SE/pull_tab_2554 1 1" } },
        { "Cupboard", new[] { "SE/se_kinko_kagi01 1 1" } },
        { "O5Zoom", new[] { "SE/Double Switch_Cut_A 1 1", "SE/Double Switch_Cut_B 1 1" } },
        { "Order6Box", new[] { "SE/Double Switch_Cut_B 1 1.5", "SE/Double Switch_Cut_A 1 1.5" } },
        { "Number2Box", new[] { "SE/PButton 1 1" } },
        { "RotationPanel", new[] { "SE/pull_tab_2555 1 1" } },
        { "Push25Case", new[] { "SE/button01a 0.5 1" } },
        { "Push4Box", new[] { "SE/Placing 1 1 1" } },
        { "OrderBox", new[] { "SE/Placing 1 1 1" } },
        { "PositionPanel", new[] { "SE/pull_tab_2555 1 1" } },
        { "BoxFormPPanel9", new[] { "SE/Double Switch_Cut_B 1 0.8" } },
        { "CharacterInputPanel", new[] { "SE/Double Switch_Cut_B 1 1" } },
        { "BoxFormCPanel", new[] { "SE/PButton 1 1" } },
        { "BoxFormNPanel", new[] { "SE/Double Switch_Cut_B 1 1" } },
        { "BoxFormPPanel", new[] { "SE/Double Switch_Cut_B 1 1" } },
    };

    [Theory]
    [MemberData(nameof(PressSounds))]
    public void A_tap_on_a_placed_puzzle_sounds_as_its_kind_of_part_does(string panel, string[] expected)
    {
        var p = World.Single(w => w.panel == panel);
        using var g = new GameFixture(p.seed);
        Open(g, p);
        // Drops the sounds made while walking to the close-up, leaving only those of the press.
        g.Sounds();
        Tap(g, p.taps.First(t => !t.StartsWith("wait ")));
        // A path may itself contain a space: "SE/Placing 1 1 1" is the path "SE/Placing 1" with
        // volume rate 1 and pitch 1. Where a press makes two sounds, their order counts too.
        var heard = g.Sounds().Select(x => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{x.path} {x.volumeRate} {x.pitch}")).ToArray();
        Assert.Equal(expected, heard);
    }

    /// <summary>
    /// Presses the button twice with the finger held for a frame each time, because a normal tap
    /// would hide the depth reached while held.
    /// </summary>
    [Theory]
    [InlineData("Push4Box", "Push4Button0")]
    [InlineData("BoxFormPPanel9", "BoxFormPButton9 (0)")]
    [InlineData("BoxFormPPanel", "BoxFormPButton0")]
    public void A_placed_latching_button_sinks_0_012_while_held_and_latches_0_006_down(string panel, string button)
    {
        var p = World.Single(w => w.panel == panel);
        using var g = new GameFixture(p.seed);
        Open(g, p);
        var cam = ViewState.ShownCamera()!;
        var o = g.Object(button);
        var part = o.GetRequiredComponent<LatchingButton>().button.transform;
        var rest = part.localPosition;
        void Finger(bool down)
        {
            // The tap point is looked up again for each move, since the button has shifted, and
            // the test fails clearly if it can no longer be hit.
            var at = ScreenGeometry.TapPoint(g.runtime, cam, o) ?? throw new InvalidOperationException($"{button} cannot be tapped");
            g.runtime.input.SetPointer(at, down);
            g.Frames(1);
        }
        var seen = new List<float>();
        foreach (bool down in new[] { true, false, true, false })
        {
            Finger(down);
            // Measured down from the rest position, so a positive number means sunk in.
            seen.Add(rest.Y - part.localPosition.Y);
        }
        // Held, latched, held, sprung back up.
        var expected = new[] { 0.012f, 0.006f, 0.012f, 0f };
        for (int i = 0; i < 4; i++) Assert.True(MathF.Abs(expected[i] - seen[i]) < 1e-4f, $"step {i}: {string.Join(", ", seen)}");
        // Sideways drift would show a button moving along the wrong axis.
        Assert.Equal(rest.X, part.localPosition.X, 5);
        Assert.Equal(rest.Z, part.localPosition.Z, 5);
    }

    /// <summary>
    /// Reads the clue as a player would, as places on screen, and must arrive at the order in which
    /// OrderBox's buttons are pressed in World. Both gull views have to give the same reading.
    /// </summary>
    [Theory]
    [InlineData("SeagullCamera0")]
    [InlineData("SeagullCamera1")]
    public void The_kiosk_gulls_flap_right_left_centre_left_right_as_seen_from_either_gull_view(string view)
    {
        using var g = new GameFixture(s => { s.C_Barrels = s.C_PutPlank = true; });
        // The camera is taken straight from its object, as no tap opens this view here; it serves
        // only for projection.
        var cam = g.Object(view).GetRequiredComponent<Camera>();
        var birds = g.Object("Seagulls").GetRequiredComponent<Seagull>().seagulls;
        // Each bird named by where it stands in that view.
        var byX = birds.Select((b, i) => (i, x: cam.WorldToScreenPoint(b.position).pixel.X)).OrderBy(t => t.x).Select(t => t.i).ToList();
        // The indices differ by construction, so this holds exactly when there are three birds,
        // the number that the letters and the moving array count on.
        Assert.Equal(3, byX.Distinct().Count());
        // Turns a bird's index into its place: if byX is 2, 0, 1, bird 0 is second from the left
        // and gives C.
        string Place(int bird) => "LCR"[byX.IndexOf(bird)].ToString();
        var rest = birds.Select(b => b.localRotation).ToArray();
        var moving = new bool[3];
        var flaps = "";
        // Stops at the fifth flap, or after 600 frames if the birds stay still, in which case the
        // comparison shows how far they got.
        for (int f = 0; f < 60 * 10 && flaps.Length < 5; f++)
        {
            g.RunFrame();
            for (int b = 0; b < 3; b++)
            {
                bool now = MathF.Abs(Quaternion.Dot(rest[b], birds[b].localRotation)) < 0.99999f;
                // A letter is added only on the frame a bird leaves its rest pose, so a flap
                // lasting many frames counts once. The threshold corresponds to a turn of about
                // half a degree.
                if (now && !moving[b]) flaps += Place(b);
                moving[b] = now;
            }
        }
        Assert.Equal("RLCLR", flaps);
    }

    /// <summary>The tappable parts of a panel, in the order its answer lists them.</summary>
    static GameObject[] Parts(GameObject o)
    {
        // The first component with a matching case decides, in the panel's own index order, which
        // is what makes part i belong to answer entry i. A panel named in Layouts needs a case
        // here or it ends in the exception.
        foreach (var c in o.Components)
            switch (c)
            {
                case BoxFormPanel b: return Enumerable.Range(0, b.dialCount).Select(i => b.Dial(i).gameObject).ToArray();
                case LatchingPanel l: return Enumerable.Range(0, l.buttonCount).Select(i => l.PushButton(i).gameObject).ToArray();
                case Push25Panel q: return q.push25Buttons.Select(b => b.gameObject).ToArray();
                case RotationPanel r: return r.rotationDials.Select(d => d.gameObject).ToArray();
                case PositionPanel s: return s.positionDials.Select(d => d.gameObject).ToArray();
                case CharacterInputPanel t: return t.dial.Select(d => d.gameObject).ToArray();
                case Order6 u: return u.buttons;
                case BoxFormOPanel v: return v.buttons;
            }
        throw new InvalidOperationException($"\"{o.name}\" holds no panel with parts in a row");
    }

    /// <summary>
    /// Reads the small tap language of the World table by prefix: "wait 0.55" goes to the driver as
    /// it is, "ui X" becomes tap-ui X, "slider 2" taps the third slider from the left, and other
    /// text is an object name. The slider number is read as a single digit.
    /// </summary>
    static void Tap(GameFixture g, string t)
    {
        if (t.StartsWith("wait ")) g.Do(t);
        else if (t.StartsWith("ui ")) g.Do("tap-ui " + t[3..]);
        else if (t.StartsWith("slider ")) TapSlider(g, t[7] - '0');
        else g.Do("tap-object " + t);
    }

    /// <summary>
    /// Sorts the sliders by screen X in the shown view at each call and taps the pixel found for
    /// the chosen one, because tap-object works by name and they share theirs.
    /// </summary>
    static void TapSlider(GameFixture g, int i)
    {
        var cam = ViewState.ShownCamera()!;
        var slider = g.All("PositionDial").OrderBy(o => cam.WorldToScreenPoint(o.transform.position).pixel.X).ElementAt(i);
        var at = ScreenGeometry.TapPoint(g.runtime, cam, slider) ?? throw new InvalidOperationException($"slider {i} cannot be tapped");
        g.driver.Tap(at);
    }

    /// <summary>
    /// Whether a part could be pressed in the shown view, without pressing it. A slider name asks
    /// about the whole group whatever its number, so a false answer means none of them can be hit.
    /// Several objects may share a name, and one active, hittable object is enough.
    /// </summary>
    static bool Reachable(GameFixture g, string name)
    {
        var cam = ViewState.ShownCamera()!;
        if (name.StartsWith("slider ")) return g.All("PositionDial").Any(o => ScreenGeometry.TapPoint(g.runtime, cam, o) != null);
        return g.All(name).Any(o => o.activeInHierarchy && ScreenGeometry.TapPoint(g.runtime, cam, o) != null);
    }

    /// <summary>
    /// Used as a seed: copies the true and false members of a saved file into the new record by
    /// name. Numbers, strings and nested values are passed over and keep what the record already
    /// has.
    /// </summary>
    static void Restore(SaveData s, string json)
    {
        foreach (var m in JsonDocument.Parse(json).RootElement.EnumerateObject())
            if (m.Value.ValueKind is JsonValueKind.True or JsonValueKind.False) SaveFlags.Set(s, m.Name, m.Value.GetBoolean());
    }
}
