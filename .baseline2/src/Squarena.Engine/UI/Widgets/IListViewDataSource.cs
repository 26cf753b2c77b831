namespace Squarena.Engine.UI;

/// <summary>What a <see cref="RecyclingListView"/> asks of its owner.</summary>
public interface IListViewDataSource
{
    int GetNumberOfCells(RecyclingListView list);

    /// <summary>The row's height (vertical list) or width (horizontal list) in canvas units.</summary>
    float GetCellViewSize(RecyclingListView list, int dataIndex);

    /// <summary>A row view showing entry <paramref name="dataIndex"/>, usually from <see cref="RecyclingListView.GetCellView{T}"/>.</summary>
    ListCellView GetCellView(RecyclingListView list, int dataIndex, int cellIndex);
}
