/*
 * Says whether an analytics backend can work; LocalAnalytics answers Available or
 * UnavailableOther.
 */
namespace Fieldstrike.Kits.Analytics;

public enum DependencyStatus
{
    Available,
    UnavailableMissing,
    UnavailableOther,
}
