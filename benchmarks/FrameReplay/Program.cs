using System.Globalization;
using FrameReplay;
using Raylib_cs;

// FrameReplay FILE... [--seconds S] [--passes] [--screenshot PNG] [--serve]: opens a window of the captured size,
// uploads the frames' buffers, textures and programs once, then draws the frames (of one view, each as often as its
// share of the view's frames) as fast as it goes for S seconds and prints the frame times. With --serve it measures
// each time standard input says "measure S", so that the game's bench can take turns with it without starting it again.
var files = new List<string>();
double seconds = 3;
bool passes = false;
string? screenshot = null;
bool serve = false;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--seconds":
            if (Seconds(i + 1 < args.Length ? args[i + 1] : null) is not double s)
            {
                Console.Error.WriteLine($"--seconds takes a number of seconds above 0, not \"{(i + 1 < args.Length ? args[i + 1] : "")}\" (see --help)");
                return 2;
            }
            seconds = s;
            i++;
            break;
        case "--passes": passes = true; break;
        case "--serve": serve = true; break;
        case "--screenshot" when i + 1 < args.Length:
            screenshot = args[++i];
            break;
        case "--help" or "-h":
            Console.WriteLine("Usage: FrameReplay FILE... [--seconds S] [--passes] [--screenshot PNG] [--serve]\n  draws frames captured by the game's --bench-replay (of one view; each as often as its share of\n  the view's frames) for S seconds (default 3) and prints the median and p95 frame time (a GL\n  finish ends each frame); --passes also times each pass; --screenshot writes the first frame\n  replayed as a PNG at the end; --serve prints \"ready\", then measures once for each line\n  \"measure S\" on standard input until \"quit\" or its end");
            return 0;
        default:
            if (args[i].StartsWith("--", StringComparison.Ordinal))
            {
                Console.Error.WriteLine($"unknown argument \"{args[i]}\" (see --help)");
                return 2;
            }
            files.Add(args[i]);
            break;
    }
}
if (files.Count == 0)
{
    Console.Error.WriteLine("no captured frame given (see --help)");
    return 2;
}

var frames = new List<CapturedFrame>();
foreach (var file in files)
{
    try { frames.Add(CapturedFrame.Read(file)); }
    catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
    {
        Console.Error.WriteLine($"cannot read {file}: {e.Message}");
        return 1;
    }
}
var frame = frames[0];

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
    using var replay = new Replayer(frames);
    if (serve)
    {
        // Hidden between measurements: over the game's window it would spare the game part of its presents.
        Raylib.SetWindowState(ConfigFlags.HiddenWindow);
        Console.WriteLine("ready");
        string? line;
        while ((line = Console.ReadLine()) != null && line != "quit")
        {
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 2 && parts[0] == "measure" && Seconds(parts[1]) is double s)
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
    for (int k = 0; k < frames.Count; k++)
    {
        var f = frames[k];
        Console.WriteLine($"replay {f.view} ({f.share} of {f.observed} frames): {replay.drawCounts[k]} draws, {replay.triangleCounts[k]} triangles, {f.commands.Count(c => c.kind == CapturedFrame.Kind.CopyDepth)} depth copies, {f.commands.Count} commands");
    }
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


// A finite number of seconds above 0, or null.
static double? Seconds(string? text)
    => double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && double.IsFinite(s) && s > 0 ? s : null;

// One line for the game's bench to read.
static void PrintFrame(Replayer.Result r)
    => Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bare frame: median {r.median:0.000} ms, p95 {r.p95:0.000} ms, {r.frames} frames"));
