/*
 * Evaluates colour and opacity from two separate key tracks, whose lengths and times need not
 * match. The constructor copies and sorts both arrays once, and the evaluators rely on that order
 * as they scan forward to the first key at or after the requested time. Evaluate then joins the
 * RGB of one track with the alpha of the other. No method here changes the keys after
 * construction.
 */
using ToastClimb.Engine.Core;

namespace ToastClimb.Engine.Mathematics;

/// <summary>
/// Colour over a position in [0, 1]: colour keys and alpha keys blended linearly and held beyond the
/// end keys. With no colour keys the colour is white, with no alpha keys it is opaque.
/// </summary>
[SharedBetweenClones]
public sealed class Gradient
{
    private readonly GradientColorKey[] colorKeys;
    private readonly GradientAlphaKey[] alphaKeys;

    public Gradient(GradientColorKey[] colorKeys, GradientAlphaKey[] alphaKeys)
    {
        // Cloned because the sort works in place: it would otherwise reorder the caller's array,
        // and later edits to that array could break the order.
        this.colorKeys = (GradientColorKey[])colorKeys.Clone();
        this.alphaKeys = (GradientAlphaKey[])alphaKeys.Clone();
        // Stable, so two keys at one time keep their order and make a hard edge.
        SortByTime(this.colorKeys, static key => key.Time);
        SortByTime(this.alphaKeys, static key => key.Time);
    }

    /// <summary>A gradient whose keys carry colour and alpha together.</summary>
    public Gradient(params (float time, Color color)[] keys)
        : this(ToColorKeys(keys), ToAlphaKeys(keys))
    {
    }

    public ReadOnlySpan<GradientColorKey> ColorKeys => colorKeys;

    public ReadOnlySpan<GradientAlphaKey> AlphaKeys => alphaKeys;

    /// <summary>A gradient from <paramref name="from"/> at 0 to <paramref name="to"/> at 1.</summary>
    public static Gradient Between(Color from, Color to) => new((0f, from), (1f, to));

    public Color Evaluate(float time)
    {
        var color = EvaluateColor(time);
        // The alpha that came along with the blended colour keys is dropped here; the alpha keys
        // alone decide opacity.
        return new Color(color.R, color.G, color.B, EvaluateAlpha(time));
    }

    private Color EvaluateColor(float time)
    {
        var count = colorKeys.Length;
        if (count == 0)
        {
            return Color.White;
        }
        // NaN fails every comparison, so without its own test it would fall through the loop to
        // the last key.
        if (time <= colorKeys[0].Time || float.IsNaN(time))
        {
            return colorKeys[0].Color;
        }
        for (var i = 1; i < count; i++)
        {
            var next = colorKeys[i];
            // With keys at 0, 0.5 and 1, a time of 0.75 passes 0.5, stops at 1 and blends by (0.75
            // - 0.5) / 0.5 = 0.5. If two inner keys share 0.5, exactly 0.5 gives the first one's
            // colour and later times blend from the second.
            if (time <= next.Time)
            {
                var previous = colorKeys[i - 1];
                var span = next.Time - previous.Time;
                return span <= 0f ? next.Color : Color.Lerp(previous.Color, next.Color, (time - previous.Time) / span);
            }
        }
        return colorKeys[count - 1].Color;
    }

    /// <summary>
    /// Walks its own keys the way EvaluateColor does, so opacity can turn at times where no colour
    /// key stands: alpha 1 at 0 and 0 at 0.5 give 0.5 at 0.25.
    /// </summary>
    private float EvaluateAlpha(float time)
    {
        var count = alphaKeys.Length;
        if (count == 0)
        {
            return 1f;
        }
        if (time <= alphaKeys[0].Time || float.IsNaN(time))
        {
            return alphaKeys[0].Alpha;
        }
        for (var i = 1; i < count; i++)
        {
            var next = alphaKeys[i];
            if (time <= next.Time)
            {
                var previous = alphaKeys[i - 1];
                var span = next.Time - previous.Time;
                return span <= 0f ? next.Alpha : MathUtil.Lerp(previous.Alpha, next.Alpha, (time - previous.Time) / span);
            }
        }
        return alphaKeys[count - 1].Alpha;
    }

    private static GradientColorKey[] ToColorKeys((float time, Color color)[] keys)
    {
        var result = new GradientColorKey[keys.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            result[i] = new GradientColorKey(keys[i].time, keys[i].color);
        }
        return result;
    }

    private static GradientAlphaKey[] ToAlphaKeys((float time, Color color)[] keys)
    {
        var result = new GradientAlphaKey[keys.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            result[i] = new GradientAlphaKey(keys[i].time, keys[i].color.A);
        }
        return result;
    }

    /// <summary>
    /// Insertion sort that shifts only strictly later items, which is what keeps equal times in
    /// their given order; changing &gt; to &gt;= would swap the sides of a hard edge.
    /// </summary>
    private static void SortByTime<TKey>(TKey[] items, Func<TKey, float> timeOf)
    {
        for (var i = 1; i < items.Length; i++)
        {
            var item = items[i];
            var j = i - 1;
            while (j >= 0 && timeOf(items[j]) > timeOf(item))
            {
                items[j + 1] = items[j];
                j--;
            }
            items[j + 1] = item;
        }
    }
}
