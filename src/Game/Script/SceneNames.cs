namespace Game;

/// <summary>The game's scenes by name: behaviours load them by these, and the builders register under them.</summary>
public static class SceneNames
{
    public const string Title = "TitleScene";
    public const string Main = "MainScene";
}
