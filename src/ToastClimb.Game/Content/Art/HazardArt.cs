/*
 * Builds the hazard sprites from hand-placed vector shapes and adds them to an art catalogue.
 * Paint pairs each name and canvas size with one private recipe method, and each recipe returns a
 * fresh VectorArt. Coordinates are canvas pixels with the origin at the bottom left and y pointing
 * up. Shapes added later cover earlier ones, so the order of the Add calls is part of each
 * picture. The recipes share only the palette fields and the ink outline, and none of them changes
 * any state.
 */
using System.Numerics;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Engine.Rendering;
using ToastClimb.Engine.Rendering.Art;
using static ToastClimb.Game.Content.Art.ArtColors;

namespace ToastClimb.Game.Content.Art;

/// <summary>
/// The hazards' pictures, drawn as vector recipes once and shared by every copy: gas burners and their
/// jets, hot knives, fireballs, the oven cannon and its shots, the angry pepper, hot plates, heating bars
/// and warning stripes. One world unit is 100 pixels. Pieces that the game tints (warning stripes,
/// sparks, puffs) are drawn in white.
/// </summary>
public static class HazardArt
{
    public const float PixelsPerUnit = 100f;

    /// <summary>
    /// The palette shared by the recipes. Faded variants are made with a with expression on A,
    /// which yields a copy, so these values stay constant.
    /// </summary>
    private static readonly Color iron = Hex("#3B3330");
    private static readonly Color ironLight = Hex("#6A5D57");
    private static readonly Color ember = Hex("#FF8A2A");
    private static readonly Color glow = Hex("#FFD36B");
    private static readonly Color hot = Hex("#E8432A");
    private static readonly Color gasBlue = Hex("#4C8DFF");
    private static readonly Color steel = Hex("#DCE3E8");
    private static readonly Color steelDark = Hex("#8E9AA3");
    private static readonly Color white = Color.White;

    /// <summary>
    /// The names are the keys the sprites are registered under. Refer to the constants and not the
    /// text, since the two can differ: HotPan holds "hazard/hotPlate".
    /// </summary>
    public const string Burner = "hazard/burner";

    /// <summary>The gas jet, standing on its base.</summary>
    public const string FlameJet = "hazard/flameJet";

    /// <summary>A red-hot knife pointing up, its handle at the bottom.</summary>
    public const string Knife = "hazard/knife";

    public const string Hub = "hazard/hub";

    public const string FireBall = "hazard/fireball";

    /// <summary>The cannon's barrel, its mouth to the right.</summary>
    public const string CannonBody = "hazard/cannon";

    public const string CannonBase = "hazard/cannonBase";

    public const string Bullet = "hazard/bullet";

    public const string Pepper = "hazard/pepper";

    /// <summary>A glowing hot plate; stretches to any block size.</summary>
    public const string HotPan = "hazard/hotPlate";

    public const string HeatingBar = "hazard/heatingBar";

    /// <summary>White stripes in a frame; the switcher tints them.</summary>
    public const string WarningStripes = "hazard/warning";

    public const string Spark = "hazard/spark";

    public const string Puff = "hazard/puff";

    /// <summary>
    /// Each size is written twice, here and in the VectorArt of the recipe. Change both together,
    /// or the sprite's dimensions no longer match the canvas it was drawn on.
    /// </summary>
    internal static void Paint(ArtCatalogue art)
    {
        art.Add(new Sprite(Burner, 100, 40, PixelsPerUnit, BurnerArt()));
        // The pivot at the middle of the bottom edge makes the jet's position that of its base, so
        // stretching it vertically lengthens the flame upwards and leaves the base in place.
        art.Add(new Sprite(FlameJet, 60, 100, PixelsPerUnit, FlameJetArt()) { Pivot = new Vector2(0.5f, 0f) });
        art.Add(new Sprite(Knife, 30, 100, PixelsPerUnit, KnifeArt()));
        art.Add(new Sprite(Hub, 40, 40, PixelsPerUnit, HubArt()));
        art.Add(new Sprite(FireBall, 50, 50, PixelsPerUnit, FireBallArt()));
        art.Add(new Sprite(CannonBody, 100, 60, PixelsPerUnit, CannonArt()));
        art.Add(new Sprite(CannonBase, 90, 50, PixelsPerUnit, CannonBaseArt()));
        art.Add(new Sprite(Bullet, 30, 30, PixelsPerUnit, BulletArt()));
        art.Add(new Sprite(Pepper, 50, 60, PixelsPerUnit, PepperArt()));
        art.Add(new Sprite(HotPan, 100, 100, PixelsPerUnit, HotPlateArt()));
        art.Add(new Sprite(HeatingBar, 100, 100, PixelsPerUnit, HeatingBarArt()));
        art.Add(new Sprite(WarningStripes, 100, 100, PixelsPerUnit, WarningArt()));
        // Spark and puff share one recipe. The size argument must equal the sprite's width and
        // height, because SoftDot derives its centre and radius from it.
        art.Add(new Sprite(Spark, 16, 16, PixelsPerUnit, SoftDot(16, 1f)));
        art.Add(new Sprite(Puff, 40, 40, PixelsPerUnit, SoftDot(40, 0.8f)));
    }

    /// <summary>
    /// The standard 3 pixel outline, built anew on each read. Small details use their own thinner
    /// ink outline so that the line does not swamp them.
    /// </summary>
    private static ArtOutline InkOutline => new(Ink, 3f);

    private static VectorArt BurnerArt()
    {
        var art = new VectorArt(100, 40);
        art.Add(new RectangleShape(6, 4, 88, 20, 8)
        {
            Fill = new LinearGradientFill(iron, ironLight),
            Outline = InkOutline,
            Shadow = new ArtShadow(Ink with { A = 0.35f }, new Vector2(0, -2), 2),
        });
        // The brass cap spans y 18 to 34 and so overlaps the body, whose top is at y 24. It has to
        // come after the body to look seated on it.
        art.Add(new EllipseShape(new Vector2(50, 26), 34, 8) { Fill = new LinearGradientFill(Hex("#B8893E"), Hex("#F0C66E")), Outline = InkOutline });
        for (var i = 0; i < 5; i++)
        {
            // Places the gas holes at x = 26, 38, 50, 62 and 74, symmetric about the canvas centre
            // at 50 and inside the cap, which runs from 16 to 84.
            art.Add(new CircleShape(new Vector2(26 + i * 12, 27), 2.6f) { Fill = Solid(gasBlue) });
        }
        art.Add(new LineShape(new Vector2(14, 19), new Vector2(40, 19), 3) { Fill = Solid(white), Opacity = 0.25f });
        return art;
    }

    private static VectorArt FlameJetArt()
    {
        var art = new VectorArt(60, 100);
        // The outline runs up the right side to the tip at (30, 98) and down the left. The two
        // sides differ slightly, for example (34, 80) against (25, 78), which keeps the flame from
        // looking mechanical.
        Vector2[] outer = [new(8, 4), new(52, 4), new(50, 30), new(42, 58), new(34, 80), new(30, 98), new(25, 78), new(14, 56), new(8, 30)];
        art.Add(new PolygonShape(outer)
        {
            Fill = new LinearGradientFill([new(0f, gasBlue), new(0.25f, ember), new(0.7f, glow), new(1f, glow with { A = 0.6f })]),
            Outline = new ArtOutline(hot with { A = 0.7f }, 2f),
        });
        art.Add(new EllipseShape(new Vector2(30, 20), 13, 17) { Fill = new RadialGradientFill(white, gasBlue with { A = 0.9f }) });
        art.Add(new EllipseShape(new Vector2(30, 48), 7, 14) { Fill = Solid(white), Opacity = 0.45f });
        return art;
    }

    private static VectorArt KnifeArt()
    {
        var art = new VectorArt(30, 100);
        // The shoulders are at different heights, 80 on the right and 84 on the left, which gives
        // the point at (15, 97) a ground edge. The gradient stays steel near the handle and
        // reaches red at the tip.
        art.Add(new PolygonShape([new(7, 34), new(23, 34), new(23, 80), new(15, 97), new(7, 84)])
        {
            Fill = new LinearGradientFill([new(0f, steel), new(0.6f, Hex("#F4C7A8")), new(1f, hot)]),
            Outline = InkOutline,
            Shadow = new ArtShadow(ember with { A = 0.5f }, Vector2.Zero, 4),
        });
        art.Add(new LineShape(new Vector2(11, 38), new Vector2(11, 80), 2) { Fill = Solid(white), Opacity = 0.6f });
        // Drawn after the blade because it reaches y 35 while the blade starts at 34. That one
        // pixel overlap hides the blade's lower outline and leaves no gap at the joint.
        art.Add(new RectangleShape(6, 4, 18, 31, 5) { Fill = new LinearGradientFill(Hex("#7A4526"), Hex("#A8663A"), 0f), Outline = InkOutline });
        art.Add(new CircleShape(new Vector2(15, 14), 2.2f) { Fill = Solid(steelDark) });
        art.Add(new CircleShape(new Vector2(15, 26), 2.2f) { Fill = Solid(steelDark) });
        return art;
    }

    private static VectorArt HubArt()
    {
        var art = new VectorArt(40, 40);
        art.Add(new CircleShape(new Vector2(20, 20), 16) { Fill = new RadialGradientFill(steel, steelDark), Outline = InkOutline });
        art.Add(new CircleShape(new Vector2(20, 20), 5) { Fill = Solid(iron), Outline = new ArtOutline(Ink, 2f) });
        // The highlight is up and to the left of the centre, the same lighting direction as on the
        // fireball and the bullet.
        art.Add(new CircleShape(new Vector2(15, 25), 3) { Fill = Solid(white), Opacity = 0.6f });
        return art;
    }

    private static VectorArt FireBallArt()
    {
        var art = new VectorArt(50, 50);
        // The halo fades to zero alpha at radius 24, one pixel inside the 25 pixel half-canvas, so
        // the glow never ends in a visible square edge.
        art.Add(new CircleShape(new Vector2(25, 25), 24)
        {
            Fill = new RadialGradientFill([new(0f, ember with { A = 0.9f }), new(1f, ember with { A = 0f })], new Vector2(0.5f, 0.5f)),
        });
        art.Add(new CircleShape(new Vector2(25, 25), 15)
        {
            Fill = new RadialGradientFill([new(0f, white), new(0.35f, glow), new(1f, ember)], new Vector2(0.45f, 0.55f)),
            Outline = new ArtOutline(hot, 2f),
        });
        art.Add(new CircleShape(new Vector2(20, 30), 4) { Fill = Solid(white), Opacity = 0.8f });
        return art;
    }

    private static VectorArt CannonArt()
    {
        var art = new VectorArt(100, 60);
        art.Add(new RectangleShape(6, 12, 80, 36, 16)
        {
            Fill = new LinearGradientFill([new(0f, iron), new(0.6f, ironLight), new(1f, iron)]),
            Outline = InkOutline,
            Shadow = new ArtShadow(Ink with { A = 0.35f }, new Vector2(0, -3), 3),
        });
        // The muzzle ring starts at x 78 while the barrel ends at 86. The 8 pixel overlap covers
        // the barrel's rounded end, so the ring must be added after it.
        art.Add(new RectangleShape(78, 8, 18, 44, 7) { Fill = new LinearGradientFill(iron, ironLight), Outline = InkOutline });
        // The glowing bore covers x 85 to 95 and y 15 to 45, which keeps it within the muzzle ring
        // (78 to 96, 8 to 52) with a dark rim left around it.
        art.Add(new EllipseShape(new Vector2(90, 30), 5, 15) { Fill = new RadialGradientFill(glow, hot) });
        art.Add(new LineShape(new Vector2(20, 39), new Vector2(70, 39), 4) { Fill = Solid(white), Opacity = 0.2f });
        // A dark reinforcing band with exactly the barrel's height, y 12 to 48. It has no outline,
        // and it comes after the highlight line so that it dims the highlight where they cross.
        art.Add(new RectangleShape(36, 12, 8, 36) { Fill = Solid(Ink), Opacity = 0.35f });
        return art;
    }

    private static VectorArt CannonBaseArt()
    {
        var art = new VectorArt(90, 50);
        // The feet come first and rise to y 10, while the body starts at y 8, so the body hides
        // their tops. They stand at x 8 to 20 and 70 to 82, mirrored about the centre at 45.
        art.Add(new RectangleShape(8, 0, 12, 10, 3) { Fill = Solid(iron), Outline = InkOutline });
        art.Add(new RectangleShape(70, 0, 12, 10, 3) { Fill = Solid(iron), Outline = InkOutline });
        art.Add(new RectangleShape(4, 8, 82, 38, 10) { Fill = new LinearGradientFill(Hex("#B6432E"), Hex("#E46A48")), Outline = InkOutline });
        art.Add(new RectangleShape(14, 14, 44, 22, 6) { Fill = new LinearGradientFill(Hex("#3A1F14"), Hex("#7A2E1C")), Outline = new ArtOutline(Ink, 2f) });
        // The ember strip lies low inside the oven window, whose floor is at y 14, so the light
        // seems to come from the bottom of the oven.
        art.Add(new RectangleShape(18, 17, 36, 8, 4) { Fill = Solid(ember), Opacity = 0.55f });
        art.Add(new CircleShape(new Vector2(70, 33), 5) { Fill = Solid(steel), Outline = new ArtOutline(Ink, 2f) });
        art.Add(new CircleShape(new Vector2(70, 19), 5) { Fill = Solid(steel), Outline = new ArtOutline(Ink, 2f) });
        return art;
    }

    private static VectorArt BulletArt()
    {
        var art = new VectorArt(30, 30);
        // The radius of 11 leaves 4 pixels on each side of the 30 pixel canvas for the ember
        // outline and glow. Enlarging the ball means enlarging the canvas as well, here and in
        // Paint.
        art.Add(new CircleShape(new Vector2(15, 15), 11)
        {
            Fill = new RadialGradientFill(ironLight, iron),
            Outline = new ArtOutline(ember, 2.5f),
            Shadow = new ArtShadow(ember with { A = 0.6f }, Vector2.Zero, 4),
        });
        art.Add(new CircleShape(new Vector2(11, 19), 3) { Fill = Solid(white), Opacity = 0.55f });
        return art;
    }

    private static VectorArt PepperArt()
    {
        var art = new VectorArt(50, 60);
        art.Add(new PolygonShape([new(14, 44), new(36, 44), new(40, 30), new(34, 14), new(24, 3), new(20, 10), new(12, 26)])
        {
            Fill = new LinearGradientFill(Hex("#B81E1E"), Hex("#F0452E"), 0f),
            Outline = InkOutline,
        });
        art.Add(new PathShape([new(25, 44), new(25, 50), new(31, 56)], 4) { Fill = Solid(Hex("#4E8F2E")), Outline = new ArtOutline(Ink, 1.5f) });
        // The green cap goes on after the stem and covers the point where it meets the body at
        // (25, 44).
        art.Add(new EllipseShape(new Vector2(25, 46), 12, 4) { Fill = Solid(Hex("#5FA83A")), Outline = new ArtOutline(Ink, 2f) });
        art.Add(new CircleShape(new Vector2(19, 33), 4.5f) { Fill = Solid(white), Outline = new ArtOutline(Ink, 1.5f) });
        art.Add(new CircleShape(new Vector2(31, 33), 4.5f) { Fill = Solid(white), Outline = new ArtOutline(Ink, 1.5f) });
        // The pupils are one pixel inward and one pixel below the centres of the whites (20 and 30
        // against 19 and 31), which gives a slightly cross-eyed glare.
        art.Add(new CircleShape(new Vector2(20, 32), 2) { Fill = Solid(Ink) });
        art.Add(new CircleShape(new Vector2(30, 32), 2) { Fill = Solid(Ink) });
        // Cross brows make it angry rather than merely spicy.
        art.Add(new LineShape(new Vector2(14, 40), new Vector2(23, 37), 2.5f) { Fill = Solid(Ink) });
        art.Add(new LineShape(new Vector2(36, 40), new Vector2(27, 37), 2.5f) { Fill = Solid(Ink) });
        // Angles 20 to 160 trace the upper part of the circle, peaking at y 26, so the mouth bends
        // downwards at its ends into a frown.
        art.Add(new PathShape(PathShape.Arc(new Vector2(25, 21), 5, 20, 160, 8), 2f) { Fill = Solid(Ink) });
        art.Add(new LineShape(new Vector2(33, 22), new Vector2(35, 34), 2.5f) { Fill = Solid(white), Opacity = 0.35f });
        return art;
    }

    private static VectorArt HotPlateArt()
    {
        var art = new VectorArt(100, 100);
        art.Add(new RectangleShape(4, 4, 92, 92, 16)
        {
            Fill = new LinearGradientFill(iron, ironLight),
            Outline = InkOutline,
            Shadow = new ArtShadow(ember with { A = 0.45f }, Vector2.Zero, 4),
        });
        art.Add(new CircleShape(new Vector2(50, 50), 34) { Fill = new RadialGradientFill(Hex("#FF6B3A"), Hex("#7A2216")), Outline = new ArtOutline(Ink, 2f) });
        // The coil is two open rings, each sweeping 300 degrees and leaving a 60 degree gap. This
        // one is open from 300 to 360 degrees, while the inner one runs from 90 to 390 and is open
        // from 30 to 90, so the gaps do not line up.
        art.Add(new PathShape(PathShape.Arc(new Vector2(50, 50), 24, 0, 300, 20), 5) { Fill = Solid(glow), Opacity = 0.85f });
        art.Add(new PathShape(PathShape.Arc(new Vector2(50, 50), 12, 90, 390, 14), 5) { Fill = Solid(glow), Opacity = 0.85f });
        art.Add(new LineShape(new Vector2(14, 86), new Vector2(40, 86), 4) { Fill = Solid(white), Opacity = 0.25f });
        return art;
    }

    private static VectorArt HeatingBarArt()
    {
        var art = new VectorArt(100, 100);
        art.Add(new RectangleShape(2, 8, 96, 84, 30)
        {
            Fill = new LinearGradientFill([new(0f, hot), new(0.5f, ember), new(1f, hot)]),
            Outline = InkOutline,
            Shadow = new ArtShadow(ember with { A = 0.5f }, Vector2.Zero, 5),
        });
        // Gives six coils, at x = 14, 28, 42, 56, 70 and 84. Each leans 6 pixels to the right, so
        // the last ends at x 90, still inside the bar's right edge at 98.
        for (var x = 14; x < 92; x += 14)
        {
            art.Add(new LineShape(new Vector2(x, 16), new Vector2(x + 6, 84), 4) { Fill = Solid(glow), Opacity = 0.7f });
        }
        // The gloss is added after the coils so that it lies across them and they seem to sit
        // under a shiny surface.
        art.Add(new RectangleShape(10, 62, 80, 14, 7) { Fill = Solid(white), Opacity = 0.25f });
        return art;
    }

    private static VectorArt WarningArt()
    {
        var art = new VectorArt(100, 100);
        // One rectangle serves as backing, mask and border, so the three share the same edges and
        // rounded corners.
        var frame = new RectangleShape(2, 2, 96, 96, 10);
        art.Add(frame with { Fill = Solid(white), Opacity = 0.2f });
        var stripes = new List<ArtShape>();
        // Starts far left of the canvas because each stripe climbs 100 pixels to the right. The
        // first, at x = -100, only reaches the top left corner, and the ninth, at x = 92, fills
        // the bottom right.
        for (var x = -100; x < 100; x += 24)
        {
            stripes.Add(new LineShape(new Vector2(x, 0), new Vector2(x + 100, 100), 9));
        }
        // Joining the stripes into one shape lets a single mask clip them to the rounded frame and
        // applies the 0.85 opacity to them as a whole.
        art.Add(new MaskedShape(new UnionShape(stripes), frame) { Fill = Solid(white), Opacity = 0.85f });
        // The border comes last to cover the cut ends of the stripes. Its fill is clear so that
        // only the outline is painted. The layers differ in alpha alone, so a tint colours them
        // alike.
        art.Add(frame with { Fill = Solid(Color.Clear), Outline = new ArtOutline(white, 5f) });
        return art;
    }

    /// <summary>
    /// Strength scales only the middle stop: 1 gives an alpha of 0.7 halfway out, and 0.8 gives
    /// 0.56 for the puff. The centre stays opaque and the rim transparent whatever the value.
    /// </summary>
    private static VectorArt SoftDot(int size, float strength)
    {
        var art = new VectorArt(size, size);
        var half = size * 0.5f;
        // The radius is half a pixel short of the half-canvas, 7.5 of 8 for the spark, so the
        // transparent rim falls inside the image.
        art.Add(new CircleShape(new Vector2(half, half), half - 0.5f)
        {
            Fill = new RadialGradientFill([new(0f, white), new(0.5f, white with { A = 0.7f * strength }), new(1f, white with { A = 0f })], new Vector2(0.5f, 0.5f)),
        });
        return art;
    }
}
