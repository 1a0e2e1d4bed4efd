using System.Diagnostics;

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

    static readonly List<(string name, long at)> marks = new(512);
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
        lock (marks) marks.Add((name, Stopwatch.GetTimestamp()));
    }

    public static int count => marks.Count;

    /// <summary>Milliseconds from the origin to mark i.</summary>
    public static double At(int i) => (marks[i].at - origin) * 1000.0 / Stopwatch.Frequency;

    public static string NameOf(int i) => marks[i].name;

    /// <summary>Index of the first mark of that name at or after start, or -1.</summary>
    public static int Find(string name, int start = 0)
    {
        for (int i = Math.Max(0, start); i < marks.Count; i++)
            if (marks[i].name == name) return i;
        return -1;
    }
}
