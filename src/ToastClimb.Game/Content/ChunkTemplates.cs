using ToastClimb.Engine.Core;
using ToastClimb.Game.Level;

namespace ToastClimb.Game.Content;

/// <summary>The built course templates: the holder they live under and the data that points at them.</summary>
public sealed class ChunkTemplates(
    SceneObject holder,
    LevelBuilderData levelData,
    List<ChunkManager.TitleChunk> titleChunks,
    Dictionary<string, Chunk> chunksById,
    Dictionary<string, SubLevelData> subLevelsById)
{
    /// <summary>The inactive "ChunkTemplates" object; destroying it destroys every template.</summary>
    public SceneObject Holder { get; } = holder;

    public LevelBuilderData LevelData { get; } = levelData;

    public List<ChunkManager.TitleChunk> TitleChunks { get; } = titleChunks;

    public IReadOnlyDictionary<string, Chunk> ChunksById { get; } = chunksById;

    public IReadOnlyDictionary<string, SubLevelData> SubLevelsById { get; } = subLevelsById;

    /// <summary>Hands the templates to a chunk manager.</summary>
    public void Apply(ChunkManager manager)
    {
        manager.levelData = LevelData;
        manager.titleScreenChunks = [.. TitleChunks];
    }
}
