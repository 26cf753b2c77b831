/*
 * A full-screen ad shown without a reward callback.
 */
namespace Squarena.Vendors.AdMob;

public interface IAppOpenAd : IFullScreenAd
{
    void Show();
}
