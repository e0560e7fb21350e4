using System.Numerics;
using ToastClimb.Engine.Animation;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Engine.Rendering;
using ToastClimb.Engine.Routines;
using ToastClimb.Engine.Timing;
using ToastClimb.Game.Economy;

namespace ToastClimb.Game.Player;

/// <summary>
/// The toaster under the toast. When the toast jumps off it recoils, then drops out of the picture and
/// is destroyed; it tells its controller before it goes.
/// </summary>
public sealed partial class PlayerBox : Component
{
    public const string AppearState = "animBoxAppear";
    public const string FallState = "animBoxFall";
    public const string FallingBool = "Falling";
    public const string BurningBool = "Burning";
    private const float FallTime = 2f;
    private const float SideJumpAngle = 80f;

    public SpriteRenderer? Front;
    public SpriteRenderer? Back;
    public SceneObject? graphic;
    public Curve recoilAnimation = Curve.Constant(0f);
    public Curve fallAnimation = Curve.Linear(0f, 0f, 1f, -1f);
    public float recoilHeight = 0.3f;
    public float mass = 12f;
    public float duration = 0.25f;
    public Animator? animator;

    public bool burn;
    public PlayerController? player;

    private Routine? fallRoutine;

    // The records and steps of this box's last recoil and drop, taken again by its next jump from the pool.
    private Routine? recoil;
    private Routine? drop;

    [NonSerialized]
    private RecoilSteps? recoilSteps;

    [NonSerialized]
    private DropSteps? dropSteps;

    public bool IsFalling => fallRoutine is { IsDone: false };

    public void AppearAnim() => animator?.Play(AppearState, 0, 0f);

    public void SetSkin(Skin? skin)
    {
        if (skin is null)
        {
            return;
        }
        if (Front is not null)
        {
            Front.Sprite = skin.ToasterFront;
        }
        if (Back is not null)
        {
            Back.Sprite = skin.ToasterBack;
        }
    }

    public void SetBurning(bool burning) => animator?.SetBool(BurningBool, burning);

    /// <summary>The toast jumped off at <paramref name="angle"/> degrees from vertical: recoil, then fall.</summary>
    public void Jump(float angle) => fallRoutine = recoil = RestartRoutine(recoil, (recoilSteps ??= new RecoilSteps(this)).Begin(angle));

    /// <summary>Drops the box out at once; used for every box when the toast dies.</summary>
    public void DisableBox()
    {
        fallRoutine?.Stop();
        fallRoutine = null;
        animator?.Play(FallState, 0, 0.99f);
    }

    // A box parked in its pool must not keep the toast, and with it the whole scene that is gone.
    protected override void OnDestroy() => player = null;

    /// <summary>Leaves the controller's list first, so a clean-up loop sees the list shrink.</summary>
    public void DestroyBox()
    {
        player?.PlayerBoxDestroyed(this);
        Destroy(SceneObject);
    }

    public void BringBack()
    {
        if (Front is not null)
        {
            Front.SortingOrder = 0;
        }
    }

    public void BringBackAtAll()
    {
        if (Front is not null)
        {
            Front.SortingOrder = -2;
        }
        if (Back is not null)
        {
            Back.SortingOrder = -3;
        }
    }
}
