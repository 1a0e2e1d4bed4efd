/*
 * Runs the game's bench once over two close-ups and a main-view stand, then checks the shadow
 * distance printed for each. The column is located in the header row, and the local helper reads
 * the same position from a view's own row, so added columns do not break the test.
 */
using System.Text.RegularExpressions;

namespace Desktop.Tests;

/// <summary>The view bench measures each view as the player finds it once its opener ran.</summary>
public class BenchViewTests
{
    // Close-ups used to be measured with the main view's shadow distance (100 m).
    [SkippableFact]
    public void Each_view_is_measured_with_its_own_shadow_distance()
    {
        var noDisplay = GameProcess.NoDisplayReason();
        Skip.If(noDisplay != null, noDisplay);
        var dir = Directory.CreateTempSubdirectory("beach-bench-view-").FullName;
        var run = GameProcess.Run(null, TimeSpan.FromMinutes(4), "--scene", "MainScene", "--data-dir", Path.Combine(dir, "data"),
            "--bench", "0.1", "--bench-view", "PierGapCamera,MooringRopeCamera,centerN");
        Assert.True(run.exitCode == 0, $"exit {run.exitCode}: {run.stderr}\n{run.stdout}");

        var header = run.stdout.Split('\n').First(l => l.StartsWith("view ", StringComparison.Ordinal)).Split(' ', StringSplitOptions.RemoveEmptyEntries);
        int column = Array.IndexOf(header, "sh.dist");
        // Index 0 is the word "view" and -1 means the column is missing, so only a positive index
        // is usable.
        Assert.True(column > 0, string.Join(" ", header));
        string Distance(string view)
        {
            // The whitespace after the name keeps a longer view name with the same start from
            // matching.
            var row = Regex.Match(run.stdout, $@"(?m)^{view}\s.*$");
            Assert.True(row.Success, run.stdout);
            return row.Value.Split(' ', StringSplitOptions.RemoveEmptyEntries)[column];
        }
        Assert.Equal("30", Distance("PierGapCamera"));
        Assert.Equal("5", Distance("MooringRopeCamera"));
        Assert.Equal("100", Distance("centerN"));
    }
}
