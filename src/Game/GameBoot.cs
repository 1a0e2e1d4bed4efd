using Engine;

namespace Game;

/// <summary>Registers the game's scenes and ad units with a runtime and names the scene it starts in.</summary>
public static class GameBoot
{
    public const string Title = "Beach Escape";
    public const string DataFolderName = "BeachEscape";
    public const string DefaultScene = SceneNames.Title;

    /// <summary>The scenes <see cref="RegisterScenes"/> registers, in its order.</summary>
    public static readonly IReadOnlyList<string> Scenes = new[] { SceneNames.Title, SceneNames.Main };

    public static void RegisterScenes(Runtime runtime)
    {
        Register(runtime, SceneNames.Title, TitleScene.Build);
        Register(runtime, SceneNames.Main, MainScene.Build);
        AdUnits.Register(runtime.ads);
        runtime.ads.creatives.AddRange(HouseAds.For(TapInput.IsJapanese));
    }

    /// <summary>A scene that brings what outlives scene loads when the game starts in it.</summary>
    static void Register(Runtime runtime, string name, Action build)
        => runtime.scenes.Register(name, () =>
        {
            PersistentObjects.BuildOnce();
            build();
        });

    /// <summary>Forgets the shared instances of an earlier run, for tests that start several games in one process.</summary>
    public static void ResetStatics()
    {
        AwakeScript.instance = null;
        ItemListCameraController.instance = null;
        Fade.instance = null;
        Fade.created = false;
        InterstitialAdScript._interstitialAd = null;
        InterstitialAdScript.iAd = false;
        AppOpenAdManager.Instance = null;
        SaveData.ResetForTests();
        OnEnableCollider.ResetForTests();
        Engine.ViewPicture.Wanted.Clear();
    }
}
