namespace Squarena.UI.Util;

/// <summary>The "Ok" / "No" question the editor asks before it replaces, loads or deletes a map.</summary>
internal static class ConfirmNotice
{
    public const string OK = "Ok";
    public const string NO = "No";

    /// <summary>Asks <paramref name="message"/>; <paramref name="onOk"/> runs only on "Ok", "No" changes nothing.</summary>
    // Seam: UIManager.ShowNotify<NotifyCommon2Button>(ParameterNotifyCommon2Button); filled in with the notices.
    public static void Ask(string message, Action onOk) { }
}
