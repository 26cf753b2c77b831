using Squarena.Common;
using Squarena.Manager;

namespace Squarena.UI.Element;

/// <summary>The start-up bar: start a match, open the editor, open the settings.</summary>
public sealed class UIModeMenu : UIModeBase
{
    public void OnClickedPlayButton() => LevelManager.Instance?.ChangeMode(ModeType.Play);

    public void OnClickedEditorButton() => LevelManager.Instance?.ChangeMode(ModeType.Editor);

    // Seam: UIManager.ShowPopup<PopupSetting>(); filled in with the settings dialog.
    public void OnClickedSettingButton() { }
}
