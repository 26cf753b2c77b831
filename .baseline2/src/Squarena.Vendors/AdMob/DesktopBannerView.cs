/*
 * Answers banner loads after the network's configured delay and displays a strip in the ad layer.
 * LoadAd draws the fill result at once; the delayed callback then either reports an error or
 * creates the strip, shows it and reports the load. The strip's clicks and impressions are passed
 * on through network.Raise, which picks the thread. Destroy is final: later loads and pending
 * answers do nothing.
 */
using Squarena.Vendors.Ads;

namespace Squarena.Vendors.AdMob;

/// <summary>A banner view of the first desktop network: a strip in the ad layer, displayed as soon as it has loaded.</summary>
internal sealed class DesktopBannerView(DesktopMobileAds network, string adUnitId, AdPosition position) : IBannerView
{
    private BannerStrip? strip;
    private bool destroyed;
    private int loads;

    public event Action? OnBannerAdLoaded;

    public event Action<LoadAdError>? OnBannerAdLoadFailed;

    public event Action? OnAdImpressionRecorded;

    public event Action? OnAdClicked;

    public event Action? OnAdFullScreenContentOpened;

    public event Action? OnAdFullScreenContentClosed;

    public event Action<AdValue>? OnAdPaid;

    public void LoadAd(AdRequest request)
    {
        if (destroyed) return;
        // Only the newest load may answer. If a second call comes before the delay ends, the first
        // callback holds 1 while loads is 2, so it returns without raising an event.
        int load = ++loads;
        var filled = network.DrawFill(adUnitId);
        if (filled == null) return;
        network.After(network.Settings.LoadDelay, () =>
        {
            if (destroyed || load != loads) return;
            if (network.Settings.StartFails || string.IsNullOrEmpty(adUnitId) || filled == false)
            {
                var error = network.Settings.StartFails ? new LoadAdError(0, "Internal error: the network could not start.")
                    : string.IsNullOrEmpty(adUnitId) ? new LoadAdError(1, "Invalid request: the ad unit id is empty.") : new LoadAdError(3, "No fill.");
                network.Raise(() => OnBannerAdLoadFailed?.Invoke(error));
                return;
            }
            // The strip is made on the first filled load and reused, so later loads neither take
            // another house ad nor subscribe the handlers twice.
            if (strip == null)
            {
                strip = BannerStrip.Create(network.Overlay, position == AdPosition.Top, network.NextHouseAd(), network.Settings.BannerRefresh);
                // A click opens the game's store page over the app and comes back.
                strip.Clicked += () => network.Raise(() =>
                {
                    OnAdClicked?.Invoke();
                    OnAdFullScreenContentOpened?.Invoke();
                    OnAdFullScreenContentClosed?.Invoke();
                });
                strip.Impression += () => network.Raise(() =>
                {
                    OnAdImpressionRecorded?.Invoke();
                    OnAdPaid?.Invoke(new AdValue(400, "USD"));
                });
            }
            // Show raises Impression when it makes the strip visible, so the handlers must already
            // be attached, and impression and paid are raised before loaded.
            strip.Show();
            network.Raise(() => OnBannerAdLoaded?.Invoke());
        });
    }

    public void Show()
    {
        if (!destroyed) strip?.Show();
    }

    public void Hide() => strip?.Hide();

    public void Destroy()
    {
        if (destroyed) return;
        destroyed = true;
        // The strip may already have been destroyed in the engine while this view still refers to
        // it.
        if (strip is { IsDestroyed: false }) Squarena.Engine.Core.EngineObject.Destroy(strip.GameObject);
        strip = null;
    }
}
