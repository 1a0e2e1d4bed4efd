using System.Globalization;
using FrameReplay;
using Raylib_cs;

// FrameReplay FILE [--seconds S] [--passes] [--screenshot PNG] [--serve]: opens a window of the captured size,
// uploads the frame's buffers, textures and programs once, then draws the frame as fast as it goes for S seconds
// and prints the frame times. With --serve it measures each time standard input says "measure S", so that the
// game's bench can take turns with it without starting it again.
string? file = null;
double seconds = 3;
bool passes = false;
string? screenshot = null;
bool serve = false;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--seconds" when i + 1 < args.Length && double.TryParse(args[i + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s > 0:
            seconds = s;
            i++;
            break;
        case "--passes": passes = true; break;
        case "--serve": serve = true; break;
        case "--screenshot" when i + 1 < args.Length:
            screenshot = args[++i];
            break;
        case "--help" or "-h":
            Console.WriteLine("Usage: FrameReplay FILE [--seconds S] [--passes] [--screenshot PNG] [--serve]\n  draws a frame captured by the game's --bench-replay for S seconds (default 3) and prints\n  the median and p95 frame time (a GL finish ends each frame); --passes also times each pass;\n  --screenshot writes the replayed frame as a PNG at the end; --serve prints \"ready\", then measures\n  once for each line \"measure S\" on standard input until \"quit\" or its end");
            return 0;
        default:
            if (args[i].StartsWith("--", StringComparison.Ordinal) || file != null)
            {
                Console.Error.WriteLine($"unknown argument \"{args[i]}\" (see --help)");
                return 2;
            }
            file = args[i];
            break;
    }
}
if (file == null)
{
    Console.Error.WriteLine("no captured frame given (see --help)");
    return 2;
}

CapturedFrame frame;
try { frame = CapturedFrame.Read(file); }
catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
{
    Console.Error.WriteLine($"cannot read {file}: {e.Message}");
    return 1;
}

// The game's window: same size and flags, no frame rate cap.
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
Raylib.InitWindow(frame.width, frame.height, "frame replay");
if (!Raylib.IsWindowReady())
{
    Console.Error.WriteLine("the window could not be opened (is there a display?)");
    return 1;
}
Raylib.SetTargetFPS(0);
try
{
    using var replay = new Replayer(frame);
    if (serve)
    {
        // Hidden between measurements: over the game's window it would spare the game part of its presents.
        Raylib.SetWindowState(ConfigFlags.HiddenWindow);
        Console.WriteLine("ready");
        string? line;
        while ((line = Console.ReadLine()) != null && line != "quit")
        {
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 2 && parts[0] == "measure" && double.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s > 0)
            {
                Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
                var r = replay.Measure(s, false);
                Raylib.SetWindowState(ConfigFlags.HiddenWindow);
                PrintFrame(r);
            }
            else Console.Error.WriteLine($"not understood: \"{line}\" (measure S, or quit)");
        }
        return 0;
    }
    var result = replay.Measure(seconds, passes);
    if (screenshot != null) replay.Screenshot(screenshot);
    Console.WriteLine($"replay {frame.view}: {replay.drawCount} draws, {replay.triangleCount} triangles, {frame.commands.Count(c => c.kind == CapturedFrame.Kind.CopyDepth)} depth copies, {frame.commands.Count} commands");
    if (passes)
        for (int p = 0; p < result.passMs.Length; p++)
            if (result.passMs[p] > 0) Console.WriteLine($"  {(p < frame.passNames.Count ? frame.passNames[p] : p.ToString(CultureInfo.InvariantCulture)),-12} {result.passMs[p]:0.00} ms");
    PrintFrame(result);
}
finally
{
    Raylib.CloseWindow();
}
return 0;


// One line for the game's bench to read.
static void PrintFrame(Replayer.Result r)
    => Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bare frame: median {r.median:0.000} ms, p95 {r.p95:0.000} ms, {r.frames} frames"));
