/*
 * Plays the standalone colour and number panels, the rotating shutter, the sliders and the letter
 * lock on small scenes built by one helper per puzzle. Each helper creates a panel and one dial
 * per answer entry, connects taps to the dial's step method and ends with a wiring check. The
 * tests tap dials by name, or call the step method directly where a tap could not arrive, then
 * read SaveData.Instance, sounds, positions and layers. Reading b.Sounds() empties it, so some
 * calls are there just to clear earlier sounds.
 */
using System.Numerics;
using Engine;
using Game.Scenes.Kit;

namespace Game.Tests;

public class DialPanelTests
{
    /// <summary>
    /// This dial order differs from the colour boxes: as the first test shows, the values 0 to 3
    /// are white, red, blue and green.
    /// </summary>
    static readonly Color White = new(1, 1, 1), Red = new(1, 0, 0), Blue = new(0, 0, 1), Green = new(0, 1, 0);

    /// <summary>
    /// Spaces the dials 0.4 apart: indexes 0 to 4 give x = -0.6, -0.2, 0.2, 0.6 and 1.0.
    /// </summary>
    static Vector3 DialAt(int i) => new(-0.6f + 0.4f * i, -0.6f, 0);

    static PuzzleBench ColorPuzzle(int[] answer, Action<SaveData>? seed = null) => new(b =>
    {
        var panel = SceneKit.Obj("Panel", null, new Vector3(0, 0.6f, 0)).AddComponent<ColorPanel>();
        panel.correctAnswer = answer;
        panel.colorDials = new ColorDial[answer.Length];
        for (int i = 0; i < answer.Length; i++)
        {
            var go = SceneKit.Obj("Dial" + i, null, DialAt(i));
            var d = go.AddComponent<ColorDial>();
            // The dial holds its own collider because it turns it off when solved or out of view;
            // that is how it stops taking taps.
            d.Collider = go.AddComponent<CapsuleCollider>();
            d.Collider.radius = 0.15f;
            d.Collider.height = 0.3f;
            SceneKit.OnTap(go, d.ChangeColor);
            d.subCamera = b.view;
            // Green is a valid dial colour but not the one for value 0, so a dial seen white at
            // the start shows that the puzzle repainted it.
            d.material = new Material("dial" + i) { color = Green };
            panel.colorDials[i] = d;
        }
        PuzzleWiring.CheckAll(panel.gameObject);
    }, seed);

    static PuzzleBench NumberPuzzle(int[] answer) => new(b =>
    {
        var panel = SceneKit.Obj("Panel", null, new Vector3(0, 0.6f, 0)).AddComponent<NumberPanel>();
        panel.correctAnswer = answer;
        panel.numberDials = new NumberDial[answer.Length];
        for (int i = 0; i < answer.Length; i++)
        {
            var go = PuzzleBench.Part("Dial" + i, null, DialAt(i));
            var d = go.AddComponent<NumberDial>();
            d.Collider = go.GetRequiredComponent<BoxCollider>();
            SceneKit.OnTap(go, d.ChangeNumber);
            d.subCamera = b.view;
            d.numberText = go.AddComponent<TextMesh>();
            d.numberText.text = "0";
            panel.numberDials[i] = d;
        }
        PuzzleWiring.CheckAll(panel.gameObject);
    });

    static void Dial(PuzzleBench b, int i, int taps) { for (int k = 0; k < taps; k++) b.Tap("Dial" + i); }

    [Fact]
    public void The_colour_panel_solves_on_the_frame_after_the_last_colour_and_slides_to_its_place()
    {
        using var b = ColorPuzzle(new[] { 1, 3, 2 });
        var m = GameObject.Find("Dial0")!.GetRequiredComponent<ColorDial>().material;
        Assert.Equal(White, m.color);
        var seen = new List<Color>();
        // Four taps make a full round and leave the dial white at 0, so the taps below count from
        // a known start.
        for (int k = 0; k < 4; k++) { b.Tap("Dial0"); seen.Add(m.color); }
        Assert.Equal(new[] { Red, Blue, Green, White }, seen);
        Dial(b, 0, 1);
        Dial(b, 1, 3);
        Dial(b, 2, 2);
        // No wait comes between the last tap and this check, so the solve has to be recorded by
        // the time Tap returns.
        Assert.True(SaveData.Instance.C_Color);
        Assert.Equal("SE/clear", b.Sounds()[^1].path);
        // The slide from (0, 0.6, 0) must be over within 3.1 s, and the end point is compared
        // exactly.
        b.Wait(3.1f);
        Assert.Equal(new Vector3(3, 1.25f, 3), GameObject.Find("Panel")!.transform.position);
        // Solved dials take no taps, even in their view.
        Assert.False(GameObject.Find("Dial0")!.GetRequiredComponent<ColorDial>().Collider.enabled);
    }

    [Fact]
    public void Colour_and_number_dials_out_of_their_view_step_silently_and_cannot_be_tapped()
    {
        using var b = ColorPuzzle(new[] { 1, 1, 1 });
        b.view.SetActive(false);
        // Gives the dial a frame to notice the hidden view before its collider is read.
        b.Frames(1);
        var d = GameObject.Find("Dial0")!.GetRequiredComponent<ColorDial>();
        Assert.False(d.Collider.enabled);
        // A direct call goes round the disabled collider. The step from 0 to 1 still happens and
        // only the sound is held back, unlike the colour boxes' dials, which refuse to step.
        d.ChangeColor();
        Assert.Equal(1, d.color);
        Assert.Empty(b.Sounds());
    }

    [Fact]
    public void A_reloaded_solved_colour_puzzle_shows_white_dials_that_cannot_be_tapped()
    {
        using var b = ColorPuzzle(new[] { 1, 1, 1 }, s => s.C_Color = true);
        b.Frames(1);
        var d = GameObject.Find("Dial0")!.GetRequiredComponent<ColorDial>();
        // A solved panel does not restore its colours: the answer is red for all three dials, yet
        // they show white, and the panel is back at its starting place.
        Assert.Equal(White, d.material.color);
        Assert.False(d.Collider.enabled);
        Assert.False(b.Tappable(d.gameObject));
        Assert.Equal(new Vector3(0, 0.6f, 0), GameObject.Find("Panel")!.transform.position);
    }

    [Fact]
    public void The_number_panel_wraps_at_ten_and_slides_away_once_solved()
    {
        using var b = NumberPuzzle(new[] { 2, 0, 9 });
        // This dial's answer is 0, so ten taps bring it round to where it must end. The solve then
        // comes on the ninth tap of dial 2.
        Dial(b, 1, 10);
        Assert.Equal("0", GameObject.Find("Dial1")!.GetRequiredComponent<NumberDial>().numberText.text);
        Dial(b, 0, 2);
        Dial(b, 2, 9);
        Assert.True(SaveData.Instance.C_Number);
        // The 21 taps give 21 button sounds, which Distinct folds into one; SkipLast leaves out
        // the sound that ends the solving tap.
        Assert.Equal(new[] { "SE/PButton" }, b.Sounds().SkipLast(1).Select(s => s.path).Distinct());
        b.Wait(3.1f);
        Assert.Equal(new Vector3(0, 1, 3), GameObject.Find("Panel")!.transform.position);
    }

    // ---- rotation ----

    static bool SameTurn(Vector3 euler, Transform t) => MathF.Abs(Quaternion.Dot(MathUtil.Euler(euler), t.localRotation)) > 0.9999f;

    /// <summary>
    /// Indexed by a knob's rot, so value 2 means -180 degrees.
    /// </summary>
    static readonly Vector3[] Angles = { new(0, 0, 0), new(0, 0, -90), new(0, 0, -180), new(0, 0, -270) };

    static PuzzleBench Rotation(int[] answer, int[]? starts = null, Action<SaveData>? seed = null) => new(b =>
    {
        var panel = SceneKit.Obj("Panel", null, Vector3.Zero).AddComponent<RotationPanel>();
        panel.correctAnswer = answer;
        panel.rotationDials = new RotationDial[answer.Length];
        for (int i = 0; i < answer.Length; i++)
        {
            var go = PuzzleBench.Part("Dial" + i, panel.transform, DialAt(i));
            var d = go.AddComponent<RotationDial>();
            d.boxCollider = go.GetRequiredComponent<BoxCollider>();
            SceneKit.OnTap(go, d.Rot);
            d.subCamera = b.view;
            d.panel = panel;
            d.num = i;
            // Without starts every knob begins at 0. A given array must have an entry for each
            // knob, or the index throws.
            d.rot = starts?[i] ?? 0;
            d.rotObject = SceneKit.Obj("Arrow", go.transform, Vector3.Zero).transform;
            d.angle = Angles;
            panel.rotationDials[i] = d;
        }
        PuzzleWiring.CheckAll(panel.gameObject);
    }, seed);

    [Fact]
    public void The_shutter_refuses_the_right_arrows_until_the_star_chest_is_open_then_opens_after_a_full_round()
    {
        using var b = Rotation(new[] { 2, 1, 3, 1 });
        Dial(b, 0, 2); Dial(b, 1, 1); Dial(b, 2, 3); Dial(b, 3, 1);
        Assert.False(SaveData.Instance.C_Rotation);
        Assert.All(b.Sounds(), s => Assert.Equal(new SoundRequest("SE/pull_tab_2555", 1, 0, 1, false), s));
        var arrow = GameObject.Find("Dial0")!.GetRequiredComponent<RotationDial>().rotObject;
        // Two taps put knob 0 at index 2. The arrow has turned even though the shutter refused to
        // open.
        Assert.True(SameTurn(new Vector3(0, 0, -180), arrow));
        SaveData.Instance.C_Order5 = true;
        // Knob 3 stands on 1, so three taps go through 2 and 3 to 0, and the fourth returns it to
        // 1. The star chest flag takes effect on that tap.
        Dial(b, 3, 3);
        Assert.False(SaveData.Instance.C_Rotation);
        Dial(b, 3, 1);
        Assert.True(SaveData.Instance.C_Rotation);
        Assert.False(b.back.interactable);
        Assert.True(PuzzleBench.Locked("Dial3"));
        // Between the solve and the end of the delay the shutter is still visible, though its
        // knobs are already locked.
        Assert.Equal(Layers.Default, GameObject.Find("Panel")!.layer);
        b.Wait(1.05f);
        Assert.Equal("SE/Wood_5243", b.Sounds()[^1].path);
        Assert.Equal(Layers.Hidden, GameObject.Find("Arrow")!.layer);
        Assert.True(b.back.interactable);
    }

    [Fact]
    public void A_knob_whose_start_is_out_of_range_never_turns_and_a_hidden_view_ignores_the_knobs()
    {
        // With four angles the valid values are 0 to 3, so 7 has no position to step from.
        using var b = Rotation(new[] { 7 }, new[] { 7 }, s => s.C_Order5 = true);
        var d = GameObject.Find("Dial0")!.GetRequiredComponent<RotationDial>();
        b.Tap("Dial0");
        Assert.Equal(7, d.rot);
        // The answer expects that very value, so the tap's check passes.
        Assert.True(SaveData.Instance.C_Rotation);
        // GameObject.Find and SaveData.Instance are global and not tied to a bench, so the checks
        // on b have to come before this second bench is built.
        using var c = Rotation(new[] { 1 });
        c.view.SetActive(false);
        // Called directly since the view is off; the knob stays at 0 and makes no sound.
        GameObject.Find("Dial0")!.GetRequiredComponent<RotationDial>().Rot();
        Assert.Equal(0, GameObject.Find("Dial0")!.GetRequiredComponent<RotationDial>().rot);
        Assert.Empty(c.Sounds());
    }

    [Fact]
    public void A_reloaded_solved_shutter_is_gone_and_its_knobs_show_the_answer()
    {
        // Seeding the flag before the scene is built gives the state of a saved, solved game
        // without playing it.
        using var b = Rotation(new[] { 2, 1, 3, 1 }, seed: s => s.C_Rotation = true);
        Assert.Equal(Layers.Hidden, GameObject.Find("Panel")!.layer);
        for (int i = 0; i < 4; i++)
        {
            var d = GameObject.Find("Dial" + i)!.GetRequiredComponent<RotationDial>();
            Assert.False(d.boxCollider.enabled);
            // The knobs started at 0, so a match here means the solved panel set them from its
            // answer: knob 2, with answer 3, must stand at -270.
            Assert.True(SameTurn(Angles[new[] { 2, 1, 3, 1 }[i]], d.rotObject), $"knob {i}");
        }
        Assert.Empty(b.Sounds());
    }

    // ---- position ----

    static readonly Vector3[] Notches = { new(0, 0, 0), new(0, 0.1f, 0), new(0, 0.2f, 0), new(0, 0.3f, 0) };

    static PuzzleBench Position(int[] answer, Action<SaveData>? seed = null) => new(b =>
    {
        var panel = SceneKit.Obj("Panel", null, Vector3.Zero).AddComponent<PositionPanel>();
        panel.correctAnswer = answer;
        panel.positionDials = new PositionDial[answer.Length];
        for (int i = 0; i < answer.Length; i++)
        {
            var go = PuzzleBench.Part("Dial" + i, panel.transform, DialAt(i));
            var d = go.AddComponent<PositionDial>();
            SceneKit.OnTap(go, d.Move);
            d.positionPanel = panel;
            d.num = i;
            d.button = SceneKit.Obj("Knob", go.transform, Vector3.Zero).transform;
            d.vector3 = Notches;
            panel.positionDials[i] = d;
        }
        PuzzleWiring.CheckAll(panel.gameObject);
    }, seed);

    [Fact]
    public void The_sliders_wait_for_the_plank_then_need_one_slider_taken_round_and_lock_themselves()
    {
        using var b = Position(new[] { 2, 0, 3, 1 });
        // Slider 1 has the answer 0 and is right without a tap, so all four now match and only the
        // missing plank keeps the panel shut.
        Dial(b, 0, 2); Dial(b, 2, 3); Dial(b, 3, 1);
        Assert.False(SaveData.Instance.C_Position);
        Assert.Equal(new Vector3(0, 0.3f, 0), GameObject.Find("Dial2")!.GetRequiredComponent<PositionDial>().button.localPosition);
        SaveData.Instance.C_PutPlank = true;
        // Three taps take slider 1 from 0 to 3, and the fourth wraps it to 0 and completes the
        // answer with the plank in place.
        Dial(b, 1, 3);
        Assert.False(SaveData.Instance.C_Position);
        Dial(b, 1, 1);
        Assert.True(SaveData.Instance.C_Position);
        Assert.All(Enumerable.Range(0, 4), i => Assert.False(GameObject.Find("Dial" + i)!.GetRequiredComponent<BoxCollider>().enabled));
        Assert.False(b.back.interactable);
        // Clears the sounds of the solve so that the check after Move hears that call alone.
        b.Sounds();
        // Move has no view guard, but once solved it does nothing.
        GameObject.Find("Dial0")!.GetRequiredComponent<PositionDial>().Move();
        Assert.Empty(b.Sounds());
        b.Wait(1.05f);
        Assert.Equal(new[] { "SE/Wood_5243" }, b.Sounds().Select(s => s.path));
        Assert.Equal(Layers.Hidden, GameObject.Find("Panel")!.layer);
        b.Reload();
        Assert.Equal(Layers.Hidden, GameObject.Find("Panel")!.layer);
        // Slider 0 has the answer 2, which is the notch at 0.2, so the reloaded knob is placed
        // from the answer.
        Assert.Equal(new Vector3(0, 0.2f, 0), GameObject.Find("Dial0")!.GetRequiredComponent<PositionDial>().button.localPosition);
        Assert.False(GameObject.Find("Dial0")!.GetRequiredComponent<BoxCollider>().enabled);
    }

    // ---- letters ----

    static PuzzleBench Letters(string[] answer, Action<SaveData>? seed = null) => new(b =>
    {
        var panel = SceneKit.Obj("Panel", null, Vector3.Zero).AddComponent<CharacterInputPanel>();
        panel.answer = answer;
        panel.dial = new CharacterInputDial[answer.Length];
        for (int i = 0; i < answer.Length; i++)
        {
            var go = PuzzleBench.Part("Dial" + i, panel.transform, DialAt(i), size: 0.25f);
            var d = go.AddComponent<CharacterInputDial>();
            SceneKit.OnTap(go, d.ChangeCharacter);
            d.subCamera = b.view;
            d.panel = panel;
            d.num = i;
            d.text = SceneKit.Obj("Text", go.transform, Vector3.Zero).AddComponent<TextMesh>();
            // The text is the dial's state as well as its display: the next letter is found from
            // what is written here.
            d.text.text = "A";
            panel.dial[i] = d;
        }
        PuzzleWiring.CheckAll(panel.gameObject);
    }, seed);

    /// <summary>
    /// Meets every condition of the letter lock, so a test using this depends on the letters alone.
    /// </summary>
    static void AllReveals(SaveData s)
    {
        s.C_Dirt = s.C_PutCompass = s.C_SignZoom = true;
        s.C_Binoculars = s.item_Binoculars = true;
    }

    /// <summary>
    /// Reads Dial0 to Dial4, so it needs a bench with five dials; on a one-letter bench the lookup
    /// of Dial1 would fail.
    /// </summary>
    static string Word() => string.Concat(Enumerable.Range(0, 5).Select(i => GameObject.Find("Dial" + i)!.GetRequiredComponent<CharacterInputDial>().text.text));

    [Fact]
    public void The_letter_lock_steps_A_to_J_and_opens_on_BEACH_using_up_the_selected_binoculars()
    {
        using var b = Letters(new[] { "B", "E", "A", "C", "H" }, AllReveals);
        // The ten letters A to J make a full round, so ten taps return to A.
        Dial(b, 0, 10);
        Assert.Equal("AAAAA", Word());
        PuzzleBench.Items.itemListBtn[4] = true;
        // Taps equal each letter's distance from A: B 1, E 4, C 2, H 7. Dial 2 already shows the A
        // it needs, so the lock opens on the last tap of dial 4.
        Dial(b, 0, 1); Dial(b, 1, 4); Dial(b, 3, 2); Dial(b, 4, 7);
        Assert.Equal("BEACH", Word());
        var s = SaveData.Instance;
        Assert.True(s.C_CI);
        Assert.False(s.item_Binoculars);
        Assert.Equal(new bool[5], PuzzleBench.Items.itemListBtn);
        Assert.Contains("\"item_Binoculars\":false", PuzzleBench.SavedFile());
        var sounds = b.Sounds();
        Assert.All(sounds.SkipLast(1), x => Assert.Equal("SE/Double Switch_Cut_B", x.path));
        Assert.Equal("SE/clear", sounds[^1].path);
        b.Wait(1.05f);
        Assert.Equal(Layers.Hidden, GameObject.Find("Text")!.layer);
        b.Reload();
        // The rebuilt dials would read A if left alone; a solved lock writes the answer into them.
        Assert.Equal("BEACH", Word());
        Assert.Equal(Layers.Hidden, GameObject.Find("Panel")!.layer);
    }

    [Theory]
    [InlineData(false, true, true)]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    public void The_letter_lock_stays_shut_while_any_reveal_is_missing(bool dirt, bool compass, bool sign)
    {
        // With a one-letter answer a single tap gives the right letter, so the one false flag is
        // all that holds the lock. The binoculars are present so the test can see that a refusal
        // does not take them.
        using var b = Letters(new[] { "B" }, s => { s.C_Dirt = dirt; s.C_PutCompass = compass; s.C_SignZoom = sign; s.item_Binoculars = true; });
        b.Tap("Dial0");
        Assert.False(SaveData.Instance.C_CI);
        Assert.True(SaveData.Instance.item_Binoculars);
    }

    [Fact]
    public void A_letter_that_is_not_one_of_the_ten_stays_and_an_unseen_lock_takes_no_taps()
    {
        using var b = Letters(new[] { "B" }, AllReveals);
        var d = GameObject.Find("Dial0")!.GetRequiredComponent<CharacterInputDial>();
        // With no match among the ten letters there is no next one, so the tap leaves the text as
        // it is.
        d.text.text = "Z";
        b.Tap("Dial0");
        Assert.Equal("Z", d.text.text);
        b.view.SetActive(false);
        b.Sounds();
        // Back to a letter that could step to B, so that the unchanged text below is due to the
        // hidden view and not to an unknown letter.
        d.text.text = "A";
        d.ChangeCharacter();
        Assert.Equal("A", d.text.text);
        Assert.Empty(b.Sounds());
    }
}
