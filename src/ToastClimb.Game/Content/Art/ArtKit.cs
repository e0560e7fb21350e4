using ToastClimb.Engine.Core;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Engine.Rendering;
using ToastClimb.Engine.Rendering.Art;

namespace ToastClimb.Game.Content.Art;

/// <summary>The outline pens of the kitchen look, and the one way builders find a picture: by name, in the loop's sprite library.</summary>
public static class ArtKit
{
    public static ArtOutline Line(float width) => new(ArtColors.Ink, width);

    public static ArtOutline Line(Color color, float width) => new(color, width);

    /// <summary>
    /// The picture called <paramref name="name"/>, which the content painted and registered in this loop's
    /// library when it loaded; an unknown name throws, since nothing is painted once play has begun.
    /// </summary>
    public static Sprite Picture(string name) => EngineLoop.Current.Services.Get<SpriteLibrary>().Get(name);
}
