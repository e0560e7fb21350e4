/*
 * Builds the revive screen on a dimmed plate and wires its texts, countdown and buttons into a
 * PanelRevive that sits on the screen object. The caller gets the screen as the result and the
 * panel through the out parameter. Captions and numbers are measured down from below the header
 * and the buttons up from the bottom margin, so a change in plate height moves the two groups
 * apart or together.
 */
using System.Numerics;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Engine.UI;
using ToastClimb.Game.Content.Art;
using ToastClimb.Game.Localization;
using ToastClimb.Game.UI;

namespace ToastClimb.Game.Content;

/// <summary>The revive screen: a dim, and a plate with the lives, the cost, the countdown and three ways on.</summary>
public static class ReviveScreenBuilder
{
    private const int DotCount = 10;

    public static SceneObject Build(Transform column, out PanelRevive panel)
    {
        var screen = GuiSceneBuilder.DimmedPlateScreen(column, "PanelRevive", TextKeys.KeepClimbing, out var plate);
        var face = InterfaceTheme.ResultsPlate;
        var p = plate.Transform;

        panel = screen.AddComponent<PanelRevive>();
        panel.plate = plate;
        var top = face.Y / 2f - InterfaceTheme.PanelHeaderHeight;
        var labelWidth = face.X - 2f * InterfaceTheme.Margin;

        PanelTemplateBuilder.Label(p, "LivesCaption", TextKeys.Lives, new Vector2(labelWidth, 56f), new Vector2(0f, top - 70f),
            InterfaceTheme.BodySize, ArtColors.Ink);
        panel.textLivesStock = GuiSceneBuilder.PlateNumber(p, "LivesStock", new Vector2(300f, 150f), new Vector2(0f, top - 180f), 140, ArtColors.Tomato);
        panel.textLivesCostHeader = PanelTemplateBuilder.Label(p, "CostCaption", TextKeys.Use1Live, new Vector2(labelWidth, 64f),
            new Vector2(0f, top - 300f), InterfaceTheme.ButtonTextSize, ArtColors.TomatoDark);
        panel.textLivesCost = GuiSceneBuilder.PlateNumber(p, "Cost", new Vector2(200f, 80f), new Vector2(0f, top - 380f), 72, ArtColors.Ink);
        // The cost starts hidden because it shares its place with the countdown: it is centred at
        // top - 380 and the dots at top - 400, so showing both would overlap them.
        panel.textLivesCost.SceneObject.SetActive(false);

        var dots = new SceneObject("Countdown", p);
        var dotsRect = dots.AddComponent<RectTransform>();
        dotsRect.AnchoredPosition = new Vector2(0f, top - 400f);
        dotsRect.SizeDelta = new Vector2(labelWidth, 64f);
        var countdown = dots.AddComponent<UIDotsCountdown>();
        countdown.dots = new Image[DotCount];
        const float spacing = 70f;
        // The countdown gets the same spacing that places the dots below, so the two must stay
        // equal.
        countdown.spacing = spacing;
        for (var i = 0; i < DotCount; i++)
        {
            // Dots run left to right in index order, centred on the row: index 0 at -4.5 * 70 =
            // -315, index 9 at 315, with 70 - 56 = 14 units between neighbours.
            var dot = GuiSceneBuilder.Rect(dots.Transform, "Dot", new Vector2(0.5f), new Vector2((i - (DotCount - 1) / 2f) * spacing, 0f), new Vector2(56f, 56f));
            var image = dot.SceneObject.AddComponent<Image>();
            image.Sprite = ArtKit.Picture(InterfaceArt.Dot);
            image.RaycastTarget = false;
            countdown.dots[i] = image;
        }
        panel.circleFill = countdown;

        var bottom = -face.Y / 2f + InterfaceTheme.Margin;
        var secondary = InterfaceTheme.SecondaryButtonHeight;
        // The buttons stack upwards by their centres, one gap apart. With heights of 100 and 140
        // and a gap of 20, they would sit 50, 170 and 310 above bottom.
        panel.buttonExit = PanelTemplateBuilder.SecondaryButton(p, "ButtonExit", TextKeys.NoThanks, new Vector2(0f, bottom + secondary / 2f));
        panel.buttonFreeRevive = PanelTemplateBuilder.SecondaryButton(p, "ButtonFreeRevive", TextKeys.FreeRevive,
            new Vector2(0f, bottom + secondary * 1.5f + InterfaceTheme.ButtonGap));
        panel.buttonRevive = PanelTemplateBuilder.PrimaryButton(p, "ButtonRevive", TextKeys.Revive,
            new Vector2(0f, bottom + secondary * 2f + InterfaceTheme.ButtonGap * 2f + InterfaceTheme.PrimaryButtonHeight / 2f));
        // Comes last, so the pop-up builder receives a panel whose fields above are already set.
        BuyLivesPopUpBuilder.Build(screen.Transform, panel);
        return screen;
    }
}
