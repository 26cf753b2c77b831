namespace Squarena.Content.Combat;

/// <summary>Drawing orders of the combat pieces, above the board's blocks and below the interface.</summary>
public static class CombatLayers
{
    public const int ITEM = 4;
    public const int TRAIL = 6;
    public const int WINNER_HALO = 8;
    public const int SQUARE = 10;
    public const int WEAPON = 12;
    public const int DEAD = 13;
    public const int PROJECTILE = 20;
}
