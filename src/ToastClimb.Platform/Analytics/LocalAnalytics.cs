using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;
using ToastClimb.Engine.Logging;
using ToastClimb.Platform.Common;

namespace ToastClimb.Platform.Analytics;

/// <summary>
/// The analytics client on this machine: every event becomes one JSON line in
/// DIR/services/analytics/events-YYYY-MM-DD.jsonl, with the session it belongs to and its time.
/// </summary>
public sealed class LocalAnalytics(ServiceEnvironment environment) : IAnalytics
{
    /// <summary>Events kept while the client cannot write, at most; the oldest go first beyond it.</summary>
    public const int KeptEvents = 1000;

    private readonly Queue<AnalyticsLine> waiting = new();
    private readonly Lock gate = new();
    private bool ready;
    private bool collecting = true;
    private string? userId;
    private TimeSpan sessionTimeout = TimeSpan.FromMinutes(30);
    private string sessionId = environment.Random.NextHex(8);
    private DateTimeOffset? lastEvent;

    // A soak logs events all along, so each line is built and written through buffers the client keeps.
    private readonly ArrayBufferWriter<byte> lineBuffer = new();
    private Utf8JsonWriter? lineWriter;
    private DateTime fileDay;
    private string? filePath;

    public void CheckDependencies(Action<DependencyStatus> completed)
    {
        ArgumentNullException.ThrowIfNull(completed);
        environment.Scheduler.Later(() =>
        {
            var status = environment.Scheduler.NextCallFails() ? DependencyStatus.UnavailableOther : DependencyStatus.Available;
            if (status == DependencyStatus.Available)
            {
                lock (gate)
                {
                    ready = true;
                    Flush();
                }
            }
            completed(status);
        });
    }

    public void SetCollectionEnabled(bool enabled)
    {
        lock (gate)
        {
            collecting = enabled;
        }
    }

    public void SetUserId(string userId)
    {
        lock (gate)
        {
            this.userId = userId;
        }
    }

    public void SetSessionTimeout(TimeSpan timeout)
    {
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(timeout, TimeSpan.Zero);
        lock (gate)
        {
            sessionTimeout = timeout;
        }
    }

    public void LogEvent(string name, params IReadOnlyList<AnalyticsParameter> parameters)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(parameters);
        var now = environment.Clock.GetUtcNow();
        lock (gate)
        {
            if (!collecting)
            {
                return;
            }
            if (lastEvent is { } last && now - last >= sessionTimeout)
            {
                sessionId = environment.Random.NextHex(8);
            }
            lastEvent = now;
            waiting.Enqueue(new AnalyticsLine(now, Line(now, name, parameters)));
            while (waiting.Count > KeptEvents)
            {
                waiting.Dequeue();
            }
            if (ready)
            {
                Flush();
            }
        }
    }

    private string Line(DateTimeOffset time, string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        lineBuffer.ResetWrittenCount();
        var writer = lineWriter ??= new Utf8JsonWriter(lineBuffer);
        writer.Reset(lineBuffer);
        {
            writer.WriteStartObject();
            writer.WriteString("time", time.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            writer.WriteString("session", sessionId);
            if (userId is not null)
            {
                writer.WriteString("user", userId);
            }
            writer.WriteString("name", name);
            writer.WriteStartObject("parameters");
            foreach (var parameter in parameters)
            {
                if (parameter.Number is { } number)
                {
                    writer.WriteNumber(parameter.Name, number);
                }
                else
                {
                    writer.WriteString(parameter.Name, parameter.Text);
                }
            }
            writer.WriteEndObject();
            writer.WriteEndObject();
            writer.Flush();
        }
        return Encoding.UTF8.GetString(lineBuffer.WrittenSpan);
    }

    /// <summary>Appends the waiting lines to their day's file; what cannot be written waits for the next event.</summary>
    private void Flush()
    {
        while (waiting.TryPeek(out var line))
        {
            var path = FileOf(line.Time);
            try
            {
                if (filePath is null)
                {
                    Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                    filePath = path;
                }
                using var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read, bufferSize: 0);
                lineBuffer.ResetWrittenCount();
                var bytes = lineBuffer.GetSpan(Encoding.UTF8.GetMaxByteCount(line.Json.Length) + 1);
                var length = Encoding.UTF8.GetBytes(line.Json, bytes);
                bytes[length++] = (byte)'\n';
                // One write per line, so a crash can cut at most the last line short.
                stream.Write(bytes[..length]);
                stream.Flush(flushToDisk: true);
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                // The folder may have gone: it is made again at the next try.
                filePath = null;
                Log.Warning($"Analytics: could not write to {path} ({exception.Message}); {waiting.Count} events wait for the next try.");
                return;
            }
            waiting.Dequeue();
        }
    }

    /// <summary>The day's file of an event at <paramref name="time"/>; named again only when the day changes.</summary>
    private string FileOf(DateTimeOffset time)
    {
        var day = time.UtcDateTime.Date;
        if (filePath is null || day != fileDay)
        {
            fileDay = day;
            filePath = null;
            return environment.PathOf("analytics", $"events-{day:yyyy-MM-dd}.jsonl");
        }
        return filePath;
    }

    private readonly record struct AnalyticsLine(DateTimeOffset Time, string Json);
}
