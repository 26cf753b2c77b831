using Squarena.Engine.Core;

namespace Orvex.Utils;

/// <summary>Small helpers shared by the kit and the game.</summary>
public static class SUtil
{
    /// <summary>
    /// Shuffles in place with the engine's random source, so a seeded run replays: each entry from the
    /// first to the second-to-last swaps with a uniformly chosen entry from itself to the last.
    /// </summary>
    public static void Shuffle<T>(IList<T> list) => Shuffle(list, GameRandom.Shared);

    public static void Shuffle<T>(IList<T> list, GameRandom random)
    {
        int n = list.Count;
        if (n <= 1) return;
        for (int i = 0; i < n - 1; i++)
        {
            int j = random.Range(i, n);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }
}
