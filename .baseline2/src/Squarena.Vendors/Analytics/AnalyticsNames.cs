namespace Squarena.Vendors.Analytics;

/// <summary>The analytics service's predefined names.</summary>
public static class AnalyticsNames
{
    public const string UserPropertySignUpMethod = "sign_up_method";
    public const string EventLogin = "login";

    /// <summary>The operating-system permission that lets the app post notifications.</summary>
    public const string PermissionPostNotifications = "android.permission.POST_NOTIFICATIONS";
}
