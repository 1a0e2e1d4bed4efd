using System.Diagnostics;
using System.Numerics;
using Desktop.Rendering;
using Engine;
using Game;
using Game.Scenes.Kit;
using Game.Scenes.Ui;

namespace Desktop;

/// <summary>
/// Measures the window: time from launch to the first frame, then either frame rate and garbage per frame while
/// the view turns through the centre's facings, or, for each view asked for, the frame held still in that view
/// with the time of each pass, the draws and triangles, and the garbage. Prints figures; it asserts nothing.
/// </summary>
public static class Bench
{
    /// <summary>View names that stand for a group of views.</summary>
    public const string AllFacings = "facings", AllCloseUps = "closeups";
    /// <summary>Game steps run before measuring: 15 s, longer than one round of every repeating motion.</summary>
    const int WarmUpSteps = 15 * 60;
    /// <summary>Frames drawn after the warm-up, before measuring.</summary>
    const int SettleFrames = 5 * 60;

    public static int Run(WindowHost window, TimeSpan sinceLaunch, float seconds, IReadOnlyList<string> views, bool afterScript = false,
        IReadOnlyList<string>? replayViews = null)
    {
        var runtime = window.runtime;
        var firstFrame = Stopwatch.StartNew();
        window.RunFrame();
        var launchToFirst = sinceLaunch + firstFrame.Elapsed;
        residentAt.Clear();
        residentAt.Add(("first frame", ProcessFigures.ResidentMb(), ProcessFigures.PeakResidentMb(), ManagedMb()));
        // The saved quality, as the title would have set it.
        if (AwakeScript.instance != null && SaveData.Instance.LowQuality) QualitySettings.SetQualityLevel(TitleButton.LowQualityLevel);
        // Let start-up work (lazy uploads, first layouts) settle before measuring.
        for (int i = 0; i < 30; i++) window.RunFrame();
        // And the game's first rounds of its repeating motions (the seagulls' first flaps make their tweens, kept
        // from then on): steady state is what is measured. Stepped without drawing, so it costs little.
        for (int i = 0; i < WarmUpSteps; i++) runtime.Step(HeadlessHost.FixedStep);
        // Then drawn, long enough for every now-and-then mover (a gull's wings, a starfish's arm) to move once: merged
        // while it kept still at the start, it is taken out again on its first move, once a run.
        for (int i = 0; i < SettleFrames; i++) window.RunFrame();
        Console.WriteLine(afterScript ? $"launch to the end of the script: {launchToFirst.TotalMilliseconds:0} ms" : $"launch to first frame: {launchToFirst.TotalMilliseconds:0} ms");
        Console.WriteLine($"quality: {(QualitySettings.GetQualityLevel() >= TitleButton.HighQuality ? "high" : "low")}, window {Screen.width}x{Screen.height}, {ScaleSetting(window.Renderer.renderScale)}");
        Console.WriteLine(ProcessFigures.CoresLine());

        residentAt.Add(("warmed up", ProcessFigures.ResidentMb(), ProcessFigures.PeakResidentMb(), ManagedMb()));
        int code = replayViews is { Count: > 0 } ? ReplayBench.Run(window, seconds, replayViews)
            : views.Count == 0 ? Turning(window, seconds) : Views(window, seconds, views);
        if (code != 0) return code;

        residentAt.Add(("measured", ProcessFigures.ResidentMb(), ProcessFigures.PeakResidentMb(), ManagedMb()));
        var save = Stopwatch.StartNew();
        const int saves = 200;
        long saveAlloc = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < saves; i++) SaveData.Instance.Save();
        saveAlloc = GC.GetAllocatedBytesForCurrentThread() - saveAlloc;
        Console.WriteLine($"save: {save.Elapsed.TotalMilliseconds / saves:0.000} ms per Save (mean of {saves}), {saveAlloc / saves} bytes allocated per Save");
        BenchPages(window);
        residentAt.Add(("pages drawn", ProcessFigures.ResidentMb(), ProcessFigures.PeakResidentMb(), ManagedMb()));
        PrintMemory();
        return 0;
    }

    static readonly List<(string stage, double now, double peak, double managed)> residentAt = new();

    /// <summary>What the managed heap holds committed, in MB: the rest of the resident memory is native (GL, raylib, the runtime).</summary>
    static double ManagedMb() => GC.GetGCMemoryInfo().TotalCommittedBytes / (1024.0 * 1024.0);

    static string ScaleSetting(RenderScale scale)
        => scale.automatic ? $"render scale automatic (drawing budget {scale.budgetMs:0.#} ms, down to {scale.minimum:0.##})" : $"render scale fixed at {scale.current:0.###}";

    /// <summary>The run's peak resident memory beside that of a bare Raylib window of the same size (started for it).</summary>
    static void PrintMemory()
    {
        double peak = ProcessFigures.PeakResidentMb();
        var dir = Directory.CreateTempSubdirectory("beach-bare-").FullName;
        var bareRun = StartupBench.RunProbe("bare", dir, Screen.width, Screen.height);
        Directory.Delete(dir, recursive: true);
        double bare = bareRun?.FirstOrDefault(l => l.Item1 == "peak resident MB").Item2 ?? double.NaN;
        Console.WriteLine($"memory: peak resident {peak:0} MB over the run; a bare Raylib window {bare:0} MB; {peak / bare:0.00}x; resident "
            + string.Join(", ", residentAt.Select(r => $"{r.now:0} MB {r.stage} (peak {r.peak:0}, managed heap {r.managed:0})")));
    }

    /// <summary>The scale the scene was drawn at over a view's frames: one figure, or the range when it moved.</summary>
    internal static string ScaleRange(float lo, float hi) => lo == hi ? $"{lo:0.000}" : $"{lo:0.000}-{hi:0.000}";

    /// <summary>
    /// With an automatic render scale, frames until it has stayed put for one round more than it takes to go up (at
    /// most five seconds' worth): the view is measured at the scale the player would get.
    /// </summary>
    internal static void SettleScale(WindowHost window)
    {
        var scale = window.Renderer.renderScale;
        if (!scale.automatic) return;
        int still = 0;
        for (int i = 0; i < 300 && still < (RenderScale.RoundsBeforeUp + 1) * RenderScale.Round; i++)
        {
            float before = scale.current;
            window.RunFrame();
            still = scale.current == before ? still + 1 : 0;
        }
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
            // As once a viewer has uploaded it: the page is not kept as pixels too.
            if (page.isReady) page.ReleasePixels();
        }
        if (each.Count == 0) return;
        var sorted = each.OrderBy(t => t).ToList();
        Console.WriteLine($"pages: {each.Count} drawn in {clock.Elapsed.TotalMilliseconds:0} ms; first {each[0]:0.0} ms, median {sorted[sorted.Count / 2]:0.0} ms, max {sorted[^1]:0.0} ms");
    }

    static int Turning(WindowHost window, float seconds)
    {
        var runtime = window.runtime;
        var right = FindButton(runtime, "RightButton");
        var times = new List<double>(100_000);
        // One round of the four facings first: a facing's first visit makes what it keeps (its shadow fit, the
        // turn's tweens); what is measured is the turning the player does from then on.
        var warm = Stopwatch.StartNew();
        for (int turn = 0; turn < 4 && right != null; turn++)
        {
            runtime.input.SetPointer(right.Value, true);
            window.RunFrame();
            runtime.input.SetPointer(right.Value, false);
            warm.Restart();
            while (warm.Elapsed.TotalSeconds < 1.0) window.RunFrame();
        }
        // The bench's own clocks first, so that their allocation is not counted as the frames'.
        var clock = new Stopwatch();
        var frame = new Stopwatch();
        long allocStart = GC.GetAllocatedBytesForCurrentThread();
        int gen0Start = GC.CollectionCount(0);
        clock.Start();
        double nextTurn = 1.0;
        float scaleLo = float.MaxValue, scaleHi = 0f;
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
            float sc = window.Renderer.renderScale.current;
            if (sc < scaleLo) scaleLo = sc;
            if (sc > scaleHi) scaleHi = sc;
            if (press) runtime.input.SetPointer(right!.Value, false);
        }
        long alloc = GC.GetAllocatedBytesForCurrentThread() - allocStart;
        int gen0 = GC.CollectionCount(0) - gen0Start;
        times.Sort();
        double mean = times.Average();
        Console.WriteLine($"frames: {times.Count} in {seconds:0.#} s, {1000.0 / mean:0.0} fps mean, frame time median {times[times.Count / 2]:0.00} ms, p95 {times[(int)(times.Count * 0.95)]:0.00} ms, max {times[^1]:0.00} ms");
        Console.WriteLine($"garbage: {alloc / (double)times.Count:0} bytes per frame (turns included), {gen0} gen-0 collections");
        Console.WriteLine($"last frame: {window.Renderer.stats}");
        Console.WriteLine($"render scale: {ScaleRange(scaleLo, scaleHi)} (the 3D scene at {window.Renderer.stats.sceneWidth}x{window.Renderer.stats.sceneHeight} in the last frame)");
        return 0;
    }

    static int Views(WindowHost window, float seconds, IReadOnlyList<string> asked)
    {
        var runtime = window.runtime;
        if (ViewNames(asked, "--bench-view") is not { } names) return 2;

        var renderer = window.Renderer;
        var stats = renderer.stats;
        renderer.profilePasses = true;
        Console.WriteLine($"{"view",-22} {"frame",6} {"fps",5} {"p95",6} {"update",6} {"prep",5} {"shadow",6} {"sky",5} {"opaque",6} {"transp",6} {"filter",6} {"ui",5} {"swap",5} {"draws",5} {"tris",7} {"sh.draws",8} {"sh.tris",7} {"sh.dist",7} {"B/frame",7} {"scale",11}");
        var frameMs = new double[100_000];
        var updateMs = new double[100_000];
        var passMs = new double[RenderStats.PassCount][];
        for (int p = 0; p < passMs.Length; p++) passMs[p] = new double[100_000];
        foreach (var name in names)
        {
            Show(window, name);
            // Past the time after which something that stopped moving is merged into a resting batch.
            for (int i = 0; i < SceneCollection.RestAfterFrames + 10; i++) window.RunFrame();
            SettleScale(window);
            int n = 0;
            float scaleLo = float.MaxValue, scaleHi = 0f;
            var scale = renderer.renderScale;
            var clock = new Stopwatch();
            long allocStart = GC.GetAllocatedBytesForCurrentThread();
            clock.Start();
            long t0 = Stopwatch.GetTimestamp();
            while (clock.Elapsed.TotalSeconds < seconds && n < frameMs.Length)
            {
                window.RunFrame();
                long t1 = Stopwatch.GetTimestamp();
                frameMs[n] = Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds;
                updateMs[n] = frameMs[n] - stats.renderMs;
                for (int p = 0; p < passMs.Length; p++) passMs[p][n] = stats.passMs[p];
                if (scale.current < scaleLo) scaleLo = scale.current;
                if (scale.current > scaleHi) scaleHi = scale.current;
                t0 = t1;
                n++;
            }
            long alloc = GC.GetAllocatedBytesForCurrentThread() - allocStart;
            double Median(double[] a) { Array.Sort(a, 0, n); return a[n / 2]; }
            double frame = Median(frameMs);
            double p95 = frameMs[(int)(n * 0.95)];
            var pass = new double[RenderStats.PassCount];
            for (int p = 0; p < pass.Length; p++) pass[p] = Median(passMs[p]);
            Console.WriteLine($"{name,-22} {frame,6:0.00} {1000 / frame,5:0.0} {p95,6:0.00} {Median(updateMs),6:0.00} "
                + $"{pass[0],5:0.00} {pass[1],6:0.00} {pass[2],5:0.00} {pass[3],6:0.00} {pass[4],6:0.00} {pass[5],6:0.00} {pass[6],5:0.00} {pass[7],5:0.00} "
                + $"{stats.drawCalls,5} {stats.triangles,7} {stats.shadowDraws,8} {stats.shadowTriangles,7} {QualitySettings.shadowDistance,7:0.#} {alloc / (double)n,7:0.0} {ScaleRange(scaleLo, scaleHi),11}");
        }
        renderer.profilePasses = false;
        Console.WriteLine("(milliseconds, medians; passes timed with a GL finish at each end; draws and triangles of the last frame; sh.dist is the view's shadow distance in metres; B/frame is managed garbage per frame; scale is the render scale the 3D scene was drawn at, per side, the UI always at 1)");
        return 0;
    }

    /// <summary>The views asked for, groups spelled out; null (with the reason printed) when one is unknown or there is no game scene.</summary>
    internal static List<string>? ViewNames(IReadOnlyList<string> asked, string option)
    {
        if (AwakeScript.instance == null)
        {
            Console.Error.WriteLine($"{option} needs the game scene (--scene MainScene)");
            return null;
        }
        var names = new List<string>();
        foreach (var v in asked)
        {
            if (v == AllFacings) names.AddRange(StandPoses.All.Select(p => p.name));
            else if (v == AllCloseUps) names.AddRange(CloseUps().Select(c => c.name));
            else names.Add(v);
        }
        foreach (var n in names)
            if (!KnownView(n))
            {
                Console.Error.WriteLine($"no view named \"{n}\"; views: {AllFacings}, {AllCloseUps}, menu, a facing ({string.Join(", ", StandPoses.All.Select(p => p.name))}) or a close-up camera ({string.Join(", ", CloseUps().Select(c => c.name))})");
                return null;
            }
        return names;
    }

    static IEnumerable<GameObject> CloseUps()
    {
        foreach (var c in AwakeScript.Instance.shadowDistanceController.cameraObjects)
            if (c != null) yield return c;
    }

    static bool KnownView(string name)
        => name == "menu" || StandPoses.All.Any(p => p.name == name) || CloseUps().Any(c => c.name == name);

    /// <summary>
    /// Puts the game in a view the way the player would find it (set up as a script's show-view does): a facing of
    /// the main view, a close-up, or the menu open over centerN.
    /// </summary>
    internal static void Show(WindowHost window, string name)
    {
        var anchor = AwakeScript.Instance;
        var controller = anchor.GetComponent<CameraController>()!;
        var menu = FindObject(window.runtime, MenuPanel.PanelName);
        menu?.SetActive(false);
        var closeUp = CloseUps().FirstOrDefault(c => c.name == name);
        ViewState.Show(anchor, closeUp);
        if (closeUp != null) return;
        var stand = name == "menu" ? "centerN" : name;
        var pose = StandPoses.Of(stand);
        var t = anchor.maincamera.transform;
        t.localPosition = pose.position;
        t.localEulerAngles = pose.rotation;
        controller.standName = stand;
        ItemListCameraController.Instance.TornPaper3.SetActive(stand == "centerS");
        if (name == "menu")
        {
            window.RunFrame();
            Tap(window, MenuPanel.ButtonName);
        }
    }

    internal static void Tap(WindowHost window, string button)
    {
        var at = FindButton(window.runtime, button) ?? throw new InvalidOperationException($"no button \"{button}\" on screen");
        window.runtime.input.SetPointer(at, true);
        window.RunFrame();
        window.runtime.input.SetPointer(at, false);
        window.RunFrame();
    }

    internal static bool IsShown(Runtime runtime, string name) => FindButton(runtime, name) != null;

    static GameObject? FindObject(Runtime runtime, string name)
    {
        var all = new List<GameObject>();
        runtime.scenes.WalkAll(all, activeOnly: false);
        return all.FirstOrDefault(o => o.name == name);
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
