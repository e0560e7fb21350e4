using System.Collections;
using System.Numerics;
using ToastClimb.Engine.Animation;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Engine.Routines;
using ToastClimb.Engine.Timing;
using ToastClimb.Game.Effects;
using ToastClimb.Game.Foundation;
using ToastClimb.Game.Player;

namespace ToastClimb.Game.Run;

/// <summary>
/// Climbing and judging: during a run the camera rises by a speed that grows with the score plus a
/// catch-up pull towards a point above the toast, and a toast that leaves the box around the view dies.
/// </summary>
public partial class GameCamera
{
    public const string IdlingBool = "Idling";

    public Curve speedCurve = Curve.Linear(0f, 0.6f, 1f, 1f);
    public Curve distanceToCenterCurve = Curve.Linear(0f, 2f, 1f, 3f);
    public float maxDistance = 1000f;
    public float goalSpeed = 2f;
    public float catchUpSpeed = 1f;
    public float normalizedSpeed = 1f;
    public Curve speedCurveStart = Curve.EaseInOut(0f, 0f, 1f, 1f);
    public float displacementDuration = 1f;
    public float distanceToCameraStart = 3f;
    public float distanceToCameraStartIPad = 2f;
    public FadeSprite? blackout;

    public bool runningGameCamera;
    private Animator? animator;
    private Transform? animatedChild;

    protected override void Awake()
    {
        base.Awake();
        animatedChild = Transform.ChildCount > 0 ? Transform.GetChild(0) : null;
        animator = animatedChild?.SceneObject.GetComponent<Animator>();
        blackout = GetComponent<FadeSprite>();
    }

    /// <summary>Run-start height of the camera: above the toast by the distance chosen for this screen family.</summary>
    public Vector3 runStartCameraPosition
    {
        get
        {
            var toast = PlayerController.HasInstance() ? PlayerController.Instance.Transform.Position.Y : 0f;
            var distance = GameMain.instance?.aspectRatio == AspectRatioManager.AspectType.IPad
                ? distanceToCameraStartIPad
                : distanceToCameraStart;
            return new Vector3(0f, toast + distance, Transform.Position.Z);
        }
    }

    public void StartNewRun()
    {
        if (!runningGameCamera)
        {
            StartRoutine(StartGameCameraRoutine());
        }
    }

    public void ContinueRun()
    {
        if (!runningGameCamera)
        {
            StartRoutine(GameCameraRoutine());
        }
    }

    /// <summary>The death shake of the animated child, then back to the idle sway.</summary>
    public void Die()
    {
        if (animatedChild is not null)
        {
            Shake.StartShake(this, 0.1f, 0.1f, 0f, 0f, animatedChild);
        }
        animator?.SetBool(IdlingBool, true);
    }

    /// <summary>Shakes the animated child; the fever flight uses it.</summary>
    public void ShakeAnimated(float duration, float amount, float decreaseFactor)
    {
        if (animatedChild is not null)
        {
            Shake.StartShake(this, duration, amount, decreaseFactor, 0f, animatedChild);
        }
    }

    private IEnumerator StartGameCameraRoutine()
    {
        runningGameCamera = true;
        var origin = Transform.Position;
        var goal = new Vector3(origin.X, runStartCameraPosition.Y, origin.Z);
        var t = 0f;
        while (t < displacementDuration && !ToastHasJumped())
        {
            t = MathF.Min(t + Time.deltaTime, displacementDuration);
            Transform.Position = origin + (goal - origin) * speedCurveStart.Evaluate(t / displacementDuration);
            yield return null;
        }
        while (!ToastHasJumped())
        {
            yield return null;
        }
        StartRoutine(GameCameraRoutine());
    }

    private static bool ToastHasJumped() => PlayerController.HasInstance() && !PlayerController.Instance.FirstJump;

    private IEnumerator GameCameraRoutine()
    {
        runningGameCamera = true;
        animator?.SetBool(IdlingBool, false);
        while (true)
        {
            if (!PlayerController.HasInstance() || PlayerController.Instance.dead)
            {
                runningGameCamera = false;
                yield break;
            }
            var player = PlayerController.Instance;
            var score = GameMain.instance?.runData.score ?? 0;
            var progress = MathUtil.Clamp01(score / maxDistance);
            var toastHeight = player.Transform.Position.Y;
            var position = Transform.Position;
            var gap = MathUtil.Clamp(distanceToCenterCurve.Evaluate(progress) + toastHeight - position.Y, 0f, 10f);
            var step = (speedCurve.Evaluate(progress) * goalSpeed + gap * catchUpSpeed) * Time.fixedDeltaTime;
            Transform.Position = position + Vector3.UnitY * step * normalizedSpeed;

            if (IsOutsideDieBounds(player.Transform.Position) && !player.ultraInmune)
            {
                player.Die();
            }
            yield return Wait.FixedStep;
        }
    }

    /// <summary>Whether the toast has left the box around the view: the box is centred on the camera first.</summary>
    public bool IsOutsideDieBounds(Vector3 toastPosition)
    {
        var position = Transform.Position;
        dieBounds.Center = new Vector3(position.X, position.Y, 0f);
        return !dieBounds.Contains(toastPosition);
    }
}
