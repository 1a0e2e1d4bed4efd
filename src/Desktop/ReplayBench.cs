using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Desktop.Rendering;

namespace Desktop;

/// <summary>
/// The game against a bare Raylib program doing the same GPU work: for each view, one frame's GL work is captured,
/// the replay program (benchmarks/FrameReplay) draws that frame over and over, and the game holds the same view;
/// the two take turns for a few rounds and the medians' ratio is what the game costs on top. Prints figures only.
/// </summary>
internal static partial class ReplayBench
{
    const int Rounds = 5;

    public static int Run(WindowHost window, float seconds, IReadOnlyList<string> asked)
    {
        if (Bench.ViewNames(asked, "--bench-replay") is not { } names) return 2;
        var replay = FindReplayProgram();
        if (replay == null) return 1;
        var renderer = window.Renderer;
        var stats = renderer.stats;
        renderer.profilePasses = false;
        var dir = Directory.CreateTempSubdirectory("beach-replay-").FullName;
        var rows = new List<string>();
        double logRatios = 0;
        foreach (var name in names)
        {
            Bench.Show(window, name);
            for (int i = 0; i < 20; i++) window.RunFrame();
            var frame = CaptureTypical(window);
            if (frame == null)
            {
                Console.Error.WriteLine($"no frame was drawn to capture in {name}");
                return 1;
            }
            frame.view = name;
            frame.reportedDraws = stats.drawCalls;
            frame.reportedTriangles = stats.triangles;
            frame.reportedShadowDraws = stats.shadowDraws;
            frame.reportedShadowTriangles = stats.shadowTriangles;
            var file = Path.Combine(dir, name + ".frame");
            frame.Write(file);
            int ui = frame.commands.Count(c => c.kind == FrameReplay.CapturedFrame.Kind.Ui);
            Console.WriteLine($"captured {name}: {stats.drawCalls} draws, {stats.triangles} triangles, {stats.shadowDraws} shadow draws, {ui} UI batch draws, {frame.commands.Count} commands -> {file}");

            var game = new List<double>();
            var bare = new List<double>();
            using (var bareProgram = Start(replay, file))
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
            double g = Median(game), r = Median(bare);
            logRatios += Math.Log(g / r);
            rows.Add($"{name,-22} {g,8:0.00} {r,8:0.00} {g / r,6:0.00}x   game {Join(game)} / bare {Join(bare)}");
        }
        Console.WriteLine($"{"view",-22} {"game",8} {"bare",8} {"ratio",7}   (per round, ms)");
        foreach (var row in rows) Console.WriteLine(row);
        if (rows.Count > 1) Console.WriteLine($"{"all " + rows.Count + " views",-22} {"",8} {"",8} {Math.Exp(logRatios / rows.Count),6:0.00}x   (geometric mean of the ratios)");
        Console.WriteLine($"(milliseconds, medians of {Rounds} interleaved rounds of {seconds:0.#} s each; a GL finish ends every frame on both sides)");
        return 0;
    }

    /// <summary>
    /// A frame like most of this view's: the frames differ in what they redraw of the shadow maps (a moving caster,
    /// a fit that steps), so the one captured draws what most frames draw.
    /// </summary>
    static FrameReplay.CapturedFrame? CaptureTypical(WindowHost window)
    {
        var stats = window.Renderer.stats;
        var seen = new Dictionary<(int, int, int), int>();
        for (int i = 0; i < 60; i++)
        {
            window.RunFrame();
            var key = (stats.drawCalls, stats.shadowDraws, stats.shadowMaps);
            seen[key] = seen.GetValueOrDefault(key) + 1;
        }
        var typical = seen.MaxBy(kv => kv.Value).Key;
        for (int i = 0; i < 600; i++)
        {
            FrameRecorder.Arm();
            window.RunFrame();
            if ((stats.drawCalls, stats.shadowDraws, stats.shadowMaps) == typical) return FrameRecorder.Take();
            FrameRecorder.Drop();
        }
        return null;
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

    /// <summary>The replay program on the captured frame, its upload done, waiting to be told to measure; null when it failed.</summary>
    static Process? Start(string replay, string file)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardInput = true, RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { replay, file, "--serve" }) psi.ArgumentList.Add(a);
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
