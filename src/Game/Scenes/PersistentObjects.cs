using Engine;
using Game.Scenes.Ui;

namespace Game.Scenes;

/// <summary>
/// What outlives scene loads and what starts once a run: the fader with the quit dialog and the save notice, the
/// app-open ad manager and the ads' start-up. Built with whichever scene the game starts in, so a game started straight in the game scene
/// (tests, bots, --scene) runs as a launch through the title does.
/// </summary>
public static class PersistentObjects
{
    public const string AppOpenAdManagerName = "AppOpenAdManager";

    /// <summary>Builds the set unless an earlier scene of this run already did.</summary>
    public static void BuildOnce()
    {
        if (GameObject.Find(FaderCanvas.Name) != null) return;
        SaveNoticeBanner.Build(FaderCanvas.Build().transform);
        new GameObject(AppOpenAdManagerName).AddComponent<AppOpenAdManager>();
        // Started once; the object goes with the first scene, its work is done by then.
        new GameObject("AdsStartup").AddComponent<AdsStartupScript>();
    }
}
