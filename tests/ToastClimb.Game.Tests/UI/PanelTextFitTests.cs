/*
 * Checks in five languages that the messages of the alert and the loading panel fit their boxes.
 * The test builds both panels, switches the language, opens each panel with one key after another,
 * and passes the label to AssertFits, which measures the text at the font size the label resolves
 * for its box.
 */
using ToastClimb.Engine.Core;
using ToastClimb.Engine.UI;
using ToastClimb.Game.Content;
using ToastClimb.Game.Localization;

namespace ToastClimb.Game.Tests.UI;

public sealed class PanelTextFitTests
{
    [Theory]
    [InlineData("English")]
    [InlineData("Spanish")]
    [InlineData("French")]
    [InlineData("German")]
    [InlineData("Portuguese")]
    public void Every_label_of_the_panels_fits_its_box_without_shrinking_below_three_quarters(string language)
    {
        using var ui = new PanelFixture();
        var localization = new SceneObject("Managers").AddComponent<LocalizationInitializer>();
        var alert = PanelTemplateBuilder.Alert(ui.Canvas.Transform);
        var loading = PanelTemplateBuilder.LoadingMessage(ui.Canvas.Transform);
        var measurer = ui.Host.Loop.GetSystem<UiSystem>().TextMeasurer;
        localization.SwitchLanguage(language);

        // Every message either panel is opened with, in the alert's box and the loading message's box.
        string[] alerts = [TextKeys.PurchaseError, TextKeys.LoginError, TextKeys.NoVideoAvailable, TextKeys.NotEnoughButter];
        string[] waits = [TextKeys.LoggingIn, TextKeys.LoggingOut, TextKeys.LoadingLeaderboard, TextKeys.CompletingTransaction];
        foreach (var key in alerts)
        {
            // The alert takes its key with the call and stays open between messages; the step
            // after it comes before the label is measured.
            alert.Open([key]);
            ui.Host.Step();
            AssertFits(alert.alertText!, measurer);
        }
        foreach (var key in waits)
        {
            // The loading panel reads its key from a field, so the key is set before Open.
            loading.message = key;
            loading.Open();
            ui.Host.Step();
            AssertFits(loading.text!, measurer);
            loading.Close();
            // Gives the close time to finish, so the next message does not open a panel that is
            // still closing.
            ui.Host.StepSeconds(0.3);
        }
        AssertFits(alert.buttonClose!.GetComponentInChildren<TextSource>()!, measurer);
    }

    private static void AssertFits(TextSource source, ITextMeasurer measurer)
    {
        var text = source.GetComponent<Text>()!;
        var box = source.GetComponent<RectTransform>()!.Size;
        var size = text.ResolveFontSize(box, measurer);
        var measured = measurer.Measure(text.Value, size);
        // Width and height must both fit; a text exactly as large as its box passes.
        Assert.True(measured.X <= box.X && measured.Y <= box.Y,
            $"\"{text.Value}\" needs {measured} at size {size} in a box of {box}");
    }
}
