using Raylib_cs;

namespace ToastClimb.Desktop;

/// <summary>The monitors the window library knows; it answers only once a window is open.</summary>
internal static class ConnectedMonitors
{
    /// <summary>Each connected monitor's rectangle on the desktop, in the library's order; none when it knows of none.</summary>
    public static MonitorArea[] Read()
    {
        var count = Math.Max(0, Raylib.GetMonitorCount());
        var monitors = new MonitorArea[count];
        for (var i = 0; i < count; i++)
        {
            var position = Raylib.GetMonitorPosition(i);
            monitors[i] = new MonitorArea((int)position.X, (int)position.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i));
        }
        return monitors;
    }
}
