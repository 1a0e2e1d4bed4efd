using System.Diagnostics;
using Engine;
using Game.Audio;

namespace Desktop.Audio;

/// <summary>
/// Plays the game's sounds through the software <see cref="Mixer"/> on a playback stream of the Linux sound
/// library, fed by a thread of its own that writes a short block and then sleeps until the device has played
/// about that much: paced by the clock, corrected by what the device says it holds, so it never spins, even on a
/// device that takes samples as fast as they come (a null device). Calls from the game thread only set voices.
/// </summary>
public sealed unsafe class MixerAudioOutput : IAudioOutput, IDisposable
{
    const int BlockFrames = SoundBank.SampleRate / 100;     // 10 ms
    const int AheadFrames = SoundBank.SampleRate * 4 / 100; // keep about 40 ms queued
    const uint LatencyMicroseconds = 50_000;

    readonly SoundBank bank;
    readonly Mixer mixer = new();
    readonly HashSet<string> unknown = new();
    readonly IntPtr pcm;
    readonly Thread thread;
    volatile bool stopping;
    string? wantedMusic;
    float musicVolume = 1f, musicPitch = 1f;
    bool musicLoop, musicPaused, musicStarted;

    /// <summary>Blocks the device thread has written, and times it went to sleep, for the benchmark.</summary>
    public long blocksWritten, sleeps;

    MixerAudioOutput(SoundBank bank, IntPtr pcm)
    {
        this.bank = bank;
        this.pcm = pcm;
        thread = new Thread(Run) { IsBackground = true, Name = "audio output", Priority = ThreadPriority.AboveNormal };
        thread.Start();
    }

    /// <summary>Opens the default playback device, or returns null (nothing printed) when there is none or no library.</summary>
    public static MixerAudioOutput? TryOpen(SoundBank bank)
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            AlsaPcm.SilenceErrors();
            if (AlsaPcm.Open(out var pcm, "default", AlsaPcm.StreamPlayback, 0) < 0) return null;
            if (AlsaPcm.SetParams(pcm, AlsaPcm.FormatS16LE, AlsaPcm.AccessRwInterleaved, 1, SoundBank.SampleRate, 1, LatencyMicroseconds) < 0)
            {
                AlsaPcm.Close(pcm);
                return null;
            }
            return new MixerAudioOutput(bank, pcm);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return null; }
    }

    void Run()
    {
        var block = new short[BlockFrames];
        var scratch = new float[BlockFrames];
        var clock = Stopwatch.StartNew();
        long written = 0;
        while (!stopping)
        {
            // Ahead of the clock by more than the queue we want: the device has enough; sleep until it has played a block.
            long played = (long)(clock.Elapsed.TotalSeconds * SoundBank.SampleRate);
            long ahead = written - played;
            if (ahead > AheadFrames)
            {
                sleeps++;
                Thread.Sleep(Math.Max(1, (int)((ahead - AheadFrames) * 1000 / SoundBank.SampleRate)));
                continue;
            }
            // Behind by far (the thread was held up, or the device drained): start counting again from now.
            if (ahead < -AheadFrames) written = played;
            mixer.Mix(block, scratch);
            fixed (short* p = block)
            {
                nint n = AlsaPcm.WriteInterleaved(pcm, p, BlockFrames);
                if (n < 0 && AlsaPcm.Recover(pcm, (int)n, 1) < 0)
                {
                    // A device that went away: keep the pace, play nothing.
                    Thread.Sleep(10);
                }
            }
            written += BlockFrames;
            blocksWritten++;
            // A device that tells how much it holds corrects the clock's guess, so the two clocks never drift apart;
            // one that holds nothing (a null device) leaves the pace to the clock.
            if (AlsaPcm.Delay(pcm, out var queued) == 0 && queued > 0)
                written = (long)(clock.Elapsed.TotalSeconds * SoundBank.SampleRate) + queued;
        }
    }

    public void PlayEffect(string path, float volume, float pitch, bool loop)
    {
        if (!bank.Contains(path)) { WarnUnknown(path); return; }
        mixer.PlayEffect(bank.Get(path), volume, pitch, loop);
    }

    public void StopEffects() => mixer.StopEffects();

    public void PlayMusic(string path, float volume, float pitch, bool loop)
    {
        StopMusic();
        if (!bank.Contains(path)) { WarnUnknown(path); return; }
        wantedMusic = path;
        musicVolume = volume;
        musicPitch = pitch;
        musicLoop = loop;
        musicPaused = false;
        // Still being synthesised: it starts from Update once ready, rather than holding up the frame.
        TryStartMusic();
    }

    public void PauseMusic() { musicPaused = true; mixer.PauseMusic(true); }
    public void ResumeMusic() { musicPaused = false; mixer.PauseMusic(false); }

    public void StopMusic()
    {
        wantedMusic = null;
        musicStarted = false;
        musicPaused = false;
        mixer.StopMusic();
    }

    public void SetMusicVolume(float volume)
    {
        musicVolume = volume;
        mixer.SetMusicVolume(volume);
    }

    public void Update(float dt)
    {
        if (wantedMusic != null && !musicStarted) TryStartMusic();
    }

    void TryStartMusic()
    {
        if (wantedMusic == null || !bank.TryGet(wantedMusic, out var samples)) return;
        mixer.PlayMusic(samples, musicVolume, musicPitch, musicLoop);
        mixer.PauseMusic(musicPaused);
        musicStarted = true;
    }

    // A path no recipe makes is a mistake in the game's data; say so once instead of failing the player.
    void WarnUnknown(string path)
    {
        if (unknown.Add(path)) Engine.Debug.LogWarning($"Audio: no sound is made for \"{path}\".");
    }

    public void Dispose()
    {
        if (stopping) return;
        stopping = true;
        thread.Join();
        AlsaPcm.Drop(pcm);
        AlsaPcm.Close(pcm);
    }
}
