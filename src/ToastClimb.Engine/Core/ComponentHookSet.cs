namespace ToastClimb.Engine.Core;

/// <summary>The lifecycle hooks of <see cref="Component"/> that a component type overrides, one bit each.</summary>
[Flags]
public enum ComponentHookSet
{
    None = 0,
    Awake = 1 << 0,
    OnEnable = 1 << 1,
    Start = 1 << 2,
    Update = 1 << 3,
    FixedUpdate = 1 << 4,
    LateUpdate = 1 << 5,
    OnDisable = 1 << 6,
    OnDestroy = 1 << 7,
    OnTriggerEnter2D = 1 << 8,
    OnTriggerExit2D = 1 << 9,
    OnCollisionEnter2D = 1 << 10,
}
