namespace ToastClimb.Game.Level.Data;

/// <summary>A chunk template as authored: its parts, revive paths and butter arrangements, in chunk-local units.</summary>
public sealed class ChunkDescription
{
    public string Id { get; init; } = "";

    public int Difficulty { get; init; }

    public List<PartDescription> Parts { get; init; } = [];

    /// <summary>Way points of the main revive path as (x, y) pairs; absent when the chunk has none.</summary>
    public List<float[]>? Path { get; init; }

    public List<float[]>? AltPath { get; init; }

    /// <summary>Hazards, bouncers, power-ups and spawners, built by kind through the world object catalogue.</summary>
    public List<ObjectDescription>? Objects { get; init; }

    public List<PickUpGroupDescription>? PickUps { get; init; }

    /// <summary>Where the between-level chunk shows the next level's number.</summary>
    public float[]? Label { get; init; }
}
