using System.Diagnostics;
using System.Text.Json;

namespace Desktop.Tests;

/// <summary>The game in its window, fed its script line by line: each look runs the lines given and reads the dump after them.</summary>
public sealed class ScriptedGame : IDisposable
{
    readonly Process process;
    readonly Task<string> err;

    public ScriptedGame(string dataDir)
    {
        process = Process.Start(GameProcess.StartInfo(null, "--scene", "MainScene", "--script", "-", "--data-dir", dataDir, "--lang", "en"))!;
        err = process.StandardError.ReadToEndAsync();
    }

    public JsonElement Look(params string[] lines)
    {
        foreach (var l in lines) process.StandardInput.WriteLine(l);
        process.StandardInput.WriteLine("dump -");
        process.StandardInput.Flush();
        while (true)
        {
            // A guard against a hung game, not a measure: a dump comes within a second.
            var line = process.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromMinutes(1)).GetAwaiter().GetResult();
            if (line == null) Assert.Fail("the game ended early: " + err.Result);
            if (line.StartsWith('{')) return JsonDocument.Parse(line).RootElement.Clone();
        }
    }

    /// <summary>Ends the script: the game must finish it and exit cleanly.</summary>
    public void Finish()
    {
        process.StandardInput.Close();
        Assert.True(process.WaitForExit(TimeSpan.FromMinutes(1)), "the game did not finish its script");
        Assert.True(process.ExitCode == 0, $"exit {process.ExitCode}: {err.Result}");
    }

    public void Dispose()
    {
        if (!process.HasExited) process.Kill(entireProcessTree: true);
        process.Dispose();
    }
}
