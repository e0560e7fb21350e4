using ToastClimb.Engine.Logging;
using ToastClimb.Engine.Storage;

namespace ToastClimb.Desktop;

/// <summary>The window's placement in the preference store, written when the window closes and read at the next start.</summary>
public static class WindowMemory
{
    public const string WidthKey = "WindowWidth";
    public const string HeightKey = "WindowHeight";
    public const string XKey = "WindowX";
    public const string YKey = "WindowY";
    public const string FullscreenKey = "WindowFullscreen";
    public const string MonitorKey = "WindowMonitor";

    /// <summary>No real window is larger; a bigger stored side is damage, not a size.</summary>
    public const int LargestSide = 16384;

    /// <summary>The placement of the last window, or none when it was never stored or does not make sense.</summary>
    public static WindowPlacement? Load(PreferenceStore store)
    {
        if (!store.HasKey(WidthKey) || !store.HasKey(HeightKey))
        {
            return null;
        }
        var width = store.GetInt(WidthKey);
        var height = store.GetInt(HeightKey);
        if (width < WindowPlacement.MinimumWidth || height < WindowPlacement.MinimumHeight || width > LargestSide || height > LargestSide)
        {
            Log.Warning($"Window memory: the stored size {width}x{height} is not a window's; the default size is used");
            return null;
        }
        int? x = store.HasKey(XKey) && store.HasKey(YKey) ? store.GetInt(XKey) : null;
        int? y = x is null ? null : store.GetInt(YKey);
        return new WindowPlacement(width, height, x, y, store.GetInt(FullscreenKey) != 0, Math.Max(0, store.GetInt(MonitorKey)));
    }

    public static void Save(PreferenceStore store, WindowPlacement placement)
    {
        store.SetInt(WidthKey, placement.Width);
        store.SetInt(HeightKey, placement.Height);
        if (placement.X is { } x && placement.Y is { } y)
        {
            store.SetInt(XKey, x);
            store.SetInt(YKey, y);
        }
        else
        {
            store.DeleteKey(XKey);
            store.DeleteKey(YKey);
        }
        store.SetInt(FullscreenKey, placement.Fullscreen ? 1 : 0);
        store.SetInt(MonitorKey, placement.Monitor);
    }
}
