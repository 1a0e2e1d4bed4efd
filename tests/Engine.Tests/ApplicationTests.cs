/*
 * Checks that the data folder path fails to read until a host sets it, and that a default folder
 * ends in the game's name.
 */
using Engine;

namespace Engine.Tests;

public class ApplicationTests
{
    [Fact]
    public void The_data_folder_comes_from_the_host_the_engine_has_none_of_its_own()
    {
        // The path is static, so it is cleared before the first read and again at the end.
        Application.ResetForTests();
        var e = Assert.Throws<InvalidOperationException>(() => Application.persistentDataPath);
        Assert.Contains("data folder", e.Message);
        Application.persistentDataPath = "/tmp/some-game";
        Assert.Equal("/tmp/some-game", Application.persistentDataPath);
        Application.ResetForTests();
    }

    [Theory]
    [InlineData("SomeGame")]
    [InlineData("Another Game")]
    public void The_default_folder_is_named_by_the_game(string name)
        => Assert.Equal(name, Path.GetFileName(Application.DefaultDataPath(name)));
}
