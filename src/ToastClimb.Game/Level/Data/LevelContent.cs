namespace ToastClimb.Game.Level.Data;

/// <summary>Both level files, read and checked.</summary>
public sealed class LevelContent(ChunksFile chunks, LevelsFile levels)
{
    public ChunksFile Chunks { get; } = chunks;

    public LevelsFile Levels { get; } = levels;
}
