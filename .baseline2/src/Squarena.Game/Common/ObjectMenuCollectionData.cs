using Squarena.Object;

namespace Squarena.Common;

/// <summary>One collection of the block menu; all its entries are of one kind.</summary>
public sealed class ObjectMenuCollectionData
{
    public ObjType Type;

    /// <summary>The title shown beside the selected tool.</summary>
    public string Name = string.Empty;

    public ObjectMenuCollectionItemData[] Items = [];
}
