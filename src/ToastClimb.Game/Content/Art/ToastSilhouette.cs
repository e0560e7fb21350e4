using System.Numerics;
using ToastClimb.Engine.Rendering.Art;

namespace ToastClimb.Game.Content.Art;

/// <summary>
/// The slice's outline in units about its centre: a body with soft corners under a domed top whose two
/// shoulders overhang a little, 1.0 wide and 1.13 tall. The crumb is the same outline set in by the crust.
/// </summary>
internal static class ToastSilhouette
{
    public const float HalfWidth = 0.5f;
    public const float Top = 0.566f;
    public const float Bottom = -0.566f;

    /// <summary>Where the face sits on the slice (the face sprite is placed there).</summary>
    public static readonly Vector2 FaceOffset = new(0f, -0.04f);

    public static UnionShape Outer(ArtPen pen) => new(
    [
        pen.Rect(-0.474f, Bottom, 0.948f, 0.776f, 0.16f),
        pen.Circle(-0.21f, 0.237f, 0.29f),
        pen.Circle(0.21f, 0.237f, 0.29f),
        pen.Ellipse(0f, 0.303f, 0.38f, 0.263f),
    ]);

    public static UnionShape Crumb(ArtPen pen) => new(
    [
        pen.Rect(-0.395f, -0.487f, 0.79f, 0.684f, 0.1f),
        pen.Circle(-0.21f, 0.237f, 0.21f),
        pen.Circle(0.21f, 0.237f, 0.21f),
        pen.Ellipse(0f, 0.29f, 0.303f, 0.184f),
    ]);
}
