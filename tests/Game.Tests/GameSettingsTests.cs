/*
 * Checks how the colour symbol setting is read from and written to a GameSettings file of its own,
 * apart from the save record. Title puts the bytes under test into a new folder before the fixture
 * boots the title scene there, so the game meets them at start. The tests then tap the button
 * through the script driver and judge by which objects are shown and what lies on disk. Readable
 * and Damaged split the inputs by outcome: the file stays in place, or it is moved aside and the
 * defaults apply.
 */
using System.Text;
using Engine;
using Game.Scenes;

namespace Game.Tests;

public class GameSettingsTests
{
    /// <summary>
    /// One tap's sound. The fixture drains the start-up sounds, so two taps must give exactly two
    /// of these.
    /// </summary>
    static readonly SoundRequest Click = new("SE/PButton", 1f, 0f, 1.3f, false);

    /// <summary>The title of a game whose data folder holds this settings file (null: none).</summary>
    static GameFixture Title(byte[]? settings, Action<SaveData>? seed = null)
    {
        // The folder is new for each call, so tests can't see each other's files; the fixture
        // deletes it on disposal because keepData stays false.
        var dir = Path.Combine(Path.GetTempPath(), "beach-tests-" + Guid.NewGuid().ToString("N"));
        // The fixture's constructor doesn't create a folder it is handed, and both writing the
        // file and listing the folder need it to exist.
        Directory.CreateDirectory(dir);
        if (settings != null) File.WriteAllBytes(Path.Combine(dir, "GameSettings"), settings);
        return new GameFixture(seed, scene: TitleScene.Name, dataDirOf: dir);
    }

    /// <summary>
    /// Throws when the file is missing, so each comparison also proves that the file was written.
    /// </summary>
    static string SettingsFile(GameFixture g) => File.ReadAllText(Path.Combine(g.dataDir, "GameSettings"));

    [Fact]
    public void Without_a_settings_file_the_symbols_are_off_and_the_button_says_so()
    {
        using var g = Title(null);
        Assert.True(g.Shown("ColorSymbolsButton"));
        Assert.True(g.Shown("ColorSymbolsOff"));
        Assert.False(g.Shown("ColorSymbolsOn"));
        // Starting on defaults must not write them out; the file appears with the first change.
        Assert.False(File.Exists(Path.Combine(g.dataDir, "GameSettings")));
    }

    [Fact]
    public void The_button_flips_the_setting_both_ways_writes_its_own_file_each_time_and_leaves_the_save_record_alone()
    {
        using var g = Title(null);
        g.Do("tap-ui ColorSymbolsButton");
        Assert.Equal("{\"colorSymbols\":true}", SettingsFile(g));
        Assert.True(g.Shown("ColorSymbolsOn"));
        Assert.False(g.Shown("ColorSymbolsOff"));
        Assert.False(File.Exists(SaveData.GetSaveFilePath()));
        g.Do("tap-ui ColorSymbolsButton");
        Assert.Equal("{\"colorSymbols\":false}", SettingsFile(g));
        Assert.True(g.Shown("ColorSymbolsOff"));
        Assert.Equal(new[] { Click, Click }, g.Sounds());
        // No stray temp file is left beside it.
        Assert.Equal(new[] { "GameSettings" }, Directory.GetFiles(g.dataDir).Select(Path.GetFileName));
    }

    [Fact]
    public void A_new_game_keeps_the_setting_and_the_save_record_keeps_its_own_fields()
    {
        using var g = Title(Encoding.UTF8.GetBytes("{\"colorSymbols\":true}"));
        // The wait lets the scene change finish before Scene is read.
        g.Do("tap-ui NewGameButton", "tap-ui NGYesButton", "wait 0.6");
        Assert.Equal("MainScene", g.Scene);
        Assert.Equal("{\"colorSymbols\":true}", SettingsFile(g));
        var save = GameFixture.SavedFile();
        // Counts the top-level members of the save JSON, so adding or removing a saved field means
        // changing this number too.
        Assert.Equal(208, save.EnumerateObject().Count());
        Assert.False(save.TryGetProperty("colorSymbols", out _));
        // The scene built after it carries the symbols.
        Assert.NotNull(g.Maybe("ColorSymbol (Yellow)"));
    }

    /// <summary>
    /// Files that parse as a JSON object, with the expected state last. A member of the wrong kind,
    /// such as 1, falls back to off without making the file damaged.
    /// </summary>
    public static TheoryData<string, byte[], bool> Readable() => new()
    {
        { "plain", Encoding.UTF8.GetBytes("{\"colorSymbols\":true}"), true },
        { "with a byte order mark", Encoding.UTF8.GetPreamble().Concat(Encoding.UTF8.GetBytes("{\"colorSymbols\":true}")).ToArray(), true },
        { "with members it does not know", Encoding.UTF8.GetBytes("{\"window\":{\"w\":540},\"colorSymbols\":true}"), true },
        { "off", Encoding.UTF8.GetBytes("{\"colorSymbols\":false}"), false },
        { "the member of the wrong kind", Encoding.UTF8.GetBytes("{\"colorSymbols\":1}"), false },
        { "the member missing", Encoding.UTF8.GetBytes("{}"), false },
    };

    [Theory]
    [MemberData(nameof(Readable))]
    public void A_settings_object_is_read_member_by_member_and_kept_where_it_is(string what, byte[] bytes, bool on)
    {
        using var g = Title(bytes);
        // Compared inside Assert.True so that a failure names the row.
        Assert.True(on == g.Shown("ColorSymbolsOn"), what);
        Assert.Equal(new[] { "GameSettings" }, Directory.GetFiles(g.dataDir).Select(Path.GetFileName));
    }

    /// <summary>
    /// Each row fails differently; "[true]" is valid JSON and is refused only because its root is
    /// no object.
    /// </summary>
    public static TheoryData<string, byte[]> Damaged() => new()
    {
        { "empty", Array.Empty<byte>() },
        { "not JSON", Encoding.UTF8.GetBytes("colorSymbols=true") },
        { "not an object", Encoding.UTF8.GetBytes("[true]") },
        { "cut short", Encoding.UTF8.GetBytes("{\"colorSymbols\":tr") },
        { "not UTF-8", new byte[] { 0x7b, 0xff, 0xfe, 0x7d } },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_settings_file_is_kept_aside_and_the_defaults_hold_until_the_next_change_writes_a_new_one(string what, byte[] bytes)
    {
        using var g = Title(bytes);
        Assert.True(g.Shown("ColorSymbolsOff"), what);
        // The end of the name varies, hence the pattern; Single fails on no copy as well as on
        // two.
        var aside = Assert.Single(Directory.GetFiles(g.dataDir, "GameSettings.damaged-*"));
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        Assert.False(File.Exists(Path.Combine(g.dataDir, "GameSettings")));
        // The log is a field initializer, so it exists before the constructor boots the game and
        // can hold lines from the first load.
        Assert.Contains(g.log.Take(), l => l.StartsWith("[GameSettings] ", StringComparison.Ordinal) && l.Contains("damaged"));
        g.Do("tap-ui ColorSymbolsButton");
        Assert.Equal("{\"colorSymbols\":true}", SettingsFile(g));
    }

    [Fact]
    public void A_japanese_system_names_the_setting_in_japanese()
    {
        // Title takes no language, so the fixture is built directly.
        var dir = Path.Combine(Path.GetTempPath(), "beach-tests-" + Guid.NewGuid().ToString("N"));
        using var g = new GameFixture(language: SystemLanguage.Japanese, scene: TitleScene.Name, dataDirOf: dir);
        Assert.Equal("色のマーク", g.Object("ColorSymbolsButtonText").GetRequiredComponent<Text>().text);
        Assert.Equal("オフ", g.Object("ColorSymbolsOffText").GetRequiredComponent<Text>().text);
        // Object also finds inactive objects, so this label can be read while the setting is off.
        Assert.Equal("オン", g.Object("ColorSymbolsOnText").GetRequiredComponent<Text>().text);
    }
}
