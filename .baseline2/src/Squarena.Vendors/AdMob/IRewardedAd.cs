namespace Squarena.Vendors.AdMob;

public interface IRewardedAd : IFullScreenAd
{
    /// <summary>Shows the video; <paramref name="onUserEarnedReward"/> runs when it has been watched to the end.</summary>
    void Show(Action<Reward> onUserEarnedReward);
}
