/*
 * Checks that a countdown row of four dots lights fewer dots as its value falls and re-centres
 * those left around zero.
 */
using ToastClimb.Engine.Core;
using ToastClimb.Engine.UI;
using ToastClimb.Game.UI;

namespace ToastClimb.Game.Tests.UI;

public sealed class UIDotsCountdownTests
{
    [Theory]
    [InlineData(1f, new[] { -105f, -35f, 35f, 105f })]
    [InlineData(0.7f, new[] { -70f, 0f, 70f })]
    [InlineData(0.3f, new[] { -35f, 35f })]
    [InlineData(0.2f, new[] { 0f })]
    [InlineData(0f, new float[0])]
    public void The_dots_still_lit_stay_centred_as_the_row_shrinks(float value, float[] expected)
    {
        // No frame is stepped before the read, so setting the value must itself lay out the row.
        using var panels = new PanelFixture(timeScale: 0f);
        var row = new SceneObject("Row", panels.Canvas.Transform);
        row.AddComponent<RectTransform>();
        var countdown = row.AddComponent<UIDotsCountdown>();
        countdown.spacing = 70f;
        countdown.dots = new Image[4];
        for (var i = 0; i < countdown.dots.Length; i++)
        {
            var dot = new SceneObject("Dot", row.Transform);
            dot.AddComponent<RectTransform>();
            countdown.dots[i] = dot.AddComponent<Image>();
        }

        // Starting from 0.9 makes the second assignment a real change in every case. For 0.7, 0.7
        // * 4 = 2.8 lights three dots, at -70, 0 and 70.
        countdown.value = 0.9f;
        countdown.value = value;

        var lit = countdown.dots.Where(dot => dot.SceneObject.ActiveSelf)
            .Select(dot => dot.SceneObject.GetComponent<RectTransform>()!.AnchoredPosition.X);
        Assert.Equal(expected, lit);
    }
}
