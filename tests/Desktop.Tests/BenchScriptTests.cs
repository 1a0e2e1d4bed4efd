namespace Desktop.Tests;

/// <summary>The window bench runs its script first, to measure from the state the script reaches.</summary>
public class BenchScriptTests
{
    [SkippableFact]
    public void The_bench_measures_after_its_script_and_a_failing_script_stops_it()
    {
        var noDisplay = GameProcess.NoDisplayReason();
        Skip.If(noDisplay != null, noDisplay);
        var dir = Directory.CreateTempSubdirectory("beach-bench-").FullName;
        var script = Path.Combine(dir, "script.txt");
        File.WriteAllLines(script, new[] { "stand centerS", "frames 2", $"dump {dir}/state.json" });
        var run = GameProcess.Run("--scene", "MainScene", "--script", script, "--data-dir", Path.Combine(dir, "data"),
            "--bench", "0.2", "--bench-view", "centerS");
        Assert.True(run.exitCode == 0, $"exit {run.exitCode}: {run.stderr}");
        // The dump was written by the script, before the figures of the view were printed.
        Assert.True(File.Exists($"{dir}/state.json"), "the script's dump was not written");
        Assert.Contains("\"centerS\"", File.ReadAllText($"{dir}/state.json"));
        Assert.Matches(@"(?m)^centerS\s+\d", run.stdout);

        File.WriteAllLines(script, new[] { "frames 1", "tap-ui NoSuchButton" });
        var failed = GameProcess.Run("--scene", "MainScene", "--script", script, "--data-dir", Path.Combine(dir, "data2"),
            "--bench", "0.2", "--bench-view", "centerS");
        Assert.Equal(1, failed.exitCode);
        Assert.Contains("script line 2", failed.stderr);
        Assert.DoesNotContain("launch to first frame", failed.stdout);
    }
}
