using Squarena.Engine.Core;

namespace Squarena.Engine.UI;

/// <summary>Base of the row views of a <see cref="RecyclingListView"/>; a view is reused for other entries as the list scrolls.</summary>
public class ListCellView : Behaviour
{
    /// <summary>The entry the view shows; -1 while it waits for reuse.</summary>
    public int DataIndex { get; internal set; } = -1;

    public int CellIndex { get; internal set; } = -1;

    /// <summary>The template the view was made from; views are reused only for the same template.</summary>
    public Template? SourceTemplate { get; internal set; }

    public RectTransform RectTransform => UIHierarchy.EnsureRect(GameObject);

    /// <summary>Called by <see cref="RecyclingListView.RefreshActiveCellViews"/> to redraw from the data.</summary>
    public virtual void RefreshCellView() { }
}
