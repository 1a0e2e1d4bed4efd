using System.Diagnostics;

namespace Desktop.Tests;

/// <summary>Runs the built game as its own process, in a window on the display (or a virtual one).</summary>
public static class GameProcess
{
    public static string GameDll => Path.Combine(AppContext.BaseDirectory, "BeachEscape.dll");

    /// <summary>Why a window cannot be opened here, or null when it can.</summary>
    public static string? NoDisplayReason()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        return FindOnPath("xvfb-run") != null ? null : "no DISPLAY and no xvfb-run";
    }

    static string? FindOnPath(string exe)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':'))
        {
            var p = Path.Combine(dir, exe);
            if (File.Exists(p)) return p;
        }
        return null;
    }

    public sealed record Result(int exitCode, string stdout, string stderr);

    public static Result Run(params string[] args) => Run(null, TimeSpan.FromMinutes(3), args);

    /// <param name="env">Variables to set (null value: remove) for the game. A window run gets a virtual display when
    /// there is none, unless env says what DISPLAY is.</param>
    public static Result Run(IReadOnlyDictionary<string, string?>? env, TimeSpan timeout, params string[] args)
    {
        using var p = Process.Start(StartInfo(env, args))!;
        p.StandardInput.Close();
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not finish its script in {timeout.TotalSeconds} s");
        }
        return new Result(p.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>A start of the game with standard input, output and error redirected.</summary>
    public static ProcessStartInfo StartInfo(IReadOnlyDictionary<string, string?>? env, params string[] args)
    {
        var psi = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, RedirectStandardInput = true, UseShellExecute = false };
        bool needXvfb = string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && !args.Contains("--headless")
            && env?.ContainsKey("DISPLAY") != true;
        if (needXvfb)
        {
            psi.FileName = "xvfb-run";
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1024x24", "dotnet", GameDll }) psi.ArgumentList.Add(a);
        }
        else
        {
            psi.FileName = "dotnet";
            psi.ArgumentList.Add(GameDll);
        }
        foreach (var a in args) psi.ArgumentList.Add(a);
        foreach (var (k, v) in env ?? new Dictionary<string, string?>())
        {
            if (v == null) psi.Environment.Remove(k);
            else psi.Environment[k] = v;
        }
        return psi;
    }
}
