/*
 * Plays the game through GameFixture to check the banner that reports failing and recovering
 * saves. SavesFail installs a hook that makes each save throw before the file is replaced, and
 * setting the hook to null lets saves work again. Saves are started by tapping the volume button
 * or by calling Save directly, and one frame later the banner's state and text are read.
 */
using Engine;
using Game.Scenes;

namespace Game.Tests;

/// <summary>The banner that tells the player when progress stops being saved, and when it is saved again.</summary>
public class SaveNoticeTests
{
    const string Banner = "SaveNoticeBanner";

    /// <summary>
    /// Each line of the banner is an object whose name is the given name followed by "Text".
    /// </summary>
    static string Line(GameFixture g, string name) => g.Object(name + "Text").GetRequiredComponent<Text>().text;

    /// <summary>
    /// Stays in force for later saves until the hook is set to null, so a test can fail several in
    /// a row.
    /// </summary>
    static void SavesFail() => SaveData.beforeReplaceForTests = _ => throw new IOException("No space left on device", 28);

    /// <summary>
    /// A tap on the volume button changes the volume and saves; the extra frame gives the banner
    /// time to appear. The menu must be open.
    /// </summary>
    static void SaveByVolume(GameFixture g) => g.Do("tap-ui VolumeButton", "frames 1");

    public static TheoryData<SystemLanguage, string, string, string, string> Languages() => new()
    {
        { SystemLanguage.English, "Progress cannot be saved", "The disk is full.", "Progress is being saved again", "Everything so far is saved." },
        { SystemLanguage.Japanese, "セーブできません", "ディスクがいっぱいです。", "またセーブできるようになりました", "ここまでの進み具合はセーブされました。" },
    };

    [Theory]
    [MemberData(nameof(Languages))]
    public void A_failing_save_is_told_once_with_its_reason_and_a_save_that_works_again_is_told_too(
        SystemLanguage language, string failed, string why, string again, string saved)
    {
        using var g = new GameFixture(language: language);
        // The menu holds the volume button. The first save works and must show nothing, since a
        // good save is no news until one has failed.
        g.Do("tap-ui MenuButton", "wait 0.3");
        SaveByVolume(g);
        Assert.False(g.Shown(Banner));

        SavesFail();
        SaveByVolume(g);
        Assert.True(g.Shown(Banner));
        Assert.Equal((failed, why), (Line(g, "SaveNoticeHeadline"), Line(g, "SaveNoticeReason")));
        g.Do("tap-ui " + Banner);
        Assert.False(g.Shown(Banner));
        // Told once: later saves keep trying, and keep failing, without a word.
        SaveByVolume(g);
        SaveByVolume(g);
        g.Do("wait 1");
        Assert.False(g.Shown(Banner));

        SaveData.beforeReplaceForTests = null;
        SaveByVolume(g);
        Assert.True(g.Shown(Banner));
        Assert.Equal((again, saved), (Line(g, "SaveNoticeHeadline"), Line(g, "SaveNoticeReason")));
        // The banner's claim is checked against the disk: the file holds the volume reached
        // through all the failed taps.
        Assert.Equal(SaveData.Instance.volume, GameFixture.SavedFile().GetProperty("volume").GetInt32());
        SaveByVolume(g);
        // The good news goes away by itself: it is still up after 7.8 seconds and gone 0.3 seconds
        // later.
        g.Do("wait 7.8");
        Assert.True(g.Shown(Banner));
        g.Do("wait 0.3");
        Assert.False(g.Shown(Banner));
    }

    [Fact]
    public void A_tap_on_the_banner_only_puts_it_away()
    {
        using var g = new GameFixture();
        g.StandAt("2N");
        SavesFail();
        SaveData.Instance.Save();
        g.Frames(1);
        Assert.True(g.Shown(Banner));
        // Read and dropped, so that the check after the tap sees just the sounds made since.
        g.Sounds();

        // The tower lies under the banner at 2N: the tap that puts the banner away does not open it.
        g.Do("tap 452 238", "wait 0.3");
        Assert.False(g.Shown(Banner));
        Assert.Equal("Main Camera", g.View);
        Assert.Empty(g.Sounds());

        // The same point, tapped again, now opens the view. This proves the first tap was held
        // back by the banner and did not simply miss the tower.
        g.Do("tap 452 238", "wait 0.3");
        Assert.NotEqual("Main Camera", g.View);
    }

    [Fact]
    public void The_banner_is_seen_on_the_title_and_stays_over_the_load_of_the_game()
    {
        // The save fails on the title, before the main scene exists, so the banner has to outlive
        // the change of scene with its text intact.
        using var g = new GameFixture(scene: TitleScene.Name);
        SavesFail();
        SaveData.Instance.Save();
        g.Frames(1);
        Assert.True(g.Shown(Banner));

        g.Continue();

        Assert.Equal(MainScene.Name, g.Scene);
        Assert.True(g.Shown(Banner));
        Assert.Equal("Progress cannot be saved", Line(g, "SaveNoticeHeadline"));
    }
}
