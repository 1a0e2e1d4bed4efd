using System.Globalization;
using Engine;
using Game;
using Game.Scenes.Art;
using Game.Scenes.Pages;

namespace Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        NativeHeap.ReturnBigBlocks();
        // The bare window of the start-up bench, before anything of the game is loaded.
        if (args.Length >= 2 && args[0] == "--startup-probe" && args[1] == "bare")
        {
            var size = Array.IndexOf(args, "--size") is int at and >= 0 && at + 1 < args.Length ? args[at + 1] : "540x960";
            var wh = size.Split('x');
            return StartupProbe.RunBare(int.Parse(wh[0], CultureInfo.InvariantCulture), int.Parse(wh[1], CultureInfo.InvariantCulture));
        }
        return Run(args);
    }

    static int Run(string[] args)
    {
        if (args.Length >= 2 && args[0] == "--startup-probe")
        {
            StartupTrace.Begin();
            StartupTrace.Mark("main");
        }
        if (args.Length > 0 && args[0] == "--sound-bench") return Audio.SoundBench.Run(args[1..]);
        Options options;
        try { options = Options.Parse(args); }
        catch (ArgumentException e)
        {
            // The one thing that is wrong; the whole usage text would bury it.
            Console.Error.WriteLine($"{e.Message} (see --help)");
            return 2;
        }
        // Read only for the bench: asking the system when the process started costs milliseconds of start-up.
        var sinceLaunch = options.Bench != null ? DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime : TimeSpan.Zero;
        if (options.Help)
        {
            Console.WriteLine(Options.Usage);
            return 0;
        }
        if (options.BenchStartup is int rounds) return StartupBench.Run(rounds, options.DataDir, options.Width, options.Height);

        if (!options.Headless && DisplayCheck.Problem() is string noDisplay)
        {
            Console.Error.WriteLine($"no display found ({noDisplay}); --headless runs without one");
            return 2;
        }

        Application.persistentDataPath = options.DataDir != null ? Path.GetFullPath(options.DataDir) : Application.DefaultDataPath(GameBoot.DataFolderName);
        // Two copies on one folder would each write their whole record and the last would silently win.
        using var dataLock = LockDataFolder(out string? refusal);
        if (refusal != null)
        {
            Console.Error.WriteLine(refusal);
            return 1;
        }
        Application.systemLanguage = options.Language ?? Application.LanguageFromCulture(SystemCulture());

        var scene = options.Scene ?? GameBoot.DefaultScene;
        if (!GameBoot.Scenes.Contains(scene))
        {
            Console.Error.WriteLine($"no scene named \"{scene}\"; known: {string.Join(", ", GameBoot.Scenes)}");
            return 2;
        }

        TextReader? script = null;
        if (options.Script != null)
        {
            if (options.Script == "-") script = Console.In;
            else if (!File.Exists(options.Script))
            {
                Console.Error.WriteLine($"script file \"{options.Script}\" not found");
                return 2;
            }
            else script = new StreamReader(options.Script);
        }

        using (script)
        {
            if (options.Headless)
            {
                var runtime = NewRuntime(options);
                var host = new HeadlessFrameHost(runtime);
                using var headlessDriver = script != null ? new ScriptDriver(host, Console.Out) : null;
                runtime.scenes.LoadScene(scene);
                return headlessDriver != null ? headlessDriver.Run(script!, Console.Error) : RunUntilQuit(host);
            }
            return RunWindow(options, scene, script, sinceLaunch);
        }
    }

    /// <summary>The code the window's thread runs first: the renderer, the game's frame loop, the UI.</summary>
    static IEnumerable<Type> FirstFrameCode()
    {
        yield return typeof(WindowHost);
        foreach (var t in typeof(WindowHost).Assembly.GetTypes())
            if (t.Namespace == "Desktop.Rendering") yield return t;
        yield return typeof(Runtime);
        foreach (var f in typeof(Runtime).GetFields(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic))
            yield return f.FieldType;
    }

    /// <summary>The work on a thread of its own that yields to the window's thread.</summary>
    static Task<T> OnOwnThread<T>(Func<T> work) => Task.Factory.StartNew(() => { Yielding(); return work(); }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

    /// <summary>
    /// This thread gives way to the window's when both want a core: opening the window is what the launch waits on
    /// longest, and the build ahead has time to spare (measured: about 15 ms less for the window under load).
    /// </summary>
    static void Yielding()
    {
        if (OperatingSystem.IsLinux()) ThreadNice.Lower(5);
    }

    static Runtime NewRuntime(Options options)
    {
        var runtime = new Runtime();
        GameBoot.RegisterScenes(runtime);
        runtime.ads.mode = options.Ads;
        runtime.SetScreenSize(options.Width, options.Height);
        return runtime;
    }

    static int RunWindow(Options options, string scene, TextReader? script, TimeSpan sinceLaunch)
    {
        var launched = System.Diagnostics.Stopwatch.StartNew();
        bool measured = options.Bench != null || options.StartupProbe != null;
        // What the first picture does not need waits until it is up (the window lets it go).
        DeferredWork.Hold();
        // While the window opens: the save is read on a thread of its own (its first parse costs about 50 ms of the
        // first step otherwise); the game is set up on another, which then builds the first scene (once the save is
        // read: its behaviours wake up reading it) and makes it ready for the GPU (its pictures, its mesh topology, the
        // font atlas of its texts), since a build lays out no 3D text and needs nothing of the renderer; the font
        // files are read and the title's pictures painted on the pool. Not the build with a script, whose log must
        // start before the build and whose driver needs the window.
        var saveRead = script == null ? OnOwnThread(() => SaveData.Instance) : null;
        var setUp = new TaskCompletionSource<Runtime>(TaskCreationOptions.RunContinuationsAsynchronously);
        var assets = Path.Combine(AppContext.BaseDirectory, "assets");
        var font = Task.Run(() => new Desktop.Rendering.GameFont(assets));
        var build = OnOwnThread(() =>
        {
            // The title's pictures first: they are painted on the pool from here.
            if (scene == GameBoot.DefaultScene) TitleArt.PaintAhead();
            Runtime runtime;
            try { runtime = NewRuntime(options); }
            catch (Exception e) { setUp.SetException(e); throw; }
            setUp.SetResult(runtime);
            if (saveRead == null) return true;
            saveRead.GetAwaiter().GetResult();
            runtime.scenes.LoadScene(scene);
            Desktop.Rendering.ScenePrefetch.Start(runtime);
            font.GetAwaiter().GetResult().PrepareAtlas(runtime);
            StartupTrace.Mark("built ahead");
            return true;
        });
        // The code the window's thread runs first is compiled beside it meanwhile (about 30 ms less on its way).
        new Thread(() => { Yielding(); CodeWarmUp.Run(FirstFrameCode()); }) { IsBackground = true, Name = "first frame's code" }.Start();
        // The window opens as the player left it, unless the command line gives a size; measured runs keep theirs.
        var memory = measured ? null : WindowMemory.Open(Application.persistentDataPath);
        var restored = options.SizeGiven ? null : memory?.loaded;
        int width = restored?.Width ?? options.Width, height = restored?.Height ?? options.Height;
        WindowHost.OpenWindow(width, height);
        var runtime = setUp.Task.GetAwaiter().GetResult();
        // Scripted and measured runs go as fast as the machine draws (each frame is one fixed step, so the game is
        // the same); a played window keeps the cap.
        using var window = new WindowHost(runtime, width, height, scripted: script != null || measured, capFrameRate: !measured && script == null, measured: measured,
            font: font.GetAwaiter().GetResult(), memory: memory, restore: restored);
        // A script's pictures are the same on any machine: full size unless asked; a played or measured window
        // chooses its scale as it goes.
        if (options.RenderScale is float fixedScale) window.Renderer.renderScale.Fix(fixedScale);
        else if (options.RenderScaleAuto || script == null || options.Bench != null) window.Renderer.renderScale.Automatic();
        // Before the scene loads, so that the dumps' log holds every line.
        using var driver = script != null ? new ScriptDriver(window, Console.Out) : null;
        build.GetAwaiter().GetResult();
        if (saveRead == null) runtime.scenes.LoadScene(scene);
        StartupTrace.Mark("built");
        if (options.StartupProbe is string probe) return StartupProbe.Run(window, probe);
        if (options.Bench is float seconds)
        {
            // The script first (to reach a state worth measuring), then the measurement from there.
            if (driver != null && driver.Run(script!, Console.Error) is int failed and not 0) return failed;
            return Bench.Run(window, sinceLaunch + launched.Elapsed, seconds, options.BenchViews, afterScript: driver != null, options.BenchReplay);
        }
        return driver != null ? driver.Run(script!, Console.Error) : window.RunUntilClosed();
    }

    /// <summary>
    /// The lock on the data folder for the whole run. A folder that cannot be written at all runs unlocked (no copy
    /// can save there) and the player is told that saves fail; a folder that can be written but not locked, or one
    /// that another copy holds, is refused with one line.
    /// </summary>
    static FolderLock? LockDataFolder(out string? refusal)
    {
        refusal = null;
        string folder = Application.persistentDataPath;
        FolderLock? held;
        try
        {
            held = FolderLock.TryAcquire(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException)
        {
            if (StorageFaults.OfFolder(folder) is not StorageFault unwritable)
            {
                refusal = $"the data folder \"{folder}\" cannot be locked against another running copy of the game: {DurableFile.OneLine(e.Message)}";
                return null;
            }
            Debug.Log($"The data folder \"{folder}\" cannot be locked: {DurableFile.OneLine(e.Message)}");
            // Making the folder says best why (a read-only disk where the folder is missing, say).
            SaveStatus.Failed(StorageFaults.Of(e) is var why and not StorageFault.Other ? why : unwritable);
            return null;
        }
        if (held == null) refusal = $"the data folder \"{folder}\" is in use by another running copy of the game";
        else if (StorageFaults.OfFolder(folder) is StorageFault unwritable) SaveStatus.Failed(unwritable);
        return held;
    }

    static int RunUntilQuit(IFrameHost host)
    {
        while (!Application.quitRequested) host.RunFrame();
        return 0;
    }

    /// <summary>The user's language from the environment (LANG and friends on Linux), else the UI culture.</summary>
    static string SystemCulture()
    {
        foreach (var v in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var value = Environment.GetEnvironmentVariable(v);
            if (!string.IsNullOrEmpty(value)) return value;
        }
        return CultureInfo.CurrentUICulture.Name;
    }
}
