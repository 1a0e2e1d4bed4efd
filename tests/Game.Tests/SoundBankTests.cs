using System.Text.RegularExpressions;
using Game;
using Game.Audio;

namespace Game.Tests;

/// <summary>Synthesises every sound once for the whole class.</summary>
public sealed class SynthesisedBank
{
    public readonly SoundBank bank = new();

    public SynthesisedBank()
    {
        bank.StartBackground();
        bank.WaitForBackground(TimeSpan.FromMinutes(2));
    }
}

public class SoundBankTests : IClassFixture<SynthesisedBank>
{
    const int Rate = SoundBank.SampleRate;
    readonly SoundBank bank;

    public SoundBankTests(SynthesisedBank fixture) => bank = fixture.bank;

    // Every effect the game plays: the bank must make each one.
    static readonly string[] GamePaths =
    [
        "SE/Camera_Lid_Open_2721", "SE/Dig", "SE/Diving_in_Water_with_Splash", "SE/Double Switch_Cut_A", "SE/Double Switch_Cut_B",
        "SE/Drawing_a_cork2", "SE/Egg265", "SE/Fire", "SE/GetItem", "SE/Heavy_iron_rod_being_pulled_out", "SE/Hinge squeak 2",
        "SE/Hit_4219", "SE/Hit_Arrow", "SE/Kettei8", "SE/Metal Off Switch", "SE/Metal_Gate_Open_Low_1", "SE/Metal_lid _removed_1_a",
        "SE/MicrowaveOpen2", "SE/PButton", "SE/Paper2", "SE/Placing 1", "SE/Put_SeasoningC1", "SE/Putting a wooden object",
        "SE/Putting object", "SE/Rattle", "SE/Remove wooden lid 1", "SE/Small_metal_click_1", "SE/Swipe", "SE/Three_Sprays_from_Trigger_Spray_Bottle",
        "SE/WaterStone", "SE/WaterSurfacing", "SE/Wood_5243", "SE/button01a", "SE/car-door-open-297265", "SE/cat02", "SE/cat05",
        "SE/clear", "SE/img11GameClear", "SE/metal-mailbox-opening-and-closing-80342_Cut_2", "SE/open_metal_door1_cut",
        "SE/pull_tab_2554", "SE/pull_tab_2555", "SE/putting1", "SE/se_kinko_kagi01", "SE/snapping1",
        "SE/steampunk-gadget-lock-and-unlock-188053", "SE/turning_a_lock1", "SE/water-splash-102492", "SE/whip-whoosh-02",
    ];

    static readonly HashSet<string> Fanfares = ["SE/clear", "SE/img11GameClear"];

    public static IEnumerable<object[]> Effects => GamePaths.Select(p => new object[] { p });

    [Fact]
    public void The_bank_makes_exactly_the_game_effects_and_the_music()
    {
        Assert.Equal(GamePaths.Order(), SoundBank.EffectPaths.Order());
        Assert.True(bank.Contains("BGM/Hidamari_No_Kyujitsu_cut"));
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void Effect_is_audible_clean_and_of_a_sensible_length(string path)
    {
        var s = bank.Get(path);
        double seconds = s.Length / (double)Rate;
        if (Fanfares.Contains(path)) Assert.InRange(seconds, 1.5, 10);
        else Assert.InRange(seconds, 0.03, 4);
        Assert.All(s, v => Assert.True(float.IsFinite(v) && Math.Abs(v) <= 1f));
        Assert.True(Rms(s, 0, s.Length) > 0.02, $"RMS {Rms(s, 0, s.Length):F4}");
        // Not a constant offset: the sound swings around zero.
        Assert.InRange(s.Average(v => (double)v), -0.01, 0.01);
        // Ends at silence, so stopping or ending never clicks.
        Assert.True(Math.Abs(s[^1]) < 1e-3);
    }

    [Fact]
    public void Every_path_has_its_own_sound()
    {
        var fingerprints = GamePaths.Select(p => (p, f: Fingerprint(bank.Get(p)))).ToList();
        for (int i = 0; i < fingerprints.Count; i++)
            for (int j = i + 1; j < fingerprints.Count; j++)
                Assert.False(fingerprints[i].f.SequenceEqual(fingerprints[j].f), $"{fingerprints[i].p} sounds like {fingerprints[j].p}");
    }

    [Theory]
    // Thuds and knocks sit low, hisses and rustles high: a broken filter or oscillator would move them.
    [InlineData("SE/Hit_4219", 0, 600)]
    [InlineData("SE/Placing 1", 0, 600)]
    [InlineData("SE/Putting a wooden object", 0, 800)]
    [InlineData("SE/Three_Sprays_from_Trigger_Spray_Bottle", 4000, 20000)]
    [InlineData("SE/pull_tab_2554", 4000, 20000)]
    [InlineData("SE/Paper2", 3500, 20000)]
    [InlineData("SE/cat02", 500, 1500)]
    [InlineData("SE/cat05", 500, 1500)]
    public void Spectral_centre_matches_the_kind_of_sound(string path, double low, double high)
        => Assert.InRange(Centroid(bank.Get(path)), low, high);

    [Theory]
    [InlineData("SE/cat02", 550, 900)]
    [InlineData("SE/cat05", 450, 800)]
    public void A_meow_is_voiced_at_a_cat_pitch(string path, double low, double high)
    {
        var s = bank.Get(path);
        // The middle of the call, where the voice is steady enough for one pitch.
        int mid = s.Length / 3, len = Rate / 20;
        Assert.InRange(Pitch(s, mid, len), low, high);
    }

    [Fact]
    public void Music_is_long_enough_and_loops_without_a_seam()
    {
        var s = bank.Get("BGM/Hidamari_No_Kyujitsu_cut");
        Assert.True(s.Length >= 30 * Rate, $"{s.Length / (double)Rate:F1} s");
        Assert.All(s, v => Assert.True(float.IsFinite(v) && Math.Abs(v) <= 1f));

        // The curve goes on smoothly from the last sample into the first: its bend there is like the bends just
        // before, where only ringing notes sound. Notes cut at the end would leave a kink.
        static double Bend(float[] x, int i) => Math.Abs(x[i % x.Length] - 2 * x[(i - 1) % x.Length] + x[(i - 2) % x.Length]);
        double usual = Enumerable.Range(s.Length - Rate / 50, Rate / 50).Max(i => Bend(s, i));
        // (Notes starting on the first beat start from silence, so the first sample holds none of them yet.)
        Assert.True(Bend(s, s.Length) <= 2 * usual, $"{Bend(s, s.Length):F5} against {usual:F5}");

        // No gap or burst at the seam: the level steps across it as it does across the other bar lines.
        int w = Rate / 10;
        double before = Rms(s, s.Length - w, s.Length), after = Rms(s, 0, w);
        Assert.True(before > 0.02 && after > 0.02, $"{before:F3} {after:F3}");
        var barSteps = Enumerable.Range(1, HolidayMusic.bars - 1).Select(b =>
        {
            int at = (int)Math.Round(b * 4 * HolidayMusic.beat * Rate);
            return Rms(s, at, at + w) / Rms(s, at - w, at);
        }).ToList();
        Assert.InRange(after / before, barSteps.Min() * 0.7, barSteps.Max() * 1.4);

        // Calm: no second of it is far louder than the piece as a whole.
        double whole = Rms(s, 0, s.Length);
        for (int at = 0; at + Rate <= s.Length; at += Rate) Assert.InRange(Rms(s, at, at + Rate), whole * 0.3, whole * 2);
    }

    [Fact]
    public void Background_and_game_thread_share_one_copy_of_each_sound()
    {
        var fresh = new SoundBank();
        fresh.StartBackground();
        var early = fresh.Get("SE/Fire");
        Assert.True(fresh.WaitForBackground(TimeSpan.FromMinutes(2)));
        Assert.Same(early, fresh.Get("SE/Fire"));
        Assert.True(fresh.TryGet("BGM/Hidamari_No_Kyujitsu_cut", out var music));
        Assert.Equal(bank.Get("BGM/Hidamari_No_Kyujitsu_cut"), music);
    }

    [Fact]
    public void Every_sound_the_game_code_names_is_made()
    {
        var root = RepoPaths.Root();
        var named = Directory.EnumerateFiles(Path.Combine(root, "src", "Game"), "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains(Path.DirectorySeparatorChar + "Audio" + Path.DirectorySeparatorChar))
            .SelectMany(f => Regex.Matches(File.ReadAllText(f), "\"((?:SE|BGM)/[^\"]+)\"").Select(m => (file: Path.GetFileName(f), path: m.Groups[1].Value)))
            .ToList();
        Assert.NotEmpty(named);
        Assert.All(named, n => Assert.True(bank.Contains(n.path), $"{n.file} plays \"{n.path}\", which no recipe makes"));
    }

    static double Rms(float[] s, int from, int to)
    {
        double e = 0;
        for (int i = from; i < to; i++) e += (double)s[i] * s[i];
        return Math.Sqrt(e / Math.Max(1, to - from));
    }

    static double[] Fingerprint(float[] s) => [s.Length, Rms(s, 0, s.Length), Centroid(s)];

    const int FrameLength = 512;
    static readonly double[] Cos = Enumerable.Range(0, FrameLength).Select(i => Math.Cos(2 * Math.PI * i / FrameLength)).ToArray();
    static readonly double[] Sin = Enumerable.Range(0, FrameLength).Select(i => Math.Sin(2 * Math.PI * i / FrameLength)).ToArray();

    /// <summary>Power-weighted mean frequency over short frames (every other DFT bin is enough for a centre).</summary>
    static double Centroid(float[] s)
    {
        const int n = FrameLength;
        double num = 0, den = 0;
        for (int start = 0; start + n <= s.Length; start += n)
            for (int k = 1; k < n / 2; k += 2)
            {
                double re = 0, im = 0;
                for (int i = 0; i < n; i++)
                {
                    int a = k * i % n;
                    re += s[start + i] * Cos[a];
                    im -= s[start + i] * Sin[a];
                }
                double p = re * re + im * im;
                num += p * k * Rate / n;
                den += p;
            }
        return num / den;
    }

    /// <summary>The period of the voice by autocorrelation (the shortest lag nearly as alike as the best), as a frequency.</summary>
    static double Pitch(float[] s, int from, int len)
    {
        int lo = Rate / 2000, hi = Rate / 150;
        var c = new double[hi + 2];
        for (int lag = lo; lag <= hi + 1; lag++)
            for (int i = from; i < from + len; i++) c[lag] += s[i] * s[i + lag];
        double best = c.Skip(lo).Take(hi - lo + 1).Max();
        for (int lag = lo + 1; lag <= hi; lag++)
            if (c[lag] >= 0.9 * best && c[lag] >= c[lag - 1] && c[lag] >= c[lag + 1]) return (double)Rate / lag;
        throw new InvalidOperationException("no period found");
    }
}
