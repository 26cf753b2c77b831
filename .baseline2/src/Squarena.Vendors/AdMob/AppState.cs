/*
 * The two states DesktopMobileAds reports when the ad overlay signals a pause or a return.
 */
namespace Squarena.Vendors.AdMob;

public enum AppState
{
    Foreground,
    Background,
}
