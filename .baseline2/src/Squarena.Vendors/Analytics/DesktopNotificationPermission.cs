namespace Squarena.Vendors.Analytics;

/// <summary>Desktop notification services need no permission: every app may post.</summary>
public sealed class DesktopNotificationPermission : INotificationPermission
{
    public bool IsGranted(string permission) => true;

    public void Request(string permission)
    {
    }
}
