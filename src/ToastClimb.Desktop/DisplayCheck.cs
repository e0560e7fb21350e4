namespace ToastClimb.Desktop;

/// <summary>
/// Whether a window can open at all. Without a display the window library ends the process natively,
/// with no message, so the host asks first.
/// </summary>
public static class DisplayCheck
{
    public const string NoDisplayMessage =
        "ToastClimb: there is no display to open a window on (DISPLAY and WAYLAND_DISPLAY are unset); use --headless, or run under xvfb-run";

    /// <summary>Windows and macOS always have one; elsewhere an X11 or Wayland display must be named.</summary>
    public static bool HasDisplay(Func<string, string?> environment) =>
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()
        || !string.IsNullOrEmpty(environment("DISPLAY")) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"));
}
