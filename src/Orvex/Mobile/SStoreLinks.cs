namespace Orvex.Mobile;

/// <summary>
/// Where the store and the internet are reached. The host is a setting, not part of the
/// configuration file, so a desktop build or a test can point it elsewhere.
/// </summary>
public static class SStoreLinks
{
    public const string APP_PAGE_PATH = "/store/apps/details?id=";
    public const string DEVELOPER_PAGE_PATH = "/store/apps/dev?id=";
    public const string RATING_LINK = "market://details?id=";

    /// <summary>The store's web host.</summary>
    public static string StoreHost { get; set; } = "play.google.com";

    /// <summary>An address that answers quickly when the internet is reachable.</summary>
    public static string ConnectivityUrl { get; set; } = "https://connectivitycheck.gstatic.com/generate_204";

    /// <summary>The store page of an app; the id is escaped so it cannot change the address.</summary>
    public static string AppPage(string appId) => "https://" + StoreHost + APP_PAGE_PATH + Uri.EscapeDataString(appId.Trim());

    public static string DeveloperPage(string developerId) =>
        "https://" + StoreHost + DEVELOPER_PAGE_PATH + Uri.EscapeDataString(developerId.Trim());

    public static string RatingLink(string appId) => RATING_LINK + Uri.EscapeDataString(appId.Trim());
}
