using System.Globalization;
using Engine;
using Game;
using Raylib_cs;
using Game.Scenes.Pages;

namespace Desktop;

/// <summary>
/// One start-up measured inside the game's own process for the start-up bench: how long each step took, printed as
/// "name milliseconds" lines on standard output. Kinds: "bare" (a Raylib window and one cleared frame, nothing of
/// the game), "title" and "game" (launch to the first frame of that scene), "newgame" and "continue" (from the
/// title's button to the first frame of the beach and on until it has faded in).
/// </summary>
internal static class StartupProbe
{
    public const string MarksVariable = "BEACH_STARTUP_MARKS";

    public static readonly string[] Kinds = { "bare", "title", "game", "newgame", "continue" };

    /// <summary>Seconds on the title before the button is pressed, as a player would look at it.</summary>
    const float TitleSeconds = 1.5f;
    const double GiveUpSeconds = 30;

    /// <summary>A window and one cleared frame: what any Raylib program pays before it draws anything.</summary>
    public static int RunBare(int width, int height)
    {
        StartupTrace.Begin();
        StartupTrace.Mark("main");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        StartupTrace.Mark("open window");
        Raylib.InitWindow(width, height, "bare window");
        if (!Raylib.IsWindowReady()) return 1;
        StartupTrace.Mark("window");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
        Raylib.EndDrawing();
        StartupTrace.Mark("present");
        double peak = ProcessFigures.PeakResidentMb();
        Raylib.CloseWindow();
        Print("peak resident MB", peak);
        Print("main", At("main"));
        Print("before the window", At("open window") - At("main"));
        Print("window", At("window") - At("open window"));
        Print("first frame", At("present"));
        return 0;
    }

    /// <summary>After the start scene is built: its first frame, and for the button kinds the way to the beach.</summary>
    public static int Run(WindowHost window, string kind)
    {
        int built = StartupTrace.count;
        window.RunFrame();
        Print("main", At("main"));
        Print("before the window", Span("main", "open window"));
        Print("window", Span("open window", "window"));
        Print("renderer", Span("window", "renderer"));
        Print("audio", Span("renderer", "audio"));
        if (StartupTrace.Find("built ahead") is int ahead and >= 0) Print("scene built on a worker, at", StartupTrace.At(ahead));
        Print("scene build (waited for)", StartupTrace.At(built - 1) - StartupTrace.At(StartupTrace.Find("audio")));
        PrintFrame(StartupTrace.Find("frame", built), "first frame: ");
        Print("first frame", StartupTrace.At(StartupTrace.Find("present", built)));
        Print("first frame: font atlas packed ahead (1 yes)", window.Renderer.fontPackedAhead ? 1 : 0);
        // Every mark on standard error, for a closer look (BEACH_STARTUP_MARKS=1).
        bool dump = Environment.GetEnvironmentVariable(MarksVariable) == "1";
        if (dump && kind is "title" or "game") StartupTrace.Dump(Console.Error);
        if (kind is "title" or "game") return 0;

        var runtime = window.runtime;
        StartupTrace.on = false;
        var driver = new ScriptDriver(window, TextWriter.Null);
        driver.Execute("wait " + TitleSeconds.ToString(CultureInfo.InvariantCulture));
        if (kind == "newgame") driver.Execute("tap-ui NewGameButton");
        StartupTrace.on = true;
        int from = StartupTrace.count;
        driver.Execute(kind == "newgame" ? "tap-ui NGYesButton" : "tap-ui ContinueButton");
        // The press frame and the release frame, whose step clicks the button.
        int click = StartupTrace.Find("step", StartupTrace.Find("step", from) + 1);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        int loadFrame = -1, firstBeach = -1, frames = 0;
        while (clock.Elapsed.TotalSeconds < GiveUpSeconds)
        {
            int frameMark = StartupTrace.count;
            window.RunFrame();
            frames++;
            bool onBeach = runtime.scenes.activeScene.name == SceneNames.Main;
            if (loadFrame < 0 && onBeach)
            {
                loadFrame = frameMark;
                Print("click to load", StartupTrace.At(frameMark) - StartupTrace.At(click));
                Print("game scene build", Span(frameMark, "frame", "step"));
            }
            if (firstBeach < 0 && onBeach && StartupTrace.Find("present", frameMark) >= 0)
            {
                firstBeach = frameMark;
                PrintFrame(frameMark, "first beach frame: ");
                Print("click to first beach frame", StartupTrace.At(StartupTrace.Find("present", frameMark)) - StartupTrace.At(click));
            }
            if (firstBeach >= 0 && Fade.instance is { } fade && fade.fadePanelCanvas.alpha <= 0f)
            {
                Print("click to faded in", StartupTrace.At(StartupTrace.Find("present", frameMark)) - StartupTrace.At(click));
                Print("frames to faded in", frames);
                if (dump) StartupTrace.Dump(Console.Error);
                return 0;
            }
        }
        Console.Error.WriteLine($"startup probe: the beach was not shown within {GiveUpSeconds} s");
        return 1;
    }

    /// <summary>The parts of one rendered frame, from its "frame" mark on.</summary>
    static void PrintFrame(int frame, string prefix)
    {
        int prevIndex = frame;
        foreach (var name in new[] { "step", "scene", "font", "sprites", "3d", "ui", "present" })
        {
            int i = StartupTrace.Find(name, prevIndex);
            Print(prefix + name, StartupTrace.At(i) - StartupTrace.At(prevIndex));
            prevIndex = i;
        }
    }

    static double At(string name) => StartupTrace.At(StartupTrace.Find(name));

    static double Span(string from, string to)
    {
        int a = StartupTrace.Find(from);
        return StartupTrace.At(StartupTrace.Find(to, a)) - StartupTrace.At(a);
    }

    static double Span(int start, string from, string to)
    {
        int a = StartupTrace.Find(from, start);
        return StartupTrace.At(StartupTrace.Find(to, a)) - StartupTrace.At(a);
    }

    static void Print(string name, double value) => Console.WriteLine($"{name}\t{value.ToString("0.0", CultureInfo.InvariantCulture)}");
}
