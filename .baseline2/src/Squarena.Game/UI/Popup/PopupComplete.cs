using Squarena.Common;
using Squarena.Engine.Core;
using Squarena.Engine.UI;
using Squarena.Manager;
using Squarena.Fsm.Mode;
using Squarena.Object;
using Squarena.Scene;
using Squarena.UI.Base;
using Squarena.UI.Util;

namespace Squarena.UI.Popup;

/// <summary>The results of a match: the winning team's icon, another match or the editor.</summary>
public sealed class PopupComplete : BasePopup
{
    public GameObject? gWinner;

    public Image? imgWinner;

    public Button? btnClip;

    public Slider? slClip;

    private MatchClipSaving? clip;

    public override void Init()
    {
        base.Init();
        // A clip goes on being made when the dialog is closed; the player is told when it is saved.
        World.AddPhaseHandler(FramePhase.LateSystems, _ => PollClip());
    }

    /// <summary><paramref name="data"/> is the boxed winner id; a winner no square collection holds shows no winner.</summary>
    public override void Show(object? data = null)
    {
        base.Show(data);
        if (imgWinner != null) imgWinner.Sprite = null;
        gWinner?.SetActive(false);
        GameServices.PlaySound(SoundGame.Sound_Complete);
        if (data is int winner && FindWinnerIcon(winner) is { } icon)
        {
            if (imgWinner != null) imgWinner.Sprite = icon;
            gWinner?.SetActive(true);
        }
        GameServices.ShowInterstitial(true);
    }

    /// <summary>Films the match that just ended again, into a video file.</summary>
    public void OnClickedClipButton()
    {
        if (clip != null) return;
        var play = (SceneController.Instance?.CurScene as SceneMain)?.Fsm.GetState<FSMSModePlay>();
        if (play == null || !play.IsEnd) return;
        clip = MatchClipSaving.Start(World, play);
        if (clip == null) return;
        if (btnClip != null) btnClip.Interactable = false;
        slClip?.SetValueWithoutNotify(0);
        slClip?.GameObject.SetActive(true);
    }

    private void PollClip()
    {
        if (clip == null) return;
        slClip?.SetValueWithoutNotify(clip.Progress);
        clip.Poll();
        if (!clip.IsDone) return;
        clip = null;
        if (btnClip != null) btnClip.Interactable = true;
        slClip?.GameObject.SetActive(false);
    }

    public void OnClickedShareButton() => GameServices.ShareWithScreenshot();

    public void OnClickedMoreButton() => GameServices.GoToMyStore();

    public void OnClickedRateButton() => GameServices.GotoRateAppByUrl();

    public void OnClickedEditorButton()
    {
        Hide();
        LevelManager.Instance?.ChangeMode(ModeType.Editor);
    }

    /// <summary>The same map again.</summary>
    public void OnClickedPlayButton()
    {
        Hide();
        GameServices.ResetMatch();
    }

    private static Engine.Rendering.Sprite? FindWinnerIcon(int winner)
    {
        var data = DataManager.Instance;
        if (data == null) return null;
        foreach (var collection in data.ConfigSO.BlockMenuCollections)
        {
            if (collection.Type != ObjType.Player) continue;
            foreach (var item in collection.Items)
            {
                if (item.Prefab?.PrototypeComponent<BaseObject>()?.ObjId == winner) return item.Icon;
            }
        }
        return null;
    }
}
