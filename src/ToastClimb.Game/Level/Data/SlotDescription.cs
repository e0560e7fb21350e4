namespace ToastClimb.Game.Level.Data;

/// <summary>A chunk slot of a sub-level: template ids to pick from, or else a difficulty bucket.</summary>
public sealed class SlotDescription
{
    public List<string>? ChunksOptions { get; init; }

    public int ChunkDifficulty { get; init; }
}
