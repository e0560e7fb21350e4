using System.Numerics;

namespace ToastClimb.Game.Level;

/// <summary>
/// Difficulty as a function of progress: straight lines between points sorted by x, flat beyond the ends.
/// </summary>
public sealed class DifficultyCurve
{
    /// <summary>Points (progress, difficulty), sorted by progress.</summary>
    public List<Vector2> points = [];

    public float Evaluate(float progress)
    {
        if (points.Count == 0)
        {
            return progress;
        }
        if (progress <= points[0].X)
        {
            return points[0].Y;
        }
        for (var i = 1; i < points.Count; i++)
        {
            var end = points[i];
            if (progress <= end.X)
            {
                var start = points[i - 1];
                var span = end.X - start.X;
                return span <= 0f ? end.Y : start.Y + (end.Y - start.Y) * ((progress - start.X) / span);
            }
        }
        return points[^1].Y;
    }
}
