using System.Collections;
using System.Numerics;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.UI;
using ToastClimb.Game.Effects;

namespace ToastClimb.Game.UI;

/// <summary>
/// The game's clickable control, on the object of an engine button: a click plays a short press
/// animation on real time and raises <see cref="OnPressed"/> (after the animation, or at once); clicks
/// during the animation are dropped. Decorations follow the button's interactable flag.
/// </summary>
public sealed class GenericButton : Component
{
    public const string ClickSound = "click";

    public Button? target;

    /// <summary>The rest scale of the target; zero until the first press captures it.</summary>
    public Vector3 originScale;
    public GenericButtonAnimation? animation;

    /// <summary>True: <see cref="OnPressed"/> is raised once the press animation ends; false: at once.</summary>
    public bool waitForAnimation = true;
    public ButtonAnimations? linkedAnimations;
    public ButtonLinkedAssets[] assets = [];

    // The last interactable flag seen on the target; true at creation, so a button made disabled gets
    // its disabled look on its first frame.
    private bool interactable;

    [NonSerialized]
    private Action? clickHandler;

    [NonSerialized]
    private Action? releaseHandler;

    public event Action? OnPressed;

    public event Action<bool>? OnInteractableChanged;

    /// <summary>A press animation runs; clicks are dropped meanwhile.</summary>
    public bool buttonPressed { get; private set; }

    /// <summary>The engine button; callers enable and disable the control through its interactable flag.</summary>
    public Button Target => target ??= GetComponent<Button>()
        ?? throw new InvalidOperationException($"{Name} has a GenericButton but no Button");

    protected override void Awake()
    {
        clickHandler = HandleClick;
        releaseHandler = () => buttonPressed = false;
        Target.OnClick += clickHandler;
        linkedAnimations?.Init();
        interactable = true;
    }

    protected override void OnDestroy()
    {
        if (target is not null && clickHandler is not null)
        {
            target.OnClick -= clickHandler;
        }
    }

    protected override void Update()
    {
        if (Target.Interactable == interactable)
        {
            return;
        }
        interactable = Target.Interactable;
        for (var i = 0; i < assets.Length; i++)
        {
            assets[i].Change(interactable);
        }
        OnInteractableChanged?.Invoke(interactable);
    }

    // A press cut off by the button being switched off must not leave it shrunk or deaf to clicks.
    protected override void OnDisable()
    {
        if (!buttonPressed)
        {
            return;
        }
        buttonPressed = false;
        if (originScale != Vector3.Zero)
        {
            Target.Transform.LocalScale = originScale;
        }
    }

    /// <summary>Shows a hidden button with its appear animation.</summary>
    public void Appear()
    {
        if (SceneObject.ActiveSelf)
        {
            return;
        }
        SceneObject.SetActive(true);
        linkedAnimations?.Appear();
    }

    private void HandleClick()
    {
        if (waitForAnimation)
        {
            StartRoutine(PressThenRaise());
            return;
        }
        if (buttonPressed)
        {
            return;
        }
        buttonPressed = true;
        PlayClick();
        StartRoutine(PressAnimation(releaseHandler));
        OnPressed?.Invoke();
    }

    private IEnumerator PressThenRaise()
    {
        if (buttonPressed)
        {
            yield break;
        }
        buttonPressed = true;
        PlayClick();
        yield return PressAnimation(releaseHandler);
        OnPressed?.Invoke();
    }

    private static void PlayClick() => SoundManager.Instance.PlaySound(ClickSound);

    private IEnumerator PressAnimation(Action? onComplete)
    {
        var transform = Target.Transform;
        if (originScale == Vector3.Zero)
        {
            originScale = transform.LocalScale;
        }
        transform.LocalScale = originScale;
        if (animation is not null)
        {
            var timer = new Timer(animation.time);
            while (timer.Tick())
            {
                transform.LocalScale = originScale + Vector3.One * (animation.animationScale * animation.animationCurve.Evaluate(timer.TimeNormalized));
                yield return null;
            }
        }
        transform.LocalScale = originScale;
        onComplete?.Invoke();
    }
}
