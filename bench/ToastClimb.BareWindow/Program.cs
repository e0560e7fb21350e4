using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

// The yardstick for the game's window figures: a raylib window of the game's size that only clears the
// screen, uncapped. `--frames N` (default 600) quits after N frames, `--size WxH` (default 540x960) sets
// the window's size, and it prints the same JSON keys as the game's --benchmark.
var frameLimit = 600;
var (width, height) = (540, 960);
for (var i = 0; i + 1 < args.Length; i += 2)
{
    if (args[i] == "--frames")
    {
        frameLimit = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
    }
    else if (args[i] == "--size" && args[i + 1].Split('x') is [var w, var h])
    {
        (width, height) = (int.Parse(w, CultureInfo.InvariantCulture), int.Parse(h, CultureInfo.InvariantCulture));
    }
}
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
Raylib.InitWindow(width, height, "Bare window");
var frameTimes = new List<double>(frameLimit);
var start = Stopwatch.GetTimestamp();
var last = start;
var firstFrameMs = 0.0;
for (var frame = 0; frame < frameLimit && !Raylib.WindowShouldClose(); frame++)
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(new Color(250, 236, 214, 255));
    Raylib.EndDrawing();
    var now = Stopwatch.GetTimestamp();
    if (frame == 0)
    {
        using var process = Process.GetCurrentProcess();
        firstFrameMs = (DateTime.UtcNow - process.StartTime.ToUniversalTime()).TotalMilliseconds;
    }
    else
    {
        frameTimes.Add(Stopwatch.GetElapsedTime(last, now).TotalMilliseconds);
    }
    last = now;
}
Raylib.CloseWindow();
var measured = Stopwatch.GetElapsedTime(start, last).TotalSeconds;
frameTimes.Sort();
double Percentile(double fraction) => frameTimes.Count == 0 ? 0 : frameTimes[Math.Clamp((int)Math.Ceiling(fraction * frameTimes.Count) - 1, 0, frameTimes.Count - 1)];
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"{{\"frames\":{frameTimes.Count + 1},\"fps\":{(measured > 0 ? frameTimes.Count / measured : 0):0.###},\"frameP50Ms\":{Percentile(0.5):0.###},\"frameP99Ms\":{Percentile(0.99):0.###},\"firstFrameMs\":{firstFrameMs:0.###}}}"));
