namespace Orvex.Data;

public sealed class AdsUnityModel : IAdsModel
{
    public string GameId = "";
    public string BannerID = "";

    // The shipped configuration files spell the key this way.
    public string IntersitialID = "";

    public string RewardedID = "";
}
