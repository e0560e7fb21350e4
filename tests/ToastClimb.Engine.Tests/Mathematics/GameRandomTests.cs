/*
 * Checks GameRandom on a seeded sequence: 2000 rounds stay within bounds, and seeding again with
 * the same number repeats the first 50 values.
 */
using ToastClimb.Engine.Mathematics;

namespace ToastClimb.Engine.Tests.Mathematics;

public sealed class GameRandomTests
{
    [Fact]
    public void Ranges_stay_in_bounds_and_a_seed_repeats_the_sequence()
    {
        GameRandom.Seed(3);
        var first = new float[50];
        var sawMax = false;
        for (var i = 0; i < 2000; i++)
        {
            var value = GameRandom.Value;
            // 0.99999994 is the largest float below 1, so 1 itself is excluded. The integer range
            // leaves out its upper bound too.
            Assert.InRange(value, 0f, 0.99999994f);
            Assert.InRange(GameRandom.Range(-2f, 5f), -2f, 5f);
            var whole = GameRandom.Range(0, 3);
            Assert.InRange(whole, 0, 2);
            sawMax |= whole == 2;
            Assert.True(GameRandom.InsideUnitCircle.Length() <= 1f);
            if (i < first.Length)
            {
                first[i] = value;
            }
        }
        Assert.True(sawMax);
        Assert.Equal(4, GameRandom.Range(4, 4));

        GameRandom.Seed(3);
        for (var i = 0; i < first.Length; i++)
        {
            Assert.Equal(first[i], GameRandom.Value);
            // These results are thrown away, but the calls must match the first loop in kind and
            // order, since each may move the sequence on.
            GameRandom.Range(-2f, 5f);
            GameRandom.Range(0, 3);
            _ = GameRandom.InsideUnitCircle;
        }
    }
}
