using System.Numerics;
using ToastClimb.Engine.Mathematics;

namespace ToastClimb.Engine.Rendering;

public enum DrawKind
{
    /// <summary>A sprite placed at <see cref="DrawCommand.Position"/> by its pivot.</summary>
    Sprite,

    /// <summary>A solid rectangle of <see cref="DrawCommand.Size"/> centred on the position.</summary>
    Rectangle,

    /// <summary>A line of text of height <see cref="DrawCommand.FontSize"/> anchored by <see cref="DrawCommand.Alignment"/>.</summary>
    Text,

    /// <summary>A thick line segment from <see cref="DrawCommand.Position"/> to <see cref="DrawCommand.End"/>.</summary>
    Line,
}

public enum TextAlignment
{
    Left,
    Center,
    Right,
}

/// <summary>
/// One thing to draw. World commands use world units with y up; screen commands use canvas pixels
/// with y up from the bottom-left.
/// </summary>
public struct DrawCommand
{
    public DrawKind Kind;
    public Sprite? Sprite;
    public string? Text;
    public Vector2 Position;
    public Vector2 End;

    /// <summary>Scale of a sprite, or the full size of a rectangle.</summary>
    public Vector2 Size;
    public float Rotation;
    public Color Color;
    public bool FlipX;
    public bool FlipY;
    public float FontSize;
    public TextAlignment Alignment;
    public Color OutlineColor;
    public float OutlineWidth;
    public int Layer;
    public int Order;
    public float Depth;
    public int Sequence;

    /// <summary>Fill fraction of a sprite from the left (1 draws all of it).</summary>
    public float Fill;

    /// <summary>Clipping rectangle in the command's space; zero width means none.</summary>
    public Rect Clip;
}
