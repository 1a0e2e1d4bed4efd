namespace Game.Tests;

/// <summary>Files of the repository the tests read: the game's sources and plans.</summary>
public static class RepoPaths
{
    /// <summary>The repository's root folder, found upwards from the test's own folder.</summary>
    public static string Root()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "BeachEscape.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? throw new DirectoryNotFoundException("the repository root was not found");
    }
}
