namespace ToastClimb.Engine.Rendering;

/// <summary>Sorting layers, drawn from the lowest value up.</summary>
public static class SortingLayer
{
    public const int Background = -200;
    public const int Scenery = -100;
    public const int Default = 0;
    public const int Player = 100;
    public const int Effects = 200;
    public const int Overlay = 300;
}
