using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Desktop.Rendering;

namespace Desktop;

/// <summary>
/// The game against a bare Raylib program doing the same GPU work: for each view, the GL work of one frame of each
/// kind the view draws is captured, the replay program (benchmarks/FrameReplay) draws those frames over and over in
/// the view's mix, and the game holds the same view; the two take turns for a few rounds and the medians' ratio is
/// what the game costs on top. Prints figures only.
/// </summary>
internal static partial class ReplayBench
{
    const int Rounds = 5;
    /// <summary>Frames a view is watched for to learn its mix, and the most kinds of frame captured of it.</summary>
    const int Watched = 60, MostKinds = 4;

    public static int Run(WindowHost window, float seconds, IReadOnlyList<string> asked)
    {
        if (Bench.ViewNames(asked, "--bench-replay") is not { } names) return 2;
        var replay = FindReplayProgram();
        if (replay == null) return 1;
        window.Renderer.profilePasses = false;
        var dir = Directory.CreateTempSubdirectory("beach-replay-").FullName;
        var rows = new List<string>();
        double logRatios = 0;
        foreach (var name in names)
        {
            Bench.Show(window, name);
            for (int i = 0; i < 20; i++) window.RunFrame();
            // The game and its replay at one render scale: the one the view settles at, held while it is measured.
            var scale = window.Renderer.renderScale;
            bool automatic = scale.automatic;
            Bench.SettleScale(window);
            float settled = scale.current;
            bool oneTap = scale.oneShadowTap;
            scale.Hold();
            var (frames, leftOut) = CaptureMix(window);
            if (frames.Count == 0)
            {
                Console.Error.WriteLine($"no frame was drawn to capture in {name}");
                return 1;
            }
            var files = new List<string>();
            for (int k = 0; k < frames.Count; k++)
            {
                var frame = frames[k];
                frame.view = name;
                var file = Path.Combine(dir, k == 0 ? name + ".frame" : $"{name}.{k + 1}.frame");
                frame.Write(file);
                files.Add(file);
                int ui = frame.commands.Count(c => c.kind == FrameReplay.CapturedFrame.Kind.Ui);
                Console.WriteLine($"captured {name} ({frame.share} of {frame.observed} frames): {frame.reportedDraws} draws, {frame.reportedTriangles} triangles, "
                    + $"{frame.reportedShadowDraws} shadow draws, {ui} UI batch draws, {frame.commands.Count} commands -> {file}");
            }
            if (leftOut > 0) Console.WriteLine($"left out of the replay of {name}: {leftOut} of {Watched} frames (of kinds rarer than the {MostKinds} commonest, not met again or not replayable beside the others)");

            var game = new List<double>();
            var bare = new List<double>();
            using (var bareProgram = Start(replay, files))
            {
                if (bareProgram == null) return 1;
                for (int round = 0; round < Rounds; round++)
                {
                    game.Add(GameFrame(window, seconds));
                    var b = BareFrame(bareProgram, seconds);
                    if (b == null) return 1;
                    bare.Add(b.Value);
                }
                bareProgram.StandardInput.WriteLine("quit");
                if (!bareProgram.WaitForExit(TimeSpan.FromSeconds(30))) bareProgram.Kill(entireProcessTree: true);
            }
            if (automatic) scale.Resume();
            double g = Median(game), r = Median(bare);
            logRatios += Math.Log(g / r);
            rows.Add($"{name,-22} {g,8:0.00} {r,8:0.00} {g / r,6:0.00}x {100.0 * leftOut / Watched,7:0}% {settled,6:0.000}{(oneTap ? "*" : " ")}  game {Join(game)} / bare {Join(bare)}");
        }
        Console.WriteLine($"{"view",-22} {"game",8} {"bare",8} {"ratio",7} {"left out",8} {"scale",7}  (per round, ms)");
        foreach (var row in rows) Console.WriteLine(row);
        if (rows.Count > 1) Console.WriteLine($"{"all " + rows.Count + " views",-22} {"",8} {"",8} {Math.Exp(logRatios / rows.Count),6:0.00}x   (geometric mean of the ratios)");
        Console.WriteLine($"(milliseconds, medians of {Rounds} interleaved rounds of {seconds:0.#} s each; a GL finish ends every frame on both sides; "
            + $"left out: the share of the view's frames whose kind the replay does not draw; scale: the render scale both drew at, "
            + "held where the view settled, * with the shadows' one-tap lookup)");
        return 0;
    }

    /// <summary>
    /// The view's mix of frames: most views' frames differ in whether they redraw part of a shadow map (under a moving
    /// caster) and some in a draw or two, so the view is watched for a while, and then the first frame met of each of
    /// its commonest kinds (its draws and shadow maps drawn) is captured, with its share of the frames watched; the
    /// commonest first. Also how many of the frames watched are of a kind left out.
    /// </summary>
    static (List<FrameReplay.CapturedFrame> frames, int leftOut) CaptureMix(WindowHost window)
    {
        var stats = window.Renderer.stats;
        // Not the shadow draws: how many casters a partial redraw takes varies from frame to frame.
        (int, int) Kind() => (stats.drawCalls, stats.shadowMaps);
        var seen = new Dictionary<(int, int), int>();
        for (int i = 0; i < Watched; i++)
        {
            window.RunFrame();
            seen[Kind()] = seen.GetValueOrDefault(Kind()) + 1;
        }
        var wanted = seen.OrderByDescending(kv => kv.Value).Take(MostKinds).Select(kv => kv.Key).ToList();
        var captured = new Dictionary<(int, int), FrameReplay.CapturedFrame>();
        for (int i = 0; i < 10 * Watched && captured.Count < wanted.Count; i++)
        {
            FrameRecorder.Arm();
            window.RunFrame();
            var kind = Kind();
            if (wanted.Contains(kind) && !captured.ContainsKey(kind) && FrameRecorder.Take() is { } frame)
            {
                frame.share = seen[kind];
                frame.observed = Watched;
                frame.reportedDraws = stats.drawCalls;
                frame.reportedTriangles = stats.triangles;
                frame.reportedShadowDraws = stats.shadowDraws;
                frame.reportedShadowTriangles = stats.shadowTriangles;
                captured[kind] = frame;
            }
            else FrameRecorder.Drop();
        }
        // The replay draws them all on one set of GPU objects, as the game does.
        var frames = new List<FrameReplay.CapturedFrame>();
        foreach (var kind in wanted)
            if (captured.TryGetValue(kind, out var f) && frames.All(o => f.Conflict(o) == null)) frames.Add(f);
        return (frames, Watched - frames.Sum(f => f.share));
    }

    // The game's frame held still in the view: frame to frame, update included.
    static double GameFrame(WindowHost window, float seconds)
    {
        for (int i = 0; i < 10; i++) window.RunFrame();
        var times = new List<double>(10_000);
        var clock = Stopwatch.StartNew();
        long t0 = Stopwatch.GetTimestamp();
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            window.RunFrame();
            GlNative.Finish();
            long t1 = Stopwatch.GetTimestamp();
            times.Add(Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds);
            t0 = t1;
        }
        return Median(times);
    }

    /// <summary>The replay program on the captured frames, its upload done, waiting to be told to measure; null when it failed.</summary>
    static Process? Start(string replay, IReadOnlyList<string> files)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardInput = true, RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in files.Prepend(replay).Append("--serve")) psi.ArgumentList.Add(a);
        var p = Process.Start(psi)!;
        var errors = new System.Text.StringBuilder();
        p.ErrorDataReceived += (_, e) => { lock (errors) errors.AppendLine(e.Data); };
        p.BeginErrorReadLine();
        string? line;
        while ((line = p.StandardOutput.ReadLine()) != null && line != "ready") { }
        if (line == null)
        {
            p.WaitForExit();
            lock (errors) Console.Error.WriteLine($"the replay program failed (exit {p.ExitCode}): {errors}");
            p.Dispose();
            return null;
        }
        return p;
    }

    static double? BareFrame(Process p, float seconds)
    {
        p.StandardInput.WriteLine(string.Create(CultureInfo.InvariantCulture, $"measure {seconds}"));
        string? line;
        while ((line = p.StandardOutput.ReadLine()) != null)
        {
            var m = BareLine().Match(line);
            if (m.Success) return double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
        }
        Console.Error.WriteLine("the replay program stopped before it printed its frame time");
        return null;
    }

    [GeneratedRegex(@"bare frame: median ([0-9.]+) ms")]
    private static partial Regex BareLine();

    /// <summary>
    /// The replay program of this checkout, built in the game's own configuration (built now when it is not yet);
    /// null, with the reason printed, when there is none.
    /// </summary>
    static string? FindReplayProgram()
    {
        var baseDir = new DirectoryInfo(AppContext.BaseDirectory);
        string framework = baseDir.Name, configuration = baseDir.Parent?.Name ?? "Release";
        for (var d = baseDir; d != null; d = d.Parent)
        {
            var project = Path.Combine(d.FullName, "benchmarks", "FrameReplay", "FrameReplay.csproj");
            if (!File.Exists(project)) continue;
            var dll = Path.Combine(d.FullName, "benchmarks", "FrameReplay", "bin", configuration, framework, "FrameReplay.dll");
            if (File.Exists(dll)) return dll;
            Console.WriteLine($"building the replay program ({configuration})...");
            using var build = Process.Start(new ProcessStartInfo("dotnet", $"build -c {configuration} -v q \"{project}\"") { UseShellExecute = false })!;
            build.WaitForExit();
            if (build.ExitCode == 0 && File.Exists(dll)) return dll;
            Console.Error.WriteLine($"the replay program did not build ({project})");
            return null;
        }
        Console.Error.WriteLine($"no benchmarks/FrameReplay above {baseDir.FullName}: --bench-replay runs from a build of the repository");
        return null;
    }

    static double Median(List<double> v)
    {
        var s = v.OrderBy(x => x).ToList();
        return s[s.Count / 2];
    }

    static string Join(List<double> v) => string.Join(" ", v.Select(x => x.ToString("0.00", CultureInfo.InvariantCulture)));
}
