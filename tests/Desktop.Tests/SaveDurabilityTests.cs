/*
 * Runs the headless game under strace with a script that taps through the menu to the volume
 * button, then reads the system-call log to check that the data folder is flushed after the save
 * file is renamed into place. One pass over the log, in order, carries the set of descriptors that
 * refer to the folder and whether the rename has been seen. Without Linux and strace the test is
 * skipped.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Desktop.Tests;

public class SaveDurabilityTests
{
    static bool Has(string exe) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(d => File.Exists(Path.Combine(d, exe)));

    // A rename is only safe from a power cut once the folder that holds the new name is flushed too.
    [SkippableFact]
    public void A_save_flushes_the_data_folder_after_the_rename()
    {
        Skip.IfNot(OperatingSystem.IsLinux() && Has("strace"), "needs strace on Linux");
        var dir = Directory.CreateTempSubdirectory("beach-fsync-").FullName;
        var data = Path.Combine(dir, "data");
        var script = Path.Combine(dir, "s.txt");
        File.WriteAllLines(script, new[] { "frames 2", "tap-ui MenuButton", "wait 0.3", "tap-ui VolumeButton", "wait 0.1" });
        var trace = Path.Combine(dir, "trace.txt");

        var psi = new ProcessStartInfo("strace") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "-f", "-e", "trace=open,openat,rename,renameat,renameat2,fsync", "-o", trace, "dotnet", GameProcess.GameDll,
                     "--headless", "--scene", "MainScene", "--data-dir", data, "--script", script })
            psi.ArgumentList.Add(a);
        using (var p = Process.Start(psi)!)
        {
            // Stderr is read in the background while stdout is drained, so a full pipe on either
            // cannot stall the child.
            var err = p.StandardError.ReadToEndAsync();
            p.StandardOutput.ReadToEnd();
            Assert.True(p.WaitForExit(TimeSpan.FromMinutes(2)), "the game did not finish");
            Assert.True(p.ExitCode == 0, $"exit {p.ExitCode}: {err.Result}");
        }
        Assert.True(File.Exists(Path.Combine(data, "SaveData")));

        var folderFds = new HashSet<string>();
        bool renamed = false, flushedAfter = false;
        // The line must end in a plain number, so a failed open, which returns -1 and an error
        // name, adds no descriptor.
        var open = new Regex("^\\d+\\s+open(?:at)?\\((?:AT_FDCWD, )?\"(?<path>[^\"]*)\".*= (?<fd>\\d+)$");
        var fsync = new Regex("^\\d+\\s+fsync\\((?<fd>\\d+)\\)\\s+= 0$");
        foreach (var line in File.ReadLines(trace))
        {
            if (open.Match(line) is { Success: true } o)
            {
                // Closes are not traced and the system reuses descriptor numbers. If the folder
                // was opened as 57 and another file later gets 57, the number must leave the set,
                // or an fsync of that file would pass for one of the folder.
                if (Path.TrimEndingDirectorySeparator(o.Groups["path"].Value) == data) folderFds.Add(o.Groups["fd"].Value);
                else folderFds.Remove(o.Groups["fd"].Value);
            }
            else if (line.Contains("rename") && line.Contains($"\"{data}/SaveData\"") && line.TrimEnd().EndsWith("= 0"))
                renamed = true;
            else if (renamed && fsync.Match(line) is { Success: true } f && folderFds.Contains(f.Groups["fd"].Value))
                flushedAfter = true;
        }
        Assert.True(renamed, "no rename onto the save file was traced");
        Assert.True(flushedAfter, "the data folder was not flushed after the save file was renamed into place");
    }
}
