/*
 * Holds the game's JSON dump against the game itself: an offered hit point must land on its
 * object, a view must not list another view's puzzle parts, and a covered object must have a null
 * hit. The dump describes the view shown at that moment, so each test changes the view first and
 * dumps afterwards.
 */
using System.Globalization;
using System.Text.Json;
using Engine;

namespace Game.Tests;

public class DumpHitTests
{
    static JsonElement Dump(GameFixture g) => g.Dump();

    /// <summary>
    /// A name that is not listed makes First throw, so a missing entry fails the test; of several
    /// with one name the first is taken.
    /// </summary>
    static JsonElement Entry(JsonElement dump, string name)
        => dump.GetProperty("objects").EnumerateArray().First(o => o.GetProperty("name").GetString() == name);

    [Fact]
    public void Every_hit_point_of_the_dump_hits_its_object_first()
    {
        using var g = new GameFixture();
        foreach (var stand in new[] { "centerN", "centerE", "centerS", "1N", "2W" })
        {
            g.StandAt(stand);
            var dump = Dump(g);
            var cam = ViewState.ShownCamera()!;
            // Entries with a null hit are skipped, so this count keeps a stand with nothing to tap
            // from passing unchecked.
            int withHit = 0;
            foreach (var o in dump.GetProperty("objects").EnumerateArray())
            {
                if (o.GetProperty("hit").ValueKind == JsonValueKind.Null) continue;
                withHit++;
                var h = o.GetProperty("hit");
                var pt = new System.Numerics.Vector2(h[0].GetSingle(), h[1].GetSingle());
                Assert.True(Physics.Raycast(cam.ScreenPointToRay(pt), out var hit, Layers.TapDistance, Layers.TapMask), $"{o.GetProperty("name")} at {stand}");
                Assert.Equal(o.GetProperty("name").GetString(), hit.collider.gameObject.name);
            }
            Assert.True(withHit > 0, $"nothing to tap at {stand}");
        }
    }

    // A script reads the dump to find what it can tap: a puzzle part seen from a view that is not its own does
    // nothing there, so that view's dump must not offer it, with a hit point or without.
    [Fact]
    public void A_views_dump_lists_no_puzzle_part_of_another_view()
    {
        using var g = new GameFixture();
        var views = g.Anchor.shadowDistanceController.cameraObjects.Select(v => v!.name).Distinct().ToList();
        var faults = new List<string>();
        int listedOwn = 0;
        foreach (var view in views.Append("main"))
        {
            g.Do("show-view " + view);
            // A view without parts of its own gets an empty list, so any puzzle part in its dump
            // is a fault.
            var own = TapOwnershipTests.PartsByView.GetValueOrDefault(view, Array.Empty<string>());
            foreach (var o in Dump(g).GetProperty("objects").EnumerateArray())
            {
                var name = o.GetProperty("name").GetString()!;
                if (own.Contains(name)) listedOwn++;
                else if (TapOwnershipTests.AllParts.Contains(name)) faults.Add($"{name} is listed from {view}");
            }
        }
        // The parts do show in their own views' dumps, so the check above looks at real lists.
        Assert.True(listedOwn >= TapOwnershipTests.AllParts.Count, $"only {listedOwn} parts listed in their own views");
        // Faults are gathered over all the views and reported together, so one run names each
        // wrong listing.
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void An_opener_covered_by_another_has_no_hit_and_tapping_the_front_one_opens_its_view()
    {
        using var g = new GameFixture();
        RuleCase.ShowView(g, "MooringCamera");
        var dump = Dump(g);
        Assert.Equal(JsonValueKind.Null, Entry(dump, "BurntPostZoom").GetProperty("hit").ValueKind);
        var h = Entry(dump, "RopeZoom").GetProperty("hit");
        // Tapping the point instead of the object's name leaves it to the game which opener is
        // hit. The invariant culture keeps a decimal point in the command where the local one
        // would write a comma.
        g.Do(string.Create(CultureInfo.InvariantCulture, $"tap {h[0].GetSingle()} {h[1].GetSingle()}"));
        Assert.Equal("MooringRopeCamera", g.View);
    }
}
