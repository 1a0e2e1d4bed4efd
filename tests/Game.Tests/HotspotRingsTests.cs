/*
 * Checks the rings that mark what can be tapped in a view: they fade in while Space is held, or
 * stay up through a switch in the menu, and each lies over its thing. The tests compare two
 * sources, the names the game's dump lists as marked and the ring images that are enabled, since
 * the two differ while rings fade out. The last test counts the tap targets of the standing places
 * and camera views to make sure the scene has enough rings.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Game.Scenes.Ui;

namespace Game.Tests;

public class HotspotRingsTests
{
    static HotspotRings Rings(GameFixture g) => g.Object("HotspotCanvas").GetRequiredComponent<HotspotRings>();

    static string[] Marked(GameFixture g) => g.Dump().GetProperty("marked").EnumerateArray().Select(e => e.GetString()!).ToArray();

    /// <summary>
    /// An enabled ring may still be fading out, so this can hold rings when Marked is already
    /// empty.
    /// </summary>
    static Image[] Drawn(GameFixture g) => Rings(g).rings.Where(r => r.enabled).ToArray();

    /// <summary>
    /// Order matters: the list is compared as a sequence, and ring i is later matched to name i.
    /// </summary>
    static readonly string[] CentreNorth = { "To1", "Sandcastle", "BeachHut", "CrateZoom" };

    [Fact]
    public void The_rings_show_while_Space_is_held_each_over_its_thing_and_fade_out_when_it_is_let_go()
    {
        using var g = new GameFixture();
        Assert.Empty(Marked(g));
        Assert.Empty(Drawn(g));

        g.Do("hold Space");
        Assert.Equal(CentreNorth, Marked(g));
        // Taken right after the press, while the fade is still running, so it must lie strictly
        // between 0 and the full 0.85.
        float first = Drawn(g)[0].color.a;
        g.Do("wait 0.5");
        Assert.Equal(CentreNorth.Length, Drawn(g).Length);
        Assert.All(Drawn(g), r => Assert.Equal(0.85f, r.color.a, 3));
        Assert.True(first > 0f && first < 0.85f, $"the rings came up at once ({first})");
        // Each ring lies over the point where a tap reaches its thing.
        var hits = g.Dump().GetProperty("objects").EnumerateArray()
            .Where(o => o.GetProperty("hit").ValueKind == System.Text.Json.JsonValueKind.Array)
            .ToDictionary(o => o.GetProperty("name").GetString()!, o => new Vector2(o.GetProperty("hit")[0].GetSingle(), o.GetProperty("hit")[1].GetSingle()));
        var drawn = Drawn(g);
        for (int i = 0; i < CentreNorth.Length; i++)
        {
            // The ring's rectangle is worked out in screen pixels so that it can be compared with
            // the dump's hit point.
            var rect = drawn[i].gameObject.GetRequiredComponent<RectTransform>().ScreenRect(Screen.width, Screen.height);
            Assert.True(rect.Contains(hits[CentreNorth[i]]), $"the ring at {rect} misses {CentreNorth[i]} at {hits[CentreNorth[i]]}");
        }

        g.Do("release Space");
        Assert.Empty(Marked(g));
        // On release the marks go at once but the images stay enabled to fade, and 0.35 seconds
        // later they must be off.
        Assert.Equal(CentreNorth.Length, Drawn(g).Length);
        Assert.True(Drawn(g)[0].color.a < 0.85f);
        g.Do("wait 0.35");
        Assert.Empty(Drawn(g));
    }

    [Fact]
    public void The_menu_switch_keeps_the_rings_up_without_Space_until_it_is_pressed_again()
    {
        using var g = new GameFixture();
        g.Do($"tap-ui {MenuPanel.ButtonName}");
        Assert.Equal("HotspotsOff", Picture(g));
        // Reads off the sounds made by opening the menu, so the next reading holds just the
        // switch's own click.
        g.Sounds();
        g.Do($"tap-ui {MenuPanel.HotspotsButtonName}");
        Assert.Equal("HotspotsOn", Picture(g));
        Assert.Equal(new[] { "SE/PButton" }, g.Sounds().Select(s => s.path));
        // Over the menu nothing in the view takes a tap.
        Assert.Empty(Marked(g));
        g.Do("tap-ui MenuCloseButton", "frames 2");
        Assert.Equal(CentreNorth, Marked(g));
        // The switch has to follow the player to another view, where a different thing is marked.
        g.Do("tap-ui LeftButton", "wait 0.5");
        Assert.Equal(new[] { "TidePool" }, Marked(g));

        g.Do($"tap-ui {MenuPanel.ButtonName}", $"tap-ui {MenuPanel.HotspotsButtonName}", "tap-ui MenuCloseButton", "frames 2");
        Assert.Equal("HotspotsOff", Picture(g));
        Assert.Empty(Marked(g));
    }

    static string? Picture(GameFixture g) => g.Object(MenuPanel.HotspotsButtonName).GetRequiredComponent<Image>().sprite?.name;

    // A view with more things to tap than rings would leave some unmarked.
    [Fact]
    public void No_view_has_more_things_to_tap_than_the_scene_has_rings()
    {
        using var g = new GameFixture(s => s.C_Barrels = s.C_PutPlank = true);
        var rings = Rings(g).rings.Length;
        var scratch = new List<GameObject>();
        var found = new List<GameObject>();
        var rects = new List<UIRect>();
        var counts = new List<string>();
        foreach (var stand in new[] { "centerN", "centerE", "centerS", "centerW", "1N", "1S", "1W", "2N", "2S", "2W" })
        {
            g.Do($"stand {stand}");
            // The lists are reused from view to view, so the count is right only because each call
            // fills them afresh.
            TapTargets.InView(scratch, found, rects);
            counts.Add($"{stand} {found.Count}");
        }
        // OfType passes over empty entries and anything that is not a game object.
        foreach (var view in g.Anchor.shadowDistanceController.cameraObjects.OfType<GameObject>())
        {
            ViewState.Show(g.Anchor, view);
            g.Frames(2);
            TapTargets.InView(scratch, found, rects);
            counts.Add($"{view.name} {found.Count}");
        }
        // The count is the last word of each entry, so "centerN 4" gives 4 even if a view's name
        // contains spaces.
        int most = counts.Max(c => int.Parse(c.Split(' ')[^1], CultureInfo.InvariantCulture));
        Assert.True(most <= rings, $"{most} things to tap in one view, rings for {rings}: {string.Join(", ", counts)}");
        // The grid of 25 buttons is the fullest view.
        Assert.Equal(25, most);
    }
}
