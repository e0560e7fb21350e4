using System.Numerics;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.UI;
using ToastClimb.Game.Debug;
using ToastClimb.Game.Localization;
using ToastClimb.Game.UI;

namespace ToastClimb.Game.Content;

/// <summary>
/// The debug canvas: with the debug keys, the panels they open (a choice panel like the revive panel's, an
/// alert and the loading message); with --debug, the debug options panel, its corner button and the
/// screenshot key.
/// </summary>
public static class DebugPanelsBuilder
{
    public static DebugPanels Build(GameStartOptions options)
    {
        var canvas = PanelTemplateBuilder.Canvas("DebugPanels", 200);
        var debug = canvas.AddComponent<DebugPanels>();
        // Panels fit a landscape window by its height, as the interface's column does.
        canvas.AddComponent<PortraitCanvasFit>().canvas = canvas.GetComponent<Canvas>();
        debug.panelKeys = options.DebugKeys;
        debug.screenshotKey = options.ScreenshotKey;
        if (options.DebugKeys)
        {
            debug.sample = SamplePanel(canvas.Transform);
            debug.alert = PanelTemplateBuilder.Alert(canvas.Transform);
            debug.loading = PanelTemplateBuilder.LoadingMessage(canvas.Transform);
        }
        if (options.Debug)
        {
            debug.options = OptionsPanel(canvas.Transform, DebugOptions.Current);
            var corner = PanelTemplateBuilder.SmallButton(canvas.Transform, "ButtonDebugOptions", TextKeys.DebugToggle, Vector2.Zero);
            var rect = corner.SceneObject.GetComponent<RectTransform>()!;
            rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
            rect.AnchoredPosition = new Vector2(InterfaceTheme.Margin + InterfaceTheme.SmallButtonWidth / 2f,
                InterfaceTheme.Margin + InterfaceTheme.SecondaryButtonHeight / 2f);
            corner.OnPressed += debug.ToggleOptions;
            canvas.AddComponent<ScreenshotTaker>().path = ScreenshotTaker.FolderUnder(GameBootstrap.DataFolder(options));
        }
        return debug;
    }

    /// <summary>One button per action of <paramref name="options"/>, in its order, and a close button.</summary>
    private static PopUpPanel OptionsPanel(Transform canvas, DebugOptions options)
    {
        var face = InterfaceTheme.ResultsPlate;
        var (panel, plate) = PanelTemplateBuilder.Panel<PopUpPanel>(canvas, "PanelDebugOptions", Art.InterfaceArt.ResultsPlate, face, dimWholeWindow: false);
        PanelTemplateBuilder.Title(plate, TextKeys.DebugOptionsTitle, face);
        var step = InterfaceTheme.SecondaryButtonHeight + InterfaceTheme.ButtonGap;
        var y = face.Y / 2f - InterfaceTheme.PanelHeaderHeight - InterfaceTheme.Margin - InterfaceTheme.SecondaryButtonHeight / 2f;
        for (var i = 0; i < options.Actions.Count; i++)
        {
            var action = options.Actions[i];
            var button = PanelTemplateBuilder.SecondaryButton(plate, "Button" + i, action.Key, new Vector2(0f, y));
            button.OnPressed += action.Run;
            y -= step;
        }
        var close = PanelTemplateBuilder.PrimaryButton(plate, "ButtonClose", TextKeys.Close,
            new Vector2(0f, -face.Y / 2f + InterfaceTheme.Margin + InterfaceTheme.PrimaryButtonHeight / 2f));
        close.OnPressed += panel.Close;
        return panel;
    }

    private static PopUpPanel SamplePanel(Transform canvas)
    {
        var face = InterfaceTheme.ChoicePlate;
        var (panel, plate) = PanelTemplateBuilder.Panel<PopUpPanel>(canvas, "PanelSample", Art.InterfaceArt.ChoicePlate, face, dimWholeWindow: false);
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
