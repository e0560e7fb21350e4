/*
 * Paints the shop's sprites from simple vector shapes and adds them to the art catalogue under the
 * names declared here. Paint drives it all: plates come from InterfaceArt, the rest from the
 * private painters below, each of which opens a drawing with Canvas, adds shapes from back to
 * front and closes it with Finish. Positions are in pixels from the lower left corner with y
 * growing upwards, so the face starts at (m, m), where m is the art margin. Most measures are
 * fractions of the face, so a picture follows its size in ShopTheme.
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
/// The shop's pictures: the skin tiles in their looks, the new-skin badge, the store button's marker,
/// the butter packs and the gift box. Painted with the interface's pen: ink outlines, two-tone fills,
/// a face of <see cref="ShopTheme"/> canvas pixels plus the art margin around it.
/// </summary>
public static class ShopArt
{
    public const string ShopPlate = "ui-shop-plate";
    public const string PacksPlate = "ui-shop-packs-plate";
    public const string RewardPlate = "ui-reward-plate";
    public const string TileStore = "ui-tile-store";
    public const string TileOwned = "ui-tile-owned";
    public const string TileSelected = "ui-tile-selected";
    public const string TileLocked = "ui-tile-locked";
    public const string PriceTag = "ui-price-tag";
    public const string Badge = "ui-badge-new";
    public const string Check = "ui-check";
    public const string Padlock = "ui-padlock";
    public const string Marker = "ui-store-marker";
    public const string PackRow = "ui-pack-row";
    public const string BalancePlate = "ui-balance-plate";
    public const string Halo = "ui-halo";
    public const string GiftBox = "ui-gift-box";
    public const string Heart = "ui-heart";

    /// <summary>The pack pictures by pack index: a pat, a stack, a crate.</summary>
    public static readonly string[] Packs = ["ui-pack-small", "ui-pack-medium", "ui-pack-large"];

    /// <summary>
    /// Goes into each sprite through Finish, so a change here rescales all the pictures made by
    /// this class's own painters, but not the plates from InterfaceArt.
    /// </summary>
    private const float PixelsPerUnit = 100f;

    internal static void Paint(ArtCatalogue art)
    {
        art.Add(InterfaceArt.Plate(ShopPlate, ShopTheme.ShopPlate, header: true));
        art.Add(InterfaceArt.Plate(PacksPlate, ShopTheme.PacksPlate, header: true));
        art.Add(InterfaceArt.Plate(RewardPlate, ShopTheme.RewardPlate, header: true));
        art.Add(Card(TileStore, ShopTheme.Tile, Cream, WoodLight));
        art.Add(Card(TileOwned, ShopTheme.Tile, Cream, Mint));
        art.Add(Card(TileSelected, ShopTheme.Tile, Lighten(Mint, 0.45f), Gold));
        // A locked tile is dulled in three ways: greyer paper, a greyer band and an opacity of
        // 0.7, which Card applies to each of its layers.
        art.Add(Card(TileLocked, ShopTheme.Tile, Saturate(Darken(Cream, 0.1f), InterfaceTheme.DisabledSaturation), Saturate(WoodLight, 0.3f), 0.7f));
        art.Add(Card(PackRow, ShopTheme.PackRow, Cream, Gold));
        art.Add(Pill(PriceTag, ShopTheme.PriceTag, Gold, GoldDark));
        art.Add(Pill(BalancePlate, ShopTheme.BalancePlate, Lighten(Gold, 0.35f), Gold));
        art.Add(Starburst(Badge, ShopTheme.Badge));
        art.Add(CheckIcon(Check, ShopTheme.Check));
        art.Add(PadlockIcon(Padlock, ShopTheme.Padlock));
        art.Add(MarkerIcon(Marker, ShopTheme.Marker));
        art.Add(HaloRays(Halo, ShopTheme.Halo));
        art.Add(Gift(GiftBox, ShopTheme.Gift));
        // The heart borrows the packs' face size, so resizing the packs resizes it too.
        art.Add(HeartIcon(Heart, ShopTheme.Pack));
        // The index picks both the name and the picture. Pack knows 1 and 2 and draws everything
        // else as a single pat, so a fourth name would need a branch of its own there.
        for (var i = 0; i < Packs.Length; i++)
        {
            art.Add(Pack(Packs[i], ShopTheme.Pack, i));
        }
    }

    /// <summary>
    /// Opens an empty drawing for a face plus its margin and hands back the margin as the offset to
    /// draw from. The size is cut down to whole pixels.
    /// </summary>
    private static VectorArt Canvas(Vector2 face, out float m)
    {
        m = InterfaceTheme.ArtMargin;
        var size = InterfaceArt.Padded(face);
        return new VectorArt((int)size.X, (int)size.Y);
    }

    /// <summary>
    /// Must get the same face as Canvas did: both work out the padded size afresh, and the sprite's
    /// size has to match that of its drawing.
    /// </summary>
    private static Sprite Finish(string name, Vector2 face, VectorArt art)
    {
        var size = InterfaceArt.Padded(face);
        return new Sprite(name, (int)size.X, (int)size.Y, PixelsPerUnit, art);
    }

    /// <summary>A recipe card with a coloured band along its foot, where the tile's caption sits.</summary>
    private static Sprite Card(string name, Vector2 face, Color paper, Color band, float opacity = 1f)
    {
        var art = Canvas(face, out var m);
        const float radius = 28f;
        // Opacity is set shape by shape, so a new layer must carry it as well or it will stand out
        // at full strength on the locked tile.
        art.Add(new RectangleShape(m, m, face.X, face.Y, radius)
        {
            Fill = Up(Darken(paper, 0.05f), paper),
            Outline = Line(InterfaceTheme.ButtonOutline),
            Shadow = new ArtShadow(Shadow, new Vector2(0f, -8f), 5f),
            Opacity = opacity,
        });
        var bandHeight = ShopTheme.CardBandHeight(face);
        // The band is a square-cornered strip, masked by the card's own rounded outline so that
        // its lower corners follow the card's.
        art.Add(new MaskedShape(
            new RectangleShape(m, m, face.X, bandHeight),
            new RectangleShape(m, m, face.X, face.Y, radius))
        {
            Fill = Up(Darken(band, 0.12f), band),
            Opacity = opacity,
        });
        art.Add(new LineShape(new Vector2(m, m + bandHeight), new Vector2(m + face.X, m + bandHeight), 4f) { Fill = Solid(Ink), Opacity = opacity });
        // Strokes the card's edge a second time, because the band and the line above it were
        // painted over part of the first outline.
        art.Add(new RectangleShape(m, m, face.X, face.Y, radius) { Fill = Solid(Color.Clear), Outline = Line(InterfaceTheme.ButtonOutline), Opacity = opacity });
        // The faint inner band that makes it read as card.
        art.Add(new RectangleShape(m + 10f, m + bandHeight + 8f, face.X - 20f, face.Y - bandHeight - 18f, radius - 10f)
        {
            Fill = Solid(Color.Clear),
            Outline = Line(Darken(paper, 0.12f), 3f),
            Opacity = opacity,
        });
        return Finish(name, face, art);
    }

    /// <summary>
    /// Takes the top colour first, while Up wants the lower one first, hence the swap in the fill.
    /// </summary>
    private static Sprite Pill(string name, Vector2 face, Color top, Color bottom)
    {
        var art = Canvas(face, out var m);
        var radius = face.Y / 2f;
        art.Add(new RectangleShape(m, m, face.X, face.Y, radius)
        {
            Fill = Up(bottom, top),
            Outline = Line(4f),
            Shadow = new ArtShadow(Shadow, new Vector2(0f, -4f), 3f),
        });
        // A gloss streak in the upper part of the pill, from 62% to 78% of its height. It starts
        // 0.6 radius in from the left and is 1.2 radius narrower than the face, so it stays
        // centred. Its corner radius is half its height, which rounds the ends.
        art.Add(new RectangleShape(m + radius * 0.6f, m + face.Y * 0.62f, face.X - radius * 1.2f, face.Y * 0.16f, face.Y * 0.08f)
        {
            Fill = Solid(White.WithAlpha(0.4f)),
        });
        return Finish(name, face, art);
    }

    /// <summary>A gold seal with twelve points, for "new" on a tile.</summary>
    private static Sprite Starburst(string name, Vector2 face)
    {
        var art = Canvas(face, out var m);
        var centre = new Vector2(m + face.X / 2f, m + face.Y / 2f);
        const int points = 12;
        // The radius comes from the width alone, so the face should be at least as high as it is
        // wide.
        var outer = face.X / 2f;
        var inner = outer * 0.8f;
        var shape = new Vector2[points * 2];
        for (var i = 0; i < shape.Length; i++)
        {
            // The 24 corners are 15 degrees apart and alternate between tip and notch: i = 0 is a
            // tip at 0 degrees, i = 1 a notch at 15, i = 2 the next tip at 30.
            var angle = MathF.PI * i / points;
            var r = i % 2 == 0 ? outer : inner;
            shape[i] = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r;
        }
        art.Add(new PolygonShape(shape)
        {
            Fill = Up(TomatoDark, Tomato),
            Outline = Line(4f),
            Shadow = new ArtShadow(Shadow, new Vector2(0f, -5f), 3f),
        });
        // The gold ring lies at 0.82 of the notch radius, about 0.66 of the tip radius, so it
        // never crosses the jagged edge.
        art.Add(new CircleShape(centre, inner * 0.82f) { Fill = Solid(Color.Clear), Outline = Line(Gold, 4f) });
        return Finish(name, face, art);
    }

    private static Sprite CheckIcon(string name, Vector2 face)
    {
        var art = Canvas(face, out var m);
        var centre = new Vector2(m + face.X / 2f, m + face.Y / 2f);
        var r = face.X / 2f;
        art.Add(new CircleShape(centre, r) { Fill = Up(Darken(Mint, 0.2f), Mint), Outline = Line(4f), Shadow = new ArtShadow(Shadow, new Vector2(0f, -4f), 3f) });
        // The tick runs from the left down to its low point and then up to the right; negative y
        // is below the centre.
        art.Add(new PathShape([centre + new Vector2(-r * 0.45f, 0f), centre + new Vector2(-r * 0.1f, -r * 0.35f), centre + new Vector2(r * 0.5f, r * 0.35f)], r * 0.22f)
        {
            Fill = Solid(White),
            Outline = Line(3f),
        });
        return Finish(name, face, art);
    }

    private static Sprite PadlockIcon(string name, Vector2 face)
    {
        var art = Canvas(face, out var m);
        var w = face.X;
        var h = face.Y;
        var shackleCentre = new Vector2(m + w / 2f, m + h * 0.58f);
        // The shackle goes in before the body so that the body hides its feet: they end at 58% of
        // the height, and the body reaches up to 60%.
        art.Add(new PathShape(Arc(shackleCentre, w * 0.3f, 0f, 180f, 12), w * 0.13f) { Fill = Solid(ChromeDark), Outline = Line(4f) });
        art.Add(new RectangleShape(m, m, w, h * 0.6f, 14f) { Fill = Up(GoldDark, Gold), Outline = Line(5f), Shadow = new ArtShadow(Shadow, new Vector2(0f, -5f), 3f) });
        art.Add(new CircleShape(new Vector2(m + w / 2f, m + h * 0.34f), w * 0.09f) { Fill = Solid(Ink) });
        // The keyhole's slot starts inside the round hole, whose centre is at 34% of the height,
        // so the two read as one shape.
        art.Add(new LineShape(new Vector2(m + w / 2f, m + h * 0.3f), new Vector2(m + w / 2f, m + h * 0.16f), w * 0.08f) { Fill = Solid(Ink) });
        return Finish(name, face, art);
    }

    /// <summary>A tomato dot with a cream exclamation mark, that bounces on the store button.</summary>
    private static Sprite MarkerIcon(string name, Vector2 face)
    {
        var art = Canvas(face, out var m);
        var centre = new Vector2(m + face.X / 2f, m + face.Y / 2f);
        var r = face.X / 2f;
        art.Add(new CircleShape(centre, r) { Fill = Up(TomatoDark, Tomato), Outline = Line(5f), Shadow = new ArtShadow(Shadow, new Vector2(0f, -5f), 3f) });
        // The stroke stops just below the centre, at -0.05r, and the dot's top is at -0.3r, which
        // leaves the gap of the exclamation mark.
        art.Add(new LineShape(centre + new Vector2(0f, r * 0.5f), centre + new Vector2(0f, -r * 0.05f), r * 0.26f) { Fill = Solid(Cream) });
        art.Add(new CircleShape(centre + new Vector2(0f, -r * 0.45f), r * 0.15f) { Fill = Solid(Cream) });
        return Finish(name, face, art);
    }

    /// <summary>Soft gold rays behind a skin that was just obtained.</summary>
    private static Sprite HaloRays(string name, Vector2 face)
    {
        var art = Canvas(face, out var m);
        var centre = new Vector2(m + face.X / 2f, m + face.Y / 2f);
        var r = face.X / 2f;
        // The glow fades from 0.9 alpha in the middle to nothing at its rim, so the circle shows
        // no edge.
        art.Add(new CircleShape(centre, r * 0.72f)
        {
            Fill = new RadialGradientFill([new GradientStop(0f, Gold.WithAlpha(0.9f)), new GradientStop(1f, Gold.WithAlpha(0f))], new Vector2(0.5f), 1f),
        });
        const int rays = 10;
        for (var i = 0; i < rays; i++)
        {
            var a0 = MathF.Tau * i / rays;
            // Each ray fills 45% of its share of the circle: of 36 degrees, 16.2 are ray and 19.8
            // are gap. The rays therefore touch only at the centre.
            var a1 = a0 + MathF.Tau / rays * 0.45f;
            art.Add(new PolygonShape([
                centre,
                centre + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * r,
                centre + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * r,
            ])
            {
                Fill = Solid(Gold.WithAlpha(0.35f)),
            });
        }
        return Finish(name, face, art);
    }

    /// <summary>A red box with a gold ribbon and bow.</summary>
    private static Sprite Gift(string name, Vector2 face)
    {
        var art = Canvas(face, out var m);
        var w = face.X;
        var h = face.Y;
        var bodyTop = h * 0.62f;
        art.Add(new RectangleShape(m + w * 0.08f, m, w * 0.84f, bodyTop, 18f) { Fill = Up(TomatoDark, Tomato), Outline = Line(6f), Shadow = new ArtShadow(Shadow, new Vector2(0f, -10f), 6f) });
        // The lid starts 10 pixels below the top of the body and is painted over it, so no seam
        // shows between them. It is also wider, 100% of the face against 84%.
        art.Add(new RectangleShape(m, m + bodyTop - 10f, w, h * 0.16f, 16f) { Fill = Up(Darken(Tomato, 0.05f), Lighten(Tomato, 0.15f)), Outline = Line(6f) });
        // The ribbon ends exactly at the lid's top edge, which is bodyTop + 16% of the height less
        // the 10 pixels of overlap. Change the lid and this height must change with it.
        art.Add(new RectangleShape(m + w * 0.43f, m, w * 0.14f, bodyTop + h * 0.16f - 10f) { Fill = Up(GoldDark, Gold), Outline = Line(4f) });
        // The bow hangs on this point, 10 pixels above the lid. The loops are mirrored about it
        // and reach slightly past the middle; the round knot is added last to cover where they
        // meet.
        var knot = new Vector2(m + w / 2f, m + bodyTop + h * 0.16f);
        art.Add(new EllipseShape(knot + new Vector2(-w * 0.16f, h * 0.09f), w * 0.17f, h * 0.09f) { Fill = Up(GoldDark, Gold), Outline = Line(5f), Rotation = 25f });
        art.Add(new EllipseShape(knot + new Vector2(w * 0.16f, h * 0.09f), w * 0.17f, h * 0.09f) { Fill = Up(GoldDark, Gold), Outline = Line(5f), Rotation = -25f });
        art.Add(new CircleShape(knot + new Vector2(0f, h * 0.04f), w * 0.07f) { Fill = Up(GoldDark, Gold), Outline = Line(5f) });
        return Finish(name, face, art);
    }

    /// <summary>A tomato heart for lives, with a gloss on its left lobe.</summary>
    private static Sprite HeartIcon(string name, Vector2 face)
    {
        var art = Canvas(face, out var m);
        var centre = new Vector2(m + face.X / 2f, m + face.Y / 2f);
        // Half the heart's width is 1.95r, about 0.51 of the face height, so on a square face the
        // lobes already reach a little into the margin. A larger factor would use up more of it.
        var r = face.Y * 0.26f;
        // Two circles make the lobes and a triangle the point below. They are joined first, and
        // fill, outline and shadow are set on the union, so the heart is painted as one shape
        // instead of three overlapping ones.
        var heart = new UnionShape([
            new CircleShape(centre + new Vector2(-r * 0.95f, r * 0.55f), r),
            new CircleShape(centre + new Vector2(r * 0.95f, r * 0.55f), r),
            new PolygonShape([centre + new Vector2(-r * 1.9f, r * 0.3f), centre + new Vector2(r * 1.9f, r * 0.3f), centre + new Vector2(0f, -r * 1.85f)]),
        ]);
        art.Add(heart with { Fill = Up(TomatoDark, Tomato), Outline = Line(5f), Shadow = new ArtShadow(Shadow, new Vector2(0f, -5f), 3f) });
        art.Add(new EllipseShape(centre + new Vector2(-r * 1.05f, r * 0.85f), r * 0.35f, r * 0.22f) { Fill = Solid(White.WithAlpha(0.5f)), Rotation = 30f });
        return Finish(name, face, art);
    }

    /// <summary>Butter for a pack: one pat, a stack of three, a wooden crate of them.</summary>
    private static Sprite Pack(string name, Vector2 face, int size)
    {
        var art = Canvas(face, out var m);
        var w = face.X;
        var h = face.Y;
        if (size == 2)
        {
            // The crate is painted first and the butter after it, so the lower row, whose bottom
            // is at 42% of the height, overlaps the crate's top edge at 45%.
            art.Add(new RectangleShape(m + w * 0.05f, m, w * 0.9f, h * 0.45f, 10f) { Fill = Up(WoodDark, Wood), Outline = Line(5f), Shadow = new ArtShadow(Shadow, new Vector2(0f, -6f), 4f) });
            for (var i = 0; i < 4; i++)
            {
                // Four pats, each 20% wide, with centres at 20%, 40%, 60% and 80% of the width, so
                // they stand side by side without gaps.
                Pat(art, new Vector2(m + w * (0.2f + 0.2f * i), m + h * 0.52f), w * 0.2f, h * 0.2f);
            }
            Pat(art, new Vector2(m + w * 0.4f, m + h * 0.7f), w * 0.22f, h * 0.2f);
            Pat(art, new Vector2(m + w * 0.62f, m + h * 0.72f), w * 0.22f, h * 0.2f);
            art.Add(new LineShape(new Vector2(m + w * 0.1f, m + h * 0.22f), new Vector2(m + w * 0.9f, m + h * 0.22f), 5f) { Fill = Solid(Darken(WoodDark, 0.2f)) });
        }
        else if (size == 1)
        {
            // Stacked from the bottom up, each pat narrower and lower than the one beneath. They
            // cover roughly 7 to 37%, 37 to 64% and 64 to 88% of the height, so a change to one
            // height means moving its neighbours.
            Pat(art, new Vector2(m + w * 0.5f, m + h * 0.22f), w * 0.5f, h * 0.3f);
            Pat(art, new Vector2(m + w * 0.45f, m + h * 0.5f), w * 0.44f, h * 0.27f);
            Pat(art, new Vector2(m + w * 0.53f, m + h * 0.76f), w * 0.38f, h * 0.24f);
        }
        else
        {
            Pat(art, new Vector2(m + w * 0.5f, m + h * 0.45f), w * 0.56f, h * 0.4f);
        }
        return Finish(name, face, art);
    }

    /// <summary>
    /// Adds one pat of butter to a drawing that the caller owns and finishes. Unlike the rectangles
    /// it is made of, it is placed by its centre.
    /// </summary>
    private static void Pat(VectorArt art, Vector2 centre, float width, float height)
    {
        art.Add(new RectangleShape(centre.X - width / 2f, centre.Y - height / 2f, width, height, height * 0.25f)
        {
            Fill = Up(GoldDark, Gold, Lighten(Gold, 0.4f)),
            Outline = Line(4f),
            Shadow = new ArtShadow(Shadow, new Vector2(0f, -4f), 3f),
        });
        // A small gloss left of the middle in the upper half, from 0.3 of the width left of centre
        // to 0.05 right of it.
        art.Add(new RectangleShape(centre.X - width * 0.3f, centre.Y + height * 0.12f, width * 0.35f, height * 0.14f, height * 0.07f)
        {
            Fill = Solid(White.WithAlpha(0.55f)),
        });
    }

    /// <summary>
    /// Gives steps + 1 points, since both ends are included: 0 to 180 degrees in 12 steps is 13
    /// points, 15 degrees apart, over the top from right to left. Steps must be at least 1, as 0
    /// would divide zero by zero and give a NaN point.
    /// </summary>
    private static Vector2[] Arc(Vector2 centre, float radius, float fromDegrees, float toDegrees, int steps)
    {
        var points = new Vector2[steps + 1];
        for (var i = 0; i <= steps; i++)
        {
            var angle = (fromDegrees + (toDegrees - fromDegrees) * i / steps) * MathF.PI / 180f;
            points[i] = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        }
        return points;
    }
}
