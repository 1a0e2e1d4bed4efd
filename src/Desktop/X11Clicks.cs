using System.Numerics;
using System.Runtime.InteropServices;
using Engine;

namespace Desktop;

/// <summary>
/// The mouse buttons of the game window as X events, one by one. The window library keeps only each button's
/// state per frame, so a press and a release that arrive together (a quick click on many mice) cancel out. A
/// transparent input-only window laid over the game window takes the button events on a connection of our own,
/// in order and with their positions; the pointer's motion still goes to the window library.
/// </summary>
sealed unsafe class X11Clicks : IDisposable
{
    const string X11 = "libX11.so.6";
    const long ButtonPressMask = 1 << 2, ButtonReleaseMask = 1 << 3;
    const int ButtonPress = 4, ButtonRelease = 5, InputOnly = 2;
    const uint RightButton = 3;
    // Larger than any window; the game window clips it to its own size, however it is resized.
    const uint Cover = 16384;

    [DllImport(X11)] static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport(X11)] static extern int XCloseDisplay(IntPtr display);
    [DllImport(X11)] static extern ulong XDefaultRootWindow(IntPtr display);
    [DllImport(X11)] static extern int XQueryTree(IntPtr display, ulong w, out ulong root, out ulong parent, out ulong* children, out uint count);
    [DllImport(X11)] static extern int XFetchName(IntPtr display, ulong w, out IntPtr name);
    [DllImport(X11)] static extern int XFree(IntPtr data);
    [DllImport(X11)] static extern ulong XCreateWindow(IntPtr display, ulong parent, int x, int y, uint width, uint height, uint border,
        int depth, uint windowClass, IntPtr visual, ulong valueMask, IntPtr attributes);
    [DllImport(X11)] static extern int XSelectInput(IntPtr display, ulong w, long mask);
    [DllImport(X11)] static extern int XMapWindow(IntPtr display, ulong w);
    [DllImport(X11)] static extern int XDestroyWindow(IntPtr display, ulong w);
    [DllImport(X11)] static extern int XFlush(IntPtr display);
    [DllImport(X11)] static extern int XPending(IntPtr display);
    [DllImport(X11)] static extern int XNextEvent(IntPtr display, byte* evt);

    readonly IntPtr display;
    readonly ulong cover;
    bool held;

    X11Clicks(IntPtr display, ulong cover)
    {
        this.display = display;
        this.cover = cover;
    }

    /// <summary>
    /// Lays the cover over the top-level window that has this (unique) title. Null when there is no X display or
    /// the window is not found; the host then reads the buttons from the window library.
    /// </summary>
    public static X11Clicks? Attach(string uniqueTitle)
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        IntPtr display;
        try { display = XOpenDisplay(IntPtr.Zero); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return null; }
        if (display == IntPtr.Zero) return null;
        ulong window = Find(display, XDefaultRootWindow(display), uniqueTitle, 0);
        if (window == 0)
        {
            XCloseDisplay(display);
            return null;
        }
        ulong cover = XCreateWindow(display, window, 0, 0, Cover, Cover, 0, 0, InputOnly, IntPtr.Zero, 0, IntPtr.Zero);
        XSelectInput(display, cover, ButtonPressMask | ButtonReleaseMask);
        XMapWindow(display, cover);
        XFlush(display);
        return new X11Clicks(display, cover);
    }

    static ulong Find(IntPtr display, ulong w, string title, int depth)
    {
        if (XQueryTree(display, w, out _, out _, out ulong* children, out uint count) == 0) return 0;
        try
        {
            for (int i = 0; i < count; i++)
            {
                ulong c = children[i];
                if (XFetchName(display, c, out IntPtr name) != 0 && name != IntPtr.Zero)
                {
                    bool match = Marshal.PtrToStringUTF8(name) == title;
                    XFree(name);
                    if (match) return c;
                }
                // A window manager puts each top-level window inside a frame of its own.
                if (depth < 2 && Find(display, c, title, depth + 1) is var found && found != 0) return found;
            }
            return 0;
        }
        finally
        {
            if (children != null) XFree((IntPtr)children);
        }
    }

    /// <summary>
    /// Passes on every press and release of the left button since the last call, in order, and each press of the
    /// right one (as its key), then where the pointer is now; positions are taken relative to <paramref name="origin"/>.
    /// </summary>
    public void Drain(InputState input, Vector2 pointerNow, Vector2 origin)
    {
        // An XEvent is 24 longs.
        byte* e = stackalloc byte[192];
        while (XPending(display) > 0)
        {
            XNextEvent(display, e);
            int type = *(int*)e;
            if (type is not (ButtonPress or ButtonRelease)) continue;
            // XButtonEvent: x and y at 64 and 68, the button at 84.
            uint button = *(uint*)(e + 84);
            if (button == RightButton && type == ButtonPress) input.PressKey(KeyCode.Mouse1);
            if (button != 1) continue;
            held = type == ButtonPress;
            input.SetPointer(new Vector2(*(int*)(e + 64), *(int*)(e + 68)) - origin, held);
        }
        input.SetPointer(pointerNow, held);
    }

    public void Dispose()
    {
        XDestroyWindow(display, cover);
        XCloseDisplay(display);
    }
}
