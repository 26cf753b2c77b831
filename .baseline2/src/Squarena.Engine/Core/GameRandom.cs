namespace Squarena.Engine.Core;

/// <summary>The engine's one random source; seeding it replays a match.</summary>
public sealed class GameRandom
{
    private System.Random source;

    public GameRandom(int? seed = null)
    {
        source = seed.HasValue ? new System.Random(seed.Value) : new System.Random();
    }

    /// <summary>The current world's source.</summary>
    public static GameRandom Shared => World.Current.Random;

    public void Seed(int seed) => source = new System.Random(seed);

    /// <summary>An integer from <paramref name="min"/> up to but not including <paramref name="maxExclusive"/>; min when the range is empty.</summary>
    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : source.Next(min, maxExclusive);

    /// <summary>A float from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public float Range(float min, float max)
    {
        if (max < min) (min, max) = (max, min);
        // NextDouble never reaches 1; stretching it a hair lets the maximum come up too.
        float v = min + (float)(source.NextDouble() * (1.0 + 1e-7)) * (max - min);
        return v > max ? max : v;
    }

    public float Value => (float)source.NextDouble();
}
