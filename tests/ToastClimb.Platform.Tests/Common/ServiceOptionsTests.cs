/*
 * Checks how the service options are parsed and applied: accepted values at both ends of their
 * range, refused ones just outside it or malformed, and the settings that result.
 */
using ToastClimb.Platform.Common;

namespace ToastClimb.Platform.Tests.Common;

public class ServiceOptionsTests
{
    [Theory]
    [InlineData("0", 0)]
    [InlineData("800", 800)]
    [InlineData("60000", 60000)]
    public void Latencies_in_whole_milliseconds_are_read(string token, int milliseconds)
    {
        var parsed = ServiceOptions.ParseLatency(token);

        Assert.True(parsed.IsValid);
        Assert.Equal(TimeSpan.FromMilliseconds(milliseconds), parsed.Value);
    }

    /// <summary>
    /// The upper limit of 60000 is itself allowed, so 60001 is the first value too large.
    /// </summary>
    [Theory]
    [InlineData("-5")]
    [InlineData("1.5")]
    [InlineData("60001")]
    [InlineData("abc")]
    [InlineData("")]
    [InlineData(null)]
    public void A_bad_latency_is_refused_naming_the_option(string? token)
    {
        var parsed = ServiceOptions.ParseLatency(token);

        Assert.False(parsed.IsValid);
        Assert.StartsWith("--service-latency ", parsed.Error, StringComparison.Ordinal);
        // A null token interpolates as nothing, so the message must then contain two quotes side
        // by side, as for an empty one.
        Assert.Contains($"'{token}'", parsed.Error, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("0", 0.0)]
    [InlineData("0.3", 0.3)]
    [InlineData("1", 1.0)]
    public void Failure_rates_from_0_to_1_are_read(string token, double rate)
    {
        var parsed = ServiceOptions.ParseFailureRate(token);

        Assert.True(parsed.IsValid);
        Assert.Equal(rate, parsed.Value);
    }

    /// <summary>
    /// "0,3" must fail whatever the machine's culture. NaN compares false with both limits, so a
    /// test for "below 0 or above 1" alone would let it in.
    /// </summary>
    [Theory]
    [InlineData("1.01")]
    [InlineData("-0.1")]
    [InlineData("0,3")]
    [InlineData("NaN")]
    [InlineData("half")]
    public void A_bad_failure_rate_is_refused_naming_the_option(string token)
    {
        var parsed = ServiceOptions.ParseFailureRate(token);

        Assert.False(parsed.IsValid);
        Assert.StartsWith("--service-failures ", parsed.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void The_options_given_replace_the_defaults_and_the_others_stay()
    {
        var settings = ServiceOptions.Apply(new ServiceSettings(), TimeSpan.FromMilliseconds(800), null);

        // One latency sets both the minimum and the maximum, while the null failure rate keeps the
        // default of 0.02.
        Assert.Equal((TimeSpan.FromMilliseconds(800), TimeSpan.FromMilliseconds(800), 0.02), (settings.MinimumLatency, settings.MaximumLatency, settings.FailureRate));
    }
}
