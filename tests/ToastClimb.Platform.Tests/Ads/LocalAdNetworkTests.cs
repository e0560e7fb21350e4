/*
 * Checks the event order of locally simulated ads: loading, showing, rewarding and closing. A
 * ServiceBed supplies the fake clock and the screen queue, and an AdRecorder, attached before Load
 * or Show, collects the events. The clock moves only when a test advances it, so a test waits for
 * an event or screen before moving time on.
 */
using ToastClimb.Platform.Ads;
using ToastClimb.Platform.Screens;

namespace ToastClimb.Platform.Tests.Ads;

public class LocalAdNetworkTests
{
    [Theory]
    [InlineData(4.9, new[] { "closed" })]
    [InlineData(5.0, new[] { "reward", "closed" })]
    public void A_rewarded_ad_pays_only_when_closed_after_its_countdown(double watchedSeconds, string[] expected)
    {
        using var bed = new ServiceBed();
        var ad = new LocalAdNetwork(bed.Environment).CreateAd(AdFormat.Rewarded, "rewarded-unit");
        var events = new AdRecorder(ad);
        ad.Load();
        bed.Advance(ServiceBed.Latency);
        Assert.Equal("loaded", events.Next().Event);

        ad.Show();
        var card = bed.NextScreen();
        Assert.Equal("opening", events.Next().Event);
        Assert.Equal((ServiceScreenKind.AdCard, TimeSpan.FromSeconds(5)), (card.Kind, card.Duration));
        // The card is already posted and "opening" heard, so this is the time watched: 4.9 s falls
        // short of the 5 s countdown and earns nothing, while exactly 5 s pays.
        bed.Advance(TimeSpan.FromSeconds(watchedSeconds));
        bed.Screens.Answer(card, ScreenAnswer.Accept());

        Assert.Equal(expected, expected.Select(_ => events.Next().Event));
        // A stray late event could still be on a worker, so the queue is checked only once they
        // are idle.
        bed.Settle();
        Assert.False(events.HeardMore);
    }

    /// <summary>
    /// The two rates are tried at their extremes, which takes chance out of it: no failures but no
    /// fill gives "No fill", and certain failure gives "Network error" even with full fill.
    /// </summary>
    [Theory]
    [InlineData(0.0, 0.0, "failed to load: No fill")]
    [InlineData(1.0, 1.0, "failed to load: Network error")]
    public void Failures_to_load_arrive_on_a_worker_thread(double failureRate, double fillRate, string expected)
    {
        using var bed = new ServiceBed(failureRate, fillRate);
        var network = new LocalAdNetwork(bed.Environment);
        for (var i = 0; i < 10; i++)
        {
            var ad = network.CreateAd(AdFormat.Interstitial, "interstitial-unit");
            var events = new AdRecorder(ad);
            ad.Load();
            bed.Advance(ServiceBed.Latency);
            var (what, thread) = events.Next();

            Assert.Equal(expected, what);
            Assert.NotEqual(Environment.CurrentManagedThreadId, thread);
        }
    }

    [Fact]
    public void Showing_an_ad_that_has_not_loaded_fails_to_show()
    {
        using var bed = new ServiceBed();
        var ad = new LocalAdNetwork(bed.Environment).CreateAd(AdFormat.Rewarded, "rewarded-unit");
        var events = new AdRecorder(ad);
        ad.Show();
        bed.Advance(ServiceBed.Latency);

        Assert.Equal("failed to show: The ad has not loaded", events.Next().Event);
    }

    [Fact]
    public void The_automatic_answerer_watches_an_ad_it_accepts_to_its_end()
    {
        using var bed = new ServiceBed();
        using var answerer = new AutomaticScreenAnswerer(bed.Screens, bed.Clock, new AutomaticAnswers());
        var ad = new LocalAdNetwork(bed.Environment).CreateAd(AdFormat.Rewarded, "rewarded-unit");
        var events = new AdRecorder(ad);
        ad.Load();
        bed.Advance(ServiceBed.Latency);
        events.Next();
        ad.Show();
        bed.NextScreen();
        Assert.Equal("opening", events.Next().Event);
        // The fake clock fires only timers that already exist. Letting the workers finish first
        // means the 6 s jump, longer than the 5 s card, is not made before something waits for it.
        bed.Settle();
        bed.Advance(TimeSpan.FromSeconds(6));

        Assert.Equal(["reward", "closed"], new[] { events.Next().Event, events.Next().Event });
    }
}
