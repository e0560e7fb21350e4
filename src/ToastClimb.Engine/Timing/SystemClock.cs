/*
 * Takes a timestamp at construction and reports seconds elapsed since then as Now.
 */
using System.Diagnostics;

namespace ToastClimb.Engine.Timing;

/// <summary>The machine's monotonic clock.</summary>
public sealed class SystemClock : IClock
{
    private readonly long start = Stopwatch.GetTimestamp();

    public double Now => Stopwatch.GetElapsedTime(start).TotalSeconds;
}
