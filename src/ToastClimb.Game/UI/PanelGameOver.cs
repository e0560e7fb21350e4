using System.Collections;
using System.Globalization;
using System.Numerics;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Logging;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Engine.Routines;
using ToastClimb.Engine.Timing;
using ToastClimb.Engine.Tweens;
using ToastClimb.Engine.UI;
using ToastClimb.Game.Localization;
using ToastClimb.Game.Persistence;
using ToastClimb.Game.Run;
using ToastClimb.Game.Services;

namespace ToastClimb.Game.UI;

/// <summary>
/// The last screen of a run: score, best, level and butter counted up on real time, the record crown,
/// the offer to triple the butter for a rewarded video, and play again through a fade to black that
/// reloads the game scene. It animates itself and is used once: the reload builds a fresh one.
/// </summary>
public sealed class PanelGameOver : Component, IInterfaceReset
{
    public const int Multiplier = 3;
    public const float CountUpSeconds = 0.8f;
    public const float ReturnFadeSeconds = 0.5f;

    public SceneObject? multiplyCoinsPanel;
    public SceneObject? playAgainPanel;
    public RectTransform? plate;
    public Text? scoreGameOver;
    public Text? maxScoreGameOver;
    public TextSource? textLevelGameOver;
    public SceneObject? crownNewRecordIcon;
    public SceneObject? newRecordBanner;
    public Text? butterCounter;
    public GenericButton? buttonPlayAgain;
    public GenericButton? buttonMultiplyCoins;
    public GenericButton? buttonNoThanks;
    public UICounterPop? coinCounterPop;
    public UICoinMagnet? coinMagnetAnimation;

    /// <summary>Runs between two interstitials: the way back shows one once this many runs have started since the last ad.</summary>
    public const int PlaysBetweenInterstitials = 2;

    /// <summary>The counter counts for this long once the first butter has landed.</summary>
    public const float MultiplySeconds = 1f;

    /// <summary>The plate's scale over the appear's progress.</summary>
    public Curve appearCurve = Curve.FromPoints((0f, 0.6f), (0.7f, 1.06f), (1f, 1f));

    private readonly NumberLabel scoreLabel = new("000");
    private readonly NumberLabel bestLabel = new("000");
    private readonly NumberLabel butterLabel = new("000");
    private bool leaving;
    private bool leaveRequested;
    private bool returnStarted;
    private Action? playAgain;
    private Action? skip;
    private Action? multiply;
    private Action? transition;
    private Action<RectTransform>? onCoinArrive;
    private Action? onLastCoin;
    private bool firstCoinArrived;
    private bool lastCoinArrived;

    /// <summary>The counters have reached their values and the buttons take presses.</summary>
    public bool Settled { get; private set; }

    /// <summary>The butter the counter shows now.</summary>
    public int ShownButter { get; private set; }

    public int ShownScore { get; private set; }

    protected override void Awake()
    {
        playAgain = ButtonMainMenu;
        skip = Skip;
        multiply = () => ButtonMultiplyCoins(Multiplier);
        transition = TransitionToMainMenu;
        onCoinArrive = _ =>
        {
            firstCoinArrived = true;
            coinCounterPop?.Pop();
        };
        onLastCoin = () => lastCoinArrived = true;
        if (buttonPlayAgain is not null)
        {
            buttonPlayAgain.OnPressed += playAgain;
        }
        if (buttonNoThanks is not null)
        {
            buttonNoThanks.OnPressed += skip;
        }
        if (buttonMultiplyCoins is not null)
        {
            buttonMultiplyCoins.OnPressed += multiply;
        }
    }

    protected override void OnEnable()
    {
        if (GameMain.instance is not { } game)
        {
            return;
        }
        var run = game.runData;
        // The offer is made only when a video can pay it out; otherwise the plain way back is the only one.
        var offer = run.collectedCoins > 0 && AdManager.HasInstance() && AdManager.Instance.VRAvailable;
        multiplyCoinsPanel?.SetActive(offer);
        playAgainPanel?.SetActive(!offer);
        textLevelGameOver?.SetInteger(TextKeys.ValuePlaceholder, run.currentLevel);
        var best = SaveManager.HasInstance() ? SaveManager.Instance.Data?.HighScore ?? run.score : run.score;
        bestLabel.Show(maxScoreGameOver, best);
        crownNewRecordIcon?.SetActive(run.beatedRecord);
        newRecordBanner?.SetActive(run.beatedRecord);
        StartRoutine(Appear(run.score, run.collectedCoins));
    }

    private IEnumerator Appear(int score, int butter)
    {
        Settled = false;
        ShowCounts(0, 0);
        // Small runs fly one icon per butter; bigger ones a stream that stands for it.
        StartCoins(butter > 0 ? Math.Min(butter, IconsFor(butter)) : 0);
        var elapsed = 0f;
        var counted = 0f;
        var waited = 0f;
        while (elapsed < CountUpSeconds || !lastCoinArrived && waited < MaxCoinWait)
        {
            var dt = Time.unscaledDeltaTime;
            elapsed = MathF.Min(elapsed + dt, CountUpSeconds);
            waited += dt;
            var t = elapsed / CountUpSeconds;
            if (plate is not null)
            {
                var scale = appearCurve.Evaluate(MathF.Min(t * 2f, 1f));
                plate.Transform.LocalScale = new Vector3(scale, scale, 1f);
            }
            if (firstCoinArrived)
            {
                counted = MathF.Min(counted + dt, CountUpSeconds);
            }
            var shownButter = lastCoinArrived && firstCoinArrived ? butter : MathUtil.RoundToInt(butter * Easing.Evaluate(Ease.OutQuad, counted / CountUpSeconds));
            ShowCounts(MathUtil.RoundToInt(score * Easing.Evaluate(Ease.OutQuad, t)), shownButter);
            yield return null;
        }
        ShowCounts(score, butter);
        Settled = true;
    }

    /// <summary>Real seconds the count waits at most for its butter to land, so a screen never hangs on an icon.</summary>
    private const float MaxCoinWait = 4f;

    /// <summary>Icons that stand for <paramref name="butter"/> added: 0.4 of it, from 8 to 25.</summary>
    public static int IconsFor(int butter) => Math.Clamp(MathUtil.RoundToInt(butter * 0.4f), 8, 25);

    private void StartCoins(int icons)
    {
        firstCoinArrived = false;
        lastCoinArrived = false;
        if (icons <= 0 || coinMagnetAnimation is not { } magnet)
        {
            firstCoinArrived = true;
            lastCoinArrived = true;
            return;
        }
        magnet.SpawnCoins(icons, onCoinArrive, onLastCoin);
    }

    private void ShowCounts(int score, int butter)
    {
        ShownScore = score;
        ShownButter = butter;
        scoreLabel.Show(scoreGameOver, score);
        butterLabel.Show(butterCounter, butter);
    }

    /// <summary>
    /// Play again, once per screen: a second press would start a second way back. Once enough runs have
    /// started since the last ad, an interstitial comes first.
    /// </summary>
    public void ButtonMainMenu()
    {
        if (leaveRequested)
        {
            return;
        }
        leaveRequested = true;
        SetInteractable(buttonPlayAgain, false);
        SetInteractable(buttonNoThanks, false);
        SetInteractable(buttonMultiplyCoins, false);
        Log.Info("trying to show an ad " + GameMain.PlaysSinceLastWatchedAd.ToString(CultureInfo.InvariantCulture));
        if (GameMain.PlaysSinceLastWatchedAd < PlaysBetweenInterstitials || !AdManager.HasInstance())
        {
            TransitionToMainMenu();
            return;
        }
        GameMain.PlaysSinceLastWatchedAd = 0;
        StartRoutine(AdManager.Instance.ShowInterstitial(transition));
    }

    /// <summary>The plate shrinks away and the screen fades to black; the game scene reloads under the black.</summary>
    public void TransitionToMainMenu()
    {
        if (!returnStarted)
        {
            returnStarted = true;
            GameMain.RaiseReturnStarted();
        }
        StartRoutine(Leave());
    }

    private IEnumerator Leave()
    {
        if (plate is not null)
        {
            plate.Transform.LocalScale = new Vector3(0.9f, 0.9f, 1f);
        }
        yield return Wait.RealSeconds(0.2f);
        if (leaving || FadeManager.HasInstance() && FadeManager.Instance.waitingFadeOut)
        {
            yield break;
        }
        leaving = true;
        if (GameMain.instance is { } game)
        {
            game.ReloadThroughBlack();
            FirebaseManager.InstanceOrNull?.EventPlayerEndRun(game.runData.score);
        }
    }

    /// <summary>The next game over starts a screen of its own: its buttons answer again and nothing was counted yet.</summary>
    public void ResetForNextScene()
    {
        leaving = false;
        leaveRequested = false;
        returnStarted = false;
        firstCoinArrived = false;
        lastCoinArrived = false;
        Settled = false;
        ShownScore = 0;
        ShownButter = 0;
        SetInteractable(buttonPlayAgain, true);
        SetInteractable(buttonNoThanks, true);
        SetInteractable(buttonMultiplyCoins, true);
    }

    private static void SetInteractable(GenericButton? button, bool interactable)
    {
        if (button is not null)
        {
            button.Target.Interactable = interactable;
        }
    }

    public void Skip()
    {
        FirebaseManager.InstanceOrNull?.EventPlayerMultiplyButter(false);
        ButtonMainMenu();
    }

    /// <summary>Triples the run's butter for a rewarded video; the button pays out once.</summary>
    public void ButtonMultiplyCoins(int multiplier)
    {
        // The count-up is still landing its butter; the offer waits for it.
        if (!Settled || leaveRequested)
        {
            return;
        }
        if (buttonMultiplyCoins is not null)
        {
            buttonMultiplyCoins.Target.Interactable = false;
        }
        if (!AdManager.HasInstance())
        {
            return;
        }
        StartRoutine(AdManager.Instance.ShowVideo(() => Multiplied(multiplier), null));
    }

    private void Multiplied(int multiplier)
    {
        if (GameMain.instance is not { } game)
        {
            return;
        }
        game.MultiplyRunCoins(multiplier);
        buttonNoThanks?.SceneObject.SetActive(false);
        FirebaseManager.InstanceOrNull?.EventPlayerMultiplyButter(true);
        StartRoutine(MultiplyAnimation(game.runData.collectedCoins, multiplier));
    }

    private IEnumerator MultiplyAnimation(int butter, int multiplier)
    {
        var add = butter * multiplier - butter;
        ShowCounts(ShownScore, butter);
        StartCoins(IconsFor(add));
        var waited = 0f;
        while (!firstCoinArrived && waited < MaxCoinWait)
        {
            waited += Time.unscaledDeltaTime;
            yield return null;
        }
        var elapsed = 0f;
        while (elapsed < MultiplySeconds && !lastCoinArrived)
        {
            elapsed = MathF.Min(elapsed + Time.unscaledDeltaTime, MultiplySeconds);
            ShowCounts(ShownScore, butter + MathUtil.RoundToInt(elapsed * add));
            yield return null;
        }
        ShowCounts(ShownScore, butter * multiplier);
        yield return Wait.RealSeconds(1.5f);
        TransitionToMainMenu();
    }
}
