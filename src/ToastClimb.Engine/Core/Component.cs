using System.Numerics;
using ToastClimb.Engine.Physics;
using ToastClimb.Engine.Routines;
using ToastClimb.Engine.Scenes;

namespace ToastClimb.Engine.Core;

/// <summary>
/// A piece of behaviour or data attached to a <see cref="SceneObject"/>. The engine calls only the hooks
/// that a type overrides: Awake when the object is first active, OnEnable/OnDisable as it becomes
/// (in)active, Start before its first Update, then Update, FixedUpdate and LateUpdate every frame.
/// </summary>
public abstract class Component
{
    private bool enabled = true;

    internal bool IsAwake;
    internal bool IsRunning;
    internal bool HasStarted;
    internal bool IsDestroyedFlag;
    internal bool DestroyQueued;
    internal HookSlots HookSlots;
    internal List<Routine>? OwnedRoutines;
    internal ComponentHooks? HooksCache;
    private SceneObject? owner;

    protected Component()
    {
        HookSlots[0] = -1;
        HookSlots[1] = -1;
        HookSlots[2] = -1;
    }

    /// <summary>The object this component is attached to.</summary>
    public SceneObject SceneObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object");

    public Transform Transform => SceneObject.Transform;

    public string Name => SceneObject.Name;

    /// <summary>Whether the component has been destroyed; a destroyed component counts as none.</summary>
    public bool IsDestroyed => IsDestroyedFlag;

    /// <summary>Whether this component is awake, enabled and on an object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => IsRunning;

    /// <summary>An enabled component receives Update and the other per-frame hooks while its object is active.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }
            enabled = value;
            if (owner is null || IsDestroyedFlag || !IsAwake || !owner.ActiveInHierarchy)
            {
                return;
            }
            if (value)
            {
                owner.Loop.EnableComponent(this);
            }
            else
            {
                owner.Loop.DisableComponent(this, stopRoutines: false);
            }
        }
    }

    internal ComponentHooks Hooks => HooksCache ??= ComponentHooks.For(GetType());

    internal void Attach(SceneObject sceneObject) => owner = sceneObject;

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    protected internal virtual void OnTriggerEnter2D(Collider2D other)
    {
    }

    protected internal virtual void OnTriggerExit2D(Collider2D other)
    {
    }

    protected internal virtual void OnCollisionEnter2D(Collision2D collision)
    {
    }

    /// <summary>Runs <paramref name="routine"/> up to its first wait now, then resumes it once per frame.</summary>
    public Routine StartRoutine(System.Collections.IEnumerator routine) => SceneObject.Loop.Routines.Start(this, routine);

    /// <summary>
    /// Runs <paramref name="routine"/> as <see cref="StartRoutine"/> does, for a caller that keeps no handle to
    /// stop or wait for it: the engine takes the routine's record back when it ends, so a routine started for
    /// every butter or jump makes no new one.
    /// </summary>
    public void RunRoutine(System.Collections.IEnumerator routine) => SceneObject.Loop.Routines.Start(this, routine, recycled: true);

    /// <summary>
    /// Runs <paramref name="routine"/> as <see cref="StartRoutine"/> does, in the record of <paramref name="previous"/>
    /// when that routine of this component has ended and left the schedule: for a handle that only its caller
    /// keeps, and that nothing waits for.
    /// </summary>
    public Routine RestartRoutine(Routine? previous, System.Collections.IEnumerator routine) =>
        SceneObject.Loop.Routines.Start(this, routine, reuse: previous);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => SceneObject.Loop.Routines.StopAll(this);

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component) where T : class => SceneObject.TryGetComponent(out component);

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    public T AddComponent<T>() where T : Component, new() => SceneObject.AddComponent<T>();

    public static void Destroy(SceneObject? target, float delay = 0f) => target?.Loop.Destroy(target, delay);

    public static void Destroy(Component? target)
    {
        if (target is { owner: { } owner })
        {
            owner.Loop.Destroy(target);
        }
    }

    public static SceneObject Instantiate(SceneObject original, Transform? parent = null) =>
        SceneObject.Instantiate(original, parent);

    public static SceneObject Instantiate(SceneObject original, Vector3 position, float rotation = 0f, Transform? parent = null) =>
        SceneObject.Instantiate(original, position, rotation, parent);

    public static T Instantiate<T>(T original, Transform? parent = null) where T : Component =>
        SceneObject.Instantiate(original, parent);

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        SceneManager.FindObjectOfType<T>(includeInactive);

    public override string ToString() => owner is null ? GetType().Name : $"{owner.Name} ({GetType().Name})";
}
