using System.Globalization;
using System.Text.Json;
using Engine;

namespace Game.Tests;

/// <summary>
/// The pointer's shape and the hotspot rings say what a tap does. In each view of the table the rings mark the
/// things listed and nothing else; over each of them the pointer is the hand, over everything else a tap reaches
/// it is the arrow; a tap on a listed thing does something, a tap on anything else changes nothing.
/// </summary>
public class PointerAndRingsTests
{
    // The view, its seeded flags, the steps that reach it (";" between lines) and what the rings mark there. A
    // name ending in "?" is one its rules take whose conditions do not hold yet: the tap is heard, nothing happens.
    public static TheoryData<string, string, string, string> Views => new()
    {
        { "centre facing north", "", "stand centerN", "To1 Sandcastle BeachHut CrateZoom" },
        // The way to stand 2 can be seen from here, but only the north facing walks it.
        { "stand 1 facing west", "C_Barrels", "stand 1W", "O5Zoom Cabin" },
        { "stand 1 facing south", "C_Barrels", "stand 1S", "To0 Shack Locker" },
        { "stand 2 facing south", "C_Barrels C_PutPlank", "stand 2S", "Gazebo Boat 2to1 SeaRail Kiosk Gulls PierEnd" },
        { "a first-level view", "", "show-view PicnicCamera", "ToyShovel MelonZoom" },
        // The crate's wall and lid answer to the crate's opener, which does nothing once its view is open.
        { "a second-level view", "", "show-view CrateCamera", "RLock? BLock?" },
        { "a third-level puzzle", "", "show-view OrderBoxCamera", "OrderBoxButtonLeft OrderBoxButtonCentre OrderBoxButtonRight" },
        // While the shovel digs, the view's rules take no tap (checked between its last stroke and the end of its hold).
        { "a routine holding the view", "item_ToyShovel", "show-view SandcastleCamera;tap-ui ItemListBtn (1);tap-object Dig;wait 1", "" },
        { "the menu over the view", "", "tap-ui MenuButton", "" },
        { "the item close-up over the view", "item_WoodStick", "tap-ui ItemListBtn (0);tap-ui ItemListBtn (0)", "" },
    };

    static GameFixture Reach(string seed, string steps)
    {
        var g = new GameFixture(RuleCase.Seed(seed));
        foreach (var step in steps.Split(';', StringSplitOptions.RemoveEmptyEntries)) g.Do(step, "wait 0.3");
        g.Sounds();
        return g;
    }

    static string[] Marked(JsonElement dump) => dump.GetProperty("marked").EnumerateArray().Select(e => e.GetString()!).ToArray();

    /// <summary>Every object a tap reaches in the dump, with the point where it does.</summary>
    static List<(string name, string at)> Reached(JsonElement dump)
        => dump.GetProperty("objects").EnumerateArray()
            .Where(o => o.GetProperty("hit").ValueKind == JsonValueKind.Array)
            .Select(o =>
            {
                var hit = o.GetProperty("hit");
                return (o.GetProperty("name").GetString()!,
                    string.Create(CultureInfo.InvariantCulture, $"{hit[0].GetSingle()} {hit[1].GetSingle()}"));
            })
            .ToList();

    /// <summary>What a tap could change: the view, the facing, the selection, the item close-up, the can't-get and can't-zoom messages, the flags.</summary>
    static string State(GameFixture g)
    {
        var save = SaveData.Instance;
        var messages = g.All("CantGetEN").Concat(g.All("CantZoomEN")).Select(o => o.GetComponent<Text>()?.color.a > 0f || o.GetComponent<TextMesh>()?.color.a > 0f);
        return string.Join(" | ", g.View, g.Camera.standName, string.Join("", g.Items.itemListBtn.Select(b => b ? 'x' : '.')),
            g.Shown("ItemZoomCamera"), string.Join("", messages.Select(m => m ? 'm' : '.')),
            string.Join(" ", SaveFlags.All.Where(f => SaveFlags.Get(save, f))));
    }

    [Theory]
    [MemberData(nameof(Views))]
    public void The_rings_mark_what_a_tap_acts_on_and_the_pointer_is_the_hand_over_it_alone(string view, string seed, string steps, string rings)
    {
        using var g = Reach(seed, steps);
        g.Do("hold Space", "frames 2");
        var ringed = RuleCase.Words(rings).Select(n => n.TrimEnd('?')).ToArray();
        var dump = g.Dump();
        Assert.Equal(ringed, Marked(dump));

        var reached = Reached(dump);
        Assert.All(ringed, n => Assert.Contains(reached, r => r.name == n));
        foreach (var (name, at) in reached)
        {
            g.Do($"move {at}");
            Assert.True((ringed.Contains(name) ? "hand" : "arrow") == g.Dump().GetProperty("pointer").GetString(), $"{view}: the pointer over {name}");
        }

        // A tap on anything not ringed changes nothing and plays nothing (a rule acts within the frame of the tap).
        var before = State(g);
        foreach (var (name, at) in reached.Where(r => !ringed.Contains(r.name)))
        {
            g.Do($"tap {at}", "frames 3");
            Assert.True(before == State(g), $"{view}: a tap on {name} changed {before}\n to {State(g)}");
            Assert.True(g.Sounds().Count == 0, $"{view}: a tap on {name} played a sound");
        }
    }

    public static TheoryData<string, string, string, string> RingedThings()
    {
        var data = new TheoryData<string, string, string, string>();
        foreach (var row in Views)
            foreach (var name in RuleCase.Words((string)row[3]))
                data.Add((string)row[0], (string)row[1], (string)row[2], name);
        return data;
    }

    [Theory]
    [MemberData(nameof(RingedThings))]
    public void A_tap_on_a_ringed_thing_does_something_unless_its_conditions_do_not_hold_yet(string view, string seed, string steps, string name)
    {
        using var g = Reach(seed, steps);
        var before = State(g);
        g.Do($"tap-object {name.TrimEnd('?')}", "wait 0.5");
        // The rattle says a tap was heard and could do nothing: it is no act.
        bool acted = g.Sounds().Any(s => s.path != "SE/Rattle") || State(g) != before;
        Assert.True(acted == !name.EndsWith('?'), $"{view}: a tap on {name} {(acted ? "did something" : "did nothing")}");
    }

    // Over the buttons and slots the hand shows only while a press would be taken.
    public static TheoryData<string, string, string, string> Buttons => new()
    {
        { "", "stand centerN", "LeftButton", "hand" },
        { "", "stand centerN", "MenuButton", "hand" },
        // Off in the main view, drawn faded.
        { "", "stand centerN", "BackButton", "arrow" },
        { "", "stand centerN", "ItemListBtn (0)", "arrow" },
        { "item_WoodStick", "stand centerN", "ItemListBtn (0)", "hand" },
        { "item_WoodStick", "stand centerN", "ItemListBtn (1)", "arrow" },
        { "", "show-view PicnicCamera", "BackButton", "hand" },
        { "item_ToyShovel", "show-view SandcastleCamera;tap-ui ItemListBtn (1);tap-object Dig", "BackButton", "arrow" },
        { "", "tap-ui MenuButton", "HomeButton", "hand" },
        { "", "tap-ui MenuButton", "HotspotsButton", "hand" },
        // Under the menu's shade.
        { "", "tap-ui MenuButton", "LeftButton", "arrow" },
        { "item_WoodStick", "tap-ui ItemListBtn (0);tap-ui ItemListBtn (0)", "ItemZoomClose", "hand" },
    };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void The_pointer_is_the_hand_over_a_button_or_slot_only_while_it_can_be_pressed(string seed, string steps, string element, string shape)
    {
        using var g = Reach(seed, steps);
        var rect = g.Object(element).GetRequiredComponent<RectTransform>().ScreenRect(Screen.width, Screen.height).center;
        g.Do(string.Create(CultureInfo.InvariantCulture, $"move {rect.X} {rect.Y}"));
        Assert.Equal(shape, g.Dump().GetProperty("pointer").GetString());
    }

    [Fact]
    public void On_the_title_the_pointer_is_the_hand_over_its_buttons()
    {
        using var g = new GameFixture(scene: "TitleScene");
        var at = g.Object("NewGameButton").GetRequiredComponent<RectTransform>().ScreenRect(Screen.width, Screen.height).center;
        g.Do(string.Create(CultureInfo.InvariantCulture, $"move {at.X} {at.Y}"));
        Assert.Equal("hand", g.Dump().GetProperty("pointer").GetString());
        g.Do("move 5 955");
        Assert.Equal("arrow", g.Dump().GetProperty("pointer").GetString());
    }
}
