using Raylib_cs;
using ToastClimb.Engine.Logging;
using ToastClimb.Engine.Storage;

namespace ToastClimb.Desktop;

/// <summary>
/// Puts the window back where the last one was and follows where the player moves and sizes it, so the
/// placement can be stored at exit. Full screen keeps the windowed size and position to come back to.
/// </summary>
internal sealed class WindowTracker
{
    private WindowPlacement? windowed;
    private int monitor;

    /// <summary>
    /// Applies the remembered placement to the open window: the size unless --size chose one, the position when it
    /// is still on a screen; full screen when it was, or when --fullscreen asks. Returns whether to start in full screen.
    /// </summary>
    public bool Restore(GameOptions options, PreferenceStore store)
    {
        var remembered = WindowMemory.Load(store);
        if (remembered is null)
        {
            Track(isFullscreen: false);
            return options.Fullscreen;
        }
        var monitors = ConnectedMonitors.Read();
        var fitted = remembered.FitTo(monitors);
        if (!options.SizeGiven)
        {
            Raylib.SetWindowSize(fitted.Width, fitted.Height);
        }
        if (fitted.X is { } x && fitted.Y is { } y)
        {
            Raylib.SetWindowPosition(x, y);
        }
        else if (remembered.X is not null && monitors.Length > 0)
        {
            Log.Info($"Window memory: the stored position {remembered.X},{remembered.Y} is off every screen; the window is centred on its monitor");
            var monitor = monitors[fitted.Monitor];
            Raylib.SetWindowPosition(monitor.X + (monitor.Width - Raylib.GetScreenWidth()) / 2, monitor.Y + (monitor.Height - Raylib.GetScreenHeight()) / 2);
        }
        // The window system moves the window later; what was asked for is what full screen comes back to.
        var position = Raylib.GetWindowPosition();
        monitor = fitted.Monitor;
        windowed = new WindowPlacement(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), fitted.X ?? (int)position.X, fitted.Y ?? (int)position.Y,
            false, monitor);
        var fullscreen = options.Fullscreen || fitted.Fullscreen;
        if (fullscreen && fitted.Monitor < Raylib.GetMonitorCount())
        {
            Raylib.SetWindowMonitor(fitted.Monitor);
        }
        return fullscreen;
    }

    /// <summary>Notes the window's placement of this frame; only a windowed, visible window is noted.</summary>
    public void Track(bool isFullscreen)
    {
        if (isFullscreen || Raylib.IsWindowMinimized())
        {
            return;
        }
        var position = Raylib.GetWindowPosition();
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        if (windowed is { } last && last.Width == width && last.Height == height && last.X == (int)position.X && last.Y == (int)position.Y)
        {
            return;
        }
        monitor = Raylib.GetCurrentMonitor();
        windowed = new WindowPlacement(width, height, (int)position.X, (int)position.Y, false, monitor);
    }

    /// <summary>Stores the last windowed placement, and whether the window ends in full screen.</summary>
    public void Save(PreferenceStore store, bool isFullscreen)
    {
        if (windowed is { } placement)
        {
            WindowMemory.Save(store, placement with { Fullscreen = isFullscreen, Monitor = isFullscreen ? Raylib.GetCurrentMonitor() : monitor });
        }
    }
}
