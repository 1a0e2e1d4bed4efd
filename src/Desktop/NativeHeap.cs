using System.Runtime.InteropServices;

namespace Desktop;

/// <summary>How the C library hands out big blocks (the software GL's textures and framebuffers, raylib's images).</summary>
internal static partial class NativeHeap
{
    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int param, int value);

    const int MmapThreshold = -3; // M_MMAP_THRESHOLD

    /// <summary>
    /// Blocks of 128 kB and up always come straight from the system and go back to it when freed. glibc otherwise
    /// raises that mark past the size of each big block freed, after which textures and pictures made and let go
    /// (a render target remade at a new size, a page's read-back) stay in the heap: measured 120 MB more resident
    /// after a round of the views at 1080x1920. Linux with glibc only; elsewhere nothing.
    /// </summary>
    public static void ReturnBigBlocks()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { MallOpt(MmapThreshold, 128 * 1024); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }
}
