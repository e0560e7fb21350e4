using System.Globalization;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Logging;
using ToastClimb.Engine.Storage;
using ToastClimb.Game.Economy;
using ToastClimb.Game.Foundation;
using ToastClimb.Platform.Analytics;

namespace ToastClimb.Game.Services;

/// <summary>
/// Sends the game's nine analytics events. Amounts are coarsened before they leave the device: butter to
/// multiples of 200, scores to multiples of 500, run counts to multiples of 10.
/// </summary>
public sealed class FirebaseManager : SingletonBehaviour<FirebaseManager>
{
    /// <summary>A random id made once per installation; the analytics user id never identifies the device itself.</summary>
    public const string InstallationIdKey = "AnalyticsInstallationId";

    private const string Prefix = "Firebase Event: ";

    private volatile bool initializedFlag;

    /// <summary>The analytics client; none in a session without services, where events are only logged.</summary>
    public IAnalytics? Analytics { get; set; }

    public bool initialized => initializedFlag;

    /// <summary>⌊<paramref name="value"/> / <paramref name="bucket"/>⌋ × <paramref name="bucket"/>, on the floating-point quotient.</summary>
    public static long Bucket(double value, int bucket) => (long)Math.Floor(value / bucket) * bucket;

    public void EventPlayerBuySkin(Skin skin) => Send("buy_skin", "buy_skin: " + skin.Name, AnalyticsParameter.Of("name", skin.Name));

    public void EventPlayerWinSkin(Skin skin) => Send("win_skin", "win_skin: " + skin.Name, AnalyticsParameter.Of("name", skin.Name));

    public void EventPlayerUseFortune(int butterAmount, int livesAmount)
    {
        var butter = Bucket(butterAmount, 200);
        Send("use_fortune", Invariant($"use_fortune: {butter} : {livesAmount}"),
            AnalyticsParameter.Of("butter_amount", butter), AnalyticsParameter.Of("lives_amount", livesAmount));
    }

    public void EventPlayerUseRevive(int score, bool freeRevive)
    {
        var bucket = Bucket(score, 500);
        var free = freeRevive ? "True" : "False";
        Send("use_revive", Invariant($"use_revive: {bucket} : {free}"), AnalyticsParameter.Of("score", bucket), AnalyticsParameter.Of("free_revive", free));
    }

    public void EventPlayerWinLives() => Send("win_lives", "win_lives");

    public void EventPlayerWinButter() => Send("win_butter", "win_butter");

    public void EventPlayerMultiplyButter(bool multiply)
    {
        var text = multiply ? "True" : "False";
        Send("multiply_butter", "multiply_butter: " + text, AnalyticsParameter.Of("multiply", text));
    }

    public void EventPlayerEndRun(int score)
    {
        var bucket = Bucket(score, 500);
        Send("end_run", Invariant($"end_run: {bucket}"), AnalyticsParameter.Of("score", bucket));
    }

    public void EventPlayerGetAllSkins(int allRuns)
    {
        var runs = Bucket(allRuns, 10);
        Send("get_all_skins", Invariant($"get_all_skins: {runs}"), AnalyticsParameter.Of("runs", runs));
    }

    protected override void Start()
    {
        base.Start();
        if (Analytics is not { } analytics)
        {
            return;
        }
        var loop = EngineLoop.Current;
        var userId = InstallationId();
        // Completes on a worker thread: it configures only the client and the flag, and logs through the loop.
        analytics.CheckDependencies(status =>
        {
            if (status != DependencyStatus.Available)
            {
                loop.WriteLog("Could not resolve all Firebase dependencies: " + status, LogType.Error);
                return;
            }
            loop.WriteLog("dependencies from firebase met", LogType.Log);
            analytics.SetCollectionEnabled(true);
            analytics.SetUserId(userId);
            analytics.SetSessionTimeout(TimeSpan.FromMinutes(30));
            initializedFlag = true;
        });
    }

    private void Send(string name, string logText, params IReadOnlyList<AnalyticsParameter> parameters)
    {
        Analytics?.LogEvent(name, parameters);
        Log.Info(Prefix + logText);
    }

    private static string InstallationId()
    {
        var stored = Preferences.GetString(InstallationIdKey, string.Empty);
        if (stored.Length > 0)
        {
            return stored;
        }
        var created = Guid.NewGuid().ToString("N");
        Preferences.SetString(InstallationIdKey, created);
        return created;
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
