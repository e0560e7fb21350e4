using ToastClimb.Engine.Core;

namespace ToastClimb.Game.Debug;

/// <summary>
/// The screenshot the game asked for this frame, for the host: the window writes what it drew there,
/// a headless run says in the log that it draws nothing.
/// </summary>
public sealed class ScreenshotRequests
{
    private string? pending;

    /// <summary>The requests of the current loop; none when the screenshot key is off.</summary>
    public static ScreenshotRequests? Current => EngineLoop.Current.Services.Find<ScreenshotRequests>();

    /// <summary>Asks for the next drawn frame at <paramref name="path"/>; a second request in one frame replaces the first.</summary>
    public void Request(string path) => pending = path;

    /// <summary>The path asked for since the last call, once; null when none was.</summary>
    public string? Take()
    {
        var path = pending;
        pending = null;
        return path;
    }
}
