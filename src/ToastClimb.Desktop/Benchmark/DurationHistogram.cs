namespace ToastClimb.Desktop.Benchmark;

/// <summary>
/// Durations counted in 10 µs bins up to one second, so a run of any length is measured without
/// storing or allocating anything per frame. Longer durations land in the last bin.
/// </summary>
public sealed class DurationHistogram
{
    private const double BinMilliseconds = 0.01;
    private readonly long[] bins = new long[100_000];

    public long Count { get; private set; }

    public void Add(double milliseconds)
    {
        var bin = milliseconds <= 0 ? 0 : (int)Math.Min(bins.Length - 1, milliseconds / BinMilliseconds);
        bins[bin]++;
        Count++;
    }

    /// <summary>The duration below which <paramref name="fraction"/> of the samples fall, at the middle of its bin; 0 with no samples.</summary>
    public double Percentile(double fraction)
    {
        if (Count == 0)
        {
            return 0;
        }
        var rank = Math.Clamp((long)Math.Ceiling(fraction * Count), 1, Count);
        long seen = 0;
        for (var i = 0; i < bins.Length; i++)
        {
            seen += bins[i];
            if (seen >= rank)
            {
                return (i + 0.5) * BinMilliseconds;
            }
        }
        return (bins.Length - 0.5) * BinMilliseconds;
    }
}
