/*
 * Turns each sound call into a list entry stamped with the current frame number, so a test can
 * check what was asked for and when. The music calls also keep a path, paused flag and volume,
 * which the pause, resume and stop entries copy. Update adds no entry; it only moves the frame
 * number on.
 */
namespace Engine;

public enum AudioEventKind { EffectStarted, EffectsStopped, MusicStarted, MusicPaused, MusicResumed, MusicStopped, MusicVolume }

/// <summary>One call that reached an output; <paramref name="frame"/> counts the output's updates before it.</summary>
public readonly record struct AudioEvent(AudioEventKind kind, string? path, float volume, float pitch, bool loop, int frame);

/// <summary>An output for tests: remembers every call in order and the state of its one track.</summary>
public sealed class RecordingAudioOutput : IAudioOutput
{
    readonly List<AudioEvent> events = new();

    public IReadOnlyList<AudioEvent> Events => events;
    public int frame { get; private set; }
    public string? musicPath { get; private set; }
    public bool musicPaused { get; private set; }
    public float musicVolume { get; private set; }
    /// <summary>Tracks started while another was still sounding here: a second copy, which must never happen.</summary>
    public int overlappingMusicStarts { get; private set; }

    /// <summary>
    /// Filters anew on each enumeration, so a kept result also shows events added later.
    /// </summary>
    public IEnumerable<AudioEvent> Of(AudioEventKind kind) => events.Where(e => e.kind == kind);

    /// <summary>
    /// Empties the event list only; the frame number, track state and overlap count carry on.
    /// </summary>
    public void Clear() => events.Clear();

    public void PlayEffect(string path, float volume, float pitch, bool loop)
        => events.Add(new AudioEvent(AudioEventKind.EffectStarted, path, volume, pitch, loop, frame));

    public void StopEffects() => events.Add(new AudioEvent(AudioEventKind.EffectsStopped, null, 0f, 0f, false, frame));

    public void PlayMusic(string path, float volume, float pitch, bool loop)
    {
        // A paused track counts too, as does the same path again, since only StopMusic sets the
        // path back to null.
        if (musicPath != null) overlappingMusicStarts++;
        musicPath = path;
        musicPaused = false;
        musicVolume = volume;
        events.Add(new AudioEvent(AudioEventKind.MusicStarted, path, volume, pitch, loop, frame));
    }

    public void PauseMusic()
    {
        musicPaused = true;
        events.Add(new AudioEvent(AudioEventKind.MusicPaused, musicPath, musicVolume, 0f, false, frame));
    }

    public void ResumeMusic()
    {
        musicPaused = false;
        events.Add(new AudioEvent(AudioEventKind.MusicResumed, musicPath, musicVolume, 0f, false, frame));
    }

    public void StopMusic()
    {
        // Recorded before the path is cleared, so the event still names the track that stopped.
        events.Add(new AudioEvent(AudioEventKind.MusicStopped, musicPath, musicVolume, 0f, false, frame));
        musicPath = null;
        musicPaused = false;
    }

    public void SetMusicVolume(float volume)
    {
        musicVolume = volume;
        events.Add(new AudioEvent(AudioEventKind.MusicVolume, musicPath, volume, 0f, false, frame));
    }

    /// <summary>
    /// After two updates, the next calls are stamped with frame 2.
    /// </summary>
    public void Update(float dt) => frame++;
}
