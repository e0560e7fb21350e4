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

    /// <summary>A line segment from <see cref="DrawCommand.Position"/> to <see cref="DrawCommand.End"/>, <see cref="DrawCommand.Size"/>.X thick.</summary>
    Line,
}

public enum TextAlignment
{
    Left,
    Center,
    Right,
}

/// <summary>
/// One thing to draw. World commands use world units with y up. Screen commands (the UI) are already in
/// screen pixels with y up from the bottom-left, so the host draws them as they are: a screen sprite or
/// rectangle is centred on <see cref="Position"/> with <see cref="Size"/> its full pixel size (the sprite's
/// pivot is not used) and turned by <see cref="Rotation"/> about its centre; a sprite shows only its left
/// <see cref="Fill"/> fraction; screen text has <see cref="FontSize"/> in screen pixels and its
/// <see cref="Position"/> is the anchor on the text's vertical middle, at its left edge, centre or right edge
/// as <see cref="Alignment"/> says.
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
