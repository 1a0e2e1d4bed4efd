using Stopwatch = System.Diagnostics.Stopwatch;
using Engine;

namespace Desktop;

/// <summary>
/// Keeps the window settings file in step with the window: what it held at start, and, once the player has moved,
/// sized or toggled the window and left it so for half a second, the new state, written whole. At close whatever is
/// still unwritten goes too. Nothing is written while the window stays as it started.
/// </summary>
public sealed class WindowMemory
{
    static readonly TimeSpan Settle = TimeSpan.FromSeconds(0.5);

    readonly DurableFile file;
    readonly Func<TimeSpan> clock;
    // What the file holds, or the state the window started in when it holds nothing usable.
    WindowSettings? known;
    WindowSettings? changed;
    TimeSpan changedAt;
    bool failed;

    /// <summary>What the file held at start; null when it held nothing usable.</summary>
    public WindowSettings? loaded { get; }

    WindowMemory(DurableFile file, WindowSettings? loaded, Func<TimeSpan> clock)
    {
        this.file = file;
        this.clock = clock;
        this.loaded = known = loaded;
    }

    /// <param name="clock">Time since some start (tests step it); by default the machine's.</param>
    public static WindowMemory Open(string folder, Func<TimeSpan>? clock = null)
    {
        var file = WindowSettings.File(folder);
        return new WindowMemory(file, WindowSettings.Read(file), clock ?? Running);
    }

    static readonly long started = Stopwatch.GetTimestamp();
    static TimeSpan Running() => Stopwatch.GetElapsedTime(started);

    /// <summary>The window as it is now, each frame; a change that holds for half a second is written.</summary>
    public void Watch(int width, int height, int? x, int? y, bool fullscreen)
    {
        // Compared field by field, so a frame without a change makes nothing.
        static bool Is(WindowSettings? s, int w, int h, int? x, int? y, bool f) => s != null && s.Width == w && s.Height == h && s.X == x && s.Y == y && s.Fullscreen == f;
        known ??= new WindowSettings(width, height, x, y, fullscreen);
        if (Is(known, width, height, x, y, fullscreen))
        {
            changed = null;
            return;
        }
        if (!Is(changed, width, height, x, y, fullscreen))
        {
            changed = new WindowSettings(width, height, x, y, fullscreen);
            changedAt = clock();
            return;
        }
        if (clock() - changedAt >= Settle) Write(changed!);
    }

    /// <summary>At close: a change not yet written is written now.</summary>
    public void Flush()
    {
        if (changed != null) Write(changed);
    }

    void Write(WindowSettings now)
    {
        // Tried once a change: a folder that cannot be written is not asked again every frame.
        known = now;
        changed = null;
        if (now.Write(file) is string why && !failed)
        {
            failed = true;
            Debug.Log($"[WindowSettings] Could not write {file.path}: {why}");
        }
    }
}
