/*
 * Checks that labels in a TextGroupSize share the font size of the one that fits worst. The group
 * does this by lowering each label's MaxSize, so the test reads that value after each step and
 * again after Refresh.
 */
using System.Numerics;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Hosting;
using ToastClimb.Engine.UI;
using ToastClimb.Game.Localization;

namespace ToastClimb.Game.Tests.Localization;

public sealed class TextGroupSizeTests
{
    private static Text AddLabel(Transform canvas, string value)
    {
        var label = new SceneObject(value, canvas);
        label.AddComponent<RectTransform>().SizeDelta = new Vector2(400f, 80f);
        var text = label.AddComponent<Text>();
        text.BestFit = true;
        text.MinSize = 20;
        text.MaxSize = 52;
        text.Value = value;
        return text;
    }

    [Fact]
    public void A_group_shares_the_smallest_fitted_size_one_frame_after_it_starts_and_grows_back_for_shorter_texts()
    {
        using var host = new TestHost();
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var group = canvas.AddComponent<TextGroupSize>();
        var fits = AddLabel(canvas.Transform, "Play");
        var squeezed = AddLabel(canvas.Transform, "Einstellungen und noch mehr");
        group.texts = [fits, squeezed];
        var measurer = host.Loop.GetSystem<UiSystem>().TextMeasurer;
        var squeezedSize = Text.FindBestFit(squeezed.Value, new Vector2(400f, 80f), 20, 52, measurer);
        // The long text must land strictly between the limits of 20 and 52; at either end the
        // shared size could not be told from a limit.
        Assert.InRange(squeezedSize, 21, 51);

        host.Step();
        Assert.Equal(52, fits.MaxSize);
        host.Step();
        Assert.Equal(squeezedSize, fits.MaxSize);
        Assert.Equal(squeezedSize, squeezed.MaxSize);

        // Refresh acts at once, without a step, and must measure from the original maximum of 52
        // rather than the lowered one.
        squeezed.Value = "Jouer";
        group.Refresh();
        Assert.Equal(52, fits.MaxSize);
    }
}
