using System.Diagnostics;
using System.Numerics;
using Engine;
using Game;

namespace Desktop;

/// <summary>
/// Measures the window: time from launch to the first frame, then frame rate and garbage per frame while the
/// view turns through the centre's facings. Prints figures; it asserts nothing.
/// </summary>
public static class Bench
{
    public static int Run(WindowHost window, TimeSpan sinceLaunch, float seconds)
    {
        var runtime = window.runtime;
        var firstFrame = Stopwatch.StartNew();
        window.RunFrame();
        var launchToFirst = sinceLaunch + firstFrame.Elapsed;
        // Started on the title: the way to the beach first, then the frames there.
        SceneLoadBench.Run(window);
        // Let start-up work (lazy uploads, first layouts) settle before measuring.
        for (int i = 0; i < 30; i++) window.RunFrame();

        var right = FindButton(runtime, "RightButton");
        var times = new List<double>();
        long allocStart = GC.GetAllocatedBytesForCurrentThread();
        int gen0Start = GC.CollectionCount(0);
        var clock = Stopwatch.StartNew();
        var frame = new Stopwatch();
        double nextTurn = 1.0;
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            bool press = clock.Elapsed.TotalSeconds >= nextTurn && right != null;
            if (press)
            {
                runtime.input.SetPointer(right!.Value, true);
                nextTurn += 1.0;
            }
            frame.Restart();
            window.RunFrame();
            times.Add(frame.Elapsed.TotalMilliseconds);
            if (press) runtime.input.SetPointer(right!.Value, false);
        }
        long alloc = GC.GetAllocatedBytesForCurrentThread() - allocStart;
        int gen0 = GC.CollectionCount(0) - gen0Start;
        times.Sort();
        double mean = times.Average();
        var stats = window.Renderer.stats;
        Console.WriteLine($"launch to first frame: {launchToFirst.TotalMilliseconds:0} ms");
        Console.WriteLine($"frames: {times.Count} in {seconds:0.#} s, {1000.0 / mean:0.0} fps mean, frame time median {times[times.Count / 2]:0.00} ms, p95 {times[(int)(times.Count * 0.95)]:0.00} ms, max {times[^1]:0.00} ms");
        Console.WriteLine($"garbage: {alloc / (double)times.Count:0} bytes per frame (turns included), {gen0} gen-0 collections");
        Console.WriteLine($"last frame: {stats}");
        var save = Stopwatch.StartNew();
        const int saves = 200;
        for (int i = 0; i < saves; i++) SaveData.Instance.Save();
        Console.WriteLine($"save: {save.Elapsed.TotalMilliseconds / saves:0.000} ms per Save (mean of {saves})");
        BenchPages(window);
        return 0;
    }

    /// <summary>Draws every page of the hint and answer catalogue once, as the viewers would on first showing them.</summary>
    static void BenchPages(WindowHost window)
    {
        var all = new List<GameObject>();
        window.runtime.scenes.WalkAll(all, activeOnly: false);
        if (all.Select(o => o.GetComponent<HintAnswer>()).FirstOrDefault(c => c != null) is not { } catalogue) return;
        var pages = catalogue.All().Where(p => !p.isReady).ToList();
        var each = new List<double>();
        var clock = Stopwatch.StartNew();
        foreach (var page in pages)
        {
            var one = Stopwatch.StartNew();
            ViewPicture.Request(page);
            window.DrawNextPicture();
            each.Add(one.Elapsed.TotalMilliseconds);
        }
        if (each.Count == 0) return;
        var sorted = each.OrderBy(t => t).ToList();
        Console.WriteLine($"pages: {each.Count} drawn in {clock.Elapsed.TotalMilliseconds:0} ms; first {each[0]:0.0} ms, median {sorted[sorted.Count / 2]:0.0} ms, max {sorted[^1]:0.0} ms");
    }

    static Vector2? FindButton(Runtime runtime, string name)
    {
        var all = new List<GameObject>();
        runtime.scenes.WalkAll(all, activeOnly: true);
        foreach (var o in all)
            if (o.name == name && o.GetComponent<RectTransform>() is { } rt)
                return rt.ScreenRect(Screen.width, Screen.height).center;
        return null;
    }
}
