using ToastClimb.Engine.Core;

namespace ToastClimb.Engine.Mathematics;

/// <summary>
/// A value over time made of keyframes joined by cubic Hermite segments. Before the first key and after
/// the last the value is held. Evaluation allocates nothing.
/// </summary>
[SharedBetweenClones]
public sealed class Curve
{
    private readonly Keyframe[] keys;

    /// <summary>A curve through <paramref name="keys"/>, which are sorted by time.</summary>
    public Curve(params Keyframe[] keys)
    {
        this.keys = (Keyframe[])keys.Clone();
        SortByTime(this.keys);
    }

    public int KeyCount => keys.Length;

    public Keyframe this[int index] => keys[index];

    public ReadOnlySpan<Keyframe> Keys => keys;

    /// <summary>Time of the first key (0 for an empty curve).</summary>
    public float StartTime => keys.Length == 0 ? 0f : keys[0].Time;

    /// <summary>Time of the last key (0 for an empty curve).</summary>
    public float EndTime => keys.Length == 0 ? 0f : keys[^1].Time;

    /// <summary>A straight ramp from (t0, v0) to (t1, v1).</summary>
    public static Curve Linear(float t0, float v0, float t1, float v1)
    {
        var slope = t1 == t0 ? 0f : (v1 - v0) / (t1 - t0);
        return new Curve(new Keyframe(t0, v0, slope, slope), new Keyframe(t1, v1, slope, slope));
    }

    /// <summary>A ramp that starts and ends flat (zero tangents).</summary>
    public static Curve EaseInOut(float t0, float v0, float t1, float v1) =>
        new(new Keyframe(t0, v0), new Keyframe(t1, v1));

    /// <summary>The same value at every time.</summary>
    public static Curve Constant(float value) => new(new Keyframe(0f, value));

    /// <summary>
    /// A smooth curve through the points: inner keys take the slope between their neighbours, the end
    /// keys the slope of their segment, so two points make a straight line.
    /// </summary>
    public static Curve FromPoints(params (float t, float v)[] points)
    {
        var sorted = new Keyframe[points.Length];
        for (var i = 0; i < points.Length; i++)
        {
            sorted[i] = new Keyframe(points[i].t, points[i].v);
        }
        SortByTime(sorted);
        for (var i = 0; i < sorted.Length; i++)
        {
            var previous = sorted[i > 0 ? i - 1 : i];
            var next = sorted[i < sorted.Length - 1 ? i + 1 : i];
            var span = next.Time - previous.Time;
            var tangent = span <= 0f ? 0f : (next.Value - previous.Value) / span;
            sorted[i] = sorted[i] with { InTangent = tangent, OutTangent = tangent };
        }
        return new Curve(sorted);
    }

    /// <summary>A curve that jumps from value to value at each point and holds in between.</summary>
    public static Curve Stepped(params (float t, float v)[] points)
    {
        var stepped = new Keyframe[points.Length];
        for (var i = 0; i < points.Length; i++)
        {
            stepped[i] = new Keyframe(points[i].t, points[i].v, float.PositiveInfinity, float.PositiveInfinity);
        }
        return new Curve(stepped);
    }

    /// <summary>The curve's value at <paramref name="time"/>; held at the end keys outside their range.</summary>
    public float Evaluate(float time)
    {
        var segment = 0;
        return Evaluate(time, ref segment);
    }

    /// <summary>
    /// The same value as <see cref="Evaluate(float)"/>, for a caller that evaluates one curve at times that
    /// move little from call to call: <paramref name="segment"/> is where the search for the keys around
    /// <paramref name="time"/> starts, and it is left on the keys found. Any value is safe; a wrong one only
    /// costs the search.
    /// </summary>
    public float Evaluate(float time, ref int segment)
    {
        var keys = this.keys;
        var count = keys.Length;
        if (count == 0)
        {
            return 0f;
        }
        if (time <= keys[0].Time || float.IsNaN(time))
        {
            return keys[0].Value;
        }
        if (time >= keys[count - 1].Time)
        {
            return keys[count - 1].Value;
        }
        // Only one pair of neighbouring keys has from.Time <= time < to.Time, so the hint, once it holds,
        // is exactly what the search would find.
        var low = segment;
        if ((uint)low >= (uint)(count - 1) || !(keys[low].Time <= time && time < keys[low + 1].Time))
        {
            low = LastKeyAtOrBefore(keys, time);
            segment = low;
        }
        ref readonly var from = ref keys[low];
        ref readonly var to = ref keys[low + 1];
        if (time == from.Time)
        {
            return from.Value;
        }
        var span = to.Time - from.Time;
        if (span <= 0f)
        {
            return to.Value;
        }
        if (float.IsInfinity(from.OutTangent) || float.IsInfinity(to.InTangent))
        {
            return from.Value;
        }
        var s = (time - from.Time) / span;
        var s2 = s * s;
        var s3 = s2 * s;
        var h00 = 2f * s3 - 3f * s2 + 1f;
        var h10 = s3 - 2f * s2 + s;
        var h01 = -2f * s3 + 3f * s2;
        var h11 = s3 - s2;
        return h00 * from.Value + h10 * span * from.OutTangent + h01 * to.Value + h11 * span * to.InTangent;
    }

    // For a time strictly inside the keys' range.
    private static int LastKeyAtOrBefore(Keyframe[] keys, float time)
    {
        var low = 0;
        var high = keys.Length - 1;
        while (high - low > 1)
        {
            var middle = (low + high) >> 1;
            if (keys[middle].Time <= time)
            {
                low = middle;
            }
            else
            {
                high = middle;
            }
        }
        return low;
    }

    private static void SortByTime(Keyframe[] items)
    {
        // Insertion sort: stable and keys come almost sorted.
        for (var i = 1; i < items.Length; i++)
        {
            var item = items[i];
            var j = i - 1;
            while (j >= 0 && items[j].Time > item.Time)
            {
                items[j + 1] = items[j];
                j--;
            }
            items[j + 1] = item;
        }
    }
}
