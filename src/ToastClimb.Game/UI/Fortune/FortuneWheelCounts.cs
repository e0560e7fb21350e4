using ToastClimb.Engine.Core;

namespace ToastClimb.Game.UI.Fortune;

/// <summary>What the wheel paid this session, for the headless summary.</summary>
public sealed class FortuneWheelCounts
{
    public int Spins { get; set; }

    /// <summary>Butter the wheel's prizes added to the balance.</summary>
    public long Butter { get; set; }

    public static FortuneWheelCounts Current => EngineLoop.Current.Services.Get<FortuneWheelCounts>();
}
