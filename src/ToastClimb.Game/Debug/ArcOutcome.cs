using System.Numerics;

namespace ToastClimb.Game.Debug;

/// <summary>What one predicted arc would bring: its worth, and when (if ever) it meets a hazard or leaves the view.</summary>
internal struct ArcOutcome
{
    public float Score;
    public float HazardTime;
    public float LeaveTime;
    public float Climb;
    public int Coins;
    public bool Fever;
    public Vector2 Swipe;

    public readonly bool Safe => float.IsPositiveInfinity(HazardTime) && float.IsPositiveInfinity(LeaveTime);
}
