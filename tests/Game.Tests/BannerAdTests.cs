/*
 * Checks that the title and the main scene each hold exactly one live banner at the top, and that
 * a scene change destroys the old banner and requests a new one.
 */
using Engine;
using Game.Scenes;

namespace Game.Tests;

public class BannerAdTests
{
    const string BannerUnit = "house/beach-escape/banner";

    [Fact]
    public void Each_scene_puts_one_standard_banner_at_the_top_and_takes_it_away_when_it_goes()
    {
        using var g = new GameFixture(scene: TitleScene.Name);
        var title = Assert.Single(g.runtime.ads.liveBanners);
        Assert.Equal(BannerUnit, title.adUnitId);
        Assert.Equal(new AdSize(320, 50), title.size);
        Assert.Equal(AdPosition.Top, title.position);
        Assert.Contains(BannerUnit, g.runtime.ads.requests);

        g.Continue();

        Assert.Equal(MainScene.Name, g.Scene);
        Assert.True(title.isDestroyed);
        var game = Assert.Single(g.runtime.ads.liveBanners);
        Assert.NotSame(title, game);
        Assert.Equal(BannerUnit, game.adUnitId);
        Assert.Equal(AdPosition.Top, game.position);
        // One request per scene: the second banner is loaded afresh, not carried over.
        Assert.Equal(2, g.runtime.ads.requests.Count(u => u == BannerUnit));
    }
}
