using System.Numerics;
using Squarena.Content.Art;
using Squarena.Engine.Core;
using Squarena.Engine.Physics;
using Squarena.Engine.Rendering;
using Squarena.Object;

namespace Squarena.Content;

/// <summary>The pieces arena object templates are built from, so every template sits on the cell grid the same way.</summary>
public static class ArenaObjectParts
{
    /// <summary>Edge of a board cell; a solid block fills it, so neighbours join without gaps.</summary>
    public const float CELL = 0.7f;

    /// <summary>Drawing orders of the arena, back to front.</summary>
    public const int ORDER_GIMMICK = 10;
    public const int ORDER_BLOCK = 20;
    public const int ORDER_ITEM = 30;
    public const int ORDER_PLAYER = 40;
    public const int ORDER_WEAPON = 50;

    /// <summary>A root object carrying the arena object <typeparamref name="T"/> with its id.</summary>
    public static T Root<T>(World world, string name, int objId) where T : BaseObject, new()
    {
        var go = new GameObject(world, name);
        var obj = go.AddComponent<T>();
        obj.ObjId = objId;
        return obj;
    }

    /// <summary>A picture on the object, hidden outside the board.</summary>
    public static SpriteRenderer AddSprite(GameObject go, Sprite sprite, int order)
    {
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = sprite;
        sr.SortingOrder = order;
        sr.MaskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        return sr;
    }

    /// <summary>A static solid box filling the cell; squares bounce off it without friction.</summary>
    public static BoxCollider2D AddSolidBox(GameObject go, float size = CELL)
    {
        var rb = go.AddComponent<Rigidbody2D>();
        rb.BodyType = RigidbodyType2D.Static;
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(size, size);
        box.Bounciness = 1f;
        box.Friction = 0f;
        return box;
    }

    /// <summary>A static trigger area of <paramref name="size"/> centred on the cell.</summary>
    public static BoxCollider2D AddTriggerBox(GameObject go, float size)
    {
        var rb = go.AddComponent<Rigidbody2D>();
        rb.BodyType = RigidbodyType2D.Static;
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(size, size);
        box.IsTrigger = true;
        return box;
    }

    /// <summary>A plain block: a cell-sized solid box with its picture.</summary>
    public static GameObject Block<T>(World world, string name, int objId, GameSprite sprite) where T : EnvironmentObject, new()
    {
        var obj = Root<T>(world, name, objId);
        AddSprite(obj.GameObject, GameArt.Get(sprite), ORDER_BLOCK);
        AddSolidBox(obj.GameObject);
        return obj.GameObject;
    }
}
