using Engine;

namespace Game.Tests;

/// <summary>A rule that reaches for something the world lacks stops the scene build, naming it, not the player's tap.</summary>
public class TapTableCheckTests
{
    static void CheckScene(GameFixture g)
    {
        var all = new List<GameObject>();
        g.runtime.scenes.WalkAll(all, activeOnly: false);
        TapTables.CheckScene(all, g.Anchor, g.Items);
    }

    static InvalidOperationException Check(GameFixture g) => Assert.Throws<InvalidOperationException>(() => CheckScene(g));

    [Fact]
    public void The_built_world_meets_every_rule()
    {
        using var g = new GameFixture();
        CheckScene(g);
    }

    // object renamed, what the message must name
    [Theory]
    [InlineData("Cork", "\"PaperBottle1\" has no child \"Cork\"")]
    [InlineData("Bolts", "no child \"Bolts\"")]
    [InlineData("Camera0", "\"2WGazebo\" has no child \"Camera0\"")]
    [InlineData("WaterBottle", "match \"WaterBottle\", but the world has no object of that name")]
    public void A_missing_child_or_object_is_named(string renamed, string message)
    {
        using var g = new GameFixture();
        g.Object(renamed).name = renamed + " (gone)";
        Assert.Contains(message, Check(g).Message);
    }

    [Fact]
    public void A_missing_behaviour_is_named()
    {
        using var g = new GameFixture();
        var crate = g.Object("Crate");
        var rLock = g.Object("RLock");
        var home = rLock.transform.parent!;
        // Put the padlock under a plain parent, as a builder that forgot the crate's behaviour would.
        var bare = new GameObject("CrateWithoutBehaviour", crate.transform.parent);
        rLock.transform.SetParent(bare.transform);
        Assert.Contains("\"RLock\" has no Crate on its parent", Check(g).Message);
        // Back under its own parent, the same world meets the rules again: the parent's behaviour was all that was missing.
        Assert.NotNull(home.gameObject.GetComponent<Crate>());
        rLock.transform.SetParent(home);
        CheckScene(g);
    }
}
