/*
 * Tests the words shown with a hint or answer page. Most tests play the game: At seeds a save for
 * the wanted stage and language, Open taps through the menu to the wanted page, and TextOf reads
 * the text on screen. Open only taps, so the viewer it names must already be unlocked by that
 * save. One test skips the screen and asks HintPages for the words of all 50 stages in both
 * languages.
 */
using System.Text.RegularExpressions;
using Engine;
using Game.Scenes.Pages;

namespace Game.Tests;

/// <summary>The words around a viewer's page: its caption, the stage's name and the page counter.</summary>
public class PageWordsTests
{
    /// <summary>
    /// Besides kana this takes in the kanji (3400 to 9FFF) and the full-width forms (FF00 to FFEF).
    /// Marks such as "。" at 3002 fall outside the ranges.
    /// </summary>
    static readonly Regex Kana = new(@"[\u3040-\u30FF\u3400-\u9FFF\uFF00-\uFFEF]");
    /// <summary>
    /// Two small letters in a row make a word, so a lone "X" or a word all in capitals may stand in
    /// Japanese text.
    /// </summary>
    static readonly Regex EnglishWord = new("[a-z]{2,}");
    // The stands, the facings and the compass points are the game's own bookkeeping; the player never sees them.
    static readonly Regex HiddenEnglish = new(@"\bstand|\b(north|south|east|west)|\bcent(re|er)\b|\b[12][NSEW]\b", RegexOptions.IgnoreCase);
    /// <summary>
    /// Japanese has no spaces to mark a word's edges, so one of these characters inside a longer
    /// word counts too.
    /// </summary>
    static readonly Regex HiddenJapanese = new("スタンド|北|東|西|南|中央");

    static string TextOf(GameFixture g, string name) => g.Object(name).GetRequiredComponent<Text>().text;

    /// <summary>A game where the stages before this one are done and its hint and answer are unlocked.</summary>
    static GameFixture At(int stage, SystemLanguage language) => new(s =>
    {
        // Stages count from 1 and Keys from 0, hence the i - 1. For stage 1 the loop does not run
        // and no stage is marked done.
        for (int i = 1; i < stage; i++)
        {
            var key = HintAnswerTables.Keys[i - 1];
            // This stage is recorded by two flags, one for each lock, so "C_" + key would not mark
            // it done.
            if (key == "RBLock") s.C_RedLock = s.C_BlueLock = true;
            else SaveFlags.Set(s, "C_" + key, true);
        }
        // Only this stage's flags are set; the hints and answers of earlier stages stay locked.
        SaveFlags.Set(s, "H_" + HintAnswerTables.Keys[stage - 1], true);
        SaveFlags.Set(s, "A_" + HintAnswerTables.Keys[stage - 1], true);
    }, language);

    /// <summary>Opens the viewer of the current stage and pages on; the words are written the frame after.</summary>
    static void Open(GameFixture g, string kind, int presses)
    {
        // The frame between the taps lets the menu come up before the button on it is tapped.
        g.Do("tap-ui MenuButton", "frames 1", $"tap-ui {kind}Button", "frames 1");
        // Each press gets its own frame. Pressing past the last page goes round to the first: two
        // presses on a two-page hint show page 1 again.
        for (int i = 0; i < presses; i++) g.Do($"tap-ui {kind}NextButton", "frames 1");
    }

    // viewer, stage, language, next presses, the page then on screen, its caption as that stage gives it
    [Theory]
    [InlineData("Hint", 5, "en", 0, "wNumberFA8", "Next, the shovel: it digs where shells make an X by the sandcastle.")]
    [InlineData("Hint", 5, "ja", 0, "wNumberFA8", "次はシャベル。砂の城のそば、貝殻のバツ印を掘る。")]
    [InlineData("Hint", 4, "en", 6, "wNumberFA8", "Take the red key inside.")]
    [InlineData("Hint", 4, "ja", 6, "wNumberFA8", "中の赤い鍵を取ろう。")]
    [InlineData("Hint", 12, "en", 0, "wTornPaper2A0", "Past the barrels, turn back: the beach lockers and the lifeguard shack.")]
    [InlineData("Hint", 12, "ja", 0, "wTornPaper2A0", "たるの向こうでうしろを向くと、ロッカーと監視小屋。")]
    [InlineData("Hint", 48, "en", 1, "wPushA3", "Far out, the little island's sign is too small to read. Select the binoculars, then tap the sign.")]
    [InlineData("Hint", 48, "ja", 1, "wPushA3", "沖の島の看板は小さくて読めない。双眼鏡を選んでから看板をタップ。")]
    [InlineData("Answer", 35, "en", 4, "wPushA3", "Tap the chest on the rail.")]
    [InlineData("Answer", 35, "ja", 4, "wPushA3", "手すりの箱をタップ。")]
    public void The_caption_is_in_the_players_language_only_and_as_its_stage_gives_it(string kind, int stage, string lang, int presses, string page, string caption)
    {
        bool ja = lang == "ja";
        using var g = At(stage, ja ? SystemLanguage.Japanese : SystemLanguage.English);
        Open(g, kind, presses);
        var image = g.Object(kind + "Image").GetRequiredComponent<Image>();
        // The page is checked before the words, so a wrong page is told apart from a wrong
        // caption. A missing sprite gives null and fails here.
        Assert.Equal(page, image.sprite?.name);
        var shown = TextOf(g, kind + "CaptionText");
        Assert.Equal(caption, shown);
        // The shown text already equals the row's caption, so this also holds the wording in the
        // rows to one language.
        if (ja) Assert.DoesNotMatch(EnglishWord, shown);
        else Assert.DoesNotMatch(Kana, shown);
    }

    [Fact]
    public void No_caption_or_stage_name_mixes_the_languages_or_names_a_stand_a_facing_or_a_compass_point()
    {
        // Faults are gathered rather than asserted one at a time, so a single run lists every bad
        // text.
        var faults = new List<string>();
        int captions = 0;
        void Check(string where, string text, bool ja)
        {
            // An empty text matches none of the patterns and would pass the checks below, so it
            // needs its own.
            if (string.IsNullOrWhiteSpace(text)) faults.Add($"{where}: empty");
            if (ja && (EnglishWord.IsMatch(text) || HiddenJapanese.IsMatch(text))) faults.Add($"{where}: {text}");
            if (!ja && (Kana.IsMatch(text) || HiddenEnglish.IsMatch(text))) faults.Add($"{where}: {text}");
        }
        for (int s = 1; s <= 50; s++)
            foreach (bool ja in new[] { false, true })
            {
                Check($"stage {s} name", HintPages.StageName(s, ja), ja);
                // Distinct counts a page once for a stage even if its hint and its answer both
                // show it; the total at the end relies on that.
                var pages = HintAnswerTables.HintOf(s).Concat(HintAnswerTables.AnswerOf(s).Select(a => a.page)).Distinct();
                foreach (var page in pages)
                {
                    captions++;
                    Check($"stage {s} {page} {(ja ? "ja" : "en")}", HintPages.Caption(s, page, ja), ja);
                }
            }
        // The faults come before the count, so bad wording is reported even when the number of
        // pages has changed too.
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        // Every page a stage shows, in both languages.
        Assert.Equal(2 * 237, captions);
    }

    // viewer, stage, language, next presses, the stage's name, the counter
    [Theory]
    [InlineData("Hint", 5, "en", 0, "The X of shells", "Page 1 / 2")]
    [InlineData("Hint", 5, "en", 1, "The X of shells", "Page 2 / 2")]
    [InlineData("Hint", 5, "en", 2, "The X of shells", "Page 1 / 2")]
    [InlineData("Hint", 11, "ja", 0, "星の箱", "1 / 4")]
    [InlineData("Hint", 11, "ja", 3, "星の箱", "4 / 4")]
    [InlineData("Hint", 24, "en", 0, "The large plank", "Page 1 / 1")]
    [InlineData("Answer", 48, "en", 2, "The island's sign", "Page 3 / 3")]
    [InlineData("Answer", 4, "ja", 12, "スイカの箱", "13 / 13")]
    public void The_viewer_names_the_stage_and_counts_its_pages(string kind, int stage, string lang, int presses, string name, string counter)
    {
        using var g = At(stage, lang == "ja" ? SystemLanguage.Japanese : SystemLanguage.English);
        // The viewer opens on page 1, so the counter is one more than the presses until it goes
        // round: 12 presses give "13 / 13".
        Open(g, kind, presses);
        Assert.Equal(name, TextOf(g, kind + "StageText"));
        Assert.Equal(counter, TextOf(g, kind + "CounterText"));
    }

    [Fact]
    public void A_stage_unlocked_on_the_picture_already_shown_renames_and_recounts_the_pages()
    {
        // Stage 2's hint is open on its first page; the player digs up the shovel meanwhile and unlocks stage 3,
        // whose hint opens on the same picture.
        using var g = At(2, SystemLanguage.English);
        Open(g, "Hint", 0);
        Assert.Equal("wToyShovelA0", g.Object("HintImage").GetRequiredComponent<Image>().sprite?.name);
        Assert.Equal("The toy shovel", TextOf(g, "HintStageText"));
        Assert.Equal("Page 1 / 2", TextOf(g, "HintCounterText"));
        // The flag is written straight into the running game's save, so the viewer stays open on
        // stage 2's page.
        SaveData.Instance.C_ToyShovel = true;
        g.Object(Scenes.Ui.MenuPanel.PanelName).GetRequiredComponent<HintButton>().ChangeHint();
        g.Frames(1);
        // The sprite has the same name as before, so words refreshed only on a change of picture
        // would still say "The toy shovel" and "Page 1 / 2".
        Assert.Equal("wToyShovelA0", g.Object("HintImage").GetRequiredComponent<Image>().sprite?.name);
        Assert.Equal("The watermelon", TextOf(g, "HintStageText"));
        Assert.Equal("Page 1 / 3", TextOf(g, "HintCounterText"));
    }

    [Theory]
    [InlineData("Hint")]
    [InlineData("Answer")]
    public void The_name_and_counter_are_readable_and_clear_of_the_picture_and_the_buttons(string kind)
    {
        using var g = At(5, SystemLanguage.English);
        Open(g, kind, 0);
        RectTransform Rt(string name) => g.Object(name).GetRequiredComponent<RectTransform>();
        UIRect On(string name) => Rt(name).ScreenRect(540, 960);
        foreach (var words in new[] { "StageText", "CounterText", "CaptionText" })
        {
            var text = g.Object(kind + words).GetRequiredComponent<Text>();
            // The font size is in canvas units; the canvas's scale at 540 by 960 turns it into
            // pixels. Size 24 at a scale of 0.5 would be 12 px, which just passes.
            float px = text.fontSize * Rt(kind + words).canvas!.ScaleFor(540, 960);
            Assert.True(px >= 12f, $"{kind}{words} is {px} px");
            foreach (var other in new[] { "Image", "NextButton", "CloseButton" })
                Assert.False(Overlap(On(kind + words), On(kind + other)), $"{kind}{words} {On(kind + words)} overlaps {kind}{other} {On(kind + other)}");
        }
        Assert.False(Overlap(On(kind + "StageText"), On(kind + "TitleText")));
        Assert.False(Overlap(On(kind + "CounterText"), On(kind + "CaptionText")));
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap: one ending
    /// at x = 10 is clear of one starting at 10.
    /// </summary>
    static bool Overlap(UIRect a, UIRect b) => a.x < b.x + b.w && b.x < a.x + a.w && a.y < b.y + b.h && b.y < a.y + a.h;
}
