using Engine;

namespace Game;

/// <summary>Registers the game's scenes with a runtime and names the one it starts in.</summary>
public static class GameBoot
{
    public const string Title = "Beach Escape";
    public const string DataFolderName = "BeachEscape";
    public const string DefaultScene = MainScene.Name;

    public static void RegisterScenes(Runtime runtime)
    {
        runtime.scenes.Register(MainScene.Name, MainScene.Build);
    }

    /// <summary>Forgets the shared instances of an earlier run, for tests that start several games in one process.</summary>
    public static void ResetStatics()
    {
        AwakeScript.instance = null;
        ItemListCameraController.instance = null;
        SaveData.ResetForTests();
    }
}
