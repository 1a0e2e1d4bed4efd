namespace Packaging;

/// <summary>What a player's build must carry: the game's code and the runtime, the native window library of its
/// system, and every file of the repository's assets folder (the fonts the window reads).</summary>
public static class BundleCheck
{
    static readonly string[] Code = { "BeachEscape.dll", "Engine.dll", "Game.dll", "Raylib-cs.dll", "System.Private.CoreLib.dll" };

    public static string NativeLibrary(string rid) => rid switch
    {
        "linux-x64" => "libraylib.so",
        "win-x64" => "raylib.dll",
        "osx-arm64" => "libraylib.dylib",
        _ => throw new ArgumentException($"no player's build for \"{rid}\" (linux-x64, win-x64 or osx-arm64)"),
    };

    /// <summary>The files missing from the bundle and those that have no place in it (the benchmark's).</summary>
    public static List<string> Problems(IReadOnlyCollection<string> bundled, string rid, string assetsDir)
    {
        var have = new HashSet<string>(bundled, StringComparer.Ordinal);
        var wanted = Code.Append(NativeLibrary(rid))
            .Concat(Directory.EnumerateFiles(assetsDir, "*", SearchOption.AllDirectories)
                .Select(f => "assets/" + Path.GetRelativePath(assetsDir, f).Replace('\\', '/')));
        var problems = wanted.Where(f => !have.Contains(f)).Select(f => $"missing: {f}").ToList();
        problems.AddRange(bundled.Where(f => f.StartsWith("FrameReplay", StringComparison.Ordinal)).Select(f => $"not for players: {f}"));
        return problems;
    }
}
