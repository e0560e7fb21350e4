using System.Collections;
using ToastClimb.Engine.Animation;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Routines;

namespace ToastClimb.Game.UI;

/// <summary>
/// A panel that opens and closes with an animation on real time, so it works while the world is frozen,
/// and announces the start and end of each phase. Switching its object on opens it; switching it off,
/// by its own close or with a parent screen, resets it to <see cref="State.Closed"/>.
/// </summary>
public partial class PopUpPanel : Component
{
    public const float OpenSeconds = 0.3f;
    public const float CloseSeconds = 0.23f;

    /// <summary>What <see cref="Open(IReadOnlyList{object})"/> is given when the caller has nothing to pass.</summary>
    public static readonly IReadOnlyList<object> NoData = [];

    /// <summary>Becoming enabled opens the panel.</summary>
    public bool openOnEnabled = true;

    /// <summary>The state named like this clip is played when the panel opens.</summary>
    public AnimationClip? animationOpen;

    /// <summary>The state named like this clip is played when the panel closes.</summary>
    public AnimationClip? animationClose;

    [NonSerialized]
    private Routine? openingRoutine;

    [NonSerialized]
    private Routine? closingRoutine;

    [NonSerialized]
    private Animator? popUpAnimator;

    public event Action? OnOpenStart;

    public event Action? OnOpenEnd;

    public event Action? OnCloseStart;

    public event Action? OnCloseEnd;

    public State currentState { get; private set; }

    /// <summary>The panel's state machine: on its own object, else the first among its children.</summary>
    public Animator? animator => popUpAnimator ??= GetComponent<Animator>() ?? GetComponentInChildren<Animator>(includeInactive: true);

    /// <summary>Opens the panel; <paramref name="data"/> is for panels that show something given (the base ignores it).</summary>
    public virtual void Open(IReadOnlyList<object> data)
    {
        // Switching an inactive panel on opens it from OnEnable, so the routine below is then already recorded.
        SceneObject.SetActive(true);
        openingRoutine ??= StartRoutine(YieldOpen());
    }

    public void Open() => Open(NoData);

    public void Close()
    {
        if (closingRoutine is not null)
        {
            return;
        }
        StopAllRoutines();
        closingRoutine = StartRoutine(YieldClose());
    }

    protected virtual IEnumerator YieldOpen()
    {
        currentState = State.Opening;
        OnOpenStart?.Invoke();
        OpenStart();
        PlayClip(animationOpen);
        yield return Wait.RealSeconds(OpenSeconds);
        OpenEnd();
        currentState = State.Open;
        OnOpenEnd?.Invoke();
        openingRoutine = null;
    }

    protected virtual IEnumerator YieldClose()
    {
        currentState = State.Closing;
        OnCloseStart?.Invoke();
        CloseStart();
        PlayClip(animationClose);
        yield return Wait.RealSeconds(CloseSeconds);
        CloseEnd();
        currentState = State.Closed;
        OnCloseEnd?.Invoke();
        closingRoutine = null;
        SceneObject.SetActive(false);
    }

    protected virtual void OpenStart()
    {
    }

    protected virtual void OpenEnd()
    {
    }

    protected virtual void CloseStart()
    {
    }

    protected virtual void CloseEnd()
    {
    }

    protected virtual void OnReset()
    {
    }

    protected override void OnEnable()
    {
        if (openOnEnabled)
        {
            Open(NoData);
        }
    }

    protected override void OnDisable()
    {
        StopRoutine(openingRoutine);
        StopRoutine(closingRoutine);
        openingRoutine = null;
        closingRoutine = null;
        currentState = State.Closed;
        OnReset();
    }

    private void PlayClip(AnimationClip? clip)
    {
        if (clip is not null && animator is { } machine && machine.HasState(clip.Name))
        {
            machine.Play(Content.Animations.PanelAnimations.Motion(machine, clip.Name), 0, 0f);
        }
    }
}
