using System.Numerics;
using Squarena.Content.Art;
using Squarena.Engine.Core;
using Squarena.Engine.Physics;
using Squarena.Engine.Rendering;
using Squarena.Fsm.Mode;
using Squarena.Object;
using Squarena.Object.Skill;

namespace Squarena.Content.Combat;

/// <summary>The item pickups: one round badge per skill, and the two clone items.</summary>
public static class ItemTemplates
{
    /// <summary>The pickup area is smaller than the badge, so a square must really run into it.</summary>
    public const float PICKUP_SIZE = 0.5f;

    /// <summary>Every item with its picture, in the order of the block menu.</summary>
    public static readonly (int Id, GameSprite Sprite)[] All =
    [
        (CombatIds.ITEM_PISTOL, GameSprite.ItemPistol),
        (CombatIds.ITEM_RIFLE, GameSprite.ItemRifle),
        (CombatIds.ITEM_MACHINE_GUN, GameSprite.ItemMachineGun),
        (SquareSkill.KNIFE_SKILL_ID, GameSprite.ItemKnife),
        (SquareSkillFan.SKILL_ID, GameSprite.ItemFan),
        (FSMSModePlay.CLONE_SELF_ID, GameSprite.ItemCloneSelf),
        (FSMSModePlay.CLONE_RANDOM_ID, GameSprite.ItemCloneRandom),
    ];

    public static GameObject Build(World world, int id, GameSprite sprite)
    {
        var go = new GameObject(world, "Item" + id);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = GameArt.Get(sprite);
        sr.SortingOrder = CombatLayers.ITEM;
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(PICKUP_SIZE, PICKUP_SIZE);
        box.IsTrigger = true;
        var item = go.AddComponent<ItemObject>();
        item.ObjId = id;
        item.SrMine = sr;
        return go;
    }
}
