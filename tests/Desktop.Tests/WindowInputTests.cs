using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text.Json;

namespace Desktop.Tests;

public class WindowInputTests
{
    static string TempDir(string name) => Directory.CreateTempSubdirectory("beach-" + name + "-").FullName;

    /// <summary>
    /// Throws if no element has that name, so a missing button fails the test here rather than
    /// later with a wrong position.
    /// </summary>
    static JsonElement Ui(JsonElement dump, string name) =>
        dump.GetProperty("ui").EnumerateArray().First(e => e.GetProperty("name").GetString() == name);

    // The window used to step by the real frame time, so a script caught a turn or a fade at another point than
    // headless did; now both take fixed 1/60 s steps, one per scripted frame.
    [SkippableFact]
    public void One_script_gives_the_same_dumps_in_the_window_and_headless()
    {
        Skip.If(GameProcess.NoDisplayReason() != null, GameProcess.NoDisplayReason());
        var dir = TempDir("same");
        // The mode only goes into the output file names, so both runs get the same steps. The odd
        // waits and short frame counts place the dumps in the middle of movements, where a
        // difference in time steps would show.
        string Script(string mode) => string.Join("\n",
            "wait 0.5",
            "tap-ui RightButton",
            "frames 4",
            $"dump {dir}/{mode}-1.json",
            "wait 0.37",
            "tap-object BeachHut",
            "frames 5",
            $"dump {dir}/{mode}-2.json",
            "tap-ui BackButton",
            "frames 3",
            $"dump {dir}/{mode}-3.json");
        foreach (var mode in new[] { "window", "headless" })
        {
            File.WriteAllText($"{dir}/{mode}.txt", Script(mode));
            // Separate data directories keep the second run from starting with the first one's
            // save, which is itself compared.
            var args = new List<string> { "--scene", "MainScene", "--script", $"{dir}/{mode}.txt", "--data-dir", $"{dir}/{mode}-data", "--lang", "en" };
            if (mode == "headless") args.Add("--headless");
            var run = GameProcess.Run(args.ToArray());
            Assert.True(run.exitCode == 0, $"{mode}: exit {run.exitCode}: {run.stderr}");
        }

        for (int i = 1; i <= 3; i++)
        {
            using var w = JsonDocument.Parse(File.ReadAllText($"{dir}/window-{i}.json"));
            using var h = JsonDocument.Parse(File.ReadAllText($"{dir}/headless-{i}.json"));
            // Only the log may differ: the window reports its sound device.
            foreach (var name in new[] { "view", "standName", "objects", "active", "ui", "save", "sounds", "itemListBtn", "ad" })
                Assert.True(w.RootElement.GetProperty(name).GetRawText() == h.RootElement.GetProperty(name).GetRawText(),
                    $"dump {i}, \"{name}\":\nwindow   {w.RootElement.GetProperty(name).GetRawText()}\nheadless {h.RootElement.GetProperty(name).GetRawText()}");
        }
        // The first dump catches the turn under way: the scene's objects are on screen, mid-move.
        using var mid = JsonDocument.Parse(File.ReadAllText($"{dir}/window-1.json"));
        // Guards the comparison above: two empty object lists would be equal and prove nothing.
        Assert.NotEqual(0, mid.RootElement.GetProperty("objects").GetArrayLength());
    }

    static float[] Rect(JsonElement dump, string name) => Ui(dump, name).GetProperty("rect").EnumerateArray().Select(v => v.GetSingle()).ToArray();

    // A mouse that sends press and release together (or a very quick click) used to be lost 9 times in 10: the
    // window saw the button up before and after. Real X events, sent through the X test extension; the test feeds the
    // game its script line by line and looks at a dump after the frames it asks for.
    [SkippableFact]
    public void Instant_clicks_on_a_real_window_each_count()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        Skip.If(string.IsNullOrEmpty(display), "needs a display to send real clicks to (run the tests under xvfb-run)");
        using var x = XTest.Open();
        Skip.If(x == null, "no X test extension on this display");

        using var game = new LiveGame(TempDir("clicks"));
        static string? Stand(JsonElement dump) => dump.GetProperty("standName").GetString();
        var ready = game.Look("wait 0.5", "real-input");
        Assert.Equal("centerN", Stand(ready));
        var rect = Rect(ready, "RightButton");
        var window = x!.FindWindow(540, 960);
        Assert.True(window != 0, "the game's window was not found among " + x.Describe());
        game.PointAt(x, window, (int)(rect[0] + rect[2] / 2), (int)(rect[1] + rect[3] / 2));

        // Three quick clicks on the turn button, each press and release sent in one go, each once the one before has turned the view.
        string? stand = "centerN";
        foreach (var want in new[] { "centerE", "centerS", "centerW" })
        {
            x.ClickNow();
            var now = Stand(game.Until(d => Stand(d) != stand, $"the click that turns to {want} was lost"));
            Assert.Equal(want, now);
            stand = now;
        }
        // North, turned right three times: west, and no click counted twice turns it further.
        Assert.Equal("centerW", Stand(game.Look("frames 30")));
        game.Finish();
    }

    // Filled, the picture sits in the middle of the screen: a real click lands on the picture's button, the right
    // button goes back, and a real F11 (pressed and let go between two frames) gives the window back.
    [SkippableFact]
    public void Real_clicks_keys_and_the_right_button_reach_the_filled_screens_picture()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        Skip.If(string.IsNullOrEmpty(display), "needs a display to send real input to (run the tests under xvfb-run)");
        using var x = XTest.Open();
        Skip.If(x == null, "no X test extension on this display");

        using var game = new LiveGame(TempDir("filled"));
        var filled = game.Look("wait 0.5", "key F11", "frames 5", "real-input");
        var left = Rect(filled, "LeftButton");
        var window = x!.FindWindow(1280, 1024);
        Assert.True(window != 0, "the filled window was not found among " + x.Describe());
        // 352 px of black on the left of the 576 px picture.
        game.PointAt(x, window, 352 + (int)(left[0] + left[2] / 2), (int)(left[1] + left[3] / 2));
        x.ClickNow();
        game.Until(d => d.GetProperty("standName").GetString() == "centerW", "the click on the picture's left arrow was lost");

        Assert.Equal("PicnicCamera", game.Look("show-view PicnicCamera").GetProperty("view").GetString());
        x.ClickNow(3);
        game.Until(d => d.GetProperty("view").GetString() == "Main Camera", "the right button did not go back");

        x.KeyNow(0xFFC8);
        // Windowed again: the arrow is laid out on the 540 x 960 window.
        game.Until(d => Rect(d, "LeftButton")[3] < left[3], "the real F11 did not give the window back");
        game.Finish();
    }

    /// <summary>The X test extension: synthetic pointer events that reach a window as a real mouse's would.</summary>
    internal sealed class XTest : IDisposable
    {
        [DllImport("libX11.so.6")] static extern IntPtr XOpenDisplay(IntPtr name);
        [DllImport("libX11.so.6")] static extern int XCloseDisplay(IntPtr d);
        [DllImport("libX11.so.6")] static extern IntPtr XDefaultRootWindow(IntPtr d);
        [DllImport("libX11.so.6")] static extern int XQueryTree(IntPtr d, IntPtr w, out IntPtr root, out IntPtr parent, out IntPtr children, out uint n);
        [DllImport("libX11.so.6")] static extern int XFree(IntPtr p);
        [DllImport("libX11.so.6")] static extern int XGetGeometry(IntPtr d, IntPtr w, out IntPtr root, out int x, out int y, out uint width, out uint height, out uint border, out uint depth);
        [DllImport("libX11.so.6")] static extern bool XTranslateCoordinates(IntPtr d, IntPtr src, IntPtr dst, int x, int y, out int dx, out int dy, out IntPtr child);
        [DllImport("libX11.so.6")] static extern int XSync(IntPtr d, bool discard);
        [DllImport("libX11.so.6")] static extern bool XQueryPointer(IntPtr d, IntPtr w, out IntPtr root, out IntPtr child, out int rootX, out int rootY, out int x, out int y, out uint mask);
        [DllImport("libXtst.so.6")] static extern bool XTestQueryExtension(IntPtr d, out int ev, out int err, out int major, out int minor);
        [DllImport("libXtst.so.6")] static extern int XTestFakeMotionEvent(IntPtr d, int screen, int x, int y, ulong delay);
        [DllImport("libXtst.so.6")] static extern int XTestFakeButtonEvent(IntPtr d, uint button, bool press, ulong delay);
        [DllImport("libXtst.so.6")] static extern int XTestFakeKeyEvent(IntPtr d, uint keycode, bool press, ulong delay);
        [DllImport("libX11.so.6")] static extern byte XKeysymToKeycode(IntPtr d, ulong keysym);

        readonly IntPtr display;

        /// <summary>
        /// Private, so an instance comes only from Open, which has already checked the connection
        /// and the extension.
        /// </summary>
        XTest(IntPtr display) => this.display = display;

        public static XTest? Open()
        {
            IntPtr d = IntPtr.Zero;
            // A display that is named must open: a busy server can refuse a connection for a moment, so ask again a
            // few times, but never count a display we could not reach as a reason to skip.
            for (int tries = 0; d == IntPtr.Zero; tries++)
            {
                try { d = XOpenDisplay(IntPtr.Zero); }
                catch (DllNotFoundException) { return null; }
                if (d != IntPtr.Zero) break;
                Assert.True(tries < 20, $"the display {Environment.GetEnvironmentVariable("DISPLAY")} could not be opened");
                Thread.Sleep(100);
            }
            try
            {
                if (XTestQueryExtension(d, out _, out _, out _, out _)) return new XTest(d);
            }
            catch (DllNotFoundException) { }
            XCloseDisplay(d);
            return null;
        }

        /// <summary>A window of that size anywhere in the tree (the game's, on a display with no other).</summary>
        public IntPtr FindWindow(uint width, uint height) => Find(XDefaultRootWindow(display), width, height, 0);

        /// <summary>
        /// Searches depth first and returns 0 when nothing matches. The root's children are looked
        /// at with depth 0 and recursion stops at depth 3, so windows up to four levels below the
        /// root are found, including one that a window manager has wrapped in a frame.
        /// </summary>
        IntPtr Find(IntPtr w, uint width, uint height, int depth)
        {
            if (XQueryTree(display, w, out _, out _, out var children, out uint n) == 0) return 0;
            try
            {
                // XQueryTree lists children from bottom to top, so counting down tries the topmost
                // window first.
                for (int i = (int)n - 1; i >= 0; i--)
                {
                    // Window ids are C unsigned longs, as wide as a pointer on 64-bit Linux, hence
                    // the step of IntPtr.Size.
                    var c = Marshal.ReadIntPtr(children, i * IntPtr.Size);
                    if (XGetGeometry(display, c, out _, out _, out _, out uint cw, out uint ch, out _, out _) != 0 && cw == width && ch == height)
                        return c;
                    if (depth < 3 && Find(c, width, height, depth + 1) is var found && found != 0) return found;
                }
                return 0;
            }
            finally
            {
                // Xlib allocates the child list and the caller must free it; the finally block
                // covers the early returns too. The pointer is null for a window without children.
                if (children != 0) XFree(children);
            }
        }

        /// <summary>The top-level windows and their sizes, for a failure message.</summary>
        public string Describe()
        {
            var root = XDefaultRootWindow(display);
            if (XQueryTree(display, root, out _, out _, out var children, out uint n) == 0) return "(no window tree)";
            var parts = new List<string>();
            for (int i = 0; i < n; i++)
            {
                var c = Marshal.ReadIntPtr(children, i * IntPtr.Size);
                XGetGeometry(display, c, out _, out int gx, out int gy, out uint cw, out uint ch, out _, out _);
                parts.Add($"{c:x} {cw}x{ch}+{gx}+{gy}");
            }
            if (children != 0) XFree(children);
            return $"the windows of display {Environment.GetEnvironmentVariable("DISPLAY")}: {string.Join(", ", parts)}";
        }

        /// <summary>
        /// Moves the pointer onto the window's pixel; true once the display has it there, over a window laid on the
        /// given one (the game's click cover).
        /// </summary>
        public bool PointAt(IntPtr window, int x, int y)
        {
            XTranslateCoordinates(display, window, XDefaultRootWindow(display), x, y, out int rx, out int ry, out _);
            XTestFakeMotionEvent(display, -1, rx, ry, 0);
            XSync(display, false);
            return XQueryPointer(display, window, out _, out var child, out _, out _, out int wx, out int wy, out _) && child != 0 && (wx, wy) == (x, y);
        }

        /// <summary>Presses and releases the left button at once where the pointer is; returns once the display has both.</summary>
        public void ClickNow() => ClickNow(1);

        /// <summary>The same with another button (3: the right one).</summary>
        public void ClickNow(uint button)
        {
            XTestFakeButtonEvent(display, button, true, 0);
            XTestFakeButtonEvent(display, button, false, 0);
            XSync(display, false);
        }

        /// <summary>Presses and releases the key of an X keysym (0xFFC8 is F11).</summary>
        public void KeyNow(ulong keysym)
        {
            uint code = XKeysymToKeycode(display, keysym);
            XTestFakeKeyEvent(display, code, true, 0);
            XTestFakeKeyEvent(display, code, false, 0);
            XSync(display, false);
        }

        public void Dispose() => XCloseDisplay(display);
    }
}
