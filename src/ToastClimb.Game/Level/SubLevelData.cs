namespace ToastClimb.Game.Level;

/// <summary>One level of the course: its chunk slots in climbing order.</summary>
public sealed class SubLevelData
{
    public string name = "";

    public ChunkSpawnInfo[]? chunks;

    private int levelNumber;

    /// <summary>The number of the level currently using this asset; stamped each time it is chosen.</summary>
    public int LevelNumber
    {
        get => levelNumber;
        set => levelNumber = value;
    }

    public int ChunksLength => chunks?.Length ?? 0;

    public override string ToString() => name;

    /// <summary>What fills one slot: one of the given templates, or else any template of a difficulty bucket.</summary>
    public sealed class ChunkSpawnInfo
    {
        public Chunk[]? chunksOptions;
        public int chunkDifficulty;
    }
}
