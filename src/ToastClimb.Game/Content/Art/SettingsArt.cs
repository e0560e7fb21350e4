/*
 * Builds the settings screen's sprites as vector drawings and adds them to the art catalogue under
 * the constant names below, by which other code can refer to them. Paint is the entry point: it
 * hands the plate and the two small buttons to InterfaceArt and draws the slider and switches
 * here. Sizes come from InterfaceTheme, and each local drawing adds the art margin on every side
 * of its face to leave room for outlines and shadows.
 */
using System.Numerics;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Engine.Rendering;
using ToastClimb.Engine.Rendering.Art;
using ToastClimb.Game.UI;
using static ToastClimb.Game.Content.Art.ArtColors;
using static ToastClimb.Game.Content.Art.ArtKit;

namespace ToastClimb.Game.Content.Art;

/// <summary>The settings screen's plate, its slider (a sunken pill, a tomato fill, a cream knob) and its on/off switches.</summary>
public static class SettingsArt
{
    public const string Plate = "ui-plate-settings";
    public const string SliderTrack = "ui-slider-track";
    public const string SliderRim = "ui-slider-rim";
    public const string SliderHandle = "ui-slider-handle";
    public const string ToggleOn = "ui-toggle-on";
    public const string ToggleOff = "ui-toggle-off";
    public const string NarrowButton = "ui-button-narrow";
    public const string PrimarySmallButton = "ui-button-primary-small";

    private const float PixelsPerUnit = 100f;

    internal static void Paint(ArtCatalogue art)
    {
        art.Add(InterfaceArt.Plate(Plate, InterfaceTheme.SettingsPlate, header: true));
        // The slider groove comes as two sprites of one size and shape: this one is fill without
        // outline, the next is outline with a clear fill. Drawn in that order, they leave room for
        // a level bar between them, with the rim covering its edge.
        art.Add(Track(SliderTrack, Solid(Darken(Cream, 0.18f)), null));
        art.Add(Track(SliderRim, Solid(Color.Clear), Line(InterfaceTheme.ButtonOutline)));
        art.Add(Knob());
        art.Add(Toggle(ToggleOn, on: true));
        art.Add(Toggle(ToggleOff, on: false));
        art.Add(InterfaceArt.Pill(NarrowButton, InterfaceTheme.NarrowButton, Cream, Darken(Cream, 0.08f)));
        art.Add(InterfaceArt.Pill(PrimarySmallButton, new Vector2(InterfaceTheme.SmallButtonWidth, InterfaceTheme.PrimaryButtonHeight), Tomato, TomatoDark));
    }

    private static Sprite Track(string name, ArtFill fill, ArtOutline? outline)
    {
        var face = InterfaceTheme.SliderTrack;
        var m = InterfaceTheme.ArtMargin;
        var size = InterfaceArt.Padded(face);
        var art = new VectorArt((int)size.X, (int)size.Y);
        // A corner radius of half the height turns both ends into half circles.
        art.Add(new RectangleShape(m, m, face.X, face.Y, face.Y / 2f) { Fill = fill, Outline = outline });
        return new Sprite(name, (int)size.X, (int)size.Y, PixelsPerUnit, art);
    }

    private static Sprite Knob()
    {
        var size = InterfaceTheme.SliderHandle + 2f * InterfaceTheme.ArtMargin;
        var art = new VectorArt((int)size, (int)size);
        // The circle is 3 pixels smaller in radius than half the handle size, so its outline takes
        // up less of the margin.
        art.Add(new CircleShape(new Vector2(size / 2f), InterfaceTheme.SliderHandle / 2f - 3f)
        {
            Fill = Up(Darken(Cream, 0.1f), Cream),
            Outline = Line(InterfaceTheme.ButtonOutline),
            Shadow = new ArtShadow(ArtColors.Shadow, new Vector2(0f, -5f), 4f),
        });
        return new Sprite(SliderHandle, (int)size, (int)size, PixelsPerUnit, art);
    }

    private static Sprite Toggle(string name, bool on)
    {
        var face = InterfaceTheme.ToggleSwitch;
        var m = InterfaceTheme.ArtMargin;
        var size = InterfaceArt.Padded(face);
        var art = new VectorArt((int)size.X, (int)size.Y);
        var radius = face.Y / 2f;
        art.Add(new RectangleShape(m, m, face.X, face.Y, radius)
        {
            Fill = on ? Up(Darken(Mint, 0.15f), Mint) : Solid(Saturate(Darken(Cream, 0.18f), InterfaceTheme.DisabledSaturation)),
            Outline = Line(InterfaceTheme.ButtonOutline),
        });
        // The knob sits one radius in from the end it rests at, concentric with the rounded end.
        // For a face 120 wide and 60 high the radius is 30, so the knob is at m + 90 when on and m
        // + 30 when off, and its own radius is 21.
        var knobX = on ? m + face.X - radius : m + radius;
        art.Add(new CircleShape(new Vector2(knobX, m + radius), radius - 9f)
        {
            Fill = Up(Darken(Cream, 0.1f), Cream),
            Outline = Line(4f),
            Shadow = new ArtShadow(ArtColors.Shadow, new Vector2(0f, -4f), 3f),
        });
        return new Sprite(name, (int)size.X, (int)size.Y, PixelsPerUnit, art);
    }
}
