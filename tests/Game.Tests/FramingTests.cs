using Engine;

namespace Game.Tests;

/// <summary>
/// What the player must see or tap is not hidden under the screen's buttons: in every view, the turn buttons, the
/// back button (in close-ups) and the item bar cover at most a small part of each named object's picture.
/// </summary>
public class FramingTests
{
    /// <summary>Share of an object's on-screen picture that the buttons may cover.</summary>
    const float MaxCovered = 0.15f;

    // The things each main facing shows: its openers and the clues read there.
    public static TheoryData<string, string> Seen => new()
    {
        { "centerN", "To1" }, { "centerN", "Sandcastle" }, { "centerE", "BeachHut" }, { "centerE", "CrateZoom" },
        { "centerS", "Picnic" }, { "centerW", "TidePool" },
        { "1N", "MooringPost" }, { "1N", "Cabin" }, { "1N", "Buoy0" }, { "1N", "Buoy8" },
        { "1S", "To0" }, { "1S", "Locker" }, { "1S", "Shack" }, { "1S", "Towel" },
        { "1W", "O5Zoom" }, { "1W", "Cabin" }, { "1W", "Surfboard" }, { "1W", "Starfish" },
        { "2N", "SeaRail" }, { "2N", "Boat" }, { "2N", "Tower" },
        { "2S", "PierEnd" }, { "2S", "2to1" }, { "2S", "SeaRail" }, { "2S", "Kiosk" }, { "2S", "Gulls" },
        { "2W", "Gazebo" }, { "2W", "OldPosts" },
        // Close-ups whose clue is a row of things: each of them in sight.
        { "PierEndCamera", "CompassPlate" },
        { "SeagullCamera0", "Gull0" }, { "SeagullCamera0", "Gull1" }, { "SeagullCamera0", "Gull2" },
        { "SeagullCamera1", "Gull0" }, { "SeagullCamera1", "Gull1" }, { "SeagullCamera1", "Gull2" },
        { "PierGapCamera", "Buoy0" }, { "PierGapCamera", "Buoy4" }, { "PierGapCamera", "Buoy8" },
        { "StarBoxCamera", "Starfish" }, { "GazeboCamera", "OldPosts" },
    };

    // What is seen and what is tapped, each (view, name) once: an opener is both seen and tapped, and a repeated
    // row would be skipped by the runner rather than run.
    public static TheoryData<string, string> SeenOrTapped
    {
        get
        {
            var d = new TheoryData<string, string>();
            var taken = new HashSet<(string, string)>();
            foreach (var row in Seen)
                if (taken.Add(((string)row[0], (string)row[1]))) d.Add((string)row[0], (string)row[1]);
            foreach (var row in SceneCompletenessTests.TapNames)
                if (taken.Add(((string)row[1], (string)row[0]))) d.Add((string)row[1], (string)row[0]);
            return d;
        }
    }

    [Theory]
    [MemberData(nameof(SeenOrTapped))]
    public void No_named_thing_sits_under_the_buttons(string view, string name)
    {
        using var g = new GameFixture();
        var cam = Show(g, view);
        g.Frames(1);
        var obj = g.Object(name);
        var picture = ScreenGeometry.MeshRect(cam, obj) ?? Collider(cam, obj);
        Assert.True(picture != null, $"\"{name}\" is not in sight of {view}");
        var (sw, sh) = (g.runtime.screenWidth, g.runtime.screenHeight);
        var r = Clip(picture!.Value, new UIRect(0, 0, sw, sh));
        Assert.True(r.w > 0 && r.h > 0, $"\"{name}\" is off the screen in {view}: {picture}");
        float area = r.w * r.h, covered = 0f;
        var over = new List<string>();
        foreach (var button in Buttons(g, view))
        {
            var b = g.Object(button).GetRequiredComponent<RectTransform>().ScreenRect(sw, sh);
            var i = Clip(r, b);
            if (i.w <= 0 || i.h <= 0) continue;
            covered += i.w * i.h;
            over.Add($"{button} covers {i.w * i.h / area:P0}");
        }
        Assert.True(covered / area <= MaxCovered, $"\"{name}\" at {r} in {view}: {string.Join(", ", over)}");
    }

    // The places a facing leads to read whole: nothing of them cut off at the screen's edge.
    [Theory]
    [InlineData("1S", "Locker")]
    [InlineData("1S", "Shack")]
    [InlineData("1S", "To0")]
    [InlineData("2S", "PierEnd")]
    [InlineData("2S", "2to1")]
    [InlineData("2S", "SeaRail")]
    [InlineData("2S", "Kiosk")]
    [InlineData("centerE", "BeachHut")]
    [InlineData("centerS", "Picnic")]
    [InlineData("1W", "O5Zoom")]
    [InlineData("2N", "Boat")]
    [InlineData("2N", "Tower")]
    [InlineData("2W", "Gazebo")]
    public void The_places_a_facing_leads_to_are_whole_on_the_screen(string view, string name)
    {
        using var g = new GameFixture();
        var cam = Show(g, view);
        g.Frames(1);
        var picture = ScreenGeometry.MeshRect(cam, g.Object(name)) ?? Collider(cam, g.Object(name));
        Assert.True(picture != null, $"\"{name}\" is not in sight of {view}");
        var (sw, sh) = (g.runtime.screenWidth, g.runtime.screenHeight);
        var p = picture!.Value;
        var inside = Clip(p, new UIRect(0, 0, sw, sh));
        Assert.True(inside.w * inside.h >= 0.97f * p.w * p.h, $"\"{name}\" at {p} is cut by the screen's edge in {view}");
    }

    static IEnumerable<string> Buttons(GameFixture g, string view)
    {
        yield return "LeftButton";
        yield return "RightButton";
        yield return "UnderButtonPanelB";
        if (!IsFacing(view)) yield return "BackButton";
    }

    static bool IsFacing(string view) => StandPoses.All.Any(p => p.name == view);

    static Camera Show(GameFixture g, string view)
    {
        if (IsFacing(view))
        {
            g.StandAt(view);
            return g.Anchor.maincamera.GetRequiredComponent<Camera>();
        }
        var parts = view.Split('/');
        var camObj = parts.Length == 1 ? g.Object(view) : g.Object(parts[0]).transform.Find(parts[1])!.gameObject;
        camObj.SetActive(true);
        g.Anchor.maincamera.SetActive(false);
        return camObj.GetRequiredComponent<Camera>();
    }

    static UIRect? Collider(Camera cam, GameObject obj)
        => obj.GetComponent<Collider>() is { } c ? ScreenGeometry.ColliderRect(cam, c) : null;

    static UIRect Clip(UIRect a, UIRect b)
    {
        float x0 = MathF.Max(a.x, b.x), y0 = MathF.Max(a.y, b.y);
        float x1 = MathF.Min(a.x + a.w, b.x + b.w), y1 = MathF.Min(a.y + a.h, b.y + b.h);
        return new UIRect(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }
}
