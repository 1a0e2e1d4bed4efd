using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text.Json;
using StbImageSharp;

namespace Desktop.Tests;

/// <summary>
/// The linux-x64 build a player downloads, made by tools/package.sh once for these tests, started as a player would
/// start it: no .NET SDK on the PATH, no DOTNET_ROOT, a home folder it has never run in.
/// </summary>
public sealed class PlayerBuild : IDisposable
{
    public readonly string dir = Directory.CreateTempSubdirectory("beach-player-").FullName;
    public string output => Path.Combine(dir, "build");
    public string exe => Path.Combine(output, "BeachEscape");
    /// <summary>Why no build could be made here (a skip), or null.</summary>
    public readonly string? impossible;
    /// <summary>How the packaging failed, when it failed for another reason than that.</summary>
    public readonly string? failure;

    public PlayerBuild()
    {
        if (!OperatingSystem.IsLinux() || RuntimeInformation.OSArchitecture != Architecture.X64)
        {
            impossible = "the build that can be started here is linux-x64's";
            return;
        }
        var root = RepoRoot();
        var psi = new ProcessStartInfo("bash") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { Path.Combine(root, "tools", "package.sh"), "linux-x64", output }) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        // A guard against a hung build, not a measure.
        if (!p.WaitForExit(TimeSpan.FromMinutes(15)))
        {
            p.Kill(entireProcessTree: true);
            failure = "tools/package.sh did not finish in 15 minutes";
            return;
        }
        if (p.ExitCode == 0) return;
        // The script says so in these words when the runtime for the system cannot be restored.
        if (stderr.Result.Contains("cannot be had from the NuGet sources")) impossible = stderr.Result.Trim();
        else failure = $"tools/package.sh exited {p.ExitCode}:\n{stdout.Result}\n{stderr.Result}";
    }

    static string RepoRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "BeachEscape.slnx"))) return d.FullName;
        throw new DirectoryNotFoundException("repository root not found");
    }

    /// <summary>
    /// Skips when no build can be made here (unless BEACH_REQUIRE_PLAYER_BUILD=1, as on CI, where that fails too),
    /// fails when making it failed.
    /// </summary>
    public void Require()
    {
        Assert.False(impossible != null && Environment.GetEnvironmentVariable("BEACH_REQUIRE_PLAYER_BUILD") == "1", impossible);
        Skip.If(impossible != null, impossible);
        Assert.True(failure == null, failure);
    }

    /// <summary>
    /// A PATH without dotnet: a folder of links to every program on this PATH but it. The runtime must come from the
    /// build itself.
    /// </summary>
    public string PathWithoutDotnet()
    {
        var bin = Path.Combine(dir, "path-without-dotnet");
        if (Directory.Exists(bin)) return bin;
        Directory.CreateDirectory(bin);
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            if (!Directory.Exists(folder)) continue;
            foreach (var program in Directory.EnumerateFiles(folder))
            {
                var name = Path.GetFileName(program);
                var link = Path.Combine(bin, name);
                if (name == "dotnet" || File.Exists(link)) continue;
                File.CreateSymbolicLink(link, program);
            }
        }
        return bin;
    }

    /// <summary>Starts the build with no SDK to lean on and a fresh home (where it unpacks itself), and waits for it.</summary>
    public GameProcess.Result Start(string home, bool window, params string[] args)
    {
        var psi = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, RedirectStandardInput = true, UseShellExecute = false };
        bool needXvfb = window && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        psi.FileName = needXvfb ? Path.Combine(PathWithoutDotnet(), "xvfb-run") : exe;
        if (needXvfb) foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1024x24", exe }) psi.ArgumentList.Add(a);
        foreach (var a in args) psi.ArgumentList.Add(a);
        foreach (var name in psi.Environment.Keys.Where(k => k.StartsWith("DOTNET_", StringComparison.Ordinal)).ToList()) psi.Environment.Remove(name);
        psi.Environment["PATH"] = PathWithoutDotnet();
        psi.Environment["HOME"] = home;
        using var p = Process.Start(psi)!;
        p.StandardInput.Close();
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromMinutes(3)))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("the player's build did not finish its script in 3 minutes");
        }
        return new GameProcess.Result(p.ExitCode, stdout.Result, stderr.Result);
    }

    public void Dispose()
    {
        try { Directory.Delete(dir, recursive: true); }
        catch (IOException) { }
    }
}

public class PlayerBuildTests : IClassFixture<PlayerBuild>
{
    readonly PlayerBuild build;

    public PlayerBuildTests(PlayerBuild build) => this.build = build;

    /// <summary>From the title: a new game, then the first find (the stick in the rocks), and a dump.</summary>
    static readonly string[] FirstFind =
    {
        "frames 3", "tap-ui NewGameButton", "wait 0.1", "tap-ui NGYesButton", "wait 1",
        "tap-ui LeftButton", "wait 0.3", "tap-object TidePool", "wait 0.3", "tap-object RockGapZoom", "wait 0.3",
        "tap-object WoodStick", "wait 0.3", "dump -",
    };

    string Script(string name, params string[] lines)
    {
        var path = Path.Combine(build.dir, name + ".txt");
        File.WriteAllLines(path, lines);
        return path;
    }

    static void AssertFirstFind(GameProcess.Result run)
    {
        Assert.True(run.exitCode == 0, $"exit {run.exitCode}: {run.stderr}");
        var dump = JsonDocument.Parse(run.stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries).Last()).RootElement;
        Assert.Equal("MainScene", dump.GetProperty("scene").GetString());
        Assert.Equal("RockGapCamera", dump.GetProperty("view").GetString());
        Assert.True(dump.GetProperty("save").GetProperty("item_WoodStick").GetBoolean());
    }

    [SkippableFact]
    public void The_build_plays_headless_with_no_dotnet_on_the_path_unpacking_itself_in_a_fresh_home()
    {
        build.Require();
        var home = Path.Combine(build.dir, "home-headless");
        Directory.CreateDirectory(home);
        var run = build.Start(home, window: false, "--headless", "--lang", "en", "--data-dir", Path.Combine(build.dir, "data-headless"),
            "--script", Script("headless", FirstFind));
        AssertFirstFind(run);
        // The one file carried the runtime and the game, and put them in the player's cache.
        Assert.True(Directory.Exists(Path.Combine(home, ".net", "BeachEscape")), "nothing was unpacked under " + home);
    }

    // The window reads what headless never touches: the native window library and the fonts inside the build.
    [SkippableFact]
    public void The_build_opens_its_window_with_no_dotnet_on_the_path_and_draws_the_title()
    {
        build.Require();
        Skip.If(GameProcess.NoDisplayReason() != null, GameProcess.NoDisplayReason());
        var home = Path.Combine(build.dir, "home-window");
        Directory.CreateDirectory(home);
        var shot = Path.Combine(build.dir, "title.png");
        var run = build.Start(home, window: true, "--lang", "en", "--data-dir", Path.Combine(build.dir, "data-window"),
            "--script", Script("window", new[] { "frames 10", $"screenshot {shot}" }.Concat(FirstFind).ToArray()));
        AssertFirstFind(run);
        using var s = File.OpenRead(shot);
        var title = ImageResult.FromStream(s, ColorComponents.RedGreenBlue);
        Assert.Equal((540, 960), (title.Width, title.Height));
        // The title's painted beach and words, not an empty window.
        var colours = new HashSet<int>();
        for (int i = 0; i < title.Data.Length; i += 3) colours.Add(title.Data[i] << 16 | title.Data[i + 1] << 8 | title.Data[i + 2]);
        Assert.True(colours.Count > 1000, $"the title shows only {colours.Count} colours");
    }

    [SkippableFact]
    public void The_build_comes_with_its_icon_its_menu_entry_and_the_font_licences()
    {
        build.Require();
        Assert.Equal(new[] { "BeachEscape", "beach-escape.desktop", "beach-escape.png", "install.sh", "licenses" },
            Directory.EnumerateFileSystemEntries(build.output).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray());
        Assert.Equal(new[] { "LICENSE-Apache-2.0.txt", "LICENSE-OFL-1.1.txt", "copyright-fonts-motoya-l-maruberi.txt", "copyright-fonts-quicksand.txt" },
            Directory.EnumerateFiles(Path.Combine(build.output, "licenses")).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray());

        using var s = File.OpenRead(Path.Combine(build.output, "beach-escape.png"));
        var icon = ImageResult.FromStream(s, ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((256, 256), (icon.Width, icon.Height));
        int Alpha(int x, int y) => icon.Data[(y * 256 + x) * 4 + 3];
        // Rounded corners, the middle solid.
        Assert.Equal(new[] { 0, 0, 0, 0 }, new[] { Alpha(0, 0), Alpha(255, 0), Alpha(0, 255), Alpha(255, 255) });
        Assert.Equal(new[] { 255, 255, 255 }, new[] { Alpha(128, 128), Alpha(128, 2), Alpha(2, 128) });

        var entry = File.ReadAllLines(Path.Combine(build.output, "beach-escape.desktop"));
        Assert.Equal("[Desktop Entry]", entry[0]);
        foreach (var line in new[] { "Type=Application", "Name=Beach Escape", "Exec=BeachEscape", "Icon=beach-escape", "Terminal=false", "StartupWMClass=Beach Escape" })
            Assert.Contains(line, entry);
        Assert.True(!OperatingSystem.IsWindows() && (File.GetUnixFileMode(build.exe) & UnixFileMode.UserExecute) != 0, "the game is not executable");
    }

    [SkippableFact]
    public void Its_install_script_puts_the_game_in_the_menu_by_its_full_path_and_takes_it_away_again()
    {
        build.Require();
        var home = Path.Combine(build.dir, "home-install");
        Directory.CreateDirectory(home);
        int Install(params string[] args)
        {
            var psi = new ProcessStartInfo("sh") { UseShellExecute = false, RedirectStandardOutput = true };
            psi.ArgumentList.Add(Path.Combine(build.output, "install.sh"));
            foreach (var a in args) psi.ArgumentList.Add(a);
            psi.Environment["HOME"] = home;
            psi.Environment.Remove("XDG_DATA_HOME");
            using var p = Process.Start(psi)!;
            p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            return p.ExitCode;
        }
        var installed = new[] { ".local/bin/BeachEscape", ".local/share/icons/hicolor/256x256/apps/beach-escape.png", ".local/share/applications/beach-escape.desktop" }
            .Select(f => Path.Combine(home, f)).ToArray();

        Assert.Equal(0, Install());
        Assert.All(installed, f => Assert.True(File.Exists(f), f + " is missing"));
        var entry = File.ReadAllLines(installed[2]);
        Assert.Contains($"Exec=\"{home}/.local/bin/BeachEscape\"", entry);
        Assert.Contains($"TryExec={home}/.local/bin/BeachEscape", entry);
        Assert.Contains("Icon=beach-escape", entry);
        Assert.Equal(new FileInfo(build.exe).Length, new FileInfo(installed[0]).Length);

        Assert.Equal(0, Install("--remove"));
        Assert.All(installed, f => Assert.False(File.Exists(f), f + " is still there"));
    }
}
