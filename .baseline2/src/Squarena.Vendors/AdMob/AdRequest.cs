namespace Squarena.Vendors.AdMob;

/// <summary>A load request; the system only ever sends an empty one.</summary>
public sealed class AdRequest
{
}
