using ToastClimb.Engine.Mathematics;
using ToastClimb.Engine.Rendering;

namespace ToastClimb.Game.Level;

/// <summary>
/// A look for the kitchen: its pictures and palette. The palette's roles, by index, are the ones
/// <see cref="ThemeColor"/> names.
/// </summary>
public sealed class Theme
{
    public string name = "";
    public string key = "";
    public Sprite[] hazards = [];

    /// <summary>Entry 0 is the side-furniture layer, entry 1 the wall tile the backdrop repeats.</summary>
    public Sprite[] background = [];
    public Color[] colors = [];

    /// <summary>The palette colour of <paramref name="role"/>, or <paramref name="fallback"/> when the palette is short.</summary>
    public Color Color(ThemeColor role, Color fallback)
    {
        var index = (int)role;
        return index < colors.Length ? colors[index] : fallback;
    }

    public override string ToString() => name;
}
