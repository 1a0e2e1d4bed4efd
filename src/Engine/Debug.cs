namespace Engine;

/// <summary>The debug log. Lines go to standard error and to every listener (the automation dump reads them).</summary>
public static class Debug
{
    public static event Action<string>? logged;
    public static bool echoToStderr { get; set; } = true;

    public static void Log(string message)
    {
        if (echoToStderr) Console.Error.WriteLine(message);
        logged?.Invoke(message);
    }

    public static void LogWarning(string message) => Log("Warning: " + message);
    public static void LogError(string message) => Log("Error: " + message);
}
