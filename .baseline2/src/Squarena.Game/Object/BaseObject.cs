using Squarena.Common;
using Squarena.Engine.Core;

namespace Squarena.Object;

/// <summary>
/// Base of every arena object. Objects come from the pool and go back to it; nothing on the board is
/// created or destroyed directly.
/// </summary>
public class BaseObject : Behaviour
{
    /// <summary>Set on the template; identical for every copy of it.</summary>
    public int ObjId;

    protected int mapId;

    protected ObjType objType;

    protected bool isBlocked;

    /// <summary>Inert: contacts with it are ignored, it cannot be picked, hit or targeted.</summary>
    public bool IsBlocked
    {
        get => isBlocked;
        set => isBlocked = value;
    }

    /// <summary>Placement number within the current map.</summary>
    public int MapId
    {
        get => mapId;
        set => mapId = value;
    }

    public ObjType ObjType => objType;

    /// <summary>Once, when the object is first made from its template.</summary>
    public virtual void InitData() => isBlocked = false;

    /// <summary>Back to the neutral state; run on every taking from and returning to the pool.</summary>
    public virtual void Clear() => isBlocked = false;

    public virtual void StartMatch() { }

    public virtual void PauseMatch(bool paused) { }

    public virtual void EndMatch() { }

    /// <summary>The stored record of this object; the caller fills in its cell.</summary>
    public UDMMapObject GetData() => new() { MapId = mapId, ObjId = ObjId };

    /// <summary>The kind an object id belongs to, by its range alone.</summary>
    public static ObjType TypeOfId(int id) => id switch
    {
        < 100 => ObjType.System,
        < 200 => ObjType.Environment,
        < 300 => ObjType.Gimmick,
        < 400 => ObjType.Item,
        < 500 => ObjType.Weapon,
        _ => ObjType.Player,
    };
}
