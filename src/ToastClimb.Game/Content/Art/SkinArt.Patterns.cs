/*
 * Decorates the bread's crumb with the pattern a skin asks for. DrawPattern picks one painter, and
 * each painter adds shapes through the crumb's pen, in small units around the crumb's centre.
 * Seeds, sprinkles, stars and hearts take their places from Scatter; stripes and drizzle trace
 * waves and keep the runs inside the crumb; gingham measures the crumb's spans. The scattered
 * patterns create their own Random with a constant seed and go on using it for turns and sizes, so
 * the number and order of draws is part of the picture.
 */
using System.Numerics;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Engine.Rendering.Art;
using ToastClimb.Game.Economy;

namespace ToastClimb.Game.Content.Art;

public static partial class SkinArt
{
    /// <summary>
    /// Handed out in turn by order of placement, so the order here matters: the seventh sprinkle
    /// has index 6 and gets the first colour again.
    /// </summary>
    private static readonly Color[] sprinkleColors =
    [
        ArtColors.Hex("#FF7FA8"), ArtColors.Hex("#6EC6FF"), ArtColors.Hex("#FFD45C"),
        ArtColors.Hex("#8EE07A"), ArtColors.Hex("#B69CFF"), ArtColors.Hex("#FFFFFF"),
    ];

    /// <summary>
    /// Sprinkles, stars and drizzle take no palette: their colours are fixed, whatever the skin. A
    /// pattern without a case of its own falls through to toasted spots.
    /// </summary>
    private static void DrawPattern(CrumbArea crumb, SkinPalette palette, SkinPattern pattern)
    {
        switch (pattern)
        {
            case SkinPattern.Seeds:
                DrawSeeds(crumb, palette);
                break;
            case SkinPattern.Stripes:
                DrawStripes(crumb, palette);
                break;
            case SkinPattern.Dots:
                DrawSprinkles(crumb);
                break;
            case SkinPattern.Stars:
                DrawStars(crumb);
                break;
            case SkinPattern.Hearts:
                DrawHearts(crumb, palette);
                break;
            case SkinPattern.Checker:
                DrawGingham(crumb, palette);
                break;
            case SkinPattern.Drizzle:
                DrawDrizzle(crumb);
                break;
            default:
                DrawToastedSpots(crumb, palette);
                break;
        }
    }

    private static void DrawToastedSpots(CrumbArea crumb, SkinPalette palette)
    {
        var pen = crumb.Pen;
        var spot = ArtColors.Mix(palette.Bread, palette.Crust, 0.75f);
        // Each entry is centre x and y, the two radii and the turn. The places are set by hand and
        // not tested against the crumb or the face, so check a new spot by eye.
        foreach (var (x, y, rx, ry, turn) in (ReadOnlySpan<(float, float, float, float, float)>)
            [(-0.27f, -0.33f, 0.035f, 0.02f, 20f), (0.28f, -0.25f, 0.028f, 0.017f, -30f), (0.18f, -0.4f, 0.024f, 0.016f, 0f),
             (-0.25f, 0.31f, 0.026f, 0.017f, 35f), (0.24f, 0.35f, 0.024f, 0.016f, -15f), (-0.06f, -0.42f, 0.02f, 0.014f, 10f),
             (0.32f, 0.05f, 0.018f, 0.013f, 40f), (-0.33f, 0.02f, 0.02f, 0.014f, -20f)])
        {
            pen.Add(pen.Ellipse(x, y, rx, ry) with { Rotation = turn, Fill = ArtColors.Solid(spot), Opacity = 0.45f });
        }
    }

    private static void DrawSeeds(CrumbArea crumb, SkinPalette palette)
    {
        var pen = crumb.Pen;
        var random = new Random(11);
        // All the places are drawn from the generator before the first turn is. Changing the
        // count, margin or spacing can therefore also change how the seeds are turned.
        var placed = Scatter(crumb, random, 17, 0.05f, 0.1f, avoidFace: true);
        foreach (var point in placed)
        {
            pen.Add(pen.Ellipse(point.X, point.Y, 0.036f, 0.018f) with
            {
                Rotation = (float)(random.NextDouble() * 140.0 - 70.0),
                Fill = ArtColors.Up(ArtColors.Hex("#EBCB8B"), ArtColors.Hex("#FFF6DE")),
                Outline = pen.Stroke(ArtColors.Darken(palette.Crust, 0.15f), 1.3f),
            });
        }
    }

    private static void DrawStripes(CrumbArea crumb, SkinPalette palette)
    {
        var pen = crumb.Pen;
        var stripe = ArtColors.Darken(palette.Crust, 0.1f);
        for (var i = 0; i < 6; i++)
        {
            // Six base lines from -0.5 to 0.5. The i * 1.7 shifts each wave so that the stripes
            // don't run in step, and 0.14 * x tilts them up to the right.
            var baseY = -0.5f + i * 0.2f;
            var points = new List<Vector2>();
            for (var x = -0.6f; x <= 0.6f; x += 0.02f)
            {
                points.Add(new Vector2(x, baseY + 0.045f * MathF.Sin(x * 7f + i * 1.7f) + 0.14f * x));
            }
            // A wave can leave the crumb and come back, so one stripe may yield several runs. The
            // margin of 0.045 is more than half the stroke width, 0.035, which keeps the stroke's
            // edge off the crumb's border.
            foreach (var run in crumb.InsideRuns(points, 0.045f))
            {
                pen.Add(pen.Path(run, 0.07f) with { Fill = ArtColors.Solid(stripe), Opacity = 0.62f });
            }
        }
    }

    private static void DrawSprinkles(CrumbArea crumb)
    {
        var pen = crumb.Pen;
        var random = new Random(5);
        var placed = Scatter(crumb, random, 24, 0.05f, 0.085f, avoidFace: true);
        for (var i = 0; i < placed.Count; i++)
        {
            var color = sprinkleColors[i % sprinkleColors.Length];
            // Half a turn covers all directions, because a line looks the same when reversed.
            var angle = (float)(random.NextDouble() * Math.PI);
            var half = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 0.032f;
            var point = placed[i];
            pen.Add(pen.Line(point.X - half.X, point.Y - half.Y, point.X + half.X, point.Y + half.Y, 0.03f) with
            {
                Fill = ArtColors.Solid(color),
                Outline = pen.Stroke(ArtColors.Darken(color, 0.35f), 1.2f),
            });
        }
    }

    private static void DrawStars(CrumbArea crumb)
    {
        var pen = crumb.Pen;
        var random = new Random(3);
        var gold = ArtColors.Hex("#FFD35C");
        var placed = Scatter(crumb, random, 9, 0.08f, 0.15f, avoidFace: true);
        foreach (var point in placed)
        {
            // Sizes run from 0.045 to 0.075. Size is drawn before the turn, and swapping the two
            // would change every star.
            var size = 0.045f + (float)random.NextDouble() * 0.03f;
            pen.Add(pen.Polygon(StarPoints(point.X, point.Y, size, size * 0.45f, 5, (float)(random.NextDouble() * 30.0 - 15.0))) with
            {
                Fill = ArtColors.Up(ArtColors.Hex("#FFC13B"), ArtColors.Hex("#FFF0A0")),
                Outline = pen.Stroke(ArtColors.Darken(gold, 0.5f), 1.3f),
            });
        }
        // The specks come from a fresh call that knows nothing of the stars' places, so they may
        // land on a star, and they may cover the face too. They use the same generator, so a
        // change to the stars moves them.
        foreach (var point in Scatter(crumb, random, 14, 0.03f, 0.06f, avoidFace: false))
        {
            pen.Add(pen.Circle(point.X, point.Y, 0.011f) with { Fill = ArtColors.Solid(ArtColors.Hex("#FFF4C2")), Opacity = 0.75f });
        }
    }

    private static void DrawHearts(CrumbArea crumb, SkinPalette palette)
    {
        var pen = crumb.Pen;
        var random = new Random(8);
        var red = palette.ToasterAccent;
        // Scatter runs once, before the loop body, so all places are fixed before any size or turn
        // is drawn.
        foreach (var point in Scatter(crumb, random, 10, 0.07f, 0.14f, avoidFace: true))
        {
            var size = 0.05f + (float)random.NextDouble() * 0.02f;
            pen.Add(Heart(pen, point.X, point.Y, size) with
            {
                Rotation = (float)(random.NextDouble() * 40.0 - 20.0),
                Fill = ArtColors.Up(ArtColors.Darken(red, 0.1f), ArtColors.Lighten(red, 0.25f)),
                Outline = pen.Stroke(ArtColors.Darken(red, 0.45f), 1.3f),
            });
        }
    }

    private static void DrawGingham(CrumbArea crumb, SkinPalette palette)
    {
        var pen = crumb.Pen;
        var band = ArtColors.Solid(palette.ToasterAccent);
        const float width = 0.085f;
        const float margin = 0.012f;
        // The step of 0.17 is twice the band width, so bands and gaps are equally wide. The limit
        // lies a little past the last column at 0.34, so rounding in the sum can't drop it.
        for (var x = -0.34f; x <= 0.35f; x += 0.17f)
        {
            // The crumb is measured at both edges of the band, and a band with either edge off the
            // crumb is left out.
            if (crumb.SpanUp(x - width * 0.5f, margin, out var b0, out var t0) && crumb.SpanUp(x + width * 0.5f, margin, out var b1, out var t1))
            {
                // Keeps only the height both edges share, so no corner sticks out. With bottoms at
                // -0.42 and -0.40 and tops at 0.38 and 0.41, the band runs from -0.40 to 0.38.
                var bottom = MathF.Max(b0, b1);
                var top = MathF.Min(t0, t1);
                pen.Add(pen.Rect(x - width * 0.5f, bottom, width, top - bottom, 0.015f) with { Fill = band, Opacity = 0.3f });
            }
        }
        // The rows lie over the columns at the same 0.3 opacity, so crossings come out denser, at
        // about 0.51, which gives the woven look.
        for (var y = -0.4f; y <= 0.45f; y += 0.17f)
        {
            if (crumb.SpanAcross(y - width * 0.5f, margin, out var l0, out var r0) && crumb.SpanAcross(y + width * 0.5f, margin, out var l1, out var r1))
            {
                var left = MathF.Max(l0, l1);
                var right = MathF.Min(r0, r1);
                pen.Add(pen.Rect(left, y - width * 0.5f, right - left, width, 0.015f) with { Fill = band, Opacity = 0.3f });
            }
        }
    }

    private static void DrawDrizzle(CrumbArea crumb)
    {
        var pen = crumb.Pen;
        var honey = ArtColors.Hex("#E8961C");
        for (var i = 0; i < 3; i++)
        {
            var baseY = -0.4f + i * 0.17f;
            var points = new List<Vector2>();
            for (var x = -0.6f; x <= 0.6f; x += 0.015f)
            {
                // Tighter waves than the stripes have, about 0.39 from crest to crest against 0.9,
                // hence the finer step in x. The three lines tilt down to the right.
                points.Add(new Vector2(x, baseY + 0.05f * MathF.Sin(x * 16f + i * 2.1f) - 0.06f * x));
            }
            foreach (var run in crumb.InsideRuns(points, 0.03f))
            {
                pen.Add(pen.Path(run, 0.034f) with { Fill = ArtColors.Solid(honey), Outline = pen.Stroke(ArtColors.Darken(honey, 0.3f), 1.2f), Opacity = 0.85f });
            }
        }
    }

    /// <summary>
    /// Returns the bare shape; the caller sets fill, outline and turn. The point is 1.05 sizes
    /// below (x, y), and the lobes reach 1.05 sizes to each side.
    /// </summary>
    private static UnionShape Heart(ArtPen pen, float x, float y, float size) => new(
    [
        pen.Circle(x - size * 0.5f, y + size * 0.2f, size * 0.55f),
        pen.Circle(x + size * 0.5f, y + size * 0.2f, size * 0.55f),
        pen.Polygon([new Vector2(x - size * 1.0f, y + size * 0.02f), new Vector2(x + size * 1.0f, y + size * 0.02f), new Vector2(x, y - size * 1.05f)]),
    ]);

    /// <summary>Up to <paramref name="count"/> well-spread points inside the crumb, from a fixed seed so the art never changes.</summary>
    private static List<Vector2> Scatter(CrumbArea crumb, Random random, int count, float margin, float spacing, bool avoidFace)
    {
        var placed = new List<Vector2>(count);
        // The cap on tries, 1020 for 17 points, ends the loop when the crumb has no room left, so
        // callers must use the length of the result and not the count they asked for.
        for (var attempt = 0; attempt < count * 60 && placed.Count < count; attempt++)
        {
            // Each try takes two numbers, x and then y, even if the point is rejected, so a change
            // in the crumb's shape can also shift what callers draw afterwards.
            var point = new Vector2((float)(random.NextDouble() * 1.0 - 0.5), (float)(random.NextDouble() * 1.13 - 0.565));
            if (!crumb.Inside(point, margin) || (avoidFace && crumb.NearFace(point, margin)))
            {
                continue;
            }
            var clear = true;
            for (var i = 0; i < placed.Count && clear; i++)
            {
                // Compares squares to avoid the root: with a spacing of 0.1, a point is refused
                // when the squared distance is under 0.01. The loop stops at the first neighbour
                // that is too close.
                clear = Vector2.DistanceSquared(placed[i], point) >= spacing * spacing;
            }
            if (clear)
            {
                placed.Add(point);
            }
        }
        return placed;
    }
}
