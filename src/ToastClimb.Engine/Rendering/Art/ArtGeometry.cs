using System.Numerics;
using ToastClimb.Engine.Mathematics;

namespace ToastClimb.Engine.Rendering.Art;

/// <summary>Distance and bounds helpers shared by the shapes and the rasterizers.</summary>
public static class ArtGeometry
{
    public static float SegmentDistanceSquared(Vector2 point, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        var t = lengthSquared > 0f ? Math.Clamp(Vector2.Dot(point - a, ab) / lengthSquared, 0f, 1f) : 0f;
        return Vector2.DistanceSquared(point, a + ab * t);
    }

    /// <summary>Signed distance to a shape with its own rotation applied.</summary>
    public static float TurnedDistance(ArtShape shape, Vector2 point)
    {
        if (shape.Rotation == 0f)
        {
            return shape.Distance(point);
        }
        var center = shape.GetBounds().Center;
        return shape.Distance(center + MathUtil.Rotate(point - center, -shape.Rotation));
    }

    /// <summary>The box around a shape after its rotation (the turned corners' box).</summary>
    public static ArtBounds TurnedBounds(ArtShape shape)
    {
        var bounds = shape.GetBounds();
        if (shape.Rotation == 0f)
        {
            return bounds;
        }
        var center = bounds.Center;
        var half = bounds.Size * 0.5f;
        var a = MathUtil.Rotate(half, shape.Rotation);
        var b = MathUtil.Rotate(new Vector2(half.X, -half.Y), shape.Rotation);
        var extent = Vector2.Max(Vector2.Abs(a), Vector2.Abs(b));
        return new ArtBounds(center - extent, center + extent);
    }
}
