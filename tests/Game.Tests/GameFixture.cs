using System.Numerics;
using Engine;
using Game.Scenes;

namespace Game.Tests;

/// <summary>A fresh headless game in its own data folder, driven through the automation commands.</summary>
public sealed class GameFixture : IFrameHost, IDisposable
{
    public Runtime runtime { get; }
    public readonly string dataDir;
    /// <summary>Leave the data folder when disposed, for a restart that follows.</summary>
    public bool keepData;
    public readonly ScriptDriver driver;

    /// <summary>Debug-log lines since the game started (or since the test last cleared it).</summary>
    public readonly LogTail log = new();
    /// <summary>The device's clock as the game sees it, frozen unless a test moves it ("advance-clock").</summary>
    public static readonly DateTime ClockStart = new(2025, 7, 1, 10, 0, 0, DateTimeKind.Local);

    public GameFixture(Action<SaveData>? seed = null, SystemLanguage language = SystemLanguage.English, string scene = MainScene.Name,
        AdsMode ads = AdsMode.Fill, IAudioOutput? audio = null, string? dataDirOf = null, int startFrames = 2)
    {
        GameBoot.ResetStatics();
        Application.ResetForTests();
        Application.localClock = () => ClockStart;
        Debug.echoToStderr = false;
        // A restart reuses the data folder of the game before it.
        dataDir = dataDirOf ?? Path.Combine(Path.GetTempPath(), "beach-tests-" + Guid.NewGuid().ToString("N"));
        Application.persistentDataPath = dataDir;
        Application.systemLanguage = language;
        if (seed != null)
        {
            var s = SaveData.Instance;
            seed(s);
            s.Save();
            SaveData.ResetForTests();
        }
        runtime = new Runtime();
        runtime.SetScreenSize(540, 960);
        GameBoot.RegisterScenes(runtime);
        runtime.ads.mode = ads;
        if (audio != null) runtime.audio.Output = audio;
        driver = new ScriptDriver(this, TextWriter.Null);
        runtime.scenes.LoadScene(scene);
        Frames(startFrames);
        runtime.audio.TakePlayed();
    }

    public void RunFrame() => runtime.Step(HeadlessHost.FixedStep);
    public string? ScreenshotUnavailableReason => "headless";
    public void Screenshot(string path) => throw new InvalidOperationException();

    public void Do(params string[] lines)
    {
        foreach (var l in lines) driver.Execute(l);
    }

    public void Frames(int n) { for (int i = 0; i < n; i++) RunFrame(); }

    public CameraController Camera => AwakeScript.Instance.gameObject.GetRequiredComponent<CameraController>();
    public AwakeScript Anchor => AwakeScript.Instance;
    public ItemListCameraController Items => ItemListCameraController.Instance;
    public string? View => ViewState.ShownCamera()?.gameObject.name;

    public GameObject Object(string name)
    {
        var all = new List<GameObject>();
        runtime.scenes.WalkAll(all, activeOnly: false);
        return all.FirstOrDefault(o => o.name == name) ?? throw new InvalidOperationException($"no object \"{name}\"");
    }

    public List<SoundRequest> Sounds() => runtime.audio.TakePlayed();

    /// <summary>Puts the main camera at a stand as if the player had turned there.</summary>
    public void StandAt(string stand)
    {
        var pose = StandPoses.Of(stand);
        var t = Anchor.maincamera.transform;
        t.localPosition = pose.position;
        t.localEulerAngles = pose.rotation;
        Camera.standName = stand;
        Frames(1);
    }

    /// <summary>The object of that name, active or not, or null.</summary>
    public GameObject? Maybe(string name)
    {
        var all = new List<GameObject>();
        runtime.scenes.WalkAll(all, activeOnly: false);
        return all.FirstOrDefault(o => o.name == name);
    }

    /// <summary>Every object of that name in the loaded scenes, active or not.</summary>
    public List<GameObject> All(string name)
    {
        var all = new List<GameObject>();
        runtime.scenes.WalkAll(all, activeOnly: false);
        return all.Where(o => o.name == name).ToList();
    }

    public bool Shown(string name) => Maybe(name) is { activeInHierarchy: true };

    public string Scene => runtime.scenes.activeScene.name;

    /// <summary>The save file as written on disk.</summary>
    public static System.Text.Json.JsonElement SavedFile()
        => System.Text.Json.JsonDocument.Parse(File.ReadAllText(SaveData.GetSaveFilePath())).RootElement;

    /// <summary>The automation's dump of the game as it is now.</summary>
    public System.Text.Json.JsonElement Dump()
    {
        Directory.CreateDirectory(dataDir);
        var path = Path.Combine(dataDir, "dump.json");
        Do($"dump {path}");
        return System.Text.Json.JsonDocument.Parse(File.ReadAllText(path)).RootElement;
    }

    /// <summary>From the title into the game with the continue button.</summary>
    public void Continue() => Do("tap-ui ContinueButton", "wait 0.6");

    /// <summary>From the game back to the title with the menu's home button.</summary>
    public void Home() => Do("tap-ui MenuButton", "tap-ui HomeButton", "wait 0.3");

    /// <summary>After <see cref="Home"/> with a filling network: the interstitial comes, counts down and is closed.</summary>
    public void CloseInterstitial()
    {
        Do("wait 2.3");
        Assert.Equal("interstitial", runtime.ads.onScreenKind);
        Do("wait 5.1", "tap-ui AdCloseButton");
        Assert.Null(runtime.ads.onScreenKind);
    }

    public void Dispose()
    {
        driver.Dispose();
        log.Dispose();
        Application.ResetForTests();
        GameBoot.ResetStatics();
        if (!keepData)
            try { Directory.Delete(dataDir, recursive: true); } catch (DirectoryNotFoundException) { }
    }
}
