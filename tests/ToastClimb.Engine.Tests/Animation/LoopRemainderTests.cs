/*
 * Compares Animator.LoopRemainder with the % operator, which serves as the reference. Three sets
 * of inputs are used: hand-picked edges, long runs of accumulated frame times, and random times
 * and lengths from a fixed seed.
 */
using ToastClimb.Engine.Animation;

namespace ToastClimb.Engine.Tests.Animation;

// A looping state's clip time must be the remainder % gives, to the bit: a seeded run replays only if it is.
public class LoopRemainderTests
{
    /// <summary>
    /// Comparing bits also tells 0.0 from -0.0 and lets NaN match NaN only with the same pattern.
    /// </summary>
    private static void AssertSameBits(double expected, double actual) =>
        Assert.Equal(BitConverter.DoubleToInt64Bits(expected), BitConverter.DoubleToInt64Bits(actual));

    public static TheoryData<double, float> Edges()
    {
        var data = new TheoryData<double, float> { { 0.0, 1.4f }, { 0.7, 1.4f }, { 86400.0, 0.3f }, { 1e12, 0.25f }, { 100.0, 1e-7f } };
        // Whole multiples of the length and the doubles either side of them, where a rounded quotient misleads.
        foreach (var loops in new[] { 1, 2, 3, 1000, 123_457 })
        {
            // Widening 1.4f before multiplying keeps the product exact, so its remainder is
            // exactly 0. The double just below must give almost a full length, and the one just
            // above almost nothing.
            var multiple = loops * (double)1.4f;
            data.Add(multiple, 1.4f);
            data.Add(Math.BitDecrement(multiple), 1.4f);
            data.Add(Math.BitIncrement(multiple), 1.4f);
        }
        // The remainder of infinity or NaN is NaN, and the method has to return that too.
        data.Add(double.PositiveInfinity, 1.2f);
        data.Add(double.NaN, 1.2f);
        return data;
    }

    [Theory]
    [MemberData(nameof(Edges))]
    public void Matches_the_remainder_at_exact_multiples_their_neighbours_and_beyond_the_fast_range(double stateTime, float length) =>
        AssertSameBits(stateTime % length, Animator.LoopRemainder(stateTime, length));

    [Fact]
    public void Matches_the_remainder_over_hours_of_frames_at_the_games_loop_lengths()
    {
        float[] lengths = [0.25f, 0.3f, 0.6f, 1f, 1.2f, 1.4f, 1.6f, 3.2f, 4f];
        float[] speeds = [1f, 0.5f, 2f, 1.37f];
        foreach (var length in lengths)
        {
            foreach (var speed in speeds)
            {
                // The step is a float but the sum a double, so rounding builds up over 200,000
                // frames, about 55 minutes at speed 1.
                var step = 1f / 60f * speed;
                var time = 0.0;
                for (var frame = 0; frame < 200_000; frame++)
                {
                    time += step;
                    var expected = time % length;
                    var actual = Animator.LoopRemainder(time, length);
                    // Over seven million frames are compared here, so the assert is called only on
                    // a mismatch, to report it.
                    if (BitConverter.DoubleToInt64Bits(expected) != BitConverter.DoubleToInt64Bits(actual))
                    {
                        AssertSameBits(expected, actual);
                    }
                }
            }
        }
    }

    [Fact]
    public void Matches_the_remainder_at_scattered_times()
    {
        var random = new Random(7);
        for (var i = 0; i < 100_000; i++)
        {
            var length = (float)(0.01 + random.NextDouble() * 5);
            // The power runs from 0 to 8, spreading times from under 1 to nearly 100 million
            // seconds.
            var time = random.NextDouble() * Math.Pow(10, random.Next(0, 9));
            var expected = time % length;
            var actual = Animator.LoopRemainder(time, length);
            if (BitConverter.DoubleToInt64Bits(expected) != BitConverter.DoubleToInt64Bits(actual))
            {
                AssertSameBits(expected, actual);
            }
        }
    }
}
