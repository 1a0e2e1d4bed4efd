using System.Numerics;
using Engine;

namespace Game.Tests;

public class RattleTests
{
    // view, the thing tapped (through the real tap path), flags set before, selected slot or -1
    public static TheoryData<string, string, string, int> NothingHappens => new()
    {
        // A locked padlock, no key in hand.
        { "CrateCamera", "RLock", "", -1 },
        // A padlock with the other key selected: the wrong item.
        { "CrateCamera", "BLock", "C_Key0 item_Key0", 0 },
        // The dig spot with the stick selected instead of the shovel.
        { "SandcastleCamera", "Dig", "C_ToyShovel item_ToyShovel C_WoodStick item_WoodStick", 0 },
        // The shovel held but not selected.
        { "SandcastleCamera", "Dig", "C_ToyShovel item_ToyShovel", -1 },
        // Boxes still shut: the tin's lid, the four-button box's cover, the shutter between its knobs.
        { "Push4Camera", "Push4Lid", "", -1 },
        { "Order6Camera", "Order6Box", "", -1 },
        { "RotationCamera", "RotationPanel", "", -1 },
        // The coin locker with coins held but not selected.
        { "CoinLockerCamera", "CoinSlots", "C_Coin0 item_Coin0", -1 },
    };

    [Theory]
    [MemberData(nameof(NothingHappens))]
    public void A_tap_that_can_do_nothing_rattles_and_shakes_the_thing_and_changes_nothing_else(string view, string tapped, string seed, int slot)
    {
        using var g = new GameFixture(RuleCase.Seed(seed));
        g.Do("show-view " + view, "frames 2");
        if (slot >= 0) g.Items.itemListBtn[slot] = true;
        var selection = g.Items.itemListBtn.ToArray();
        var flags = SaveFlags.All.ToDictionary(f => f, f => SaveFlags.Get(SaveData.Instance, f));
        var file = SaveData.GetSaveFilePath();
        var (bytes, written) = (File.ReadAllBytes(file), File.GetLastWriteTimeUtc(file));
        g.Sounds();

        // What shakes: the thing itself, or for the coin slots the locker's door.
        var shaken = tapped == "CoinSlots" ? g.Object("LockerDoor") : g.Object(tapped);
        var rest = shaken.transform.localPosition;
        var cam = ViewState.ShownCamera()!;
        var (restPixel, _) = cam.WorldToScreenPoint(Middle(shaken));
        g.Do("tap-object " + tapped);
        Assert.Equal(new[] { new SoundRequest("SE/Rattle", 0.5f, 0, 1, false) }, g.Sounds());

        float widest = 0, highest = 0;
        for (int i = 0; i < 18; i++)
        {
            g.Frames(1);
            var (pixel, _) = cam.WorldToScreenPoint(Middle(shaken));
            widest = MathF.Max(widest, MathF.Abs(pixel.X - restPixel.X));
            highest = MathF.Max(highest, MathF.Abs(pixel.Y - restPixel.Y));
        }
        // Sideways on screen, a few pixels each way, not up or down; then back exactly where it was.
        Assert.InRange(widest, 3f, 6.5f);
        Assert.InRange(highest, 0f, 0.5f);
        g.Do("wait 0.2");
        Assert.Equal(rest, shaken.transform.localPosition);

        Assert.Equal(selection, g.Items.itemListBtn);
        Assert.All(SaveFlags.All, f => Assert.True(flags[f] == SaveFlags.Get(SaveData.Instance, f), $"{f} changed"));
        Assert.Equal(bytes, File.ReadAllBytes(file));
        Assert.Equal(written, File.GetLastWriteTimeUtc(file));
        Assert.Empty(g.Sounds());
    }

    // The middle of the thing's collider in the world (a hinge's, its door's): the point the shake moves by its pixels.
    static Vector3 Middle(GameObject o)
    {
        var colliders = new List<Collider>();
        o.GetComponentsInChildren(colliders);
        var c = colliders.First();
        var (min, max) = c.LocalBounds;
        return c.transform.TransformPoint((min + max) / 2);
    }

    // view, the thing tapped, flags set before, selected slot, the answer the game already gives (sounds, "" for none)
    [Theory]
    // The sign without the binoculars: the can't-zoom message, no rattle.
    [InlineData("SeaRailCamera", "SignZoom", "", -1, "")]
    // The cat always answers for itself.
    [InlineData("CatCamera", "Cat", "", -1, "SE/cat02")]
    // A knob turns: its own sound.
    [InlineData("RotationCamera", "RotationDial0", "", -1, "SE/pull_tab_2555")]
    // The tin once open: its lid is just a lid.
    [InlineData("Push4Camera", "Push4Lid", "C_Push4", -1, "")]
    // The lockers' back wall is scenery, not a box.
    [InlineData("Order6Camera", "TapWall1", "", -1, "")]
    public void A_tap_that_already_answers_or_is_on_scenery_does_not_rattle(string view, string tapped, string seed, int slot, string sounds)
    {
        using var g = new GameFixture(RuleCase.Seed(seed));
        g.Do("show-view " + view, "frames 2");
        if (slot >= 0) g.Items.itemListBtn[slot] = true;
        g.Sounds();
        g.Do("tap-object " + tapped, "wait 0.4");
        Assert.Equal(RuleCase.ParseSounds(sounds), g.Sounds());
    }

    [Fact]
    public void A_second_rattle_during_the_first_leaves_the_thing_where_it_rested()
    {
        using var g = new GameFixture();
        g.Do("show-view CrateCamera", "frames 2");
        var padlock = g.Object("RLock");
        var rest = padlock.transform.localPosition;
        g.Do("tap-object RLock", "frames 3", "tap-object RLock", "frames 2", "tap-object RLock");
        Assert.NotEqual(rest, padlock.transform.localPosition);
        g.Do("wait 0.4");
        Assert.Equal(rest, padlock.transform.localPosition);
        Assert.Equal(3, g.Sounds().Count(s => s.path == "SE/Rattle"));
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 0f)]
    [InlineData(1f / 12, 0.9166667f)]
    [InlineData(0.5f, 0f)]
    public void The_swing_starts_and_ends_at_rest_and_dies_away(float phase, float swing)
        => Assert.Equal(swing, Rattle.Swing(phase), 4);
}
