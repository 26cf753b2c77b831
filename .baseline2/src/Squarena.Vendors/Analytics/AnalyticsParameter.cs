namespace Squarena.Vendors.Analytics;

/// <summary>One named value attached to an analytics event.</summary>
public readonly record struct AnalyticsParameter(string Name, object Value);
