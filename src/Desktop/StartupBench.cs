/*
 * Runs each kind of start-up in a child process and reduces the figures it prints to medians. Run
 * loops over rounds and, inside each, over the kinds; RunProbe launches one child, waits for it
 * and parses its output into name and value pairs. Run files those values by kind and step, and
 * only after the last round does it print the tables and the ratios. The step names are a contract
 * with StartupProbe, which prints them.
 */
using System.Diagnostics;
using System.Globalization;

namespace Desktop;

/// <summary>
/// The start-up timeline: starts this program again for each kind of start-up (a bare Raylib window, the title,
/// the game scene directly, New game and Continue from the title), in interleaved rounds so that the machine's
/// load falls alike on all, and prints the median of each step and the ratio of the title's launch to the bare
/// window's. Prints figures; it asserts nothing.
/// </summary>
internal static class StartupBench
{
    public static int Run(int rounds, string? dataDir, int width, int height)
    {
        var dir = dataDir ?? Path.Combine(Path.GetTempPath(), $"BeachEscapeStartupBench-{Environment.ProcessId}");
        Directory.CreateDirectory(dir);
        // Values by kind, then by step name, one per printed line. The order lists beside it keep
        // the steps as first met, since a dictionary promises no enumeration order.
        var results = new Dictionary<string, Dictionary<string, List<double>>>();
        var order = new Dictionary<string, List<string>>();
        foreach (var kind in StartupProbe.Kinds) { results[kind] = new(); order[kind] = new(); }
        for (int round = 0; round < rounds; round++)
            foreach (var kind in StartupProbe.Kinds)
            {
                var lines = RunProbe(kind, dir, width, height);
                // One failed probe ends the whole bench with exit code 1, before any table is
                // printed.
                if (lines == null) return 1;
                foreach (var (name, value) in lines)
                {
                    if (!results[kind].TryGetValue(name, out var list))
                    {
                        results[kind][name] = list = new List<double>();
                        order[kind].Add(name);
                    }
                    list.Add(value);
                }
            }

        Console.WriteLine($"start-up timeline: medians of {rounds} interleaved rounds, {width}x{height}, milliseconds");
        // Matched to StartupProbe.Kinds by index, so a kind added or moved there needs the same
        // change here.
        string[] titles = { "bare Raylib window", "launch to the title", "launch straight into the game scene", "New game to the beach", "Continue to the beach" };
        for (int k = 0; k < StartupProbe.Kinds.Length; k++)
        {
            var kind = StartupProbe.Kinds[k];
            Console.WriteLine();
            Console.WriteLine(titles[k]);
            foreach (var name in order[kind])
                Console.WriteLine($"  {name,-34} {Median(results[kind][name]),8:0.0}");
        }
        // These lookups need the exact names the probe prints; a renamed step throws
        // KeyNotFoundException here.
        double bare = Median(results["bare"]["first frame"]);
        double title = Median(results["title"]["first frame"]);
        double game = Median(results["game"]["first frame"]);
        Console.WriteLine();
        Console.WriteLine($"launch to the title's first frame: {title:0} ms, {title / bare:0.00}x the bare window's {bare:0} ms");
        Console.WriteLine($"launch straight into the game scene: {game:0} ms, {game / bare:0.00}x the bare window");
        foreach (var kind in new[] { "newgame", "continue" })
            Console.WriteLine($"{(kind == "newgame" ? "New game" : "Continue")} to the first frame of the beach: {Median(results[kind]["click to first beach frame"]):0} ms, faded in after {Median(results[kind]["click to faded in"]):0} ms");
        // Only the temporary directory named above is removed; one passed in by the caller is left
        // in place.
        if (dataDir == null) Directory.Delete(dir, recursive: true);
        return 0;
    }

    internal static List<(string, double)>? RunProbe(string kind, string dataDir, int width, int height)
    {
        var self = Environment.ProcessPath ?? throw new InvalidOperationException("the program's own path is unknown");
        var start = new ProcessStartInfo(self) { RedirectStandardOutput = true, UseShellExecute = false };
        // Started through the dotnet host: the game's assembly comes first (a single-file build is never started so,
        // and has no assembly files to name).
        if (Path.GetFileNameWithoutExtension(self).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
            start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, typeof(StartupBench).Assembly.GetName().Name + ".dll"));
        foreach (var a in new[] { "--startup-probe", kind, "--data-dir", dataDir, "--size", $"{width}x{height}" })
            start.ArgumentList.Add(a);
        if (kind == "game") { start.ArgumentList.Add("--scene"); start.ArgumentList.Add(Game.SceneNames.Main); }
        // Taken just before the launch, so that preparing the arguments stays out of the child's
        // timeline.
        start.Environment[StartupTrace.OriginVariable] = Stopwatch.GetTimestamp().ToString(CultureInfo.InvariantCulture);
        using var p = Process.Start(start)!;
        // Read to the end before waiting: a child that filled the pipe would block on its write
        // and never exit.
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0)
        {
            Console.Error.WriteLine($"start-up bench: the \"{kind}\" run failed (exit {p.ExitCode})");
            return null;
        }
        var lines = new List<(string, double)>();
        foreach (var line in output.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            // Splitting at the last tab turns "window\t41.5" into ("window", 41.5). A line with no
            // tab (-1), an empty name (0) or an unparsable value is skipped, so other output does
            // no harm.
            var tab = line.LastIndexOf('\t');
            if (tab > 0 && double.TryParse(line[(tab + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out var v))
                lines.Add((line[..tab], v));
        }
        return lines;
    }

    /// <summary>
    /// Sorts a copy, leaving the list in round order. An even count averages the middle two: 10,
    /// 20, 40, 90 gives 30. An empty list gives NaN.
    /// </summary>
    static double Median(List<double> values)
    {
        var sorted = values.OrderBy(v => v).ToList();
        int n = sorted.Count;
        return n == 0 ? double.NaN : n % 2 == 1 ? sorted[n / 2] : (sorted[n / 2 - 1] + sorted[n / 2]) / 2;
    }
}
