using System.Numerics;
using Engine;

namespace Game.Tests;

/// <summary>A fresh headless game in its own data folder, driven through the automation commands.</summary>
public sealed class GameFixture : IFrameHost, IDisposable
{
    public Runtime runtime { get; }
    public readonly string dataDir;
    public readonly ScriptDriver driver;

    public GameFixture(Action<SaveData>? seed = null, SystemLanguage language = SystemLanguage.English, string scene = MainScene.Name)
    {
        GameBoot.ResetStatics();
        Application.ResetForTests();
        Debug.echoToStderr = false;
        dataDir = Path.Combine(Path.GetTempPath(), "beach-tests-" + Guid.NewGuid().ToString("N"));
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
        runtime.scenes.LoadScene(scene);
        driver = new ScriptDriver(this, TextWriter.Null);
        Frames(2);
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

    public void Dispose()
    {
        GameBoot.ResetStatics();
        try { Directory.Delete(dataDir, recursive: true); } catch (DirectoryNotFoundException) { }
    }
}
