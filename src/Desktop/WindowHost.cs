using System.Numerics;
using Desktop.Rendering;
using Engine;
using Game;
using Raylib_cs;

namespace Desktop;

/// <summary>The desktop window: feeds mouse and keys to the game, steps it by the real frame time and draws it.</summary>
public sealed class WindowHost : IFrameHost, IDisposable
{
    const float MaxStep = 0.1f;
    static readonly (KeyboardKey raylib, KeyCode game)[] Keys =
    {
        (KeyboardKey.Escape, KeyCode.Escape), (KeyboardKey.Left, KeyCode.Left), (KeyboardKey.Right, KeyCode.Right),
        (KeyboardKey.Up, KeyCode.Up), (KeyboardKey.Down, KeyCode.Down), (KeyboardKey.Enter, KeyCode.Enter),
        (KeyboardKey.Space, KeyCode.Space), (KeyboardKey.Backspace, KeyCode.Backspace), (KeyboardKey.Tab, KeyCode.Tab),
    };

    readonly bool scripted;
    readonly bool capFrameRate;
    readonly SceneRenderer renderer;
    readonly Audio.RaylibAudioOutput? audio;
    bool first = true;
    bool? realFocus;
    int frameRateCap = 60;

    public Runtime runtime { get; }

    /// <param name="scripted">Automation drives the pointer and the focus, so the real mouse and focus are ignored.</param>
    public WindowHost(Runtime runtime, int width, int height, bool scripted, bool capFrameRate = true)
    {
        this.runtime = runtime;
        this.scripted = scripted;
        this.capFrameRate = capFrameRate;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(width, height, GameBoot.Title);
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("the window could not be opened (is there a display?)");
        StartupTrace.Mark("window");
        // Escape belongs to the game (back key), not to Raylib's quit.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(capFrameRate ? 60 : 0);
        Raylib.SetWindowMinSize(180, 320);
        renderer = new SceneRenderer(Path.Combine(AppContext.BaseDirectory, "assets"));
        StartupTrace.Mark("renderer");
        runtime.SetScreenSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        // Sounds are made in the background; without a sound device the game plays silently.
        audio = Audio.RaylibAudioOutput.Attach(runtime.audio);
        StartupTrace.Mark("audio");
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
            var m = Raylib.GetMousePosition();
            runtime.input.SetPointer(new Vector2(m.X, m.Y), Raylib.IsMouseButtonDown(MouseButton.Left));
            foreach (var (raylib, game) in Keys)
                if (Raylib.IsKeyPressed(raylib)) runtime.input.PressKey(game);
        }
        float dt = first ? HeadlessHost.FixedStep : Math.Clamp(Raylib.GetFrameTime(), 0f, MaxStep);
        first = false;
        runtime.Step(dt);
        StartupTrace.Mark("step");
        if (capFrameRate)
        {
            int wanted = Application.targetFrameRate > 0 ? Application.targetFrameRate : 60;
            if (wanted != frameRateCap) Raylib.SetTargetFPS(frameRateCap = wanted);
        }
        // The previous picture (the fader's black, its loading note) stays up until the new scene has started.
        if (runtime.sceneLoadedInLastStep) return;
        renderer.Render(runtime);
    }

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
        renderer.Dispose();
        audio?.Dispose();
        Raylib.CloseWindow();
    }
}
