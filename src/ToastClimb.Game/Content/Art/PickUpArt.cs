/*
 * Paints the pick-up pictures as stacks of vector shapes and registers them in an art catalogue.
 * Paint is the way in: it calls a builder for each sprite, and the builder returns a VectorArt
 * that Paint wraps with a name and a pixel size. Shapes are added back to front, so a later shape
 * covers an earlier one and the order of the Add calls is part of the picture. Coordinates are
 * pixels with y growing upwards, which is why shadows have a negative y offset. Spring, Flame and
 * StarPoints compute outlines that would otherwise be spelt out point by point.
 */
using System.Numerics;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Engine.Rendering;
using ToastClimb.Engine.Rendering.Art;
using static ToastClimb.Game.Content.Art.ArtColors;
using static ToastClimb.Game.Content.Art.ArtKit;

namespace ToastClimb.Game.Content.Art;

/// <summary>
/// The pictures of butter, packs, power-ups and bouncers. One sprite per name, shared by every pick-up
/// that shows it, drawn as a vector recipe at 100 pixels per world unit. The sparkles are white so each
/// effect tints them with its own colour.
/// </summary>
public static class PickUpArt
{
    public const float PixelsPerUnit = 100f;

    private static readonly Color white = Color.White;
    private static readonly Color butterTop = Hex("#FFF1A8");
    private static readonly Color butterLight = Hex("#FFE27A");
    private static readonly Color butterSide = Hex("#F5C842");
    private static readonly Color butterDeep = Hex("#DDA22E");
    private static readonly Color paper = Hex("#FFF7E6");
    private static readonly Color paperShade = Hex("#EBD9B8");
    private static readonly Color foilDark = Hex("#B8862A");
    private static readonly Color foilMid = Hex("#E9BE4E");
    private static readonly Color foilLight = Hex("#FFF3BE");
    private static readonly Color boxRed = Hex("#D8341F");
    private static readonly Color boxDeep = Hex("#A72414");
    private static readonly Color boxBright = Hex("#FF6A3A");
    private static readonly Color boxTop = Hex("#FF8E62");
    private static readonly Color flameYellow = Hex("#FFD94F");
    private static readonly Color flameOrange = Hex("#FF9A2A");
    private static readonly Color flameHot = Hex("#FFF3B0");
    private static readonly Color slotDark = Hex("#3A1F14");
    private static readonly Color slotGlow = Hex("#8A3218");
    private static readonly Color steel = Hex("#DCE3E8");
    private static readonly Color steelDark = Hex("#8E9AA3");
    private static readonly Color gold = Hex("#F6C453");
    private static readonly Color goldDeep = Hex("#D08A28");
    private static readonly Color badgeCore = Hex("#FFB04A");
    private static readonly Color badgeEdge = Hex("#E8401C");
    private static readonly Color bubbleRim = Hex("#7FD0FF");
    private static readonly Color bubbleLine = Hex("#3E8CC4");
    private static readonly Color shieldBlue = Hex("#2F7FE0");
    private static readonly Color shieldLight = Hex("#7CC2FF");
    private static readonly Color cherry = Hex("#D7263D");
    private static readonly Color cherryLight = Hex("#FF6F5E");
    private static readonly Color cherryDeep = Hex("#8E1426");
    private static readonly Color fuse = Hex("#C9A36A");
    private static readonly Color jelly = Hex("#E8467E");
    private static readonly Color jellyLight = Hex("#FF9CC0");
    private static readonly Color jellyDeep = Hex("#B82E5E");
    private static readonly Color blush = Hex("#FF8A8A");
    /// <summary>
    /// A property, so each use builds a new value. The offset of -2 drops the shadow below the
    /// shape, and the builders leave a few empty pixels under their shapes to hold it.
    /// </summary>
    private static ArtShadow DropShadow => new(Ink.WithAlpha(0.3f), new Vector2(0, -2), 2);

    /// <summary>
    /// These strings are the names the sprites are registered under. Refer to the constants and do
    /// not retype the text, since ShieldBubble holds shieldPickUp and Spark holds launchSpark.
    /// </summary>
    public const string ButterPat = "butterPat";
    public const string ButterPiece = "butterPiece";
    public const string ButterPack = "butterPack";

    /// <summary>The box's body and slot, drawn behind the toast it holds.</summary>
    public const string LaunchBoxBack = "launchBoxBack";

    /// <summary>The box's front face with its flames, drawn over the lower half of the toast.</summary>
    public const string LaunchBoxFront = "launchBoxFront";

    public const string LaunchPower = "launchPower";
    public const string ShieldBubble = "shieldPickUp";
    public const string ExplosionPowerUp = "explosionPowerUp";
    public const string BouncerPad = "bouncerPad";
    public const string Sparkle = "sparkle";
    public const string Spark = "launchSpark";

    /// <summary>
    /// The width and height given here must match the VectorArt the builder creates. Both are
    /// written out by hand, except for the butter blocks, which take theirs as arguments along with
    /// a scale that has to agree: 56 by 44 times 0.5 is 28 by 22.
    /// </summary>
    internal static void Paint(ArtCatalogue art)
    {
        art.Add(new Sprite(ButterPat, 56, 44, PixelsPerUnit, ButterBlockArt(56, 44, 1f)));
        art.Add(new Sprite(ButterPiece, 28, 22, PixelsPerUnit, ButterBlockArt(28, 22, 0.5f)));
        art.Add(new Sprite(ButterPack, 84, 64, PixelsPerUnit, ButterPackArt()));
        art.Add(new Sprite(LaunchBoxBack, 150, 120, PixelsPerUnit, LaunchBoxBackArt()));
        // Same 150 by 120 canvas as the back layer, so the two line up when placed at the same
        // point with the toast between them.
        art.Add(new Sprite(LaunchBoxFront, 150, 120, PixelsPerUnit, LaunchBoxFrontArt()));
        art.Add(new Sprite(LaunchPower, 72, 72, PixelsPerUnit, LaunchPowerArt()));
        art.Add(new Sprite(ShieldBubble, 76, 76, PixelsPerUnit, ShieldArt()));
        art.Add(new Sprite(ExplosionPowerUp, 72, 72, PixelsPerUnit, CherryBombArt()));
        art.Add(new Sprite(BouncerPad, 130, 56, PixelsPerUnit, BouncerArt()));
        art.Add(new Sprite(Sparkle, 16, 16, PixelsPerUnit, SparkleArt()));
        art.Add(new Sprite(Spark, 20, 20, PixelsPerUnit, SparkArt()));
    }

    /// <summary>A glossy pat seen a little from above: a pale top face over darker sides.</summary>
    private static VectorArt ButterBlockArt(int width, int height, float scale)
    {
        var art = new VectorArt(width, height);
        // The width has a floor so that the small piece keeps a clear edge: 2.6 * 0.5 is 1.3,
        // which is raised to 1.6, while full scale keeps 2.6.
        var lineWidth = MathF.Max(1.6f, 2.6f * scale);
        // Spans x 4 to 52 and y 4 to 38 at full scale. The with expressions below make copies, so
        // this one outline serves the fill, the mask and the final line without being changed.
        var body = new RectangleShape(4 * scale, 4 * scale, 48 * scale, 34 * scale, 7 * scale);
        art.Add(body with
        {
            Fill = new LinearGradientFill(butterDeep, butterSide),
            Outline = Line(lineWidth),
            Shadow = scale >= 1f ? DropShadow : null,
        });
        // The top face takes the light; the front stays in the butter's own shade.
        var top = new MaskedShape(new RectangleShape(0, 17 * scale, width, height), body);
        art.Add(top with { Fill = new LinearGradientFill(butterLight, butterTop), Outline = Line(butterDeep.WithAlpha(0.7f), MathF.Max(0.8f, 1.2f * scale)) });
        // Draws the outline a second time with no fill, because the top face was painted over the
        // upper part of the first one.
        art.Add(body with { Fill = Solid(Color.Clear), Outline = Line(lineWidth) });
        art.Add(new LineShape(new Vector2(11, 30) * scale, new Vector2(25, 30) * scale, 3.4f * scale) { Fill = Solid(white), Opacity = 0.9f });
        art.Add(new CircleShape(new Vector2(30.5f, 30) * scale, 1.8f * scale) { Fill = Solid(white), Opacity = 0.9f });
        art.Add(new LineShape(new Vector2(9, 9) * scale, new Vector2(9, 12) * scale, 2.4f * scale) { Fill = Solid(white), Opacity = 0.5f });
        return art;
    }

    /// <summary>A paper-wrapped block with folded ends, a gold foil band and a smiling label.</summary>
    private static VectorArt ButterPackArt()
    {
        var art = new VectorArt(84, 64);
        var body = new RectangleShape(5, 5, 74, 54, 9);
        art.Add(body with { Fill = new LinearGradientFill(paperShade, paper), Outline = Line(3f), Shadow = DropShadow });
        // The top face catches the light; a faint crease parts it from the front.
        art.Add(new MaskedShape(new RectangleShape(0, 45, 84, 20), body) { Fill = Solid(white), Opacity = 0.7f });
        art.Add(new LineShape(new Vector2(9, 45), new Vector2(75, 45), 1.6f) { Fill = Solid(paperShade), Opacity = 0.9f });
        art.Add(new PathShape([new(8, 44), new(16, 26), new(8, 8)], 1.6f) { Fill = Solid(Ink), Opacity = 0.3f });
        art.Add(new PathShape([new(76, 44), new(68, 26), new(76, 8)], 1.6f) { Fill = Solid(Ink), Opacity = 0.3f });
        art.Add(new MaskedShape(new RectangleShape(0, 17, 84, 16), body)
        {
            Fill = new LinearGradientFill([new(0f, foilDark), new(0.35f, foilMid), new(0.6f, foilLight), new(1f, foilMid)]),
            Outline = Line(Ink.WithAlpha(0.6f), 1.6f),
        });
        art.Add(new LineShape(new Vector2(10, 29), new Vector2(30, 29), 2f) { Fill = Solid(white), Opacity = 0.7f });
        // Centred on the foil at (42, 25), halfway between its edges at y 17 and 33. The face is
        // placed around the same point, with the eyes 4.5 to each side and the cheeks 7.5.
        art.Add(new EllipseShape(new Vector2(42, 25), 16, 12)
        {
            Fill = new LinearGradientFill(butterSide, butterLight),
            Outline = Line(2.2f),
        });
        art.Add(new EllipseShape(new Vector2(42, 25), 12.5f, 8.5f) { Fill = Solid(Color.Clear), Outline = Line(white.WithAlpha(0.8f), 1.4f) });
        art.Add(new CircleShape(new Vector2(37.5f, 27), 1.7f) { Fill = Solid(Ink) });
        art.Add(new CircleShape(new Vector2(46.5f, 27), 1.7f) { Fill = Solid(Ink) });
        // Angles run anticlockwise from the right, so 200 to 340 degrees is centred on 270, the
        // bottom of the circle, and the curve reads as a smile.
        art.Add(new PathShape(PathShape.Arc(new Vector2(42, 25), 3.5f, 200, 340, 8), 1.5f) { Fill = Solid(Ink) });
        art.Add(new CircleShape(new Vector2(34.5f, 23.5f), 2f) { Fill = Solid(blush), Opacity = 0.7f });
        art.Add(new CircleShape(new Vector2(49.5f, 23.5f), 2f) { Fill = Solid(blush), Opacity = 0.7f });
        art.Add(new LineShape(new Vector2(14, 52), new Vector2(36, 52), 3f) { Fill = Solid(white), Opacity = 0.9f });
        art.Add(body with { Fill = Solid(Color.Clear), Outline = Line(3f) });
        return art;
    }

    // The body's silhouette; the front layer is this trimmed below the slot's front lip.
    private static RectangleShape BoxBody => new(10, 24, 130, 78, 24);

    /// <summary>
    /// Height at which the box is split into two sprites. The front layer keeps the body from y 24
    /// up to 86, and the slot in the back layer starts at 82, so the front hides its lowest 4
    /// pixels and the toast seems to stand inside.
    /// </summary>
    private const float BoxLip = 86f;

    /// <summary>The springs and base, the body, its lit top and the dark slot the toast rises from.</summary>
    private static VectorArt LaunchBoxBackArt()
    {
        var art = new VectorArt(150, 120);
        art.Add(new RectangleShape(28, 2, 94, 9, 4.5f)
        {
            Fill = new LinearGradientFill(steelDark, steel),
            Outline = Line(2.5f),
        });
        // The springs reach from y 8 to 28, past the base's top at 11 and the body's bottom at 24.
        // They are added between the two so that the body hides their upper ends.
        art.Add(Spring(46, 8, 20, 16, 3) with { Fill = Solid(steel), Outline = Line(1.5f) });
        art.Add(Spring(104, 8, 20, 16, 3) with { Fill = Solid(steel), Outline = Line(1.5f) });
        art.Add(BoxBody with { Fill = new LinearGradientFill(boxDeep, boxBright), Outline = Line(3.5f), Shadow = DropShadow });
        // Starts 2 pixels under the lip so that the front layer covers the seam. The 40-pixel
        // height overshoots the body, and the mask trims it at y 102.
        art.Add(new MaskedShape(new RectangleShape(0, BoxLip - 2, 150, 40), BoxBody) { Fill = new LinearGradientFill(boxRed, boxTop) });
        art.Add(new RectangleShape(32, 82, 86, 14, 7)
        {
            Fill = new LinearGradientFill(slotGlow, slotDark),
            Outline = Line(2.5f),
        });
        art.Add(new LineShape(new Vector2(40, 86), new Vector2(110, 86), 3f) { Fill = Solid(flameOrange), Opacity = 0.55f });
        art.Add(new LineShape(new Vector2(30, 99), new Vector2(60, 99), 3f) { Fill = Solid(white), Opacity = 0.45f });
        return art;
    }

    /// <summary>The front face with flames licking up it, a chrome lip, a dial and the spring lever.</summary>
    private static VectorArt LaunchBoxFrontArt()
    {
        var art = new VectorArt(150, 120);
        // The body cut off at BoxLip, leaving y 24 to 86. It is both the front panel and the mask
        // that holds the flames inside the rounded corners.
        var face = new MaskedShape(BoxBody, new RectangleShape(0, 0, 150, BoxLip));
        // The lever's arm and knob come before the face, so the face covers their inner ends: the
        // body stops at x 140, while the arm begins at 134 and the knob at 138.
        art.Add(new RectangleShape(134, 50, 10, 7, 3) { Fill = new LinearGradientFill(steelDark, steel), Outline = Line(2f) });
        art.Add(new RectangleShape(138, 46, 10, 15, 5) { Fill = new LinearGradientFill(Ink, Hex("#6B4A36"), 0f), Outline = Line(2f) });
        art.Add(face with { Fill = new LinearGradientFill([new(0f, boxDeep), new(0.5f, boxRed), new(1f, boxBright)]), Outline = Line(3.5f) });
        // The union gives the five tongues a single outline where they overlap, as at x 43 to 45
        // between the first two. Each tongue starts 4 pixels below its base, where the mask hides
        // it, and the tallest ends at 24 + 62 = 86, level with the lip.
        var flames = new UnionShape([
            Flame(30, 24, 15, 58),
            Flame(56, 24, 13, 44),
            Flame(82, 24, 15, 62),
            Flame(108, 24, 13, 46),
            Flame(128, 24, 10, 38),
        ]);
        art.Add(new MaskedShape(flames, face)
        {
            Fill = new LinearGradientFill([new(0f, flameYellow), new(0.6f, flameOrange), new(1f, flameOrange.WithAlpha(0.85f))]),
            Outline = Line(boxDeep.WithAlpha(0.6f), 1.5f),
        });
        // The inner flames share the centres of the outer ones at about two thirds of their
        // height, such as 40 against 58. The narrow flame at x 128 has none.
        var cores = new UnionShape([Flame(30, 24, 8, 40), Flame(82, 24, 8, 42), Flame(56, 24, 6, 30), Flame(108, 24, 6, 31)]);
        art.Add(new MaskedShape(cores, face) { Fill = Solid(flameHot), Opacity = 0.85f });
        art.Add(face with { Fill = Solid(Color.Clear), Outline = Line(3.5f) });
        art.Add(new LineShape(new Vector2(22, BoxLip - 3), new Vector2(128, BoxLip - 3), 4f) { Fill = Solid(steel), Outline = Line(1.2f) });
        art.Add(new LineShape(new Vector2(30, BoxLip - 3.5f), new Vector2(70, BoxLip - 3.5f), 1.5f) { Fill = Solid(white), Opacity = 0.9f });
        art.Add(new CircleShape(new Vector2(118, 68), 7) { Fill = new RadialGradientFill(white, steel), Outline = Line(2f) });
        art.Add(new LineShape(new Vector2(118, 68), new Vector2(121, 72), 2f) { Fill = Solid(Ink) });
        art.Add(new LineShape(new Vector2(20, 74), new Vector2(20, 50), 4f) { Fill = Solid(white), Opacity = 0.3f });
        return art;
    }

    /// <summary>A gold-rimmed badge with a bright flame: the launch.</summary>
    private static VectorArt LaunchPowerArt()
    {
        var art = new VectorArt(72, 72);
        art.Add(new CircleShape(new Vector2(36, 37), 32) { Fill = new LinearGradientFill(goldDeep, gold), Outline = Line(3f), Shadow = DropShadow });
        art.Add(new CircleShape(new Vector2(36, 37), 25)
        {
            Fill = new RadialGradientFill([new(0f, badgeCore), new(1f, badgeEdge)], new Vector2(0.5f, 0.4f)),
            Outline = Line(Ink.WithAlpha(0.7f), 2f),
        });
        // A round belly joined to two pointed pieces. The main piece meets the circle close to its
        // widest part, at x 23.8 and 48.2 on y 33, so the edge runs on with hardly a step, and its
        // tip at y 62 touches the top of the inner disc (37 + 25). The last triangle is the small
        // lick on the left.
        art.Add(new UnionShape([
            new CircleShape(new Vector2(36, 31), 12.5f),
            new PolygonShape([new(23.8f, 33), new(29, 47), new(36, 62), new(43, 50), new(48.2f, 33)]),
            new PolygonShape([new(23.8f, 30), new(25.5f, 47), new(33, 38)]),
        ])
        {
            Fill = new LinearGradientFill([new(0f, flameYellow), new(0.6f, flameYellow), new(1f, flameOrange)]),
            Outline = Line(2.2f),
        });
        art.Add(new UnionShape([new CircleShape(new Vector2(36, 28), 6.5f), new PolygonShape([new(29.7f, 29.5f), new(36, 46), new(42.3f, 29.5f)])])
        {
            Fill = new LinearGradientFill(white, flameHot),
        });
        // Radius 28.5 is the middle of the gold ring between 25 and 32, and 115 to 160 degrees
        // puts the shine at the upper left.
        art.Add(new PathShape(PathShape.Arc(new Vector2(36, 37), 28.5f, 115, 160, 8), 2.5f) { Fill = Solid(white), Opacity = 0.7f });
        return art;
    }

    /// <summary>A see-through bubble with a shine round a small shield.</summary>
    private static VectorArt ShieldArt()
    {
        var art = new VectorArt(76, 76);
        art.Add(new CircleShape(new Vector2(38, 38), 34)
        {
            Fill = new RadialGradientFill([new(0f, white.WithAlpha(0.12f)), new(0.7f, bubbleRim.WithAlpha(0.3f)), new(1f, bubbleRim.WithAlpha(0.8f))], new Vector2(0.45f, 0.55f)),
            Outline = Line(bubbleLine.WithAlpha(0.85f), 2.5f),
        });
        // Goes clockwise from the upper left corner, mirrored about x 38, with the point at (38,
        // 20). Keep both halves in step when moving a corner.
        Vector2[] outline = [new(24, 50), new(31, 51), new(38, 54), new(45, 51), new(52, 50), new(52, 38), new(49, 30), new(44, 24), new(38, 20), new(32, 24), new(27, 30), new(24, 38)];
        var emblem = new PolygonShape(outline);
        art.Add(emblem with { Fill = new LinearGradientFill(shieldBlue, shieldLight), Outline = Line(2.5f), Shadow = new ArtShadow(Ink.WithAlpha(0.25f), new Vector2(0, -1.5f), 1.5f) });
        art.Add(new MaskedShape(new RectangleShape(0, 0, 38, 76), emblem) { Fill = Solid(white), Opacity = 0.25f });
        art.Add(new PolygonShape(StarPoints(new Vector2(38, 38), 8.5f, 3.6f, 5)) { Fill = Solid(white), Outline = Line(bubbleLine, 1f) });
        art.Add(new PathShape(PathShape.Arc(new Vector2(38, 38), 27, 105, 165, 10), 4.5f) { Fill = Solid(white), Opacity = 0.85f });
        art.Add(new CircleShape(new Vector2(16.5f, 30), 2.2f) { Fill = Solid(white), Opacity = 0.8f });
        art.Add(new PathShape(PathShape.Arc(new Vector2(38, 38), 28, -70, -20, 8), 2.5f) { Fill = Solid(white), Opacity = 0.4f });
        return art;
    }

    /// <summary>A red cherry bomb with its fuse spitting a spark.</summary>
    private static VectorArt CherryBombArt()
    {
        var art = new VectorArt(72, 72);
        // Added before the ball, so the ball covers the neck's inner end. The turn of -35 tilts
        // the neck towards the fuse at the upper right.
        art.Add(new RectangleShape(40, 44, 15, 11, 3) { Rotation = -35f, Fill = new LinearGradientFill(steelDark, steel, 0f), Outline = Line(2.5f) });
        art.Add(new CircleShape(new Vector2(32, 30), 25)
        {
            Fill = new RadialGradientFill([new(0f, cherryLight), new(0.55f, cherry), new(1f, cherryDeep)], new Vector2(0.38f, 0.62f), 1.2f),
            Outline = Line(3f),
            Shadow = DropShadow,
        });
        art.Add(new EllipseShape(new Vector2(22, 40), 7, 4.5f) { Rotation = 35f, Fill = Solid(white), Opacity = 0.6f });
        art.Add(new CircleShape(new Vector2(15, 31), 2.2f) { Fill = Solid(white), Opacity = 0.6f });
        art.Add(new PathShape(PathShape.Arc(new Vector2(32, 30), 20, -80, -20, 8), 2.5f) { Fill = Solid(white), Opacity = 0.25f });
        // The fuse starts by the neck at (51, 55) and stops at x 58, just short of the spark's
        // centre at (60, 62), so the spark drawn next covers its end.
        art.Add(new PathShape([new(51, 55), new(52, 59), new(54.5f, 61.5f), new(58, 62)], 3.2f) { Fill = Solid(fuse), Outline = Line(1.2f) });
        art.Add(new CircleShape(new Vector2(60, 62), 9) { Fill = new RadialGradientFill(flameYellow.WithAlpha(0.8f), flameOrange.WithAlpha(0f)) });
        art.Add(new PolygonShape(StarPoints(new Vector2(60, 62), 8.5f, 2.6f, 4)) { Rotation = 15f, Fill = Solid(flameYellow), Outline = Line(flameOrange, 1.2f) });
        art.Add(new CircleShape(new Vector2(60, 62), 2.4f) { Fill = Solid(white) });
        return art;
    }

    /// <summary>A wobbly strawberry-jelly pad on two coil springs.</summary>
    private static VectorArt BouncerArt()
    {
        var art = new VectorArt(130, 56);
        art.Add(new RectangleShape(14, 2, 102, 10, 5) { Fill = new LinearGradientFill(steelDark, steel), Outline = Line(2.5f) });
        art.Add(Spring(38, 10, 20, 16, 4) with { Fill = Solid(steel), Outline = Line(1.6f) });
        art.Add(Spring(92, 10, 20, 16, 4) with { Fill = Solid(steel), Outline = Line(1.6f) });
        // The corner radius of 13.5 is half the height of 27, which makes the ends full half
        // circles.
        var pad = new RectangleShape(4, 26, 122, 27, 13.5f);
        art.Add(pad with { Fill = new LinearGradientFill([new(0f, jellyDeep), new(0.4f, jelly), new(1f, jellyLight)]), Outline = Line(3f), Shadow = DropShadow });
        art.Add(new MaskedShape(new RectangleShape(0, 0, 130, 33), pad) { Fill = Solid(jellyDeep), Opacity = 0.35f });
        art.Add(new LineShape(new Vector2(18, 45), new Vector2(64, 45), 4.5f) { Fill = Solid(white), Opacity = 0.8f });
        art.Add(new CircleShape(new Vector2(72, 45), 2.3f) { Fill = Solid(white), Opacity = 0.8f });
        art.Add(new CircleShape(new Vector2(96, 38), 3.2f) { Fill = Solid(white), Opacity = 0.35f });
        art.Add(new CircleShape(new Vector2(105, 42), 2f) { Fill = Solid(white), Opacity = 0.35f });
        art.Add(new CircleShape(new Vector2(34, 35), 2.4f) { Fill = Solid(white), Opacity = 0.3f });
        return art;
    }

    /// <summary>
    /// A soft halo under a four-pointed star. The dot in the middle has radius 1.8, just over the
    /// star's inner radius of 1.7, so it rounds off the waist.
    /// </summary>
    private static VectorArt SparkleArt()
    {
        var art = new VectorArt(16, 16);
        art.Add(new CircleShape(new Vector2(8, 8), 7.5f) { Fill = new RadialGradientFill(white.WithAlpha(0.55f), white.WithAlpha(0f)) });
        art.Add(new PolygonShape(StarPoints(new Vector2(8, 8), 7.8f, 1.7f, 4)) { Fill = Solid(white) });
        art.Add(new CircleShape(new Vector2(8, 8), 1.8f) { Fill = Solid(white) });
        return art;
    }

    private static VectorArt SparkArt()
    {
        var art = new VectorArt(20, 20);
        art.Add(new CircleShape(new Vector2(10, 10), 9.5f)
        {
            Fill = new RadialGradientFill([new(0f, white), new(0.3f, white.WithAlpha(0.6f)), new(1f, white.WithAlpha(0f))], new Vector2(0.5f, 0.5f)),
        });
        art.Add(new PolygonShape(StarPoints(new Vector2(10, 10), 7f, 1.8f, 4)) { Fill = Solid(white), Opacity = 0.9f });
        return art;
    }

    /// <summary>A coil seen from the side: a zigzag of <paramref name="turns"/> swings between two heights.</summary>
    private static PathShape Spring(float centerX, float bottom, float height, float width, int turns)
    {
        // Two points per turn plus one for each end: 3 turns make 8 points. Zero turns still
        // leaves the two ends, a straight upright line, so the division below stays valid.
        var points = new Vector2[turns * 2 + 2];
        // There is one gap fewer than there are points, so a height of 20 over 8 points rises 20 /
        // 7, about 2.86, at a time and the last point lands on the full height.
        var step = height / (points.Length - 1);
        for (var i = 0; i < points.Length; i++)
        {
            // The ends stay on the centre line; between them odd points go right and even ones
            // left. With centre 46 and width 16 the x values are 46, 54, 38, 54, 38, 54, 38, 46.
            var x = i == 0 || i == points.Length - 1 ? centerX : centerX + (i % 2 == 0 ? -0.5f : 0.5f) * width;
            points[i] = new Vector2(x, bottom + i * step);
        }
        return new PathShape(points, 3.2f);
    }

    /// <summary>A tongue of flame rising from <paramref name="baseY"/>, with a lick to one side.</summary>
    private static PolygonShape Flame(float x, float baseY, float halfWidth, float height) =>
        new([
            new(x - halfWidth, baseY - 4),
            new(x + halfWidth, baseY - 4),
            new(x + halfWidth * 0.9f, baseY + height * 0.35f),
            new(x + halfWidth * 0.45f, baseY + height * 0.7f),
            new(x + halfWidth * 0.1f, baseY + height),
            new(x - halfWidth * 0.3f, baseY + height * 0.72f),
            new(x - halfWidth * 0.75f, baseY + height * 0.8f),
            new(x - halfWidth * 0.7f, baseY + height * 0.5f),
            new(x - halfWidth, baseY + height * 0.3f),
        ]);

    /// <summary>
    /// Corner points of a star, going anticlockwise from a tip that points straight up. Even points
    /// lie at the outer radius and odd ones at the inner. The first point is not repeated at the
    /// end, and zero tips gives an empty array.
    /// </summary>
    private static Vector2[] StarPoints(Vector2 center, float outer, float inner, int tips)
    {
        var points = new Vector2[tips * 2];
        for (var i = 0; i < points.Length; i++)
        {
            // Starts at 90 degrees and steps by half the angle between tips: 36 degrees for 5
            // tips, 45 for 4. The float 180 keeps the division from rounding down.
            var angle = (90f + i * 180f / tips) * MathUtil.Deg2Rad;
            points[i] = center + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (i % 2 == 0 ? outer : inner);
        }
        return points;
    }
}
