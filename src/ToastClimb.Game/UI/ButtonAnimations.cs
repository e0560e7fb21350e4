/*
 * Adds an Animator to the button's object and sets it up from the fields, after which Appear can
 * play the appear state from its start. Init does this once, from Awake or a direct call, and does
 * nothing while controller is null, so code that assigns the controller after Awake must call Init
 * itself.
 */
using ToastClimb.Engine.Animation;
using ToastClimb.Engine.Core;

namespace ToastClimb.Game.UI;

/// <summary>A button's own appear and idle animations, on a state machine it adds to its object once.</summary>
public sealed class ButtonAnimations : Component
{
    public const string AppearState = "Appear";
    public const string IdleParameter = "Enable_idle";

    public AnimatorController? controller;
    public bool unscaledTime = true;
    public bool appearAnimation;
    public bool idleAnimation;
    public Animator? animator;
    public bool initialized;

    protected override void Awake() => Init();

    public void Init()
    {
        if (initialized || controller is null)
        {
            return;
        }
        animator = AddComponent<Animator>();
        animator.Controller = controller;
        if (unscaledTime)
        {
            animator.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        }
        // The idle flag is passed on only here; changing the field after setup does not reach the
        // animator.
        animator.SetBool(IdleParameter, idleAnimation);
        initialized = true;
    }

    public void Appear()
    {
        if (animator is not null && appearAnimation)
        {
            animator.Play(AppearState, 0, 0f);
        }
    }
}
