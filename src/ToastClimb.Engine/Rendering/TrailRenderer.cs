using System.Numerics;
using ToastClimb.Engine.Mathematics;

namespace ToastClimb.Engine.Rendering;

/// <summary>
/// Leaves a fading line behind its object: a point is recorded each frame the object has moved at least
/// <see cref="MinVertexDistance"/>, and forgotten <see cref="Time"/> seconds later. Points live in a fixed
/// ring of <see cref="MaxPoints"/>; when it is full the oldest point is dropped.
/// </summary>
public sealed class TrailRenderer : Renderer
{
    /// <summary>Seconds a point stays.</summary>
    public float Time = 0.5f;
    public float MinVertexDistance = 0.1f;
    public float WidthStart = 0.2f;
    public float WidthEnd;

    /// <summary>Colour at the head (newest end) and at the tail (points about to go).</summary>
    public Color ColorStart = Color.White;
    public Color ColorEnd = Color.Transparent;

    /// <summary>False stops recording new points; the old ones still fade.</summary>
    public bool Emitting = true;
    public bool UseUnscaledTime;
    public int MaxPoints = 64;

    private Vector2[] points = [];
    private float[] times = [];
    private int head;

    /// <summary>Number of recorded points.</summary>
    public int PointCount { get; private set; }

    /// <summary>Forgets every point, so the next one starts a new trail (after a jump of the object).</summary>
    public void Clear() => PointCount = 0;

    public override void Emit(DrawList list)
    {
        if (PointCount == 0 || Time <= 0f)
        {
            return;
        }
        var now = Now;
        var depth = Transform.Position.Z;
        var previous = points[IndexFromOldest(0)];
        var previousTime = times[IndexFromOldest(0)];
        for (var i = 1; i <= PointCount; i++)
        {
            // The last segment runs from the newest point to where the object is now.
            Vector2 next;
            float nextTime;
            if (i < PointCount)
            {
                next = points[IndexFromOldest(i)];
                nextTime = times[IndexFromOldest(i)];
            }
            else
            {
                next = Transform.Position.ToVector2();
                nextTime = now;
            }
            var age = MathUtil.Clamp01((now - (previousTime + nextTime) * 0.5f) / Time);
            var width = MathUtil.Lerp(WidthStart, WidthEnd, age);
            var color = Color.Lerp(ColorStart, ColorEnd, age);
            if (width > 0f && color.A > 0f && next != previous)
            {
                list.Add(new DrawCommand
                {
                    Kind = DrawKind.Line,
                    Position = previous,
                    End = next,
                    Size = new Vector2(width, width),
                    Color = color,
                    Layer = SortingLayer,
                    Order = SortingOrder,
                    Depth = depth,
                });
            }
            previous = next;
            previousTime = nextTime;
        }
    }

    protected internal override void LateUpdate()
    {
        // Nothing reads the points but the drawing.
        if (!IsSeen)
        {
            PointCount = 0;
            return;
        }
        EnsureCapacity();
        var now = Now;
        while (PointCount > 0 && now - times[IndexFromOldest(0)] > Time)
        {
            PointCount--;
        }
        if (!Emitting || points.Length == 0)
        {
            return;
        }
        var position = Transform.Position.ToVector2();
        if (PointCount > 0 && Vector2.Distance(position, points[IndexFromOldest(PointCount - 1)]) < MinVertexDistance)
        {
            return;
        }
        points[head] = position;
        times[head] = now;
        head = (head + 1) % points.Length;
        if (PointCount < points.Length)
        {
            PointCount++;
        }
    }

    private float Now => UseUnscaledTime ? Timing.Time.unscaledTime : Timing.Time.time;

    private int IndexFromOldest(int i) => ((head - PointCount + i) % points.Length + points.Length) % points.Length;

    private void EnsureCapacity()
    {
        var capacity = Math.Max(0, MaxPoints);
        if (points.Length == capacity)
        {
            return;
        }
        points = new Vector2[capacity];
        times = new float[capacity];
        head = 0;
        PointCount = 0;
    }
}
