using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Desktop.Tests;

public class WindowIconTests
{
    // The window used to show the system's blank icon in the title bar and task bar; now it carries the game's.
    [SkippableFact]
    public void The_window_carries_the_games_icon_once_the_first_picture_is_up()
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "needs a display to read the window's icon from (run the tests under xvfb-run)");
        using var x = X11.Open();
        Skip.If(x == null, "the X display cannot be opened");

        var dir = Directory.CreateTempSubdirectory("beach-icon-").FullName;
        using var game = Process.Start(GameProcess.StartInfo(null, "--script", "-", "--data-dir", $"{dir}/data", "--lang", "en"))!;
        try
        {
            var err = game.StandardError.ReadToEndAsync();
            void Frames()
            {
                game.StandardInput.WriteLine("frames 6");
                game.StandardInput.WriteLine("dump -");
                game.StandardInput.Flush();
                while (true)
                {
                    // A guard against a hung game, not a measure.
                    var line = game.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromMinutes(1)).GetAwaiter().GetResult();
                    if (line == null) Assert.Fail("the game ended early: " + err.Result);
                    if (line.StartsWith('{')) return;
                }
            }

            Frames();
            ulong window = x!.WindowOf(game.Id);
            Assert.True(window != 0, $"no window of process {game.Id} on the display");
            // Painted on a worker after the first picture: a few frames later it is there.
            uint[]? icon = null;
            for (int looks = 0; (icon = x.Icon(window)) == null; looks++)
            {
                Assert.True(looks < 100, "the window never got an icon");
                Frames();
            }

            // Width and height, then ARGB pixels row by row.
            Assert.Equal((64u, 64u), (icon[0], icon[1]));
            Assert.Equal(2 + 64 * 64, icon.Length);
            uint At(int px, int py) => icon[2 + py * 64 + px];
            static int A(uint c) => (int)(c >> 24);
            static int R(uint c) => (int)(c >> 16 & 0xff);
            static int B(uint c) => (int)(c & 0xff);
            // Rounded corners; a solid picture between them.
            Assert.Equal(new[] { 0, 0, 0, 0 }, new[] { A(At(0, 0)), A(At(63, 0)), A(At(0, 63)), A(At(63, 63)) });
            Assert.Equal(255, A(At(32, 32)));
            // The title's beach: sky above (blue over red), sand along the bottom (red over blue).
            Assert.True(B(At(16, 8)) > R(At(16, 8)) + 40, $"the top is not sky: {At(16, 8):x8}");
            Assert.True(R(At(48, 60)) > B(At(48, 60)) + 40, $"the bottom is not sand: {At(48, 60):x8}");

            game.StandardInput.Close();
            Assert.True(game.WaitForExit(TimeSpan.FromMinutes(1)), "the game did not finish its script");
            Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}: {err.Result}");
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
        }
    }

    /// <summary>Just enough of Xlib to find a process's window and read the icon it set.</summary>
    sealed class X11 : IDisposable
    {
        const string Lib = "libX11.so.6";
        const ulong AnyPropertyType = 0;
        [DllImport(Lib)] static extern IntPtr XOpenDisplay(IntPtr name);
        [DllImport(Lib)] static extern int XCloseDisplay(IntPtr d);
        [DllImport(Lib)] static extern ulong XDefaultRootWindow(IntPtr d);
        [DllImport(Lib)] static extern int XQueryTree(IntPtr d, ulong w, out ulong root, out ulong parent, out IntPtr children, out uint n);
        [DllImport(Lib)] static extern ulong XInternAtom(IntPtr d, string name, bool onlyIfExists);
        [DllImport(Lib)] static extern int XGetWindowProperty(IntPtr d, ulong w, ulong property, long offset, long length, bool delete,
            ulong type, out ulong actualType, out int actualFormat, out ulong items, out ulong bytesAfter, out IntPtr data);
        [DllImport(Lib)] static extern int XFree(IntPtr p);

        readonly IntPtr display;

        X11(IntPtr display) => this.display = display;

        public static X11? Open()
        {
            IntPtr d;
            try { d = XOpenDisplay(IntPtr.Zero); }
            catch (DllNotFoundException) { return null; }
            return d == IntPtr.Zero ? null : new X11(d);
        }

        /// <summary>A 32-bit property as numbers (Xlib hands them over as C longs), or null when the window has none.</summary>
        long[]? Property(ulong window, string name)
        {
            if (XGetWindowProperty(display, window, XInternAtom(display, name, false), 0, 1 << 20, false, AnyPropertyType,
                    out _, out int format, out ulong items, out _, out var data) != 0 || data == IntPtr.Zero)
                return null;
            try
            {
                if (format != 32 || items == 0) return null;
                var values = new long[items];
                Marshal.Copy(data, values, 0, (int)items);
                return values;
            }
            finally { XFree(data); }
        }

        /// <summary>The top-level window (at most three levels down) whose _NET_WM_PID is that process's.</summary>
        public ulong WindowOf(int pid) => Find(XDefaultRootWindow(display), pid, 0);

        ulong Find(ulong w, int pid, int depth)
        {
            if (Property(w, "_NET_WM_PID") is [var p] && p == pid) return w;
            if (depth >= 3 || XQueryTree(display, w, out _, out _, out var children, out uint n) == 0) return 0;
            try
            {
                for (int i = 0; i < n; i++)
                    if (Find((ulong)Marshal.ReadInt64(children, i * 8), pid, depth + 1) is var found and not 0) return found;
                return 0;
            }
            finally
            {
                if (children != IntPtr.Zero) XFree(children);
            }
        }

        public uint[]? Icon(ulong window) => Property(window, "_NET_WM_ICON")?.Select(v => (uint)v).ToArray();

        public void Dispose() => XCloseDisplay(display);
    }
}
