using ToastClimb.Engine.Core;
using ToastClimb.Engine.UI;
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
    public Text? butterLabel;
    public Text? hintLabel;

    private int shownScore = -1;
    private int shownButter = -1;
    private int shownBest = -1;

    protected override void Update()
    {
        var game = GameMain.instance;
        if (game is null)
        {
            return;
        }
        if (game.onRun)
        {
            SetHint(false);
            Show(scoreLabel, game.runData.score, ref shownScore, null);
            Show(butterLabel, game.runData.collectedCoins, ref shownButter, null);
            shownBest = -1;
            return;
        }
        SetHint(game.ready);
        var saved = SaveManager.HasInstance() ? SaveManager.Instance.Data : null;
        Show(scoreLabel, saved?.HighScore ?? 0, ref shownBest, "BEST ");
        Show(butterLabel, saved?.Coins ?? 0, ref shownButter, null);
        shownScore = -1;
    }

    private void SetHint(bool visible)
    {
        if (hintLabel is not null && hintLabel.SceneObject.ActiveSelf != visible)
        {
            hintLabel.SceneObject.SetActive(visible);
        }
    }

    private static void Show(Text? label, int value, ref int shown, string? prefix)
    {
        if (label is null || value == shown)
        {
            return;
        }
        shown = value;
        label.Value = prefix is null ? value.ToString(System.Globalization.CultureInfo.InvariantCulture) : prefix + value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
