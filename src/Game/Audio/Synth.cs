/*
 * Renders layered sound recipes to float samples by summing all repetitions of all layers into one
 * buffer of doubles. Render drives the one-shot path: size the buffer, mix the voices, add the
 * room, remove the constant offset, then scale, fade and convert. The order matters, because
 * Finish measures the peak and must see the final waveform. A loop can be built from the same
 * public steps by passing wrap to Add and RemoveDc and turning off fadeEnd in Finish.
 */
namespace Game.Audio;

/// <summary>Turns recipes into mono samples.</summary>
public static class Synth
{
    public const int SampleRate = 44100;
    const double TwoPi = Math.PI * 2;
    const int FilterEvery = 8;
    const int TableSize = 4096;
    // One cycle of sine with a guard point, read with linear interpolation: far cheaper than Math.Sin per sample.
    static readonly double[] SinTable = Enumerable.Range(0, TableSize + 1).Select(i => Math.Sin(TwoPi * i / TableSize)).ToArray();

    /// <summary>Sine of a phase given in cycles.</summary>
    static double Sin(double cycles)
    {
        // Keeps only the fraction, so phases may be negative or run past one cycle: -0.25 becomes
        // 0.75, table position 3072.
        cycles -= Math.Floor(cycles);
        double x = cycles * TableSize;
        int i = (int)x;
        double a = SinTable[i];
        return a + (SinTable[i + 1] - a) * (x - i);
    }

    public static float[] Render(Recipe recipe, int sampleRate = SampleRate)
    {
        // Leaves time for the room to ring out after the last layer: a roomSize of 0.5 adds half a
        // second.
        double tail = recipe.roomMix > 0 ? 0.25 + recipe.roomSize * 0.5 : 0;
        double seconds = recipe.layers.Max(l => l.end) + tail;
        var buf = new double[(int)Math.Ceiling(seconds * sampleRate) + 1];
        for (int li = 0; li < recipe.layers.Length; li++)
            Add(buf, recipe.layers[li], li, sampleRate, wrap: false);
        if (recipe.roomMix > 0)
        {
            var room = new Room(sampleRate, recipe.roomSize, recipe.roomDamp);
            for (int i = 0; i < buf.Length; i++) buf[i] += recipe.roomMix * room.Process(buf[i]);
        }
        RemoveDc(buf);
        return Finish(buf, recipe.level, fadeEnd: true, recipe.loudness, sampleRate);
    }

    /// <summary>
    /// Mixes every repetition of a voice into <paramref name="buf"/>. With <paramref name="wrap"/> the buffer is a
    /// loop: what rings past its end continues at its start, so the seam is as smooth as any other moment.
    /// </summary>
    public static void Add(double[] buf, Layer l, int index, int sampleRate, bool wrap)
    {
        var rng = new Rng(l.seed * 7919 + index * 104729 + 17);
        for (int r = 0; r < l.count; r++)
        {
            // A draw is taken only when its spread is on, so enabling one spread changes the
            // numbers the later ones receive.
            double start = l.at + r * l.every + (l.spread > 0 ? rng.Next() * l.spread : 0);
            double pitchMul = l.pitchSpread > 0 ? Math.Pow(2, rng.Signed() * l.pitchSpread / 12) : 1;
            double gainMul = l.gainSpread > 0 ? 1 - rng.Next() * l.gainSpread : 1;
            Voice(buf, l, (int)Math.Round(start * sampleRate), pitchMul, gainMul, l.seed * 31 + index * 977 + r * 13 + 1, sampleRate, wrap);
        }
    }

    /// <summary>
    /// Adds one repetition, starting at sample s0, on top of what buf already holds. Each sample
    /// passes through the oscillator, up to two filters in series, the envelope and the roughness,
    /// in that order.
    /// </summary>
    static void Voice(double[] buf, Layer l, int s0, double pitchMul, double gainMul, int seed, int sr, bool wrap)
    {
        int n = (int)Math.Round(l.duration * sr);
        var fr = new Curve.Reader(l.freq);
        var cr = new Curve.Reader(l.cutoff);
        var cr2 = new Curve.Reader(l.cutoff2);
        var sr0 = l.shape != null ? new Curve.Reader(l.shape) : default;
        var svf = new Svf();
        var svf2 = new Svf();
        var noise = new Rng(seed);
        var rough = new Rng(seed + 5);
        double phase = 0, mphase = 0;
        double roughA = rough.Next(), roughB = rough.Next();
        double roughPos = 0, roughStep = l.roughHz / sr;
        var modePhase = new double[l.modeRatios.Length];
        var modeAmp = new double[l.modeRatios.Length];
        var modeMul = new double[l.modeRatios.Length];
        for (int m = 0; m < modeAmp.Length; m++)
        {
            modeAmp[m] = l.modeGains[m];
            // Turns a decay time into a per-sample factor: after modeDecays[m] seconds the mode
            // has fallen to 1/e, about 37%.
            modeMul[m] = Math.Exp(-1.0 / (l.modeDecays[m] * sr));
        }
        double decayMul = double.IsInfinity(l.decay) ? 1 : Math.Exp(-1.0 / (l.decay * sr));
        double percLevel = 1;
        // The closing ramp lasts 4 ms, 176 samples at 44100 Hz, but at most half the voice, so a
        // 100-sample voice ramps over 50.
        int release = Math.Min(n / 2, (int)(0.004 * sr));
        double vibStep = l.vibratoHz / sr;
        double fmIndex = l.fmIndex, fmMul = l.fmDecay > 0 ? Math.Exp(-1.0 / (l.fmDecay * sr)) : 1;

        for (int i = 0; i < n; i++)
        {
            int at = s0 + i;
            if (at >= buf.Length)
            {
                if (!wrap) break;
                at %= buf.Length;
            }
            double t = (double)i / sr;
            double f = fr.At(t) * pitchMul;
            if (l.vibratoSemis != 0) f *= Math.Pow(2, l.vibratoSemis * Sin(vibStep * i) / 12);
            double dphi = f / sr;
            double s;
            switch (l.osc)
            {
                case Osc.Sine:
                    if (l.fmIndex > 0)
                    {
                        // fmIndex is in radians while Sin takes cycles, hence the division by
                        // TwoPi.
                        s = Sin(phase + fmIndex * Sin(mphase) / TwoPi);
                        fmIndex *= fmMul;
                        mphase += dphi * l.fmRatio;
                        mphase -= Math.Floor(mphase);
                    }
                    else s = Sin(phase);
                    break;
                case Osc.Triangle: s = 1 - 4 * Math.Abs(phase - 0.5); break;
                case Osc.Saw: s = 2 * phase - 1 - Blep(phase, dphi); break;
                case Osc.Square:
                    // The second Blep smooths the falling edge: its phase is shifted to reach 0
                    // just where phase equals pulseWidth.
                    s = (phase < l.pulseWidth ? 1 : -1) + Blep(phase, dphi) - Blep((phase + 1 - l.pulseWidth) % 1, dphi);
                    break;
                case Osc.Noise: s = noise.Signed(); break;
                case Osc.Impulse: s = phase + dphi >= 1 || i == 0 ? 1 : 0; break;
                default:
                    s = 0;
                    for (int m = 0; m < modePhase.Length; m++)
                    {
                        s += modeAmp[m] * Sin(modePhase[m]);
                        modeAmp[m] *= modeMul[m];
                        modePhase[m] += dphi * l.modeRatios[m];
                    }
                    break;
            }
            phase += dphi;
            phase -= Math.Floor(phase);

            if (l.filter != FilterKind.None)
            {
                // The cutoff is re-read only every eighth sample; i = 0 qualifies, so the filter
                // is set before it first processes.
                if (i % FilterEvery == 0) svf.Set(cr.At(t), l.q, sr);
                s = svf.Process(s, l.filter);
            }
            if (l.filter2 != FilterKind.None)
            {
                if (i % FilterEvery == 0) svf2.Set(cr2.At(t), l.q2, sr);
                s = svf2.Process(s, l.filter2);
            }

            double amp;
            // A shape curve replaces attack and decay entirely. Otherwise a linear attack leads
            // into the decay, which starts from 1 because percLevel is untouched during the
            // attack; an attack of 0 skips the ramp and its division.
            if (l.shape != null) amp = sr0.At(t);
            else if (i < l.attack * sr) amp = i / (l.attack * sr);
            else { amp = percLevel; percLevel *= decayMul; }
            if (n - i < release) amp *= (double)(n - i) / release;
            if (l.roughDepth > 0)
            {
                roughPos += roughStep;
                if (roughPos >= 1) { roughPos -= 1; roughA = roughB; roughB = rough.Next(); }
                double v = roughA + (roughB - roughA) * roughPos;
                // With roughDepth 0.5 the factor is 0.5 at v = 0, 0.75 at v = 0.5 and 1.5 at v =
                // 1, so roughness can boost as well as cut.
                amp *= 1 - l.roughDepth + l.roughDepth * v * v * 2;
            }
            buf[at] += s * amp * l.gain * gainMul;
        }
    }

    // Takes the step out of a naive saw or pulse edge, so high notes do not alias into hiss.
    static double Blep(double t, double dt)
    {
        if (dt <= 0) return 0;
        // Just after the edge the correction runs from -1 back to 0 over one sample's worth of
        // phase; the next line mirrors it, rising from 0 to 1 just before the edge.
        if (t < dt) { t /= dt; return t + t - t * t - 1; }
        if (t > 1 - dt) { t = (t - 1) / dt; return t * t + t + t + 1; }
        return 0;
    }

    public static void RemoveDc(double[] buf, bool wrap = false)
    {
        double x1 = 0, y1 = 0;
        // A looped buffer is run twice, so the filter's state at the start is the one it has at the end.
        int passes = wrap ? 2 : 1;
        // The second pass must read the unfiltered input again, so a loop is filtered into a
        // separate array; a single pass can overwrite buf because each input is read before its
        // slot is written.
        var output = wrap ? new double[buf.Length] : buf;
        for (int p = 0; p < passes; p++)
            for (int i = 0; i < buf.Length; i++)
            {
                double x = buf[i];
                double y = x - x1 + 0.9995 * y1;
                x1 = x;
                y1 = y;
                output[i] = y;
            }
        if (wrap) Array.Copy(output, buf, buf.Length);
    }

    /// <summary>
    /// Scales to the peak <paramref name="level"/>, or lower when the loudest 30 ms would exceed
    /// <paramref name="loudness"/> (RMS), so a sustained buzz is not much louder than a click; then converts.
    /// The last few milliseconds fade to zero unless the sound is a loop.
    /// </summary>
    public static float[] Finish(double[] buf, double level, bool fadeEnd, double loudness = double.PositiveInfinity, int sampleRate = SampleRate)
    {
        double peak = 0;
        foreach (var v in buf) peak = Math.Max(peak, Math.Abs(v));
        double k = peak > 0 ? level / peak : 0;
        if (!double.IsInfinity(loudness) && peak > 0)
        {
            int win = (int)(0.03 * sampleRate), hop = win / 3;
            double loudest = 0;
            for (int start = 0; start < buf.Length; start += hop)
            {
                double e = 0;
                int end = Math.Min(buf.Length, start + win);
                for (int i = start; i < end; i++) e += buf[i] * buf[i];
                // Dividing by the full win, even when the buffer's end cuts the window short,
                // counts the missing part as silence, so a very short click gets a low RMS.
                loudest = Math.Max(loudest, Math.Sqrt(e / win));
            }
            // Can only lower the gain: with k = 1, loudest 0.5 and a limit of 0.2, k becomes 0.4.
            if (loudest * k > loudness) k = loudness / loudest;
        }
        var o = new float[buf.Length];
        int fade = fadeEnd ? Math.Min(buf.Length, 220) : 0;
        for (int i = 0; i < buf.Length; i++)
        {
            double g = k;
            int left = buf.Length - 1 - i;
            // left is 0 on the last sample, which therefore ends at zero; with fade 0 the test
            // never passes.
            if (left < fade) g *= (double)left / fade;
            o[i] = (float)(buf[i] * g);
        }
        return o;
    }
}
