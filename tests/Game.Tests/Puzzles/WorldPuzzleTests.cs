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
    public sealed record Placed(string panel, string kind, string facing, string[] openers, Action<SaveData> seed, string[] taps, float settle, string flag, string prize, string? view = null)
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
    };

    public static TheoryData<Placed> Puzzles()
    {
        var d = new TheoryData<Placed>();
        foreach (var p in World) d.Add(p);
        return d;
    }

    static void Open(GameFixture g, Placed p)
    {
        g.StandAt(p.facing);
        foreach (var o in p.openers) g.Do("tap-object " + o, "wait 0.1");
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
            foreach (var t in p.taps) g.Do("tap-object " + t);
            Assert.True(SaveFlags.Get(SaveData.Instance, p.flag), $"{p.panel} not solved");
            Assert.Contains($"\"{p.flag}\":true", File.ReadAllText(SaveData.GetSaveFilePath()));
            Assert.False(g.Anchor.backButton.interactable);
            g.Do($"wait {p.settle.ToString(System.Globalization.CultureInfo.InvariantCulture)}");
            Assert.True(g.Anchor.backButton.interactable);
            if (p.view != null) Assert.Equal(p.view, g.View);
            Assert.True(Reachable(g, p.prize), $"the prize \"{p.prize}\" cannot be tapped in {g.View}");
            Assert.True(PuzzleEntry(g, p.panel).GetProperty("solved").GetBoolean());
            // A tap on the part the answer ended with reaches nothing now.
            Assert.False(Reachable(g, p.taps[^1]));
            saved = File.ReadAllText(SaveData.GetSaveFilePath());
        }
        using (var g = new GameFixture(s => Restore(s, saved)))
        {
            g.Sounds();
            Open(g, p);
            Assert.True(Reachable(g, p.prize), $"after a reload the prize \"{p.prize}\" cannot be tapped in {g.View}");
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
