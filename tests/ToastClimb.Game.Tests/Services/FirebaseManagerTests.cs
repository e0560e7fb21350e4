/*
 * Checks how game events are turned into analytics events: amounts are lowered to a bucket,
 * parameters get names, and a shorter form goes to the log. The first test covers the bucket
 * arithmetic alone, while the second sends events through a manager connected to a recorder and
 * compares the text of each.
 */
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Hosting;
using ToastClimb.Game.Services;
using ToastClimb.Platform.Analytics;

namespace ToastClimb.Game.Tests.Services;

public sealed class FirebaseManagerTests
{
    /// <summary>
    /// Rounding goes down, not toward zero: 450 in buckets of 200 gives 400, and -1 in buckets of
    /// 500 gives -500, where plain integer division would give 0.
    /// </summary>
    [Theory]
    [InlineData(450, 200, 400)]
    [InlineData(199, 200, 0)]
    [InlineData(999, 500, 500)]
    [InlineData(1000, 500, 1000)]
    [InlineData(1499, 500, 1000)]
    [InlineData(19, 10, 10)]
    [InlineData(9, 10, 0)]
    [InlineData(-1, 500, -500)]
    public void Amounts_are_floored_to_their_bucket(int value, int bucket, long expected) =>
        Assert.Equal(expected, FirebaseManager.Bucket(value, bucket));

    [Fact]
    public void Events_carry_their_bucketed_parameters_and_log_their_short_form()
    {
        using var host = new TestHost();
        var analytics = new RecordingAnalytics();
        var manager = new SceneObject("Firebase").AddComponent<FirebaseManager>();
        manager.Analytics = analytics;

        manager.EventPlayerUseFortune(450, 3);
        manager.EventPlayerUseRevive(1499, true);
        manager.EventPlayerGetAllSkins(9);
        manager.EventPlayerMultiplyButter(false);
        manager.EventPlayerWinLives();

        // The whole list is compared, so order counts and an extra event fails too. 450 arrives as
        // 400, 1499 as 1000 and 9 as 0, while the 3 lives pass unchanged.
        Assert.Equal(
        [
            "use_fortune butter_amount=400 lives_amount=3",
            "use_revive score=1000 free_revive=True",
            "get_all_skins runs=0",
            "multiply_butter multiply=False",
            "win_lives",
        ], analytics.Events);
        Assert.True(host.HasLog("Firebase Event: use_fortune: 400 : 3"));
        Assert.True(host.HasLog("Firebase Event: use_revive: 1000 : True"));
        Assert.True(host.HasLog("Firebase Event: get_all_skins: 0"));
        Assert.True(host.HasLog("Firebase Event: multiply_butter: False"));
        Assert.True(host.HasLog("Firebase Event: win_lives"));
    }

    private sealed class RecordingAnalytics : IAnalytics
    {
        public List<string> Events { get; } = [];

        /// <summary>
        /// Answers inside the call, so a manager that asks never has to wait for its analytics.
        /// </summary>
        public void CheckDependencies(Action<DependencyStatus> completed) => completed(DependencyStatus.Available);

        public void SetCollectionEnabled(bool enabled)
        {
        }

        public void SetUserId(string userId)
        {
        }

        public void SetSessionTimeout(TimeSpan timeout)
        {
        }

        public void LogEvent(string name, params IReadOnlyList<AnalyticsParameter> parameters)
        {
            var text = name;
            foreach (var parameter in parameters)
            {
                // A parameter without a number falls back to its text; the invariant culture keeps
                // the expected strings the same on every machine.
                text += $" {parameter.Name}={(parameter.Number?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? parameter.Text)}";
            }
            Events.Add(text);
        }
    }
}
