using System.Runtime.InteropServices;

namespace Desktop;

/// <summary>
/// Whether a window can be opened at all. The window library dies in native code when it cannot reach a display,
/// so the host asks the X server itself first.
/// </summary>
public static unsafe class DisplayCheck
{
    /// <summary>Null when a window can be opened; else why not, for the player.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        // The window library talks X11 only (a Wayland desktop provides it through XWayland).
        if (string.IsNullOrEmpty(display)) return "DISPLAY is not set";
        // Left loaded: the window opens through it right after. Called through plain function pointers, which need
        // no marshalling code made at start-up.
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) return "the X11 client library (libX11.so.6) is not installed";
        var open = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr>)NativeLibrary.GetExport(x11, "XOpenDisplay");
        var close = (delegate* unmanaged[Cdecl]<IntPtr, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
        var connection = open(IntPtr.Zero);
        if (connection == IntPtr.Zero) return $"cannot open display \"{display}\"";
        close(connection);
        return null;
    }
}
