using System.Diagnostics;

namespace TestSupport;

/// <summary>Marks files immutable, which even root cannot write; only where the system lets this process do it.</summary>
internal static class Chattr
{
    /// <summary>Runs chattr with the flag ("+i" or "-i"); false when chattr is missing or refused.</summary>
    public static bool Try(string flag, string path)
    {
        try
        {
            using var p = Process.Start(new ProcessStartInfo("chattr", new[] { flag, path }) { RedirectStandardError = true })!;
            p.StandardError.ReadToEnd();
            p.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
