namespace Squarena.App.Simulate;

/// <summary>What a run (or one shard of it) played: the map's name and teams, how many matches in all, the seed and the time limit.</summary>
public sealed record RunDescription(string Map, IReadOnlyList<int> Teams, int Matches, int Seed, float MaxSeconds, int ShardIndex = 1, int ShardCount = 1)
{
    /// <summary>Whether two shards come from the same run.</summary>
    public bool SameRunAs(RunDescription other) =>
        Map == other.Map && Teams.SequenceEqual(other.Teams) && Matches == other.Matches && Seed == other.Seed && MaxSeconds.Equals(other.MaxSeconds);
}
