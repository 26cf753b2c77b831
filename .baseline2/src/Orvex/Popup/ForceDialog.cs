using Orvex.Data;
using Orvex.Manager;
using Squarena.Engine.Platform;

namespace Orvex.Popup;

/// <summary>The forced-update dialog: blocks the app and offers only the store page of the new version.</summary>
public sealed class ForceDialog : SDKBasePopup
{
    public ForceUpdateModel? data;

    public override void Show(object? value)
    {
        base.Show(value);
        data = value as ForceUpdateModel;
        if (data == null || string.IsNullOrWhiteSpace(data.AppUrl)) Hide();
        // Recorded even when there is nothing to offer, so a broken configuration shows up in the numbers.
        KitEvents.Record("s_force_show");
    }

    public void OnClickedDownloadButton()
    {
        KitEvents.ButtonSound();
        if (data == null) return;
        KitEvents.Record("s_force_download");
        // The platform opens only web, mail and store links, never through a shell.
        DevicePlatform.Of(World).OpenUrl(data.AppUrl.Trim());
    }
}
