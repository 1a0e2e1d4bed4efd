/*
 * Checks the boxes opened by tapping digit or colour dials, by building small scenes and playing
 * them through a PuzzleBench. NumberBox and ColorBox wire a panel, its lid and one dial per answer
 * entry; a test then taps dials, lets time pass and reads save flags, sounds, layers and the lid.
 * Scene objects are looked up by name and progress sits in the global SaveData.Instance, so a
 * bench must be built before either is read. Reading b.Sounds() also empties it, which makes the
 * order of those calls part of the checks.
 */
using System.Numerics;
using Engine;
using Game.Scenes.Kit;

namespace Game.Tests;

public class BoxFormDialTests
{
    /// <summary>
    /// Where a leaning lid ends up in the panel's local space; the asserts compare it with no
    /// tolerance.
    /// </summary>
    static readonly Vector3 Tilted = new(0, 0, 0.087f);

    /// <summary>A number box with its dials in a row in front of the bench camera, a lid and a prize.</summary>
    static PuzzleBench NumberBox<TPanel, TDial>(int[] answer, Action<SaveData>? seed = null)
        where TPanel : BoxFormNumberPanel<TDial>, new() where TDial : BoxFormNumberDial, new()
        => new(b =>
        {
            var panel = SceneKit.Obj("Panel", null, new Vector3(0, 0.6f, 0)).AddComponent<TPanel>();
            panel.correctAnswer = answer;
            panel.lidTransform = SceneKit.Obj("Lid", panel.transform, Vector3.Zero).transform;
            // One slot per answer entry, so a dial and its wanted digit share an index.
            panel.numberDials = new TDial[answer.Length];
            for (int i = 0; i < answer.Length; i++)
            {
                // The dial is made before its object because the tap handler given to Part has to
                // capture it; AttachComponent then ties this same instance to the object. As d is
                // declared inside the loop, every handler keeps its own dial.
                var d = new TDial();
                var go = PuzzleBench.Part("Dial" + i, panel.transform, new Vector3(-0.6f + 0.4f * i, -0.6f, 0), () => d.ChangeNumber());
                go.AttachComponent(d);
                d.subCamera = b.view;
                d.numberText = SceneKit.Obj("Text", go.transform, Vector3.Zero).AddComponent<TextMesh>();
                d.numberText.text = "0";
                d.Panel = panel;
                d.num = i;
                panel.numberDials[i] = d;
            }
            // Runs last, once the panel and its dials hold their references; any earlier and it
            // would meet half-filled fields.
            PuzzleWiring.CheckAll(panel.gameObject);
        }, seed);

    /// <summary>
    /// Follows the same order as NumberBox: dial first, then the object whose handler captures it,
    /// then the wiring check. Colour dials get a material in place of a text.
    /// </summary>
    static PuzzleBench ColorBox<TPanel, TDial>(int[] answer, Action<SaveData>? seed = null)
        where TPanel : BoxFormColorPanel<TDial>, new() where TDial : BoxFormColorDial, new()
        => new(b =>
        {
            var panel = SceneKit.Obj("Panel", null, new Vector3(0, 0.6f, 0)).AddComponent<TPanel>();
            panel.correctAnswer = answer;
            panel.lidTransform = SceneKit.Obj("Lid", panel.transform, Vector3.Zero).transform;
            // Unlike the lid, the cover has no parent, so hiding the panel's tree would not reach
            // it; the panel needs this reference to act on it.
            if (panel is BoxFormCPanel2 p2) p2.block = PuzzleBench.Part("Cover", null, new Vector3(0, 0.9f, 0.5f));
            panel.colorDials = new TDial[answer.Length];
            for (int i = 0; i < answer.Length; i++)
            {
                var d = new TDial();
                var go = PuzzleBench.Part("Dial" + i, panel.transform, new Vector3(-0.6f + 0.4f * i, -0.6f, 0), () => d.ChangeColor());
                go.AttachComponent(d);
                d.subCamera = b.view;
                // Grey is not one of the dial's colours, so a dial seen white at the start was set
                // by the puzzle and not by this scene.
                d.material = new Material("dial" + i) { color = new Color(0.3f, 0.3f, 0.3f) };
                d.Panel = panel;
                d.num = i;
                panel.colorDials[i] = d;
            }
            PuzzleWiring.CheckAll(panel.gameObject);
        }, seed);

    static void Dial(PuzzleBench b, int i, int taps) { for (int k = 0; k < taps; k++) b.Tap("Dial" + i); }

    /// <summary>
    /// Taps each dial as many times as its wanted value, from index 0 up. That reaches the value
    /// only if the dial stands at 0: for 4, 1, 7 it makes 12 taps.
    /// </summary>
    static void Enter(PuzzleBench b, int[] values) { for (int i = 0; i < values.Length; i++) Dial(b, i, values[i]); }

    static BoxFormPanel Panel(PuzzleBench b) => GameObject.Find("Panel")!.GetRequiredComponent<BoxFormPanel>();
    static Transform Lid() => GameObject.Find("Lid")!.transform;

    // The three tilting number boxes: answer, dial sound, flag, prerequisite seed.
    public static TheoryData<string> TiltingNumberBoxes => new() { "melon", "buoy" };

    /// <summary>
    /// Any name but "melon" yields the buoy box, which has no seed, so prerequisite matters to the
    /// melon box alone.
    /// </summary>
    static PuzzleBench TiltingBox(string which, bool prerequisite = true) => which switch
    {
        "melon" => NumberBox<BoxFormNPanel1, BoxFormNDial1>(new[] { 4, 1, 7 }, s => s.C_Watermelon = prerequisite),
        _ => NumberBox<BoxFormNPanel2, BoxFormNDial2>(new[] { 3, 5, 1 }),
    };

    [Theory]
    [InlineData("melon", new[] { 4, 1, 7 }, "C_NumberF")]
    [InlineData("buoy", new[] { 3, 5, 1 }, "C_Number2")]
    public void A_number_box_opens_on_the_last_right_digit_and_leans_its_lid_a_second_later(string which, int[] answer, string flag)
    {
        using var b = TiltingBox(which);
        Enter(b, answer);
        var sounds = b.Sounds();
        // One button sound per tap plus the clear sound: 12 + 1 = 13 for 4, 1, 7 and 9 + 1 = 10
        // for 3, 5, 1.
        Assert.Equal(answer.Sum() + 1, sounds.Count);
        Assert.All(sounds.Take(answer.Sum()), s => Assert.Equal(new SoundRequest("SE/PButton", 1, 0, 1, false), s));
        Assert.Equal("SE/clear", sounds[^1].path);
        Assert.True(SaveFlags.Get(SaveData.Instance, flag));
        // The flag must be in the saved file at the solve itself, before the opening has played,
        // so that stopping during the opening keeps the progress.
        Assert.Contains($"\"{flag}\":true", PuzzleBench.SavedFile());
        // Back is disabled from the solve until the lid has moved, which keeps the player in the
        // view during the opening.
        Assert.False(b.back.interactable);
        for (int i = 0; i < answer.Length; i++) Assert.True(PuzzleBench.Locked("Dial" + i));
        Assert.Equal(Vector3.Zero, Lid().localPosition);
        // Waiting 0.9 s and then 0.15 s puts the checks on either side of the one-second mark:
        // silent at 0.9, open by 1.05.
        b.Wait(0.9f);
        Assert.Empty(b.Sounds());
        b.Wait(0.15f);
        Assert.Equal(new[] { new SoundRequest("SE/Remove wooden lid 1", 1, 0, 1, false) }, b.Sounds());
        Assert.Equal(Tilted, Lid().localPosition);
        // DeltaAngle gives the signed turn from 0, so an angle held as 315 still reads as -45.
        Assert.Equal(-45f, MathUtil.DeltaAngle(0, Lid().localEulerAngles.X), 2);
        Assert.True(b.back.interactable);
    }

    [Theory]
    [MemberData(nameof(TiltingNumberBoxes))]
    public void Ten_taps_bring_a_digit_round_to_0_and_a_wrong_digit_keeps_the_box_shut(string which)
    {
        using var b = TiltingBox(which);
        // Digits run from 0 to 9, so the tenth tap wraps to 0. Dial 1 is then left on 3, which is
        // wrong for both boxes: they want 1 and 5 there.
        Dial(b, 0, 10);
        Assert.Equal("0", GameObject.Find("Dial0")!.GetRequiredComponent<BoxFormNumberDial>().numberText.text);
        Dial(b, 1, 3);
        Assert.False(Panel(b).solved);
        Assert.Equal(new List<object> { 0, 3, 0 }, Values(Panel(b)));
    }

    /// <summary>
    /// The values come back boxed, which is why the expected lists are List&lt;object&gt; as well.
    /// </summary>
    static List<object> Values(IPuzzlePanel p) { var l = new List<object>(); p.Values(l); return l; }

    [Fact]
    public void The_melon_box_waits_for_the_melon_and_then_needs_one_dial_taken_round_again()
    {
        using var b = TiltingBox("melon", prerequisite: false);
        Enter(b, new[] { 4, 1, 7 });
        Assert.False(SaveData.Instance.C_NumberF);
        Assert.DoesNotContain(b.Sounds(), s => s.path == "SE/clear");
        SaveData.Instance.C_Watermelon = true;
        // The third dial stands on 7, so nine taps take it through 8, 9 and 0 to 6, and the tenth
        // brings back 7. The flag set above opens nothing by itself; a tap has to make the digits
        // right again.
        Dial(b, 2, 9);
        Assert.False(SaveData.Instance.C_NumberF);
        Dial(b, 2, 1);
        Assert.True(SaveData.Instance.C_NumberF);
    }

    [Fact]
    public void Taps_on_a_dial_after_the_solve_change_nothing_and_sound_nothing()
    {
        using var b = TiltingBox("buoy");
        Enter(b, new[] { 3, 5, 0 });
        // Worked out before the solve, while the dial still takes taps, so the later taps can land
        // on the same screen spot without looking the dial up again.
        var at = ScreenGeometry.TapPoint(b.runtime, ViewState.ShownCamera()!, GameObject.Find("Dial2")!)!.Value;
        b.Tap("Dial2");
        b.Sounds();
        // The player double-taps during the opening, and again after it.
        var driver = new ScriptDriver(b, TextWriter.Null);
        driver.Tap(at);
        b.Wait(1.1f);
        // Drops the opening's sounds so that the silence check covers the second tap alone. The
        // tap made during the opening is judged by the digits at the end.
        b.Sounds();
        driver.Tap(at);
        Assert.Empty(b.Sounds());
        Assert.Equal(new List<object> { 3, 5, 1 }, Values(Panel(b)));
        // Even a call that got past the layer does nothing.
        GameObject.Find("Dial0")!.GetRequiredComponent<BoxFormNumberDial>().ChangeNumber();
        Assert.Equal(new List<object> { 3, 5, 1 }, Values(Panel(b)));
        Assert.Empty(b.Sounds());
    }

    [Fact]
    public void A_number_dial_out_of_its_view_steps_silently_and_still_asks_the_box()
    {
        using var b = TiltingBox("buoy");
        Enter(b, new[] { 3, 5, 0 });
        b.Sounds();
        b.view.SetActive(false);
        // Called directly because the view is off. It takes the last digit from 0 to 1 and
        // completes 3, 5, 1, so the clear sound is heard without a button sound before it.
        GameObject.Find("Dial2")!.GetRequiredComponent<BoxFormNumberDial>().ChangeNumber();
        Assert.Equal(new[] { "SE/clear" }, b.Sounds().Select(s => s.path));
        Assert.True(SaveData.Instance.C_Number2);
    }

    [Theory]
    [InlineData("melon", new[] { 4, 1, 7 })]
    [InlineData("buoy", new[] { 3, 5, 1 })]
    public void A_solved_number_box_shows_its_digits_and_open_lid_after_a_reload_without_a_sound(string which, int[] answer)
    {
        using var b = TiltingBox(which);
        Enter(b, answer);
        b.Wait(1.2f);
        b.Reload();
        Assert.Empty(b.Sounds());
        // Nothing waits after the reload, so the open pose has to be there at once and not come
        // from the delayed opening.
        Assert.Equal(Tilted, Lid().localPosition);
        for (int i = 0; i < answer.Length; i++)
        {
            var d = GameObject.Find("Dial" + i)!;
            Assert.True(PuzzleBench.Locked(d));
            Assert.Equal(answer[i].ToString(), d.GetRequiredComponent<BoxFormNumberDial>().numberText.text);
            Assert.False(b.Tappable(d));
        }
    }

    // ---- the kiosk drawer, which takes the three key tags ----

    static PuzzleBench Drawer(bool third) => NumberBox<BoxFormNPanel, BoxFormNDial>(new[] { 8, 6, 3 }, s =>
    {
        // Each tag has a C_ flag and an item_ flag, and the chained assignment sets both alike.
        s.C_KeyTag = s.item_KeyTag = true;
        s.C_KeyTag1 = s.item_KeyTag1 = true;
        s.C_KeyTag2 = s.item_KeyTag2 = third;
        s.C_Coin0 = s.item_Coin0 = true;
    });

    [Fact]
    public void The_drawer_with_two_tags_stays_shut_and_takes_nothing_then_the_third_tag_and_a_full_turn_open_it()
    {
        using var b = Drawer(third: false);
        Enter(b, new[] { 8, 6, 3 });
        var s = SaveData.Instance;
        Assert.False(s.C_Number);
        Assert.True(s.item_KeyTag && s.item_KeyTag1);
        Assert.All(b.Sounds(), x => Assert.Equal("SE/Double Switch_Cut_B", x.path));
        s.C_KeyTag2 = s.item_KeyTag2 = true;
        // From 8, nine taps end on 7 and one more returns to 8. The third tag, gained with the
        // digits already right, counts only once a tap completes them again.
        Dial(b, 0, 9);
        Assert.False(s.C_Number);
        PuzzleBench.Items.itemListBtn[4] = true;
        Dial(b, 0, 1);
        Assert.True(s.C_Number);
        Assert.False(s.item_KeyTag || s.item_KeyTag1 || s.item_KeyTag2);
        // Taking the tags leaves the selection in slot 4 alone, whereas a selection in slot 0 is
        // cleared, as the next test shows.
        Assert.Equal(new[] { false, false, false, false, true }, PuzzleBench.Items.itemListBtn);
        Assert.Contains("\"C_Number\":true", PuzzleBench.SavedFile());
        Assert.Contains("\"item_KeyTag2\":false", PuzzleBench.SavedFile());
        b.Wait(1.05f);
        Assert.Contains(b.Sounds(), x => x.path == "SE/Wood_5243");
        Assert.Equal(Layers.Hidden, GameObject.Find("Panel")!.layer);
        // Text sits two levels below the panel, so this shows that the hiding reaches past the
        // panel's direct children.
        Assert.Equal(Layers.Hidden, GameObject.Find("Text")!.layer);
        Assert.True(b.back.interactable);
    }

    [Fact]
    public void Solving_the_drawer_deselects_the_tags_slot()
    {
        using var b = Drawer(third: true);
        PuzzleBench.Items.itemListBtn[0] = true;
        Enter(b, new[] { 8, 6, 3 });
        Assert.Equal(new bool[5], PuzzleBench.Items.itemListBtn);
    }

    // ---- colour boxes ----

    static readonly Color White = new(1, 1, 1), Red = new(1, 0, 0), Yellow = new(1, 0.92156863f, 0.015686275f), Green = new(0, 1, 0), Blue = new(0, 0, 1);

    [Fact]
    public void Colour_dials_start_white_and_step_red_yellow_green_blue_white()
    {
        using var b = ColorBox<BoxFormCPanel2, BoxFormCDial2>(new[] { 2, 1, 4, 3 });
        var m = GameObject.Find("Dial0")!.GetRequiredComponent<BoxFormColorDial>().material;
        // The start colour is recorded before any tap, so five taps give six entries and the last
        // shows the wrap from blue to white.
        var seen = new List<Color> { m.color };
        for (int k = 0; k < 5; k++) { b.Tap("Dial0"); seen.Add(m.color); }
        Assert.Equal(new[] { White, Red, Yellow, Green, Blue, White }, seen);
        Assert.All(b.Sounds(), s => Assert.Equal(new SoundRequest("SE/pull_tab_2554", 1, 0, 1, false), s));
    }

    [Fact]
    public void A_colour_dial_out_of_its_view_neither_changes_nor_sounds()
    {
        using var b = ColorBox<BoxFormCPanel, BoxFormCDial>(new[] { 4, 1, 2, 3 }, s => s.C_BarbedWires = true);
        b.view.SetActive(false);
        var d = GameObject.Find("Dial0")!.GetRequiredComponent<BoxFormColorDial>();
        // With the view off this returns before stepping, unlike the number dial, which still
        // steps and asks its box.
        d.ChangeColor();
        Assert.Equal(0, d.color);
        Assert.Empty(b.Sounds());
    }

    [Fact]
    public void The_buried_box_swings_its_lid_over_and_lets_taps_through_its_cover()
    {
        using var b = ColorBox<BoxFormCPanel2, BoxFormCDial2>(new[] { 2, 1, 4, 3 });
        Enter(b, new[] { 2, 1, 4, 3 });
        Assert.True(SaveData.Instance.C_Color2);
        Assert.Equal("SE/clear", b.Sounds()[^1].path);
        Assert.False(b.back.interactable);
        b.Wait(1.05f);
        Assert.Equal(new[] { "SE/Camera_Lid_Open_2721" }, b.Sounds().Select(s => s.path));
        b.Wait(0.25f);
        // Now 1.3 s after the solve, the lid should be partway over. The wide range keeps the
        // check from hanging on exact frame times.
        float mid = MathF.Abs(MathUtil.DeltaAngle(0, Lid().localEulerAngles.X));
        Assert.InRange(mid, 20f, 170f);
        Assert.Equal(Layers.Default, GameObject.Find("Cover")!.layer);
        b.Wait(0.3f);
        Assert.Equal(Layers.Hidden, GameObject.Find("Cover")!.layer);
        Assert.True(b.back.interactable);
        // Abs is needed because a half turn can be reported as 180 or as -180.
        Assert.Equal(180f, MathF.Abs(MathUtil.DeltaAngle(0, Lid().localEulerAngles.X)), 1);
        b.Reload();
        Assert.Empty(b.Sounds());
        Assert.Equal(Layers.Hidden, GameObject.Find("Cover")!.layer);
        Assert.Equal(180f, MathF.Abs(MathUtil.DeltaAngle(0, Lid().localEulerAngles.X)), 1);
        var colours = Enumerable.Range(0, 4).Select(i => GameObject.Find("Dial" + i)!.GetRequiredComponent<BoxFormColorDial>().material.color);
        Assert.Equal(new[] { Yellow, Red, Blue, Green }, colours);
    }

    [Fact]
    public void The_gazebo_box_waits_for_the_cut_wire()
    {
        using var b = ColorBox<BoxFormCPanel, BoxFormCDial>(new[] { 4, 1, 2, 3 });
        Enter(b, new[] { 4, 1, 2, 3 });
        Assert.False(SaveData.Instance.C_Color);
        SaveData.Instance.C_BarbedWires = true;
        // Five colours make a full round: from 3 the dial goes through 4, 0, 1 and 2 back to 3,
        // and that fifth tap finds both the wire cut and the answer right.
        Dial(b, 3, 5);
        Assert.True(SaveData.Instance.C_Color);
        Assert.All(b.Sounds().SkipLast(1), s => Assert.Equal("SE/PButton", s.path));
        b.Wait(1.05f);
        Assert.Equal(Tilted, Lid().localPosition);
    }

    [Fact]
    public void An_unsolved_colour_box_after_a_reload_starts_white_whatever_the_scene_painted()
    {
        using var b = ColorBox<BoxFormCPanel, BoxFormCDial>(new[] { 4, 1, 2, 3 });
        // Two taps leave the dial on 2, but an unsolved box does not keep its dials, so the reload
        // brings it back to 0.
        Dial(b, 0, 2);
        b.Reload();
        var d = GameObject.Find("Dial0")!.GetRequiredComponent<BoxFormColorDial>();
        Assert.Equal(0, d.color);
        Assert.Equal(White, d.material.color);
    }
}
