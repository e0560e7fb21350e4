namespace ToastClimb.Game.Level;

/// <summary>What each entry of a theme's colour list paints, by its index.</summary>
public enum ThemeColor
{
    Wall = 0,
    WallShade = 1,
    Tile = 2,
    Grout = 3,
    Furniture = 4,
    Glow = 5,
    Counter = 6,
}
