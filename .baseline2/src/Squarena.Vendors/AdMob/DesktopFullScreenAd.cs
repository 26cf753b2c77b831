/*
 * Presents one house ad full screen and turns the view's events into the ad callbacks, each sent
 * through network.Raise. Both Show overloads lead to Present, which checks that the ad is still
 * usable, marks it used, draws a possible failure and only then opens the view. Calling Destroy
 * beforehand makes Present report a failure instead.
 */
using Squarena.Vendors.Ads;

namespace Squarena.Vendors.AdMob;

/// <summary>One loaded full-screen advertisement of the first desktop network; it can be shown once.</summary>
internal sealed class DesktopFullScreenAd(DesktopMobileAds network, FullScreenKind kind, HouseAd ad) : IInterstitialAd, IRewardedAd, IAppOpenAd
{
    private bool used;
    private bool destroyed;

    public event Action? OnAdFullScreenContentOpened;

    public event Action? OnAdFullScreenContentClosed;

    public event Action<AdError>? OnAdFullScreenContentFailed;

    public event Action? OnAdImpressionRecorded;

    public event Action? OnAdClicked;

    public event Action<AdValue>? OnAdPaid;

    public bool CanShowAd() => !used && !destroyed;

    /// <summary>
    /// Only blocks a later Show; a view already on screen stays open and still reports its events.
    /// </summary>
    public void Destroy() => destroyed = true;

    public void Show() => Present(null);

    public void Show(Action<Reward> onUserEarnedReward) => Present(onUserEarnedReward);

    private void Present(Action<Reward>? onReward)
    {
        if (!CanShowAd())
        {
            network.Raise(() => OnAdFullScreenContentFailed?.Invoke(new AdError(4, destroyed ? "The ad was destroyed." : "The ad has already been shown.")));
            return;
        }
        // Set before the failure draw, so an ad that fails to present is spent too and the caller
        // must load another.
        used = true;
        if (network.DrawShowFailure())
        {
            network.Raise(() => OnAdFullScreenContentFailed?.Invoke(new AdError(2, "The ad could not be presented.")));
            return;
        }
        var view = FullScreenAdView.Open(network.Overlay, ad, kind, network.Settings, interrupts: false);
        view.Clicked += () => network.Raise(() => OnAdClicked?.Invoke());
        // The view raises Watched before Closed, so the reward callback is raised before the
        // closed event; a video left by its skip button gives none.
        if (onReward != null) view.Watched += () => network.Raise(() => onReward(new Reward("coins", 10)));
        view.Closed += _ => network.Raise(() => OnAdFullScreenContentClosed?.Invoke());
        network.Raise(() =>
        {
            OnAdFullScreenContentOpened?.Invoke();
            OnAdImpressionRecorded?.Invoke();
            OnAdPaid?.Invoke(new AdValue(kind == FullScreenKind.Rewarded ? 12000 : 6000, "USD"));
        });
    }
}
