/*
 * Checks how the largest allowed window is worked out from the monitors, and that a size beyond it
 * is refused with a message.
 */
namespace ToastClimb.Desktop.Tests;

public sealed class WindowSizeLimitTests
{
    [Fact]
    public void The_limit_is_the_widest_and_tallest_monitor_side_or_8192_when_none_is_known()
    {
        Assert.Equal((8192, 8192), WindowSizeLimit.Largest([]));
        Assert.Equal((8192, 8192), WindowSizeLimit.Largest([(0, 0)]));
        // Width and height are maximised separately: 2560 comes from the second monitor, 1920 from
        // the third.
        Assert.Equal((2560, 1920), WindowSizeLimit.Largest([(1920, 1080), (2560, 1440), (1080, 1920)]));
    }

    [Theory]
    [InlineData(540, 960, true)]
    [InlineData(1920, 1080, true)]
    [InlineData(1921, 1080, false)]
    [InlineData(540, 1081, false)]
    public void A_size_above_the_largest_monitor_is_refused_in_one_line(int width, int height, bool fits)
    {
        // The limit is inclusive, and one side over it is enough for refusal.
        var refusal = WindowSizeLimit.Refusal(width, height, (1920, 1080));

        Assert.Equal(fits, refusal is null);
        if (refusal is not null)
        {
            Assert.StartsWith("--size", refusal, StringComparison.Ordinal);
            Assert.Contains("1920x1080", refusal, StringComparison.Ordinal);
        }
    }
}
