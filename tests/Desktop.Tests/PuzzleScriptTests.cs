/*
 * Drives the headless game through three runs of generated scripts and checks the dumps and the
 * save file they leave. A probe run finds where the four sliders lie on the screen, since their
 * taps need coordinates; the solve run then plays the whole World list in one game, with a dump
 * after each puzzle. The last run starts from the save the solve run wrote and only opens each
 * close-up again. Go writes the way to a puzzle for all three, and RunScript runs the game and
 * returns its closing dump. World's order ties the runs together, as dumps are numbered by
 * position in it.
 */
using System.Globalization;
using System.Text.Json;

namespace Desktop.Tests;

/// <summary>The command-line game, headless: one script solves every puzzle of the world by taps; a second run on its save finds every box open.</summary>
public class PuzzleScriptTests
{
    /// <param name="take">The prize is taken after the solve because a later puzzle uses it.</param>
    sealed record Puzzle(string panel, string facing, string[] openers, string[] taps, float settle, string flag, string? prize, string[]? reopen = null, bool take = false);

    /// <summary>
    /// Dials are set by counting taps from where they start, so Times("MelonDial1", 4) gives the
    /// same command four times and the count is the answer.
    /// </summary>
    static string[] Times(string part, int n) => Enumerable.Repeat("tap-object " + part, n).ToArray();
    static string[] Taps(params string[] parts) => parts.Select(p => "tap-object " + p).ToArray();
    /// <summary>
    /// Joins the runs in the order given, which is the order the game receives the taps.
    /// </summary>
    static string[] Seq(params string[][] runs) => runs.SelectMany(r => r).ToArray();

    // The answers as docs/world.md gives them, written out here.
    static List<Puzzle> World(string[] sliderTaps) => new()
    {
        new("MelonBox", "centerE", new[] { "BeachHut", "HutShelfZoom", "MelonBoxZoom" }, Seq(Times("MelonDial1", 4), Times("MelonDial2", 1), Times("MelonDial3", 7)), 1.2f, "C_NumberF", "Key0"),
        new("BuriedBox", "centerN", new[] { "Sandcastle", "BuriedBoxZoom" }, Seq(Times("Color2Dial1", 2), Times("Color2Dial2", 1), Times("Color2Dial3", 4), Times("Color2Dial4", 3)), 1.7f, "C_Color2", "Key1"),
        new("O5Zoom", "1W", new[] { "O5Zoom" }, Taps("StarArm0", "StarArm1", "StarArm2", "StarArm3", "StarArm4"), 3.5f, "C_Order5", null),
        new("Cupboard", "1W", new[] { "Cabin", "CupboardZoom", "Order2Zoom" },
            "RLLRRL".SelectMany(c => new[] { c == 'R' ? "tap-object CupboardRightArrow" : "tap-object CupboardLeftArrow", "wait 0.55" }).ToArray(), 2.2f, "C_Order2", "Smartphone"),
        new("OrderBox", "1W", new[] { "Cabin", "OrderBoxZoom" }, Taps("OrderBoxButtonRight", "OrderBoxButtonLeft", "OrderBoxButtonCentre", "OrderBoxButtonLeft", "OrderBoxButtonRight"), 2.1f, "C_Order", "FishingRod", new[] { "Cabin", "OrderBoxOpenZoom" }),
        new("Order6Box", "1S", new[] { "Locker", "LockerLeftZoom", "ButtonBoxZoom" }, Taps("Order6Button_UL", "Order6Button_UR", "Order6Button_LL", "Order6Button_UR", "Order6Button_LR", "Order6Button_UL"), 2.1f, "C_Order6", "Corkscrew"),
        new("Number2Box", "1S", new[] { "Locker", "LockerRightZoom", "NumberBoxZoom" }, Seq(Times("Number2Dial0", 3), Times("Number2Dial1", 5), Times("Number2Dial2", 1)), 1.2f, "C_Number2", "Matchstick"),
        new("RotationPanel", "1S", new[] { "Shack", "ShackWindowZoom", "RotationBoxZoom" }, Seq(Times("RotationDial0", 2), Times("RotationDial1", 1), Times("RotationDial2", 3), Times("RotationDial3", 1)), 1.2f, "C_Rotation", "EmptyMatchBox"),
        new("Push25Case", "1S", new[] { "Shack", "ShackShelfZoom", "GridCaseZoom" }, Taps(new[] { 2, 6, 7, 8, 12, 15, 17, 19, 21, 22, 23 }.Select(i => "Push25Button" + i).ToArray()), 1.2f, "C_Push25", "Key2"),
        new("Push4Box", "1S", new[] { "Shack", "ShackShelfZoom", "PaperBoxZoom" }, Taps("Push4Button1", "Push4Button2"), 1.2f, "C_Push4", "Oil"),
        new("PositionPanel", "1N", new[] { "MooringPost", "BurntPostZoom", "OkuZoom" }, sliderTaps, 1.2f, "C_Position", "DriverHandle"),
        new("BoxFormPPanel9", "2N", new[] { "Boat", "SternBoxZoom" }, Taps("BoxFormPButton9 (0)", "BoxFormPButton9 (2)", "BoxFormPButton9 (4)", "BoxFormPButton9 (8)"), 1.2f, "C_Push9", "Pliers"),
        new("CharacterInputPanel", "2N", new[] { "Boat", "SeatLockerZoom", "LetterLockZoom" },
            Seq(Times("CharacterInputDial (0)", 1), Times("CharacterInputDial (1)", 4), Times("CharacterInputDial (3)", 2), Times("CharacterInputDial (4)", 7)), 1.2f, "C_CI", "Key3"),
        new("BoxFormPPanel", "2N", new[] { "SeaRail", "RailChestZoom", "ChestLidZoom" }, Taps("BoxFormPButton0", "BoxFormPButton2", "BoxFormPButton4", "BoxFormPButton5"), 1.2f, "C_Push", "Compass"),
        new("BoxFormCPanel", "2W", new[] { "Gazebo", "2WGazebo", "ColorBoxZoom" }, Seq(Times("BoxFormCDial (0)", 4), Times("BoxFormCDial (1)", 1), Times("BoxFormCDial (2)", 2), Times("BoxFormCDial (3)", 3)), 1.2f, "C_Color", "KeyTag", take: true),
        new("BoxFormNPanel", "2S", new[] { "Kiosk", "CounterZoom", "DrawerZoom" }, Seq(Times("BoxFormNDial0", 8), Times("BoxFormNDial1", 6), Times("BoxFormNDial2", 3)), 1.2f, "C_Number", "WaterGun"),
        new("MetalBoxSetCoins", "2S", new[] { "Kiosk", "CoinLockerZoom" }, new[] { "tap-ui ItemListBtn (4)", "tap-object CoinSlots" }, 3.1f, "C_CoinBox", "Binoculars"),
    };

    /// <summary>
    /// Only what the puzzles wait for: the ways open, the melon struck, the mound dug, the rope burnt, the wire cut, the
    /// reveals seen, and the items they use up (the red key tag comes from the colour box on the way).
    /// </summary>
    static string SeededSave()
    {
        // None of the flags that World expects may be listed here, or the check of the save would
        // pass without the puzzle's taps having done anything.
        var on = new[]
        {
            "C_Barrels", "C_PutPlank", "C_Watermelon", "C_Dig", "C_SoakOil", "C_Rope", "C_BarbedWires", "C_Dirt", "C_PutCompass", "C_SignZoom",
            "C_QR", "item_QR", "C_TornPaper0", "item_TornPaper0", "C_TornPaper1", "item_TornPaper1", "C_TornPaper2", "item_TornPaper2", "C_TornPaper3", "item_TornPaper3",
            "C_KeyTag1", "item_KeyTag1", "C_KeyTag2", "item_KeyTag2", "C_Coin0", "item_Coin0", "C_Coin1", "item_Coin1", "C_Coin2", "item_Coin2",
        };
        // The JSON is put together by hand: the two settings, then each name as true, as in
        // "C_Barrels":true. Flags that are not listed are absent from the file, not written as
        // false.
        return "{\"volume\":3,\"bgm\":true," + string.Join(",", on.Select(f => $"\"{f}\":true")) + "}";
    }

    /// <summary>
    /// The commands from the main view to a puzzle's close-up. Passing openers replaces the
    /// puzzle's own; null keeps them.
    /// </summary>
    static IEnumerable<string> Go(Puzzle p, bool first, string[]? openers = null)
    {
        // After the first puzzle the game is still in the last one's close-up, so it has to return
        // to the main view before it can turn and tap its way in again. The first puzzle of a run
        // has nothing to leave.
        if (!first) yield return "show-view main";
        yield return $"stand {p.facing}";
        yield return "wait 0.3";
        foreach (var o in openers ?? p.openers) { yield return "tap-object " + o; yield return "wait 0.15"; }
    }

    /// <summary>
    /// Runs one script in a game of its own and returns the dump taken after its last command. The
    /// data folder is the caller's choice: two runs given the same one share a save, which is how
    /// the last run continues from the solve run.
    /// </summary>
    static JsonElement RunScript(string dir, string data, string name, IEnumerable<string> lines)
    {
        var script = Path.Combine(dir, name + ".txt");
        File.WriteAllLines(script, new[] { "wait 0.5" }.Concat(lines).Append($"dump {dir}/{name}-end.json"));
        var run = GameProcess.Run("--headless", "--scene", "MainScene", "--script", script, "--data-dir", data, "--lang", "en");
        // The exit code is checked before the dump is read, so a failed game is reported with its
        // own stderr and not as a missing file.
        Assert.True(run.exitCode == 0, $"{name}: exit {run.exitCode}: {run.stderr}");
        // Clone detaches the element from its JsonDocument, so callers can keep it without holding
        // the document.
        return JsonDocument.Parse(File.ReadAllText($"{dir}/{name}-end.json")).RootElement.Clone();
    }

    static JsonElement Read(string path) => JsonDocument.Parse(File.ReadAllText(path)).RootElement.Clone();

    /// <summary>
    /// Looks for an exact name in the dump's "objects", the same list that gives the probe its
    /// slider rectangles.
    /// </summary>
    static bool Hittable(JsonElement dump, string name) => dump.GetProperty("objects").EnumerateArray().Any(o => o.GetProperty("name").GetString() == name);

    [Fact]
    public void A_script_solves_every_puzzle_by_taps_and_a_second_run_on_its_save_finds_every_box_open()
    {
        var dir = Directory.CreateTempSubdirectory("beach-solve-").FullName;
        var data = Path.Combine(dir, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "SaveData"), SeededSave());

        // The four sliders share one name: find them in their view, left to right, and tap each by its place.
        var probe = World(Array.Empty<string>()).Single(p => p.panel == "PositionPanel");
        // The probe gets its own folder with an equal save, so nothing it does can reach the save
        // the solve run starts from.
        var probeData = Path.Combine(dir, "probe");
        Directory.CreateDirectory(probeData);
        File.WriteAllText(Path.Combine(probeData, "SaveData"), SeededSave());
        var seen = RunScript(dir, probeData, "probe", Go(probe, first: true));
        // A rectangle is left, top, width and height, and the tap goes to its middle: 100, 200,
        // 40, 20 becomes "tap 120 210". Sorting by the left edge makes the index the slider's
        // place in the row, and the invariant culture keeps a point in the decimals on any
        // machine.
        var sliders = seen.GetProperty("objects").EnumerateArray().Where(o => o.GetProperty("name").GetString() == "PositionDial")
            .Select(o => o.GetProperty("rect").EnumerateArray().Select(v => v.GetSingle()).ToArray())
            .OrderBy(r => r[0]).Select(r => $"tap {(r[0] + r[2] / 2).ToString(CultureInfo.InvariantCulture)} {(r[1] + r[3] / 2).ToString(CultureInfo.InvariantCulture)}").ToArray();
        // The taps below index up to sliders[3] and rely on the order, so a missing or extra
        // slider has to stop the test here.
        Assert.Equal(4, sliders.Length);
        // Bands 3, 1, 4, 2: two taps up on the first, none on the second, three on the third, one on the fourth.
        var world = World(Seq(Enumerable.Repeat(sliders[0], 2).ToArray(), Enumerable.Repeat(sliders[2], 3).ToArray(), new[] { sliders[3] }));

        var solve = new List<string>();
        for (int i = 0; i < world.Count; i++)
        {
            var p = world[i];
            solve.AddRange(Go(p, i == 0));
            solve.AddRange(p.taps);
            // Each puzzle has its own settling time, from 1.2 to 3.5, and the dump must come after
            // it to show the opened state.
            solve.Add($"wait {p.settle.ToString(CultureInfo.InvariantCulture)}");
            solve.Add($"dump {dir}/solved-{i}.json");
            // The prize is taken only after the dump, because the check below wants to find it
            // still in the box.
            if (p.take) solve.AddRange(new[] { "tap-object " + p.prize, "wait 0.2" });
        }
        var end = RunScript(dir, data, "solve", solve);
        // Read before the last run, which uses the same folder, so these flags are what the solve
        // run alone has saved.
        var saved = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "SaveData"))).RootElement;
        for (int i = 0; i < world.Count; i++)
        {
            var p = world[i];
            Assert.True(saved.GetProperty(p.flag).GetBoolean(), $"{p.panel}: {p.flag} not saved");
            var d = Read($"{dir}/solved-{i}.json");
            // O5Zoom is the one entry without a prize; there the saved flag is the only check in
            // this loop.
            if (p.prize != null) Assert.True(Hittable(d, p.prize), $"{p.panel}: \"{p.prize}\" cannot be tapped in {d.GetProperty("view")}");
        }
        // This goes through the puzzles the game lists, not World, so a puzzle that World leaves
        // out fails here as unsolved.
        Assert.All(end.GetProperty("puzzles").EnumerateArray(), e => Assert.True(e.GetProperty("solved").GetBoolean(), e.GetProperty("name").GetString()));

        // These scripts hold no solving taps, so whatever is open in their dumps was restored from
        // the save. The order box needs its other way in, through OrderBoxOpenZoom.
        var look = new List<string>();
        for (int i = 0; i < world.Count; i++)
        {
            look.AddRange(Go(world[i], i == 0, world[i].reopen));
            look.Add($"dump {dir}/again-{i}.json");
        }
        RunScript(dir, data, "again", look);
        for (int i = 0; i < world.Count; i++)
        {
            var p = world[i];
            var d = Read($"{dir}/again-{i}.json");
            // A prize taken on the way has gone into the list.
            if (p.prize != null) Assert.Equal(!p.take, Hittable(d, p.prize));
            // The first part tapped by name stands for the puzzle's controls: CupboardRightArrow
            // for the cupboard, for example. The sliders are tapped by coordinates, so no command
            // matches and their shared name is used.
            var firstPart = p.taps.FirstOrDefault(t => t.StartsWith("tap-object ", StringComparison.Ordinal))?["tap-object ".Length..] ?? "PositionDial";
            // The coin slots stay where they are; with every coin in, a tap on them has nothing to take.
            if (p.panel != "MetalBoxSetCoins") Assert.False(Hittable(d, firstPart), $"after a reload {p.panel}: \"{firstPart}\" can still be tapped");
            // Showing a box that was solved earlier must not count as a new solve, so its sound
            // may not appear.
            Assert.DoesNotContain(d.GetProperty("sounds").EnumerateArray(), s => s.GetProperty("path").GetString() == "SE/clear");
        }
    }
}
