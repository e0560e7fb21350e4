using System.Numerics;
using ToastClimb.Engine.Core;
using ToastClimb.Game.Debug;
using ToastClimb.Game.Localization;
using ToastClimb.Game.UI;

namespace ToastClimb.Game.Content;

/// <summary>The panels the debug keys open: a choice panel like the revive panel's, an alert and the loading message.</summary>
public static class DebugPanelsBuilder
{
    public static DebugPanels Build()
    {
        var canvas = PanelTemplateBuilder.Canvas("DebugPanels", 200);
        var debug = canvas.AddComponent<DebugPanels>();
        debug.sample = SamplePanel(canvas.Transform);
        debug.alert = PanelTemplateBuilder.Alert(canvas.Transform);
        debug.loading = PanelTemplateBuilder.LoadingMessage(canvas.Transform);
        return debug;
    }

    private static PopUpPanel SamplePanel(Transform canvas)
    {
        var face = InterfaceTheme.ChoicePlate;
        var (panel, plate) = PanelTemplateBuilder.Panel<PopUpPanel>(canvas, "PanelSample", Art.InterfaceArt.ChoicePlate, face);
        PanelTemplateBuilder.Title(plate, TextKeys.KeepClimbing, face);
        var caption = PanelTemplateBuilder.Label(plate, "Caption", TextKeys.UseLives, new Vector2(face.X - 2f * InterfaceTheme.Margin, 100f),
            new Vector2(0f, 160f), InterfaceTheme.BodySize, Art.ArtColors.Ink);
        caption.SetInteger(TextKeys.ValuePlaceholder, 4);
        var revive = PanelTemplateBuilder.PrimaryButton(plate, "ButtonRevive", TextKeys.Revive, new Vector2(0f, 20f));
        var video = PanelTemplateBuilder.SecondaryButton(plate, "ButtonVideo", TextKeys.WatchAVideo, new Vector2(0f, -128f));
        var decline = PanelTemplateBuilder.SecondaryButton(plate, "ButtonDecline", TextKeys.NoThanks, new Vector2(0f, -264f));
        // No advertisement is ever ready in a debug session, so the video button shows its disabled look.
        video.Target.Interactable = false;
        revive.OnPressed += panel.Close;
        decline.OnPressed += panel.Close;
        return panel;
    }
}
