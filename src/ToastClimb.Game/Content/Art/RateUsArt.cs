/*
 * Draws one five-pointed star with a highlight dot on a canvas sized from the interface margin,
 * and registers it as a sprite.
 */
using System.Numerics;
using ToastClimb.Engine.Rendering;
using ToastClimb.Engine.Rendering.Art;
using ToastClimb.Game.UI;
using static ToastClimb.Game.Content.Art.ArtColors;
using static ToastClimb.Game.Content.Art.ArtKit;

namespace ToastClimb.Game.Content.Art;

/// <summary>The rate-us card's gold star, in the reward colours of the crown and the butter.</summary>
public static class RateUsArt
{
    public const string Star = "ui-rate-star";

    private const float Face = 104f;
    private const float PixelsPerUnit = 100f;

    internal static void Paint(ArtCatalogue art)
    {
        var m = InterfaceTheme.ArtMargin;
        var size = Face + 2f * m;
        // The casts drop any fraction of the margin-based size, while the centre is computed from
        // the full value.
        var vector = new VectorArt((int)size, (int)size);
        var center = new Vector2(size / 2f, size / 2f - 3f);
        var points = new Vector2[10];
        for (var i = 0; i < points.Length; i++)
        {
            // Even points are tips at radius 52 and odd ones notches at 22.88. The angle starts
            // straight up and steps by 36 degrees, so ten points go once round.
            var radius = i % 2 == 0 ? Face / 2f : Face * 0.22f;
            var angle = MathF.PI / 2f + i * MathF.PI / 5f;
            points[i] = center + radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }
        vector.Add(new PolygonShape(points)
        {
            Fill = Up(GoldDark, Gold),
            Outline = Line(InterfaceTheme.ButtonOutline),
            Shadow = new ArtShadow(Shadow, new Vector2(0f, -6f), 4f),
        });
        vector.Add(new CircleShape(center + new Vector2(-Face * 0.1f, Face * 0.12f), Face * 0.07f) { Fill = Solid(White.WithAlpha(0.5f)) });
        art.Add(new Sprite(Star, (int)size, (int)size, PixelsPerUnit, vector));
    }
}
