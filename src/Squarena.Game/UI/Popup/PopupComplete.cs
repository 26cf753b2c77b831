/*
 * Shows who won when a match ends and offers what to do next. Show blanks the winner display,
 * looks the winner id up in the block-menu configuration and reveals the icon if there is one. The
 * editor and play buttons hide the popup before they switch mode or reset the match; the others
 * only forward to GameServices and leave it open.
 */
using Squarena.Common;
using Squarena.Engine.Core;
using Squarena.Engine.UI;
using Squarena.Manager;
using Squarena.Object;
using Squarena.UI.Base;
using Squarena.UI.Util;

namespace Squarena.UI.Popup;

/// <summary>The results of a match: the winning team's icon, another match or the editor.</summary>
public sealed class PopupComplete : BasePopup
{
    public GameObject? gWinner;

    public Image? imgWinner;

    /// <summary><paramref name="data"/> is the boxed winner id; a winner no square collection holds shows no winner.</summary>
    public override void Show(object? data = null)
    {
        base.Show(data);
        // Cleared before the lookup, so a popup shown again without a known winner does not keep
        // the previous icon.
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

    /// <summary>
    /// Takes the first item of a Player collection whose prefab has a BaseObject with this ObjId;
    /// null without a DataManager or a match.
    /// </summary>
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
