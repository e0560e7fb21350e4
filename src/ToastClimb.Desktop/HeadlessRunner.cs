using System.Diagnostics;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Logging;
using ToastClimb.Engine.Rendering;
using ToastClimb.Engine.Timing;

namespace ToastClimb.Desktop;

/// <summary>
/// No window and no sound device: frames of exactly 1/60 s as fast as the machine goes, for the bot,
/// soak runs and benchmarks. The draw lists are still built so the frame costs what it costs in a window.
/// </summary>
public static class HeadlessRunner
{
    public const double Step = 1.0 / 60.0;

    public static int Run(GameOptions options, EngineLoop loop, ManualClock clock)
    {
        var frameLimit = FrameLimit(options);
        var stop = false;
        ConsoleCancelEventHandler onCancel = (_, e) =>
        {
            e.Cancel = true;
            stop = true;
        };
        Console.CancelKeyPress += onCancel;
        var world = new DrawList();
        var screen = new DrawList();
        var render = loop.GetSystem<RenderSystem>();
        var watch = Stopwatch.StartNew();
        long frames = 0;
        try
        {
            while (frames < frameLimit && !Volatile.Read(ref stop))
            {
                clock.Advance(Step);
                loop.Tick(Step);
                render.BuildWorld(world);
                render.BuildScreen(screen);
                frames++;
            }
        }
        finally
        {
            Console.CancelKeyPress -= onCancel;
        }
        Log.Info($"headless: {frames} frames, {Time.timeAsDouble:0.##} s of game time in {watch.Elapsed.TotalSeconds:0.###} s");
        if (options.ScreenshotPath is not null)
        {
            Console.Error.WriteLine($"ToastClimb: headless, so nothing is drawn and no screenshot was written to {options.ScreenshotPath}");
        }
        return 0;
    }

    /// <summary>The earlier of --frames and --seconds; with neither, until interrupted.</summary>
    internal static long FrameLimit(GameOptions options)
    {
        var limit = long.MaxValue;
        if (options.Frames is { } frames)
        {
            limit = frames;
        }
        if (options.Seconds is { } seconds)
        {
            limit = Math.Min(limit, (long)Math.Ceiling(seconds / Step - 1e-6));
        }
        return limit;
    }
}
