/*
 * Draws the pause button's sprite from vector shapes and adds it to the art catalogue under a
 * fixed name, which the pause screen's builder uses to ask for the picture. The shapes go in from
 * back to front: the lip with its shadow, the face, then the bars.
 */
using System.Numerics;
using ToastClimb.Engine.Rendering;
using ToastClimb.Engine.Rendering.Art;
using ToastClimb.Game.Content.Art;
using ToastClimb.Game.UI;
using static ToastClimb.Game.Content.Art.ArtColors;
using static ToastClimb.Game.Content.Art.ArtKit;

namespace ToastClimb.Game.Desktop;

/// <summary>The pause button's picture: a cream coin of the HUD with two ink pause bars, on a darker lip like every button.</summary>
public static class DesktopArt
{
    public const string PauseButton = "ui-button-pause";

    /// <summary>Diameter of the pause button's face on the reference canvas.</summary>
    public const float PauseButtonSize = 128f;

    private const float PixelsPerUnit = 100f;

    internal static void Paint(ArtCatalogue art) => art.Add(PauseIcon());

    private static Sprite PauseIcon()
    {
        var m = InterfaceTheme.ArtMargin;
        var face = PauseButtonSize;
        var side = (int)(face + 2f * m);
        var art = new VectorArt(side, side);
        var lip = InterfaceTheme.ButtonLip;
        // The coin and its lip share the height of 128, two radii plus the lip's drop, so the coin
        // is narrower than the face. A lip of 8 would give a radius of 60.
        var radius = (face - lip) / 2f;
        var centre = new Vector2(m + face / 2f, m + lip + radius);
        art.Add(new CircleShape(centre - new Vector2(0f, lip), radius)
        {
            Fill = Solid(Darken(Cream, 0.38f)),
            Outline = Line(InterfaceTheme.ButtonOutline),
            Shadow = new ArtShadow(Shadow, new Vector2(0f, -6f), 4f),
        });
        art.Add(new CircleShape(centre, radius)
        {
            Fill = Up(Darken(Cream, 0.08f), Cream),
            Outline = Line(InterfaceTheme.ButtonOutline),
        });
        var barWidth = face * 0.13f;
        var barHeight = face * 0.4f;
        var gap = face * 0.1f;
        for (var direction = -1; direction <= 1; direction += 2)
        {
            // Each bar's inner edge is half a gap from the centre. Bars 16.64 wide with a gap of
            // 12.8 start at −23.04 and +6.4 from it.
            var x = centre.X + direction * (gap / 2f + barWidth / 2f) - barWidth / 2f;
            art.Add(new RectangleShape(x, centre.Y - barHeight / 2f, barWidth, barHeight, barWidth * 0.35f)
            {
                Fill = Solid(Ink),
            });
        }
        return new Sprite(PauseButton, side, side, PixelsPerUnit, art);
    }
}
