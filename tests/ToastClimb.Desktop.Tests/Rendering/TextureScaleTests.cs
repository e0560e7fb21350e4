/*
 * Checks how a window's size and pixel density choose the texture scale, in steps from 1 to 3.
 */
using ToastClimb.Desktop.Rendering;

namespace ToastClimb.Desktop.Tests.Rendering;

public sealed class TextureScaleTests
{
    /// <summary>
    /// The tighter side of a 540 × 960 playfield decides: 1920 × 1080 gives 1080 / 960 = 1.125 and
    /// steps up to 1.5, while 580 × 1030 gives about 1.07 and stays at 1.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 1f, 1f)]
    [InlineData(1080, 1920, 1f, 2f)]
    [InlineData(540, 960, 2f, 2f)]
    [InlineData(720, 1280, 1f, 1.5f)]
    [InlineData(1440, 2560, 1f, 3f)]
    [InlineData(2160, 3840, 2f, 3f)]
    [InlineData(180, 320, 1f, 1f)]
    [InlineData(1920, 1080, 1f, 1.5f)]
    [InlineData(580, 1030, 1f, 1f)]
    [InlineData(540, 960, 0f, 1f)]
    [InlineData(0, 0, 1f, 1f)]
    public void The_scale_steps_with_the_pixels_the_portrait_playfield_really_shows(int width, int height, float pixelsPerPoint, float expected) =>
        Assert.Equal(expected, TextureScale.For(width, height, pixelsPerPoint));
}
