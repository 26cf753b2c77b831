namespace Squarena.Vendors.AdMob;

/// <summary>A banner view: it loads one advertisement at a time and displays itself once loaded.</summary>
public interface IBannerView
{
    event Action? OnBannerAdLoaded;

    event Action<LoadAdError>? OnBannerAdLoadFailed;

    event Action? OnAdImpressionRecorded;

    event Action? OnAdClicked;

    event Action? OnAdFullScreenContentOpened;

    event Action? OnAdFullScreenContentClosed;

    event Action<AdValue>? OnAdPaid;

    void LoadAd(AdRequest request);

    void Show();

    void Hide();

    void Destroy();
}
