namespace ToastClimb.Desktop.Rendering;

/// <summary>Whole pixels from <see cref="Left"/>, <see cref="Top"/> up to but not including <see cref="Right"/>, <see cref="Bottom"/>; y down.</summary>
public readonly record struct PixelRect(int Left, int Top, int Right, int Bottom)
{
    public bool IsEmpty => Right <= Left || Bottom <= Top;

    public int Width => Right - Left;

    public int Height => Bottom - Top;

    /// <summary>The smallest whole-pixel rectangle holding every pixel that reaches into the given one.</summary>
    public static PixelRect Around(float left, float top, float right, float bottom) =>
        new((int)MathF.Floor(left), (int)MathF.Floor(top), (int)MathF.Ceiling(right), (int)MathF.Ceiling(bottom));

    /// <summary>The largest whole-pixel rectangle inside the given one.</summary>
    public static PixelRect Inside(float left, float top, float right, float bottom) =>
        new((int)MathF.Ceiling(left), (int)MathF.Ceiling(top), (int)MathF.Floor(right), (int)MathF.Floor(bottom));

    public PixelRect Intersect(PixelRect other) =>
        new(Math.Max(Left, other.Left), Math.Max(Top, other.Top), Math.Min(Right, other.Right), Math.Min(Bottom, other.Bottom));
}
