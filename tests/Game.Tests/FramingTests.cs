using Engine;

namespace Game.Tests;

/// <summary>
/// What the player must see or tap is not hidden under the screen's buttons: in every view, the turn buttons, the
/// back button (in close-ups) and the item bar cover at most a small part of each named object's picture, and of the
/// things of a close-up where they show again from the views opened inside it.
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
        // The compass symbol that marks frame 3, from the plate's view and from the close look at the placed compass.
        { "CompassPlateCamera", "Frame3Compass" }, { "PutCompass/Camera", "Frame3Compass" },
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
        var r = OnScreen(g, picture!.Value);
        Assert.True(r.w > 0 && r.h > 0, $"\"{name}\" is off the screen in {view}: {picture}");
        var (share, over) = Covered(g, view, r);
        Assert.True(share <= MaxCovered, $"\"{name}\" at {r} in {view}: {over}");
    }

    // A thing taken or used in a close-up is seen again from the views opened inside that one, where it does nothing:
    // under a button there it reads as a stray shape on the button.
    [Fact]
    public void A_close_up_thing_seen_again_from_the_views_opened_inside_its_own_is_not_under_the_buttons()
    {
        using var g = new GameFixture();
        var views = g.Anchor.shadowDistanceController.cameraObjects.OfType<GameObject>().ToList();
        var (sw, sh) = (g.runtime.screenWidth, g.runtime.screenHeight);
        var bar = g.Object("UnderButtonPanelB").GetRequiredComponent<RectTransform>().ScreenRect(sw, sh);
        var faults = new List<string>();
        int seen = 0;
        foreach (var row in SceneCompletenessTests.TapNames)
        {
            string name = (string)row[0], own = (string)row[1];
            if ((int)row[2] == 0) continue;
            var ownView = RuleCase.ViewObject(g, own);
            foreach (var view in views.Where(v => Opens(ownView, v)))
            {
                ViewState.Show(g.Anchor, view);
                g.Frames(1);
                var cam = view.GetRequiredComponent<Camera>();
                var obj = g.Object(name);
                if (!obj.activeInHierarchy || (cam.cullingMask & (1 << obj.layer)) == 0) continue;
                if (ScreenGeometry.MeshRect(cam, obj) is not { } picture) continue;
                // What lies wholly off the screen or under the opaque item bar is out of sight.
                var r = OnScreen(g, picture);
                var underBar = Clip(r, bar);
                if (r.w * r.h - underBar.w * underBar.h <= 0) continue;
                seen++;
                var (share, over) = Covered(g, view.name, r);
                if (share > MaxCovered) faults.Add($"\"{name}\" (of {own}) at {r} in {view.name}: {over}");
            }
        }
        // Enough pairs are looked at for the test to mean something.
        Assert.True(seen >= 8, $"only {seen} things seen again from deeper views");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>Whether the view is opened, directly or further down, from inside the other one.</summary>
    static bool Opens(GameObject outer, GameObject view)
    {
        for (var v = ParentView(view); v != null; v = ParentView(v))
            if (v == outer) return true;
        return false;
    }

    static GameObject? ParentView(GameObject view)
        => view.GetComponent<SubCamera3>()?.subcamera2 ?? view.GetComponent<SubCamera2>()?.subcamera;

    internal static UIRect OnScreen(GameFixture g, UIRect picture) => Clip(picture, new UIRect(0, 0, g.runtime.screenWidth, g.runtime.screenHeight));

    /// <summary>The share of an on-screen picture that the view's buttons cover, and which cover how much.</summary>
    internal static (float share, string over) Covered(GameFixture g, string view, UIRect r)
    {
        var (sw, sh) = (g.runtime.screenWidth, g.runtime.screenHeight);
        float area = r.w * r.h, covered = 0f;
        var over = new List<string>();
        foreach (var button in Buttons(g, view))
        {
            // A button that is off and clear is not drawn and lets taps through.
            if (g.Object(button).GetComponent<Button>() is { IsHidden: true }) continue;
            var b = g.Object(button).GetRequiredComponent<RectTransform>().ScreenRect(sw, sh);
            var i = Clip(r, b);
            if (i.w <= 0 || i.h <= 0) continue;
            covered += i.w * i.h;
            over.Add($"{button} covers {i.w * i.h / area:P0}");
        }
        return (covered / area, string.Join(", ", over));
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

    internal static Camera Show(GameFixture g, string view)
    {
        if (IsFacing(view))
        {
            g.StandAt(view);
            return g.Anchor.maincamera.GetRequiredComponent<Camera>();
        }
        // Set up as the player finds it, the back button drawn: a close-up's things must clear it too.
        var camObj = RuleCase.ViewObject(g, view);
        ViewState.Show(g.Anchor, camObj);
        return camObj.GetRequiredComponent<Camera>();
    }

    internal static UIRect? Collider(Camera cam, GameObject obj)
        => obj.GetComponent<Collider>() is { } c ? ScreenGeometry.ColliderRect(cam, c) : null;

    internal static UIRect Clip(UIRect a, UIRect b)
    {
        float x0 = MathF.Max(a.x, b.x), y0 = MathF.Max(a.y, b.y);
        float x1 = MathF.Min(a.x + a.w, b.x + b.w), y1 = MathF.Min(a.y + a.h, b.y + b.h);
        return new UIRect(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }
}
