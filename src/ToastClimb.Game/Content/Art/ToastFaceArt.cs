using System.Numerics;
using ToastClimb.Engine.Mathematics;

namespace ToastClimb.Game.Content.Art;

/// <summary>
/// The toast's face in units about the face's centre. Each dark part sits on a faint cream halo, so the
/// same face reads on pale bread and on the darkest skins.
/// </summary>
internal static class ToastFaceArt
{
    private static readonly Color eye = ArtColors.Hex("#3A1D0C");

    public static void Draw(ArtPen pen)
    {
        var halo = ArtColors.Cream;
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            pen.Add(pen.Ellipse(side * 0.25f, -0.062f, 0.078f, 0.048f) with { Fill = ArtColors.Solid(ArtColors.Blush), Opacity = 0.55f });
            pen.Add(pen.Ellipse(side * 0.145f, 0.055f, 0.078f, 0.1f) with { Fill = ArtColors.Solid(halo), Opacity = 0.3f });
            pen.Add(pen.Ellipse(side * 0.145f, 0.055f, 0.058f, 0.08f) with
            {
                Fill = new Engine.Rendering.Art.LinearGradientFill(eye, ArtColors.Hex("#5A3018")),
            });
            pen.Add(pen.Circle(side * 0.145f + 0.02f, 0.086f, 0.024f) with { Fill = ArtColors.Solid(Color.White) });
            pen.Add(pen.Circle(side * 0.145f - 0.018f, 0.03f, 0.011f) with { Fill = ArtColors.Solid(Color.White), Opacity = 0.8f });
        }
        var smile = ToastSmile();
        pen.Add(pen.Path(smile, 0.06f) with { Fill = ArtColors.Solid(halo), Opacity = 0.3f });
        pen.Add(pen.Path(smile, 0.034f) with { Fill = ArtColors.Solid(eye) });
    }

    private static Vector2[] ToastSmile() => ArtPen.Arc(0f, 0.02f, 0.085f, 212f, 328f, 14);
}
