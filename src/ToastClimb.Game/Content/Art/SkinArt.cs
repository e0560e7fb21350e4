/*
 * Draws a skin as vector art and hands the finished sprites to the Skin object. Paint is the way
 * in: it settles the palette and a name key, has each sprite drawn, adds it to the catalogue and
 * assigns the result to the skin. The Draw methods work in units through an ArtPen, so the same
 * drawing serves the game sprites at 100 pixels per unit and the shop pictures at larger scales.
 * Later shapes cover earlier ones, so the order of calls matters. The toaster is painted as a back
 * and a front half, so that a toast can stand between them.
 */
using System.Numerics;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Engine.Rendering;
using ToastClimb.Engine.Rendering.Art;
using ToastClimb.Game.Economy;

namespace ToastClimb.Game.Content.Art;

/// <summary>
/// Paints every skin from its palette and pattern: the slice, its glossy front layer, the two halves
/// of its toaster, and the pictures the shop and the prize panels show.
/// </summary>
public static partial class SkinArt
{
    /// <summary>
    /// MakeSprite gives this to the pen and to the sprite alike. If the two differed, a shape drawn
    /// 1 unit wide would no longer measure 1 unit on the sprite.
    /// </summary>
    public const float PixelsPerUnit = 100f;

    /// <summary>The toast's canvas, also the burnt overlay's, so the two line up at the same pivot.</summary>
    public const int ToastWidth = 112;
    /// <summary>
    /// The slice is 1.0 by 1.132 units, so 112 by 124 pixels leave 6 pixels at each side and about
    /// 5 above and below for the ink outline. A larger silhouette needs a larger canvas.
    /// </summary>
    public const int ToastHeight = 124;

    /// <summary>
    /// Reaches 0.92 units to each side of the centre, just enough for the lever, whose outer end is
    /// at 0.9.
    /// </summary>
    public const int ToasterWidth = 184;
    /// <summary>
    /// With the origin 60 pixels up, the canvas spans y from -0.6 to 0.76. The feet end at -0.585
    /// and the body at 0.68, so lower feet would need both this and ToasterPivot changed.
    /// </summary>
    public const int ToasterHeight = 136;

    /// <summary>Height of the slot's front lip above the toaster's origin: 0.2 under the toast's centre.</summary>
    public const float SlotLip = 0.52f;

    /// <summary>
    /// Side of the square shop pictures in pixels. It is also passed as their pixels per unit, so
    /// these sprites measure 1 by 1 unit whatever the number is.
    /// </summary>
    public const int IconSize = 256;

    /// <summary>The toaster's origin sits 0.6 units above the bottom of its canvas.</summary>
    public static readonly Vector2 ToasterPivot = new(0.5f, 60f / ToasterHeight);

    /// <summary>
    /// Edges of the toaster's body in units about its origin: 1.5 wide and 1.14 tall. The outline
    /// and the trim stripe are computed from them, but the feet, lever, slot and dial have their
    /// own numbers and must be moved by hand if the body changes.
    /// </summary>
    private const float BodyLeft = -0.75f;
    private const float BodyRight = 0.75f;
    private const float BodyBottom = -0.46f;
    private const float BodyTop = 0.68f;

    /// <summary>Paints the skin's Toast, ToastFront, ToasterFront, ToasterBack, Icon and storeIcons into <paramref name="art"/>.</summary>
    internal static void Paint(Skin skin, ArtCatalogue art)
    {
        ArgumentNullException.ThrowIfNull(skin);
        // A skin without a palette is still painted, in the default colours, so the drawing
        // methods below can count on a palette being there.
        var palette = skin.Palette ?? defaultPalette;
        var key = SpriteKey(skin.Name);
        // MakeSprite runs the drawing callback before it returns, so the palette and pattern are
        // read now; changing them on the skin later does not alter the sprite.
        skin.Toast = art.Add(MakeSprite(key + "/toast", ToastWidth, ToastHeight, new Vector2(0.5f, 0.5f), pen => DrawToast(pen, palette, skin.Pattern)));
        skin.ToastFront = art.Add(MakeSprite(key + "/toastFront", ToastWidth, ToastHeight, new Vector2(0.5f, 0.5f), pen => DrawToastFront(pen, palette, skin.Pattern)));
        skin.ToasterBack = art.Add(MakeSprite(key + "/toasterBack", ToasterWidth, ToasterHeight, ToasterPivot, pen => DrawToasterBack(pen, palette)));
        skin.ToasterFront = art.Add(MakeSprite(key + "/toasterFront", ToasterWidth, ToasterHeight, ToasterPivot, pen => DrawToasterFront(pen, palette)));
        skin.Icon = art.Add(MakeIcon(key + "/icon", palette, skin.Pattern));
        // The store icons are an array, filled here with the single portrait.
        skin.storeIcons = [art.Add(MakePortrait(key + "/store", palette, skin.Pattern))];
    }

    private static readonly SkinPalette defaultPalette = new(
        ArtColors.Hex("#F2C27B"), ArtColors.Hex("#B9742F"), ArtColors.Hex("#5A3318"),
        ArtColors.Hex("#D9DEE3"), ArtColors.Hex("#E2574C"), ArtColors.Hex("#8A949E"));

    /// <summary>
    /// Builds one game sprite. The pivot goes to the pen as well as to the sprite, so the point a
    /// drawing calls (0, 0) is the point the sprite is placed by.
    /// </summary>
    private static Sprite MakeSprite(string name, int width, int height, Vector2 pivot, Action<ArtPen> draw)
    {
        var pen = ArtPen.ForSprite(width, height, pivot, PixelsPerUnit);
        draw(pen);
        return new Sprite(name, width, height, PixelsPerUnit, pen.Art) { Pivot = pivot };
    }

    /// <summary>The toast standing in its toaster, as the buy and prize panels show it.</summary>
    private static Sprite MakeIcon(string name, SkinPalette palette, SkinPattern pattern)
    {
        var art = new VectorArt(IconSize, IconSize);
        // Puts the toaster's origin at pixel (128, 76) with 118 pixels to the unit. The feet at
        // -0.585 then end about 7 pixels above the bottom edge, and the lever at 0.9 ends near x =
        // 234 of 256.
        var box = new ArtPen(art, new Vector2(IconSize * 0.5f, 76f), 118f);
        // The ellipse has a clear fill, so what shows is its shadow: a soft patch on the ground
        // under the feet. It comes first to lie behind everything else.
        box.Add(box.Ellipse(0f, -0.5f, 0.8f, 0.09f) with { Fill = ArtColors.Solid(Color.Clear), Shadow = new ArtShadow(ArtColors.Shadow, Vector2.Zero, box.W(10f)) });
        DrawToasterBack(box, palette);
        // Raises the toast by the negated Y of the player's box offset, so the icon follows that
        // value instead of keeping a height of its own.
        var toast = box.Shifted(0f, -PlayerTemplates.BoxOffset.Y);
        DrawToast(toast, palette, pattern);
        DrawToastFront(toast, palette, pattern);
        // The face goes on after the front layer, so toppings and gloss cannot cover it.
        ToastFaceArt.Draw(toast.Shifted(ToastSilhouette.FaceOffset.X, ToastSilhouette.FaceOffset.Y));
        // Last of all, the front half hides the part of the toast below the slot's lip. Drawn any
        // earlier, it would leave the toast standing in front of the toaster.
        DrawToasterFront(box, palette);
        return new Sprite(name, IconSize, IconSize, IconSize, art);
    }

    /// <summary>The slice alone and large, for the shop's tiles.</summary>
    private static Sprite MakePortrait(string name, SkinPalette palette, SkinPattern pattern)
    {
        var art = new VectorArt(IconSize, IconSize);
        // At 205 pixels per unit the slice is 205 pixels wide and about 232 tall, which leaves
        // some 12 pixels above and below it on the 256 canvas.
        var pen = new ArtPen(art, new Vector2(IconSize * 0.5f, IconSize * 0.5f), 205f);
        DrawToast(pen, palette, pattern);
        DrawToastFront(pen, palette, pattern);
        ToastFaceArt.Draw(pen.Shifted(ToastSilhouette.FaceOffset.X, ToastSilhouette.FaceOffset.Y));
        return new Sprite(name, IconSize, IconSize, IconSize, art);
    }

    /// <summary>
    /// Paints the slice from the outside in: the crust as a full silhouette, then the smaller crumb
    /// over it, so the crust seen is the rim the crumb leaves free.
    /// </summary>
    private static void DrawToast(ArtPen pen, SkinPalette palette, SkinPattern pattern)
    {
        var crust = palette.Crust;
        pen.Add(ToastSilhouette.Outer(pen) with
        {
            Fill = ArtColors.Up(ArtColors.Darken(crust, 0.18f), ArtColors.Lighten(crust, 0.12f)),
            Outline = pen.Ink(3.5f),
        });
        var bread = palette.Bread;
        // The crumb shape is kept because the pattern is drawn in relation to it. The last
        // gradient stop mixes 30% of the crust colour into the bread, which softens the step
        // between the two.
        var crumb = pen.Add(ToastSilhouette.Crumb(pen) with
        {
            Fill = new RadialGradientFill(
                [
                    new GradientStop(0f, ArtColors.Lighten(bread, 0.42f)),
                    new GradientStop(0.62f, ArtColors.Lighten(bread, 0.12f)),
                    new GradientStop(1f, ArtColors.Mix(bread, crust, 0.3f)),
                ],
                new Vector2(0.5f, 0.58f),
                1.08f),
        });
        // Must follow the crumb, whose opaque fill would otherwise cover the pattern.
        DrawPattern(new CrumbArea(pen, crumb), palette, pattern);
    }

    /// <summary>
    /// Adds the topping that belongs to the pattern and then the gloss, so the highlights lie over
    /// the topping. A pattern without a case here gets the gloss alone.
    /// </summary>
    private static void DrawToastFront(ArtPen pen, SkinPalette palette, SkinPattern pattern)
    {
        switch (pattern)
        {
            case SkinPattern.Plain:
                DrawButterPat(pen);
                break;
            case SkinPattern.Drizzle:
                DrawHoneyGlaze(pen);
                break;
            case SkinPattern.Stars:
                DrawTwinkles(pen);
                break;
            case SkinPattern.Hearts:
                DrawJamDollop(pen, palette);
                break;
        }
        // The crust catches the kitchen light on its upper-left shoulder.
        pen.Add(pen.Path(ArtPen.Arc(-0.21f, 0.237f, 0.245f, 108f, 168f, 12), 0.032f) with { Fill = ArtColors.Solid(Color.White), Opacity = 0.55f });
        // A small glint at the lower end of the shoulder's gloss. It lies about 0.26 from the
        // shoulder's centre, between the crumb's radius of 0.21 and the crust's 0.29, so it stays
        // on the crust.
        pen.Add(pen.Circle(-0.445f, 0.12f, 0.016f) with { Fill = ArtColors.Solid(Color.White), Opacity = 0.5f });
        pen.Add(pen.Path(ArtPen.Arc(0f, 0.303f, 0.34f, 72f, 96f, 6), 0.022f) with { Fill = ArtColors.Solid(Color.White), Opacity = 0.35f });
    }

    private static void DrawButterPat(ArtPen pen)
    {
        var butterLine = ArtColors.Hex("#B8842A");
        // The melted drip comes before the pat, which then covers its upper part and makes it seem
        // to run out from underneath.
        pen.Add(pen.Ellipse(0.12f, 0.43f, 0.035f, 0.06f) with { Fill = ArtColors.Solid(ArtColors.Hex("#FFE98A")), Outline = pen.Stroke(butterLine, 2f) });
        pen.Add(pen.Rect(-0.17f, 0.44f, 0.31f, 0.13f, 0.04f) with
        {
            Rotation = -6f,
            Fill = ArtColors.Up(ArtColors.Hex("#FFD955"), ArtColors.Hex("#FFF3B0")),
            Outline = pen.Stroke(butterLine, 2.5f),
        });
        pen.Add(pen.Line(-0.11f, 0.54f, 0.0f, 0.533f, 0.022f) with { Fill = ArtColors.Solid(Color.White), Opacity = 0.8f });
    }

    private static void DrawHoneyGlaze(ArtPen pen)
    {
        var honey = ArtColors.Hex("#F0A52A");
        // The pool, its drips and the round beads at their ends are one union, so a single outline
        // runs round the whole glaze. Added as separate shapes, each would show its own ink line
        // where they overlap.
        pen.Add(new UnionShape(
        [
            pen.Ellipse(0f, 0.43f, 0.3f, 0.09f),
            pen.Circle(-0.21f, 0.37f, 0.1f),
            pen.Circle(0.21f, 0.38f, 0.09f),
            pen.Line(-0.27f, 0.36f, -0.27f, 0.2f, 0.065f),
            pen.Circle(-0.27f, 0.2f, 0.04f),
            pen.Line(0.26f, 0.36f, 0.26f, 0.26f, 0.06f),
            pen.Circle(0.26f, 0.26f, 0.036f),
            pen.Line(0.04f, 0.38f, 0.04f, 0.3f, 0.055f),
            pen.Circle(0.04f, 0.3f, 0.034f),
        ])
        {
            Fill = ArtColors.Up(honey, ArtColors.Hex("#FFD36A")),
            Outline = pen.Stroke(ArtColors.Darken(honey, 0.35f), 2.5f),
            Opacity = 0.9f,
        });
        pen.Add(pen.Path(ArtPen.Arc(-0.05f, 0.36f, 0.2f, 105f, 145f, 8), 0.026f) with { Fill = ArtColors.Solid(Color.White), Opacity = 0.6f });
        pen.Add(pen.Line(-0.283f, 0.31f, -0.283f, 0.22f, 0.016f) with { Fill = ArtColors.Solid(Color.White), Opacity = 0.5f });
    }

    private static void DrawTwinkles(ArtPen pen)
    {
        // Each entry is x, y and the radius of the tips. The inner radius is 22% of that, so 0.06
        // gives 0.0132 and a thin four-pointed sparkle.
        foreach (var (x, y, size) in (ReadOnlySpan<(float, float, float)>)[(0.27f, 0.4f, 0.06f), (-0.32f, -0.33f, 0.045f), (0.33f, -0.2f, 0.035f)])
        {
            pen.Add(pen.Polygon(StarPoints(x, y, size, size * 0.22f, 4, 0f)) with { Fill = ArtColors.Solid(Color.White), Opacity = 0.9f });
        }
    }

    private static void DrawJamDollop(ArtPen pen, SkinPalette palette)
    {
        // The jam takes the toaster's accent colour, so changing a palette's accent recolours the
        // lever, badge, dial pointer and ready light together with the jam.
        var jam = palette.ToasterAccent;
        // Joined into one union for the same reason as the honey: one outline round pool, drips
        // and beads.
        pen.Add(new UnionShape(
        [
            pen.Ellipse(0.02f, 0.37f, 0.24f, 0.1f),
            pen.Circle(-0.14f, 0.35f, 0.09f),
            pen.Circle(0.18f, 0.36f, 0.085f),
            pen.Line(-0.12f, 0.33f, -0.12f, 0.22f, 0.07f),
            pen.Circle(-0.12f, 0.22f, 0.042f),
            pen.Line(0.14f, 0.33f, 0.14f, 0.27f, 0.06f),
            pen.Circle(0.14f, 0.265f, 0.035f),
        ])
        {
            Fill = ArtColors.Up(ArtColors.Darken(jam, 0.15f), ArtColors.Lighten(jam, 0.2f)),
            Outline = pen.Stroke(ArtColors.Darken(jam, 0.45f), 2.5f),
            Opacity = 0.95f,
        });
        pen.Add(pen.Ellipse(-0.06f, 0.41f, 0.07f, 0.025f) with { Rotation = 8f, Fill = ArtColors.Solid(Color.White), Opacity = 0.65f });
    }

    /// <summary>
    /// Paints the half that stands behind the toast: the whole body, its highlights and the open
    /// slot.
    /// </summary>
    private static void DrawToasterBack(ArtPen pen, SkinPalette palette)
    {
        var body = palette.ToasterBody;
        // No point lies above float.MaxValue, so the cut removes nothing and the full outline
        // comes back.
        pen.Add(pen.Polygon(BodyOutline(float.MaxValue)) with { Fill = BodyFill(body), Outline = pen.Ink(3.5f) });
        // The rounded top catches the light, brightest on the left shoulder.
        pen.Add(pen.Path(ArtPen.Arc(BodyLeft + 0.3f, BodyTop - 0.3f, 0.25f, 100f, 160f, 10), 0.04f) with { Fill = ArtColors.Solid(Color.White), Opacity = 0.55f });
        pen.Add(pen.Line(-0.3f, BodyTop - 0.045f, 0.35f, BodyTop - 0.045f, 0.03f) with { Fill = ArtColors.Solid(Color.White), Opacity = 0.35f });
        // The slot: dark far wall, warm glow from the elements below.
        pen.Add(pen.Rect(-0.58f, SlotLip - 0.03f, 1.16f, 0.15f, 0.06f) with
        {
            Fill = new RadialGradientFill(
                [
                    new GradientStop(0f, ArtColors.Hex("#FF9A3C")),
                    new GradientStop(0.45f, ArtColors.Hex("#8A3414")),
                    new GradientStop(1f, ArtColors.Hex("#2A160C")),
                ],
                new Vector2(0.5f, 0f),
                1.2f),
            Outline = pen.Stroke(ArtColors.Darken(palette.ToasterTrim, 0.25f), 3f),
        });
    }

    /// <summary>
    /// Paints the half that stands in front of the toast. Feet and lever come first so the body can
    /// overlap them, then the body with its details, and the ink outline at the very end.
    /// </summary>
    private static void DrawToasterFront(ArtPen pen, SkinPalette palette)
    {
        var body = palette.ToasterBody;
        var trim = palette.ToasterTrim;
        var accent = palette.ToasterAccent;
        var feet = ArtColors.Darken(trim, 0.5f);
        // The feet reach up to -0.385 while the body ends at -0.46, so 0.075 of each is hidden and
        // no gap can open between them.
        pen.Add(pen.Rect(-0.6f, -0.585f, 0.24f, 0.2f, 0.07f) with { Fill = ArtColors.Up(ArtColors.Darken(feet, 0.2f), feet), Outline = pen.Ink(2.5f) });
        pen.Add(pen.Rect(0.36f, -0.585f, 0.24f, 0.2f, 0.07f) with { Fill = ArtColors.Up(ArtColors.Darken(feet, 0.2f), feet), Outline = pen.Ink(2.5f) });
        // The lever pokes out of the right side; the body hides its inner end.
        pen.Add(pen.Rect(0.6f, 0.2f, 0.3f, 0.12f, 0.055f) with
        {
            Fill = ArtColors.Up(ArtColors.Darken(accent, 0.2f), ArtColors.Lighten(accent, 0.25f)),
            Outline = pen.Ink(2.5f),
        });
        pen.Add(pen.Line(0.79f, 0.29f, 0.86f, 0.29f, 0.02f) with { Fill = ArtColors.Solid(Color.White), Opacity = 0.6f });

        // Cut at the lip, the outline is flat on top. The cut falls within the rounded top
        // corners, which begin at y = 0.38, so the flat edge runs to about 0.715 on each side
        // instead of the full 0.75. The list is used again for the final ink line.
        var outline = BodyOutline(SlotLip);
        // Filled without an outline, because the stripe below spans the full width and would paint
        // over the ink at both sides.
        pen.Add(pen.Polygon(outline) with { Fill = BodyFill(body) });
        pen.Add(pen.Rect(-0.64f, -0.16f, 0.075f, 0.52f, 0.0375f) with { Fill = ArtColors.Solid(Color.White), Opacity = 0.35f });
        pen.Add(pen.Circle(-0.6025f, 0.43f, 0.035f) with { Fill = ArtColors.Solid(Color.White), Opacity = 0.4f });
        pen.Add(pen.Line(-0.62f, SlotLip - 0.035f, 0.62f, SlotLip - 0.035f, 0.025f) with { Fill = ArtColors.Solid(ArtColors.Lighten(body, 0.6f)), Opacity = 0.7f });

        // Trim stripe round the waist.
        pen.Add(pen.Rect(BodyLeft, -0.31f, BodyRight - BodyLeft, 0.13f) with
        {
            Fill = ArtColors.Up(ArtColors.Darken(trim, 0.12f), ArtColors.Lighten(trim, 0.22f)),
        });
        pen.Add(pen.Line(BodyLeft + 0.05f, -0.205f, BodyRight - 0.05f, -0.205f, 0.02f) with { Fill = ArtColors.Solid(Color.White), Opacity = 0.4f });
        pen.Add(pen.Line(BodyLeft, -0.31f, BodyRight, -0.31f, 0.012f) with { Fill = ArtColors.Solid(ArtColors.Darken(trim, 0.4f)), Opacity = 0.6f });

        // A little bread badge in the accent colour.
        var badge = new ArtPen(pen.Art, pen.P(-0.22f, 0.1f), pen.Scale * 0.26f);
        pen.Add(ToastSilhouette.Outer(badge) with
        {
            Fill = ArtColors.Up(ArtColors.Darken(accent, 0.1f), ArtColors.Lighten(accent, 0.3f)),
            Outline = pen.Ink(2.5f),
        });
        pen.Add(pen.Circle(-0.255f, 0.14f, 0.016f) with { Fill = ArtColors.Solid(ArtColors.Ink) });
        pen.Add(pen.Circle(-0.185f, 0.14f, 0.016f) with { Fill = ArtColors.Solid(ArtColors.Ink) });
        pen.Add(pen.Path(ArtPen.Arc(-0.22f, 0.12f, 0.03f, 210f, 330f, 6), 0.014f) with { Fill = ArtColors.Solid(ArtColors.Ink) });

        // The browning dial and its ready light.
        pen.Add(pen.Circle(0.43f, 0.12f, 0.125f) with
        {
            Fill = new RadialGradientFill([new GradientStop(0f, Color.White), new GradientStop(1f, ArtColors.Mix(trim, ArtColors.ChromeDark, 0.4f))], new Vector2(0.35f, 0.7f), 1.3f),
            Outline = pen.Ink(2.5f),
            Shadow = new ArtShadow(ArtColors.Darken(body, 0.4f).WithAlpha(0.35f), new Vector2(0f, -pen.W(3f)), pen.W(3f)),
        });
        for (var i = 0; i < 5; i++)
        {
            // Five ticks fan over the top of the dial at 150, 120, 90, 60 and 30 degrees. Their
            // radius of 0.165 keeps them 0.04 outside the dial's edge.
            var angle = (150f - i * 30f) * MathUtil.Deg2Rad;
            var tick = new Vector2(0.43f, 0.12f) + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 0.165f;
            pen.Add(pen.Circle(tick.X, tick.Y, 0.013f) with { Fill = ArtColors.Solid(ArtColors.Darken(body, 0.45f)), Opacity = 0.7f });
        }
        pen.Add(pen.Line(0.43f, 0.12f, 0.485f, 0.185f, 0.03f) with { Fill = ArtColors.Solid(accent), Outline = pen.Stroke(ArtColors.Darken(accent, 0.4f), 1.2f) });
        // The cap goes on after the pointer to hide its inner end.
        pen.Add(pen.Circle(0.43f, 0.12f, 0.028f) with { Fill = ArtColors.Solid(ArtColors.Darken(trim, 0.3f)) });
        // The glow fades from 60% accent to clear, and the smaller lamp is drawn over its middle.
        pen.Add(pen.Circle(0.58f, -0.08f, 0.06f) with { Fill = new RadialGradientFill(accent.WithAlpha(0.6f), accent.WithAlpha(0f)) });
        pen.Add(pen.Circle(0.58f, -0.08f, 0.026f) with { Fill = ArtColors.Solid(ArtColors.Lighten(accent, 0.2f)), Outline = pen.Stroke(ArtColors.Darken(accent, 0.45f), 1.5f) });

        // Clear fill with ink alone: it closes the silhouette over the ends of the stripe without
        // covering the details.
        pen.Add(pen.Polygon(outline) with { Fill = ArtColors.Solid(Color.Clear), Outline = pen.Ink(3.5f) });
    }

    /// <summary>
    /// Shared by both halves so they are shaded by the same rule: darkened by 20% at the first
    /// stop, the plain colour midway, lightened by 35% at the last.
    /// </summary>
    private static LinearGradientFill BodyFill(Color body) => new(
        [
            new GradientStop(0f, ArtColors.Darken(body, 0.2f)),
            new GradientStop(0.5f, body),
            new GradientStop(1f, ArtColors.Lighten(body, 0.35f)),
        ],
        90f);

    /// <summary>The toaster's rounded body as a polygon in units, cut off flat at <paramref name="cutY"/>.</summary>
    private static List<Vector2> BodyOutline(float cutY)
    {
        const float bottomRadius = 0.17f;
        const float topRadius = 0.3f;
        var points = new List<Vector2>();
        // Four corner arcs in counter-clockwise order, beginning at the bottom right. The straight
        // sides are not listed: they arise where one arc's end joins the next one's start, and the
        // bottom edge closes the polygon from last point to first. Changing the order would make
        // the edges cross.
        points.AddRange(ArtPen.Arc(BodyRight - bottomRadius, BodyBottom + bottomRadius, bottomRadius, -90f, 0f, 8));
        points.AddRange(ArtPen.Arc(BodyRight - topRadius, BodyTop - topRadius, topRadius, 0f, 90f, 14));
        points.AddRange(ArtPen.Arc(BodyLeft + topRadius, BodyTop - topRadius, topRadius, 90f, 180f, 14));
        points.AddRange(ArtPen.Arc(BodyLeft + bottomRadius, BodyBottom + bottomRadius, bottomRadius, 180f, 270f, 8));
        return CutAbove(points, cutY);
    }

    /// <summary>Keeps the part of a closed polygon at or below <paramref name="cutY"/>.</summary>
    private static List<Vector2> CutAbove(List<Vector2> points, float cutY)
    {
        // Room for two extra points, since a line cuts this convex outline in at most two places.
        var result = new List<Vector2>(points.Count + 2);
        for (var i = 0; i < points.Count; i++)
        {
            var current = points[i];
            // The remainder wraps the last point round to the first, so the closing edge is tested
            // too.
            var next = points[(i + 1) % points.Count];
            var currentIn = current.Y <= cutY;
            var nextIn = next.Y <= cutY;
            if (currentIn)
            {
                result.Add(current);
            }
            if (currentIn != nextIn)
            {
                // The two ends lie on different sides of the cut, so their heights differ and the
                // divisor is not zero. An edge from y = 0.38 to 0.68 cut at 0.52 gives t = 0.14 /
                // 0.30, about 0.47 of the way along.
                var t = (cutY - current.Y) / (next.Y - current.Y);
                result.Add(Vector2.Lerp(current, next, t));
            }
        }
        return result;
    }

    /// <summary>
    /// Returns the corners of a star about (x, y), switching between the outer and inner radius.
    /// The first tip points straight up when turnDegrees is 0; with 4 tips there are 8 points, 45
    /// degrees apart.
    /// </summary>
    private static Vector2[] StarPoints(float x, float y, float outer, float inner, int tips, float turnDegrees)
    {
        var points = new Vector2[tips * 2];
        for (var i = 0; i < points.Length; i++)
        {
            var radius = i % 2 == 0 ? outer : inner;
            var angle = (90f + turnDegrees + i * 180f / tips) * MathUtil.Deg2Rad;
            points[i] = new Vector2(x + MathF.Cos(angle) * radius, y + MathF.Sin(angle) * radius);
        }
        return points;
    }

    /// <summary>
    /// Turns a skin's name into the common prefix of its sprite names. Each character that is
    /// neither letter nor digit becomes one dash, so "Jam &amp; Rye" gives "skin/jam---rye". The
    /// invariant lower case keeps the key the same under any system language.
    /// </summary>
    private static string SpriteKey(string name)
    {
        var chars = name.ToLowerInvariant().ToCharArray();
        for (var i = 0; i < chars.Length; i++)
        {
            if (!char.IsLetterOrDigit(chars[i]))
            {
                chars[i] = '-';
            }
        }
        return "skin/" + new string(chars);
    }
}
