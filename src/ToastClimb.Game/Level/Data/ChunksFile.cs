/*
 * Carries the chunk templates as bound from JSON; a null BetweenLevel is rejected by
 * LevelContentLoader.
 */
namespace ToastClimb.Game.Level.Data;

/// <summary>The chunk templates file.</summary>
public sealed class ChunksFile
{
    public List<ChunkDescription> Chunks { get; init; } = [];

    public ChunkDescription? BetweenLevel { get; init; }

    public List<TitleChunkDescription> TitleScreen { get; init; } = [];
}
