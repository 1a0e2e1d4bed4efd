/*
 * Drives the runtime's AudioManager through game-like requests and checks what reaches its output
 * device. Make builds a world, attaches a RecordingAudioOutput and runs one frame; each test then
 * calls the manager and steps time through the world or by calling Update itself. Two records are
 * compared: the output's events, which show what sounded, and the manager's Played list, which
 * shows what was asked for. Delays and fades follow game time, so they move on only when a test
 * steps.
 */
using Engine;

namespace Engine.Tests;

public class AudioManagerTests
{
    const string Track = "BGM/Track";
    const string Other = "BGM/Other";

    static (TestWorld world, AudioManager audio, RecordingAudioOutput output) Make()
    {
        var world = new TestWorld();
        var output = new RecordingAudioOutput();
        world.runtime.audio.Output = output;
        world.Frame();
        return (world, world.runtime.audio, output);
    }

    static int Count(RecordingAudioOutput o, AudioEventKind kind) => o.Of(kind).Count();

    [Fact]
    public void Music_is_one_track_that_pauses_resumes_and_never_doubles()
    {
        var (world, audio, output) = Make();
        audio.PlayBGM(Track, 0.4f);
        // Asking again for the track that is already playing must not start a second copy, so the
        // count below stays at one.
        audio.PlayBGM(Track, 0.4f);
        world.Frame();
        Assert.Equal(1, Count(output, AudioEventKind.MusicStarted));

        audio.PauseBGM();
        Assert.True(output.musicPaused);
        // Switching music back on may ask to resume or to play: either way the paused copy sounds again, alone.
        Assert.True(audio.IsPlayingBGM());
        audio.PlayBGM(Track, 0.4f);
        Assert.False(output.musicPaused);
        Assert.Equal(1, Count(output, AudioEventKind.MusicStarted));
        Assert.Equal(1, Count(output, AudioEventKind.MusicResumed));

        audio.PauseBGM();
        audio.ResumeBGM();
        // The second resume finds the music already sounding and must send nothing: the count goes
        // from 1 to 2, not 3.
        audio.ResumeBGM();
        Assert.Equal(2, Count(output, AudioEventKind.MusicResumed));

        audio.PlayBGM(Other);
        Assert.Equal(Other, output.musicPath);
        audio.StopBGM();
        Assert.False(audio.IsPlayingBGM());
        Assert.Null(output.musicPath);
        audio.PlayBGM(Track, 0.4f);
        Assert.Equal(Track, output.musicPath);
        Assert.Equal(0, output.overlappingMusicStarts);
        // Five PlayBGM calls leave four entries, because one of the three opening requests for
        // Track adds none. Pausing, resuming and stopping add none either.
        Assert.Equal(new[] { Track, Track, Other, Track }, audio.Played.Select(r => r.path));
    }

    /// <summary>
    /// The expected volume is the base times the 0.4 given to PlayBGM, for example 0.45 * 0.4 =
    /// 0.18.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.15f, 0.06f)]
    [InlineData(0.45f, 0.18f)]
    [InlineData(0.6f, 0.24f)]
    public void Music_base_volume_reaches_the_playing_track_at_once(float baseVolume, float expected)
    {
        var (world, audio, output) = Make();
        audio.SetBGMBaseVolume(1f);
        audio.PlayBGM(Track, 0.4f);
        world.Frame();
        // No frame runs between this reading and the check of the last event, so equal frame
        // numbers prove that the change went out inside the call and did not wait for the next
        // update.
        int frame = output.frame;
        audio.SetBGMBaseVolume(baseVolume);
        Assert.Equal(expected, output.musicVolume, 5);
        Assert.Equal(frame, output.Events[^1].frame);

        // The game sets base volumes every frame; only changes go to the device.
        int events = output.Events.Count;
        for (int i = 0; i < 10; i++) { audio.SetBGMBaseVolume(baseVolume); world.Frame(); }
        Assert.Equal(events, output.Events.Count);
    }

    /// <summary>
    /// The limit of 1 applies to the product and not to the base: 1.8 * 0.2 gives 0.36, where a
    /// base cut to 1 first would give 0.2. In the second row 1.35 * 1 is cut to 1.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f)]
    [InlineData(1.35f, 1f, 1f)]
    [InlineData(0.9f, 0.5f, 0.45f)]
    [InlineData(1.8f, 0.2f, 0.36f)]
    [InlineData(0f, 1f, 0f)]
    public void Effect_volume_is_base_times_rate_within_full_scale(float baseVolume, float rate, float expected)
    {
        var (_, audio, output) = Make();
        audio.seBaseVolume = baseVolume;
        audio.PlaySE("SE/A", rate, 0f, 1.3f);
        var e = Assert.Single(output.Of(AudioEventKind.EffectStarted));
        Assert.Equal(expected, e.volume, 5);
        Assert.Equal(1.3f, e.pitch);
    }

    /// <summary>
    /// The last row uses a coarse step that does not divide the delay: seven steps of 0.07 reach
    /// 0.49 s, so the effect is due on the eighth, at 0.56 s.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 1f / 60)]
    [InlineData(0.5f, 1f / 60)]
    [InlineData(1.25f, 1f / 60)]
    [InlineData(0.5f, 0.07f)]
    public void Delayed_effect_starts_when_game_time_reaches_it(float delay, float step)
    {
        var (world, audio, output) = Make();
        double asked = world.runtime.time.timeAsDouble;
        audio.PlaySE("SE/Late", 1f, delay);
        Assert.Empty(output.Of(AudioEventKind.EffectStarted));
        double? startedAt = null;
        // Runs a full second past the due time, so that an effect started twice would be caught by
        // the final Assert.Single.
        while (world.runtime.time.timeAsDouble < asked + delay + 1)
        {
            world.runtime.Step(step);
            // Only the first sighting is kept. The time is read after the step, so it is the game
            // time of the frame that started the effect.
            if (startedAt == null && output.Of(AudioEventKind.EffectStarted).Any()) startedAt = world.runtime.time.timeAsDouble;
        }
        Assert.NotNull(startedAt);
        // The first frame at or after the due time, as with a delayed call.
        Assert.True(startedAt >= asked + delay - 1e-6, $"started at {startedAt - asked} s");
        Assert.True(startedAt < asked + delay + step, $"started at {startedAt - asked} s");
        Assert.Single(output.Of(AudioEventKind.EffectStarted));
    }

    [Fact]
    public void Stopping_effects_also_cancels_those_still_waiting()
    {
        var (world, audio, output) = Make();
        audio.PlaySE("SE/Now");
        audio.PlaySE("SE/Later", 1f, 0.5f);
        audio.PlayBGM(Track);
        audio.StopSE();
        // One second is well past the 0.5 s delay, so an effect that was still waiting would have
        // started by now.
        world.host.Seconds(1f);
        Assert.Equal(new[] { "SE/Now" }, output.Of(AudioEventKind.EffectStarted).Select(e => e.path));
        Assert.Equal(1, Count(output, AudioEventKind.EffectsStopped));
        // Music is not an effect.
        Assert.Equal(Track, output.musicPath);
        // The recording keeps what the game asked for, cancelled or not.
        Assert.Equal(new[] { "SE/Now", "SE/Later", Track }, audio.TakePlayed().Select(r => r.path));
        // TakePlayed hands over the record and empties it, so a second look finds nothing.
        Assert.Empty(audio.Played);
    }

    [Fact]
    public void Fade_out_lowers_the_track_over_game_time_then_stops_it()
    {
        var (world, audio, output) = Make();
        audio.SetBGMBaseVolume(0.45f);
        audio.PlayBGM(Track, 0.4f);
        world.Frame();
        double start = world.runtime.time.timeAsDouble;
        audio.FadeOutBGM(0.5f);
        var volumes = new List<float>();
        // The fade ends by clearing the music path. The time check inside also keeps the loop from
        // running forever if the track never stops.
        while (output.musicPath != null)
        {
            world.Frame();
            volumes.Add(output.musicVolume);
            Assert.True(world.runtime.time.timeAsDouble - start < 0.5 + 2.0 / 60, "the fade takes too long");
        }
        Assert.True(world.runtime.time.timeAsDouble - start >= 0.5 - 1e-6);
        // Half a second at 1/60 s is about 30 frames, so more than 20 readings show a gradual fade
        // and not a jump.
        Assert.True(volumes.Count > 20);
        Assert.Equal(volumes.OrderByDescending(v => v), volumes);
        // The last reading is taken after the track has stopped, so the one before it, [^2], is
        // the last with music still playing. The full level was 0.45 * 0.4 = 0.18, and the first
        // frame must already be below it.
        Assert.True(volumes[0] < 0.18f && volumes[^2] < 0.02f);
        Assert.False(audio.IsPlayingBGM());

        // Reaching the title again starts the track afresh.
        audio.PlayBGM(Track, 0.4f);
        Assert.Equal(2, Count(output, AudioEventKind.MusicStarted));
        // The volume is back at the full 0.18, so nothing of the finished fade carries over to the
        // new start.
        Assert.Equal(0.18f, output.musicVolume, 5);
    }

    [Fact]
    public void Asking_for_the_fading_track_brings_it_back_without_a_copy()
    {
        var (world, audio, output) = Make();
        audio.PlayBGM(Track);
        audio.FadeOutBGM(1f);
        world.host.Seconds(0.5f);
        // Halfway through a one-second fade the volume should be near 0.5; the wide range leaves
        // the exact curve open.
        Assert.InRange(output.musicVolume, 0.3f, 0.7f);
        audio.PlayBGM(Track);
        // This passes the moment the fade would have ended, so a fade that was not cancelled would
        // have stopped the track by the checks below.
        world.host.Seconds(1f);
        Assert.Equal(1f, output.musicVolume);
        Assert.Equal(Track, output.musicPath);
        Assert.Equal(1, Count(output, AudioEventKind.MusicStarted));
    }

    [Fact]
    public void An_output_attached_later_gets_the_current_track()
    {
        var (_, audio, first) = Make();
        audio.SetBGMBaseVolume(0.5f);
        audio.PlayBGM(Track, 0.4f);
        audio.PauseBGM();
        var second = new RecordingAudioOutput();
        // Attaching an output must hand it the whole current state with no new request from the
        // game: the path, the pause and the volume, 0.5 * 0.4 = 0.2.
        audio.Output = second;
        Assert.Equal(Track, second.musicPath);
        Assert.True(second.musicPaused);
        Assert.Equal(0.2f, second.musicVolume, 5);
    }

    [Fact]
    public void Frames_with_base_volumes_and_a_fade_allocate_nothing()
    {
        var (world, audio, output) = Make();
        // The recording output gathers events, which could allocate by itself, so a silent one
        // takes its place for the measurement.
        audio.Output = new SilentAudioOutput();
        audio.PlayBGM(Track);
        // The delay and the fade both last 100 s, while the 1010 updates cover about 17 s, so both
        // stay pending throughout the measured loop.
        audio.PlaySE("SE/Late", 1f, 100f);
        audio.FadeOutBGM(100f);
        // These updates come before the first reading so that one-time allocations are not
        // counted.
        for (int i = 0; i < 10; i++) audio.Update(1f / 60);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++)
        {
            audio.seBaseVolume = 1.35f;
            // Alternating between two values makes each pass a real change of volume, so the path
            // that sends a new volume is measured too.
            audio.SetBGMBaseVolume(i % 2 == 0 ? 0.45f : 0.3f);
            audio.Update(1f / 60);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
