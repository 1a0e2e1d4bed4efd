/*
 * Runs the real game headless on data folders that refuse writes and checks the banner it shows
 * the player. Each test prepares the bad folder, feeds the game a script, and reads the JSON dump
 * that the game prints on its standard output. The disk cases give the whole script at once, while
 * the immutable-file case keeps one game running and talks to it step by step over its input.
 * Cases that need rights or tools the machine lacks are skipped.
 */
using System.Diagnostics;
using System.Text.Json;

namespace Desktop.Tests;

/// <summary>Saves that fail for real (a read-only or full disk, an immutable file, a folder that cannot be made) are told to the player.</summary>
public class SaveFailureTests
{
    /// <summary>
    /// The volume tap is what brings on a save, and the dump comes last so that it shows the
    /// outcome. One tap takes the volume down a step: 3 becomes 2, and another tap makes it 1.
    /// </summary>
    static readonly string[] SaveOnce = { "frames 2", "tap-ui MenuButton", "wait 0.3", "tap-ui VolumeButton", "frames 1", "dump -" };

    static string TempDir(string name) => Directory.CreateTempSubdirectory("beach-" + name + "-").FullName;

    /// <summary>
    /// Serves both as a probe before a skip and as the way to run chattr; success means exit code
    /// 0.
    /// </summary>
    static bool Succeeds(string exe, params string[] args)
    {
        try
        {
            using var p = Process.Start(new ProcessStartInfo(exe, args) { RedirectStandardError = true, RedirectStandardOutput = true })!;
            p.StandardOutput.ReadToEnd();
            p.StandardError.ReadToEnd();
            p.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // A program that cannot be started counts as a failure, so probing for a missing tool
            // leads to a skip instead of an error.
            return false;
        }
    }

    /// <summary>The banner's two lines in a dump, or nulls when it is not shown.</summary>
    static (string? headline, string? reason) Notice(JsonElement dump)
    {
        // No element of that name gives null, which is how a hidden banner shows up in the result.
        string? Text(string name) => dump.GetProperty("ui").EnumerateArray()
            .Where(e => e.GetProperty("name").GetString() == name).Select(e => e.GetProperty("text").GetString()).FirstOrDefault();
        return (Text("SaveNoticeHeadlineText"), Text("SaveNoticeReasonText"));
    }

    /// <summary>
    /// Every non-empty line must be JSON, so stray output makes the parse throw and fails the test.
    /// The clone lets the element outlive its document.
    /// </summary>
    static JsonElement[] Dumps(string stdout) =>
        stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToArray();

    // Made inside a mount namespace of the game's own, so nothing is left mounted on the machine.
    public static TheoryData<string, string, string> Disks() => new()
    {
        { "read-only", "size=1m", "mkdir \"$m/data\" && echo '{}' > \"$m/data/SaveData\" && mount -o remount,ro \"$m\"" },
        { "full", "size=64k", "mkdir \"$m/data\" && (dd if=/dev/zero of=\"$m/fill\" bs=4k 2>/dev/null || true)" },
        { "out of inodes", "nr_inodes=8", "mkdir \"$m/data\" && for i in 1 2 3 4 5 6 7 8 9; do touch \"$m/f$i\" 2>/dev/null || true; done" },
    };

    [SkippableTheory]
    [MemberData(nameof(Disks))]
    public void On_a_disk_that_takes_no_save_the_game_plays_on_and_says_why(string disk, string options, string prepare)
    {
        // The probe does the same privileged step as the test. The system check stands first, so
        // unshare is not started elsewhere.
        Skip.IfNot(OperatingSystem.IsLinux() && Succeeds("unshare", "-m", "true"), "needs a mount namespace of its own (root)");
        var dir = TempDir("disk");
        var m = Path.Combine(dir, "m");
        Directory.CreateDirectory(m);
        // The script lies beside the mount point, not under it, so the tmpfs neither hides it nor
        // fills up with it.
        var script = Path.Combine(dir, "s.txt");
        File.WriteAllLines(script, SaveOnce);
        var psi = new ProcessStartInfo("unshare") { RedirectStandardOutput = true, RedirectStandardError = true };
        // The word after the -c text becomes $0 and the mount point $1; after the shift, "$@" is
        // exactly the game's command line. The && chain starts the game only if the mount and the
        // preparation worked, and exec makes the exit code the game's own.
        foreach (var a in new[] { "-m", "sh", "-c", $"m=\"$1\"; shift; mount -t tmpfs -o {options} tmpfs \"$m\" && {prepare} && exec \"$@\"", "sh", m,
                     "dotnet", GameProcess.GameDll, "--headless", "--lang", "en", "--scene", "MainScene", "--data-dir", Path.Combine(m, "data"), "--script", script })
            psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        // Read in the background while stdout is read below, so that a full error pipe cannot
        // block the game.
        var stderr = p.StandardError.ReadToEndAsync();
        var stdout = p.StandardOutput.ReadToEnd();
        Assert.True(p.WaitForExit(TimeSpan.FromMinutes(2)), "the game did not finish");
        Assert.True(p.ExitCode == 0, $"{disk}: exit {p.ExitCode}: {stderr.Result}");

        var dump = Assert.Single(Dumps(stdout));
        // Running out of inodes is reported with the same words as running out of space.
        string expected = disk == "read-only" ? "The disk is read-only." : "The disk is full.";
        Assert.Equal(("Progress cannot be saved", expected), Notice(dump));
        // The tap still counts in the running game, although the disk did not take it.
        Assert.Equal(2, dump.GetProperty("save").GetProperty("volume").GetInt32());
    }

    // Each step waits for the dump it asked for, so the test changes the file only between saves.
    [SkippableFact]
    public async Task An_immutable_save_file_is_told_and_a_save_after_it_is_freed_is_told_too()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "chattr is Linux's");
        var data = Path.Combine(TempDir("immutable"), "data");
        Directory.CreateDirectory(data);
        var save = Path.Combine(data, "SaveData");
        var saved = """{"volume":3}""";
        File.WriteAllText(save, saved);
        // The flag can only be set once the file has its content. It needs both the right to set
        // it and a file system that supports it.
        Skip.IfNot(Succeeds("chattr", "+i", save), "chattr +i is not allowed here");
        using var game = Process.Start(GameProcess.StartInfo(null, "--headless", "--lang", "en", "--scene", "MainScene", "--data-dir", data, "--script", "-"))!;
        try
        {
            var err = game.StandardError.ReadToEndAsync();
            // Reads exactly one output line per call, so the lines passed must ask for exactly one
            // dump. With none the call times out after a minute; with two the next step would read
            // a stale answer.
            async Task<JsonElement> Step(params string[] lines)
            {
                foreach (var l in lines) game.StandardInput.WriteLine(l);
                game.StandardInput.Flush();
                var line = await game.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromMinutes(1));
                return JsonDocument.Parse(line!).RootElement.Clone();
            }

            var failed = await Step(SaveOnce);
            Assert.Equal(("Progress cannot be saved", "Writing to the save folder is not allowed."), Notice(failed));
            // A failed save must leave the old file as it was, to the letter.
            Assert.Equal(saved, File.ReadAllText(save));

            Assert.True(Succeeds("chattr", "-i", save));
            var again = await Step("tap-ui VolumeButton", "frames 1", "dump -");
            Assert.Equal(("Progress is being saved again", "Everything so far is saved."), Notice(again));
            // The file goes from 3 straight to 1: the tap whose save failed (3 to 2) was kept in
            // memory and is written along with this one (2 to 1).
            Assert.Equal(1, JsonDocument.Parse(File.ReadAllText(save)).RootElement.GetProperty("volume").GetInt32());

            // The end of its input is the end of the script, so the game should now exit by
            // itself.
            game.StandardInput.Close();
            Assert.True(game.WaitForExit(TimeSpan.FromMinutes(1)));
            Assert.True(game.ExitCode == 0, await err);
        }
        finally
        {
            // Runs even when the test failed halfway, since a file left immutable could not be
            // deleted. Clearing the flag a second time does no harm.
            Succeeds("chattr", "-i", save);
            if (!game.HasExited) game.Kill(entireProcessTree: true);
        }
    }

    // Nothing can save there, so no lock is needed to keep two copies apart: the game starts and says so at once.
    [Fact]
    public void A_data_folder_that_cannot_be_made_starts_the_game_with_the_banner_up()
    {
        var dir = TempDir("nofolder");
        // A plain file stands where a parent folder is needed, so making the data folder fails
        // even for root, whom permission bits would not stop.
        File.WriteAllText(Path.Combine(dir, "file"), "");
        var script = Path.Combine(dir, "s.txt");
        // No tap here: the banner must be up without the script having changed anything to save.
        File.WriteAllLines(script, new[] { "frames 1", "dump -" });

        var run = GameProcess.Run(null, TimeSpan.FromMinutes(1), "--headless", "--lang", "en", "--data-dir", Path.Combine(dir, "file", "data"), "--script", script);

        Assert.True(run.exitCode == 0, run.stderr);
        var dump = Assert.Single(Dumps(run.stdout));
        Assert.Equal("TitleScene", dump.GetProperty("scene").GetString());
        Assert.Equal(("Progress cannot be saved", "The save folder cannot be made."), Notice(dump));
    }
}
