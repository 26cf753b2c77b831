using Orvex.Common;
using Squarena.UI.Base;
using Squarena.UI.Util;

namespace Squarena.UI.Popup;

/// <summary>Settings of the menu and play bars: sound, the bounce-sound choice, rating and more games.</summary>
public sealed class PopupSetting : BasePopup
{
    /// <summary>On means sound on.</summary>
    public SToggleButton? tgSound;

    public override void Show(object? data = null)
    {
        base.Show(data);
        tgSound?.Init(!GameServices.IsMuted());
    }

    public void OnClickedCloseButton() => Hide();

    public void OnClickedSoundToggleButton()
    {
        if (tgSound == null) return;
        tgSound.SwitchState();
        if (tgSound.IsEnable) GameServices.Unmute();
        else GameServices.Mute();
    }

    /// <summary>Popups are exclusive, so this dialog gives way to the sound choice.</summary>
    public void OnClickedSoundButton() => UIManager.Instance?.ShowPopup<PopupSound>();

    public void OnClickedRateButton() => GameServices.GotoRateAppByUrl();

    public void OnClickedMoreButton() => GameServices.GoToMyStore();
}
