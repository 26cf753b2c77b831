namespace Squarena.Vendors.UnityAds;

/// <summary>Callbacks of a banner load.</summary>
public sealed class BannerLoadOptions
{
    public Action? loadCallback;
    public Action<string>? errorCallback;
}
