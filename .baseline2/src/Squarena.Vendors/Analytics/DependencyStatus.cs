namespace Squarena.Vendors.Analytics;

/// <summary>Outcome of the analytics service's dependency check.</summary>
public enum DependencyStatus
{
    Available,
    UnavailableMissing,
    UnavailableDisabled,
    UnavailableOther,
}
