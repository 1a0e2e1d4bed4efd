using static Game.Audio.Layer;

namespace Game.Audio;

/// <summary>
/// The background music: a calm, sunny loop of sixteen bars in F major at 92 beats a minute (about 42 s). A marimba
/// plays the tune over electric-piano chords, a soft bass and light kick, rim and shaker, with a lazy swing.
/// Notes that ring past the end continue at the start, so the loop has no seam.
/// </summary>
public static class HolidayMusic
{
    const double Bpm = 92;
    const int Key = 5;
    const int BeatsPerBar = 4;
    const double Swing = 0.06;

    // The tune, written in C: note/beats, "r" for a rest, bars split by "|".
    const string Tune = """
        E5/.5 G5/.5 B5/1 A5/.5 G5/.5 E5/1 | C6/1.5 B5/.5 A5/2 | F5/.5 A5/.5 C6/1 B5/.5 A5/.5 F5/1 | G5/2 r/1 D5/.5 E5/.5 |
        G5/.5 B5/.5 D6/1 C6/.5 B5/.5 G5/1 | C#6/1.5 B5/.5 A5/2 | A5/.5 F5/.5 D5/1 E5/.5 F5/.5 A5/1 | G5/3 r/1 |
        A5/1 C6/.5 A5/.5 G5/1 E5/1 | G5/1 B5/.5 G5/.5 E5/2 | F5/1 A5/.5 F5/.5 D5/1 E5/.5 F5/.5 | E5/2 G5/1 r/1 |
        A5/.5 C6/.5 F6/1 E6/.5 C6/.5 A5/1 | B5/.5 D6/.5 G6/1 F6/.5 D6/.5 B5/1 | G5/1 E6/1 C#6/1 A5/1 | D6/1 C6/.5 A5/.5 B5/1 D5/1
        """;

    // One chord a bar, or two split by a comma.
    const string Chords = """
        Cmaj7 | Am7 | Dm7 | G7 | Em7 | A7 | Dm7 | G7 |
        Fmaj7 | Em7 | Dm7 | Cmaj7 | Fmaj7 | G7 | Em7,A7 | Dm7,G7
        """;

    static readonly Dictionary<string, int[]> Qualities = new()
    {
        ["maj7"] = [0, 4, 7, 11], ["m7"] = [0, 3, 7, 10], ["7"] = [0, 4, 7, 10], [""] = [0, 4, 7], ["m"] = [0, 3, 7],
    };

    public static double beat => 60 / Bpm;
    public static int bars => Chords.Split('|').Length;
    public static double seconds => bars * BeatsPerBar * beat;

    public static float[] Render(int sampleRate = Synth.SampleRate)
    {
        if (Tune.Split('|').Length != bars) throw new FormatException("the tune and the chords must have as many bars");
        var buf = new double[(int)Math.Round(seconds * sampleRate)];
        var voices = new List<Layer>();
        void Add(Layer l) => voices.Add(l);

        foreach (var (midi, at, beats) in ParseTune(Tune))
        {
            int m = midi + Key - 12;
            Marimba(m, Time(at), 0.55, Add);
            // The last four bars lift: a glockenspiel doubles the tune.
            if (at >= 12 * BeatsPerBar) Add(Sine(Pitch.Hz(m + 24)).Perc(0.001, 0.35).At(Time(at)).Gain(0.07));
        }

        var chords = ParseChords(Chords);
        for (int c = 0; c < chords.Count; c++)
        {
            var (root, quality, at, beats) = chords[c];
            int r = root + Key;
            var tones = Qualities[quality].Select(iv => Within(r + iv, 52)).OrderBy(x => x).ToArray();
            (double off, double len, double vel)[] comp = beats >= 4 ? [(0, 1.5, 0.8), (1.5, 1, 0.55), (3, 0.9, 0.65)] : [(0, 1.4, 0.8), (1.5, 0.45, 0.55)];
            foreach (var (off, len, vel) in comp)
                foreach (var t in tones) EPiano(t, Time(at + off), len * beat, vel * 0.22, Add);

            int bassRoot = Within(r, 36);
            (double off, int note, double len)[] line = beats >= 4
                ? [(0, bassRoot, 1.4), (1.5, bassRoot, 0.4), (2, bassRoot + 7, 1.4), (3.5, bassRoot + 12, 0.4)]
                : [(0, bassRoot, 1.4), (1.5, bassRoot + 7, 0.45)];
            foreach (var (off, note, len) in line) Bass(note, Time(at + off), len * beat, Add);
        }

        for (int bar = 0; bar < bars; bar++)
        {
            double b = bar * BeatsPerBar;
            Kick(Time(b), 0.5, Add);
            Kick(Time(b + 2.5), 0.35, Add);
            Rim(Time(b + 1), 0.16, Add);
            Rim(Time(b + 3), 0.16, Add);
            if (bar == bars - 1) { Rim(Time(b + 3.5), 0.12, Add); Rim(Time(b + 3.75), 0.1, Add); }
            for (int e = 0; e < 8; e++) Shaker(Time(b + e * 0.5), e % 2 == 1 ? 0.11 : 0.05, Add);
        }

        MixInParallel(buf, voices, sampleRate);

        // The room first hears the loop's last seconds, so the tail of the end also lies under the start.
        var room = new Room(sampleRate, 0.55, 0.5);
        int warm = Math.Min(buf.Length, 3 * sampleRate);
        for (int i = buf.Length - warm; i < buf.Length; i++) room.Process(buf[i]);
        var wet = new double[buf.Length];
        for (int i = 0; i < buf.Length; i++) wet[i] = room.Process(buf[i]);
        for (int i = 0; i < buf.Length; i++) buf[i] += 0.22 * wet[i];
        Synth.RemoveDc(buf, wrap: true);
        return Synth.Finish(buf, 0.85, fadeEnd: false);
    }

    /// <summary>
    /// Renders the voices on several cores, each into its own buffer, then sums them. A voice's noise depends only
    /// on its index, so the result does not depend on how the work is split.
    /// </summary>
    static void MixInParallel(double[] buf, List<Layer> voices, int sampleRate)
    {
        int parts = Math.Clamp(Environment.ProcessorCount - 1, 1, 8);
        var partial = new double[parts][];
        Parallel.For(0, parts, new ParallelOptions { MaxDegreeOfParallelism = parts }, p =>
        {
            var own = new double[buf.Length];
            for (int v = p; v < voices.Count; v += parts) Synth.Add(own, voices[v], v, sampleRate, wrap: true);
            partial[p] = own;
        });
        foreach (var own in partial)
            for (int i = 0; i < buf.Length; i++) buf[i] += own[i];
    }

    static double Time(double beats)
    {
        // Off-beat eighths come a little late: a relaxed swing.
        double frac = beats - Math.Floor(beats);
        if (Math.Abs(frac - 0.5) < 1e-6) beats += Swing;
        return beats * beat;
    }

    /// <summary>The MIDI note of pitch class <paramref name="midi"/> in the octave from <paramref name="low"/> up.</summary>
    static int Within(int midi, int low)
    {
        while (midi < low) midi += 12;
        while (midi >= low + 12) midi -= 12;
        return midi;
    }

    static void Marimba(int midi, double at, double gain, Action<Layer> add)
    {
        double hz = Pitch.Hz(midi);
        add(Modes(hz, [1, 3.93, 9.24], [0.45, 0.09, 0.03], [1, 0.3, 0.1]).At(at).Gain(gain));
        add(Noise().Band(hz * 4, 2).Perc(0.0005, 0.003).At(at).Gain(gain * 0.15));
    }

    static void EPiano(int midi, double at, double length, double gain, Action<Layer> add)
    {
        double hz = Pitch.Hz(midi);
        var body = Sine(hz).Fm(1, 1.4, 0.35).Shape((0, 0), (0.004, 1), (length, 0.45), (length + 0.25, 0)).At(at);
        add(body.Gain(gain));
        // A slightly detuned twin and a bright strike give the electric piano's shimmer.
        add(Sine(hz * 1.004).Shape((0, 0), (0.004, 1), (length, 0.45), (length + 0.25, 0)).At(at).Gain(gain * 0.35));
        add(Sine(hz * 7).Perc(0.001, 0.04).At(at).Gain(gain * 0.12));
    }

    static void Bass(int midi, double at, double length, Action<Layer> add)
    {
        double hz = Pitch.Hz(midi);
        var shape = Curve.Points(false, (0, 0), (0.01, 1), (length, 0.6), (length + 0.06, 0));
        add(Tri(hz).Low(hz * 3).At(at).Gain(0.32) with { shape = shape });
        add(Sine(hz).At(at).Gain(0.3) with { shape = shape });
    }

    static void Kick(double at, double gain, Action<Layer> add)
        => add(Sine(110).Sweep(110, 48, 0.09).Perc(0.002, 0.12).At(at).Gain(gain));

    static void Rim(double at, double gain, Action<Layer> add)
    {
        add(Noise().Band(1900, 3).Perc(0.0005, 0.012).At(at).Gain(gain));
        add(Sine(820).Perc(0.0005, 0.02).At(at).Gain(gain * 0.5));
    }

    static void Shaker(double at, double gain, Action<Layer> add)
        => add(Noise().High(6500).Shape((0, 0), (0.012, 1), (0.05, 0)).At(at).Gain(gain));

    /// <summary>Notes as (MIDI, start in beats, length in beats); every bar must fill its four beats.</summary>
    public static List<(int midi, double at, double beats)> ParseTune(string text)
    {
        var notes = new List<(int, double, double)>();
        var barTexts = text.Split('|');
        for (int b = 0; b < barTexts.Length; b++)
        {
            double pos = 0;
            foreach (var token in barTexts[b].Split((char[])[' ', '\n', '\r'], StringSplitOptions.RemoveEmptyEntries))
            {
                var parts = token.Split('/');
                double len = double.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture);
                if (parts[0] != "r") notes.Add((Pitch.Midi(parts[0]), b * BeatsPerBar + pos, len));
                pos += len;
            }
            if (Math.Abs(pos - BeatsPerBar) > 1e-9) throw new FormatException($"bar {b + 1} of the tune has {pos} beats");
        }
        return notes;
    }

    /// <summary>Chords as (root pitch class, quality, start in beats, length in beats).</summary>
    public static List<(int root, string quality, double at, double beats)> ParseChords(string text)
    {
        var list = new List<(int, string, double, double)>();
        var barTexts = text.Split('|');
        for (int b = 0; b < barTexts.Length; b++)
        {
            var names = barTexts[b].Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
            double each = (double)BeatsPerBar / names.Length;
            for (int i = 0; i < names.Length; i++)
            {
                var name = names[i];
                int len = name.Length > 1 && (name[1] == '#' || name[1] == 'b') ? 2 : 1;
                string quality = name[len..];
                if (!Qualities.ContainsKey(quality)) throw new FormatException($"unknown chord \"{name}\"");
                list.Add((Pitch.Midi(name[..len] + "4") - 60, quality, b * BeatsPerBar + i * each, each));
            }
        }
        return list;
    }
}
