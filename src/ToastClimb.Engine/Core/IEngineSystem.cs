namespace ToastClimb.Engine.Core;

/// <summary>When in the frame an engine module is ticked.</summary>
public enum SystemPhase
{
    /// <summary>Once per physics step, after the FixedUpdate hooks.</summary>
    FixedStep,

    /// <summary>Once per frame, after the fixed steps and Starts and before Update (UI pointer handling).</summary>
    BeforeUpdate,

    /// <summary>Once per frame, after Update and the routines.</summary>
    AfterUpdate,

    /// <summary>Once per frame, after LateUpdate.</summary>
    AfterLateUpdate,
}

/// <summary>
/// An engine module with per-frame work (physics, tweens), created once per engine loop and ticked in its
/// phase. What the loop holds without ticking (the draw-list builder, the sprite library) is a service.
/// </summary>
public interface IEngineSystem
{
    SystemPhase Phase { get; }

    void Tick();
}
