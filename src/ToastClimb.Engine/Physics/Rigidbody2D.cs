using System.Numerics;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Timing;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Body = nkast.Aether.Physics2D.Dynamics.Body;
using BodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using Vector2 = System.Numerics.Vector2;

namespace ToastClimb.Engine.Physics;

/// <summary>
/// Puts its object under physics control. The colliders on this object and its children (down to the next
/// rigidbody) move with it. Each fixed step the world copies the transform into the body when it was moved
/// by code, and copies the body's position and rotation back into the transform after the step.
/// </summary>
public sealed class Rigidbody2D : Component, IPoolable
{
    private RigidbodyType2D bodyType = RigidbodyType2D.Dynamic;
    private float gravityScale = 1f;
    private float mass = 1f;
    private float linearDamping;
    private float angularDamping = 0.05f;
    private bool freezeRotation;
    private bool isSimulated = true;
    private bool isBullet;

    [NonSerialized]
    internal PhysicsWorld? World;

    [NonSerialized]
    internal int WorldIndex = -1;

    [NonSerialized]
    internal Body? Body;

    [NonSerialized]
    internal readonly List<Collider2D> Colliders = [];

    [NonSerialized]
    internal Vector2 SyncedPosition;

    [NonSerialized]
    internal float SyncedRotation;

    // The transform's world version when the body was last found where the transform is.
    [NonSerialized]
    internal int SyncedWorldVersion;

    [NonSerialized]
    internal bool HasMoveTarget;

    [NonSerialized]
    internal Vector2 MoveTarget;

    [NonSerialized]
    internal bool RestoreVelocity;

    [NonSerialized]
    internal Vector2 SavedVelocity;

    [NonSerialized]
    private Vector2 pendingVelocity;

    [NonSerialized]
    private float pendingAngularVelocity;

    public RigidbodyType2D BodyType
    {
        get => bodyType;
        set
        {
            if (bodyType == value)
            {
                return;
            }
            bodyType = value;
            if (Body is not null)
            {
                Body.BodyType = ToAether(value);
                ApplySettings();
            }
        }
    }

    /// <summary>Linear velocity in world units per second.</summary>
    public Vector2 Velocity
    {
        get => Body is null ? pendingVelocity : ToNumerics(Body.LinearVelocity);
        set
        {
            pendingVelocity = value;
            if (Body is not null)
            {
                Body.LinearVelocity = new AVector2(value.X, value.Y);
            }
        }
    }

    /// <summary>Angular velocity in degrees per second.</summary>
    public float AngularVelocity
    {
        get => Body is null ? pendingAngularVelocity : Body.AngularVelocity * (180f / MathF.PI);
        set
        {
            pendingAngularVelocity = value;
            if (Body is not null)
            {
                Body.AngularVelocity = value * (MathF.PI / 180f);
            }
        }
    }

    /// <summary>Multiplies the world's gravity for this body; 0 makes it float.</summary>
    public float GravityScale
    {
        get => gravityScale;
        set
        {
            gravityScale = value;
            ApplySettings();
        }
    }

    /// <summary>Mass of a dynamic body, whatever the size of its colliders.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            mass = MathF.Max(value, 0.0001f);
            ApplySettings();
        }
    }

    public float LinearDamping
    {
        get => linearDamping;
        set
        {
            linearDamping = MathF.Max(0f, value);
            ApplySettings();
        }
    }

    public float AngularDamping
    {
        get => angularDamping;
        set
        {
            angularDamping = MathF.Max(0f, value);
            ApplySettings();
        }
    }

    public bool FreezeRotation
    {
        get => freezeRotation;
        set
        {
            freezeRotation = value;
            ApplySettings();
        }
    }

    /// <summary>Continuous collision against other moving bodies, for small fast objects.</summary>
    public bool IsBullet
    {
        get => isBullet;
        set
        {
            isBullet = value;
            ApplySettings();
        }
    }

    /// <summary>A body that is not simulated keeps its colliders but neither moves nor touches anything.</summary>
    public bool IsSimulated
    {
        get => isSimulated;
        set
        {
            if (isSimulated == value)
            {
                return;
            }
            isSimulated = value;
            if (Body is not null)
            {
                Body.Enabled = value;
            }
        }
    }

    /// <summary>World position of the body; setting it teleports body and transform at once.</summary>
    public Vector2 Position
    {
        get => Body is null ? Vector2Of(Transform.Position) : ToNumerics(Body.Position);
        set
        {
            var position = Transform.Position;
            Transform.Position = new Vector3(value.X, value.Y, position.Z);
            HasMoveTarget = false;
            if (Body is not null)
            {
                World!.TeleportBody(this);
            }
        }
    }

    /// <summary>World rotation of the body in degrees.</summary>
    public float Rotation
    {
        get => Body is null ? Transform.Rotation : Body.Rotation * (180f / MathF.PI);
        set
        {
            Transform.Rotation = value;
            if (Body is not null)
            {
                World!.TeleportBody(this);
            }
        }
    }

    public bool IsSleeping => Body is not null && !Body.Awake;

    /// <summary>Moves the body to <paramref name="position"/> during the next step, so a kinematic body pushes what it meets.</summary>
    public void MovePosition(Vector2 position)
    {
        HasMoveTarget = true;
        MoveTarget = position;
    }

    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (Body is null || bodyType != RigidbodyType2D.Dynamic)
        {
            return;
        }
        var vector = new AVector2(force.X, force.Y);
        if (mode == ForceMode2D.Impulse)
        {
            Body.ApplyLinearImpulse(vector);
        }
        else
        {
            Body.ApplyForce(vector);
        }
    }

    public void AddImpulse(Vector2 impulse) => AddForce(impulse, ForceMode2D.Impulse);

    public void AddTorque(float torque)
    {
        if (Body is not null && bodyType == RigidbodyType2D.Dynamic)
        {
            Body.ApplyTorque(torque);
        }
    }

    public void Sleep()
    {
        if (Body is not null)
        {
            Body.Awake = false;
        }
    }

    public void WakeUp()
    {
        if (Body is not null)
        {
            Body.Awake = true;
        }
    }

    // A copy taken from its pool starts still, as a fresh clone does, not with the velocity its last life set.
    void IPoolable.OnTakenFromPool()
    {
        SyncedPosition = default;
        SyncedRotation = 0f;
        HasMoveTarget = false;
        MoveTarget = default;
        RestoreVelocity = false;
        SavedVelocity = default;
        pendingVelocity = default;
        pendingAngularVelocity = 0f;
    }

        protected internal override void OnEnable() => EngineLoop.Current.GetSystem<PhysicsWorld>().AddBody(this);

    protected internal override void OnDisable() => World?.RemoveBody(this);

    protected internal override void OnDestroy() => World?.RemoveBody(this);

    /// <summary>Copies the serialized settings into a freshly made body.</summary>
    internal void InitializeBody(Body body)
    {
        Body = body;
        body.BodyType = ToAether(bodyType);
        body.Enabled = isSimulated;
        body.LinearVelocity = new AVector2(pendingVelocity.X, pendingVelocity.Y);
        body.AngularVelocity = pendingAngularVelocity * (MathF.PI / 180f);
        ApplySettings();
    }

    /// <summary>Pushes mass, damping, gravity and rotation settings into the body; called after fixtures change too.</summary>
    internal void ApplySettings()
    {
        if (Body is null)
        {
            return;
        }
        Body.IgnoreGravity = gravityScale != 1f;
        Body.LinearDamping = linearDamping;
        Body.AngularDamping = angularDamping;
        Body.IsBullet = isBullet;
        Body.FixedRotation = freezeRotation;
        if (bodyType != RigidbodyType2D.Dynamic)
        {
            return;
        }
        Body.ResetMassData();
        var computedMass = Body.Mass;
        var inertia = Body.Inertia;
        Body.Mass = mass;
        if (!freezeRotation && computedMass > 0f && inertia > 0f)
        {
            Body.Inertia = inertia * mass / computedMass;
        }
    }

    /// <summary>The extra gravity a body with a scale other than 1 gets, since the world applies only a scale of 1.</summary>
    internal void ApplyScaledGravity(Vector2 gravity)
    {
        if (Body is null || gravityScale == 1f || gravityScale == 0f || bodyType != RigidbodyType2D.Dynamic || !Body.Awake)
        {
            return;
        }
        var delta = gravity * (gravityScale * Time.fixedDeltaTime);
        var velocity = Body.LinearVelocity;
        Body.LinearVelocity = new AVector2(velocity.X + delta.X, velocity.Y + delta.Y);
    }

    internal static BodyType ToAether(RigidbodyType2D type) => type switch
    {
        RigidbodyType2D.Kinematic => nkast.Aether.Physics2D.Dynamics.BodyType.Kinematic,
        RigidbodyType2D.Static => nkast.Aether.Physics2D.Dynamics.BodyType.Static,
        _ => nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic,
    };

    private static Vector2 ToNumerics(AVector2 value) => new(value.X, value.Y);

    private static Vector2 Vector2Of(Vector3 value) => new(value.X, value.Y);
}
