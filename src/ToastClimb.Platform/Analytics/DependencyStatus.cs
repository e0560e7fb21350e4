/*
 * Outcome of the dependency check; only Available starts writing queued events.
 */
namespace ToastClimb.Platform.Analytics;

public enum DependencyStatus
{
    Available,
    UnavailableOther,
}
