namespace Game.Audio;

/// <summary>
/// Every sound of the game by resource path, synthesised once: on first use, or ahead of time on a background
/// thread. Either thread may ask first; a sound is made only once and then shared read-only.
/// </summary>
public sealed class SoundBank
{
    sealed class Entry
    {
        public required Func<float[]> make;
        public readonly object gate = new();
        public float[]? samples;
        public Exception? error;
    }

    readonly Dictionary<string, Entry> entries = new();
    Thread? background;

    public const int SampleRate = Synth.SampleRate;
    public static string MusicPath => Sounds.Music;

    public SoundBank()
    {
        entries[MusicPath] = new Entry { make = () => HolidayMusic.Render(SampleRate) };
        foreach (var (path, recipe) in SoundRecipes.All)
            entries[path] = new Entry { make = () => Synth.Render(recipe(), SampleRate) };
    }

    /// <summary>The music first (it is wanted at start-up), then the effects.</summary>
    public IEnumerable<string> Paths => entries.Keys;
    public static IEnumerable<string> EffectPaths => SoundRecipes.All.Keys;

    public bool Contains(string path) => entries.ContainsKey(path);

    /// <summary>The samples of a path, made now if no one has made them yet; waits if another thread is making them.</summary>
    public float[] Get(string path)
    {
        if (!entries.TryGetValue(path, out var e)) throw new KeyNotFoundException($"no sound is made for \"{path}\"");
        var ready = Volatile.Read(ref e.samples);
        if (ready != null) return ready;
        lock (e.gate)
        {
            if (e.samples == null && e.error == null)
            {
                try { Volatile.Write(ref e.samples, e.make()); }
                catch (Exception ex) { e.error = ex; }
            }
            if (e.error != null) throw new InvalidOperationException($"making the sound \"{path}\" failed", e.error);
            return e.samples!;
        }
    }

    /// <summary>The samples if they are already made; never waits.</summary>
    public bool TryGet(string path, out float[] samples)
    {
        samples = entries.TryGetValue(path, out var e) ? Volatile.Read(ref e.samples)! : null!;
        return samples != null;
    }

    /// <summary>True once a path's making has ended, with samples or with an error that <see cref="Get"/> reports.</summary>
    public bool IsSettled(string path)
        => entries.TryGetValue(path, out var e) && (Volatile.Read(ref e.samples) != null || Volatile.Read(ref e.error) != null);

    /// <summary>Starts making everything on a low-priority background thread; returns at once.</summary>
    public void StartBackground()
    {
        if (background != null) return;
        background = new Thread(() =>
        {
            foreach (var path in Paths)
            {
                // A failure is kept and reported to the game thread when it asks for that sound.
                try { Get(path); } catch (InvalidOperationException) { }
            }
        })
        { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "sound synthesis" };
        background.Start();
    }

    /// <summary>Waits for the background thread, if any, to finish.</summary>
    public bool WaitForBackground(TimeSpan timeout) => background == null || background.Join(timeout);
}
