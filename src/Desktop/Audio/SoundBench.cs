/*
 * Times sound synthesis and playback in three stages that Run goes through in order. One bank is
 * filled by background work, timed as the caller sees it; a second is then made to produce each
 * path in turn on this thread. That second bank is handed to the audio device, where Frame plays
 * the part of one game frame while allocations are counted. Without a device the last stage is
 * skipped and the run still ends with 0.
 */
using System.Diagnostics;
using Engine;
using Game.Audio;

namespace Desktop.Audio;

/// <summary>
/// `--sound-bench [DIR]`: times the synthesis of every sound, optionally writes them as WAV files to DIR, then
/// tries the audio device and plays through it briefly. Prints figures; asserts nothing.
/// </summary>
public static class SoundBench
{
    public static int Run(IReadOnlyList<string> args)
    {
        string? dir = args.Count > 0 ? args[0] : null;

        // One clock runs through all three readings, so each includes the ones before it: the
        // hand-off figure contains the time taken to construct the bank.
        var startup = Stopwatch.StartNew();
        var background = new SoundBank();
        var made = startup.Elapsed;
        background.StartBackground();
        var handOff = startup.Elapsed;
        background.WaitForBackground(TimeSpan.FromMinutes(5));
        var backgroundAll = startup.Elapsed;

        // A separate bank, so that what the background has already made does not shorten the times
        // per sound.
        var bank = new SoundBank();
        double sum = 0, effectsSum = 0;
        Console.WriteLine("path, seconds of sound, milliseconds to synthesise (one after another, on this thread)");
        foreach (var path in bank.Paths)
        {
            var sw = Stopwatch.StartNew();
            var samples = bank.Get(path);
            double ms = sw.Elapsed.TotalMilliseconds;
            sum += ms;
            if (path != SoundBank.MusicPath) effectsSum += ms;
            Console.WriteLine($"  {path,-52} {samples.Length / (double)SoundBank.SampleRate,6:F2} s {ms,8:F1} ms");
            if (dir != null)
            {
                Directory.CreateDirectory(dir);
                // A slash in the path would name a subfolder, so SE/PButton is written as
                // SE_PButton.wav directly in the folder.
                File.WriteAllBytes(Path.Combine(dir, path.Replace('/', '_').Replace(' ', '_') + ".wav"), Wav.Encode(samples, SoundBank.SampleRate));
            }
        }
        Console.WriteLine($"synthesis, one after another: {sum:F0} ms in all, {effectsSum:F0} ms of it for the {SoundBank.EffectPaths.Count()} effects");
        Console.WriteLine($"background start-up, on the calling thread: bank {made.TotalMilliseconds:F1} ms, thread started {handOff.TotalMilliseconds:F1} ms; everything ready after {backgroundAll.TotalMilliseconds:F0} ms");
        if (dir != null) Console.WriteLine($"WAV files written to {Path.GetFullPath(dir)}");

        var device = Stopwatch.StartNew();
        bool opened = RaylibAudioOutput.TryOpen(bank, out var output);
        Console.WriteLine($"audio device: {(opened ? "opened" : "not available, silent output")} after {device.Elapsed.TotalMilliseconds:F0} ms");
        if (output is RaylibAudioOutput raylib)
        {
            var upload = Stopwatch.StartNew();
            foreach (var path in SoundBank.EffectPaths) raylib.PlayEffect(path, 0.5f, 1f, false);
            Console.WriteLine($"  every effect uploaded and started in {upload.Elapsed.TotalMilliseconds:F0} ms");
            raylib.PlayMusic(SoundBank.MusicPath, 0.5f, 1f, true);
            // Warm up first, so one-time work (first aliases, first calls) is not counted as per-frame garbage.
            for (int frame = 0; frame < 30; frame++) Frame(raylib);
            // This counter covers the calling thread only, so garbage made on other threads is not
            // in the figure.
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int frame = 0; frame < 120; frame++) Frame(raylib);
            Console.WriteLine($"  two seconds of music and a click every frame: {GC.GetAllocatedBytesForCurrentThread() - before} bytes allocated");
            raylib.Dispose();
        }
        return 0;
    }

    /// <summary>
    /// The sleep paces the loop near real time: 120 calls of 16 ms are about two seconds. A click
    /// started while earlier ones still sound takes another voice, up to the output's limit.
    /// </summary>
    static void Frame(RaylibAudioOutput output)
    {
        output.PlayEffect("SE/PButton", 0.5f, 1.3f, false);
        output.SetMusicVolume(0.2f);
        output.Update(1f / 60);
        Thread.Sleep(16);
    }
}
