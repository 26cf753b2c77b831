using Squarena.Common;
using Squarena.Manager;
using Squarena.UI.Popup;

namespace Squarena.UI.Element;

/// <summary>The start-up bar: start a match, open the editor, open the settings.</summary>
public sealed class UIModeMenu : UIModeBase
{
    public void OnClickedPlayButton() => LevelManager.Instance?.ChangeMode(ModeType.Play);

    public void OnClickedEditorButton() => LevelManager.Instance?.ChangeMode(ModeType.Editor);

    public void OnClickedSettingButton() => UIManager.Instance?.ShowPopup<PopupSetting>();
}
