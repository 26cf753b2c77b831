using System.Text.Json;
using Squarena.Engine.Storage;
using Squarena.Vendors.Consent;

namespace Squarena.Vendors.Ads;

/// <summary>
/// How the desktop ad networks and the consent form behave in one data folder, read from
/// "ads/settings.json" there when it exists; without it they behave as shipped.
/// </summary>
public sealed class DesktopAdSettings
{
    public const string FILE = "ads/settings.json";

    public AdNetworkSettings AdMob { get; set; } = new();

    public AdNetworkSettings Unity { get; set; } = new() { Seed = 20240602 };

    public ConsentSettings Consent { get; set; } = new();

    /// <summary>The settings of <paramref name="dataFolder"/>; a missing or unreadable file gives the shipped behaviour.</summary>
    public static DesktopAdSettings Load(string dataFolder) =>
        new DataFile(Path.Combine(dataFolder, FILE)).Read<DesktopAdSettings>(Options, Check) ?? new DesktopAdSettings();

    // Times and rates past what a float holds, or below zero, would stall or flood the ad timeline.
    private static string? Check(DesktopAdSettings s)
    {
        foreach (var n in new[] { s.AdMob, s.Unity })
        {
            double[] values = [n.StartDelay, n.LoadDelay, n.FillRate, n.ShowFailureRate, n.InterruptRate, n.CloseAfter, n.VideoLength, n.SkipAfter, n.InterruptAfter, n.BannerRefresh];
            if (values.Any(v => !double.IsFinite(v) || v < 0)) return "a time or rate that is negative or too large";
        }
        return double.IsFinite(s.Consent.UpdateDelay) && s.Consent.UpdateDelay >= 0 ? null : "a negative or too large consent delay";
    }

    private static readonly JsonSerializerOptions Options = DataFile.Strict(new JsonSerializerOptions
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    });
}
