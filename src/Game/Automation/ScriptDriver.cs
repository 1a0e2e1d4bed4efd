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

/// <summary>A host with a real mouse and keyboard that a script can hand the game over to.</summary>
public interface IRealInputHost
{
    /// <summary>From now on the real mouse, keys and focus drive the game; the script only waits and looks.</summary>
    void UseRealInput();
}

/// <summary>A step of a script that could not be done.</summary>
public sealed class ScriptFailure : Exception
{
    public ScriptFailure(string message) : base(message) { }
}

/// <summary>The game asked to quit (Quit, then Yes) mid-command: the command stops there.</summary>
sealed class QuitRequested : Exception
{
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

    // An hour of game time, a week of clock: far more than any test or bot needs, and each finishes in bounded time.
    const double MaxWaitSeconds = 3600, MaxClockSeconds = 7 * 24 * 3600;
    const int MaxFrames = 216_000;

    /// <summary>Create it before the first scene loads, so the dumps' log has every line.</summary>
    public ScriptDriver(IFrameHost host, TextWriter stdout)
    {
        this.host = host;
        this.stdout = stdout;
    }

    public void Dispose() => log.Dispose();

    /// <summary>
    /// Runs every line; returns 0 when the script ran to its end or the game quit, 1 when a step failed (reported
    /// on stderr).
    /// </summary>
    public int Run(TextReader script, TextWriter stderr)
    {
        int lineNo = 0;
        string? line;
        while ((line = script.ReadLine()) != null)
        {
            lineNo++;
            try
            {
                Execute(line);
                if (Application.quitRequested) return 0;
            }
            catch (ScriptFailure e)
            {
                stderr.WriteLine($"script line {lineNo}: {Shown(line.Trim())}: {e.Message}");
                return 1;
            }
        }
        return 0;
    }

    public void Execute(string rawLine)
    {
        // Number parsing skips a trailing NUL, so "tap 5<NUL> 5" would run as "tap 5 5": no control character passes.
        int at = ControlAt(rawLine);
        if (at >= 0) throw new ScriptFailure($"holds the control character U+{(int)rawLine[at]:X4} at column {at + 1} (only a tab may be in a line)");
        var line = rawLine.Trim();
        if (line.Length == 0 || line.StartsWith('#')) return;
        int space = line.IndexOf(' ');
        var command = space < 0 ? line : line[..space];
        var arg = space < 0 ? "" : line[(space + 1)..].Trim();
        try { RunCommand(command, arg); }
        // The game is ending, as the window would on Quit then Yes; the rest of the command is moot.
        catch (QuitRequested) { }
    }

    /// <summary>Where the line's first control character other than a tab is; -1 when it has none.</summary>
    static int ControlAt(string line)
    {
        for (int i = 0; i < line.Length; i++)
            if (char.IsControl(line[i]) && line[i] != '\t') return i;
        return -1;
    }

    /// <summary>The line as it can be printed: each control character other than a tab written as \uXXXX.</summary>
    static string Shown(string line)
    {
        if (ControlAt(line) < 0) return line;
        var b = new System.Text.StringBuilder(line.Length + 8);
        foreach (var c in line)
            if (char.IsControl(c) && c != '\t') b.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:X4}");
            else b.Append(c);
        return b.ToString();
    }

    void RunCommand(string command, string arg)
    {
        switch (command)
        {
            case "wait": Wait(Number(arg, "seconds", MaxWaitSeconds)); break;
            case "frames": Frames(WholeNumber(arg, "a frame count", MaxFrames)); break;
            case "tap": TapXY(arg); break;
            case "tap-object": TapObject(Required(arg, "an object name")); break;
            case "tap-ui": TapUI(Required(arg, "a UI element name")); break;
            case "key": Key(Required(arg, "a key name")); break;
            case "hold": Hold(Required(arg, "a key name"), true); break;
            case "release": Hold(Required(arg, "a key name"), false); break;
            case "move": MoveXY(arg); break;
            case "screenshot": Screenshot(Required(arg, "a file")); break;
            case "dump": Dump(Required(arg, "a file or -")); break;
            case "focus": Focus(arg); break;
            case "show-ad": ShowAd(Required(arg, "an ad kind")); break;
            case "real-input": RealInput(); break;
            case "stand": Stand(Required(arg, "a facing such as 1S")); break;
            case "show-view": ShowView(Required(arg, "a view camera name")); break;
            case "page-pictures": PagePictures(Required(arg, "a folder")); break;
            case "advance-clock": Application.AdvanceClock(TimeSpan.FromSeconds(Number(arg, "seconds", MaxClockSeconds))); break;
            default: throw new ScriptFailure($"unknown command \"{command}\"");
        }
    }

    static string Required(string arg, string what) => arg.Length > 0 ? arg : throw new ScriptFailure($"needs {what}");

    /// <summary>A finite number from 0 to max.</summary>
    static float Number(string arg, string what, double max)
    {
        if (!double.TryParse(arg, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !double.IsFinite(v) || v < 0 || v > max)
            throw new ScriptFailure($"needs {what}, a number from 0 to {max.ToString(CultureInfo.InvariantCulture)}, got \"{arg}\"");
        return (float)v;
    }

    static int WholeNumber(string arg, string what, int max)
    {
        if (!int.TryParse(arg, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n > max)
            throw new ScriptFailure($"needs {what}, a whole number from 0 to {max.ToString(CultureInfo.InvariantCulture)}, got \"{arg}\"");
        return n;
    }

    /// <summary>One frame; a quit asked for in it ends the script.</summary>
    void Frame()
    {
        host.RunFrame();
        if (Application.quitRequested) throw new QuitRequested();
    }

    void Frames(int n)
    {
        for (int i = 0; i < n; i++) Frame();
    }

    void Wait(float seconds)
    {
        double until = runtime.time.timeAsDouble + seconds - 1e-6;
        while (runtime.time.timeAsDouble < until) Frame();
    }

    void TapXY(string arg) => Tap(PointXY(arg));

    /// <summary>The pointer moves there without a click (for the pointer's shape); one frame runs.</summary>
    void MoveXY(string arg)
    {
        runtime.input.MovePointer(PointXY(arg));
        Frame();
    }

    static Vector2 PointXY(string arg)
    {
        var parts = arg.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 2) throw new ScriptFailure("needs X Y");
        var (w, h) = Screen.size;
        return new Vector2(Number(parts[0], "X", w), Number(parts[1], "Y", h));
    }

    public void Tap(Vector2 at)
    {
        runtime.input.SetPointer(at, true);
        Frame();
        runtime.input.SetPointer(at, false);
        Frame();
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

    /// <summary>
    /// The game scene's anchor, once the scene has had its first frame: its start puts the camera at "centerN" and
    /// closes every close-up, which would undo a pose or view set before it (a script's very first line).
    /// </summary>
    AwakeScript SceneStarted()
    {
        var anchor = AwakeScript.instance ?? throw new ScriptFailure("not in the game scene");
        if (!anchor.gameObject.GetRequiredComponent<CameraController>().hasStarted) host.RunFrame();
        return AwakeScript.instance ?? throw new ScriptFailure("not in the game scene");
    }

    /// <summary>Puts the main camera at a facing's pose at once (for pictures of every facing; no walk rules run).</summary>
    void Stand(string facing)
    {
        var anchor = SceneStarted();
        StandPoses.Pose pose;
        try { pose = StandPoses.Of(facing); }
        catch (ArgumentException e) { throw new ScriptFailure(e.Message); }
        var controller = anchor.gameObject.GetComponent<CameraController>()!;
        controller.ArriveAt(facing);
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
        var anchor = SceneStarted();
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
        ViewState.Show(anchor, target);
        host.RunFrame();
    }

    /// <summary>One press of a key (with Alt held for that frame, for "Alt+Enter"); one frame runs.</summary>
    void Key(string name)
    {
        var (alt, key) = ScriptKeys.FindChord(name) ?? throw UnknownKey(name, $", each also as {ScriptKeys.AltPrefix}NAME");
        var input = runtime.input;
        if (alt) input.SetKeyHeld(KeyCode.LeftAlt, true);
        input.PressKey(key);
        try { Frame(); }
        finally { if (alt) input.SetKeyHeld(KeyCode.LeftAlt, false); }
    }

    /// <summary>A key held down (pressed in this frame) until it is released; one frame runs.</summary>
    void Hold(string name, bool down)
    {
        var key = ScriptKeys.Find(name) ?? throw UnknownKey(name, "");
        if (down) runtime.input.PressKey(key);
        runtime.input.SetKeyHeld(key, down);
        Frame();
    }

    static ScriptFailure UnknownKey(string name, string more)
        => new($"unknown key \"{name}\" (known: {string.Join(", ", ScriptKeys.Names)}{more})");

    /// <summary>Hands the pointer, keys and focus to the person (or test) at the window, for checks of the real input path.</summary>
    void RealInput()
    {
        if (host is not IRealInputHost real) throw new ScriptFailure("there is no real input when headless");
        real.UseRealInput();
        Frame();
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
        Frame();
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
            Frame();
            if (answered && ad == null) throw new ScriptFailure($"the load failed: {error}");
        }
        switch (ad)
        {
            case RewardedAd r: r.Show(_ => Debug.Log("show-ad: reward earned")); break;
            case InterstitialAd i: i.Show(); break;
            case AppOpenAd o: o.Show(); break;
        }
        Frame();
    }

    /// <summary>"DIR [FIRST-LAST]": every stage's pictures of its pages, with their rings, and the report on them.</summary>
    void PagePictures(string arg)
    {
        if (host.ScreenshotUnavailableReason is string why) throw new ScriptFailure(why);
        SceneStarted();
        var parts = arg.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        int first = 1, last = ProgressChain.StageCount;
        if (parts.Length > 1)
        {
            var range = parts[1].Split('-');
            first = WholeNumber(range[0], "a first stage", ProgressChain.StageCount);
            last = range.Length > 1 ? WholeNumber(range[1], "a last stage", ProgressChain.StageCount) : first;
        }
        new PageCheck(runtime, () => { Frame(); return true; }).Run(parts[0], Enumerable.Range(first, Math.Max(0, last - first + 1)).ToList());
    }

    void Screenshot(string path)
    {
        if (host.ScreenshotUnavailableReason is string why) throw new ScriptFailure(why);
        // Nothing has been drawn before the first frame.
        if (runtime.time.frameCount == 0) Frame();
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
