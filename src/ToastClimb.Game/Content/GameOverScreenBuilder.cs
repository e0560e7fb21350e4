/*
 * Builds the game-over screen as a tree of objects under the portrait column and hands back both
 * the screen and the PanelGameOver component that drives it. Build lays out the plate from top to
 * bottom, storing in the panel the parts that change during play, then adds two button groups and
 * last the layer of flying butter. Rows are measured from two heights on the plate, one under the
 * header and one above the lower margin. The screen comes from GuiSceneBuilder switched off, so
 * the panel's fields are filled before it is first shown.
 */
using System.Numerics;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Engine.UI;
using ToastClimb.Game.Content.Art;
using ToastClimb.Game.Localization;
using ToastClimb.Game.UI;

namespace ToastClimb.Game.Content;

/// <summary>The game-over screen: a dim, and a results plate with the run's numbers and the way back.</summary>
public static class GameOverScreenBuilder
{
    /// <summary>
    /// The caller keeps both results: the returned object to switch the screen on and off, and the
    /// out component to fill it in.
    /// </summary>
    public static SceneObject Build(Transform column, out PanelGameOver panel)
    {
        var screen = GuiSceneBuilder.DimmedPlateScreen(column, "PanelGameOver", TextKeys.GameOver, out var plate);
        var face = InterfaceTheme.ResultsPlate;
        var p = plate.Transform;

        panel = screen.AddComponent<PanelGameOver>();
        panel.plate = plate;
        // Heights run from the plate's centre with y up, so half the face minus the header gives
        // the line just under the header. Each row subtracts its own distance from it; moving one
        // row does not move the others.
        var top = face.Y / 2f - InterfaceTheme.PanelHeaderHeight;
        var labelWidth = face.X - 2f * InterfaceTheme.Margin;

        PanelTemplateBuilder.Label(p, "ScoreCaption", TextKeys.Score, new Vector2(labelWidth, 56f), new Vector2(0f, top - 60f),
            InterfaceTheme.BodySize, ArtColors.Ink);
        panel.scoreGameOver = GuiSceneBuilder.PlateNumber(p, "Score", new Vector2(labelWidth, 150f), new Vector2(0f, top - 160f), 140, ArtColors.Tomato);

        PanelTemplateBuilder.Label(p, "BestCaption", TextKeys.Best, new Vector2(300f, 50f), new Vector2(-150f, top - 280f),
            InterfaceTheme.BodySize, ArtColors.Ink);
        panel.maxScoreGameOver = GuiSceneBuilder.PlateNumber(p, "Best", new Vector2(260f, 80f), new Vector2(130f, top - 280f), 72, ArtColors.Ink);
        var crown = GuiSceneBuilder.Rect(p, "Crown", new Vector2(0.5f), new Vector2(300f, top - 270f), new Vector2(104f, 84f));
        var crownImage = crown.SceneObject.AddComponent<Image>();
        crownImage.Sprite = ArtKit.Picture(InterfaceArt.Crown);
        crownImage.PreserveAspect = true;
        crownImage.RaycastTarget = false;
        panel.crownNewRecordIcon = crown.SceneObject;
        var banner = PanelTemplateBuilder.Label(p, "NewRecordBanner", TextKeys.NewRecord, new Vector2(labelWidth, 70f), new Vector2(0f, top - 370f),
            InterfaceTheme.ButtonTextSize, ArtColors.TomatoDark);
        panel.newRecordBanner = banner.SceneObject;

        panel.textLevelGameOver = PanelTemplateBuilder.Label(p, "Level", TextKeys.ReachedLevelValue, new Vector2(labelWidth, 60f),
            new Vector2(0f, top - 460f), InterfaceTheme.BodySize, ArtColors.Ink);

        var counterGroup = GuiSceneBuilder.Rect(p, "Butter", new Vector2(0.5f), new Vector2(0f, top - 590f), new Vector2(420f, 130f));
        var counterIcon = GuiSceneBuilder.ButterIcon(counterGroup.Transform, new Vector2(-120f, 0f), new Vector2(130f, 104f), Color.White);
        // Sits exactly over the plain icon but a little larger, 150 by 120 against 130 by 104, so
        // it shows as a gold rim and tint once switched on. It starts hidden and is handed to the
        // counter pop below.
        var overlay = GuiSceneBuilder.ButterIcon(counterGroup.Transform, new Vector2(-120f, 0f), new Vector2(150f, 120f), ArtColors.Gold.WithAlpha(0.8f));
        overlay.SceneObject.SetActive(false);
        panel.butterCounter = GuiSceneBuilder.PlateNumber(counterGroup.Transform, "Value", new Vector2(230f, 120f), new Vector2(80f, 0f), 110, ArtColors.GoldDark);
        var pop = screen.AddComponent<UICounterPop>();
        pop.counterGroup = counterGroup;
        pop.counter = panel.butterCounter;
        pop.overlayIcon = overlay;
        pop.goalCounterColor = ArtColors.Tomato;
        panel.coinCounterPop = pop;

        // The lower counterpart of top: the plate's bottom edge raised by the margin. Buttons are
        // placed by their centres, hence the half heights added to it below.
        var bottom = -face.Y / 2f + InterfaceTheme.Margin;
        var multiply = new SceneObject("MultiplyCoinsPanel", p);
        multiply.AddComponent<RectTransform>().StretchToParent();
        // Stacked above the secondary button: its full height, then the gap, then half of this
        // button's own height.
        panel.buttonMultiplyCoins = PanelTemplateBuilder.PrimaryButton(multiply.Transform, "ButtonMultiplyCoins", TextKeys.TripleYourButter,
            new Vector2(0f, bottom + InterfaceTheme.SecondaryButtonHeight + InterfaceTheme.ButtonGap + InterfaceTheme.PrimaryButtonHeight / 2f));
        panel.buttonNoThanks = PanelTemplateBuilder.SecondaryButton(multiply.Transform, "ButtonNoThanks", TextKeys.NoThanks,
            new Vector2(0f, bottom + InterfaceTheme.SecondaryButtonHeight / 2f));
        panel.multiplyCoinsPanel = multiply;

        // Covers the same part of the plate as the multiply group, so each group has its own
        // parent object that the panel can switch as a whole.
        var again = new SceneObject("PlayAgainPanel", p);
        again.AddComponent<RectTransform>().StretchToParent();
        panel.buttonPlayAgain = PanelTemplateBuilder.PrimaryButton(again.Transform, "ButtonPlayAgain", TextKeys.PlayAgain,
            new Vector2(0f, bottom + InterfaceTheme.PrimaryButtonHeight / 2f + 60f));
        panel.playAgainPanel = again;
        panel.coinMagnetAnimation = CoinMagnet(screen.Transform, counterIcon.SceneObject.GetComponent<RectTransform>()!);
        return screen;
    }

    /// <summary>More than the most icons a stream asks for, so a burst's extra icons find one free too.</summary>
    private const int PooledCoins = 32;

    /// <summary>
    /// Butter flies from the corner where the run's counter sat to the plate's counter. Made last, so
    /// the icons pass over the plate and its buttons.
    /// </summary>
    private static UICoinMagnet CoinMagnet(Transform screen, RectTransform counter)
    {
        var layer = GuiSceneBuilder.Rect(screen, "CoinMagnet", new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        layer.StretchToParent();
        var magnet = layer.SceneObject.AddComponent<UICoinMagnet>();
        // Anchored to the top right corner, so the negative offsets lead inwards and down, and the
        // start of the flight keeps its distance from the corner at other screen sizes.
        magnet.sourceRect = GuiSceneBuilder.Rect(layer.Transform, "Source", new Vector2(1f, 1f), new Vector2(-230f, -130f), new Vector2(260f, 120f));
        magnet.targetRect = counter;
        var size = new Vector2(96f, 78f);
        magnet.coinTemplate = GuiSceneBuilder.ButterIcon(layer.Transform, Vector2.Zero, size, Color.White).SceneObject.GetComponent<RectTransform>();
        // Each pooled icon is built just like the template, with the same size, tint and starting
        // point, so the two are interchangeable in flight.
        for (var i = 0; i < PooledCoins; i++)
        {
            magnet.pooledCoins.Add(GuiSceneBuilder.ButterIcon(layer.Transform, Vector2.Zero, size, Color.White).SceneObject.GetComponent<RectTransform>()!);
        }
        return magnet;
    }
}
