using System.Diagnostics;
using Game.Scenes.Pages;

namespace Desktop;

/// <summary>
/// Time marks along start-up and scene changes, for the start-up bench. Off (one flag test per mark) unless a
/// probe turns it on; times count from the moment the bench started the process, on the monotonic clock that all
/// processes of the machine share.
/// </summary>
internal static class StartupTrace
{
    /// <summary>Environment variable with the bench's clock reading just before it started this process.</summary>
    public const string OriginVariable = "BEACH_STARTUP_ORIGIN";

    static readonly List<(string name, long at, double jitMs)> marks = new(512);
    static long origin;

    public static bool on { get; set; }

    /// <summary>Starts counting from the launching bench's clock reading (or from now when there is none).</summary>
    public static void Begin()
    {
        origin = long.TryParse(Environment.GetEnvironmentVariable(OriginVariable), out var o) ? o : Stopwatch.GetTimestamp();
        marks.Clear();
        on = true;
    }

    /// <summary>A mark now; workers mark too (the first scene is built on one).</summary>
    public static void Mark(string name)
    {
        if (!on) return;
        var at = Stopwatch.GetTimestamp();
        // With the time the marking thread spent compiling so far, to tell compiling from work.
        double jit = System.Runtime.JitInfo.GetCompilationTime(currentThread: true).TotalMilliseconds;
        lock (marks) marks.Add((name, at, jit));
    }

    public static int count => marks.Count;

    /// <summary>Milliseconds from the origin to mark i.</summary>
    public static double At(int i) => (marks[i].at - origin) * 1000.0 / Stopwatch.Frequency;

    /// <summary>Every mark, one a line (milliseconds from the origin, since the mark before, the thread's compiling so far).</summary>
    public static void Dump(TextWriter to)
    {
        lock (marks)
            for (int i = 0; i < marks.Count; i++)
                to.WriteLine($"{marks[i].name,-16} {At(i),8:0.0} {(i > 0 ? At(i) - At(i - 1) : 0),7:0.0}  jit {marks[i].jitMs,6:0.0}");
    }

    /// <summary>Index of the first mark of that name at or after start, or -1.</summary>
    public static int Find(string name, int start = 0)
    {
        for (int i = Math.Max(0, start); i < marks.Count; i++)
            if (marks[i].name == name) return i;
        return -1;
    }
}
