using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace ToastClimb.Desktop.Benchmark;

/// <summary>
/// What <c>--benchmark</c> measures in the window: the time from one presented frame to the next, the
/// engine's update and the drawing (draw lists, draw calls and the buffer swap), and the time from the
/// process start to the first presented frame.
/// </summary>
public sealed class FrameStats
{
    private readonly DurationHistogram frameTimes = new();
    private readonly DurationHistogram updateTimes = new();
    private readonly DurationHistogram drawTimes = new();
    private readonly long runStart = Stopwatch.GetTimestamp();
    private readonly TimeSpan processAgeAtStart;
    private long frameStart;
    private long updated;
    private long lastPresented;
    private TimeSpan firstFrame;

    /// <param name="processAge">How long the process had been running when this was made.</param>
    public FrameStats(TimeSpan processAge)
    {
        processAgeAtStart = processAge;
    }

    public long Frames { get; private set; }

    /// <summary>How long the process has run, from the system's record of its start.</summary>
    public static TimeSpan ProcessAge(TimeProvider wallClock)
    {
        using var process = Process.GetCurrentProcess();
        return wallClock.GetUtcNow() - process.StartTime.ToUniversalTime();
    }

    public void FrameStarted() => frameStart = Stopwatch.GetTimestamp();

    public void Updated() => updated = Stopwatch.GetTimestamp();

    /// <summary>After the frame was presented.</summary>
    public void FramePresented()
    {
        var now = Stopwatch.GetTimestamp();
        updateTimes.Add(Stopwatch.GetElapsedTime(frameStart, updated).TotalMilliseconds);
        drawTimes.Add(Stopwatch.GetElapsedTime(updated, now).TotalMilliseconds);
        if (Frames == 0)
        {
            firstFrame = processAgeAtStart + Stopwatch.GetElapsedTime(runStart, now);
        }
        else
        {
            frameTimes.Add(Stopwatch.GetElapsedTime(lastPresented, now).TotalMilliseconds);
        }
        lastPresented = now;
        Frames++;
    }

    /// <summary>One line of JSON; fps counts the frames after the first, over the time they took.</summary>
    public string ToJson()
    {
        var measured = Frames > 1 ? Stopwatch.GetElapsedTime(runStart, lastPresented).TotalSeconds - (firstFrame - processAgeAtStart).TotalSeconds : 0;
        var fps = measured > 0 ? (Frames - 1) / measured : 0;
        var json = new StringBuilder(192);
        json.Append('{');
        Append(json, "frames", Frames);
        Append(json, "fps", fps);
        Append(json, "frameP50Ms", frameTimes.Percentile(0.5));
        Append(json, "frameP99Ms", frameTimes.Percentile(0.99));
        Append(json, "updateP50Ms", updateTimes.Percentile(0.5));
        Append(json, "drawP50Ms", drawTimes.Percentile(0.5));
        Append(json, "firstFrameMs", firstFrame.TotalMilliseconds, last: true);
        json.Append('}');
        return json.ToString();
    }

    private static void Append(StringBuilder json, string name, double value, bool last = false)
    {
        json.Append('"').Append(name).Append("\":");
        json.Append(Math.Round(value, 3).ToString(CultureInfo.InvariantCulture));
        if (!last)
        {
            json.Append(',');
        }
    }
}
