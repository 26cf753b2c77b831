/*
 * A full-screen ad shown without a reward callback.
 */
namespace Squarena.Vendors.AdMob;

public interface IInterstitialAd : IFullScreenAd
{
    void Show();
}
