namespace Squarena.Vendors.UnityAds;

/// <summary>Callbacks of a shown banner.</summary>
public sealed class BannerOptions
{
    public Action? clickCallback;
    public Action? showCallback;
    public Action? hideCallback;
}
