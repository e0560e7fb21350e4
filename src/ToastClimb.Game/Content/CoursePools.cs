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
    /// Copies parked per chunk ahead of play. Up to four can be out at once (the three chunks in play and the
    /// one that comes in on the frame the oldest leaves), but a third copy of one chunk is seldom wanted: the
    /// pool makes it the first time it is, and keeps it. Each copy costs about 160 KB of heap, so two rather
    /// than four keep some 11 MB off the heap, for a few clones in the first hours of play.
    /// </summary>
    public const int CopiesPerChunk = 2;

    /// <summary>Idle sparkles parked: one for every butter pat that the chunks in play can hold.</summary>
    public const int IdleSparkles = 64;

    /// <summary>Collect bursts parked: enough for a magnet sweeping up a row of pats within a burst's life.</summary>
    public const int CollectBursts = 48;

    public static void Fill(ChunkTemplates templates)
    {
        var chunks = new List<SceneObject>(templates.ChunksById.Count);
        foreach (var chunk in templates.ChunksById.Values)
        {
            chunks.Add(chunk.SceneObject);
        }
        SceneObject.FillPools(chunks, CopiesPerChunk);
        if (templates.Holder.Transform.Find(PickUpTemplates.ButterSparklesName) is { ChildCount: 2 } sparkles)
        {
            SceneObject.FillPool(sparkles.GetChild(0).SceneObject, IdleSparkles);
            SceneObject.FillPool(sparkles.GetChild(1).SceneObject, CollectBursts);
        }
    }
}
