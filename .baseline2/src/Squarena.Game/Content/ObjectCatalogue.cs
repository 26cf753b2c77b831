using Squarena.Common;
using Squarena.Engine.Core;
using Squarena.Engine.Rendering;
using Squarena.Object;

namespace Squarena.Content;

/// <summary>
/// The arena object templates of one world: each is registered under "Prefabs/Object/" + its name and
/// listed, with its block-menu picture, under the kind its id belongs to. The configuration's
/// block-menu collections are made from these lists.
/// </summary>
public sealed class ObjectCatalogue
{
    public const string OBJECT_PATH = "Prefabs/Object/";

    private readonly Dictionary<ObjType, List<ObjectMenuCollectionItemData>> byKind = new();

    public ObjectCatalogue(World world) => World = world;

    public World World { get; }

    /// <summary>
    /// Registers a template whose root carries a <see cref="BaseObject"/> with its id set; a second
    /// template with an id already listed is refused, since the pool would never hand it out.
    /// </summary>
    public Template Add(string name, Sprite icon, Func<World, GameObject> build)
    {
        var template = World.Resources.RegisterTemplate(OBJECT_PATH + name, build);
        var obj = template.PrototypeComponent<BaseObject>()
            ?? throw new InvalidOperationException("Object template " + name + " has no arena object on its root.");
        var kind = BaseObject.TypeOfId(obj.ObjId);
        if (!byKind.TryGetValue(kind, out var list))
        {
            list = new List<ObjectMenuCollectionItemData>();
            byKind[kind] = list;
        }
        if (list.Exists(i => i.Prefab!.PrototypeComponent<BaseObject>()!.ObjId == obj.ObjId))
            throw new InvalidOperationException("Object id " + obj.ObjId + " has a template already.");
        list.Add(new ObjectMenuCollectionItemData { Icon = icon, Prefab = template });
        return template;
    }

    /// <summary>The entries of one kind in order of registration.</summary>
    public IReadOnlyList<ObjectMenuCollectionItemData> Of(ObjType kind) =>
        byKind.TryGetValue(kind, out var list) ? list : [];

    /// <summary>Every id with a template.</summary>
    public IEnumerable<int> Ids => byKind.Values.SelectMany(l => l).Select(i => i.Prefab!.PrototypeComponent<BaseObject>()!.ObjId);
}
