/*
 * Checks puzzles that open when their parts are pressed in the right order: which sequences count,
 * how a wrong press falls back, how the opening unfolds over time and what a reload restores.
 * Builder methods hand PuzzleBench a callback that makes and wires the scene, some with a save
 * seed. The tests then tap objects by name, step time with Wait or Frames, and compare the
 * counter, the scene and SaveData.Instance. Reading b.Sounds() also empties it, so moving one read
 * changes what later asserts see.
 */
using System.Numerics;
using Engine;
using Game.Scenes.Kit;

namespace Game.Tests;

public class OrderPuzzleTests
{
    /// <summary>
    /// Compares turns rather than angles. The dot of two unit quaternions is the cosine of half the
    /// angle between them, so 0.9999 allows about 1.6 degrees. The absolute value matters because q
    /// and -q are the same turn: -270 and 90 degrees about X give a dot of -1, yet must match.
    /// </summary>
    static bool SameTurn(Vector3 euler, Transform t) => MathF.Abs(Quaternion.Dot(MathUtil.Euler(euler), t.localRotation)) > 0.9999f;

    // ---- the two-arrow cupboard ----

    static PuzzleBench Cupboard(Action<SaveData>? seed = null) => new(b =>
    {
        var o = SceneKit.Obj("Cupboard", null, Vector3.Zero).AddComponent<Order2>();
        o.subCamera = b.view;
        o.rotObj = SceneKit.Obj("Knob", o.transform, Vector3.Zero).transform;
        o.door = SceneKit.Obj("Door", o.transform, new Vector3(0, 0, 0.5f)).transform;
        // Both arrows are bound to this component's own Right and Left, so tapping one by name
        // runs the real puzzle code through the pointer path.
        o.rightArrow = PuzzleBench.Part("RightArrow", o.transform, new Vector3(0.5f, 0, 0), o.Right);
        o.leftArrow = PuzzleBench.Part("LeftArrow", o.transform, new Vector3(-0.5f, 0, 0), o.Left);
        PuzzleWiring.CheckAll(o.gameObject);
    }, seed);

    /// <summary>
    /// Looks the object up on every read instead of keeping it, so the same property serves before
    /// and after b.Reload().
    /// </summary>
    static Order2 Knob => GameObject.Find("Cupboard")!.GetRequiredComponent<Order2>();

    /// <summary>Taps the arrows R and L in turn, letting each spin end.</summary>
    static void Arrows(PuzzleBench b, string taps)
    {
        foreach (char c in taps)
        {
            b.Tap(c == 'R' ? "RightArrow" : "LeftArrow");
            // Must outlast the spin, which is over by 0.5 s. A tap made during a spin is ignored,
            // so a shorter wait would drop letters from the sequence.
            b.Wait(0.55f);
        }
    }

    /// <summary>
    /// The answer is RLLRRL, and the counter is the length of the longest ending of the taps that
    /// also begins the answer. In RLLRRRL the first five taps reach 5; the sixth, a Right, leaves
    /// just the ending R, so 1, and the last Left makes RL, so 2. Falling back to 0 instead would
    /// break the second and fourth rows.
    /// </summary>
    [Theory]
    [InlineData("RLLRRL", 6)]
    [InlineData("RRLLRRL", 6)]     // the extra leading Right is absorbed
    [InlineData("RLLRRRL", 2)]     // a wrong Right near the end falls back
    [InlineData("RLLRRRLLRRL", 6)] // ... and Left, Right, Right, Left after it still solves
    [InlineData("LLLL", 0)]
    [InlineData("RLLRL", 2)]
    public void The_arrow_order_matcher_follows_the_longest_fitting_tail(string taps, int num)
    {
        using var b = Cupboard();
        Arrows(b, taps);
        Assert.Equal(num, Knob.num);
        // The saved flag may be set for a full match of 6 and for no shorter one, so both outcomes
        // are checked in one line.
        Assert.Equal(num == 6, SaveData.Instance.C_Order2);
    }

    [Fact]
    public void Each_tap_spins_the_knob_once_with_the_arrows_out_of_reach_and_the_back_button_held()
    {
        using var b = Cupboard();
        var right = GameObject.Find("RightArrow")!;
        // The screen point is worked out while the arrow can still be reached; it is reused below,
        // during the spin, when the arrow is locked.
        var at = ScreenGeometry.TapPoint(b.runtime, ViewState.ShownCamera()!, right)!.Value;
        b.Tap("RightArrow");
        Assert.Equal(new[] { new SoundRequest("SE/se_kinko_kagi01", 1, 0, 1, false) }, b.Sounds());
        Assert.True(PuzzleBench.Locked(right));
        Assert.False(b.back.interactable);
        // Part-way through the half-second spin the knob must be well away from both ends, hence
        // the wide range of 100 to 300 degrees. Exact angles would tie the test to frame timing.
        b.Wait(0.2f);
        var mid = Knob.rotObj.localEulerAngles.Y;
        Assert.InRange(mid, 100f, 300f);
        // A second tap during the spin reaches nothing.
        new ScriptDriver(b, TextWriter.Null).Tap(at);
        // Calls the handler directly, past the locked arrow, to show that the component itself
        // refuses input while it spins. The counter stays at 1 and no sound is added.
        Knob.Right();
        Assert.Empty(b.Sounds());
        Assert.Equal(1, Knob.num);
        // Brings the total to 0.5 s. The knob is back at its starting turn, as one spin is a full
        // circle, and the arrows and the back button are released.
        b.Wait(0.3f);
        Assert.True(SameTurn(Vector3.Zero, Knob.rotObj));
        Assert.False(PuzzleBench.Locked(right));
        Assert.True(b.back.interactable);
    }

    [Fact]
    public void The_last_left_opens_the_door_and_a_reload_shows_it_open_with_no_arrows()
    {
        using var b = Cupboard();
        Arrows(b, "RLLRR");
        // Throws away the sounds of the first five taps, so the next read holds those of the last
        // Left alone.
        b.Sounds();
        b.Tap("LeftArrow");
        b.Wait(0.55f);
        Assert.True(SaveData.Instance.C_Order2);
        // Reads the saved file as well as the live object: the solve has to be written out at
        // once, before the door has moved.
        Assert.Contains("\"C_Order2\":true", PuzzleBench.SavedFile());
        Assert.Equal(new[] { "SE/se_kinko_kagi01", "SE/clear" }, b.Sounds().Select(s => s.path));
        Assert.False(b.back.interactable);
        // The opening runs in stages: the door sound comes within this second, and the door
        // reaches -130 degrees during the next. The back button stays held until that turn is
        // done, so leaving half-way is not possible.
        b.Wait(1.05f);
        Assert.Equal(new[] { "SE/MicrowaveOpen2" }, b.Sounds().Select(s => s.path));
        b.Wait(1.1f);
        Assert.True(SameTurn(new Vector3(0, 0, -130), Knob.door));
        Assert.True(b.back.interactable);
        Assert.True(PuzzleBench.Locked("LeftArrow"));
        b.Reload();
        // A solved puzzle is put straight into its end pose on load. Any sound here would mean
        // that the opening had been played again.
        Assert.Empty(b.Sounds());
        Assert.True(SameTurn(new Vector3(0, 0, -130), Knob.door));
        Assert.True(PuzzleBench.Locked("RightArrow"));
    }

    // ---- the three-button panel (not placed in this world) ----

    static PuzzleBench ThreeButtons() => new(b =>
    {
        var p = SceneKit.Obj("OrderPanel", null, new Vector3(0, 0.5f, 0)).AddComponent<OrderPanel>();
        p.subCamera = b.view;
        // Makes a button under the panel. Its y of -0.5 cancels the panel's 0.5, which brings the
        // buttons to height 0. They have capsule colliders, so PuzzleBench.Part, whose parts carry
        // box colliders, is not used.
        CapsuleCollider Button(string name, float x, Action tap)
        {
            var go = SceneKit.Obj(name, p.transform, new Vector3(x, -0.5f, 0));
            var c = go.AddComponent<CapsuleCollider>();
            c.radius = 0.15f; c.height = 0.3f;
            SceneKit.OnTap(go, tap);
            return c;
        }
        p.L = Button("L", -0.5f, p.LeftButton);
        p.C = Button("C", 0, p.CenterButton);
        p.R = Button("R", 0.5f, p.RightButton);
        PuzzleWiring.CheckAll(p.gameObject);
    });

    /// <summary>
    /// The answer is L C R L C. A second L at the start still counts as the first step, so LLCRLC
    /// solves. In LCRRLC the repeated R loses the progress, and the L and C after it reach just the
    /// second step.
    /// </summary>
    [Theory]
    [InlineData("LCRLC", true)]
    [InlineData("LLCRLC", true)]
    [InlineData("LCRLL", false)]
    [InlineData("LCRRLC", false)]
    [InlineData("CLCRLC", true)]
    public void The_three_button_panel_takes_left_centre_right_left_centre(string presses, bool solved)
    {
        using var b = ThreeButtons();
        // The buttons are named by single letters, so each character of the string is itself the
        // name to tap.
        foreach (char c in presses) b.Tap(c.ToString());
        Assert.Equal(solved, SaveData.Instance.C_Order);
        var sounds = b.Sounds();
        // Wrong presses click just like right ones, so the number of clicks equals the number of
        // presses in solved and unsolved rows alike.
        Assert.Equal(presses.Length, sounds.Count(s => s == new SoundRequest("SE/PButton", 1, 0, 1, false)));
        if (!solved) return;
        Assert.Equal("SE/clear", sounds[^1].path);
        // The solved panel moves from z 0 to z 2 within this time. The collider is then read one
        // frame later, which leaves room for it to be switched off in the update after the move.
        b.Wait(2.1f);
        Assert.Equal(2f, GameObject.Find("OrderPanel")!.transform.position.Z, 3);
        b.Frames(1);
        Assert.False(GameObject.Find("L")!.GetRequiredComponent<CapsuleCollider>().enabled);
    }

    // ---- the seagull box ----

    static PuzzleBench SeagullBox(bool plank) => new(b =>
    {
        var p = SceneKit.Obj("SeagullBox", null, new Vector3(0, 0.5f, 0)).AddComponent<BoxFormOPanel>();
        // Order matters: the opening switches from the first view to the second.
        p.subCamera = new[] { b.view, b.otherView };
        p.zoom = PuzzleBench.Part("BoxZoom", null, new Vector3(0, 0, 5));
        p.lidTransform = SceneKit.Obj("Lid", p.transform, Vector3.Zero).transform;
        p.buttons = new[]
        {
            PuzzleBench.Part("Left", p.transform, new Vector3(-0.5f, -0.5f, 0), p.LeftButton),
            PuzzleBench.Part("Centre", p.transform, new Vector3(0, -0.5f, 0), p.CenterButton),
            PuzzleBench.Part("Right", p.transform, new Vector3(0.5f, -0.5f, 0), p.RightButton),
        };
        PuzzleWiring.CheckAll(p.gameObject);
    }, s => s.C_PutPlank = plank);

    /// <summary>
    /// Turns letters into object names. Any letter other than L and C falls through to Right, so a
    /// typing slip in an order string would press Right instead of failing.
    /// </summary>
    static void Press(PuzzleBench b, string order) { foreach (char c in order) b.Tap(c switch { 'L' => "Left", 'C' => "Centre", _ => "Right" }); }

    /// <summary>
    /// The answer R L C L R begins and ends with R. Without the plank the fifth press cannot solve,
    /// so it is kept as the first step of a new try and the counter shows 1. Once the plank flag is
    /// set, L C L R is enough to finish, and solving puts the counter back to 0.
    /// </summary>
    [Fact]
    public void The_seagull_box_before_the_plank_ends_at_one_so_the_rest_of_the_order_finishes_it_later()
    {
        using var b = SeagullBox(plank: false);
        Press(b, "RLCLR");
        var box = GameObject.Find("SeagullBox")!.GetRequiredComponent<BoxFormOPanel>();
        Assert.False(SaveData.Instance.C_Order);
        Assert.Equal(1, box.count);
        Assert.All(b.Sounds(), s => Assert.Equal("SE/Placing 1", s.path));
        SaveData.Instance.C_PutPlank = true;
        Press(b, "LCLR");
        Assert.True(SaveData.Instance.C_Order);
        Assert.Equal(0, box.count);
    }

    [Fact]
    public void The_seagull_box_steps_the_view_to_the_open_box_and_then_lifts_its_lid()
    {
        using var b = SeagullBox(plank: true);
        Press(b, "RLCLR");
        Assert.Equal("SE/clear", b.Sounds()[^1].path);
        // The way into the zoomed view and the buttons are shut off in the solving press itself,
        // before any time passes, so nothing can interrupt the timed steps that follow.
        Assert.Equal(Layers.Hidden, GameObject.Find("BoxZoom")!.layer);
        Assert.True(PuzzleBench.Locked("Left"));
        Assert.False(b.back.interactable);
        // After about one second the view changes, and after about another the lid moves. Sounds
        // are read at both points, which pins the order of the steps as well as their end state.
        b.Wait(1.05f);
        Assert.False(b.view.activeSelf);
        Assert.True(b.otherView.activeSelf);
        Assert.Equal(new[] { new SoundRequest("SE/PButton", 0.5f, 0, 0.5f, false) }, b.Sounds());
        b.Wait(1f);
        Assert.Equal(new[] { new SoundRequest("SE/Remove wooden lid 1", 1, 0, 0.8f, false) }, b.Sounds());
        Assert.Equal(new Vector3(0, 0, 0.087f), GameObject.Find("Lid")!.transform.localPosition);
        Assert.True(b.back.interactable);
        b.Reload();
        Assert.Equal(new Vector3(0, 0, 0.087f), GameObject.Find("Lid")!.transform.localPosition);
        Assert.Equal(Layers.Hidden, GameObject.Find("BoxZoom")!.layer);
        Assert.True(PuzzleBench.Locked("Right"));
        Assert.Empty(b.Sounds());
    }

    // ---- the star chest ----

    static PuzzleBench StarChest() => new(b =>
    {
        var p = SceneKit.Obj("StarChest", null, Vector3.Zero).AddComponent<BoxFormOPanel5>();
        var third = b.View("InsideView", new Vector3(0, 0, -3));
        // Starts inactive so that the later assert on activeSelf can prove that the opening
        // switched it on.
        third.SetActive(false);
        p.subCamera = new[] { b.view, b.otherView, third };
        p.star = SceneKit.Obj("Star", p.transform, Vector3.Zero, new Vector3(0, -180, -90)).transform;
        p.gate = SceneKit.Obj("Gate", p.transform, new Vector3(0, -0.11f, -0.2f)).transform;
        p.block = SceneKit.Obj("StarBlock", null, new Vector3(0, 0, -1)).AddComponent<MeshCollider>();
        p.block.enabled = false;
        p.buttons = new GameObject[5];
        for (int i = 0; i < 5; i++)
        {
            // A for loop has one variable shared by all its lambdas. Without this copy every arm
            // would pass 5, the value of i after the loop, to Down and Buttons.
            int arm = i;
            var go = PuzzleBench.Part("Arm" + i, null, new Vector3(-0.8f + 0.4f * i, 0.5f, 0));
            PuzzleBench.OnPress(go, () => p.Down(arm), () => p.Buttons(arm));
            p.buttons[i] = go;
        }
        PuzzleWiring.CheckAll(p.gameObject);
    });

    static BoxFormOPanel5 Chest => GameObject.Find("StarChest")!.GetRequiredComponent<BoxFormOPanel5>();

    /// <summary>
    /// Arm 0 sets the count to 1 from any point: 0, 1, 2, 0 ends at 1, and 0, 0, 0, 1 at 2. Another
    /// arm out of turn clears it, so 0, 1, 3 ends at 0. Four correct arms give 4 but leave the flag
    /// unset, since the answer has five.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1, 2, 3 }, 4)]
    [InlineData(new[] { 0, 1, 2, 0 }, 1)]
    [InlineData(new[] { 0, 1, 3 }, 0)]
    [InlineData(new[] { 2, 0, 1 }, 2)]
    [InlineData(new[] { 0, 0, 0, 1 }, 2)]
    public void Arm_0_always_restarts_the_star_order(int[] arms, int count)
    {
        using var b = StarChest();
        foreach (var a in arms) b.Tap("Arm" + a);
        Assert.Equal(count, Chest.count);
        Assert.False(SaveData.Instance.C_Order5);
    }

    [Fact]
    public void A_press_tilts_the_star_to_its_arm_and_the_release_puts_it_back()
    {
        using var b = StarChest();
        var arm = GameObject.Find("Arm3")!;
        // Holds the pointer down without releasing it, which b.Tap cannot show, so that the tilted
        // pose can be read between press and release.
        b.runtime.input.SetPointer(ScreenGeometry.TapPoint(b.runtime, ViewState.ShownCamera()!, arm)!.Value, true);
        b.Frames(1);
        Assert.True(MathF.Abs(Quaternion.Dot(Chest.star.localRotation, new Quaternion(0.45226303f, 0.887616f, 0.0395679f, -0.07765641f))) > 0.9999f);
        Assert.Equal(new[] { "SE/Double Switch_Cut_A" }, b.Sounds().Select(s => s.path));
        b.runtime.input.SetPointer(Vector2.Zero, false);
        b.Frames(1);
        Assert.True(SameTurn(new Vector3(0, -180, -90), Chest.star));
        Assert.Equal(new[] { "SE/Double Switch_Cut_B" }, b.Sounds().Select(s => s.path));
        // Arm 3 cannot start the order, so pressing it first leaves the count at 0.
        Assert.Equal(0, Chest.count);
    }

    [Fact]
    public void The_star_order_opens_the_gate_through_three_views_with_taps_blocked_meanwhile()
    {
        using var b = StarChest();
        foreach (var a in new[] { 0, 1, 2, 3, 4 }) b.Tap("Arm" + a);
        Assert.True(SaveData.Instance.C_Order5);
        Assert.Equal("SE/clear", b.Sounds()[^1].path);
        // The blocking collider is on from the solving tap until the last view appears. The back
        // button is held over the same span.
        Assert.True(Chest.block.enabled);
        Assert.False(b.back.interactable);
        // Timeline after the solving tap: second view by 1.05 s, gate sound by 1.75 s, gate fully
        // open by 3.25 s and the inside view by 3.45 s. The second view must still be showing at
        // 3.25 s, so the player sees the gate finish.
        b.Wait(1.05f);
        Assert.True(b.otherView.activeSelf);
        Assert.Equal(new[] { new SoundRequest("SE/PButton", 1, 0, 1.3f, false) }, b.Sounds());
        b.Wait(0.7f);
        Assert.Equal(new[] { new SoundRequest("SE/Metal_Gate_Open_Low_1", 0.5f, 0, 1, false) }, b.Sounds());
        b.Wait(1.5f);
        Assert.Equal(-1.151001f, Chest.gate.localPosition.X, 4);
        Assert.True(b.otherView.activeSelf);
        b.Wait(0.2f);
        Assert.Equal(new[] { new SoundRequest("SE/PButton", 0.5f, 0, 0.5f, false) }, b.Sounds());
        Assert.True(GameObject.Find("InsideView")!.activeSelf);
        Assert.False(b.otherView.activeSelf);
        Assert.False(Chest.block.enabled);
        Assert.True(b.back.interactable);
        b.Reload();
        Assert.Equal(new Vector3(-1.151f, -0.11f, -0.2f), Chest.gate.localPosition);
        Assert.True(PuzzleBench.Locked("Arm0"));
        Assert.Empty(b.Sounds());
    }

    // ---- the four-button box ----

    static PuzzleBench ButtonBox(bool phone) => new(b =>
    {
        // The box stands at z 0.5 with its own shape 0.3 further on, at about 0.8, while the
        // buttons lie at z 0. This keeps the two apart in depth.
        var o = SceneKit.Obj("ButtonBox", null, new Vector3(0, 0, 0.5f)).AddComponent<Order6>();
        SceneKit.Box(o.gameObject, new Vector3(0, 0, 0.3f), new Vector3(1.4f, 1.4f, 0.1f));
        o.lid = SceneKit.Obj("Lid", o.transform, Vector3.Zero).transform;
        string[] names = { "UL", "UR", "LL", "LR" };
        Action[] ops = { o.UL0, o.UR1, o.LL2, o.LR3 };
        o.buttons = new GameObject[4];
        for (int i = 0; i < 4; i++)
        {
            // Index to place: an even i is on the left and i below 2 is in the upper row. So 2
            // gives (-0.3, -0.3), the lower left, matching names[2] and ops[2]; the three orders
            // must stay in step.
            var go = PuzzleBench.Part(names[i], null, new Vector3(i % 2 == 0 ? -0.3f : 0.3f, i < 2 ? 0.3f : -0.3f, 0), ops[i]);
            var fb = go.AddComponent<Order6Rotation>();
            fb.paint = SceneKit.Obj("Face", go.transform, Vector3.Zero);
            fb.boxCollider = go.GetRequiredComponent<BoxCollider>();
            fb.z = 0.01f;
            PuzzleBench.OnPress(go, fb.Shake, fb.ShakeUp);
            o.buttons[i] = go;
        }
        PuzzleWiring.CheckAll(o.gameObject);
    }, s => { s.C_QR = true; s.item_QR = phone; });

    static void Buttons(PuzzleBench b, params string[] names) => b.Tap(names);

    /// <summary>
    /// The answer is UL UR LL UR LR UL. Its last press equals its first, so a full run without the
    /// phone leaves the count at 1, and the remaining five presses solve it once the phone is held.
    /// </summary>
    [Fact]
    public void Without_the_phone_the_order_ends_at_one_with_it_the_box_opens_and_the_phone_is_gone()
    {
        using var b = ButtonBox(phone: false);
        var box = GameObject.Find("ButtonBox")!.GetRequiredComponent<Order6>();
        Buttons(b, "UL", "UR", "LL", "UR", "LR", "UL");
        Assert.False(SaveData.Instance.C_Order6);
        Assert.Equal(1, box.count);
        var sounds = b.Sounds();
        // Six taps make twelve sounds, two for each tap, with cut B ahead of cut A.
        Assert.Equal(12, sounds.Count);
        Assert.Equal(new SoundRequest("SE/Double Switch_Cut_B", 1, 0, 1.5f, false), sounds[0]);
        Assert.Equal(new SoundRequest("SE/Double Switch_Cut_A", 1, 0, 1.5f, false), sounds[1]);

        SaveData.Instance.item_QR = true;
        // Selects the phone's slot as well, so that the asserts below can prove that solving
        // clears the selection together with the item.
        PuzzleBench.Items.itemListBtn[2] = true;
        Buttons(b, "UR", "LL", "UR", "LR", "UL");
        Assert.True(SaveData.Instance.C_Order6);
        Assert.False(SaveData.Instance.item_QR);
        Assert.False(PuzzleBench.Items.itemListBtn[2]);
        Assert.Contains("\"item_QR\":false", PuzzleBench.SavedFile());
        Assert.True(PuzzleBench.Locked("UL"));
        Assert.Equal(Layers.Default, box.gameObject.layer);
        Assert.False(b.back.interactable);
        b.Sounds();
        b.Wait(0.95f);
        Assert.Equal(new[] { "SE/steampunk-gadget-lock-and-unlock-188053" }, b.Sounds().Select(s => s.path));
        b.Wait(1.1f);
        Assert.True(SameTurn(new Vector3(-270, 0, 0), box.lid));
        // The layer was Default right after solving and turns Hidden once the lid is up, so the
        // box itself stops being in play at the end of the opening, not at its start.
        Assert.Equal(Layers.Hidden, box.gameObject.layer);
        Assert.True(b.back.interactable);
        b.Reload();
        // The reload rebuilds the scene, so the component is fetched again; the old reference
        // would still show the state from before it.
        box = GameObject.Find("ButtonBox")!.GetRequiredComponent<Order6>();
        Assert.True(SameTurn(new Vector3(-270, 0, 0), box.lid));
        Assert.Equal(Layers.Hidden, box.gameObject.layer);
        Assert.True(PuzzleBench.Locked("LR"));
        Assert.Empty(b.Sounds());
    }

    /// <summary>
    /// A wrong press drops the count to 0, as the second UR in UL UR UR does. UL pressed again at
    /// the start keeps it at 1, so UL UL UR gives 2.
    /// </summary>
    [Theory]
    [InlineData(new[] { "UL", "UR", "UR" }, 0)]
    [InlineData(new[] { "UL", "UR", "LL", "UR" }, 4)]
    [InlineData(new[] { "UL", "UR", "LL", "UR", "LR" }, 5)]
    [InlineData(new[] { "UL", "UR", "LL", "LL" }, 0)]
    [InlineData(new[] { "UL", "UL", "UR" }, 2)]
    public void The_four_button_counter_follows_its_table(string[] presses, int count)
    {
        using var b = ButtonBox(phone: true);
        Buttons(b, presses);
        Assert.Equal(count, GameObject.Find("ButtonBox")!.GetRequiredComponent<Order6>().count);
    }

    [Fact]
    public void A_button_face_sinks_while_held_and_its_collider_comes_back_on_release()
    {
        using var b = ButtonBox(phone: true);
        var ul = GameObject.Find("UL")!;
        var face = ul.GetRequiredComponent<Order6Rotation>().paint.transform;
        b.runtime.input.SetPointer(ScreenGeometry.TapPoint(b.runtime, ViewState.ShownCamera()!, ul)!.Value, true);
        b.Frames(1);
        Assert.Equal(0.01f, face.localPosition.Z);
        Assert.False(ul.GetRequiredComponent<BoxCollider>().enabled);
        // Moves the pointer to the screen corner in the same step as it lets go, so the release
        // lands off the button. The face and collider must recover all the same, or the button
        // would stay dead.
        b.runtime.input.SetPointer(Vector2.Zero, false);
        b.Frames(1);
        Assert.Equal(0f, face.localPosition.Z);
        Assert.True(ul.GetRequiredComponent<BoxCollider>().enabled);
        // Released away from the button: no click, so the order did not move.
        Assert.Equal(0, GameObject.Find("ButtonBox")!.GetRequiredComponent<Order6>().count);
    }
}
