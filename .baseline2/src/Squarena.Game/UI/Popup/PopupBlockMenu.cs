using System.Collections;
using Squarena.Common;
using Squarena.Engine.Core;
using Squarena.Engine.Routines;
using Squarena.Manager;
using Squarena.Object;
using Squarena.UI.Base;
using Squarena.UI.List;

namespace Squarena.UI.Popup;

/// <summary>
/// The block menu: every collection but the weapons, one row each with its items' icons; it opens
/// scrolled to the selected block and reports the picked object id, or -1, when it closes.
/// </summary>
public sealed class PopupBlockMenu : BasePopup
{
    /// <summary>Collections from this position on are out of sight until the list scrolls to them.</summary>
    public const int VISIBLE_COLLECTIONS = 3;

    public BlockMenuCollectionListController? listController;

    public Action<int>? ListenHide;

    private Coroutine? pendingJump;

    /// <summary><paramref name="data"/>: the boxed id of the selected block; anything else keeps the list as it was.</summary>
    public override void Show(object? data = null)
    {
        base.Show(data);
        // A jump planned by an earlier show belongs to that show's selection.
        CancelJump();
        if (data is not int objId) return;
        int selectedCollection = -1, selectedRow = -1;
        var list = new List<ObjectMenuCollectionData>();
        foreach (var collection in DataManager.Instance?.ConfigSO.BlockMenuCollections ?? [])
        {
            if (collection.Type == ObjType.Weapon || collection.Items.Length == 0) continue;
            list.Add(collection);
            if (selectedCollection >= 0) continue;
            int row = Array.FindIndex(collection.Items, i => i.Prefab?.PrototypeComponent<BaseObject>()?.ObjId == objId);
            if (row < 0) continue;
            selectedCollection = list.Count - 1;
            selectedRow = row;
        }
        listController?.LoadData(list, selectedCollection, selectedRow);
        if (selectedCollection < VISIBLE_COLLECTIONS) return;
        pendingJump = StartCoroutine(JumpLater(selectedCollection));
    }

    public override void Hide()
    {
        base.Hide();
        CancelJump();
        ListenHide = null;
    }

    public override void Init() => base.Init();

    public override void Clear() => base.Clear();

    public override void Remove() => base.Remove();

    public void OnClickedBlockMenuItem(BlockMenuItemView v)
    {
        // A tap that ends a scroll is not a choice.
        if (v.scrollFixer != null && v.scrollFixer.IsDragging) return;
        int id = v.Data.Prefab?.PrototypeComponent<BaseObject>()?.ObjId ?? -1;
        ListenHide?.Invoke(id);
        Hide();
    }

    public void OnClickedCloseButton()
    {
        ListenHide?.Invoke(-1);
        Hide();
    }

    public void OnClickedBackgroundButton()
    {
        AudioManager.Instance?.PlaySound(SoundGame.Sound_Button);
        ListenHide?.Invoke(-1);
        Hide();
    }

    private void CancelJump()
    {
        if (pendingJump != null) StopCoroutine(pendingJump);
        pendingJump = null;
    }

    /// <summary>After two frames, once the rows have their places.</summary>
    private IEnumerator JumpLater(int idx)
    {
        yield return WaitForEndOfFrame.Instance;
        yield return WaitForEndOfFrame.Instance;
        pendingJump = null;
        listController?.JumpToIndex(idx);
    }
}
