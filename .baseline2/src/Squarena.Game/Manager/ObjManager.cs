using System.Numerics;
using Orvex.Base;
using Squarena.Engine.Core;
using Squarena.Object;

namespace Squarena.Manager;

/// <summary>
/// The pool every arena object is taken from and returned to. Returned objects hang, inactive, under
/// the pool's own holder, listed by kind.
/// </summary>
public sealed class ObjManager : SSingleton<ObjManager>
{
    /// <summary>The most objects kept per kind; entries destroyed meanwhile still count.</summary>
    public const int MAX_POOL_PER_TYPE = 20;

    /// <summary>Past this many children the whole pool is dropped.</summary>
    public const int MAX_POOL_CHILDREN = 350;

    private Dictionary<ObjType, List<BaseObject>> poolObjs = new();

    internal IReadOnlyDictionary<ObjType, List<BaseObject>> PoolObjs => poolObjs;

    protected override void OnInited()
    {
        base.OnInited();
        poolObjs = new Dictionary<ObjType, List<BaseObject>>();
    }

    /// <summary>
    /// An active object of id <paramref name="id"/>, at local position zero and scale one, cleared:
    /// a pooled one if there is one, otherwise a new copy of its template; none without a template.
    /// </summary>
    public T? GetNewObjectById<T>(int id) where T : BaseObject
    {
        var kind = BaseObject.TypeOfId(id);
        T? obj = TakePooled<T>(kind, id);
        if (obj == null)
        {
            var template = FindTemplate(kind, id);
            if (template == null) return null;
            var go = template.Instantiate(Transform);
            go.Transform.LocalPosition = Vector3.Zero;
            go.Transform.LocalScale = Vector3.One;
            obj = go.GetComponent<T>();
            if (obj == null)
            {
                // A template of the id but of another kind of object: nothing to hand out, nothing to keep.
                Destroy(go);
                return null;
            }
            obj.InitData();
        }
        obj.Clear();
        obj.Transform.LocalPosition = Vector3.Zero;
        obj.Transform.LocalScale = Vector3.One;
        obj.GameObject.SetActive(true);
        return obj;
    }

    /// <summary>Takes the object back: inert and inactive, kept if its kind has room, else destroyed.</summary>
    public void ApplyPool(BaseObject v)
    {
        v.Clear();
        v.IsBlocked = true;
        v.GameObject.SetActive(false);
        var kind = BaseObject.TypeOfId(v.ObjId);
        if (!poolObjs.TryGetValue(kind, out var list))
        {
            list = new List<BaseObject>();
            poolObjs[kind] = list;
        }
        if (list.Count < MAX_POOL_PER_TYPE)
        {
            v.Transform.SetParent(Transform, false);
            list.Add(v);
        }
        else
        {
            Destroy(v.GameObject);
        }
        if (Transform.ChildCount > MAX_POOL_CHILDREN) Clear();
    }

    /// <summary>Destroys every pooled object and empties the pool.</summary>
    public void Clear()
    {
        foreach (var list in poolObjs.Values)
            foreach (var obj in list)
            {
                if (obj.IsDestroyed || obj.IsDestroying) continue;
                obj.GameObject.SetActive(false);
                Destroy(obj.GameObject);
            }
        poolObjs = new Dictionary<ObjType, List<BaseObject>>();
        ReleaseObject();
    }

    /// <summary>Destroys every child of the pool's holder; destruction waits for the end of the frame.</summary>
    public void ReleaseObject()
    {
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).GameObject;
            child.SetActive(false);
            Destroy(child);
        }
    }

    private T? TakePooled<T>(ObjType kind, int id) where T : BaseObject
    {
        if (!poolObjs.TryGetValue(kind, out var list)) return null;
        for (int i = 0; i < list.Count; i++)
        {
            var entry = list[i];
            if (entry.IsDestroyed || entry.IsDestroying || entry.GameObject.ActiveInHierarchy || entry.ObjId != id) continue;
            if (entry is not T typed) continue;
            list.RemoveAt(i);
            return typed;
        }
        return null;
    }

    /// <summary>The first template of that id among the configuration's collections of its kind.</summary>
    private static Template? FindTemplate(ObjType kind, int id)
    {
        var config = DataManager.Instance?.ConfigSO;
        if (config == null) return null;
        foreach (var collection in config.BlockMenuCollections)
        {
            if (collection.Type != kind) continue;
            foreach (var item in collection.Items)
                if (item.Prefab?.PrototypeComponent<BaseObject>()?.ObjId == id) return item.Prefab;
        }
        return null;
    }
}
