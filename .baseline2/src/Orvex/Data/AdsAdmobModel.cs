/*
 * AdMob ids filled from the configuration; an absent key leaves its field empty.
 */
namespace Orvex.Data;

public sealed class AdsAdmobModel : IAdsModel
{
    public string AppID = "";
    public string BannerID = "";
    public string InterstitialID = "";
    public string RewardedID = "";
    public string OpenID = "";
}
