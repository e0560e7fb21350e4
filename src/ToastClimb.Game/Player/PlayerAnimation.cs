/*
 * Every frame Update reads the controller and writes the result to the face, the burnt overlay and
 * the animator; nothing flows back to the controller. On a box the face rests and the burn time
 * may grow; in the air the face sinks with upward speed and the burn time returns to zero. Spin
 * runs apart from this as a routine that turns the graphics pivot, while DieAnimation is a routine
 * for its caller to run.
 */
using System.Collections;
using System.Numerics;
using ToastClimb.Engine.Animation;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Engine.Rendering;
using ToastClimb.Engine.Routines;
using ToastClimb.Engine.Timing;

namespace ToastClimb.Game.Player;

/// <summary>
/// The toast's look: mirrors the controller's state onto its sprites and state machine every frame
/// (face sink while rising, burnt overlay on a burning box), spins it after a bouncer and plays the
/// first beat of its death.
/// </summary>
public sealed class PlayerAnimation : Component
{
    public const string PositiveAirBool = "Positive Air";
    public const string LaunchedBool = "Launched";
    private const float MaxBurning = 2.5f;

    public SpriteRenderer? toast;
    public SpriteRenderer? toastFace;
    public SpriteRenderer? toastBurning;
    public SpriteRenderer? toastSkinFront;
    public Transform? graphicsPivot;
    public SceneObject? deadVfxPivot;
    public Curve faceDisplacementCurve = Curve.Linear(0f, 0f, 1f, 1f);
    public Curve toastBurningCurve = Curve.Linear(0f, 0f, MaxBurning, 1f);
    public Curve rotationSpeedCurve = Curve.EaseInOut(0f, 0f, 1f, 1f);
    public float maxFaceDisplacementVelocity = 10f;
    public float maxFaceDisplacement = 0.12f;

    private Animator? animator;
    private PlayerController? controller;
    private Vector3 faceStart;
    /// <summary>
    /// Seconds spent on burning boxes since the toast was last in the air, held between 0 and
    /// MaxBurning.
    /// </summary>
    private float burningValue;
    private bool onBox;
    private Routine? spinRoutine;

    public float BurningValue => burningValue;

    protected override void Awake()
    {
        animator = GetComponent<Animator>();
        controller = GetComponentInParent<PlayerController>();
        faceStart = toastFace?.Transform.LocalPosition ?? Vector3.Zero;
    }

    protected override void Update()
    {
        if (controller is null)
        {
            return;
        }
        onBox = controller.OnBox;
        if (onBox)
        {
            if (toastFace is not null)
            {
                toastFace.Transform.LocalPosition = faceStart;
            }
            // The starting box never chars the toast, because time counts only after the first
            // jump. On a box that does not burn the value is kept as it is.
            if (!controller.FirstJump && controller.CurrentBox is { burn: true })
            {
                burningValue += Time.deltaTime;
            }
        }
        else
        {
            var verticalVelocity = controller.PlayerRigidBody?.Velocity.Y ?? 0f;
            // Written only in the air, so on a box the animator keeps the last value it was given.
            animator?.SetBool(PositiveAirBool, verticalVelocity > 0.5f);
            if (toastFace is not null)
            {
                // Speeds of 1 or less, falling included, leave the face at rest. With the default
                // fields a speed of 6 gives (6 - 1) / 10 = 0.5, which the linear curve turns into
                // a drop of 0.06; from 11 upward it is the full 0.12.
                var sink = MathUtil.Clamp01((verticalVelocity - 1f) / maxFaceDisplacementVelocity);
                toastFace.Transform.LocalPosition = faceStart - Vector3.UnitY * faceDisplacementCurve.Evaluate(sink) * maxFaceDisplacement;
            }
            burningValue = 0f;
        }
        burningValue = MathUtil.Clamp(burningValue, 0f, MaxBurning);
        if (toastBurning is not null)
        {
            toastBurning.Color = Color.White.WithAlpha(toastBurningCurve.Evaluate(burningValue));
        }
        animator?.SetBool(LaunchedBool, controller.Launched);
    }

    public void SetPlayerGraphicsEnabled(bool enabled)
    {
        SetEnabled(toast, enabled);
        SetEnabled(toastFace, enabled);
        SetEnabled(toastBurning, enabled);
        SetEnabled(toastSkinFront, enabled);
    }

    private static void SetEnabled(Renderer? renderer, bool enabled)
    {
        if (renderer is not null)
        {
            renderer.Enabled = enabled;
        }
    }

    /// <summary>Spins the toast once over <paramref name="speed"/> seconds; a new spin restarts from upright.</summary>
    public void Spin(float speed)
    {
        // Two spins at once would both write the pivot's rotation, so the running one is stopped
        // first.
        spinRoutine?.Stop();
        spinRoutine = StartRoutine(SpinRoutine(speed));
    }

    private IEnumerator SpinRoutine(float duration)
    {
        // The sign is drawn once per spin, so the turn keeps one direction to its end.
        var direction = GameRandom.Range(-1f, 1f) < 0f ? -1f : 1f;
        var pivot = graphicsPivot ?? Transform;
        pivot.LocalRotation = 0f;
        var time = 0f;
        while (true)
        {
            time += Time.deltaTime;
            // A duration of zero or less counts as finished at once, which avoids the division and
            // ends the spin in its first step.
            var n = duration <= 0f ? 1f : MathUtil.Clamp01(time / duration);
            pivot.LocalRotation = direction * 360f * rotationSpeedCurve.Evaluate(n);
            if (n >= 1f)
            {
                // Set upright outright, so the end pose does not depend on where the speed curve
                // finishes.
                pivot.LocalRotation = 0f;
                spinRoutine = null;
                yield break;
            }
            yield return null;
        }
    }

    /// <summary>The first beat of the death: one frame, then the effect pivot hides.</summary>
    public IEnumerator DieAnimation()
    {
        yield return null;
        deadVfxPivot?.SetActive(false);
    }
}
