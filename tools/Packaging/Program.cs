/*
 * Picks a command by the exact number of arguments and the first word, and hands the result to the
 * calling script as the exit code: 0 for success, 1 for a build with problems, 2 for wrong usage.
 */
using Packaging;

// The packaging script's helper: the icon files made from the game's own picture, and a look inside a build.
switch (args)
{
    case ["icons", var dir]:
        // Does nothing when the folder exists, so a second run just overwrites the icons.
        Directory.CreateDirectory(dir);
        File.WriteAllBytes(Path.Combine(dir, "beach-escape.png"), IconFiles.Png(256));
        File.WriteAllBytes(Path.Combine(dir, "beach-escape.ico"), IconFiles.Ico());
        File.WriteAllBytes(Path.Combine(dir, "beach-escape.icns"), IconFiles.Icns());
        return 0;
    case ["check", var exe, var rid, var assets]:
        // An unreadable bundle or unknown RID throws here instead of being listed as a problem.
        var problems = BundleCheck.Problems(Bundle.Files(exe), rid, assets);
        foreach (var p in problems) Console.Error.WriteLine($"{exe}: {p}");
        return problems.Count == 0 ? 0 : 1;
    default:
        Console.Error.WriteLine("""
            usage: Packaging icons DIR                writes beach-escape.png (256 px), .ico and .icns to DIR
                   Packaging check EXE RID ASSETS     checks that the single-file build EXE for RID carries the
                                                      game, the runtime, its native library and every file of ASSETS
            """);
        return 2;
}
