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
        (KeyboardKey.F11, KeyCode.F11),
        (KeyboardKey.One, KeyCode.Alpha1), (KeyboardKey.Two, KeyCode.Alpha2), (KeyboardKey.Three, KeyCode.Alpha3),
        (KeyboardKey.Four, KeyCode.Alpha4), (KeyboardKey.Five, KeyCode.Alpha5),
        (KeyboardKey.Kp1, KeyCode.Alpha1), (KeyboardKey.Kp2, KeyCode.Alpha2), (KeyboardKey.Kp3, KeyCode.Alpha3),
        (KeyboardKey.Kp4, KeyCode.Alpha4), (KeyboardKey.Kp5, KeyCode.Alpha5),
    };
    // Keys that act while held: Space shows the hotspot rings, Alt makes Enter the fullscreen key.
    static readonly (KeyboardKey raylib, KeyCode game)[] HeldKeys =
    {
        (KeyboardKey.Space, KeyCode.Space), (KeyboardKey.LeftAlt, KeyCode.LeftAlt), (KeyboardKey.RightAlt, KeyCode.RightAlt),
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
    readonly WindowMemory? memory;
    // The window's size and place while windowed, the last seen: what is remembered while it fills the screen.
    (int w, int h, int? x, int? y)? windowed;
    PointerShape? cursor;
    (int x, int y, int w, int h) picture;

    public Runtime runtime { get; }

    /// <param name="scripted">Automation drives the pointer and the focus, so the real mouse and focus are ignored.</param>
    /// <param name="capFrameRate">At most 60 frames a second (or the game's own rate); off where it would distort a measurement or slow a script.</param>
    /// <param name="measured">A benchmark runs: the cap stays off even once real input drives the game.</param>
    public WindowHost(Runtime runtime, int width, int height, bool scripted, bool capFrameRate = true, bool measured = false)
        : this(runtime, width, height, scripted, capFrameRate, measured, null, null, null) { }

    /// <param name="font">The game font when it was made ahead (off the window's thread); else it is made here.</param>
    /// <param name="memory">The window settings file, when this run remembers the window.</param>
    /// <param name="restore">The window to restore (its place, and whether it filled the screen); its size is the one opened with.</param>
    internal WindowHost(Runtime runtime, int width, int height, bool scripted, bool capFrameRate, bool measured, GameFont? font, WindowMemory? memory, WindowSettings? restore)
    {
        this.memory = memory;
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
        if (restore != null)
        {
            windowed = (restore.Width, restore.Height, restore.X, restore.Y);
            Restore(restore);
        }
        FitPicture();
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
        FitPicture();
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
            // From the window library's queue of presses: a key pressed and let go between two frames counts too.
            for (var k = (KeyboardKey)Raylib.GetKeyPressed(); k != KeyboardKey.Null; k = (KeyboardKey)Raylib.GetKeyPressed())
                foreach (var (raylib, game) in Keys)
                    if (raylib == k) runtime.input.PressKey(game);
            foreach (var (raylib, game) in HeldKeys) runtime.input.SetKeyHeld(game, Raylib.IsKeyDown(raylib));
        }
        for (int i = StepsDue(); i > 0; i--)
        {
            runtime.Step(HeadlessHost.FixedStep);
            WindowKeys();
        }
        ShowPointer();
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
        if (memory != null && !Raylib.IsWindowMinimized()) WatchWindow(memory);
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
        var origin = new Vector2(picture.x, picture.y);
        var at = new Vector2(m.X, m.Y) - origin;
        if (clicks != null) clicks.Drain(runtime.input, at, origin);
        else
        {
            runtime.input.SetPointer(at, Raylib.IsMouseButtonDown(MouseButton.Left));
            if (Raylib.IsMouseButtonPressed(MouseButton.Right)) runtime.input.PressKey(KeyCode.Mouse1);
        }
    }

    /// <summary>The window's own keys, as the step just run saw them (typed or scripted): F11 and Alt+Enter fill the screen or give it back.</summary>
    void WindowKeys()
    {
        var input = runtime.input;
        bool alt = input.GetKey(KeyCode.LeftAlt) || input.GetKey(KeyCode.RightAlt);
        if (!input.GetKeyDown(KeyCode.F11) && !(alt && input.GetKeyDown(KeyCode.Enter))) return;
        Raylib.ToggleBorderlessWindowed();
        FitPicture();
    }

    static bool Fullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>
    /// The game's picture in the window: all of it while windowed; filling the screen, the tallest 9:16 picture in
    /// the middle with black beside it (or above and below on a tall screen), the UI scaled with it.
    /// </summary>
    void FitPicture()
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        picture = Fullscreen ? Letterbox.Fit(w, h) : (0, 0, w, h);
        renderer.picture = Fullscreen ? picture : null;
        runtime.SetScreenSize(picture.w, picture.h);
    }

    /// <summary>The pointer's shape where the game last saw it: the hand where a tap would act, the arrow elsewhere.</summary>
    void ShowPointer()
    {
        var shape = TapTargets.ShapeAt(runtime.input.reportedPosition);
        if (shape == cursor) return;
        cursor = shape;
        Raylib.SetMouseCursor(shape == PointerShape.Hand ? MouseCursor.PointingHand : MouseCursor.Default);
    }

    /// <summary>The window as the settings file keeps it: while it fills the screen, the size and place it had before.</summary>
    void WatchWindow(WindowMemory memory)
    {
        bool full = Fullscreen;
        if (!full)
        {
            var at = Raylib.GetWindowPosition();
            windowed = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), (int)at.X, (int)at.Y);
        }
        // Filled from the start, the window keeps the windowed state it was restored with.
        var (w, h, x, y) = windowed ?? (Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), null, null);
        memory.Watch(w, h, x, y, full);
    }

    /// <summary>Puts the window where it was, if that is still on a screen, and fills the screen again if it did.</summary>
    void Restore(WindowSettings s)
    {
        if (s.X is int x && s.Y is int y && OnAScreen(x, y, s.Width)) Raylib.SetWindowPosition(x, y);
        if (s.Fullscreen && !Fullscreen) Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>Whether the window's top edge would show on some monitor (one since unplugged would hide it).</summary>
    static bool OnAScreen(int x, int y, int width)
    {
        const int Grip = 32;
        for (int m = 0; m < Raylib.GetMonitorCount(); m++)
        {
            var at = Raylib.GetMonitorPosition(m);
            int mx = (int)at.X, my = (int)at.Y, mw = Raylib.GetMonitorWidth(m), mh = Raylib.GetMonitorHeight(m);
            if (Math.Min(x + width, mx + mw) - Math.Max(x, mx) >= Grip && y >= my && y + Grip <= my + mh) return true;
        }
        return false;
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
        memory?.Flush();
        pictures.Dispose();
        renderer.Dispose();
        audio?.Dispose();
        clicks?.Dispose();
        Raylib.CloseWindow();
    }
}
