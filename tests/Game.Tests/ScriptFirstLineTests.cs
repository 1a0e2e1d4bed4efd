using Engine;

namespace Game.Tests;

/// <summary>
/// A script's first line runs before the scene has had a frame, as the window and the headless run start it: a pose or
/// a view set there holds once the scene's own start has run.
/// </summary>
public class ScriptFirstLineTests
{
    [Theory]
    [InlineData("1S", 0f, 1.7f, 10f)]
    [InlineData("2W", 7.61f, 2.5f, 40.18f)]
    [InlineData("centerE", -0.4f, 2.1f, -12f)]
    public void Stand_on_the_first_line_holds(string facing, float x, float y, float z)
    {
        using var g = new GameFixture(startFrames: 0);
        g.Do($"stand {facing}", "wait 0.5");
        Assert.Equal(facing, g.Camera.standName);
        var p = g.Anchor.maincamera.transform.localPosition;
        Assert.Equal(x, p.X, 3);
        Assert.Equal(y, p.Y, 3);
        Assert.Equal(z, p.Z, 3);
        Assert.Equal("Main Camera", g.View);
    }

    [Theory]
    [InlineData("HutCamera")]
    [InlineData("MelonBoxCamera")]
    public void Show_view_on_the_first_line_holds(string view)
    {
        using var g = new GameFixture(startFrames: 0);
        g.Do($"show-view {view}", "wait 0.5");
        Assert.Equal(view, g.View);
        Assert.False(g.Anchor.maincamera.activeSelf);
        Assert.True(g.Anchor.backButton.interactable);
        Assert.False(g.Anchor.leftButton.interactable);
    }
}
