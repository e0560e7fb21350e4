using System.Numerics;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Input;
using ToastClimb.Engine.Logging;
using ToastClimb.Engine.Timing;

namespace ToastClimb.Engine.Hosting;

/// <summary>
/// A headless engine for tests: a fresh loop on a manual clock, exact frame steps, a scripted pointer,
/// a wall clock that stands still unless moved, and the captured log. The loop is its own, so hosts in
/// tests that run in parallel never see each other's state.
/// </summary>
public sealed class TestHost : IDisposable
{
    public const double DefaultStep = 1.0 / 60.0;

    private readonly ManualClock clock = new();
    private readonly List<LogLine> log = [];
    private readonly Action<string, LogType> onLog;

    public TestHost(int screenWidth = 540, int screenHeight = 960)
    {
        Loop = EngineLoop.CreateCurrent(clock);
        Loop.WallClock = WallClock;
        Screen.SetSize(screenWidth, screenHeight);
        onLog = (message, type) =>
        {
            lock (log)
            {
                log.Add(new LogLine(message, type));
            }
        };
        Logging.Log.LogMessageReceived += onLog;
    }

    public EngineLoop Loop { get; }

    public ManualClock Clock => clock;

    /// <summary>The date and time of day the game reads; 2026-06-01 12:00 UTC until a test moves it.</summary>
    public ManualTimeProvider WallClock { get; } = new(new DateTimeOffset(2026, 6, 1, 12, 0, 0, TimeSpan.Zero));

    public IReadOnlyList<LogLine> Log => log;

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="step"/> real seconds each.</summary>
    public void Step(int frames = 1, double step = DefaultStep)
    {
        Loop.MakeCurrent();
        for (var i = 0; i < frames; i++)
        {
            clock.Advance(step);
            Loop.Tick(step);
        }
    }

    /// <summary>Runs frames of <paramref name="step"/> until <paramref name="seconds"/> of real time have passed.</summary>
    public void StepSeconds(double seconds, double step = DefaultStep)
    {
        var frames = (int)Math.Round(seconds / step);
        Step(frames, step);
    }

    /// <summary>
    /// Steps until <paramref name="condition"/> holds, at most <paramref name="maxFrames"/> frames; otherwise
    /// throws with <paramref name="description"/> (what was waited for) and the number of frames waited.
    /// Returns the frames it took.
    /// </summary>
    public int WaitUntil(Func<bool> condition, string description, int maxFrames = 600, double step = DefaultStep)
    {
        for (var frames = 0; frames < maxFrames; frames++)
        {
            if (condition())
            {
                return frames;
            }
            Step(1, step);
        }
        if (condition())
        {
            return maxFrames;
        }
        throw new TimeoutException($"Waited {maxFrames} frames for {description}, in vain.");
    }

    /// <summary>Puts the pointer down at a viewport point; takes effect in the next step.</summary>
    public void Press(Vector2 viewport) => PointerInput.SetPointer(true, ToPixels(viewport));

    /// <summary>Moves the held pointer to a viewport point.</summary>
    public void Drag(Vector2 viewport) => PointerInput.SetPointer(true, ToPixels(viewport));

    /// <summary>Lifts the pointer at its current position.</summary>
    public void Release() => PointerInput.SetPointer(false, PointerInput.Position);

    /// <summary>Press at <paramref name="from"/>, one frame later drag by <paramref name="delta"/>, then release.</summary>
    public void Swipe(Vector2 from, Vector2 delta, int framesHeld = 2)
    {
        Press(from);
        Step();
        Drag(from + delta);
        Step(framesHeld);
        Release();
        Step();
    }

    public void PressKey(Key key) => PointerInput.SetKey(key, true);

    public void ReleaseKey(Key key) => PointerInput.SetKey(key, false);

    public bool HasLog(string text, LogType? type = null) =>
        log.Exists(line => line.Message.Contains(text, StringComparison.Ordinal) && (type is null || line.Type == type));

    public void ClearLog() => log.Clear();

    public void Dispose()
    {
        Loop.MakeCurrent();
        Logging.Log.LogMessageReceived -= onLog;
    }

    // Viewport units are the playfield's, as the pointer reports them back.
    private static Vector2 ToPixels(Vector2 viewport)
    {
        var playfield = Screen.Playfield;
        return new(playfield.X + viewport.X * playfield.Width, playfield.Y + viewport.Y * playfield.Height);
    }
}
