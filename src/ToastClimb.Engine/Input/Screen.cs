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

    /// <summary>
    /// The part of the screen the game is laid out in, in pixels: the whole screen unless the game has
    /// set a rule that narrows it. The cameras and the pointer's viewport position measure it.
    /// </summary>
    public static Rect Playfield => State.Playfield;

    /// <summary>
    /// Sets the rule that cuts the playfield out of a screen of the given width and height; null for the whole
    /// screen. The rule depends on the size alone: its answer is kept until the size or the rule changes.
    /// </summary>
    public static void SetPlayfieldRule(Func<int, int, Rect>? rule) => State.PlayfieldRule = rule;

    public static void SetSize(int width, int height)
    {
        var state = State;
        state.Width = Math.Max(1, width);
        state.Height = Math.Max(1, height);
    }

    public static void SetSafeArea(Rect? area) => State.SafeArea = area;
}
