/*
 * Checks that a Gradient blends evenly between keys, holds its end values outside them, and keeps
 * colour and alpha as separate key lists.
 */
using ToastClimb.Engine.Mathematics;

namespace ToastClimb.Engine.Tests.Mathematics;

public class GradientTests
{
    private static readonly Color red = new(1f, 0f, 0f);
    private static readonly Color blue = new(0f, 0f, 1f, 0f);

    [Fact]
    public void Ends_are_the_end_keys_and_beyond_them_is_clamped()
    {
        var gradient = new Gradient((0f, red), (1f, blue));

        Assert.Equal(red, gradient.Evaluate(0f));
        Assert.Equal(blue, gradient.Evaluate(1f));
        Assert.Equal(red, gradient.Evaluate(-5f));
        Assert.Equal(blue, gradient.Evaluate(5f));
        // Alpha blends as well: red is opaque and blue has alpha 0, so the middle has 0.5.
        Assert.Equal(new Color(0.5f, 0f, 0.5f, 0.5f), gradient.Evaluate(0.5f));
    }

    [Fact]
    public void Colour_and_alpha_keys_blend_independently()
    {
        var gradient = new Gradient(
            [new GradientColorKey(0f, Color.Black), new GradientColorKey(0.5f, Color.White)],
            [new GradientAlphaKey(0f, 1f), new GradientAlphaKey(1f, 0f)]);

        // At 0.25 the colour is halfway to its key at 0.5, while alpha has gone a quarter of the
        // way from 1 to 0. At 0.75 the colour is past its last key and stays white.
        var quarter = gradient.Evaluate(0.25f);

        Assert.Equal(0.5f, quarter.R, 5);
        Assert.Equal(0.75f, quarter.A, 5);
        Assert.Equal(new Color(1f, 1f, 1f, 0.25f), gradient.Evaluate(0.75f));
    }

    [Fact]
    public void No_keys_means_opaque_white()
    {
        Assert.Equal(Color.White, new Gradient([], []).Evaluate(0.3f));
    }
}
