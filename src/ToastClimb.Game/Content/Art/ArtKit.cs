using ToastClimb.Engine.Core;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Engine.Rendering;
using ToastClimb.Engine.Rendering.Art;

namespace ToastClimb.Game.Content.Art;

/// <summary>Shared brushes of the kitchen look and the one way pictures are made: once per name, in the sprite library.</summary>
public static class ArtKit
{
    /// <summary>The dark warm brown of every soft outline.</summary>
    public static readonly Color Ink = Color.FromHex("#4a2c1a");

    public static SolidFill Solid(Color color) => new(color);

    public static ArtOutline Line(float width) => new(Ink, width);

    public static ArtOutline Line(Color color, float width) => new(color, width);

    /// <summary>
    /// The sprite called <paramref name="name"/>: the one already in this loop's library, or a new one
    /// of <paramref name="width"/> × <paramref name="height"/> texture pixels painted by <paramref name="paint"/>.
    /// </summary>
    public static Sprite Get(string name, int width, int height, float pixelsPerUnit, Func<VectorArt> paint)
    {
        var library = EngineLoop.Current.GetSystem<SpriteLibrary>();
        return library.TryGet(name, out var existing) ? existing : library.Register(new Sprite(name, width, height, pixelsPerUnit, paint()));
    }

    public static Color Mix(Color a, Color b, float t) => Color.Lerp(a, b, t);
}
