using System.Runtime.InteropServices;

namespace Desktop;

/// <summary>The calling thread's scheduling priority on Linux, where each thread has its own nice value.</summary>
internal static partial class ThreadNice
{
    [LibraryImport("libc", EntryPoint = "setpriority", SetLastError = true)]
    private static partial int SetPriority(int which, int who, int prio);

    [LibraryImport("libc", EntryPoint = "gettid")]
    private static partial int GetTid();

    const int ProcessScope = 0; // PRIO_PROCESS: with a thread id, that thread alone

    /// <summary>
    /// Lowers this thread's priority to that nice value (higher is lower; anyone may lower their own). Only for a
    /// thread that ends with its work: it cannot be raised again without privileges. False when it was refused.
    /// </summary>
    public static bool Lower(int nice)
    {
        try { return SetPriority(ProcessScope, GetTid(), nice) == 0; }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return false; }
    }
}
