/*
 * Draws six sprites from vector shapes and registers them in an art catalogue under the constant
 * names. Paint runs the list, and for each entry Make sets up a pen with its origin at the canvas
 * centre, lets one Draw method add shapes to it, then wraps the result in a sprite. Shapes are
 * layered in the order they are added, so later ones cover earlier ones. Nothing is kept between
 * calls.
 */
using System.Numerics;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Engine.Rendering;
using ToastClimb.Engine.Rendering.Art;

namespace ToastClimb.Game.Content.Art;

/// <summary>Pictures shared by the toast and the scene that do not change with the skin.</summary>
public static class GameArt
{
    public const string ToastFace = "toastFace";
    public const string ToastBurnt = "toastBurnt";
    public const string ShieldBubble = "shieldBubble";
    public const string Blackout = "blackout";
    public const string FingerMarker = "fingerMarker";
    public const string TrailDot = "trailDot";

    internal static void Paint(ArtCatalogue art)
    {
        art.Add(Make(ToastFace, 96, 96, 100f, ToastFaceArt.Draw));
        // Takes its canvas size from SkinArt instead of literals, so the char overlay keeps the
        // same dimensions as the toast it covers.
        art.Add(Make(ToastBurnt, SkinArt.ToastWidth, SkinArt.ToastHeight, 100f, DrawBurnt));
        art.Add(Make(ShieldBubble, 180, 180, 100f, DrawBubble));
        art.Add(Make(Blackout, 16, 16, 1f, DrawBlock));
        art.Add(Make(FingerMarker, 96, 96, 100f, DrawFingerRing));
        art.Add(Make(TrailDot, 16, 16, 100f, DrawDot));
    }

    /// <summary>
    /// The pen's art is read only after draw has run, because the callback returns nothing and
    /// leaves its shapes in the pen. The same width, height and scale go to both pen and sprite,
    /// which keeps drawing units and sprite size in step.
    /// </summary>
    private static Sprite Make(string name, int width, int height, float pixelsPerUnit, Action<ArtPen> draw)
    {
        var pen = ArtPen.ForSprite(width, height, new Vector2(0.5f, 0.5f), pixelsPerUnit);
        draw(pen);
        return new Sprite(name, width, height, pixelsPerUnit, pen.Art);
    }

    /// <summary>Char in the slice's own outline; faded in over the toast as it burns.</summary>
    private static void DrawBurnt(ArtPen pen)
    {
        // The with expression copies the silhouette and swaps only paint, so the char keeps the
        // slice's exact shape. Alpha climbs from 0.82 at the centre to opaque at the rim, leaving
        // a little of the toast visible in the middle.
        pen.Add(ToastSilhouette.Outer(pen) with
        {
            Fill = new RadialGradientFill(
                [
                    new GradientStop(0f, ArtColors.Hex("#4A2A18").WithAlpha(0.82f)),
                    new GradientStop(0.7f, ArtColors.Hex("#2E180C").WithAlpha(0.92f)),
                    new GradientStop(1f, ArtColors.Hex("#140A05")),
                ],
                new Vector2(0.5f, 0.45f),
                1.05f),
            Outline = pen.Stroke(ArtColors.Hex("#140A05"), 3.5f),
        });
        foreach (var (x, y, r) in (ReadOnlySpan<(float, float, float)>)
            [(-0.26f, -0.3f, 0.07f), (0.3f, 0.28f, 0.06f), (0.22f, -0.38f, 0.05f), (-0.3f, 0.3f, 0.05f), (0.05f, 0.42f, 0.045f)])
        {
            pen.Add(pen.Circle(x, y, r) with { Fill = new RadialGradientFill(Color.Black.WithAlpha(0.55f), Color.Black.WithAlpha(0f)) });
        }
        foreach (var (x, y) in (ReadOnlySpan<(float, float)>)[(-0.34f, -0.42f), (0.36f, -0.1f), (-0.12f, 0.48f), (0.18f, -0.47f)])
        {
            pen.Add(pen.Circle(x, y, 0.014f) with { Fill = ArtColors.Solid(ArtColors.Hex("#FF8A3C")), Opacity = 0.8f });
        }
        pen.Add(pen.Path(ArtPen.Arc(-0.21f, 0.237f, 0.245f, 110f, 160f, 10), 0.025f) with { Fill = ArtColors.Solid(Color.White), Opacity = 0.12f });
    }

    /// <summary>
    /// The radius of 0.84 is 84 pixels on a canvas whose half-width is 90, which leaves 6 pixels
    /// for the outline. Opacity rises from 0.04 to 0.75 at the rim, so whatever is inside stays
    /// visible.
    /// </summary>
    private static void DrawBubble(ArtPen pen)
    {
        pen.Add(pen.Circle(0f, 0f, 0.84f) with
        {
            Fill = new RadialGradientFill(
                [
                    new GradientStop(0f, ArtColors.Hex("#DDF6FF").WithAlpha(0.04f)),
                    new GradientStop(0.72f, ArtColors.Hex("#C9EEFF").WithAlpha(0.16f)),
                    new GradientStop(0.9f, ArtColors.Hex("#F5C6FF").WithAlpha(0.38f)),
                    new GradientStop(1f, ArtColors.Hex("#FFFFFF").WithAlpha(0.75f)),
                ],
                new Vector2(0.5f, 0.5f),
                1f),
            Outline = pen.Stroke(Color.White.WithAlpha(0.8f), 3f),
        });
        pen.Add(pen.Path(ArtPen.Arc(0f, 0f, 0.7f, 110f, 165f, 14), 0.07f) with { Fill = ArtColors.Solid(Color.White), Opacity = 0.7f });
        // This glint sits about 0.69 from the centre at roughly 107 degrees, so it continues the
        // highlight arc above, which has radius 0.7 and starts at 110 degrees.
        pen.Add(pen.Circle(-0.2f, 0.66f, 0.04f) with { Fill = ArtColors.Solid(Color.White), Opacity = 0.75f });
        pen.Add(pen.Path(ArtPen.Arc(0f, 0f, 0.74f, -70f, -25f, 10), 0.035f) with { Fill = ArtColors.Solid(ArtColors.Hex("#BDF3FF")), Opacity = 0.6f });
    }

    /// <summary>
    /// Works in raw canvas pixels, not the pen's centred units. The rectangle overshoots by one
    /// pixel on each side (18 by 18 on a 16 by 16 canvas), so no softened edge shows at the border.
    /// </summary>
    private static void DrawBlock(ArtPen pen) =>
        pen.Add(new RectangleShape(-1f, -1f, pen.Art.Width + 2f, pen.Art.Height + 2f) { Fill = ArtColors.Solid(Color.White) });

    private static void DrawFingerRing(ArtPen pen)
    {
        // The 36 pixel radius leaves 12 pixels to the canvas edge, room for the thick outline and
        // the blurred shadow. The shadow has no offset, so it surrounds the ring evenly.
        pen.Add(pen.Circle(0f, 0f, 0.36f) with
        {
            Fill = new RadialGradientFill(Color.White.WithAlpha(0.05f), Color.White.WithAlpha(0.28f)),
            Outline = pen.Stroke(Color.White.WithAlpha(0.95f), 7f),
            Shadow = new ArtShadow(ArtColors.Ink.WithAlpha(0.25f), Vector2.Zero, pen.W(8f)),
        });
    }

    /// <summary>
    /// The 7.5 pixel radius stays inside the 8 pixel half-canvas, and the last stop is fully
    /// transparent, so the dot fades out before the edge could cut it.
    /// </summary>
    private static void DrawDot(ArtPen pen) =>
        pen.Add(pen.Circle(0f, 0f, 0.075f) with
        {
            Fill = new RadialGradientFill(
                [new GradientStop(0f, Color.White), new GradientStop(0.55f, Color.White.WithAlpha(0.85f)), new GradientStop(1f, Color.White.WithAlpha(0f))],
                new Vector2(0.5f, 0.5f),
                1f),
        });
}
