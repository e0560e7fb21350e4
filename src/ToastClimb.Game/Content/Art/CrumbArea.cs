using System.Numerics;
using ToastClimb.Engine.Rendering.Art;

namespace ToastClimb.Game.Content.Art;

/// <summary>
/// The crumb of a slice as painted by a pen. There is no clipping in our art, so patterns ask it where
/// they fit: whether a point is inside, and where a line across the crumb enters and leaves it.
/// </summary>
internal sealed class CrumbArea(ArtPen pen, ArtShape crumb)
{
    private const float Step = 0.005f;

    /// <summary>The face's patch, kept clear of scattered decorations so the face stays easy to read.</summary>
    private static readonly Vector2 faceCenter = new(0f, -0.03f);
    private static readonly Vector2 faceRadii = new(0.34f, 0.19f);

    public ArtPen Pen { get; } = pen;

    public bool Inside(Vector2 point, float margin) => Pen.DistanceTo(crumb, point) < -margin;

    public bool NearFace(Vector2 point, float margin)
    {
        var offset = (point - faceCenter) / (faceRadii + new Vector2(margin));
        return offset.LengthSquared() < 1f;
    }

    /// <summary>Where the horizontal line at <paramref name="y"/> runs inside by <paramref name="margin"/>.</summary>
    public bool SpanAcross(float y, float margin, out float left, out float right) =>
        Span(x => new Vector2(x, y), -0.6f, 0.6f, margin, out left, out right);

    /// <summary>Where the vertical line at <paramref name="x"/> runs inside by <paramref name="margin"/>.</summary>
    public bool SpanUp(float x, float margin, out float bottom, out float top) =>
        Span(y => new Vector2(x, y), -0.65f, 0.65f, margin, out bottom, out top);

    /// <summary>Splits a polyline into the runs of points that lie inside by <paramref name="margin"/>.</summary>
    public List<List<Vector2>> InsideRuns(IReadOnlyList<Vector2> points, float margin)
    {
        var runs = new List<List<Vector2>>();
        List<Vector2>? run = null;
        for (var i = 0; i < points.Count; i++)
        {
            if (Inside(points[i], margin))
            {
                run ??= [];
                run.Add(points[i]);
            }
            else if (run is not null)
            {
                if (run.Count > 1)
                {
                    runs.Add(run);
                }
                run = null;
            }
        }
        if (run is { Count: > 1 })
        {
            runs.Add(run);
        }
        return runs;
    }

    private bool Span(Func<float, Vector2> at, float from, float to, float margin, out float low, out float high)
    {
        low = float.MaxValue;
        high = float.MinValue;
        for (var t = from; t <= to; t += Step)
        {
            if (Inside(at(t), margin))
            {
                low = MathF.Min(low, t);
                high = MathF.Max(high, t);
            }
        }
        return high > low;
    }
}
