using ToastClimb.Engine.Core;
using ToastClimb.Engine.Mathematics;

namespace ToastClimb.Game.Foundation;

/// <summary>Slows the whole game down: the time scale and the physics step change together.</summary>
public sealed class TimeManager : SingletonBehaviour<TimeManager>
{
    /// <summary>The engine's physics step as found when the manager was created.</summary>
    public static float fixedDeltaTime
    {
        get => EngineLoop.Current.Services.Get<NormalPhysicsStep>().Seconds;
        set => EngineLoop.Current.Services.Get<NormalPhysicsStep>().Seconds = value;
    }

    private float factor = 1f;

    /// <summary>The slow-motion factor in [0, 1]; setting it sets the time scale and the physics step.</summary>
    public float time
    {
        get => factor;
        set
        {
            // NaN would freeze physics for good; treat it as a full stop instead.
            factor = float.IsNaN(value) ? 0f : MathUtil.Clamp01(value);
            Engine.Timing.Time.timeScale = factor;
            Engine.Timing.Time.fixedDeltaTime = fixedDeltaTime * factor;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        fixedDeltaTime = Engine.Timing.Time.fixedDeltaTime;
    }
}
