namespace Orvex.Data;

public sealed class AdsModel : SBaseModel
{
    public AdsAdmobModel Admob = new();
    public AdsUnityModel Unity = new();

    /// <summary>Networks to try for the banner, in order: "admob" or "unity".</summary>
    public List<string> BannerOrder = new();

    public List<string> InterstitialOrder = new();
    public List<string> RewardVideoOrder = new();

    /// <summary>Percentage gate for full-screen ads requested with the frequency rule.</summary>
    public int InterstitialFrequency = 90;

    /// <summary>0 = top of the screen, 1 = bottom.</summary>
    public int BannerPosition;

    /// <summary>App-open ads allowed in one run; 0 or less = none.</summary>
    public int OpenTime = -1;
}
