using System.Diagnostics;
using System.Text.Json;

namespace Desktop.Tests;

/// <summary>A second copy of the game on a data folder in use is turned away, whatever was done to the folder meanwhile.</summary>
public class DataFolderLockTests
{
    static string TempDir(string name) => Directory.CreateTempSubdirectory("beach-" + name + "-").FullName;

    static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    /// <summary>A copy that runs until its input closes; each step waits for the dump it ends with.</summary>
    sealed class RunningCopy : IDisposable
    {
        readonly Process process;
        readonly Task<string> stderr;

        public RunningCopy(string data)
        {
            process = Process.Start(GameProcess.StartInfo(null, "--headless", "--lang", "en", "--scene", "MainScene", "--data-dir", data, "--script", "-"))!;
            stderr = process.StandardError.ReadToEndAsync();
        }

        public async Task<JsonElement> Step(params string[] lines)
        {
            foreach (var l in lines) process.StandardInput.WriteLine(l);
            process.StandardInput.WriteLine("dump -");
            process.StandardInput.Flush();
            var line = await process.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromMinutes(1));
            if (line == null) Assert.Fail("the copy ended: " + await stderr);
            return JsonDocument.Parse(line).RootElement.Clone();
        }

        public async Task End()
        {
            process.StandardInput.Close();
            Assert.True(process.WaitForExit(TimeSpan.FromMinutes(1)));
            Assert.True(process.ExitCode == 0, await stderr);
        }

        public void Dispose()
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
            process.Dispose();
        }
    }

    public static TheoryData<string> ThingsDone() => new() { "lock file is a folder", "lock file deleted", "data folder deleted" };

    // Each of these let a second copy in, which then overwrote the first one's progress.
    [Theory]
    [MemberData(nameof(ThingsDone))]
    public async Task A_second_copy_is_turned_away_whatever_was_done_to_the_folder(string done)
    {
        var data = Path.Combine(TempDir("lockdodge"), "data");
        var lockFile = Path.Combine(data, ".lock");
        if (done == "lock file is a folder") Directory.CreateDirectory(lockFile);
        using var first = new RunningCopy(data);
        await first.Step("frames 1");
        switch (done)
        {
            case "lock file deleted": if (File.Exists(lockFile)) File.Delete(lockFile); break;
            case "data folder deleted": Directory.Delete(data, recursive: true); break;
        }

        var second = GameProcess.Run(null, TimeSpan.FromMinutes(1), "--headless", "--data-dir", data, "--script", "-");

        Assert.Equal(1, second.exitCode);
        string line = Assert.Single(Lines(second.stderr));
        Assert.Equal($"the data folder \"{data}\" is in use by another running copy of the game", line);
        // The first copy still saves there (a deleted folder is made again).
        await first.Step("tap-ui MenuButton", "wait 0.3", "tap-ui VolumeButton", "frames 1");
        Assert.Equal(2, JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "SaveData"))).RootElement.GetProperty("volume").GetInt32());
        await first.End();
    }

    // A folder this user may write but not open to lock (write and search permission only): the game cannot keep a
    // second copy out, so it does not start.
    [SkippableFact]
    public void A_writable_folder_that_cannot_be_locked_is_refused_with_one_line()
    {
        if (!OperatingSystem.IsLinux()) throw new SkipException("Linux permissions");
        Skip.IfNot(Environment.UserName == "root" && File.Exists("/usr/bin/setpriv"), "needs root to run the game as another user");
        var dir = TempDir("nolock");
        File.SetUnixFileMode(dir, (UnixFileMode)0x1ED /* 0755 */);
        var data = Path.Combine(dir, "data");
        Directory.CreateDirectory(data);
        File.SetUnixFileMode(data, UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        using (var chown = Process.Start("chown", new[] { "65534:65534", data })) chown.WaitForExit();
        var psi = GameProcess.StartInfo(new Dictionary<string, string?> { ["HOME"] = dir, ["DOTNET_CLI_HOME"] = dir },
            "--headless", "--data-dir", data, "--script", "-");
        psi.ArgumentList.Insert(0, psi.FileName);
        foreach (var a in new[] { "--clear-groups", "--regid", "65534", "--reuid", "65534" }.Reverse()) psi.ArgumentList.Insert(0, a);
        psi.FileName = "/usr/bin/setpriv";
        using var p = Process.Start(psi)!;
        p.StandardInput.Close();
        var stderr = p.StandardError.ReadToEndAsync();
        p.StandardOutput.ReadToEnd();
        Assert.True(p.WaitForExit(TimeSpan.FromMinutes(1)));

        Assert.True(p.ExitCode == 1, $"exit {p.ExitCode}: {stderr.Result}");
        string line = Assert.Single(Lines(stderr.Result));
        Assert.StartsWith($"the data folder \"{data}\" cannot be locked against another running copy of the game: ", line);
    }
}
