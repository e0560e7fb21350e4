using System.Globalization;

namespace ToastClimb.Platform.Common;

/// <summary>Reads the command-line options that make every service slow or flaky.</summary>
public static class ServiceOptions
{
    public const string LatencyOption = "--service-latency";
    public const string FailuresOption = "--service-failures";

    /// <summary>A minute is already far slower than any service a player would wait for.</summary>
    public const int MaximumLatencyMilliseconds = 60_000;

    /// <summary><c>--service-latency MS</c>: a whole number of milliseconds from 0 to a minute.</summary>
    public static ParsedOption<TimeSpan> ParseLatency(string? token)
    {
        if (int.TryParse(token, NumberStyles.None, CultureInfo.InvariantCulture, out var milliseconds)
            && milliseconds <= MaximumLatencyMilliseconds)
        {
            return ParsedOption<TimeSpan>.Valid(TimeSpan.FromMilliseconds(milliseconds));
        }
        return ParsedOption<TimeSpan>.Invalid(
            $"{LatencyOption} needs a whole number of milliseconds from 0 to {MaximumLatencyMilliseconds}, not '{token}'");
    }

    /// <summary><c>--service-failures RATE</c>: the chance that a call fails, from 0 to 1.</summary>
    public static ParsedOption<double> ParseFailureRate(string? token)
    {
        if (double.TryParse(token, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var rate)
            && rate is >= 0.0 and <= 1.0)
        {
            return ParsedOption<double>.Valid(rate);
        }
        return ParsedOption<double>.Invalid($"{FailuresOption} needs a rate from 0 to 1 (like 0.3), not '{token}'");
    }

    /// <summary>The settings with the options that were given applied over them.</summary>
    public static ServiceSettings Apply(ServiceSettings settings, TimeSpan? latency, double? failureRate)
    {
        var result = latency is { } fixedLatency ? settings.WithLatency(fixedLatency) : settings;
        return failureRate is { } rate ? result with { FailureRate = rate } : result;
    }
}
