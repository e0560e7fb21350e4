namespace ToastClimb.Game.Level.Data;

/// <summary>One arrangement of butter in a chunk, with the spot where the fever pick-up may appear.</summary>
public sealed class PickUpGroupDescription
{
    /// <summary>Butter positions as (x, y) pairs.</summary>
    public List<float[]> Butter { get; init; } = [];

    /// <summary>Other pick-ups of this arrangement by kind, butter packs above all.</summary>
    public List<ObjectDescription>? Objects { get; init; }

    public float[]? Fever { get; init; }
}
