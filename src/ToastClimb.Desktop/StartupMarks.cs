using System.Diagnostics;
using System.Globalization;
using ToastClimb.Engine.Logging;

namespace ToastClimb.Desktop;

/// <summary>
/// Milestones on the way to the first frame, each logged with the milliseconds since the process began,
/// so the log of a start shows where its time went.
/// </summary>
public sealed class StartupMarks
{
    private readonly long created = Stopwatch.GetTimestamp();
    private readonly TimeSpan processAgeAtCreation;

    public StartupMarks(TimeProvider wallClock) => processAgeAtCreation = Benchmark.FrameStats.ProcessAge(wallClock);

    /// <summary>Milliseconds since the process began.</summary>
    public double ElapsedMilliseconds => (processAgeAtCreation + Stopwatch.GetElapsedTime(created)).TotalMilliseconds;

    public void Mark(string milestone) =>
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"start-up: {milestone} at {ElapsedMilliseconds:0} ms"));
}
