using System.Numerics;
using ToastClimb.Engine.Animation;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Input;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Engine.Physics;
using ToastClimb.Engine.Rendering;
using ToastClimb.Engine.Routines;
using ToastClimb.Engine.Timing;
using ToastClimb.Engine.UI;
using ToastClimb.Game.Economy;
using ToastClimb.Game.Effects;
using ToastClimb.Game.Foundation;
using ToastClimb.Game.World;
using ToastClimb.Game.Run;
using ToastClimb.Game.UI.Lumo;

namespace ToastClimb.Game.Player;

/// <summary>
/// The toast: turns swipes into jumps, summons the toasters it jumps from, and carries its states
/// (on a box, airborne, fever flight, shielded, invulnerable, dead). It can only jump from a box.
/// </summary>
public sealed partial class PlayerController : SingletonBehaviour<PlayerController>
{
    private const float MinSwipe = 0.035f;
    private const float JumpCooldown = 0.1f;
    private const float AirJumpDelay = 0.06f;
    private const float TutorialMaxAngle = 15f;
    private const float TutorialRejectAngle = 80f;

    public Transform? playerGroupPivot;
    public SpriteRenderer? Front;
    public SpriteRenderer? Back;
    public float jumpForce = 10f;
    public Curve jumpForceRelativeCurve = Curve.Constant(1f);
    public Curve jumpForceVerticalCurve = Curve.Constant(0f);
    public SceneObject? box;
    public Transform? animationBoxPivot;
    public Transform? vfxPointJump;
    public SceneObject? dieVFX;
    public SceneObject? jumpVFX;
    public SceneObject? feverVFX;
    public SceneObject? shieldVFX;
    public SceneObject? reviveVFX;
    public bool shield;
    public SceneObject? shieldObj;
    public SceneObject? PanelTutorial;
    public SceneObject? panelTutorial02;
    public SceneObject? panelTutorial03;
    public int explosions;

    public bool inmune;
    public bool ultraInmune;
    public bool dead;
    public bool inputEnabled = true;
    public bool jumpEnabled = true;
    public bool started;
    public int currentBouncers;

    private Collider2D? playerCollider;
    [NonSerialized]
    private UiSystem? ui;
    private Animator? playerAnimator;
    private bool onBox;
    private bool launched;
    private bool firstJump = true;
    private bool createTap;
    private float lastTimeJumped = float.NegativeInfinity;
    private Vector2 positionPressed;
    private Vector2 positionPressing;
    private bool boxAfterFever;
    private bool autoBox;
    private PlayerBox? currentBox;
    private readonly List<PlayerBox> summonedBoxes = [];
    private Routine? currentSummonBox;
    private Routine? currentJump;
    // The records of the last air jump and summoned box, taken again by the next ones.
    private Routine? airJump;
    private Routine? summon;
    private Routine? invulnerabilityRoutine;
    private SceneObject? shieldInstance;

    /// <summary>Raised at the start of the first jump after the scene was loaded.</summary>
    public event Action? OnFirstJump;

    /// <summary>Raised at the end of every jump.</summary>
    public event Action? OnJump;

    public Skin? CurrentSkin { get; private set; }

    public Rigidbody2D? PlayerRigidBody { get; private set; }

    public PlayerAnimation? PlayerAnimation { get; private set; }

    public bool Launched => launched;

    public bool OnBox => onBox;

    public bool FirstJump => firstJump;

    public PlayerBox? CurrentBox => currentBox;

    public IReadOnlyList<PlayerBox> SummonedBoxes => summonedBoxes;

    /// <summary>Whether a swipe jump is waiting for its box.</summary>
    public bool HasPendingJump => currentJump is { IsDone: false };

    protected override void Awake()
    {
        base.Awake();
        PanelTutorial?.SetActive(false);
        PlayerRigidBody = GetComponent<Rigidbody2D>();
        playerCollider = GetComponent<Collider2D>();
        ui = SceneObject.Loop.GetSystem<UiSystem>();
        playerAnimator = GetComponentInChildren<Animator>(includeInactive: true);
        PlayerAnimation = GetComponentInChildren<PlayerAnimation>(includeInactive: true);
    }

    protected override void Start()
    {
        base.Start();
        SummonBox(false, false);
    }

    protected override void Update()
    {
        ReadInput();
        if (!onBox && autoBox && PlayerRigidBody is { } body && body.Velocity.Y < 0f)
        {
            SummonBox(false, true);
        }
    }

    private void ReadInput()
    {
        var game = GameMain.instance;
        if (dead || !inputEnabled || game is null || !game.ready)
        {
            return;
        }
        // A press on a button, a panel or a service's screen belongs to the interface, not to a jump.
        if (ui is { PointerCapturedByUi: true })
        {
            return;
        }
        if (PointerInput.Down)
        {
            positionPressed = PointerInput.ViewportPosition;
        }
        if (PointerInput.Up)
        {
            createTap = false;
        }
        if (!PointerInput.Held)
        {
            return;
        }
        positionPressing = PointerInput.ViewportPosition;
        if (createTap || Time.time - lastTimeJumped <= JumpCooldown)
        {
            return;
        }
        var swipe = positionPressing - positionPressed;
        if (GameMain.tutorial && firstJump)
        {
            swipe = SteerTutorialSwipe(swipe);
        }
        if (swipe.Length() <= MinSwipe || HasPendingJump)
        {
            return;
        }
        createTap = true;
        LaunchSwipe(swipe);
    }

    /// <summary>A swipe long enough to count: it starts the run from the title, then jumps now or from a summoned box.</summary>
    private void LaunchSwipe(Vector2 swipe)
    {
        if (!started && GUI.instance is { NoWindowOpenInMain: false })
        {
            // A window is open over the title screen: the swipe is its, not a start.
            return;
        }
        if (!started)
        {
            FirstJumpStartRun();
        }
        if (onBox)
        {
            Jump(new Vector3(swipe, 0f));
        }
        else
        {
            currentJump = airJump = RestartRoutine(airJump, SwipeJumpRoutine());
        }
    }

    /// <summary>
    /// The first swipe of the tutorial is steered upward: more than 15° off vertical becomes 15° to the
    /// same side, and more than 80° off vertical is no jump at all.
    /// </summary>
    internal static Vector2 SteerTutorialSwipe(Vector2 swipe)
    {
        if (swipe == Vector2.Zero)
        {
            return swipe;
        }
        var angle = MathUtil.Angle(Vector2.UnitY, swipe);
        if (angle <= TutorialMaxAngle)
        {
            return swipe;
        }
        if (angle > TutorialRejectAngle)
        {
            return Vector2.Zero;
        }
        var side = swipe.X >= 0f ? 1f : -1f;
        return MathUtil.Rotate(Vector2.UnitY, -side * TutorialMaxAngle);
    }

    /// <summary>Starts a run from the title screen with the swipe that is also its first jump.</summary>
    public void FirstJumpStartRun()
    {
        var game = GameMain.instance;
        if (started || game is null || game.IsPlayingSession || GUI.instance is { NoWindowOpenInMain: false })
        {
            return;
        }
        // The swipe on the title screen is the game's play button.
        SoundManager.Instance.PlaySound(StartRunSound);
        game.Play();
        started = true;
    }

    /// <summary>Gives the toast and every summoned box the skin's pictures.</summary>
    public void SetSkin(Skin? skin)
    {
        CurrentSkin = skin;
        if (skin is null)
        {
            return;
        }
        if (Back is not null)
        {
            Back.Sprite = skin.Toast;
        }
        if (Front is not null)
        {
            Front.Sprite = skin.ToastFront;
        }
        for (var i = 0; i < summonedBoxes.Count; i++)
        {
            summonedBoxes[i].SetSkin(skin);
        }
    }

    public void ResetAutoBox() => autoBox = false;

    public void Explosion() => explosions = 5;

    public void AddShield()
    {
        shield = true;
        shieldObj?.SetActive(true);
    }

    /// <summary>Holds the toast still and weightless, or lets gravity act on it again.</summary>
    public void FreezeRigidBody(bool freeze)
    {
        if (PlayerRigidBody is not { } body)
        {
            return;
        }
        if (freeze)
        {
            body.Velocity = Vector2.Zero;
            body.GravityScale = 0f;
            body.Sleep();
        }
        else
        {
            body.GravityScale = 1f;
            body.WakeUp();
        }
    }

    private void SetColliderEnabled(bool enabled)
    {
        if (playerCollider is not null)
        {
            playerCollider.Enabled = enabled;
        }
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.Collider.GetComponent<Wall>() is null || PlayerRigidBody is null)
        {
            return;
        }
        PlayerRigidBody.AddImpulse(new Vector2(MathF.Sign(collision.Normal.X), 0f));
    }
}
