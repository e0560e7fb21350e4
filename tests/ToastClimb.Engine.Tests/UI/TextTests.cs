/*
 * Checks how a label chooses its font size and how that size reaches the draw command. FindBestFit
 * is tested directly with a fixed box, then through labels in the fixture, where sizes found in
 * canvas pixels are halved for the screen.
 */
using System.Numerics;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Engine.Rendering;
using ToastClimb.Engine.UI;

namespace ToastClimb.Engine.Tests.UI;

public sealed class TextTests
{
    [Theory]
    // 400 × 100 box, sizes 10..60: "OK" fits at the top of the range ...
    [InlineData("OK", 60)]
    // ... 20 characters need 0.55 × 20 × size ≤ 400, so 36 ...
    [InlineData("twenty characters!!!", 36)]
    // ... two lines need 2.4 × size ≤ 100, so 41 ...
    [InlineData("two\nlines", 41)]
    // ... and text that fits at no size gets the smallest.
    [InlineData("a label far too long to fit in this little box at any size at all, it goes on and on", 10)]
    public void Best_fit_picks_the_biggest_size_that_fits(string value, int expected)
    {
        // The default measurer counts 0.55 × size per character and 1.2 × size per line. So 20
        // characters take 396 at size 36 and 407 at 37. Lines are not wrapped: the long text would
        // need 462 at size 10, and still gets 10.
        Assert.Equal(expected, Text.FindBestFit(value, new Vector2(400f, 100f), 10, 60, DefaultTextMeasurer.Instance));
    }

    [Fact]
    public void Best_fit_label_shrinks_when_its_text_grows_and_is_drawn_in_screen_pixels()
    {
        using var ui = new UiFixture();
        var rect = UiFixture.Rect("Label", ui.Canvas.Transform, new Vector2(400f, 100f));
        var label = rect.SceneObject.AddComponent<Text>();
        label.BestFit = true;
        label.MinSize = 10;
        label.MaxSize = 60;
        label.Alignment = TextAlignment.Left;
        label.OutlineColor = Color.Black;
        label.OutlineWidth = 4f;
        label.Value = "12";

        var shortText = ui.BuildScreen()[0];
        // The size must be found anew when the text changes: 24 characters need 13.2 × size ≤ 400,
        // so 30 on the canvas and 15 on screen.
        label.Value = "123456789012345678901234";
        var longText = ui.BuildScreen()[0];

        Assert.Equal(30f, shortText.FontSize);
        Assert.True(longText.FontSize < shortText.FontSize);
        Assert.Equal(DrawKind.Text, longText.Kind);
        // With left alignment the position is the middle of the box's left edge, canvas (340,
        // 960).
        Assert.Equal(new Vector2(170f, 480f), longText.Position);
        Assert.Equal(2f, longText.OutlineWidth);
    }

    [Fact]
    public void Host_measurer_decides_the_fit()
    {
        using var ui = new UiFixture();
        ui.Ui.TextMeasurer = new WideMeasurer();
        var rect = UiFixture.Rect("Label", ui.Canvas.Transform, new Vector2(400f, 100f));
        var label = rect.SceneObject.AddComponent<Text>();
        label.BestFit = true;
        label.Value = "OK";

        // Two characters measure 20 × size, so 400 canvas pixels allow size 20, which the canvas
        // scale halves.
        Assert.Equal(20f * 0.5f, ui.BuildScreen()[0].FontSize);
    }

    private sealed class WideMeasurer : ITextMeasurer
    {
        public Vector2 Measure(string text, float fontSize) => new(text.Length * fontSize * 10f, fontSize);
    }
}
