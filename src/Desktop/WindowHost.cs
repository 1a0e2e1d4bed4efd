using System.Numerics;
using Desktop.Rendering;
using Engine;
using Game;
using Raylib_cs;
using Game.Scenes.Pages;

namespace Desktop;

/// <summary>
/// The desktop window: feeds mouse and keys to the game, steps it in fixed steps of 1/60 s, as the headless host
/// does, so that the same input gives the same game in both, and draws it.
/// </summary>
public sealed class WindowHost : IFrameHost, IRealInputHost, IDisposable
{
    // After a stall (a dragged window, a slow disk) the game catches up at most this much, rather than racing.
    const int MaxStepsPerFrame = 6;
    static readonly (KeyboardKey raylib, KeyCode game)[] Keys =
    {
        (KeyboardKey.Escape, KeyCode.Escape), (KeyboardKey.Left, KeyCode.Left), (KeyboardKey.Right, KeyCode.Right),
        (KeyboardKey.Up, KeyCode.Up), (KeyboardKey.Down, KeyCode.Down), (KeyboardKey.Enter, KeyCode.Enter),
        (KeyboardKey.Space, KeyCode.Space), (KeyboardKey.Backspace, KeyCode.Backspace), (KeyboardKey.Tab, KeyCode.Tab),
    };

    bool scripted;
    bool capFrameRate;
    readonly bool measured;
    double unstepped;
    readonly SceneRenderer renderer;
    readonly IDisposable? audio;
    X11Clicks? clicks;
    readonly ViewPictureRenderer pictures = new();
    readonly WindowIcon icon = new();
    bool first = true;
    bool? realFocus;
    int frameRateCap = 60;

    bool warmUpStarted;

    public Runtime runtime { get; }

    /// <param name="scripted">Automation drives the pointer and the focus, so the real mouse and focus are ignored.</param>
    /// <param name="capFrameRate">At most 60 frames a second (or the game's own rate); off where it would distort a measurement or slow a script.</param>
    /// <param name="measured">A benchmark runs: the cap stays off even once real input drives the game.</param>
    public WindowHost(Runtime runtime, int width, int height, bool scripted, bool capFrameRate = true, bool measured = false)
        : this(runtime, width, height, scripted, capFrameRate, measured, null) { }

    /// <param name="font">The game font when it was made ahead (off the window's thread); else it is made here.</param>
    internal WindowHost(Runtime runtime, int width, int height, bool scripted, bool capFrameRate, bool measured, GameFont? font)
    {
        this.runtime = runtime;
        runtime.hostDraws = true;
        runtime.scenes.holdDeferredWorkWhileLoading = true;
        this.scripted = scripted;
        this.capFrameRate = capFrameRate;
        this.measured = measured;
        if (!Raylib.IsWindowReady()) OpenWindow(width, height);
        // The sound device opens on a worker meanwhile; the game hears of it before its first step.
        var attaching = Task.Run(() => Audio.AudioOutputs.Attach(runtime.audio));
        // Escape belongs to the game (back key), not to Raylib's quit.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(frameRateCap = capFrameRate ? 60 : 0);
        Raylib.SetWindowMinSize(180, 320);
        var assets = Path.Combine(AppContext.BaseDirectory, "assets");
        renderer = new SceneRenderer(font ?? new GameFont(assets));
        StartupTrace.Mark("renderer");
        runtime.SetScreenSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        // Sounds are made in the background; without a sound device the game plays silently.
        audio = attaching.GetAwaiter().GetResult();
        StartupTrace.Mark("audio");
        if (!scripted) TakeClicksAsEvents();
    }

    /// <summary>Opens the game's window (the first thing a launch does, while the game is set up elsewhere).</summary>
    public static void OpenWindow(int width, int height)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        StartupTrace.Mark("open window");
        Raylib.InitWindow(width, height, GameBoot.Title);
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("the window could not be opened (is there a display?)");
        StartupTrace.Mark("window");
    }

    public void RunFrame()
    {
        StartupTrace.Mark("frame");
        runtime.SetScreenSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (!scripted)
        {
            // Only real changes are passed on, so the game hears each focus change once.
            bool focused = Raylib.IsWindowFocused();
            if (focused != realFocus)
            {
                realFocus = focused;
                Application.SetFocus(focused);
            }
            ReadPointer();
            foreach (var (raylib, game) in Keys)
                if (Raylib.IsKeyPressed(raylib)) runtime.input.PressKey(game);
        }
        for (int i = StepsDue(); i > 0; i--) runtime.Step(HeadlessHost.FixedStep);
        StartupTrace.Mark("step");
        if (capFrameRate)
        {
            int wanted = Application.targetFrameRate > 0 ? Application.targetFrameRate : 60;
            if (wanted != frameRateCap) Raylib.SetTargetFPS(frameRateCap = wanted);
        }
        // The previous picture (the fader's black, its loading sign) stays up until the new scene has started.
        if (runtime.sceneLoadedInLastStep)
        {
            Rendering.ScenePrefetch.Start(runtime);
            return;
        }
        // Pages asked for by the last frame's UI are drawn now, so this frame shows them.
        pictures.DrawWanted(runtime, renderer);
        renderer.Render(runtime);
        runtime.FrameShown();
        // A scene's first picture is up: what its build (or the launch) put off may start.
        if (DeferredWork.isHolding) DeferredWork.Release();
        icon.GiveWhenPainted();
        if (!warmUpStarted)
        {
            // With the first picture up, the rest of the game's code is compiled while the player looks at it (not
            // sooner: beside the window's opening it slows that down more than it saves).
            warmUpStarted = true;
            GameBoot.PaintAhead();
            CodeWarmUp.Start(1, typeof(Runtime).Assembly, typeof(GameBoot).Assembly, typeof(WindowHost).Assembly);
        }
    }

    /// <summary>
    /// Scripted, every frame is one step, exactly as headless. Played, real time is stepped off in fixed steps; the
    /// remainder waits for the next frame.
    /// </summary>
    int StepsDue()
    {
        if (scripted || first)
        {
            first = false;
            return 1;
        }
        unstepped += Math.Max(Raylib.GetFrameTime(), 0f);
        int steps = (int)(unstepped / HeadlessHost.FixedStep);
        unstepped -= steps * (double)HeadlessHost.FixedStep;
        if (steps > MaxStepsPerFrame)
        {
            steps = MaxStepsPerFrame;
            unstepped = 0;
        }
        return steps;
    }

    /// <summary>
    /// The mouse as presses and releases. The window library keeps only the button's state per frame, so a press
    /// and release that arrive together (a quick click on many mice) leave it unchanged; its tap detector still
    /// sees the press, and then both are passed on.
    /// </summary>
    void ReadPointer()
    {
        var m = Raylib.GetMousePosition();
        var at = new Vector2(m.X, m.Y);
        if (clicks != null) clicks.Drain(runtime.input, at);
        else runtime.input.SetPointer(at, Raylib.IsMouseButtonDown(MouseButton.Left));
    }

    /// <summary>The mouse buttons as events where the platform has them (X11); else the window library's state.</summary>
    void TakeClicksAsEvents()
    {
        // A unique title for a moment, so the window is found among any others (another copy of the game).
        string unique = GameBoot.Title + " " + Guid.NewGuid().ToString("N");
        Raylib.SetWindowTitle(unique);
        Raylib.PollInputEvents();
        clicks = X11Clicks.Attach(unique);
        Raylib.SetWindowTitle(GameBoot.Title);
    }

    /// <summary>From now on the real mouse, keys and focus drive the game, as when played.</summary>
    public void UseRealInput()
    {
        if (!scripted) return;
        scripted = false;
        // Played from here on, so paced as when played.
        if (!measured) capFrameRate = true;
        TakeClicksAsEvents();
    }

    /// <summary>Draws the next picture of the world that was asked for, outside a frame (for measuring).</summary>
    public void DrawNextPicture() => pictures.DrawWanted(runtime, renderer);

    /// <summary>Pictures of the world drawn so far, and the time the last one took.</summary>
    public (int count, double lastMilliseconds) PicturesDrawn => (pictures.drawn, pictures.lastMilliseconds);

    public string? ScreenshotUnavailableReason => null;

    public void Screenshot(string path) => renderer.SaveScreenshot(path);

    public int RunUntilClosed()
    {
        while (!Raylib.WindowShouldClose() && !Application.quitRequested) RunFrame();
        return 0;
    }

    public SceneRenderer Renderer => renderer;

    public void Dispose()
    {
        pictures.Dispose();
        renderer.Dispose();
        audio?.Dispose();
        clicks?.Dispose();
        Raylib.CloseWindow();
    }
}
