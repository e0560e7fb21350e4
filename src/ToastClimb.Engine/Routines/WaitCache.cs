namespace ToastClimb.Engine.Routines;

/// <summary>One engine loop's cached waits, so yielding the same duration every time allocates nothing after the first.</summary>
internal sealed class WaitCache
{
    private const int CacheLimit = 512;
    private readonly Dictionary<float, WaitForSeconds> scaled = [];
    private readonly Dictionary<float, WaitForRealSeconds> real = [];

    public WaitForSeconds Seconds(float seconds)
    {
        if (scaled.TryGetValue(seconds, out var wait))
        {
            return wait;
        }
        wait = new WaitForSeconds(seconds);
        if (scaled.Count < CacheLimit)
        {
            scaled[seconds] = wait;
        }
        return wait;
    }

    public WaitForRealSeconds RealSeconds(float seconds)
    {
        if (real.TryGetValue(seconds, out var wait))
        {
            return wait;
        }
        wait = new WaitForRealSeconds(seconds);
        if (real.Count < CacheLimit)
        {
            real[seconds] = wait;
        }
        return wait;
    }
}
