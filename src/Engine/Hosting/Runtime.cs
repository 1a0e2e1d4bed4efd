using System.Numerics;

namespace Engine;

/// <summary>
/// One running game: the clock, input, scenes and the frame loop. Every host (window, headless, tests) drives it
/// through <see cref="Step"/>, so they all exercise the same code. Frame order: input, UI events, the ads SDK's
/// callbacks, updates, routines and delayed calls, tweens; then destruction and scene loads requested during the frame.
/// </summary>
public sealed class Runtime
{
    static Runtime? current;

    public static Runtime Current => current ?? throw new InvalidOperationException("no game runtime has been created");

    public readonly GameTime time = new();
    public readonly InputState input = new();
    public readonly SceneManager scenes;
    public readonly RenderSettings render = new();
    public readonly AudioManager audio = new();
    public readonly HouseAdNetwork ads;
    internal readonly Lifecycle lifecycle;
    internal readonly RoutineScheduler routines;
    internal readonly TweenRunner tweens = new();
    internal readonly PhysicsWorld physics;
    internal readonly UIEvents ui;

    public int screenWidth { get; private set; } = 540;
    public int screenHeight { get; private set; } = 960;
    internal bool inFrame { get; private set; }

    /// <summary>
    /// The last step ended by loading a scene whose behaviours have not started yet: a host draws nothing until the
    /// next step has started them, so the first picture of a scene is never its raw build (every close-up camera on).
    /// </summary>
    public bool sceneLoadedInLastStep { get; private set; }

    /// <summary>A host that draws pictures says so, and calls <see cref="FrameShown"/> after each one.</summary>
    public bool hostDraws;
    long drawn;

    /// <summary>Pictures shown so far; without a drawing host every step counts as one.</summary>
    public long framesShown => hostDraws ? drawn : time.frameCount;

    public void FrameShown() => drawn++;

    public Runtime()
    {
        current = this;
        scenes = new SceneManager(this);
        lifecycle = new Lifecycle(this);
        routines = new RoutineScheduler(this);
        physics = new PhysicsWorld(this);
        ui = new UIEvents(this);
        ads = new HouseAdNetwork(this);
    }

    public void SetScreenSize(int w, int h)
    {
        if (w <= 0 || h <= 0) return;
        screenWidth = w;
        screenHeight = h;
    }

    public void Step(float dt)
    {
        if (inFrame) throw new InvalidOperationException("a frame is already running");
        current = this;
        inFrame = true;
        try
        {
            time.Advance(dt);
            input.BeginFrame();
            ui.Process();
            ads.Step();
            lifecycle.RunUpdates();
            routines.Step();
            tweens.Step(dt);
            audio.Update(dt);
        }
        finally { inFrame = false; }
        lifecycle.ApplyPendingDestroys();
        sceneLoadedInLastStep = scenes.ApplyPendingLoad();
    }

    /// <summary>The event system of the loaded scenes, if any.</summary>
    public EventSystem? eventSystem => ui.current;

    /// <summary>Drawn UI graphics, back to front.</summary>
    public IReadOnlyList<Graphic> uiDrawOrder => ui.DrawOrder;

    /// <summary>Every camera of the loaded scenes on an active object.</summary>
    public IReadOnlyList<Camera> cameras => ui.Cameras;

    public GameObject? UIHitTest(Vector2 pixel) => ui.HitTest(pixel);
    public Camera? CameraAt(Vector2 pixel) => ui.CameraAt(pixel);

    /// <summary>
    /// The tap binding that a release at this pixel would reach if no UI lay over it (the ray of the top-most camera
    /// there), with the collider hit; null when it reaches none.
    /// </summary>
    public TapBinding? TapBindingAt(Vector2 pixel, out Collider? collider) => ui.TapAt(pixel, out collider);

    public int runningRoutines => routines.runningCount;
    public int runningTweens => tweens.activeCount;
}
