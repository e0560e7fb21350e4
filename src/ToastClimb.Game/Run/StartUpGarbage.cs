using System.Runtime;

namespace ToastClimb.Game.Run;

/// <summary>
/// What start-up leaves behind (content, templates, the interface, pictures) is collected once, while the
/// splash card still covers the screen, so the runs start with the whole young generation to spare.
/// </summary>
public static class StartUpGarbage
{
    // A headless start allocates about 25 MB before the splash ends; the allowance leaves room for a larger
    // save record or catalogue. Past it the runtime simply collects and the region ends on its own.
    private const long HeadlessAllowanceBytes = 64L * 1024 * 1024;

    /// <summary>
    /// Headless, start-up allocates without collecting until <see cref="Collect"/>: the collections a start
    /// would otherwise make each walk every template and pooled chunk made so far, and cost a short soak more
    /// than the one at the splash. A window does not hold it, as the garbage would raise its peak memory.
    /// </summary>
    public static void HoldHeadless()
    {
        if (GCSettings.LatencyMode == GCLatencyMode.NoGCRegion)
        {
            return;
        }
        try
        {
            GC.TryStartNoGCRegion(HeadlessAllowanceBytes);
        }
        catch (InvalidOperationException)
        {
            // Another game in this process (a test host) holds it already.
        }
    }

    /// <summary>
    /// Collects start-up's garbage. In a window it is also compacted, so the memory it held goes back to the
    /// system rather than stay committed; headless there is none to give back, and a plain collection does.
    /// </summary>
    public static void Collect(bool headless)
    {
        if (GCSettings.LatencyMode == GCLatencyMode.NoGCRegion)
        {
            try
            {
                GC.EndNoGCRegion();
            }
            catch (InvalidOperationException)
            {
                // The region had already ended with a collection of its own; the one below still runs.
            }
        }
        if (headless)
        {
            GC.Collect();
        }
        else
        {
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        }
    }
}
