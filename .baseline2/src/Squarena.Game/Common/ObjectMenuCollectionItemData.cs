using Squarena.Engine.Core;
using Squarena.Engine.Rendering;

namespace Squarena.Common;

/// <summary>One entry of a block-menu collection: its picture and the arena object's template.</summary>
public sealed class ObjectMenuCollectionItemData
{
    public Sprite? Icon;

    public Template? Prefab;
}
