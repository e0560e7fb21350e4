namespace ToastClimb.Game.Level.Data;

public sealed class ProceduralSetUpDescription
{
    public string Name { get; init; } = "";

    public float MinDifficulty { get; init; }

    public float MaxDifficulty { get; init; }

    /// <summary>Ids of the sub-levels in this pool.</summary>
    public List<string> PossibleSetups { get; init; } = [];
}
