namespace Engine;

/// <summary>One request to play a sound, as the game made it.</summary>
public readonly record struct SoundRequest(string path, float volumeRate, float delay, float pitch, bool loop);

/// <summary>
/// Sound effects and one music track by resource path. Every request is remembered in order, so the automation dump
/// and tests can tell what the game asked to hear. Delays and fades run on game time; the output only hears "now".
/// A paused track still counts as playing: switching music back on resumes it instead of starting a second copy.
/// </summary>
public sealed class AudioManager
{
    struct PendingEffect
    {
        public string path;
        public float volumeRate, pitch;
        public bool loop;
        public double dueAt;
    }

    /// <summary>Requests kept for the automation and tests that have not taken them; the oldest go first past this.</summary>
    public const int PlayedKept = 256;
    readonly List<SoundRequest> played = new(PlayedKept);
    readonly List<PendingEffect> pending = new(16);
    IAudioOutput output = new SilentAudioOutput();
    GameTime? clock;
    bool noRuntime;
    double ownClock;

    float seBase = 1f, bgmBase = 1f;

    string? musicPath;
    float musicRate = 1f, musicPitch = 1f;
    bool musicLoop, musicPaused, musicStarted;
    double musicDueAt;
    bool fading;
    double fadeStart, fadeLength;
    float sentMusicVolume = -1f;

    public static AudioManager Instance => Runtime.Current.audio;

    public float seBaseVolume { get => seBase; set => seBase = Math.Max(0f, value); }

    /// <summary>Reaches a playing track at once, so a volume step is heard without waiting for the next sound.</summary>
    public float bgmBaseVolume
    {
        get => bgmBase;
        set { bgmBase = Math.Max(0f, value); ApplyMusicVolume(); }
    }

    public IAudioOutput Output
    {
        get => output;
        set
        {
            output = value ?? new SilentAudioOutput();
            // A device opened after the music began still plays it.
            if (musicPath != null && musicStarted)
            {
                output.PlayMusic(musicPath, MusicVolume(), musicPitch, musicLoop);
                sentMusicVolume = MusicVolume();
                if (musicPaused) output.PauseMusic();
            }
        }
    }

    public IReadOnlyList<SoundRequest> Played => played;

    // A window nobody takes the record from must not grow it for ever (nor allocate as it grows).
    void Record(SoundRequest r)
    {
        if (played.Count == PlayedKept) played.RemoveRange(0, PlayedKept / 2);
        played.Add(r);
    }

    /// <summary>Hands over the requests made since the last call.</summary>
    public List<SoundRequest> TakePlayed()
    {
        var copy = new List<SoundRequest>(played);
        played.Clear();
        return copy;
    }

    public void SetSEBaseVolume(float v) => seBaseVolume = v;
    public void SetBGMBaseVolume(float v) => bgmBaseVolume = v;

    public void PlaySE(string path, float volumeRate = 1f, float delay = 0f, float pitch = 1f, bool isLoop = false)
    {
        Record(new SoundRequest(path, volumeRate, delay, pitch, isLoop));
        if (delay > 0f)
            pending.Add(new PendingEffect { path = path, volumeRate = volumeRate, pitch = pitch, loop = isLoop, dueAt = Now() + delay });
        else
            output.PlayEffect(path, EffectVolume(volumeRate), pitch, isLoop);
    }

    /// <summary>Stops the effects that sound and those still waiting for their delay.</summary>
    public void StopSE()
    {
        pending.Clear();
        output.StopEffects();
    }

    /// <summary>
    /// Starts a music track. The track already current is not started again: a paused one resumes, a fading one
    /// returns to full volume. Another track is stopped first.
    /// </summary>
    public void PlayBGM(string path, float volumeRate = 1f, float delay = 0f, float pitch = 1f, bool isLoop = true)
    {
        if (musicPath == path)
        {
            if (fading) { fading = false; musicRate = volumeRate; ApplyMusicVolume(); }
            if (!musicPaused) return;
            Record(new SoundRequest(path, volumeRate, delay, pitch, isLoop));
            musicRate = volumeRate;
            ResumeBGM();
            return;
        }
        if (musicPath != null) StopBGM();
        Record(new SoundRequest(path, volumeRate, delay, pitch, isLoop));
        musicPath = path;
        musicRate = volumeRate;
        musicPitch = pitch;
        musicLoop = isLoop;
        musicPaused = false;
        musicStarted = false;
        fading = false;
        musicDueAt = Now() + Math.Max(0f, delay);
        if (delay <= 0f) StartMusic();
    }

    /// <summary>True while a track is current, paused or not; false once it is stopped or has faded out.</summary>
    public bool IsPlayingBGM() => musicPath != null;
    public bool isBGMPaused => musicPath != null && musicPaused;
    public string? currentBGM => musicPath;

    public void PauseBGM()
    {
        if (musicPath == null || musicPaused) return;
        musicPaused = true;
        if (musicStarted) output.PauseMusic();
    }

    public void ResumeBGM()
    {
        if (musicPath == null || !musicPaused) return;
        musicPaused = false;
        if (musicStarted) { ApplyMusicVolume(); output.ResumeMusic(); }
    }

    public void StopBGM()
    {
        if (musicPath == null) return;
        bool started = musicStarted;
        musicPath = null;
        musicPaused = false;
        musicStarted = false;
        fading = false;
        if (started) output.StopMusic();
    }

    /// <summary>Lowers the track to silence over <paramref name="seconds"/> of game time, then stops it.</summary>
    public void FadeOutBGM(float seconds)
    {
        if (musicPath == null) return;
        if (seconds <= 0f || musicPaused || !musicStarted) { StopBGM(); return; }
        if (fading) return;
        fading = true;
        fadeStart = Now();
        fadeLength = seconds;
    }

    internal void Update(float dt)
    {
        if (clock == null) ownClock += dt;
        double now = Now();
        for (int i = 0; i < pending.Count; i++)
        {
            var p = pending[i];
            if (now < p.dueAt) continue;
            pending.RemoveAt(i--);
            output.PlayEffect(p.path, EffectVolume(p.volumeRate), p.pitch, p.loop);
        }
        if (musicPath != null && !musicStarted && now >= musicDueAt) StartMusic();
        if (fading)
        {
            if (now - fadeStart >= fadeLength) StopBGM();
            else ApplyMusicVolume();
        }
        output.Update(dt);
    }

    void StartMusic()
    {
        musicStarted = true;
        sentMusicVolume = MusicVolume();
        output.PlayMusic(musicPath!, sentMusicVolume, musicPitch, musicLoop);
        if (musicPaused) output.PauseMusic();
    }

    float EffectVolume(float rate) => Math.Clamp(seBase * rate, 0f, 1f);

    float MusicVolume()
    {
        float v = bgmBase * musicRate;
        if (fading) v *= (float)Math.Clamp(1.0 - (Now() - fadeStart) / fadeLength, 0.0, 1.0);
        return Math.Clamp(v, 0f, 1f);
    }

    // Only changes reach the output: the base volume is set every frame.
    void ApplyMusicVolume()
    {
        if (musicPath == null || !musicStarted) return;
        float v = MusicVolume();
        if (v == sentMusicVolume) return;
        sentMusicVolume = v;
        output.SetMusicVolume(v);
    }

    /// <summary>Game time, from the clock of the runtime that owns this manager.</summary>
    double Now()
    {
        // The runtime creates its manager before it becomes current, so the clock is looked up on first use.
        if (clock == null && !noRuntime)
        {
            try
            {
                var rt = Runtime.Current;
                if (rt.audio == this) clock = rt.time;
            }
            catch (InvalidOperationException) { noRuntime = true; }
        }
        return clock?.timeAsDouble ?? ownClock;
    }
}
