using ToastClimb.Engine.Mathematics;

namespace ToastClimb.Engine.Input;

/// <summary>One engine loop's screen, as its host reports it.</summary>
internal sealed class ScreenState
{
    public int Width = 540;
    public int Height = 960;
    public bool FullScreen;
    public Rect? SafeArea;
    public Func<int, int, Rect>? PlayfieldRule;
}
