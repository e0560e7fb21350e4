using ToastClimb.Engine.Core;
using ToastClimb.Game.Level;

namespace ToastClimb.Game.Content;

/// <summary>
/// Parks copies of every course chunk when the templates are built, so that a climb takes copies instead
/// of cloning a whole chunk mid-run, and a long session's heap stops growing once the first run is set up.
/// </summary>
internal static class CoursePools
{
    /// <summary>
    /// Copies parked per chunk: the three chunks in play, and the one that comes in on the frame the oldest
    /// leaves, can all be the same chunk.
    /// </summary>
    public const int CopiesPerChunk = ChunkManager.MaxActiveChunks + 1;

    public static void Fill(ChunkTemplates templates)
    {
        foreach (var chunk in templates.ChunksById.Values)
        {
            SceneObject.FillPool(chunk.SceneObject, CopiesPerChunk);
        }
    }
}
