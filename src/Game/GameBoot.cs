using Engine;
using Game.Scenes;
using Game.Scenes.Art;
using Game.Scenes.Ui;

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

    /// <summary>
    /// Starts painting the pictures of the game scene's buttons and item bar on workers; call on the game's thread
    /// once the first picture is up, so that New game's build and first frame find them painted.
    /// </summary>
    public static void PaintAhead()
    {
        _ = (Icons.Left, Icons.Right, Icons.Back, Icons.Select, Icons.SlotFrame, ItemBar.Band);
        _ = (MenuIcons.Menu, MenuIcons.Home, MenuIcons.MusicOn, MenuIcons.MusicOff, MenuIcons.Close);
        for (int step = 0; step < 5; step++) _ = MenuIcons.Volume(step);
        _ = (HintAnswerArt.Hint, HintAnswerArt.Answer, HintAnswerArt.Next, HintAnswerArt.Ring);
    }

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
        GameSettings.ResetForTests();
        OnEnableCollider.ResetForTests();
        HotspotRings.switchedOn = false;
        Rattle.ResetForTests();
        Engine.ViewPicture.Wanted.Clear();
    }
}
