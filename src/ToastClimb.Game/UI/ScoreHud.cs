/*
 * Polls the game each frame and switches the labels between two layouts, one for a run and one for
 * the title screen. During a run the numbers come from the run's data, otherwise from the save,
 * with 0 when there is none. The butter label serves both layouts and keeps one remembered number
 * across them.
 */
using ToastClimb.Engine.Core;
using ToastClimb.Engine.UI;
using ToastClimb.Game.Localization;
using ToastClimb.Game.Persistence;
using ToastClimb.Game.Run;

namespace ToastClimb.Game.UI;

/// <summary>
/// The run's height and butter at the top of the screen, and the best height on the title screen.
/// Labels are rebuilt only when their number changes.
/// </summary>
public sealed class ScoreHud : Component
{
    public Text? scoreLabel;
    public TextSource? bestLabel;
    public Text? butterLabel;
    public Text? hintLabel;

    /// <summary>
    /// No count has been written yet at -1, so a first value of 0 still reaches the label.
    /// </summary>
    private int shownScore = -1;
    private int shownButter = -1;

    protected override void Update()
    {
        var game = GameMain.instance;
        if (game is null)
        {
            return;
        }
        if (game.onRun)
        {
            SetVisible(hintLabel, false);
            SetVisible(bestLabel, false);
            SetVisible(scoreLabel, true);
            Show(scoreLabel, game.runData.score, ref shownScore);
            Show(butterLabel, game.runData.collectedCoins, ref shownButter);
            return;
        }
        SetVisible(hintLabel, game.ready);
        SetVisible(scoreLabel, false);
        SetVisible(bestLabel, true);
        var saved = SaveManager.HasInstance() ? SaveManager.Instance.Data : null;
        bestLabel?.SetInteger(TextKeys.ValuePlaceholder, saved?.HighScore ?? 0);
        Show(butterLabel, saved?.Coins ?? 0, ref shownButter);
        // Forgetting the last height makes the next run write its label again, even when the
        // number is the same.
        shownScore = -1;
    }

    private static void SetVisible(Component? label, bool visible)
    {
        if (label is not null && label.SceneObject.ActiveSelf != visible)
        {
            label.SceneObject.SetActive(visible);
        }
    }

    /// <summary>
    /// A missing label leaves the remembered number untouched, so the value is still written once a
    /// label is there.
    /// </summary>
    private static void Show(Text? label, int value, ref int shown)
    {
        if (label is null || value == shown)
        {
            return;
        }
        shown = value;
        label.Value = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
