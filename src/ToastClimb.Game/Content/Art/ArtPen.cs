using System.Numerics;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Engine.Rendering.Art;

namespace ToastClimb.Game.Content.Art;

/// <summary>
/// Draws onto a canvas in world units: one unit is <see cref="Scale"/> pixels and the unit origin sits
/// at <see cref="Origin"/>. The same recipe then paints a sprite, an icon or a bigger portrait.
/// Stroke widths are authored in pixels at 100 pixels per unit and scale with the pen.
/// </summary>
internal sealed class ArtPen(VectorArt art, Vector2 origin, float scale)
{
    public VectorArt Art { get; } = art;

    public Vector2 Origin { get; } = origin;

    public float Scale { get; } = scale;

    /// <summary>A pen for a fresh canvas whose unit origin is at <paramref name="pivot"/> (0..1 of the canvas).</summary>
    public static ArtPen ForSprite(int width, int height, Vector2 pivot, float pixelsPerUnit = 100f) =>
        new(new VectorArt(width, height), new Vector2(width * pivot.X, height * pivot.Y), pixelsPerUnit);

    /// <summary>The same canvas with the unit origin moved by (<paramref name="dx"/>, <paramref name="dy"/>) units.</summary>
    public ArtPen Shifted(float dx, float dy) => new(Art, P(dx, dy), Scale);

    public Vector2 P(float x, float y) => Origin + new Vector2(x, y) * Scale;

    public Vector2 P(Vector2 unit) => Origin + unit * Scale;

    public float L(float units) => units * Scale;

    /// <summary>A stroke width given in pixels at 100 pixels per unit.</summary>
    public float W(float pixels) => pixels * Scale / 100f;

    public ArtOutline Ink(float pixels = 3.5f) => new(ArtColors.Ink, W(pixels));

    public ArtOutline Stroke(Color color, float pixels) => new(color, W(pixels));

    public RectangleShape Rect(float x, float y, float width, float height, float radius = 0f) =>
        new(Origin.X + x * Scale, Origin.Y + y * Scale, width * Scale, height * Scale, radius * Scale);

    public CircleShape Circle(float x, float y, float radius) => new(P(x, y), radius * Scale);

    public EllipseShape Ellipse(float x, float y, float radiusX, float radiusY) => new(P(x, y), radiusX * Scale, radiusY * Scale);

    public LineShape Line(float x0, float y0, float x1, float y1, float thickness) => new(P(x0, y0), P(x1, y1), thickness * Scale);

    public PathShape Path(IReadOnlyList<Vector2> units, float thickness, bool closed = false) => new(Map(units), thickness * Scale, closed);

    public PolygonShape Polygon(IReadOnlyList<Vector2> units) => new(Map(units));

    /// <summary>Points of an arc in units, angles in degrees counter-clockwise from +x.</summary>
    public static Vector2[] Arc(float x, float y, float radius, float fromDegrees, float toDegrees, int segments = 16) =>
        PathShape.Arc(new Vector2(x, y), radius, fromDegrees, toDegrees, segments);

    public T Add<T>(T shape)
        where T : ArtShape
    {
        Art.Add(shape);
        return shape;
    }

    /// <summary>Signed distance in units from a unit point to a shape painted by this pen.</summary>
    public float DistanceTo(ArtShape shape, Vector2 unit) => ArtGeometry.TurnedDistance(shape, P(unit)) / Scale;

    private Vector2[] Map(IReadOnlyList<Vector2> units)
    {
        var points = new Vector2[units.Count];
        for (var i = 0; i < points.Length; i++)
        {
            points[i] = P(units[i]);
        }
        return points;
    }
}
