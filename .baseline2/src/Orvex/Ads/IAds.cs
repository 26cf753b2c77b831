using Squarena.Engine.Core;

namespace Orvex.Ads;

/// <summary>Base of an ad network adapter: a component on the ad manager's entity.</summary>
public abstract class IAds : Behaviour
{
    /// <summary>Reads the network's section of the configuration and prepares.</summary>
    public virtual void Init() { }

    /// <summary>The network's general start: consent, start, first loads.</summary>
    public virtual void RequestAds() { }

    public virtual void RequestAdsBanner() { }

    public virtual void RequestAdsIntersitial() { }

    public virtual void RequestAdsRewardVideo() { }

    public virtual void ShowBanner() { }

    public virtual void HideBanner() { }

    public virtual void ShowInterstitial() { }

    public virtual void ShowRewardVideo() { }

    public virtual bool IsLoadedBanner() => false;

    public virtual bool IsLoadedInterstitial() => false;

    public virtual bool IsLoadedRewardVideo() => false;

    /// <summary>The network's name as the order lists write it: "admob" or "unity".</summary>
    public abstract string GetAdsName();
}
