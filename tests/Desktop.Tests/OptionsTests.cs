/*
 * Pins down how command line arguments become an Options object: the values read, the defaults
 * when an option is absent, and the refusals. Each test passes an argument array to Options.Parse
 * and looks at the properties, or at the ArgumentException and its message. The locale test stands
 * apart and calls Application.LanguageFromCulture directly. Several cases put another option after
 * one whose value is optional, because the parser must then leave that next word alone.
 */
using Engine;

namespace Desktop.Tests;

public class OptionsTests
{
    [Fact]
    public void Every_option_is_read()
    {
        // The lone "-" after --script is a value and must not be taken for an option.
        var o = Options.Parse(new[] { "--scene", "MainScene", "--data-dir", "/tmp/x", "--lang", "ja", "--headless", "--size", "720x1280", "--script", "-", "--ads", "fail-first" });
        Assert.Equal("MainScene", o.Scene);
        Assert.Equal("/tmp/x", o.DataDir);
        Assert.Equal(SystemLanguage.Japanese, o.Language);
        Assert.True(o.Headless);
        Assert.Equal((720, 1280), (o.Width, o.Height));
        Assert.True(o.SizeGiven);
        Assert.Equal("-", o.Script);
        Assert.Equal(AdsMode.FailFirst, o.Ads);
        // With no arguments the size is still 540 by 960, so SizeGiven is what tells a default
        // from a size the user typed. Language stays null when not given.
        var d = Options.Parse(Array.Empty<string>());
        Assert.Equal(AdsMode.Fill, d.Ads);
        Assert.Equal((540, 960), (d.Width, d.Height));
        Assert.False(d.SizeGiven);
        Assert.Null(d.Language);
    }

    /// <summary>
    /// The cases cover a missing value, an unknown word or option, a list with nothing between its
    /// commas, and numbers out of range. NaN needs its own case because every ordered comparison
    /// with it is false, so a test for "too small or too large" would let it through.
    /// </summary>
    [Theory]
    [InlineData("--lang", "fr")]
    [InlineData("--size", "540")]
    [InlineData("--size", "0x960")]
    [InlineData("--size", "axb")]
    [InlineData("--scene")]
    [InlineData("--ads", "sometimes")]
    [InlineData("--ads")]
    [InlineData("--frobnicate")]
    [InlineData("--bench-view")]
    [InlineData("--bench-view", ",")]
    [InlineData("--bench-replay")]
    [InlineData("--bench-replay", ",")]
    [InlineData("--bench-startup", "0")]
    [InlineData("--render-scale")]
    [InlineData("--render-scale", "0.2")]
    [InlineData("--render-scale", "1.5")]
    [InlineData("--render-scale", "NaN")]
    [InlineData("--render-scale", "half")]
    [InlineData("--startup-probe", "sometime")]
    [InlineData("--startup-probe")]
    public void Bad_usage_is_refused_with_a_message(params string[] args)
    {
        var e = Assert.Throws<ArgumentException>(() => Options.Parse(args));
        Assert.False(string.IsNullOrWhiteSpace(e.Message));
    }

    // "--bench NaN" passed the range check and crashed the window build; a word after an option that takes an
    // optional number was an "unknown option".
    [Theory]
    [InlineData("--bench", "NaN", "--bench takes seconds between 0 and 3600, not \"NaN\"")]
    [InlineData("--bench", "Infinity", "--bench takes seconds between 0 and 3600, not \"Infinity\"")]
    [InlineData("--bench", "-Infinity", "--bench takes seconds between 0 and 3600, not \"-Infinity\"")]
    [InlineData("--bench", "1e39", "--bench takes seconds between 0 and 3600, not \"1e39\"")]
    [InlineData("--bench", "soon", "--bench takes seconds between 0 and 3600, not \"soon\"")]
    [InlineData("--bench-startup", "NaN", "--bench-startup takes 1 to 100 rounds, not \"NaN\"")]
    [InlineData("--bench-startup", "1e2", "--bench-startup takes 1 to 100 rounds, not \"1e2\"")]
    [InlineData("--size", "NaNxInfinity", "--size takes WxH in pixels (each 64..16384), not \"NaNxInfinity\"")]
    public void A_number_that_is_not_finite_or_not_a_number_is_refused_by_its_option(string option, string value, string message)
    {
        // "1e39" is beyond the range of a float and parses to infinity. "1e2" would be 100, inside
        // the allowed rounds, yet is refused because of how it is written. The message is compared
        // whole, so rewording it in the parser means changing these cases.
        var e = Assert.Throws<ArgumentException>(() => Options.Parse(new[] { option, value, "--headless" }));
        Assert.Equal(message, e.Message);
    }

    /// <summary>
    /// In the last case the later option wins, and "auto" also clears the 0.5 read before it.
    /// </summary>
    [Theory]
    [InlineData(new string[0], null, false)]
    [InlineData(new[] { "--render-scale", "auto" }, null, true)]
    [InlineData(new[] { "--render-scale", "0.75" }, 0.75f, false)]
    [InlineData(new[] { "--render-scale", "1" }, 1f, false)]
    [InlineData(new[] { "--render-scale", "0.25" }, 0.25f, false)]
    [InlineData(new[] { "--render-scale", "0.5", "--render-scale", "auto" }, null, true)]
    public void The_render_scale_is_a_number_or_auto(string[] args, float? scale, bool auto)
    {
        // RenderScale is null both for "auto" and when nothing was given; only RenderScaleAuto
        // tells the two apart.
        var o = Options.Parse(args);
        Assert.Equal(scale, o.RenderScale);
        Assert.Equal(auto, o.RenderScaleAuto);
    }

    /// <summary>
    /// A language the game does not speak, such as "de-DE", and the plain "C" locale both fall back
    /// to English.
    /// </summary>
    [Theory]
    [InlineData("ja_JP.UTF-8", SystemLanguage.Japanese)]
    [InlineData("ja", SystemLanguage.Japanese)]
    [InlineData("en_US.UTF-8", SystemLanguage.English)]
    [InlineData("de-DE", SystemLanguage.English)]
    [InlineData("C", SystemLanguage.English)]
    public void The_system_language_is_Japanese_only_for_Japanese_locales(string locale, SystemLanguage expected)
        => Assert.Equal(expected, Application.LanguageFromCulture(locale));

    [Theory]
    [InlineData("fill", AdsMode.Fill)]
    [InlineData("fail", AdsMode.Fail)]
    [InlineData("fail-first", AdsMode.FailFirst)]
    [InlineData("never-ready", AdsMode.NeverReady)]
    [InlineData("slow", AdsMode.Slow)]
    public void Each_ads_mode_is_read_by_its_name(string name, AdsMode mode)
        => Assert.Equal(mode, Options.Parse(new[] { "--ads", name }).Ads);

    [Fact]
    public void Bench_views_are_read_comma_separated_and_repeatable_and_imply_a_short_bench()
    {
        // The blank after the comma is trimmed, and a second --bench-view adds to the list instead
        // of replacing it.
        var o = Options.Parse(new[] { "--bench-view", "centerN, 2S", "--bench-view", "closeups" });
        Assert.Equal(new[] { "centerN", "2S", "closeups" }, o.BenchViews);
        Assert.Equal(2f, o.Bench);
        // An explicit --bench keeps its 5 seconds; the 2 implied by naming views fills in only
        // when no time was given.
        Assert.Equal(5f, Options.Parse(new[] { "--bench", "5", "--bench-view", "menu" }).Bench);
        Assert.Empty(Options.Parse(new[] { "--bench" }).BenchViews);
        // --headless is not swallowed as the number of seconds, so --bench falls back to 8.
        Assert.Equal(8f, Options.Parse(new[] { "--bench", "--headless" }).Bench);
        Assert.Equal(0.5f, Options.Parse(new[] { "--bench", "0.5" }).Bench);
        var replay = Options.Parse(new[] { "--bench-replay", "centerS,KioskCamera" });
        Assert.Equal(new[] { "centerS", "KioskCamera" }, replay.BenchReplay);
        Assert.Equal(2f, replay.Bench);
    }

    [Fact]
    public void The_start_up_timeline_takes_an_optional_round_count()
    {
        // Null means the timeline was not asked for, while the bare option means 5 rounds; code
        // reading it must keep the two apart.
        Assert.Equal(5, Options.Parse(new[] { "--bench-startup" }).BenchStartup);
        Assert.Equal(3, Options.Parse(new[] { "--bench-startup", "3", "--size", "360x640" }).BenchStartup);
        Assert.Null(Options.Parse(Array.Empty<string>()).BenchStartup);
        Assert.Equal("newgame", Options.Parse(new[] { "--startup-probe", "newgame" }).StartupProbe);
    }
}
