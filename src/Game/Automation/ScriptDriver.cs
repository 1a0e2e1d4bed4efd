using System.Globalization;
using System.Numerics;
using Engine;

namespace Game;

/// <summary>What the automation needs of a host: run one frame, and take a screenshot when there is a window.</summary>
public interface IFrameHost
{
    Runtime runtime { get; }
    void RunFrame();
    /// <summary>Null when a screenshot can be taken, else why not.</summary>
    string? ScreenshotUnavailableReason { get; }
    void Screenshot(string path);
}

/// <summary>A step of a script that could not be done.</summary>
public sealed class ScriptFailure : Exception
{
    public ScriptFailure(string message) : base(message) { }
}

/// <summary>
/// Runs automation commands one line at a time through the real input path: a tap is a press on one frame and a
/// release on the next, exactly as the window's mouse would give them.
/// </summary>
public sealed class ScriptDriver : IDisposable
{
    readonly IFrameHost host;
    readonly TextWriter stdout;
    readonly LogTail log = new();
    Runtime runtime => host.runtime;

    /// <summary>Create it before the first scene loads, so the dumps' log has every line.</summary>
    public ScriptDriver(IFrameHost host, TextWriter stdout)
    {
        this.host = host;
        this.stdout = stdout;
    }

    public void Dispose() => log.Dispose();

    /// <summary>Runs every line; returns 0 when the script ran to its end, 1 when a step failed (reported on stderr).</summary>
    public int Run(TextReader script, TextWriter stderr)
    {
        int lineNo = 0;
        string? line;
        while ((line = script.ReadLine()) != null)
        {
            lineNo++;
            try { Execute(line); }
            catch (ScriptFailure e)
            {
                stderr.WriteLine($"script line {lineNo}: {line.Trim()}: {e.Message}");
                return 1;
            }
        }
        return 0;
    }

    public void Execute(string rawLine)
    {
        var line = rawLine.Trim();
        if (line.Length == 0 || line.StartsWith('#')) return;
        int space = line.IndexOf(' ');
        var command = space < 0 ? line : line[..space];
        var arg = space < 0 ? "" : line[(space + 1)..].Trim();
        switch (command)
        {
            case "wait": Wait(Number(arg, "seconds")); break;
            case "frames": Frames((int)Number(arg, "a frame count")); break;
            case "tap": TapXY(arg); break;
            case "tap-object": TapObject(Required(arg, "an object name")); break;
            case "tap-ui": TapUI(Required(arg, "a UI element name")); break;
            case "key": Key(Required(arg, "a key name")); break;
            case "screenshot": Screenshot(Required(arg, "a file")); break;
            case "dump": Dump(Required(arg, "a file or -")); break;
            case "focus": Focus(arg); break;
            case "show-ad": ShowAd(Required(arg, "an ad kind")); break;
            case "stand": Stand(Required(arg, "a facing such as 1S")); break;
            case "show-view": ShowView(Required(arg, "a view camera name")); break;
            case "advance-clock": Application.AdvanceClock(TimeSpan.FromSeconds(Number(arg, "seconds"))); break;
            default: throw new ScriptFailure($"unknown command \"{command}\"");
        }
    }

    static string Required(string arg, string what) => arg.Length > 0 ? arg : throw new ScriptFailure($"needs {what}");

    static float Number(string arg, string what)
    {
        if (!float.TryParse(arg, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || v < 0 || float.IsInfinity(v))
            throw new ScriptFailure($"needs {what} (a number >= 0), got \"{arg}\"");
        return v;
    }

    void Frames(int n)
    {
        for (int i = 0; i < n; i++) host.RunFrame();
    }

    void Wait(float seconds)
    {
        double until = runtime.time.timeAsDouble + seconds - 1e-6;
        while (runtime.time.timeAsDouble < until) host.RunFrame();
    }

    void TapXY(string arg)
    {
        var parts = arg.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 2) throw new ScriptFailure("needs X Y");
        Tap(new Vector2(Number(parts[0], "X"), Number(parts[1], "Y")));
    }

    public void Tap(Vector2 at)
    {
        runtime.input.SetPointer(at, true);
        host.RunFrame();
        runtime.input.SetPointer(at, false);
        host.RunFrame();
    }

    void TapObject(string name)
    {
        var cam = ViewState.ShownCamera() ?? throw new ScriptFailure("no view is shown");
        var all = new List<GameObject>();
        runtime.scenes.WalkAll(all, activeOnly: true);
        bool seen = false;
        foreach (var o in all)
        {
            if (o.name != name) continue;
            seen = true;
            if (ScreenGeometry.TapPoint(runtime, cam, o) is Vector2 pt) { Tap(pt); return; }
        }
        throw new ScriptFailure(seen
            ? $"\"{name}\" is not hittable from the view \"{cam.gameObject.name}\""
            : $"no active object named \"{name}\"");
    }

    void TapUI(string name)
    {
        var all = new List<GameObject>();
        runtime.scenes.WalkAll(all, activeOnly: true);
        foreach (var o in all)
            if (o.name == name && o.GetComponent<RectTransform>() is { } rt && o.GetComponent<Canvas>() == null)
            {
                Tap(rt.ScreenRect(Screen.width, Screen.height).center);
                return;
            }
        throw new ScriptFailure($"no active UI element named \"{name}\"");
    }

    /// <summary>Puts the main camera at a facing's pose at once (for pictures of every facing; no walk rules run).</summary>
    void Stand(string facing)
    {
        var anchor = AwakeScript.instance ?? throw new ScriptFailure("not in the game scene");
        StandPoses.Pose pose;
        try { pose = StandPoses.Of(facing); }
        catch (ArgumentException e) { throw new ScriptFailure(e.Message); }
        var controller = anchor.gameObject.GetComponent<CameraController>()!;
        controller.standName = facing;
        var t = anchor.maincamera.transform;
        t.localPosition = pose.position;
        t.localEulerAngles = pose.rotation;
        host.RunFrame();
    }

    /// <summary>
    /// Shows one close-up view by its camera object's name ("Parent/Camera" for a named child), as its opener would,
    /// without the taps that lead there (for pictures of views deep in a chain). "main" goes back to the main view.
    /// </summary>
    void ShowView(string name)
    {
        var anchor = AwakeScript.instance ?? throw new ScriptFailure("not in the game scene");
        GameObject? target = null;
        if (name != "main")
        {
            var parts = name.Split('/');
            var all = new List<GameObject>();
            runtime.scenes.WalkAll(all, activeOnly: false);
            foreach (var o in all)
                if (o.name == parts[0] && (parts.Length == 1 ? o.GetComponent<Camera>() != null : o.transform.Find(parts[1]) != null))
                {
                    target = parts.Length == 1 ? o : o.transform.Find(parts[1])!.gameObject;
                    break;
                }
            if (target?.GetComponent<Camera>() == null) throw new ScriptFailure($"no view camera named \"{name}\"");
        }
        foreach (var view in anchor.shadowDistanceController.cameraObjects)
            if (view != null && view != target) view.SetActive(false);
        anchor.maincamera.SetActive(target == null);
        target?.SetActive(true);
        anchor.leftButton.interactable = anchor.rightButton.interactable = target == null;
        anchor.backButton.interactable = target != null;
        anchor.shadowDistanceController.CheckAndSetShadowDistance();
        host.RunFrame();
    }

    void Key(string name)
    {
        if (!Enum.TryParse<KeyCode>(name, ignoreCase: true, out var key) || key == KeyCode.None)
            throw new ScriptFailure($"unknown key \"{name}\" (known: {string.Join(", ", Enum.GetNames<KeyCode>().Skip(1))})");
        runtime.input.PressKey(key);
        host.RunFrame();
    }

    /// <summary>The window loses or regains focus, as when the player switches away from the game and back.</summary>
    void Focus(string arg)
    {
        bool on = arg switch
        {
            "on" => true,
            "off" => false,
            _ => throw new ScriptFailure($"needs on or off, got \"{arg}\""),
        };
        Application.SetFocus(on);
        host.RunFrame();
    }

    /// <summary>
    /// Loads a full-screen ad of that kind through the SDK and shows it once it can be shown, for formats that no
    /// path of the game shows yet. A rewarded ad's reward is logged.
    /// </summary>
    void ShowAd(string kind)
    {
        FullScreenAd? ad = null;
        AdError? error = null;
        bool answered = false;
        switch (kind)
        {
            case "interstitial": InterstitialAd.Load(AdUnits.Interstitial, new AdRequest(), (a, e) => (ad, error, answered) = (a, e, true)); break;
            case "rewarded": RewardedAd.Load(AdUnits.RewardedHint, new AdRequest(), (a, e) => (ad, error, answered) = (a, e, true)); break;
            case "app-open": AppOpenAd.Load(AdUnits.AppOpen, ScreenOrientation.Portrait, new AdRequest(), (a, e) => (ad, error, answered) = (a, e, true)); break;
            default: throw new ScriptFailure($"knows interstitial, rewarded and app-open, not \"{kind}\"");
        }
        double giveUp = runtime.time.timeAsDouble + 30;
        while (!answered || (ad != null && !ad.CanShowAd()))
        {
            if (runtime.time.timeAsDouble > giveUp) throw new ScriptFailure(answered ? "the ad never became showable" : "the load never answered");
            host.RunFrame();
            if (answered && ad == null) throw new ScriptFailure($"the load failed: {error}");
        }
        switch (ad)
        {
            case RewardedAd r: r.Show(_ => Debug.Log("show-ad: reward earned")); break;
            case InterstitialAd i: i.Show(); break;
            case AppOpenAd o: o.Show(); break;
        }
        host.RunFrame();
    }

    void Screenshot(string path)
    {
        if (host.ScreenshotUnavailableReason is string why) throw new ScriptFailure(why);
        try { host.Screenshot(Path.GetFullPath(path)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { throw new ScriptFailure($"cannot write \"{path}\": {e.Message}"); }
    }

    void Dump(string target)
    {
        if (target == "-")
        {
            using var ms = new MemoryStream();
            GameDump.Write(runtime, ms, log.Take());
            stdout.WriteLine(System.Text.Encoding.UTF8.GetString(ms.ToArray()));
            stdout.Flush();
            return;
        }
        try
        {
            using var fs = File.Create(target);
            GameDump.Write(runtime, fs, log.Take());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DirectoryNotFoundException)
        {
            throw new ScriptFailure($"cannot write \"{target}\": {e.Message}");
        }
    }
}
