namespace Squarena.Vendors.AdMob;

/// <summary>The network's start report: each adapter's readiness by name.</summary>
public sealed class InitializationStatus(IReadOnlyDictionary<string, bool> adapters)
{
    public IReadOnlyDictionary<string, bool> AdapterStatusMap { get; } = adapters;
}
