/*
 * Passes each map summary to its row's SetData; loading and row reuse come from the base class.
 */
using Squarena.Common;

namespace Squarena.UI.List;

/// <summary>Data source of the map list.</summary>
public sealed class MapListController : RecyclingListController<UDMMapSumaryItem, MapItemView>
{
    public MapListController() : base(100) { }

    protected override void Fill(MapItemView view, UDMMapSumaryItem item, int dataIndex) => view.SetData(item);
}
