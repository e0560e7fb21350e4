using ToastClimb.Game.Content;

namespace ToastClimb.Game.Level.Data;

/// <summary>Both level files, read and checked, with the catalogue their placed objects were checked against and are built from.</summary>
public sealed class LevelContent(ChunksFile chunks, LevelsFile levels, WorldObjectCatalog worldObjects)
{
    public ChunksFile Chunks { get; } = chunks;

    public LevelsFile Levels { get; } = levels;

    public WorldObjectCatalog WorldObjects { get; } = worldObjects;
}
