/*
 * Checks the menu's hint and answer viewers against the page tables in HintAnswerTables: which
 * page shows, how Next walks a stage's sequence, where the answer's ring lies, and when a prompt
 * opens instead of a viewer. The tests set up progress through save flags (C_ for a solved stage,
 * H_ and A_ for an unlocked hint or answer), drive the game by taps or by calling the components
 * directly, then read the sprites and the ring back. SaveData.Instance is shared state, so tests
 * that move between stages clear its flags first. Two tests cover when a catalogue page has to be
 * drawn again.
 */
using System.Numerics;
using Engine;
using Game.Scenes.Pages;
using Game.Scenes.Ui;

namespace Game.Tests;

public class HintAnswerViewerTests
{
    /// <summary>
    /// Both components sit on the menu panel and are looked up afresh on each call, which also
    /// works while a viewer has replaced the menu.
    /// </summary>
    static HintButton Hint(GameFixture g) => g.Object(MenuPanel.PanelName).GetRequiredComponent<HintButton>();
    static AnswerButton Answer(GameFixture g) => g.Object(MenuPanel.PanelName).GetRequiredComponent<AnswerButton>();
    static string? HintPage(GameFixture g) => Hint(g).HintImage.sprite?.name;
    static string? AnswerPage(GameFixture g) => Answer(g).AnswerImage.sprite?.name;
    static RectTransform Ring(GameFixture g) => g.Object(HintAnswerPanels.CircleName).GetRequiredComponent<RectTransform>();

    /// <summary>
    /// Solved marks go as well as unlocks, so the one flag a test sets next decides the stage.
    /// Flags with other prefixes keep their values.
    /// </summary>
    static void ClearUnlocks(SaveData s)
    {
        foreach (var f in SaveFlags.All.Where(f => f.StartsWith("H_") || f.StartsWith("A_") || f.StartsWith("C_")).ToList())
            SaveFlags.Set(s, f, false);
    }

    // The menu shows again: the viewers go back to the first page of the latest unlocked stage.
    static void Reopen(GameFixture g)
    {
        g.Do("tap-ui MenuButton");
        // After the first pass of a loop the panel is already active, so it must go off and on
        // again to count as newly shown.
        g.Object(MenuPanel.PanelName).SetActive(false);
        g.Object(MenuPanel.PanelName).SetActive(true);
    }

    /// <summary>
    /// Takes a ring as the tables store it, with y growing downwards: (200, 200, -101, -151) must
    /// give a 200 by 200 ring anchored at (-101, 151).
    /// </summary>
    static void AssertRing(GameFixture g, (float w, float h, float x, float y) c, string because)
    {
        var r = Ring(g);
        Assert.True(r.gameObject.activeSelf, because + ": ring hidden");
        Assert.Equal(new Vector2(c.w, c.h), r.sizeDelta);
        // Rings count upwards from the page's centre; the canvas counts rows downwards.
        Assert.Equal(new Vector2(c.x, -c.y), r.anchoredPosition);
        // Pos keeps the table's own y, without the change of sign.
        Assert.Equal(new Vector3(c.x, c.y, 0), Answer(g).Pos);
    }

    [Fact]
    public void The_catalogue_holds_every_page_under_its_name_in_its_field_in_order()
    {
        using var g = new GameFixture();
        var catalogue = g.Object("HintAnswer").GetRequiredComponent<HintAnswer>();
        // The next check compares order too, so it relies on reflection returning the fields in
        // the order they are declared.
        var fields = typeof(HintAnswer).GetFields().Where(f => f.Name.StartsWith('w')).ToList();
        Assert.Equal(HintAnswerTables.Fields.Select(f => f.field), fields.Select(f => f.Name));
        // Four stages have a single picture, not a list.
        Assert.Equal(new[] { "wSignZoom", "wKeyTag2", "wKeyTag1", "wWoodenPlank" }, fields.Where(f => f.FieldType == typeof(Sprite)).Select(f => f.Name));
        Assert.All(fields.Where(f => f.FieldType != typeof(Sprite)), f => Assert.Equal(typeof(List<Sprite>), f.FieldType));
        int total = 0;
        foreach (var (field, pages) in HintAnswerTables.Fields)
        {
            var value = typeof(HintAnswer).GetField(field)!.GetValue(catalogue);
            // A lone sprite is wrapped in a list of one, so single-picture stages pass through the
            // same name check as the lists.
            var names = value is List<Sprite> list ? list.Select(s => s.name).ToList() : new List<string> { ((Sprite)value!).name };
            // Page names count from zero: a field wDig with 2 pages would have to hold wDigA0 and
            // wDigA1.
            Assert.Equal(Enumerable.Range(0, pages).Select(i => field + "A" + i), names);
            total += names.Count;
        }
        Assert.Equal(188, total);
        // A stage's sequence may borrow pages from another stage's field, so each name in the
        // tables must also be found through the catalogue's lookup by name.
        for (int s = 1; s <= 50; s++)
        {
            foreach (var p in HintAnswerTables.HintOf(s)) Assert.Equal(p, catalogue.Page(p).name);
            foreach (var (p, _) in HintAnswerTables.AnswerOf(s)) Assert.Equal(p, catalogue.Page(p).name);
        }
    }

    [Fact]
    public void Each_hint_starts_on_its_first_page_and_pages_through_its_sequence_wrapping_after_the_last()
    {
        using var g = new GameFixture();
        for (int s = 1; s <= 50; s++)
        {
            var expected = HintAnswerTables.HintOf(s);
            ClearUnlocks(SaveData.Instance);
            // Stages count from 1 but Keys from 0, hence the minus one here and in the other
            // tests.
            SaveFlags.Set(SaveData.Instance, "H_" + HintAnswerTables.Keys[s - 1], true);
            Reopen(g);
            Assert.Equal(expected[0], HintPage(g));
            var seen = new List<string?>();
            // One press per page, so the last press has to come back to the start.
            for (int i = 0; i < expected.Length; i++)
            {
                Hint(g).NextButton();
                seen.Add(HintPage(g));
            }
            // Stages 18 and 24 have a single hint page and Next must leave it in place. Elsewhere
            // a sequence a, b, c must be seen as b, c, a, since the first page was checked before
            // the presses.
            if (s is 18 or 24) Assert.All(seen, p => Assert.Equal(expected[0], p));
            else Assert.Equal(expected.Skip(1).Append(expected[0]), seen);
        }
    }

    [Fact]
    public void Each_answer_pages_through_its_sequence_with_the_ring_of_every_page_and_wraps()
    {
        using var g = new GameFixture();
        for (int s = 1; s <= 50; s++)
        {
            var expected = HintAnswerTables.AnswerOf(s);
            ClearUnlocks(SaveData.Instance);
            SaveFlags.Set(SaveData.Instance, "A_" + HintAnswerTables.Keys[s - 1], true);
            Reopen(g);
            Assert.Equal(expected[0].page, AnswerPage(g));
            // The first page of every answer has to carry a ring; a table row without one would
            // throw here.
            AssertRing(g, expected[0].circle!.Value, $"stage {s} first page");
            // Stage 24 stays on its only answer page, so one press is enough and the walk below is
            // skipped.
            if (s == 24)
            {
                Answer(g).NextButton();
                Assert.Equal(expected[0].page, AnswerPage(g));
                continue;
            }
            // Runs up to and including the length, and the modulo turns the last step into the
            // wrap: three pages are checked as 1, 2, 0.
            for (int i = 1; i <= expected.Length; i++)
            {
                Answer(g).NextButton();
                var (page, circle) = expected[i % expected.Length];
                Assert.Equal(page, AnswerPage(g));
                // A row without a circle means the ring must be hidden on that page, not merely
                // left where it was.
                if (circle is { } c) AssertRing(g, c, $"stage {s} page {page}");
                else Assert.False(Ring(g).gameObject.activeSelf, $"stage {s} page {page}: ring shown");
            }
        }
    }

    [Fact]
    public void Next_follows_the_latest_unlocked_hint_and_ignores_a_page_that_is_not_in_it()
    {
        using var g = new GameFixture(s => { s.H_WoodStick = true; s.H_RBLock = true; });
        var hint = Hint(g);
        var catalogue = hint.hintAnswer;
        // The sprite is set by hand because Next works out its step from the picture now showing.
        // With both hints unlocked, it is the RBLock sequence that must supply the following page.
        hint.HintImage.sprite = catalogue.Page("wWoodStickA0");
        hint.NextButton();
        Assert.Equal("wRBLockA0", HintPage(g));

        SaveData.Instance.H_CI = true;
        // The steps show that a sequence need not follow page numbers: it goes from A3 to A5,
        // crosses into the wPush pages, and returns from wPushA3 to the start.
        foreach (var (from, to) in new[] { ("wCIA3", "wCIA5"), ("wCIA7", "wPushA3"), ("wPushA3", "wCIA0") })
        {
            hint.HintImage.sprite = catalogue.Page(from);
            hint.NextButton();
            Assert.Equal(to, HintPage(g));
        }

        // Without this the later H_CI would still choose the sequence, and the NumberF case would
        // not be tested.
        ClearUnlocks(SaveData.Instance);
        SaveData.Instance.H_NumberF = true;
        // This page exists in the catalogue but is not in the NumberF hint sequence, so Next has
        // to leave it showing.
        hint.HintImage.sprite = catalogue.Page("wNumberFA5");
        hint.NextButton();
        Assert.Equal("wNumberFA5", HintPage(g));

        ClearUnlocks(SaveData.Instance);
        SaveData.Instance.H_Rope = true;
        SaveData.Instance.H_WoodenPlank = true;
        // The plank's hint has one page, so Next stays on it even though the Rope hint is unlocked
        // too.
        hint.HintImage.sprite = catalogue.Page("wWoodenPlankA0");
        hint.NextButton();
        Assert.Equal("wWoodenPlankA0", HintPage(g));
    }

    [Fact]
    public void A_fresh_game_asks_before_the_hint_and_keeps_the_menu_and_the_answer_button_is_off()
    {
        using var g = new GameFixture();
        g.Do("tap-ui MenuButton", "frames 2");
        Assert.False(g.Object(HintAnswerPanels.AnswerButtonName).GetRequiredComponent<Button>().IsInteractable());
        g.Do("tap-ui HintButton");
        Assert.True(g.Shown(HintAnswerPanels.HintPrompt));
        Assert.True(g.Shown(MenuPanel.PanelName));
        Assert.False(g.Shown(HintAnswerPanels.HintViewer));
        Assert.Null(HintPage(g));
        // Opening the prompt must not unlock anything by itself; that is left to the player's
        // answer.
        Assert.DoesNotContain(SaveFlags.All, f => (f.StartsWith("H_") || f.StartsWith("A_")) && SaveFlags.Get(SaveData.Instance, f));
        // "No" closes the prompt and leaves the menu.
        g.Do("tap-ui HintNoButton");
        Assert.False(g.Shown(HintAnswerPanels.HintPrompt));
        Assert.True(g.Shown(MenuPanel.PanelName));
    }

    [Fact]
    public void An_unlocked_hint_replaces_the_menu_by_the_viewer_and_next_walks_it()
    {
        // The four solved stages lead up to Dig, and its unlocked hint makes the button open the
        // viewer instead of the prompt.
        using var g = new GameFixture(s => { s.C_WoodStick = s.C_ToyShovel = s.C_Watermelon = s.C_NumberF = true; s.H_Dig = true; });
        g.Do("tap-ui MenuButton", "tap-ui HintButton");
        Assert.False(g.Shown(MenuPanel.PanelName));
        Assert.True(g.Shown(HintAnswerPanels.HintViewer));
        // Dig's hint begins with a page from the NumberF field, so the first page shown need not
        // bear the stage's own name.
        Assert.Equal("wNumberFA8", HintPage(g));
        // Reads the same picture through the game's dump, which has to agree with the component.
        // The caption is text and so reports no image.
        Assert.Equal("wNumberFA8", DumpedImage(g, "HintImage"));
        Assert.Null(DumpedImage(g, "HintCaptionText"));
        g.Do("tap-ui HintNextButton");
        Assert.Equal("wDigA0", HintPage(g));
        Assert.Equal("wDigA0", DumpedImage(g, "HintImage"));
        g.Do("tap-ui HintNextButton");
        Assert.Equal("wNumberFA8", HintPage(g));
        // Closing brings the menu back.
        g.Do("tap-ui HintCloseButton");
        Assert.True(g.Shown(MenuPanel.PanelName));
        Assert.False(g.Shown(HintAnswerPanels.HintViewer));
    }

    [Fact]
    public void The_one_page_stages_hide_the_next_button_and_a_later_stage_gets_it_back()
    {
        // Seventeen solved stages make stage 18 the current one, and its hint is already unlocked.
        using var g = new GameFixture(s => { for (int i = 1; i <= 17; i++) Done(s, i); s.H_TornPaper3 = true; });
        g.Do("tap-ui MenuButton", "tap-ui HintButton");
        Assert.True(g.Shown(HintAnswerPanels.HintViewer));
        Assert.False(g.Shown("HintNextButton"));
        Assert.Equal("wTornPaper3A0", HintPage(g));
        // The answer of stage 18 has two pages: its next button stays.
        g.Do("tap-ui HintCloseButton", "frames 1", "tap-ui AnswerButton");
        Assert.True(g.Shown(HintAnswerPanels.AnswerPrompt));
        g.Do("tap-ui AnswerNoButton");
        // The two viewers have separate next buttons, so hiding the hint's must not affect the
        // answer's.
        Assert.True(Answer(g).nextButton.activeSelf);

        // Stage 19 is current now: the hint button's prompt opens with the next button back for the viewer.
        SaveData.Instance.C_TornPaper3 = true;
        g.Do("tap-ui MenuCloseButton", "tap-ui MenuButton", "tap-ui HintButton");
        Assert.True(g.Shown(HintAnswerPanels.HintPrompt));
        Assert.True(Hint(g).nextButton.activeSelf);
    }

    [Fact]
    public void Stage_24_hides_both_next_buttons_and_rings_the_plank_wide()
    {
        using var g = new GameFixture(s => { for (int i = 1; i <= 23; i++) Done(s, i); s.H_WoodenPlank = true; });
        g.Do("tap-ui MenuButton", "frames 1", "tap-ui AnswerButton");
        Assert.True(g.Shown(HintAnswerPanels.AnswerPrompt));
        Assert.False(Answer(g).nextButton.activeSelf);
        var r = Ring(g);
        Assert.Equal(new Vector2(600, 200), r.sizeDelta);
        // Anchored y points upwards, so 160 here is -160 in the table.
        Assert.Equal(new Vector2(0, 160), r.anchoredPosition);
        g.Do("tap-ui AnswerNoButton", "tap-ui HintButton");
        Assert.True(g.Shown(HintAnswerPanels.HintViewer));
        Assert.False(Hint(g).nextButton.activeSelf);
    }

    [Fact]
    public void The_answer_button_enables_with_an_unlocked_hint_and_places_the_ring_of_the_first_page()
    {
        using var g = new GameFixture(s => { s.C_WoodStick = true; s.H_ToyShovel = true; });
        g.Do("tap-ui MenuButton", "frames 1");
        // It is the hint's flag that enables the button; the answer itself is still locked, which
        // is why the tap opens the prompt.
        Assert.True(g.Object(HintAnswerPanels.AnswerButtonName).GetRequiredComponent<Button>().IsInteractable());
        g.Do("tap-ui AnswerButton");
        Assert.True(g.Shown(HintAnswerPanels.AnswerPrompt));
        // The ring is already in place while the prompt is up, before the answer viewer has been
        // opened.
        Assert.Equal(new Vector2(200, 200), Ring(g).sizeDelta);
        Assert.Equal(new Vector2(-101, 151), Ring(g).anchoredPosition);
    }

    [Fact]
    public void Paging_stage_3_hides_and_shows_the_ring_only_where_the_pages_change_between_ring_and_none()
    {
        using var g = new GameFixture(s => { s.C_WoodStick = s.C_ToyShovel = true; s.A_Watermelon = true; });
        var answer = Answer(g);
        g.Do("tap-ui MenuButton");
        // Starts in the middle of the sequence with the ring on, so the three presses cover ring
        // to none, none to none, and none back to a ring at the wrap.
        answer.AnswerImage.sprite = answer.hintAnswer.Page("wToyShovelA1");
        answer.Circle.SetActive(true);
        answer.NextButton();
        Assert.Equal("wWatermelonA0", AnswerPage(g));
        Assert.False(answer.Circle.activeSelf);
        answer.NextButton();
        Assert.Equal("wWatermelonA1", AnswerPage(g));
        Assert.False(answer.Circle.activeSelf);
        answer.NextButton();
        Assert.Equal("wToyShovelA0", AnswerPage(g));
        AssertRing(g, (200, 200, -101, -151), "back to the first page");

        ClearUnlocks(SaveData.Instance);
        SaveData.Instance.A_NumberF = true;
        answer.AnswerImage.sprite = answer.hintAnswer.Page("wNumberFA7");
        // Covers the opposite start: the ring is off and the next page needs it, with a new size
        // and place.
        answer.Circle.SetActive(false);
        answer.NextButton();
        Assert.Equal("wNumberFA8", AnswerPage(g));
        AssertRing(g, (400, 400, 93, -49), "stage 4's ring on the melon box key");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Unlocking_shows_the_first_page_of_the_next_locked_stage_sets_its_flag_and_saves(bool answer)
    {
        using var g = new GameFixture(s => { s.C_WoodStick = s.C_ToyShovel = true; });
        // With the old file gone, the flag read from disk below can only come from a save made by
        // the unlocking.
        File.Delete(SaveData.GetSaveFilePath());
        if (answer) Answer(g).ChangeAnswer(); else Hint(g).ChangeHint();
        // Watermelon is the first stage still locked, and its sequence opens with a ToyShovel
        // page.
        Assert.Equal("wToyShovelA0", answer ? AnswerPage(g) : HintPage(g));
        Assert.True(answer ? SaveData.Instance.A_Watermelon : SaveData.Instance.H_Watermelon);
        Assert.True(GameFixture.SavedFile().GetProperty(answer ? "A_Watermelon" : "H_Watermelon").GetBoolean());
    }

    [Fact]
    public void The_last_answer_unlocks_on_the_letter_lock_page_and_with_all_unlocked_only_the_save_happens()
    {
        using var g = new GameFixture(s => { for (int i = 1; i <= 49; i++) Done(s, i); });
        Answer(g).ChangeAnswer();
        Assert.Equal("wCIA5", AnswerPage(g));
        Assert.True(GameFixture.SavedFile().GetProperty("A_LastLock").GetBoolean());

        foreach (var f in SaveFlags.All.Where(f => f.StartsWith("H_")).ToList()) SaveFlags.Set(SaveData.Instance, f, true);
        // An empty picture shows whether a page was put up: it must still be null after the call,
        // although the save file is written again.
        Hint(g).HintImage.sprite = null;
        File.Delete(SaveData.GetSaveFilePath());
        Hint(g).ChangeHint();
        Assert.Null(HintPage(g));
        Assert.True(File.Exists(SaveData.GetSaveFilePath()));
    }

    [Fact]
    public void A_page_drawn_before_the_world_changed_is_drawn_again_when_shown_and_kept_while_nothing_changed()
    {
        using var g = new GameFixture();
        var catalogue = Hint(g).hintAnswer;
        var page = catalogue.Current("wWoodStickA2");
        Assert.False(page.isReady);
        // As the window's renderer would, once it has drawn the page.
        page.Fill(new byte[HintPages.Width * HintPages.Height * 4]);
        // While the flags stay the same, asking again returns the same object with its pixels
        // still valid.
        Assert.Same(page, catalogue.Current("wWoodStickA2"));
        Assert.True(page.isReady);
        SaveData.Instance.C_WoodStick = true;
        // Called for its effect alone: the page notices the changed flag when it is asked for, not
        // when the flag is set, and the same object stops being ready.
        catalogue.Current("wWoodStickA2");
        Assert.False(page.isReady);
        var request = page.view!.Compose();
        Assert.NotEmpty(request);
    }

    // A page's pixels are let go once the window has uploaded them; the page still counts as drawn for the world's changes.
    [Fact]
    public void A_page_whose_pixels_were_let_go_is_still_drawn_again_after_the_world_changed()
    {
        using var g = new GameFixture();
        var catalogue = Hint(g).hintAnswer;
        var page = catalogue.Current("wWoodStickA2");
        page.Fill(new byte[HintPages.Width * HintPages.Height * 4]);
        Assert.Equal(1, page.version);
        page.ReleasePixels();
        Assert.False(page.isReady);
        // Nothing changed: the drawing (and a texture made of it) stays current.
        catalogue.Current("wWoodStickA2");
        // After the release isReady is false whether or not the drawing is current, so the version
        // has to tell the two apart. It stays at 1 here and reaches 2 at the first request after
        // the flag changes, before any new pixels are filled in.
        Assert.Equal(1, page.version);
        SaveData.Instance.C_WoodStick = true;
        catalogue.Current("wWoodStickA2");
        Assert.Equal(2, page.version);
        Assert.False(page.isReady);
    }

    /// <summary>The picture the dump reports for a UI element.</summary>
    static string? DumpedImage(GameFixture g, string name)
    {
        using var ms = new MemoryStream();
        GameDump.Write(g.runtime, ms, Array.Empty<string>());
        var doc = System.Text.Json.JsonDocument.Parse(ms.ToArray());
        // First throws when no element has the name, so a null result means the element exists but
        // shows no picture.
        var entry = doc.RootElement.GetProperty("ui").EnumerateArray().First(e => e.GetProperty("name").GetString() == name);
        return entry.GetProperty("image").GetString();
    }

    static void Done(SaveData s, int stage)
    {
        var key = HintAnswerTables.Keys[stage - 1];
        // This stage counts as solved through two flags, one for each lock, instead of one C_ flag
        // named after its key.
        if (key == "RBLock") { s.C_RedLock = true; s.C_BlueLock = true; }
        else SaveFlags.Set(s, "C_" + key, true);
    }
    // stage current, viewer, its flag unlocked, next-page button hidden after the click
    [Theory]
    [InlineData(18, "Hint", false, true)]
    [InlineData(18, "Hint", true, true)]
    [InlineData(18, "Answer", false, false)]
    [InlineData(18, "Answer", true, false)]
    [InlineData(24, "Hint", false, true)]
    [InlineData(24, "Hint", true, true)]
    [InlineData(24, "Answer", false, true)]
    [InlineData(24, "Answer", true, true)]
    [InlineData(17, "Hint", false, false)]
    [InlineData(25, "Answer", true, false)]
    public void Only_the_one_page_stages_hide_the_next_button_whether_locked_or_not(int stage, string kind, bool unlocked, bool hidden)
    {
        using var g = new GameFixture(s =>
        {
            // Solves the stages before this one and not the stage itself, which makes it the
            // current one.
            for (int i = 1; i < stage; i++) Done(s, i);
            // The answer button needs the hint of a stage not yet done.
            SaveFlags.Set(s, "H_" + HintAnswerTables.Keys[stage - 1], kind == "Answer" || unlocked);
            if (kind == "Answer" && unlocked) SaveFlags.Set(s, "A_" + HintAnswerTables.Keys[stage - 1], true);
        });
        g.Do("tap-ui MenuButton", "frames 1", $"tap-ui {kind}Button");
        // An unlocked stage opens the viewer and hides the menu; a locked one opens the prompt
        // over the menu, which stays.
        Assert.True(g.Shown(unlocked ? kind + "Canvas" : kind + "ButtonCanvas"));
        Assert.Equal(!unlocked, g.Shown(MenuPanel.PanelName));
        var next = kind == "Hint" ? Hint(g).nextButton : Answer(g).nextButton;
        Assert.Equal(hidden, !next.activeSelf);
        if (kind == "Answer")
        {
            // Checked in the locked cases too, because the ring is placed when the button is
            // clicked and not only when the viewer opens.
            var first = HintAnswerTables.AnswerOf(stage)[0].circle!.Value;
            Assert.Equal(new Vector2(first.w, first.h), Ring(g).sizeDelta);
            Assert.Equal(new Vector2(first.x, -first.y), Ring(g).anchoredPosition);
        }
    }
}
