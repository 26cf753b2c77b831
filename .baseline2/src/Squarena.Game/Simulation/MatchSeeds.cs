namespace Squarena.Simulation;

/// <summary>The seed of each match of a run: a function of the run's seed and the match's number alone.</summary>
public static class MatchSeeds
{
    public static int For(int runSeed, int index)
    {
        // SplitMix64 over both numbers: neighbouring matches and neighbouring runs get unrelated seeds.
        ulong z = ((ulong)(uint)runSeed << 32 | (uint)index) + 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        z ^= z >> 31;
        return (int)(z & int.MaxValue);
    }
}
