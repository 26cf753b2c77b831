using System.Text.Json;
using Squarena.Engine.Core;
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
    public static DesktopAdSettings Load(string dataFolder)
    {
        var path = Path.Combine(dataFolder, FILE);
        try
        {
            if (File.Exists(path))
                return JsonSerializer.Deserialize<DesktopAdSettings>(File.ReadAllText(path), Options) ?? new DesktopAdSettings();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or NotSupportedException)
        {
            EngineLog.Warning("Ad settings ignored: " + path + ": " + e.Message);
        }
        return new DesktopAdSettings();
    }

    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };
}
