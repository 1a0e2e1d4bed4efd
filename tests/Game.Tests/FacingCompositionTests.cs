using Engine;
using Game.Scenes.World;
using Xunit.Abstractions;

namespace Game.Tests;

/// <summary>
/// The ten facings are pictures of the place: what a tap acts on there is big enough for a finger and clear of the
/// buttons, and things of the beach, not bare sand, sky and sea, fill a fair part of the scene between the banner and
/// the item bar. The figures are printed for the record.
/// </summary>
public class FacingCompositionTests(ITestOutputHelper output)
{
    const float MaxCovered = 0.15f;
    /// <summary>
    /// The least share of a facing's scene that shows things, and of its lower half: a bare facing showed 4 %, the
    /// emptiest now shows 26.5 % (1N) and 35 % of its lower half (1S).
    /// </summary>
    const float MinFilled = 0.26f, MinLowerFilled = 0.34f;

    // Every object a tap acts on in each facing of a new game, and the least its smaller on-screen side must measure
    // there at 540×960: 44 px, the common smallest touch target. Two fall short and are held at what they reach: the
    // seagulls on the kiosk's ridge, twelve metres from 2S, and the pier's end across the creek.
    public static TheoryData<string, string, float> Targets => new()
    {
        { "centerN", "To1", 44 }, { "centerN", "Sandcastle", 44 }, { "centerN", "BeachHut", 44 }, { "centerN", "CrateZoom", 44 },
        { "centerE", "BeachHut", 44 }, { "centerE", "CrateZoom", 44 },
        { "centerS", "Sandcastle", 44 }, { "centerS", "Picnic", 44 },
        { "centerW", "TidePool", 44 },
        { "1N", "1to2", 44 }, { "1N", "MooringPost", 44 }, { "1N", "O5Zoom", 44 }, { "1N", "Cabin", 44 },
        { "1S", "To0", 44 }, { "1S", "Shack", 44 }, { "1S", "Locker", 44 },
        { "1W", "O5Zoom", 44 }, { "1W", "Cabin", 44 },
        { "2N", "Gazebo", 44 }, { "2N", "Boat", 44 }, { "2N", "Tower", 44 }, { "2N", "SeaRail", 44 },
        { "2S", "Gazebo", 44 }, { "2S", "Boat", 44 }, { "2S", "2to1", 44 }, { "2S", "SeaRail", 44 }, { "2S", "Kiosk", 44 },
        { "2S", "Gulls", 44 }, { "2S", "PierEnd", 44 },
        { "2W", "Gazebo", 44 }, { "2W", "Boat", 44 }, { "2W", "SeaRail", 44 },
    };

    [Theory]
    [MemberData(nameof(Targets))]
    public void Each_thing_a_facing_taps_is_big_enough_and_clear_of_the_buttons(string facing, string name, float minimum)
    {
        using var g = new GameFixture();
        g.StandAt(facing);
        var cam = g.Anchor.maincamera.GetRequiredComponent<Camera>();
        var r = TappedRect(g, cam, g.Object(name));
        Assert.True(r != null, $"\"{name}\" is not in sight of {facing}");
        var s = r!.Value;
        output.WriteLine($"{facing} {name}: {s.w:0}×{s.h:0}");
        Assert.True(MathF.Min(s.w, s.h) >= minimum, $"\"{name}\" in {facing} is {s.w:0}×{s.h:0} px, under {minimum}");
        float covered = 0;
        foreach (var button in new[] { "LeftButton", "RightButton" })
        {
            var b = Clip(s, g.Object(button).GetRequiredComponent<RectTransform>().ScreenRect(g.runtime.screenWidth, g.runtime.screenHeight));
            covered += b.w * b.h;
        }
        Assert.True(covered <= MaxCovered * s.w * s.h, $"\"{name}\" in {facing}: {covered / (s.w * s.h):P0} under the buttons");
    }

    // The near-sand things lie under what a facing taps: of what shows of each target without them, they hide no more
    // than a sliver.
    [Fact]
    public void The_near_sand_things_leave_every_target_in_sight()
    {
        using var g = new GameFixture();
        var details = g.Object("ShoreDetails");
        var faults = new List<string>();
        foreach (var group in Targets.Select(row => ((string)row[0], (string)row[1])).GroupBy(t => t.Item1))
        {
            g.StandAt(group.Key);
            var cam = g.Anchor.maincamera.GetRequiredComponent<Camera>();
            var with = new ScenePicture(g.runtime, cam);
            details.SetActive(false);
            var without = new ScenePicture(g.runtime, cam);
            details.SetActive(true);
            foreach (var (facing, name) in group)
            {
                var target = g.Object(name);
                int seen = 0, hidden = 0;
                for (int i = 0; i < without.owner.Length; i++)
                {
                    if (without.owner[i] is not { } o || !ScenePicture.Under(o, target)) continue;
                    seen++;
                    if (with.owner[i] == details) hidden++;
                }
                float share = seen == 0 ? 0 : hidden / (float)seen;
                output.WriteLine($"{facing} {name}: {share:P0} of {seen} samples behind the near-sand things");
                if (share > 0.1f) faults.Add($"\"{name}\" in {facing}: {share:P0} of it behind the near-sand things");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // The table holds every object a tap acts on in each facing, so no sliver at a screen's edge goes unmeasured.
    [Fact]
    public void The_table_names_everything_a_facing_lets_a_tap_act_on()
    {
        using var g = new GameFixture();
        var expected = Targets.Select(row => ((string)row[0], (string)row[1])).ToHashSet();
        var found = new HashSet<(string, string)>();
        var candidates = new List<GameObject>();
        var into = new List<GameObject>();
        var rects = new List<UIRect>();
        foreach (var pose in StandPoses.All)
        {
            g.StandAt(pose.name);
            TapTargets.InView(candidates, into, rects);
            foreach (var o in into) found.Add((pose.name, o.name));
        }
        Assert.True(found.SetEquals(expected),
            $"tapped but not in the table: {string.Join(", ", found.Except(expected))}; in the table but not tapped: {string.Join(", ", expected.Except(found))}");
    }

    // Sand cover found all over the beach; everything else in the near sand belongs to one spot.
    static readonly ShoreDetails.Kind[] Cover =
        { ShoreDetails.Kind.Tuft, ShoreDetails.Kind.Pebble, ShoreDetails.Kind.Steps, ShoreDetails.Kind.Log, ShoreDetails.Kind.Stones };

    // Small enough to lie at the camera's feet without filling the picture.
    static readonly ShoreDetails.Kind[] Small =
        { ShoreDetails.Kind.Tuft, ShoreDetails.Kind.Pebble, ShoreDetails.Kind.Steps, ShoreDetails.Kind.Shells, ShoreDetails.Kind.Bucket };

    // The near sand of a facing shows what belongs there, so no such thing turns up in more than two facings, the two
    // runs of duckboards counted as one thing; and nothing but small things lies nearer than 2 m to a camera.
    [Fact]
    public void The_near_sand_things_belong_to_their_spot_and_keep_their_distance()
    {
        static string Thing(ShoreDetails.Kind k) => k == ShoreDetails.Kind.Walk ? nameof(ShoreDetails.Kind.Boards) : k.ToString();
        var faults = new List<string>();
        var facingsOf = new Dictionary<string, HashSet<string>>();
        foreach (var (facing, things) in ShoreDetails.Places)
            foreach (var (ahead, right, kind, _) in things)
            {
                if (!Cover.Contains(kind))
                {
                    if (!facingsOf.TryGetValue(Thing(kind), out var set)) facingsOf[Thing(kind)] = set = new HashSet<string>();
                    set.Add(facing);
                }
                float distance = MathF.Sqrt(ahead * ahead + right * right);
                if (!Small.Contains(kind) && distance < 2f) faults.Add($"{kind} in {facing} is {distance:0.00} m from its camera");
            }
        foreach (var (thing, facings) in facingsOf)
            if (facings.Count > 2) faults.Add($"{thing} is in {facings.Count} facings: {string.Join(", ", facings)}");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        Assert.True(facingsOf.Count >= 10, $"only {facingsOf.Count} different things of a spot in the near sand");
    }

    static readonly string[] Ground = { "Sea", "Beach", "Dunes", "Path" };

    /// <summary>
    /// The share of the scene (under the banner, above the item bar) where the nearest drawn thing is neither the
    /// ground nor the sea nor the sky, and of it what the near-ground details add; and the same for the lower half.
    /// </summary>
    [Fact]
    public void Things_of_the_beach_fill_a_fair_part_of_every_facing()
    {
        using var g = new GameFixture();
        var (sw, sh) = (g.runtime.screenWidth, g.runtime.screenHeight);
        float bannerBottom = g.All("BannerFrame").Where(o => o.activeInHierarchy)
            .Select(o => o.GetRequiredComponent<RectTransform>().ScreenRect(sw, sh)).Select(r => r.y + r.h).DefaultIfEmpty(0).Max();
        float barTop = g.Object("UnderButtonPanelB").GetRequiredComponent<RectTransform>().ScreenRect(sw, sh).y;
        var faults = new List<string>();
        foreach (var pose in StandPoses.All)
        {
            g.StandAt(pose.name);
            var pic = new ScenePicture(g.runtime, g.Anchor.maincamera.GetRequiredComponent<Camera>());
            int all = 0, places = 0, details = 0, low = 0, lowFilled = 0;
            for (int y = (int)(bannerBottom / pic.step); y < (int)(barTop / pic.step); y++)
                for (int x = 0; x < pic.width; x++)
                {
                    var o = pic.owner[y * pic.width + x];
                    bool lower = y * pic.step >= (bannerBottom + barTop) / 2;
                    all++;
                    if (lower) low++;
                    if (o == null || Ground.Contains(o.name)) continue;
                    if (o.name == "ShoreDetails") details++; else places++;
                    if (lower) lowFilled++;
                }
            float share = (places + details) / (float)all;
            output.WriteLine($"{pose.name}: things {share:P1} (places and scenery {places / (float)all:P1}, near-ground details {details / (float)all:P1}); lower half {lowFilled / (float)low:P1}");
            if (share < MinFilled) faults.Add($"{pose.name} shows things over {share:P0} of its scene");
            if (lowFilled / (float)low < MinLowerFilled) faults.Add($"{pose.name} shows things over {lowFilled / (float)low:P0} of its lower half");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>The window rectangle the object's colliders cover in the view, clipped to the scene above the item bar.</summary>
    static UIRect? TappedRect(GameFixture g, Camera cam, GameObject o)
    {
        UIRect? all = null;
        foreach (var c in o.Components)
        {
            if (c is not Collider { takesRays: true } col || ScreenGeometry.ColliderRect(cam, col) is not UIRect r) continue;
            all = all is UIRect a ? Union(a, r) : r;
        }
        // The item bar is opaque: what lies under it is out of sight.
        float barTop = g.Object("UnderButtonPanelB").GetRequiredComponent<RectTransform>().ScreenRect(g.runtime.screenWidth, g.runtime.screenHeight).y;
        return all is UIRect u ? Clip(u, new UIRect(0, 0, g.runtime.screenWidth, barTop)) : null;
    }

    static UIRect Union(UIRect a, UIRect b)
    {
        float x0 = MathF.Min(a.x, b.x), y0 = MathF.Min(a.y, b.y);
        return new UIRect(x0, y0, MathF.Max(a.x + a.w, b.x + b.w) - x0, MathF.Max(a.y + a.h, b.y + b.h) - y0);
    }

    static UIRect Clip(UIRect a, UIRect b)
    {
        float x0 = MathF.Max(a.x, b.x), y0 = MathF.Max(a.y, b.y);
        float x1 = MathF.Min(a.x + a.w, b.x + b.w), y1 = MathF.Min(a.y + a.h, b.y + b.h);
        return new UIRect(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }
}
