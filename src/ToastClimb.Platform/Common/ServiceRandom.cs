namespace ToastClimb.Platform.Common;

/// <summary>One seeded generator for every service, shared by worker threads, so a seed replays their luck.</summary>
internal sealed class ServiceRandom(int seed)
{
    private readonly Random random = new(seed);
    private readonly Lock gate = new();

    /// <summary>True with the chance <paramref name="rate"/>: never at 0, always at 1.</summary>
    public bool Chance(double rate)
    {
        lock (gate)
        {
            return random.NextDouble() < rate;
        }
    }

    public TimeSpan Between(TimeSpan minimum, TimeSpan maximum)
    {
        lock (gate)
        {
            return minimum + ((maximum - minimum) * random.NextDouble());
        }
    }

    public string NextHex(int bytes)
    {
        var buffer = new byte[bytes];
        lock (gate)
        {
            random.NextBytes(buffer);
        }
        return Convert.ToHexStringLower(buffer);
    }
}
