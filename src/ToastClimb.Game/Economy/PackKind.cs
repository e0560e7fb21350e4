namespace ToastClimb.Game.Economy;

/// <summary>What a pack from the store credits.</summary>
public enum PackKind
{
    Butter,
    Lives,
}
