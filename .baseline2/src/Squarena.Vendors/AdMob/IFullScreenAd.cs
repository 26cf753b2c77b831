namespace Squarena.Vendors.AdMob;

/// <summary>A loaded full-screen advertisement and its content callbacks.</summary>
public interface IFullScreenAd
{
    event Action? OnAdFullScreenContentOpened;

    event Action? OnAdFullScreenContentClosed;

    event Action<AdError>? OnAdFullScreenContentFailed;

    event Action? OnAdImpressionRecorded;

    event Action? OnAdClicked;

    event Action<AdValue>? OnAdPaid;

    /// <summary>Whether it can be put on screen now: loaded, not shown yet, not destroyed.</summary>
    bool CanShowAd();

    void Destroy();
}
