/*
 * Lays out and draws a line of text from stroke paths, without a font. Write measures the text
 * with Width, then walks it again, asks Strokes for each letter's centre lines in local
 * coordinates, moves them into place and adds one merged shape per letter to the pen. EllipseArc
 * supplies the curved parts. Width and Strokes must know the same letters: a character missing
 * from both becomes a blank 0.4 of the cap height wide, which is how the space works.
 */
using System.Numerics;
using ToastClimb.Engine.Rendering.Art;

namespace ToastClimb.Game.Content.Art;

/// <summary>
/// The game's name in round, chunky letters built from strokes, so the logo needs no font. Only the
/// letters of "Toast Climb" are drawn; each letter is one silhouette with one outline.
/// </summary>
internal static class LogoLettering
{
    private const float Gap = 0.05f;

    /// <summary>Writes <paramref name="text"/> centred on <paramref name="centerX"/>, sitting on <paramref name="baseline"/>.</summary>
    public static void Write(ArtPen pen, string text, float centerX, float baseline, float capHeight)
    {
        var stroke = capHeight * 0.16f;
        // Starts one gap below zero because the loop adds a gap after every letter, including the
        // last. "To" at cap height 1 measures 0.72 + 0.6 + 0.05 = 1.37, so it starts 0.685 left of
        // the centre. Empty text draws nothing.
        var total = -Gap * capHeight;
        foreach (var letter in text)
        {
            total += Width(letter, capHeight) + Gap * capHeight;
        }
        var x = centerX - total * 0.5f;
        foreach (var letter in text)
        {
            var strokes = Strokes(letter, capHeight, stroke);
            if (strokes.Count > 0)
            {
                var parts = new List<ArtShape>(strokes.Count);
                foreach (var (points, closed) in strokes)
                {
                    var moved = new Vector2[points.Length];
                    for (var i = 0; i < moved.Length; i++)
                    {
                        moved[i] = points[i] + new Vector2(x, baseline);
                    }
                    // A single point cannot form a line, so it stands for a dot. Its diameter is
                    // 1.24 strokes, a little wider than a stem so that it does not look thin.
                    parts.Add(moved.Length == 1 ? pen.Circle(moved[0].X, moved[0].Y, stroke * 0.62f) : pen.Path(moved, stroke, closed));
                }
                // The union merges the strokes before the outline is applied. Added separately,
                // each stroke would show its own ink line across the joints.
                pen.Add(new UnionShape(parts)
                {
                    Fill = ArtColors.Up(ArtColors.Hex("#FFC94A"), ArtColors.Hex("#FFE9A0"), ArtColors.Hex("#FFFBEA")),
                    Outline = pen.Ink(4.5f),
                    Shadow = new ArtShadow(ArtColors.Ink.WithAlpha(0.45f), new Vector2(0f, -pen.W(5f)), pen.W(1.5f)),
                });
            }
            // Runs for blanks too, outside the check above, and must use the same step as the
            // measuring loop or the text would drift off centre.
            x += Width(letter, capHeight) + Gap * capHeight;
        }
    }

    /// <summary>
    /// Widths are fractions of the cap height, and case matters: 'C' is drawn but 'c' falls through
    /// to the blank width. Strokes fits its shapes to this value, so changing it reshapes the
    /// letter as well.
    /// </summary>
    private static float Width(char letter, float h) => letter switch
    {
        'T' => 0.72f * h,
        'C' => 0.74f * h,
        'o' or 'a' or 'b' => 0.6f * h,
        's' => 0.5f * h,
        't' => 0.44f * h,
        'l' or 'i' => 0.2f * h,
        'm' => 0.9f * h,
        _ => 0.4f * h,
    };

    /// <summary>
    /// Returns centre lines with x from 0 at the letter's left edge and y from 0 at the baseline.
    /// Points are inset by half a stroke so that the painted edges, not the centre lines, touch the
    /// letter's box. An unknown letter gives an empty list.
    /// </summary>
    private static List<(Vector2[] Points, bool Closed)> Strokes(char letter, float h, float stroke)
    {
        var half = stroke * 0.5f;
        var w = Width(letter, h);
        var xHeight = h * 0.7f;
        var list = new List<(Vector2[], bool)>();
        switch (letter)
        {
            case 'T':
                list.Add(([new(half, h - half), new(w - half, h - half)], false));
                list.Add(([new(w * 0.5f, h - half), new(w * 0.5f, half)], false));
                break;
            case 'C':
                // Sweeps from 48 to 312 degrees by way of the left side, leaving a 96 degree
                // opening on the right.
                list.Add((EllipseArc(w * 0.5f, h * 0.5f, w * 0.5f - half, h * 0.5f - half, 48f, 312f), false));
                break;
            case 'o':
                list.Add((EllipseArc(w * 0.5f, xHeight * 0.5f, w * 0.5f - half, xHeight * 0.5f - half, 0f, 360f), true));
                break;
            case 'a':
            {
                // The bowl is slightly narrower than the letter, so its right side stops 0.2 of a
                // stroke short of the stem's centre line. The two still overlap and merge into one
                // shape. The 'b' mirrors this with a taller stem on the left.
                var rx = (w - stroke) * 0.5f - half * 0.2f;
                list.Add((EllipseArc(half + rx, xHeight * 0.5f, rx, xHeight * 0.5f - half, 0f, 360f), true));
                list.Add(([new(w - half, xHeight - half), new(w - half, half)], false));
                break;
            }
            case 'b':
            {
                var rx = (w - stroke) * 0.5f - half * 0.2f;
                list.Add((EllipseArc(w - half - rx, xHeight * 0.5f, rx, xHeight * 0.5f - half, 0f, 360f), true));
                list.Add(([new(half, h - half), new(half, half)], false));
                break;
            }
            case 's':
            {
                // A quarter of the usable height makes two stacked bowls that meet exactly: at cap
                // height 1, ry is 0.135 and both touch y = 0.35. The upper arc ends there at 270
                // degrees, and the lower starts there at 90 and runs clockwise to -155.
                var ry = (xHeight - stroke) * 0.25f;
                var rx = w * 0.5f - half;
                list.Add((EllipseArc(w * 0.5f, xHeight - half - ry, rx, ry, 25f, 270f), false));
                list.Add((EllipseArc(w * 0.5f, half + ry, rx, ry, 90f, -155f), false));
                break;
            }
            case 't':
            {
                var stem = w * 0.4f;
                var curl = w * 0.36f;
                // One path from the top of the stem to the arc's first point, which lies straight
                // below at 180 degrees, so the stem flows into the curl. Going on to 290 degrees
                // lifts the end slightly.
                var points = new List<Vector2> { new(stem, h * 0.9f) };
                points.AddRange(EllipseArc(stem + curl, half + curl, curl, curl, 180f, 290f));
                list.Add(([.. points], false));
                list.Add(([new(half, xHeight - half), new(w - half, xHeight - half)], false));
                break;
            }
            case 'l':
                list.Add(([new(w * 0.5f, h - half), new(w * 0.5f, half)], false));
                break;
            case 'i':
                list.Add(([new(w * 0.5f, xHeight - half), new(w * 0.5f, half)], false));
                // The dot's centre is 1.25 strokes above the x-height. At cap height 1 that is
                // 0.9, and with its radius of about 0.1 the dot ends just under the cap line.
                list.Add(([new(w * 0.5f, xHeight + stroke * 1.25f)], false));
                break;
            case 'm':
            {
                // Two arches of width 2r fill the space between the outer stems, so the legs stand
                // at half, half + 2r and w - half. The second path begins on the first arch's
                // right leg, and the union joins them there.
                var r = (w - stroke) * 0.25f;
                var top = xHeight - half - r;
                var first = new List<Vector2> { new(half, half) };
                first.AddRange(EllipseArc(half + r, top, r, r, 180f, 0f, 10));
                first.Add(new Vector2(half + 2f * r, half));
                var second = new List<Vector2>(EllipseArc(half + 3f * r, top, r, r, 180f, 0f, 10)) { new(w - half, half) };
                list.Add(([.. first], false));
                list.Add(([.. second], false));
                list.Add(([new(half, xHeight - half), new(half, half)], false));
                break;
            }
        }
        return list;
    }

    /// <summary>
    /// Returns segments + 1 points with both ends included. Angles are in degrees, and a "to" below
    /// "from" runs clockwise: 180 to 0 in 10 segments steps by -18 degrees over the top. At least
    /// one segment is needed, since zero would divide zero by zero.
    /// </summary>
    private static Vector2[] EllipseArc(float cx, float cy, float rx, float ry, float from, float to, int segments = 20)
    {
        var points = new Vector2[segments + 1];
        for (var i = 0; i <= segments; i++)
        {
            var angle = (from + (to - from) * i / segments) * Engine.Mathematics.MathUtil.Deg2Rad;
            points[i] = new Vector2(cx + MathF.Cos(angle) * rx, cy + MathF.Sin(angle) * ry);
        }
        return points;
    }
}
