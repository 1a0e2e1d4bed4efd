namespace Game.Audio;

public enum Osc { Sine, Triangle, Square, Saw, Noise, Impulse, Modes }

/// <summary>
/// One voice of a synthesised sound: a source (oscillator, noise, impulse train or struck modes), its pitch over
/// time, a filter, an amplitude envelope, and how often it repeats. Built fluently; each call returns a copy, so a
/// voice can be reused with a different filter (formants) or timing.
/// </summary>
public sealed record Layer
{
    public Osc osc { get; init; }
    public double at { get; init; }
    public double? length { get; init; }
    public Curve freq { get; init; } = Curve.Const(440);
    public double vibratoHz { get; init; }
    public double vibratoSemis { get; init; }
    public double fmRatio { get; init; } = 1;
    public double fmIndex { get; init; }
    public double fmDecay { get; init; }
    public double pulseWidth { get; init; } = 0.5;
    public FilterKind filter { get; init; }
    public Curve cutoff { get; init; } = Curve.Const(1000);
    public double q { get; init; } = 0.707;
    /// <summary>A second filter after the first, for steeper slopes or a band made of low and high.</summary>
    public FilterKind filter2 { get; init; }
    public Curve cutoff2 { get; init; } = Curve.Const(1000);
    public double q2 { get; init; } = 0.707;
    public double attack { get; init; } = 0.002;
    public double decay { get; init; } = double.PositiveInfinity;
    public Curve? shape { get; init; }
    public double gain { get; init; } = 1;
    public double[] modeRatios { get; init; } = [];
    public double[] modeDecays { get; init; } = [];
    public double[] modeGains { get; init; } = [];
    public int count { get; init; } = 1;
    public double every { get; init; }
    public double spread { get; init; }
    public double pitchSpread { get; init; }
    public double gainSpread { get; init; }
    public double roughHz { get; init; }
    public double roughDepth { get; init; }
    public int seed { get; init; }

    // Sources.
    public static Layer Sine(double hz) => new() { osc = Osc.Sine, freq = Curve.Const(hz) };
    public static Layer Tri(double hz) => new() { osc = Osc.Triangle, freq = Curve.Const(hz) };
    public static Layer Square(double hz, double width = 0.5) => new() { osc = Osc.Square, freq = Curve.Const(hz), pulseWidth = width };
    public static Layer Saw(double hz) => new() { osc = Osc.Saw, freq = Curve.Const(hz) };
    public static Layer Noise() => new() { osc = Osc.Noise };
    /// <summary>A train of clicks at the given rate: through a narrow band it creaks like a hinge.</summary>
    public static Layer Impulses(double hz) => new() { osc = Osc.Impulse, freq = Curve.Const(hz) };

    /// <summary>A struck body: damped sines at ratios of the base frequency (metal rings long, wood dies fast).</summary>
    public static Layer Modes(double hz, double[] ratios, double[] decays, double[]? gains = null)
    {
        if (ratios.Length != decays.Length || (gains != null && gains.Length != ratios.Length))
            throw new ArgumentException("modes need one decay and one gain per ratio");
        return new() { osc = Osc.Modes, freq = Curve.Const(hz), modeRatios = ratios, modeDecays = decays, modeGains = gains ?? ratios.Select(_ => 1.0 / ratios.Length).ToArray(), attack = 0.0005 };
    }

    // Timing and level.
    public Layer At(double seconds) => this with { at = seconds };
    public Layer For(double seconds) => this with { length = seconds };
    public Layer Gain(double g) => this with { gain = g };
    public Layer Seed(int s) => this with { seed = s };
    /// <summary>Plays <paramref name="n"/> times, <paramref name="interval"/> apart, each moved by up to <paramref name="scatter"/> later.</summary>
    public Layer Repeat(int n, double interval, double scatter = 0) => this with { count = n, every = interval, spread = scatter };
    /// <summary>Each repetition differs by up to that many semitones and that share of its gain.</summary>
    public Layer Vary(double semitones, double gainShare) => this with { pitchSpread = semitones, gainSpread = gainShare };

    // Pitch.
    public Layer Hz(double hz) => this with { freq = Curve.Const(hz) };
    public Layer Sweep(double from, double to, double over) => this with { freq = Curve.Points(true, (0, from), (over, to)) };
    public Layer Glide(params (double t, double hz)[] points) => this with { freq = Curve.Points(true, points) };
    public Layer Vibrato(double hz, double semitones) => this with { vibratoHz = hz, vibratoSemis = semitones };
    /// <summary>Frequency modulation of a sine: a bright, bell-like or electric-piano edge that can die away.</summary>
    public Layer Fm(double ratio, double index, double decay = 0) => this with { fmRatio = ratio, fmIndex = index, fmDecay = decay };

    // Filters.
    public Layer Low(double hz, double resonance = 0.707) => this with { filter = FilterKind.Low, cutoff = Curve.Const(hz), q = resonance };
    public Layer Low(double from, double to, double over, double resonance = 0.707) => this with { filter = FilterKind.Low, cutoff = Curve.Points(true, (0, from), (over, to)), q = resonance };
    public Layer High(double hz, double resonance = 0.707) => this with { filter = FilterKind.High, cutoff = Curve.Const(hz), q = resonance };
    public Layer High(double from, double to, double over, double resonance = 0.707) => this with { filter = FilterKind.High, cutoff = Curve.Points(true, (0, from), (over, to)), q = resonance };
    public Layer Band(double hz, double resonance) => this with { filter = FilterKind.Band, cutoff = Curve.Const(hz), q = resonance };
    public Layer Band(double from, double to, double over, double resonance) => this with { filter = FilterKind.Band, cutoff = Curve.Points(true, (0, from), (over, to)), q = resonance };
    public Layer BandPath(double resonance, params (double t, double hz)[] points) => this with { filter = FilterKind.Band, cutoff = Curve.Points(true, points), q = resonance };
    public Layer Then(FilterKind kind, double hz, double resonance = 0.707) => this with { filter2 = kind, cutoff2 = Curve.Const(hz), q2 = resonance };

    // Envelopes.
    /// <summary>A strike: rises in <paramref name="a"/> seconds, then dies with time constant <paramref name="d"/>.</summary>
    public Layer Perc(double a, double d) => this with { attack = a, decay = d, shape = null };
    /// <summary>Gain points (seconds, level) joined by straight lines.</summary>
    public Layer Shape(params (double t, double a)[] points) => this with { shape = Curve.Points(false, points) };
    public Layer Swell(double a, double hold, double release) => Shape((0, 0), (a, 1), (a + hold, 1), (a + hold + release, 0));
    /// <summary>Random flutter of the level at about <paramref name="hz"/>: grains of sand, crinkles of paper, flames.</summary>
    public Layer Rough(double hz, double depth) => this with { roughHz = hz, roughDepth = depth };

    // A strike is cut 40 dB down: below that it is masked, and the short release at the cut keeps it click-free.
    const double TailDecays = 4.6;

    /// <summary>How long one play of this voice lasts.</summary>
    public double duration
    {
        get
        {
            if (length is double l) return l;
            if (shape != null) return shape.end;
            if (osc == Osc.Modes)
            {
                double longest = modeDecays.Length == 0 ? 0.1 : modeDecays.Max();
                return attack + TailDecays * Math.Min(longest, double.IsInfinity(decay) ? longest : decay);
            }
            if (!double.IsInfinity(decay)) return attack + TailDecays * decay;
            throw new InvalidOperationException("a voice without a decay, shape or length never ends");
        }
    }

    /// <summary>When the last repetition ends, from the sound's start.</summary>
    public double end => at + (count - 1) * every + spread + duration;
}

/// <summary>A whole sound: its voices, an optional room around them and the peak level it is scaled to.</summary>
public sealed record Recipe(Layer[] layers)
{
    public double level { get; init; } = 0.9;
    public double loudness { get; init; } = 0.3;
    public double roomMix { get; init; }
    public double roomSize { get; init; } = 0.6;
    public double roomDamp { get; init; } = 0.4;

    public Recipe Room(double mix, double size = 0.6, double damp = 0.4) => this with { roomMix = mix, roomSize = size, roomDamp = damp };
    public Recipe Level(double peak) => this with { level = peak };
}
