using System.Numerics;
using Engine;
using Game.Scenes.Kit;

namespace Game.Tests;

/// <summary>
/// A small scene for one puzzle: a close-up camera looking at the parts the test builds in front of it, the scene
/// anchor with its back button, the item list and a save in its own folder. Taps go through the real input path.
/// </summary>
public sealed class PuzzleBench : IFrameHost, IDisposable
{
    public Runtime runtime { get; private set; } = null!;
    ScriptDriver driver = null!;
    public readonly string dataDir;
    readonly Action<PuzzleBench> build;
    readonly List<GameObject> views = new();

    /// <summary>The close-up that shows the puzzle, shown at start.</summary>
    public GameObject view = null!;
    /// <summary>Another close-up, hidden at start.</summary>
    public GameObject otherView = null!;
    public Button back = null!;

    public PuzzleBench(Action<PuzzleBench> build, Action<SaveData>? seed = null)
    {
        GameBoot.ResetStatics();
        Application.ResetForTests();
        Debug.echoToStderr = false;
        dataDir = Path.Combine(Path.GetTempPath(), "beach-puzzles-" + Guid.NewGuid().ToString("N"));
        Application.persistentDataPath = dataDir;
        if (seed != null)
        {
            var s = SaveData.Instance;
            seed(s);
            s.Save();
            SaveData.ResetForTests();
        }
        this.build = build;
        Boot();
    }

    void Boot()
    {
        runtime = new Runtime();
        runtime.SetScreenSize(540, 960);
        runtime.scenes.Register("Bench", Build);
        driver = new ScriptDriver(this, TextWriter.Null);
        runtime.scenes.LoadScene("Bench");
        Frames(2);
        // As if the player had just opened the close-up.
        back.interactable = true;
        runtime.audio.TakePlayed();
    }

    /// <summary>The game starts again from the saved record, with the same scene.</summary>
    public void Reload()
    {
        driver.Dispose();
        GameBoot.ResetStatics();
        Application.persistentDataPath = dataDir;
        Boot();
    }

    void Build()
    {
        views.Clear();
        var main = new GameObject("Main Camera");
        main.AddComponent<Camera>();
        main.SetActive(false);
        view = View("BenchView", new Vector3(0, 0, -3));
        otherView = View("OtherView", new Vector3(0, 0, -3));
        otherView.SetActive(false);

        var manager = new GameObject("GameManager");
        var shadows = manager.AddComponent<ShadowDistanceController>();
        var awake = manager.AddComponent<AwakeScript>();
        awake.maincamera = main;
        awake.leftButton = new GameObject("LeftButton").AddComponent<Button>();
        awake.rightButton = new GameObject("RightButton").AddComponent<Button>();
        back = awake.backButton = new GameObject("BackButton").AddComponent<Button>();
        awake.eventsystem = new GameObject("EventSystem").AddComponent<EventSystem>();
        awake.canvas = new GameObject("Canvas");
        awake.shadowDistanceController = shadows;
        awake.sea = new GameObject("Sea");
        awake.water = manager.AddComponent<Water>();
        awake.water.waterMaterial = new Material("Sea");
        var items = manager.AddComponent<ItemListCameraController>();
        items.itemZoomCamera = new GameObject("ItemZoomCamera");
        items.itemZoomCamera.SetActive(false);

        build(this);
        shadows.cameraObjects = views.ToArray();
    }

    /// <summary>A close-up camera looking along +z.</summary>
    public GameObject View(string name, Vector3 at)
    {
        var go = SceneKit.Obj(name, null, at);
        var cam = go.AddComponent<Camera>();
        cam.fieldOfView = 60f;
        cam.cullingMask = SceneKit.ViewMask;
        views.Add(go);
        return go;
    }

    /// <summary>A tappable part: a small box at a place in front of the camera, its tap bound to an operation.</summary>
    public static GameObject Part(string name, Transform? parent, Vector3 at, Action? onClick = null, float size = 0.3f)
    {
        var go = SceneKit.Obj(name, parent, at);
        SceneKit.Box(go, Vector3.Zero, new Vector3(size, size, 0.05f));
        if (onClick != null) SceneKit.OnTap(go, onClick);
        return go;
    }

    /// <summary>Binds the finger going down and coming up on the part.</summary>
    public static void OnPress(GameObject go, Action down, Action up)
    {
        var tb = go.GetComponent<TapBinding>() ?? go.AddComponent<TapBinding>();
        tb.onPointerDown += down;
        tb.onPointerUp += up;
    }

    public void RunFrame() => runtime.Step(HeadlessHost.FixedStep);
    public string? ScreenshotUnavailableReason => "headless";
    public void Screenshot(string path) => throw new InvalidOperationException();

    public void Frames(int n) { for (int i = 0; i < n; i++) RunFrame(); }

    public void Wait(float seconds) => driver.Execute($"wait {seconds.ToString(System.Globalization.CultureInfo.InvariantCulture)}");

    /// <summary>A press and a release on the object, as a player's tap.</summary>
    public void Tap(string name) => driver.Execute("tap-object " + name);

    public void Tap(params string[] names) { foreach (var n in names) Tap(n); }

    /// <summary>Whether a tap on the object could reach it from the shown view.</summary>
    public bool Tappable(GameObject o)
    {
        var cam = ViewState.ShownCamera();
        return cam != null && ScreenGeometry.TapPoint(runtime, cam, o) != null;
    }

    /// <summary>Out of reach of taps but still in sight: every collider of the object itself off, its layer drawn.</summary>
    public static bool Locked(GameObject o)
        => o.layer != Layers.Hidden && o.Components.OfType<Collider>().Any() && o.Components.OfType<Collider>().All(c => !c.enabled);

    public static bool Locked(string name) => Locked(GameObject.Find(name) ?? throw new InvalidOperationException($"no active \"{name}\""));

    public List<SoundRequest> Sounds() => runtime.audio.TakePlayed();

    public static SaveData Save => SaveData.Instance;
    public static ItemListCameraController Items => ItemListCameraController.Instance;

    /// <summary>The save file as written on disk.</summary>
    public static string SavedFile() => File.ReadAllText(SaveData.GetSaveFilePath());

    public void Dispose()
    {
        driver.Dispose();
        Application.ResetForTests();
        GameBoot.ResetStatics();
        try { Directory.Delete(dataDir, recursive: true); } catch (DirectoryNotFoundException) { }
    }
}
