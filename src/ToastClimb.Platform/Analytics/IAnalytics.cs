namespace ToastClimb.Platform.Analytics;

/// <summary>The analytics client: a dependency check before use, then events with a few parameters.</summary>
public interface IAnalytics
{
    /// <summary>Checks what the client needs; <paramref name="completed"/> runs on a worker thread.</summary>
    void CheckDependencies(Action<DependencyStatus> completed);

    void SetCollectionEnabled(bool enabled);

    void SetUserId(string userId);

    /// <summary>After this much time without events the next event starts a new session.</summary>
    void SetSessionTimeout(TimeSpan timeout);

    /// <summary>Records an event; events logged before the dependency check completes are kept and written after it.</summary>
    void LogEvent(string name, params IReadOnlyList<AnalyticsParameter> parameters);
}
