namespace Squarena.Vendors.AdMob;

/// <summary>A banner's size in interface units.</summary>
public sealed record AdSize(int Width, int Height);
