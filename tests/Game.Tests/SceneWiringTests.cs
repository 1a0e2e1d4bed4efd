/*
 * Checks that building code stops on a broken scene and places shapes and letters exactly. Two
 * tests spoil a name in a built scene and run ItemBar.WireWorldObjects over it, expecting an
 * InvalidOperationException that names the object. The others work out by hand where MeshKit.Put
 * and Letters.Centred must leave their points.
 */
using System.Numerics;
using Engine;
using Game.Scenes.Kit;
using Game.Scenes.Ui;

namespace Game.Tests;

/// <summary>Wiring that finds objects other builders made stops the build, naming the object, instead of skipping it.</summary>
public class SceneWiringTests
{
    [Theory]
    [InlineData("Key2", "no object \"Key2\"")]
    [InlineData("Torn_Paper_0", "no object \"Torn_Paper_0\"")]
    [InlineData("LargeWoodenPlank", "no object \"LargeWoodenPlank\"")]
    [InlineData("PaperBottle1", "no object \"PaperBottle1\"")]
    [InlineData("Watermelon1", "no object \"Watermelon1\"")]
    public void The_item_list_wiring_names_a_missing_world_object(string name, string expected)
    {
        using var g = new GameFixture();
        // The object stays in the scene and only its name changes, so the lookup has to match
        // whole names: a match on the beginning would still find "Key2 (renamed)" and nothing
        // would be thrown.
        g.Object(name).name = name + " (renamed)";
        var e = Assert.Throws<InvalidOperationException>(() => ItemBar.WireWorldObjects(g.Object("World"), g.Items));
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void The_item_list_wiring_refuses_a_name_carried_twice()
    {
        using var g = new GameFixture();
        // Now two objects carry "Key2" and none carries "Key3". The message must report the double
        // name, not just the missing one.
        g.Object("Key3").name = "Key2";
        var e = Assert.Throws<InvalidOperationException>(() => ItemBar.WireWorldObjects(g.Object("World"), g.Items));
        Assert.Contains("2 objects are named \"Key2\"", e.Message);
    }

    [Fact]
    public void A_shape_put_through_a_frame_is_scaled_then_turned_then_moved_in_the_current_colour()
    {
        var m = new MeshBuilder { color = Color.Hex("ff0000") };
        var quarterTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        MeshKit.Put(m, MeshKit.FrameAt(new Vector3(10, 0, 0), quarterTurn, 2f), s => s.Triangle(new Vector3(1, 0, 0), new Vector3(0, 1, 0), new Vector3(0, 0, 0)));
        var mesh = m.Build("t");
        // (1, 0, 0) scaled to (2, 0, 0), turned to (0, 2, 0), moved to (10, 2, 0).
        Assert.Contains(mesh.vertices, v => Vector3.Distance(v, new Vector3(10, 2, 0)) < 1e-5f);
        // (0, 1, 0) scaled to (0, 2, 0), turned to (-2, 0, 0), moved to (8, 0, 0). Were the move
        // made first, the 10 would be scaled and turned as well.
        Assert.Contains(mesh.vertices, v => Vector3.Distance(v, new Vector3(8, 0, 0)) < 1e-5f);
        Assert.All(mesh.colors, c => Assert.Equal((1f, 0f, 0f), (c.r, c.g, c.b)));
    }

    [Fact]
    public void Centred_letters_sit_their_baseline_lower_by_half_the_ascent_less_the_descent_along_the_object_s_own_up()
    {
        var parent = new GameObject("P");
        var onBase = Letters.OnBaseline("A", parent.transform, "X", new Vector3(1, 2, 3), new Vector3(0, 0, 90), 0.2f, Color.white);
        var centred = Letters.Centred("B", parent.transform, "X", new Vector3(1, 2, 3), new Vector3(0, 0, 90), 0.2f, Color.white);
        Assert.Equal(new Vector3(1, 2, 3), onBase.transform.localPosition);
        // Turned a quarter about z, the object's up is the parent's -x: the drop goes along +x.
        // Letters 0.2 high reach 0.8 of that above the baseline and 0.2 below: their middle is 0.06 above it.
        const float half = 0.06f;
        // (0.8 - 0.2) / 2 * 0.2 = 0.06, so the centred letters stand at (1.06, 2, 3), while those
        // on the baseline stay at the given point.
        Assert.True(Vector3.Distance(new Vector3(1 + half, 2, 3), centred.transform.localPosition) < 1e-5f, $"at {centred.transform.localPosition}");
    }
}
