using Squarena.Content.Art;
using Squarena.Engine.Core;
using Squarena.Fsm.Mode;
using Squarena.Object;
using Squarena.Object.Skill;

namespace Squarena.Content.Combat;

/// <summary>The item pickups: one round badge per skill, and the two clone items.</summary>
public static class ItemTemplates
{
    /// <summary>The pick-up area is smaller than the badge, so a square must really run into it.</summary>
    public const float PICKUP_SIZE = 0.5f;

    /// <summary>Every item with its picture, in the order of the block menu.</summary>
    public static readonly (int Id, string Name, GameSprite Sprite)[] All =
    [
        (CombatIds.ITEM_PISTOL, "IPistol", GameSprite.ItemPistol),
        (CombatIds.ITEM_RIFLE, "IRifle", GameSprite.ItemRifle),
        (CombatIds.ITEM_MACHINE_GUN, "IMachineGun", GameSprite.ItemMachineGun),
        (SquareSkill.KNIFE_SKILL_ID, "IKnife", GameSprite.ItemKnife),
        (SquareSkillFan.SKILL_ID, "IFan", GameSprite.ItemFan),
        (FSMSModePlay.CLONE_SELF_ID, "ICloneSelf", GameSprite.ItemCloneSelf),
        (FSMSModePlay.CLONE_RANDOM_ID, "ICloneRandom", GameSprite.ItemCloneRandom),
    ];

    public static void Register(ObjectCatalogue catalogue)
    {
        foreach (var (id, name, sprite) in All)
            catalogue.Add(name, GameArt.Get(sprite), w => Build(w, name, id, sprite));
    }

    private static GameObject Build(World world, string name, int id, GameSprite sprite)
    {
        var item = ArenaObjectParts.Root<ItemObject>(world, name, id);
        item.SrMine = ArenaObjectParts.AddSprite(item.GameObject, GameArt.Get(sprite), CombatLayers.ITEM);
        ArenaObjectParts.AddTriggerBox(item.GameObject, PICKUP_SIZE);
        return item.GameObject;
    }
}
