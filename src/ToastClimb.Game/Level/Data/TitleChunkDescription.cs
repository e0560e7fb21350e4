namespace ToastClimb.Game.Level.Data;

/// <summary>A decorative title-screen chunk placed at the origin before a run.</summary>
public sealed class TitleChunkDescription
{
    public string Id { get; init; } = "";

    /// <summary>Shows newer features; belongs to the pool for experienced players.</summary>
    public bool Advanced { get; init; }

    /// <summary>Added to the first course chunk's height when this chunk was the one shown.</summary>
    public float AdditivePadding { get; init; }

    public List<PartDescription> Parts { get; init; } = [];
}
