namespace ToastClimb.Game.Debug;

/// <summary>How often a procedural pool was drawn over a soak, and the number of the soak's procedural draw that first chose it.</summary>
public readonly record struct PoolDraws(string Name, int Draws, int FirstDraw);
