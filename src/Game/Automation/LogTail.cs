using Engine;

namespace Game;

/// <summary>Collects the debug log's lines from its creation on, and hands over those not yet taken.</summary>
public sealed class LogTail : IDisposable
{
    const int MaxLines = 10000;
    readonly List<string> lines = new();
    readonly object gate = new();
    int dropped;

    public LogTail() => Debug.logged += OnLine;

    void OnLine(string line)
    {
        lock (gate)
        {
            // A script that never dumps must not grow without end.
            if (lines.Count >= MaxLines) { lines.RemoveAt(0); dropped++; }
            lines.Add(line);
        }
    }

    /// <summary>The lines since the last call; a note first if some were dropped for want of room.</summary>
    public List<string> Take()
    {
        lock (gate)
        {
            var copy = new List<string>(lines.Count + 1);
            if (dropped > 0) copy.Add($"({dropped} earlier lines dropped)");
            copy.AddRange(lines);
            lines.Clear();
            dropped = 0;
            return copy;
        }
    }

    public void Dispose() => Debug.logged -= OnLine;
}
