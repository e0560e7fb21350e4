using System.Numerics;
using ToastClimb.Engine.Mathematics;

namespace ToastClimb.Engine.Rendering;

/// <summary>A line of text placed in the world, such as a level number painted on the course.</summary>
public sealed class TextRenderer : Renderer
{
    public string Text = "";

    /// <summary>Height of the text in world units.</summary>
    public float FontSize = 1f;
    public Color Color = Color.White;
    public Color OutlineColor = Color.Clear;
    public float OutlineWidth;
    public TextAlignment Alignment = TextAlignment.Center;

    public override void Emit(DrawList list)
    {
        if (Text.Length == 0 || Color.A <= 0f)
        {
            return;
        }
        var position = Transform.Position;
        var scale = Transform.LossyScale;
        list.Add(new DrawCommand
        {
            Kind = DrawKind.Text,
            Text = Text,
            Position = new Vector2(position.X, position.Y),
            FontSize = FontSize * scale.Y,
            Color = Color,
            OutlineColor = OutlineColor,
            OutlineWidth = OutlineWidth,
            Alignment = Alignment,
            Rotation = Transform.Rotation,
            Layer = SortingLayer,
            Order = SortingOrder,
            Depth = position.Z,
        });
    }
}
