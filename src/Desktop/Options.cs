using Engine;

namespace Desktop;

/// <summary>The command line, parsed.</summary>
public sealed record Options
{
    public string? Scene { get; init; }
    public string? DataDir { get; init; }
    public SystemLanguage? Language { get; init; }
    public bool Headless { get; init; }
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    /// <summary>The size came from the command line: this run's window is as it says, whatever the settings file holds.</summary>
    public bool SizeGiven { get; init; }
    public string? Script { get; init; }
    public bool Help { get; init; }
    /// <summary>How the simulated ad network answers.</summary>
    public AdsMode Ads { get; init; } = AdsMode.Fill;
    /// <summary>Seconds of window benchmark to run instead of playing; null to play.</summary>
    public float? Bench { get; init; }
    /// <summary>Views the benchmark holds still and measures one by one; empty to turn through the centre.</summary>
    public IReadOnlyList<string> BenchViews { get; init; } = Array.Empty<string>();
    /// <summary>Views the benchmark captures a frame of and measures against the bare replay of that frame.</summary>
    public IReadOnlyList<string> BenchReplay { get; init; } = Array.Empty<string>();
    /// <summary>Rounds of the start-up timeline to run instead of playing; null to play.</summary>
    public int? BenchStartup { get; init; }
    /// <summary>
    /// The share of the window's pixels (per side) the 3D scene is drawn at, or null for automatic: chosen as the
    /// game runs to hold 60 fps, except in a scripted run, which draws at the full size unless told.
    /// </summary>
    public float? RenderScale { get; init; }
    /// <summary>--render-scale auto was given (automatic in scripted runs too).</summary>
    public bool RenderScaleAuto { get; init; }
    /// <summary>One start-up measured for the start-up timeline (started by it, not by hand).</summary>
    public string? StartupProbe { get; init; }

    public const string Usage = """
        Usage: BeachEscape [options]
          --scene NAME      start in that scene
          --data-dir DIR    folder that holds the save file (default: the per-user data folder)
          --lang ja|en      the system language the game sees (default: from the OS locale)
          --headless        no window; fixed 1/60 s steps, as fast as the machine goes
          --size WxH        window size in pixels (default 540x960, or as the window was left)
          --script FILE     run automation commands from FILE (- for standard input), then exit
          --ads MODE        the ad network: fill (default), fail, fail-first, never-ready or slow
          --render-scale S  draw the 3D scene at S (0.25..1) of the window's size per side, the UI at full
                            size; auto (the default when not scripted) chooses it to hold 60 fps
          --bench [S]       measure the window for S seconds (default 8) and print the figures; with
                            --script, the script runs first and the measuring starts where it ends
          --bench-view NAME with --bench, hold each view named (comma-separated) still for S seconds and
                            print its passes, draws, triangles and garbage: a facing (centerN, 1S, 2W...),
                            a close-up camera's name, menu, or facings / closeups for all of them
          --bench-replay NAME  with --bench, for each view named (as for --bench-view): capture the GL work
                            of a frame of each kind the view draws, replay them in their mix in the bare
                            Raylib program of benchmarks/FrameReplay, and print the game's frame, the bare
                            frame, their ratio (5 interleaved rounds of S seconds each) and the share of
                            frames left out
          --bench-startup [N]  the start-up timeline: N rounds (default 5) of a bare window, launch to the
                            title, straight into the game scene, New game and Continue to the beach
          --help            show this text
        BeachEscape --sound-bench [DIR]   time the synthesis of every sound (WAV files to DIR)
        """;

    /// <summary>Parses the arguments; throws ArgumentException with a message for the user on bad usage.</summary>
    public static Options Parse(IReadOnlyList<string> args)
    {
        var o = new Options();
        for (int i = 0; i < args.Count; i++)
        {
            string Next() => i + 1 < args.Count ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
            switch (args[i])
            {
                case "--scene": o = o with { Scene = Next() }; break;
                case "--data-dir":
                    var dir = Next();
                    if (string.IsNullOrWhiteSpace(dir)) throw new ArgumentException("--data-dir needs a folder name, not an empty one");
                    o = o with { DataDir = dir };
                    break;
                case "--lang":
                    o = o with
                    {
                        Language = Next() switch
                        {
                            "ja" => SystemLanguage.Japanese,
                            "en" => SystemLanguage.English,
                            var v => throw new ArgumentException($"--lang takes ja or en, not \"{v}\""),
                        },
                    };
                    break;
                case "--headless": o = o with { Headless = true }; break;
                case "--size":
                    var size = Next();
                    var parts = size.ToLowerInvariant().Split('x');
                    if (parts.Length != 2 || !int.TryParse(parts[0], out int w) || !int.TryParse(parts[1], out int h) || w < 64 || h < 64 || w > 16384 || h > 16384)
                        throw new ArgumentException($"--size takes WxH in pixels (each 64..16384), not \"{size}\"");
                    o = o with { Width = w, Height = h, SizeGiven = true };
                    break;
                case "--script": o = o with { Script = Next() }; break;
                case "--render-scale":
                    var rs = Next();
                    if (rs == "auto") o = o with { RenderScale = null, RenderScaleAuto = true };
                    else if (float.TryParse(rs, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var scale)
                        && scale >= 0.25f && scale <= 1f)
                        o = o with { RenderScale = scale, RenderScaleAuto = false };
                    else throw new ArgumentException($"--render-scale takes auto or a number from 0.25 to 1, not \"{rs}\"");
                    break;
                case "--ads":
                    o = o with
                    {
                        Ads = Next() switch
                        {
                            "fill" => AdsMode.Fill,
                            "fail" => AdsMode.Fail,
                            "fail-first" => AdsMode.FailFirst,
                            "never-ready" => AdsMode.NeverReady,
                            "slow" => AdsMode.Slow,
                            var v => throw new ArgumentException($"--ads takes fill, fail, fail-first, never-ready or slow, not \"{v}\""),
                        },
                    };
                    break;
                case "--bench":
                    float seconds = 8f;
                    if (OptionalValue(args, i) is string sv)
                    {
                        // NaN and infinity parse as floats and would pass the range check.
                        if (!float.TryParse(sv, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var s)
                            || !float.IsFinite(s) || s <= 0 || s > 3600)
                            throw new ArgumentException($"--bench takes seconds between 0 and 3600, not \"{sv}\"");
                        seconds = s;
                        i++;
                    }
                    o = o with { Bench = seconds };
                    break;
                case "--bench-view":
                    var views = Next().Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
                    if (views.Length == 0) throw new ArgumentException("--bench-view needs a view name");
                    o = o with { BenchViews = o.BenchViews.Concat(views).ToArray() };
                    break;
                case "--bench-replay":
                    var replays = Next().Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
                    if (replays.Length == 0) throw new ArgumentException("--bench-replay needs a view name");
                    o = o with { BenchReplay = o.BenchReplay.Concat(replays).ToArray() };
                    break;
                case "--bench-startup":
                    int rounds = 5;
                    if (OptionalValue(args, i) is string rv)
                    {
                        if (!int.TryParse(rv, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var r) || r < 1 || r > 100)
                            throw new ArgumentException($"--bench-startup takes 1 to 100 rounds, not \"{rv}\"");
                        rounds = r;
                        i++;
                    }
                    o = o with { BenchStartup = rounds };
                    break;
                case "--startup-probe":
                    var kind = Next();
                    if (Array.IndexOf(Desktop.StartupProbe.Kinds, kind) < 0)
                        throw new ArgumentException($"--startup-probe takes {string.Join(", ", Desktop.StartupProbe.Kinds)}, not \"{kind}\"");
                    o = o with { StartupProbe = kind };
                    break;
                case "--help" or "-h": o = o with { Help = true }; break;
                default: throw new ArgumentException($"unknown option \"{args[i]}\"");
            }
        }
        if ((o.BenchViews.Count > 0 || o.BenchReplay.Count > 0) && o.Bench == null) o = o with { Bench = 2f };
        return o;
    }

    /// <summary>
    /// The value after the option at i when it has one: the next argument unless that is an option itself (there are
    /// no plain arguments, so "--bench abc" is a bad value, not an unknown option).
    /// </summary>
    static string? OptionalValue(IReadOnlyList<string> args, int i)
        => i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal) && args[i + 1] != "-h" ? args[i + 1] : null;
}
