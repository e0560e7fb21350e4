using ToastClimb.Game.Foundation;

namespace ToastClimb.Game.Level;

/// <summary>Builds the course ahead of the camera (replaced by the full chunk manager).</summary>
public sealed class ChunkManager : SingletonBehaviour<ChunkManager>
{
    public bool spawnedNewFeatureChunk;

    public Chunk? PlayerCurrentChunk => null;

    public int ActiveChunkCount => 0;

    public Chunk GetActiveChunk(int index) => throw new ArgumentOutOfRangeException(nameof(index));

    public void StartRun()
    {
    }
}
