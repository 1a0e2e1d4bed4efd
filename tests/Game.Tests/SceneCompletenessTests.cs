/*
 * Holds the built scene against the tables that the tap rules and the item list work from. The
 * main theory takes each (name, view, level) row of TapPlaces.All, brings up the camera of that
 * view in a fresh GameFixture and asks ScreenGeometry for the collider's rectangle on the screen;
 * null means out of sight. The other tests look up the restore table's objects, the placement
 * spots and the close-up cameras known to the shadow controller.
 */
using Engine;

namespace Game.Tests;

/// <summary>Every name the tap rules react to stands in the scene, in a view of the level its rule runs in.</summary>
public class SceneCompletenessTests
{
    public static TheoryData<string, string, int> TapNames
    {
        get
        {
            var rows = new TheoryData<string, string, int>();
            foreach (var (name, view, level) in TapPlaces.All) rows.Add(name, view, level);
            return rows;
        }
    }

    [Theory]
    [MemberData(nameof(TapNames))]
    public void Each_tapped_name_stands_in_a_view_of_its_level(string name, string view, int level)
    {
        using var g = new GameFixture();
        var obj = g.Object(name);
        var collider = obj.GetComponent<Collider>();
        Assert.True(collider != null, $"\"{name}\" has no collider");
        Camera cam;
        // A level 0 view is a place where the one main camera stands; at other levels the view is
        // an object with a camera of its own.
        if (level == 0)
        {
            g.StandAt(view);
            cam = g.Anchor.maincamera.GetRequiredComponent<Camera>();
        }
        else
        {
            var camObj = RuleCase.ViewObject(g, view);
            cam = camObj.GetRequiredComponent<Camera>();
            // The controller type proves the level: 1 wants SubCameraController, 2 wants
            // SubCamera2 and any other number falls to SubCamera3. A row with the wrong level gets
            // null and fails, even if the object would be in sight.
            Behaviour? controller = level switch
            {
                1 => camObj.GetComponent<SubCameraController>(),
                2 => camObj.GetComponent<SubCamera2>(),
                _ => camObj.GetComponent<SubCamera3>(),
            };
            Assert.True(controller != null, $"the view \"{view}\" is not a level-{level} view");
            camObj.SetActive(true);
            g.Anchor.maincamera.SetActive(false);
            g.Frames(1);
        }
        Assert.True(ScreenGeometry.ColliderRect(cam, collider!) != null, $"\"{name}\" is not in sight of \"{view}\"");
    }

    /// <summary>
    /// A word such as "Key1:0" is cut at its last colon to "Key1". Missing names are gathered
    /// first, so one failure lists them together.
    /// </summary>
    [Fact]
    public void Every_world_object_of_the_item_list_is_placed()
    {
        using var g = new GameFixture();
        // The objects of the written-out restore table, each "name:layer".
        var missing = ItemTableTests.Restores.SelectMany(row => RuleCase.Words((string)row[1])).Select(m => m[..m.LastIndexOf(':')]).Distinct()
            .Where(n => g.Items.WorldObject(n) == null).ToList();
        Assert.True(missing.Count == 0, "missing: " + string.Join(", ", missing));
    }

    [Theory]
    [InlineData("PutPlank")]
    [InlineData("SetLadder")]
    [InlineData("PutCompass")]
    [InlineData("PutSwimRing")]
    public void Placement_spots_wait_unseen_but_tappable_on_layer_8(string spot)
    {
        using var g = new GameFixture();
        var o = g.Object(spot);
        Assert.Equal(8, o.layer);
        Assert.NotNull(o.GetComponent<Collider>());
        Assert.False(g.Anchor.maincamera.GetRequiredComponent<Camera>().Draws(o.layer));
    }

    [Fact]
    public void The_shadow_controller_knows_its_tight_close_ups()
    {
        using var g = new GameFixture();
        var s = g.Anchor.shadowDistanceController;
        Assert.Equal("MooringRopeCamera", s.mooringRopeCamera?.name);
        Assert.Equal("ShaftCamera", s.shaftCamera?.name);
        Assert.Equal(new[] { "SeagullCamera0", "SeagullCamera1" }, s.seagullCamera.Select(c => c?.name));
    }
}
