namespace Squarena.Vendors.AdMob;

/// <summary>Settings every request carries: devices that receive test advertisements.</summary>
public sealed class RequestConfiguration
{
    public List<string> TestDeviceIds { get; set; } = new();
}
