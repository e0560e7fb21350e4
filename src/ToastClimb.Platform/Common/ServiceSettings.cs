namespace ToastClimb.Platform.Common;

/// <summary>
/// How the local services behave: how late they answer, how often a call fails and how often an ad
/// request finds an ad. The defaults are those of a phone on a fair connection.
/// </summary>
public sealed record ServiceSettings
{
    private readonly TimeSpan minimumLatency = TimeSpan.FromMilliseconds(150);
    private readonly TimeSpan maximumLatency = TimeSpan.FromMilliseconds(400);
    private readonly double failureRate = 0.02;
    private readonly double fillRate = 0.9;

    /// <summary>The shortest time a service takes to answer.</summary>
    public TimeSpan MinimumLatency
    {
        get => minimumLatency;
        init => minimumLatency = value >= TimeSpan.Zero ? value : throw new ArgumentOutOfRangeException(nameof(MinimumLatency), value, "a latency cannot be negative");
    }

    /// <summary>The longest time a service takes to answer; never below <see cref="MinimumLatency"/>.</summary>
    public TimeSpan MaximumLatency
    {
        get => maximumLatency < minimumLatency ? minimumLatency : maximumLatency;
        init => maximumLatency = value >= TimeSpan.Zero ? value : throw new ArgumentOutOfRangeException(nameof(MaximumLatency), value, "a latency cannot be negative");
    }

    /// <summary>The chance, from 0 to 1, that a call fails as a lost connection would make it.</summary>
    public double FailureRate
    {
        get => failureRate;
        init => failureRate = CheckRate(value, nameof(FailureRate));
    }

    /// <summary>The chance, from 0 to 1, that an ad request finds an ad to show.</summary>
    public double FillRate
    {
        get => fillRate;
        init => fillRate = CheckRate(value, nameof(FillRate));
    }

    /// <summary>The same settings with every answer taking exactly <paramref name="latency"/>.</summary>
    public ServiceSettings WithLatency(TimeSpan latency) => this with { MinimumLatency = latency, MaximumLatency = latency };

    private static double CheckRate(double value, string name) =>
        value is >= 0.0 and <= 1.0 ? value : throw new ArgumentOutOfRangeException(name, value, "a rate is from 0 to 1");
}
