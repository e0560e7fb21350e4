/*
 * Checks the signed distances from which art shapes are drawn: negative inside, zero on the edge,
 * positive outside, together with the bounds and distances of turned shapes.
 */
using System.Numerics;
using ToastClimb.Engine.Rendering.Art;

namespace ToastClimb.Engine.Tests.Rendering;

public sealed class ArtShapeTests
{
    /// <summary>
    /// Each row gives a shape, a point and the expected distance. For the rounded rectangle the
    /// corner arc is centred on (6, 6), so (10, 10) lies 4 * sqrt(2) - 4 = 1.66 outside. In the
    /// masked row the circle gives -5 and the rectangle 5; the larger wins.
    /// </summary>
    public static TheoryData<ArtShape, float, float, float> Distances => new()
    {
        { new RectangleShape(0, 0, 10, 10), 5, 5, -5 },
        { new RectangleShape(0, 0, 10, 10), 13, 5, 3 },
        { new RectangleShape(0, 0, 10, 10, 4), 10, 10, 4 * MathF.Sqrt(2) - 4 },
        { new CircleShape(new Vector2(0, 0), 5), 8, 0, 3 },
        { new EllipseShape(new Vector2(0, 0), 10, 5), 10, 0, 0 },
        { new EllipseShape(new Vector2(0, 0), 10, 5), 0, 7, 2 },
        { new PolygonShape([new(0, 0), new(10, 0), new(0, 10)]), 2, 2, -2 },
        { new PolygonShape([new(0, 0), new(10, 0), new(0, 10)]), 8, 8, 6 * MathF.Sqrt(2) / 2 },
        { new LineShape(new Vector2(0, 0), new Vector2(10, 0), 4), 5, 3, 1 },
        { new LineShape(new Vector2(0, 0), new Vector2(10, 0), 4), 13, 0, 1 },
        { new PathShape([new(0, 0), new(10, 0), new(10, 10)], 2), 10, 5, -1 },
        { new UnionShape([new CircleShape(new Vector2(0, 0), 2), new CircleShape(new Vector2(10, 0), 2)]), 10, 3, 1 },
        { new MaskedShape(new CircleShape(new Vector2(0, 0), 10), new RectangleShape(0, -10, 20, 20)), -5, 0, 5 },
    };

    [Theory]
    [MemberData(nameof(Distances))]
    public void Signed_distance_is_negative_inside_and_measures_to_the_edge(ArtShape shape, float x, float y, float expected) =>
        Assert.Equal(expected, shape.Distance(new Vector2(x, y)), 0.15f);

    [Fact]
    public void Turned_bounds_contain_the_turned_shape()
    {
        // The bar turns about its centre (5, 1), so its half sizes 5 and 1 swap: x runs from 4 to
        // 6 and y from -4 to 6.
        var bar = new RectangleShape(0, 0, 10, 2) { Rotation = 90 };
        var bounds = ArtGeometry.TurnedBounds(bar);

        Assert.Equal(4f, bounds.Min.X, 0.01f);
        Assert.Equal(-4f, bounds.Min.Y, 0.01f);
        Assert.Equal(6f, bounds.Max.X, 0.01f);
        Assert.Equal(6f, bounds.Max.Y, 0.01f);
        // Both points would give the opposite sign if the rotation were ignored.
        Assert.True(ArtGeometry.TurnedDistance(bar, new Vector2(5, 5)) < 0f);
        Assert.True(ArtGeometry.TurnedDistance(bar, new Vector2(9, 1)) > 0f);
    }
}
