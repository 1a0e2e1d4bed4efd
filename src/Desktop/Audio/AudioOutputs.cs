using Engine;
using Game.Audio;

namespace Desktop.Audio;

/// <summary>Picks the sound output of the window.</summary>
public static class AudioOutputs
{
    /// <summary>
    /// Starts synthesising every sound in the background, opens a device and gives the audio manager its output:
    /// on Linux the software mixer on the sound library's blocking stream (its thread sleeps between blocks), else
    /// Raylib's device; without either the game plays silently. Dispose the result (if any) when the window closes.
    /// </summary>
    public static IDisposable? Attach(AudioManager audio)
    {
        var bank = new SoundBank();
        // Not while the window opens: a sound asked for sooner is made on the spot.
        DeferredWork.Run(bank.StartBackground);
        if (MixerAudioOutput.TryOpen(bank) is { } mixed)
        {
            audio.Output = mixed;
            return mixed;
        }
        RaylibAudioOutput.TryOpen(bank, out var output);
        audio.Output = output;
        return output as RaylibAudioOutput;
    }
}
