namespace Engine;

public enum SystemLanguage { English, Japanese, Other }

/// <summary>What the game may ask of the platform it runs on. The host fills it in before the first frame.</summary>
public static class Application
{
    static string? dataPath;

    /// <summary>
    /// The folder the game keeps its files in. The host sets it (from the game's own folder name or the command line)
    /// before the first frame; the engine knows no game's folder, so reading it unset is a fault.
    /// </summary>
    public static string persistentDataPath
    {
        get => dataPath ?? throw new InvalidOperationException("no data folder: the host sets Application.persistentDataPath before the game starts");
        set => dataPath = value;
    }
    public static SystemLanguage systemLanguage { get; set; } = SystemLanguage.English;
    public static string platform { get; set; } = Environment.OSVersion.Platform.ToString();
    public static bool isFocused { get; internal set; } = true;
    public static int targetFrameRate { get; set; } = -1;
    public static bool quitRequested { get; private set; }

    /// <summary>The device's local clock before any shift; tests put a fixed clock here.</summary>
    public static Func<DateTime> localClock { get; set; } = () => DateTime.Now;
    static TimeSpan clockShift;

    /// <summary>The local date and time as the game reads it: the device's clock, moved on by <see cref="AdvanceClock"/>.</summary>
    public static DateTime now => localClock() + clockShift;

    /// <summary>Moves the local clock the game reads forward, as if that much time had passed outside the game.</summary>
    public static void AdvanceClock(TimeSpan by) => clockShift += by;

    /// <summary>Raised with true when the window gains focus and false when it loses it.</summary>
    public static event Action<bool>? focusChanged;

    public static void Quit() => quitRequested = true;

    /// <summary>Called by the host when the window's focus changes.</summary>
    public static void SetFocus(bool focused)
    {
        if (isFocused == focused) return;
        isFocused = focused;
        focusChanged?.Invoke(focused);
    }

    /// <summary>The per-user data folder the platform expects for an app of this name.</summary>
    public static string DefaultDataPath(string appName)
    {
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            if (string.IsNullOrEmpty(xdg) || !Path.IsPathRooted(xdg))
                xdg = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
            return Path.Combine(xdg, appName);
        }
        if (OperatingSystem.IsMacOS())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Library", "Application Support", appName);
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), appName);
    }

    /// <summary>Japanese when the culture's language is Japanese, English otherwise.</summary>
    public static SystemLanguage LanguageFromCulture(string cultureName)
        => cultureName.StartsWith("ja", StringComparison.OrdinalIgnoreCase) ? SystemLanguage.Japanese : SystemLanguage.English;

    /// <summary>Back to start-up state, for tests that run several games in one process.</summary>
    public static void ResetForTests()
    {
        quitRequested = false;
        dataPath = null;
        isFocused = true;
        focusChanged = null;
        targetFrameRate = -1;
        localClock = () => DateTime.Now;
        clockShift = TimeSpan.Zero;
    }
}
