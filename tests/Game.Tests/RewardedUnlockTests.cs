/*
 * Checks the path from asking for a hint or an answer, through a rewarded ad, to the unlocked
 * viewer, and the ways that path can fail. Each test starts from OpenPrompt, which leaves the game
 * loading an ad under a chosen AdsMode, then steps frames with Until and compares the elapsed game
 * time, the requested ad units, the panels and the save. The same steps serve both kinds because
 * the object names are built from "Hint" or "Answer" as a prefix. Tests that get past the ad or
 * the failure message also use the menu or prompt again, to show that nothing stays blocked.
 */
using Engine;
using Game.Scenes.Ui;

namespace Game.Tests;

public class RewardedUnlockTests
{
    /// <summary>Steps the game until the condition holds; the game time it took, or null after the limit.</summary>
    static double? Until(GameFixture g, Func<bool> done, double limit)
    {
        // The game's clock moves only as frames run, so the result does not depend on how fast the
        // test machine is. It is 0 when the condition already holds.
        double start = g.runtime.time.timeAsDouble;
        while (!done())
        {
            // The limit is checked between frames, so the wait can overrun it by a frame before
            // giving null.
            if (g.runtime.time.timeAsDouble - start > limit) return null;
            g.RunFrame();
        }
        return g.runtime.time.timeAsDouble - start;
    }

    /// <summary>
    /// Opens the prompt from the menu and says yes, returning with the loading text up and the Yes
    /// button gone. The caller owns the fixture and must dispose it.
    /// </summary>
    static GameFixture OpenPrompt(string kind, AdsMode mode)
    {
        // An answer case starts with the stick's hint already unlocked; a hint case starts with an
        // empty record.
        var g = new GameFixture(s => { if (kind == "Answer") s.H_WoodStick = true; }, ads: mode);
        g.Do("tap-ui MenuButton", "frames 1", $"tap-ui {kind}Button");
        Assert.True(g.Shown(kind + "ButtonCanvas"));
        g.Do($"tap-ui {kind}YesButton");
        Assert.True(g.Shown(kind + "LoadingText"));
        Assert.False(g.Shown(kind + "YesButton"));
        return g;
    }

    /// <summary>
    /// A hint must unlock without giving the answer away, so both flags count. For an answer the
    /// hint flag was seeded and proves nothing, so only the answer flag is read.
    /// </summary>
    static bool Flag(string kind) => kind == "Hint" ? SaveData.Instance.H_WoodStick && !SaveData.Instance.A_WoodStick : SaveData.Instance.A_WoodStick;

    /// <summary>
    /// The last two numbers bound the game seconds from Yes to the ad. A first unit that fails
    /// moves both bounds by half a second, from 1.0-2.0 to 1.5-2.5.
    /// </summary>
    [Theory]
    [InlineData("Hint", AdsMode.Fill, 1.0, 2.0)]
    [InlineData("Hint", AdsMode.FailFirst, 1.5, 2.5)]
    [InlineData("Hint", AdsMode.Slow, 5.0, 7.0)]
    [InlineData("Answer", AdsMode.Fill, 1.0, 2.0)]
    [InlineData("Answer", AdsMode.FailFirst, 1.5, 2.5)]
    public void A_watched_ad_opens_the_viewer_on_the_first_page_unlocks_saves_and_the_menu_works_after(string kind, AdsMode mode, double earliest, double latest)
    {
        using var g = OpenPrompt(kind, mode);
        var shownAfter = Until(g, () => g.runtime.ads.onScreenKind == "rewarded", 10);
        Assert.NotNull(shownAfter);
        Assert.InRange(shownAfter!.Value, earliest, latest);
        // While the ad shows, the prompt and the menu are away and the prompt is ready to ask again.
        Assert.False(g.Shown(kind + "ButtonCanvas"));
        Assert.False(g.Shown(MenuPanel.PanelName));
        // activeSelf reads the object's own switch, which still tells the two apart while the
        // canvas is hidden.
        Assert.True(g.Object(kind + "YesButton").activeSelf);
        Assert.False(g.Object(kind + "LoadingText").activeSelf);
        // The first-choice unit of this kind, then its fallback only when the first did not fill.
        var units = kind == "Hint"
            ? new[] { "house/beach-escape/rewarded-hint-high", "house/beach-escape/rewarded-hint" }
            : new[] { "house/beach-escape/rewarded-answer-high", "house/beach-escape/rewarded-answer" };
        // The filter drops requests for other ad kinds; the comparison then fixes the order and
        // number of the rest, so a slow ad must not cause a second request.
        Assert.Equal(mode == AdsMode.FailFirst ? units : units[..1], g.runtime.ads.requests.Where(u => u.Contains("rewarded")));

        // No tap comes before this wait: the viewer has to open by itself, before the ad's close
        // button is used.
        Assert.NotNull(Until(g, () => g.Shown(kind + "Canvas"), 11));
        Assert.Equal("wWoodStickA0", g.Object(kind + "Image").GetRequiredComponent<Image>().sprite?.name);
        Assert.True(Flag(kind));
        Assert.True(GameFixture.SavedFile().GetProperty((kind == "Hint" ? "H_" : "A_") + "WoodStick").GetBoolean());
        if (kind == "Answer") Assert.True(g.Shown(HintAnswerPanels.CircleName));

        g.Do("tap-ui AdCloseButton", "frames 2");
        Assert.Null(g.runtime.ads.onScreenKind);
        Assert.True(g.Shown(kind + "Canvas"));
        g.Do($"tap-ui {kind}CloseButton");
        Assert.True(g.Shown(MenuPanel.PanelName));
        g.Do("tap-ui VolumeButton");
        // One tap on the volume button must register, which shows the menu takes input again.
        Assert.Equal(2, SaveData.Instance.volume);
    }

    [Theory]
    [InlineData("Hint", AdsMode.Fail, 0.9, 1.5)]
    [InlineData("Hint", AdsMode.NeverReady, 15.0, 16.0)]
    [InlineData("Answer", AdsMode.Fail, 0.9, 1.5)]
    [InlineData("Answer", AdsMode.NeverReady, 15.0, 16.0)]
    public void No_ad_shows_the_failure_message_whose_button_closes_the_prompt_over_a_working_menu(string kind, AdsMode mode, double earliest, double latest)
    {
        using var g = OpenPrompt(kind, mode);
        var failedAfter = Until(g, () => g.Shown(kind + "FailedText"), 20);
        Assert.NotNull(failedAfter);
        // Two refusals in a row still end within 1.5 s, while an ad that never gets ready holds
        // the loading text for at least 15 s.
        Assert.InRange(failedAfter!.Value, earliest, latest);
        Assert.True(g.Shown(kind + "FailedButton"));
        Assert.False(g.Shown(kind + "LoadingText"));
        Assert.Null(g.runtime.ads.onScreenKind);
        // No fill: the fallback unit is tried once; an ad that never gets ready is not loaded again.
        string high = $"house/beach-escape/rewarded-{kind.ToLowerInvariant()}-high", fallback = $"house/beach-escape/rewarded-{kind.ToLowerInvariant()}";
        Assert.Equal(mode == AdsMode.Fail ? new[] { high, fallback } : new[] { high }, g.runtime.ads.requests.Where(u => u.Contains("rewarded")));

        g.Do($"tap-ui {kind}FailedButton");
        Assert.False(g.Shown(kind + "ButtonCanvas"));
        Assert.False(g.Object(kind + "FailedText").activeSelf);
        Assert.True(g.Object(kind + "YesButton").activeSelf);
        Assert.True(g.Shown(MenuPanel.PanelName));
        // The plain flag is read here, since Flag would also be false for a hint if both flags had
        // been set by mistake.
        Assert.False(kind == "Hint" ? SaveData.Instance.H_WoodStick : SaveData.Instance.A_WoodStick);
        g.Do("tap-ui VolumeButton");
        Assert.Equal(2, SaveData.Instance.volume);
        // The prompt asks again as at first.
        g.Do($"tap-ui {kind}Button");
        Assert.True(g.Shown(kind + "YesButton"));
    }

    [Fact]
    public void An_ad_left_before_its_reward_brings_the_menu_back_and_unlocks_nothing()
    {
        using var g = OpenPrompt("Hint", AdsMode.Fill);
        Assert.NotNull(Until(g, () => g.runtime.ads.onScreenKind == "rewarded", 5));
        // Three seconds in, the reward has not been given yet, so closing now must count as
        // leaving early.
        g.Do("wait 3", "tap-ui AdCloseButton", "frames 2");
        Assert.Null(g.runtime.ads.onScreenKind);
        Assert.True(g.Shown(MenuPanel.PanelName));
        Assert.False(g.Shown(HintAnswerPanels.HintViewer));
        Assert.False(SaveData.Instance.H_WoodStick);
    }

    [Fact]
    public void Yes_again_destroys_the_earlier_ad_before_the_next_load()
    {
        using var g = OpenPrompt("Hint", AdsMode.Fill);
        Assert.NotNull(Until(g, () => g.Shown(HintAnswerPanels.HintViewer), 15));
        // The ad object is kept before the second request, so the last check looks at this one
        // whatever the script holds by then.
        var first = g.Object("OverlayCanvas").GetRequiredComponent<RewardedAdScript>().rewardedAd!;
        g.Do("tap-ui AdCloseButton", "frames 2", "tap-ui HintCloseButton");
        // Stage 1 is unlocked; stage 2's hint is asked for once the stick is taken.
        SaveData.Instance.C_WoodStick = true;
        g.Do("tap-ui HintButton", "tap-ui HintYesButton");
        Assert.True(first.isDestroyed);
    }
    [Theory]
    [InlineData("Hint")]
    [InlineData("Answer")]
    public void An_ad_that_cannot_be_shown_over_another_shows_the_failure_message_and_unlocks_nothing(string kind)
    {
        using var g = OpenPrompt(kind, AdsMode.Fill);
        // The app-open ad, loaded at launch, takes the screen on a focus gain before the rewarded ad's first check.
        g.Do("wait 0.6", "focus off", "focus on");
        Assert.Equal("app-open", g.runtime.ads.onScreenKind);
        // With the 0.6 s above this passes 2.1 s since Yes, beyond the 2.0 s by which a filled ad
        // comes up in the first test.
        g.Do("wait 1.5");
        Assert.Equal("app-open", g.runtime.ads.onScreenKind);
        // The prompt is back over the menu with the failure message, as when no ad could be loaded.
        Assert.True(g.Shown(kind + "ButtonCanvas"));
        Assert.True(g.Shown(kind + "FailedText"));
        Assert.True(g.Shown(kind + "FailedButton"));
        Assert.False(g.Shown(kind + "LoadingText"));
        Assert.False(g.Shown(kind + "YesButton"));
        Assert.False(g.Shown(kind + "ButtonCanvasQuestion"));
        Assert.True(g.Shown(MenuPanel.PanelName));
        Assert.False(g.Shown(kind + "Canvas"));
        Assert.False(Flag(kind));

        // The wait is read from the ads object, so it follows the length set there.
        g.Do($"wait {g.runtime.ads.appOpenSeconds}", "tap-ui AdCloseButton", "frames 2");
        Assert.Null(g.runtime.ads.onScreenKind);
        g.Do($"tap-ui {kind}FailedButton");
        Assert.False(g.Shown(kind + "ButtonCanvas"));
        Assert.True(g.Shown(MenuPanel.PanelName));
        // Asked again, the prompt fetches a new ad and this one is shown.
        g.Do($"tap-ui {kind}Button", $"tap-ui {kind}YesButton");
        // The screen was empty after the close above, so a rewarded ad here can only come from the
        // new request.
        Assert.NotNull(Until(g, () => g.runtime.ads.onScreenKind == "rewarded", 5));
    }
}
