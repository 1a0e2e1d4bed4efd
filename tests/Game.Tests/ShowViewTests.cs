using Engine;

namespace Game.Tests;

/// <summary>show-view (and the window bench, which shows its views the same way) leaves a view as its opener would.</summary>
public class ShowViewTests
{
    [Theory]
    [InlineData("PierGapCamera", 30f)]
    [InlineData("CabinSillCamera", 30f)]
    [InlineData("MooringRopeCamera", 5f)]
    [InlineData("ShaftCamera", 5f)]
    public void A_close_up_and_then_the_main_view_each_get_their_buttons_and_shadow_distance(string view, float distance)
    {
        using var g = new GameFixture();
        g.Do($"show-view {view}");
        Assert.Equal(view, g.View);
        Assert.Equal((false, false, true), (g.Anchor.leftButton.interactable, g.Anchor.rightButton.interactable, g.Anchor.backButton.interactable));
        // The turn buttons leave the close-up's picture; the back button stays in sight.
        Assert.Equal((true, true, false), (g.Anchor.leftButton.IsHidden, g.Anchor.rightButton.IsHidden, g.Anchor.backButton.IsHidden));
        Assert.Equal(distance, QualitySettings.shadowDistance);

        g.Do("show-view main");
        Assert.Equal("Main Camera", g.View);
        Assert.False(g.Object(view).activeSelf);
        Assert.Equal((true, true, false), (g.Anchor.leftButton.interactable, g.Anchor.rightButton.interactable, g.Anchor.backButton.interactable));
        // The back button, off in the main view, leaves the picture too.
        Assert.Equal((false, false, true), (g.Anchor.leftButton.IsHidden, g.Anchor.rightButton.IsHidden, g.Anchor.backButton.IsHidden));
        Assert.Equal(100f, QualitySettings.shadowDistance);
    }

    // The sea as the player finds it: a view's own softness, or the one the view it was opened from gave it.
    [Theory]
    [InlineData("PierGapCamera", 0.2f)]
    [InlineData("UnderDeckCamera", 0.3f)]
    [InlineData("CatCamera", 0.3f)]
    [InlineData("CabinSillCamera", 0.05f)]
    public void A_close_up_shows_the_sea_its_chain_gives_it_and_the_main_view_the_default(string view, float softness)
    {
        using var g = new GameFixture();
        g.Do("show-view PierGapCamera", $"show-view {view}");
        Assert.Equal(softness, g.Anchor.water.waterMaterial.GetFloat(Water.SoftFactor));
        g.Do("show-view main");
        Assert.Equal(0.05f, g.Anchor.water.waterMaterial.GetFloat(Water.SoftFactor));
    }
}
