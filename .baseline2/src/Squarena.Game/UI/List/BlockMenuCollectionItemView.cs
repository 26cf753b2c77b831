using System.Collections;
using Squarena.Common;
using Squarena.Engine.Core;
using Squarena.Engine.Routines;
using Squarena.Engine.UI;

namespace Squarena.UI.List;

/// <summary>One block-menu row: the collection's name over its horizontal list of items.</summary>
public sealed class BlockMenuCollectionItemView : ListCellView
{
    /// <summary>Items from this position on are out of sight until the row scrolls to them.</summary>
    public const int VISIBLE_ITEMS = 5;

    public Label? tmpName;

    public BlockMenuListController? listController;

    private ObjectMenuCollectionData data = new();
    private Coroutine? pendingJump;

    public ObjectMenuCollectionData Data => data;

    public void SetData(ObjectMenuCollectionData v, bool selected, int sr)
    {
        // Rows are reused: a jump meant for the previous collection must not move this one.
        if (pendingJump != null) StopCoroutine(pendingJump);
        pendingJump = null;
        data = v;
        if (tmpName != null) tmpName.Text = v.Name;
        listController?.LoadData(v.Items);
        if (selected && sr >= VISIBLE_ITEMS) pendingJump = StartCoroutine(JumpLater(sr));
    }

    /// <summary>After two frames, once the row has its place and size.</summary>
    private IEnumerator JumpLater(int sr)
    {
        yield return WaitForEndOfFrame.Instance;
        yield return WaitForEndOfFrame.Instance;
        pendingJump = null;
        listController?.JumpToIndex(sr);
    }
}
