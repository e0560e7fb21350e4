/*
 * Draws the kitchen pictures as layered vector shapes. The catalogue-wide Paint calls the Paint
 * here once for each entry in canvases; it makes a pen for that canvas, picks a drawing method by
 * name and returns the art the pen has gathered. Coordinates are in units with y growing upward,
 * and a later shape covers an earlier one, so the order of the Add calls decides what shows. The
 * drawing methods share no state beyond the read-only colours, and each works on its own pen.
 */
using System.Numerics;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Engine.Rendering.Art;

namespace ToastClimb.Game.Content.Art;

public static partial class ChunkArt
{
    private static readonly Color mint = ArtColors.Hex("#8FD0BD");
    private static readonly Color mintDark = ArtColors.Hex("#5FA893");
    /// <summary>
    /// Shared by the cabinet knob and the studs of the logo sign, so a new value recolours both. In
    /// the same way tomato serves the jar's gingham and the kettle's dial.
    /// </summary>
    private static readonly Color brass = ArtColors.Hex("#E8B448");
    private static readonly Color tomato = ArtColors.Hex("#E2574C");
    private static readonly Color jam = ArtColors.Hex("#C8283A");

    /// <summary>Each picture is drawn in units from its canvas's lower-left corner.</summary>
    private static VectorArt Paint(string name, int width, int height)
    {
        var pen = ArtPen.ForSprite(width, height, Vector2.Zero, PixelsPerUnit);
        // Canvas pixels become drawing units here: the shelf's 280 by 40 pixels give a size of 2.8
        // by 0.4. Coordinates in the drawing methods must stay within that range to land on the
        // canvas.
        var size = new Vector2(width, height) / PixelsPerUnit;
        // There is no default case, so a name without a match draws nothing and the pen's art is
        // returned as it stands. A new entry in canvases therefore needs its own case here.
        switch (name)
        {
            case Shelf:
                DrawShelf(pen, size);
                break;
            case Counter:
                DrawCounter(pen, size);
                break;
            case Cabinet:
                DrawCabinet(pen, size);
                break;
            // The jar, cup and kettle take no size because their coordinates are fixed numbers
            // that suit their present canvases. Changing one of those canvases means redrawing the
            // picture by hand.
            case JamJar:
                DrawJamJar(pen);
                break;
            case Cup:
                DrawCup(pen);
                break;
            case Kettle:
                DrawKettle(pen);
                break;
            case Banner:
                DrawBanner(pen, size);
                break;
            case LogoSign:
                DrawLogoSign(pen, size);
                break;
            case ToasterSpot:
                DrawToasterSpot(pen, size);
                break;
        }
        return pen.Art;
    }

    /// <summary>A wooden plank on two corbels; it stretches along its length without showing it.</summary>
    private static void DrawShelf(ArtPen pen, Vector2 size)
    {
        // The corbels go in before the plank so that it hides their upper ends: they reach up to
        // 0.2 and the plank starts at 0.15. They stand 0.32 from either end, which is x = 0.32 and
        // 2.48 on a shelf 2.8 wide.
        foreach (var x in (ReadOnlySpan<float>)[0.32f, size.X - 0.32f])
        {
            pen.Add(pen.Polygon([new(x - 0.09f, 0.2f), new(x + 0.09f, 0.2f), new(x + 0.09f, 0.15f), new(x - 0.03f, 0.025f), new(x - 0.09f, 0.025f)]) with
            {
                Fill = ArtColors.Up(ArtColors.WoodDark, ArtColors.Wood),
                Outline = pen.Ink(2.5f),
            });
        }
        pen.Add(pen.Rect(0.025f, 0.15f, size.X - 0.05f, 0.225f, 0.06f) with
        {
            Fill = ArtColors.Up(ArtColors.WoodDark, ArtColors.Wood, ArtColors.WoodLight),
            Outline = pen.Ink(3f),
        });
        // The light strip covers heights 0.31 to 0.35, just under the plank's top edge at 0.375,
        // and reads as light catching the upper edge.
        pen.Add(pen.Rect(0.06f, 0.31f, size.X - 0.12f, 0.04f, 0.02f) with { Fill = ArtColors.Solid(ArtColors.Hex("#F6CC98")), Opacity = 0.9f });
        var grain = ArtColors.Solid(ArtColors.WoodDark);
        // Grain positions mix fractions of the width with fixed insets, so they follow the canvas.
        // At 2.8 wide this line ends at 1.26 and the next starts at 1.54, which leaves a gap for
        // the knot at 1.4. The third line runs lower and passes beneath the knot.
        pen.Add(pen.Line(0.25f, 0.245f, size.X * 0.45f, 0.245f, 0.012f) with { Fill = grain, Opacity = 0.45f });
        pen.Add(pen.Line(size.X * 0.55f, 0.215f, size.X - 0.3f, 0.215f, 0.012f) with { Fill = grain, Opacity = 0.45f });
        pen.Add(pen.Line(size.X * 0.3f, 0.195f, size.X * 0.62f, 0.195f, 0.01f) with { Fill = grain, Opacity = 0.3f });
        pen.Add(pen.Ellipse(size.X * 0.5f, 0.245f, 0.05f, 0.022f) with { Fill = ArtColors.Solid(Color.Clear), Outline = pen.Stroke(ArtColors.WoodDark, 1.5f), Opacity = 0.6f });
        foreach (var x in (ReadOnlySpan<float>)[0.12f, size.X - 0.12f])
        {
            pen.Add(pen.Circle(x, 0.23f, 0.018f) with { Fill = ArtColors.Solid(ArtColors.ChromeDark), Outline = pen.Stroke(ArtColors.Ink, 1.2f) });
        }
    }

    /// <summary>A butcher-block top over a row of glazed tiles.</summary>
    private static void DrawCounter(ArtPen pen, Vector2 size)
    {
        pen.Add(pen.Rect(0.07f, 0.03f, size.X - 0.14f, 0.42f, 0.04f) with { Fill = ArtColors.Solid(ArtColors.Hex("#E6CFB2")), Outline = pen.Ink(3f) });
        var cream = ArtColors.Hex("#FFF7EA");
        var glaze = ArtColors.Hex("#F2A07E");
        const int columns = 10;
        // The row keeps 0.2 of the width for its margins. At 3 wide each column gets 0.28, of
        // which the tile fills 0.25 and the remaining 0.03 shows the backing as grout. The last
        // tile then ends at 2.88, inside the backing's edge at 2.93.
        var tileWidth = (size.X - 0.2f) / columns;
        for (var row = 0; row < 2; row++)
        {
            for (var column = 0; column < columns; column++)
            {
                // Adding row and column gives a checkerboard: row 0 starts with a glazed tile and
                // row 1 with a cream one.
                var colored = (row + column) % 2 == 0;
                var top = colored ? ArtColors.Lighten(glaze, 0.25f) : cream;
                var bottom = colored ? glaze : ArtColors.Hex("#F2E4CF");
                pen.Add(pen.Rect(0.11f + column * tileWidth, 0.065f + row * 0.18f, tileWidth - 0.03f, 0.155f, 0.03f) with { Fill = ArtColors.Up(bottom, top) });
                // The glint is placed with the same column and row steps as its tile, so the
                // offsets in both calls must change together.
                pen.Add(pen.Line(0.14f + column * tileWidth, 0.19f + row * 0.18f, 0.2f + column * tileWidth, 0.19f + row * 0.18f, 0.014f) with
                {
                    Fill = ArtColors.Solid(Color.White),
                    Opacity = 0.7f,
                });
            }
        }
        // This dark strip is the shadow cast by the worktop. It spans 0.38 to 0.43, but the
        // worktop drawn next starts at 0.41, so just the lowest 0.03 stays visible across the top
        // of the upper tiles.
        pen.Add(pen.Rect(0.07f, 0.38f, size.X - 0.14f, 0.05f) with { Fill = ArtColors.Solid(ArtColors.Ink), Opacity = 0.18f });
        pen.Add(pen.Rect(0.02f, 0.41f, size.X - 0.04f, 0.17f, 0.05f) with
        {
            Fill = ArtColors.Up(ArtColors.WoodDark, ArtColors.WoodLight),
            Outline = pen.Ink(3f),
        });
        pen.Add(pen.Rect(0.06f, 0.525f, size.X - 0.12f, 0.03f, 0.015f) with { Fill = ArtColors.Solid(ArtColors.Hex("#F8D3A2")) });
        // The joints between the blocks stand 0.45 apart and stop short of the right end. At 3
        // wide the bound is 2.8, which gives six joints from 0.4 to 2.65.
        for (var x = 0.4f; x < size.X - 0.2f; x += 0.45f)
        {
            pen.Add(pen.Line(x, 0.435f, x, 0.505f, 0.01f) with { Fill = ArtColors.Solid(ArtColors.WoodDark), Opacity = 0.45f });
        }
    }

    /// <summary>One wall-cabinet door; tall walls stack several so the knobs keep their shape.</summary>
    private static void DrawCabinet(ArtPen pen, Vector2 size)
    {
        pen.Add(pen.Rect(0.025f, 0.025f, size.X - 0.05f, size.Y - 0.05f, 0.08f) with
        {
            Fill = new LinearGradientFill(mintDark, ArtColors.Lighten(mint, 0.1f), 0f),
            Outline = pen.Ink(3.5f),
        });
        // The raised panel is inset by 0.14 at the sides and 0.16 at top and bottom, so the darker
        // door behind it shows as a frame.
        pen.Add(pen.Rect(0.14f, 0.16f, size.X - 0.28f, size.Y - 0.32f, 0.06f) with
        {
            Fill = ArtColors.Up(mint, ArtColors.Lighten(mint, 0.3f)),
            Outline = pen.Stroke(ArtColors.Darken(mintDark, 0.15f), 2.5f),
        });
        pen.Add(pen.Line(0.2f, 0.3f, 0.2f, size.Y - 0.3f, 0.025f) with { Fill = ArtColors.Solid(Color.White), Opacity = 0.45f });
        pen.Add(pen.Line(0.28f, size.Y - 0.22f, size.X - 0.22f, size.Y - 0.22f, 0.02f) with { Fill = ArtColors.Solid(Color.White), Opacity = 0.35f });
        // The knob is centred across the door but keeps a fixed height of 0.38, so a taller canvas
        // would not move it. The bright point of its gradient lies up and to the left, in line
        // with the glint added after it, and the negative y offset drops its shadow below.
        pen.Add(pen.Circle(size.X * 0.5f, 0.38f, 0.075f) with
        {
            Fill = new RadialGradientFill([new GradientStop(0f, ArtColors.Hex("#FFF0B8")), new GradientStop(1f, brass)], new Vector2(0.35f, 0.7f), 1.2f),
            Outline = pen.Ink(2.5f),
            Shadow = new ArtShadow(ArtColors.Ink.WithAlpha(0.3f), new Vector2(0f, -pen.W(3f)), pen.W(2f)),
        });
        pen.Add(pen.Circle(size.X * 0.5f - 0.025f, 0.405f, 0.02f) with { Fill = ArtColors.Solid(Color.White), Opacity = 0.8f });
    }

    private static void DrawJamJar(ArtPen pen)
    {
        pen.Add(pen.Rect(0.06f, 0.03f, 0.48f, 0.55f, 0.13f) with
        {
            Fill = ArtColors.Up(ArtColors.Darken(jam, 0.2f), jam, ArtColors.Lighten(jam, 0.25f)),
            Outline = pen.Ink(3f),
        });
        pen.Add(pen.Rect(0.13f, 0.14f, 0.34f, 0.22f, 0.05f) with { Fill = ArtColors.Solid(ArtColors.Cream), Outline = pen.Stroke(ArtColors.Ink, 1.5f) });
        // Two circles and a downward triangle form the berry on the label. Joining them in a union
        // gives one silhouette to outline; added separately, each would carry its own ink line
        // through the middle.
        pen.Add(new UnionShape([pen.Circle(0.28f, 0.26f, 0.045f), pen.Circle(0.32f, 0.26f, 0.045f), pen.Polygon([new(0.24f, 0.25f), new(0.36f, 0.25f), new(0.3f, 0.18f)])]) with
        {
            Fill = ArtColors.Up(ArtColors.Hex("#D93A48"), ArtColors.Hex("#FF6B6B")),
            Outline = pen.Stroke(ArtColors.Darken(jam, 0.4f), 1.2f),
        });
        pen.Add(pen.Ellipse(0.3f, 0.315f, 0.045f, 0.018f) with { Fill = ArtColors.Solid(ArtColors.Hex("#6DBE58")) });
        pen.Add(pen.Line(0.13f, 0.42f, 0.13f, 0.5f, 0.035f) with { Fill = ArtColors.Solid(Color.White), Opacity = 0.6f });
        pen.Add(pen.Circle(0.13f, 0.09f, 0.018f) with { Fill = ArtColors.Solid(Color.White), Opacity = 0.4f });

        // A cloth cap in red gingham, tied with a string.
        pen.Add(pen.Rect(0.03f, 0.57f, 0.54f, 0.19f, 0.06f) with { Fill = ArtColors.Solid(ArtColors.Cream) });
        // Nothing clips the checks to the cloth, so the numbers must keep them inside it. The last
        // column ends at 0.06 + 5 * 0.08 + 0.07 = 0.53 and the top row at 0.735, while the cloth
        // reaches 0.57 and 0.76. Drawing just the even cells leaves nine red squares with cream
        // between them.
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 6; column++)
            {
                if ((row + column) % 2 == 0)
                {
                    pen.Add(pen.Rect(0.06f + column * 0.08f, 0.59f + row * 0.05f, 0.07f, 0.045f, 0.01f) with { Fill = ArtColors.Solid(tomato), Opacity = 0.85f });
                }
            }
        }
        // A clear fill repeats the cloth's shape for its outline alone, leaving the checks visible
        // beneath.
        pen.Add(pen.Rect(0.03f, 0.57f, 0.54f, 0.19f, 0.06f) with { Fill = ArtColors.Solid(Color.Clear), Outline = pen.Ink(3f) });
        pen.Add(pen.Line(0.06f, 0.585f, 0.54f, 0.585f, 0.025f) with { Fill = ArtColors.Solid(ArtColors.Hex("#F5E1B8")), Outline = pen.Stroke(ArtColors.Ink, 1f) });
    }

    private static void DrawCup(ArtPen pen)
    {
        var body = ArtColors.Hex("#FFF3E0");
        // The handle is a full ring drawn before the body, which covers everything left of 0.52
        // and leaves a loop at the side. It is stroked twice on the same circle: the narrower
        // cream stroke over the wider ink one leaves ink showing as its outline.
        pen.Add(pen.Circle(0.5f, 0.3f, 0.1f) with { Fill = ArtColors.Solid(Color.Clear), Outline = pen.Stroke(ArtColors.Ink, 8.5f) });
        pen.Add(pen.Circle(0.5f, 0.3f, 0.1f) with { Fill = ArtColors.Solid(Color.Clear), Outline = pen.Stroke(body, 4f) });
        pen.Add(pen.Rect(0.06f, 0.04f, 0.46f, 0.48f, 0.1f) with
        {
            Fill = new LinearGradientFill(ArtColors.Hex("#F0DCC0"), Color.White, 0f),
            Outline = pen.Ink(3f),
        });
        pen.Add(pen.Rect(0.06f, 0.3f, 0.46f, 0.08f) with { Fill = ArtColors.Solid(ArtColors.Hex("#7CC6B4")) });
        // The coloured band is as wide as the body and paints over its side outline, so the
        // outline is drawn again on top with a clear fill.
        pen.Add(pen.Rect(0.06f, 0.04f, 0.46f, 0.48f, 0.1f) with { Fill = ArtColors.Solid(Color.Clear), Outline = pen.Ink(3f) });
        pen.Add(new UnionShape([pen.Circle(0.265f, 0.19f, 0.035f), pen.Circle(0.315f, 0.19f, 0.035f), pen.Polygon([new(0.233f, 0.18f), new(0.347f, 0.18f), new(0.29f, 0.115f)])]) with
        {
            Fill = ArtColors.Solid(ArtColors.Hex("#FF7B73")),
        });
        pen.Add(pen.Ellipse(0.29f, 0.49f, 0.18f, 0.025f) with { Fill = ArtColors.Solid(ArtColors.Hex("#7A4526")), Outline = pen.Stroke(ArtColors.Ink, 1.5f) });
        pen.Add(pen.Line(0.12f, 0.12f, 0.12f, 0.26f, 0.025f) with { Fill = ArtColors.Solid(Color.White), Opacity = 0.8f });
    }

    private static void DrawKettle(ArtPen pen)
    {
        var body = ArtColors.Hex("#F08A5D");
        pen.Add(pen.Path(ArtPen.Arc(0.55f, 0.62f, 0.26f, 10f, 170f, 16), 0.07f) with { Fill = ArtColors.Solid(ArtColors.Hex("#3D2A22")), Outline = pen.Ink(2f) });
        // The spout's two right-hand corners lie inside the body, which is added next and hides
        // the joint. Adding the spout later would show its root on the kettle's side.
        pen.Add(pen.Polygon([new(0.28f, 0.22f), new(0.3f, 0.42f), new(0.08f, 0.6f), new(0.05f, 0.56f), new(0.16f, 0.3f)]) with
        {
            Fill = ArtColors.Up(ArtColors.Darken(body, 0.15f), body),
            Outline = pen.Ink(3f),
        });
        // The box widens the lower part of the ellipse into a flat base. As a union the two share
        // one gradient and one outline.
        pen.Add(new UnionShape([pen.Ellipse(0.57f, 0.38f, 0.38f, 0.32f), pen.Rect(0.22f, 0.06f, 0.7f, 0.25f, 0.1f)]) with
        {
            Fill = ArtColors.Up(ArtColors.Darken(body, 0.18f), body, ArtColors.Lighten(body, 0.3f)),
            Outline = pen.Ink(3.5f),
        });
        pen.Add(pen.Rect(0.2f, 0.04f, 0.74f, 0.08f, 0.04f) with { Fill = ArtColors.Up(ArtColors.ChromeDark, ArtColors.Chrome), Outline = pen.Ink(2.5f) });
        pen.Add(pen.Ellipse(0.57f, 0.66f, 0.17f, 0.045f) with { Fill = ArtColors.Up(ArtColors.ChromeDark, ArtColors.Chrome), Outline = pen.Ink(2.5f) });
        pen.Add(pen.Circle(0.57f, 0.73f, 0.045f) with { Fill = ArtColors.Solid(ArtColors.Hex("#3D2A22")), Outline = pen.Ink(2f) });
        pen.Add(pen.Path(ArtPen.Arc(0.57f, 0.38f, 0.29f, 120f, 165f, 10), 0.04f) with { Fill = ArtColors.Solid(Color.White), Opacity = 0.55f });
        pen.Add(pen.Circle(0.34f, 0.52f, 0.02f) with { Fill = ArtColors.Solid(Color.White), Opacity = 0.6f });
        pen.Add(pen.Circle(0.7f, 0.3f, 0.07f) with { Fill = ArtColors.Solid(ArtColors.Cream), Outline = pen.Stroke(ArtColors.Darken(body, 0.4f), 2f) });
        // The arc covers 300 of 360 degrees, so the dial's red ring keeps a gap of 60 degrees.
        pen.Add(pen.Path(ArtPen.Arc(0.7f, 0.3f, 0.035f, 0f, 300f, 10), 0.012f) with { Fill = ArtColors.Solid(tomato) });
    }

    /// <summary>A ribbon with a round plate in the middle, where the level number is written.</summary>
    private static void DrawBanner(ArtPen pen, Vector2 size)
    {
        var ribbon = ArtColors.Hex("#E9604F");
        var ribbonDark = ArtColors.Darken(ribbon, 0.25f);
        var mid = size.Y * 0.5f;
        // The tails come first because the ribbon's front starts at 0.3 and covers their inner
        // ends, which reach to 0.55. The sign of side turns the notch inward at both ends: at 4
        // wide the left edge 0.03 gives a notch at 0.19, and the right edge 3.97 gives one at
        // 3.81.
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var edge = side < 0f ? 0.03f : size.X - 0.03f;
            var inner = side < 0f ? 0.55f : size.X - 0.55f;
            pen.Add(pen.Polygon([new(inner, mid - 0.3f), new(edge, mid - 0.3f), new(edge - side * 0.16f, mid - 0.05f), new(edge, mid + 0.2f), new(inner, mid + 0.2f)]) with
            {
                Fill = ArtColors.Up(ArtColors.Darken(ribbonDark, 0.1f), ribbonDark),
                Outline = pen.Ink(3f),
            });
        }
        pen.Add(pen.Rect(0.3f, mid - 0.24f, size.X - 0.6f, 0.5f, 0.06f) with
        {
            Fill = ArtColors.Up(ArtColors.Darken(ribbon, 0.08f), ribbon, ArtColors.Lighten(ribbon, 0.25f)),
            Outline = pen.Ink(3.5f),
            Shadow = new ArtShadow(ArtColors.Shadow, new Vector2(0f, -pen.W(4f)), pen.W(4f)),
        });
        // Each dash is 0.045 long in a step of 0.09, so stitches and gaps are equal. They run the
        // whole length of the ribbon, and the plate added later hides those in the middle.
        for (var x = 0.42f; x < size.X - 0.38f; x += 0.09f)
        {
            pen.Add(pen.Line(x, mid + 0.18f, x + 0.045f, mid + 0.18f, 0.016f) with { Fill = ArtColors.Solid(ArtColors.Cream), Opacity = 0.8f });
            pen.Add(pen.Line(x, mid - 0.16f, x + 0.045f, mid - 0.16f, 0.016f) with { Fill = ArtColors.Solid(ArtColors.Cream), Opacity = 0.8f });
        }
        // The stars must stay clear of the plate. At 4 wide the inner left star reaches 1.0 + 0.1
        // = 1.1, and the plate begins at 2 - 0.78 = 1.22.
        foreach (var x in (ReadOnlySpan<float>)[0.68f, 1.0f, size.X - 1.0f, size.X - 0.68f])
        {
            pen.Add(pen.Polygon(Star(x, mid + 0.01f, 0.1f, 0.045f)) with { Fill = ArtColors.Up(ArtColors.Hex("#FFC93C"), ArtColors.Hex("#FFF0A0")), Outline = pen.Ink(2f) });
        }
        var center = size.X * 0.5f;
        // The plate is a rounded box 1.56 by 1.12, nearly as tall as the 1.2 canvas. The cream box
        // after it is smaller by about 0.11 on each side, which leaves a golden rim.
        pen.Add(pen.Rect(center - 0.78f, mid - 0.56f, 1.56f, 1.12f, 0.32f) with
        {
            Fill = ArtColors.Up(ArtColors.Hex("#E8A43A"), ArtColors.Hex("#FFD873")),
            Outline = pen.Ink(3.5f),
            Shadow = new ArtShadow(ArtColors.Shadow, new Vector2(0f, -pen.W(4f)), pen.W(4f)),
        });
        pen.Add(pen.Rect(center - 0.66f, mid - 0.45f, 1.32f, 0.9f, 0.24f) with
        {
            Fill = ArtColors.Up(ArtColors.Hex("#FBE9CC"), ArtColors.Hex("#FFFBF2")),
            Outline = pen.Stroke(ArtColors.Hex("#D99A3A"), 2.5f),
        });
        pen.Add(pen.Path(ArtPen.Arc(center - 0.46f, mid + 0.24f, 0.26f, 100f, 165f, 10), 0.03f) with { Fill = ArtColors.Solid(Color.White), Opacity = 0.7f });
    }

    private static void DrawLogoSign(ArtPen pen, Vector2 size)
    {
        var board = ArtColors.Hex("#E9604F");
        pen.Add(pen.Rect(0.08f, 0.1f, size.X - 0.16f, size.Y - 0.18f, 0.3f) with
        {
            Fill = ArtColors.Up(ArtColors.Darken(board, 0.15f), board, ArtColors.Lighten(board, 0.2f)),
            Outline = pen.Ink(5f),
            Shadow = new ArtShadow(ArtColors.Shadow, new Vector2(0f, -pen.W(6f)), pen.W(6f)),
        });
        pen.Add(pen.Rect(0.2f, 0.22f, size.X - 0.4f, size.Y - 0.42f, 0.2f) with { Fill = ArtColors.Solid(Color.Clear), Outline = pen.Stroke(ArtColors.Cream, 3f), Opacity = 0.75f });
        pen.Add(pen.Path(ArtPen.Arc(0.38f, size.Y - 0.38f, 0.22f, 100f, 170f, 10), 0.04f) with { Fill = ArtColors.Solid(Color.White), Opacity = 0.5f });
        // The studs sit in the corners of the cream frame, measured from the canvas edges so that
        // they follow its size.
        foreach (var (x, y) in (ReadOnlySpan<(float, float)>)[(0.32f, 0.32f), (size.X - 0.32f, 0.32f), (0.32f, size.Y - 0.3f), (size.X - 0.32f, size.Y - 0.3f)])
        {
            pen.Add(pen.Circle(x, y, 0.035f) with { Fill = ArtColors.Up(brass, ArtColors.Hex("#FFF0B8")), Outline = pen.Stroke(ArtColors.Ink, 1.5f) });
        }
        // Both words are centred on the same x, and the larger y puts the first above the second.
        // HasWriting names this picture so that it isn't shown mirrored; another picture given
        // lettering would have to be added there.
        LogoLettering.Write(pen, "Toast", size.X * 0.5f, 1.04f, 0.7f);
        LogoLettering.Write(pen, "Climb", size.X * 0.5f, 0.28f, 0.7f);
    }

    private static void DrawToasterSpot(ArtPen pen, Vector2 size)
    {
        var cx = size.X * 0.5f;
        // Three flattened ellipses of shrinking size make a plate seen from the side. Their
        // centres rise slightly, from 0.14 to 0.15 and 0.155, which gives the dish some depth.
        // Just the x centre follows the canvas; heights and radii are fixed.
        pen.Add(pen.Ellipse(cx, 0.14f, 0.56f, 0.11f) with
        {
            Fill = ArtColors.Up(ArtColors.Hex("#E8D2B8"), ArtColors.Hex("#FFF8EE")),
            Outline = pen.Ink(2.5f),
            Shadow = new ArtShadow(ArtColors.Shadow, new Vector2(0f, -pen.W(2f)), pen.W(3f)),
        });
        pen.Add(pen.Ellipse(cx, 0.15f, 0.45f, 0.07f) with { Fill = ArtColors.Solid(Color.Clear), Outline = pen.Stroke(ArtColors.Hex("#7CB5D9"), 2.5f) });
        pen.Add(pen.Ellipse(cx, 0.155f, 0.34f, 0.045f) with { Fill = ArtColors.Solid(ArtColors.Hex("#F1E2CE")) });
    }

    /// <summary>
    /// Returns the ten corners of a five-pointed star, alternating between the outer and inner
    /// radius every 36 degrees. It starts at 90 degrees so that a tip points straight up: a star at
    /// (0.68, 0.61) with radii 0.1 and 0.045 begins at (0.68, 0.71), and its next corner lies at
    /// about (0.654, 0.646). Keep outer larger than inner, or the tips fall on the odd corners and
    /// the star points down.
    /// </summary>
    private static Vector2[] Star(float x, float y, float outer, float inner)
    {
        var points = new Vector2[10];
        for (var i = 0; i < points.Length; i++)
        {
            var radius = i % 2 == 0 ? outer : inner;
            var angle = (90f + i * 36f) * MathUtil.Deg2Rad;
            points[i] = new Vector2(x + MathF.Cos(angle) * radius, y + MathF.Sin(angle) * radius);
        }
        return points;
    }
}
