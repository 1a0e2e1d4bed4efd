using System.Diagnostics;
using System.Text.Json;

namespace Desktop.Tests;

/// <summary>
/// The game in a window fed its script line by line on standard input; each look runs lines and returns the dump
/// that follows them. Disposing ends the script and checks the game finished it.
/// </summary>
sealed class LiveGame : IDisposable
{
    readonly Process game;
    readonly Task<string> err;

    public LiveGame(string dir)
    {
        game = Process.Start(GameProcess.StartInfo(null, "--scene", "MainScene", "--script", "-", "--data-dir", $"{dir}/data", "--lang", "en"))!;
        err = game.StandardError.ReadToEndAsync();
    }

    public JsonElement Look(params string[] lines)
    {
        foreach (var l in lines) game.StandardInput.WriteLine(l);
        game.StandardInput.WriteLine("dump -");
        game.StandardInput.Flush();
        while (true)
        {
            // A guard against a hung game, not a measure: a dump comes within a second.
            var line = game.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromMinutes(1)).GetAwaiter().GetResult();
            if (line == null) Assert.Fail("the game ended early: " + err.Result);
            if (line.StartsWith('{')) return JsonDocument.Parse(line).RootElement.Clone();
        }
    }

    /// <summary>
    /// Looks every 6 frames until the dump says <paramref name="done"/>; a dump takes the game a while to write,
    /// so ten looks are a second of game time, ample.
    /// </summary>
    public JsonElement Until(Func<JsonElement, bool> done, string failure)
    {
        for (int looks = 0; ; looks++)
        {
            var dump = Look("frames 6");
            if (done(dump)) return dump;
            Assert.True(looks < 10, failure);
        }
    }

    /// <summary>Real input lays a cover over the window to take the clicks; the pointer is on it once the display says so.</summary>
    public void PointAt(WindowInputTests.XTest x, IntPtr window, int px, int py)
    {
        for (int looks = 0; !x.PointAt(window, px, py); looks++)
        {
            Assert.True(looks < 10, "the pointer never came over the game's click cover: " + x.Describe());
            Look("frames 6");
        }
    }

    public void Finish()
    {
        game.StandardInput.Close();
        Assert.True(game.WaitForExit(TimeSpan.FromMinutes(1)), "the game did not finish its script");
        Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}: {err.Result}");
    }

    public void Dispose()
    {
        if (!game.HasExited) game.Kill(entireProcessTree: true);
        game.Dispose();
    }
}
