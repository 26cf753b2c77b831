namespace Squarena.Vendors.Analytics;

/// <summary>The operating system's answer to whether the app may post notifications.</summary>
public interface INotificationPermission
{
    bool IsGranted(string permission);

    void Request(string permission);
}
