namespace ToastClimb.Desktop;

/// <summary>
/// The largest window --size may ask for: no side above the largest monitor's, or 8192 when no monitor
/// is known. A bigger window cannot be seen whole and only costs texture memory.
/// </summary>
public static class WindowSizeLimit
{
    public const int UnknownMonitorSide = 8192;

    /// <summary>The widest and the tallest side over <paramref name="monitors"/>; the fallback when there are none.</summary>
    public static (int Width, int Height) Largest(ReadOnlySpan<(int Width, int Height)> monitors)
    {
        var (width, height) = (0, 0);
        foreach (var monitor in monitors)
        {
            width = Math.Max(width, monitor.Width);
            height = Math.Max(height, monitor.Height);
        }
        return width > 0 && height > 0 ? (width, height) : (UnknownMonitorSide, UnknownMonitorSide);
    }

    /// <summary>The one line that refuses the size, or null when it fits.</summary>
    public static string? Refusal(int width, int height, (int Width, int Height) largest) =>
        width <= largest.Width && height <= largest.Height
            ? null
            : $"--size {width}x{height} is larger than the largest monitor ({largest.Width}x{largest.Height})";

    /// <summary>The connected monitors' limit; the window library answers only once a window is open.</summary>
    public static (int Width, int Height) OfConnectedMonitors()
    {
        var connected = ConnectedMonitors.Read();
        var monitors = new (int Width, int Height)[connected.Length];
        for (var i = 0; i < monitors.Length; i++)
        {
            monitors[i] = (connected[i].Width, connected[i].Height);
        }
        return Largest(monitors);
    }
}
