using Squarena.Engine.Core;

namespace Orvex.Utils;

/// <summary>Small helpers the kit and the game share.</summary>
public static class SUtil
{
    /// <summary>Shuffles in place with the engine's random source, every order equally likely.</summary>
    public static void Shuffle<T>(IList<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        int n = list.Count;
        if (n <= 1) return;
        var random = GameRandom.Shared;
        for (int i = 0; i < n - 1; i++)
        {
            int j = random.Range(i, n);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }
}
