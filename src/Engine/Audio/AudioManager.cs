namespace Engine;

/// <summary>One request to play a sound, as the game made it.</summary>
public readonly record struct SoundRequest(string path, float volumeRate, float delay, float pitch, bool loop);

/// <summary>Where sounds end up: a real device, nothing at all, or a recording for tests.</summary>
public interface IAudioOutput
{
    void Play(SoundRequest request, float baseVolume, bool music);
    void StopEffects();
    void PauseMusic();
    void ResumeMusic();
    void StopMusic();
    void SetMusicVolume(float volume);
    void Update(float dt);
}

/// <summary>Plays nothing; used when no audio device opens.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    public void Play(SoundRequest request, float baseVolume, bool music) { }
    public void StopEffects() { }
    public void PauseMusic() { }
    public void ResumeMusic() { }
    public void StopMusic() { }
    public void SetMusicVolume(float volume) { }
    public void Update(float dt) { }
}

/// <summary>
/// Sound effects and one music track by resource path. Every request is remembered in order, so the automation dump
/// and tests can tell what the game asked to hear.
/// </summary>
public sealed class AudioManager
{
    readonly List<SoundRequest> played = new();
    IAudioOutput output = new SilentAudioOutput();
    string? musicPath;
    bool musicPaused;
    float musicVolumeRate = 1f;

    public static AudioManager Instance => Runtime.Current.audio;

    public float seBaseVolume = 1f;
    public float bgmBaseVolume = 1f;

    public IAudioOutput Output { get => output; set => output = value ?? new SilentAudioOutput(); }

    public IReadOnlyList<SoundRequest> Played => played;

    /// <summary>Hands over the requests made since the last call.</summary>
    public List<SoundRequest> TakePlayed()
    {
        var copy = new List<SoundRequest>(played);
        played.Clear();
        return copy;
    }

    public void PlaySE(string path, float volumeRate = 1f, float delay = 0f, float pitch = 1f, bool isLoop = false)
    {
        var r = new SoundRequest(path, volumeRate, delay, pitch, isLoop);
        played.Add(r);
        output.Play(r, seBaseVolume, music: false);
    }

    /// <summary>Starts a music track; a request for the track already playing changes nothing.</summary>
    public void PlayBGM(string path, float volumeRate = 1f, float delay = 0f, float pitch = 1f, bool isLoop = true)
    {
        if (musicPath == path && !musicPaused) return;
        musicPath = path;
        musicPaused = false;
        musicVolumeRate = volumeRate;
        var r = new SoundRequest(path, volumeRate, delay, pitch, isLoop);
        played.Add(r);
        output.Play(r, bgmBaseVolume, music: true);
    }

    public bool IsPlayingBGM() => musicPath != null && !musicPaused;
    public string? currentBGM => musicPath;

    public void StopSE() => output.StopEffects();
    public void PauseBGM() { if (musicPath != null) { musicPaused = true; output.PauseMusic(); } }
    public void ResumeBGM() { if (musicPath != null && musicPaused) { musicPaused = false; output.ResumeMusic(); } }
    public void StopBGM() { musicPath = null; musicPaused = false; output.StopMusic(); }

    public void SetBGMBaseVolume(float v) { bgmBaseVolume = v; output.SetMusicVolume(v * musicVolumeRate); }

    internal void Update(float dt) => output.Update(dt);
}
