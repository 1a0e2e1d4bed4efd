using System.Text.Json;
using Engine;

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
        public override string ToString() => panel;
    }

    static string[] Repeat(params (string part, int times)[] taps) => taps.SelectMany(t => Enumerable.Repeat(t.part, t.times)).ToArray();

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
                s.C_TornPaper0 = s.item_TornPaper0 = s.C_TornPaper1 = s.item_TornPaper1 = true;
                s.C_TornPaper2 = s.item_TornPaper2 = s.C_TornPaper3 = s.item_TornPaper3 = true;
            },
            new[] { "Push4Button1", "Push4Button2" }, 1.2f, "C_Push4", "Oil"),
        // The gulls flap right, left, centre, left, right.
        new("OrderBox", "BoxFormOPanel", "1W", new[] { "Cabin", "OrderBoxZoom" }, s => { s.C_Barrels = s.C_PutPlank = true; },
            new[] { "OrderBoxButtonRight", "OrderBoxButtonLeft", "OrderBoxButtonCentre", "OrderBoxButtonLeft", "OrderBoxButtonRight" }, 2.1f, "C_Order", "FishingRod", "OrderBoxOpenCamera", new[] { "Cabin", "OrderBoxOpenZoom" }),
    };

    /// <summary>Arrow taps, each followed by the knob's half-second spin.</summary>
    static string[] Spins(params string[] arrows) => arrows.SelectMany(a => new[] { a == "R" ? "CupboardRightArrow" : "CupboardLeftArrow", "wait 0.55" }).ToArray();

    public static TheoryData<Placed> Puzzles()
    {
        var d = new TheoryData<Placed>();
        foreach (var p in World) d.Add(p);
        return d;
    }

    static void Open(GameFixture g, Placed p, string[]? openers = null)
    {
        g.StandAt(p.facing);
        foreach (var o in openers ?? p.openers) g.Do("tap-object " + o, "wait 0.1");
    }

    static JsonElement PuzzleEntry(GameFixture g, string panel)
    {
        using var ms = new MemoryStream();
        GameDump.Write(g.runtime, ms);
        var doc = JsonDocument.Parse(ms.ToArray()).RootElement.Clone();
        return doc.GetProperty("puzzles").EnumerateArray().Single(e => e.GetProperty("name").GetString() == panel);
    }

    [Theory]
    [MemberData(nameof(Puzzles))]
    public void A_placed_puzzle_opens_for_the_answer_of_its_clue_and_stays_open_after_a_reload(Placed p)
    {
        string saved;
        using (var g = new GameFixture(p.seed))
        {
            Open(g, p);
            Assert.False(SaveFlags.Get(SaveData.Instance, p.flag));
            var entry = PuzzleEntry(g, p.panel);
            Assert.Equal(p.kind, entry.GetProperty("kind").GetString());
            Assert.False(entry.GetProperty("solved").GetBoolean());
            foreach (var t in p.taps) g.Do(t.StartsWith("wait ") ? t : "tap-object " + t);
            Assert.True(SaveFlags.Get(SaveData.Instance, p.flag), $"{p.panel} not solved");
            Assert.Contains($"\"{p.flag}\":true", File.ReadAllText(SaveData.GetSaveFilePath()));
            Assert.False(g.Anchor.backButton.interactable);
            g.Do($"wait {p.settle.ToString(System.Globalization.CultureInfo.InvariantCulture)}");
            Assert.True(g.Anchor.backButton.interactable);
            if (p.view != null) Assert.Equal(p.view, g.View);
            if (p.prize != null) Assert.True(Reachable(g, p.prize), $"the prize \"{p.prize}\" cannot be tapped in {g.View}");
            Assert.True(PuzzleEntry(g, p.panel).GetProperty("solved").GetBoolean());
            // A tap on the part the answer ended with reaches nothing now.
            Assert.False(Reachable(g, p.taps.Last(t => !t.StartsWith("wait "))));
            saved = File.ReadAllText(SaveData.GetSaveFilePath());
        }
        using (var g = new GameFixture(s => Restore(s, saved)))
        {
            g.Sounds();
            Open(g, p, p.reopen);
            if (p.prize != null) Assert.True(Reachable(g, p.prize), $"after a reload the prize \"{p.prize}\" cannot be tapped in {g.View}");
            if (p.view != null) Assert.Equal(p.view, g.View);
            Assert.False(Reachable(g, p.taps[0]));
            Assert.DoesNotContain(g.Sounds(), s => s.path == "SE/clear");
            Assert.True(PuzzleEntry(g, p.panel).GetProperty("solved").GetBoolean());
        }
    }

    static bool Reachable(GameFixture g, string name)
    {
        var cam = ViewState.ShownCamera()!;
        return g.All(name).Any(o => o.activeInHierarchy && ScreenGeometry.TapPoint(g.runtime, cam, o) != null);
    }

    static void Restore(SaveData s, string json)
    {
        foreach (var m in JsonDocument.Parse(json).RootElement.EnumerateObject())
            if (m.Value.ValueKind is JsonValueKind.True or JsonValueKind.False) SaveFlags.Set(s, m.Name, m.Value.GetBoolean());
    }
}
