using Squarena.UI.Notify;
using Squarena.UI.Parameter;

namespace Squarena.UI.Util;

/// <summary>The "Ok" / "No" question the editor asks before it replaces, loads or deletes a map.</summary>
internal static class ConfirmNotice
{
    public const string OK = "Ok";
    public const string NO = "No";

    /// <summary>Asks <paramref name="message"/>; <paramref name="onOk"/> runs only on "Ok", "No" changes nothing.</summary>
    public static void Ask(string message, Action onOk) =>
        UIManager.Instance?.ShowNotify<NotifyCommon2Button>(new ParameterNotifyCommon2Button
        {
            Message = message,
            BtnOkeName = OK,
            BtnCancelName = NO,
            OnClickedOkeButton = onOk,
            OnClickedCancelButton = null,
        });
}
