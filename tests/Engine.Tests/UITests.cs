/*
 * Checks how pointer and key input travels through the runtime to UI buttons and, past them, to
 * tap bindings on 3D colliders, and also covers rectangle layout and sprites whose pixels arrive
 * late. Make builds a world with one canvas button and one cube before a camera, and the Scene it
 * returns holds those objects and the click and tap counters the tests read. Pointer edges show up
 * when a frame runs, so the tests alternate input calls with frames; Tap does this for a plain
 * press and release. The layout tests change the button's RectTransform and read its rectangle
 * without running a frame.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests;

public class UITests
{
    /// <summary>
    /// The build callback in Make fills the null! fields, so they hold real objects by the time a
    /// test gets them. The counters live here because the click handlers keep running after Make
    /// has returned.
    /// </summary>
    sealed class Scene
    {
        public EventSystem es = null!;
        public Button button = null!;
        public GameObject cube = null!;
        public CanvasGroup group = null!;
        public int clicks, taps;
    }

    static (TestWorld, Scene) Make()
    {
        // Created before the world because the build callback captures it.
        var s = new Scene();
        var world = new TestWorld(() =>
        {
            s.es = new GameObject("EventSystem").AddComponent<EventSystem>();
            var canvas = new GameObject("Canvas");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<RectTransform>();
            s.group = canvas.AddComponent<CanvasGroup>();
            var b = new GameObject("Btn", canvas.transform);
            var rt = b.AddComponent<RectTransform>();
            // With both anchors on one point, sizeDelta is the plain size, and the zero pivot lets
            // the button grow right and down from the window's top left corner, since y runs down.
            rt.anchorMin = rt.anchorMax = new Vector2(0, 0);
            rt.pivot = Vector2.Zero;
            rt.sizeDelta = new Vector2(200, 200);
            b.AddComponent<Image>();
            s.button = b.AddComponent<Button>();
            s.button.onClick += () => s.clicks++;
            var label = new GameObject("Label", b.transform);
            label.AddComponent<RectTransform>().sizeDelta = new Vector2(50, 50);
            // The label takes raycasts too, so a hit on it has to be traced up to the button that
            // owns it.
            label.AddComponent<Text>().raycastTarget = true;

            var cam = new GameObject("Cam");
            cam.AddComponent<Camera>().fieldOfView = 60;
            s.cube = new GameObject("Cube");
            // Straight ahead of the camera, so the cube lies under the window's centre, pixel
            // (270, 480), well clear of the button.
            s.cube.transform.localPosition = new Vector3(0, 0, 5);
            s.cube.AddComponent<BoxCollider>();
            s.cube.AddComponent<TapBinding>().onClick += () => s.taps++;
        });
        // Fixes the canvas scale at 540 / 1080 = 0.5, which the pixel positions in the tests rely
        // on.
        world.runtime.SetScreenSize(540, 960);
        return (world, s);
    }

    /// <summary>
    /// Gives the press and the release a frame each, so the press has been handled before the
    /// release arrives. The position is in window pixels.
    /// </summary>
    static void Tap(TestWorld w, Vector2 at)
    {
        w.runtime.input.SetPointer(at, true);
        w.Frame();
        w.runtime.input.SetPointer(at, false);
        w.Frame();
    }

    [Fact]
    public void A_release_on_ui_selects_the_button_it_belongs_to_and_clicks_it()
    {
        var (w, s) = Make();
        // The canvas is 1080 × 1920 units on a 540 × 960 window: the 200-unit button covers 100 pixels.
        Tap(w, new Vector2(50, 50));
        Assert.Same(s.button.gameObject, s.es.currentSelectedGameObject);
        Assert.Equal(1, s.clicks);
        Tap(w, new Vector2(10, 10));
        Assert.Equal(2, s.clicks);
        Assert.Equal(0, s.taps);
    }

    // The camera draws every layer; what a release may reach is the event system's tap mask when one is set.
    [Theory]
    [InlineData(null, 5, 1)]
    [InlineData(257, 0, 1)]
    [InlineData(257, 8, 1)]
    [InlineData(257, 5, 0)]
    [InlineData(257, 2, 0)]
    [InlineData(1 << 5, 0, 0)]
    public void A_tap_binding_takes_taps_only_on_the_layers_of_the_tap_mask(int? tapMask, int layer, int taps)
    {
        var (w, s) = Make();
        // The mask has one bit per layer: 257 is 256 + 1, bits 8 and 0, so layers 0 and 8 pass
        // while 5 and 2 do not. 1 << 5 is bit 5 alone, which shuts out layer 0. With null, even
        // layer 5 is reached.
        s.es.tapMask = tapMask;
        s.cube.layer = layer;
        Tap(w, new Vector2(270, 480));
        Assert.Equal(taps, s.taps);
    }

    [Fact]
    public void A_release_in_the_scene_selects_nothing_and_reaches_the_tap_binding()
    {
        var (w, s) = Make();
        Tap(w, new Vector2(270, 480));
        Assert.Null(s.es.currentSelectedGameObject);
        Assert.Equal(1, s.taps);
        Assert.Equal(0, s.clicks);
    }

    /// <summary>
    /// Here interactable stops the click but not the selection, because the button still takes the
    /// hit. A fully clear disabled tint is the exception, covered by the next test.
    /// </summary>
    [Fact]
    public void A_non_interactable_button_is_selected_but_does_not_click()
    {
        var (w, s) = Make();
        s.button.interactable = false;
        Tap(w, new Vector2(50, 50));
        Assert.Same(s.button.gameObject, s.es.currentSelectedGameObject);
        Assert.Equal(0, s.clicks);
        Assert.Equal(0, s.taps);
    }

    /// <summary>
    /// At alpha 0.3 the disabled button still swallows the tap and is selected; at alpha 0 the hit
    /// test passes it over, so the tap selects nothing and reaches the cube.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0)]
    [InlineData(0f, 1)]
    public void A_button_off_with_a_clear_tint_is_not_there_for_taps(float tintAlpha, int taps)
    {
        var (w, s) = Make();
        s.button.interactable = false;
        s.button.disabledTint = new Color(1, 1, 1, tintAlpha);
        // Puts the cube behind the button. At depth 5 with a 60 degree field of view, half the
        // visible height is 5 × tan 30° ≈ 2.89 and half the width 2.89 × 540 / 960 ≈ 1.62, so
        // pixel (50, 50) looks at about (-1.32, 2.59). Left at the centre, the cube would miss
        // even a tap that was let through.
        s.cube.transform.localPosition = new Vector3(-1.3f, 2.55f, 5);
        Tap(w, new Vector2(50, 50));
        Assert.Equal(taps == 0 ? s.button.gameObject : null, s.es.currentSelectedGameObject);
        Assert.Equal(taps, s.taps);
        Assert.Equal(0, s.clicks);
    }

    [Fact]
    public void A_group_that_does_not_block_lets_taps_through_to_the_scene()
    {
        var (w, s) = Make();
        // The group sits on the canvas, above both the button and its label, so this one flag
        // takes both out of the hit test.
        s.group.blocksRaycasts = false;
        s.cube.transform.localPosition = new Vector3(-1.3f, 2.55f, 5);
        Tap(w, new Vector2(50, 50));
        Assert.Null(s.es.currentSelectedGameObject);
        Assert.Equal(1, s.taps);
    }

    // A mouse that sends press and release together: both arrive before the next frame and each must count.
    [Fact]
    public void Presses_and_releases_that_arrive_within_one_frame_each_count_in_order()
    {
        var (w, s) = Make();
        var input = w.runtime.input;
        for (int i = 0; i < 3; i++)
        {
            input.SetPointer(new Vector2(50, 50), true);
            input.SetPointer(new Vector2(50, 50), false);
        }
        input.SetPointer(new Vector2(270, 480), true);
        input.SetPointer(new Vector2(270, 480), false);
        var edges = new List<string>();
        // Four presses and four releases are waiting and a frame hands out one edge, so ten frames
        // drain them and leave two frames with none.
        for (int f = 0; f < 10; f++)
        {
            w.Frame();
            // The position belongs to the edge being handed out: the first frames still read 50
            // although 270 was reported last.
            if (input.pointerDown) edges.Add($"down {input.pointerPosition.X}");
            if (input.pointerUp) edges.Add($"up {input.pointerPosition.X}");
        }
        Assert.Equal(new[] { "down 50", "up 50", "down 50", "up 50", "down 50", "up 50", "down 270", "up 270" }, edges);
        Assert.Equal(3, s.clicks);
        Assert.Equal(1, s.taps);
        Assert.False(input.pointerHeld);
    }

    [Fact]
    public void A_held_pointer_that_only_moves_gives_no_edges_and_follows_the_last_position()
    {
        var (w, s) = Make();
        var input = w.runtime.input;
        input.SetPointer(new Vector2(10, 10), true);
        w.Frame();
        Assert.True(input.pointerDown);
        // The pointer is down before and after both reports, so neither makes an edge to wait for
        // its own frame; (30, 30) simply replaces (20, 20).
        input.SetPointer(new Vector2(20, 20), true);
        input.SetPointer(new Vector2(30, 30), true);
        w.Frame();
        Assert.False(input.pointerDown || input.pointerUp);
        Assert.True(input.pointerHeld);
        Assert.Equal(new Vector2(30, 30), input.pointerPosition);
    }

    // A key presses an on-screen button by a click at it: press and release in one frame, through the hit test.
    [Fact]
    public void A_click_is_a_press_and_release_in_one_frame_that_leaves_the_pointer_up_where_it_was()
    {
        var (w, s) = Make();
        var input = w.runtime.input;
        // The pointer was already up, so this makes no edge; it only sets the place the pointer
        // must return to after the click.
        input.SetPointer(new Vector2(400, 900), false);
        Assert.True(input.Click(new Vector2(50, 50)));
        w.Frame();
        Assert.True(input.pointerDown && input.pointerUp);
        Assert.Equal(new Vector2(50, 50), input.pointerPosition);
        Assert.False(input.pointerHeld);
        Assert.Equal(1, s.clicks);
        // The click's position lasts for its one frame, after which the pointer is back where it
        // was last reported.
        w.Frame();
        Assert.False(input.pointerDown || input.pointerUp);
        Assert.Equal(new Vector2(400, 900), input.pointerPosition);
        Assert.Equal(new Vector2(400, 900), input.reportedPosition);
    }

    [Fact]
    public void A_click_is_refused_while_the_pointer_is_held_and_the_press_under_way_is_left_alone()
    {
        var (w, s) = Make();
        var input = w.runtime.input;
        input.SetPointer(new Vector2(270, 480), true);
        // No frame has run since the press, so the refusal already counts a press that has only
        // been reported.
        Assert.False(input.Click(new Vector2(50, 50)));
        w.Frame();
        input.SetPointer(new Vector2(270, 480), false);
        // One frame is enough for the release; the spare ones would bring out a click that had
        // been queued despite the refusal.
        w.Frames(3);
        Assert.Equal(0, s.clicks);
        Assert.Equal(1, s.taps);
    }

    [Fact]
    public void A_pointer_that_moves_without_a_click_gives_no_edge_and_is_reported_where_it_went()
    {
        var (w, s) = Make();
        var input = w.runtime.input;
        input.MovePointer(new Vector2(50, 50));
        w.Frame();
        Assert.False(input.pointerDown || input.pointerUp || input.pointerHeld);
        Assert.Equal(new Vector2(50, 50), input.reportedPosition);
        Assert.Equal(0, s.clicks);
    }

    [Fact]
    public void A_key_held_counts_until_it_is_released_and_a_key_pressed_only_in_its_frame()
    {
        var (w, _) = Make();
        var input = w.runtime.input;
        input.SetKeyHeld(KeyCode.Space, true);
        input.PressKey(KeyCode.Enter);
        w.Frame();
        Assert.True(input.GetKey(KeyCode.Space) && input.GetKey(KeyCode.Enter) && input.GetKeyDown(KeyCode.Enter));
        // SetKeyHeld sets the held state without a down edge, while PressKey gives both for a
        // single frame.
        Assert.False(input.GetKeyDown(KeyCode.Space));
        w.Frame();
        Assert.True(input.GetKey(KeyCode.Space));
        Assert.False(input.GetKey(KeyCode.Enter));
        // Letting go takes effect at once, with no frame in between.
        input.SetKeyHeld(KeyCode.Space, false);
        Assert.False(input.GetKey(KeyCode.Space));
    }

    [Fact]
    public void The_tap_binding_a_release_would_reach_is_found_with_the_collider_its_ray_hits()
    {
        var (w, s) = Make();
        w.Frame();
        Assert.Same(s.cube.GetComponent<TapBinding>(), w.runtime.TapBindingAt(new Vector2(270, 480), out var hit));
        Assert.Same(s.cube.GetComponent<BoxCollider>(), hit);
        // This pixel looks at about (-1.5, -2.5) at the cube's depth, outside its box. The miss
        // must also clear the collider left in hit by the call before.
        Assert.Null(w.runtime.TapBindingAt(new Vector2(20, 900), out hit));
        Assert.Null(hit);
        // The lookup only answers what a release would reach; it must not fire the binding.
        Assert.Equal(0, s.taps);
    }

    /// <summary>
    /// A click needs its press and release on the same target. The press lands on the button and
    /// the release over the cube, so neither counter moves.
    /// </summary>
    [Fact]
    public void Press_on_one_element_and_release_on_another_clicks_neither()
    {
        var (w, s) = Make();
        w.runtime.input.SetPointer(new Vector2(50, 50), true);
        w.Frame();
        w.runtime.input.SetPointer(new Vector2(270, 480), false);
        w.Frame();
        Assert.Equal(0, s.clicks);
        Assert.Equal(0, s.taps);
    }

    [Fact]
    public void Anchors_stretch_with_the_window()
    {
        var (w, s) = Make();
        var rt = s.button.gameObject.GetComponent<RectTransform>()!;
        rt.anchorMin = new Vector2(0, 1);
        rt.anchorMax = new Vector2(1, 1);
        rt.pivot = new Vector2(0.5f, 1);
        // Across, the anchors span the window and 0 adds nothing to that span; down, they
        // coincide, so 240 is the height itself.
        rt.sizeDelta = new Vector2(0, 240);
        w.runtime.SetScreenSize(1080, 1080);
        var r = rt.ScreenRect(1080, 1080);
        // Scale is 1080/1920 = 0.5625: the bar spans the whole width and is 135 pixels high at the bottom.
        Assert.Equal(0f, r.x, 2);
        Assert.Equal(1080f, r.w, 2);
        Assert.Equal(135f, r.h, 2);
        Assert.Equal(1080f - 135f, r.y, 2);
    }

    /// <summary>
    /// Traced across for the second case: the centre is at 540 + 120 = 660 and the width 300, so
    /// the edges are 510 and 810. Zeroing the lower left offset moves the left edge to the anchor
    /// line at 540 and keeps 810, which leaves a width of 270.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2> OffsetCases() => new()
    {
        // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), new(10, -6), new(-40, -30) },
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(120, 300), new(300, 140) },
        { new(0, 1), new(1, 1), new(0.5f, 1), new(0, -20), new(-100, 240) },
        { new(1, 0), new(1, 0), new(1, 0), new(-24, 176), new(130, 130) },
    };

    [Theory]
    [MemberData(nameof(OffsetCases))]
    public void Setting_the_lower_left_offset_moves_the_left_and_bottom_edges_to_their_anchors_and_keeps_the_others(
        Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 pos, Vector2 size)
    {
        var (w, s) = Make();
        var rt = s.button.gameObject.GetComponent<RectTransform>()!;
        rt.anchorMin = anchorMin; rt.anchorMax = anchorMax; rt.pivot = pivot; rt.anchoredPosition = pos; rt.sizeDelta = size;
        var before = rt.UnitRect(540, 960);
        var max = rt.offsetMax;
        // With a centred pivot, a change of size alone would shift both edges, so the setter has
        // to adjust the position along with the size to hold the far edges still.
        rt.offsetMin = Vector2.Zero;
        var after = rt.UnitRect(540, 960);
        // The canvas is 1080 × 1920 units here; anchor lines in units, y down.
        float leftLine = anchorMin.X * 1080, bottomLine = anchorMax.Y * 1920;
        Assert.Equal(leftLine, after.x, 3);
        Assert.Equal(bottomLine, after.y + after.h, 3);
        Assert.Equal(before.x + before.w, after.x + after.w, 3);
        Assert.Equal(before.y, after.y, 3);
        Assert.Equal(Vector2.Zero, rt.offsetMin);
        Assert.Equal(max, rt.offsetMax);
    }

    [Fact]
    public void The_lower_left_offset_counts_upwards_from_the_bottom_anchor()
    {
        var (w, s) = Make();
        var rt = s.button.gameObject.GetComponent<RectTransform>()!;
        rt.anchorMin = Vector2.Zero; rt.anchorMax = Vector2.One; rt.pivot = new(0.5f, 0.5f);
        rt.anchoredPosition = Vector2.Zero; rt.sizeDelta = Vector2.Zero;
        rt.offsetMin = new Vector2(30, 8);
        var r = rt.UnitRect(540, 960);
        Assert.Equal(30f, r.x, 3);
        // The rectangle's y runs down while the offset counts up, so 8 lifts the bottom edge from
        // 1920 to 1912.
        Assert.Equal(1920f - 8f, r.y + r.h, 3);
        Assert.Equal(0f, r.y, 3);
    }

    [Fact]
    public void A_sprite_painted_elsewhere_hands_over_its_pixels_when_read_and_a_wrong_size_fails_loudly_then()
    {
        // Stands for a painter still at work: the sprite exists before its pixels do and becomes
        // ready when the task completes.
        var gate = new TaskCompletionSource<byte[]>();
        var later = new Sprite("later", 2, 1, gate.Task);
        Assert.False(later.isReady);
        // 2 × 1 pixels at 4 bytes each.
        var px = new byte[8];
        px[3] = 255;
        gate.SetResult(px);
        Assert.True(later.isReady);
        Assert.Same(px, later.pixels);

        // 2 × 2 pixels need 16 bytes, so 15 is one short. The constructor accepts it, since the
        // size can only be checked once the bytes are read, and the error names the sprite.
        var wrong = new Sprite("wrong", 2, 2, Task.FromResult(new byte[15]));
        var e = Assert.Throws<ArgumentException>(() => wrong.pixels);
        Assert.Contains("wrong", e.Message);
    }
}
