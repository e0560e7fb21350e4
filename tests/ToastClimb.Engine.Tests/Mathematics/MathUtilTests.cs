/*
 * Checks the degree-based trigonometry of MathUtil against the full MathF computation by comparing
 * raw bits, so a shortcut for particular angles may not change even the sign of a zero.
 */
using System.Numerics;
using ToastClimb.Engine.Mathematics;

namespace ToastClimb.Engine.Tests.Mathematics;

public sealed class MathUtilTests
{
    [Fact]
    public void Sine_and_cosine_of_degrees_keep_every_bit_of_the_full_computation()
    {
        // The sine of -0 is -0, which equals 0 as a float but has different bits; 1e-30 is almost,
        // but not exactly, zero.
        float[] angles = [0f, -0f, 90f, -45f, 180f, 1e-30f, float.NaN];
        foreach (var degrees in angles)
        {
            var (sin, cos) = MathF.SinCos(degrees * MathUtil.Deg2Rad);

            var quick = MathUtil.SinCosDegrees(degrees);

            Assert.Equal(BitConverter.SingleToInt32Bits(sin), BitConverter.SingleToInt32Bits(quick.Sin));
            Assert.Equal(BitConverter.SingleToInt32Bits(cos), BitConverter.SingleToInt32Bits(quick.Cos));
        }
    }

    [Fact]
    public void Turning_by_zero_keeps_the_signs_of_zeros_as_the_trigonometry_does()
    {
        var v = new Vector2(-0f, -3f);

        var turned = MathUtil.Rotate(v, 0f);

        // -0 * 1 - (-3 * 0) is -0 + 0, which is +0.
        Assert.Equal(BitConverter.SingleToInt32Bits(0f), BitConverter.SingleToInt32Bits(turned.X));
        Assert.Equal(-3f, turned.Y);
    }
}
