namespace ToastClimb.Desktop;

/// <summary>One monitor's rectangle on the desktop, in screen pixels with y down, as the window library reports it.</summary>
public readonly record struct MonitorArea(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;

    public int Bottom => Y + Height;
}
