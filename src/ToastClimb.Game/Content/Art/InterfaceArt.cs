/*
 * Paints the plates, buttons, HUD backings, crown and countdown dot as sprites and registers them
 * by name. Paint takes sizes from InterfaceTheme and hands them to Plate, Pill or HudBacking,
 * which draw a face of that size inset by the art margin on a canvas enlarged by Padded. The
 * margin holds what spills past the face, such as outlines and shadows. Layers are added from back
 * to front, so the order of the Add calls matters.
 */
using System.Numerics;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Engine.Rendering;
using ToastClimb.Engine.Rendering.Art;
using ToastClimb.Game.UI;
using static ToastClimb.Game.Content.Art.ArtColors;
using static ToastClimb.Game.Content.Art.ArtKit;

namespace ToastClimb.Game.Content.Art;

/// <summary>
/// The interface's plates and buttons, painted like the kitchen: recipe-card cream panels with a tomato
/// header band, pill buttons on a darker lip, all outlined in ink. Each is painted at its size on the
/// reference canvas plus <see cref="InterfaceTheme.ArtMargin"/> on every side, so nothing is stretched.
/// </summary>
public static class InterfaceArt
{
    /// <summary>
    /// These names are the keys the sprites are registered under. Each button size has its own
    /// picture, since the corners and outlines are drawn for that exact size.
    /// </summary>
    public const string AlertPlate = "ui-plate-alert";
    public const string LoadingPlate = "ui-plate-loading";
    public const string ChoicePlate = "ui-plate-choice";
    public const string PrimaryButton = "ui-button-primary";
    public const string SecondaryButton = "ui-button-secondary";
    public const string SecondaryButtonDisabled = "ui-button-secondary-disabled";
    public const string SmallButton = "ui-button-small";
    public const string SmallButtonDisabled = "ui-button-small-disabled";
    public const string ResultsPlate = "ui-plate-results";
    public const string HudPlate = "ui-hud-plate";
    public const string HudPlateSmall = "ui-hud-plate-small";
    public const string Crown = "ui-crown";
    public const string Dot = "ui-dot";

    private const float PixelsPerUnit = 100f;

    internal static void Paint(ArtCatalogue art)
    {
        art.Add(Plate(AlertPlate, InterfaceTheme.AlertPlate, header: false));
        art.Add(Plate(LoadingPlate, InterfaceTheme.LoadingPlate, header: false));
        art.Add(Plate(ChoicePlate, InterfaceTheme.ChoicePlate, header: true));
        var primary = new Vector2(InterfaceTheme.ButtonWidth, InterfaceTheme.PrimaryButtonHeight);
        var secondary = new Vector2(InterfaceTheme.ButtonWidth, InterfaceTheme.SecondaryButtonHeight);
        art.Add(Pill(PrimaryButton, primary, Tomato, TomatoDark));
        art.Add(Pill(SecondaryButton, secondary, Cream, Darken(Cream, 0.08f)));
        // The disabled look reuses the enabled button's two colours with their saturation changed,
        // so a new secondary colour has to be changed in both calls to stay matched.
        art.Add(Pill(SecondaryButtonDisabled, secondary,
            Saturate(Cream, InterfaceTheme.DisabledSaturation), Saturate(Darken(Cream, 0.08f), InterfaceTheme.DisabledSaturation)));
        // Small buttons differ from secondary ones in width only. They share the height, so lip,
        // corner radius and gloss come out the same.
        var small = new Vector2(InterfaceTheme.SmallButtonWidth, InterfaceTheme.SecondaryButtonHeight);
        art.Add(Pill(SmallButton, small, Cream, Darken(Cream, 0.08f)));
        art.Add(Pill(SmallButtonDisabled, small,
            Saturate(Cream, InterfaceTheme.DisabledSaturation), Saturate(Darken(Cream, 0.08f), InterfaceTheme.DisabledSaturation)));
        art.Add(Plate(ResultsPlate, InterfaceTheme.ResultsPlate, header: true));
        art.Add(HudBacking(HudPlate, InterfaceTheme.HudPlate));
        art.Add(HudBacking(HudPlateSmall, InterfaceTheme.HudPlateSmall));
        art.Add(CrownIcon());
        art.Add(CountdownDot());
    }

    /// <summary>A soft ink plate behind the HUD's numbers, so they read over any part of the course.</summary>
    internal static Sprite HudBacking(string name, Vector2 face)
    {
        // The face starts at (m, m), so the margin is equal on all sides. The canvas size is cut
        // to whole pixels, so a fractional face size loses its fraction from the far margin.
        var m = InterfaceTheme.ArtMargin;
        var size = Padded(face);
        var art = new VectorArt((int)size.X, (int)size.Y);
        // The corner radius follows the height: a face 100 pixels high gets corners of 30. Plates
        // of different heights therefore keep the same look.
        art.Add(new RectangleShape(m, m, face.X, face.Y, face.Y * 0.3f)
        {
            Fill = Solid(Ink.WithAlpha(0.5f)),
            Outline = Line(Cream.WithAlpha(0.5f), 4f),
        });
        return new Sprite(name, (int)size.X, (int)size.Y, PixelsPerUnit, art);
    }

    private static Sprite CountdownDot()
    {
        // Has its own fixed canvas and does not use the theme's margin. The radius is 32 - 6 = 26,
        // and those 6 spare pixels hold the outer part of the outline.
        const float size = 64f;
        var art = new VectorArt((int)size, (int)size);
        art.Add(new CircleShape(new Vector2(size / 2f), size / 2f - 6f)
        {
            Fill = Up(TomatoDark, Tomato),
            Outline = Line(4f),
        });
        return new Sprite(Dot, (int)size, (int)size, PixelsPerUnit, art);
    }

    private static Sprite CrownIcon()
    {
        const float w = 160f;
        const float h = 120f;
        var m = InterfaceTheme.ArtMargin;
        var art = new VectorArt((int)(w + 2f * m), (int)(h + 2f * m));
        // Traces the base, then from right to left the tips and valleys. With the 160 by 120 face,
        // the outer tips are at height 114, the valleys at 54 and the middle tip at the full 120,
        // so the centre point stands tallest.
        art.Add(new PolygonShape([
            new Vector2(m, m), new Vector2(m + w, m), new Vector2(m + w, m + h * 0.95f), new Vector2(m + w * 0.75f, m + h * 0.45f),
            new Vector2(m + w * 0.5f, m + h), new Vector2(m + w * 0.25f, m + h * 0.45f), new Vector2(m, m + h * 0.95f),
        ])
        {
            Fill = Up(GoldDark, Gold),
            Outline = Line(InterfaceTheme.ButtonOutline),
            Shadow = new ArtShadow(Shadow, new Vector2(0f, -6f), 4f),
        });
        // The jewel is centred 48 pixels above the base with radius 12. It reaches 60, higher than
        // the valleys, but fits because it sits under the middle tip.
        art.Add(new CircleShape(new Vector2(m + w * 0.5f, m + h * 0.4f), 12f)
        {
            Fill = Solid(Tomato),
            Outline = Line(3f),
        });
        return new Sprite(Crown, (int)(w + 2f * m), (int)(h + 2f * m), PixelsPerUnit, art);
    }

    /// <summary>The sprite's size for a face of <paramref name="face"/> canvas pixels.</summary>
    public static Vector2 Padded(Vector2 face) => face + new Vector2(2f * InterfaceTheme.ArtMargin);

    internal static Sprite Plate(string name, Vector2 face, bool header)
    {
        var m = InterfaceTheme.ArtMargin;
        var size = Padded(face);
        var art = new VectorArt((int)size.X, (int)size.Y);
        var radius = InterfaceTheme.PanelRadius;
        art.Add(new RectangleShape(m, m, face.X, face.Y, radius)
        {
            Fill = Up(Darken(Cream, 0.04f), Cream),
            Outline = Line(InterfaceTheme.PanelOutline),
            Shadow = new ArtShadow(Shadow, new Vector2(0f, -InterfaceTheme.PanelShadow), 6f),
        });
        // The faint darker band just inside the outline that makes it read as a card.
        art.Add(new RectangleShape(m + 14f, m + 14f, face.X - 28f, face.Y - 28f, radius - 12f)
        {
            Fill = Solid(Color.Clear),
            Outline = Line(Darken(Cream, 0.12f), 4f),
        });
        if (header)
        {
            var band = InterfaceTheme.PanelHeaderHeight;
            // The band is a plain rectangle along the top edge, clipped by the panel's own rounded
            // shape. Without the mask its square corners would stick out past the panel.
            art.Add(new MaskedShape(
                new RectangleShape(m, m + face.Y - band, face.X, band),
                new RectangleShape(m, m, face.X, face.Y, radius))
            {
                Fill = Up(TomatoDark, Tomato),
            });
            art.Add(new LineShape(new Vector2(m, m + face.Y - band), new Vector2(m + face.X, m + face.Y - band), InterfaceTheme.PanelOutline)
            {
                Fill = Solid(Ink),
            });
            // Repeats the panel's outline because the band has just covered its inner half along
            // the top. It also tidies the ends of the divider line. The clear fill keeps the
            // layers below visible.
            art.Add(new RectangleShape(m, m, face.X, face.Y, radius)
            {
                Fill = Solid(Color.Clear),
                Outline = Line(InterfaceTheme.PanelOutline),
            });
        }
        return new Sprite(name, (int)size.X, (int)size.Y, PixelsPerUnit, art);
    }

    internal static Sprite Pill(string name, Vector2 face, Color top, Color bottom)
    {
        var m = InterfaceTheme.ArtMargin;
        var size = Padded(face);
        var art = new VectorArt((int)size.X, (int)size.Y);
        var lip = InterfaceTheme.ButtonLip;
        // Half the face's height gives fully round ends. Face and lip are both face.Y - lip high
        // and shifted by lip, so together they fill face.Y exactly: at height 100 and lip 10, two
        // shapes of 90 leave a 10 pixel strip showing. The height must exceed the lip.
        var radius = (face.Y - lip) / 2f;
        // The lip under the face, which a press pushes the face down onto.
        art.Add(new RectangleShape(m, m, face.X, face.Y - lip, radius)
        {
            Fill = Solid(Darken(bottom, 0.3f)),
            Outline = Line(InterfaceTheme.ButtonOutline),
            Shadow = new ArtShadow(Shadow, new Vector2(0f, -6f), 4f),
        });
        // Covers all of the lower shape but its bottom strip. Only the lower shape casts a shadow,
        // since one here would darken the lip.
        art.Add(new RectangleShape(m, m + lip, face.X, face.Y - lip, radius)
        {
            Fill = Up(bottom, top),
            Outline = Line(InterfaceTheme.ButtonOutline),
        });
        // A soft gloss along the top of the face.
        art.Add(new RectangleShape(m + radius * 0.6f, m + face.Y - lip * 1.2f - 22f, face.X - radius * 1.2f, 16f, 8f)
        {
            Fill = Solid(White.WithAlpha(0.35f)),
        });
        return new Sprite(name, (int)size.X, (int)size.Y, PixelsPerUnit, art);
    }
}
