using System.Numerics;
using ToastClimb.Engine.Rendering;
using ToastClimb.Engine.Rendering.Art;
using static ToastClimb.Game.Content.Art.ArtColors;
using static ToastClimb.Game.Content.Art.ArtKit;

namespace ToastClimb.Game.Content.Art;

/// <summary>
/// The pictures that teach the game: a cartoon hand that shows the drag and a tomato arrow that shows
/// its way, outlined in ink like the rest of the interface.
/// </summary>
public static class TutorialArt
{
    public const string Hand = "ui-tutorial-hand";
    public const string Arrow = "ui-tutorial-arrow";

    /// <summary>Canvas pixels of each picture at the reference size.</summary>
    public static readonly Vector2 HandSize = new(200f, 250f);
    public static readonly Vector2 ArrowSize = new(170f, 300f);

    private const float PixelsPerUnit = 100f;
    private const float Outline = 6f;

    internal static void Paint(ArtCatalogue art)
    {
        art.Add(HandPicture());
        art.Add(ArrowPicture());
    }

    /// <summary>A gloved hand, index finger up; the fingertip is at the top centre of the finger, where the press is.</summary>
    private static Sprite HandPicture()
    {
        var art = new VectorArt((int)HandSize.X, (int)HandSize.Y);
        var glove = Up(Darken(Cream, 0.1f), White);
        var shadow = new ArtShadow(Shadow, new Vector2(0f, -8f), 5f);
        // The curled fingers and thumb first, so the palm's outline reads as their knuckles.
        art.Add(new RectangleShape(124f, 86f, 42f, 58f, 20f) { Fill = glove, Outline = Line(Outline) });
        art.Add(new RectangleShape(150f, 70f, 36f, 52f, 18f) { Fill = glove, Outline = Line(Outline) });
        art.Add(new RectangleShape(14f, 60f, 64f, 44f, 22f) { Fill = glove, Outline = Line(Outline) });
        art.Add(new RectangleShape(74f, 96f, 50f, 146f, 25f) { Fill = glove, Outline = Line(Outline), Shadow = shadow });
        art.Add(new RectangleShape(40f, 34f, 142f, 100f, 40f) { Fill = glove, Outline = Line(Outline), Shadow = shadow });
        // The cuff.
        art.Add(new RectangleShape(54f, 8f, 116f, 40f, 14f) { Fill = Up(TomatoDark, Tomato), Outline = Line(Outline) });
        // A fingernail, so the finger reads as the one that points.
        art.Add(new RectangleShape(86f, 206f, 26f, 24f, 10f) { Fill = Solid(Blush.WithAlpha(0.35f)) });
        return new Sprite(Hand, (int)HandSize.X, (int)HandSize.Y, PixelsPerUnit, art);
    }

    private static Sprite ArrowPicture()
    {
        var w = ArrowSize.X;
        var h = ArrowSize.Y;
        var art = new VectorArt((int)w, (int)h);
        var shadow = new ArtShadow(Shadow, new Vector2(0f, -8f), 5f);
        art.Add(new RectangleShape(w / 2f - 28f, 14f, 56f, h - 130f, 24f)
        {
            Fill = Up(TomatoDark, Tomato),
            Outline = Line(Outline),
            Shadow = shadow,
        });
        art.Add(new PolygonShape([new Vector2(12f, h - 140f), new Vector2(w - 12f, h - 140f), new Vector2(w / 2f, h - 12f)])
        {
            Fill = Up(TomatoDark, Tomato),
            Outline = Line(Outline),
            Shadow = shadow,
        });
        // A soft gloss down the shaft.
        art.Add(new RectangleShape(w / 2f - 14f, 36f, 10f, h - 190f, 5f) { Fill = Solid(White.WithAlpha(0.35f)) });
        return new Sprite(Arrow, (int)w, (int)h, PixelsPerUnit, art);
    }
}
