namespace Squarena.Content.Combat;

/// <summary>Drawing orders of the combat pieces within the arena's layers.</summary>
public static class CombatLayers
{
    public const int ITEM = ArenaObjectParts.ORDER_ITEM;
    public const int TRAIL = ArenaObjectParts.ORDER_PLAYER - 8;
    public const int WINNER_HALO = ArenaObjectParts.ORDER_PLAYER - 6;

    /// <summary>The body; its eyes draw one above it.</summary>
    public const int SQUARE = ArenaObjectParts.ORDER_PLAYER;

    /// <summary>The weapon a square holds, from behind its body.</summary>
    public const int WEAPON = ArenaObjectParts.ORDER_PLAYER - 1;

    /// <summary>The dead look, over the body and its eyes.</summary>
    public const int DEAD = ArenaObjectParts.ORDER_PLAYER + 3;

    public const int PROJECTILE = ArenaObjectParts.ORDER_WEAPON;
}
