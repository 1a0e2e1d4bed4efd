/*
 * Checks what taps do in the close-up views of the first level: which save flags they set or
 * clear, which sounds they ask for and which view is up afterwards. The table's rows go through
 * RuleCase.Run, which takes the starting flags, the selected slot and the expected outcome. The
 * other tests build a GameFixture themselves, open a view, select a slot and then step the clock,
 * to look at a routine while it is still running. Selection is shared state in Items.itemListBtn
 * and has to be set before the tap that uses it.
 */
using Engine;

namespace Game.Tests;

public class FirstLevelRuleTests
{
    /// <summary>
    /// Expected when a tap opens a closer view. In these sound texts "|" parts one sound from the
    /// next and "@" leads in a number after the clip's path.
    /// </summary>
    const string Zoom = "SE/PButton@0.5@0.5";

    // view, tapped, seeded flags, selected slot, wait, set after, clear after, sounds, view after
    [Theory]
    [InlineData("MooringCamera", "LargeWoodenPlank", "C_SoakOil C_Rope", -1, 0.1f, "item_WoodenPlank C_WoodenPlank", "", "SE/GetItem", "MooringCamera")]
    [InlineData("SandcastleCamera", "Dig", "C_ToyShovel item_ToyShovel", 1, RoutineSeconds.Dig + RoutineSeconds.Past, "C_Dig", "item_ToyShovel", "SE/Dig|SE/Dig|SE/Dig|SE/Hit_4219@0.5", "SandcastleCamera")]
    [InlineData("SandcastleCamera", "Dig", "C_ToyShovel item_ToyShovel", -1, RoutineSeconds.Dig + RoutineSeconds.Past, "item_ToyShovel", "C_Dig", "SE/Rattle@0.5", "SandcastleCamera")]
    [InlineData("SandcastleCamera", "Dig", "C_ToyShovel item_ToyShovel C_WoodStick item_WoodStick", 0, RoutineSeconds.Dig + RoutineSeconds.Past, "item_ToyShovel", "C_Dig", "SE/Rattle@0.5", "SandcastleCamera")]
    [InlineData("GazeboCamera", "2WGazebo", "", -1, 0.1f, "", "", Zoom, "Camera0")]
    [InlineData("GazeboCamera", "2WGazebo", "C_BarbedWires", -1, 0.1f, "", "", Zoom, "Camera")]
    [InlineData("SeaRailCamera", "SignZoom", "C_Binoculars item_Binoculars", 4, 0.1f, "C_SignZoom", "", Zoom, "Camera")]
    [InlineData("SeaRailCamera", "SignZoom", "C_Binoculars item_Binoculars", -1, 0.1f, "", "C_SignZoom", "", "SeaRailCamera")]
    [InlineData("SeaRailCamera", "SignZoom", "C_TornPaper0 item_TornPaper0", 4, 0.1f, "", "C_SignZoom", "", "SeaRailCamera")]
    [InlineData("PicnicCamera", "ToyShovel", "", -1, 0.1f, "item_ToyShovel C_ToyShovel", "", "SE/GetItem", "PicnicCamera")]
    [InlineData("BarrelsCamera", "Barrels", "C_Bar item_Bar", 0, 2.1f, "C_Barrels", "item_Bar", "SE/Diving_in_Water_with_Splash", "Main Camera")]
    [InlineData("BarrelsCamera", "Barrels", "C_Bar item_Bar", -1, 2.1f, "item_Bar", "C_Barrels", "SE/Rattle@0.5", "BarrelsCamera")]
    [InlineData("BarrelsCamera", "Barrels", "C_Bar item_Bar C_Key1 item_Key1", 1, 2.1f, "item_Bar", "C_Barrels", "SE/Rattle@0.5", "BarrelsCamera")]
    [InlineData("PierGapCamera", "PutPlank", "C_WoodenPlank item_WoodenPlank", 4, 2.1f, "C_PutPlank", "item_WoodenPlank", "SE/Putting a wooden object", "Main Camera")]
    [InlineData("PierGapCamera", "PutPlank", "C_WoodenPlank item_WoodenPlank", -1, 2.1f, "item_WoodenPlank", "C_PutPlank", "SE/Rattle@0.5", "PierGapCamera")]
    [InlineData("KioskCamera", "Coin2", "", -1, 0.1f, "item_Coin2 C_Coin2", "", "SE/GetItem", "KioskCamera")]
    public void A_tap_in_a_first_level_view(string view, string tap, string seed, int slot, float wait, string set, string cleared, string sounds, string viewAfter)
    {
        // Rules that need an item have a row with its slot selected and rows with none (-1) or
        // another. With the bar in slot 0 the barrels set C_Barrels, use up item_Bar and end in
        // the main view; with -1, or the key's slot 1, they only rattle and the bar is kept. The
        // sign differs: a wrong choice is silent, and slot 4 alone is not enough, since the torn
        // paper selected there opens nothing. The binoculars' row does not check that they are
        // used up.
        using var g = RuleCase.Run(view, tap, seed, slot, wait, set, cleared, sounds, viewAfter);
    }

    [Fact]
    public void Taps_through_the_ray_reach_the_same_rules()
    {
        // The same case as the table's row, but with the tap sent by ray, so the shovel must also
        // be reachable from the camera.
        using var g = RuleCase.Run("PicnicCamera", "ToyShovel", "", -1, 0.1f, "item_ToyShovel C_ToyShovel", "", "SE/GetItem", "PicnicCamera", byRay: true);
        // A thing that is taken moves to the Hidden layer, which is how it leaves the view.
        Assert.Equal(Layers.Hidden, g.Object("ToyShovel").layer);
        Assert.True(g.Shown("item_ToyShovel"));
    }

    [Fact]
    public void The_islet_sign_takes_the_binoculars_in_the_sea_rail_view_opened_from_2N()
    {
        using var g = new GameFixture(s => { s.C_PutPlank = s.C_Binoculars = s.item_Binoculars = true; });
        g.StandAt("2S");
        // Turning to "2N" puts up the main view's blocker in front of the gazebo; the close-up must not keep it.
        g.Do("tap-ui LeftButton", "wait 0.2");
        Assert.True(g.Shown("colliderE2"));
        // The slot is chosen through its button here, as a player would, so the item bar has to
        // work in this close-up too.
        g.Do("tap-object SeaRail", "tap-ui ItemListBtn (4)", "tap-object SignZoom");
        Assert.Equal("Camera", g.View);
        Assert.True(SaveData.Instance.C_SignZoom);
    }

    [Fact]
    public void The_dig_keeps_the_back_button_until_its_last_stroke_and_the_spot_goes()
    {
        using var g = new GameFixture(s => { s.C_ToyShovel = true; s.item_ToyShovel = true; });
        RuleCase.ShowView(g, "SandcastleCamera");
        g.Items.itemListBtn[1] = true;
        // Read before the tap, so that the waits below count from the routine's start whatever
        // time the tap itself takes.
        double start = g.runtime.time.timeAsDouble;
        g.Do("tap-object Dig");
        Assert.False(g.Anchor.backButton.interactable);
        // The selection goes at the first stroke, not at the end of the dig.
        Assert.False(g.Items.itemListBtn[1]);
        // Past is the margin on either side of the routine's end: just before it nothing has been
        // released, just after it everything has.
        RuleCase.RunUntil(g, start, RoutineSeconds.Dig - RoutineSeconds.Past);
        Assert.False(g.Anchor.backButton.interactable);
        Assert.Equal(0, g.Object("Dig").layer);
        RuleCase.RunUntil(g, start, RoutineSeconds.Dig + RoutineSeconds.Past);
        Assert.True(g.Anchor.backButton.interactable);
        Assert.Equal(Layers.Hidden, g.Object("Dig").layer);
    }

    [Fact]
    public void A_second_tap_during_the_dig_starts_nothing()
    {
        using var g = new GameFixture(s => { s.C_ToyShovel = true; s.item_ToyShovel = true; });
        RuleCase.ShowView(g, "SandcastleCamera");
        g.Items.itemListBtn[1] = true;
        double start = g.runtime.time.timeAsDouble;
        g.Do("tap-object Dig", "wait 0.5");
        // The shovel's slot chosen again and the spot tapped again mid-routine.
        g.Items.itemListBtn[1] = true;
        g.Sounds();
        g.Do("tap-object Dig");
        RuleCase.RunUntil(g, start, RoutineSeconds.Dig + RoutineSeconds.Past);
        // A whole dig asks for three strokes and a hit. The first stroke was emptied from the
        // record above, which leaves two and the hit; a second routine would add strokes, and a
        // refusal a rattle.
        Assert.Equal(RuleCase.ParseSounds("SE/Dig|SE/Dig|SE/Hit_4219@0.5"), g.Sounds());
    }

    // The stand's north pose the fly-back ends at (world position and Euler angles), and whether the gazebo's blocker
    // stands there. The close-up's own sea (the pier gap's) and shadows are left behind.
    [Theory]
    [InlineData("BarrelsCamera", "Barrels", "C_Bar item_Bar", 0, "1N", -2f, 3.5f, 12f, 5f, 15f, false)]
    [InlineData("PierGapCamera", "PutPlank", "C_WoodenPlank item_WoodenPlank", 4, "2N", -2f, 3.5f, 33.5f, 10f, 15f, true)]
    public void The_fly_back_lands_at_the_next_stand_facing_north_and_gives_the_turn_buttons_back(string view, string tap, string seed, int slot, string stand,
        float x, float y, float z, float pitch, float yaw, bool e2)
    {
        using var g = new GameFixture(RuleCase.Seed(seed));
        g.Do("show-view " + view);
        Assert.Equal(30f, QualitySettings.shadowDistance);
        // Taken before the tap, while the close-up is still the view, to compare the main camera
        // with it.
        var closeUp = RuleCase.ViewObject(g, view).transform;
        g.Items.itemListBtn[slot] = true;
        RuleCase.Dispatch(g, view, tap);
        var cam = g.Anchor.maincamera.transform;
        // For the first second the main camera waits, hidden, exactly where the close-up camera is.
        Assert.True(System.Numerics.Vector3.Distance(closeUp.position, cam.position) < 1e-3f);
        // The blocker is on from the tap until the landing, so the flight cannot be disturbed by
        // other taps.
        Assert.True(g.Anchor.block!.enabled);
        // 0.9 s and then 1.1 s bracket the change of view at one second.
        g.Do("wait 0.9");
        Assert.Equal(view, g.View);
        g.Do("wait 0.2");
        Assert.Equal("Main Camera", g.View);
        // The stand already counts as the next one when the flight begins, although the camera is
        // still on its way and the turn buttons stay off.
        Assert.Equal(stand, g.Camera.standName);
        Assert.Equal(e2, g.Shown("colliderE2"));
        Assert.Equal(100f, QualitySettings.shadowDistance);
        // The water's material value and the shadow distance must be back at the main view's
        // figures, or the close-up's would stay on.
        Assert.Equal(0.05f, g.Anchor.water.waterMaterial.GetFloat(Water.SoftFactor));
        Assert.False(g.Anchor.leftButton.interactable);
        // 2.1 s after the tap the flight is over, the same wait the table's rows use.
        g.Do("wait 1");
        Assert.True(System.Numerics.Vector3.Distance(new(x, y, z), cam.position) < 1e-3f, $"{cam.position}");
        // A quaternion and its negative are the same rotation, hence the absolute value. The dot
        // product is the cosine of half the angle between them, so 0.99999 allows about half a
        // degree.
        Assert.True(MathF.Abs(System.Numerics.Quaternion.Dot(MathUtil.Euler(new(pitch, yaw, 0)), cam.rotation)) > 0.99999f, $"{cam.eulerAngles}");
        Assert.True(g.Anchor.leftButton.interactable && g.Anchor.rightButton.interactable);
        Assert.False(g.Anchor.backButton.interactable);
        Assert.False(g.Anchor.block.enabled);
        // The turn buttons work from the new stand.
        g.Do("tap-ui LeftButton", "wait 0.2");
        // The stand's first character is its place: a left turn from "1N" gives "1W", from "2N"
        // "2W".
        Assert.Equal(stand[0] + "W", g.Camera.standName);
    }
}
