using ToastClimb.Engine.Timing;
using ToastClimb.Game.Run;

namespace ToastClimb.Game.Debug;

/// <summary>
/// How the soak's runs ended and came back: revives for lives and for videos, game overs, tripled butter,
/// and the longest time from play again to a toast that takes a swipe, fade and reload included.
/// </summary>
public sealed class AutoplayRunEnds : IDisposable
{
    private int endedRevivesWithLives;
    private int endedRevivesWithAds;
    private float returnStartedAt = -1f;
    private GameMain? gameAtReturn;

    public int GameOvers { get; private set; }

    public int Tripled { get; private set; }

    /// <summary>Butter the triples added on top of the runs' own.</summary>
    public long ButterTripled { get; private set; }

    /// <summary>Real seconds; 0 when no way back was taken.</summary>
    public float LongestPlayAgainToControl { get; private set; }

    public void Subscribe()
    {
        GameMain.RunEnded += OnRunEnded;
        GameMain.RunCoinsMultiplied += OnTripled;
        GameMain.ReturnStarted += OnReturnStarted;
    }

    public void Dispose()
    {
        GameMain.RunEnded -= OnRunEnded;
        GameMain.RunCoinsMultiplied -= OnTripled;
        GameMain.ReturnStarted -= OnReturnStarted;
    }

    public int RevivesWithLives(RunData? runInProgress) =>
        endedRevivesWithLives + (runInProgress is null ? 0 : LivesRevives(runInProgress));

    public int RevivesWithAds(RunData? runInProgress) =>
        endedRevivesWithAds + (runInProgress is { usedFreeRevive: true } ? 1 : 0);

    /// <summary>Once a frame: has the way back under way reached a scene that takes the next swipe?</summary>
    public void RecordFrame()
    {
        if (returnStartedAt < 0f || !TakesInput(gameAtReturn))
        {
            return;
        }
        LongestPlayAgainToControl = MathF.Max(LongestPlayAgainToControl, Time.realtimeSinceStartup - returnStartedAt);
        returnStartedAt = -1f;
        gameAtReturn = null;
    }

    /// <summary>A fresh game scene is ready and nothing covers it, so a swipe on the title reaches the toast.</summary>
    private static bool TakesInput(GameMain? left)
    {
        if (GameMain.instance is not { ready: true } game || game == left || game.IsDestroyed)
        {
            return false;
        }
        return !FadeManager.HasInstance() || FadeManager.Instance is { fading: false, Opacity: <= 0f };
    }

    private static int LivesRevives(RunData run) => run.totalRevives - (run.usedFreeRevive ? 1 : 0);

    private void OnRunEnded(RunData run)
    {
        GameOvers++;
        endedRevivesWithLives += LivesRevives(run);
        endedRevivesWithAds += run.usedFreeRevive ? 1 : 0;
    }

    private void OnTripled(RunData run, long extraButter)
    {
        Tripled++;
        ButterTripled += extraButter;
    }

    private void OnReturnStarted()
    {
        returnStartedAt = Time.realtimeSinceStartup;
        gameAtReturn = GameMain.instance;
    }
}
