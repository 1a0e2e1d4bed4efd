/*
 * Sample-by-sample building blocks for synthesised sound: values that change over time, repeatable
 * noise, a filter, a reverb and note-to-frequency conversion. A Curve does not change once built,
 * so it can serve several voices, while its Reader, like Rng, Svf and Room, carries state from one
 * call to the next. Each independent pass therefore needs its own copy of that state, fed in time
 * order. Svf also needs Set before its first Process, since its coefficients start at zero.
 */
namespace Game.Audio;

/// <summary>A value over time given by points; frequencies glide in log space so sweeps sound even.</summary>
public sealed class Curve
{
    readonly double[] times, values;
    readonly bool logarithmic;

    Curve(double[] times, double[] values, bool logarithmic)
    {
        this.times = times;
        this.values = values;
        this.logarithmic = logarithmic;
    }

    public static Curve Const(double v) => new([0], [v], false);

    /// <summary>Points (seconds from the layer's start, value), in time order.</summary>
    public static Curve Points(bool logarithmic, params (double t, double v)[] points)
    {
        if (points.Length == 0) throw new ArgumentException("a curve needs a point");
        for (int i = 1; i < points.Length; i++)
            if (points[i].t < points[i - 1].t) throw new ArgumentException("curve points must be in time order");
        // Logarithmic values are stored as logs and floored at 1e-9, because the log of zero is
        // minus infinity and would turn interpolation into NaN.
        return new(points.Select(p => p.t).ToArray(), points.Select(p => logarithmic ? Math.Log(Math.Max(p.v, 1e-9)) : p.v).ToArray(), logarithmic);
    }

    public double end => times[^1];
    public double first => logarithmic ? Math.Exp(values[0]) : values[0];

    /// <summary>
    /// Adding log k to a stored log multiplies the value by k, so k must be above zero for a
    /// logarithmic curve.
    /// </summary>
    public Curve Scaled(double k) => new(times, logarithmic ? values.Select(v => v + Math.Log(k)).ToArray() : values.Select(v => v * k).ToArray(), logarithmic);

    /// <summary>Reads the curve at rising times; the cursor remembers the segment, so a pass costs no search.</summary>
    public struct Reader
    {
        readonly Curve c;
        /// <summary>
        /// Only moves forward: after a late time, an earlier one would be read from the wrong
        /// segment. Copying the struct copies this position too.
        /// </summary>
        int seg;

        public Reader(Curve c) { this.c = c; seg = 0; }

        public double At(double t)
        {
            var ts = c.times;
            if (ts.Length == 1 || t <= ts[0]) return Out(c.values[0]);
            while (seg < ts.Length - 2 && t >= ts[seg + 1]) seg++;
            if (t >= ts[^1]) return Out(c.values[^1]);
            double span = ts[seg + 1] - ts[seg];
            double k = span <= 0 ? 1 : (t - ts[seg]) / span;
            // In log space the midpoint is geometric: halfway from 100 to 400 gives 200, not 250.
            // Where two points share a time the loop has already passed the empty segment, so the
            // later value wins.
            return Out(c.values[seg] + (c.values[seg + 1] - c.values[seg]) * k);
        }

        double Out(double v) => c.logarithmic ? Math.Exp(v) : v;
    }
}

/// <summary>Small deterministic generator, so every run synthesises the same samples.</summary>
public struct Rng
{
    ulong s;

    /// <summary>
    /// A zero state would stay zero through every shift and XOR, hence the replacement by 1.
    /// </summary>
    public Rng(int seed) { s = 0x9E3779B97F4A7C15UL ^ (ulong)(uint)seed * 0xBF58476D1CE4E5B9UL; if (s == 0) s = 1; Next(); }

    public double Next()
    {
        s ^= s << 13;
        s ^= s >> 7;
        s ^= s << 17;
        // The top 53 bits fill a double's precision, giving a result from 0 up to but not
        // including 1.
        return (s >> 11) * (1.0 / (1UL << 53));
    }

    public double Signed() => Next() * 2 - 1;
}

public enum FilterKind { None, Low, High, Band }

/// <summary>State-variable filter (trapezoidal form), stable while its cutoff moves.</summary>
public struct Svf
{
    double ic1, ic2, a1, a2, a3, k;

    public void Set(double cutoff, double q, int sampleRate)
    {
        // The tangent below runs to infinity at half the sample rate, so the cutoff stops at 0.45
        // of it (19845 Hz at 44100).
        double fc = Math.Clamp(cutoff, 10, sampleRate * 0.45);
        double g = Math.Tan(Math.PI * fc / sampleRate);
        k = 1 / Math.Max(q, 0.05);
        a1 = 1 / (1 + g * (g + k));
        a2 = g * a1;
        a3 = g * a2;
    }

    public double Process(double x, FilterKind kind)
    {
        double v3 = x - ic2;
        double v1 = a1 * ic1 + a2 * v3;
        double v2 = ic2 + a2 * ic1 + a3 * v3;
        // Both states are updated only after v1 and v2 are computed from the old ones. Set leaves
        // them alone, so the cutoff can move mid-sound.
        ic1 = 2 * v1 - ic1;
        ic2 = 2 * v2 - ic2;
        return kind switch
        {
            FilterKind.Low => v2,
            FilterKind.High => x - k * v1 - v2,
            // Scaled to unit gain at the centre, so the Q changes width and not loudness.
            FilterKind.Band => v1 * k,
            _ => x,
        };
    }
}

/// <summary>A small room: parallel combs into series all-passes; run over a loop twice to close its tail.</summary>
public sealed class Room
{
    readonly double[][] combs, passes;
    readonly int[] ci, pi;
    readonly double feedback, damp;
    readonly double[] lp;

    public Room(int sampleRate, double size = 0.8, double damp = 0.3)
    {
        double scale = sampleRate / 44100.0;
        int[] combLengths = [1116, 1188, 1277, 1356];
        int[] passLengths = [556, 441];
        combs = combLengths.Select(l => new double[(int)(l * scale)]).ToArray();
        passes = passLengths.Select(l => new double[(int)(l * scale)]).ToArray();
        ci = new int[combs.Length];
        pi = new int[passes.Length];
        lp = new double[combs.Length];
        // The default size gives 0.924; at 1 or more the echoes would no longer die away.
        feedback = 0.7 + 0.28 * size;
        this.damp = damp;
    }

    public double Process(double x)
    {
        double y = 0;
        for (int c = 0; c < combs.Length; c++)
        {
            var buf = combs[c];
            double o = buf[ci[c]];
            lp[c] = o * (1 - damp) + lp[c] * damp;
            buf[ci[c]] = x + lp[c] * feedback;
            if (++ci[c] == buf.Length) ci[c] = 0;
            // Only delayed sound is summed, so the caller must mix in the dry signal itself.
            y += o;
        }
        y *= 0.25;
        for (int p = 0; p < passes.Length; p++)
        {
            var buf = passes[p];
            double o = buf[pi[p]];
            buf[pi[p]] = y + o * 0.5;
            if (++pi[p] == buf.Length) pi[p] = 0;
            y = o - y;
        }
        return y;
    }
}

public static class Pitch
{
    static readonly Dictionary<char, int> Steps = new() { ['C'] = 0, ['D'] = 2, ['E'] = 4, ['F'] = 5, ['G'] = 7, ['A'] = 9, ['B'] = 11 };

    public static double Hz(double midi) => 440 * Math.Pow(2, (midi - 69) / 12);

    /// <summary>"C4" is middle C (60); "F#5", "Bb3".</summary>
    public static int Midi(string name)
    {
        if (name.Length < 2 || !Steps.TryGetValue(name[0], out int step)) throw new FormatException($"not a note: \"{name}\"");
        int i = 1;
        if (name[i] == '#') { step++; i++; }
        else if (name[i] == 'b') { step--; i++; }
        if (!int.TryParse(name.AsSpan(i), out int octave)) throw new FormatException($"not a note: \"{name}\"");
        // "F#5" gives 12 * 6 + 6 = 78; "Cb4" gives 59, just below middle C.
        return 12 * (octave + 1) + step;
    }
}
