using ToastClimb.Engine.Mathematics;

namespace ToastClimb.Engine.Input;

/// <summary>The size of the window or screen the current engine loop draws to, in pixels, as the host reports it.</summary>
public static class Screen
{
    private static ScreenState State => Core.EngineLoop.Current.Screen;

    public static int Width => State.Width;

    public static int Height => State.Height;

    public static bool FullScreen
    {
        get => State.FullScreen;
        set => State.FullScreen = value;
    }

    /// <summary>The part of the screen free of notches and rounded corners; the whole screen on desktop.</summary>
    public static Rect SafeArea
    {
        get
        {
            var state = State;
            return state.SafeArea ?? new Rect(0, 0, state.Width, state.Height);
        }
    }

    public static void SetSize(int width, int height)
    {
        var state = State;
        state.Width = Math.Max(1, width);
        state.Height = Math.Max(1, height);
    }

    public static void SetSafeArea(Rect? area) => State.SafeArea = area;
}
