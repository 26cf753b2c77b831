namespace Squarena.Content.Combat;

/// <summary>Object ids of the combat content chosen here (the fixed ones live with their classes).</summary>
public static class CombatIds
{
    public const int ITEM_PISTOL = 304;
    public const int ITEM_RIFLE = 305;
    public const int ITEM_MACHINE_GUN = 306;

    /// <summary>The square teams: 500 and up, one colour each.</summary>
    public static readonly int[] Squares = [500, 501, 502, 503, 504, 505, 506, 507];

    /// <summary>Teams drawn with separate eyes that turn after each bounce; the others have them painted on.</summary>
    public static readonly int[] EyedSquares = [500, 501, 503, 505, 507];

    public static bool HasEyes(int squareId) => Array.IndexOf(EyedSquares, squareId) >= 0;
}
