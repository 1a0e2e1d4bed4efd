using System.Diagnostics;

namespace Desktop.Tests;

/// <summary>Bad surroundings and bad input at start-up give one clear line and an exit code, never a crash or a hang.</summary>
public class RobustStartTests
{
    static string TempDir(string name) => Directory.CreateTempSubdirectory("beach-" + name + "-").FullName;

    static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    public static TheoryData<string?> NoDisplays() => new() { null, "", ":987" };

    // Without a display the native library used to die with a segmentation fault (exit 139) and say nothing useful.
    [SkippableTheory]
    [MemberData(nameof(NoDisplays))]
    public void Window_mode_without_a_display_says_so_in_one_line_and_exits_2(string? display)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the display is found through DISPLAY and WAYLAND_DISPLAY on Linux only");
        var env = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null };
        var run = GameProcess.Run(env, TimeSpan.FromMinutes(1), "--data-dir", Path.Combine(TempDir("nodisplay"), "data"));

        Assert.Equal(2, run.exitCode);
        string line = Assert.Single(Lines(run.stderr));
        Assert.Contains("no display", line);
        Assert.Contains("--headless", line);
    }

    [Fact]
    public async Task A_second_copy_on_the_same_data_folder_is_turned_away_while_the_first_runs()
    {
        var data = Path.Combine(TempDir("lock"), "data");
        using var first = Process.Start(GameProcess.StartInfo(null, "--headless", "--data-dir", data, "--script", "-"))!;
        try
        {
            var firstErr = first.StandardError.ReadToEndAsync();
            // The first copy answers a dump once it is up, and then waits for more script on its input.
            first.StandardInput.WriteLine("frames 1");
            first.StandardInput.WriteLine("dump -");
            first.StandardInput.Flush();
            Assert.NotNull(await first.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromMinutes(1)));

            var second = GameProcess.Run(null, TimeSpan.FromMinutes(1), "--headless", "--data-dir", data, "--script", "-");
            Assert.Equal(1, second.exitCode);
            string line = Assert.Single(Lines(second.stderr));
            Assert.Contains("in use by another running copy", line);
            Assert.Contains(data, line);

            first.StandardInput.Close();
            Assert.True(first.WaitForExit(TimeSpan.FromMinutes(1)));
            Assert.True(first.ExitCode == 0, await firstErr);
        }
        finally
        {
            if (!first.HasExited) first.Kill(entireProcessTree: true);
        }

        // Once the first copy has ended, the folder is free again.
        var third = GameProcess.Run(null, TimeSpan.FromMinutes(1), "--headless", "--data-dir", data, "--script", "-");
        Assert.True(third.exitCode == 0, third.stderr);
    }

    [Fact]
    public void An_empty_data_folder_name_is_a_usage_error()
    {
        var run = GameProcess.Run(null, TimeSpan.FromMinutes(1), "--headless", "--data-dir", "");
        Assert.Equal(2, run.exitCode);
        Assert.Contains("--data-dir", run.stderr);
    }

    // Each used to print its line and then the whole usage text; "--bench NaN" got as far as the window and crashed (exit 134).
    [Theory]
    [InlineData("--bench NaN --scene MainScene", "--bench takes seconds between 0 and 3600, not \"NaN\" (see --help)")]
    [InlineData("--size 12", "--size takes WxH in pixels (each 64..16384), not \"12\" (see --help)")]
    [InlineData("--frobnicate", "unknown option \"--frobnicate\" (see --help)")]
    public void Bad_usage_is_one_line_that_points_to_help(string args, string line)
    {
        var run = GameProcess.Run(null, TimeSpan.FromMinutes(1), args.Split(' '));

        Assert.Equal(2, run.exitCode);
        Assert.Equal(line, Assert.Single(Lines(run.stderr)));
        Assert.Equal("", run.stdout);
    }

    [Fact]
    public void Help_prints_the_whole_usage()
    {
        var run = GameProcess.Run(null, TimeSpan.FromMinutes(1), "--help");

        Assert.Equal(0, run.exitCode);
        var lines = Lines(run.stdout);
        Assert.Equal("Usage: BeachEscape [options]", lines[0]);
        Assert.Contains(lines, l => l.StartsWith("--bench-startup [N]", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("--help", StringComparison.Ordinal));
        Assert.Equal("", run.stderr);
    }

    public static TheoryData<string> BadScriptLines() => new()
    {
        "advance-clock NaN",
        "advance-clock 1e15",
        "advance-clock -5",
        "frames 1e12",
        "frames 2.5",
        "wait 1e30",
        "wait NaN",
        "tap NaN NaN",
        "tap 100 1e9",
        "tap Infinity 3",
    };

    // These used to crash (exit 134), run for ever or be silently ignored.
    [Theory]
    [MemberData(nameof(BadScriptLines))]
    public void A_script_value_that_is_not_finite_or_absurdly_large_fails_its_line(string bad)
    {
        var dir = TempDir("badline");
        var script = Path.Combine(dir, "s.txt");
        File.WriteAllLines(script, new[] { "frames 1", bad, "frames 1" });

        var run = GameProcess.Run(null, TimeSpan.FromMinutes(1), "--headless", "--script", script, "--data-dir", Path.Combine(dir, "data"));

        Assert.True(run.exitCode == 1, $"exit {run.exitCode}: {run.stderr}");
        string line = Assert.Single(Lines(run.stderr), l => l.StartsWith("script line"));
        Assert.StartsWith("script line 2: " + bad + ":", line);
        Assert.DoesNotContain("Unhandled exception", run.stderr);
    }

    // Used to end in an unhandled exception: nothing had been drawn yet.
    [SkippableFact]
    public void A_screenshot_before_the_first_frame_waits_for_one()
    {
        Skip.If(GameProcess.NoDisplayReason() != null, GameProcess.NoDisplayReason());
        var dir = TempDir("firstshot");
        var script = Path.Combine(dir, "s.txt");
        File.WriteAllLines(script, new[] { $"screenshot {dir}/first.png" });

        var run = GameProcess.Run("--scene", "MainScene", "--script", script, "--data-dir", Path.Combine(dir, "data"));

        Assert.True(run.exitCode == 0, $"exit {run.exitCode}: {run.stderr}");
        using var s = File.OpenRead($"{dir}/first.png");
        var img = StbImageSharp.ImageResult.FromStream(s, StbImageSharp.ColorComponents.RedGreenBlue);
        int i = (40 * img.Width + 270) * 3;
        // The beach's sky, not an empty frame.
        Assert.True(img.Data[i + 2] > img.Data[i] && img.Data[i + 2] > 100, $"top pixel {img.Data[i]},{img.Data[i + 1]},{img.Data[i + 2]}");
    }

    // Quit, then Yes, ends the window; a scripted run ends there too, with success, whatever lines follow.
    [Fact]
    public void Quit_then_yes_ends_a_scripted_run_with_exit_0()
    {
        var dir = TempDir("quit");
        var script = Path.Combine(dir, "s.txt");
        File.WriteAllLines(script, new[] { "wait 1", "key Escape", "wait 0.3", "tap-ui QuitYesButton", "wait 1", "tap-object Never Reached" });

        var run = GameProcess.Run(null, TimeSpan.FromMinutes(1), "--headless", "--script", script, "--data-dir", Path.Combine(dir, "data"));

        Assert.True(run.exitCode == 0, $"exit {run.exitCode}: {run.stderr}");
        Assert.DoesNotContain("Never Reached", run.stderr);
    }

    // Without a sound device the game says so once; the audio library's own trace lines stay out of the way.
    [SkippableFact]
    public void Without_a_sound_device_there_is_one_clear_line_and_no_native_noise()
    {
        Skip.If(GameProcess.NoDisplayReason() != null, GameProcess.NoDisplayReason());
        var dir = TempDir("nosound");
        var conf = Path.Combine(dir, "asound.conf");
        // No devices at all: every way the sound library looks for one fails.
        File.WriteAllText(conf, "");
        var script = Path.Combine(dir, "s.txt");
        File.WriteAllLines(script, new[] { "frames 5" });
        var env = new Dictionary<string, string?> { ["ALSA_CONFIG_PATH"] = conf, ["PULSE_SERVER"] = "unix:/nonexistent", ["JACK_NO_START_SERVER"] = "1" };
        var run = GameProcess.Run(env, TimeSpan.FromMinutes(1), "--script", script, "--data-dir", Path.Combine(dir, "data"));

        Assert.True(run.exitCode == 0, run.stderr);
        var lines = Lines(run.stderr);
        Assert.Single(lines, l => l.Contains("plays silently"));
        Assert.True(lines.Length <= 2, "stderr:\n" + run.stderr);
        Assert.DoesNotContain(lines, l => l.StartsWith("ALSA lib") || l.Contains("AUDIO:"));
    }
}
