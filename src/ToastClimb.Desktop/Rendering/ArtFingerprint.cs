/*
 * Serializes a recipe into an in-memory byte stream and hashes that stream with XxHash128. Of
 * writes a header, then walks the shapes in order; the TryWrite overloads recurse through nested
 * shapes and fills, and the Write overloads put down plain values. A false from any depth travels
 * back up and becomes null, so a partly written stream is never hashed. The order and width of the
 * writes are the format: changing either gives existing recipes new fingerprints.
 */
using System.Numerics;
using System.IO.Hashing;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Engine.Rendering.Art;

namespace ToastClimb.Desktop.Rendering;

/// <summary>
/// A hash of everything that decides a rasterized picture: the rasterizer's version, the pixel size and
/// every value of the recipe. Equal fingerprints mean equal pixels, so it names the picture in the cache.
/// </summary>
public static class ArtFingerprint
{
    /// <summary>Raised whenever the rasterizer paints the same recipe differently, so older cached pictures go stale.</summary>
    public const int RasterizerVersion = 1;

    /// <summary>The fingerprint as 32 hex digits, or null when the recipe holds a kind of shape or fill this does not know.</summary>
    public static string? Of(VectorArt art, int width, int height)
    {
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        writer.Write(RasterizerVersion);
        writer.Write(width);
        writer.Write(height);
        // Canvas units, apart from the pixel size above: 64 units painted on 128 pixels scale by
        // 2, so the same shapes look different on another canvas.
        writer.Write(art.Width);
        writer.Write(art.Height);
        writer.Write(art.Shapes.Count);
        for (var i = 0; i < art.Shapes.Count; i++)
        {
            if (!TryWrite(writer, art.Shapes[i]))
            {
                return null;
            }
        }
        writer.Flush();
        // GetBuffer returns the whole backing array, which can be longer than what was written, so
        // the slice keeps the unused tail out of the hash. The 16 hash bytes give the 32 digits.
        return Convert.ToHexStringLower(XxHash128.Hash(stream.GetBuffer().AsSpan(0, (int)stream.Length)));
    }

    /// <summary>
    /// Fields shared by all shapes go first, then those of the concrete type. A new property that
    /// affects painting must be written here too, or two different pictures would share a
    /// fingerprint.
    /// </summary>
    private static bool TryWrite(BinaryWriter writer, ArtShape shape)
    {
        // The type name keeps shapes with similar fields apart, as a polygon and a path both begin
        // with points. Renaming a shape class therefore changes its fingerprints.
        writer.Write(shape.GetType().Name);
        if (!TryWrite(writer, shape.Fill))
        {
            return false;
        }
        // The flag marks whether outline values follow, so an absent outline can't be confused
        // with the bytes of the next fields.
        writer.Write(shape.Outline is not null);
        if (shape.Outline is { } outline)
        {
            Write(writer, outline.Color);
            writer.Write(outline.Width);
        }
        writer.Write(shape.Shadow is not null);
        if (shape.Shadow is { } shadow)
        {
            Write(writer, shadow.Color);
            Write(writer, shadow.Offset);
            writer.Write(shadow.Blur);
        }
        writer.Write(shape.Opacity);
        writer.Write(shape.Rotation);
        switch (shape)
        {
            case CircleShape circle:
                Write(writer, circle.Center);
                writer.Write(circle.Radius);
                return true;
            case EllipseShape ellipse:
                Write(writer, ellipse.Center);
                writer.Write(ellipse.RadiusX);
                writer.Write(ellipse.RadiusY);
                return true;
            case LineShape line:
                Write(writer, line.From);
                Write(writer, line.To);
                writer.Write(line.Thickness);
                return true;
            case RectangleShape rectangle:
                writer.Write(rectangle.X);
                writer.Write(rectangle.Y);
                writer.Write(rectangle.Width);
                writer.Write(rectangle.Height);
                writer.Write(rectangle.CornerRadius);
                return true;
            case PolygonShape polygon:
                Write(writer, polygon.Points);
                return true;
            case PathShape path:
                Write(writer, path.Points);
                writer.Write(path.Thickness);
                writer.Write(path.Closed);
                return true;
            case MaskedShape masked:
                return TryWrite(writer, masked.Shape) && TryWrite(writer, masked.Mask);
            case UnionShape union:
                // The count fixes where nesting ends: a union holding union[A] and B writes 2 then
                // 1, one holding only union[A, B] writes 1 then 2.
                writer.Write(union.Parts.Count);
                for (var i = 0; i < union.Parts.Count; i++)
                {
                    if (!TryWrite(writer, union.Parts[i]))
                    {
                        return false;
                    }
                }
                return true;
            default:
                // An unknown shape is refused rather than skipped, since skipping would give
                // recipes that differ only there the same name.
                return false;
        }
    }

    private static bool TryWrite(BinaryWriter writer, ArtFill fill)
    {
        writer.Write(fill.GetType().Name);
        switch (fill)
        {
            case SolidFill solid:
                Write(writer, solid.Color);
                return true;
            case LinearGradientFill linear:
                Write(writer, linear.Stops);
                writer.Write(linear.Angle);
                return true;
            case RadialGradientFill radial:
                Write(writer, radial.Stops);
                Write(writer, radial.Center);
                writer.Write(radial.Radius);
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// Stops are written in the order given, though the rasterizer sorts them by offset; reordered
    /// stops may paint alike yet get another fingerprint.
    /// </summary>
    private static void Write(BinaryWriter writer, IReadOnlyList<GradientStop> stops)
    {
        writer.Write(stops.Count);
        for (var i = 0; i < stops.Count; i++)
        {
            writer.Write(stops[i].Offset);
            Write(writer, stops[i].Color);
        }
    }

    private static void Write(BinaryWriter writer, IReadOnlyList<Vector2> points)
    {
        writer.Write(points.Count);
        for (var i = 0; i < points.Count; i++)
        {
            Write(writer, points[i]);
        }
    }

    private static void Write(BinaryWriter writer, Vector2 value)
    {
        writer.Write(value.X);
        writer.Write(value.Y);
    }

    /// <summary>
    /// Components go in unclamped, so 1 and 1.5 differ here although the rasterizer paints both as
    /// 1.
    /// </summary>
    private static void Write(BinaryWriter writer, Color color)
    {
        writer.Write(color.R);
        writer.Write(color.G);
        writer.Write(color.B);
        writer.Write(color.A);
    }
}
