using Squarena.Engine.Core;
using Squarena.Vendors.AdMob;
using Squarena.Vendors.Analytics;
using Squarena.Vendors.Consent;
using Squarena.Vendors.Leaderboards;
using Squarena.Vendors.Notifications;
using Squarena.Vendors.Review;
using Squarena.Vendors.UnityAds;

namespace Squarena.Vendors;

/// <summary>
/// The desktop's stand-ins for the phone vendors' services, provided to a world: each is made when the kit
/// or the game first asks for it, with its settings from the data folder (ads/settings.json).
/// </summary>
public static class DesktopVendors
{
    /// <param name="screensParent">Where the review sheet and the leaderboard screens draw; the window's top when none.</param>
    public static void Provide(World world, string dataFolder, Func<Transform?>? screensParent = null)
    {
        world.Provide<IMobileAds>(DesktopMobileAds.ForWorld);
        world.Provide<IUnityAds>(DesktopUnityAds.ForWorld);
        world.Provide<IConsentService>(DesktopConsent.ForWorld);
        world.Provide<IReviewService>(w => new DesktopReviewSheet(w, dataFolder, parent: screensParent));
        world.Provide<ILeaderboardService>(w => new LocalGameServices(w, dataFolder, screensParent));
        world.Provide<ILocalNotificationService>(w => new DesktopNotifications(w, dataFolder));
        world.Provide<IAnalyticsService>(_ => new DesktopAnalytics(Path.Combine(dataFolder, "analytics", "events.jsonl")));
        world.Provide<INotificationPermission>(_ => new DesktopNotificationPermission());
    }
}
