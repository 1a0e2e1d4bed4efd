namespace Engine;

/// <summary>
/// Where sounds end up: a real device, nothing at all, or a recording for tests. The audio manager keeps the game's
/// rules (delays on game time, one track, base volumes, fades), so an output only starts, stops and sets what it is
/// told, with volumes already final (0..1). Every call comes from the game thread.
/// </summary>
public interface IAudioOutput
{
    void PlayEffect(string path, float volume, float pitch, bool loop);
    void StopEffects();
    /// <summary>Starts a track from its beginning, replacing any track of this output.</summary>
    void PlayMusic(string path, float volume, float pitch, bool loop);
    void PauseMusic();
    void ResumeMusic();
    void StopMusic();
    void SetMusicVolume(float volume);
    /// <summary>Once a frame, after the game's updates.</summary>
    void Update(float dt);
}

/// <summary>Plays nothing; used when no audio device opens and in headless runs.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    public void PlayEffect(string path, float volume, float pitch, bool loop) { }
    public void StopEffects() { }
    public void PlayMusic(string path, float volume, float pitch, bool loop) { }
    public void PauseMusic() { }
    public void ResumeMusic() { }
    public void StopMusic() { }
    public void SetMusicVolume(float volume) { }
    public void Update(float dt) { }
}
