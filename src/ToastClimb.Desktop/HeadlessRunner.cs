using System.Diagnostics;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Logging;
using ToastClimb.Engine.Rendering;
using ToastClimb.Engine.Timing;
using ToastClimb.Game;
using ToastClimb.Game.Debug;
using ToastClimb.Game.Services;

namespace ToastClimb.Desktop;

/// <summary>
/// No window and no sound device: frames of exactly 1/60 s as fast as the machine goes, for the bot,
/// soak runs and benchmarks. Nothing is drawn, so no draw list is built either.
/// </summary>
public static class HeadlessRunner
{
    public const double Step = 1.0 / 60.0;

    private static readonly TimeSpan stepTime = TimeSpan.FromSeconds(Step);

    /// <summary>Only a guard against a stuck worker; answers take microseconds to milliseconds.</summary>
    private static readonly TimeSpan workerPatience = TimeSpan.FromSeconds(5);

    // Every half hour simulated, so a long soak shows whether memory settles.
    private const long MemorySampleFrames = 1800 * 60;

    public static int Run(GameOptions options, EngineLoop loop, ManualClock clock, TextWriter output, StopRequest stop)
    {
        loop.Services.Get<RenderSystem>().FramesAreDrawn = false;
        // The bot and the services' answers run between frames on this thread: they find the loop as fast as a frame does.
        using var onThisThread = loop.EnterOnThisThread();
        var frameLimit = FrameLimit(options);
        var bot = options.Autoplay ? new AutoplayBot() : null;
        using var summary = bot is null ? null : new AutoplaySummary((int)Math.Min(frameLimit, 10_000_000));
        var wallClock = loop.WallClock as SteppedWallClock;
        var services = loop.Services.Find<PlatformServices>()?.Environment;
        services?.RunAnswersOnHost();
        var gen0Before = GC.CollectionCount(0);
        var watch = Stopwatch.StartNew();
        long frames = 0;
        while (frames < frameLimit && !stop.IsRequested)
        {
            var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            bot?.Drive();
            clock.Advance(Step);
            wallClock?.Advance(stepTime);
            // What the services' timers just started lands before the frame, as at a phone's pace.
            services?.WaitUntilIdle(workerPatience);
            loop.Tick(Step);
            summary?.RecordFrame(GC.GetAllocatedBytesForCurrentThread() - allocatedBefore);
            if (ScreenshotRequests.Current?.Take() is { } shot)
            {
                Log.Info($"Headless, so nothing is drawn and no screenshot was written to {shot}");
            }
            frames++;
            if (frames % MemorySampleFrames == 0)
            {
                // The heap as the last collection left it: reading it forces none, so the counts stay honest.
                var heap = GC.GetGCMemoryInfo().HeapSizeBytes;
                Log.Info($"headless: memory at {frames * Step:0} s: {heap / 1e6:0.0} MB heap after the last collection, {GC.GetTotalMemory(false) / 1e6:0.0} MB managed, {Environment.WorkingSet / 1e6:0.0} MB resident, {GC.GetTotalAllocatedBytes() / 1e6:0.0} MB allocated, {GC.CollectionCount(0)} gen0 collections");
            }
        }
        GameBootstrap.Stop();
        var wallSeconds = watch.Elapsed.TotalSeconds;
        Log.Info($"headless: {frames} frames, {frames * Step:0.##} s simulated in {wallSeconds:0.###} s");
        if (summary is not null)
        {
            output.WriteLine(summary.ToJson(frames, frames * Step, wallSeconds, GC.CollectionCount(0) - gen0Before));
        }
        if (options.ScreenshotPath is not null)
        {
            Log.Warning($"Headless, so nothing is drawn and no screenshot was written to {options.ScreenshotPath}");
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
