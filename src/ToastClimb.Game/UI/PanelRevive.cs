/*
 * Offers the player a way back into the run or out of it, and reports the choice through three
 * events; it neither revives nor takes lives from the balance itself. Show switches the object on,
 * which lets OnEnable fill in the balance, the cost and the free button, then sets the clock that
 * Update reads each frame. The flags ignoreCountdown, onAnimation and gameOver are shared with the
 * lives pack pop-up and decide which presses and timeouts still count. Show clears all three, so a
 * showing has to begin there.
 */
using System.Collections;
using System.Numerics;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Engine.Routines;
using ToastClimb.Engine.Timing;
using ToastClimb.Engine.Tweens;
using ToastClimb.Engine.UI;
using ToastClimb.Game.Foundation;
using ToastClimb.Game.Localization;
using ToastClimb.Game.Persistence;
using ToastClimb.Game.Run;
using ToastClimb.Game.Services;

namespace ToastClimb.Game.UI;

/// <summary>
/// The screen between death and game over: the lives balance and what this revive costs, a countdown
/// of dots, a revive for lives, a free revive for a rewarded video when one can be shown, and a way out.
/// Everything runs on real time, since the world is frozen while it shows.
/// </summary>
public sealed partial class PanelRevive : Component, IInterfaceReset
{
    /// <summary>The dots start emptying this long after the screen shows.</summary>
    public const float CountdownDelay = 0.5f;

    public RectTransform? plate;
    public UIDotsCountdown? circleFill;
    public Text? textLivesStock;
    public Text? textLivesCost;
    public TextSource? textLivesCostHeader;
    public GenericButton? buttonFreeRevive;
    public GenericButton? buttonRevive;
    public GenericButton? buttonExit;
    /// <summary>
    /// Seconds the dots take to empty. With 5 they start 0.5 s after Show and are empty at 5.5 s,
    /// and the timeout comes once 6 s have passed, because Update adds CountdownDelay again.
    /// </summary>
    public float durationCountdown = 5f;

    public event Action? PressFreeRevive;
    public event Action? PressRevive;
    public event Action? PressExit;

    /// <summary>
    /// The moment the dots start emptying, which is CountdownDelay after Show and not the moment
    /// the screen appeared.
    /// </summary>
    private float timeAppear;
    private bool onAnimation;
    /// <summary>
    /// Set by a revive, a free revive or the pack pop-up. Only Show clears it, so a stopped
    /// countdown does not resume within the same showing.
    /// </summary>
    private bool ignoreCountdown;
    /// <summary>
    /// Set when an exit is reported, by the button, the timeout or the pack pop-up, so PressExit is
    /// raised at most once per showing.
    /// </summary>
    private bool gameOver;
    private readonly NumberLabel stockLabel = new("0");
    private readonly NumberLabel costLabel = new("0");

    /// <summary>
    /// Seconds since the dots started to empty; negative during the first half second.
    /// </summary>
    public float currentTime { get; private set; }

    /// <summary>The screen is up and its buttons take presses.</summary>
    public bool Settled => isActiveAndShown && Time.realtimeSinceStartup - timeAppear >= 0f;

    private bool isActiveAndShown;

    protected override void Awake()
    {
        if (buttonFreeRevive is not null)
        {
            buttonFreeRevive.OnPressed += PressButtonFreeRevive;
        }
        if (buttonRevive is not null)
        {
            buttonRevive.OnPressed += PressButtonRevive;
        }
        if (buttonExit is not null)
        {
            buttonExit.OnPressed += PressButtonExit;
        }
        AwakeBuyLives();
    }

    protected override void OnEnable()
    {
        if (GameMain.instance is not { } game)
        {
            return;
        }
        var run = game.runData;
        var lives = Lives;
        stockLabel.Show(textLivesStock, lives);
        costLabel.Show(textLivesCost, run.ReviveCost);
        if (run.ReviveCost == 1)
        {
            textLivesCostHeader?.SetLocalizedKey(TextKeys.Use1Live);
        }
        else
        {
            textLivesCostHeader?.SetLocalizedKey(TextKeys.UseLives);
            textLivesCostHeader?.SetInteger(TextKeys.ValuePlaceholder, run.ReviveCost);
        }
        // OpenPopUpBuyLives switches the dots off, so they have to be brought back for the next
        // showing.
        circleFill?.SceneObject.SetActive(true);
        if (buttonFreeRevive is not null)
        {
            // HasInstance is tested before Instance is read, so a game without an ad manager
            // simply gets a button that cannot be pressed.
            buttonFreeRevive.Target.Interactable = !run.usedFreeRevive && AdManager.HasInstance() && AdManager.Instance.VRAvailable;
        }
        popUpBuyLives?.SetActive(false);
    }

    protected override void OnDisable() => isActiveAndShown = false;

    /// <summary>
    /// Lifts the block that the timeout or a missing video left on the free button; OnEnable
    /// decides afresh at the next showing.
    /// </summary>
    public void ResetForNextScene()
    {
        if (buttonFreeRevive is not null)
        {
            buttonFreeRevive.Target.Interactable = true;
        }
    }

    /// <summary>Starts the countdown and the appear; the screen is already switched on.</summary>
    public void Show(Action? onEnd)
    {
        SceneObject.SetActive(true);
        timeAppear = Time.realtimeSinceStartup + CountdownDelay;
        ignoreCountdown = false;
        gameOver = false;
        onAnimation = false;
        isActiveAndShown = true;
        StartRoutine(Appear(onEnd));
    }

    private IEnumerator Appear(Action? onEnd)
    {
        buttonExit?.SceneObject.SetActive(false);
        var elapsed = 0f;
        while (elapsed < 0.25f)
        {
            // The cap makes the last step land on t = 1, and so on full size, even after a long
            // frame. Halfway, OutQuad gives 0.75 and the scale is 0.7 + 0.3 × 0.75 = 0.925.
            elapsed = MathF.Min(elapsed + Time.unscaledDeltaTime, 0.25f);
            var t = elapsed / 0.25f;
            SetPlateScale(0.7f + 0.3f * Easing.Evaluate(Ease.OutQuad, t));
            yield return null;
        }
        buttonExit?.Appear();
        onEnd?.Invoke();
    }

    private void SetPlateScale(float scale)
    {
        if (plate is not null)
        {
            plate.Transform.LocalScale = new Vector3(scale, scale, 1f);
        }
    }

    protected override void Update()
    {
        if (!isActiveAndShown)
        {
            return;
        }
        currentTime = Time.realtimeSinceStartup - timeAppear;
        if (!ignoreCountdown && circleFill is not null)
        {
            // At 2.5 of 5 seconds this gives 0.5; during the delay currentTime is negative, so the
            // value is above 1.
            circleFill.value = 1f - currentTime / durationCountdown;
        }
        if (currentTime > durationCountdown + CountdownDelay && !ignoreCountdown && !gameOver)
        {
            // Set before the event goes out, so later frames and presses find the choice already
            // made.
            gameOver = true;
            if (buttonFreeRevive is not null)
            {
                buttonFreeRevive.Target.Interactable = false;
            }
            PressExit?.Invoke();
        }
    }

    public void PressButtonExit()
    {
        if (gameOver)
        {
            return;
        }
        gameOver = true;
        PressExit?.Invoke();
    }

    public void PressButtonFreeRevive()
    {
        if (onAnimation || gameOver)
        {
            return;
        }
        // Time spent on the free revive must not run into the timeout.
        ignoreCountdown = true;
        PressFreeRevive?.Invoke();
    }

    public void PressButtonRevive()
    {
        if (onAnimation || gameOver || GameMain.instance is not { } game)
        {
            return;
        }
        // An exact balance is enough: 3 lives pay a cost of 3, and only 2 or fewer lead to the
        // packs.
        if (Lives < game.runData.ReviveCost)
        {
            OpenPopUpBuyLives();
            return;
        }
        StartRoutine(ReviveAnimation(Lives, Lives - game.runData.ReviveCost));
    }

    /// <summary>
    /// Counts the stock label down and only then raises PressRevive; the saved balance is not
    /// changed here. From 5 to 2, a third of the way shows 0.333 × -3 + 5 = 4. Meanwhile
    /// onAnimation turns away further revive presses.
    /// </summary>
    private IEnumerator ReviveAnimation(int from, int to)
    {
        onAnimation = true;
        ignoreCountdown = true;
        var timer = new Timer(0.3f);
        while (timer.Tick())
        {
            stockLabel.Show(textLivesStock, MathUtil.RoundToInt(timer.TimeNormalized * (to - from) + from));
            yield return null;
        }
        stockLabel.Show(textLivesStock, to);
        onAnimation = false;
        PressRevive?.Invoke();
    }

    /// <summary>The closing animation, then <paramref name="onEnd"/>.</summary>
    public IEnumerator ClosePanelAnimation(Action? onEnd)
    {
        buttonExit?.SceneObject.SetActive(false);
        // The plate drops to 0.9 in one step and stays there, with the object still active; the
        // next Appear sets the scale anew.
        SetPlateScale(0.9f);
        yield return Wait.RealSeconds(0.21f);
        onEnd?.Invoke();
    }

    /// <summary>
    /// Read from the save on each use. No save manager or no data counts as 0 lives, so a revive
    /// with a cost then leads to the packs.
    /// </summary>
    private static int Lives => SaveManager.HasInstance() ? SaveManager.Instance.Data?.Lives ?? 0 : 0;
}
