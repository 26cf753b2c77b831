using Orvex.Common;
using Squarena.Common;
using Squarena.Engine.Core;
using Squarena.Engine.UI;
using Squarena.Fsm.Mode;
using Squarena.Manager;
using Squarena.UI.Popup;

namespace Squarena.UI.Element;

/// <summary>The match bar: pause, restart, back to the editor, settings; all hidden once a match has ended.</summary>
public sealed class UIModePlay : UIModeBase
{
    /// <summary>Its enabled state (the running look) means the match runs.</summary>
    public SToggleButton? tgPause;

    public Button[] allButtons = [];

    /// <summary>The pause button's caption, which names what the next press does.</summary>
    public Label? tmpPause;

    /// <summary>The strip the buttons stand on; an empty strip under the results would look broken.</summary>
    public GameObject? gButtonDock;

    /// <summary>Dims the board and says "Paused" while the match is paused.</summary>
    public GameObject? gPausedShade;

    private FSMSModePlay? own;

    public FSMSModePlay? Own
    {
        get
        {
            var scene = SceneMain;
            if (own == null || own.SceneOwn != scene) own = scene?.Fsm.GetState<FSMSModePlay>();
            return own;
        }
    }

    /// <summary>Run on entering the play mode and on every match reset.</summary>
    public override void Show()
    {
        base.Show();
        tgPause?.Init(true);
        RefreshPauseCaption();
        HideAllButtons(false);
    }

    public void OnEndMatch() => HideAllButtons(true);

    public void OnClickedEditorButton() => LevelManager.Instance?.ChangeMode(ModeType.Editor);

    /// <summary>The first press pauses, the second resumes.</summary>
    public void OnClickedPauseButton()
    {
        if (tgPause == null) return;
        tgPause.SwitchState();
        RefreshPauseCaption();
        Own?.PauseMatch(!tgPause.IsEnable);
    }

    public void OnClickedResetButton()
    {
        tgPause?.Init(true);
        RefreshPauseCaption();
        Own?.ResetMatch();
    }

    private void RefreshPauseCaption()
    {
        if (tmpPause != null && tgPause != null) tmpPause.Text = tgPause.IsEnable ? "Pause" : "Resume";
        gPausedShade?.SetActive(tgPause != null && !tgPause.IsEnable);
    }

    public void OnClickedSettingButton() => UIManager.Instance?.ShowPopup<PopupSetting>();

    internal void HideAllButtons(bool hide)
    {
        foreach (var b in allButtons) b.GameObject.SetActive(!hide);
        gButtonDock?.SetActive(!hide);
    }
}
