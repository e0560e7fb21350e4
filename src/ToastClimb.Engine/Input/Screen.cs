using ToastClimb.Engine.Mathematics;

namespace ToastClimb.Engine.Input;

/// <summary>The size of the window or screen the game is drawn to, in pixels, as the host reports it.</summary>
public static class Screen
{
    private static Rect? safeArea;

    public static int Width { get; private set; } = 540;

    public static int Height { get; private set; } = 960;

    public static bool FullScreen { get; set; }

    /// <summary>The part of the screen free of notches and rounded corners; the whole screen on desktop.</summary>
    public static Rect SafeArea => safeArea ?? new Rect(0, 0, Width, Height);

    public static void SetSize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }

    public static void SetSafeArea(Rect? area) => safeArea = area;
}
