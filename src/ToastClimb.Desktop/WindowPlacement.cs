namespace ToastClimb.Desktop;

/// <summary>
/// Where the window was and how large, kept between starts: the client area's size and top-left corner
/// (none when unknown), whether it was full screen, and on which monitor.
/// </summary>
public sealed record WindowPlacement(int Width, int Height, int? X, int? Y, bool Fullscreen, int Monitor)
{
    /// <summary>Part of the window's top edge that must lie on a monitor, so the window can still be grabbed and moved.</summary>
    public const int GrabWidth = 100;
    public const int GrabHeight = 40;

    /// <summary>The window is never made smaller than this; a stored size below it is not a window's.</summary>
    public const int MinimumWidth = 180;
    public const int MinimumHeight = 320;

    /// <summary>
    /// The placement as it can be shown on <paramref name="monitors"/>: the size clamped to its monitor
    /// (the remembered one, else the first), the position dropped when it would leave the window's top
    /// edge off every screen, and a monitor that is gone replaced by the first.
    /// </summary>
    public WindowPlacement FitTo(ReadOnlySpan<MonitorArea> monitors)
    {
        if (monitors.IsEmpty)
        {
            return this with { X = null, Y = null, Monitor = 0 };
        }
        var index = Monitor >= 0 && Monitor < monitors.Length ? Monitor : 0;
        var monitor = monitors[index];
        var width = Math.Min(Width, monitor.Width);
        var height = Math.Min(Height, monitor.Height);
        var placed = this with { Width = width, Height = height, Monitor = index };
        if (X is not { } x || Y is not { } y || !IsReachable(x, y, width, monitors))
        {
            return placed with { X = null, Y = null };
        }
        return placed;
    }

    /// <summary>Whether a window of <paramref name="width"/> at (x, y) shows enough of its top edge on one of the monitors.</summary>
    public static bool IsReachable(int x, int y, int width, ReadOnlySpan<MonitorArea> monitors)
    {
        foreach (var monitor in monitors)
        {
            var across = Math.Min(x + width, monitor.Right) - Math.Max(x, monitor.X);
            var down = Math.Min(y + GrabHeight, monitor.Bottom) - Math.Max(y, monitor.Y);
            if (across >= Math.Min(GrabWidth, width) && down >= GrabHeight && y >= monitor.Y)
            {
                return true;
            }
        }
        return false;
    }
}
