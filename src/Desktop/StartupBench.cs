using System.Diagnostics;
using Desktop.Rendering;
using Engine;
using Game;

namespace Desktop;

/// <summary>
/// The start-up as a timeline: process start to Main, the window and renderer, the first scene's build, its first
/// frame pass by pass, and from the title through "New game" to the first frame of the beach. Prints figures only.
/// </summary>
public static class StartupBench
{
    public sealed class Marks
    {
        public TimeSpan toMain, window, sceneBuild;
    }

    public static int Run(WindowHost window, Marks marks)
    {
        var runtime = window.runtime;
        var renderer = window.Renderer;
        renderer.profilePasses = true;
        var first = Stopwatch.StartNew();
        window.RunFrame();
        var firstFrame = first.Elapsed;
        var total = marks.toMain + marks.window + marks.sceneBuild + firstFrame;
        Console.WriteLine($"process start to Main     {marks.toMain.TotalMilliseconds,7:0} ms");
        Console.WriteLine($"window, renderer, sound   {marks.window.TotalMilliseconds,7:0} ms");
        Console.WriteLine($"first scene's build       {marks.sceneBuild.TotalMilliseconds,7:0} ms");
        Console.WriteLine($"its first frame           {firstFrame.TotalMilliseconds,7:0} ms   ({Passes(renderer.stats)})");
        Console.WriteLine($"launch to first frame     {total.TotalMilliseconds,7:0} ms");

        if (AwakeScript.instance != null) return 0;
        // From the title: "New game", yes, then frames until the beach has been drawn once.
        for (int i = 0; i < 30; i++) window.RunFrame();
        var clock = Stopwatch.StartNew();
        Bench.Tap(window, "NewGameButton");
        if (Bench.IsShown(runtime, "NGYesButton")) Bench.Tap(window, "NGYesButton");
        TimeSpan built = TimeSpan.Zero;
        double buildFrame = 0, drawFirst = 0;
        string passes = "";
        while (clock.Elapsed.TotalSeconds < 30)
        {
            var f = Stopwatch.StartNew();
            bool before = AwakeScript.instance != null;
            window.RunFrame();
            if (!before && AwakeScript.instance != null)
            {
                built = clock.Elapsed;
                buildFrame = f.Elapsed.TotalMilliseconds - renderer.stats.renderMs;
                drawFirst = renderer.stats.renderMs;
                passes = Passes(renderer.stats);
                break;
            }
        }
        renderer.profilePasses = false;
        if (built == TimeSpan.Zero)
        {
            Console.WriteLine("\"New game\" did not reach the game scene within 30 s");
            return 1;
        }
        Console.WriteLine($"\"New game\" to the beach   {built.TotalMilliseconds,7:0} ms   (fade out {Fade.Seconds * 1000:0} ms, scene build {buildFrame:0} ms, its first drawing {drawFirst:0} ms: {passes})");
        return 0;
    }

    static string Passes(RenderStats s)
    {
        var names = Enum.GetNames<RenderStats.Pass>();
        return string.Join(", ", names.Select((n, i) => $"{n.ToLowerInvariant()} {s.passMs[i]:0}"));
    }
}
