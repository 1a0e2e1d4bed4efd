using System.Runtime.InteropServices;
using Engine;
using Game.Audio;
using Raylib_cs;

namespace Desktop.Audio;

/// <summary>
/// Plays the game's synthesised sounds on the audio device through Raylib. Each effect is uploaded once and played
/// through a few aliases of it, so the same effect can overlap itself; the music is streamed from an in-memory WAV
/// image. Every call is made on the game thread.
/// </summary>
public sealed unsafe class RaylibAudioOutput : IAudioOutput, IDisposable
{
    // Voices per effect: enough for quick repeated taps; past that the oldest restarts.
    const int MaxInstances = 5;

    sealed class Effect
    {
        public readonly Sound[] instances = new Sound[MaxInstances];
        public int count;
        public int next;
    }

    readonly SoundBank bank;
    readonly Dictionary<string, Effect> effects = new();
    readonly HashSet<string> unknown = new();
    readonly List<Sound> looping = new(8);
    readonly string[] preload;
    int preloaded;

    Music music;
    byte* musicImage;
    string? loadedMusic;
    string? wantedMusic;
    float musicVolume = 1f, musicPitch = 1f;
    bool musicLoop = true, musicPaused, musicRunning;
    bool disposed;

    RaylibAudioOutput(SoundBank bank)
    {
        this.bank = bank;
        preload = bank.Paths.Where(p => p != SoundBank.MusicPath).ToArray();
    }

    /// <summary>
    /// Opens the default audio device. Without one (no sound card, no server) it logs one line and hands out the
    /// silent output, so the game runs the same either way.
    /// </summary>
    public static bool TryOpen(SoundBank bank, out IAudioOutput output)
    {
        try
        {
            // A failed search is reported below in one line; the library's own warning would only repeat it.
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            try { Raylib.InitAudioDevice(); }
            finally { Raylib.SetTraceLogLevel(TraceLogLevel.Warning); }
            if (Raylib.IsAudioDeviceReady())
            {
                output = new RaylibAudioOutput(bank);
                return true;
            }
            Debug.Log("Audio: no sound device could be opened; the game plays silently.");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Debug.Log("Audio: the audio library could not be loaded (" + e.Message + "); the game plays silently.");
        }
        output = new SilentAudioOutput();
        return false;
    }

    /// <summary>
    /// What the window host calls: starts synthesising every sound in the background, opens the device and gives
    /// the audio manager its output. Dispose the result (if any) when the window closes.
    /// </summary>
    public static RaylibAudioOutput? Attach(AudioManager audio)
    {
        var bank = new SoundBank();
        DeferredWork.Run(bank.StartBackground);
        TryOpen(bank, out var output);
        audio.Output = output;
        return output as RaylibAudioOutput;
    }

    public void PlayEffect(string path, float volume, float pitch, bool loop)
    {
        var e = EffectFor(path);
        if (e == null) return;
        var s = FreeInstance(e);
        Raylib.SetSoundVolume(s, volume);
        Raylib.SetSoundPitch(s, pitch > 0f ? pitch : 1f);
        Raylib.PlaySound(s);
        if (loop) looping.Add(s);
    }

    public void StopEffects()
    {
        looping.Clear();
        foreach (var e in effects.Values)
            for (int i = 0; i < e.count; i++) Raylib.StopSound(e.instances[i]);
    }

    public void PlayMusic(string path, float volume, float pitch, bool loop)
    {
        StopMusic();
        if (!bank.Contains(path)) { WarnUnknown(path); return; }
        wantedMusic = path;
        musicVolume = volume;
        musicPitch = pitch > 0f ? pitch : 1f;
        musicLoop = loop;
        musicPaused = false;
        // Still being synthesised: it starts from Update once ready, rather than holding up the frame.
        TryStartMusic();
    }

    public void PauseMusic()
    {
        musicPaused = true;
        if (musicRunning) Raylib.PauseMusicStream(music);
    }

    public void ResumeMusic()
    {
        musicPaused = false;
        if (musicRunning) Raylib.ResumeMusicStream(music);
    }

    public void StopMusic()
    {
        wantedMusic = null;
        if (musicRunning) Raylib.StopMusicStream(music);
        musicRunning = false;
        musicPaused = false;
    }

    public void SetMusicVolume(float volume)
    {
        musicVolume = volume;
        if (musicRunning) Raylib.SetMusicVolume(music, volume);
    }

    public void Update(float dt)
    {
        if (disposed) return;
        if (wantedMusic != null && !musicRunning) TryStartMusic();
        if (musicRunning)
        {
            Raylib.UpdateMusicStream(music);
            // A one-shot track ends by itself; the manager still thinks of it as current, which is harmless.
            if (!musicLoop && !musicPaused && !Raylib.IsMusicStreamPlaying(music)) musicRunning = false;
        }
        for (int i = 0; i < looping.Count; i++)
            if (!Raylib.IsSoundPlaying(looping[i])) Raylib.PlaySound(looping[i]);
        // One effect a frame goes to the device ahead of its first use, once the background has made it.
        if (preloaded < preload.Length && bank.TryGet(preload[preloaded], out _)) EffectFor(preload[preloaded++]);
    }

    Effect? EffectFor(string path)
    {
        if (effects.TryGetValue(path, out var e)) return e;
        if (!bank.Contains(path)) { WarnUnknown(path); return null; }
        var samples = bank.Get(path);
        e = new Effect();
        e.instances[0] = Upload(samples);
        e.count = 1;
        effects[path] = e;
        return e;
    }

    Sound FreeInstance(Effect e)
    {
        for (int i = 0; i < e.count; i++)
            if (!Raylib.IsSoundPlaying(e.instances[i])) return e.instances[i];
        if (e.count < MaxInstances)
        {
            // An alias shares the first instance's samples but has its own voice.
            e.instances[e.count] = Raylib.LoadSoundAlias(e.instances[0]);
            return e.instances[e.count++];
        }
        var s = e.instances[e.next];
        e.next = (e.next + 1) % MaxInstances;
        Raylib.StopSound(s);
        return s;
    }

    static Sound Upload(float[] samples)
    {
        int bytes = samples.Length * 2;
        var pcm = (short*)NativeMemory.Alloc((nuint)bytes);
        try
        {
            for (int i = 0; i < samples.Length; i++) pcm[i] = Wav.ToPcm16(samples[i]);
            var wave = new Wave { SampleCount = (uint)samples.Length, SampleRate = SoundBank.SampleRate, SampleSize = 16, Channels = 1, Data = pcm };
            // Raylib copies the samples into the sound's own buffer.
            return Raylib.LoadSoundFromWave(wave);
        }
        finally { NativeMemory.Free(pcm); }
    }

    void TryStartMusic()
    {
        if (wantedMusic == null || !bank.TryGet(wantedMusic, out var samples)) return;
        if (loadedMusic != wantedMusic)
        {
            UnloadMusic();
            int size = Wav.HeaderBytes + samples.Length * 2;
            // The stream decodes from this image while it plays, so it lives until the music is unloaded.
            musicImage = (byte*)NativeMemory.Alloc((nuint)size);
            Wav.Write(new Span<byte>(musicImage, size), samples, SoundBank.SampleRate);
            fixed (byte* type = ".wav\0"u8) music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, musicImage, size);
            if (!Raylib.IsMusicValid(music))
            {
                Debug.LogWarning($"Audio: the music \"{wantedMusic}\" could not be streamed.");
                UnloadMusic();
                wantedMusic = null;
                return;
            }
            loadedMusic = wantedMusic;
        }
        music.Looping = musicLoop;
        Raylib.SetMusicVolume(music, musicVolume);
        Raylib.SetMusicPitch(music, musicPitch);
        Raylib.PlayMusicStream(music);
        musicRunning = true;
        if (musicPaused) Raylib.PauseMusicStream(music);
    }

    void UnloadMusic()
    {
        if (loadedMusic != null) Raylib.UnloadMusicStream(music);
        loadedMusic = null;
        musicRunning = false;
        if (musicImage != null) NativeMemory.Free(musicImage);
        musicImage = null;
    }

    // A path no recipe makes is a mistake in the game's data; say so once instead of failing the player.
    void WarnUnknown(string path)
    {
        if (unknown.Add(path)) Debug.LogWarning($"Audio: no sound is made for \"{path}\".");
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        StopEffects();
        StopMusic();
        UnloadMusic();
        foreach (var e in effects.Values)
        {
            for (int i = 1; i < e.count; i++) Raylib.UnloadSoundAlias(e.instances[i]);
            Raylib.UnloadSound(e.instances[0]);
        }
        effects.Clear();
        Raylib.CloseAudioDevice();
    }
}
