/*
 * Checks puzzles opened by a pattern of pressed squares or latched buttons, and boxes opened by
 * putting in coins. Builders make a small scene in a PuzzleBench, wire the components by hand and
 * may seed the save. The tests then tap parts by name, step time, and check poses, sounds, item
 * flags and the written save, often once more after a reload. Draining b.Sounds() between steps
 * ties a sound to the step that made it. Selecting an item is imitated by setting an entry of
 * PuzzleBench.Items.itemListBtn before the tap.
 */
using System.Numerics;
using Engine;
using Game.Scenes.Kit;

namespace Game.Tests;

public class PushAndCoinTests
{
    // ---- the grid case ----

    static readonly Material On = new("on") { color = new Color(1, 0, 0) }, Off = new("off");

    static PuzzleBench Grid(bool[] answer, Action<SaveData>? seed = null) => new(b =>
    {
        var p = SceneKit.Obj("Grid", null, Vector3.Zero).AddComponent<Push25Panel>();
        p.correctAnswer = answer;
        p.on = On;
        p.off = Off;
        p.lidTransform = SceneKit.Obj("Lid", p.transform, Vector3.Zero).transform;
        p.push25Buttons = new Push25Button[answer.Length];
        for (int i = 0; i < answer.Length; i++)
        {
            // Squares fill rows of five from the top left: index 7 is column 2 of row 1, at x 0
            // and y 0.3. The size of 0.25 is less than the spacing of 0.3, so neighbours do not
            // overlap.
            var go = PuzzleBench.Part("Square" + i, p.transform, new Vector3(-0.6f + 0.3f * (i % 5), 0.6f - 0.3f * (i / 5), 0), size: 0.25f);
            var bt = go.AddComponent<Push25Button>();
            // The component has to exist before its method can be bound, so the tap is added here
            // and not through PuzzleBench.Part.
            SceneKit.OnTap(go, bt.P25Button);
            bt.subCamera = b.view;
            bt.bc = go.GetRequiredComponent<BoxCollider>();
            bt.button = go.AddComponent<MeshRenderer>();
            bt.button.material = Off;
            bt.panel = p;
            p.push25Buttons[i] = bt;
        }
        PuzzleWiring.CheckAll(p.gameObject);
    }, seed);

    /// <summary>
    /// Squares 1, 3, 4, 5 and 7 must be on. The flags draw a plus in three columns, but the builder
    /// lays out five to a row, so what counts is the index and not the shape on screen.
    /// </summary>
    static readonly bool[] Plus = { false, true, false, true, true, true, false, true, false };

    [Fact]
    public void The_grid_opens_when_exactly_the_answer_is_on_and_shows_it_again_after_a_reload()
    {
        using var b = Grid(Plus);
        b.Tap("Square0");
        Assert.Same(On, GameObject.Find("Square0")!.GetRequiredComponent<MeshRenderer>().material);
        Assert.Equal(new[] { new SoundRequest("SE/button01a", 0.5f, 0, 1, false) }, b.Sounds());
        // The second tap takes back the first. Square 0 is not in the answer, so leaving it on
        // would keep the grid shut at the end.
        b.Tap("Square0");
        Assert.Same(Off, GameObject.Find("Square0")!.GetRequiredComponent<MeshRenderer>().material);
        b.Tap("Square1", "Square3", "Square4", "Square5");
        // Four of the five wanted squares are on. This proves that the match needs the whole
        // pattern before square 7 completes it.
        Assert.False(SaveData.Instance.C_Push25);
        b.Tap("Square7");
        Assert.True(SaveData.Instance.C_Push25);
        Assert.Equal("SE/clear", b.Sounds()[^1].path);
        // Square 2 was not touched, so a disabled collider here shows that solving locks the whole
        // grid and not just the squares in the answer.
        Assert.False(GameObject.Find("Square2")!.GetRequiredComponent<BoxCollider>().enabled);
        Assert.False(b.back.interactable);
        b.Wait(1.05f);
        Assert.Equal(new[] { "SE/Remove wooden lid 1" }, b.Sounds().Select(s => s.path));
        var lid = GameObject.Find("Lid")!.transform;
        Assert.Equal(new Vector3(0.037f, -0.1f, 0.255f), lid.localPosition);
        Assert.True(b.back.interactable);
        b.Reload();
        Assert.Empty(b.Sounds());
        // After the reload the squares are shown from the answer, with those outside it off, and
        // all of them stay locked.
        for (int i = 0; i < Plus.Length; i++)
        {
            var sq = GameObject.Find("Square" + i)!;
            Assert.Same(Plus[i] ? On : Off, sq.GetRequiredComponent<MeshRenderer>().material);
            Assert.False(sq.GetRequiredComponent<BoxCollider>().enabled);
        }
        Assert.Equal(new Vector3(0.037f, -0.1f, 0.255f), GameObject.Find("Lid")!.transform.localPosition);
    }

    /// <summary>
    /// An all-off answer already fits the untouched grid, but the pattern is checked on a toggle.
    /// The first tap turns square 2 on and spoils the match; the second restores it and opens the
    /// lid.
    /// </summary>
    [Fact]
    public void An_all_off_grid_opens_on_the_second_toggle_of_any_square_and_an_unseen_grid_takes_no_taps()
    {
        using var b = Grid(new bool[4]);
        b.Tap("Square2");
        Assert.False(SaveData.Instance.C_Push25);
        b.Tap("Square2");
        Assert.True(SaveData.Instance.C_Push25);
        // This second bench takes over as the running world with its own fresh save, so the flag
        // that was true a moment ago must read false. One toggle would solve this grid, which
        // makes the ignored call below a real proof.
        using var c = Grid(new[] { true });
        c.view.SetActive(false);
        // Calls the handler directly, since the point is the button's own check that its view is
        // showing, not whether a pointer can reach it.
        GameObject.Find("Square0")!.GetRequiredComponent<Push25Button>().P25Button();
        Assert.False(SaveData.Instance.C_Push25);
        Assert.Empty(c.Sounds());
    }

    // ---- latching boxes ----

    static PuzzleBench Latching<TPanel, TButton>(bool[] answer, Action<SaveData>? seed = null)
        where TPanel : LatchingBox<TButton>, new() where TButton : LatchingButton, new()
        => new(b =>
        {
            var p = SceneKit.Obj("Box", null, Vector3.Zero).AddComponent<TPanel>();
            p.correctAnswer = answer;
            p.lidTransform = SceneKit.Obj("Lid", p.transform, Vector3.Zero).transform;
            p.pushButtons = new TButton[answer.Length];
            for (int i = 0; i < answer.Length; i++)
            {
                // Created here and attached as an object so that its concrete type follows
                // TButton, which lets one builder serve three kinds of box.
                var bt = new TButton();
                var go = PuzzleBench.Part("Button" + i, p.transform, new Vector3(-0.6f + 0.4f * (i % 3), 0.5f - 0.4f * (i / 3), 0));
                go.AttachComponent(bt);
                PuzzleBench.OnPress(go, bt.Down, bt.Up);
                // The cap rests at 0.05. The heights set next, 0.05 - 0.012 = 0.038 and 0.05 -
                // 0.006 = 0.044, are the ones the tests read while a button is held and once it
                // has latched.
                bt.button = SceneKit.Obj("Cap", go.transform, new Vector3(0, 0.05f, 0));
                (bt.x, bt.y, bt.z, bt.Ly) = (0, 0.05f - 0.012f, 0, 0.05f - 0.006f);
                bt.Panel = p;
                bt.num = i;
                p.pushButtons[i] = bt;
            }
            PuzzleWiring.CheckAll(p.gameObject);
        }, seed);

    /// <summary>
    /// Asks for the base type LatchingButton, so it works for the buttons of all three boxes.
    /// </summary>
    static float CapY(int i) => GameObject.Find("Button" + i)!.GetRequiredComponent<LatchingButton>().button.transform.localPosition.Y;

    /// <summary>
    /// Button 1 is not part of the answer, so toggling it cannot open the box and add other sounds
    /// or locks. The three heights checked are 0.038 held, 0.044 latched and 0.05 sprung up.
    /// </summary>
    [Fact]
    public void A_latching_button_goes_fully_down_while_held_latches_half_down_on_release_and_springs_up_next_time()
    {
        using var b = Latching<BoxFormPPanel, BoxFormPButton>(new[] { true, false, true, false, true, true });
        var go = GameObject.Find("Button1")!;
        var at = ScreenGeometry.TapPoint(b.runtime, ViewState.ShownCamera()!, go)!.Value;
        b.runtime.input.SetPointer(at, true);
        b.Frames(1);
        Assert.Equal(0.038f, CapY(1), 4);
        // Held down without release: no toggle, no check.
        Assert.False(go.GetRequiredComponent<LatchingButton>().push);
        Assert.Empty(b.Sounds());
        // Releases at the same point, so this counts as a full press: the toggle, the half-down
        // height and the click come now and not on the way down.
        b.runtime.input.SetPointer(at, false);
        b.Frames(1);
        Assert.Equal(0.044f, CapY(1), 4);
        Assert.Equal(new[] { new SoundRequest("SE/Double Switch_Cut_B", 1, 0, 1, false) }, b.Sounds());
        b.Tap("Button1");
        Assert.Equal(0.05f, CapY(1), 4);
        Assert.Equal(new[] { new SoundRequest("SE/Double Switch_Cut_A", 1, 0, 1, false) }, b.Sounds());
    }

    // Which box, its answer, flag, lid pose and lid sound.
    public static TheoryData<string, bool[], string, Vector3, SoundRequest> Boxes => new()
    {
        { "chest", new[] { true, false, true, false, true, true }, "C_Push", new Vector3(0, 0.15f, 0), new SoundRequest("SE/Remove wooden lid 1", 1, 0, 1, false) },
        { "stern", new[] { true, false, true, false, true, false, false, false, true }, "C_Push9", new Vector3(0, 0, 0.087f), new SoundRequest("SE/Metal_lid _removed_1_a", 1, 0, 0.9f, false) },
        { "tin", new[] { false, true, true, false }, "C_Push4", new Vector3(0.053f, -0.1f, 0.248f), new SoundRequest("SE/Metal_lid _removed_1_a", 1, 0, 1, false) },
    };

    /// <summary>
    /// The tin opens just when all four papers are held, so unless a test brings its own seed it
    /// starts with them. The other two boxes take the seed as given, null included.
    /// </summary>
    static PuzzleBench LatchingBox(string which, bool[] answer, Action<SaveData>? seed = null) => which switch
    {
        "chest" => Latching<BoxFormPPanel, BoxFormPButton>(answer, seed),
        "stern" => Latching<BoxFormPPanel9, BoxFormPButton9>(answer, seed),
        _ => Latching<BoxFormPPanel4, BoxFormPButton4>(answer, seed ?? AllPapers),
    };

    /// <summary>
    /// Sets both flags of each paper. A test can then clear an item flag alone to make a paper that
    /// was found but is no longer held.
    /// </summary>
    static void AllPapers(SaveData s)
    {
        s.C_TornPaper0 = s.item_TornPaper0 = s.C_TornPaper1 = s.item_TornPaper1 = true;
        s.C_TornPaper2 = s.item_TornPaper2 = s.C_TornPaper3 = s.item_TornPaper3 = true;
    }

    [Theory]
    [MemberData(nameof(Boxes))]
    public void A_latching_box_opens_for_its_pattern_and_shows_it_latched_after_a_reload(string which, bool[] answer, string flag, Vector3 lidAt, SoundRequest lidSound)
    {
        using var b = LatchingBox(which, answer);
        // Taps the wanted buttons in index order, so the last of them completes the pattern. The
        // tin's answer, for example, needs buttons 1 and 2.
        for (int i = 0; i < answer.Length; i++) if (answer[i]) b.Tap("Button" + i);
        Assert.True(SaveFlags.Get(SaveData.Instance, flag));
        Assert.Contains($"\"{flag}\":true", PuzzleBench.SavedFile());
        Assert.Equal("SE/clear", b.Sounds()[^1].path);
        // Covers buttons outside the answer too: after solving, the whole set must be out of
        // reach.
        Assert.All(Enumerable.Range(0, answer.Length), i => Assert.True(PuzzleBench.Locked("Button" + i)));
        Assert.False(b.back.interactable);
        b.Wait(1.05f);
        Assert.Equal(new[] { lidSound }, b.Sounds());
        Assert.Equal(lidAt, GameObject.Find("Lid")!.transform.localPosition);
        Assert.True(b.back.interactable);
        b.Reload();
        Assert.Empty(b.Sounds());
        Assert.Equal(lidAt, GameObject.Find("Lid")!.transform.localPosition);
        for (int i = 0; i < answer.Length; i++)
        {
            // The latched look is rebuilt from the answer, both the cap height and the push state.
            // Checking one alone would miss a button that looks down but counts as up.
            Assert.Equal(answer[i] ? 0.044f : 0.05f, CapY(i), 4);
            Assert.Equal(answer[i], GameObject.Find("Button" + i)!.GetRequiredComponent<LatchingButton>().push);
        }
    }

    /// <summary>
    /// Buttons 1 and 2 complete the pattern while paper 2 is missing, so the box must stay shut and
    /// the other three papers must not be used up.
    /// </summary>
    [Fact]
    public void The_tin_with_a_paper_missing_stays_shut_and_uses_nothing_then_takes_all_four_papers_and_the_selection()
    {
        using var b = LatchingBox("tin", new[] { false, true, true, false }, s => { AllPapers(s); s.item_TornPaper2 = false; });
        b.Tap("Button1", "Button2");
        var s = SaveData.Instance;
        Assert.False(s.C_Push4);
        Assert.True(s.item_TornPaper0 && s.item_TornPaper1 && s.item_TornPaper3);
        Assert.All(b.Sounds(), x => Assert.Equal(new SoundRequest("SE/Placing 1", 1, 0, 1, false), x));
        s.item_TornPaper2 = true;
        PuzzleBench.Items.itemListBtn[4] = true;
        // Bringing the paper does not trigger a check by itself. Latching button 0 breaks the
        // pattern and releasing it restores the pattern, and that second toggle is what opens the
        // tin.
        b.Tap("Button0", "Button0");
        Assert.True(s.C_Push4);
        Assert.False(s.item_TornPaper0 || s.item_TornPaper1 || s.item_TornPaper2 || s.item_TornPaper3);
        // Slot 4 was selected just before, so five false entries show that the selection was
        // cleared along with the papers.
        Assert.Equal(new bool[5], PuzzleBench.Items.itemListBtn);
        Assert.Contains("\"item_TornPaper3\":false", PuzzleBench.SavedFile());
    }

    [Fact]
    public void The_stern_box_clicks_lower_and_a_solved_box_ignores_presses()
    {
        // A one-button answer means that the first tap solves the box, which gets to the solved
        // state with nothing else in the way.
        using var b = LatchingBox("stern", new[] { true });
        var go = GameObject.Find("Button0")!;
        var at = ScreenGeometry.TapPoint(b.runtime, ViewState.ShownCamera()!, go)!.Value;
        b.Tap("Button0");
        Assert.Equal(new SoundRequest("SE/Double Switch_Cut_B", 1, 0, 0.8f, false), b.Sounds()[0]);
        var button = go.GetRequiredComponent<LatchingButton>();
        // Tries the solved button twice: through the pointer at a point taken before it was
        // locked, then by calling its handlers. Neither may click, toggle it or move the cap from
        // 0.044.
        new ScriptDriver(b, TextWriter.Null).Tap(at);
        button.Down();
        button.Up();
        Assert.DoesNotContain(b.Sounds(), s => s.path != "SE/clear");
        Assert.True(button.push);
        Assert.Equal(0.044f, CapY(0), 4);
    }

    // ---- coin boxes ----

    static PuzzleBench Locker(Action<SaveData> seed) => new(b =>
    {
        var box = SceneKit.Obj("Locker", null, Vector3.Zero).AddComponent<MetalBoxSetCoins>();
        // Index of the selection entry that the coins need; the tests set itemListBtn[4] to match.
        box.iLBNumber = 4;
        box.lidTransform = SceneKit.Obj("Door", box.transform, Vector3.Zero).transform;
        for (int n = 0; n < 3; n++)
        {
            box.coin[n] = SceneKit.Obj("SlotCoin" + n, box.transform, Vector3.Zero);
            // Slot coins start hidden, so one that shows later was put in by the puzzle or
            // restored from the save.
            box.coin[n].SetActive(false);
        }
        PuzzleBench.Part("CoinSlots", box.transform, new Vector3(0, 0.5f, 0), box.SetCoin, size: 0.6f);
        PuzzleWiring.CheckAll(box.gameObject);
    }, seed);

    /// <summary>
    /// Sets the two flags of each coin together, so a coin passed as true is both found and held.
    /// </summary>
    static void Coins(SaveData s, bool c0, bool c1, bool c2)
    {
        s.C_Coin0 = s.item_Coin0 = c0;
        s.C_Coin1 = s.item_Coin1 = c1;
        s.C_Coin2 = s.item_Coin2 = c2;
    }

    static bool[] SlotCoins() => Enumerable.Range(0, 3).Select(n => FindAny("SlotCoin" + n).activeSelf).ToArray();

    static GameObject FindAny(string name)
    {
        var all = new List<GameObject>();
        // Walks inactive objects as well, because an empty slot is exactly a coin that is switched
        // off. First throws when no object has the name, so a misspelt one fails loudly.
        Runtime.Current.scenes.WalkAll(all, activeOnly: false);
        return all.First(o => o.name == name);
    }

    /// <summary>
    /// Coins 0 and 2 are held at first. Without a selection they stay in hand; with it, one tap
    /// moves both in, with a single sound, and clears the selection. The box is not yet full, so
    /// the back button remains free.
    /// </summary>
    [Fact]
    public void The_locker_takes_every_held_coin_in_one_tap_and_the_third_coin_opens_it()
    {
        using var b = Locker(s => Coins(s, true, false, true));
        b.Tap("CoinSlots");
        Assert.True(SaveData.Instance.item_Coin0);
        // Not selected: nothing goes in, and the shut locker rattles.
        Assert.Equal(new[] { new SoundRequest("SE/Rattle", 0.5f, 0, 1, false) }, b.Sounds());
        PuzzleBench.Items.itemListBtn[4] = true;
        b.Tap("CoinSlots");
        var s = SaveData.Instance;
        Assert.False(s.item_Coin0 || s.item_Coin2);
        Assert.True(s.C_CoinBox0 && s.C_CoinBox2 && !s.C_CoinBox1 && !s.C_CoinBox);
        Assert.Equal(new[] { true, false, true }, SlotCoins());
        Assert.Equal(new[] { new SoundRequest("SE/Metal Off Switch", 1, 0, 1, false) }, b.Sounds());
        Assert.Contains("\"C_CoinBox2\":true", PuzzleBench.SavedFile());
        Assert.False(PuzzleBench.Items.itemListBtn[4]);
        Assert.True(b.back.interactable);

        // Coin 1 arrives later, and the slot has to be selected again because the previous tap
        // cleared it.
        s.C_Coin1 = s.item_Coin1 = true;
        PuzzleBench.Items.itemListBtn[4] = true;
        b.Tap("CoinSlots");
        Assert.True(s.C_CoinBox);
        Assert.False(b.back.interactable);
        // Drops the sound of the coin going in. What follows is the timed opening: the solved
        // sound by 1.05 s, the door sound by 1.95 s and the door at 120 degrees by 3.05 s, when
        // the back button is released.
        b.Sounds();
        b.Wait(1.05f);
        Assert.Equal(new[] { "SE/clear" }, b.Sounds().Select(x => x.path));
        b.Wait(0.9f);
        Assert.Equal(new[] { new SoundRequest("SE/metal-mailbox-opening-and-closing-80342_Cut_2", 1, 0, 1.2f, false) }, b.Sounds());
        b.Wait(1.1f);
        var door = GameObject.Find("Door")!.transform;
        Assert.True(MathF.Abs(Quaternion.Dot(MathUtil.Euler(120, 0, 0), door.localRotation)) > 0.9999f);
        Assert.True(b.back.interactable);
        b.Reload();
        Assert.Empty(b.Sounds());
        Assert.Equal(new[] { true, true, true }, SlotCoins());
        Assert.True(MathF.Abs(Quaternion.Dot(MathUtil.Euler(120, 0, 0), GameObject.Find("Door")!.transform.localRotation)) > 0.9999f);
    }

    static PuzzleBench SimpleBox(Action<SaveData> seed) => new(b =>
    {
        var box = PuzzleBench.Part("CoinBox", null, Vector3.Zero, size: 0.8f).AddComponent<SetCoins>();
        box.subcamera = b.view;
        box.lidTransform = SceneKit.Obj("Lid", box.transform, Vector3.Zero).transform;
        // Makes one hidden slot coin. The names match those in the locker's builder, so
        // SlotCoins() serves both kinds of box.
        GameObject Coin(int n) { var c = SceneKit.Obj("SlotCoin" + n, box.transform, Vector3.Zero); c.SetActive(false); return c; }
        (box.coin0, box.coin1, box.coin2) = (Coin(0), Coin(1), Coin(2));
        var shake = box.gameObject.AddComponent<ButtonDown>();
        shake.button = SceneKit.Obj("Body", box.transform, Vector3.Zero);
        (shake.x, shake.y, shake.z) = (0, -0.02f, 0);
        SceneKit.OnTap(box.gameObject, box.SetCoin);
        // The lid has a tap target of its own above the box, which keeps opening the lid apart
        // from putting in coins.
        PuzzleBench.Part("Lid tap", null, new Vector3(0, 0.8f, 0), box.Open);
        PuzzleWiring.CheckAll(box.gameObject);
    }, seed);

    /// <summary>
    /// All three coins are held from the start, so taking one per tap is a rule of this box and not
    /// a lack of coins. The wrong slot is tried first to show that holding coins is not enough.
    /// </summary>
    [Fact]
    public void The_simple_box_takes_one_coin_per_tap_from_the_coins_own_slot_and_shakes_when_it_has_nothing()
    {
        using var b = SimpleBox(s => Coins(s, true, true, true));
        var s = SaveData.Instance;
        var items = PuzzleBench.Items;
        // Another slot selected gives no coin: the box shakes.
        items.itemListBtn[2] = true;
        b.Tap("CoinBox");
        Assert.False(s.C_CoinBox0);
        Assert.Equal(new[] { new SoundRequest("SE/putting1", 1, 0, 3, false) }, b.Sounds());
        items.itemListBtn[2] = false;
        // Lets the jolt from the refused tap end before the coins go in.
        b.Wait(0.1f);
        // The coins are listed in slot 4.
        for (int n = 0; n < 3; n++)
        {
            // Selected anew in every round, as each accepted coin clears the selection. After
            // round n exactly n + 1 box flags are set.
            items.itemListBtn[4] = true;
            b.Tap("CoinBox");
            Assert.Equal(n + 1, new[] { s.C_CoinBox0, s.C_CoinBox1, s.C_CoinBox2 }.Count(x => x));
            Assert.False(items.itemListBtn[4]);
        }
        Assert.Equal(new[] { true, true, true }, SlotCoins());
        Assert.True(s.C_CoinBox);
        Assert.Equal(new[] { "SE/PButton", "SE/PButton", "SE/PButton", "SE/clear" }, b.Sounds().Select(x => x.path));
        // Full: no more shaking, and the lid opens once on a tap.
        b.Tap("CoinBox");
        Assert.Empty(b.Sounds());
        b.Tap("Lid tap");
        // The second tap on an open lid must do nothing, so a single sound is expected for the two
        // taps.
        b.Tap("Lid tap");
        Assert.Equal(new[] { "SE/putting1" }, b.Sounds().Select(x => x.path));
        Assert.Equal(new Vector3(0, -0.078f, 0.334f), GameObject.Find("Lid")!.transform.localPosition);
        b.Reload();
        Assert.Equal(new[] { true, true, true }, SlotCoins());
        // The coins come back from the save but the open lid does not: it is shut again after a
        // reload, and one more tap opens it with its sound.
        Assert.Equal(Vector3.Zero, GameObject.Find("Lid")!.transform.localPosition);
        b.Tap("Lid tap");
        Assert.Equal(new[] { "SE/putting1" }, b.Sounds().Select(x => x.path));
    }

    /// <summary>
    /// The two shakes share the sound and the movement and differ in pitch, 3 against 2, so the
    /// method is picked by name and the rest of the test is common.
    /// </summary>
    [Theory]
    [InlineData("Shake", 3f)]
    [InlineData("Shake2", 2f)]
    public void A_shake_sounds_at_its_pitch_and_jolts_the_part_for_a_twentieth_of_a_second(string shake, float pitch)
    {
        using var b = SimpleBox(s => { });
        var feedback = GameObject.Find("CoinBox")!.GetRequiredComponent<ButtonDown>();
        var body = feedback.button.transform;
        if (shake == "Shake") feedback.Shake(); else feedback.Shake2();
        Assert.Equal(new[] { new SoundRequest("SE/putting1", 1, 0, pitch, false) }, b.Sounds());
        Assert.Equal(new Vector3(0, -0.02f, 0), body.localPosition);
        // The 0.05 s jolt has to end between these two reads: the part is still down after two
        // frames and back after four.
        b.Frames(2);
        Assert.Equal(new Vector3(0, -0.02f, 0), body.localPosition);
        b.Frames(2);
        Assert.Equal(Vector3.Zero, body.localPosition);
        // Down and Up move it without a sound.
        feedback.Down();
        Assert.Equal(new Vector3(0, -0.02f, 0), body.localPosition);
        feedback.Up();
        Assert.Equal(Vector3.Zero, body.localPosition);
        Assert.Empty(b.Sounds());
    }

    /// <summary>
    /// The seed makes the box full, so the view is the one thing that can stop it from opening.
    /// Open is called directly to test that check in the box itself, first with the view off and
    /// then on.
    /// </summary>
    [Fact]
    public void A_full_simple_box_opens_only_in_its_own_view()
    {
        using var b = SimpleBox(s => { s.C_CoinBox0 = s.C_CoinBox1 = s.C_CoinBox2 = s.C_CoinBox = true; });
        var box = GameObject.Find("CoinBox")!.GetRequiredComponent<SetCoins>();
        b.view.SetActive(false);
        box.Open();
        Assert.False(box.Opened);
        Assert.Empty(b.Sounds());
        b.view.SetActive(true);
        box.Open();
        Assert.True(box.Opened);
    }

    /// <summary>
    /// Coin 0 is held but not selected, so the box has nothing to take and jolts. If the second
    /// jolt took the sunken position for the resting one, the body would stay at -0.02; the wait of
    /// 0.1 s is long enough for both jolts to end and show it back at zero.
    /// </summary>
    [Fact]
    public void Tapped_with_nothing_to_give_the_simple_box_jolts_for_a_moment_even_when_tapped_twice_quickly()
    {
        using var b = SimpleBox(s => Coins(s, true, false, false));
        var body = GameObject.Find("Body")!.transform;
        b.Tap("CoinBox");
        Assert.Equal(new[] { new SoundRequest("SE/putting1", 1, 0, 3, false) }, b.Sounds());
        Assert.Equal(-0.02f, body.localPosition.Y);
        // The second tap lands while the first jolt is still down.
        b.Tap("CoinBox");
        b.Wait(0.1f);
        Assert.Equal(Vector3.Zero, body.localPosition);
        Assert.False(SaveData.Instance.C_CoinBox0);
    }
}
