/*
 * Paints the parts of the fortune wheel as separate sprites and adds them to the art catalogue
 * under fixed names. Paint makes the pictures that are the same for any wheel, while PaintSectors
 * makes wedges to fit the sector counts found in the layouts. A picture method typically pads the
 * part's size with the interface's margin, adds shapes from back to front and wraps the art in a
 * sprite. The radii are shared between the parts, so rim, wedges and dividers keep fitting
 * together when one of them changes.
 */
using System.Numerics;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Engine.Rendering;
using ToastClimb.Engine.Rendering.Art;
using ToastClimb.Game.UI;
using ToastClimb.Game.UI.Fortune;
using static ToastClimb.Game.Content.Art.ArtColors;
using static ToastClimb.Game.Content.Art.ArtKit;

namespace ToastClimb.Game.Content.Art;

/// <summary>
/// The fortune wheel, painted like the kitchen: a wooden rim studded with bulbs round a cream face, white
/// wedges the sectors tint, gold pegs for the dividers, a tomato marker on a gold pin, and a warm glow behind.
/// </summary>
public static class WheelArt
{
    /// <summary>
    /// These names are given to the sprites below, so a picture is found by the same constant it
    /// was painted under.
    /// </summary>
    public const string Plate = "ui-plate-wheel";
    public const string Rim = "ui-wheel-rim";
    public const string Hub = "ui-wheel-hub";
    public const string Divider = "ui-wheel-divider";
    public const string Marker = "ui-wheel-marker";
    public const string Halo = "ui-wheel-halo";
    public const string Bulb = "ui-wheel-bulb";
    public const string BulbOff = "ui-wheel-bulb-off";
    public const string Heart = "ui-icon-heart";
    public const string MysterySkin = "ui-icon-skin";

    /// <summary>The plate the wheel sits on, at the reference canvas.</summary>
    public static readonly Vector2 PlateFace = new(960f, 1600f);

    /// <summary>
    /// The rim picture lays a cream disc of FaceRadius + 8 = 353 over the wood, which leaves a
    /// wooden band 37 wide. A bulb is 32 across before its outline, so a larger face or bulb soon
    /// outgrows the band.
    /// </summary>
    public const float RimRadius = 390f;
    public const float FaceRadius = 345f;
    public const float HubRadius = 72f;
    /// <summary>
    /// Reaches 130 beyond the rim; that outer ring is the part of the glow that can show round the
    /// wheel.
    /// </summary>
    public const float HaloRadius = 520f;
    public const float BulbRadius = 16f;
    public const float MarkerWidth = 96f;
    public const float MarkerHeight = 132f;
    public static readonly Vector2 IconSize = new(150f, 136f);

    private const float PixelsPerUnit = 100f;

    /// <summary>The name of the wedge for a wheel of <paramref name="sectors"/> sectors.</summary>
    public static string Sector(int sectors) => "ui-wheel-sector-" + sectors;

    internal static void Paint(ArtCatalogue art)
    {
        art.Add(InterfaceArt.Plate(Plate, PlateFace, header: true));
        art.Add(RimPicture());
        art.Add(HubPicture());
        art.Add(DividerPicture());
        art.Add(MarkerPicture());
        art.Add(HaloPicture());
        // The lit and the unlit bulb share one painter and one size, so exchanging them changes
        // the colours and not the place or shape.
        art.Add(BulbPicture(Bulb, Lighten(Gold, 0.35f), Gold));
        art.Add(BulbPicture(BulbOff, Darken(GoldDark, 0.35f), Darken(GoldDark, 0.5f)));
        art.Add(HeartPicture());
        art.Add(MysterySkinPicture());
    }

    /// <summary>One wedge for each sector count the layouts use, so the wheel paints nothing while playing.</summary>
    internal static void PaintSectors(ArtCatalogue art, RouletteLayouts layouts)
    {
        // The set drops repeated counts, so lengths of 8, 6 and 8 give two wedges, for 6 and 8. It
        // starts with the no-skin setup, which is held apart from the possible setups and would
        // otherwise be passed over.
        var counts = new SortedSet<int> { layouts.noSkinSetup.options.Length };
        foreach (var layout in layouts.possibleSetups)
        {
            counts.Add(layout.options.Length);
        }
        foreach (var count in counts)
        {
            art.Add(WedgePicture(count));
        }
    }

    /// <summary>The size a wedge is drawn at: the face's square, its margin around it.</summary>
    public static Vector2 WedgeBox => InterfaceArt.Padded(new Vector2(2f * FaceRadius));

    /// <summary>
    /// Paints a sector pointing straight up, its tip at the centre of a canvas as large as the
    /// whole face. Turning the picture about its middle therefore brings it to any place on the
    /// wheel, and wedges of all counts share one size.
    /// </summary>
    private static Sprite WedgePicture(int sectors)
    {
        var size = WedgeBox;
        var centre = size / 2f;
        var half = RouletteGeometry.SectorSpan(sectors) / 2f;
        var points = new List<Vector2> { centre };
        // The arc spreads evenly to both sides of 90 degrees: a span of 45 runs from 67.5 to
        // 112.5. With the centre as first point, the closed polygon gains its two straight sides.
        points.AddRange(PathShape.Arc(centre, FaceRadius, 90f - half, 90f + half, 24));
        var art = new VectorArt((int)size.X, (int)size.Y);
        // White, so the sector's own colour tints it; the soft band near the rim gives it a little depth.
        art.Add(new PolygonShape(points)
        {
            Fill = new RadialGradientFill([new GradientStop(0f, White), new GradientStop(0.75f, White), new GradientStop(1f, Darken(White, 0.12f))],
                new Vector2(0.5f, 0.5f), 1f),
            Outline = Line(4f),
        });
        return new Sprite(Sector(sectors), (int)size.X, (int)size.Y, PixelsPerUnit, art);
    }

    private static Sprite RimPicture()
    {
        var size = InterfaceArt.Padded(new Vector2(2f * RimRadius));
        var centre = size / 2f;
        var art = new VectorArt((int)size.X, (int)size.Y);
        art.Add(new CircleShape(centre, RimRadius)
        {
            Fill = Up(WoodDark, Wood, WoodLight),
            Outline = Line(InterfaceTheme.PanelOutline),
            Shadow = new ArtShadow(Shadow, new Vector2(0f, -InterfaceTheme.PanelShadow), 6f),
        });
        // Slightly larger than the wedges, so a thin cream ring stays visible between them and the
        // wood.
        art.Add(new CircleShape(centre, FaceRadius + 8f)
        {
            Fill = Solid(Cream),
            Outline = Line(InterfaceTheme.ButtonOutline),
        });
        return new Sprite(Rim, (int)size.X, (int)size.Y, PixelsPerUnit, art);
    }

    private static Sprite HubPicture()
    {
        var size = InterfaceArt.Padded(new Vector2(2f * HubRadius));
        var centre = size / 2f;
        var art = new VectorArt((int)size.X, (int)size.Y);
        art.Add(new CircleShape(centre, HubRadius)
        {
            Fill = Up(GoldDark, Gold),
            Outline = Line(InterfaceTheme.ButtonOutline),
            Shadow = new ArtShadow(Shadow, new Vector2(0f, -6f), 4f),
        });
        // The boss has a radius of 72 * 0.45 = 32.4. The glint added next is small and near enough
        // to the middle to stay within it.
        art.Add(new CircleShape(centre, HubRadius * 0.45f)
        {
            Fill = Up(TomatoDark, Tomato),
            Outline = Line(3f),
        });
        art.Add(new CircleShape(centre + new Vector2(-HubRadius * 0.12f, HubRadius * 0.14f), HubRadius * 0.12f)
        {
            Fill = Solid(White.WithAlpha(0.6f)),
        });
        return new Sprite(Hub, (int)size.X, (int)size.Y, PixelsPerUnit, art);
    }

    private static Sprite DividerPicture()
    {
        const float w = 12f;
        var m = InterfaceTheme.ArtMargin;
        var size = InterfaceArt.Padded(new Vector2(w, FaceRadius));
        var art = new VectorArt((int)size.X, (int)size.Y);
        // A bar 5 wide in the middle of the 12 wide box. It stops 10 short of the face's edge,
        // where the peg covers its end.
        art.Add(new RectangleShape(m + w / 2f - 2.5f, m, 5f, FaceRadius - 10f)
        {
            Fill = Solid(Ink),
        });
        // The peg at the rim that ticks the marker as it passes.
        art.Add(new CircleShape(new Vector2(m + w / 2f, m + FaceRadius - 6f), 13f)
        {
            Fill = Up(GoldDark, Gold),
            Outline = Line(3f),
        });
        return new Sprite(Divider, (int)size.X, (int)size.Y, PixelsPerUnit, art);
    }

    private static Sprite MarkerPicture()
    {
        var m = InterfaceTheme.ArtMargin;
        var size = InterfaceArt.Padded(new Vector2(MarkerWidth, MarkerHeight));
        var art = new VectorArt((int)size.X, (int)size.Y);
        // Centre of the round head, placed so its top touches the top of the box: 132 - 48 = 84
        // above the margin.
        var pin = new Vector2(m + MarkerWidth / 2f, m + MarkerHeight - MarkerWidth / 2f);
        // A disc joined to a triangle whose tip points down at the lower edge of the box. The
        // triangle's base lies 8 below the disc's centre and is 88 wide, narrower than the disc
        // there, so its corners vanish inside the union.
        art.Add(new UnionShape(
        [
            new CircleShape(pin, MarkerWidth / 2f),
            new PolygonShape([new Vector2(m + 4f, pin.Y - 8f), new Vector2(m + MarkerWidth - 4f, pin.Y - 8f), new Vector2(m + MarkerWidth / 2f, m)]),
        ])
        {
            Fill = Up(TomatoDark, Tomato),
            Outline = Line(InterfaceTheme.ButtonOutline),
            Shadow = new ArtShadow(Shadow, new Vector2(0f, -6f), 4f),
        });
        art.Add(new CircleShape(pin, MarkerWidth * 0.2f)
        {
            Fill = Up(GoldDark, Gold),
            Outline = Line(3f),
        });
        return new Sprite(Marker, (int)size.X, (int)size.Y, PixelsPerUnit, art);
    }

    private static Sprite HaloPicture()
    {
        // Not padded like the other parts, because the glow has neither outline nor shadow. It
        // ends in a clear stop, so no hard edge shows.
        var size = new Vector2(2f * HaloRadius);
        var art = new VectorArt((int)size.X, (int)size.Y);
        art.Add(new CircleShape(size / 2f, HaloRadius)
        {
            Fill = new RadialGradientFill(
                [new GradientStop(0f, Gold.WithAlpha(0.9f)), new GradientStop(0.72f, Gold.WithAlpha(0.55f)), new GradientStop(1f, Gold.WithAlpha(0f))],
                new Vector2(0.5f, 0.5f), 1f),
        });
        return new Sprite(Halo, (int)size.X, (int)size.Y, PixelsPerUnit, art);
    }

    private static Sprite BulbPicture(string name, Color light, Color edge)
    {
        // Adds 6 pixels on each side, room for the outline of 3.
        var size = new Vector2(2f * BulbRadius + 12f);
        var centre = size / 2f;
        var art = new VectorArt((int)size.X, (int)size.Y);
        art.Add(new CircleShape(centre, BulbRadius)
        {
            Fill = new RadialGradientFill(light, edge),
            Outline = Line(3f),
        });
        return new Sprite(name, (int)size.X, (int)size.Y, PixelsPerUnit, art);
    }

    private static Sprite HeartPicture()
    {
        var m = InterfaceTheme.ArtMargin;
        var size = InterfaceArt.Padded(IconSize);
        var art = new VectorArt((int)size.X, (int)size.Y);
        // The heart is laid out from its middle: x is the centre line, y the height the lobes are
        // set from, and s = 75 half the icon's width.
        var x = size.X / 2f;
        var y = m + IconSize.Y * 0.55f;
        var s = IconSize.X * 0.5f;
        // Each lobe has its centre 0.48 s from the middle and a radius of 0.52 s, so they overlap
        // a little at the centre line and together span exactly the icon's width. The triangle's
        // upper corners fall just inside the lobes, which lets the outline pass from curve to
        // point without a step.
        art.Add(new UnionShape(
        [
            new CircleShape(new Vector2(x - s * 0.48f, y + s * 0.22f), s * 0.52f),
            new CircleShape(new Vector2(x + s * 0.48f, y + s * 0.22f), s * 0.52f),
            new PolygonShape([new Vector2(x - s * 0.97f, y + s * 0.05f), new Vector2(x + s * 0.97f, y + s * 0.05f), new Vector2(x, m + 2f)]),
        ])
        {
            Fill = Up(TomatoDark, Blush),
            Outline = Line(InterfaceTheme.ButtonOutline),
            Shadow = new ArtShadow(Shadow, new Vector2(0f, -5f), 3f),
        });
        art.Add(new EllipseShape(new Vector2(x - s * 0.45f, y + s * 0.4f), s * 0.18f, s * 0.12f)
        {
            Fill = Solid(White.WithAlpha(0.55f)),
        });
        return new Sprite(Heart, (int)size.X, (int)size.Y, PixelsPerUnit, art);
    }

    /// <summary>A slice of toast in a new coat with a star on it: "a skin you do not have yet".</summary>
    private static Sprite MysterySkinPicture()
    {
        var m = InterfaceTheme.ArtMargin;
        var size = InterfaceArt.Padded(IconSize);
        var art = new VectorArt((int)size.X, (int)size.Y);
        // The slice is 117 wide, with a body about 84 tall. The two top circles have a radius of
        // 0.3 w but sit 0.27 w from the sides, so they overhang by 0.03 w, about 3.5 pixels, like
        // the shoulders of the real slice.
        var w = IconSize.X * 0.78f;
        var left = (size.X - w) / 2f;
        var bodyHeight = IconSize.Y * 0.62f;
        art.Add(new UnionShape(
        [
            new RectangleShape(left, m, w, bodyHeight, 14f),
            new CircleShape(new Vector2(left + w * 0.27f, m + bodyHeight), w * 0.3f),
            new CircleShape(new Vector2(left + w * 0.73f, m + bodyHeight), w * 0.3f),
        ])
        {
            Fill = Up(Wood, Lighten(WoodLight, 0.35f)),
            Outline = Line(InterfaceTheme.ButtonOutline),
            Shadow = new ArtShadow(Shadow, new Vector2(0f, -5f), 3f),
        });
        art.Add(new PolygonShape(StarPoints(new Vector2(size.X / 2f, m + bodyHeight * 0.62f), 38f, 16f))
        {
            Fill = Up(GoldDark, Gold),
            Outline = Line(3f),
        });
        return new Sprite(MysterySkin, (int)size.X, (int)size.Y, PixelsPerUnit, art);
    }

    /// <summary>
    /// Returns the ten corners of a five-pointed star, the first tip straight up and the rest in
    /// steps of 36 degrees. Even indexes are tips and odd ones notches: with radii 38 and 16, point
    /// 0 is 38 above the centre and point 1 lies about 9 left and 13 up.
    /// </summary>
    private static Vector2[] StarPoints(Vector2 centre, float outer, float inner)
    {
        var points = new Vector2[10];
        for (var i = 0; i < points.Length; i++)
        {
            var radius = i % 2 == 0 ? outer : inner;
            var angle = MathF.PI / 2f + i * MathF.PI / 5f;
            points[i] = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        }
        return points;
    }
}
