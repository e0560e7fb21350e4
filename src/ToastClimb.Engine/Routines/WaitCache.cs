namespace ToastClimb.Engine.Routines;

/// <summary>One engine loop's cached waits, so yielding the same duration every time allocates nothing after the first.</summary>
internal sealed class WaitCache
{
    private const int CacheLimit = 512;
    private readonly Dictionary<float, WaitForSeconds> scaled = [];
    private readonly Dictionary<float, WaitForRealSeconds> real = [];

    public WaitForSeconds Seconds(float seconds) => Cached(scaled, seconds, static s => new WaitForSeconds(s));

    public WaitForRealSeconds RealSeconds(float seconds) => Cached(real, seconds, static s => new WaitForRealSeconds(s));

    // Past the limit a wait is made afresh each time, so odd durations cannot grow the cache for ever.
    private static T Cached<T>(Dictionary<float, T> cache, float seconds, Func<float, T> make)
    {
        if (cache.TryGetValue(seconds, out var wait))
        {
            return wait;
        }
        wait = make(seconds);
        if (cache.Count < CacheLimit)
        {
            cache[seconds] = wait;
        }
        return wait;
    }
}
