using Squarena.Content.Art;
using Squarena.Object;

namespace Squarena.Content.Combat;

/// <summary>Registers the combat templates: items, projectiles, squares and the teleport gate.</summary>
public static class CombatTemplates
{
    /// <summary>The gate's pick-up area, like the other gimmicks'.</summary>
    public const float GATE_TRIGGER_SIZE = GimmickTemplates.TRIGGER_SIZE;

    public static void Register(ObjectCatalogue catalogue)
    {
        catalogue.Add("GTeleport", GameArt.Get(GameSprite.Teleport), BuildGate);
        ItemTemplates.Register(catalogue);
        SquareTemplates.Register(catalogue);
        WeaponTemplates.Register(catalogue);
    }

    /// <summary>A portal that stands still until a match pairs it (a gate never paired keeps speed 0).</summary>
    private static Engine.Core.GameObject BuildGate(Engine.Core.World world)
    {
        var gate = ArenaObjectParts.Root<GTeleport>(world, "GTeleport", GTeleport.GATE_ID);
        ArenaObjectParts.AddSprite(gate.GameObject, GameArt.Get(GameSprite.Teleport), ArenaObjectParts.ORDER_GIMMICK);
        ArenaObjectParts.AddTriggerBox(gate.GameObject, GATE_TRIGGER_SIZE);
        return gate.GameObject;
    }
}
