/*
 * Picks the banner's edge; DesktopUnityAds applies a change at the next BannerShow.
 */
namespace Squarena.Vendors.UnityAds;

public enum BannerPosition
{
    TOP_CENTER,
    BOTTOM_CENTER,
}
