/*
 * Checks the mixer's arithmetic by pulling blocks of 16-bit samples and comparing them with
 * computed values. Every test makes its own Mixer, and each Pull goes on from where the last one
 * stopped, so the order and length of the pulls decide which samples are seen. Constant tones make
 * volume and voice count readable from a single sample.
 */
using Desktop.Audio;

namespace Desktop.Tests;

public class MixerTests
{
    const float Level = 0.25f;

    /// <summary>
    /// Returns a new array on each call. The voice limit goes by the array played, so two calls
    /// make two effects even with equal contents.
    /// </summary>
    static float[] Tone(int length, float value = Level) => Enumerable.Repeat(value, length).ToArray();

    static short[] Pull(Mixer m, int frames)
    {
        var output = new short[frames];
        m.Mix(output, new float[frames]);
        return output;
    }

    /// <summary>
    /// The cast cuts toward zero, as the expected samples need: 0.25 gives 8191.75 and so 8191.
    /// </summary>
    static short Pcm(float v) => (short)(v * short.MaxValue);

    [Fact]
    public void An_effect_sounds_at_its_volume_for_its_length_and_then_ends()
    {
        var m = new Mixer();
        m.PlayEffect(Tone(100), 0.5f, 1f, loop: false);
        var block = Pull(m, 150);
        Assert.All(block[..100], s => Assert.Equal(Pcm(Level * 0.5f), s));
        Assert.All(block[100..], s => Assert.Equal(0, s));
        Assert.Equal(0, m.playingEffects);
    }

    [Theory]
    // pitch, samples heard from a 100-sample effect
    [InlineData(1f, 100)]
    [InlineData(2f, 50)]
    [InlineData(0.5f, 200)]
    public void Pitch_plays_faster_or_slower(float pitch, int heard)
    {
        var m = new Mixer();
        m.PlayEffect(Tone(100), 1f, pitch, loop: false);
        var block = Pull(m, 400);
        // A tone has no zero samples of its own, so the non-zero count is the length heard; one
        // sample either way is allowed for the end.
        Assert.InRange(block.Count(s => s != 0), heard - 1, heard + 1);
    }

    [Fact]
    public void A_looping_effect_goes_on_until_effects_stop()
    {
        var m = new Mixer();
        m.PlayEffect(Tone(10), 1f, 1f, loop: true);
        Assert.All(Pull(m, 1000), s => Assert.Equal(Pcm(Level), s));
        m.StopEffects();
        Assert.All(Pull(m, 10), s => Assert.Equal(0, s));
    }

    [Fact]
    public void One_effect_sounds_on_at_most_five_voices_and_the_sixth_play_restarts_the_oldest()
    {
        var m = new Mixer();
        var tap = Tone(1000, 0.01f);
        for (int i = 0; i < 6; i++) m.PlayEffect(tap, 1f, 1f, loop: false);
        Assert.Equal(5, m.playingEffects);
        // Five voices of 0.01 add up to 0.05, about 1638; a sixth would give about 1966 and fall
        // outside the range.
        Assert.All(Pull(m, 10), s => Assert.InRange(s, Pcm(0.05f) - 1, Pcm(0.05f) + 1));
        // Another effect still gets its own voice.
        m.PlayEffect(Tone(1000, 0.01f), 1f, 1f, loop: false);
        Assert.Equal(6, m.playingEffects);
    }

    [Fact]
    public void Voices_add_up_and_the_sum_is_clipped_not_wrapped()
    {
        var m = new Mixer();
        // Six separate arrays, so none replaces another: 6 × 0.3 = 1.8 is well past full scale.
        // They are 10 samples long and end with the pull below, leaving the negative pair to sound
        // alone.
        for (int i = 0; i < 6; i++) m.PlayEffect(Tone(10, 0.3f), 1f, 1f, loop: false);
        Assert.All(Pull(m, 10), s => Assert.Equal(short.MaxValue, s));
        m.PlayEffect(Tone(10, -0.9f), 1f, 1f, loop: false);
        m.PlayEffect(Tone(10, -0.9f), 1f, 1f, loop: false);
        Assert.All(Pull(m, 10), s => Assert.Equal(-short.MaxValue, s));
    }

    [Fact]
    public void Music_pauses_where_it_is_and_a_one_shot_track_ends()
    {
        var m = new Mixer();
        // A ramp, so a sample's value tells its position in the track.
        var track = Enumerable.Range(0, 100).Select(i => i / 1000f).ToArray();
        m.PlayMusic(track, 1f, 1f, loop: false);
        var first = Pull(m, 40);
        m.PauseMusic(true);
        Assert.All(Pull(m, 40), s => Assert.Equal(0, s));
        m.PauseMusic(false);
        var next = Pull(m, 40);
        Assert.Equal(Pcm(track[40]), next[0]);
        Assert.Equal(Pcm(track[39]), first[39]);
        m.SetMusicVolume(0.5f);
        // Two pulls of 40 were heard and the paused one did not count, so this starts at sample
        // 80. Asking for 30 runs past the 20 left and ends the track.
        Assert.Equal(Pcm(track[80] * 0.5f), Pull(m, 30)[0]);
        Assert.False(m.musicPlaying);
    }
}
