/*
 * Checks the title scene from the outside: the tests tap its buttons by name through
 * GameFixture.Do and then look at the visible objects, the sounds, the quality level, the save and
 * the current scene. A fixture is given its save flags, language and scene before anything is
 * tapped, so what the scene does on starting can be checked as well. A bare call to Sounds throws
 * away what was heard so far, so that a later call returns only what the taps caused. The last
 * test needs no scene and compares the drawn help pages pixel by pixel.
 */
using System.Numerics;
using Engine;
using Game.Scenes;
using Game.Scenes.Pages;
using Game.Scenes.Ui;

namespace Game.Tests;

public class TitleTests
{
    /// <summary>
    /// Compared with requests that the game itself makes, so every number has to match and equality
    /// must go by value.
    /// </summary>
    static readonly SoundRequest Click = new("SE/PButton", 1f, 0f, 1.3f, false);

    /// <summary>
    /// Searches the active objects of Runtime.Current for the first TitleButton, so a fixture with
    /// the title scene must exist before the call. First throws if there is none; the ! only quiets
    /// the compiler.
    /// </summary>
    static TitleButton TitleButtonOf()
    {
        var all = new List<GameObject>();
        Runtime.Current.scenes.WalkAll(all, activeOnly: true);
        return all.Select(o => o.GetComponent<TitleButton>()).First(t => t != null)!;
    }

    [Fact]
    public void The_game_starts_in_the_title_scene()
    {
        using var g = new GameFixture(scene: GameBoot.DefaultScene);
        // Spelled out here, while other tests compare with TitleScene.Name, so a changed constant
        // is noticed.
        Assert.Equal("TitleScene", g.Scene);
        Assert.True(g.Shown("NewGameButton"));
        Assert.True(g.Shown("ContinueButton"));
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void The_stored_quality_is_applied_and_shown_when_the_title_starts(bool low, int level)
    {
        // The flag is seeded before the scene starts and nothing is tapped, so the level and the
        // label can only come from the start itself. Low quality is level 0 and high is level 1.
        using var g = new GameFixture(s => s.LowQuality = low, scene: TitleScene.Name);
        Assert.Equal(level, QualitySettings.GetQualityLevel());
        Assert.Equal(!low, g.Shown("High"));
        Assert.Equal(low, g.Shown("Low"));
    }

    [Fact]
    public void The_quality_button_flips_the_level_both_ways_and_saves_each_time()
    {
        using var g = new GameFixture(scene: TitleScene.Name);
        g.Sounds();
        g.Do("tap-ui QualityButton");
        Assert.Equal(0, QualitySettings.GetQualityLevel());
        // Read from the saved file and not from SaveData.Instance, so a flip that only changed
        // memory would fail.
        Assert.True(GameFixture.SavedFile().GetProperty("LowQuality").GetBoolean());
        Assert.True(g.Shown("Low"));
        Assert.False(g.Shown("High"));
        g.Do("tap-ui QualityButton");
        Assert.Equal(1, QualitySettings.GetQualityLevel());
        Assert.False(GameFixture.SavedFile().GetProperty("LowQuality").GetBoolean());
        Assert.True(g.Shown("High"));
        Assert.False(g.Shown("Low"));
        Assert.Equal(new[] { Click, Click }, g.Sounds());
    }

    [Fact]
    public void An_english_system_shows_the_english_logo_and_keeps_the_labels_own_font()
    {
        using var g = new GameFixture(scene: TitleScene.Name);
        Assert.True(g.Shown("TitleEN"));
        Assert.False(g.Shown("TitleJP"));
        var labels = TitleButtonOf().ButtonText;
        Assert.Contains(labels, l => l.text == "New Game");
        // The opposite of the Japanese case: no font set, bold style and an offset that is not
        // zero. Together the two tests show that all three settings change with the language.
        Assert.All(labels, l =>
        {
            Assert.Null(l.font);
            Assert.Equal(FontStyle.Bold, l.fontStyle);
            Assert.NotEqual(Vector2.Zero, l.gameObject.GetRequiredComponent<RectTransform>().offsetMin);
        });
    }

    [Fact]
    public void A_japanese_system_shows_the_japanese_logo_and_sets_every_label_in_the_japanese_font()
    {
        using var g = new GameFixture(language: SystemLanguage.Japanese, scene: TitleScene.Name);
        Assert.True(g.Shown("TitleJP"));
        Assert.False(g.Shown("TitleEN"));
        var title = TitleButtonOf();
        Assert.Contains(title.ButtonText, l => l.text == "はじめから");
        Assert.All(title.ButtonText, l =>
        {
            Assert.Same(title.JapaneseFont, l.font);
            Assert.Equal(FontStyle.Normal, l.fontStyle);
            Assert.Equal(Vector2.Zero, l.gameObject.GetRequiredComponent<RectTransform>().offsetMin);
        });
    }

    /// <summary>
    /// Each quality level is paired with music on and off, since both settings change what is
    /// expected after the reset.
    /// </summary>
    public static TheoryData<int, bool> ResetCases() => new() { { 1, true }, { 1, false }, { 0, true }, { 0, false } };

    [Theory]
    [MemberData(nameof(ResetCases))]
    public void New_game_resets_the_record_keeps_the_quality_and_switches_the_music_on(int qualityLevel, bool musicOn)
    {
        using var g = new GameFixture(s =>
        {
            // Seeded with something other than the 3 expected after the reset, so the check cannot
            // pass by chance. The four flags below are likewise true beforehand.
            s.volume = 1;
            s.bgm = musicOn;
            s.LowQuality = qualityLevel == 0;
            s.C_WoodStick = s.item_Key0 = s.H_Dig = s.A_LastLock = true;
        }, scene: TitleScene.Name);
        Assert.Equal(qualityLevel, QualitySettings.GetQualityLevel());
        Assert.Equal(musicOn ? "BGM/Hidamari_No_Kyujitsu_cut" : null, g.runtime.audio.currentBGM);
        // Drops the sounds of the title's start, including the music if it was on; otherwise the
        // check for a new music request would count the old one.
        g.Sounds();

        g.Do("tap-ui NewGameButton");
        Assert.True(g.Shown("NGCanvas"));
        g.Do("tap-ui NGYesButton");

        // Read before any wait, so the reset must reach the file before the game scene is loaded.
        var file = GameFixture.SavedFile();
        Assert.Equal(3, file.GetProperty("volume").GetInt32());
        Assert.True(file.GetProperty("bgm").GetBoolean());
        Assert.Equal(qualityLevel == 0, file.GetProperty("LowQuality").GetBoolean());
        foreach (var flag in new[] { "C_WoodStick", "item_Key0", "H_Dig", "A_LastLock" })
            Assert.False(file.GetProperty(flag).GetBoolean(), flag);
        var sounds = g.Sounds();
        Assert.Contains(Click, sounds);
        // The music plays now, whether or not it did before.
        Assert.Equal("BGM/Hidamari_No_Kyujitsu_cut", g.runtime.audio.currentBGM);
        // Music that already plays must not be requested again: with musicOn true no such sound is
        // expected, with false there must be one.
        Assert.Equal(!musicOn, sounds.Any(s => s.path == "BGM/Hidamari_No_Kyujitsu_cut"));

        g.Do("wait 0.3");
        Assert.Equal(MainScene.Name, g.Scene);
        Assert.Equal(qualityLevel, QualitySettings.GetQualityLevel());
    }

    [Fact]
    public void No_closes_the_new_game_question_and_changes_nothing()
    {
        using var g = new GameFixture(s => s.C_WoodStick = true, scene: TitleScene.Name);
        // Half a second is longer than the quarter second a load takes after Continue, so a load
        // started by mistake would show.
        g.Do("tap-ui NewGameButton", "tap-ui NGNoButton", "wait 0.5");
        Assert.False(g.Shown("NGCanvas"));
        Assert.Equal(TitleScene.Name, g.Scene);
        Assert.True(SaveData.Instance.C_WoodStick);
    }

    [Fact]
    public void Continue_fades_out_and_loads_the_game_a_quarter_second_later_with_the_progress_kept()
    {
        using var g = new GameFixture(s => s.C_WoodStick = true, scene: TitleScene.Name);
        // 0.2 s is just before the quarter second and the further 0.1 s just after it, so the load
        // is pinned between 0.2 s and 0.3 s.
        g.Do("tap-ui ContinueButton", "wait 0.2");
        Assert.Equal(TitleScene.Name, g.Scene);
        g.Do("wait 0.1");
        Assert.Equal(MainScene.Name, g.Scene);
        Assert.True(SaveData.Instance.C_WoodStick);
        Assert.Equal("centerN", g.Camera.standName);
    }

    [Fact]
    public void With_a_drawing_host_the_game_scene_is_built_only_after_a_picture_of_the_dark_fader_was_shown()
    {
        using var g = new GameFixture(scene: TitleScene.Name);
        // A window that shows no picture: the build, which holds the screen on its last picture, must wait.
        g.runtime.hostDraws = true;
        // A full second is far beyond the usual delay, so only the missing picture can be holding
        // the load back.
        g.Do("tap-ui ContinueButton", "wait 1");
        Assert.Equal(TitleScene.Name, g.Scene);
        Assert.Equal(1f, Fade.Instance.fadePanelCanvas.alpha);
        Assert.True(g.Shown("LoadingLabel"));
        // Reports one picture as shown, after which a single frame must be enough to load the
        // scene.
        g.runtime.FrameShown();
        g.Do("frames 1");
        Assert.Equal(MainScene.Name, g.Scene);
    }

    [Theory]
    [InlineData(SystemLanguage.English, "en")]
    [InlineData(SystemLanguage.Japanese, "ja")]
    public void How_to_play_goes_through_three_pages_then_closes_and_always_reopens_at_page_one(SystemLanguage language, string suffix)
    {
        using var g = new GameFixture(language: language, scene: TitleScene.Name);
        var title = TitleButtonOf();
        g.Sounds();
        for (int round = 0; round < 2; round++)
        {
            g.Do("tap-ui HowToPlayButton");
            Assert.True(g.Shown("HtPCanvas"));
            for (int page = 1; page <= 3; page++)
            {
                string name = $"htp{page}{suffix}";
                Assert.Equal(name, title.HtP.sprite!.name);
                // The words on the page are the ones written for that picture.
                Assert.True(g.Shown(name));
                // Exactly one of the six page texts, three pages in two languages, may be visible,
                // so a text left over from the previous page fails.
                Assert.Single(new[] { "en", "ja" }.SelectMany(l => Enumerable.Range(1, 3).Select(n => $"htp{n}{l}")), g.Shown);
                g.Do("tap-ui HtP");
            }
            Assert.False(g.Shown("HtPCanvas"));
            // Closing leaves the third picture in place. The second round still has to begin with
            // page one, so the return to it must happen by the time the canvas is open again.
            Assert.Equal($"htp3{suffix}", title.HtP.sprite!.name);
        }
        // Each round makes four clicks, one to open and three on the pages, and two rounds make
        // eight.
        Assert.Equal(Enumerable.Repeat(Click, 8), g.Sounds());
    }

    [Fact]
    public void A_page_image_of_another_name_is_left_alone()
    {
        using var g = new GameFixture(scene: TitleScene.Name);
        var title = TitleButtonOf();
        g.Do("tap-ui HowToPlayButton");
        // One pixel of four bytes is enough, as only the name matters here. The tap must neither
        // turn the page nor close the canvas.
        var other = new Sprite("somethingElse", 1, 1, new byte[4]);
        title.HtP.sprite = other;
        g.Do("tap-ui HtP");
        Assert.Same(other, title.HtP.sprite);
        Assert.True(g.Shown("HtPCanvas"));
    }

    [Fact]
    public void The_how_to_play_pictures_differ_from_page_to_page_and_are_not_blank()
    {
        var pages = Enumerable.Range(1, 3).Select(n => HowToPlayPages.Page(n, "en")).ToArray();
        foreach (var p in pages)
        {
            // Many distinct colours: a drawing, not a plain card.
            var colours = new HashSet<int>();
            // Each pixel takes four bytes. The first three are packed into one int, so 1, 2, 3
            // becomes 65536 + 512 + 3 = 66051, and the fourth is ignored.
            for (int i = 0; i < p.pixels.Length; i += 4) colours.Add(p.pixels[i] << 16 | p.pixels[i + 1] << 8 | p.pixels[i + 2]);
            Assert.True(colours.Count > 200, $"{p.name}: {colours.Count} colours");
        }
        for (int a = 0; a < 3; a++)
            for (int b = a + 1; b < 3; b++)
            {
                int differ = 0;
                // Compares only the first byte of each pixel and ignores differences up to 30. The
                // index runs over page a, so page b must not be smaller.
                for (int i = 0; i < pages[a].pixels.Length; i += 4)
                    if (Math.Abs(pages[a].pixels[i] - pages[b].pixels[i]) > 30) differ++;
                // Length / 4 is the number of pixels and / 10 a tenth of them: for 10000 pixels,
                // at least 1001 must differ.
                Assert.True(differ > pages[a].pixels.Length / 4 / 10, $"pages {a + 1} and {b + 1} differ in only {differ} pixels");
            }
    }
}
