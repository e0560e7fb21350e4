/*
 * Checks the values a Curve gives between, at and beyond its keys for several ways of building
 * one, and that evaluating it allocates nothing. Outside the keys the end values are held. An
 * overload of Evaluate takes a segment number by reference as a hint, and must give the same
 * result whatever that hint says.
 */
using ToastClimb.Engine.Mathematics;

namespace ToastClimb.Engine.Tests.Mathematics;

public class CurveTests
{
    [Theory]
    [InlineData(0f, 2f)]
    [InlineData(1f, 6f)]
    [InlineData(0.5f, 4f)]
    [InlineData(0.25f, 3f)]
    [InlineData(-3f, 2f)]
    [InlineData(9f, 6f)]
    public void Linear_ramp_is_straight_between_its_keys_and_held_outside(float time, float expected)
    {
        // The ramp climbs by 4 over a time of 1, so 0.25 gives 2 + 4 * 0.25 = 3.
        var curve = Curve.Linear(0f, 2f, 1f, 6f);

        Assert.Equal(expected, curve.Evaluate(time), 5);
    }

    [Fact]
    public void Keys_are_hit_exactly_and_the_ends_are_clamped()
    {
        // The keys are given out of order, yet the curve starts at 0 and ends at 3, so it orders
        // them by time. Values at the keys are compared without tolerance.
        var curve = new Curve(new Keyframe(2f, 5f, 3f, -1f), new Keyframe(0f, 1f, 0f, 4f), new Keyframe(3f, -2f));

        Assert.Equal(0f, curve.StartTime);
        Assert.Equal(3f, curve.EndTime);
        Assert.Equal(1f, curve.Evaluate(0f));
        Assert.Equal(5f, curve.Evaluate(2f));
        Assert.Equal(-2f, curve.Evaluate(3f));
        Assert.Equal(1f, curve.Evaluate(float.NegativeInfinity));
        Assert.Equal(-2f, curve.Evaluate(100f));
    }

    [Fact]
    public void Ease_in_out_is_flat_at_both_ends_and_symmetric()
    {
        var curve = Curve.EaseInOut(0f, 0f, 1f, 1f);

        Assert.Equal(0.5f, curve.Evaluate(0.5f), 5);
        // A straight line would give 0.01 here; a cubic that is flat at both ends gives about
        // 0.0003.
        Assert.True(curve.Evaluate(0.01f) < 0.001f);
        Assert.Equal(1f - curve.Evaluate(0.2f), curve.Evaluate(0.8f), 5);
    }

    [Fact]
    public void Constant_and_empty_curves()
    {
        Assert.Equal(7f, Curve.Constant(7f).Evaluate(-1f));
        Assert.Equal(7f, Curve.Constant(7f).Evaluate(123f));
        Assert.Equal(0f, new Curve().Evaluate(1f));
    }

    [Fact]
    public void From_points_passes_through_every_point_with_a_flat_top_at_a_peak()
    {
        var curve = Curve.FromPoints((0f, 0f), (1f, 2f), (2f, 0f));

        Assert.Equal(2f, curve.Evaluate(1f));
        // The slopes on either side are 2 and -2; the flat tangent between them keeps the curve
        // from rising above its peak.
        Assert.Equal(0f, curve[1].OutTangent);
        Assert.True(curve.Evaluate(0.99f) < 2f && curve.Evaluate(1.01f) < 2f);
        // Two points make a straight line.
        Assert.Equal(1.5f, Curve.FromPoints((0f, 1f), (2f, 2f)).Evaluate(1f), 5);
    }

    [Fact]
    public void Stepped_curve_holds_each_value_until_the_next_key()
    {
        // A key's value holds from its own time on, so 0.5 already gives 1 while 0.49 still gives
        // 0.
        var curve = Curve.Stepped((0f, 0f), (0.5f, 1f), (1f, 0f));

        Assert.Equal(0f, curve.Evaluate(0.49f));
        Assert.Equal(1f, curve.Evaluate(0.5f));
        Assert.Equal(1f, curve.Evaluate(0.99f));
        Assert.Equal(0f, curve.Evaluate(1f));
    }

    [Fact]
    public void A_kept_segment_gives_the_searched_value_whatever_it_was_left_on()
    {
        Curve[] curves =
        [
            Curve.FromPoints((0f, 1f), (0.35f, 1.06f), (0.7f, 1f), (1.05f, 0.96f), (1.4f, 1f)),
            Curve.Stepped((0f, 0f), (0.5f, 1f), (1f, 0f)),
            Curve.Linear(0f, 0f, 1f, 1f),
            // Two keys at one time: a jump, where only the later key may start the segment.
            new Curve(new Keyframe(0f, 0f, 1f, 1f), new Keyframe(0.5f, 1f), new Keyframe(0.5f, 3f), new Keyframe(1f, 2f)),
        ];
        // Forward frames that wrap like a loop, then backward, then jumping about.
        var times = new List<float>();
        // Five seconds at 60 frames a second, wrapped at 1.4, so the time jumps back to near 0
        // three times.
        for (var i = 0; i < 300; i++)
        {
            times.Add(i / 60f % 1.4f);
        }
        for (var i = 120; i >= -5; i--)
        {
            times.Add(i / 100f);
        }
        // Among these are the floats just below and just above 0.5, where two of the curves have a
        // key, a time past the end, and NaN.
        times.AddRange([0.5f, 0.35f, 1.4f, 0.49999997f, 0.50000006f, 0.1f, 1.3f, 0f, 2f, float.NaN]);

        foreach (var curve in curves)
        {
            var kept = 0;
            foreach (var time in times)
            {
                // -1 names no segment, so this result does not rest on an earlier one and serves
                // as the reference.
                var searched = -1;
                var expected = curve.Evaluate(time, ref searched);
                // kept carries over from one time to the next, as in playback. Comparing bits also
                // tells 0 from -0, which a plain float comparison would not.
                Assert.Equal(BitConverter.SingleToInt32Bits(expected), BitConverter.SingleToInt32Bits(curve.Evaluate(time, ref kept)));
                // Some of these hints lie outside the segments, and adding one to int.MaxValue
                // would overflow. Each goes in through a copy, since a foreach variable cannot be
                // passed by reference.
                foreach (var wrong in new[] { 0, 1, 2, 3, curve.KeyCount, int.MaxValue, int.MinValue })
                {
                    var hint = wrong;
                    Assert.Equal(BitConverter.SingleToInt32Bits(expected), BitConverter.SingleToInt32Bits(curve.Evaluate(time, ref hint)));
                }
            }
        }
    }

    [Fact]
    public void Evaluate_does_not_allocate()
    {
        var curve = Curve.FromPoints((0f, 0f), (0.3f, 1f), (0.6f, -1f), (1f, 0f));
        var gradient = new Gradient((0f, Color.Black), (1f, Color.White));
        // A first call may allocate once while code and static data are set up, so both are called
        // before the baseline is read.
        curve.Evaluate(0.5f);
        gradient.Evaluate(0.5f);

        // Counts this thread alone, so tests running in parallel do not disturb the figure.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var sum = 0f;
        for (var i = 0; i < 1000; i++)
        {
            sum += curve.Evaluate(i / 1000f) + gradient.Evaluate(i / 1000f).R;
        }

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        Assert.True(float.IsFinite(sum));
    }
}
