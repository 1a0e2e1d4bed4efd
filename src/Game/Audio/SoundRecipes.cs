using static Game.Audio.Layer;

namespace Game.Audio;

/// <summary>
/// One recipe for every sound-effect path the game plays. Shared gestures (a tick, a struck body, a creak, a splash,
/// a bubble, a meow) are small functions; each path combines them with its own pitches and timing.
/// </summary>
public static class SoundRecipes
{
    // Mode ratios of struck bodies.
    static readonly double[] Bar = [1, 2.76, 5.40, 8.93];
    static readonly double[] Plate = [1, 1.59, 2.14, 2.30, 2.65, 2.92];
    static readonly double[] WoodRatios = [1, 2.45, 3.9, 5.6];
    static readonly double[] Plastic = [1, 2.1, 3.4];
    static readonly double[] Glass = [1, 2.32, 4.25, 6.63];

    /// <summary>A sharp contact: a sliver of noise around <paramref name="hz"/>.</summary>
    static Layer Tick(double hz, double at = 0, double decay = 0.003, double gain = 1)
        => Noise().Band(hz, 1.4).Perc(0.0003, decay).At(at).Gain(gain);

    static Layer Struck(double hz, double[] ratios, double decay, double at = 0, double gain = 1, double fall = 0.6)
    {
        // Higher modes die sooner, as in real bodies.
        var decays = ratios.Select((_, i) => decay * Math.Pow(fall, i)).ToArray();
        var gains = ratios.Select((_, i) => 1.0 / (1 + i * 0.7)).ToArray();
        return Modes(hz, ratios, decays, gains).At(at).Gain(gain);
    }

    /// <summary>A dull low impact: a falling sine and a puff of low noise.</summary>
    static Layer[] Thud(double hz, double at = 0, double gain = 1) =>
    [
        Sine(hz * 2).Sweep(hz * 2.2, hz, 0.05).Perc(0.001, 0.06).At(at).Gain(gain),
        Noise().Low(600).Perc(0.0005, 0.018).At(at).Gain(gain * 0.5),
    ];

    /// <summary>Stick-slip friction: a train of clicks whose rate wanders, ringing a few narrow resonances.</summary>
    static Layer[] Creak(double at, double gain, (double t, double hz)[] rate, params double[] resonances)
    {
        var clicks = Impulses(rate[0].hz).Glide(rate).Vibrato(9, 1.5).Rough(25, 0.5).Swell(0.04, rate[^1].t - 0.12, 0.08).At(at);
        return resonances.Select((hz, i) => clicks.Band(hz, 16 - i * 3).Gain(gain / (1 + i))).ToArray();
    }

    static Layer Bubble(double hz, double at = 0, double gain = 1)
        => Sine(hz).Sweep(hz, hz * 2.4, 0.035).Perc(0.002, 0.018).At(at).Gain(gain);

    static Layer Bubbles(int n, double at, double over, double hz, double gain)
        => Bubble(hz, at, gain).Repeat(n, 0, over).Vary(7, 0.7);

    static Layer[] Splash(double at, double size, double gain) =>
    [
        Noise().Low(7000, 900, size, 0.9).Shape((0, 0), (0.008, 1), (size * 0.25, 0.55), (size, 0)).At(at).Gain(gain),
        Noise().High(3000).Shape((0, 0), (0.015, 0.7), (size * 0.5, 0)).At(at).Gain(gain * 0.45),
        Bubbles((int)(size * 18), at + 0.06, size * 0.9, 1300, gain * 0.22),
    ];

    /// <summary>A cat's voice: a buzzy source through two moving vowel formants.</summary>
    static Layer[] Meow((double t, double hz)[] pitch, (double t, double hz)[] f1, (double t, double hz)[] f2, double length)
    {
        var voice = Saw(pitch[0].hz).Glide(pitch).Vibrato(5.5, 0.25).Shape((0, 0), (0.06, 1), (length * 0.7, 0.85), (length, 0));
        return
        [
            voice.BandPath(5, f1),
            voice.BandPath(7, f2).Gain(0.7),
            voice.Band(3400, 8).Gain(0.25),
            Noise().Band(2600, 1).Shape((0, 0), (0.06, 1), (length, 0)).Gain(0.04),
        ];
    }

    /// <summary>A brassy fanfare note: a saw whose filter opens as it speaks, with a bell on top.</summary>
    static Layer[] Horn(string note, double at, double length, double gain)
    {
        double hz = Pitch.Hz(Pitch.Midi(note));
        return
        [
            Saw(hz).Low(hz * 2, hz * 6, 0.06, 1.2).Shape((0, 0), (0.02, 1), (length * 0.6, 0.7), (length, 0)).At(at).Gain(gain),
            Square(hz * 1.003, 0.3).Low(hz * 4).Shape((0, 0), (0.02, 0.6), (length, 0)).At(at).Gain(gain * 0.3),
            Sine(hz * 2).Fm(3.5, 1.5, 0.15).Perc(0.002, 0.3).At(at).Gain(gain * 0.35),
        ];
    }

    static Layer Chime(string note, double at, double gain, double decay = 0.35)
        => Sine(Pitch.Hz(Pitch.Midi(note))).Fm(2, 1.3, 0.12).Perc(0.002, decay).At(at).Gain(gain);

    static Recipe L(params object[] parts)
    {
        var list = new List<Layer>();
        foreach (var p in parts)
            if (p is Layer l) list.Add(l);
            else if (p is IEnumerable<Layer> ls) list.AddRange(ls);
            else throw new ArgumentException("a recipe is made of layers");
        return new Recipe(list.ToArray());
    }

    // Each recipe is built when first wanted, so listing the paths costs nothing at start-up.
    public static readonly IReadOnlyDictionary<string, Func<Recipe>> All = new Dictionary<string, Func<Recipe>>
    {
        // A plastic catch lets go, the lid swings and knocks against its stop.
        ["SE/Camera_Lid_Open_2721"] = () => L(
            Tick(3800), Struck(1900, Plastic, 0.015, gain: 0.6),
            Noise().Band(1800, 4200, 0.08, 1.5).Swell(0.03, 0.02, 0.04).At(0.01).Gain(0.15),
            Tick(2600, 0.095, gain: 0.8), Struck(1350, Plastic, 0.02, 0.095, 0.7)),

        // A spade into damp sand: a grainy crunch over a soft thump.
        ["SE/Dig"] = () => L(
            Noise().Band(1300, 0.8).Rough(320, 0.9).Shape((0, 0), (0.02, 1), (0.12, 0.6), (0.36, 0)),
            Tick(3200, 0.01, 0.002, 0.5).Repeat(28, 0, 0.26).Vary(0, 0.8),
            Thud(90, 0, 0.6)),

        // Impact, a big splash, then the rumble and bubbles of going under.
        ["SE/Diving_in_Water_with_Splash"] = () => L(
            Thud(55, 0, 0.9), Splash(0, 1.1, 1),
            Noise().Low(320).Rough(6, 0.5).Swell(0.25, 0.8, 0.8).At(0.3).Gain(0.5),
            Bubbles(34, 0.35, 1.6, 420, 0.35)).Room(0.12),

        // A toggle: the lever clicks and its contact snaps a moment later.
        ["SE/Double Switch_Cut_A"] = () => L(
            Tick(4200), Struck(2300, Plastic, 0.012, gain: 0.5),
            Tick(3000, 0.018, 0.004), Struck(1600, Plastic, 0.014, 0.018, 0.6)),
        // The same switch flipped back: the two clicks the other way round, further apart.
        ["SE/Double Switch_Cut_B"] = () => L(
            Tick(3000), Struck(1700, Plastic, 0.014, gain: 0.6),
            Tick(4600, 0.032, 0.003), Struck(2600, Plastic, 0.01, 0.032, 0.45)),

        // The cork squeaks in the neck, then pops out with a rising hollow "thoop".
        ["SE/Drawing_a_cork2"] = () => L(
            Saw(900).Glide((0, 900), (0.25, 1350)).Vibrato(11, 0.6).Band(1250, 6).Rough(45, 0.8).Swell(0.03, 0.17, 0.05).Gain(0.5),
            Sine(330).Sweep(330, 950, 0.045).Perc(0.001, 0.035).At(0.28),
            Noise().Low(2200).Perc(0.0004, 0.01).At(0.28).Gain(0.6)),

        // An eggshell cracks in quick splinters, then a wet give.
        ["SE/Egg265"] = () => L(
            Noise().Band(3500, 1.2).Perc(0.0003, 0.005).Repeat(6, 0, 0.07).Vary(0, 0.6),
            Struck(2900, [1, 1.7, 2.9], 0.01).Repeat(4, 0, 0.06).Vary(3, 0.5).Gain(0.9),
            Noise().Low(1400, 450, 0.15).Swell(0.02, 0.04, 0.1).At(0.06).Gain(0.35)),

        // Crackling fire: a low roar and hiss under random crackles and a few pops.
        ["SE/Fire"] = () => L(
            Noise().Low(450).Rough(7, 0.6).Swell(0.3, 1.9, 0.4).Gain(0.8),
            Noise().Band(1200, 1).Rough(18, 0.8).Swell(0.3, 1.9, 0.4).Gain(0.25),
            Noise().Band(3000, 0.7).Rough(14, 0.8).Swell(0.3, 1.9, 0.4).Gain(0.08),
            Noise().Band(2600, 0.8).Perc(0.0003, 0.005).At(0.05).Repeat(70, 0, 2.4).Vary(0, 0.85).Gain(0.6),
            Noise().Band(900, 2).Perc(0.001, 0.016).At(0.1).Repeat(12, 0, 2.2).Vary(0, 0.6).Gain(0.6)),

        // Item found: a quick rising sparkle of bells.
        ["SE/GetItem"] = () => L(
            Chime("C6", 0, 0.7, 0.2), Chime("E6", 0.07, 0.7, 0.2), Chime("G6", 0.14, 0.7, 0.2), Chime("C7", 0.21, 0.9, 0.3),
            Sine(Pitch.Hz(Pitch.Midi("G7"))).Perc(0.002, 0.15).At(0.26).Repeat(3, 0.06).Vary(2, 0.5).Gain(0.2)),

        // A heavy iron rod grinds out of its socket, screeching, and clanks free.
        ["SE/Heavy_iron_rod_being_pulled_out"] = () => L(
            Noise().Band(2600, 3300, 1.2, 3).Rough(24, 0.7).Swell(0.1, 1.05, 0.25).Gain(1.2),
            Noise().Band(420, 2).Rough(11, 0.6).Swell(0.1, 1.05, 0.25).Gain(1.2),
            Creak(0, 1.5, [(0, 28), (0.6, 45), (1.3, 32)], 1800, 3900),
            Struck(300, Bar, 0.4, 1.4, 0.3), Thud(80, 1.4, 0.25), Tick(2400, 1.4, gain: 0.25)).Room(0.15),

        // A dry hinge: a wavering squeal over a low creak.
        ["SE/Hinge squeak 2"] = () => L(
            Saw(520).Glide((0, 520), (0.35, 790), (0.8, 640)).Vibrato(7, 0.4).Rough(30, 0.5).Band(1600, 3).Swell(0.08, 0.6, 0.15).Gain(0.5),
            Saw(520).Glide((0, 520), (0.35, 790), (0.8, 640)).Vibrato(7, 0.4).Rough(30, 0.5).Band(3200, 4).Swell(0.08, 0.6, 0.15).Gain(0.25),
            Creak(0, 0.6, [(0, 40), (0.4, 65), (0.85, 35)], 1100, 2300)),

        // A punch: falling low sine, a snap of noise, a short body.
        ["SE/Hit_4219"] = () => L(
            Sine(180).Sweep(180, 55, 0.08).Perc(0.001, 0.09),
            Noise().Low(3000, 800, 0.05).Perc(0.0005, 0.025).Gain(0.6),
            Struck(240, [1, 1.5, 2.3], 0.06, gain: 0.5)),

        // An arrow: a short whoosh, the thunk into wood, then the shaft quivering.
        ["SE/Hit_Arrow"] = () => L(
            Noise().Band(800, 2600, 0.14, 1.5).Swell(0.11, 0, 0.03).Gain(0.35),
            Tick(2500, 0.14, 0.006), Struck(330, WoodRatios, 0.05, 0.14, 0.9), Thud(110, 0.14, 0.6),
            Saw(115).Low(900).Rough(24, 0.95).Perc(0.002, 0.25).At(0.15).Gain(0.3)),

        // A confirming two-note chime.
        ["SE/Kettei8"] = () => L(
            Square(1175, 0.25).Low(5000).Perc(0.001, 0.05).Gain(0.5), Chime("D6", 0, 0.5, 0.12),
            Chime("G6", 0.065, 0.9, 0.22), Sine(Pitch.Hz(Pitch.Midi("G7"))).Perc(0.001, 0.1).At(0.065).Gain(0.15)),

        // A metal lever snapped off: a clunk with a short ring and a second catch.
        ["SE/Metal Off Switch"] = () => L(
            Tick(3000, 0, 0.004), Struck(1500, Plate, 0.12, gain: 0.6), Thud(150, 0, 0.5),
            Tick(4200, 0.04, 0.002, 0.4), Struck(2300, Plate, 0.05, 0.04, 0.25)),

        // A heavy gate: the latch clanks, the hinges groan low, a little rattle.
        ["SE/Metal_Gate_Open_Low_1"] = () => L(
            Struck(350, Bar, 0.45, gain: 0.6), Tick(2000),
            Tick(2200, 0.05, 0.004, 0.3).Repeat(6, 0.05).Vary(2, 0.5),
            Creak(0.1, 0.9, [(0, 18), (0.6, 34), (1.4, 22)], 420, 950, 1900)).Room(0.25, 0.7),

        // A metal lid scrapes off its rim and rings.
        ["SE/Metal_lid _removed_1_a"] = () => L(
            Noise().Band(3500, 4).Rough(40, 0.6).Swell(0.03, 0.15, 0.05).Gain(0.8),
            Tick(3000, 0.22), Struck(620, Plate, 0.6, 0.22, 0.8, fall: 0.8)),

        // A microwave door: the latch goes "ka-chunk", the spring buzzes briefly as the door swings.
        ["SE/MicrowaveOpen2"] = () => L(
            Tick(2500), Struck(700, Plastic, 0.04, gain: 0.7), Thud(120, 0.02, 0.6),
            Struck(2400, [1, 2.7], 0.08, 0.05, 0.2).Vibrato(30, 0.3),
            Noise().Low(800).Swell(0.05, 0.1, 0.15).At(0.05).Gain(0.2)),

        // The UI button: a round, soft "pock".
        ["SE/PButton"] = () => L(
            Sine(1200).Sweep(1200, 700, 0.02).Perc(0.0008, 0.025), Tick(4000, gain: 0.3)),

        // A sheet of paper handled: crinkly high noise in bursts.
        ["SE/Paper2"] = () => L(
            Noise().High(1500).Then(FilterKind.Low, 9000).Rough(90, 0.95).Shape((0, 0), (0.03, 1), (0.15, 0.5), (0.22, 0.9), (0.46, 0)),
            Noise().Band(4500, 2).Perc(0.0005, 0.005).At(0.01).Repeat(18, 0, 0.42).Vary(0, 0.7).Gain(0.6)),

        // Something set down on a table: a soft low knock.
        ["SE/Placing 1"] = () => L(
            Struck(180, [1, 2.2, 3.6], 0.05), Noise().Low(1500).Perc(0.0005, 0.015).Gain(0.5), Tick(2500, gain: 0.2)),

        // A small glass seasoning bottle put down: clink, tap, a tiny bounce.
        ["SE/Put_SeasoningC1"] = () => L(
            Struck(2100, Glass, 0.18, gain: 0.5), Thud(200, 0, 0.6), Struck(2100, Glass, 0.1, 0.05, 0.2)),

        // A wooden object put down: a hollow wooden knock.
        ["SE/Putting a wooden object"] = () => L(
            Struck(260, WoodRatios, 0.06), Tick(1800, 0, 0.004, 0.7), Sine(140).Sweep(140, 90, 0.04).Perc(0.001, 0.04).Gain(0.4)),

        // An object put down: contact, then its other edge settles.
        ["SE/Putting object"] = () => L(
            Struck(420, [1, 1.9, 3.1], 0.05), Noise().Low(2500).Perc(0.0005, 0.012).Gain(0.6),
            Struck(470, [1, 1.9, 3.1], 0.03, 0.035, 0.4)),

        // Something shut, tried and held fast: a loose part knocks four times in its catch over a dull body.
        ["SE/Rattle"] = () => L(
            Tick(2300, 0, 0.003, 0.7).Repeat(4, 0.05).Vary(2, 0.5),
            Struck(760, Plate, 0.025, gain: 0.5).Repeat(4, 0.05).Vary(2, 0.5),
            Thud(150, 0, 0.3)),

        // A wooden lid scrapes free and is knocked aside.
        ["SE/Remove wooden lid 1"] = () => L(
            Noise().Band(900, 1.5).Rough(50, 0.8).Swell(0.02, 0.12, 0.05).Gain(0.4),
            Struck(340, WoodRatios, 0.06, 0.2, 0.8), Tick(2200, 0.2, 0.004, 0.6)),

        // A tiny metal click.
        ["SE/Small_metal_click_1"] = () => L(
            Tick(6000, 0, 0.002), Struck(4200, Plate, 0.03, gain: 0.5)),

        // A swish of air rising in pitch.
        ["SE/Swipe"] = () => L(
            Noise().Band(700, 3500, 0.2, 1.2).Shape((0, 0), (0.12, 1), (0.22, 0))),

        // Three squeezes of a spray bottle: trigger click and a fine hiss each time.
        ["SE/Three_Sprays_from_Trigger_Spray_Bottle"] = () => L(
            Tick(2000).Repeat(3, 0.38), Struck(900, Plastic, 0.02, gain: 0.4).Repeat(3, 0.38),
            Noise().High(3500).Then(FilterKind.Low, 11000).Shape((0, 0), (0.015, 1), (0.12, 0.7), (0.22, 0)).At(0.01).Repeat(3, 0.38).Vary(0.5, 0.15).Gain(0.8)),

        // A stone into water: a quick rising "plop", a little splash and drops.
        ["SE/WaterStone"] = () => L(
            Sine(350).Sweep(350, 1300, 0.05).Perc(0.001, 0.035).Gain(0.8),
            Noise().Low(4000, 1500, 0.15).Perc(0.001, 0.06).Gain(0.4),
            Bubbles(5, 0.08, 0.3, 1300, 0.3)),

        // Breaking the surface: a rush of water, bubbles, then drips.
        ["SE/WaterSurfacing"] = () => L(
            Noise().Low(1500, 3500, 0.3).Swell(0.15, 0.2, 0.6).Gain(0.6),
            Bubbles(14, 0.05, 0.8, 700, 0.35),
            Bubbles(6, 0.6, 1.0, 1900, 0.25)),

        // A clear wooden clack.
        ["SE/Wood_5243"] = () => L(
            Struck(520, WoodRatios, 0.07), Tick(3000, 0, 0.003, 0.8), Sine(180).Perc(0.001, 0.05).Gain(0.3)),

        // An electronic button beep.
        ["SE/button01a"] = () => L(
            Square(1000).Low(4000).Swell(0.002, 0.06, 0.02).Gain(0.6)),

        // A car door: handle click, the latch lets go with a clunk, the door swings out.
        ["SE/car-door-open-297265"] = () => L(
            Tick(2500), Struck(900, Plastic, 0.02, gain: 0.5),
            Struck(160, [1, 1.7, 2.6], 0.12, 0.12), Thud(70, 0.12, 0.8), Noise().Low(1200).Perc(0.0005, 0.02).At(0.12).Gain(0.5),
            Noise().Low(600).Swell(0.05, 0.15, 0.25).At(0.15).Gain(0.3),
            Creak(0.18, 0.2, [(0, 50), (0.4, 70)], 1300)),

        // A short kitten "mew".
        ["SE/cat02"] = () => L(Meow(
            [(0, 620), (0.12, 830), (0.38, 560)],
            [(0, 650), (0.12, 1000), (0.38, 620)],
            [(0, 2100), (0.15, 1700), (0.38, 1200)], 0.4)),
        // A longer "mi-a-ow", falling at the end.
        ["SE/cat05"] = () => L(Meow(
            [(0, 470), (0.25, 700), (0.55, 650), (0.88, 400)],
            [(0, 420), (0.25, 900), (0.55, 950), (0.88, 450)],
            [(0, 2300), (0.25, 1500), (0.55, 1200), (0.88, 850)], 0.9)),

        // Puzzle solved: a quick rising arpeggio into a held major chord.
        ["SE/clear"] = () => L(
            Horn("G5", 0, 0.16, 0.5), Horn("C6", 0.08, 0.16, 0.5), Horn("E6", 0.16, 0.16, 0.5), Horn("G6", 0.24, 0.2, 0.55),
            Horn("C6", 0.36, 1.2, 0.35), Horn("E6", 0.36, 1.2, 0.35), Horn("G6", 0.36, 1.2, 0.35), Horn("C7", 0.36, 1.3, 0.45),
            Sine(Pitch.Hz(Pitch.Midi("C8"))).Perc(0.002, 0.12).At(0.4).Repeat(6, 0.09, 0.04).Vary(5, 0.6).Gain(0.12),
            Noise().High(6000).Swell(0.3, 0.3, 0.9).At(0.36).Gain(0.06)).Room(0.18),

        // The game is won: a longer jingle (see the notes below).
        ["SE/img11GameClear"] = () => Jingle(),

        // A metal mailbox: the lid lifts with a small creak and rattle, then claps shut.
        ["SE/metal-mailbox-opening-and-closing-80342_Cut_2"] = () => L(
            Struck(900, Plate, 0.3, gain: 0.5), Tick(3000, 0, 0.003, 0.5),
            Creak(0.02, 0.9, [(0, 40), (0.35, 62)], 1500, 3100),
            Struck(700, Plate, 0.45, 0.6, 1, fall: 0.75), Thud(110, 0.6, 0.7), Tick(2600, 0.6)).Room(0.12),

        // A heavy metal door: latch clack, a long creak, the body humming.
        ["SE/open_metal_door1_cut"] = () => L(
            Struck(500, Bar, 0.3, gain: 0.7), Tick(2400),
            Struck(110, [1, 2.76], 0.6, gain: 0.3),
            Creak(0.1, 0.9, [(0, 22), (0.6, 40), (1.25, 28)], 650, 1400)).Room(0.3, 0.7),

        // A can's tab: crack, a rush of gas, the tab clicks back.
        ["SE/pull_tab_2554"] = () => L(
            Noise().High(2000).Perc(0.0005, 0.004), Struck(3200, [1, 1.6, 2.3], 0.02, gain: 0.5),
            Noise().High(4000).Then(FilterKind.Low, 12000).Shape((0, 0), (0.005, 1), (0.08, 0.4), (0.3, 0)).At(0.005).Gain(0.7),
            Tick(3000, 0.26, gain: 0.4)),
        // Another tab: the metal bends with a short grind, then a sharper crack and a shorter hiss.
        ["SE/pull_tab_2555"] = () => L(
            Noise().Band(1800, 5).Rough(80, 0.7).Swell(0.01, 0.05, 0.02).Gain(0.4),
            Tick(5000, 0.09), Struck(2600, [1, 1.6, 2.3], 0.02, 0.09, 0.6),
            Noise().High(4500).Then(FilterKind.Low, 12000).Shape((0, 0), (0.004, 1), (0.06, 0.3), (0.18, 0)).At(0.095).Gain(0.6)),

        // A light object put down: a small tap.
        ["SE/putting1"] = () => L(
            Struck(600, Plastic, 0.03), Noise().Low(3000).Perc(0.0005, 0.006).Gain(0.5)),

        // A safe's key: it slides in, the wards click round, the bolt clunks back.
        ["SE/se_kinko_kagi01"] = () => L(
            Noise().Band(4000, 3).Rough(60, 0.6).Swell(0.01, 0.05, 0.02).Gain(0.3),
            Tick(3500, 0.15).Repeat(3, 0.07), Struck(2800, Bar, 0.03, 0.15, 0.8).Repeat(3, 0.07).Vary(1, 0.2),
            Struck(260, Bar, 0.25, 0.42, 0.7), Thud(90, 0.42, 0.6), Tick(1800, 0.42)),

        // A snap: one very short, bright crack.
        ["SE/snapping1"] = () => L(
            Noise().Band(2200, 1.2).Perc(0.0003, 0.008), Noise().High(5000).Perc(0.0002, 0.003).Gain(0.5),
            Sine(2000).Sweep(2000, 900, 0.01).Perc(0.0005, 0.01).Gain(0.3)),

        // A clockwork lock: gears ratchet, steam hisses, it locks; then it ratchets back and unlocks.
        ["SE/steampunk-gadget-lock-and-unlock-188053"] = () => L(
            Tick(3000).Repeat(8, 0.045).Vary(3, 0.4), Struck(2400, Bar, 0.02, gain: 0.7).Repeat(8, 0.045).Vary(3, 0.4),
            Noise().High(3000).Swell(0.02, 0.25, 0.2).At(0.4).Gain(0.4),
            Struck(300, Bar, 0.3, 0.75, 0.6), Thud(100, 0.75, 0.5),
            Tick(3600, 1.0).Repeat(6, 0.04).Vary(3, 0.4), Struck(2900, Bar, 0.02, 1.0, 0.7).Repeat(6, 0.04),
            Struck(450, Bar, 0.25, 1.3, 0.6), Tick(2500, 1.3)).Room(0.1),

        // A key turning in a lock: small clicks climbing, then the catch.
        ["SE/turning_a_lock1"] = () => L(
            Tick(3200).Repeat(4, 0.06).Vary(1.5, 0.3), Struck(2600, Plate, 0.015, gain: 0.7).Repeat(4, 0.06),
            Struck(900, Bar, 0.12, 0.3, 0.6), Tick(2000, 0.3)),

        // A splash: a burst of water, spray and falling drops.
        ["SE/water-splash-102492"] = () => L(
            Splash(0, 0.8, 1), Thud(70, 0, 0.4), Bubbles(20, 0.1, 0.9, 1800, 0.2)),

        // A whip: the swelling whoosh and the crack at its end.
        ["SE/whip-whoosh-02"] = () => L(
            Noise().Band(400, 2500, 0.25, 1.5).Shape((0, 0), (0.2, 1), (0.26, 0)).Gain(0.7),
            Noise().High(2500).Perc(0.0002, 0.006).At(0.25), Noise().Band(1500, 1).Perc(0.0005, 0.02).At(0.25).Gain(0.5)),
    };

    /// <summary>
    /// The winning jingle at 132 beats a minute: a bright tune over I-IV-V-I chords, a low drum and bells, ending on a
    /// long major chord with a cymbal swell.
    /// </summary>
    static Recipe Jingle()
    {
        const double beat = 60.0 / 132;
        (string note, double at, double beats)[] tune =
        [
            ("G5", 0, 0.5), ("C6", 0.5, 0.5), ("E6", 1, 0.5), ("G6", 1.5, 1), ("E6", 2.5, 0.5), ("G6", 3, 1),
            ("A6", 4, 0.5), ("G6", 4.5, 0.5), ("F6", 5, 0.5), ("A6", 5.5, 1), ("G6", 6.5, 0.5), ("F6", 7, 0.5), ("D6", 7.5, 0.5),
            ("C7", 8, 3),
        ];
        (double at, string[] notes, double beats)[] chords =
        [
            (0, ["C4", "E4", "G4"], 2), (2, ["C4", "E4", "G4"], 2), (4, ["F4", "A4", "C5"], 2), (6, ["G4", "B4", "D5"], 2),
            (8, ["C4", "E4", "G4", "C5"], 4),
        ];
        var layers = new List<Layer>();
        foreach (var (note, at, beats) in tune) layers.AddRange(Horn(note, at * beat, beats * beat + 0.1, 0.8));
        foreach (var (at, notes, beats) in chords)
            foreach (var n in notes)
                layers.Add(Sine(Pitch.Hz(Pitch.Midi(n))).Fm(1, 1.2, 0.4).Shape((0, 0), (0.01, 1), (beats * beat, 0.6), (beats * beat + 0.3, 0)).At(at * beat).Gain(0.14));
        foreach (var (at, root) in new[] { (0.0, "C3"), (2.0, "C3"), (4.0, "F2"), (6.0, "G2"), (8.0, "C3") })
        {
            layers.Add(Tri(Pitch.Hz(Pitch.Midi(root))).Low(600).Shape((0, 0), (0.01, 1), (1.6 * beat, 0.5), (1.9 * beat, 0)).At(at * beat).Gain(0.5));
            layers.AddRange(Thud(60, at * beat, 0.5));
        }
        layers.Add(Noise().High(5000).Swell(0.5, 0.4, 1.6).At(7 * beat).Gain(0.08));
        layers.Add(Chime("C7", 8 * beat, 0.3, 0.8));
        layers.Add(Sine(Pitch.Hz(Pitch.Midi("E8"))).Perc(0.002, 0.15).At(8 * beat).Repeat(10, 0.11, 0.05).Vary(5, 0.6).Gain(0.1));
        return new Recipe(layers.ToArray()).Room(0.2, 0.7);
    }
}
