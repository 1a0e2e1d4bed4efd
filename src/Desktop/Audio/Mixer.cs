namespace Desktop.Audio;

/// <summary>
/// Mixes the game's sounds in software: a fixed pool of effect voices (a few per effect, the oldest of an effect
/// restarting past that) and one music voice, each with its own volume and pitch (pitch plays faster or slower,
/// as a tape would). The game thread starts and stops voices; the device thread pulls mixed blocks. Every call
/// takes one short lock and allocates nothing.
/// </summary>
public sealed class Mixer
{
    /// <summary>Voices one effect may have at once.</summary>
    public const int VoicesPerEffect = 5;
    const int MaxVoices = 32;

    struct Voice
    {
        public float[]? samples;
        public double position;
        public float volume, step;
        public bool loop;
        public long started;
    }

    readonly object gate = new();
    readonly Voice[] voices = new Voice[MaxVoices];
    Voice music;
    bool musicPaused;
    long starts;

    /// <summary>Starts an effect; an effect already playing on every voice it may have restarts its oldest.</summary>
    public void PlayEffect(float[] samples, float volume, float pitch, bool loop)
    {
        if (samples.Length == 0) return;
        lock (gate)
        {
            int free = -1, same = 0, oldestSame = -1, oldest = 0;
            for (int i = 0; i < voices.Length; i++)
            {
                ref var v = ref voices[i];
                if (v.samples == null) { if (free < 0) free = i; continue; }
                if (v.started < voices[oldest].started || voices[oldest].samples == null) oldest = i;
                if (!ReferenceEquals(v.samples, samples)) continue;
                same++;
                if (oldestSame < 0 || v.started < voices[oldestSame].started) oldestSame = i;
            }
            int slot = same >= VoicesPerEffect ? oldestSame : free >= 0 ? free : oldest;
            voices[slot] = new Voice { samples = samples, volume = volume, step = pitch > 0f ? pitch : 1f, loop = loop, started = ++starts };
        }
    }

    public void StopEffects()
    {
        lock (gate) Array.Clear(voices);
    }

    /// <summary>Effect voices sounding now.</summary>
    public int playingEffects
    {
        get { lock (gate) { int n = 0; foreach (var v in voices) if (v.samples != null) n++; return n; } }
    }

    public void PlayMusic(float[] samples, float volume, float pitch, bool loop)
    {
        lock (gate)
        {
            music = new Voice { samples = samples.Length > 0 ? samples : null, volume = volume, step = pitch > 0f ? pitch : 1f, loop = loop };
            musicPaused = false;
        }
    }

    public void PauseMusic(bool paused) { lock (gate) musicPaused = paused; }
    public void StopMusic() { lock (gate) { music = default; musicPaused = false; } }
    public void SetMusicVolume(float volume) { lock (gate) music.volume = volume; }

    /// <summary>True while a track sounds or is paused part way; a one-shot track that reached its end is over.</summary>
    public bool musicPlaying { get { lock (gate) return music.samples != null; } }

    /// <summary>Mixes the next block of mono 16-bit samples; silence where nothing plays.</summary>
    public void Mix(Span<short> output, Span<float> scratch)
    {
        scratch = scratch[..output.Length];
        scratch.Clear();
        lock (gate)
        {
            for (int i = 0; i < voices.Length; i++)
                if (voices[i].samples != null) Add(ref voices[i], scratch);
            if (music.samples != null && !musicPaused) Add(ref music, scratch);
        }
        for (int i = 0; i < output.Length; i++)
        {
            float s = scratch[i];
            output[i] = (short)(s >= 1f ? short.MaxValue : s <= -1f ? -short.MaxValue : s * short.MaxValue);
        }
    }

    // Adds a voice into the block, reading between samples when its pitch is not 1; ends it at its last sample unless it loops.
    static void Add(ref Voice v, Span<float> into)
    {
        var src = v.samples!;
        int n = src.Length;
        double pos = v.position;
        float vol = v.volume, step = v.step;
        for (int i = 0; i < into.Length; i++)
        {
            if (pos >= n)
            {
                if (!v.loop) { v = default; return; }
                pos %= n;
            }
            int k = (int)pos;
            float frac = (float)(pos - k);
            float a = src[k];
            float b = k + 1 < n ? src[k + 1] : v.loop ? src[0] : 0f;
            into[i] += (a + (b - a) * frac) * vol;
            pos += step;
        }
        v.position = pos;
    }
}
